using RampCity.Engine.Audio;
using RampCity.Engine.Objects;

namespace RampCity.Game.Core;

/// <summary>Plays one clip on its object's own audio source when the object is created active.</summary>
public sealed class PlaySound : Component
{
    /// <summary>The clip to play.</summary>
    public AudioClip? audioClip;

    /// <inheritdoc />
    protected override void Start()
    {
        if (GameObject.ActiveInHierarchy && audioClip is not null)
        {
            GetComponent<AudioSource>()?.PlayOneShot(audioClip);
        }
    }
}
