/*
 * Drives the mission briefing in a simulated city, from the moment it opens to the mission it
 * starts or the give-up that closes it. Each test builds its own MissionCity, opens the briefing
 * by activating its object or by putting the car on an entrance, then steps the host until the
 * countdown or a button ends it. GameSettings.LevelType is static and carries the chosen type
 * between the pieces: it must be set before the briefing opens, and it is back to bos once the
 * briefing has ended. The last two tests skip the briefing and check which mission a start picks.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Game.Missions;
using RampCity.Platform.Ads;

namespace RampCity.Game.Tests.Missions;

[Trait("Kind", "Unit")]
public class BriefingTests
{
    [Theory]
    [InlineData(1, Velo_Base.LevelTypes.Parking)]
    [InlineData(2, Velo_Base.LevelTypes.Jump)]
    [InlineData(3, Velo_Base.LevelTypes.Ramp)]
    [InlineData(4, Velo_Base.LevelTypes.Trial)]
    public void The_random_pick_maps_its_draw_to_a_type_and_shows_that_picture(int draw, Velo_Base.LevelTypes expected)
    {
        using var city = new MissionCity();
        // Searches for a seed whose first Range(1, 5) gives the wanted draw. Reseeding the host
        // with it fixes the briefing's pick, as long as that pick is the first draw made after the
        // reseed. First throws if none of the 1000 seeds fits.
        int seed = Enumerable.Range(0, 1000).First(s => new GameRandom(s).Range(1, 5) == draw);
        city.Host.Random.Reseed(seed);

        city.Ui.Briefing.GameObject.SetActive(true);

        Assert.Equal(expected, GameSettings.LevelType);
        Assert.True(city.Ui.Contents[expected].ActiveSelf);
        // Checks the whole set, so a picture left on from another type fails even when the
        // expected one shows.
        Assert.Single(city.Ui.Contents.Values, c => c.ActiveSelf);
        Assert.True(city.Host.Log.Contains("Level  Type 2: " + expected));
    }

    [Fact]
    public void A_typed_entrance_shows_its_own_picture_draws_nothing_and_the_countdown_starts_its_mission()
    {
        using var city = new MissionCity();
        var entrance = city.Missions.Entrances.Single(e => e.LevelType == Velo_Base.LevelTypes.Trial);

        city.Put(entrance.Transform.Position + new Vector3(0f, 0.3f, 0f));
        city.Host.Step(MissionCity.Frame);
        city.Host.Step(MissionCity.Frame);

        Assert.True(city.Host.Log.Contains("Level Name1: Trial"));
        Assert.True(city.Ui.Briefing.GameObject.ActiveSelf);
        Assert.Equal(Velo_Base.LevelTypes.Trial, GameSettings.LevelType);
        Assert.Equal([Velo_Base.LevelTypes.Trial], city.Ui.Contents.Where(c => c.Value.ActiveSelf).Select(c => c.Key));
        // This text is logged by the random pick, so its absence shows that the entrance's own
        // type was used.
        Assert.False(city.Host.Log.Contains("Level  Type 2:"));

        // The label counts down whole seconds and says what its end does; the countdown's end starts the mission without stopping the car.
        var label = city.Ui.Briefing.countdownText!;
        var seen = new List<string>();
        while (city.Ui.Briefing.GameObject.ActiveSelf && seen.Count < 1000)
        {
            city.Host.Step(MissionCity.Frame);
            // Keeps a label only when it differs from the last one kept, so the many frames within
            // one second add a single entry.
            if (seen.Count == 0 || seen[^1] != label.Value)
            {
                seen.Add(label.Value);
            }
        }

        // SkipWhile drops text the label held before the countdown first wrote to it. If "Starts
        // in 6" never appears, nothing is left and the comparison fails.
        Assert.Equal(["Starts in 6", "Starts in 5", "Starts in 4", "Starts in 3", "Starts in 2", "Starts in 1"], seen.SkipWhile(s => s != "Starts in 6"));
        Assert.True(city.Level("Trial_1").ActiveSelf);
        Assert.Equal("Lift Trial", city.Panels.LevelNameText!.Value);
        Assert.True(city.Panels.Gorevde);
        // Starting the mission clears the chosen type, so the next briefing does not inherit
        // Trial.
        Assert.Equal(Velo_Base.LevelTypes.bos, GameSettings.LevelType);
    }

    [Fact]
    public void At_a_fifth_of_normal_speed_the_countdown_lasts_6_real_seconds_and_beats_the_8_second_timed_accept()
    {
        using var city = new MissionCity();
        // A ready advert sends AcceptButton down the waiting path: the car is stopped and the
        // adverts panel opens, but the mission does not start yet.
        AdMediation.Of(city.Host)!.InterstitialReady = true;
        var marker = city.Host.Find("ParkingMarker")!;
        city.Put(marker.Transform.Position + new Vector3(0f, 0.3f, 0f));
        city.Host.Step(MissionCity.Frame);
        city.Host.Step(MissionCity.Frame);
        Assert.Equal(Parking.SlowMotion, city.Host.Time.TimeScale);
        Assert.True(city.Host.Log.Contains("Parking e Degdin."));

        // Unscaled time ignores the slow motion. A countdown on scaled time would take about 30
        // real seconds at a fifth of normal speed, far outside the range checked below.
        float opened = city.Host.Time.UnscaledTime;
        city.Ui.Briefing.AcceptButton();
        Assert.False(city.Car.CanControl);
        Assert.False(city.Car.EngineRunning);
        Assert.True(city.Panels.AdsPanel!.ActiveSelf);
        while (city.Ui.Briefing.GameObject.ActiveSelf)
        {
            city.Host.Step(MissionCity.Frame);
        }

        Assert.InRange(city.Host.Time.UnscaledTime - opened, 5.9f, 6.2f);
        Assert.Single(city.Missions.Levels.Levels, l => l.LevelObject!.ActiveSelf);

        // The briefing's end also ends the slow motion, and the timed accept never starts a second mission.
        Assert.Equal(1f, city.Host.Time.TimeScale);
        // About 6 seconds have passed since the accept, so 3 more carry the clock to about 9,
        // beyond the 8-second timed accept.
        city.Run(3f);
        Assert.Single(city.Missions.Levels.Levels, l => l.LevelObject!.ActiveSelf);
        Assert.True(city.Car.CanControl && city.Car.EngineRunning);
    }

    [Fact]
    public void Accepting_without_an_advert_starts_at_once_and_give_up_closes_and_restores_normal_speed()
    {
        using var city = new MissionCity();
        AdMediation.Of(city.Host)!.InterstitialReady = false;
        // Must be set before the activation below, because the briefing reads the type as it
        // opens; a preset type is kept rather than drawn.
        GameSettings.LevelType = Velo_Base.LevelTypes.Jump;
        city.Ui.Briefing.GameObject.SetActive(true);
        city.Ui.Briefing.AcceptButton();

        Assert.False(city.Ui.Briefing.GameObject.ActiveSelf);
        Assert.True(city.Level("Jump_1").ActiveSelf);
        // The precision of 2 rounds to two decimals, so the car may be a few millimetres off the
        // marker.
        Assert.Equal(0f, Vector3.Distance(city.Car.Transform.Position, city.Level("Jump_1").Transform.Find("StartPosition")!.Position), 2);
        Assert.False(city.Car.CanControl);
        Assert.True(city.Ui.Go321.ActiveSelf);

        // "3, 2, 1, GO!" hands the car back.
        city.Run(3.2f);
        Assert.True(city.Car.CanControl && city.Car.EngineRunning);
        city.Run(1f);
        Assert.False(city.Ui.Go321.ActiveSelf);

        // Slow motion is set by hand here, as no entrance was touched, so that GiveUP has
        // something to undo.
        city.Host.Time.TimeScale = Parking.SlowMotion;
        city.Ui.Briefing.GameObject.SetActive(true);
        city.Ui.Briefing.GiveUP();
        Assert.Equal(1f, city.Host.Time.TimeScale);
        Assert.False(city.Ui.Briefing.GameObject.ActiveSelf);
        Assert.Equal(Velo_Base.LevelTypes.bos, GameSettings.LevelType);

    }

    /// <summary>
    /// The rows cover a single lowest count and ties. With 3, 1, 2 only Park_2 has one medal, so it
    /// is offered. With 2, 3, 2 Park_1 and Park_3 tie and the earlier one wins. With 3, 3, 3 all
    /// six are gold and the first in play order returns.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 1, 2 }, "Park_2")]
    [InlineData(new[] { 2, 3, 2 }, "Park_1")]
    [InlineData(new[] { 0, 0, 3 }, "Park_1")]
    [InlineData(new[] { 3, 3, 3 }, "Park_1")]
    public void A_type_with_every_mission_done_offers_the_one_with_the_fewest_medals_again(int[] medals, string replayed)
    {
        using var city = new MissionCity();
        // Every parking mission is done; the last three have gold, the first three the medals given.
        foreach (var record in city.Missions.Levels.Levels.Where(l => l.LevelType == Velo_Base.LevelTypes.Parking))
        {
            string name = record.LevelObject!.Name;
            // Turns the number in the name into an index: Park_2 gives 1 and reads medals[1],
            // while Park_4 gives 3, past the array, and gets gold.
            int index = int.Parse(name["Park_".Length..], System.Globalization.CultureInfo.InvariantCulture) - 1;
            // The completion flag is stored under the course object's name and the medals under a
            // separate key; both are needed for a mission that is done and rated.
            city.Host.Store.SetInt(name, 1);
            city.Host.Store.SetInt(MissionBests.MedalKey(name), index < medals.Length ? medals[index] : 3);
        }

        city.Start(Velo_Base.LevelTypes.Parking);

        Assert.Equal([replayed], city.Missions.Levels.Levels.Where(l => l.LevelObject!.ActiveSelf).Select(l => l.LevelObject!.Name));
        Assert.True(city.Panels.Gorevde);
        Assert.Equal(city.Missions.Levels.ByName(replayed)!.LevelName, city.Panels.LevelNameText!.Value);
    }

    [Fact]
    public void A_type_the_table_lacks_starts_nothing_and_hands_the_car_back_with_a_notice()
    {
        using var city = new MissionCity();
        // The car is disabled first, so the later check proves that the failed start gave it back.
        city.Car.CanControl = false;
        city.Car.EngineRunning = false;
        city.Start(Velo_Base.LevelTypes.bos);

        Assert.DoesNotContain(city.Missions.Levels.Levels, l => l.LevelObject!.ActiveSelf);
        Assert.True(city.Car.CanControl && city.Car.EngineRunning);
        Assert.Equal("No mission to start", city.Panels.NoticeText!.Value);
        Assert.False(city.Panels.Gorevde);
    }
}
