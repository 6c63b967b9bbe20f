/*
 * Follows one mission of each kind through briefing, HUD, fail panel and complete panel, and
 * compares the name shown with the one stored. The long test keeps a single city throughout: it
 * accepts the mission, gives it up, then drives the same record to its finish. Screens must show
 * LevelName, while the completion flag, the best-result key and the fail and finish log lines use
 * the level object's name. A separate test covers the title of a record that has no display name.
 */
using System.Numerics;
using RampCity.Game.Missions;
using RampCity.Platform.Ads;

namespace RampCity.Game.Tests.Missions;

/// <summary>The player reads a mission's display name everywhere; the store and the log keep its level object's name.</summary>
[Collection("Missions")]
[Trait("Kind", "Unit")]
public class MissionTitleTests
{
    public static TheoryData<Velo_Base.LevelTypes> Kinds => [Velo_Base.LevelTypes.Parking, Velo_Base.LevelTypes.Ramp, Velo_Base.LevelTypes.Jump, Velo_Base.LevelTypes.Trial];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_briefing_the_hud_and_both_result_panels_show_the_display_name(Velo_Base.LevelTypes kind)
    {
        using var city = new MissionCity();
        AdMediation.Of(city.Host)!.InterstitialReady = false;
        var record = city.Missions.Levels.NextOpen(kind)!;
        string name = record.LevelObject!.Name;
        // Guards the test itself: if the display name equalled the object name with spaces, the
        // later checks couldn't tell which of the two a panel shows.
        Assert.NotEqual(name.Replace('_', ' '), record.LevelName);

        // The kind must be set before the briefing is activated, because the briefing takes its
        // mission from this setting.
        GameSettings.LevelType = kind;
        city.Ui.Briefing.GameObject.SetActive(true);
        city.Host.Step(MissionCity.Frame);
        var briefing = city.Ui.Briefing.GetComponent<BriefingDetails>()!;
        Assert.Equal(record.LevelName, briefing.titleText!.Value);
        Assert.Equal(kind.ToString().ToUpperInvariant() + " MISSION", briefing.kindText!.Value);

        city.Ui.Briefing.AcceptButton();
        Assert.Equal(record.LevelName, city.Panels.LevelNameText!.Value);
        Assert.True(city.Host.Log.Contains("Level Name2: " + record.LevelName));
        // Runs past the start countdown of about 3 s, so the mission is under way when it is given
        // up.
        city.Run(3.5f);

        city.Host.FindFirst<MissionWatch>()!.GiveUpMission();
        Assert.True(city.Panels.FailPanel!.ActiveSelf);
        Assert.Equal(record.LevelName, city.Panels.failText!.Value);
        Assert.True(city.Host.Log.Contains("Fail olan  Level: " + name));

        // The search includes inactive objects because a finish can be switched off until its
        // condition is met, as in a parking bay. The test turns it on by hand instead of parking.
        var finish = record.LevelObject.GetComponentInChildren<FinishController>(includeInactive: true)!;
        finish.GameObject.SetActive(true);
        city.Put(finish.Transform.Position + new Vector3(0f, 0.3f, 0f));
        city.Host.Step(MissionCity.Frame);
        Assert.True(city.Panels.ComplatePanel!.ActiveSelf);
        Assert.Equal(record.LevelName, city.Panels.complateText!.Value);
        Assert.True(city.Host.Log.Contains("Biten Level: " + name));
        Assert.Equal(1, city.Host.Store.GetInt(name, 0));
        Assert.True(city.Host.Store.HasKey(MissionBests.BestKey(name)));
    }

    /// <summary>
    /// A display name wins over the object name. Null and blank both count as missing, so
    /// "Trial_10" becomes "Trial 10" and each underscore in "Park_a_b" turns into a space.
    /// </summary>
    [Theory]
    [InlineData("Mega Ramp", "Ramp_1", "Mega Ramp")]
    [InlineData(null, "Trial_10", "Trial 10")]
    [InlineData("  ", "Park_a_b", "Park a b")]
    public void A_record_without_a_display_name_is_titled_by_its_object_name_with_spaces(string? display, string objectName, string title)
    {
        using var host = Support.TestHosts.With();
        var record = new Velo_Base.Level_Data { LevelName = display, LevelObject = host.CreateObject(objectName) };
        Assert.Equal(title, record.Title);
    }
}
