using System.Numerics;
using RampCity.Engine.Input;
using RampCity.Game.Tests.Missions;

namespace RampCity.Game.Tests.Playthrough;

/// <summary>
/// A run that only holds the throttle, no steering and no brake, from the go of each mission, in the
/// first car and in the fastest: it must fail or still be short of the finish when the mission's time
/// is up. The courses turn, need the right speed or a stop, so that only driving wins them.
/// </summary>
[Trait("Kind", "Unit")]
[Collection("Missions")]
public class ThrottleOnlyTests
{
    private const int FirstCar = 0;
    private const int FastestCar = 23;

    public static TheoryData<string, int> Runs()
    {
        var data = new TheoryData<string, int>();
        foreach (var prefix in new[] { "Park", "Ramp", "Jump", "Trial" })
        {
            for (int i = 1; i <= 6; i++)
            {
                data.Add($"{prefix}_{i}", FirstCar);
                data.Add($"{prefix}_{i}", FastestCar);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Holding_only_the_throttle_does_not_finish_the_mission(string name, int car)
    {
        using var city = new MissionCity(car);
        var record = city.Missions.Levels.ByName(name)!;
        foreach (var before in city.Missions.Levels.Levels.Where(l => l.LevelType == record.LevelType).TakeWhile(l => l != record))
        {
            city.Host.Store.SetInt(before.LevelObject!.Name, 1);
        }

        city.Start(record.LevelType);
        Assert.True(record.LevelObject!.ActiveSelf, name + " did not start");
        for (float wait = 0f; !city.Car.CanControl; wait += MissionCity.Frame)
        {
            Assert.True(wait < 6f, "The countdown never gave the car back");
            city.Host.Step(MissionCity.Frame);
        }

        city.Host.Input.SetKey(Key.W, true);
        float t = 0f;
        for (; t < record.LevelTimeCount && !city.Panels.ComplatePanel!.ActiveSelf && !city.Panels.FailPanel!.ActiveSelf; t += MissionCity.Frame)
        {
            city.Host.Step(MissionCity.Frame);
        }

        var start = record.LevelObject.Transform.Find("StartPosition")!;
        var at = Vector3.Transform(city.Car.Transform.Position - start.Position, Quaternion.Inverse(start.Rotation));
        Assert.False(city.Panels.ComplatePanel!.ActiveSelf, $"{city.Car.GameObject.Name} finished {name} on the throttle alone after {t:0.0} s, at {at.X:0.0} m right and {at.Z:0.0} m ahead of the start");
        Assert.Equal(0, city.Host.Store.GetInt(name, 0));
        Assert.Equal(0, city.Host.ExceptionCount);
    }
}
