/*
 * Checks what the showroom displays and does as cars are shown, panels opened and the garage left.
 * Most tests prepare the store through GarageFixture, call CarSec to show a car, and read back
 * labels, bars and object visibility. CarSec works out the display when it is called, so store
 * values and upgrade levels have to be set before it. Showing an unlocked car also selects it,
 * which changes the store, the active vehicle and the camera.
 */
using RampCity.Game.Core;
using RampCity.Game.Garage;
using RampCity.Game.Tests.Support;
using RampCity.Platform.Ads;
using RampCity.Platform.Vehicles;
using static RampCity.Game.Tests.Garage.GarageFixture;

namespace RampCity.Game.Tests.Garage;

[Trait("Kind", "Unit")]
public class ShowroomTests
{
    [Fact]
    public void The_sheet_shows_the_record_and_the_car_with_acceleration_growing_by_the_brake_level()
    {
        using var garage = GarageFixture.Open([Car("Pebble", stars: 3), Car("Sprout", stars: 5)]);
        var car = garage.Showroom.spawnedVehicles[1];
        // The levels are set before the car is shown, because the sheet is filled in by CarSec.
        // Vehicle 1 belongs to record 1.
        car.GetComponent<VehicleUpgrades>()!.BrakeLevel = 2;
        car.GetComponent<VehicleUpgrades>()!.HandlingLevel = 1;

        garage.Showroom.CarSec(1);

        // The power figure comes from the vehicle, not from the record, so the expected value is
        // read from the car too.
        float torque = car.MaxTorqueNm;
        Assert.Equal("Sprout", garage.Text("AracIsim"));
        Assert.Equal(CarSelectionController.Figure(torque), garage.Text("LastHP"));
        Assert.Equal(CarSelectionController.Figure(torque) + " HP", garage.Text("hptext"));
        // The start value plus the upgrade step times the brake level: 40 + 5 × 2 = 50. Handling
        // below uses its own level: 60 + 2 × 1 = 62.
        Assert.Equal(CarSelectionController.Figure(50f), garage.Text("LastAcceleration"));
        Assert.Equal(CarSelectionController.Figure(62f), garage.Text("LastHandling"));
        Assert.Equal(1f, garage.Showroom.carStar!.FillAmount, 4);
        // The bar shows the start value out of 100, 40 / 100, and does not grow with the level as
        // the figure does; the handling bar likewise stays at 60 / 100.
        Assert.Equal(0.4f, garage.Showroom.AccelerationUpGradeON!.FillAmount, 4);
        Assert.Equal(0.6f, garage.Showroom.HandlingUpgradeOn!.FillAmount, 4);
        Assert.Equal(0.3f, garage.Showroom.NitroUpgradeOn!.FillAmount, 4);
        Assert.Equal(torque / 1000f, garage.Showroom.TopSpeedUpGradeON!.FillAmount, 4);

        garage.Showroom.CarSec(0);
        // Stars are shown out of five, so three stars fill 0.6 of the bar.
        Assert.Equal(0.6f, garage.Showroom.carStar.FillAmount, 4);
        Assert.Equal(CarSelectionController.Figure(40f), garage.Text("LastAcceleration"));
    }

    /// <summary>
    /// Adverts count as enough when they reach the required number, so 5 of 5 gives UNLOCK without
    /// the icon, whereas coins must exceed the price. The fifth row has both offers enabled but the
    /// car already unlocked, and neither is shown.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0, 2, 5, true, "ADS    2/5", true, true)]
    [InlineData(true, false, 0, 7, 5, true, "UNLOCK", false, false)]
    [InlineData(true, false, 0, 5, 5, true, "UNLOCK", false, false)]
    [InlineData(false, true, 0, 0, 5, false, null, false, true)]
    [InlineData(true, true, 1, 2, 5, false, null, false, false)]
    [InlineData(false, false, 0, 0, 5, false, null, false, false)]
    public void Offers_follow_the_flags_the_lock_and_the_advert_counter(bool adverts, bool coins, int lockFlag, int watched, int required, bool advertOffer, string? advertText, bool icon, bool buyOffer)
    {
        using var garage = GarageFixture.Open([Car("Pebble"), Car("Sprout", price: 4000, ads: required, coins: coins, adverts: adverts)], h =>
        {
            h.Store.SetInt(StoreKeys.WatchedAdverts, watched);
            h.Store.SetInt("CarLockMuSprout", lockFlag);
        });

        garage.Showroom.CarSec(1);

        Assert.Equal(advertOffer, garage.Shows("WatchAdsBuy"));
        Assert.Equal(buyOffer, garage.Shows("BuyButton"));
        // Despite the key's name, flag 1 means unlocked, so driving and upgrading appear with 1
        // and the offers with 0.
        Assert.Equal(lockFlag == 1, garage.Shows("DriveButton"));
        Assert.Equal(lockFlag == 1, garage.Shows("UpgradeButtons"));
        if (advertOffer)
        {
            Assert.Equal(advertText, garage.Text("WatchAdsBuyText"));
            Assert.Equal(icon, garage.Shows("WatchBuyADSImage"));
        }

        if (buyOffer)
        {
            Assert.Equal("4000", garage.Text("BuyButtonText"));
        }
    }

    [Fact]
    public void The_select_button_shows_only_for_a_locked_car_that_is_not_the_stored_one()
    {
        using var garage = GarageFixture.Open([Car("Pebble"), Car("Sprout"), Car("Meadow")], h => h.Store.SetInt("CarLockMuMeadow", 1));
        Assert.Equal(0, garage.Showroom.selectedIndex);
        // Nothing is stored yet, but car 0 gets no select button, so a missing selection behaves
        // like index 0.
        Assert.False(garage.Shows("SelectButton"));

        garage.Showroom.CarSec(1);
        Assert.True(garage.Shows("SelectButton"));
        // Showing a locked car must not write a selection.
        Assert.False(garage.Host.Store.HasKey(StoreKeys.SelectedVehicle));

        // An unlocked car is selected as it is shown: stored, driven by the player, orbit off.
        garage.Showroom.CarSec(2);
        Assert.False(garage.Shows("SelectButton"));
        Assert.Equal(2, garage.Host.Store.GetInt(StoreKeys.SelectedVehicle, -1));
        var meadow = garage.Showroom.spawnedVehicles[2];
        Assert.Same(meadow, garage.Manager.ActivePlayerVehicle);
        Assert.True(meadow.CanControl && meadow.EngineRunning);
        Assert.False(garage.Camera.GetComponent<ShowroomOrbit>()!.Enabled);
        Assert.Equal(VehicleCameraMode.ThirdPerson, garage.Camera.Mode);
        // The vehicles stay in the list, and showing one leaves the others inactive.
        Assert.Single(garage.Showroom.spawnedVehicles, v => v.GameObject.ActiveSelf);

        // Back to a locked car: shown, but the stored choice stays on Meadow.
        garage.Showroom.CarSec(0);
        Assert.True(garage.Shows("SelectButton"));
        Assert.Equal(2, garage.Host.Store.GetInt(StoreKeys.SelectedVehicle, -1));
    }

    /// <summary>
    /// With two records the valid indices are 0 and 1, so the cases lie below the range, just past
    /// its end and beyond that. A refused call keeps both the index and the sheet as they were.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_car_index_outside_the_cars_or_the_catalogue_changes_nothing(int index)
    {
        // Three cars in the template list but only two records in the catalogue.
        using var garage = GarageFixture.Open([Car("Pebble"), Car("Sprout")]);
        garage.Showroom.carDatabase!.cars.RemoveAt(1);
        garage.Showroom.carDatabase.cars.Add(Car("Sprout"));
        // Moves away from the opening car, so that a wrong fall back to index 0 would be noticed.
        garage.Showroom.CarSec(1);

        garage.Showroom.CarSec(index);

        Assert.Equal(1, garage.Showroom.selectedIndex);
        Assert.Equal("Sprout", garage.Text("AracIsim"));
    }

    [Fact]
    public void The_late_refresh_runs_once_per_visit_and_frames_the_car_for_a_view_menu_made_later()
    {
        using var garage = GarageFixture.Open([Car("Pebble"), Car("Sprout")]);
        // The fixture has already stepped a frame, so the single refresh has happened and the
        // counter stands at 1.
        Assert.Equal(1, garage.Showroom.sayac);
        var views = garage.Host.FindFirst<GarageKameraveRenk>()!;
        // The orbit of a locked car has moved it on a little since.
        Assert.InRange(views.cam!.OrbitX, 170f, 171f);
        // The orbit changes just the horizontal angle, so the other camera values can be compared
        // exactly.
        Assert.Equal((2f, 1.1f, 7.5f, 8.2f), (views.cam.OrbitY, views.cam.Height, views.cam.Pitch, views.cam.Distance));

        // Unlocked after the first frame: neither re-enabling nor later frames show it until it is displayed again.
        garage.Host.Store.SetInt("CarLockMuPebble", 1);
        // Switching off and on would repeat the refresh if it were tied to enabling. The drive
        // button staying hidden shows that the changed flag was not read again.
        garage.Showroom.Enabled = false;
        garage.Showroom.Enabled = true;
        garage.Host.Run(0.2f);
        Assert.False(garage.Shows("DriveButton"));

        garage.Showroom.CarSec(0);
        Assert.True(garage.Shows("DriveButton"));
    }

    [Fact]
    public void The_panels_open_one_at_a_time_and_back_returns_to_the_list_and_the_sheet()
    {
        using var garage = GarageFixture.Open([Car("Pebble")]);
        Assert.True(garage.Shows("VehicleSelectionPanel"));
        Assert.False(garage.Shows("Back"));

        (Action Open, string Panel, bool Sheet)[] cases =
        [
            (garage.Showroom.ColorsButton, "ColorsPanel", false),
            (garage.Showroom.SpoilerButton, "SpoilersPanel", false),
            (garage.Showroom.TireButton, "WheelsPanel", false),
            (garage.Showroom.CamperButton, "CamberPanel", false),
            (garage.Showroom.SuspansionButton, "SuspansionPanel", false),
            (garage.Showroom.UpgradeButton, "UpgradePanels", true),
        ];
        string[] panels = ["ColorsPanel", "VehicleSelectionPanel", "CamberPanel", "SuspansionPanel", "SpoilersPanel", "WheelsPanel", "UpgradePanels"];
        foreach (var (open, panel, sheet) in cases)
        {
            // Panels are opened straight after one another without going back, so each call has to
            // close the one before it.
            open();
            Assert.All(panels, p => Assert.Equal(p == panel, garage.Shows(p)));
            // The car's sheet stays visible beside the upgrade panel and is hidden for the other
            // five.
            Assert.Equal(sheet, garage.Shows("CarKunye"));
            Assert.True(garage.Shows("Back"));
        }

        // The upgrade panel is still open from the last case, so this checks that going back
        // closes it.
        garage.Showroom.BackButton();
        Assert.True(garage.Shows("VehicleSelectionPanel") && garage.Shows("CarKunye"));
        Assert.False(garage.Shows("Back") || garage.Shows("UpgradePanels"));
    }

    [Fact]
    public void Leaving_loads_the_city_at_once_without_an_interstitial_and_after_1_6_s_behind_the_ads_panel_with_one()
    {
        // The block disposes the first host before the second one is opened.
        using (var garage = GarageFixture.Open([Car("Pebble")]))
        {
            garage.Showroom.OpenScene();
            // The scene change takes effect during a step, so a frame is needed even when there is
            // no delay.
            garage.Host.Step(TestHosts.Frame);
            Assert.Equal("City", garage.Host.Scenes.ActiveScene!.Name);
        }

        using var later = GarageFixture.Open([Car("Pebble")]);
        // Marking an interstitial as ready before leaving is what selects the delayed path.
        AdMediation.Ensure(later.Host).InterstitialReady = true;
        later.Showroom.OpenScene();
        Assert.True(later.Shows("AdsPanel"));
        // At 1.5 s the 1.6 s wait is still running, and the further 0.15 s brings the total to
        // 1.65 s, just past it.
        later.Host.Run(1.5f);
        Assert.Equal("Boot", later.Host.Scenes.ActiveScene!.Name);
        Assert.False(later.Shows("VKDRCanvas"));
        later.Host.Run(0.15f);
        Assert.Equal("City", later.Host.Scenes.ActiveScene!.Name);
    }
}
