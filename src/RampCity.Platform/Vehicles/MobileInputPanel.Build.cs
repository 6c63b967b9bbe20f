/*
 * Creates the on-screen driving controls in code and keeps them in step with the driving state.
 * Build makes one canvas holding a group for each steering type and a group for the pedals, then
 * stores the pieces in a Widgets record, whose Show picks the steering group and whose Refresh
 * moves the wheel marker, knob and nitro gauge. Buttons are wrapped in HoldControl, which is
 * polled with the current time and turns both pointer holds and lone clicks into a held state.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Platform.Vehicles.Control;

namespace RampCity.Platform.Vehicles;

/// <summary>The widgets of the on-screen controls and how they are laid out.</summary>
public sealed partial class MobileInputPanel
{
    private static readonly Vector2 BottomLeft = Vector2.Zero;
    /// <summary>
    /// Offsets from this corner run leftwards, so the pedals are placed with a negative x.
    /// </summary>
    private static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>
    /// Builds the controls' canvas ("MobileControls") under this object, once; later calls do
    /// nothing. Runs by itself when the component starts.
    /// </summary>
    public void Build()
    {
        // _widgets is assigned only after the whole tree exists, and serves as the mark that
        // building is done.
        if (_widgets is not null)
        {
            return;
        }

        var host = Host;
        var root = host.CreateObject("MobileControls", Transform);
        var rootRect = root.AddComponent<RectTransform>();
        rootRect.FillParent();
        root.AddComponent<Canvas>(c => c.SortOrder = 5);

        // Each steering type has its own group under the canvas, so Widgets.Show can switch it as
        // a whole. The pedals sit in a separate group that Show leaves alone.
        var buttons = Group(host, "ButtonSteering", root.Transform);
        float left = ControlLook.SteeringLeft;
        var steerLeft = HoldButton(host, "SteerLeft", buttons, BottomLeft, new Vector2(left, ControlLook.Bottom), ControlLook.SteerButton, ControlLook.Steer, null, "arrow-left");
        // One button width and one gap to the right of the left arrow: with a left of 40, a width
        // of 150 and a gap of 20, x is 210.
        var steerRight = HoldButton(host, "SteerRight", buttons, BottomLeft, new Vector2(left + ControlLook.SteerButton.X + ControlLook.Gap, ControlLook.Bottom), ControlLook.SteerButton, ControlLook.Steer, null, "arrow-right");

        var wheelGroup = Group(host, "WheelSteering", root.Transform);
        var (wheel, wheelMarker) = WheelPad(host, wheelGroup, new Vector2(left, ControlLook.Bottom));

        var joystickGroup = Group(host, "JoystickSteering", root.Transform);
        var (joystick, knob) = JoystickPad(host, joystickGroup, new Vector2(left, ControlLook.Bottom));

        var pedals = Group(host, "Pedals", root.Transform);
        float gasRight = ControlLook.PedalsRight;
        // Counted from the right edge past the gas pedal and a gap, which puts the brake to the
        // left of the gas. The handbrake and nitro reuse these two offsets to stand above the
        // brake and the gas.
        float brakeRight = gasRight + ControlLook.GasPedal.X + ControlLook.Gap;
        var gas = HoldButton(host, "GasPedal", pedals, BottomRight, new Vector2(-gasRight, ControlLook.Bottom), ControlLook.GasPedal, ControlLook.Gas, "GAS", null);
        var brake = HoldButton(host, "BrakePedal", pedals, BottomRight, new Vector2(-brakeRight, ControlLook.Bottom), ControlLook.BrakePedal, ControlLook.Brake, "BRAKE", null);
        var handbrake = HoldButton(host, "HandbrakeButton", pedals, BottomRight, new Vector2(-brakeRight, ControlLook.Bottom + ControlLook.BrakePedal.Y + ControlLook.Gap), ControlLook.Handbrake, ControlLook.HandbrakeColor, "HAND\nBRAKE", null);
        var nitro = HoldButton(host, "NitroButton", pedals, BottomRight, new Vector2(-gasRight, ControlLook.Bottom + ControlLook.GasPedal.Y + ControlLook.Gap), ControlLook.Nitro, ControlLook.NitroColor, "NITRO", null);
        // Half the width as corner radius makes a square button round. The Image is known to exist
        // because HoldButton adds one.
        nitro.Button.GetComponent<Image>()!.CornerRadius = ControlLook.Nitro.X / 2f;
        // Depends on the object name "Label" that HoldButton gives its text; after a rename there,
        // the label would silently keep its place at the bottom.
        if (nitro.Button.Transform.Find("Label")?.GameObject.GetComponent<RectTransform>() is { } nitroLabel)
        {
            // Inside the ring rather than on it.
            nitroLabel.AnchorMin = nitroLabel.AnchorMax = nitroLabel.Pivot = new Vector2(0.5f, 0.5f);
            nitroLabel.AnchoredPosition = Vector2.Zero;
            nitroLabel.SizeDelta = new Vector2(ControlLook.Nitro.X, 40f);
        }
        Ridges(host, gas.Button.Transform, ControlLook.GasPedal);
        Ridges(host, brake.Button.Transform, ControlLook.BrakePedal);
        var nitroFill = NitroGauge(host, nitro.Button.Transform);

        _widgets = new Widgets(root, buttons, wheelGroup, joystickGroup, steerLeft, steerRight, wheel, wheelMarker, joystick, knob, gas, brake, handbrake, nitro, nitroFill);
        // The groups have all been built by now, so this leaves only the one for the current
        // control type showing.
        _widgets.Show(ShownControlType);
        KeepLooks(root);
    }

    /// <summary>
    /// The group fills its parent, so the corner anchors of its children refer to the whole canvas
    /// area.
    /// </summary>
    private static GameObject Group(GameHost host, string name, Transform parent)
    {
        var obj = host.CreateObject(name, parent);
        obj.AddComponent<RectTransform>().FillParent();
        return obj;
    }

    private static RectTransform Place(GameHost host, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        host.CreateObject(name, parent).AddComponent<RectTransform>().PlaceAt(anchor, position, size);

    /// <summary>
    /// A decoration centred on its parent. It ignores raycasts, so a pointer over it reaches the
    /// button or pad underneath.
    /// </summary>
    private static Image Picture(GameHost host, string name, Transform parent, Vector2 size, Color color, string? sprite = null, float radius = 0f)
    {
        var rect = Place(host, name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return rect.GameObject.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.Sprite = sprite;
            i.CornerRadius = radius;
            i.RaycastTarget = false;
        });
    }

    private HoldControl HoldButton(GameHost host, string name, GameObject group, Vector2 anchor, Vector2 position, Vector2 size, Color color, string? label, string? icon)
    {
        var rect = Place(host, name, group.Transform, anchor, position, size);
        // Unlike the icon and label on top, this image keeps its raycast setting, as it is what
        // the pointer has to hit.
        rect.GameObject.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = ControlLook.ButtonRadius;
        });
        var button = rect.GameObject.AddComponent<Button>();
        if (icon is not null)
        {
            // Based on the shorter side so the square icon fits any shape of button: 200 by 160
            // gives an edge of 88.
            float edge = MathF.Min(size.X, size.Y) * 0.55f;
            Picture(host, "Icon", rect.Transform, new Vector2(edge, edge), ControlLook.Light, icon);
        }

        if (label is not null)
        {
            var text = Place(host, "Label", rect.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(size.X, 70f));
            text.Pivot = new Vector2(0.5f, 0f);
            text.GameObject.AddComponent<Text>(t =>
            {
                t.Value = label;
                t.FontSize = ControlLook.LabelSize;
                t.Bold = true;
                t.Alignment = TextAlignment.Center;
                t.Color = ControlLook.Light;
                t.RaycastTarget = false;
            });
        }

        var control = new HoldControl(button);
        // The time is read when the click happens, not when the button is built.
        button.OnClick.Add(() => control.Clicked(Time.Time, TapSeconds));
        return control;
    }

    private static void Ridges(GameHost host, Transform pedal, Vector2 size)
    {
        // Tread bars across the pedal's upper part, above its label.
        for (int i = 0; i < 3; i++)
        {
            var bar = Picture(host, "Ridge", pedal, new Vector2(size.X * 0.6f, 12f), ControlLook.Ridge, radius: 6f);
            // Offsets are from the pedal's centre, y upwards. On a pedal 300 high the bars sit at
            // 66, 36 and 6, and being 12 thick they leave gaps of 18.
            bar.RectTransform.AnchoredPosition = new Vector2(0f, (size.Y * 0.22f) - (i * 30f));
        }
    }

    private static Image NitroGauge(GameHost host, Transform button)
    {
        var fill = Picture(host, "NitroFill", button, ControlLook.Nitro * 0.86f, ControlLook.Light, "ring");
        // A radial fill starting at the top lets FillAmount, set in Refresh, show the reserve as
        // an arc of the ring.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        return fill;
    }

    private static (PointerPad Pad, RectTransform Marker) WheelPad(GameHost host, GameObject group, Vector2 position)
    {
        var rect = Place(host, "SteeringWheel", group.Transform, BottomLeft, position, ControlLook.Wheel);
        rect.GameObject.AddComponent<Image>(i =>
        {
            // Invisible, yet needed: the pictures of the wheel ignore raycasts, so this image is
            // what gives the pad an area to touch.
            i.Color = Color.Clear;
            i.Sprite = "circle";
        });
        var pad = rect.GameObject.AddComponent<PointerPad>();
        Picture(host, "Rim", rect.Transform, ControlLook.Wheel, ControlLook.Pad, "ring");
        Picture(host, "Hub", rect.Transform, ControlLook.Wheel * 0.3f, ControlLook.Steer, "circle");
        Picture(host, "Spoke", rect.Transform, new Vector2(ControlLook.Wheel.X * 0.76f, 18f), ControlLook.Pad, radius: 9f);
        // Placed at the centre for now; Refresh moves it out to the rim.
        var marker = Picture(host, "TopMarker", rect.Transform, new Vector2(54f, 54f), ControlLook.Steer, "circle").RectTransform;
        return (pad, marker);
    }

    private static (PointerPad Pad, RectTransform Knob) JoystickPad(GameHost host, GameObject group, Vector2 position)
    {
        var rect = Place(host, "Joystick", group.Transform, BottomLeft, position, ControlLook.Joystick);
        // Here the visible disc is itself the touch area, so no clear image is needed.
        rect.GameObject.AddComponent<Image>(i =>
        {
            i.Color = ControlLook.Pad;
            i.Sprite = "circle";
        });
        var pad = rect.GameObject.AddComponent<PointerPad>();
        Picture(host, "Ring", rect.Transform, ControlLook.Joystick * 0.92f, ControlLook.Light.WithAlpha(0.35f), "ring");
        var knob = Picture(host, "Knob", rect.Transform, ControlLook.JoystickKnob, ControlLook.Steer, "circle").RectTransform;
        return (pad, knob);
    }

    /// <summary>A button held like a key: pressed by the pointer, or briefly by a scripted click.</summary>
    private sealed class HoldControl(Button button)
    {
        /// <summary>
        /// Negative infinity means no tap is running, whatever the clock reads at the start.
        /// </summary>
        private float _tapUntil = float.NegativeInfinity;
        /// <summary>
        /// The pointer state as of the last IsHeld call, not the live one; Clicked relies on that
        /// delay.
        /// </summary>
        private bool _pointerHeld;

        public Button Button { get; } = button;

        /// <summary>
        /// Has a side effect: it records the pointer state for Clicked, so it must be polled
        /// regularly while the controls are in use. An inactive or disabled button is never held,
        /// even during a tap.
        /// </summary>
        public bool IsHeld(float now)
        {
            _pointerHeld = Button.IsPressed && Button.IsActiveAndEnabled;
            return Button.IsActiveAndEnabled && (_pointerHeld || now < _tapUntil);
        }

        /// <summary>
        /// When a hold ends, the click arrives before the next IsHeld poll, so _pointerHeld is
        /// still true and no tap starts. A lone click at time 12 with 0.2 seconds counts as held
        /// until just before 12.2.
        /// </summary>
        public void Clicked(float now, float seconds)
        {
            // A release after a pointer hold clicks too; only a click with no hold behind it is a tap.
            if (!_pointerHeld)
            {
                _tapUntil = now + seconds;
            }
        }
    }

    /// <summary>The built widgets and the groups shown per control type.</summary>
    private sealed record Widgets(
        GameObject Root,
        GameObject ButtonSteering,
        GameObject WheelSteering,
        GameObject JoystickSteering,
        HoldControl SteerLeft,
        HoldControl SteerRight,
        PointerPad Wheel,
        RectTransform WheelMarker,
        PointerPad Joystick,
        RectTransform Knob,
        HoldControl Gas,
        HoldControl Brake,
        HoldControl Handbrake,
        HoldControl Nitro,
        Image NitroFill)
    {
        /// <summary>
        /// Stops at the first held control, so those after it are not polled by this call and keep
        /// the pointer state of their own last poll.
        /// </summary>
        public bool AnyHeld(float now) =>
            Gas.IsHeld(now) || Brake.IsHeld(now) || Handbrake.IsHeld(now) || Nitro.IsHeld(now)
            || SteerLeft.IsHeld(now) || SteerRight.IsHeld(now) || Wheel.IsHeld || Joystick.IsHeld;

        /// <summary>
        /// A value that matches none of the three types hides all the steering groups.
        /// </summary>
        public void Show(int controlType)
        {
            SetActive(ButtonSteering, controlType == ControlTypes.Buttons);
            SetActive(WheelSteering, controlType == ControlTypes.SteeringWheel);
            SetActive(JoystickSteering, controlType == ControlTypes.Joystick);
        }

        /// <summary>
        /// The angle is in degrees, clockwise from the top: 0 puts the marker at the top and 90 at
        /// the right, hence sine for x and cosine for y.
        /// </summary>
        public void Refresh(float wheelAngle, Vector2 joystick, float? nitroReserve)
        {
            float a = wheelAngle * MathF.PI / 180f;
            // The marker is 54 wide, so a centre 30 inside the edge keeps it 3 within the wheel; a
            // wheel 400 wide gives a radius of 170.
            float r = (ControlLook.Wheel.X / 2f) - 30f;
            WheelMarker.AnchoredPosition = new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r);
            // At a joystick length of 1 the knob just touches the pad's edge: a pad of 300 and a
            // knob of 120 give a travel of 90.
            Knob.AnchoredPosition = joystick * ((ControlLook.Joystick.X - ControlLook.JoystickKnob.X) / 2f);
            // Null hides the gauge altogether, while a reserve of 0 keeps it enabled with nothing
            // filled.
            NitroFill.Enabled = nitroReserve is not null;
            NitroFill.FillAmount = nitroReserve ?? 0f;
        }

        private static void SetActive(GameObject group, bool active)
        {
            // Skips groups already in the wanted state, so repeated Show calls do not set them
            // again.
            if (group.ActiveSelf != active)
            {
                group.SetActive(active);
            }
        }
    }
}
