/*
 * Puts odd values into the store before the game starts and checks what the game makes of them.
 * One theory walks from the garage towards the city with a single bad value, one fact loads both
 * scenes twice to count the warnings, and one theory calls each reward method next to the limits
 * of a 32-bit number. In each test the store must be filled before host.Build, so that the objects
 * made there start with the value under test.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Input;
using RampCity.Engine.Logging;
using RampCity.Game.Core;
using RampCity.Game.Garage;
using RampCity.Game.Missions;
using RampCity.Game.Scenes;
using RampCity.Game.Tests.Support;
using RampCity.Game.World;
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
    /// <summary>
    /// Key, kind and value; the kind picks the store's setter. Some keys appear as both int and
    /// float, to try a number of the other type under the same key.
    /// </summary>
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

    /// <summary>
    /// Buttons are clicked and keys pressed as a player would, from the garage through a short
    /// drive. The end state may differ by value: a negative balance, for example, need not lead to
    /// the same scene as a large one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Values))]
    public void The_game_runs_on_a_value_out_of_range_and_keeps_it(string key, string kind, float value)
    {
        using var host = TestHosts.Game();
        host.Ui.ScreenSize = new Vector2(1920, 1080);
        host.Store.SetInt(StoreKeys.FirstLaunch, 1);
        host.Store.SetInt(StoreKeys.TrafficState, 1);
        // For the row that tests this flag, the 7 is the only value written to it.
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
        // The results of the three clicks are not asserted, since a value may leave a button
        // missing or unusable. The run then goes on in whatever scene it has reached.
        host.Ui.Click("DenyNotifications");
        host.Ui.Click("BuyButton");
        host.Ui.Click("DriveButton");
        host.Run(2f);
        host.Input.PressKey(Key.W);
        host.Run(3f);
        host.Input.ReleaseKey(Key.W);

        Assert.Equal(0, host.ExceptionCount);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
        // The height is checked only if the drive got as far as the city, and a city without a
        // player car is accepted.
        if (host.Scenes.ActiveScene?.Name == "City")
        {
            var car = VehicleManager.Of(host)?.ActivePlayerVehicle;
            Assert.True(car is null || car.Transform.Position.Y > -2f);
        }

        // The garage stores car 0 at every start, whatever was there; everything else stays.
        if (key != StoreKeys.SelectedVehicle)
        {
            // The NaN fallback reveals the stored type: a float row must read back as a number, an
            // int row must give NaN. This catches a value rewritten under the other type.
            Assert.Equal(kind == "float", host.Store.GetFloat(key, float.NaN) is var f && !float.IsNaN(f));
            Assert.Equal(value, kind == "int" ? host.Store.GetInt(key) : host.Store.GetFloat(key));
        }
    }

    /// <summary>
    /// Two bad mission flags, a bad advert count and a bad balance must each give one warning
    /// although both scenes load twice. Jump_1 holds a valid 1 and must give none.
    /// </summary>
    [Fact]
    public void Each_value_out_of_range_is_reported_once_a_run_and_read_as_it_stands()
    {
        using var host = TestHosts.Game();
        host.Ui.ScreenSize = new Vector2(1920, 1080);
        host.Store.SetInt(StoreKeys.FirstLaunch, 1);
        host.Store.SetInt(StoreKeys.TotalMoney, -5000);
        host.Store.SetInt(StoreKeys.WatchedAdverts, -3);
        host.Store.SetInt("Park_1", 7);
        host.Store.SetInt("Ramp_2", -1);
        host.Store.SetInt("Jump_1", 1);

        host.Build(() => GameScenes.CreateSurvivors(host));
        // The second round through both scenes is what would expose a warning repeated at each
        // load.
        foreach (string scene in new[] { "Garage", "City", "Garage", "City" })
        {
            host.Scenes.Load(scene);
            host.Run(1f);
        }

        // Listed in ordinal order, because the warnings are sorted that way before the comparison.
        string[] expected =
        [
            "Stored \"Park_1\" is 7, not 0 or 1: the mission counts as completed and is not offered.",
            "Stored \"Ramp_2\" is -1, not 0 or 1: the mission counts as completed and is not offered.",
            "Stored \"TotalBuyADS\" is -3, below 0: the advert count stays as stored and each watched advert adds 1 to it.",
            "Stored \"TotalMoney\" is -5000, below 0: the balance stays as stored and rewards add to it.",
        ];
        var warnings = host.Log.Entries.Where(e => e.Level == LogLevel.Warning && e.Text.StartsWith("Stored \"", StringComparison.Ordinal));
        // Compares whole sequences, so a repeated, missing or extra warning of this form fails the
        // test.
        Assert.Equal(expected, warnings.Select(e => e.Text).Order(StringComparer.Ordinal));

        Assert.Equal(-5000, host.Store.GetInt(StoreKeys.TotalMoney));
        Assert.Equal("-5000", host.FindFirst<MoneyManager>()!.countdownText!.Value);
        Assert.Equal(-3, host.Store.GetInt(StoreKeys.WatchedAdverts));
        Assert.Equal(7, host.Store.GetInt("Park_1"));
        Assert.Equal(-1, host.Store.GetInt("Ramp_2"));
        // Park_1 holds 7 and counts as completed, so Park_2 is next. Ramp_2 holds -1 and also
        // counts as completed, but Ramp_1 has no flag and still comes first.
        var levels = host.FindFirst<LevelsManager>()!;
        Assert.Equal("Park_2", levels.NextOpen(Velo_Base.LevelTypes.Parking)?.LevelObject?.Name);
        Assert.Equal("Ramp_1", levels.NextOpen(Velo_Base.LevelTypes.Ramp)?.LevelObject?.Name);
        Assert.Equal(0, host.ExceptionCount);
    }

    /// <summary>
    /// Names the reward paths; the switch in the test below turns each into a call.
    /// </summary>
    public enum Adder
    {
        MoneyBox,
        FailPanel,
        CompletePanel,
        DoubledReward,
        GarageAdvert,
        ShowroomAdvert,
    }

    // Each adder from a stored value, with its amount (the box's coins, a panel's score, the last
    // credit; unused by the advert rewards), to the value stored after it and whether it hit a limit.
    public static TheoryData<Adder, int, int, int, bool> Sums => new()
    {
        { Adder.MoneyBox, 2147483640, 10, int.MaxValue, true },
        { Adder.MoneyBox, int.MaxValue, 10, int.MaxValue, true },
        { Adder.MoneyBox, int.MinValue + 5, -10, int.MinValue, true },
        { Adder.MoneyBox, -5000, 10, -4990, false },
        { Adder.FailPanel, int.MaxValue - 10, 50, int.MaxValue, true },
        { Adder.FailPanel, 100, 50, 150, false },
        { Adder.CompletePanel, 2147483600, 50, int.MaxValue, true },
        { Adder.CompletePanel, 0, int.MaxValue, int.MaxValue, false },
        { Adder.CompletePanel, 100, 50, 166, false },
        { Adder.DoubledReward, 0, 1_500_000_000, int.MaxValue, false },
        { Adder.DoubledReward, 2147483000, 1000, int.MaxValue, true },
        { Adder.DoubledReward, 10, 66, 142, false },
        { Adder.GarageAdvert, 2147483000, 0, int.MaxValue, true },
        { Adder.GarageAdvert, -5000, 0, -4000, false },
        { Adder.ShowroomAdvert, int.MaxValue, 0, int.MaxValue, true },
        { Adder.ShowroomAdvert, -3, 0, -2, false },
    };

    /// <summary>
    /// Ordinary rows fix the plain sum: DoubledReward from 10 with 66 gives 10 + 2 * 66 = 142, and
    /// GarageAdvert adds 1000 to -5000 for -4000. Limit rows start close to the edge: 2147483640 is
    /// 7 below the maximum, so adding 10 must stop at int.MaxValue and not turn negative.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sums))]
    public void Every_adder_stops_at_the_32_bit_limits_instead_of_wrapping(Adder adder, int stored, int amount, int expected, bool capped)
    {
        using var host = GameHost.CreateTemporary();
        // The showroom advert raises the advert count; the other adders change the money.
        string key = adder == Adder.ShowroomAdvert ? StoreKeys.WatchedAdverts : StoreKeys.TotalMoney;
        host.Store.SetInt(StoreKeys.FirstLaunch, 1);
        host.Store.SetInt(key, stored);
        // Assigned inside Build and called only after it, so the sum runs on a finished host.
        Action add = null!;
        host.Build(() =>
        {
            var holder = host.CreateObject(adder.ToString());
            // The box is added during Build and only its Scatter call waits. The other arms add
            // their component when the action runs.
            add = adder switch
            {
                Adder.MoneyBox => holder.AddComponent<CashCrash>(c => c.addedMoney = amount).Scatter,
                Adder.FailPanel => () => holder.AddComponent<PanelController>().FailPanelScoreSet(amount),
                Adder.CompletePanel => () => holder.AddComponent<PanelController>().ComplateScroreSet(amount),
                Adder.DoubledReward => () => holder.AddComponent<PanelController>(p =>
                {
                    // The rewarded callback gets the panel and the last credit set by hand, since
                    // no mission was completed to fill them.
                    p.ComplatePanel = host.CreateObject("ComplatePanel");
                    p.lastScore = amount;
                }).RewardedVideoOnAdRewardedEvent(null, null),
                Adder.GarageAdvert => () => holder.AddComponent<GarageADS>().RewardedVideoOnAdRewardedEvent(null, null),
                _ => () => holder.AddComponent<CarSelectionController>().RewardedVideoOnAdRewardedEvent(null, null),
            };
        });

        add();

        Assert.Equal(expected, host.Store.GetInt(key));
        // The warning must be there when the row says the sum was capped and absent when it was
        // not, so a silent cap and a false report both fail.
        Assert.Equal(capped, host.Log.Entries.Any(e => e.Level == LogLevel.Warning && e.Text.StartsWith($"\"{key}\" stays at {expected}", StringComparison.Ordinal)));
        Assert.Equal(0, host.ExceptionCount);
    }
}
