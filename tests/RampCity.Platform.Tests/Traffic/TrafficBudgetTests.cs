/*
 * Times single host steps with thirty traffic cars on the road and holds the median to under 4 ms.
 * Three seconds run first, so that spawning and settling are not measured.
 */
using System.Diagnostics;
using System.Numerics;
using Xunit.Abstractions;

namespace RampCity.Platform.Tests.Traffic;

/// <summary>What a frame of city traffic costs, against an absolute budget for a quiet machine.</summary>
[Trait("Kind", "Budget")]
public sealed class TrafficBudgetTests(ITestOutputHelper output)
{
    [Fact]
    public void Thirty_cars_cost_a_few_milliseconds_a_frame()
    {
        using var rig = new TrafficRig();
        rig.Player.Transport(new Vector3(8f, 0.05f, 20f), Quaternion.Identity);
        var controller = TrafficControllerTests.Controller(rig, 30);
        rig.Run(3f);
        Assert.Equal(30, controller.Cars.Count);

        var times = new List<double>();
        // 600 steps are ten simulated seconds. Once sorted, index 300 is the median and index 540
        // the 90th percentile; a few slow frames hardly move the median.
        for (int i = 0; i < 600; i++)
        {
            long start = Stopwatch.GetTimestamp();
            rig.Host.Step(1f / 60f);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        times.Sort();
        double median = times[times.Count / 2];
        output.WriteLine($"30 traffic cars: median frame {median:F3} ms, 90th percentile {times[(int)(times.Count * 0.9)]:F3} ms (1/60 s frames, headless)");
        Assert.True(median < 4.0, $"median frame {median:F3} ms");
    }
}
