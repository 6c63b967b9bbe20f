using System.Globalization;

namespace RampCity.Game.Missions;

/// <summary>A finished run: its time in milliseconds from the go, the medal that time wins and whether it beat the stored best.</summary>
public readonly record struct MissionRun(int TimeMs, Medal Medal, bool NewBest)
{
    /// <summary>
    /// A run or medal time as minutes, seconds and hundredths ("1:05.32"), rounded up, so a time shown
    /// equal to a medal's is within it.
    /// </summary>
    public static string Clock(int ms)
    {
        long hundredths = (Math.Max(0L, ms) + 9L) / 10L;
        return string.Create(CultureInfo.InvariantCulture, $"{hundredths / 6000}:{hundredths / 100 % 60:00}.{hundredths % 100:00}");
    }
}
