/*
 * Builds the mission briefing panel and hands it back closed and inactive, together with its
 * pictures keyed by mission type. Briefing lays out the texts, the countdown and the two buttons,
 * and calls Content once for the fallback picture and once for each row of Kinds. It then gives
 * these pieces to three components on the same panel: GorevEkrani, BriefingFallback and
 * BriefingDetails. The pieces have to exist before the components that take them, and GorevEkrani
 * before the buttons can call it.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;
using RampCity.Game.Missions;

namespace RampCity.Game.Scenes;

/// <summary>The briefing panel.</summary>
public static partial class MissionHud
{
    /// <summary>
    /// One row for each typed picture. Briefing looks up all four types by key, so taking a row out
    /// makes it throw, and a second row of the same type would replace the first in the dictionary.
    /// The bos type has no row because its picture is built apart, as the fallback.
    /// </summary>
    private static readonly Kind[] Kinds =
    [
        new(Velo_Base.LevelTypes.Parking, "Parking", "Drive into the marked bay and stop with the whole car inside the lines.", MissionCourse.KindColour(Velo_Base.LevelTypes.Parking), null, "P"),
        new(Velo_Base.LevelTypes.Ramp, "MegaRamp", "Build up speed, fly off the giant ramp and land on the far side.", MissionCourse.KindColour(Velo_Base.LevelTypes.Ramp), "car", "/"),
        new(Velo_Base.LevelTypes.Jump, "Jump", "Clear the gaps and pits. Fall short and the mission is lost.", MissionCourse.KindColour(Velo_Base.LevelTypes.Jump), "star", ""),
        new(Velo_Base.LevelTypes.Trial, "Trial", "Time your run past pistons, hammers and barriers to the finish.", MissionCourse.KindColour(Velo_Base.LevelTypes.Trial), "gear", ""),
    ];

    private static (GorevEkrani Briefing, Dictionary<Velo_Base.LevelTypes, GameObject> Contents) Briefing(GameHost host, Transform canvas)
    {
        var panel = UiKit.Panel(host, "GorevEkrani", canvas, UiKit.Top, Vector2.Zero, BriefingSize);
        var rect = panel.GetComponent<RectTransform>()!;
        // Replaces the zero offset given to UiKit.Panel, so the panel starts where GorevEkrani has
        // its closed position.
        rect.AnchoredPosition3D = GorevEkrani.ClosedPosition;
        var t = panel.Transform;
        var heading = UiKit.Label(host, "Heading", t, "NEW MISSION", UiTheme.SmallSize, TextAlignment.Left, Palette.Money, bold: true);
        UiKit.Place(heading.RectTransform, UiKit.TopLeft, new Vector2(380f, -40f), new Vector2(560f, 40f));
        var title = UiKit.Label(host, "MissionTitle", t, BriefingDetails.NoMissionTitle, UiTheme.TitleSize, TextAlignment.Left, bold: true);
        UiKit.Place(title.RectTransform, UiKit.TopLeft, new Vector2(380f, -84f), new Vector2(580f, 100f));
        var best = UiKit.Label(host, "BestTime", t, "", UiTheme.BodySize, TextAlignment.Left, Palette.Money, bold: true);
        UiKit.Place(best.RectTransform, UiKit.TopLeft, new Vector2(380f, -196f), new Vector2(740f, 50f));

        // A draw that finds nothing, or a typed entrance, leaves the four pictures hidden: this one shows then.
        var random = Content(host, t, "Random", new Kind(Velo_Base.LevelTypes.bos, "Random", "Drive well and finish to earn coins.", MissionCourse.KindColour(Velo_Base.LevelTypes.bos), null, "?"));
        // Content returns its object switched off, so the fallback is switched on again here.
        random.SetActive(true);
        var contents = new Dictionary<Velo_Base.LevelTypes, GameObject>();
        foreach (var kind in Kinds)
        {
            contents[kind.Type] = Content(host, t, kind.Field, kind);
        }

        // The countdown says what its end does, so a player who does nothing is not surprised.
        var pill = UiKit.Place(UiKit.Element(host, "Countdown", t), UiKit.TopRight, new Vector2(-40f, -40f), new Vector2(260f, 72f));
        pill.GameObject.AddComponent<Image>(i =>
        {
            i.Color = Palette.Money.WithAlpha(0.18f);
            // Half the pill's height of 72, which makes its ends fully round.
            i.CornerRadius = 36f;
            i.RaycastTarget = false;
        });
        var countdown = UiKit.Label(host, "countdownText", pill.Transform, GorevEkrani.CountdownLine(6), UiTheme.BodySize, TextAlignment.Center, Palette.Money, bold: true);

        var size = new Vector2(440f, UiTheme.TouchTarget);
        // Both buttons start with empty handlers: GorevEkrani needs this one as its actionButton,
        // so it can only be added afterwards, and its methods are attached once it exists.
        var accept = UiKit.Button(host, "AcceptButton", t, UiKit.BottomRight, new Vector2(-40f, 40f), size, Palette.Go, "Accept", () => { }, "play");
        var giveUp = UiKit.Button(host, "GiveUP", t, UiKit.BottomLeft, new Vector2(380f, 40f), new Vector2(260f, UiTheme.TouchTarget), Palette.Danger, "Give up", () => { }, "close");
        var briefing = panel.AddComponent<GorevEkrani>(g =>
        {
            g.gorevEkrani = panel;
            g.Parking = contents[Velo_Base.LevelTypes.Parking];
            g.MegaRamp = contents[Velo_Base.LevelTypes.Ramp];
            g.Jump = contents[Velo_Base.LevelTypes.Jump];
            g.Trial = contents[Velo_Base.LevelTypes.Trial];
            g.countdownText = countdown;
            g.actionButton = accept;
        });
        accept.OnClick.Add(briefing.AcceptButton);
        giveUp.OnClick.Add(briefing.GiveUP);
        panel.AddComponent<BriefingFallback>(f =>
        {
            f.fallback = random;
            // A copy of the four typed pictures; the fallback is not among them.
            f.contents = [.. contents.Values];
        });
        panel.AddComponent<BriefingDetails>(d =>
        {
            d.kindText = heading;
            d.titleText = title;
            d.bestText = best;
        });
        // Comes last, so the caller gets an inactive panel and must activate it before anything
        // shows.
        panel.SetActive(false);
        return (briefing, contents);
    }

    private static GameObject Content(GameHost host, Transform parent, string name, Kind kind)
    {
        var content = UiKit.Element(host, name, parent);
        content.FillParent();
        Picture(host, content.Transform, kind.Color, kind.Sprite, kind.Symbol);
        var text = UiKit.Label(host, "Text", content.Transform, kind.Text, UiTheme.BodySize, TextAlignment.TopLeft);
        // The content fills the panel, so these are panel offsets: 380 lines up with the heading,
        // title and best time, and the best time runs from -196 down to -246, which leaves a gap
        // of 16 above this text.
        UiKit.Place(text.RectTransform, UiKit.TopLeft, new Vector2(380f, -262f), new Vector2(720f, 140f));
        content.GameObject.SetActive(false);
        return content.GameObject;
    }
}
