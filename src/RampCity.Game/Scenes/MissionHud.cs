using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Game.Core;
using RampCity.Game.Missions;
using RampCity.Game.World;

namespace RampCity.Game.Scenes;

/// <summary>
/// The missions' screens: the briefing that slides up with the four kinds' pictures, the mission's
/// name, best time and countdown, the "3, 2, 1, GO!" start countdown, the mission title, the respawn
/// and give-up buttons shown during a mission, and the complete and fail panels. The scene's
/// <see cref="PanelController"/> is wired to them. Build it before the ads panel and the pause
/// panel, so those draw on top.
/// </summary>
public static partial class MissionHud
{
    /// <summary>Size of the briefing panel, canvas units.</summary>
    public static readonly Vector2 BriefingSize = new(1160f, 600f);

    /// <summary>What the result panels' buttons call and which driving HUD objects the panels hide.</summary>
    public sealed record Wiring(GoHome Home, LevelSelectController Levels, GameObject? MobileControllers = null, GameObject? DashBoard = null, GameObject? BDCanvas = null);

    /// <summary>What the missions need from the screens.</summary>
    public sealed record Parts(GorevEkrani Briefing, GameObject Go321, PanelController Panels, RespawnMount Respawn, IReadOnlyDictionary<Velo_Base.LevelTypes, GameObject> Contents);

    /// <summary>Builds the mission screens under <paramref name="canvas"/> and wires <paramref name="panels"/> to them.</summary>
    public static Parts Build(GameHost host, Transform canvas, PanelController panels, Wiring wiring)
    {
        Title(host, canvas, panels);
        var respawn = RespawnButtons(host, canvas, panels);
        var go = Countdown(host, canvas);
        var (briefing, contents) = Briefing(host, canvas);
        panels.GorevEkrani = briefing.GameObject;
        panels.MobileControllers = wiring.MobileControllers;
        panels.DashBoard = wiring.DashBoard;
        panels.BDCanvas = wiring.BDCanvas;
        var details = host.CreateObject("ResultDetails").AddComponent<ResultDetails>();
        host.CreateObject("MissionGhost").AddComponent<MissionGhost>(g => g.panels = panels);
        CompletePanel(host, canvas, panels, wiring, details);
        FailPanel(host, canvas, panels, wiring, details);
        return new Parts(briefing, go, panels, respawn, contents);
    }

    private static void Title(GameHost host, Transform canvas, PanelController panels)
    {
        var title = UiKit.Panel(host, "LevelNameCanvas", canvas, UiKit.Top, new Vector2(0f, -UiTheme.SafeMargin), new Vector2(560f, 100f));
        panels.LevelNameText = UiKit.Label(host, "LevelNameText", title.Transform, "", UiTheme.HeadingSize, TextAlignment.Center, Palette.Money, bold: true);
        panels.LevelNameCanvas = title;
        title.SetActive(false);

        var notice = UiKit.Label(host, "NoticeText", canvas, "", UiTheme.HeadingSize, TextAlignment.Center, bold: true);
        UiKit.Place(notice.RectTransform, UiKit.Top, new Vector2(0f, -300f), new Vector2(1200f, 80f));
        notice.GameObject.SetActive(false);
        panels.NoticeText = notice;
    }

    private static RespawnMount RespawnButtons(GameHost host, Transform canvas, PanelController panels)
    {
        var holder = UiKit.Place(UiKit.Element(host, "RespawnButtons", canvas), UiKit.Top, new Vector2(0f, -152f), new Vector2(900f, UiTheme.TouchTarget));
        var mount = host.CreateObject("Respawn").AddComponent<RespawnMount>();
        var watch = host.CreateObject("MissionWatch").AddComponent<MissionWatch>(w =>
        {
            w.panels = panels;
            w.normalColour = Palette.TextLight;
            w.warningColour = Palette.Danger;
        });
        var size = new Vector2(290f, UiTheme.TouchTarget);
        var buttons = UiKit.Element(host, "Buttons", holder.Transform);
        buttons.FillParent();
        UiKit.Button(host, "IsinlanmaIslemi", buttons.Transform, UiKit.TopLeft, Vector2.Zero, size, Palette.Neutral, "Checkpoint", mount.IsinlanmaIslemi, "retry");
        UiKit.Button(host, "BasaTasi", buttons.Transform, UiKit.Top, Vector2.Zero, size, Palette.Back, "Restart", mount.BasaTasi, "arrow-left");
        UiKit.Button(host, "GiveUpMission", buttons.Transform, UiKit.TopRight, Vector2.Zero, size, Palette.Danger, "Give up", watch.GiveUpMission, "close");
        holder.GameObject.AddComponent<MissionButtons>(b =>
        {
            b.panels = panels;
            b.buttons = buttons.GameObject;
        });
        return mount;
    }

    private static GameObject Countdown(GameHost host, Transform canvas)
    {
        var root = UiKit.Element(host, "Go321", canvas);
        UiKit.Place(root, UiKit.Center, new Vector2(0f, 120f), new Vector2(600f, 300f));
        var label = UiKit.Label(host, "countdownText", root.Transform, "3", 220f, TextAlignment.Center, Palette.Money, bold: true);
        label.RaycastTarget = false;

        // The starter the countdown switches on at "GO!"; the scene's own starter ran at the start.
        var starter = host.CreateObject("ArabayiCalistir");
        starter.AddComponent<ArabayiCalistir>();
        starter.SetActive(false);
        root.GameObject.AddComponent<Go321>(g =>
        {
            g.countdownText = label;
            g.ArabayiCalistir = starter;
        });
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    // A rounded square in a kind's colour with a big symbol: the kinds' pictures.
    private static void Picture(GameHost host, Transform parent, Color color, string? sprite, string symbol)
    {
        var tile = UiKit.Place(UiKit.Element(host, "Picture", parent), UiKit.TopLeft, new Vector2(40f, -40f), new Vector2(300f, 300f));
        tile.GameObject.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = UiTheme.PanelRadius;
            i.RaycastTarget = false;
        });
        var ring = UiKit.Icon(host, "Ring", tile.Transform, "ring", new Vector2(250f, 250f), Color.White.WithAlpha(0.3f));
        ring.RaycastTarget = false;
        if (sprite is not null)
        {
            UiKit.Icon(host, "Icon", tile.Transform, sprite, new Vector2(190f, 112f));
        }

        if (symbol.Length > 0)
        {
            var text = UiKit.Label(host, "Symbol", tile.Transform, symbol, 150f, TextAlignment.Center, bold: true);
            text.RaycastTarget = false;
            if (sprite is not null)
            {
                UiKit.Place(text.RectTransform, UiKit.Top, new Vector2(0f, -6f), new Vector2(300f, 150f));
                text.FontSize = 96f;
            }
        }
    }

    /// <summary>Shows the medals won out of the total at the top of the pause menu's window (<paramref name="pausePanel"/>).</summary>
    public static void MedalTally(GameHost host, GameObject pausePanel)
    {
        if (pausePanel.Transform.Find("Window") is not { } window)
        {
            host.Log.Warning("MissionHud: the pause menu has no window; the medal tally is left out.");
            return;
        }

        var tally = UiKit.Place(UiKit.Element(host, "MedalTally", window), UiKit.TopRight, new Vector2(-28f, -30f), new Vector2(230f, 56f));
        var badge = UiKit.Icon(host, "Medal", tally.Transform, "circle", new Vector2(48f, 48f), Palette.Gold);
        UiKit.Place(badge.RectTransform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(48f, 48f));
        UiKit.Icon(host, "Star", badge.Transform, "star", new Vector2(30f, 30f), Palette.TextDark.WithAlpha(0.55f));
        var label = UiKit.Label(host, "MedalTallyText", tally.Transform, "", UiTheme.SmallSize, TextAlignment.Right, Palette.Money, bold: true);
        UiKit.Place(label.RectTransform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(176f, 50f));
        tally.GameObject.AddComponent<MedalTally>(m => m.label = label);
    }

    private sealed record Kind(Velo_Base.LevelTypes Type, string Field, string Text, Color Color, string? Sprite, string Symbol);
}
