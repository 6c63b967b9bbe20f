namespace RampCity.Platform.Ads;

/// <summary>The kinds of advert the network can be started with.</summary>
public enum AdUnit
{
    /// <summary>A video that earns a reward when watched to the end.</summary>
    RewardedVideo,

    /// <summary>A full-screen advert between two screens.</summary>
    Interstitial,

    /// <summary>A wall of offers (accepted at start-up, never served by the house network).</summary>
    Offerwall,

    /// <summary>A banner strip (accepted at start-up, never served by the house network).</summary>
    Banner,
}
