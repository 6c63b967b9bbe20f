using System.Collections;
using RampCity.Engine.Objects;
using RampCity.Engine.Timing;
using RampCity.Game.Missions;
using RampCity.Game.Telemetry;
using RampCity.Platform.Ads;

namespace RampCity.Game.Core;

/// <summary>
/// Home and retry buttons. When an interstitial is ready the scene's ads panel opens first and the
/// load waits 1.6 s so the panel can show it; otherwise the load follows after 0.1 s. Both timed
/// paths log an analytics event just before the load.
/// </summary>
public sealed class GoHome : Component
{
    private const float ShortWait = 0.1f;
    private const float AdvertWait = 1.6f;

    /// <summary>Goes to the home scene (index 1), behind an interstitial when one is ready.</summary>
    public void goHome() => StartRoutine(goHomeSureli(PrepareWait()));

    /// <summary>Loads the active scene again, behind an interstitial when one is ready.</summary>
    public void ReloadScene() => StartRoutine(ReloadSceneSureli(PrepareWait()));

    /// <summary>Waits <paramref name="sure"/> seconds of game time, logs "goHome" and loads scene index 1.</summary>
    public IEnumerator goHomeSureli(float sure)
    {
        yield return Wait.Seconds(sure);
        Host.FindFirst<TelemetryManager>()?.Logla("goHome");
        Host.Scenes.Load(1);
    }

    /// <summary>Waits <paramref name="sure"/> seconds of game time, logs "ReloadScene" and loads the active scene by name.</summary>
    public IEnumerator ReloadSceneSureli(float sure)
    {
        yield return Wait.Seconds(sure);
        Host.FindFirst<TelemetryManager>()?.Logla("ReloadScene");
        if (Host.Scenes.ActiveScene is { } scene)
        {
            Host.Scenes.Load(scene.Name);
        }
    }

    /// <summary>Loads scene index 1 at once: no advert, no wait, no event.</summary>
    public void goHomeNormal() => Host.Scenes.Load(1);

    private float PrepareWait()
    {
        if (AdMediation.Of(Host)?.IsInterstitialReady() != true)
        {
            return ShortWait;
        }

        // A scene without a result panel still waits, so the advert timing stays the same.
        Host.FindFirst<PanelController>()?.ADSPanelAc();
        return AdvertWait;
    }
}
