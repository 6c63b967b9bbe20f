using System.Diagnostics;
using System.Globalization;
using RampCity.Desktop.App;
using RampCity.Engine;
using RampCity.Game.Core;
using RampCity.Game.Scenes;
using RampCity.Platform.Traffic;
using RampCity.Platform.Vehicles;
using Xunit.Abstractions;

namespace RampCity.Desktop.Tests.Reliability;

/// <summary>
/// The player car driven along the lanes through traffic for a long stretch of game time,
/// headless at a fixed 1/60 s: memory and frame time stay level after the warm-up and no car
/// leaves the world. A few minutes in CI; <c>RAMPCITY_SOAK_MINUTES=30</c> for the full run
/// (docs/desktop.md, "Soak run").
/// </summary>
[Trait("Kind", "Unit")]
[Collection(nameof(SoakTests))]
[CollectionDefinition(nameof(SoakTests), DisableParallelization = true)]
public sealed class SoakTests(ITestOutputHelper output)
{
    private const float Frame = 1f / 60f;
    private const float SampleSeconds = 10f;

    [Fact]
    public void Driving_through_traffic_keeps_memory_and_frame_time_level_and_every_car_in_the_world()
    {
        float minutes = float.TryParse(Environment.GetEnvironmentVariable("RAMPCITY_SOAK_MINUTES"), NumberStyles.Float, CultureInfo.InvariantCulture, out float m) && m > 0f ? m : 3f;
        float warmUp = Math.Min(60f, minutes * 60f / 3f);
        using var host = new GameHost(new GameHostOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "rampcity-soak-" + Guid.NewGuid().ToString("N")),
            Scenes = GameScenes.BuildList(),
            RandomSeed = 5,
            DeleteDataDirectoryOnDispose = true,
        });
        host.Ui.ScreenSize = Program.HeadlessScreen;
        host.Store.SetInt(StoreKeys.FirstLaunch, 1);
        host.Store.SetInt(StoreKeys.TrafficState, 1);
        host.Store.SetInt("CarLockMuPebble", 1);
        host.Build(() => GameScenes.CreateSurvivors(host));
        host.Scenes.Load("City");
        var drive = new BenchDrive(host);

        var memory = new List<double>();
        var frameMs = new List<double>();
        var falls = new List<string>();
        int frames = (int)(minutes * 60f / Frame);
        int warmUpFrames = (int)(warmUp / Frame);
        int sampleFrames = (int)(SampleSeconds / Frame);
        int trafficSeen = 0;
        for (int i = 0; i < frames; i++)
        {
            drive.BeforeFrame(Frame);
            long started = Stopwatch.GetTimestamp();
            host.Step(Frame);
            if (i >= warmUpFrames)
            {
                frameMs.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }

            if (i % 30 == 0)
            {
                trafficSeen = Math.Max(trafficSeen, CheckCars(host, i * Frame, falls));
            }

            if (i >= warmUpFrames && (i - warmUpFrames) % sampleFrames == 0)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                memory.Add(Process.GetCurrentProcess().WorkingSet64 / (1024d * 1024d));
            }
        }

        // Each 10 s stretch's median; of a third of the run, the fastest stretch. Another program
        // on the machine only ever adds time, so the fastest stretch is the run's own pace.
        var stretches = frameMs.Chunk(sampleFrames).Where(c => c.Length == sampleFrames).Select(Median).ToList();
        int third = Math.Max(1, stretches.Count / 3);
        double early = stretches.Take(third).Min();
        double late = stretches.Skip(stretches.Count - third).Min();
        output.WriteLine(
            $"{minutes} min of game time: {drive.Metres / 1000f:F1} km driven, {drive.Resets} resets, up to {trafficSeen} traffic cars; " +
            $"working set {memory[0]:F0} MB after warm-up, {memory.Max():F0} MB at most, {memory[^1]:F0} MB at the end; " +
            $"median frame of the fastest 10 s stretch {early:F2} ms early, {late:F2} ms late.");

        Assert.Equal(0, host.ExceptionCount);
        Assert.True(falls.Count == 0, string.Join("\n", falls.Take(10)));
        Assert.True(drive.Metres > minutes * 60f * 3f, $"the car hardly moved: {drive.Metres:F0} m");
        Assert.True(trafficSeen >= 5, $"only {trafficSeen} traffic cars were out");
        Assert.True(memory.Max() <= memory[0] * 1.10, $"the working set grew from {memory[0]:F0} MB to {memory.Max():F0} MB");

        // A millisecond of slack on top, as the fastest stretch of a busy machine is still noisy.
        Assert.True(late <= (early * 1.5) + 1.0, $"frames slowed from {early:F2} ms to {late:F2} ms");
    }

    /// <summary>Notes any car below the ground; returns how many traffic cars are out.</summary>
    private static int CheckCars(GameHost host, float time, List<string> falls)
    {
        if (VehicleManager.Of(host)?.ActivePlayerVehicle is { IsDestroyed: false } car && car.Transform.Position.Y < -2f)
        {
            falls.Add($"{time:F0} s: the player car is at {car.Transform.Position}");
        }

        var traffic = host.FindFirst<TrafficController>();
        foreach (var other in traffic?.Cars ?? [])
        {
            if (other.Transform.Position.Y < -2f)
            {
                falls.Add($"{time:F0} s: traffic car '{other.GameObject.Name}' is at {other.Transform.Position}");
            }
        }

        return traffic?.Cars.Count ?? 0;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? 0d : sorted[sorted.Count / 2];
    }
}
