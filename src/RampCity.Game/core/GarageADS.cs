using RampCity.Engine.Objects;
using RampCity.Platform.Ads;

namespace RampCity.Game.Core;

/// <summary>
/// The garage's ads component. At its creation it runs the garage's first-run block: the money and
/// traffic defaults for a store that never went through the boot scene, and the selected car back
/// to 0 at every garage start. While enabled it pays 1000 coins for every rewarded video watched to
/// the end, whichever button started it; <see cref="FreeAdsWatch"/> is the free-coins button.
/// </summary>
public sealed class GarageADS : Component
{
    /// <inheritdoc />
    protected override void Awake()
    {
        if (Store.GetInt(StoreKeys.FirstLaunch, 0) == 0)
        {
            Store.SetInt(StoreKeys.FirstLaunch, 1);
            Store.SetInt(StoreKeys.TotalMoney, 3005);
            Store.SetInt(StoreKeys.TrafficState, 1);
        }

        // Nothing ever sets the garage flag, so every garage start selects car 0.
        if (Store.GetInt(StoreKeys.GarageFirstLaunch, 0) == 0)
        {
            Store.SetInt(StoreKeys.SelectedVehicle, 0);
        }
    }

    /// <summary>Coins one watched rewarded video pays in the garage.</summary>
    public const int RewardCoins = 1000;

    /// <summary>The free-coins button: plays a rewarded video if one is available, else does nothing.</summary>
    public void FreeAdsWatch()
    {
        if (AdMediation.Of(Host) is { } ads && ads.IsRewardedVideoAvailable())
        {
            ads.ShowRewardedVideo();
        }
    }

    /// <summary>Adds <see cref="RewardCoins"/> to the balance and refreshes the money label.</summary>
    public void RewardedVideoOnAdRewardedEvent(AdPlacement? placement, AdInfo? adInfo)
    {
        Log.Debug($"GarageADS RewardedVideoOnAdRewardedEvent {placement} {adInfo}");
        StoreCounter.Add(Host, StoreKeys.TotalMoney, RewardCoins);
        Host.FindFirst<MoneyManager>()?.MoneyUpdate();
    }

    /// <inheritdoc />
    protected override void OnEnable() => AdMediation.Ensure(Host).OnRewardedVideoRewarded.Add(RewardedVideoOnAdRewardedEvent);

    /// <inheritdoc />
    protected override void OnDisable() => AdMediation.Of(Host)?.OnRewardedVideoRewarded.Remove(RewardedVideoOnAdRewardedEvent);
}
