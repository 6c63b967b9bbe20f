using RampCity.Engine.Objects;
using RampCity.Engine.UI;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.World;

/// <summary>
/// The digital dashboard: a rev bar with a green overlay in the sweet spot and a red one near the
/// limit, a fuel gauge, and the context buttons shown by the car's state.
/// </summary>
public sealed class DigitalRPMCode : Component
{
    // Between the bands the overlays keep their state, so they do not flicker at a boundary.
    private const float GreenFrom = 0.55f;
    private const float RedFrom = 0.8f;
    private const float BothOffBelow = 0.4f;
    private const float RampSpeedKmh = 80f;
    private const float StandingKmh = 1f;
    private const float LowFuel = 0.5f;

    public Vehicle? carController;
    public FuelTank? fuelTank;
    public Image? filledImage;
    public Image? filledYesil;
    public Image? filledRed;
    public Image? fuelImage;
    public Button? DepoyuFulle;
    public Button? RampaGetir;
    public Button? EngineStop;
    public Button? ReloadLevel;

    /// <summary>Shows a rev ratio, a speed in km/h and (when there is a tank) a fuel fill of 0 .. 1.</summary>
    internal void Show(float revRatio, float speedKmh, float? fuel)
    {
        if (filledImage is null)
        {
            return;
        }

        filledImage.FillAmount = revRatio;
        SetFill(filledYesil, revRatio);
        SetFill(filledRed, revRatio);
        if (fuel is float fill)
        {
            SetFill(fuelImage, fill);
        }

        if (revRatio < BothOffBelow)
        {
            SetShown(filledYesil, false);
            SetShown(filledRed, false);
        }
        else if (revRatio > GreenFrom && revRatio < RedFrom)
        {
            SetShown(filledYesil, true);
            SetShown(filledRed, false);
        }
        else if (revRatio > RedFrom)
        {
            SetShown(filledYesil, false);
            SetShown(filledRed, true);
        }

        SetShown(RampaGetir, speedKmh > RampSpeedKmh);
        if (fuel < LowFuel)
        {
            // Only the refuel action hides it again.
            SetShown(DepoyuFulle, true);
        }

        bool standing = speedKmh < StandingKmh;
        SetShown(EngineStop, standing);
        SetShown(ReloadLevel, standing);
    }

    protected override void Start()
    {
        carController = VehicleManager.Of(Host)?.ActivePlayerVehicle;
        fuelTank = Host.FindFirst<FuelTank>();
    }

    protected override void Update()
    {
        if (carController is null || filledImage is null)
        {
            return;
        }

        float max = carController.MaxEngineRpm;
        float ratio = max > 0f ? carController.EngineRpm / max : 0f;

        // Reversing is moving too: the stop and reload buttons are for a car that stands.
        Show(ratio, MathF.Abs(carController.SpeedKmh), fuelTank?.FillAmount);
    }

    private static void SetFill(Image? image, float amount)
    {
        if (image is not null)
        {
            image.FillAmount = amount;
        }
    }

    private static void SetShown(Component? widget, bool shown) => widget?.GameObject.SetActive(shown);
}
