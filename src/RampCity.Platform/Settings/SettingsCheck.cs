/*
 * Checks one settings value at a time and returns either a valid value or the caller's fallback,
 * which is not checked itself. The settings classes call it from their Normalize methods; without
 * a log the fallback is taken silently.
 */
using System.Globalization;
using RampCity.Engine.Logging;

namespace RampCity.Platform.Settings;

/// <summary>Range and choice checks for settings values; each fallback is said once in the log.</summary>
internal static class SettingsCheck
{
    /// <summary>
    /// Both ends are in range. A value outside takes the fallback, not the nearest end: a UI scale
    /// of 1.2 in 0.75 .. 1.1 becomes 1, not 1.1.
    /// </summary>
    public static float Range(float value, float min, float max, float fallback, string name, GameLog? log)
    {
        if (float.IsFinite(value) && value >= min && value <= max)
        {
            return value;
        }

        log?.Warning(string.Create(CultureInfo.InvariantCulture, $"settings.json: {name} {value} is out of range ({min} .. {max}); using {fallback}."));
        return fallback;
    }

    public static int Range(int value, int min, int max, int fallback, string name, GameLog? log)
    {
        if (value >= min && value <= max)
        {
            return value;
        }

        log?.Warning(string.Create(CultureInfo.InvariantCulture, $"settings.json: {name} {value} is out of range ({min} .. {max}); using {fallback}."));
        return fallback;
    }

    /// <summary>The allowed choice equal to <paramref name="value"/> ignoring case and spaces, else <paramref name="fallback"/>.</summary>
    public static string Choice(string? value, IReadOnlyList<string> allowed, string fallback, string name, GameLog? log)
    {
        var wanted = value?.Trim() ?? string.Empty;
        foreach (var choice in allowed)
        {
            if (string.Equals(choice, wanted, StringComparison.OrdinalIgnoreCase))
            {
                // Returning the list's own spelling turns " HIGH " into "high", which exact
                // comparisons such as GraphicsSettings.DistanceFactor rely on.
                return choice;
            }
        }

        log?.Warning($"settings.json: {name} \"{value}\" is not one of {string.Join(", ", allowed)}; using {fallback}.");
        return fallback;
    }
}
