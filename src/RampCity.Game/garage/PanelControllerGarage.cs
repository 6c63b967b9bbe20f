using RampCity.Engine.Objects;

namespace RampCity.Game.Garage;

/// <summary>Opens the garage's ads panel and shows the on-screen driving controls, for leaving the garage behind an interstitial.</summary>
public sealed class PanelControllerGarage : Component
{
    public GameObject? AdsPanel;
    public GameObject? VKDRCanvas;

    /// <summary>Opens the ads panel, which shows the interstitial.</summary>
    public void ADSPanelAc() => AdsPanel?.SetActive(true);

    /// <summary>Shows the on-screen driving controls just before the next scene loads.</summary>
    public void CanvasKapat() => VKDRCanvas?.SetActive(true);
}
