/*
 * Checks the small key labels on the driving buttons and the shortcuts they stand for. The first
 * test switches between keyboard, gamepad, touch and a changed binding and reads the labels after
 * each; the second presses the keys and compares the effect with what the button would do. Both
 * start from City(), which clears the notification question and marks the controls card as seen,
 * so that neither stands over the buttons.
 */
using RampCity.Engine;
using RampCity.Engine.Input;
using RampCity.Engine.UI;
using RampCity.Game.Tests.Core;
using RampCity.Game.Tests.Support;
using RampCity.Game.World;
using RampCity.Platform.Settings;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Tests.Scenes;

[Trait("Kind", "Unit")]
public class HudKeyCapTests
{
    /// <summary>
    /// A null pad name means that the button shows no cap while a gamepad is in use.
    /// </summary>
    private static readonly (string Button, string Key, string? Pad)[] Caps =
    [
        ("CameraLastiklere", "V", "Left Bumper"),
        ("WalkButton", "F", "B / Circle (right)"),
        ("RestartGame", "T", null),
        ("EngineStop", "E", null),
        ("ReloadLevel", "F5", null),
    ];

    [Fact]
    public void The_caps_name_the_key_with_the_keyboard_the_button_with_a_pad_and_hide_with_touch()
    {
        using var host = City();
        foreach (var (button, key, _) in Caps)
        {
            Assert.Equal(key, Cap(host, button));
        }

        host.Input.SetGamepadConnected(true, "Pad");
        // The stick is pushed for one frame and then let go, so the caps must stay with the
        // gamepad while it rests.
        host.Input.SetGamepadAxis(GamepadAxis.LeftStickY, -0.8f);
        host.Step(TestHosts.Frame);
        host.Input.SetGamepadAxis(GamepadAxis.LeftStickY, 0f);
        host.Step(TestHosts.Frame);
        foreach (var (button, _, pad) in Caps)
        {
            Assert.Equal(pad, Cap(host, button));
        }

        // A touch (here the mouse on the road) hides them; the next key shows them again.
        host.Input.SetMousePosition(new System.Numerics.Vector2(640f, 300f));
        host.Input.PressMouseButton(MouseButton.Left);
        host.Step(TestHosts.Frame);
        host.Input.ReleaseMouseButton(MouseButton.Left);
        host.Step(TestHosts.Frame);
        Assert.All(Caps, c => Assert.Null(Cap(host, c.Button)));

        ControlsCardTests.Tap(host, Key.Space);
        Assert.Equal("F", Cap(host, "WalkButton"));
        Assert.Equal("Walk", host.Find("WalkButton/Label")!.GetComponent<Text>()!.Value);

        // A changed copy of the bindings is assigned as a whole, and the cap must show the new key
        // one frame later.
        var bindings = host.Input.Bindings.Clone();
        bindings.SetKey(DriveAction.Walk, 0, Key.LeftAlt);
        host.Input.Bindings = bindings;
        host.Step(TestHosts.Frame);
        Assert.Equal("Left Alt", Cap(host, "WalkButton"));
        // The cap grows with its text: "Left Alt" needs more room than "T".
        Assert.True(host.Find("WalkButton/KeyCap")!.GetComponent<RectTransform>()!.SizeDelta.X > host.Find("RestartGame/KeyCap")!.GetComponent<RectTransform>()!.SizeDelta.X);
    }

    [Fact]
    public void A_key_does_what_its_button_does_while_the_button_shows_and_never_while_paused()
    {
        using var host = City();
        var car = VehicleManager.Of(host)!.ActivePlayerVehicle!;
        var camera = VehicleManager.Of(host)!.ActiveCamera!;
        var ring = host.FindAllWithTag(NosReactiveted.PickupTag).First();

        // A hidden pickup makes the restart visible: T must bring it back, and later, while
        // paused, must leave it hidden.
        ring.SetActive(false);
        ControlsCardTests.Tap(host, Key.T);
        Assert.True(ring.ActiveSelf);

        ControlsCardTests.Tap(host, Key.V);
        Assert.Equal(170f, camera.OrbitX);

        // Gives the engine time to be running before E is tried.
        host.Run(1f);
        Assert.True(car.EngineRunning);
        ControlsCardTests.Tap(host, Key.E);
        Assert.False(car.EngineRunning);
        ControlsCardTests.Tap(host, Key.E);
        // Starting takes time, so just after the tap either state is right; 2 s later the engine
        // must run.
        Assert.True(car.EngineRunning || car.IsStarting);
        host.Run(2f);
        Assert.True(car.EngineRunning);

        ring.SetActive(false);
        ControlsCardTests.Tap(host, Key.Escape);
        ControlsCardTests.Tap(host, Key.T);
        Assert.False(ring.ActiveSelf);
        // Leaves the pause before the driving part, which needs running time.
        ControlsCardTests.Tap(host, Key.Escape);

        // Moving, the engine button hides, and so the key leaves the engine running.
        host.Input.PressKey(Key.W);
        // W stays down to the end, so the car is moving when E is tapped.
        host.Run(2f);
        Assert.True(car.EngineRunning);
        Assert.Null(host.Find("EngineStop"));
        ControlsCardTests.Tap(host, Key.E);
        Assert.True(car.EngineRunning);
    }

    private static GameHost City()
    {
        var host = PauseRulesTests.Start("City");
        Assert.True(host.Ui.Click("DenyNotifications"));
        PlayerSettings.For(host).Controls.CardSeen = true;
        host.Run(0.3f);
        return host;
    }

    /// <summary>
    /// Gives null when the cap is not found, which the tests read as hidden.
    /// </summary>
    private static string? Cap(GameHost host, string button) => host.Find(button + "/KeyCap/KeyName")?.GetComponent<Text>()!.Value;
}
