/*
 * Measures each car of the catalogue by driving it in simulation and compares the results with its
 * figures. The records and templates are loaded once, then Measure gives each template a host and
 * a floor of its own, so the runs can go in parallel. Within a run, Drive asks a small function
 * for the driver's input before each step until that function returns null or the time is up. The
 * three phases follow on from each other, so braking starts from the speed that the first phase
 * reached.
 */
using System.Collections.Concurrent;
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Physics;
using RampCity.Game.Garage;
using RampCity.Game.Missions;
using RampCity.Game.Tests.Support;
using RampCity.Platform.Vehicles;
using Xunit.Abstractions;

namespace RampCity.Game.Tests.Garage;

/// <summary>
/// All the catalogue's cars on a long flat floor: they accelerate in the order of their acceleration
/// figures in cars.json, reach top speeds in the order of their figures in vehicles.json, and the
/// starter is lively and stops short.
/// </summary>
[Trait("Kind", "Unit")]
public sealed class CatalogueDrivingTests(ITestOutputHelper output)
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Every_car_accelerates_and_tops_out_in_the_catalogue_s_order_and_the_starter_is_lively()
    {
        List<Velo_Base.Car> records;
        VehicleTemplateList templates;
        // This host only serves the loading and is disposed before the measuring starts; the two
        // lists are used on without it.
        using (var host = TestHosts.With())
        {
            templates = VehicleTemplateList.Load(host);
            records = CarDatabase.Load(host, templates).cars;
        }

        // The results are the only thing the parallel runs write to in common. They are keyed by
        // template index, so the order in which the runs finish has no effect.
        var measured = new ConcurrentDictionary<int, Figures>();
        Parallel.For(0, templates.Count, i => measured[i] = Measure(templates[i]));
        output.WriteLine("car          accel  0-100 s  100-0 m  top km/h (figure)");
        for (int i = 0; i < templates.Count; i++)
        {
            var m = measured[i];
            output.WriteLine($"{templates[i].Id,-12} {records[i].carStartAcceleration,5:F0}  {m.ToHundred,7:F2}  {m.Braking,7:F1}  {m.Top,8:F0} ({templates[i].Figures.TopSpeedKmh})");
        }

        Assert.InRange(measured[0].ToHundred, 7f, 8f);
        Assert.InRange(measured[0].Braking, 30f, 40f);
        for (int i = 0; i < templates.Count; i++)
        {
            float figure = templates[i].Figures.TopSpeedKmh;
            // A car with a figure of 200 km/h must reach between 190 and 202.
            Assert.InRange(measured[i].Top, 0.95f * figure, 1.01f * figure);
            for (int j = 0; j < templates.Count; j++)
            {
                // Only a strictly higher figure demands a strictly better result. Cars with equal
                // figures are left unordered, and a car is never held against itself.
                if (records[i].carStartAcceleration > records[j].carStartAcceleration)
                {
                    Assert.True(measured[i].ToHundred < measured[j].ToHundred, $"{templates[i].Id} ({records[i].carStartAcceleration}) should reach 100 before {templates[j].Id} ({records[j].carStartAcceleration})");
                }

                if (figure > templates[j].Figures.TopSpeedKmh)
                {
                    Assert.True(measured[i].Top > measured[j].Top, $"{templates[i].Id} should be faster flat out than {templates[j].Id}");
                }
            }
        }
    }

    private static Figures Measure(VehicleTemplate template)
    {
        using var host = GameHost.CreateTemporary();
        var floor = host.CreateObject("Floor");
        // The box is 2 high and centred at -1, so its top lies at height 0. It runs from -2000 to
        // 2000 along Z, and a car that starts at -1900 has 3900 ahead of it.
        floor.Transform.Position = new Vector3(0f, -1f, 0f);
        host.Build(() => floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(1000f, 2f, 4000f)));
        Vehicle car = null!;
        host.Build(() => car = CarFactory.Build(host, template, new Vector3(0f, 0f, -1900f), Quaternion.Identity));
        car.EngineRunning = true;
        car.AutoDrive = DriverInput.None;
        // One second without input lets the car settle on its wheels before the timing begins.
        host.RunFor(1f, Frame);

        // A car that never gets to 100 km/h yields the limit of 30 s instead of an error, and the
        // checks on the results then have to catch it.
        float toHundred = Drive(host, car, 30f, c => c.SpeedKmh >= 100f ? null : new DriverInput(Throttle: 1f));
        float start = car.Transform.Position.Z;
        Drive(host, car, 15f, c => c.SpeedKmh < 0.5f ? null : new DriverInput(Brake: 1f));
        float braking = car.Transform.Position.Z - start;

        // Flat out until the speed stops growing.
        float top = 0f;
        float since = 0f;
        Drive(host, car, 70f, c =>
        {
            since += Frame;
            // Only a gain of more than 0.3 km/h counts as growth. Smaller changes let the timer
            // run on, and after 4 s of them the phase ends; the noted top may therefore lie up to
            // 0.3 below the real one.
            if (c.SpeedKmh > top + 0.3f)
            {
                top = c.SpeedKmh;
                since = 0f;
            }

            return since > 4f ? null : new DriverInput(Throttle: 1f);
        });
        return new Figures(toHundred, braking, top);
    }

    /// <summary>
    /// Returns the simulated seconds used, in whole frames. The input is chosen before each step,
    /// so a phase whose goal is already met takes no step and returns 0.
    /// </summary>
    private static float Drive(GameHost host, Vehicle car, float maxSeconds, Func<Vehicle, DriverInput?> drive)
    {
        float time = 0f;
        while (time < maxSeconds && drive(car) is { } input)
        {
            car.AutoDrive = input;
            host.Step(Frame);
            time += Frame;
        }

        return time;
    }

    /// <summary>
    /// Seconds to 100 km/h, distance covered along Z while braking, and top speed in km/h.
    /// </summary>
    private readonly record struct Figures(float ToHundred, float Braking, float Top);
}
