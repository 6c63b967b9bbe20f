using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;
using RampCity.Game.Core;
using RampCity.Game.Garage;

namespace RampCity.Game.Scenes;

/// <summary>
/// The HUD's guidance: in the city the mission clock and the arrow to the next checkpoint (under the
/// respawn buttons; the clock starts when the start countdown ends), and the line near a mission entrance; in the garage the first-car hint and why
/// the buy button is grey.
/// </summary>
public static class HudGuide
{
    private const float GuideTop = -296f;

    /// <summary>Builds the city's guidance under <paramref name="canvas"/>.</summary>
    public static MissionGuide City(GameHost host, Transform canvas, GameObject? countdown)
    {
        var timer = UiKit.Panel(host, "MissionTimer", canvas, UiKit.Top, new Vector2(-150f, GuideTop), new Vector2(280f, 100f));
        var watch = UiKit.Icon(host, "Icon", timer.Transform, "map-stopwatch", new Vector2(64f, 64f));
        UiKit.Place(watch.RectTransform, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(64f, 64f));
        var time = UiKit.Label(host, "MissionTime", timer.Transform, "0:00.0", UiTheme.HeadingSize, TextAlignment.Right, bold: true);
        UiKit.Place(time.RectTransform, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(180f, 80f));

        var pointer = UiKit.Panel(host, "NextCheckpoint", canvas, UiKit.Top, new Vector2(150f, GuideTop), new Vector2(280f, 100f));
        var view = UiKit.Place(UiKit.Element(host, "Arrow", pointer.Transform), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(88f, 88f));
        var arrow = view.GameObject.AddComponent<VectorImage>();
        arrow.Color = Palette.Money;
        arrow.SetShapes(
        [
            VectorShape.Line(new Vector2(0f, -30f), new Vector2(0f, 26f), 12f, Palette.TextLight),
            VectorShape.Line(new Vector2(0f, 34f), new Vector2(-22f, 10f), 12f, Palette.TextLight),
            VectorShape.Line(new Vector2(0f, 34f), new Vector2(22f, 10f), 12f, Palette.TextLight),
        ]);
        var distance = UiKit.Label(host, "CheckpointDistance", pointer.Transform, "", UiTheme.BodySize, TextAlignment.Right, bold: true);
        UiKit.Place(distance.RectTransform, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(160f, 80f));

        var hint = UiKit.Panel(host, "EntranceHint", canvas, UiKit.Top, new Vector2(0f, GuideTop), new Vector2(820f, 90f));
        var line = UiKit.Label(host, "Label", hint.Transform, "", UiTheme.BodySize, TextAlignment.Center, Palette.Money, bold: true);
        // The hint hides its panel, so it lives on an object of its own that keeps running.
        host.CreateObject("EntranceGuide").AddComponent<EntranceHint>(h =>
        {
            h.panel = hint;
            h.text = line;
        });
        hint.SetActive(false);

        var guide = host.CreateObject("MissionGuide").AddComponent<MissionGuide>(g =>
        {
            g.timePanel = timer;
            g.timeText = time;
            g.arrowPanel = pointer;
            g.arrow = arrow;
            g.distanceText = distance;
            g.countdown = countdown;
        });
        timer.SetActive(false);
        pointer.SetActive(false);
        return guide;
    }

    /// <summary>Builds the garage's guidance under <paramref name="canvas"/>.</summary>
    public static GarageGuide Garage(GameHost host, Transform canvas, CarSelectionController showroom)
    {
        float m = UiTheme.SafeMargin;
        var size = GarageLayout.ActionButton;
        var hint = UiKit.Panel(host, "FirstCarHint", canvas, UiKit.BottomRight, new Vector2(-m - size.X - UiTheme.Gap, m + size.Y + UiTheme.Gap + 18f), new Vector2(400f, 84f));
        UiKit.Label(host, "Label", hint.Transform, GarageGuide.FirstCarHint, UiTheme.BodySize, TextAlignment.Center, Palette.Money, bold: true);
        var reason = UiKit.Label(host, "BuyReason", canvas, "", UiTheme.SmallSize, TextAlignment.Right, Palette.TextLight, bold: true);
        UiKit.Place(reason.RectTransform, UiKit.BottomRight, new Vector2(-m - size.X - UiTheme.Gap, m + 30f), new Vector2(420f, 60f));
        reason.GameObject.SetActive(false);
        return host.CreateObject("GarageGuide").AddComponent<GarageGuide>(g =>
        {
            g.showroom = showroom;
            g.hintPanel = hint;
            g.buyReason = reason;
            g.buyColor = Palette.Money;
            g.disabledColor = Palette.Disabled;
        });
    }
}
