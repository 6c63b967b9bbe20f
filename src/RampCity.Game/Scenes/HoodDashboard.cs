using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Game.World;

namespace RampCity.Game.Scenes;

/// <summary>
/// What the hood view shows of the car's inside: the dash across the bottom of the screen and, in
/// its middle, an instrument cluster with a speed dial (its ring fills with the revs) and the gear.
/// Built hidden; the hood view shows it. Build it before the rest of the HUD so it draws under it.
/// </summary>
public static class HoodDashboard
{
    /// <summary>Height of the dash across the screen's bottom, canvas units: it covers the near part of the bonnet.</summary>
    public const float DashHeight = 400f;

    /// <summary>Size of the instrument cluster in the dash's middle, canvas units.</summary>
    public static readonly Vector2 ClusterSize = new(640f, 320f);

    private static readonly Color DashColor = Color.FromBytes(24, 27, 33);
    private static readonly Color ClusterColor = Color.FromBytes(36, 41, 50);
    private static readonly Color TrimColor = Color.FromBytes(64, 72, 86);
    private static readonly Vector2 DialSize = new(250f, 250f);

    // Both pieces reach below the screen, so only their rounded top corners show.
    private const float BelowScreen = 60f;

    /// <summary>Builds the dash (named after the hood view's field, <c>openint</c>) under <paramref name="canvas"/>.</summary>
    public static GameObject Build(GameHost host, Transform canvas)
    {
        var root = UiKit.Element(host, "openint", canvas);
        root.FillParent();

        var dash = UiKit.Element(host, "Dash", root.Transform);
        dash.AnchorMin = Vector2.Zero;
        dash.AnchorMax = new Vector2(1f, 0f);
        dash.Pivot = new Vector2(0.5f, 0f);
        dash.AnchoredPosition = new Vector2(0f, -BelowScreen);
        dash.SizeDelta = new Vector2(2f * BelowScreen, DashHeight + BelowScreen);
        Rounded(dash.GameObject, TrimColor, 180f);
        var top = UiKit.Element(host, "Top", dash.Transform);
        top.FillParent(8f);
        Rounded(top.GameObject, DashColor, 172f);

        var cluster = UiKit.Place(UiKit.Element(host, "Cluster", root.Transform), UiKit.Bottom, new Vector2(0f, -BelowScreen), ClusterSize + new Vector2(0f, BelowScreen));
        Rounded(cluster.GameObject, TrimColor, 90f);
        var face = UiKit.Element(host, "Face", cluster.Transform);
        face.FillParent(6f);
        Rounded(face.GameObject, ClusterColor, 84f);

        float middle = BelowScreen + (ClusterSize.Y / 2f);
        var dial = UiKit.Place(UiKit.Element(host, "SpeedDial", face.Transform), new Vector2(0.5f, 0f), new Vector2(-140f, middle - (DialSize.Y / 2f)), DialSize);
        UiKit.Icon(host, "Track", dial.Transform, "ring", DialSize, TrimColor);
        var revs = UiKit.Icon(host, "Revs", dial.Transform, "ring", DialSize, Palette.Neutral);
        revs.Type = ImageType.Filled;
        revs.FillMethod = FillMethod.Radial360;
        revs.FillOrigin = FillOrigin.Bottom;
        revs.FillAmount = 0f;
        var speed = UiKit.Label(host, "HoodSpeed", dial.Transform, "0", UiTheme.TitleSize, TextAlignment.Center, bold: true);
        UiKit.Place(speed.RectTransform, UiKit.Center, new Vector2(0f, 12f), new Vector2(180f, 90f));
        var unit = UiKit.Label(host, "HoodSpeedUnit", dial.Transform, "km/h", UiTheme.SmallSize, TextAlignment.Center, Palette.Back);
        UiKit.Place(unit.RectTransform, UiKit.Center, new Vector2(0f, -46f), new Vector2(160f, 36f));

        var gearBox = UiKit.Place(UiKit.Element(host, "HoodGear", face.Transform), new Vector2(0.5f, 0f), new Vector2(160f, middle - 85f), new Vector2(160f, 170f));
        Rounded(gearBox.GameObject, DashColor, UiTheme.ButtonRadius);
        var caption = UiKit.Label(host, "Caption", gearBox.Transform, "GEAR", UiTheme.SmallSize, TextAlignment.Center, Palette.Back, bold: true);
        UiKit.Place(caption.RectTransform, UiKit.Top, new Vector2(0f, -10f), new Vector2(150f, 36f));
        var gear = UiKit.Label(host, "HoodGearText", gearBox.Transform, "N", UiTheme.TitleSize, TextAlignment.Center, Palette.Money, bold: true);
        UiKit.Place(gear.RectTransform, UiKit.Bottom, new Vector2(0f, 8f), new Vector2(150f, 110f));

        root.GameObject.AddComponent<DashboardReadout>(r =>
        {
            r.speedText = speed;
            r.gearText = gear;
            r.unitText = unit;
            r.revImage = revs;
        });
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static void Rounded(GameObject obj, Color color, float radius) => obj.AddComponent<Image>(i =>
    {
        i.Color = color;
        i.CornerRadius = radius;
        i.RaycastTarget = false;
    });
}
