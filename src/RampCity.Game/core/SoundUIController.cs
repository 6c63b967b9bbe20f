using RampCity.Engine.Objects;
using RampCity.Engine.UI;

namespace RampCity.Game.Core;

/// <summary>
/// Binds the settings panel's two volume sliders (0 .. 1) to the audio manager: at creation the
/// sliders take the stored volumes, and each slider change is passed on and saved.
/// </summary>
public sealed class SoundUIController : Component
{
    /// <summary>The music volume slider.</summary>
    public Slider? _musicSlider;

    /// <summary>The effect volume slider.</summary>
    public Slider? _sfxSlider;

    /// <summary>Passes the music slider's value to the manager (bound to its value-changed event).</summary>
    public void MusicVolume()
    {
        if (_musicSlider is not null)
        {
            AudioManager.Instance?.MusicVolume(_musicSlider.Value);
        }
    }

    /// <summary>Passes the effect slider's value to the manager (bound to its value-changed event).</summary>
    public void SfxVolume()
    {
        if (_sfxSlider is not null)
        {
            AudioManager.Instance?.SfxVolume(_sfxSlider.Value);
        }
    }

    /// <summary>Sets the sliders from the stored volumes; a slider whose volume was never saved keeps its value.</summary>
    public void LoadVolumeSettings()
    {
        // Setting a slider raises its event, which hands the same value back to the manager.
        if (Store.HasKey(StoreKeys.MusicVolume) && _musicSlider is not null)
        {
            _musicSlider.Value = Store.GetFloat(StoreKeys.MusicVolume);
        }

        if (Store.HasKey(StoreKeys.SfxVolume) && _sfxSlider is not null)
        {
            _sfxSlider.Value = Store.GetFloat(StoreKeys.SfxVolume);
        }
    }

    /// <inheritdoc />
    protected override void Start() => LoadVolumeSettings();
}
