/*
 * Checks when the pause menu opens, what may hold it shut and how it stops and restarts time.
 * Start builds the real game scenes with the objects that outlive a scene change, and the tests
 * then act as a player would, through keys, gamepad, clicks and window focus. Results are read
 * from the presence of named panels, from Time.TimeScale (0 while held, 1 while running) and from
 * PauseController. Input is only seen when the host steps, so Tap and Back each spend one frame on
 * the press and one on the release.
 */
using RampCity.Engine;
using RampCity.Engine.Input;
using RampCity.Engine.UI;
using RampCity.Game.Core;
using RampCity.Game.Missions;
using RampCity.Game.Scenes;
using RampCity.Game.Tests.Support;
using RampCity.Platform.Ads;
using RampCity.Platform.Settings;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Tests.Core;

[Trait("Kind", "Unit")]
public class PauseRulesTests
{
    [Theory]
    [InlineData("City", false)]
    [InlineData("City", true)]
    [InlineData("Garage", false)]
    [InlineData("Garage", true)]
    public void Esc_and_the_gamepad_start_button_open_and_close_the_pause_menu(string scene, bool gamepad)
    {
        // The menu must behave alike in both scenes and with both devices, so the four rows cover
        // each pairing of scene and input.
        using var host = Start(scene);

        Back(host, gamepad);
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.NotNull(host.Find("pausePanel"));
        foreach (var button in new[] { "ResumeButton", "PauseSettingsButton", "RestartButton", "QuitButton" })
        {
            Assert.NotNull(host.Find(button));
        }

        // Back released its key a frame earlier, so this counts as a fresh press and not as the
        // first one still held.
        Back(host, gamepad);
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.Null(host.Find("pausePanel"));
    }

    [Fact]
    public void Esc_closes_the_settings_before_it_resumes()
    {
        using var host = Start("City");
        Assert.True(host.Ui.Click("PauseButton"));
        Assert.True(host.Ui.Click("PauseSettingsButton"));
        Assert.NotNull(host.Find("settingsPanel"));

        Back(host, gamepad: false);
        Assert.Null(host.Find("settingsPanel"));
        Assert.NotNull(host.Find("pausePanel"));
        // The settings were opened from the pause menu, so closing them uncovers that menu and
        // time must stay stopped. Only the second press may set it running again.
        Assert.Equal(0f, host.Time.TimeScale);

        Back(host, gamepad: false);
        Assert.Null(host.Find("pausePanel"));
        Assert.Equal(1f, host.Time.TimeScale);
    }

    [Fact]
    public void The_keyboard_works_the_pause_menu_and_the_settings_rows()
    {
        using var host = Start("City");
        Back(host, gamepad: false);

        // The first arrow only shows the marker; Enter presses the marked button.
        Tap(host, Key.Down);
        // This press moves the marker on to the settings button, which the Enter below has to
        // open.
        Tap(host, Key.Down);
        Tap(host, Key.Enter);
        Assert.NotNull(host.Find("settingsPanel"));

        var music = host.Find("_musicSlider")!.GetComponent<Slider>()!;
        Tap(host, Key.Down);
        // The marker has to be on the music row before Left is pressed, as the arrows act on the
        // marked row.
        Assert.NotNull(host.Find("SoundPage/_musicSliderHolderRow/FocusMarker"));
        Tap(host, Key.Left);
        Tap(host, Key.Left);
        Assert.Equal(0.9f, music.Value, 3);
        // The stored value is compared while the panel is still open, so a change must be saved as
        // it is made and not on closing.
        Assert.Equal(0.9f, host.Store.GetFloat("MusicVolume"), 3);
        Assert.Equal(0f, host.Time.TimeScale);
    }

    [Fact]
    public void The_settings_hold_a_running_game_still_until_they_close()
    {
        using var host = Start("City");
        // Opened straight from the game and not through the pause menu, so closing has no menu to
        // fall back to and time must run again.
        Assert.True(host.Ui.Click("SettingsButton"));
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.Null(host.Find("pausePanel"));

        Back(host, gamepad: false);
        Assert.Null(host.Find("settingsPanel"));
        Assert.Equal(1f, host.Time.TimeScale);
        // The settings stop time without the controller counting as paused; the two states are
        // separate.
        Assert.False(host.FindFirst<PauseController>()!.IsPaused);
    }

    [Fact]
    public void The_briefing_keeps_the_pause_menu_shut()
    {
        using var host = Start("City");
        // Inactive objects are included in the search, so the briefing is found even while it is
        // switched off.
        host.FindFirst<GorevEkrani>(includeInactive: true)!.GameObject.SetActive(true);
        host.Step(TestHosts.Frame);

        Back(host, gamepad: false);
        Assert.Null(host.Find("pausePanel"));
        // Time still runs at 1, so the menu is kept shut by CanPause and not by a clock that had
        // already stopped.
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.False(host.FindFirst<PauseController>()!.CanPause);
    }

    [Fact]
    public void An_advert_takes_the_focus_without_opening_the_pause_menu_and_keeps_Esc_from_it()
    {
        using var host = Start("City");
        var ads = AdMediation.Ensure(host);
        ads.InterstitialReady = true;
        ads.ShowInterstitial();
        host.Step(TestHosts.Frame);
        Assert.True(ads.IsShowing);
        // The advert takes the focus just as another window would, yet this loss must not count as
        // a reason to pause.
        Assert.False(host.HasFocus);

        Back(host, gamepad: false);
        Assert.Null(host.Find("pausePanel"));
        Assert.False(host.FindFirst<PauseController>()!.IsPaused);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Losing_the_window_focus_pauses_when_the_player_wants_it(bool pauseOnFocusLoss)
    {
        using var host = Start("City");
        // Set once the scene is running, so the preference has to be read when the focus goes and
        // not only at start-up.
        PlayerSettings.For(host).Gameplay.PauseOnFocusLoss = pauseOnFocusLoss;

        // The focus is away for one frame and then comes back. The checks run after its return, so
        // a pause has to last until the player ends it.
        host.SetApplicationFocus(false);
        host.Step(TestHosts.Frame);
        host.SetApplicationFocus(true);
        host.Step(TestHosts.Frame);

        Assert.Equal(pauseOnFocusLoss, host.Find("pausePanel") is not null);
        Assert.Equal(pauseOnFocusLoss ? 0f : 1f, host.Time.TimeScale);
        if (pauseOnFocusLoss)
        {
            Assert.Equal("Paused while the window was in the background.", host.Find("PauseReason")!.GetComponent<Text>()!.Value);
        }
    }

    [Theory]
    [InlineData("City", true)]
    [InlineData("Garage", false)]
    public void The_gamepad_going_away_during_a_drive_pauses(string scene, bool pauses)
    {
        using var host = Start(scene);
        host.Run(1f);
        host.Input.SetGamepadConnected(true, "Pad");
        // The trigger is held for a frame, so the pad is the device in use when it goes away.
        host.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        host.Step(TestHosts.Frame);

        host.Input.SetGamepadConnected(false);
        // The axis is put back by hand so that no throttle is left over from a pad that is no
        // longer there.
        host.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 0f);
        host.Step(TestHosts.Frame);
        host.Step(TestHosts.Frame);

        // The Garage has a PauseController as well, but nobody is driving there, so losing the pad
        // must leave it unpaused.
        Assert.Equal(pauses, host.FindFirst<PauseController>()!.IsPaused);
        if (pauses)
        {
            Assert.Equal("The gamepad was disconnected.", host.Find("PauseReason")!.GetComponent<Text>()!.Value);
        }
    }

    [Fact]
    public void Restart_reloads_the_city_without_a_mission_and_says_so()
    {
        using var host = Start("City");
        int loads = host.Scenes.ActiveScene!.LoadNumber;
        Assert.True(host.Ui.Click("PauseButton"));
        host.Step(TestHosts.Frame);
        // With no mission running the button reloads the whole scene, and its label says so.
        // During a mission the same button reads "Restart mission".
        Assert.Equal("Reload", host.Find("RestartButton/Label")!.GetComponent<Text>()!.Value);

        Assert.True(host.Ui.Click("RestartButton"));
        host.Run(0.3f);

        Assert.True(host.Scenes.ActiveScene!.LoadNumber > loads);
        // The menu had set time to 0, so the reload has to bring it back to 1 or the new scene
        // would stand still.
        Assert.Equal(1f, host.Time.TimeScale);
    }

    [Fact]
    public void A_running_mission_shows_its_clock_and_arrow_and_restart_takes_it_back_to_the_start()
    {
        using var host = Start("City");
        var (mission, guide) = StartParkingMission(host);
        host.Run(5.5f);
        // Driving for 1.5 s takes the car away from the start, so that its position after the
        // restart means something.
        host.Input.PressKey(Key.W);
        host.Run(1.5f);
        host.Input.ReleaseKey(Key.W);

        Assert.NotNull(host.Find("MissionTimer"));
        Assert.NotNull(host.Find("NextCheckpoint"));
        // "3, 2, 1" take 3 s of the 7 s; the clock runs from the go.
        Assert.InRange(guide.Elapsed, 3.6f, 4.4f);
        Assert.NotNull(guide.Target);

        Assert.True(host.Ui.Click("PauseButton"));
        float frozen = guide.Elapsed;
        host.Run(1f);
        // Compared exactly, with no tolerance: a full second of host time may add nothing to the
        // clock while the menu is open.
        Assert.Equal(frozen, guide.Elapsed);
        Assert.Equal("Restart mission", host.Find("RestartButton/Label")!.GetComponent<Text>()!.Value);

        Assert.True(host.Ui.Click("RestartButton"));
        host.Step(TestHosts.Frame);
        var car = VehicleManager.Of(host)!.ActivePlayerVehicle!;
        var start = host.FindWithTag(LevelGiris.StartTag)!.Transform.Position;
        // The car need not stand exactly on the start point, as it may settle during the frame;
        // within 2 units is close enough.
        Assert.True(System.Numerics.Vector3.Distance(car.Transform.Position, start) < 2f, $"car at {car.Transform.Position}, start {start}");
        Assert.True(guide.Elapsed < 0.1f);
        // The level object from before the restart is still in use, so a mission restart resets
        // the car and the clock without loading the scene again.
        Assert.True(mission.ActiveInHierarchy);
    }

    /// <summary>
    /// Starts a mission through its entrance as the game does and returns the level object that
    /// became active, with its guide. First throws if there is no Parking entrance or no level was
    /// switched on.
    /// </summary>
    private static (Engine.Objects.GameObject Level, MissionGuide Guide) StartParkingMission(GameHost host)
    {
        // This is set on the type and not on the host, and it has to match the entrance chosen
        // below before that entrance starts the mission.
        GameSettings.LevelType = Velo_Base.LevelTypes.Parking;
        var entrance = host.FindAll<LevelGiris>().First(e => e.LevelType == Velo_Base.LevelTypes.Parking);
        entrance.Gorevlendir();
        host.Step(TestHosts.Frame);
        var level = LevelsManager.Tagged(host)!.Levels.First(l => l.LevelObject!.ActiveSelf).LevelObject!;
        return (level, host.FindFirst<MissionGuide>()!);
    }

    /// <summary>
    /// The frame after the release is what lets two taps of the same key count as two presses.
    /// </summary>
    private static void Tap(GameHost host, Key key)
    {
        host.Input.PressKey(key);
        host.Step(TestHosts.Frame);
        host.Input.ReleaseKey(key);
        host.Step(TestHosts.Frame);
    }

    private static void Back(GameHost host, bool gamepad)
    {
        if (gamepad)
        {
            host.Input.SetGamepadButton(GamepadButton.Start, true);
        }
        else
        {
            host.Input.PressKey(Key.Escape);
        }

        host.Step(TestHosts.Frame);
        // Both inputs are released whichever one was pressed, so no test goes on with one held
        // down.
        host.Input.SetGamepadButton(GamepadButton.Start, false);
        host.Input.ReleaseKey(Key.Escape);
        host.Step(TestHosts.Frame);
    }

    // As the executable does for a start in a later scene: the boot scene's survivors first.
    internal static GameHost Start(string scene)
    {
        var host = TestHosts.Game();
        // A fixed size keeps the layout, and so the clicks, the same on each machine.
        host.Ui.ScreenSize = new System.Numerics.Vector2(1280, 720);
        host.Build(() => GameScenes.CreateSurvivors(host));
        host.Scenes.Load(scene);
        // The load is carried out by this frame, so callers receive a host whose scene is already
        // in place.
        host.Step(TestHosts.Frame);
        return host;
    }
}
