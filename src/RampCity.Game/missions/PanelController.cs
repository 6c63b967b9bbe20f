using RampCity.Engine.Objects;

namespace RampCity.Game.Missions;

/// <summary>
/// The driving scene's result-panel controller. So far it carries the in-mission flag and opens the
/// ads panel; the complete and fail panels and their reward counting build on it.
/// </summary>
public sealed class PanelController : Component
{
    /// <summary>The ads panel, whose component shows the interstitial.</summary>
    public GameObject? AdsPanel;

    /// <summary>Whether a mission is running.</summary>
    public bool Gorevde;

    /// <summary>Opens the ads panel.</summary>
    public void ADSPanelAc() => AdsPanel?.SetActive(true);
}
