namespace RampCity.Engine.Audio;

/// <summary>How a sound was started.</summary>
public enum AudioPlayKind
{
    /// <summary>A source's own clip, by <see cref="AudioSource.Play"/>.</summary>
    Play,

    /// <summary>An overlay on a source, by <see cref="AudioSource.PlayOneShot"/>.</summary>
    OneShot,

    /// <summary>A temporary positional sound, by <see cref="AudioSystem.PlayClipAtPoint"/>.</summary>
    AtPoint,
}
