using RampCity.Game.Core;
using RampCity.Game.Telemetry;
using RampCity.Platform.Ads;

namespace RampCity.Game.Garage;

/// <summary>Buying the shown car with coins, unlocking it with watched adverts, and counting those adverts.</summary>
public sealed partial class CarSelectionController
{
    /// <summary>The error line when a list entry has no lock picture; the text is the same for every car.</summary>
    public const string LockImageMissing = "LockImage not found in Car_1";

    /// <summary>
    /// Buys the shown car when the balance is greater than its price: lock flag 1, then the balance
    /// less the price; the list entry's lock picture hides and the car is shown again, now selected.
    /// </summary>
    public void BuyCar()
    {
        if (Record is not { } record)
        {
            return;
        }

        int price = record.priceMiktar;
        int balance = Store.GetInt(StoreKeys.TotalMoney, 0);
        if ((long)balance - price <= 0)
        {
            return;
        }

        // One transaction: a crash can never keep the coins spent and the car locked.
        using (Store.BeginBatch())
        {
            Store.SetInt(LockKey(record), 1);
            Store.SetInt(StoreKeys.TotalMoney, balance - price);
        }

        Host.FindFirst<MoneyManager>()?.MoneyUpdate();
        HideLockImage();
        if (Host.FindFirst<TelemetryManager>() is { } telemetry)
        {
            telemetry.LogBuyCar(record.carName);
        }
        else
        {
            Log.Warning("CarSelectionController: no TelemetryManager found, so the buy-car log was not made.");
        }

        BuyButton?.SetActive(false);
        SpawnVehicle();
    }

    /// <summary>
    /// The advert button: with fewer watched adverts than the car needs it plays a rewarded video
    /// (the reward counts later); with enough it unlocks the car and spends what it needs, keeping the rest.
    /// </summary>
    public void BuyCarADS()
    {
        if (Record is not { } record)
        {
            return;
        }

        int required = record.adsMiktar;
        int counted = Store.GetInt(StoreKeys.WatchedAdverts, 0);
        if (counted < required)
        {
            if (AdMediation.Of(Host) is { } ads && ads.IsRewardedVideoAvailable())
            {
                ads.ShowRewardedVideo();
            }

            Host.FindFirst<TelemetryManager>()?.LogBuyCarADS(record.carName);
            return;
        }

        using (Store.BeginBatch())
        {
            Store.SetInt(LockKey(record), 1);
            Store.SetInt(StoreKeys.WatchedAdverts, counted - required);
        }

        Host.FindFirst<MoneyManager>()?.MoneyUpdate();
        HideLockImage();
        BuyButton?.SetActive(false);
        SpawnVehicle();
    }

    /// <summary>One rewarded video was watched to the end: one more on the advert counter, shown against the car on display.</summary>
    public void RewardedVideoOnAdRewardedEvent(AdPlacement? placement, AdInfo? adInfo)
    {
        int watched = StoreCounter.Add(Host, StoreKeys.WatchedAdverts, 1);
        if (Record is { } record && WatchAdsBuyText is not null)
        {
            WatchAdsBuyText.Value = AdsCounter(watched, record.adsMiktar);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => AdMediation.Ensure(Host).OnRewardedVideoRewarded.Add(RewardedVideoOnAdRewardedEvent);

    /// <inheritdoc />
    protected override void OnDisable() => AdMediation.Of(Host)?.OnRewardedVideoRewarded.Remove(RewardedVideoOnAdRewardedEvent);

    private void HideLockImage()
    {
        string entry = "Content/Car_" + selectedIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Host.Find(entry) is not { } item)
        {
            Log.Warning($"CarSelectionController: the list entry {entry} was not found; its lock picture stays.");
            return;
        }

        if (item.Transform.Find("LockImage") is { } lockImage)
        {
            lockImage.GameObject.SetActive(false);
        }
        else
        {
            Log.Error(LockImageMissing);
        }
    }
}
