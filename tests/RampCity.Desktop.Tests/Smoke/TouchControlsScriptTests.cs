/*
 * Runs a headless script in the city that checks how the on-screen driving controls react to the
 * kind of input in use; the expectations are steps of the script, so the test itself only looks at
 * the exit code.
 */
namespace RampCity.Desktop.Tests.Smoke;

[Trait("Kind", "EndToEnd")]
public sealed class TouchControlsScriptTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("rampcity-touch-controls-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Driving_with_the_keyboard_hides_the_pedals_and_a_touch_in_the_lower_right_brings_them_back()
    {
        string script = Path.Combine(_dir, "touch-controls.txt");
        // The pedal is expected before W is held, so that its absence afterwards shows a change. W
        // is not released before the touch, so the controls must return while the key is still
        // down.
        File.WriteAllText(script, """
            wait 1
            expect-scene City
            expect-visible GasPedal
            hold W
            wait 2
            expect-hidden GasPedal
            expect-hidden SteerLeft
            touch 1500 700
            expect-visible GasPedal
            expect-visible SteerLeft
            """);

        var (code, output) = GameProcess.Run(
            ["--headless", "--data-dir", Path.Combine(_dir, "data"), "--scene", "City", "--script", script],
            needsWindow: false);

        Assert.True(code == 0, $"exit code {code}:\n{output}");
    }
}
