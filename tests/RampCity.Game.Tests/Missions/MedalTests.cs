/*
 * Checks medals from the rule to the screen. MedalTimes.For derives the limits from a mission's
 * record, and MissionBests.Record compares a run with the store and keeps the better time and
 * medal. A mission finished in a MissionCity then shows that both are saved together with the done
 * flag and the coins. The last tests read the texts made from the stored values: the briefing line
 * and the tally in the pause menu.
 */
using System.Numerics;
using RampCity.Engine.Storage;
using RampCity.Engine.UI;
using RampCity.Game.Missions;
using RampCity.Game.Tests.Support;

namespace RampCity.Game.Tests.Missions;

/// <summary>Medal times from a mission's record, the best time and medal in the store, and where the player reads them.</summary>
[Collection("Missions")]
[Trait("Kind", "Unit")]
public class MedalTests
{
    /// <summary>
    /// The rows show the fallbacks. A silver of 0, NaN or above bronze becomes 80 % of bronze, and
    /// a gold that is not positive or not below silver becomes two thirds, cut to whole
    /// milliseconds: bronze 20 gives 16000 and 13333. Bronze counts as at least 1 s. Without a
    /// limit the larger of twice the bronze and bronze plus 60 s applies: 30 gives 90000, 100 gives
    /// 200000.
    /// </summary>
    [Theory]
    [InlineData(30, 0f, 0f, 0, 20000, 24000, 30000, 90000)]
    [InlineData(25, 18f, 13f, 0, 13000, 18000, 25000, 85000)]
    [InlineData(100, 70.5f, 50.25f, 0, 50250, 70500, 100000, 200000)]
    [InlineData(20, 25f, 0f, 0, 13333, 16000, 20000, 80000)]
    [InlineData(20, 15f, 15f, 40, 13333, 15000, 20000, 40000)]
    [InlineData(0, 0f, 0f, 5, 666, 800, 1000, 5000)]
    [InlineData(-7, float.NaN, -3f, -1, 666, 800, 1000, 61000)]
    public void Medal_times_come_from_the_record_or_from_bronze(int bronze, float silver, float gold, int limit, int goldMs, int silverMs, int bronzeMs, int limitMs)
    {
        var record = new Velo_Base.Level_Data { LevelTimeCount = bronze, LevelSilverTime = silver, LevelGoldTime = gold, LevelTimeLimit = limit };
        var times = MedalTimes.For(record);

        Assert.Equal(new MedalTimes(goldMs, silverMs, bronzeMs, limitMs), times);
        // A limit belongs to its medal: a run of exactly that time still earns it, and one
        // millisecond more gives the next lower one.
        Assert.Equal(Medal.Gold, times.Of(goldMs));
        Assert.Equal(Medal.Silver, times.Of(goldMs + 1));
        Assert.Equal(Medal.Bronze, times.Of(bronzeMs));
        Assert.Equal(Medal.None, times.Of(bronzeMs + 1));
    }

    /// <summary>
    /// An equal time is no new best. 24000 is worth silver (2), yet a stored gold (3) stays. A
    /// stored best of -5 counts as none, a stored medal of 9 does not block a real one, and a run
    /// of 0 ms writes nothing.
    /// </summary>
    [Theory]
    [InlineData(null, null, 25000, true, 25000, 1)]
    [InlineData(25000, 2, 26000, false, 25000, 2)]
    [InlineData(25000, 2, 25000, false, 25000, 2)]
    [InlineData(25000, 2, 19000, true, 19000, 3)]
    [InlineData(25000, 3, 24000, true, 24000, 3)]
    [InlineData(-5, 0, 40000, true, 40000, 0)]
    [InlineData(25000, 9, 19000, true, 19000, 3)]
    [InlineData(null, null, 0, false, null, null)]
    public void A_run_is_kept_only_when_it_beats_the_best_and_never_lowers_the_medal(int? best, int? medal, int ms, bool newBest, int? bestAfter, int? medalAfter)
    {
        using var host = TestHosts.With();
        var store = host.Store;
        if (best is { } b)
        {
            store.SetInt("best.Jump_1", b);
        }

        if (medal is { } m)
        {
            store.SetInt("medal.Jump_1", m);
        }

        var run = MissionBests.Record(store, "Jump_1", new MedalTimes(20000, 24000, 30000, 90000), ms);

        Assert.Equal(newBest, run.NewBest);
        // HasKey tells a missing entry from a stored 0, which GetInt alone could not.
        Assert.Equal(bestAfter, store.HasKey("best.Jump_1") ? store.GetInt("best.Jump_1") : null);
        Assert.Equal(medalAfter, store.HasKey("medal.Jump_1") ? store.GetInt("medal.Jump_1") : null);
        // The key with the bare mission name is the done flag, which Record leaves to the finish.
        Assert.False(store.HasKey("Jump_1"));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(600000, true)]
    [InlineData(1, false)]
    public void A_finish_keeps_its_time_and_medal_with_the_flag_and_the_coins_in_one_write(int? storedBest, bool replaced)
    {
        using var city = new MissionCity();
        var store = city.Host.Store;
        if (storedBest is { } best)
        {
            store.SetInt(MissionBests.BestKey("Trial_1"), best);
            store.SetInt(MissionBests.MedalKey("Trial_1"), 1);
        }

        city.Start(Velo_Base.LevelTypes.Trial);
        // 3 s of countdown and 5 s of driving put about 5 s on the clock, which the range of 4800
        // to 5200 below allows for.
        city.Run(3f + 5f);
        var before = Snapshot(store);
        // Switched on after the start, so that the lines counted below come from the finish alone.
        store.LogWrites = true;
        int from = city.Host.Log.Entries.Count;

        city.Put(city.Level("Trial_1").GetComponentInChildren<FinishController>()!.Transform.Position + new Vector3(0f, 0.3f, 0f));
        city.Host.Step(MissionCity.Frame);

        var after = Snapshot(store);
        // A key counts as changed when it is missing on one side or its value differs.
        var changed = after.Keys.Union(before.Keys).Where(k => !before.TryGetValue(k, out var v) || !after.TryGetValue(k, out var w) || v != w).Order().ToList();
        string[] expected = replaced ? ["best.Trial_1", "medal.Trial_1", "TotalMoney", "Trial_1"] : ["TotalMoney", "Trial_1"];
        Assert.Equal(expected.Order(), changed);

        int ms = store.GetInt(MissionBests.BestKey("Trial_1"));
        Assert.InRange(ms, replaced ? 4800 : 1, replaced ? 5200 : 1);
        // About 5 s earns gold (3); against a best of 1 ms the stored bronze (1) stays.
        Assert.Equal(replaced ? 3 : 1, store.GetInt(MissionBests.MedalKey("Trial_1")));

        // Nothing reached the file before the finish had counted its coins, and then all of it at once.
        var lines = city.Host.Log.Entries.Skip(from).Select(e => e.Text).ToList();
        int counted = lines.IndexOf("Level Puani: 100");
        var written = lines.Select((text, i) => (text, i)).Where(l => l.text.StartsWith(ProgressStore.WrittenLinePrefix)).Select(l => l.i).ToList();
        Assert.Equal(expected.Length, written.Count);
        // With the first and last index exactly Count - 1 apart, no other log line lies between
        // the writes.
        Assert.True(written[0] > counted && written[^1] - written[0] == written.Count - 1, string.Join("\n", lines));

        var details = city.Host.FindFirst<ResultDetails>()!;
        Assert.Equal(replaced, details.newBest!.ActiveSelf);
        // The panel names the medal of this run, so it says Gold even when the store keeps its
        // bronze.
        Assert.Equal("Gold", details.medalText!.Value);
        Assert.Matches(@"^0:0[45]\.\d\d$", details.timeText!.Value);
    }

    /// <summary>
    /// The medal is passed in and not worked out from the time: 65320 ms would earn none, yet with
    /// Bronze the line names silver next. Times are rounded to hundredths, so 31005 gives 0:31.01
    /// and 19999 gives 0:20.00.
    /// </summary>
    [Theory]
    [InlineData(null, Medal.None, "No best time yet  ·  Bronze: 0:30.00")]
    [InlineData(24000, Medal.Silver, "Best 0:24.00  ·  Gold: 0:20.00")]
    [InlineData(31005, Medal.None, "Best 0:31.01  ·  Bronze: 0:30.00")]
    [InlineData(19999, Medal.Gold, "Best 0:20.00  ·  Gold won")]
    [InlineData(65320, Medal.Bronze, "Best 1:05.32  ·  Silver: 0:24.00")]
    public void The_briefing_line_gives_the_best_time_and_the_next_medals_time(int? best, Medal won, string line) =>
        Assert.Equal(line, BriefingDetails.BestLine(best, won, new MedalTimes(20000, 24000, 30000, 90000)));

    [Fact]
    public void The_briefing_of_a_replay_shows_the_best_time_and_the_pause_menu_counts_the_medals()
    {
        using var city = new MissionCity();
        city.Host.Ui.ScreenSize = new Vector2(1920f, 1080f);
        // The tally of 18 is the sum of these values, 3 + 1 + 2 + 3 + 3 + 3 + 3. Park_2 has the
        // lowest medal of the six done parking missions, and its best time is the one the briefing
        // shows.
        foreach (var (name, medal) in new[] { ("Park_1", 3), ("Park_2", 1), ("Park_3", 2), ("Park_4", 3), ("Park_5", 3), ("Park_6", 3), ("Jump_1", 3) })
        {
            city.Host.Store.SetInt(name, 1);
            city.Host.Store.SetInt(MissionBests.MedalKey(name), medal);
        }

        city.Host.Store.SetInt(MissionBests.BestKey("Park_2"), 18000);
        Assert.True(city.Host.Ui.Click("PauseButton"));
        city.Host.Step(MissionCity.Frame);
        Assert.Equal("Medals 18 / 72", Label(city, "MedalTallyText"));
        Assert.True(city.Host.Ui.Click("ResumeButton"));

        // Set before the briefing is switched on, since its heading and mission go by this kind.
        GameSettings.LevelType = Velo_Base.LevelTypes.Parking;
        city.Ui.Briefing.GameObject.SetActive(true);
        city.Host.Step(MissionCity.Frame);
        Assert.Equal("REPLAY  ·  PARKING MISSION", Label(city, "Heading"));
        Assert.Equal("Side Bay", Label(city, "MissionTitle"));
        // The next medal follows from the stored bronze, so silver is named although 18 s is
        // already below its 24 s.
        Assert.Equal("Best 0:18.00  ·  Silver: 0:24.00", Label(city, "BestTime"));
    }

    /// <summary>
    /// Reads every key both as a whole number and as a float, so a change shows up whichever way
    /// the value was stored.
    /// </summary>
    private static Dictionary<string, (int, float)> Snapshot(ProgressStore store) =>
        store.Keys.ToDictionary(k => k, k => (store.GetInt(k), store.GetFloat(k)));

    private static string Label(MissionCity city, string name) =>
        city.Host.FindAll<Text>(includeInactive: true).First(t => t.GameObject.Name == name).Value;
}
