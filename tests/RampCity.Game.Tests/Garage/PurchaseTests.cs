/*
 * Covers the two ways of getting a car, coins and watched adverts, and the lock pictures that
 * follow from them. Tests open a GarageFixture with chosen records and store values, show a car
 * with CarSec, and then call BuyCar or BuyCarADS, which act on the car shown. Results are read
 * from the store, the labels and the visibility of scene objects. A CarLockMu key with the car's
 * name appended holds 1 once that car is unlocked.
 */
using RampCity.Game.Core;
using RampCity.Game.Garage;
using RampCity.Game.Tests.Support;
using RampCity.Platform.Ads;
using static RampCity.Game.Tests.Garage.GarageFixture;

namespace RampCity.Game.Tests.Garage;

[Trait("Kind", "Unit")]
public class PurchaseTests
{
    /// <summary>
    /// The balance must be strictly greater than the price: 3005 against 3005 is refused, and 3006
    /// leaves 1. The rule also holds for a free car, which is refused at balance 0 but bought with
    /// 10, leaving 10.
    /// </summary>
    [Theory]
    [InlineData(3005, 3005, false, 3005)]
    [InlineData(3006, 3005, true, 1)]
    [InlineData(0, 0, false, 0)]
    [InlineData(10, 0, true, 10)]
    public void A_car_is_bought_only_when_the_balance_exceeds_its_price(int balance, int price, bool bought, int left)
    {
        using var garage = GarageFixture.Open([Car("Pebble"), Car("Sprout", price: price)], h => h.Store.SetInt(StoreKeys.TotalMoney, balance));
        garage.Showroom.CarSec(1);

        garage.Showroom.BuyCar();

        Assert.Equal(bought ? 1 : 0, garage.Host.Store.GetInt("CarLockMuSprout", 0));
        Assert.Equal(left, garage.Host.Store.GetInt(StoreKeys.TotalMoney, 0));
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), garage.Text("countdownText"));
        // Find returns null once the picture is hidden, so a picture still found means the car is
        // still locked.
        Assert.Equal(!bought, garage.Host.Find("Content/Car_1/LockImage") is not null);
        Assert.Equal(bought, garage.Shows("DriveButton"));
        Assert.Equal(!bought, garage.Shows("BuyButton"));
        // The default of -1 separates a refused purchase, which stores no selection, from a stored
        // index.
        Assert.Equal(bought ? 1 : -1, garage.Host.Store.GetInt(StoreKeys.SelectedVehicle, -1));

        // This scene has no telemetry manager: the purchase says the log was not made.
        Assert.Equal(bought, garage.Host.Log.Entries.Any(e => e.Level == Engine.Logging.LogLevel.Warning && e.Text.Contains("TelemetryManager", StringComparison.Ordinal)));
    }

    [Fact]
    public void Adverts_are_counted_until_the_car_unlocks_and_the_unlock_spends_only_what_it_needs()
    {
        using var garage = GarageFixture.Open([Car("Pebble"), Car("Sprout", ads: 3, coins: false, adverts: true)]);
        var ads = AdMediation.Ensure(garage.Host);
        garage.Showroom.CarSec(1);
        Assert.Equal("ADS    0/3", garage.Text("WatchAdsBuyText"));

        for (int i = 1; i <= 3; i++)
        {
            // The press alone does not count. The reward event, raised by hand here, adds one to
            // the counter and refreshes the label.
            garage.Showroom.BuyCarADS();
            ads.OnRewardedVideoRewarded.Raise(null, null);
            Assert.Equal($"ADS    {i}/3", garage.Text("WatchAdsBuyText"));
        }

        // The handler only counts; the unlock waits for the next press.
        Assert.Equal(0, garage.Host.Store.GetInt("CarLockMuSprout", 0));
        Assert.Equal(3, garage.Host.Store.GetInt(StoreKeys.WatchedAdverts, 0));
        // The counter has reached 3 of 3, so this fourth press unlocks the car instead of asking
        // for an advert, and takes the 3 off the counter.
        garage.Showroom.BuyCarADS();
        Assert.Equal(1, garage.Host.Store.GetInt("CarLockMuSprout", 0));
        Assert.Equal(0, garage.Host.Store.GetInt(StoreKeys.WatchedAdverts, 0));
        Assert.Null(garage.Host.Find("Content/Car_1/LockImage"));
        Assert.Equal(1, garage.Host.Store.GetInt(StoreKeys.SelectedVehicle, 0));
        Assert.False(garage.Shows("WatchAdsBuy"));
    }

    [Fact]
    public void A_surplus_of_watched_adverts_stays_for_the_next_car_and_a_disabled_showroom_counts_nothing()
    {
        // Seven watched against five needed: the car can be unlocked at once, and 7 - 5 = 2 remain
        // for another car.
        using var garage = GarageFixture.Open([Car("Pebble"), Car("Sprout", ads: 5, adverts: true)], h => h.Store.SetInt(StoreKeys.WatchedAdverts, 7));
        garage.Showroom.CarSec(1);
        Assert.Equal(CarSelectionController.UnlockText, garage.Text("WatchAdsBuyText"));
        Assert.False(garage.Shows("WatchBuyADSImage"));

        garage.Showroom.BuyCarADS();
        Assert.Equal(1, garage.Host.Store.GetInt("CarLockMuSprout", 0));
        Assert.Equal(2, garage.Host.Store.GetInt(StoreKeys.WatchedAdverts, 0));

        // A reward that arrives while the showroom is disabled must leave the counter at 2.
        garage.Showroom.Enabled = false;
        AdMediation.Ensure(garage.Host).OnRewardedVideoRewarded.Raise(null, null);
        Assert.Equal(2, garage.Host.Store.GetInt(StoreKeys.WatchedAdverts, 0));
    }

    [Fact]
    public void Pressing_for_an_advert_with_none_available_shows_nothing_and_changes_no_counter()
    {
        using var garage = GarageFixture.Open([Car("Pebble", ads: 2, adverts: true)]);

        garage.Showroom.BuyCarADS();
        // A frame is run so that an advert requested by the press would have had time to appear.
        garage.Host.Step(TestHosts.Frame);

        Assert.False(AdMediation.Ensure(garage.Host).IsShowing);
        Assert.Equal(0, garage.Host.Store.GetInt(StoreKeys.WatchedAdverts, 0));
        Assert.Equal(0, garage.Host.Store.GetInt("CarLockMuPebble", 0));
    }

    [Fact]
    public void A_missing_lock_picture_is_reported_and_the_purchase_still_stands()
    {
        // The entries Car_0 and Car_1 exist but have no LockImage child, so the purchase finds
        // nothing to hide. The error is logged while the unlock and the payment, 500 - 100 = 400,
        // remain.
        using var garage = GarageFixture.Open([Car("Pebble", price: 100), Car("Sprout", price: 100)], h => h.Store.SetInt(StoreKeys.TotalMoney, 500), withLockImages: false);
        garage.Showroom.CarSec(1);

        garage.Showroom.BuyCar();

        Assert.Contains(garage.Host.Log.Entries, e => e.Level == Engine.Logging.LogLevel.Error && e.Text == "LockImage not found in Car_1");
        Assert.Equal(1, garage.Host.Store.GetInt("CarLockMuSprout", 0));
        Assert.Equal(400, garage.Host.Store.GetInt(StoreKeys.TotalMoney, 0));
        Assert.True(garage.Shows("DriveButton"));
    }

    /// <summary>
    /// The part after the underscore is read as a whole number, and spaces around it or a leading
    /// plus are accepted. With two records the valid indices are 0 and 1, so Car_2 and Car_-1 name
    /// no car, just like text without a number.
    /// </summary>
    [Theory]
    [InlineData("Car_1", true)]
    [InlineData("Car_ 1 ", true)]
    [InlineData("Car_+1", true)]
    [InlineData("Car_0", false)]
    [InlineData("Car_", null)]
    [InlineData("Car", null)]
    [InlineData("Car_x", null)]
    [InlineData("Car_2", null)]
    [InlineData("Car_-1", null)]
    public void The_lock_picture_reads_its_car_from_the_entry_name(string entryName, bool? hidden)
    {
        using var garage = GarageFixture.Open([Car("Pebble"), Car("Sprout")], h => h.Store.SetInt("CarLockMuSprout", 1));
        var entry = garage.Host.CreateObject(entryName);
        var picture = garage.Host.CreateObject("LockImage", entry.Transform);
        var check = picture.AddComponent<CarLockMu>(c => c.carDatabase = garage.Showroom.carDatabase);

        // Called directly, without stepping a frame, so the result comes from this one check.
        check.KilitKontrol();

        // null: a name that names no car leaves the picture as the scene made it (shown).
        Assert.Equal(hidden != true, picture.ActiveSelf);
    }

    [Fact]
    public void When_the_garage_opens_only_the_pictures_of_unlocked_cars_hide()
    {
        using var garage = GarageFixture.Open([Car("Pebble"), Car("Sprout"), Car("Meadow")], h => h.Store.SetInt("CarLockMuMeadow", 1));

        Assert.NotNull(garage.Host.Find("Content/Car_0/LockImage"));
        Assert.NotNull(garage.Host.Find("Content/Car_1/LockImage"));
        Assert.Null(garage.Host.Find("Content/Car_2/LockImage"));
    }
}
