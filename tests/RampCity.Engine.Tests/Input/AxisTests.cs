/*
 * Checks how named axes turn keys, stick, mouse and script values into numbers. Input is fed to
 * host.Input, a step or RunFor applies it, and GetAxis gives the smoothed value while GetAxisRaw
 * gives the unsmoothed one. Keys ramp at a rate per second of real time, whereas the stick, the
 * mouse and a script override take effect within one frame.
 */
using System.Numerics;
using RampCity.Engine.Input;

namespace RampCity.Engine.Tests.Input;

[Trait("Kind", "Unit")]
public class AxisTests
{
    /// <summary>
    /// At 30 frames a second each step adds 3 / 30 = 0.1, so five steps give 0.5; at 144 it takes
    /// 24 steps of about 0.021. The band of 0.05 either way is tight enough that one 30 Hz frame
    /// too many or too few fails.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void SteeringRisesToOneAndFallsBackAtAnyFrameRate(float frame)
    {
        using var host = GameHost.CreateTemporary();
        var input = host.Input;
        input.PressKey(Key.D);
        host.RunFor(1f / 6f, frame);

        // Sensitivity 3 per second: about half-way after a sixth of a second, whatever the frame rate.
        Assert.InRange(input.GetAxis(InputState.Horizontal), 0.45f, 0.55f);
        Assert.Equal(1f, input.GetAxisRaw(InputState.Horizontal));

        // Another half second would add 1.5, so the value must stop at exactly 1.
        host.RunFor(0.5f, frame);
        Assert.Equal(1f, input.GetAxis(InputState.Horizontal));

        input.ReleaseKey(Key.D);
        host.RunFor(1f / 6f, frame);
        Assert.InRange(input.GetAxis(InputState.Horizontal), 0.45f, 0.55f);
        Assert.Equal(0f, input.GetAxisRaw(InputState.Horizontal));

        host.RunFor(0.5f, frame);
        Assert.Equal(0f, input.GetAxis(InputState.Horizontal));
    }

    [Fact]
    public void AxisFollowsRealTimeWhenGameTimeIsSlowed()
    {
        using var host = GameHost.CreateTemporary();
        host.Time.TimeScale = 0.2f;
        host.Input.PressKey(Key.Up);
        // In real time 0.4 x 3 = 1.2, capped at 1. In slowed game time only 0.08 seconds pass,
        // which would give 0.24.
        host.RunFor(0.4f);
        Assert.Equal(1f, host.Input.GetAxis(InputState.Vertical));
    }

    [Fact]
    public void OppositeKeySnapsThroughZero()
    {
        using var host = GameHost.CreateTemporary();
        host.Input.PressKey(Key.Right);
        host.RunFor(0.5f);
        host.Input.ReleaseKey(Key.Right);
        host.Input.PressKey(Key.Left);
        // The axis stood at 1. Starting again from zero gives -3 x 0.05 = -0.15; without the snap
        // it would still be at 0.85.
        host.Step(0.05f);
        Assert.Equal(-0.15f, host.Input.GetAxis(InputState.Horizontal), 3);
    }

    [Fact]
    public void StickDrivesTheAxisPastItsDeadZone()
    {
        using var host = GameHost.CreateTemporary();
        host.Input.SetGamepadAxis(GamepadAxis.LeftStickY, 0.1f);
        host.Step(1f / 60f);
        Assert.Equal(0f, host.Input.GetAxis(InputState.Vertical));

        // Full deflection arrives in a single frame, where a key would have moved the axis by only
        // 0.05.
        host.Input.SetGamepadAxis(GamepadAxis.LeftStickY, -1f);
        host.Step(1f / 60f);
        Assert.Equal(-1f, host.Input.GetAxis(InputState.Vertical));
        Assert.Equal(-1f, host.Input.GetAxisRaw(InputState.Vertical));
    }

    [Fact]
    public void MouseAxesFollowTheDeltaWithUpPositive()
    {
        using var host = GameHost.CreateTemporary();
        host.Input.SetMousePosition(new Vector2(100, 100));
        host.Step(1f / 60f);
        // Screen Y grows downwards, so going from 100 to 80 is a move up and reads positive. Both
        // axes moved 20 pixels and read 2, a scale of 0.1.
        host.Input.SetMousePosition(new Vector2(120, 80));
        host.Step(1f / 60f);
        Assert.Equal(2f, host.Input.GetAxisRaw(InputState.MouseX), 4);
        Assert.Equal(2f, host.Input.GetAxis(InputState.MouseY), 4);
    }

    [Fact]
    public void ScriptOverrideWinsUntilCleared()
    {
        using var host = GameHost.CreateTemporary();
        host.Input.SetAxis(InputState.Vertical, 0.7f);
        host.Input.SetAxis("Brake", 1f);
        host.Step(1f / 60f);
        Assert.Equal(0.7f, host.Input.GetAxis(InputState.Vertical));
        Assert.Equal(0.7f, host.Input.GetAxisRaw(InputState.Vertical));
        Assert.Equal(1f, host.Input.GetAxis("Brake"));

        // Once cleared, the axis is at 0 after one frame; it does not glide down from 0.7.
        host.Input.ClearAxis(InputState.Vertical);
        host.Step(1f / 60f);
        Assert.Equal(0f, host.Input.GetAxis(InputState.Vertical));
    }

    [Fact]
    public void UnknownAxisReadsZeroAndIsLoggedOnce()
    {
        using var host = GameHost.CreateTemporary();
        Assert.Equal(0f, host.Input.GetAxis("Jump"));
        // The second read goes through the other method, yet the warning is shared and appears
        // once for the name.
        Assert.Equal(0f, host.Input.GetAxisRaw("Jump"));
        Assert.Equal(1, host.Log.Count("Input axis \"Jump\" is not defined; it reads 0."));
    }

    [Fact]
    public void CustomAxisUsesItsOwnKeysAndRates()
    {
        using var host = GameHost.CreateTemporary();
        host.Input.DefineAxis(new InputAxis("Nitro") { PositiveKeys = [Key.LeftShift], Sensitivity = 10f });
        host.Input.PressKey(Key.LeftShift);
        // The axis's own rate of 10 per second over 0.05 seconds gives 0.5.
        host.Step(0.05f);
        Assert.Equal(0.5f, host.Input.GetAxis("Nitro"), 3);
    }
}
