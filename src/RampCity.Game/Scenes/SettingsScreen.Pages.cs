/*
 * Fills three tab pages with rows, where a control row gets one delegate that reads a setting and
 * one that writes it. SettingsScreenRows reads on each menu refresh and saves after a write, so
 * these methods neither cache values nor save. Index and ResolutionIndex turn stored values into
 * list positions. A row's number sets its height on the page, so numbers must not repeat within a
 * page.
 */
using System.Globalization;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Game.Garage;
using RampCity.Platform.Settings;
using RampCity.Platform.Vehicles;
using RampCity.Platform.Vehicles.Control;

namespace RampCity.Game.Scenes;

/// <summary>The display, controls and camera tabs.</summary>
public static partial class SettingsScreen
{
    /// <summary>Window sizes offered (the current one is added when it is not among them).</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> Resolutions =
        [(1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];

    /// <summary>
    /// Indexed by control type, not by position in the offered list: with types [0, 2], the second
    /// choice reads ControlNames[2].
    /// </summary>
    private static readonly string[] ControlNames = ["Buttons", "Tilt", "Steering wheel", "Joystick"];

    private static PlayerSettings S(GameHost host) => PlayerSettings.For(host);

    private static void DisplayPage(Transform page, SettingsScreenRows rows)
    {
        var host = page.GameObject.Host;
        var w = () => S(host).Window;
        rows.Choice(page, 0, "WindowMode", "Window mode", WindowSettings.Modes.Count, () => Index(WindowSettings.Modes, w().Mode), i => Title(WindowSettings.Modes[i]), i =>
        {
            w().Mode = WindowSettings.Modes[i];
            // Fullscreen is kept in step with Mode: index 0 clears it and later entries set it, so
            // the order of Modes matters.
            w().Fullscreen = i != 0;
        });
        rows.Choice(page, 1, "Resolution", "Resolution", Resolutions.Count, () => ResolutionIndex(w()), i => $"{Resolutions[i].Width} x {Resolutions[i].Height}", i =>
        {
            w().Width = Resolutions[i].Width;
            w().Height = Resolutions[i].Height;
        });
        rows.Toggle(page, 2, "VSync", "Vertical sync", () => w().VSync, v => w().VSync = v);
        var caps = WindowSettings.FrameRateCaps;
        rows.Choice(page, 3, "FrameRateCap", "Frame-rate cap", caps.Count, () => Index(caps, w().FrameRateCap), i => caps[i] == 0 ? "No cap" : caps[i].ToString(CultureInfo.InvariantCulture) + " fps", i => w().FrameRateCap = caps[i]);
        var g = () => S(host).Graphics;
        rows.Choice(page, 4, "Quality", "Quality", GraphicsSettings.Presets.Count, () => Index(GraphicsSettings.Presets, g().Quality), i => Title(GraphicsSettings.Presets[i]), i => g().Quality = GraphicsSettings.Presets[i]);
        // Stores steps of 0.05: 0.93 x 20 = 18.6 rounds to 19, giving 0.95. The handle is not
        // snapped to the rounded value, so key steps of 0.0175 still add up.
        rows.Range(page, 5, "UiScale", "Interface size", 0.75f, 1.1f, () => g().UiScale, v => g().UiScale = MathF.Round(v * 20f) / 20f, SettingsScreenRows.Percent);
        rows.Note(page, 6, "DisplayNote", "Quality sets draw distance and fog; its anti-aliasing takes effect at the next start.");
    }

    private static void ControlsPage(GameHost host, Transform page, SettingsScreenRows rows, GarageManager garage)
    {
        var c = () => S(host).Controls;
        var types = ControlTypes.Offered(host.Input.HasMotionSensor);
        // The type is read from the vehicle manager, or taken as 0 when there is none, and set
        // through the garage manager.
        rows.Choice(page, 0, "ControlType", "On-screen controls", types.Count, () => Index(types, VehicleManager.Of(host)?.ControlType ?? 0), i => ControlNames[types[i]], i => garage.SetMobileController(types[i]));
        var touch = ControlSettings.TouchControlChoices;
        rows.Choice(page, 1, "TouchControls", "Touch controls", touch.Count, () => Index(touch, c().TouchControls), i => Title(touch[i]), i => c().TouchControls = touch[i]);
        rows.Range(page, 2, "Steering", "Steering sensitivity", 0.5f, 2f, () => c().SteeringSensitivity, v => c().SteeringSensitivity = MathF.Round(v * 20f) / 20f, SettingsScreenRows.Percent);
        rows.Range(page, 3, "DeadZone", "Gamepad dead zone", 0f, 0.5f, () => c().GamepadDeadZone, v => c().GamepadDeadZone = MathF.Round(v * 100f) / 100f, SettingsScreenRows.Percent);
        var gp = () => S(host).Gameplay;
        rows.Toggle(page, 4, "PauseOnFocus", "Pause when the window loses focus", () => gp().PauseOnFocusLoss, v => gp().PauseOnFocusLoss = v);
        var pad = rows.Note(page, 5, "GamepadStatus", "");
        rows.Note(page, 6, "ControlsNote", "Rebind keys and gamepad buttons on the Keys tab.");
        page.GameObject.AddComponent<Core.GamepadStatusText>(s => s.text = pad);
    }

    private static void CameraPage(Transform page, SettingsScreenRows rows)
    {
        var host = page.GameObject.Host;
        var c = () => S(host).Camera;
        rows.Range(page, 0, "CameraDistance", "Camera distance", 0.7f, 1.5f, () => c().Distance, v => c().Distance = MathF.Round(v * 20f) / 20f, SettingsScreenRows.Percent);
        // One key press moves the slider by 0.05 of the 40 degree span, so 2 degrees.
        rows.Range(page, 1, "FieldOfView", "Field of view", 50f, 90f, () => c().FieldOfView, v => c().FieldOfView = MathF.Round(v), v => v.ToString("0", CultureInfo.InvariantCulture) + "°");
        rows.Toggle(page, 2, "CameraShake", "Camera shake", () => c().Shake, v => c().Shake = v);
        var gp = () => S(host).Gameplay;
        rows.Choice(page, 3, "Units", "Speed unit", GameplaySettings.SpeedUnits.Count, () => Index(GameplaySettings.SpeedUnits, gp().SpeedUnit), i => GameplaySettings.SpeedUnits[i], i => gp().SpeedUnit = GameplaySettings.SpeedUnits[i]);
        rows.Note(page, 4, "CameraNote", "Distance, field of view and shake are for the driving camera; the showroom keeps its own.");
    }

    /// <summary>
    /// Returns the first match, and 0 also when nothing matches: an unlisted stored value shows as
    /// the first choice but is not overwritten until the player steps. Choice needs a list with at
    /// least one entry.
    /// </summary>
    private static int Index<T>(IReadOnlyList<T> list, T value)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (EqualityComparer<T>.Default.Equals(list[i], value))
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>
    /// Finds the first size that covers the window both ways, which relies on the list's ascending
    /// order. A 1440 x 900 window gives index 2, 1600 x 900; the stored size stays until the player
    /// steps, and Next then picks 1920 x 1080.
    /// </summary>
    private static int ResolutionIndex(WindowSettings window)
    {
        for (int i = 0; i < Resolutions.Count; i++)
        {
            if (Resolutions[i].Width >= window.Width && Resolutions[i].Height >= window.Height)
            {
                return i;
            }
        }

        // Reached when the window is wider or taller than every entry.
        return Resolutions.Count - 1;
    }

    /// <summary>
    /// The empty check comes first because word[0] would throw.
    /// </summary>
    private static string Title(string word) => word.Length == 0 ? word : char.ToUpperInvariant(word[0]) + word[1..];
}
