/*
 * Runs the complete garage scene, with its real buttons and the shipped catalogue, and drives it
 * by clicking as a player would. The Garage helper builds a host, applies the test's store values,
 * loads the scene and steps it. The tests then click controls by name and check the labels, the
 * store, the active vehicle and that the host reports no problems.
 */
using RampCity.Engine;
using RampCity.Engine.UI;
using RampCity.Game.Core;
using RampCity.Game.Garage;
using RampCity.Game.Scenes;
using RampCity.Game.Tests.Support;

namespace RampCity.Game.Tests.Garage;

[Trait("Kind", "Unit")]
public class GarageSceneTests
{
    [Fact]
    public void A_new_player_opens_on_car_0_buys_it_paints_it_and_drives_to_the_city()
    {
        using var host = Garage(h =>
        {
            // Stores car 5 as the selection and unlocks it. The showroom must still open on car 0,
            // while the picture of Car_5 is already hidden.
            h.Store.SetInt(StoreKeys.SelectedVehicle, 5);
            h.Store.SetInt("CarLockMuHaymaker", 1);
        });

        var showroom = host.FindFirst<CarSelectionController>()!;
        Assert.Equal(0, showroom.selectedIndex);
        Assert.Equal(24, host.Find("Content")!.Transform.ChildCount);
        Assert.Null(host.Find("Content/Car_5/LockImage"));
        Assert.NotNull(host.Find("Content/Car_0/LockImage"));
        Assert.Equal("Pebble", Text(host, "AracIsim"));
        Assert.Null(host.Find("DriveButton"));
        Assert.Equal("3005", Text(host, "countdownText"));

        Assert.True(host.Ui.Click("BuyButton"));
        // The balance falls from 3005 to 505, so this car costs 2500.
        Assert.Equal(505, host.Store.GetInt(StoreKeys.TotalMoney, 0));
        Assert.Equal("505", Text(host, "countdownText"));
        Assert.Null(host.Find("Content/Car_0/LockImage"));

        Assert.True(host.Ui.Click("ColorsButton"));
        Assert.NotNull(host.Find("ColorsPanel"));
        Assert.True(host.Ui.Click("Paint_0"));
        Assert.True(host.Store.HasKey("veh.pebble.paint.r"));
        Assert.True(host.Ui.Click("Back"));
        Assert.NotNull(host.Find("VehicleSelectionPanel"));

        Assert.True(host.Ui.Click("DriveButton"));
        // Leaving may be delayed, so two seconds are run before the active scene is checked.
        host.Run(2f);
        Assert.Equal("City", host.Scenes.ActiveScene!.Name);
        // The store held 5 at the start, so 0 shows that the purchase replaced the selection; the
        // default of -1 would reveal a missing key.
        Assert.Equal(0, host.Store.GetInt(StoreKeys.SelectedVehicle, -1));
        Assert.Empty(host.Problems());
    }

    [Theory]
    [InlineData("TireButton", "WheelsPanel", "Wheels_2")]
    [InlineData("SpoilerButton", "SpoilersPanel", "Spoiler_2")]
    [InlineData("CamperButton", "CamberPanel", null)]
    [InlineData("SuspansionButton", "SuspansionPanel", "Height_High")]
    [InlineData("UpgradeButton", "UpgradePanels", "EngineUpgrade")]
    public void Every_customisation_button_opens_its_panel_and_its_controls_work(string button, string panel, string? control)
    {
        // Flag 1 means unlocked. Pebble is car 0, the one shown on opening, so its customisation
        // buttons are available from the start.
        using var host = Garage(h => h.Store.SetInt("CarLockMuPebble", 1));

        Assert.True(host.Ui.Click(button));
        Assert.NotNull(host.Find(panel));
        if (control is not null)
        {
            Assert.True(host.Ui.Click(control));
        }

        host.Step(TestHosts.Frame);
        Assert.Empty(host.Problems());
        var car = host.FindFirst<Platform.Vehicles.VehicleManager>()!.ActivePlayerVehicle!;
        switch (panel)
        {
            case "WheelsPanel":
                Assert.Equal(2, car.GetComponent<Platform.Vehicles.VehicleCustomiser>()!.WheelIndex);
                break;
            case "SpoilersPanel":
                // Spoiler_2 gives index 1, while Wheels_2 gives index 2 above: the number in a
                // control's name is not the stored index in both cases.
                Assert.Equal(1, car.GetComponent<Platform.Vehicles.VehicleCustomiser>()!.SpoilerIndex);
                break;
            case "UpgradePanels":
                Assert.Equal(1, car.GetComponent<Platform.Vehicles.VehicleUpgrades>()!.EngineLevel);
                Assert.Contains("1/5", Text(host, "EngineLevel"), StringComparison.Ordinal);
                break;
        }
    }

    /// <summary>
    /// Uses Find, so the label must be visible; reading a hidden one throws.
    /// </summary>
    private static string Text(GameHost host, string name) => host.Find(name)!.GetComponent<Text>()!.Value;

    /// <summary>
    /// The order matters: the surviving objects are built first, then the store is filled, and the
    /// scene is loaded last so that its components start with those values.
    /// </summary>
    private static GameHost Garage(Action<GameHost> store)
    {
        var host = TestHosts.Game();
        host.Ui.ScreenSize = new System.Numerics.Vector2(1920, 1080);
        host.Build(() => GameScenes.CreateSurvivors(host));
        store(host);
        host.Scenes.Load("Garage");
        host.Step(TestHosts.Frame);
        host.Step(TestHosts.Frame);
        return host;
    }
}
