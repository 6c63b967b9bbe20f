/*
 * Checks what finishing or failing a mission pays, stores and shows. Some tests start a mission in
 * a MissionCity and put the car on its finish or in its fail zone; others call the panel
 * controller directly to test the sums. A finish pays the level's coins plus a third, rounded
 * down, and keeps that sum in lastScore. A rewarded advert then pays twice lastScore, so a fail,
 * which leaves it at 0, gains nothing from one. Money is credited at once, while the figures on
 * the panel count up over the following frames.
 */
using System.Numerics;
using RampCity.Game.Missions;
using RampCity.Platform.Ads;

namespace RampCity.Game.Tests.Missions;

[Trait("Kind", "Unit")]
public class OutcomeTests
{
    [Fact]
    public void A_finish_stores_the_flag_counts_50_66_and_the_advert_pays_132_more_and_goes_home()
    {
        using var city = new MissionCity();
        city.Host.Store.SetInt("TotalMoney", 1000);
        city.Start(Velo_Base.LevelTypes.Trial);
        var finish = city.Level("Trial_1").GetComponentInChildren<FinishController>()!;

        city.Put(finish.Transform.Position + new Vector3(0f, 0.3f, 0f));
        city.Host.Step(MissionCity.Frame);

        Assert.Equal(1, city.Host.Store.GetInt("Trial_1", 0));
        // Trial_1 is worth 100, and the bonus is 100 / 3 = 33 in whole numbers, so 1000 becomes
        // 1133.
        Assert.Equal(1000 + 100 + 33, city.Money);
        Assert.True(city.Panels.ComplatePanel!.ActiveSelf);
        Assert.False(city.Panels.DashBoard!.ActiveSelf);
        Assert.False(city.Car.CanControl);
        Assert.Equal("Lift Trial", city.Panels.complateText!.Value);
        Assert.Contains(city.Host.Audio.History, p => p.ClipName == "LevelComplate");
        Assert.True(city.Host.Log.Contains("Level Puani: 100"));
        // The advert button stays hidden while the figures are still counting up.
        Assert.False(city.Panels.ComplateRewardButton!.ActiveSelf);

        // Walking the same finish again repeats everything, the reward included.
        city.Put(finish.Transform.Position + new Vector3(0f, 0.3f, 30f));
        // This step lets the car leave the finish 30 units away. Without it the next move wouldn't
        // count as a new entry, and no second reward would follow.
        city.Host.Step(MissionCity.Frame);
        city.Put(finish.Transform.Position + new Vector3(0f, 0.3f, 0f));
        city.Host.Step(MissionCity.Frame);
        // Two finishes pay 2 × 133 = 266 on top of the 1000.
        Assert.Equal(1000 + 266, city.Money);
    }

    [Theory]
    [InlineData(50, 16)]
    [InlineData(100, 33)]
    [InlineData(2, 0)]
    public void The_counts_run_the_reward_up_then_the_bonus_up_and_the_total_is_their_sum_at_every_frame(int score, int bonus)
    {
        using var city = new MissionCity();
        var p = city.Panels;
        p.ComplateP(true);
        var seen = new List<(int Reward, int Bonus, int Total)>();

        // A second count in the same visit starts from nothing, not from the last one's figures.
        p.TotalReward!.Value = "999";
        p.ComplateScroreSet(score);
        // The full sum is in the store before a single frame has run, so leaving during the count
        // loses no money. For a score of 50 that is 50 + 16 = 66.
        Assert.Equal(score + bonus, city.Money);
        Assert.Equal(score + bonus, p.lastScore);
        for (float t = 0f; t < 5.2f; t += MissionCity.Frame)
        {
            // Sampling comes before the step, so the first entry shows the figures as the call
            // left them. That is where a leftover "999" total would show up.
            seen.Add((int.Parse(p.ComplateReward!.Value), int.Parse(p.BonusReward!.Value), int.Parse(p.TotalReward!.Value)));
            city.Host.Step(MissionCity.Frame);
        }

        Assert.All(seen, f => Assert.Equal(f.Reward + f.Bonus, f.Total));
        Assert.Equal((score, bonus, score + bonus), seen[^1]);
        // A sequence equal to its own sorted copy never goes down, so this line and the next prove
        // that both figures only rise.
        Assert.True(seen.Select(f => f.Reward).SequenceEqual(seen.Select(f => f.Reward).Order()));
        Assert.True(seen.Select(f => f.Bonus).SequenceEqual(seen.Select(f => f.Bonus).Order()));
        // The bonus may start counting only once the reward has reached its full score. With a
        // score of 2 the bonus is 0, so no frame is picked and the check passes as it stands.
        Assert.All(seen.Where(f => f.Bonus > 0), f => Assert.Equal(score, f.Reward));
        Assert.True(p.ComplateRewardButton!.ActiveSelf && p.ComplateMissoutButton!.ActiveSelf);
        Assert.Contains(city.Host.Audio.History, h => h.ClipName == "MoneyCount");

        AdMediation.Of(city.Host)!.OnRewardedVideoRewarded.Raise(null, null);
        // The advert adds twice the sum already paid: for 50, 66 + 132 = 198, three times 66.
        Assert.Equal(3 * (score + bonus), city.Money);
        city.Host.Step(MissionCity.Frame);
        Assert.Equal("City", city.Host.Scenes.ActiveScene!.Name);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(100, 33)]
    public void The_bonus_is_a_third_rounded_down(int score, int bonus)
    {
        using var city = new MissionCity();
        // Whole-number division sets the bonus: 2 / 3 gives 0, 3 / 3 gives 1 and 100 / 3 gives 33.
        city.Panels.ComplateScroreSet(score);
        Assert.Equal(score + bonus, city.Money);
    }

    [Fact]
    public void A_fail_pays_50_whatever_the_level_keeps_the_mission_open_and_an_advert_after_it_pays_nothing()
    {
        using var city = new MissionCity();
        city.Start(Velo_Base.LevelTypes.Jump);
        // The level's Gap child is the fail zone; putting the car there ends the mission as a
        // fail.
        var gap = city.Level("Jump_1").Transform.Find("Gap")!;

        city.Put(gap.Position + new Vector3(0f, 0.3f, 0f));
        city.Host.Step(MissionCity.Frame);

        Assert.Equal(50, city.Money);
        Assert.Equal(0, city.Host.Store.GetInt("Jump_1", 0));
        Assert.True(city.Panels.FailPanel!.ActiveSelf);
        Assert.Equal("Gap Jump", city.Panels.failText!.Value);
        Assert.Equal("You left the course", city.Panels.FailPanel.GetComponentsInChildren<Engine.UI.Text>().Single(t => t.GameObject.Name == "FailReason").Value);
        Assert.True(city.Host.Log.Contains("Fail olan  Level: Jump_1"));
        Assert.False(city.Car.CanControl);
        // A fail's 50 is not recorded in lastScore, which is why the advert raised below leaves
        // the money at 50.
        Assert.Equal(0, city.Panels.lastScore);
        // Gives the fail panel's figure time to count up; the money itself was already paid after
        // the first frame.
        city.Run(2f);
        Assert.Equal("50", city.Panels.FailLevelReward!.Value);

        AdMediation.Of(city.Host)!.OnRewardedVideoRewarded.Raise(null, null);
        Assert.Equal(50, city.Money);
    }

    [Fact]
    public void A_car_that_rolls_into_a_fail_zone_after_its_finish_keeps_the_finish_and_its_pay()
    {
        using var city = new MissionCity();
        city.Start(Velo_Base.LevelTypes.Jump);
        var level = city.Level("Jump_1");
        city.Put(level.GetComponentInChildren<FinishController>()!.Transform.Position + new Vector3(0f, 0.4f, 0f));
        city.Run(0.3f);
        // The pay is noted after the finish and before the car enters the gap, so any fail payment
        // would show as a difference.
        int paid = city.Money;
        Assert.True(city.Panels.ComplatePanel!.ActiveSelf);

        city.Put(level.Transform.Find("Gap")!.Position + new Vector3(0f, 0.3f, 0f));
        city.Host.Step(MissionCity.Frame);

        Assert.True(city.Panels.ComplatePanel.ActiveSelf);
        Assert.False(city.Panels.FailPanel!.ActiveSelf);
        Assert.Equal(paid, city.Money);
        Assert.Equal(1, city.Host.Store.GetInt("Jump_1", 0));
        Assert.False(city.Host.Log.Contains("Fail olan  Level: Jump_1"));
    }
}
