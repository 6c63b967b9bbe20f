/*
 * Checks when MobileInputPanel shows its on-screen controls and when it hides them. Tests write
 * key, gamepad and mouse state into the host's InputState and step the rig so that the panel can
 * react. A new key or gamepad use fades the controls out, and a press in the lower half of the
 * screen brings them back, unless ShowMode overrules this. The left mouse button plays the finger
 * and stays down until a test releases it.
 */
using System.Numerics;
using RampCity.Engine.Input;
using RampCity.Engine.UI;
using RampCity.Platform.Vehicles;
using RampCity.Platform.Vehicles.Control;

namespace RampCity.Platform.Tests.Vehicles.Control;

[Trait("Kind", "Unit")]
public sealed class TouchControlsVisibilityTests : IDisposable
{
    private readonly VehicleRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private InputState Input => _rig.Host.Input;

    [Theory]
    [InlineData("key")]
    [InlineData("pad button")]
    [InlineData("stick")]
    public void Driving_with_the_keyboard_or_a_gamepad_hides_the_controls_within_a_second(string use)
    {
        var panel = Panel();
        // With no device used yet, the controls start shown at full opacity.
        Assert.Equal((true, 1f), (panel.ControlsShown, panel.Opacity));

        switch (use)
        {
            case "key":
                Input.PressKey(Key.W);
                break;
            case "pad button":
                Input.SetGamepadButton(GamepadButton.South, true);
                break;
            default:
                Input.SetGamepadAxis(GamepadAxis.LeftStickX, 0.8f);
                break;
        }

        _rig.Run(0.1f);
        // After 0.1 s the opacity must lie between the ends, which proves a fade and not a switch.
        // The next 0.9 s complete the second.
        Assert.InRange(panel.Opacity, 0.1f, 0.9f);
        _rig.Run(0.9f);
        Assert.False(panel.ControlsShown);
        // Hidden pedals can still be found by name; it is the alpha of their graphics that drops
        // to zero.
        Assert.All(Graphics("Pedals"), g => Assert.Equal(0f, g.Color.A));
        Assert.Equal(0f, panel.Throttle);
    }

    [Fact]
    public void A_press_on_a_hidden_pedal_shows_the_controls_and_presses_it_in_the_same_frame()
    {
        var panel = Panel();
        var pedal = _rig.Host.Find("GasPedal")!.GetComponent<Image>()!;
        // Kept before the fade, because the fade changes the colour's alpha and showing the pedal
        // again must restore the exact colour.
        var look = pedal.Color;
        Input.PressKey(Key.W);
        _rig.Run(1f);
        Assert.False(panel.ControlsShown);

        PressAt(ScreenCentre("GasPedal"));
        _rig.Host.Step(VehicleRig.Frame);
        // One frame brings full opacity and full throttle together: controls fade out but come
        // back without a fade, and the press that reveals them is not swallowed.
        Assert.Equal((true, 1f, 1f), (panel.ControlsShown, panel.Opacity, panel.Throttle));
        Assert.Equal(look, pedal.Color);

        // The key still held is no new use: the controls stay after the finger lifts.
        Input.ReleaseMouseButton(MouseButton.Left);
        _rig.Run(2f);
        Assert.True(panel.ControlsShown);
        Assert.Equal(0f, panel.Throttle);

        // A fresh press of a key hides them again.
        Input.PressKey(Key.D);
        _rig.Run(1f);
        Assert.False(panel.ControlsShown);
    }

    /// <summary>
    /// Screen Y grows downwards and the middle is at 540, so 560 counts as the lower half and 520
    /// does not. The points also differ in X, as the whole width counts.
    /// </summary>
    [Theory]
    [InlineData(960f, 700f, true)]
    [InlineData(1800f, 560f, true)]
    [InlineData(960f, 200f, false)]
    [InlineData(100f, 520f, false)]
    public void Only_a_press_in_the_lower_half_of_the_screen_shows_hidden_controls(float x, float y, bool shows)
    {
        var panel = Panel();
        Input.PressKey(Key.W);
        _rig.Run(1f);

        PressAt(new Vector2(x, y));
        _rig.Host.Step(VehicleRig.Frame);
        Input.ReleaseMouseButton(MouseButton.Left);
        _rig.Run(0.5f);

        Assert.Equal(shows, panel.ControlsShown);
        Assert.Equal(0f, panel.Throttle);
    }

    /// <summary>
    /// The key hides the controls only in Automatic. Always ignores it, and Never ignores the press
    /// as well, so a finger where the pedal would be gives no throttle.
    /// </summary>
    [Theory]
    [InlineData(TouchControlsMode.Automatic, false, true, 1f)]
    [InlineData(TouchControlsMode.Always, true, true, 1f)]
    [InlineData(TouchControlsMode.Never, false, false, 0f)]
    public void The_touch_controls_setting_decides_whether_the_device_matters(TouchControlsMode mode, bool shownWhileKeysDrive, bool shownAfterPedalPress, float throttleFromPress)
    {
        var panel = Panel();
        // Taken while the controls are still shown, so that the lookup does not depend on what the
        // mode does to them.
        var gas = ScreenCentre("GasPedal");
        panel.ShowMode = mode;
        Input.PressKey(Key.W);
        _rig.Run(1f);
        Assert.Equal(shownWhileKeysDrive, panel.ControlsShown);

        PressAt(gas);
        _rig.Host.Step(VehicleRig.Frame);
        Assert.Equal((shownAfterPedalPress, throttleFromPress), (panel.ControlsShown, panel.Throttle));
    }

    [Fact]
    public void Controls_that_start_while_the_keyboard_is_in_use_start_hidden_and_a_switch_to_always_shows_them_at_once()
    {
        // The key goes down a frame before the panel exists, so the panel must learn the device in
        // use from the input state and not from watching the press.
        Input.PressKey(Key.W);
        _rig.Host.Step(VehicleRig.Frame);
        var panel = Panel();
        Assert.False(panel.ControlsShown);

        panel.ShowMode = TouchControlsMode.Always;
        // Nothing is stepped after the assignment, so setting ShowMode has to apply the change
        // itself.
        Assert.Equal((true, 1f), (panel.ControlsShown, panel.Opacity));

        // Other code may switch the canvas off for a while (on foot); the panel leaves it so.
        panel.Controls!.SetActive(false);
        _rig.Run(0.5f);
        // Even Always does not switch the canvas back on, and ControlsShown reports false while it
        // is off.
        Assert.False(panel.ControlsShown);
        panel.Controls.SetActive(true);
        _rig.Host.Step(VehicleRig.Frame);
        Assert.True(panel.ControlsShown);
    }

    private MobileInputPanel Panel()
    {
        var panel = _rig.Host.CreateObject("MobileInputPanel").AddComponent<MobileInputPanel>();
        _rig.Host.Step(VehicleRig.Frame);
        return panel;
    }

    /// <summary>
    /// Writes to InputState instead of calling the Ui, so the press counts from the next step on.
    /// </summary>
    private void PressAt(Vector2 screen)
    {
        Input.SetMousePosition(screen);
        Input.PressMouseButton(MouseButton.Left);
    }

    private List<Graphic> Graphics(string name) => _rig.Host.Find(name)!.GetComponentsInChildren<Graphic>();

    private Vector2 ScreenCentre(string name) =>
        _rig.Host.FindFirst<Canvas>()!.CanvasToScreen(_rig.Host.Find(name)!.GetComponent<RectTransform>()!.GetRect().Center);
}
