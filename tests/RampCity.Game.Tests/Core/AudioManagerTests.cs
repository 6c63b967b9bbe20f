/*
 * Exercises the audio manager across scene loads, name lookups, volume storage and separate hosts,
 * together with the button click and play-on-start components. A test builds a host from scene
 * definitions, opens a scene by index, then reads the play history, store and log that the host
 * keeps. The Manager helper builds the manager with a looping music source and an effect source as
 * children; Sliders adds a settings panel whose sliders call the sound controller. Stored volumes
 * must be set before Open when a test expects them to be applied at creation.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Audio;
using RampCity.Engine.Logging;
using RampCity.Engine.Rendering;
using RampCity.Engine.Scenes;
using RampCity.Engine.Storage;
using RampCity.Engine.UI;
using RampCity.Game.Core;
using RampCity.Game.Tests.Support;

namespace RampCity.Game.Tests.Core;

[Trait("Kind", "Unit")]
public class AudioManagerTests
{
    /// <summary>
    /// Both scenes build their own manager, so loading the second one produces a duplicate that has
    /// to give way to the survivor.
    /// </summary>
    [Fact]
    public void The_first_manager_survives_a_load_and_a_later_copy_is_destroyed_without_restarting_the_music()
    {
        using var host = TestHosts.With(
            new SceneDefinition("Boot", h => Manager(h)),
            new SceneDefinition("City", h => Manager(h)));
        host.Open(0);
        var first = AudioManager.Instance!;
        // The source is kept from before the load, so the later checks show that this same object
        // went on playing.
        var music = first.musicSource[0];
        host.Run(0.5f);

        host.Open(1);
        host.Run(0.5f);

        Assert.Same(first, AudioManager.Instance);
        // Inactive objects are searched too, so a duplicate that was merely switched off would
        // still fail here.
        Assert.Same(first, Assert.Single(host.FindAll<AudioManager>(includeInactive: true)));
        Assert.True(music.IsPlaying);
        Assert.Single(host.Audio.History, r => r.ClipName == "GameSound");
        // The two runs of 0.5 s add up to about 1.0 on the clip. Music restarted by the load would
        // stand near 0.5.
        Assert.InRange(music.Time, 0.9f, 1.1f);
    }

    /// <summary>
    /// Covers two ways the background clip can be off when a scene loads: the source is silent, or
    /// it is busy with another clip.
    /// </summary>
    [Theory]
    [InlineData("stopped")]
    [InlineData("mission music")]
    public void A_scene_load_starts_the_background_music_again_when_it_is_not_playing(string before)
    {
        // The mission clip is appended to the default table, so GameSound can still be found at
        // the load. City builds no manager, which leaves the one from Boot to restart the music.
        using var host = TestHosts.With(
            new SceneDefinition("Boot", h => Manager(h, m => m.musicSounds = [.. m.musicSounds, new Sound { name = "MissionMusic", clip = AudioClip.WithLength("MissionMusic", 30f) }])),
            new SceneDefinition("City", _ => { }));
        host.Open(0);
        host.Run(0.5f);
        var manager = AudioManager.Instance!;
        if (before == "stopped")
        {
            // As a mission finish or fail does.
            manager.musicSource[0].Stop();
        }
        else
        {
            manager.PlayMusic("MissionMusic");
        }

        host.Open(1);
        host.Run(0.5f);

        Assert.True(manager.musicSource[0].IsPlaying);
        Assert.Equal("GameSound", manager.musicSource[0].Clip!.Name);
        // One play comes from opening Boot and the second from loading City.
        Assert.Equal(2, host.Audio.History.Count(r => r.ClipName == "GameSound"));
        // The clip begins again from its start, so the 0.5 s after the load counts and the 0.5 s
        // before it does not.
        Assert.InRange(manager.musicSource[0].Time, 0.4f, 0.6f);
    }

    /// <summary>
    /// The vehicle sounds are looked up by host, and their volume is a delegate rather than a
    /// number.
    /// </summary>
    [Fact]
    public void The_manager_gives_the_cars_their_sounds_at_the_stored_effect_volume()
    {
        using var host = TestHosts.With(new SceneDefinition("Boot", h => Manager(h)));
        host.Open(0);

        var sounds = RampCity.Platform.Vehicles.Audio.VehicleSounds.For(host)!;
        Assert.Equal(RampCity.Game.Content.SoundBank.EngineLoopName, sounds.Engine!.Name);
        Assert.NotNull(sounds.Skid);
        Assert.NotNull(sounds.Crash);
        Assert.Equal(1f, sounds.EffectVolume!());
        // The sounds object fetched earlier is asked again after the change. It must report 0.3
        // without being handed out anew, so the delegate has to read the current volume.
        AudioManager.Instance!.SfxVolume(0.3f);
        Assert.Equal(0.3f, sounds.EffectVolume!(), 3);
    }

    /// <summary>
    /// Two hosts live side by side in one process, and the static Instance must not mix up their
    /// managers.
    /// </summary>
    [Fact]
    public void Each_host_resolves_its_own_manager()
    {
        using var a = TestHosts.With(new SceneDefinition("Boot", h => Manager(h)));
        using var b = TestHosts.With(new SceneDefinition("Boot", h => Manager(h)));
        a.Open(0);
        b.Open(0);

        // Instance follows the host that was stepped last, so it is read straight after each step.
        // Reading it twice after both steps would give the same manager.
        a.Step(TestHosts.Frame);
        var fromA = AudioManager.Instance;
        b.Step(TestHosts.Frame);
        var fromB = AudioManager.Instance;

        Assert.NotNull(fromA);
        Assert.NotNull(fromB);
        Assert.NotSame(fromA, fromB);
        Assert.Same(a, fromA!.Host);
    }

    /// <summary>
    /// The lookup is exact: an unknown name, a different case and a trailing space all miss.
    /// </summary>
    [Theory]
    [InlineData("Nope")]
    [InlineData("gamesound")]
    [InlineData("GameSound ")]
    public void A_name_that_is_not_in_the_table_plays_nothing_and_says_Sound_not_found(string name)
    {
        using var host = TestHosts.With(new SceneDefinition("Boot", h => Manager(h)));
        host.Open(0);
        // Counted after Open, because opening the scene already starts the background music and
        // adds to the history.
        int played = host.Audio.History.Count;

        AudioManager.Instance!.PlayMusic(name);
        AudioManager.Instance!.PlaySFX(name);

        // One message comes from the music lookup and one from the effect lookup, both at debug
        // level.
        Assert.Equal(2, host.Log.Count("Sound not found"));
        Assert.True(host.Log.Contains("Sound not found", LogLevel.Debug));
        Assert.Equal(played, host.Audio.History.Count);
    }

    /// <summary>
    /// The same name stands in both tables with different clips, so a lookup in the wrong table
    /// would show up as the wrong clip.
    /// </summary>
    [Fact]
    public void Music_and_effect_tables_are_looked_up_separately()
    {
        var musicX = AudioClip.WithLength("music X", 5f);
        var effectX = AudioClip.WithLength("effect X", 1f);
        using var host = TestHosts.With(new SceneDefinition("Boot", h => Manager(h, m =>
        {
            m.musicSounds = [new Sound { name = "X", clip = musicX }];
            m.sfxSounds = [new Sound { name = "X", clip = effectX }];
        })));
        host.Open(0);
        var manager = AudioManager.Instance!;

        manager.PlayMusic("X");
        manager.PlaySFX("X");
        manager.PlaySFX("X");

        // Music becomes the clip of its source, while effects are recorded as one-shots, so two
        // calls in a row leave two records.
        Assert.Same(musicX, manager.musicSource[0].Clip);
        Assert.True(manager.musicSource[0].IsPlaying);
        Assert.Equal(2, host.Audio.History.Count(r => r.ClipName == "effect X" && r.Kind == AudioPlayKind.OneShot));
    }

    [Fact]
    public void Moving_the_music_slider_writes_both_volumes_and_flushes_the_store()
    {
        using var host = TestHosts.With(new SceneDefinition("Boot", h =>
        {
            // The effect slider starts at 1, so the 0.8 found in the store later traces back to
            // this source volume and not to the slider's starting value.
            Manager(h, m => m.sfxSource[0].Volume = 0.8f);
            Sliders(h);
        }));
        host.Open(0);
        // An unrelated write puts data in the database's write-ahead log. The length check proves
        // there is something to flush; without it the empty log seen later would mean nothing.
        host.Store.SetInt("SomethingElse", 1);
        string wal = host.Store.DatabasePath + "-wal";
        Assert.True(new FileInfo(wal).Length > 0);

        // Setting Value raises ValueChanged, which Sliders has wired to the controller. Moving
        // this one slider must save the effect volume as well.
        host.Find("MusicSlider")!.GetComponent<Slider>()!.Value = 0.3f;

        Assert.Equal(0.3f, host.Store.GetFloat("MusicVolume"), 5);
        Assert.Equal(0.8f, host.Store.GetFloat("SFXVolume"), 5);
        Assert.Equal(0.3f, AudioManager.Instance!.musicSource[0].Volume, 5);
        // A flush may either empty the log or remove its file, and both count.
        Assert.True(!File.Exists(wal) || new FileInfo(wal).Length == 0);
        string copy = Path.Combine(host.DataDirectory, "copy.db");
        // The main database file is copied without its log, so the second store finds the volumes
        // only if the flush moved them into that file.
        File.Copy(host.Store.DatabasePath, copy);
        using var reread = new ProgressStore(copy, new GameLog(null, false));
        Assert.Equal(0.3f, reread.GetFloat("MusicVolume"), 5);
        Assert.Equal(0.8f, reread.GetFloat("SFXVolume"), 5);
    }

    [Fact]
    public void Stored_volumes_reach_the_sources_and_the_sliders_at_creation()
    {
        using var host = TestHosts.With(new SceneDefinition("Boot", h =>
        {
            Manager(h);
            Sliders(h);
        }));
        // Written before Open, because the manager and the sliders take their values while the
        // scene is being created.
        host.Store.SetFloat("MusicVolume", 0.25f);
        host.Store.SetFloat("SFXVolume", 0.5f);

        host.Open(0);

        var manager = AudioManager.Instance!;
        // Compared without a tolerance, which works because 0.25 and 0.5 have exact binary forms.
        Assert.Equal((0.25f, 0.5f), (manager.musicSource[0].Volume, manager.sfxSource[0].Volume));
        Assert.Equal(0.25f, host.Find("MusicSlider")!.GetComponent<Slider>()!.Value, 5);
        Assert.Equal(0.5f, host.Find("SfxSlider")!.GetComponent<Slider>()!.Value, 5);
    }

    /// <summary>
    /// A missing key must not be read as a volume of 0 or 1: the 0.7 set in the scene has to
    /// survive.
    /// </summary>
    [Fact]
    public void Volumes_never_saved_leave_the_scene_volumes_alone()
    {
        using var host = TestHosts.With(new SceneDefinition("Boot", h =>
        {
            Manager(h, m => m.musicSource[0].Volume = 0.7f);
            Sliders(h);
        }));

        host.Open(0);

        Assert.Equal(0.7f, AudioManager.Instance!.musicSource[0].Volume, 5);
        // Bringing up the settings panel must not save anything, even though its slider handlers
        // write to the store when a value changes.
        Assert.False(host.Store.HasKey("MusicVolume"));
        Assert.False(host.Store.HasKey("SFXVolume"));
    }

    [Fact]
    public void A_button_click_plays_at_the_main_camera_at_full_volume_whatever_the_effect_volume()
    {
        var click = AudioClip.WithLength("click", 0.2f);
        using var host = TestHosts.With(new SceneDefinition("Boot", h =>
        {
            Manager(h);
            var camera = h.CreateObject("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            // Placed away from the origin, so the position check below can tell the camera from a
            // default position.
            camera.Transform.Position = new Vector3(1, 2, 3);
            camera.AddComponent<Camera>();
            var button = h.CreateObject("Button");
            button.AddComponent<RectTransform>();
            button.AddComponent<Button>();
            button.AddComponent<ButtonSound>(s => s.soundClip = click);
        }));
        // With the effect volume at zero, a click that went through the effect source's volume
        // would not be recorded at 1.
        host.Store.SetFloat("SFXVolume", 0f);
        host.Open(0);

        Assert.True(host.Find("Button")!.GetComponent<Button>()!.Click());

        var played = Assert.Single(host.Audio.History, r => r.ClipName == "click");
        Assert.Equal(AudioPlayKind.AtPoint, played.Kind);
        Assert.Equal(1f, played.Volume);
        Assert.Equal(new Vector3(1, 2, 3), played.Position);
    }

    /// <summary>
    /// Both objects carry the same clip, so the source name in the history tells which of them
    /// played.
    /// </summary>
    [Fact]
    public void PlaySound_plays_its_clip_once_on_its_own_source_only_when_active()
    {
        var clip = AudioClip.WithLength("jingle", 1f);
        using var host = TestHosts.With(new SceneDefinition("Boot", h =>
        {
            foreach (bool active in new[] { true, false })
            {
                var obj = h.CreateObject(active ? "Active" : "Inactive");
                obj.AddComponent<AudioSource>();
                obj.AddComponent<PlaySound>(p => p.audioClip = clip);
                // Switched off after its components are added but still within the scene build,
                // and that must be early enough to keep the clip from playing.
                obj.SetActive(active);
            }
        }));

        host.Open(0);
        host.Run(0.2f);

        var played = Assert.Single(host.Audio.History, r => r.ClipName == "jingle");
        Assert.Equal("Active", played.SourceName);
    }

    /// <summary>
    /// Builds a manager with one known sound in each table. The callback runs after these defaults
    /// are set, so a test can extend the tables, replace them or adjust the sources.
    /// </summary>
    private static AudioManager Manager(GameHost host, Action<AudioManager>? configure = null)
    {
        var obj = host.CreateObject("AudioManager");
        // The sources are children of the manager's object, so they stay with it when it outlives
        // a scene.
        var music = host.CreateObject("musicSource", obj.Transform).AddComponent<AudioSource>(s => s.Loop = true);
        var sfx = host.CreateObject("sfxSource", obj.Transform).AddComponent<AudioSource>();
        return obj.AddComponent<AudioManager>(m =>
        {
            // At 30 s the clip is far longer than the time these tests run, so its playing time
            // does not wrap and can be compared directly.
            m.musicSounds = [new Sound { name = "GameSound", clip = AudioClip.WithLength("GameSound", 30f) }];
            m.sfxSounds = [new Sound { name = "LevelComplate", clip = AudioClip.WithLength("LevelComplate", 1f) }];
            m.musicSource = [music];
            m.sfxSource = [sfx];
            configure?.Invoke(m);
        });
    }

    /// <summary>
    /// Both sliders start at 1, which differs from the volumes the tests expect, so a slider that
    /// was not updated is noticed.
    /// </summary>
    private static void Sliders(GameHost host)
    {
        var panel = host.CreateObject("Settings");
        panel.AddComponent<RectTransform>();
        var music = host.CreateObject("MusicSlider", panel.Transform).AddComponent<Slider>(s => s.SetValueWithoutNotify(1f));
        var sfx = host.CreateObject("SfxSlider", panel.Transform).AddComponent<Slider>(s => s.SetValueWithoutNotify(1f));
        var ui = panel.AddComponent<SoundUIController>(c =>
        {
            c._musicSlider = music;
            c._sfxSlider = sfx;
        });
        // The new value is dropped here: the controller's methods take no argument and must obtain
        // the volume themselves.
        music.ValueChanged.Add(_ => ui.MusicVolume());
        sfx.ValueChanged.Add(_ => ui.SfxVolume());
    }
}
