using RampCity.Engine.Objects;

namespace RampCity.Game.Core;

/// <summary>Opens and closes the settings panel with the volume sliders.</summary>
public sealed class SettingsMenu : Component
{
    /// <summary>The settings panel.</summary>
    public GameObject? settingsPanel;

    /// <summary>Shows the settings panel.</summary>
    public void OpenSettings() => settingsPanel?.SetActive(true);

    /// <summary>Hides the settings panel.</summary>
    public void CloseSettings() => settingsPanel?.SetActive(false);
}
