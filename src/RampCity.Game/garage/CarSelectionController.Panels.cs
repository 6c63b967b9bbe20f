using System.Collections;
using RampCity.Engine.Timing;
using RampCity.Platform.Ads;

namespace RampCity.Game.Garage;

/// <summary>The showroom's panel buttons and the way out to the city.</summary>
public sealed partial class CarSelectionController
{
    /// <summary>Seconds between opening the ads panel and loading the next scene.</summary>
    public const float InterstitialWait = 1.6f;

    /// <summary>Hides every panel and the back button; the car sheet stays as it is.</summary>
    public void CloseAllPanels()
    {
        ColorsPanel?.SetActive(false);
        VehicleSelectionPanel?.SetActive(false);
        CamberPanel?.SetActive(false);
        SuspansionPanel?.SetActive(false);
        SpoilersPanel?.SetActive(false);
        WheelsPanel?.SetActive(false);
        UpgradePanels?.SetActive(false);
        Back?.SetActive(false);
    }

    /// <summary>The upgrade panel next to the car sheet.</summary>
    public void UpgradeButton()
    {
        CloseAllPanels();
        Back?.SetActive(true);
        CarKunye?.SetActive(true);
        UpgradePanels?.SetActive(true);
    }

    /// <summary>The paint panel.</summary>
    public void ColorsButton() => OpenInsteadOfSheet(ColorsPanel);

    /// <summary>The spoiler panel.</summary>
    public void SpoilerButton() => OpenInsteadOfSheet(SpoilersPanel);

    /// <summary>The wheel panel.</summary>
    public void TireButton() => OpenInsteadOfSheet(WheelsPanel);

    /// <summary>The camber panel.</summary>
    public void CamperButton() => OpenInsteadOfSheet(CamberPanel);

    /// <summary>The suspension panel.</summary>
    public void SuspansionButton() => OpenInsteadOfSheet(SuspansionPanel);

    /// <summary>Back to the car list and the car sheet.</summary>
    public void BackButton()
    {
        CloseAllPanels();
        CarKunye?.SetActive(true);
        VehicleSelectionPanel?.SetActive(true);
    }

    /// <summary>The drive button: loads <see cref="nextScene"/>, behind the ads panel and a 1.6 s wait when an interstitial is ready.</summary>
    public void OpenScene()
    {
        if (AdMediation.Of(Host) is { } ads && ads.IsInterstitialReady())
        {
            Host.FindFirst<PanelControllerGarage>()?.ADSPanelAc();
            StartRoutine(OpenSceneAfterAdvert());
            return;
        }

        Host.Scenes.Load(nextScene);
    }

    private IEnumerator OpenSceneAfterAdvert()
    {
        yield return Wait.Seconds(InterstitialWait);
        Host.FindFirst<PanelControllerGarage>()?.CanvasKapat();
        Host.Scenes.Load(nextScene);
    }

    private void OpenInsteadOfSheet(Engine.Objects.GameObject? panel)
    {
        CloseAllPanels();
        CarKunye?.SetActive(false);
        Back?.SetActive(true);
        panel?.SetActive(true);
    }
}
