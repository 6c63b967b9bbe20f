/*
 * Builds the two result screens of a mission, one for success and one for failure, as hidden
 * full-screen layers under the canvas. Each builder gets a dimmed layer and a window from one
 * shared helper, then hangs text and count rows from the window's top and stands buttons on its
 * bottom. The texts, buttons and layers it makes are stored in the PanelController and in one
 * ResultDetails that both panels share, so both objects must exist before either builder runs.
 * Button presses go to handlers on the PanelController, the Wiring and the NextMission component.
 */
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
    /// <summary>Size of a result panel's buttons (an icon with its word under it), canvas units.</summary>
    public static readonly Vector2 TileSize = new(190f, 140f);

    /// <summary>
    /// The vertical offsets share one budget of 960 units. The last count row ends 530 + 76 = 606
    /// below the top, and the tiles reach 176 + 140 = 316 above the bottom, which is 644 below the
    /// top, so 38 units stay free. Adding a row means making the window taller or moving the tiles.
    /// </summary>
    private static void CompletePanel(GameHost host, Transform canvas, PanelController panels, Wiring wiring, ResultDetails details)
    {
        // A little below the middle, so the badge over the tall window stays on the screen.
        var (root, window) = ResultWindow(host, canvas, "ComplatePanel", new Vector2(1100f, 960f), new Vector2(0f, -30f), "MISSION COMPLETE", Palette.Go, "star");
        var t = window.Transform;
        panels.complateText = TitleText(host, t, "complateText");
        RunRow(host, t, details);
        panels.ComplateReward = CountRow(host, t, "ComplateReward", "Reward", -362f, Palette.TextLight);
        panels.BonusReward = CountRow(host, t, "BonusReward", "Bonus", -446f, Palette.TextLight);
        panels.TotalReward = CountRow(host, t, "TotalReward", "Total", -530f, Palette.Money);

        // Two buttons 440 wide with centres 480 apart leave a gap of 40 and span 920 of the
        // window's 1100 units.
        var wide = new Vector2(440f, UiTheme.TouchTarget);
        panels.ComplateRewardButton = UiKit.Button(host, "ComplateRewardButton", t, UiKit.Bottom, new Vector2(-240f, 40f), wide, Palette.Advert, "x2 Reward", panels.WatchADSX2, "play").GameObject;
        panels.ComplateMissoutButton = UiKit.Button(host, "ComplateMissoutButton", t, UiKit.Bottom, new Vector2(240f, 40f), wide, Palette.Back, "No thanks", wiring.Home.goHome).GameObject;
        // Created before its button because the button's press handler is a method of this
        // component; the button and the row are filled in afterwards.
        var next = host.CreateObject("NextMission").AddComponent<NextMission>(n =>
        {
            n.panels = panels;
            // Must equal the step NavigationRow works out for itself, since the fourth tile is
            // placed with this one.
            n.step = TileSize.X + UiTheme.Gap;
        });
        var row = NavigationRow(host, t, wiring, 176f, garage: true);
        // The three tiles stand at -step, 0 and +step, so this one continues the row at 2 * step.
        // With it the row's middle lies half a step right of the window's middle.
        var nextButton = Tile(host, "NextMissionButton", t, 2f * next.step, 176f, Palette.Fire, "Next mission", next.Go, "arrow-right");
        next.NextMissionButton = nextButton.GameObject;
        nextButton.GameObject.SetActive(false);
        // Left to right: Home, Retry, Garage, Next mission.
        next.row = [.. row, nextButton.GetComponent<RectTransform>()!];
        details.next = next;
        // Needs the reward text, so it comes after the count rows.
        root.AddComponent<ComplatePanel>(c => c.LevelOdulu = panels.ComplateReward);
        panels.ComplatePanel = root;
        root.SetActive(false);
    }

    /// <summary>
    /// Same pattern as the complete panel but shorter: no run row, one count, and two tiles 40
    /// units above the bottom.
    /// </summary>
    private static void FailPanel(GameHost host, Transform canvas, PanelController panels, Wiring wiring, ResultDetails details)
    {
        var (root, window) = ResultWindow(host, canvas, "FailPanel", new Vector2(1000f, 700f), Vector2.Zero, "MISSION FAILED", Palette.Danger, "close");
        var t = window.Transform;
        panels.failText = TitleText(host, t, "failText");
        var reason = UiKit.Label(host, "FailReason", t, "", UiTheme.BodySize, TextAlignment.Center, Palette.Money, bold: true);
        UiKit.Place(reason.RectTransform, UiKit.Top, new Vector2(0f, -262f), new Vector2(900f, 60f));
        // Left empty here; the text is reached through the shared details.
        details.reasonText = reason;
        panels.FailLevelReward = CountRow(host, t, "FailLevelReward", "Consolation", -350f, Palette.Money);
        NavigationRow(host, t, wiring, 40f, garage: false);
        panels.FailPanel = root;
        root.SetActive(false);
    }

    /// <summary>
    /// Root is the layer to switch on and off, Window the parent for the content. Hiding only the
    /// window would leave the dimming on screen, still blocking the pointer.
    /// </summary>
    private static (GameObject Root, GameObject Window) ResultWindow(GameHost host, Transform canvas, string name, Vector2 size, Vector2 at, string heading, Color accent, string icon)
    {
        var root = UiKit.Fill(host, name, canvas, Palette.Dim, blocksPointer: true).GameObject;
        var window = UiKit.Panel(host, "Window", root.Transform, UiKit.Center, at, size);
        // 140 units tall and raised by 70, so it sits half above the window's top edge.
        var badge = UiKit.Place(UiKit.Element(host, "Badge", window.Transform), UiKit.Top, new Vector2(0f, 70f), new Vector2(140f, 140f));
        badge.GameObject.AddComponent<Image>(i =>
        {
            i.Sprite = "circle";
            i.Color = accent;
            i.RaycastTarget = false;
        });
        UiKit.Icon(host, "Icon", badge.Transform, icon, new Vector2(84f, 84f));
        var title = UiKit.Label(host, "Heading", window.Transform, heading, UiTheme.TitleSize, TextAlignment.Center, accent, bold: true);
        // Leaves 40 units free on each side, whatever the window's width.
        UiKit.Place(title.RectTransform, UiKit.Top, new Vector2(0f, -80f), new Vector2(size.X - 80f, 100f));
        return (root, window);
    }

    private static Text TitleText(GameHost host, Transform window, string name)
    {
        var text = UiKit.Label(host, name, window, "", UiTheme.HeadingSize, TextAlignment.Center, bold: false);
        text.RichText = true;
        // Both windows use this width, so it has to fit the narrower one, 1000 units.
        UiKit.Place(text.RectTransform, UiKit.Top, new Vector2(0f, -184f), new Vector2(900f, 70f));
        return text;
    }

    // The run: the medal (a disc with a star, and its name) on the left, "New best!" in the middle, the time on the right.
    private static void RunRow(GameHost host, Transform window, ResultDetails details)
    {
        var row = UiKit.Place(UiKit.Element(host, "RunRow", window), UiKit.Top, new Vector2(0f, -270f), new Vector2(700f, 76f));
        var badge = UiKit.Place(UiKit.Element(host, "MedalBadge", row.Transform), new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(64f, 64f));
        // No colour is set here; the image and the medal colours both go to the details.
        details.medalBadge = badge.GameObject.AddComponent<Image>(i =>
        {
            i.Sprite = "circle";
            i.RaycastTarget = false;
        });
        UiKit.Icon(host, "Star", badge.Transform, "star", new Vector2(40f, 40f), Palette.TextDark.WithAlpha(0.55f));
        details.medalColours = MedalLook.Colours;
        details.medalText = UiKit.Label(host, "MedalText", row.Transform, "", UiTheme.BodySize, TextAlignment.Left, bold: true);
        UiKit.Place(details.medalText.RectTransform, new Vector2(0f, 0.5f), new Vector2(96f, 0f), new Vector2(220f, 60f));
        var best = UiKit.Label(host, "NewBest", row.Transform, ResultDetails.NewBestText, UiTheme.BodySize, TextAlignment.Center, Palette.Money, bold: true);
        UiKit.Place(best.RectTransform, UiKit.Center, new Vector2(10f, 0f), new Vector2(200f, 60f));
        details.newBest = best.GameObject;
        var watch = UiKit.Icon(host, "Stopwatch", row.Transform, "map-stopwatch", new Vector2(48f, 48f));
        // 214 is the time's margin of 24 plus its width of 190, so the stopwatch ends where the
        // time's box begins.
        UiKit.Place(watch.RectTransform, new Vector2(1f, 0.5f), new Vector2(-214f, 0f), new Vector2(48f, 48f));
        details.timeText = UiKit.Label(host, "RunTime", row.Transform, "", UiTheme.HeadingSize, TextAlignment.Right, bold: true);
        UiKit.Place(details.timeText.RectTransform, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(190f, 70f));
    }

    // A caption on the left, a coin and a bold count on the right.
    private static Text CountRow(GameHost host, Transform window, string name, string caption, float y, Color color)
    {
        // The row takes the suffix so that the plain name belongs to the count text, which is what
        // the caller gets back.
        var row = UiKit.Place(UiKit.Element(host, name + "Row", window), UiKit.Top, new Vector2(0f, y), new Vector2(700f, 76f));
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
        // The coin takes up 24 + 56 = 80 units from the right edge, which leaves 20 between it and
        // the number.
        UiKit.Place(count.RectTransform, new Vector2(1f, 0.5f), new Vector2(-100f, 0f), new Vector2(300f, 70f));
        return count;
    }

    // Home, retry and (on the complete panel) garage, each an icon with its word under it, centred along the bottom.
    private static List<RectTransform> NavigationRow(GameHost host, Transform window, Wiring wiring, float y, bool garage)
    {
        float step = TileSize.X + UiTheme.Gap;
        // Centre of the first tile. Three tiles stand at -step, 0 and +step, two at -step / 2 and
        // +step / 2, so either row is centred.
        float x = garage ? -step : -step / 2f;
        var row = new List<RectTransform>
        {
            Tile(host, "goHome", window, x, y, Palette.Neutral, "Home", wiring.Home.goHome, "home").GetComponent<RectTransform>()!,
            Tile(host, "ReloadScene", window, x + step, y, Palette.Go, "Retry", wiring.Home.ReloadScene, "retry").GetComponent<RectTransform>()!,
        };
        if (garage)
        {
            row.Add(Tile(host, "goGarage", window, x + (2f * step), y, Palette.Money, "Garage", wiring.Levels.goGarage, "garage").GetComponent<RectTransform>()!);
        }

        return row;
    }

    // A square-ish button with its icon at the top and its word under it.
    private static Button Tile(GameHost host, string name, Transform window, float x, float y, Color meaning, string word, Action onClick, string icon)
    {
        // The button gets an empty caption because the word is added below as a separate label.
        var button = UiKit.Button(host, name, window, UiKit.Bottom, new Vector2(x, y), TileSize, meaning, "", onClick, icon);
        // Moves the icon the button made to the top; if no such child is found, the tile simply
        // keeps its default layout.
        if (button.Transform.Find("Icon")?.GameObject.GetComponent<RectTransform>() is { } image)
        {
            UiKit.Place(image, UiKit.Top, new Vector2(0f, -14f), new Vector2(72f, 72f));
        }

        // The money colour is a bright yellow, so its word is dark; the other fills get light
        // text.
        var color = meaning == Palette.Money ? Palette.TextDark : Palette.TextLight;
        var label = UiKit.Label(host, "Label", button.Transform, word, UiTheme.SmallSize, TextAlignment.Center, color, bold: true);
        // In a tile 140 tall the icon covers 14 to 86 from the top and the word 90 to 130, so a
        // larger icon or label would make them overlap.
        UiKit.Place(label.RectTransform, UiKit.Bottom, new Vector2(0f, 10f), new Vector2(TileSize.X - 12f, 40f));
        label.RaycastTarget = false;
        return button;
    }
}
