/*
 * Loads the boot, city and garage scenes in a test host and checks what a player meets in them: a
 * run without problems, the HUD, widget layout, navigation, settings and pausing. Start creates
 * the host and loads the scene, then the tests click controls by name or press Esc and read the
 * result from the scene, the store or the time scale. The audio manager is reached through a
 * static instance, so a test reads the one belonging to the host it has just started.
 */
using RampCity.Engine;
using RampCity.Engine.Input;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Game.Core;
using RampCity.Game.Scenes;
using RampCity.Game.Tests.Support;
using RampCity.Game.World;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Tests.Scenes;

[Trait("Kind", "Unit")]
public class SceneTests
{
    [Theory]
    [InlineData("Boot")]
    [InlineData("City")]
    [InlineData("Garage")]
    public void Each_scene_builds_and_runs_a_few_seconds_without_a_warning(string scene)
    {
        using var host = Start(scene);

        host.Run(3f);

        Assert.Equal(0, host.ExceptionCount);
        Assert.Empty(host.Problems());
        Assert.NotNull(Camera.FindMain(host));
        Assert.NotNull(AudioManager.Instance);
        // Inactive objects are searched too, so a second manager that was merely switched off
        // would still fail the test.
        Assert.Single(host.FindAll<AudioManager>(includeInactive: true));
        Assert.True(AudioManager.Instance!.musicSource[0].IsPlaying);
    }

    [Theory]
    [InlineData("City", new[] { "PauseButton", "SettingsButton", "countdownText", "goGarage", "ReloadScene" })]
    [InlineData("Garage", new[] { "PauseButton", "SettingsButton", "countdownText", "goHome", "ReloadScene" })]
    public void The_hud_carries_its_named_controls_and_the_money(string scene, string[] names)
    {
        using var host = Start(scene);
        host.Store.SetInt("TotalMoney", 777);
        // The scene is loaded again after the money is stored, so the HUD is built with 777
        // already in place.
        host.Scenes.Load(scene);
        host.Step(TestHosts.Frame);

        foreach (string name in names)
        {
            Assert.True(host.Find(name) is not null, $"{scene} has no active '{name}'");
        }

        Assert.Equal("777", host.Find("countdownText")!.GetComponent<Text>()!.Value);
        // Menu buttons click; the driving controls are held, not clicked, and stay quiet.
        var menuButtons = host.FindAll<Button>(includeInactive: true).Where(b => b.GameObject.GetComponentInParent<MobileInputPanel>() is null);
        Assert.All(menuButtons, b => Assert.NotNull(b.GetComponent<ButtonSound>()));
        // Cars (driven and parked), nitro rings, pickups, moving props and mission markers move or hide, so they are the only renderers
        // outside the merged scenery; each prop's renderers sit under the component that moves them.
        var scenery = host.FindAll<MeshRenderer>()
            .Where(r => r.Transform.Root.GameObject is { Name: not "PlaceholderCar", Tag: not ("PlayerCar" or "NosObject") } && r.GameObject.GetComponentInParent<ParkedCar>() is null && !MovedByAProp(r.Transform))
            .ToList();
        Assert.NotEmpty(scenery);
        Assert.All(scenery, r => Assert.True(r.IsStatic, r.GameObject.Path));
    }

    /// <summary>
    /// Climbs from the given transform to the root and returns true at the first object with a
    /// component from the namespace of CashCrash or of the parking mission. Going by namespace
    /// covers new props and missions without a list to maintain. PickupItem_NOS does not count as a
    /// mover here, and a null start gives false.
    /// </summary>
    private static bool MovedByAProp(Transform? t)
    {
        for (; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponents<Component>().Any(c => c.GetType().Namespace is { } space && (space == typeof(CashCrash).Namespace || space == typeof(Game.Missions.Parking).Namespace) && c is not PickupItem_NOS))
            {
                return true;
            }
        }

        return false;
    }

    [Theory]
    [InlineData("Boot", null)]
    [InlineData("City", null)]
    [InlineData("City", "SettingsButton")]
    [InlineData("City", "PauseButton")]
    [InlineData("Garage", "SettingsButton")]
    public void Every_visible_widget_lies_on_a_16_by_9_screen(string scene, string? open)
    {
        using var host = Start(scene);
        // Replaces the 1280 by 720 that Start sets, before a panel is opened, so the panel opens
        // at the size being checked.
        host.Ui.ScreenSize = new System.Numerics.Vector2(1920, 1080);
        if (open is not null)
        {
            Assert.True(host.Ui.Click(open));
        }

        var graphics = host.FindAll<Graphic>().Where(g => g.IsActiveAndEnabled).ToList();
        Assert.NotEmpty(graphics);
        foreach (var graphic in graphics)
        {
            var r = graphic.GetRect();
            // Half a pixel of slack on each side allows for rounding in the layout.
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= 1920.5f && r.Y + r.Height <= 1080.5f, $"{graphic.GameObject.Path} at {r}");
        }
    }

    [Theory]
    [InlineData("City", "goGarage", "Garage")]
    [InlineData("Garage", "goHome", "City")]
    [InlineData("Garage", "ReloadScene", "Garage")]
    public void Navigation_buttons_lead_where_they_say(string scene, string button, string target)
    {
        using var host = Start(scene);
        // Reloading the garage ends in a scene of the same name, so only a higher load number
        // shows that a load took place.
        int loads = host.Scenes.ActiveScene!.LoadNumber;

        Assert.True(host.Ui.Click(button));
        host.Run(0.3f);

        Assert.Equal(target, host.Scenes.ActiveScene!.Name);
        Assert.True(host.Scenes.ActiveScene.LoadNumber > loads);
    }

    [Fact]
    public void The_settings_panel_opens_moves_the_volumes_and_closes()
    {
        using var host = Start("City");

        Assert.True(host.Ui.Click("SettingsButton"));
        var music = host.Find("_musicSlider")!.GetComponent<Slider>()!;
        music.Value = 0.4f;
        host.Step(TestHosts.Frame);
        Assert.True(host.Ui.Click("CloseSettings"));

        Assert.Equal(0.4f, host.Store.GetFloat("MusicVolume"), 5);
        // The effects volume must be stored as well, though only the music slider was moved.
        Assert.True(host.Store.HasKey("SFXVolume"));
        // The playing source must have followed the slider, not just the stored value.
        Assert.Equal(0.4f, AudioManager.Instance!.musicSource[0].Volume, 5);
        Assert.Null(host.Find("settingsPanel"));
    }

    /// <summary>
    /// The 0.2 case tells a restored scale from one simply reset to 1, which the first case could
    /// not.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]
    public void Esc_and_the_pause_button_freeze_game_time_and_resume_restores_the_previous_scale(float scale)
    {
        using var host = Start("City");
        host.Time.TimeScale = scale;

        PressEscape(host);
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.NotNull(host.Find("pausePanel"));
        // Esc opens the panel without asking the game to quit.
        Assert.False(host.QuitRequested);

        PressEscape(host);
        Assert.Equal(scale, host.Time.TimeScale);
        Assert.Null(host.Find("pausePanel"));

        // The same round trip by the on-screen buttons, starting from the scale that Esc restored.
        Assert.True(host.Ui.Click("PauseButton"));
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.True(host.Ui.Click("ResumeButton"));
        Assert.Equal(scale, host.Time.TimeScale);
    }

    [Theory]
    [InlineData("City", true, null)]
    [InlineData("Garage", false, "City")]
    public void The_pause_panels_quit_button_quits_from_home_and_goes_home_elsewhere(string scene, bool quits, string? target)
    {
        using var host = Start(scene);
        Assert.True(host.Ui.Click("PauseButton"));

        Assert.True(host.Ui.Click("QuitButton"));
        host.Run(0.3f);

        Assert.Equal(quits, host.QuitRequested);
        // A null target means the scene must stay as it was.
        Assert.Equal(target ?? scene, host.Scenes.ActiveScene!.Name);
        // Quitting from the city leaves the game paused at 0, while going home from the garage
        // must set time running at 1 again.
        Assert.Equal(quits ? 0f : 1f, host.Time.TimeScale);
    }

    [Fact]
    public void Leaving_a_scene_while_paused_never_leaves_the_next_one_frozen()
    {
        using var host = Start("Garage");
        Assert.True(host.Ui.Click("PauseButton"));

        // The load is called directly, so neither the resume nor the quit button gets a chance to
        // restore the time scale.
        host.Scenes.Load("City");
        host.Step(TestHosts.Frame);

        Assert.Equal(1f, host.Time.TimeScale);
    }

    // As the executable does for a start in a later scene: the boot scene's survivors first.
    private static GameHost Start(string scene)
    {
        var host = TestHosts.Game();
        host.Ui.ScreenSize = new System.Numerics.Vector2(1280, 720);
        // Boot makes its own survivors, the audio manager among them, so they are created here
        // only for the other scenes, and before the load. The caller disposes the returned host.
        if (scene != "Boot")
        {
            host.Build(() => GameScenes.CreateSurvivors(host));
        }

        host.Scenes.Load(scene);
        host.Step(TestHosts.Frame);
        return host;
    }

    /// <summary>
    /// One full press: a frame with the key down and a frame with it up, so that a second call
    /// counts as a new press and not as the same key still held.
    /// </summary>
    private static void PressEscape(GameHost host)
    {
        host.Input.PressKey(Key.Escape);
        host.Step(TestHosts.Frame);
        host.Input.ReleaseKey(Key.Escape);
        host.Step(TestHosts.Frame);
    }
}
