using System.Collections;
using RampCity.Engine.Objects;
using RampCity.Engine.Timing;
using RampCity.Platform.Ads;

namespace RampCity.Game.Ads;

/// <summary>
/// The ads panel: each time it is enabled, and once more at its first frame, it starts a show attempt
/// after <see cref="ReklamBaslama"/> and a close after <see cref="PanelKapatma"/> (game seconds, so a
/// slow-motion time scale stretches them). Deactivating the panel stops both.
/// </summary>
public sealed class AdsLoading : Component
{
    /// <summary>Game seconds from the start of the routines until the panel closes itself.</summary>
    public float PanelKapatma = 2.2f;

    /// <summary>Game seconds from the start of the routines until the interstitial is shown.</summary>
    public float ReklamBaslama = 1.0f;

    /// <summary>The object to deactivate on closing (the panel itself).</summary>
    public GameObject? Kendisi;

    /// <summary>Waits <see cref="ReklamBaslama"/>, then shows an interstitial if one is ready.</summary>
    public IEnumerator ReklamAc()
    {
        yield return Wait.Seconds(ReklamBaslama);
        if (AdMediation.Of(Host) is { } ads && ads.IsInterstitialReady())
        {
            ads.ShowInterstitial();
        }
    }

    /// <summary>Waits <see cref="PanelKapatma"/>, logs "Kapat Calisti." and deactivates <see cref="Kendisi"/>.</summary>
    public IEnumerator Kapat()
    {
        yield return Wait.Seconds(PanelKapatma);
        Log.Debug("Kapat Calisti.");
        Kendisi?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnEnable() => StartBoth();

    /// <inheritdoc />
    protected override void Start() => StartBoth();

    private void StartBoth()
    {
        StartRoutine(ReklamAc());
        StartRoutine(Kapat());
    }
}
