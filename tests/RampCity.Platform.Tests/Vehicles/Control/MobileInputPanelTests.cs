/*
 * Exercises MobileInputPanel through simulated pointer events and checks the steer, throttle,
 * brake, handbrake and nitro values it reports. A test creates the panel on its own VehicleRig,
 * finds controls by name, turns canvas positions into screen points and sends pointer events to
 * the host's Ui. The panel's values are read only after the host has been stepped, because a
 * pointer event alone is not expected to change them. Controls are looked up after the Panel
 * helper has returned, since that helper runs the frame in which they appear.
 */
using System.Numerics;
using RampCity.Engine.UI;
using RampCity.Platform.Vehicles;
using RampCity.Platform.Vehicles.Control;

namespace RampCity.Platform.Tests.Vehicles.Control;

[Trait("Kind", "Unit")]
public sealed class MobileInputPanelTests : IDisposable
{
    /// <summary>
    /// Goes along with the pointer calls as the screen size. ToScreen converts through the canvas
    /// without using it, so the two must agree or the presses miss their controls.
    /// </summary>
    private static readonly Vector2 Screen = new(1920f, 1080f);
    private readonly VehicleRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// One control per row, with the other four values expected to stay at rest. Steering is
    /// signed: left is -1, right is 1.
    /// </summary>
    public static TheoryData<string, float, float, float, bool, bool> HeldControls => new()
    {
        // name, steer, throttle, brake, handbrake, nitro while held
        { "GasPedal", 0f, 1f, 0f, false, false },
        { "BrakePedal", 0f, 0f, 1f, false, false },
        { "SteerLeft", -1f, 0f, 0f, false, false },
        { "SteerRight", 1f, 0f, 0f, false, false },
        { "HandbrakeButton", 0f, 0f, 0f, true, false },
        { "NitroButton", 0f, 0f, 0f, false, true },
    };

    [Theory]
    [MemberData(nameof(HeldControls))]
    public void A_control_pressed_through_the_pointer_counts_while_held_and_stops_on_release(string name, float steer, float throttle, float brake, bool handbrake, bool nitro)
    {
        var panel = Panel(ControlTypes.Buttons);
        var centre = ScreenCentre(name);

        _rig.Host.Ui.PointerDown(centre, Screen);
        // No pointer event arrives during this half second, so the value has to last as long as
        // the press does. The comparison is exact, so any build-up must also be over by then.
        _rig.Run(0.5f);
        Assert.Equal((steer, throttle, brake, handbrake, nitro), Values(panel));

        _rig.Host.Ui.PointerUp(centre, Screen);
        // A single frame is enough for the release: the values must be exactly zero again without
        // easing out.
        _rig.Host.Step(VehicleRig.Frame);
        Assert.Equal((0f, 0f, 0f, false, false), Values(panel));
    }

    [Fact]
    public void A_pedal_held_while_the_finger_slides_off_it_stays_down()
    {
        var panel = Panel(ControlTypes.Buttons);
        _rig.Host.Ui.PointerDown(ScreenCentre("GasPedal"), Screen);
        _rig.Host.Step(VehicleRig.Frame);
        // The pointer goes to the upper middle of the screen with no pointer up, so the press
        // still belongs to the pedal on which it began.
        _rig.Host.Ui.PointerMove(new Vector2(960f, 300f), Screen);
        _rig.Host.Step(VehicleRig.Frame);
        Assert.Equal(1f, panel.Throttle);
    }

    [Fact]
    public void Dragging_the_wheel_round_steers_in_proportion_and_a_released_wheel_returns()
    {
        var panel = Panel(ControlTypes.SteeringWheel);
        var wheel = CanvasRect("SteeringWheel");
        // Four tenths of the width keeps the finger inside the rim, which lies at half the width.
        float r = wheel.Width * 0.4f;

        // From the top of the wheel a quarter turn clockwise to its right side.
        var path = Enumerable.Range(0, 10).Select(i => i * MathF.PI / 2f / 9f)
            .Select(a => wheel.Center + new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r))
            .ToList();
        // The path has ten points from 0 to 90 degrees, so the nine moves after this press turn
        // the wheel by 10 degrees each. Sine on X and cosine on Y make angle 0 the top and growing
        // angles clockwise.
        _rig.Host.Ui.PointerDown(ToScreen(path[0]), Screen);
        _rig.Host.Step(VehicleRig.Frame);
        foreach (var p in path.Skip(1))
        {
            _rig.Host.Ui.PointerMove(ToScreen(p), Screen);
            _rig.Host.Step(VehicleRig.Frame);
        }

        Assert.Equal(90f, panel.WheelAngle, 0.5f);
        // Steer is the wheel angle as a share of the lock, not of the quarter turn.
        Assert.Equal(90f / panel.MaxWheelDegrees, panel.Steer, 0.01f);

        // Further round than the lock: steering stops at full.
        foreach (var a in Enumerable.Range(1, 12).Select(i => (MathF.PI / 2f) + (i * MathF.PI / 12f)))
        {
            // Twelve steps of 15 degrees carry the finger from 90 on to 270 degrees, so full steer
            // needs a lock of at most 270. Beyond 180 a plain direction angle would wrap, 270
            // reading as -90, and steering must not flip with it.
            _rig.Host.Ui.PointerMove(ToScreen(wheel.Center + new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r)), Screen);
            _rig.Host.Step(VehicleRig.Frame);
        }

        Assert.Equal(1f, panel.Steer);

        _rig.Host.Ui.PointerUp(_rig.Host.Ui.PointerPosition, Screen);
        // The wheel gets a second to turn back, and has to end at exactly zero, not merely near
        // it.
        _rig.Run(1f);
        Assert.Equal(0f, panel.WheelAngle);
        Assert.Equal(0f, panel.Steer);
    }

    /// <summary>
    /// The first value is the drag as a share of the knob's reach. 1.5 is cut to full steer, while
    /// -0.5 and 0.25 come through unchanged, so there is no dead zone at a quarter of the reach.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.5f, -0.5f)]
    [InlineData(0.25f, 0.25f)]
    public void Dragging_the_joystick_sideways_steers_by_the_knob_offset(float reachShare, float expectedSteer)
    {
        var panel = Panel(ControlTypes.Joystick);
        var pad = _rig.Host.Find("Joystick")!.GetComponent<PointerPad>()!;
        // Full steer is expected at the pad's radius less 29 canvas units (116 / 4). The shares
        // above only map one to one while the panel uses the same reach.
        float reach = pad.Radius - (116f / 4f);
        var centre = CanvasRect("Joystick").Center;

        _rig.Host.Ui.PointerDown(ToScreen(centre), Screen);
        _rig.Host.Step(VehicleRig.Frame);
        _rig.Host.Ui.PointerMove(ToScreen(centre + new Vector2(reach * reachShare, 0f)), Screen);
        _rig.Host.Step(VehicleRig.Frame);
        Assert.Equal(expectedSteer, panel.Steer, 0.01f);

        _rig.Host.Ui.PointerUp(_rig.Host.Ui.PointerPosition, Screen);
        // Unlike the wheel, the joystick is back at zero after one frame.
        _rig.Host.Step(VehicleRig.Frame);
        Assert.Equal(0f, panel.Steer);
    }

    /// <summary>
    /// The array names the steering controls that must exist for the type; those of the four that
    /// it leaves out must be absent. Tilt has none on screen.
    /// </summary>
    [Theory]
    [InlineData(ControlTypes.Buttons, new[] { "SteerLeft", "SteerRight" })]
    [InlineData(ControlTypes.Tilt, new string[0])]
    [InlineData(ControlTypes.SteeringWheel, new[] { "SteeringWheel" })]
    [InlineData(ControlTypes.Joystick, new[] { "Joystick" })]
    public void Each_control_type_shows_its_steering_with_the_pedals_and_nothing_covers_the_minimap_or_speed_corner(int type, string[] steering)
    {
        // Laid out as on a phone, where tilt is on offer.
        _rig.Host.Input.HasMotionSensor = true;
        // The sensor flag has to be set before the type, since the manager refuses tilt without a
        // sensor and would keep its earlier type.
        var manager = _rig.Manager();
        manager.ControlType = type;
        // The panel is given 0 in all four rows, so the differing controls can only come from the
        // manager's type.
        Panel(controlType: 0);

        string[] pedals = ["GasPedal", "BrakePedal", "HandbrakeButton", "NitroButton"];
        string[] allSteering = ["SteerLeft", "SteerRight", "SteeringWheel", "Joystick"];
        Assert.All(pedals.Concat(steering), n => Assert.NotNull(_rig.Host.Find(n)));
        Assert.All(allSteering.Except(steering), n => Assert.Null(_rig.Host.Find(n)));

        // Canvas Y grows upwards, so these two areas are the lower left and lower right corners.
        var minimap = new UiRect(0f, 0f, 340f, 340f);
        var speed = new UiRect(1920f - 420f, 0f, 420f, 200f);
        var shown = pedals.Concat(steering).Select(CanvasRect).ToList();
        foreach (var rect in shown)
        {
            Assert.False(Overlaps(rect, minimap), $"{rect} covers the minimap");
            Assert.False(Overlaps(rect, speed), $"{rect} covers the speed readout");
            Assert.True(rect.Width >= 120f && rect.Height >= 120f, $"{rect} is smaller than a touch target");
        }

        for (int i = 0; i < shown.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no rectangle with itself.
            for (int j = i + 1; j < shown.Count; j++)
            {
                Assert.False(Overlaps(shown[i], shown[j]), $"{shown[i]} overlaps {shown[j]}");
            }
        }
    }

    [Fact]
    public void Nitro_held_by_code_stays_until_the_button_is_touched_and_shares_that_state()
    {
        var panel = Panel(ControlTypes.Buttons);
        // Set with no finger on the button: an idle button must not write its own released state
        // over it.
        panel.NitroPressed = true;
        _rig.Run(1f);
        Assert.True(panel.NitroPressed);

        var nitro = ScreenCentre("NitroButton");
        _rig.Host.Ui.PointerDown(nitro, Screen);
        _rig.Host.Step(VehicleRig.Frame);
        _rig.Host.Ui.PointerUp(nitro, Screen);
        _rig.Host.Step(VehicleRig.Frame);
        // The touch takes the state over, so lifting the finger ends nitro even though code had
        // switched it on.
        Assert.False(panel.NitroPressed);

        // Code may also release it while the finger still holds the button; the next touch presses again.
        _rig.Host.Ui.PointerDown(nitro, Screen);
        _rig.Host.Step(VehicleRig.Frame);
        panel.NitroPressed = false;
        // Several frames pass with the finger still down; a panel that copied the held state every
        // frame would switch nitro on again here.
        _rig.Run(0.2f);
        Assert.False(panel.NitroPressed);
    }

    [Fact]
    public void A_scripted_click_taps_the_pedal_briefly_and_the_nitro_fill_shows_the_player_cars_reserve()
    {
        var manager = _rig.Manager();
        var car = _rig.HandCar("Car", Vector3.Zero);
        car.GameObject.AddComponent<NitroAddOn>(n => n.Reserve = 0.4f);
        // The fill shows the reserve of the registered player car, so the car needs its add-on and
        // its registration for 0.4 to appear.
        manager.RegisterPlayerVehicle(car, true, true);
        var panel = Panel(ControlTypes.Buttons);

        // A click has no release to wait for, so the pedal lets go by itself after TapSeconds. The
        // extra 0.1 s below keeps the check clear of that limit.
        Assert.True(_rig.Host.Ui.Click("GasPedal"));
        _rig.Host.Step(VehicleRig.Frame);
        Assert.Equal(1f, panel.Throttle);
        _rig.Run(panel.TapSeconds + 0.1f);
        Assert.Equal(0f, panel.Throttle);

        var fill = _rig.Host.Find("NitroButton/NitroFill")!.GetComponent<Image>()!;
        Assert.Equal(0.4f, fill.FillAmount, 0.001f);
        Assert.Equal(FillMethod.Radial360, fill.FillMethod);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one
    /// starting at X 340 is clear of the 340 wide minimap.
    /// </summary>
    private static bool Overlaps(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// The order matches the columns of HeldControls after the name, which lets one assertion
    /// compare all five values.
    /// </summary>
    private static (float, float, float, bool, bool) Values(MobileInputPanel p) => (p.Steer, p.Throttle, p.Brake, p.Handbrake, p.NitroPressed);

    /// <summary>
    /// The type is set while the component is being added, before the frame that brings up the
    /// controls. Call this before looking up a control.
    /// </summary>
    private MobileInputPanel Panel(int controlType)
    {
        var panel = _rig.Host.CreateObject("MobileInputPanel").AddComponent<MobileInputPanel>(p => p.ControlType = controlType);
        _rig.Host.Step(VehicleRig.Frame);
        return panel;
    }

    private UiRect CanvasRect(string name) => _rig.Host.Find(name)!.GetComponent<RectTransform>()!.GetRect();

    private Vector2 ScreenCentre(string name) => ToScreen(CanvasRect(name).Center);

    /// <summary>
    /// Canvas Y runs up and screen Y runs down, so canvas points must pass through here before they
    /// reach the Ui.
    /// </summary>
    private Vector2 ToScreen(Vector2 canvasPoint) => _rig.Host.FindFirst<Canvas>()!.CanvasToScreen(canvasPoint);
}
