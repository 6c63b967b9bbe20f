/*
 * Checks how presses that arrive between frames become per-frame states for keys, mouse buttons,
 * pointer and wheel. Calls such as PressKey are made first and a step then applies them, so the
 * tests read the state after stepping. A button gives one down edge and one up edge for each
 * press, and when several changes fall between two frames they are spread over the following
 * frames so that none is lost. Bad values are ignored or clamped without an exception.
 */
using System.Numerics;
using RampCity.Engine.Input;

namespace RampCity.Engine.Tests.Input;

[Trait("Kind", "Unit")]
public class InputEdgeTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Reads the three flags together, so one comparison also catches a flag that is set when it
    /// should not be.
    /// </summary>
    private static (bool Held, bool Down, bool Up) KeyState(GameHost host, Key key) =>
        (host.Input.GetKey(key), host.Input.GetKeyDown(key), host.Input.GetKeyUp(key));

    [Fact]
    public void HeldKeyGivesOneDownThenHeldThenOneUp()
    {
        using var host = GameHost.CreateTemporary();
        host.Input.PressKey(Key.Space);
        host.Step(Frame);
        Assert.Equal((true, true, false), KeyState(host, Key.Space));

        // Key repeat from the device must not make another edge.
        host.Input.PressKey(Key.Space);
        host.Step(Frame);
        Assert.Equal((true, false, false), KeyState(host, Key.Space));

        host.Input.ReleaseKey(Key.Space);
        host.Step(Frame);
        Assert.Equal((false, false, true), KeyState(host, Key.Space));

        host.Step(Frame);
        Assert.Equal((false, false, false), KeyState(host, Key.Space));
    }

    [Fact]
    public void TapBetweenTwoFramesStillGivesOneDownAndOneUp()
    {
        using var host = GameHost.CreateTemporary();
        // Both calls come before any step. The first frame must show the press and the second the
        // release, or a quick tap would go unseen.
        host.Input.PressKey(Key.W);
        host.Input.ReleaseKey(Key.W);
        int downs = 0, ups = 0, held = 0;
        // Four frames are more than the tap needs; the spare ones would expose a repeated edge or
        // a key left held.
        for (int i = 0; i < 4; i++)
        {
            host.Step(Frame);
            downs += host.Input.GetKeyDown(Key.W) ? 1 : 0;
            ups += host.Input.GetKeyUp(Key.W) ? 1 : 0;
            held += host.Input.GetKey(Key.W) ? 1 : 0;
        }

        // Held counts one frame, the same one that shows the down edge.
        Assert.Equal((1, 1, 1), (downs, ups, held));
    }

    [Fact]
    public void ReleaseAndPressBetweenFramesGivesUpThenDown()
    {
        using var host = GameHost.CreateTemporary();
        host.Input.PressKey(Key.A);
        host.Step(Frame);
        // The key was already down, so the release has to show first. The new press waits one
        // frame, otherwise the key would seem never to have been let go.
        host.Input.ReleaseKey(Key.A);
        host.Input.PressKey(Key.A);

        host.Step(Frame);
        Assert.Equal((false, false, true), KeyState(host, Key.A));
        host.Step(Frame);
        Assert.Equal((true, true, false), KeyState(host, Key.A));
    }

    [Fact]
    public void MouseButtonsFollowTheSameEdgesAndOtherKeysStayIndependent()
    {
        using var host = GameHost.CreateTemporary();
        host.Input.PressMouseButton(MouseButton.Right);
        host.Input.ReleaseMouseButton(MouseButton.Right);
        host.Input.PressKey(Key.D);
        host.Step(Frame);
        Assert.True(host.Input.GetMouseButtonDown(MouseButton.Right));
        Assert.True(host.Input.GetKeyDown(Key.D));
        host.Step(Frame);
        Assert.True(host.Input.GetMouseButtonUp(MouseButton.Right));
        Assert.True(host.Input.GetKey(Key.D));
        // Pressing the right button must not show on the left one.
        Assert.False(host.Input.GetMouseButton(MouseButton.Left));
    }

    [Fact]
    public void MouseDeltaStartsAtZeroAndWheelCountsOnlyItsFrame()
    {
        using var host = GameHost.CreateTemporary();
        // The first position has nothing to be compared with. Measured from zero it would give a
        // jump of (500, 300) that nobody made.
        host.Input.SetMousePosition(new Vector2(500, 300));
        host.Step(Frame);
        Assert.Equal(new Vector2(500, 300), host.Input.MousePosition);
        Assert.Equal(Vector2.Zero, host.Input.MouseDelta);

        host.Input.SetMousePosition(new Vector2(510, 290));
        host.Input.AddMouseWheel(1f);
        // Wheel movement within a frame adds up: 1 + 0.5 = 1.5. The next step starts again from 0.
        host.Input.AddMouseWheel(0.5f);
        host.Step(Frame);
        Assert.Equal(new Vector2(10, -10), host.Input.MouseDelta);
        Assert.Equal(1.5f, host.Input.MouseWheel);

        host.Step(Frame);
        Assert.Equal(Vector2.Zero, host.Input.MouseDelta);
        Assert.Equal(0f, host.Input.MouseWheel);
    }

    [Fact]
    public void ReleaseAllLetsGoOfEverythingAndBadValuesAreIgnored()
    {
        using var host = GameHost.CreateTemporary();
        host.Input.PressKey(Key.Up);
        // Outside the range of an axis: 5 is clamped to 1, not dropped.
        host.Input.SetGamepadAxis(GamepadAxis.LeftStickX, 5f);
        // One NaN part rejects the whole position, so the valid 3 is not taken either and the
        // pointer stays at zero.
        host.Input.SetMousePosition(new Vector2(float.NaN, 3));
        // A number outside the Key enum must neither throw nor read as held.
        host.Input.PressKey((Key)9999);
        host.Step(Frame);
        Assert.Equal(1f, host.Input.GetGamepadAxis(GamepadAxis.LeftStickX));
        Assert.Equal(Vector2.Zero, host.Input.MousePosition);
        Assert.False(host.Input.GetKey((Key)9999));

        host.Input.ReleaseAll();
        host.Step(Frame);
        // Letting everything go still gives a normal up edge, so code that waits for a release is
        // not left hanging.
        Assert.True(host.Input.GetKeyUp(Key.Up));
        Assert.Equal(0f, host.Input.GetGamepadAxis(GamepadAxis.LeftStickX));
    }
}
