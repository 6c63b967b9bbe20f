using RampCity.Engine.Audio;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;

namespace RampCity.Game.Core;

/// <summary>
/// Gives a button its click: the clip plays once at the main camera at full clip volume, outside
/// the audio manager, so the stored effect volume does not apply.
/// </summary>
public sealed class ButtonSound : Component
{
    /// <summary>The click clip.</summary>
    public AudioClip? soundClip;

    /// <summary>The button on the same object, taken at creation.</summary>
    public Button? button;

    /// <summary>Plays the click clip at the main camera (at the listener when there is no main camera).</summary>
    public void PlaySound()
    {
        if (soundClip is null)
        {
            return;
        }

        var position = Camera.FindMain(Host)?.Transform.Position ?? Audio.ListenerPosition;
        Audio.PlayClipAtPoint(soundClip, position);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        button = GetComponent<Button>();
        button?.OnClick.Add(PlaySound);
    }
}
