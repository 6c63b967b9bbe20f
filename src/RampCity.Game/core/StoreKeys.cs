namespace RampCity.Game.Core;

/// <summary>
/// The fixed keys of the progress store. Players' saves depend on these exact texts, Turkish
/// spellings included, so they never change.
/// </summary>
public static class StoreKeys
{
    /// <summary>The money balance in coins (int, default 0).</summary>
    public const string TotalMoney = "TotalMoney";

    /// <summary>Rewarded adverts watched in the showroom and not yet spent (int, default 0).</summary>
    public const string WatchedAdverts = "TotalBuyADS";

    /// <summary>Index of the selected car in the catalogue (int, default 0).</summary>
    public const string SelectedVehicle = "SelectedVKDRVehicle";

    /// <summary>1 once the first-launch defaults have been written (int, default 0).</summary>
    public const string FirstLaunch = "ilkGiris";

    /// <summary>The garage's own first-run flag; nothing writes it, so it always reads 0.</summary>
    public const string GarageFirstLaunch = "gilkGiris";

    /// <summary>Traffic switch: 1 on, 0 off (int, default 0).</summary>
    public const string TrafficState = "trafikDurumu";

    /// <summary>Music volume 0 .. 1 (float, read only when present).</summary>
    public const string MusicVolume = "MusicVolume";

    /// <summary>Sound-effect volume 0 .. 1 (float, read only when present).</summary>
    public const string SfxVolume = "SFXVolume";
}
