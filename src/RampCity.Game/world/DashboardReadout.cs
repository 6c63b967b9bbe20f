using System.Globalization;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;
using RampCity.Platform.Settings;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.World;

/// <summary>The dashboard's numbers: the player car's speed in the player's unit (km/h or mph), its gear, its nitro reserve and its revs.</summary>
public sealed class DashboardReadout : Component
{
    /// <summary>Kilometres in a mile.</summary>
    public const float KmPerMile = 1.609344f;

    public Text? speedText;
    public Text? gearText;
    public Image? nitroImage;

    /// <summary>The unit under the speed ("km/h" or "mph").</summary>
    public Text? unitText;

    /// <summary>Filled with the engine speed's share of its maximum (0 .. 1); optional.</summary>
    public Image? revImage;

    /// <summary>A speed in km/h as the driver reads it in <paramref name="unit"/>: whole numbers, never negative.</summary>
    public static float Reading(float speedKmh, string unit)
    {
        float kmh = float.IsFinite(speedKmh) ? MathF.Abs(speedKmh) : 0f;
        return MathF.Round(unit == GameplaySettings.Mph ? kmh / KmPerMile : kmh);
    }

    /// <summary>The gear as the driver reads it: R, N, then 1 upwards.</summary>
    public static string GearLabel(int gear) => gear switch
    {
        < 0 => "R",
        0 => "N",
        _ => gear.ToString(CultureInfo.InvariantCulture),
    };

    protected override void Update()
    {
        // The player may pick another car in the scene, so follow whichever is active now.
        string unit = PlayerSettings.For(Host).Gameplay.SpeedUnit;
        if (unitText is not null && unitText.Value != unit)
        {
            unitText.Value = unit;
        }

        var car = VehicleManager.Of(Host)?.ActivePlayerVehicle;
        if (car is null)
        {
            return;
        }

        if (speedText is not null)
        {
            speedText.Value = Reading(car.SpeedKmh, unit).ToString("0", CultureInfo.InvariantCulture);
        }

        if (gearText is not null)
        {
            gearText.Value = GearLabel(car.Gear);
        }

        if (nitroImage is not null)
        {
            nitroImage.FillAmount = car.GetComponent<VehicleAddOns>()?.Nitro?.Reserve ?? 0f;
        }

        if (revImage is not null)
        {
            float max = car.MaxEngineRpm;
            revImage.FillAmount = max > 0f ? Math.Clamp(car.EngineRpm / max, 0f, 1f) : 0f;
        }
    }
}
