/*
 * Drives the controls card through a running game: its single automatic showing on the first
 * drive, opening it from the pause menu, and its text following bindings and device. Input is fed
 * to the host and frames are stepped, then the tests look at scene objects, settings and the
 * pointer's target. The main rule checked is that input closing the card over the pause menu goes
 * no further, while over the running game it still drives the car. Changed input needs a step
 * before its effect can be read.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Input;
using RampCity.Engine.UI;
using RampCity.Game.Tests.Support;
using RampCity.Platform.Settings;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Tests.Core;

[Trait("Kind", "Unit")]
public class ControlsCardTests
{
    [Fact]
    public void The_first_drive_shows_the_card_after_the_notification_question_and_a_key_closes_it_and_drives()
    {
        using var host = PauseRulesTests.Start("City");
        // Long enough for the card to have opened if it did not wait for the notification
        // question.
        host.Run(2f);
        Assert.NotNull(host.Find("DenyNotifications"));
        Assert.False(Open(host), "the card opened over the notification question");

        Assert.True(host.Ui.Click("DenyNotifications"));
        host.Run(1.5f);
        Assert.True(Open(host));
        Assert.Equal("Keyboard", Text(host, "ControlsCard/Window/DeviceText"));
        Assert.Equal("W  or  Up Arrow", Text(host, "ThrottleControls"));
        Assert.Equal("P  or  Esc", Text(host, "PauseControls"));
        Assert.True(PlayerSettings.For(host).Controls.CardSeen);
        // The settings file is read while the host is still running, so the flag must be saved as
        // soon as the card is shown and not at shutdown.
        Assert.Contains("\"cardSeen\": true", File.ReadAllText(Path.Combine(host.DataDirectory, SettingsFile.FileName)), StringComparison.Ordinal);

        // Over the running game only its close button catches the pointer: the pedals under it still work.
        var pedals = Centre(host, "GasPedal");
        Assert.Equal("GasPedal", host.Ui.Raycast(pedals)?.GameObject.Name);

        // The key stays down for the whole run, so one press must both close the card and move the
        // car.
        host.Input.PressKey(Key.W);
        host.Run(1.5f);
        Assert.False(Open(host));
        Assert.True(VehicleManager.Of(host)!.ActivePlayerVehicle!.SpeedKmh > 3f, "the key that closed the card did not drive");
        host.Input.ReleaseKey(Key.W);

        // Loading the scene again counts as a second drive, and the stored flag keeps the card
        // closed.
        host.Scenes.Load("City");
        host.Run(2.5f);
        Assert.False(Open(host), "the card opened on a second drive");
    }

    [Fact]
    public void The_pause_menu_opens_the_card_over_itself_and_the_input_that_closes_it_does_nothing_else()
    {
        using var host = PauseRulesTests.Start("City");
        // Marked as seen in advance, so the card does not open by itself and get in the way of the
        // menu.
        PlayerSettings.For(host).Controls.CardSeen = true;
        Assert.True(host.Ui.Click("DenyNotifications"));
        Tap(host, Key.Escape);
        Assert.True(host.Ui.Click("ControlsButton"));
        host.Step(TestHosts.Frame);
        Assert.True(Open(host));
        Assert.NotNull(host.Find("ControlsCard/Blocker"));

        // Esc goes back to the menu, not out of the pause.
        Tap(host, Key.Escape);
        Assert.False(Open(host));
        Assert.NotNull(host.Find("pausePanel"));
        // A time scale of 0 shows the game is still paused after the card has closed.
        Assert.Equal(0f, host.Time.TimeScale);

        // Enter closes it without pressing the marked menu button.
        Tap(host, Key.Down);
        Assert.True(host.Ui.Click("ControlsButton"));
        host.Step(TestHosts.Frame);
        Tap(host, Key.Enter);
        Assert.False(Open(host));
        Assert.NotNull(host.Find("pausePanel"));

        // A click on the card over the restart button closes the card and leaves the scene as it is.
        var scene = host.Scenes.ActiveScene;
        // Measured before the card opens; the same point is then used to click through it.
        var restart = Centre(host, "RestartButton");
        Assert.True(host.Ui.Click("ControlsButton"));
        host.Step(TestHosts.Frame);
        // The closing slash limits the match to objects below the card, so another object whose
        // name merely begins the same way does not count.
        Assert.StartsWith(host.Find("ControlsCard")!.Path + "/", host.Ui.Raycast(restart)!.GameObject.Path, StringComparison.Ordinal);
        Click(host, restart);
        // Gives a scene load started by the click time to happen before the scene is compared.
        host.Run(0.5f);
        Assert.False(Open(host));
        Assert.NotNull(host.Find("pausePanel"));
        Assert.Same(scene, host.Scenes.ActiveScene);
    }

    [Fact]
    public void The_card_follows_a_rebinding_and_the_device_in_use()
    {
        using var host = PauseRulesTests.Start("Garage");
        Tap(host, Key.Escape);
        Assert.True(host.Ui.Click("ControlsButton"));
        host.Step(TestHosts.Frame);
        Assert.Equal("F", Text(host, "WalkControls"));

        // Changes are made on a copy which is then assigned as a whole, while the card is open, so
        // the row has to notice the new set.
        var bindings = host.Input.Bindings.Clone();
        bindings.SetKey(DriveAction.Walk, 0, Key.G);
        bindings.SetKey(DriveAction.Walk, 1, Key.H);
        host.Input.Bindings = bindings;
        host.Step(TestHosts.Frame);
        Assert.Equal("G  or  H", Text(host, "WalkControls"));

        // A stick pushed far enough makes the pad the device in use; it does not close the card.
        host.Input.SetGamepadConnected(true, "Pad");
        host.Input.SetGamepadAxis(GamepadAxis.LeftStickX, 0.9f);
        host.Step(TestHosts.Frame);
        Assert.True(Open(host));
        Assert.Equal("Gamepad", Text(host, "ControlsCard/Window/DeviceText"));
        Assert.Equal("Right Trigger", Text(host, "ThrottleControls"));
        Assert.Equal("B / Circle (right)", Text(host, "WalkControls"));
        Assert.Equal("Press any button or click to go back.", Text(host, "ControlsCard/Window/CloseText"));

        // Unlike the stick, a pad button does close the card.
        host.Input.SetGamepadButton(GamepadButton.South, true);
        host.Step(TestHosts.Frame);
        Assert.False(Open(host));
    }

    /// <summary>
    /// Looks for the window inside the card, because this is the part whose presence tells open
    /// from closed.
    /// </summary>
    private static bool Open(GameHost host) => host.Find("ControlsCard/Window") is not null;

    private static string Text(GameHost host, string path) => host.Find(path)!.GetComponent<Text>()!.Value;

    /// <summary>
    /// Finds the middle of a control in screen coordinates, ready for a raycast or a click. A
    /// control whose screen rectangle starts at X 100 and is 40 wide gives 120.
    /// </summary>
    internal static Vector2 Centre(GameHost host, string name)
    {
        var obj = host.Find(name)!;
        Canvas? canvas = null;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            // The walk goes up to the root and a canvas found later replaces an earlier one, so
            // the outermost canvas does the conversion.
            canvas = t.GameObject.GetComponent<Canvas>() ?? canvas;
        }

        var screen = canvas!.ToScreenRect(obj.GetComponent<RectTransform>()!.GetRect());
        return new Vector2(screen.X + (screen.Width / 2f), screen.Y + (screen.Height / 2f));
    }

    /// <summary>
    /// Steps one frame with the key down and one with it up, so a following tap counts as a new
    /// press.
    /// </summary>
    internal static void Tap(GameHost host, Key key)
    {
        host.Input.PressKey(key);
        host.Step(TestHosts.Frame);
        host.Input.ReleaseKey(key);
        host.Step(TestHosts.Frame);
    }

    private static void Click(GameHost host, Vector2 at)
    {
        // The pointer is moved before the button goes down, so the press lands on the target.
        // Press and release fall in separate frames.
        host.Input.SetMousePosition(at);
        host.Input.PressMouseButton(MouseButton.Left);
        host.Step(TestHosts.Frame);
        host.Input.ReleaseMouseButton(MouseButton.Left);
        host.Step(TestHosts.Frame);
    }
}
