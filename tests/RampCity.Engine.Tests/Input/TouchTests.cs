/*
 * Checks the touch list of each frame, whether it comes from real fingers or from the left mouse
 * button acting as finger 0. Touches are set, ended or cancelled between frames and a step gives
 * each its phase. A touch that ends stays in the list for one more frame as Ended or Canceled,
 * then disappears. One that begins and ends between two frames is shown as Began first and Ended a
 * frame later.
 */
using System.Numerics;
using RampCity.Engine.Input;

namespace RampCity.Engine.Tests.Input;

[Trait("Kind", "Unit")]
public class TouchTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Writes the list as "finger:phase" in its own order, so the tests check the order along with
    /// the phases.
    /// </summary>
    private static string Phases(GameHost host) =>
        string.Join(",", host.Input.Touches.Select(t => $"{t.FingerId}:{t.Phase}"));

    [Fact]
    public void MouseActsAsTouchZeroThroughEveryPhase()
    {
        using var host = GameHost.CreateTemporary();
        var input = host.Input;
        // Moving without a button held makes no touch, so the count stays 0.
        input.SetMousePosition(new Vector2(100, 100));
        host.Step(Frame);
        Assert.Equal(0, input.TouchCount);

        input.PressMouseButton(MouseButton.Left);
        host.Step(Frame);
        Assert.Equal("0:Began", Phases(host));
        Assert.Equal(new Vector2(100, 100), input.GetTouch(0).Position);

        input.SetMousePosition(new Vector2(130, 90));
        host.Step(Frame);
        Assert.Equal("0:Moved", Phases(host));
        Assert.Equal(new Vector2(30, -10), input.GetTouch(0).Delta);

        // Nothing changed since the last frame, so the finger is Stationary and not Moved.
        host.Step(Frame);
        Assert.Equal("0:Stationary", Phases(host));

        input.ReleaseMouseButton(MouseButton.Left);
        host.Step(Frame);
        Assert.Equal("0:Ended", Phases(host));

        host.Step(Frame);
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void ClickWithinOneFrameIsSeenAsBeganThenEnded()
    {
        using var host = GameHost.CreateTemporary();
        host.Input.PressMouseButton(MouseButton.Left);
        host.Input.ReleaseMouseButton(MouseButton.Left);
        host.Step(Frame);
        Assert.Equal("0:Began", Phases(host));
        host.Step(Frame);
        Assert.Equal("0:Ended", Phases(host));
    }

    [Fact]
    public void RealFingersReplaceTheMouseAndKeepTheirOrder()
    {
        using var host = GameHost.CreateTemporary();
        var input = host.Input;
        // The mouse button is down as well, but finger 0 must not appear beside real fingers.
        input.PressMouseButton(MouseButton.Left);
        input.SetTouch(7, new Vector2(10, 10));
        // Finger 3 arrived after 7 and stays behind it: the list follows arrival, not the id.
        input.SetTouch(3, new Vector2(50, 50));
        host.Step(Frame);
        Assert.Equal("7:Began,3:Began", Phases(host));

        input.SetTouch(3, new Vector2(60, 50));
        input.EndTouch(7);
        host.Step(Frame);
        Assert.Equal("7:Ended,3:Moved", Phases(host));
        // Finger 7 has ended but still fills index 0 in this frame, so finger 3 is still at index
        // 1.
        Assert.Equal(new Vector2(10, 0), input.GetTouch(1).Delta);

        input.CancelTouch(3);
        input.SetTouch(9, new Vector2(1, 1));
        input.EndTouch(9);
        host.Step(Frame);
        Assert.Equal("3:Canceled,9:Began", Phases(host));
        host.Step(Frame);
        Assert.Equal("9:Ended", Phases(host));
    }

    [Fact]
    public void TouchIndexOutOfRangeIsLoggedNotThrown()
    {
        using var host = GameHost.CreateTemporary();
        host.Step(Frame);
        // The list is empty, so the call returns a touch with finger -1 and phase Canceled, which
        // a caller can test for.
        var touch = host.Input.GetTouch(2);
        Assert.Equal((-1, TouchPhase.Canceled), (touch.FingerId, touch.Phase));
        Assert.True(host.Log.Contains("GetTouch(2) with 0 touches on the screen."));
    }
}
