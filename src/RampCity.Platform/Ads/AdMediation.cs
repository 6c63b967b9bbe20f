using RampCity.Engine;

namespace RampCity.Platform.Ads;

/// <summary>
/// The advert network as the game sees it, one per host. For now it only answers whether an
/// interstitial could be shown at this moment; serving and showing adverts builds on this.
/// </summary>
public sealed class AdMediation
{
    /// <summary>A network that has no interstitial ready unless told otherwise.</summary>
    /// <param name="interstitialReady">Whether an interstitial starts out ready (a setting or a test says so).</param>
    public AdMediation(bool interstitialReady = false)
    {
        InterstitialReady = interstitialReady;
    }

    /// <summary>Whether an interstitial can be shown now; false by default.</summary>
    public bool InterstitialReady { get; set; }

    /// <summary>The network registered on <paramref name="host"/>, or null when none has been set up.</summary>
    public static AdMediation? Of(GameHost host) => host.Singletons.Get<AdMediation>();

    /// <summary>The network registered on <paramref name="host"/>, registering a new one (nothing ready) when there is none.</summary>
    public static AdMediation Ensure(GameHost host)
    {
        var existing = Of(host);
        if (existing is not null)
        {
            return existing;
        }

        var created = new AdMediation();
        host.Singletons.Set(created);
        return created;
    }

    /// <summary>True when an interstitial can be shown now.</summary>
    public bool IsInterstitialReady() => InterstitialReady;
}
