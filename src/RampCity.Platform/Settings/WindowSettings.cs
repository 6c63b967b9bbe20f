using RampCity.Engine.Logging;

namespace RampCity.Platform.Settings;

/// <summary>Where and how big the game window was left, how it fills the screen and how often it draws.</summary>
public sealed class WindowSettings
{
    /// <summary>A normal window with a frame.</summary>
    public const string Windowed = "windowed";

    /// <summary>A frameless window the size of the screen.</summary>
    public const string Borderless = "borderless";

    /// <summary>The screen taken over at <see cref="Width"/> x <see cref="Height"/>.</summary>
    public const string FullscreenMode = "fullscreen";

    /// <summary>The window modes, in the order the settings screen offers them.</summary>
    public static readonly IReadOnlyList<string> Modes = [Windowed, Borderless, FullscreenMode];

    /// <summary>Frame-rate caps offered (0 = no cap).</summary>
    public static readonly IReadOnlyList<int> FrameRateCaps = [0, 30, 60, 120, 144, 240];

    /// <summary>Window width in screen pixels (at least 640); the resolution of the fullscreen mode.</summary>
    public int Width { get; set; } = 1280;

    /// <summary>Window height in screen pixels (at least 360).</summary>
    public int Height { get; set; } = 720;

    /// <summary>Left edge on the desktop, or null to let the system centre it.</summary>
    public int? X { get; set; }

    /// <summary>Top edge on the desktop, or null to let the system centre it.</summary>
    public int? Y { get; set; }

    /// <summary>Whether the game fills the screen (borderless or fullscreen); older files only have this.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>One of <see cref="Modes"/>; empty in older files, where <see cref="Fullscreen"/> decides.</summary>
    public string Mode { get; set; } = string.Empty;

    /// <summary>Whether frames wait for the display's refresh.</summary>
    public bool VSync { get; set; } = true;

    /// <summary>Most frames drawn a second (one of <see cref="FrameRateCaps"/>; 0 = no cap).</summary>
    public int FrameRateCap { get; set; }

    /// <summary>Brings values that cannot be right back into range, saying so in <paramref name="log"/>.</summary>
    public void Normalize(GameLog? log = null)
    {
        Width = SettingsCheck.Range(Width, 640, 7680, 1280, "window.width", log);
        Height = SettingsCheck.Range(Height, 360, 4320, 720, "window.height", log);
        if (X is < -10_000 or > 10_000 || Y is < -10_000 or > 10_000)
        {
            log?.Warning($"settings.json: window.x {X} / window.y {Y} is off every screen; the system places the window.");
            X = null;
            Y = null;
        }

        Mode = string.IsNullOrWhiteSpace(Mode)
            ? (Fullscreen ? Borderless : Windowed)
            : SettingsCheck.Choice(Mode, Modes, Windowed, "window.mode", log);
        Fullscreen = Mode != Windowed;
        if (!FrameRateCaps.Contains(FrameRateCap))
        {
            int fixedCap = FrameRateCap < 0 ? 0 : FrameRateCaps.Where(c => c > 0).MinBy(c => Math.Abs(c - FrameRateCap));
            log?.Warning($"settings.json: window.frameRateCap {FrameRateCap} is not one of {string.Join(", ", FrameRateCaps)}; using {fixedCap}.");
            FrameRateCap = fixedCap;
        }
    }
}
