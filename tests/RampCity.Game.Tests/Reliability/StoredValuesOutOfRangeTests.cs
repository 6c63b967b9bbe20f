using System.Numerics;
using RampCity.Engine.Input;
using RampCity.Engine.Logging;
using RampCity.Game.Core;
using RampCity.Game.Scenes;
using RampCity.Game.Tests.Support;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Tests.Reliability;

/// <summary>
/// A store edited by hand or left by an older version: values out of range for their meaning.
/// The garage, a drive and the city must run with them, throw nothing, and keep every value
/// that the design does not write over at that moment.
/// </summary>
[Trait("Kind", "Unit")]
public sealed class StoredValuesOutOfRangeTests
{
    public static TheoryData<string, string, float> Values => new()
    {
        { StoreKeys.SelectedVehicle, "int", 999 },
        { StoreKeys.SelectedVehicle, "int", -1 },
        { StoreKeys.SelectedVehicle, "int", int.MinValue },
        { StoreKeys.TotalMoney, "int", -500 },
        { StoreKeys.TotalMoney, "int", int.MinValue },
        { StoreKeys.WatchedAdverts, "int", -3 },
        { StoreKeys.WatchedAdverts, "int", int.MaxValue },
        { StoreKeys.TrafficState, "int", 42 },
        { "CarLockMuPebble", "int", 7 },
        { StoreKeys.MusicVolume, "float", 5f },
        { StoreKeys.SfxVolume, "float", -1f },
        { StoreKeys.MusicVolume, "float", float.MaxValue },
        { StoreKeys.SelectedVehicle, "float", 3.5f },
        { StoreKeys.TotalMoney, "float", 1e9f },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void The_game_runs_on_a_value_out_of_range_and_keeps_it(string key, string kind, float value)
    {
        using var host = TestHosts.Game();
        host.Ui.ScreenSize = new Vector2(1920, 1080);
        host.Store.SetInt(StoreKeys.FirstLaunch, 1);
        host.Store.SetInt(StoreKeys.TrafficState, 1);
        if (key != "CarLockMuPebble")
        {
            host.Store.SetInt("CarLockMuPebble", 1);
        }

        if (kind == "int")
        {
            host.Store.SetInt(key, (int)value);
        }
        else
        {
            host.Store.SetFloat(key, value);
        }

        host.Build(() => GameScenes.CreateSurvivors(host));
        host.Scenes.Load("Garage");
        host.Run(1f);
        host.Ui.Click("DenyNotifications");
        host.Ui.Click("BuyButton");
        host.Ui.Click("DriveButton");
        host.Run(2f);
        host.Input.PressKey(Key.W);
        host.Run(3f);
        host.Input.ReleaseKey(Key.W);

        Assert.Equal(0, host.ExceptionCount);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
        if (host.Scenes.ActiveScene?.Name == "City")
        {
            var car = VehicleManager.Of(host)?.ActivePlayerVehicle;
            Assert.True(car is null || car.Transform.Position.Y > -2f);
        }

        // The garage stores car 0 at every start, whatever was there; everything else stays.
        if (key != StoreKeys.SelectedVehicle)
        {
            Assert.Equal(kind == "float", host.Store.GetFloat(key, float.NaN) is var f && !float.IsNaN(f));
            Assert.Equal(value, kind == "int" ? host.Store.GetInt(key) : host.Store.GetFloat(key));
        }
    }
}
