using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Game.Missions;

namespace RampCity.Game.Scenes;

/// <summary>The complete and fail panels.</summary>
public static partial class MissionHud
{
    private static void CompletePanel(GameHost host, Transform canvas, PanelController panels, Wiring wiring)
    {
        var (root, window) = ResultWindow(host, canvas, "ComplatePanel", new Vector2(1100f, 900f), "MISSION COMPLETE", Palette.Go, "star");
        var t = window.Transform;
        panels.complateText = TitleText(host, t, "complateText");
        panels.ComplateReward = CountRow(host, t, "ComplateReward", "Reward", -300f, Palette.TextLight);
        panels.BonusReward = CountRow(host, t, "BonusReward", "Bonus", -390f, Palette.TextLight);
        panels.TotalReward = CountRow(host, t, "TotalReward", "Total", -480f, Palette.Money);

        var wide = new Vector2(440f, UiTheme.TouchTarget);
        panels.ComplateRewardButton = UiKit.Button(host, "ComplateRewardButton", t, UiKit.Bottom, new Vector2(-240f, 40f), wide, Palette.Advert, "x2 Reward", panels.WatchADSX2, "play").GameObject;
        panels.ComplateMissoutButton = UiKit.Button(host, "ComplateMissoutButton", t, UiKit.Bottom, new Vector2(240f, 40f), wide, Palette.Back, "No thanks", wiring.Home.goHome).GameObject;
        NavigationRow(host, t, wiring, garage: true);
        root.AddComponent<ComplatePanel>(c => c.LevelOdulu = panels.ComplateReward);
        panels.ComplatePanel = root;
        root.SetActive(false);
    }

    private static void FailPanel(GameHost host, Transform canvas, PanelController panels, Wiring wiring)
    {
        var (root, window) = ResultWindow(host, canvas, "FailPanel", new Vector2(1000f, 640f), "MISSION FAILED", Palette.Danger, "close");
        var t = window.Transform;
        panels.failText = TitleText(host, t, "failText");
        panels.FailLevelReward = CountRow(host, t, "FailLevelReward", "Consolation", -320f, Palette.Money);
        NavigationRow(host, t, wiring, garage: false);
        panels.FailPanel = root;
        root.SetActive(false);
    }

    private static (GameObject Root, GameObject Window) ResultWindow(GameHost host, Transform canvas, string name, Vector2 size, string heading, Color accent, string icon)
    {
        var root = UiKit.Fill(host, name, canvas, Palette.Dim, blocksPointer: true).GameObject;
        var window = UiKit.Panel(host, "Window", root.Transform, UiKit.Center, Vector2.Zero, size);
        var badge = UiKit.Place(UiKit.Element(host, "Badge", window.Transform), UiKit.Top, new Vector2(0f, 70f), new Vector2(140f, 140f));
        badge.GameObject.AddComponent<Image>(i =>
        {
            i.Sprite = "circle";
            i.Color = accent;
            i.RaycastTarget = false;
        });
        UiKit.Icon(host, "Icon", badge.Transform, icon, new Vector2(84f, 84f));
        var title = UiKit.Label(host, "Heading", window.Transform, heading, UiTheme.TitleSize, TextAlignment.Center, accent, bold: true);
        UiKit.Place(title.RectTransform, UiKit.Top, new Vector2(0f, -80f), new Vector2(size.X - 80f, 100f));
        return (root, window);
    }

    private static Text TitleText(GameHost host, Transform window, string name)
    {
        var text = UiKit.Label(host, name, window, "", UiTheme.HeadingSize, TextAlignment.Center, bold: false);
        text.RichText = true;
        UiKit.Place(text.RectTransform, UiKit.Top, new Vector2(0f, -184f), new Vector2(900f, 70f));
        return text;
    }

    // A caption on the left, a coin and a bold count on the right.
    private static Text CountRow(GameHost host, Transform window, string name, string caption, float y, Color color)
    {
        var row = UiKit.Place(UiKit.Element(host, name + "Row", window), UiKit.Top, new Vector2(0f, y), new Vector2(700f, 84f));
        row.GameObject.AddComponent<Image>(i =>
        {
            i.Color = Color.White.WithAlpha(0.08f);
            i.CornerRadius = UiTheme.ButtonRadius;
            i.RaycastTarget = false;
        });
        var label = UiKit.Label(host, "Caption", row.Transform, caption, UiTheme.BodySize, TextAlignment.Left, Palette.Back, bold: true);
        UiKit.Place(label.RectTransform, new Vector2(0f, 0.5f), new Vector2(32f, 0f), new Vector2(320f, 60f));
        var coin = UiKit.Icon(host, "Coin", row.Transform, "coin", new Vector2(56f, 56f));
        UiKit.Place(coin.RectTransform, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(56f, 56f));
        var count = UiKit.Label(host, name, row.Transform, "0", UiTheme.HeadingSize, TextAlignment.Right, color, bold: true);
        UiKit.Place(count.RectTransform, new Vector2(1f, 0.5f), new Vector2(-100f, 0f), new Vector2(300f, 70f));
        return count;
    }

    // Home, retry and (on the complete panel) garage, as square buttons along the bottom.
    private static void NavigationRow(GameHost host, Transform window, Wiring wiring, bool garage)
    {
        var square = new Vector2(UiTheme.TouchTarget, UiTheme.TouchTarget);
        float y = garage ? 186f : 40f;
        float step = UiTheme.TouchTarget + UiTheme.Gap;
        float x = garage ? -step : -step / 2f;
        UiKit.Button(host, "goHome", window, UiKit.Bottom, new Vector2(x, y), square, Palette.Neutral, "", wiring.Home.goHome, "home");
        UiKit.Button(host, "ReloadScene", window, UiKit.Bottom, new Vector2(x + step, y), square, Palette.Go, "", wiring.Home.ReloadScene, "retry");
        if (garage)
        {
            UiKit.Button(host, "goGarage", window, UiKit.Bottom, new Vector2(x + (2f * step), y), square, Palette.Money, "", wiring.Levels.goGarage, "garage");
        }
    }
}
