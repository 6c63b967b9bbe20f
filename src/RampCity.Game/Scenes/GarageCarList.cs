/*
 * Builds the garage's scrolling column of cars. Build lays out the panel, the viewport and an
 * empty content strip, then gives a CarSelection that strip and a factory delegate. The rows come
 * from Entry, which runs whenever that delegate is called and takes its car number from the count
 * of children already under the parent. Rows must therefore be made in car order in a strip that
 * holds nothing else. That one number picks the template and the database record, and a press
 * passes it to the showroom's CarSec.
 */
using System.Globalization;
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Game.Garage;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Scenes;

/// <summary>
/// The car list: a panel with a scroll view whose "Content" receives one entry per car ("Car_0",
/// "Car_1", ...), each with a paint-coloured car picture, the car's name and a "LockImage" with the
/// price that hides once the car is unlocked.
/// </summary>
public static class GarageCarList
{
    /// <summary>
    /// Height and gap together make the 124-unit pitch of the list. Entry uses the sum both to
    /// place a row and to size the strip, so the two must stay in step.
    /// </summary>
    private const float EntryHeight = 112f;
    private const float EntryGap = 12f;

    /// <summary>Builds the list panel (the showroom's <c>VehicleSelectionPanel</c>) and its filler.</summary>
    public static GameObject Build(GameHost host, Transform canvas, CarSelectionController showroom, CarDatabase database, VehicleTemplateList templates)
    {
        var panel = UiKit.Panel(host, "VehicleSelectionPanel", canvas, UiKit.TopLeft, GarageLayout.LeftColumnCorner, GarageLayout.LeftColumn);
        var title = UiKit.Label(host, "Title", panel.Transform, "Cars", UiTheme.HeadingSize, TextAlignment.Left, bold: true);
        UiKit.Place(title.RectTransform, UiKit.TopLeft, new Vector2(28f, -18f), new Vector2(400f, 64f));

        // The left column is 460 by 720, so the viewport is 428 by 608: 16 units free at the sides
        // and bottom, and 96 at the top for the title.
        var viewport = UiKit.Place(UiKit.Element(host, "Scroll View", panel.Transform), UiKit.TopLeft, new Vector2(16f, -96f), GarageLayout.LeftColumn - new Vector2(32f, 112f));
        viewport.GameObject.AddComponent<Image>(i => i.Color = Color.Clear);
        var content = UiKit.Element(host, "Content", viewport.Transform);
        // The anchors span the viewport's top edge and the pivot is at the top, so the strip takes
        // the viewport's width and grows downwards as Entry raises its height from zero.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var scroll = viewport.GameObject.AddComponent<ScrollView>(s =>
        {
            s.Content = content;
            s.Vertical = true;
        });
        viewport.GameObject.AddComponent<CarListCulling>(c => c.scrollView = scroll);

        float width = viewport.SizeDelta.X;
        host.CreateObject("CarSelection").AddComponent<CarSelection>(c =>
        {
            c.contentPanel = content.Transform;
            // The closure carries the row width, showroom, database and templates, so the caller
            // has only a parent to supply.
            c.vehicleItemPrefab = parent => Entry(host, parent, width, showroom, database, templates);
        });
        return panel;
    }

    // The entry template: it names itself after its place in the list and binds its button to that car.
    private static GameObject Entry(GameHost host, Transform parent, float width, CarSelectionController showroom, CarDatabase database, VehicleTemplateList templates)
    {
        // Read this before the button is created, because the button becomes a child too and would
        // raise the count. The press handler captures this local, so a row keeps its own number.
        int index = parent.ChildCount;
        string id = index.ToString(CultureInfo.InvariantCulture);
        // Rows hang down from the top: index 2 sits at y = -248.
        var button = UiKit.Button(host, "Car_" + id, parent, UiKit.TopLeft, new Vector2(0f, -index * (EntryHeight + EntryGap)), new Vector2(width, EntryHeight), Palette.Hex(0x2C3A4E), "", () => showroom.CarSec(index));
        var entry = button.GameObject;
        if (parent.GameObject.GetComponent<RectTransform>() is { } content)
        {
            // The strip grows with each row, to 372 units after index 2, counting the gap under
            // the last row. The zero width adds nothing to the stretched anchors.
            content.SizeDelta = new Vector2(0f, (index + 1) * (EntryHeight + EntryGap));
        }

        // The template list may be shorter than the list of rows; a row beyond its end gets a
        // plain colour instead of an index error.
        var paint = index < templates.Count ? templates[index].Paint : Palette.Back;
        var swatch = UiKit.Icon(host, "Picture", entry.Transform, "car", new Vector2(136f, 80f), paint);
        UiKit.Place(swatch.RectTransform, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(136f, 80f));

        var car = database.At(index);
        // The database name wins, then the template's display name, then a numbered name such as
        // "Car_7" without the underscore. Only a null name falls through; an empty one is shown as
        // it is.
        string name = car?.carName ?? (index < templates.Count ? templates[index].DisplayName : "Car " + id);
        var label = UiKit.Label(host, "Name", entry.Transform, name, UiTheme.BodySize, TextAlignment.Left, bold: true);
        UiKit.Place(label.RectTransform, UiKit.TopLeft, new Vector2(168f, -12f), new Vector2(width - 230f, 48f));
        // The label lets the pointer through, so a press on the name still lands on the row's
        // button.
        label.RaycastTarget = false;

        // The price sits with the lock, so both go once the car is unlocked.
        var lockImage = UiKit.Element(host, "LockImage", entry.Transform);
        // Stretched over the whole row, so the padlock and price inside can be placed from the
        // row's own edges.
        lockImage.FillParent();
        var padlock = UiKit.Icon(host, "Lock", lockImage.Transform, "lock", new Vector2(48f, 48f), Palette.Money);
        UiKit.Place(padlock.RectTransform, new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(48f, 48f));
        var price = UiKit.Label(host, "Price", lockImage.Transform, PriceText(car), UiTheme.SmallSize, TextAlignment.Left, Palette.Money);
        UiKit.Place(price.RectTransform, UiKit.BottomLeft, new Vector2(168f, 12f), new Vector2(width - 230f, 40f));
        price.RaycastTarget = false;
        lockImage.GameObject.AddComponent<CarLockMu>(c => c.carDatabase = database);
        return entry;
    }

    /// <summary>
    /// The flags paraile and adsile decide which offers are named, and the amounts only fill in the
    /// text. With both set, 12500 coins and 1 advert read "12,500 coins or 1 advert"; with neither,
    /// the amounts are ignored. A row without a database record gets an empty price.
    /// </summary>
    private static string PriceText(Missions.Velo_Base.Car? car)
    {
        if (car is null)
        {
            return "";
        }

        string coins = car.priceMiktar.ToString("N0", CultureInfo.InvariantCulture) + " coins";
        string ads = car.adsMiktar.ToString(CultureInfo.InvariantCulture) + (car.adsMiktar == 1 ? " advert" : " adverts");
        return (car.paraile, car.adsile) switch
        {
            (true, true) => coins + " or " + ads,
            (true, false) => coins,
            (false, true) => ads,
            _ => "Not for sale",
        };
    }
}
