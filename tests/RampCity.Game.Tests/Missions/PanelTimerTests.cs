/*
 * Checks two timed behaviours of the mission screens. The first test uses a bare host with a
 * briefing object and a PanelController, and shows that the idle timer counts scaled game time,
 * restarts after opening the briefing and stays at 0 during a mission. The second uses a full city
 * to check how level names are written and when the camera mover hands the car back.
 */
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Game.Missions;

namespace RampCity.Game.Tests.Missions;

[Trait("Kind", "Unit")]
public class PanelTimerTests
{
    /// <summary>
    /// The limit is 80 game seconds, so at a time scale of 0.2 it takes 80 / 0.2 = 400 real
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(1f, 80f)]
    [InlineData(0.2f, 400f)]
    public void Outside_a_mission_the_briefing_opens_after_80_game_seconds_and_again_80_later(float scale, float realSeconds)
    {
        using var host = GameHost.CreateTemporary();
        GameObject briefing = null!;
        PanelController panels = null!;
        host.Build(() =>
        {
            briefing = host.CreateObject("GorevEkrani");
            panels = host.CreateObject("PanelController").AddComponent<PanelController>(p => p.GorevEkrani = briefing);
        });
        briefing.SetActive(false);
        host.Time.TimeScale = scale;

        host.RunFor(realSeconds - 1f, 0.05f);
        Assert.False(briefing.ActiveSelf);
        // At scale 0.2 the first run ends at 399 × 0.2 = 79.8 game seconds, and these 1.2 s add
        // 0.24, just enough to pass 80.
        host.RunFor(1.2f, 0.05f);
        Assert.True(briefing.ActiveSelf);

        // Hiding the briefing by hand starts a second round, which must again take the full 80 s.
        briefing.SetActive(false);
        host.RunFor(realSeconds - 1f, 0.05f);
        Assert.False(briefing.ActiveSelf);
        host.RunFor(1.2f, 0.05f);
        Assert.True(briefing.ActiveSelf);

        // In a mission the timer is held at 0.
        briefing.SetActive(false);
        panels.Gorevde = true;
        host.RunFor(realSeconds + 5f, 0.05f);
        Assert.False(briefing.ActiveSelf);
        Assert.Equal(0f, panels.inactivityTimer);
    }

    [Fact]
    public void The_title_replaces_underscores_the_texts_keep_them_and_the_fly_by_gives_the_car_back_after_target_4()
    {
        using var city = new MissionCity();
        city.Panels.SetLevelName("Big_Ramp_2");
        city.Panels.ComplateSetText("Big_Ramp_2");
        Assert.Equal("Big Ramp 2", city.Panels.LevelNameText!.Value);
        Assert.Equal("Big_Ramp_2", city.Panels.complateText!.Value);
        Assert.True(city.Panels.LevelNameCanvas!.ActiveSelf);

        var mover = city.Missions.Camera!;
        mover.GoToTarget1();
        Assert.True(city.Host.Log.Contains("Hedef Target1 bulunamadı!"));
        // Control and engine are switched off first, so finding them on later shows that the mover
        // restored them.
        city.Car.CanControl = false;
        city.Car.EngineRunning = false;
        mover.GoToTarget4();
        // The two runs, 0.9 s and then 0.2 s, place the hand-back between 0.9 s and 1.1 s after
        // target 4.
        city.Run(0.9f);
        Assert.False(city.Car.CanControl);
        city.Run(0.2f);
        Assert.True(city.Car.CanControl && city.Car.EngineRunning);
        Assert.Equal(System.Numerics.Vector3.Zero, mover.cameraTransform!.LocalPosition);
    }
}
