/*
 * Builds the tuning panel and keeps its look in step with the car and the vehicle manager. Build
 * fills three lists (level labels, preset buttons, control buttons) that the refresh closure later
 * reads, and each button's handler applies its change first and calls refresh last. Build does not
 * refresh by itself, so the labels show plain captions until the caller runs Sheet.Refresh or a
 * button is pressed. Levels and selections are read anew on each refresh and not stored here.
 */
using System.Globalization;
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;
using RampCity.Platform.Vehicles;
using RampCity.Platform.Vehicles.Control;

namespace RampCity.Game.Scenes;

/// <summary>
/// The tuning panel (the showroom's <c>UpgradePanels</c>): engine, brake and handling upgrades with
/// their levels, the handling preset and the on-screen control type.
/// </summary>
public static class GarageUpgradeSheet
{
    /// <summary>
    /// The index is the preset number: it is passed to SetBehaviorType and compared with
    /// HandlingPreset, so reordering the names would change what each button selects.
    /// </summary>
    private static readonly string[] Presets = ["Balanced", "Race", "Drift"];
    /// <summary>
    /// Indexed by the control type values that ControlTypes.Offered returns, not by button
    /// position; a type above 3 would throw while the panel is built.
    /// </summary>
    private static readonly string[] Controls = ["Buttons", "Tilt", "Wheel", "Stick"];

    /// <summary>The panel and the call that brings its labels and highlights up to date.</summary>
    public readonly record struct Sheet(GameObject Panel, Action Refresh);

    /// <summary>Builds the panel (hidden by the showroom at its start).</summary>
    public static Sheet Build(GameHost host, Transform canvas, GaragePanels.Rig rig)
    {
        var panel = GaragePanels.ColumnPanel(host, canvas, "UpgradePanels", "Tuning");
        var t = panel.Transform;
        var levels = new List<(Text Label, Func<VehicleUpgrades, int> Level)>();
        var presetButtons = new List<Image>();
        var controlButtons = new List<(int Type, Image Image)>();
        // The handlers below capture this variable, not its present value, so they run the real
        // refresh assigned further down. The empty action is needed because C# rejects capturing a
        // local that has not been assigned.
        Action refresh = () => { };

        (string Name, string Caption, Func<VehicleUpgrades, bool> Raise, Func<VehicleUpgrades, int> Level)[] rows =
        [
            ("Engine", "Engine", u => u.UpgradeEngine(), u => u.EngineLevel),
            ("Brake", "Brakes", u => u.UpgradeBrake(), u => u.BrakeLevel),
            ("Handling", "Grip", u => u.UpgradeHandling(), u => u.HandlingLevel),
        ];
        for (int i = 0; i < rows.Length; i++)
        {
            var (name, caption, raise, level) = rows[i];
            // Rows start at -100, -196 and -292. The button is 84 high and the label 56, so the
            // label's extra 14 centres it in the row.
            float y = -100f - (i * 96f);
            var label = UiKit.Label(host, name + "Level", t, caption, UiTheme.BodySize, TextAlignment.Left);
            UiKit.Place(label.RectTransform, UiKit.TopLeft, new Vector2(28f, y - 14f), new Vector2(260f, 56f));
            levels.Add((label, level));
            UiKit.Button(host, name + "Upgrade", t, UiKit.TopRight, new Vector2(-28f, y), new Vector2(124f, 84f), PaletteFor(name), "", () =>
            {
                // The car is spawned again only if one with upgrades is active and the raise
                // reports success. Refresh runs either way and looks the active car up again, so
                // it does not read a car that was replaced.
                if (Upgrades(host) is { } upgrades && raise(upgrades))
                {
                    rig.Showroom.SpawnVehicle();
                }

                refresh();
            }, "upgrade");
        }

        Caption(host, t, "Handling", -398f);
        for (int i = 0; i < Presets.Length; i++)
        {
            // The handler needs its own copy: a for loop shares one i among its closures, and
            // after the loop each button would pass 3.
            int index = i;
            var button = UiKit.Button(host, Presets[i], t, UiKit.TopLeft, new Vector2(28f + (i * 138f), -446f), new Vector2(128f, 76f), Palette.Neutral, Presets[i], () =>
            {
                rig.Garage.SetBehaviorType(index);
                refresh();
            });
            Small(button);
            presetButtons.Add(button.GetComponent<Image>()!);
        }

        rig.Garage.Balanced = presetButtons[0].GameObject;
        rig.Garage.Race = presetButtons[1].GameObject;
        rig.Garage.Drift = presetButtons[2].GameObject;

        Caption(host, t, "Touch controls", -540f);
        var types = ControlTypes.Offered(host.Input.HasMotionSensor);
        for (int i = 0; i < types.Count; i++)
        {
            // The type travels with its image because position and type can differ. Were the
            // offered types 0, 2 and 3, the second button would stand at x 130 and select type 2.
            int type = types[i];
            var button = UiKit.Button(host, "Control_" + Controls[type], t, UiKit.TopLeft, new Vector2(28f + (i * 102f), -588f), new Vector2(96f, 76f), Palette.Neutral, Controls[type], () =>
            {
                rig.Garage.SetMobileController(type);
                refresh();
            });
            Small(button);
            controlButtons.Add((type, button.GetComponent<Image>()!));
        }

        // A control type that is not offered on this device leaves its field null.
        rig.Garage.Touch = ButtonFor(controlButtons, ControlTypes.Buttons);
        rig.Garage.Gyro = ButtonFor(controlButtons, ControlTypes.Tilt);
        rig.Garage.SteeringWheel = ButtonFor(controlButtons, ControlTypes.SteeringWheel);

        refresh = () =>
        {
            var upgrades = Upgrades(host);
            foreach (var (label, level) in levels)
            {
                // The caption is recovered from the object name given in the rows loop, with
                // "Grip" as the fallback, so a renamed or added row needs a case here.
                string caption = label.GameObject.Name switch { "EngineLevel" => "Engine", "BrakeLevel" => "Brakes", _ => "Grip" };
                // With no upgradable car the bare caption is shown. At level 2, with a maximum of
                // 5, the engine row would read "Engine  2/5" with the figures in bold.
                label.Value = upgrades is null ? caption
                    : $"{caption}  <b>{level(upgrades).ToString(CultureInfo.InvariantCulture)}/{VehicleUpgrades.MaxLevel.ToString(CultureInfo.InvariantCulture)}</b>";
            }

            var manager = VehicleManager.Of(host);
            for (int i = 0; i < presetButtons.Count; i++)
            {
                // Without a manager the comparison is null against a number, which is false, so no
                // button is highlighted.
                presetButtons[i].Color = manager?.HandlingPreset == i ? Palette.Go : Palette.Neutral;
            }

            foreach (var (type, image) in controlButtons)
            {
                image.Color = manager?.ControlType == type ? Palette.Go : Palette.Neutral;
            }
        };
        // Rich text has to be on before the first refresh, or the bold tags would appear as plain
        // characters.
        foreach (var (label, _) in levels)
        {
            label.RichText = true;
        }

        return new Sheet(panel, () => refresh());
    }

    /// <summary>
    /// Matches the row's Name, not its caption, so the row captioned "Grip" takes the default
    /// colour.
    /// </summary>
    private static Engine.Rendering.Color PaletteFor(string name) => name switch
    {
        "Engine" => Palette.Danger,
        "Brake" => Palette.Money,
        _ => Palette.Go,
    };

    /// <summary>
    /// Gives null when there is no manager, no active player vehicle or no upgrades component on
    /// it; callers have to handle that.
    /// </summary>
    private static VehicleUpgrades? Upgrades(GameHost host) =>
        VehicleManager.Of(host)?.ActivePlayerVehicle?.GetComponent<VehicleUpgrades>();

    /// <summary>
    /// When nothing matches, Find returns a default tuple whose Image is null, and the result is
    /// null instead of an exception.
    /// </summary>
    private static GameObject? ButtonFor(List<(int Type, Image Image)> buttons, int type) =>
        buttons.Find(b => b.Type == type).Image?.GameObject;

    private static void Caption(GameHost host, Transform panel, string text, float y)
    {
        var label = UiKit.Label(host, "Caption", panel, text, UiTheme.SmallSize, TextAlignment.Left, Palette.Back);
        UiKit.Place(label.RectTransform, UiKit.TopLeft, new Vector2(28f, y), new Vector2(400f, 40f));
    }

    /// <summary>
    /// Does nothing if the button has no "Label" child with a Text on it.
    /// </summary>
    private static void Small(Button button)
    {
        if (button.Transform.Find("Label")?.GameObject.GetComponent<Text>() is { } text)
        {
            text.FontSize = UiTheme.SmallSize;
        }
    }
}
