using System.Diagnostics;
using RampCity.Engine;
using RampCity.Platform.Vehicles;
using Xunit.Abstractions;
using static RampCity.Platform.Tests.Vehicles.Physics.DriveFixture;

namespace RampCity.Platform.Tests.Vehicles.Physics;

/// <summary>What a physics step costs with one driven car and with forty, on this machine.</summary>
[Trait("Kind", "Unit")]
public sealed class DriveBenchmarkTests(ITestOutputHelper output)
{
    private const int Steps = 600;
    private const int Runs = 5;

    [Fact]
    public void A_driven_car_adds_well_under_a_tenth_of_a_millisecond_to_a_step()
    {
        double empty = Best(0);
        double one = Best(1);
        double forty = Best(40);
        output.WriteLine($"median physics step (best of {Runs} runs of {Steps} steps): no car {empty:F4} ms, 1 car {one:F4} ms, 40 cars {forty:F4} ms ({forty / 40:F4} ms a car)");

        // What a car adds, not the whole step: the shared machine's noise is in every run alike.
        // A step that does per-car work for every other car (or a car that casts far too many
        // rays) shows up here long before the frame budget is in danger.
        double perCar = (forty - empty) / 40;
        Assert.True(perCar < 0.05, $"each of forty cars added {perCar:F4} ms a step");
        Assert.True(one - empty < 0.25, $"one car added {one - empty:F4} ms a step");
    }

    private static double Best(int cars)
    {
        double best = double.MaxValue;
        for (int run = 0; run < Runs; run++)
        {
            best = Math.Min(best, MedianStep(cars));
        }

        return best;
    }

    /// <summary>Median of one host frame of exactly one physics step, with every car driving in circles.</summary>
    private static double MedianStep(int cars)
    {
        using var host = GameHost.CreateTemporary();
        Floor(host);
        var list = new List<Vehicle>();
        for (int i = 0; i < cars; i++)
        {
            var car = ParkedCar(host, Light, x: (i % 8) * 40f, z: (i / 8) * 40f, name: "Car" + i);
            car.AutoDrive = new DriverInput(Throttle: 0.4f, Steer: 0.5f);
            list.Add(car);
        }

        host.RunFor(1f, 0.01f);
        var times = new double[Steps];
        for (int i = 0; i < Steps; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step(0.01f);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Assert.All(list, c => Assert.True(c.SpeedKmh > 5f));
        Array.Sort(times);
        return times[Steps / 2];
    }
}
