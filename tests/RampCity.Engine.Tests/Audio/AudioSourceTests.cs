/*
 * Checks AudioSource and the host's audio system by running game time in fixed steps. MakeSource
 * creates an object with a configured source, Play and PlayOneShot start voices, and RunFor moves
 * them on until they end. Where the order of starts and stops matters, a RecordingOutput is
 * installed before the first sound and notes the calls it receives. Other tests read the state
 * from the source, from host.Audio.Voices for what sounds now, or from host.Audio.History for what
 * was started.
 */
using RampCity.Engine.Audio;

namespace RampCity.Engine.Tests.Audio;

[Trait("Kind", "Unit")]
public class AudioSourceTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(1f, 0.9f, 1.1f)]
    [InlineData(2f, 0.45f, 0.55f)]
    [InlineData(0.5f, 1.9f, 2.1f)]
    public void A_clip_ends_after_its_length_at_its_pitch(float pitch, float stillPlayingAt, float endedBy)
    {
        using var host = GameHost.CreateTemporary();
        var output = new RecordingOutput();
        host.Audio.Output = output;
        // A clip of one second lasts 1 / pitch seconds, so pitch 2 ends it at 0.5 s; the test
        // looks shortly before and after that moment.
        var source = MakeSource(host, "Horn", s => s.Pitch = pitch);
        source.Clip = AudioClip.WithLength("horn", 1f);

        source.Play();
        host.RunFor(stillPlayingAt, Frame);
        Assert.True(source.IsPlaying);
        // Time is the position in the clip, not the time elapsed: 0.45 s at pitch 2 stands at 0.9.
        Assert.Equal(stillPlayingAt * pitch, source.Time, 2);

        host.RunFor(endedBy - stillPlayingAt, Frame);
        Assert.False(source.IsPlaying);
        // Running out has the same effect as a stop: the position goes back to 0, the output is
        // told and the voice is removed.
        Assert.Equal(0f, source.Time);
        Assert.Equal(["start horn", "stop horn"], output.Calls);
        Assert.Empty(host.Audio.Voices);
    }

    [Fact]
    public void A_looping_clip_goes_round_and_stop_rewinds_it()
    {
        using var host = GameHost.CreateTemporary();
        var engine = MakeSource(host, "Car", s =>
        {
            s.Clip = AudioClip.WithLength("engine", 1f);
            s.Loop = true;
        });

        engine.Play();
        host.RunFor(2.5f, Frame);

        Assert.True(engine.IsPlaying);
        // After 2.5 s the clip of one second is halfway through its third round; one decimal
        // leaves room for the frame step.
        Assert.Equal(0.5f, engine.Time, 1);
        engine.Stop();
        Assert.False(engine.IsPlaying);
        Assert.Equal(0f, engine.Time);
    }

    [Fact]
    public void One_shots_overlay_the_own_clip_and_outlive_play_and_stop()
    {
        using var host = GameHost.CreateTemporary();
        var output = new RecordingOutput();
        host.Audio.Output = output;
        var source = MakeSource(host, "Car", s =>
        {
            s.Clip = AudioClip.WithLength("engine", 5f);
            s.Volume = 0.5f;
        });
        source.Play();
        host.RunFor(0.5f, Frame);

        // The one-shot gets a voice of its own beside the engine, at the source's volume times its
        // own: 0.5 * 0.8 = 0.4.
        source.PlayOneShot(AudioClip.WithLength("coin", 1f), 0.8f);
        Assert.True(source.IsPlaying);
        Assert.Equal(2, output.Sounding.Count);

        source.Clip = AudioClip.WithLength("nitro", 5f);
        // The source has one voice for its own clip, so the engine is stopped before nitro starts.
        // Stop then ends nitro and leaves the coin sounding.
        source.Play();
        source.Stop();
        Assert.True(source.IsSounding);
        Assert.Equal("coin", Assert.Single(output.Sounding.Values).Clip.Name);

        // No time has passed since the coin started, so 1.1 s is enough for its single second to
        // run out.
        host.RunFor(1.1f, Frame);
        Assert.False(source.IsSounding);
        Assert.Equal(["start engine", "start coin", "stop engine", "start nitro", "stop nitro", "stop coin"], output.Calls);
        Assert.Equal(
            [("engine", AudioPlayKind.Play, 0.5f, "Car"), ("coin", AudioPlayKind.OneShot, 0.4f, "Car"), ("nitro", AudioPlayKind.Play, 0.5f, "Car")],
            host.Audio.History.Select(r => (r.ClipName, r.Kind, r.Volume, r.SourceName)));
        // The coin is the second entry, started after the first half second had run.
        Assert.Equal(0.5f, host.Audio.History[1].GameTime, 2);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("deactivate parent")]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void Losing_its_object_stops_everything_on_a_source(string how)
    {
        using var host = GameHost.CreateTemporary();
        var output = new RecordingOutput();
        host.Audio.Output = output;
        var parent = host.CreateObject("Car");
        var obj = host.CreateObject("Speaker", parent.Transform);
        // Both clips are far longer than the single frame run at most below, so silence cannot
        // come from a clip reaching its end.
        var source = obj.AddComponent<AudioSource>(s => s.Clip = AudioClip.WithLength("radio", 30f));
        source.Play();
        source.PlayOneShot(AudioClip.WithLength("horn", 3f));

        switch (how)
        {
            case "deactivate":
                obj.SetActive(false);
                break;
            case "deactivate parent":
                parent.SetActive(false);
                break;
            case "disable":
                source.Enabled = false;
                break;
            default:
                host.Destroy(obj);
                // Destroying is checked after one step; the other three cases must silence the
                // source at once, with no frame run.
                host.Step(Frame);
                break;
        }

        Assert.False(source.IsSounding);
        Assert.Empty(output.Sounding);
        Assert.Empty(host.Audio.Voices);
    }

    [Fact]
    public void Play_on_awake_starts_with_the_object_and_again_when_it_returns()
    {
        using var host = GameHost.CreateTemporary();
        var obj = host.CreateObject("Music");
        // The clip and the flag are set in the callback, which has to run before the component
        // wakes: the source is expected to play without a single step.
        var source = obj.AddComponent<AudioSource>(s =>
        {
            s.Clip = AudioClip.WithLength("theme", 60f);
            s.PlayOnAwake = true;
        });

        Assert.True(source.IsPlaying);
        obj.SetActive(false);
        Assert.False(source.IsPlaying);
        obj.SetActive(true);
        Assert.True(source.IsPlaying);
        // Each activation starts the clip afresh and adds its own history entry.
        Assert.Equal(2, host.Audio.History.Count);
    }

    [Fact]
    public void Pause_holds_the_position_until_unpaused()
    {
        using var host = GameHost.CreateTemporary();
        var source = MakeSource(host, "Radio", s => s.Clip = AudioClip.WithLength("song", 10f));
        source.Play();
        host.RunFor(1f, Frame);

        source.Pause();
        // Two seconds pass while paused, yet the position must stay at 1, so the resumed second
        // ends at 2 and not at 4.
        host.RunFor(2f, Frame);
        Assert.True(source.IsPaused);
        Assert.False(source.IsPlaying);
        Assert.Equal(1f, source.Time, 1);

        source.UnPause();
        host.RunFor(1f, Frame);
        Assert.Equal(2f, source.Time, 1);

        // Writing Time seeks within the playing clip: half a second of the 10 is left, and 0.6 s
        // runs past it.
        source.Time = 9.5f;
        host.RunFor(0.6f, Frame);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Volume_is_kept_in_range(float set, float expected)
    {
        using var host = GameHost.CreateTemporary();
        var source = MakeSource(host, "S", _ => { });

        source.Volume = set;
        // Both volumes follow the same rule: values are held between 0 and 1, and NaN gives full
        // volume, not silence.
        host.Audio.MasterVolume = set;

        Assert.Equal(expected, source.Volume);
        Assert.Equal(expected, host.Audio.MasterVolume);
    }

    [Fact]
    public void Master_volume_and_pitch_reach_the_voices_the_output_plays()
    {
        using var host = GameHost.CreateTemporary();
        var source = MakeSource(host, "S", s => s.Clip = AudioClip.WithLength("engine", 9f));
        source.Volume = 0.8f;
        source.Play();

        // Changed after Play and with no step in between, so the voice already sounding must pick
        // up both values. The volumes multiply to 0.8 * 0.5 = 0.4, and pitch 7 is capped at 3.
        host.Audio.MasterVolume = 0.5f;
        source.Pitch = 7f;
        var voice = Assert.Single(host.Audio.Voices);

        Assert.Equal(0.4f, voice.Volume, 4);
        Assert.Equal(3f, voice.Pitch);
    }

    [Fact]
    public void Bad_calls_are_logged_and_ignored()
    {
        using var host = GameHost.CreateTemporary();
        var source = MakeSource(host, "Mute", _ => { });

        // The source has no clip yet, which is what this call must report. The clip is set before
        // the object is deactivated, so that the later Play is refused for being inactive and not
        // for lacking a clip.
        source.Play();
        source.PlayOneShot(null);
        source.Clip = AudioClip.WithLength("beep", 1f);
        source.GameObject.SetActive(false);
        source.Play();
        host.Audio.PlayClipAtPoint(null, default);

        Assert.True(host.Log.Contains("AudioSource on 'Mute': Play without a clip."));
        Assert.True(host.Log.Contains("AudioSource on 'Mute': PlayOneShot without a clip."));
        Assert.True(host.Log.Contains("AudioSource on 'Mute': Play of 'beep' while inactive."));
        Assert.True(host.Log.Contains("PlayClipAtPoint without a clip."));
        // Refused calls leave no trace in the history, only in the log.
        Assert.Empty(host.Audio.History);
    }

    [Fact]
    public void Sources_run_in_real_time_by_default_and_game_time_ones_freeze_with_the_game()
    {
        using var host = GameHost.CreateTemporary();
        var menu = MakeSource(host, "Menu", _ => { });
        var world = MakeSource(host, "World", s => s.IgnoreTimeScale = false);
        // Game time now stands still, while RunFor still passes real time.
        host.Time.TimeScale = 0f;

        menu.PlayOneShot(AudioClip.WithLength("click", 0.2f));
        world.PlayOneShot(AudioClip.WithLength("click", 0.2f));
        host.RunFor(0.5f, Frame);

        // Half a second of real time outlasts the 0.2 s click on the menu source, but the world
        // source's click has not moved on at all.
        Assert.False(menu.IsSounding);
        Assert.True(world.IsSounding);
    }

    /// <summary>
    /// Settings go through the callback given to AddComponent, so they are in place before the
    /// source is returned. The object belongs to the host, and tests need only dispose that.
    /// </summary>
    private static AudioSource MakeSource(GameHost host, string name, Action<AudioSource> configure) =>
        host.CreateObject(name).AddComponent(configure);
}
