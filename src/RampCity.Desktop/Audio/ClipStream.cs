using RampCity.Engine.Audio;
using Raylib_cs;

namespace RampCity.Desktop.Audio;

/// <summary>
/// Plays a clip through a raw audio stream that this class fills itself, a quarter of a second at a
/// time. Looping wraps the read position inside the chunk, so the loop point has no gap at all; it also
/// lets a clip start part-way through, which a plain sound cannot.
/// </summary>
internal sealed unsafe class ClipStream : IDisposable
{
    private readonly AudioClip _clip;
    private readonly float[] _chunk;
    private readonly int _chunkFrames;
    private AudioStream _stream;
    private int _frame;
    private bool _disposed;

    public ClipStream(AudioClip clip, double startSeconds, bool loop)
    {
        _clip = clip;
        Loop = loop;
        _chunkFrames = Math.Max(1024, clip.SampleRate / 4);
        _chunk = new float[_chunkFrames * clip.Channels];
        int frames = Math.Max(1, clip.SampleFrames);
        _frame = Math.Clamp((int)(startSeconds * clip.SampleRate), 0, frames - 1);

        // The stream's two buffers must be exactly one chunk each, or every refill would leave a gap.
        Raylib.SetAudioStreamBufferSizeDefault(_chunkFrames);
        _stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, (uint)clip.Channels);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        IsValid = Raylib.IsAudioStreamValid(_stream);
        if (IsValid)
        {
            Pump();
        }
    }

    /// <summary>Whether the device accepted the stream.</summary>
    public bool IsValid { get; }

    /// <summary>Whether reaching the end starts the clip over.</summary>
    public bool Loop { get; set; }

    public void Play() => Raylib.PlayAudioStream(_stream);

    public void Pause() => Raylib.PauseAudioStream(_stream);

    public void Resume() => Raylib.ResumeAudioStream(_stream);

    public void Apply(float volume, float pitch, float pan)
    {
        Raylib.SetAudioStreamVolume(_stream, volume);
        Raylib.SetAudioStreamPitch(_stream, pitch);
        Raylib.SetAudioStreamPan(_stream, pan);
    }

    /// <summary>Refills whichever of the stream's buffers the device has finished with.</summary>
    public void Pump()
    {
        // Two buffers at most need filling; the bound keeps a confused device from holding the frame.
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            Fill();
            fixed (float* data = _chunk)
            {
                Raylib.UpdateAudioStream(_stream, data, _chunkFrames);
            }
        }
    }

    public void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
            _stream = default;
        }
    }

    private void Fill()
    {
        var samples = _clip.Samples;
        int channels = _clip.Channels;
        int frames = _clip.SampleFrames;
        int written = 0;
        while (written < _chunkFrames)
        {
            if (_frame >= frames)
            {
                if (!Loop || frames == 0)
                {
                    // Past the end of a one-shot: silence until the model stops the voice.
                    _chunk.AsSpan(written * channels).Clear();
                    return;
                }

                _frame = 0;
            }

            int take = Math.Min(_chunkFrames - written, frames - _frame);
            samples.Slice(_frame * channels, take * channels).CopyTo(_chunk.AsSpan(written * channels));
            written += take;
            _frame += take;
        }
    }
}
