using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Game.Ads;
using RampCity.Game.Core;
using RampCity.Game.Missions;

namespace RampCity.Game.Scenes;

/// <summary>
/// The controls every playable scene shares: the money counter top-right, pause and settings
/// top-left, the settings panel with the two volume sliders and the pause panel. Build the top bar
/// first and the panels last, so the panels draw over the scene's own buttons.
/// </summary>
public static class Hud
{
    private static readonly Vector2 SquareButton = new(UiTheme.TouchTarget, UiTheme.TouchTarget);

    /// <summary>The object holding the pause and settings controllers.</summary>
    public static (PauseController Pause, SettingsMenu Settings) Controls(GameHost host)
    {
        var obj = host.CreateObject("GameControls");
        return (obj.AddComponent<PauseController>(), obj.AddComponent<SettingsMenu>());
    }

    /// <summary>Width of the money label in the top-right corner, canvas units.</summary>
    public const float MoneyWidth = 360f;

    /// <summary>Money top-right; pause and settings buttons top-left.</summary>
    public static MoneyManager TopBar(GameHost host, Transform canvas, PauseController pause, SettingsMenu settings)
    {
        float m = UiTheme.SafeMargin;
        UiKit.Button(host, "PauseButton", canvas, UiKit.TopLeft, new Vector2(m, -m), SquareButton, Palette.Neutral, "", pause.Pause, "pause");
        UiKit.Button(host, "SettingsButton", canvas, UiKit.TopLeft, new Vector2(m + UiTheme.TouchTarget + UiTheme.Gap, -m), SquareButton, Palette.Neutral, "", settings.OpenSettings, "gear");

        var money = UiKit.Panel(host, "Money", canvas, UiKit.TopRight, new Vector2(-m, -m), new Vector2(MoneyWidth, UiTheme.TouchTarget));
        var coin = UiKit.Icon(host, "Coin", money.Transform, "coin", new Vector2(80f, 80f));
        UiKit.Place(coin.RectTransform, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(80f, 80f));
        var label = UiKit.Label(host, "countdownText", money.Transform, "0", UiTheme.HeadingSize, TextAlignment.Right, Palette.Money, bold: true);
        label.RectTransform.SizeDelta = new Vector2(-140f, 0f);
        label.RectTransform.AnchoredPosition = new Vector2(50f, 0f);
        return money.AddComponent<MoneyManager>(c => c.countdownText = label);
    }

    /// <summary>The settings panel (hidden): music and effect sliders bound to the audio manager, and a close button.</summary>
    public static GameObject SettingsPanel(GameHost host, Transform canvas, SettingsMenu settings)
    {
        var root = UiKit.Fill(host, "settingsPanel", canvas, Palette.Dim, blocksPointer: true).GameObject;
        var window = UiKit.Panel(host, "Window", root.Transform, UiKit.Center, Vector2.Zero, new Vector2(960f, 600f));
        var title = UiKit.Label(host, "Title", window.Transform, "Settings", UiTheme.HeadingSize, TextAlignment.Center, bold: true);
        UiKit.Place(title.RectTransform, UiKit.Top, new Vector2(0f, -40f), new Vector2(800f, 70f));

        var music = VolumeRow(host, window.Transform, "_musicSlider", "music", "Music", 70f);
        var sfx = VolumeRow(host, window.Transform, "_sfxSlider", "sound", "Sound", -70f);
        var ui = root.AddComponent<SoundUIController>(c =>
        {
            c._musicSlider = music;
            c._sfxSlider = sfx;
        });
        music.ValueChanged.Add(_ => ui.MusicVolume());
        sfx.ValueChanged.Add(_ => ui.SfxVolume());

        UiKit.Button(host, "CloseSettings", window.Transform, UiKit.Bottom, new Vector2(0f, 40f), new Vector2(320f, UiTheme.TouchTarget), Palette.Back, "Close", settings.CloseSettings, "close");
        root.SetActive(false);
        return root;
    }

    /// <summary>The pause panel (hidden): resume, and a quit button whose meaning the scene chooses.</summary>
    public static GameObject PausePanel(GameHost host, Transform canvas, PauseController pause, string quitLabel, string quitIcon, Color quitColor, Action quit)
    {
        var root = UiKit.Fill(host, "pausePanel", canvas, Palette.Dim, blocksPointer: true).GameObject;
        var window = UiKit.Panel(host, "Window", root.Transform, UiKit.Center, Vector2.Zero, new Vector2(760f, 520f));
        var title = UiKit.Label(host, "Title", window.Transform, "Paused", UiTheme.HeadingSize, TextAlignment.Center, bold: true);
        UiKit.Place(title.RectTransform, UiKit.Top, new Vector2(0f, -40f), new Vector2(640f, 70f));
        var size = new Vector2(480f, UiTheme.TouchTarget);
        UiKit.Button(host, "ResumeButton", window.Transform, UiKit.Center, new Vector2(0f, 10f), size, Palette.Go, "Resume", pause.Resume, "play");
        UiKit.Button(host, "QuitButton", window.Transform, UiKit.Center, new Vector2(0f, -140f), size, quitColor, quitLabel, quit, quitIcon);
        root.SetActive(false);
        return root;
    }

    private static Slider VolumeRow(GameHost host, Transform parent, string name, string icon, string label, float y)
    {
        var row = UiKit.Place(UiKit.Element(host, name + "Row", parent), UiKit.Center, new Vector2(0f, y), new Vector2(840f, 100f));
        var image = UiKit.Icon(host, "Icon", row.Transform, icon, new Vector2(64f, 64f));
        UiKit.Place(image.RectTransform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(64f, 64f));
        var text = UiKit.Label(host, "Label", row.Transform, label, UiTheme.BodySize, TextAlignment.Left);
        UiKit.Place(text.RectTransform, new Vector2(0f, 0.5f), new Vector2(84f, 0f), new Vector2(180f, 60f));
        return UiKit.Slider(host, name, row.Transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(560f, UiTheme.SliderHandle), 1f);
    }

    /// <summary>
    /// The scene's ads panel (shown before an interstitial) under a <see cref="PanelController"/>, so
    /// navigation finds it (the given one, when the scene made it earlier); and the square banner on the pause panel.
    /// </summary>
    public static PanelController AdsPanel(GameHost host, Transform canvas, GameObject? pausePanel, PanelController? controller = null)
    {
        var panel = AdsScenery.PlaceAdsPanel(host, canvas);
        if (pausePanel is not null)
        {
            AdsScenery.AddBanner(pausePanel);
        }

        if (controller is not null)
        {
            controller.AdsPanel = panel;
            return controller;
        }

        return host.CreateObject("PanelController").AddComponent<PanelController>(c => c.AdsPanel = panel);
    }
}
