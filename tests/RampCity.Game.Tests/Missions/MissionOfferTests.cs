/*
 * Checks when free driving opens the mission briefing by itself and what the open briefing does to
 * the rest of the screen. The timer test builds a bare host with just a briefing object and a
 * PanelController, then runs game time in 0.05 s steps. The settings test clicks through the real
 * menu and follows the switch into the settings file. The last test uses a full MissionCity, since
 * the countdown text and entrance hint need the built scene.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;
using RampCity.Game.Missions;
using RampCity.Game.Scenes;
using RampCity.Game.Tests.Core;
using RampCity.Game.Tests.Support;
using RampCity.Platform.Settings;

namespace RampCity.Game.Tests.Missions;

/// <summary>The briefing that free driving offers by itself: the setting that stops it, its countdown line and the entrance strip.</summary>
[Trait("Kind", "Unit")]
[Collection("Missions")]
public class MissionOfferTests
{
    [Fact]
    public void Switched_off_free_driving_never_opens_the_briefing_and_switched_on_it_waits_the_full_80_seconds()
    {
        using var host = GameHost.CreateTemporary();
        GameObject briefing = null!;
        PanelController panels = null!;
        host.Build(() =>
        {
            briefing = host.CreateObject("GorevEkrani");
            panels = host.CreateObject("PanelController").AddComponent<PanelController>(p => p.GorevEkrani = briefing);
        });
        // The briefing has to start hidden, because its ActiveSelf flag is what tells the test
        // that the timer opened it.
        briefing.SetActive(false);
        var gameplay = PlayerSettings.For(host).Gameplay;
        Assert.True(gameplay.OfferMissionsWhileDriving);

        // These 60 s build up progress that switching off must discard. If the timer merely paused
        // at 60, the 79 s run further down would open the briefing after 20 s.
        host.RunFor(60f, 0.05f);
        gameplay.OfferMissionsWhileDriving = false;
        host.RunFor(200f, 0.05f);
        Assert.False(briefing.ActiveSelf);
        Assert.Equal(0f, panels.inactivityTimer);

        gameplay.OfferMissionsWhileDriving = true;
        host.RunFor(79f, 0.05f);
        Assert.False(briefing.ActiveSelf);
        // 79 s plus 1.2 s gives 80.2 s, so the two runs bracket the 80 s limit with room for the
        // 0.05 s step.
        host.RunFor(1.2f, 0.05f);
        Assert.True(briefing.ActiveSelf);
    }

    [Fact]
    public void The_gameplay_tab_switches_the_offer_off_and_settings_json_keeps_it()
    {
        using var host = PauseRulesTests.Start("City");
        Assert.True(host.Ui.Click("SettingsButton"));
        Assert.True(host.Ui.Click("GameplayTab"));
        host.Step(TestHosts.Frame);
        Assert.Equal("On", host.Find("OfferMissions/Switch/Label")!.GetComponent<Text>()!.Value);

        Assert.True(host.Ui.Click("OfferMissions/Switch"));
        host.Step(TestHosts.Frame);

        Assert.Equal("Off", host.Find("OfferMissions/Switch/Label")!.GetComponent<Text>()!.Value);
        Assert.False(PlayerSettings.For(host).Gameplay.OfferMissionsWhileDriving);
        // Loading through a new SettingsFile reads the value back from disk, so the check doesn't
        // rest on the settings object the menu has just changed.
        var saved = new SettingsFile(host.DataDirectory, host.Log).Load();
        Assert.False(saved.Gameplay.OfferMissionsWhileDriving);
        Assert.Contains("\"offerMissionsWhileDriving\": false", File.ReadAllText(Path.Combine(host.DataDirectory, SettingsFile.FileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void An_open_briefing_says_when_it_starts_and_hides_the_entrance_strip_until_it_closes()
    {
        using var city = new MissionCity();
        var entrance = CityMissions.Entrances[Velo_Base.LevelTypes.Jump];
        city.Put(entrance + new Vector3(0f, 0.5f, -20f));
        city.Host.Step(MissionCity.Frame);
        Assert.NotNull(city.Host.Find("EntranceHint"));

        city.Panels.ShowTaskScreen();
        city.Host.Step(MissionCity.Frame);
        Assert.Null(city.Host.Find("EntranceHint"));
        Assert.Equal("Starts in 6", city.Ui.Briefing.countdownText!.Value);
        // The countdown follows running time: 6 less the 2 s run here leaves 4, still short of the
        // start, so the briefing is open for the click on GiveUP.
        city.Run(2f);
        Assert.Equal("Starts in 4", city.Ui.Briefing.countdownText!.Value);

        Assert.True(city.Host.Ui.Click("GiveUP"));
        city.Host.Step(MissionCity.Frame);
        Assert.NotNull(city.Host.Find("EntranceHint"));
    }
}
