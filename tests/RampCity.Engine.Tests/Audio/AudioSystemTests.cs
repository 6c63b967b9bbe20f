/*
 * Checks the audio system of a temporary headless host: what a listener hears, what the play
 * history keeps, and how voices reach an output. Tests put a RecordingOutput on host.Audio, play a
 * clip through a source or PlayClipAtPoint, move time on with Step or RunFor, then compare the
 * recorded calls and live voices with the model. Play records can be read at once, while the end
 * of a clip and a change of pan are checked after further frames. Each test disposes its own host,
 * so no state passes between them.
 */
using System.Numerics;
using RampCity.Engine.Audio;
using RampCity.Engine.Rendering;

namespace RampCity.Engine.Tests.Audio;

[Trait("Kind", "Unit")]
public class AudioSystemTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_sound_at_a_point_is_recorded_heard_from_the_listener_and_cleans_up()
    {
        using var host = GameHost.CreateTemporary();
        var output = new RecordingOutput();
        host.Audio.Output = output;
        var ears = host.CreateObject("Ears").AddComponent<AudioListener>();
        // Runs a second first, so that the time in the play record is well away from zero and a
        // record that left it out would fail.
        host.RunFor(1f, Frame);

        var source = host.Audio.PlayClipAtPoint(AudioClip.WithLength("boom", 0.5f), new Vector3(10f, 0f, 0f), 0.9f);

        Assert.NotNull(source);
        var record = Assert.Single(host.Audio.History);
        // No step lies between the play and this check, so host.Time.Time is still the time at
        // which the record was made.
        Assert.Equal(new AudioPlayRecord("boom", AudioPlayKind.AtPoint, 0.9f, host.Time.Time, AudioSystem.PointSoundName, new Vector3(10f, 0f, 0f)), record);
        var voice = Assert.Single(output.Sounding.Values);
        Assert.Equal(0.9f * AudioSystem.Attenuation(10f, 1f, 500f), voice.Volume, 4);
        // The listener sits at the origin without rotation, so a sound on the positive X axis is
        // fully to its right, a pan of 1.
        Assert.Equal(1f, voice.Pan, 3);

        // Turned to face the sound, the listener hears it straight ahead.
        ears.Transform.Rotation = Mathematics.Angles.FromEuler(0f, 90f, 0f);
        host.Step(Frame);
        Assert.Equal(0f, voice.Pan, 3);

        // The clip lasts 0.5 seconds, so 0.6 is enough for the voice to stop and its temporary
        // object to be destroyed.
        host.RunFor(0.6f, Frame);
        Assert.Empty(output.Sounding);
        Assert.Null(host.Find(AudioSystem.PointSoundName));
        Assert.True(source.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_listener_hears_until_it_is_switched_off_then_the_next_one_does()
    {
        using var host = GameHost.CreateTemporary();
        var first = host.CreateObject("First").AddComponent<AudioListener>();
        first.Transform.Position = new Vector3(1f, 0f, 0f);
        var second = host.CreateObject("Second").AddComponent<AudioListener>();
        second.Transform.Position = new Vector3(2f, 0f, 0f);
        host.Step(Frame);
        // Both listeners are enabled here, and the one created first is the one heard from.
        Assert.Equal(first.Transform.Position, host.Audio.ListenerPosition);

        first.Enabled = false;
        host.Step(Frame);
        Assert.Equal(second.Transform.Position, host.Audio.ListenerPosition);

        // Moves are heard at once; a destroyed listener hands over as a disabled one does.
        second.Transform.Position = new Vector3(3f, 0f, 0f);
        // Read without a step in between: the position comes from the listener's current
        // transform, not from a value kept since the last frame.
        Assert.Equal(new Vector3(3f, 0f, 0f), host.Audio.ListenerPosition);
        // The first listener is switched on again before the second is destroyed, so there is one
        // to hand over to.
        first.Enabled = true;
        host.Destroy(second.GameObject);
        host.Step(Frame);
        Assert.Equal(first.Transform.Position, host.Audio.ListenerPosition);
    }

    [Fact]
    public void Without_a_listener_the_main_camera_hears()
    {
        using var host = GameHost.CreateTemporary();
        var cam = host.CreateObject("Cam");
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 0f, 100f);

        Assert.Equal(new Vector3(0f, 0f, 100f), host.Audio.ListenerPosition);
        host.Audio.PlayClipAtPoint(AudioClip.WithLength("boom", 1f), new Vector3(0f, 0f, 101f));

        // The sound is 101 - 100 = 1 unit from the camera, and at that distance the gain is still
        // 1.
        Assert.Equal(1f, Assert.Single(host.Audio.Voices).Volume, 4);
    }

    /// <summary>
    /// The expected gains fit (1 / d) x (500 - d) / 499 between the two limits: at 2 that is 0.5 x
    /// 498 / 499 = 0.499. Closer than 1 the gain stays 1, and NaN must give silence, not spread
    /// into the volume.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.499f)]
    [InlineData(250.5f, 0.002f)]
    [InlineData(500f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Distance_fall_off(float distance, float gain) =>
        Assert.Equal(gain, AudioSystem.Attenuation(distance, 1f, 500f), 3);

    [Fact]
    public void A_failing_output_is_logged_and_the_model_goes_on()
    {
        using var host = GameHost.CreateTemporary();
        host.Audio.Output = new RecordingOutput { Throw = true };
        var source = host.CreateObject("S").AddComponent<AudioSource>(s => s.Clip = AudioClip.WithLength("engine", 1f));

        source.Play();
        // Runs past the one-second clip, so the source must finish by the host's own time although
        // the output throws whenever it is called.
        host.RunFor(1.2f, Frame);
        host.Audio.Update();

        Assert.False(source.IsPlaying);
        Assert.True(host.Log.Contains("InvalidOperationException in audio output: device lost"));
        Assert.Single(host.Audio.History);
    }

    [Fact]
    public void History_keeps_the_newest_entries_up_to_its_limit()
    {
        using var host = GameHost.CreateTemporary();
        var source = host.CreateObject("S").AddComponent<AudioSource>();
        host.Audio.HistoryLimit = 3;

        for (int i = 0; i < 5; i++)
        {
            source.PlayOneShot(AudioClip.WithLength($"c{i}", 1f));
        }

        // Five plays against a limit of 3 drop c0 and c1, and the rest stay oldest first.
        Assert.Equal(["c2", "c3", "c4"], host.Audio.History.Select(r => r.ClipName));
        Assert.True(host.Audio.HasPlayed("c4", AudioPlayKind.OneShot));
        Assert.False(host.Audio.HasPlayed("c4", AudioPlayKind.Play));
        host.Audio.ClearHistory();
        Assert.Empty(host.Audio.History);
    }

    [Fact]
    public void Switching_outputs_moves_the_sounding_voices()
    {
        using var host = GameHost.CreateTemporary();
        var source = host.CreateObject("S").AddComponent<AudioSource>(s => s.Clip = AudioClip.WithLength("theme", 60f));
        source.Play();

        var device = new RecordingOutput();
        host.Audio.Output = device;
        host.Audio.Update();

        Assert.Equal(["start theme"], device.Calls);
        Assert.Equal(1, device.Frames);
        // Null is accepted as "no output": the voice still sounding is stopped on the device being
        // taken away.
        host.Audio.Output = null!;
        Assert.Equal(["start theme", "stop theme"], device.Calls);
    }
}
