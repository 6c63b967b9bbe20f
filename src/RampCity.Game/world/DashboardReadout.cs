using System.Globalization;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.World;

/// <summary>The dashboard's numbers: the player car's speed in km/h, its gear and its nitro reserve.</summary>
public sealed class DashboardReadout : Component
{
    public Text? speedText;
    public Text? gearText;
    public Image? nitroImage;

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
        var car = VehicleManager.Of(Host)?.ActivePlayerVehicle;
        if (car is null)
        {
            return;
        }

        if (speedText is not null)
        {
            speedText.Value = MathF.Round(MathF.Abs(car.SpeedKmh)).ToString("0", CultureInfo.InvariantCulture);
        }

        if (gearText is not null)
        {
            gearText.Value = GearLabel(car.Gear);
        }

        if (nitroImage is not null)
        {
            nitroImage.FillAmount = car.GetComponent<VehicleAddOns>()?.Nitro?.Reserve ?? 0f;
        }
    }
}
