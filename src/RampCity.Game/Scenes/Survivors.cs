using RampCity.Engine;
using RampCity.Game.Ads;
using RampCity.Game.Telemetry;
using RampCity.Platform.Ads;

namespace RampCity.Game.Scenes;

/// <summary>What the boot scene creates for the whole run: the audio manager, the save notice, telemetry and the advert network.</summary>
public static class Survivors
{
    /// <summary>Creates the objects that outlive every scene load.</summary>
    public static void Create(GameHost host)
    {
        AudioRig.Build(host);
        SaveProblemNotice.Install(host);
        if (host.FindFirst<TelemetryManager>(includeInactive: true) is null)
        {
            var telemetry = host.CreateObject("TelemetryManager");
            telemetry.AddComponent<TelemetryManager>();
            telemetry.AddComponent<PushServiceSetup>();
            telemetry.AddComponent<Push>();
            host.KeepAcrossLoads(telemetry);
        }

        AdMediation.Ensure(host);

        // After telemetry, so the ad service's first requests are reported.
        if (host.FindFirst<AdManager>(includeInactive: true) is null)
        {
            AdsScenery.PlaceService(host);
        }
    }
}
