/*
 * Lays out the right side of the garage: a sheet with the car's name, power, stars and four stat
 * bars, and the buttons for buying, watching adverts and driving. It sets no car data; labels
 * start empty or with a placeholder, and the parts are stored in the showroom's fields for it to
 * work with. Build makes the sheet first, with StatRow moving a shared y downwards, then calls
 * Offers for the buttons. Code that reads those showroom fields has to run after Build.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Game.Garage;

namespace RampCity.Game.Scenes;

/// <summary>
/// The car sheet (<c>CarKunye</c>: name, horsepower, stars and stat bars) on the right, and the buy,
/// advert, lock badge and drive buttons below it, all handed to the showroom.
/// </summary>
public static class GarageCarSheet
{
    /// <summary>
    /// Holds a 36-unit caption line at the top and a 22-unit track 8 units above the bottom, which
    /// leaves 18 units between them.
    /// </summary>
    private const float RowHeight = 84f;

    /// <summary>Builds the sheet and the offer buttons and fills the showroom's fields with them.</summary>
    public static void Build(GameHost host, Transform canvas, CarSelectionController showroom, Action drive)
    {
        var sheet = UiKit.Panel(host, "CarKunye", canvas, UiKit.TopRight, new Vector2(-UiTheme.SafeMargin, GarageLayout.ColumnTop), GarageLayout.Sheet);
        var t = sheet.Transform;
        var name = UiKit.Label(host, "AracIsim", t, "", UiTheme.HeadingSize, TextAlignment.Left, bold: true);
        UiKit.Place(name.RectTransform, UiKit.TopLeft, new Vector2(32f, -24f), new Vector2(476f, 64f));
        var hp = UiKit.Label(host, "hptext", t, "", UiTheme.BodySize, TextAlignment.Left, Palette.Money, bold: true);
        UiKit.Place(hp.RectTransform, UiKit.TopLeft, new Vector2(32f, -94f), new Vector2(220f, 48f));

        // Two star pictures of the same size lie on top of each other. The faint one always shows
        // the full row, and the bright one, of type Filled, covers as much of it as its fill
        // amount says.
        var starsBack = UiKit.Icon(host, "StarsBack", t, "stars", new Vector2(250f, 50f), Color.White.WithAlpha(0.2f));
        UiKit.Place(starsBack.RectTransform, UiKit.TopRight, new Vector2(-32f, -94f), new Vector2(250f, 50f));
        var stars = UiKit.Icon(host, "carStar", starsBack.Transform, "stars", new Vector2(250f, 50f), Palette.Money);
        stars.RectTransform.FillParent();
        stars.Type = ImageType.Filled;

        showroom.CarKunye = sheet;
        showroom.AracIsim = name;
        showroom.hptext = hp;
        showroom.carStar = stars;
        // Rows start at -170 and step by 94, so they sit at -170, -264, -358 and -452, and the
        // last ends at -536, inside the 560-unit sheet. The order of the calls is the order on
        // screen. The row captioned "Power" supplies the TopSpeedUpGradeON bar and the LastHP
        // figure, and the nitro row has no figure to store.
        float y = -170f;
        (showroom.TopSpeedUpGradeON, showroom.LastHP) = StatRow(host, t, "Power", "HP", Palette.Danger, ref y);
        (showroom.AccelerationUpGradeON, showroom.LastAcceleration) = StatRow(host, t, "Acceleration", "Acceleration", Palette.Money, ref y);
        (showroom.HandlingUpgradeOn, showroom.LastHandling) = StatRow(host, t, "Handling", "Handling", Palette.Go, ref y);
        (showroom.NitroUpgradeOn, _) = StatRow(host, t, "Nitro", "Nitro", Palette.Nitro, ref y, figure: false);

        Offers(host, canvas, showroom, drive);
    }

    /// <summary>
    /// Builds one caption, optional figure and bar at y, then leaves y at the place for the next
    /// row. The label is what the player reads; the field only names the objects, such as "HPRow",
    /// "LastHP" and "HPBar". The returned figure is null when none was asked for.
    /// </summary>
    private static (Image Bar, Text? Figure) StatRow(GameHost host, Transform sheet, string label, string field, Color color, ref float y, bool figure = true)
    {
        var row = UiKit.Place(UiKit.Element(host, field + "Row", sheet), UiKit.TopLeft, new Vector2(32f, y), new Vector2(476f, RowHeight));
        y -= RowHeight + 10f;
        var caption = UiKit.Label(host, "Label", row.Transform, label, UiTheme.SmallSize, TextAlignment.Left);
        UiKit.Place(caption.RectTransform, UiKit.TopLeft, Vector2.Zero, new Vector2(300f, 36f));
        Text? value = null;
        if (figure)
        {
            value = UiKit.Label(host, "Last" + field, row.Transform, "", UiTheme.SmallSize, TextAlignment.Right, bold: true);
            UiKit.Place(value.RectTransform, UiKit.TopRight, Vector2.Zero, new Vector2(170f, 36f));
        }

        var track = UiKit.Place(UiKit.Element(host, "Track", row.Transform), UiKit.BottomLeft, new Vector2(0f, 8f), new Vector2(476f, 22f));
        track.GameObject.AddComponent<Image>(i =>
        {
            i.Color = Color.White.WithAlpha(0.16f);
            // Half the track's height of 22, which rounds the ends fully. The bar uses the same
            // radius so that its outline matches the track.
            i.CornerRadius = 11f;
            i.RaycastTarget = false;
        });
        var bar = UiKit.Element(host, field + "Bar", track.Transform);
        bar.FillParent();
        var image = bar.GameObject.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = 11f;
            // The bar's rectangle stays as long as the track, and the fill amount decides how much
            // of it is drawn, so a stat changes without any resizing.
            i.Type = ImageType.Filled;
            i.RaycastTarget = false;
        });
        return (image, value);
    }

    private static void Offers(GameHost host, Transform canvas, CarSelectionController showroom, Action drive)
    {
        float m = UiTheme.SafeMargin;
        var size = GarageLayout.ActionButton;
        // Raised by one button height and a gap, to stand above the advert button. The "0" is a
        // placeholder in the label that the showroom receives as BuyButtonText.
        var buy = UiKit.Button(host, "BuyButton", canvas, UiKit.BottomRight, new Vector2(-m, m + size.Y + UiTheme.Gap), size, Palette.Money, "0", showroom.BuyCar, "coin");
        // The icon is found by its child name, so this lookup depends on the names UiKit.Button
        // gives its children, as does the "Label" lookup further down.
        buy.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!.Color = Color.White;
        var ads = UiKit.Button(host, "WatchAdsBuy", canvas, UiKit.BottomRight, new Vector2(-m, m), size, Palette.Advert, "", showroom.BuyCarADS);
        var adsIcon = UiKit.Icon(host, "WatchBuyADSImage", ads.Transform, "play", new Vector2(72f, 72f));
        UiKit.Place(adsIcon.RectTransform, new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(72f, 72f));
        var adsText = UiKit.Label(host, "WatchAdsBuyText", ads.Transform, "", UiTheme.BodySize, TextAlignment.Center, bold: true);
        // Taking 80 units off the width and moving the centre 40 to the right keeps the right edge
        // in place and frees 80 units on the left for the play icon.
        adsText.RectTransform.AnchoredPosition = new Vector2(40f, 0f);
        adsText.RectTransform.SizeDelta = new Vector2(-80f, 0f);

        // Shown for a car the player does not own (unless it is the stored one): a badge, not a control.
        var badge = UiKit.Button(host, "SelectButton", canvas, UiKit.TopRight, new Vector2(-m - 24f, GarageLayout.ColumnTop - 26f), new Vector2(200f, 60f), Palette.Disabled, "LOCKED", () => { }, "lock");
        badge.Interactable = false;

        // Has the same corner, offset and size as the advert button, so the two cover each other
        // if both are active. Their visibility has to be switched as a pair.
        var driveButton = UiKit.Button(host, "DriveButton", canvas, UiKit.BottomRight, new Vector2(-m, m), size, Palette.Go, "DRIVE", drive, "play");

        showroom.BuyButton = buy.GameObject;
        showroom.BuyButtonText = buy.Transform.Find("Label")!.GameObject.GetComponent<Text>();
        showroom.WatchAdsBuy = ads.GameObject;
        showroom.WatchAdsBuyText = adsText;
        showroom.WatchBuyADSImage = adsIcon.GameObject;
        showroom.SelectButton = badge.GameObject;
        showroom.DriveButton = driveButton.GameObject;
    }
}
