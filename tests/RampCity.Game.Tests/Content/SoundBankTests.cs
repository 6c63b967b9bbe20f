/*
 * Checks the generated sounds by measuring their samples, since nothing here can listen to them.
 * The name lists of SoundBank feed the theories, so a clip added to a list is tested without a
 * change here. Get returns the shared clip and Generate makes a new one, and the determinism test
 * ties the two together. Peak, Rms, Energy and CrossingRate turn samples into numbers for
 * loudness, strength and rough pitch.
 */
using RampCity.Engine.Audio;
using RampCity.Game.Content;

namespace RampCity.Game.Tests.Content;

[Trait("Kind", "Unit")]
public class SoundBankTests
{
    /// <summary>
    /// Distinct drops names that stand in more than one list, so a clip gets one test row.
    /// </summary>
    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in SoundBank.MusicNames.Concat(SoundBank.EffectNames).Concat(SoundBank.LoopNames).Distinct())
        {
            data.Add(name);
        }

        return data;
    }

    public static TheoryData<string> OneShotNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in SoundBank.EffectNames)
        {
            data.Add(name);
        }

        return data;
    }

    public static TheoryData<string> LoopNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in SoundBank.LoopNames)
        {
            data.Add(name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_clip_is_audible_mono_of_a_sensible_length_and_never_clips(string name)
    {
        var clip = SoundBank.Get(name);
        var samples = clip.Samples;

        Assert.Equal(name, clip.Name);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(SoundBank.SampleRate, clip.SampleRate);
        bool music = SoundBank.MusicNames.Contains(name);
        // Music must last 8 to 16.5 s and other sounds 0.03 to 2 s.
        Assert.InRange(clip.Length, music ? 8f : 0.03f, music ? 16.5f : 2f);
        // The peak limits and the energy limit catch different faults: a clip with one loud spike
        // in silence passes the peak check but fails on its RMS.
        Assert.True(Peak(samples) <= 0.9f, $"{name} peaks at {Peak(samples)}");
        Assert.True(Peak(samples) > 0.3f, $"{name} is nearly silent");
        Assert.True(Rms(samples) > 0.02f, $"{name} has too little energy: {Rms(samples)}");
    }

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void One_shots_start_and_end_without_a_click(string name)
    {
        var samples = SoundBank.Get(name).Samples;
        // Samples in one millisecond, rounded down by integer division; a rate of 44100 would give
        // 44. The first and last samples must be almost zero, and the slices around them may rise
        // only a little, because a sudden jump is heard as a click.
        int edge = SoundBank.SampleRate / 1000;

        Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f, $"{name}: {samples[0]} .. {samples[^1]}");
        Assert.True(Peak(samples[..edge]) < 0.1f, $"{name} jumps in its first millisecond");
        Assert.True(Peak(samples[^edge..]) < 0.1f, $"{name} is still loud in its last millisecond");
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Loops_join_their_start_as_smoothly_as_any_two_neighbouring_samples(string name)
    {
        var samples = SoundBank.Get(name).Samples;
        float largestStep = 0f;
        for (int i = 1; i < samples.Length; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        }

        // When the clip repeats, the last sample is followed by the first, so this is the step
        // heard at the join. It must be no larger than the steps inside the clip, and also small
        // in itself, as a noisy clip could have large steps everywhere.
        float joinStep = MathF.Abs(samples[0] - samples[^1]);

        Assert.True(joinStep <= largestStep && joinStep < 0.05f, $"{name}: join step {joinStep}, largest step inside {largestStep}");
        Assert.True(MathF.Abs(samples[0]) < 0.05f, $"{name} starts at {samples[0]}: its first play would click");
    }

    [Fact]
    public void Engine_hum_keeps_its_level_across_the_loop_point()
    {
        var samples = SoundBank.Get(SoundBank.EngineLoopName).Samples;
        // A twentieth of a second at each end. The ratio may lie between 0.5 and 2, so neither end
        // may be more than twice as strong as the other; otherwise the hum would pulse at each
        // repeat.
        int window = SoundBank.SampleRate / 20;

        Assert.InRange(Rms(samples[..window]) / Rms(samples[^window..]), 0.5f, 2f);
    }

    [Fact]
    public void Generation_is_deterministic()
    {
        var names = SoundBank.MusicNames.Concat(SoundBank.EffectNames).Concat(SoundBank.LoopNames).Distinct().ToList();
        // Generate is called twice for each name so that two separate results are compared, sample
        // by sample with no tolerance. The copy from Get must match them as well.
        var first = names.Select(SoundBank.Generate).ToList();
        var second = names.Select(SoundBank.Generate).ToList();

        for (int i = 0; i < names.Count; i++)
        {
            Assert.True(first[i].Samples.SequenceEqual(second[i].Samples), $"{names[i]} differs between runs");
            Assert.True(first[i].Samples.SequenceEqual(SoundBank.Get(names[i]).Samples), $"{names[i]}: shared copy differs");
        }
    }

    /// <summary>
    /// The higher sound must change sign at least a tenth more often per second, so a tiny
    /// difference does not pass.
    /// </summary>
    [Theory]
    [InlineData("ColorSelect", "SpoilerSelect")]
    [InlineData("Horn", "TrafficHorn")]
    [InlineData("CashSound", "VarilBomb")]
    public void Related_sounds_differ_in_pitch_the_right_way(string higher, string lower) =>
        Assert.True(CrossingRate(SoundBank.Get(higher)) > CrossingRate(SoundBank.Get(lower)) * 1.1f);

    /// <summary>
    /// Each step must carry over 1.5 times the energy of the one before, so the last clip has more
    /// than 2.25 times that of the first.
    /// </summary>
    [Fact]
    public void Harder_hits_sound_longer_and_carry_more_energy()
    {
        string[] rising = ["Knock", "Crash", "HeavyCrash"];
        var clips = rising.Select(SoundBank.Get).ToList();

        for (int i = 1; i < clips.Count; i++)
        {
            Assert.True(clips[i].Length > clips[i - 1].Length, $"{rising[i]} is not longer than {rising[i - 1]}");
            Assert.True(Energy(clips[i]) > 1.5f * Energy(clips[i - 1]), $"{rising[i]} {Energy(clips[i]):0.0}, {rising[i - 1]} {Energy(clips[i - 1]):0.0}");
        }
    }

    [Fact]
    public void Traffic_horn_is_shorter_than_the_players_horn() =>
        Assert.True(SoundBank.Get("TrafficHorn").Length < SoundBank.Get("Horn").Length);

    /// <summary>
    /// Names are matched with case, so "horn" is unknown although "Horn" exists. Null and empty
    /// names are accepted too, and the caller gets a playable silent clip instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("NoSuchSound")]
    [InlineData("horn")]
    [InlineData("")]
    [InlineData(null)]
    public void Unknown_names_give_a_short_silent_clip(string? name)
    {
        var clip = SoundBank.Get(name);

        Assert.False(SoundBank.Contains(name));
        Assert.InRange(clip.Length, 0.01f, 0.2f);
        Assert.Equal(0f, Peak(clip.Samples));
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            // MathF.Max passes NaN on, so one bad sample makes the whole peak NaN and the limits
            // above fail. An empty span gives 0.
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    private static float Rms(ReadOnlySpan<float> samples)
    {
        // Summed as a double, since a music clip has very many small squares and a float would
        // lose part of them.
        double sum = 0;
        foreach (float s in samples)
        {
            sum += s * s;
        }

        // Empty input gives 0 instead of a division of zero by zero. Samples of 0.5 and -0.5 give
        // 0.5.
        return samples.Length == 0 ? 0f : (float)Math.Sqrt(sum / samples.Length);
    }

    private static float Energy(AudioClip clip)
    {
        float sum = 0f;
        foreach (float s in clip.Samples)
        {
            sum += s * s;
        }

        // Dividing by the rate and not by the sample count keeps length in the result: at the same
        // level, a clip twice as long has twice the energy.
        return sum / clip.SampleRate;
    }

    // Sign changes per second: a rough pitch measure that needs no analysis library.
    private static float CrossingRate(AudioClip clip)
    {
        var samples = clip.Samples;
        int crossings = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            // Zero counts as positive, so a move from 0 to 0.2 is no crossing but one from 0 to
            // -0.2 is. A pure 440 Hz tone crosses about 880 times a second.
            if ((samples[i] >= 0f) != (samples[i - 1] >= 0f))
            {
                crossings++;
            }
        }

        // Dividing by the length in seconds makes clips of different lengths comparable.
        return crossings / clip.Length;
    }
}
