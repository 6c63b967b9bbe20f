using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Game.Core;

namespace RampCity.Game.Scenes;

/// <summary>
/// The pause menu (hidden): resume, settings, the controls card, restart (the mission while one runs, else the scene),
/// the scene's way out (<c>QuitButton</c>: quit in the city, home in the garage) and, in the
/// garage, quit. The buttons that go somewhere resume first, so timed loads run again; quitting
/// the game leaves it paused.
/// </summary>
public static class PauseMenu
{
    /// <summary>What the menu's buttons do in a scene.</summary>
    /// <param name="Restart">Restarts the running mission, or reloads the scene.</param>
    /// <param name="Leave">A second way out (the garage from the city), or null.</param>
    /// <param name="Quit">The last button's label, icon, colour and action, and whether it resumes first.</param>
    /// <param name="ExtraQuit">The game's quit when the last button does something else, or null.</param>
    public sealed record Options(Action Restart, (string Label, string Icon, Color Color, Action Go)? Leave, (string Label, string Icon, Color Color, Action Go, bool Resumes) Quit, Action? ExtraQuit)
    {
        /// <summary>Opens the scene's map (after resuming, as the map holds the game itself), or null for no map button.</summary>
        public Action? Map { get; init; }
    }

    /// <summary>Builds the menu on <paramref name="canvas"/> and hands it to <paramref name="pause"/>.</summary>
    public static GameObject Build(GameHost host, Transform canvas, PauseController pause, SettingsMenu settings, Options options)
    {
        var root = UiKit.Fill(host, "pausePanel", canvas, Palette.Dim, blocksPointer: true).GameObject;
        int count = 5 + (options.Leave is null ? 0 : 1) + (options.ExtraQuit is null ? 0 : 1);
        count += options.Map is null ? 0 : 1;
        float step = UiTheme.TouchTarget * 0.8f;
        var window = UiKit.Panel(host, "Window", root.Transform, UiKit.Center, Vector2.Zero, new Vector2(760f, 240f + (count * step))).Transform;
        var title = UiKit.Label(host, "Title", window, "Paused", UiTheme.HeadingSize, TextAlignment.Center, bold: true);
        UiKit.Place(title.RectTransform, UiKit.Top, new Vector2(0f, -36f), new Vector2(640f, 70f));
        var reason = UiKit.Label(host, "PauseReason", window, "", UiTheme.SmallSize, TextAlignment.Center, Palette.Money);
        UiKit.Place(reason.RectTransform, UiKit.Top, new Vector2(0f, -110f), new Vector2(700f, 44f));

        var size = new Vector2(520f, step - 16f);
        int row = 0;
        Vector2 At() => new(0f, -160f - (row++ * step));
        void Then(Action go)
        {
            pause.Resume();
            go();
        }

        UiKit.Button(host, "ResumeButton", window, UiKit.Top, At(), size, Palette.Go, "Resume", pause.Resume, "play");
        UiKit.Button(host, "PauseSettingsButton", window, UiKit.Top, At(), size, Palette.Neutral, "Settings", settings.OpenSettings, "gear");
        UiKit.Button(host, "ControlsButton", window, UiKit.Top, At(), size, Palette.Neutral, "Controls", () => pause.controlsCard?.Open(modal: true), "map-question");
        var restart = UiKit.Button(host, "RestartButton", window, UiKit.Top, At(), size, Palette.Neutral, "Restart", () => Then(options.Restart), "retry");

        if (options.Map is { } map)
        {
            UiKit.Button(host, "MapButton", window, UiKit.Top, At(), size, Palette.Neutral, "Map", () => Then(map), "map");
        }

        if (options.Leave is { } leave)
        {
            UiKit.Button(host, "LeaveButton", window, UiKit.Top, At(), size, leave.Color, leave.Label, () => Then(leave.Go), leave.Icon);
        }

        var quit = options.Quit;
        UiKit.Button(host, "QuitButton", window, UiKit.Top, At(), size, quit.Color, quit.Label, quit.Resumes ? () => Then(quit.Go) : quit.Go, quit.Icon);
        if (options.ExtraQuit is { } extra)
        {
            UiKit.Button(host, "QuitGameButton", window, UiKit.Top, At(), size, Palette.Danger, "Quit game", extra, "close");
        }

        // Up, Down and Enter (or the pad) work the buttons too; not while the settings are over the menu.
        var focus = window.GameObject.AddComponent<MenuFocus>(f => f.paused = () => settings.IsOpen || pause.controlsCard?.BusyThisFrame == true);
        foreach (var button in window.GameObject.GetComponentsInChildren<Button>())
        {
            focus.Add(MenuFocus.Marker(host, button.Transform, Palette.Money), () => host.Ui.Click(button.GameObject));
        }

        root.AddComponent<PauseMenuLabels>(l =>
        {
            l.pause = pause;
            l.reasonText = reason;
            l.restartText = restart.Transform.Find("Label")?.GameObject.GetComponent<Text>();
        });
        pause.pausePanel = root;
        pause.settings = settings;
        pause.controlsCard = ControlsCardScreen.Build(host, canvas);
        settings.pause = pause;
        root.SetActive(false);
        return root;
    }
}
