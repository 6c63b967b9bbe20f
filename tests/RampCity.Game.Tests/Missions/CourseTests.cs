/*
 * Plays missions in a simulated city, from the start through the "3, 2, 1" to the finish, a fall
 * or a return by button. Tests call Start for a kind, run 3.5 seconds so that the car is handed
 * back, then place it with Put instead of driving the course. Start picks the first mission of the
 * kind not yet done, so setting completion flags in the store is how a test reaches a later
 * course. The last tests follow the remembered checkpoint, which decides where the checkpoint
 * button takes the car.
 */
using System.Numerics;
using RampCity.Game.Core;
using RampCity.Game.Missions;
using RampCity.Game.Tests.Support;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Tests.Missions;

[Trait("Kind", "Unit")]
public class CourseTests
{
    public static TheoryData<Velo_Base.LevelTypes> Kinds => [Velo_Base.LevelTypes.Parking, Velo_Base.LevelTypes.Ramp, Velo_Base.LevelTypes.Jump, Velo_Base.LevelTypes.Trial];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_mission_of_a_kind_starts_in_order_and_its_finish_completes_and_pays_it(Velo_Base.LevelTypes kind)
    {
        using var city = new MissionCity();
        var records = city.Missions.Levels.Levels.Where(l => l.LevelType == kind).ToList();
        Assert.Equal(6, records.Count);
        foreach (var record in records)
        {
            var level = record.LevelObject!;
            // Read anew in each round, because the money grows with every mission paid.
            int before = city.Money;
            // The same call starts a different course each round: the finish below stores the
            // completion flag, so the next start moves on to the next record.
            city.Start(kind);
            Assert.True(level.ActiveSelf, level.Name);
            Assert.Equal(0f, Vector3.Distance(city.Car.Transform.Position, level.Transform.Find("StartPosition")!.Position), 1);
            city.Run(3.5f);
            Assert.True(city.Car.CanControl, level.Name);

            // Parking: stand in the bay, along its length, and let the bay open the finish; the others: stand in the finish.
            var bay = level.GetComponentInChildren<ParkingComplate>();
            // A course with a bay is finished through the bay; the rest go straight to their
            // finish object.
            var target = bay is not null ? bay.Transform : level.GetComponentInChildren<FinishController>()!.Transform;
            var bounds = bay?.GetComponent<Engine.Physics.BoxCollider>()!.Bounds;
            // Turns the car to the bay's longer side: a bay 5 along X and 3 along Z gives 90
            // degrees, the reverse gives 0. Without a bay the bounds are null and the facing stays
            // 0.
            var facing = bounds is { } b && b.Size.X > b.Size.Z ? 90f : 0f;
            city.Put(target.Position + new Vector3(0f, 0.4f, 0f), facing);
            city.Run(0.3f);

            Assert.Equal(1, city.Host.Store.GetInt(level.Name, 0));
            // The payment is the reward plus a third of it, so a mission worth 300 adds 400.
            Assert.Equal(before + record.LevelCoin + (record.LevelCoin / 3), city.Money);
            Assert.True(city.Panels.ComplatePanel!.ActiveSelf, level.Name);

            // Back out of the panel for the next one, as a retry would.
            city.Panels.ComplatePanel.SetActive(false);
            level.SetActive(false);
        }

        // Exceptions are counted by the host, so one could pass unseen by the checks above.
        Assert.Equal(0, city.Host.ExceptionCount);
        Assert.DoesNotContain(city.Host.Problems(), p => p.StartsWith("Error", StringComparison.Ordinal));
    }

    [Fact]
    public void A_car_at_a_reachable_speed_clears_the_gap_jump_and_one_too_slow_falls_in()
    {
        foreach (var (speed, clears) in new[] { (26f, true), (9f, false) })
        {
            // A new city for each speed, so the panel and car state left by the first run cannot
            // decide the second.
            using var city = new MissionCity();
            city.Start(Velo_Base.LevelTypes.Jump);
            city.Run(3.5f);
            var start = city.Level("Jump_1").Transform.Find("StartPosition")!;
            var landing = city.Level("Jump_1").Transform.Find("Landing")!;
            // Skips the first 30 of the run-up and sets the speed directly, so the result depends
            // on the speed at the jump and not on how well the car accelerates.
            city.Put(start.Position + new Vector3(0f, 0f, 30f));
            city.Car.AutoDrive = new DriverInput(Throttle: 0.6f);
            city.Car.GetComponent<Engine.Physics.Rigidbody>()!.Velocity = new Vector3(0f, 0f, speed);
            // Allows up to 8 seconds but stops at the fail panel. The slow run ends there; the
            // fast one uses the whole time.
            for (float t = 0f; t < 8f && !city.Panels.FailPanel!.ActiveSelf; t += MissionCity.Frame)
            {
                city.Host.Step(MissionCity.Frame);
            }

            // Cleared: down the landing and on towards the turn (straight on, the wall stops the car).
            Assert.Equal(!clears, city.Panels.FailPanel!.ActiveSelf);
            Assert.Equal(clears, city.Car.Transform.Position.Z > landing.Position.Z + 10f);
            Assert.False(city.Panels.ComplatePanel!.ActiveSelf);
        }
    }

    [Fact]
    public void The_guide_points_at_a_courses_checkpoint_until_the_car_passes_it_then_at_the_finish()
    {
        using var city = new MissionCity();
        // Marks the first trial as done so that the start picks Trial_2, whose checkpoint this
        // test needs.
        city.Host.Store.SetInt("Trial_1", 1);
        city.Start(Velo_Base.LevelTypes.Trial);
        city.Run(3.5f);
        var level = city.Level("Trial_2");
        var guide = city.Host.FindFirst<MissionGuide>()!;
        var checkpoint = level.Transform.Find("CheckPoint")!.Position;
        var finish = level.GetComponentInChildren<FinishController>()!.Transform.Position;

        Assert.Equal(checkpoint, guide.Target);
        city.Put(checkpoint + new Vector3(0f, 0.4f, 0f), 90f);
        city.Run(0.1f);
        Assert.Equal(finish, guide.Target);
    }

    [Fact]
    public void A_checkpoint_passed_is_where_the_jump_returns_and_the_start_button_goes_to_the_start_marker()
    {
        using var city = new MissionCity();
        // With the first two ramps done the start picks Ramp_3.
        city.Host.Store.SetInt("Ramp_1", 1);
        city.Host.Store.SetInt("Ramp_2", 1);
        city.Start(Velo_Base.LevelTypes.Ramp);
        city.Run(3.5f);
        var respawn = city.Ui.Respawn.Current!;
        Assert.Same(city.Car.GameObject, respawn.GameObject);
        Assert.True(city.Host.Find("RespawnButtons/Buttons/IsinlanmaIslemi") is not null);

        var checkpoint = city.Level("Ramp_3").Transform.Find("CheckPoint")!;
        city.Put(checkpoint.Position + new Vector3(0f, 0.4f, 0f));
        city.Host.Step(MissionCity.Frame);
        Assert.Equal(checkpoint.Position, respawn.sonCheckPointPozisyon);
        Assert.True(city.Host.Log.Contains("Araba checkpoint'ten geçti: " + Respawn.Text(checkpoint.Position)));

        // Moves the car 20 away on both axes and turns it, so the click has to restore the heading
        // as well as the position.
        city.Put(checkpoint.Position + new Vector3(20f, 0.4f, 20f), 90f);
        Assert.True(city.Host.Ui.Click("IsinlanmaIslemi"));
        Assert.Equal(checkpoint.Position, city.Car.Transform.Position);
        // Both directions have length 1, so a distance near zero means the same heading, with room
        // for rounding.
        Assert.True(Vector3.Distance(city.Car.Transform.Forward, checkpoint.Forward) < 1e-3f);
        // A second return, called directly, lands on the same spot: using a checkpoint does not
        // use it up.
        respawn.IsinlanmaIslemi();
        Assert.Equal(checkpoint.Position, city.Car.Transform.Position);

        Assert.True(city.Host.Ui.Click("BasaTasi"));
        Assert.Equal(city.Level("Ramp_3").Transform.Find("StartPosition")!.Position, city.Car.Transform.Position);
        // Going back to the start moves only the car; the checkpoint passed earlier stays
        // remembered.
        Assert.Equal(checkpoint.Position, respawn.sonCheckPointPozisyon);
    }

    [Fact]
    public void Before_a_missions_first_checkpoint_the_checkpoint_button_goes_to_its_start_marker_and_the_mission_goes_on()
    {
        using var city = new MissionCity();
        city.Start(Velo_Base.LevelTypes.Ramp);
        city.Run(3.5f);
        var level = city.Level("Ramp_1");
        var start = level.Transform.Find("StartPosition")!;

        // Off the course, turned away, and no checkpoint passed on the way.
        city.Put(start.Position + new Vector3(-25f, 0f, 10f), 135f);
        city.Run(0.2f);
        Assert.True(city.Host.Ui.Click("IsinlanmaIslemi"));

        Assert.Equal(start.Position, city.Car.Transform.Position);
        Assert.True(Vector3.Distance(city.Car.Transform.Forward, start.Forward) < 1e-3f);
        // Runs on for a second because a failure would show only in later frames. The car may
        // settle or roll a little, hence the 3 allowed below.
        city.Run(1f);
        Assert.True(level.ActiveSelf);
        Assert.True(city.Panels.Gorevde);
        Assert.False(city.Panels.FailPanel!.ActiveSelf);
        Assert.True(Vector3.Distance(city.Car.Transform.Position, start.Position) < 3f);
    }

    [Fact]
    public void A_mission_start_forgets_the_checkpoint_of_the_mission_before()
    {
        using var city = new MissionCity();
        city.Host.Store.SetInt("Ramp_1", 1);
        city.Host.Store.SetInt("Ramp_2", 1);
        city.Start(Velo_Base.LevelTypes.Ramp);
        city.Run(3.5f);
        var checkpoint = city.Level("Ramp_3").Transform.Find("CheckPoint")!;
        city.Put(checkpoint.Position + new Vector3(0f, 0.4f, 0f));
        city.Host.Step(MissionCity.Frame);
        // Confirms that a checkpoint is remembered; without it, the later return to the start
        // would prove nothing.
        Assert.Equal(checkpoint.Position, city.Ui.Respawn.Current!.sonCheckPointPozisyon);

        // The ramp course stays switched on while the jump runs.
        city.Start(Velo_Base.LevelTypes.Jump);
        city.Run(3.5f);
        // With the old course still on, its checkpoint still exists, so only the new mission's
        // start can have cleared the memory.
        Assert.True(city.Level("Ramp_3").ActiveSelf);
        var start = city.Level("Jump_1").Transform.Find("StartPosition")!;
        city.Put(start.Position + new Vector3(-25f, 0f, 10f), 135f);
        Assert.True(city.Host.Ui.Click("IsinlanmaIslemi"));
        Assert.Equal(start.Position, city.Car.Transform.Position);
        Assert.True(Vector3.Distance(city.Car.Transform.Forward, start.Forward) < 1e-3f);

        // Moves the car away again, as the first button already left it on the start marker and
        // the second would otherwise pass without doing anything.
        city.Put(start.Position + new Vector3(-25f, 0f, 10f), 135f);
        Assert.True(city.Host.Ui.Click("BasaTasi"));
        Assert.Equal(start.Position, city.Car.Transform.Position);
    }
}
