using RampCity.Engine.Audio;

namespace RampCity.Desktop.Audio;

/// <summary>
/// Mixes the audio model's voices in software into stereo frames, the way the sound device mixes
/// them: each clip resampled at its voice's pitch, at its volume, panned by the device's pan law,
/// looping without a gap, held while paused, a one-shot silent after its end. The frames go to a sink
/// as the clock moves on, so the mix can be written to a file with or without a device.
/// </summary>
/// <remarks>
/// Every call first mixes up to the clock with the settings as they were, then applies the change:
/// a change made in a frame is heard from that frame's end, as on the device. Clips without samples
/// are silent, as on the device. No call throws unless the sink does.
/// </remarks>
public sealed class SoftwareMixer : IAudioOutput
{
    /// <summary>Frames per second of the mix, in hertz: the rate the sound device runs at here.</summary>
    public const int DefaultSampleRate = 48000;

    // The device holds a voice instead of resampling below this pitch.
    private const float LowestPitch = 0.01f;
    private const int ChunkFrames = 4096;

    private readonly Func<double> _clock;
    private readonly Action<ReadOnlySpan<float>> _sink;
    private readonly double _origin;
    private readonly Dictionary<int, MixVoice> _voices = [];
    private readonly List<MixVoice> _order = [];
    private readonly float[] _chunk = new float[ChunkFrames * 2];

    /// <summary>
    /// A mixer whose time runs with <paramref name="clock"/> (seconds; its reading now is the start of
    /// the mix) at <paramref name="sampleRate"/> frames a second, handing interleaved left/right frames
    /// (each sample -1 .. 1 per voice, summed, not clamped) to <paramref name="sink"/>.
    /// </summary>
    public SoftwareMixer(Func<double> clock, Action<ReadOnlySpan<float>> sink, int sampleRate = DefaultSampleRate)
    {
        _clock = clock;
        _sink = sink;
        SampleRate = Math.Max(1, sampleRate);
        _origin = clock();
    }

    /// <summary>Frames per second, in hertz.</summary>
    public int SampleRate { get; }

    /// <summary>Stereo frames handed to the sink so far.</summary>
    public long FramesMixed { get; private set; }

    /// <summary>Voices that can still be heard (started, not stopped, not run past their end).</summary>
    public int SoundingVoices => _order.Count;

    /// <summary>The device's left and right gain for a volume (0 .. 1) and the model's pan (-1 left .. 1 right).</summary>
    internal static (float Left, float Right) Gains(float volume, float pan)
    {
        float v = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
        float left = RaylibAudioOutput.DevicePan(pan);
        float right = 1f - left;

        // The device's pan law: a cubic near a quarter sine, 0.6875 of the volume per side at the centre.
        return (v * 0.5f * left * (3f - (left * left)), v * 0.5f * right * (3f - (right * right)));
    }

    /// <inheritdoc />
    public void StartVoice(AudioVoice voice)
    {
        CatchUp();
        if (!voice.Clip.HasSamples || _voices.ContainsKey(voice.Id))
        {
            return;
        }

        var mixed = new MixVoice(voice.Id, voice.Clip, (double)voice.Clip.SampleRate / SampleRate)
        {
            Position = Math.Max(0d, voice.Time) * voice.Clip.SampleRate,
        };
        mixed.Apply(voice);
        _voices.Add(voice.Id, mixed);
        _order.Add(mixed);
    }

    /// <inheritdoc />
    public void UpdateVoice(AudioVoice voice)
    {
        CatchUp();
        if (_voices.TryGetValue(voice.Id, out var mixed))
        {
            mixed.Apply(voice);
        }
    }

    /// <inheritdoc />
    public void StopVoice(AudioVoice voice)
    {
        CatchUp();
        if (_voices.Remove(voice.Id, out var mixed))
        {
            _order.Remove(mixed);
        }
    }

    /// <inheritdoc />
    public void Update() => CatchUp();

    /// <summary>Mixes and hands on the frames from the last call up to the clock's reading now.</summary>
    public void CatchUp()
    {
        double elapsed = _clock() - _origin;
        long due = double.IsFinite(elapsed) ? (long)Math.Floor((elapsed * SampleRate) + 1e-6) : FramesMixed;
        while (FramesMixed < due)
        {
            int frames = (int)Math.Min(ChunkFrames, due - FramesMixed);
            var chunk = _chunk.AsSpan(0, frames * 2);
            chunk.Clear();
            for (int i = _order.Count - 1; i >= 0; i--)
            {
                if (!_order[i].MixInto(chunk))
                {
                    // A one-shot past its end: the model stops it soon, and it has nothing more to say.
                    _voices.Remove(_order[i].Id);
                    _order.RemoveAt(i);
                }
            }

            FramesMixed += frames;
            _sink(chunk);
        }
    }

    private sealed class MixVoice(int id, AudioClip clip, double step)
    {
        private float _left;
        private float _right;
        private double _increment;
        private bool _loop;
        private bool _held;

        public int Id { get; } = id;

        /// <summary>Read position in clip frames.</summary>
        public double Position { get; set; }

        public void Apply(AudioVoice voice)
        {
            (_left, _right) = Gains(voice.Volume, voice.Pan);
            float pitch = float.IsFinite(voice.Pitch) ? Math.Clamp(voice.Pitch, 0f, 3f) : 1f;
            _held = voice.IsPaused || pitch < LowestPitch;
            _increment = step * pitch;
            _loop = voice.Loop;
        }

        /// <summary>Adds this voice into <paramref name="frames"/> (interleaved stereo); false once a one-shot has ended.</summary>
        public bool MixInto(Span<float> frames)
        {
            if (_held)
            {
                return true;
            }

            var samples = clip.Samples;
            int length = clip.SampleFrames;
            bool stereo = clip.Channels == 2;
            double position = Position;
            for (int f = 0; f < frames.Length; f += 2)
            {
                if (position >= length)
                {
                    if (!_loop)
                    {
                        Position = position;
                        return false;
                    }

                    position %= length;
                }

                int at = (int)position;
                float t = (float)(position - at);
                int next = at + 1 < length ? at + 1 : _loop ? 0 : -1;
                float l = Sample(samples, at, next, t, stereo ? 0 : -1);
                float r = stereo ? Sample(samples, at, next, t, 1) : l;
                frames[f] += l * _left;
                frames[f + 1] += r * _right;
                position += _increment;
            }

            Position = position;
            return true;
        }

        // Linear interpolation between two frames of one channel (-1: the only channel); past a one-shot's end is silence.
        private static float Sample(ReadOnlySpan<float> samples, int at, int next, float t, int channel)
        {
            int width = channel < 0 ? 1 : 2;
            int offset = Math.Max(0, channel);
            float a = samples[(at * width) + offset];
            float b = next >= 0 ? samples[(next * width) + offset] : 0f;
            return a + ((b - a) * t);
        }
    }
}
