namespace RampCity.Engine.Audio;

/// <summary>
/// A sound: a name, a length in seconds, a sample rate and a channel count, and, when it was made in
/// code, its PCM samples (interleaved by channel, each -1 .. 1). A clip that only has a length stands
/// for a sound the desktop supplies by name.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The sample rate used when none or a bad one is given, in hertz.</summary>
    public const int DefaultSampleRate = 44100;

    private readonly float[] _samples;

    private AudioClip(string name, float length, int sampleRate, int channels, float[] samples)
    {
        Name = name;
        Length = length;
        SampleRate = sampleRate;
        Channels = channels;
        _samples = samples;
    }

    /// <summary>The clip's name; logs and the play history use it.</summary>
    public string Name { get; }

    /// <summary>Duration at pitch 1, in seconds (0 or more).</summary>
    public float Length { get; }

    /// <summary>Sample frames per second, in hertz.</summary>
    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>Whether the clip carries its own samples.</summary>
    public bool HasSamples => _samples.Length > 0;

    /// <summary>Number of sample frames (one sample per channel each); 0 for a length-only clip.</summary>
    public int SampleFrames => _samples.Length / Channels;

    /// <summary>The samples, interleaved by channel, each -1 .. 1; empty for a length-only clip.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>
    /// A clip from samples made in code. The samples are copied; values outside -1 .. 1 are clamped and
    /// non-finite ones become 0; an incomplete last frame is dropped. A sample rate of 0 or less becomes
    /// <see cref="DefaultSampleRate"/>; the channel count is kept to 1 .. 2.
    /// </summary>
    /// <param name="name">The clip's name (null becomes "clip").</param>
    /// <param name="samples">Interleaved samples, -1 .. 1 (null means none).</param>
    /// <param name="sampleRate">Sample frames per second, hertz.</param>
    /// <param name="channels">1 (mono) or 2 (stereo).</param>
    public static AudioClip Create(string name, float[]? samples, int sampleRate, int channels)
    {
        sampleRate = sampleRate > 0 ? sampleRate : DefaultSampleRate;
        channels = Math.Clamp(channels, 1, 2);
        var source = samples ?? [];
        var copy = new float[source.Length / channels * channels];
        for (int i = 0; i < copy.Length; i++)
        {
            float s = source[i];
            copy[i] = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
        }

        return new AudioClip(name ?? "clip", (float)(copy.Length / channels) / sampleRate, sampleRate, channels, copy);
    }

    /// <summary>A clip known only by its name and length (seconds; negative or non-finite becomes 0).</summary>
    public static AudioClip WithLength(string name, float lengthSeconds, int sampleRate = DefaultSampleRate, int channels = 1) =>
        new(
            name ?? "clip",
            float.IsFinite(lengthSeconds) ? MathF.Max(0f, lengthSeconds) : 0f,
            sampleRate > 0 ? sampleRate : DefaultSampleRate,
            Math.Clamp(channels, 1, 2),
            []);

    /// <inheritdoc />
    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s)";
}
