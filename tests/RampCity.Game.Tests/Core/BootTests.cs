/*
 * Follows the first seconds of the game: the defaults written to the store, the timed splash that
 * leads to the garage, a second launch on the same data, and the version label. Most checks read
 * the store directly after Open or after a measured run. Scene 0 is the boot scene and scene 2 the
 * garage, and which one opens first decides what ends up as the selected car.
 */
using RampCity.Engine;
using RampCity.Engine.Scenes;
using RampCity.Engine.UI;
using RampCity.Game.Core;
using RampCity.Game.Tests.Support;

namespace RampCity.Game.Tests.Core;

[Trait("Kind", "Unit")]
public class BootTests
{
    [Fact]
    public void Fresh_install_from_the_boot_scene_writes_the_four_defaults_and_nothing_else()
    {
        using var host = TestHosts.Game();

        host.Open(0);

        // The fallback of -1 is none of the expected values, so a key that was never written
        // cannot pass as a stored one.
        Assert.Equal(1, host.Store.GetInt("ilkGiris", -1));
        Assert.Equal(3005, host.Store.GetInt("TotalMoney", -1));
        Assert.Equal(1, host.Store.GetInt("trafikDurumu", -1));
        Assert.Equal(23, host.Store.GetInt("SelectedVKDRVehicle", -1));
        // Ordinal order puts capitals before small letters, hence S, T, i, t. Comparing the full
        // list also catches an unexpected extra key.
        Assert.Equal(["SelectedVKDRVehicle", "TotalMoney", "ilkGiris", "trafikDurumu"], host.Store.Keys.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Skipping the boot scene still writes the first-run values, but the selected car ends as 0
    /// instead of 23.
    /// </summary>
    [Fact]
    public void Fresh_install_entering_the_garage_first_never_writes_23_and_shows_3005()
    {
        using var host = TestHosts.Game();

        host.Open(2);

        Assert.Equal(1, host.Store.GetInt("ilkGiris", -1));
        Assert.Equal(3005, host.Store.GetInt("TotalMoney", -1));
        Assert.Equal(1, host.Store.GetInt("trafikDurumu", -1));
        // Getting 0 and not the fallback of -1 shows that the garage really stored the value.
        Assert.Equal(0, host.Store.GetInt("SelectedVKDRVehicle", -1));
        Assert.False(host.Store.HasKey("gilkGiris"));
        Assert.Equal("3005", host.FindFirst<MoneyManager>()!.countdownText!.Value);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(5f)]
    public void The_splash_loads_scene_2_after_its_delay_with_the_defaults_written_before_the_wait(float delay)
    {
        using var host = TestHosts.With(new SceneDefinition("Boot", h =>
            h.CreateObject("SplashScreen").AddComponent<SplashScreenController>(c => c.delayTime = delay)));

        host.Open(0);
        // Checked before any time has run, so the defaults cannot depend on the splash finishing.
        Assert.Equal(3005, host.Store.GetInt("TotalMoney"));

        // Stops 0.1 s short of the delay: with 2 s the checks fall at 1.9 s and then at 2.1 s. A
        // pending index of -1 means no load is queued yet.
        host.Run(delay - 0.1f);
        Assert.Equal("Boot", host.Scenes.ActiveScene!.Name);
        Assert.Equal(-1, host.Scenes.PendingIndex);

        host.Run(0.2f);
        Assert.Equal("Garage", host.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void A_second_launch_keeps_spent_money_and_the_traffic_switch_and_the_garage_resets_the_car()
    {
        string directory = TestHosts.NewDirectory();
        try
        {
            // This host is disposed at the end of the block, before the second one opens the same
            // directory.
            using (var first = TestHosts.Game(directory))
            {
                first.Open(0);
                first.Store.SetInt("TotalMoney", 120);
                first.Store.SetInt("trafikDurumu", 0);
                first.Store.SetInt("SelectedVKDRVehicle", 5);
            }

            using var second = TestHosts.Game(directory);
            second.Open(0);
            // None of the changed values equals its default, so defaults written again at the
            // second launch would be seen. The car stays 5 until the garage opens and sets it to
            // 0.
            Assert.Equal((1, 120, 0, 5), Values(second));

            second.Run(2.1f);
            Assert.Equal("Garage", second.Scenes.ActiveScene!.Name);
            Assert.Equal((1, 120, 0, 0), Values(second));
        }
        finally
        {
            // The second host is declared inside the try, so it is disposed before its directory
            // is deleted.
            Directory.Delete(directory, recursive: true);
        }
    }

    [Fact]
    public void The_version_label_reads_V_and_the_application_version()
    {
        using var host = TestHosts.Game(version: "1.4");

        host.Open(0);

        Assert.Equal("V: 1.4", host.Find("version")!.GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// The component gets no label at all, and that must cause neither an exception nor a logged
    /// problem.
    /// </summary>
    [Fact]
    public void A_version_label_left_empty_is_skipped_quietly()
    {
        using var host = TestHosts.With(new SceneDefinition("Boot", h => h.CreateObject("Version").AddComponent<CheckVersion>()));

        host.Open(0);

        Assert.Equal(0, host.ExceptionCount);
        Assert.Empty(host.Problems());
    }

    /// <summary>
    /// Gives no fallback of its own, so it suits comparing values and not proving that a key
    /// exists.
    /// </summary>
    private static (int First, int Money, int Traffic, int Car) Values(GameHost host) =>
        (host.Store.GetInt("ilkGiris"), host.Store.GetInt("TotalMoney"), host.Store.GetInt("trafikDurumu"), host.Store.GetInt("SelectedVKDRVehicle"));
}
