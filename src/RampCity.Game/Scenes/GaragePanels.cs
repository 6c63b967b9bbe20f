/*
 * Builds the garage's customisation row, the panels it opens in the left column and one Back
 * button for them all. A row button calls the showroom's method for its panel, then sets a view
 * through Rig.Views; camber and height also move the camera and refresh their slider. The paint,
 * wheel and slider controls look up the active vehicle's customiser at the moment of use, so
 * panels built once follow a change of car. The two sliders are shared through a dictionary that
 * their panel builders fill and Sync reads.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Game.Core;
using RampCity.Game.Garage;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Scenes;

/// <summary>
/// The customisation row at the bottom (the showroom's <c>UpgradeButtons</c>) and the panels it opens
/// in the left column: paint, spoilers, wheels, camber, suspension and upgrades, with the back button.
/// </summary>
public static class GaragePanels
{
    /// <summary>
    /// The position in this list sets both the object name ("Paint_0" and so on) and the grid cell,
    /// so reordering it moves and renames swatches. Twelve colours fill three rows of four.
    /// </summary>
    private static readonly Color[] Paints =
    [
        Palette.Hex(0xE74C3C), Palette.Hex(0xFF8C1A), Palette.Hex(0xF1C40F), Palette.Hex(0x2ECC71),
        Palette.Hex(0x16A085), Palette.Hex(0x3498DB), Palette.Hex(0x1F3A93), Palette.Hex(0x8E44AD),
        Palette.Hex(0xE84393), Palette.Hex(0xF4F4F4), Palette.Hex(0xAEB6BF), Palette.Hex(0x1C2833),
    ];

    /// <summary>What the panels' buttons work with.</summary>
    /// <param name="Showroom">The showroom whose panels these are.</param>
    /// <param name="Views">The view menu, for the camera preset of each panel.</param>
    /// <param name="Glide">The camera glides to the viewpoint markers.</param>
    /// <param name="Garage">The handling and control choices.</param>
    public readonly record struct Rig(CarSelectionController Showroom, GarageKameraveRenk Views, MoveToCameraGarage Glide, GarageManager Garage);

    /// <summary>Builds the row, the panels and the back button, and hands them to the showroom.</summary>
    public static void Build(GameHost host, Transform canvas, Transform bottom, Rig rig)
    {
        var showroom = rig.Showroom;
        // CamberPanel and SuspensionPanel add their sliders under "camber" and "suspension". Sync
        // indexes both keys directly and would throw if either were missing, so both panels must
        // be built before a row button can be pressed.
        var sliders = new Dictionary<string, Slider>();
        showroom.ColorsPanel = ColorsPanel(host, canvas);
        showroom.SpoilersPanel = SpoilersPanel(host, canvas);
        showroom.WheelsPanel = WheelsPanel(host, canvas);
        showroom.CamberPanel = CamberPanel(host, canvas, sliders);
        showroom.SuspansionPanel = SuspensionPanel(host, canvas, sliders);
        var upgrades = GarageUpgradeSheet.Build(host, canvas, rig);
        showroom.UpgradePanels = upgrades.Panel;

        // Six buttons of 140 and five gaps of 16 make 920 units. The counts are written out here,
        // so another entry in the array below needs both raised to keep the row centred.
        float width = (6f * GarageLayout.RowButton.X) + (5f * 16f);
        var row = UiKit.Place(UiKit.Element(host, "UpgradeButtons", bottom), UiKit.Bottom, new Vector2(0f, UiTheme.SafeMargin), new Vector2(width, GarageLayout.RowButton.Y));
        (string Name, string Label, string Icon, Action Open)[] buttons =
        [
            ("ColorsButton", "Paint", "paint", () => { showroom.ColorsButton(); rig.Views.SetActiveButton(2); }),
            ("SpoilerButton", "Spoiler", "spoiler", () => { showroom.SpoilerButton(); rig.Views.SetActiveButton(3); }),
            ("TireButton", "Wheels", "wheel", () => { showroom.TireButton(); rig.Views.SetActiveButton(1); }),
            ("CamperButton", "Camber", "camber", () =>
            {
                // Camber and height use the same view number as wheels, then glide to a marker of
                // their own. The sync comes with every opening because the car, or its settings,
                // may have changed since the last one.
                showroom.CamperButton();
                rig.Views.SetActiveButton(1);
                rig.Glide.GoToTargetOnLastik();
                Sync(host, sliders);
            }),
            ("SuspansionButton", "Height", "suspension", () =>
            {
                showroom.SuspansionButton();
                rig.Views.SetActiveButton(1);
                rig.Glide.GoToTargetYanTaraf();
                Sync(host, sliders);
            }),
            ("UpgradeButton", "Tuning", "upgrade", () => { showroom.UpgradeButton(); rig.Views.SetActiveButton(0); upgrades.Refresh(); }),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, label, icon, open) = buttons[i];
            // The step is 156 units, so the sixth button starts at 780 and ends at 920, the row's
            // right edge. The built-in caption stays empty because IconOverCaption adds its own
            // below the icon.
            var button = UiKit.Button(host, name, row.Transform, UiKit.BottomLeft, new Vector2(i * (GarageLayout.RowButton.X + 16f), 0f), GarageLayout.RowButton, Palette.Neutral, "", open, icon);
            IconOverCaption(host, button, label);
        }

        showroom.UpgradeButtons = row.GameObject;
        // Starts 348 units into the column and is 96 wide, which leaves 16 to the panel's right
        // edge.
        var corner = GarageLayout.LeftColumnCorner + new Vector2(GarageLayout.LeftColumn.X - 112f, -16f);
        // Back hangs on the canvas, not in a panel, so one button serves whichever panel is open.
        // It is created after the panels it overlaps.
        showroom.Back = UiKit.Button(host, "Back", canvas, UiKit.TopLeft, corner, new Vector2(96f, 80f), Palette.Back, "", () =>
        {
            showroom.BackButton();
            rig.Views.SetActiveButton(0);
            // Without a camera only the mode change is skipped; the view number and the glide are
            // still reset.
            if (rig.Views.cam is { } camera)
            {
                camera.Mode = VehicleCameraMode.ThirdPerson;
            }

            rig.Glide.ResetCameraPosition();
        }, "arrow-left").GameObject;
    }

    /// <summary>An empty panel in the left column with its title; put the controls under the returned object.</summary>
    public static GameObject ColumnPanel(GameHost host, Transform canvas, string name, string title)
    {
        var panel = UiKit.Panel(host, name, canvas, UiKit.TopLeft, GarageLayout.LeftColumnCorner, GarageLayout.LeftColumn);
        var label = UiKit.Label(host, "Title", panel.Transform, title, UiTheme.HeadingSize, TextAlignment.Left, bold: true);
        // The title ends at 328 units, 20 short of where the Back button begins.
        UiKit.Place(label.RectTransform, UiKit.TopLeft, new Vector2(28f, -18f), new Vector2(300f, 64f));
        return panel;
    }

    /// <summary>
    /// Gives null when there is no manager, no active vehicle or no customiser on it, and callers
    /// then change nothing. The result is not kept, because the active vehicle can change while the
    /// panels live on.
    /// </summary>
    private static VehicleCustomiser? Customiser(GameHost host) =>
        VehicleManager.Of(host)?.ActivePlayerVehicle?.GetComponent<VehicleCustomiser>();

    /// <summary>
    /// Works only on a button made with an icon, since the "Icon" child is taken to exist. The icon
    /// moves to the top and a new caption goes along the bottom, which does not catch the pointer.
    /// </summary>
    private static void IconOverCaption(GameHost host, Button button, string caption)
    {
        var icon = button.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!;
        UiKit.Place(icon.RectTransform, UiKit.Top, new Vector2(0f, -12f), new Vector2(60f, 60f));
        var text = UiKit.Label(host, "Label", button.Transform, caption, UiTheme.SmallSize, TextAlignment.Center, bold: true);
        UiKit.Place(text.RectTransform, UiKit.Bottom, new Vector2(0f, 8f), new Vector2(GarageLayout.RowButton.X, 34f));
        text.RaycastTarget = false;
    }

    /// <summary>
    /// Fills a grid from left to right, then downwards, below the title; i must not be negative.
    /// The division is between integers, so with 4 columns, size 88 and gap 12, item 5 is in column
    /// 1 of row 1, at (128, -204).
    /// </summary>
    private static Vector2 Cell(int i, int columns, float size, float gap) =>
        new(28f + (i % columns * (size + gap)), -104f - (i / columns * (size + gap)));

    private static GameObject ColorsPanel(GameHost host, Transform canvas)
    {
        var panel = ColumnPanel(host, canvas, "ColorsPanel", "Paint");
        for (int i = 0; i < Paints.Length; i++)
        {
            // A fresh local for each pass. A handler that read Paints[i] would see the loop
            // variable after its last step, past the end of the array.
            var color = Paints[i];
            var swatch = UiKit.Button(host, "Paint_" + i, panel.Transform, UiKit.TopLeft, Cell(i, 4, 88f, 12f), new Vector2(88f, 88f), color, "", () =>
            {
                AudioManager.Instance?.PlaySFX("ColorSelect");
                Customiser(host)?.Paint(color);
            });
            // Half of the 88-unit side, which turns the square into a disc.
            swatch.GetComponent<Image>()!.CornerRadius = 44f;
        }

        return panel;
    }

    private static GameObject SpoilersPanel(GameHost host, Transform canvas)
    {
        var panel = ColumnPanel(host, canvas, "SpoilersPanel", "Spoilers");
        // Starts at -1, the index given to UI_Spoiler for "None". Names and cells are shifted by
        // one, so "Spoiler_0" is "None" and "Spoiler_1" is "Wing 1" with index 0.
        for (int i = -1; i < VehicleCustomiser.SpoilerCount; i++)
        {
            int index = i;
            // The component can only be added once its button exists, yet the button needs its
            // handler first. The handler reads this variable when pressed, by which time it has
            // been set.
            UI_Spoiler? fit = null;
            string label = i < 0 ? "None" : "Wing " + (i + 1);
            // Cell spaces rows for squares of 188 units, but these buttons are 100 high, so Y is
            // replaced with a step of 112. Wing 4 (i = 3) is in slot 4, on row 2, at y = -328.
            var button = UiKit.Button(host, "Spoiler_" + (i + 1), panel.Transform, UiKit.TopLeft, Cell(i + 1, 2, 188f, 12f) with { Y = -104f - ((i + 1) / 2 * 112f) }, new Vector2(188f, 100f), Palette.Neutral, label, () => fit?.OnClick(), i < 0 ? "close" : "spoiler");
            fit = button.GameObject.AddComponent<UI_Spoiler>(s => s.index = index);
        }

        return panel;
    }

    private static GameObject WheelsPanel(GameHost host, Transform canvas)
    {
        var panel = ColumnPanel(host, canvas, "WheelsPanel", "Wheels");
        for (int i = 0; i < VehicleCustomiser.WheelSetCount; i++)
        {
            int index = i;
            UiKit.Button(host, "Wheels_" + i, panel.Transform, UiKit.TopLeft, Cell(i, 3, 124f, 10f), new Vector2(124f, 124f), Palette.Neutral, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), () =>
            {
                AudioManager.Instance?.PlaySFX("SpoilerSelect");
                // The caption counts from 1 but the customiser gets the index from 0, so the
                // button marked "1" fits set 0.
                Customiser(host)?.FitWheels(index);
            }, "wheel");
        }

        return panel;
    }

    private static GameObject CamberPanel(GameHost host, Transform canvas, Dictionary<string, Slider> sliders)
    {
        var panel = ColumnPanel(host, canvas, "CamberPanel", "Camber");
        var slider = SliderRow(host, panel.Transform, "CamberSlider", "Inwards", "Outwards", -140f);
        // Maps the slider's 0 to 1 onto minus to plus the maximum angle: 0 gives the negative
        // limit, 0.5 gives zero and 0.25 gives half the negative limit. Sync holds the inverse, so
        // change both together.
        slider.ValueChanged.Add(v => Customiser(host)?.SetCamber((v * 2f * VehicleCustomiser.MaxCamberDegrees) - VehicleCustomiser.MaxCamberDegrees));
        sliders["camber"] = slider;
        return panel;
    }

    private static GameObject SuspensionPanel(GameHost host, Transform canvas, Dictionary<string, Slider> sliders)
    {
        var panel = ColumnPanel(host, canvas, "SuspansionPanel", "Ride height");
        var slider = SliderRow(host, panel.Transform, "SuspensionSlider", "Low", "High", -140f);
        // Same mapping as for camber, with the largest height offset as the limit; the middle of
        // the slider is an offset of zero.
        slider.ValueChanged.Add(v => Customiser(host)?.SetSuspensionHeight((v * 2f * VehicleCustomiser.MaxSuspensionOffset) - VehicleCustomiser.MaxSuspensionOffset));
        sliders["suspension"] = slider;
        (string Label, float Value)[] presets = [("Low", 0f), ("Street", 0.5f), ("High", 1f)];
        for (int i = 0; i < presets.Length; i++)
        {
            float value = presets[i].Value;
            UiKit.Button(host, "Height_" + presets[i].Label, panel.Transform, UiKit.TopLeft, new Vector2(28f + (i * 136f), -300f), new Vector2(124f, 100f), Palette.Neutral, presets[i].Label, () =>
            {
                AudioManager.Instance?.PlaySFX("AirSuspansion");
                // Moves the slider rather than the car, so the height changes through the slider's
                // own handler and the handle agrees with the preset. "Street", at 0.5, means no
                // offset.
                slider.Value = value;
            });
        }

        return panel;
    }

    /// <summary>
    /// Starts the slider at its middle, which both users map to zero. The two captions sit 70 units
    /// lower and end at 432, level with the slider's right end.
    /// </summary>
    private static Slider SliderRow(GameHost host, Transform panel, string name, string low, string high, float y)
    {
        var slider = UiKit.Slider(host, name, panel, UiKit.TopLeft, new Vector2(28f, y), new Vector2(404f, UiTheme.SliderHandle), 0.5f);
        var left = UiKit.Label(host, "Low", panel, low, UiTheme.SmallSize, TextAlignment.Left);
        UiKit.Place(left.RectTransform, UiKit.TopLeft, new Vector2(28f, y - 70f), new Vector2(200f, 36f));
        var right = UiKit.Label(host, "High", panel, high, UiTheme.SmallSize, TextAlignment.Right);
        UiKit.Place(right.RectTransform, UiKit.TopLeft, new Vector2(232f, y - 70f), new Vector2(200f, 36f));
        return slider;
    }

    // The sliders start from the shown car's own settings.
    private static void Sync(GameHost host, Dictionary<string, Slider> sliders)
    {
        // With no car to read, the sliders keep the positions they had.
        if (Customiser(host) is not { } customiser)
        {
            return;
        }

        // Inverse of the slider handlers: an angle of zero gives 0.5 and the positive limit gives
        // 1. Setting the value without notifying keeps those handlers from writing the car's own
        // settings back to it.
        sliders["camber"].SetValueWithoutNotify((customiser.CamberDegrees + VehicleCustomiser.MaxCamberDegrees) / (2f * VehicleCustomiser.MaxCamberDegrees));
        sliders["suspension"].SetValueWithoutNotify((customiser.SuspensionHeightOffset + VehicleCustomiser.MaxSuspensionOffset) / (2f * VehicleCustomiser.MaxSuspensionOffset));
    }
}
