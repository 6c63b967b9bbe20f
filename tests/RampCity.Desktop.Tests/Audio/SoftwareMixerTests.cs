/*
 * Runs a SoftwareMixer as the audio output of a temporary host and checks the samples it hands
 * out. Source() puts a clip on a speaker, RunFor() moves the host's unscaled clock that the mixer
 * reads, and the frames mixed meanwhile are appended to _mix as interleaved stereo. Channel() then
 * cuts one side and a stretch of time out of it. The clips are constants, ramps and a sine, so the
 * value due at a frame follows from its place in the clip.
 */
using System.Numerics;
using RampCity.Desktop.Audio;
using RampCity.Engine;
using RampCity.Engine.Audio;

namespace RampCity.Desktop.Tests.Audio;

/// <summary>The mixer driven by a real audio model, with small synthetic clips whose mix is known.</summary>
[Trait("Kind", "Unit")]
public sealed class SoftwareMixerTests : IDisposable
{
    private const int Rate = SoftwareMixer.DefaultSampleRate;
    /// <summary>
    /// The gain of a centred sound in each channel. It fits x * (3 - x * x) / 2 with x as the
    /// channel's share of the pan: 0.5 gives 0.6875, and the "half right" case has 0.25 giving
    /// 0.3671875 and 0.75 giving 0.9140625.
    /// </summary>
    private const float Centre = 0.6875f;

    /// <summary>
    /// xUnit makes a new instance for every case, so each starts with its own host and an empty
    /// mix.
    /// </summary>
    private readonly GameHost _host = GameHost.CreateTemporary();
    private readonly List<float> _mix = [];
    private readonly SoftwareMixer _mixer;

    public SoftwareMixerTests()
    {
        _mixer = new SoftwareMixer(() => _host.Time.UnscaledTimeAsDouble, frames => _mix.AddRange(frames));
        _host.Audio.Output = _mixer;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("centre", 1f, 1f, 0.5f * Centre, 0.5f * Centre)]
    [InlineData("centre", 0.5f, 1f, 0.25f * Centre, 0.25f * Centre)]
    [InlineData("centre", 1f, 0.5f, 0.25f * Centre, 0.25f * Centre)]
    [InlineData("centre", 0f, 1f, 0f, 0f)]
    [InlineData("right", 1f, 1f, 0f, 0.5f)]
    [InlineData("left", 0.8f, 1f, 0.4f, 0f)]
    [InlineData("half right", 1f, 1f, 0.5f * 0.3671875f, 0.5f * 0.9140625f)]
    [InlineData("stereo", 1f, 1f, 0.5f * Centre, -0.25f * Centre)]
    public void Volume_and_pan_land_in_each_channel_at_the_devices_level(string where, float volume, float master, float left, float right)
    {
        // A constant clip (stereo: 0.5 left, -0.25 right), heard from the origin facing +Z.
        var clip = where == "stereo"
            ? AudioClip.Create("dc", [.. Enumerable.Repeat(new[] { 0.5f, -0.25f }, 4800).SelectMany(f => f)], 22050, 2)
            : AudioClip.Create("dc", [.. Enumerable.Repeat(0.5f, 4800)], 22050, 1);
        // "half right" is sqrt(25 + 75) = 10 away like the other two, with a sideways part of 5 /
        // 10 = 0.5, which is where its shares of 0.25 and 0.75 come from.
        var position = where switch
        {
            "right" => new Vector3(10f, 0f, 0f),
            "left" => new Vector3(-10f, 0f, 0f),
            "half right" => new Vector3(5f, 0f, 10f * MathF.Sqrt(0.75f)),
            _ => Vector3.Zero,
        };
        var source = Source(clip, s =>
        {
            s.Loop = true;
            s.Volume = volume;
            s.Spatial = position != Vector3.Zero;
            // The positions are at most 10 away, well inside this distance, so the level is not
            // lowered by distance and pan is measured alone.
            s.MinDistance = 50f;
        });
        source.Transform.Position = position;
        _host.Audio.MasterVolume = master;

        source.Play();
        _host.RunFor(0.5f);

        Assert.Equal(0.5 * Rate, _mixer.FramesMixed);
        // The mean of a constant signal is its level, such as 0.5 * 0.8 = 0.4 for "left". The
        // first 0.1 s is left out, so the start of the sound does not count.
        Assert.Equal(left, SignalMeasures.Mean(Channel(0, 0.1, 0.5)), 4);
        Assert.Equal(right, SignalMeasures.Mean(Channel(1, 0.1, 0.5)), 4);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(3f)]
    public void Pitch_sets_how_fast_a_one_shot_plays_and_it_ends_silent_after_its_last_sample(float pitch)
    {
        // A quarter-second ramp from 0.1 to 0.9 at another rate than the mix, so it is resampled too.
        const int clipRate = 22050;
        const int length = clipRate / 4;
        var clip = AudioClip.Create("ramp", [.. Enumerable.Range(0, length).Select(i => 0.1f + (0.8f * i / length))], clipRate, 1);
        var source = Source(clip, s => s.Pitch = pitch);

        source.Play();
        _host.RunFor(1f);

        var left = Channel(0);
        // At pitch 2 the quarter second lasts 0.125 s, at pitch 0.5 it lasts 0.5 s; the one-second
        // run is long enough for both.
        double seconds = 0.25 / pitch;
        int end = (int)Math.Round(seconds * Rate);
        foreach (double at in new[] { 0.1, 0.5, 0.9 })
        {
            int frame = (int)(at * end);
            // One mix frame moves pitch * clipRate / Rate frames through the clip, and the ramp's
            // value there is what must be heard.
            double clipFrame = (double)frame * pitch * clipRate / Rate;
            Assert.Equal(Centre * (0.1 + (0.8 * clipFrame / length)), left[frame], 3);
        }

        // The ramp starts at 0.1 and stays above zero, so the last non-zero sample marks the end
        // of the sound. The slack covers rounding: 22050 / 4 is cut to 5512 samples, slightly less
        // than a quarter second.
        int lastSounding = Array.FindLastIndex(left, s => s != 0f);
        Assert.InRange(lastSounding, end - 3, end + 1);
        Assert.Equal(0, _mixer.SoundingVoices);
        Assert.False(source.IsSounding);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void A_loop_wraps_into_its_start_without_a_gap_or_a_jump(float pitch)
    {
        // A tenth of a second holding exactly ten cycles of 100 Hz: looped, it is one steady tone.
        const int clipRate = 22050;
        var clip = AudioClip.Create("tone", [.. Enumerable.Range(0, clipRate / 10).Select(i => 0.8f * MathF.Sin(2f * MathF.PI * 100f * i / clipRate))], clipRate, 1);
        var source = Source(clip, s =>
        {
            s.Loop = true;
            s.Pitch = pitch;
        });

        source.Play();
        _host.RunFor(1f);

        var left = Channel(0);
        Assert.Equal(Rate, left.Length);
        for (int frame = 0; frame < left.Length; frame++)
        {
            // The phase is counted from the first frame across all passes of the loop, so an error
            // at a seam stays visible afterwards. A slip of one clip sample moves the tone by up
            // to about 0.016, far beyond the 0.001 allowed.
            double expected = Centre * 0.8 * Math.Sin(2 * Math.PI * 100 * pitch * frame / Rate);
            Assert.True(Math.Abs(left[frame] - expected) < 1e-3, $"frame {frame}: {left[frame]} instead of {expected}");
        }
    }

    [Fact]
    public void A_paused_voice_holds_its_place_in_silence_and_goes_on_from_there()
    {
        // One second of ramp at the mix's own rate: each frame says where in the clip it came from.
        var clip = AudioClip.Create("ramp", [.. Enumerable.Range(0, Rate).Select(i => (float)i / Rate)], Rate, 1);
        var source = Source(clip, s => s.Loop = true);

        source.Play();
        _host.RunFor(0.25f);
        source.Pause();
        _host.RunFor(0.5f);
        source.UnPause();
        _host.RunFor(0.25f);

        // The voice sounds from 0 to 0.25 s and from 0.75 s on. The ramp must stand at 0.25 again
        // when it resumes, and at 0.45 after another 0.2 s; had the pause used up clip time, both
        // would be higher.
        var left = Channel(0);
        Assert.Equal(Centre * 0.2, left[(int)(0.2 * Rate)], 4);
        Assert.All(left[(int)(0.25 * Rate)..(int)(0.75 * Rate)], s => Assert.Equal(0f, s));
        Assert.Equal(Centre * 0.25, left[(int)(0.75 * Rate)], 4);
        Assert.Equal(Centre * 0.45, left[(int)(0.95 * Rate)], 4);
        Assert.Equal(0.5f, source.Time, 2);
    }

    [Fact]
    public void A_stop_silences_at_once_and_a_jump_plays_on_from_the_new_place()
    {
        var clip = AudioClip.Create("ramp", [.. Enumerable.Range(0, Rate).Select(i => (float)i / Rate)], Rate, 1);
        var source = Source(clip, s => s.Loop = true);

        source.Play();
        _host.RunFor(0.25f);
        source.Time = 0.75f;
        _host.RunFor(0.15f);
        source.Stop();
        _host.RunFor(0.25f);

        // The jump comes at 0.25 s, where the ramp must read 0.75 instead of 0.25, then 0.85 a
        // tenth later. The stop comes at 0.25 + 0.15 = 0.4 s, and from that frame on the mix must
        // be exactly zero.
        var left = Channel(0);
        Assert.Equal(Centre * 0.24, left[(int)(0.24 * Rate)], 4);
        Assert.Equal(Centre * 0.75, left[(int)(0.25 * Rate)], 4);
        Assert.Equal(Centre * 0.85, left[(int)(0.35 * Rate)], 4);
        Assert.All(left[(int)(0.4 * Rate)..], s => Assert.Equal(0f, s));
        Assert.Equal(0, _mixer.SoundingVoices);
    }

    [Fact]
    public void A_clip_known_only_by_its_length_stays_silent_as_on_the_device()
    {
        Source(AudioClip.WithLength("only a length", 1f), s => s.Loop = true).Play();

        _host.RunFor(0.5f);

        // Frames keep coming with no voice to mix: half a second of them, two samples each.
        Assert.Equal(0.5 * Rate * 2, _mix.Count);
        Assert.All(_mix, s => Assert.Equal(0f, s));
        Assert.Equal(0, _mixer.SoundingVoices);
    }

    private AudioSource Source(AudioClip clip, Action<AudioSource> configure)
    {
        var source = _host.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        configure(source);
        return source;
    }

    /// <summary>
    /// Takes channel 0 (left) or 1 (right) out of the interleaved mix. The times are limited to
    /// what has been mixed, and an end before the start gives an empty array.
    /// </summary>
    private float[] Channel(int channel, double fromSeconds = 0, double toSeconds = double.MaxValue)
    {
        int frames = _mix.Count / 2;
        int from = (int)Math.Clamp(fromSeconds * Rate, 0, frames);
        // Clamped as a double before the cast, since the default end times Rate is infinity and
        // has no int value.
        int to = (int)Math.Clamp(toSeconds * Rate, from, frames);
        var result = new float[to - from];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = _mix[((from + i) * 2) + channel];
        }

        return result;
    }
}
