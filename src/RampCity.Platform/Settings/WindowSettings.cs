namespace RampCity.Platform.Settings;

/// <summary>Where and how big the game window was left.</summary>
public sealed class WindowSettings
{
    /// <summary>Window width in screen pixels (at least 640).</summary>
    public int Width { get; set; } = 1280;

    /// <summary>Window height in screen pixels (at least 360).</summary>
    public int Height { get; set; } = 720;

    /// <summary>Left edge on the desktop, or null to let the system centre it.</summary>
    public int? X { get; set; }

    /// <summary>Top edge on the desktop, or null to let the system centre it.</summary>
    public int? Y { get; set; }

    /// <summary>Whether the game fills the screen.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Brings values that cannot be right back into range.</summary>
    public void Normalize()
    {
        Width = Math.Clamp(Width, 640, 7680);
        Height = Math.Clamp(Height, 360, 4320);
        if (X is < -10_000 or > 10_000 || Y is < -10_000 or > 10_000)
        {
            X = null;
            Y = null;
        }
    }
}
