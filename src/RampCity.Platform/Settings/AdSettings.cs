using RampCity.Engine.Logging;

namespace RampCity.Platform.Settings;

/// <summary>The advert services' configuration.</summary>
public sealed class AdSettings
{
    /// <summary>App key the ad mediation service is started with (9 characters, digits and a-f).</summary>
    public string AppKey { get; set; } = "0a1b2c3d4";

    /// <summary>Ad unit id of the 300 x 250 square banner.</summary>
    public string BannerUnitId { get; set; } = "house-square-300x250";

    /// <summary>What the local advert network does: "fill" (serves adverts), "fail" (every load fails) or "off" (never answers).</summary>
    public string Fill { get; set; } = "fill";

    /// <summary>Error text of a failed load when <see cref="Fill"/> is "fail".</summary>
    public string FailText { get; set; } = "No fill";

    /// <summary>Seconds a load takes before the network answers (0 .. 30).</summary>
    public float LoadDelaySeconds { get; set; } = 1.5f;

    /// <summary>The network's behaviours.</summary>
    public static readonly IReadOnlyList<string> Fills = ["fill", "fail", "off"];

    /// <summary>Brings values back into range, saying so in <paramref name="log"/>.</summary>
    public void Normalize(GameLog? log = null)
    {
        AppKey ??= "0a1b2c3d4";
        BannerUnitId ??= string.Empty;
        Fill = SettingsCheck.Choice(Fill, Fills, "fill", "ads.fill", log);
        FailText ??= "No fill";
        LoadDelaySeconds = SettingsCheck.Range(LoadDelaySeconds, 0f, 30f, 1.5f, "ads.loadDelaySeconds", log);
    }
}
