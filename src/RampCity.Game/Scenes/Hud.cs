using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;
using RampCity.Game.Ads;
using RampCity.Game.Core;
using RampCity.Game.Missions;

namespace RampCity.Game.Scenes;

/// <summary>
/// The controls every playable scene shares: the money counter top-right, pause and settings
/// top-left, and the ads panel. The settings screen and the pause menu are
/// <see cref="SettingsScreen"/> and <see cref="PauseMenu"/>; build them last, on the panel canvas.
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
        UiKit.Button(host, "PauseButton", canvas, UiKit.TopLeft, new Vector2(m, -m), SquareButton, Palette.Neutral, "", () => pause.Pause(), "pause");
        UiKit.Button(host, "SettingsButton", canvas, UiKit.TopLeft, new Vector2(m + UiTheme.TouchTarget + UiTheme.Gap, -m), SquareButton, Palette.Neutral, "", settings.OpenSettings, "gear");

        var money = UiKit.Panel(host, "Money", canvas, UiKit.TopRight, new Vector2(-m, -m), new Vector2(MoneyWidth, UiTheme.TouchTarget));
        var coin = UiKit.Icon(host, "Coin", money.Transform, "coin", new Vector2(80f, 80f));
        UiKit.Place(coin.RectTransform, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(80f, 80f));
        var label = UiKit.Label(host, "countdownText", money.Transform, "0", UiTheme.HeadingSize, TextAlignment.Right, Palette.Money, bold: true);
        label.RectTransform.SizeDelta = new Vector2(-140f, 0f);
        label.RectTransform.AnchoredPosition = new Vector2(50f, 0f);
        return money.AddComponent<MoneyManager>(c => c.countdownText = label);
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
