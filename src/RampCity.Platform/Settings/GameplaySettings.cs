using RampCity.Engine.Logging;

namespace RampCity.Platform.Settings;

/// <summary>
/// How the game reads out speed, what it does when the player looks away, whether it offers missions
/// by itself, shows the ghost of the best run, and whether the city's days turn to night.
/// </summary>
public sealed class GameplaySettings
{
    /// <summary>Kilometres per hour.</summary>
    public const string Kmh = "km/h";

    /// <summary>Miles per hour.</summary>
    public const string Mph = "mph";

    /// <summary>Day turns to night and back, once every 16 minutes of play.</summary>
    public const string Cycle = "cycle";

    /// <summary>Always the afternoon light.</summary>
    public const string AlwaysDay = "day";

    /// <summary>Always night: lamps, windows and headlights lit.</summary>
    public const string AlwaysNight = "night";

    /// <summary>The day-and-night choices, in the order the settings screen offers them.</summary>
    public static readonly IReadOnlyList<string> DayNightChoices = [Cycle, AlwaysDay, AlwaysNight];

    /// <summary>The speed units offered.</summary>
    public static readonly IReadOnlyList<string> SpeedUnits = [Kmh, Mph];

    /// <summary>One of <see cref="SpeedUnits"/>.</summary>
    public string SpeedUnit { get; set; } = Kmh;

    /// <summary>Whether the game pauses when its window loses focus.</summary>
    public bool PauseOnFocusLoss { get; set; } = true;

    /// <summary>
    /// Whether a mission briefing opens by itself after a spell of free driving (settings.json
    /// <c>gameplay.offerMissionsWhileDriving</c>, default on). Off: missions start only at their rings.
    /// </summary>
    public bool OfferMissionsWhileDriving { get; set; } = true;

    /// <summary>
    /// Whether ramp, trial and jump missions show a see-through car driving the player's best run
    /// (settings.json <c>gameplay.ghostOfBestRun</c>, default on). Off hides it; the best run is
    /// still recorded and kept.
    /// </summary>
    public bool GhostOfBestRun { get; set; } = true;

    /// <summary>
    /// One of <see cref="DayNightChoices"/> (settings.json <c>gameplay.dayNight</c>, default
    /// <see cref="Cycle"/>).
    /// </summary>
    public string DayNight { get; set; } = Cycle;

    /// <summary>Brings values back into range, saying so in <paramref name="log"/>.</summary>
    public void Normalize(GameLog? log = null)
    {
        SpeedUnit = SettingsCheck.Choice(SpeedUnit, SpeedUnits, Kmh, "gameplay.speedUnit", log);
        DayNight = SettingsCheck.Choice(DayNight, DayNightChoices, Cycle, "gameplay.dayNight", log);
    }
}
