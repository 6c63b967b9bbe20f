using System.Numerics;

namespace RampCity.Engine.Audio;

/// <summary>
/// One sound being played, as the output sees it: which clip, how loud after everything is applied,
/// where it is, how far through it the model is.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(int id, AudioClip clip, AudioPlayKind kind, AudioSource source, float volumeScale, bool realTime)
    {
        Id = id;
        Clip = clip;
        Kind = kind;
        Source = source;
        VolumeScale = volumeScale;
        RealTime = realTime;
    }

    /// <summary>A number unique among the host's voices.</summary>
    public int Id { get; }

    /// <summary>What is played.</summary>
    public AudioClip Clip { get; }

    /// <summary>How it was started.</summary>
    public AudioPlayKind Kind { get; }

    /// <summary>The source it plays on.</summary>
    public AudioSource Source { get; }

    /// <summary>Loudness to play at, 0 .. 1: master volume, source volume, one-shot scale and distance fall-off combined.</summary>
    public float Volume { get; internal set; }

    /// <summary>Left (-1) .. centre (0) .. right (+1) as heard by the listener; 0 for non-positional sounds.</summary>
    public float Pan { get; internal set; }

    /// <summary>Playback speed factor (1 = as recorded, 2 = twice as fast and an octave up), 0 .. 3.</summary>
    public float Pitch { get; internal set; }

    /// <summary>Whether the clip starts over when it reaches its end.</summary>
    public bool Loop { get; internal set; }

    /// <summary>Held at <see cref="Time"/> until resumed.</summary>
    public bool IsPaused { get; internal set; }

    /// <summary>Whether the sound is positional (falls off with distance and pans).</summary>
    public bool Spatial { get; internal set; }

    /// <summary>Where the sound is, world space, metres.</summary>
    public Vector3 Position { get; internal set; }

    /// <summary>Position in the clip in seconds, 0 .. clip length, as of the model's last update.</summary>
    public double Time { get; internal set; }

    /// <summary>True once the sound ended or was stopped.</summary>
    public bool IsFinished { get; internal set; }

    internal float VolumeScale { get; }

    internal bool RealTime { get; }

    // The clock reading up to which Time has been advanced.
    internal double Stamp { get; set; }
}
