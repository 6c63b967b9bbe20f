/*
 * Plays whole missions of one kind in a MissionCity to check the ghost from its recording to its
 * drive beside the player. Drive runs the mission under fixed inputs, notes the car frame by frame
 * and ends it in the finish, which stores the best time and the ghost file. Replay then loads the
 * city again and restarts the same mission, so the ghost can be compared with those notes. The
 * other tests prepare the stored best, the switch or the file beforehand and look at what is left
 * on disk, in the log and in the scene.
 */
using System.Numerics;
using RampCity.Engine.Audio;
using RampCity.Engine.Logging;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Engine.UI;
using RampCity.Game.Core;
using RampCity.Game.Missions;
using RampCity.Platform.Settings;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Tests.Missions;

/// <summary>The ghost of the best run in the city: recorded, kept when the best is beaten, raced against, and switched off.</summary>
[Collection("Missions")]
[Trait("Kind", "Unit")]
public class GhostTests
{
    /// <summary>
    /// Shared by FirstMission, Drive and Replay, which must agree on the mission that Start opens.
    /// </summary>
    private const Velo_Base.LevelTypes Kind = Velo_Base.LevelTypes.Trial;

    [Fact]
    public void The_ghost_drives_the_best_run_where_and_as_it_was_driven_and_passes_through_the_player()
    {
        using var city = new MissionCity();
        string name = FirstMission(city);
        var driven = Drive(city, name, seconds: 2.5f);
        Replay(city, name);
        // Looked up after Replay, because the load builds the city anew and the clock used by
        // Drive belonged to the old one.
        var clock = city.Host.FindFirst<MissionGuide>()!;

        // No ghost over the player's car while the countdown runs.
        city.Host.Step(MissionCity.Frame);
        Assert.True(clock.Elapsed == 0f && city.Host.Find(GhostCar.ObjectName) is null);

        // Keyed by the exact float on the clock. That works because both runs advance in the same
        // fixed frames; two notes with the same clock would make ToDictionary throw.
        var byClock = driven.ToDictionary(d => d.Clock);
        var halfway = driven[driven.Count / 2];
        var compared = new List<float>();
        Vector3? parked = null;
        // The cap of 400 frames ends the loop should the clock stop, and the count of compared
        // frames then fails the test.
        for (int i = 0; i < 400 && clock.Elapsed < driven[^1].Clock; i++)
        {
            city.Host.Step(MissionCity.Frame);

            // Halfway along the run the player's car stands in the ghost's way.
            if (parked is null && clock.Elapsed > halfway.Clock - 0.5f)
            {
                city.Put(halfway.At, 0f);
                // The car is put there 0.5 s ahead of the ghost and settles for 0.2 s, so its
                // resting place is noted before the ghost arrives.
                city.Run(0.2f);
                parked = city.Car.Transform.Position;
            }

            var ghost = city.Host.Find(GhostCar.ObjectName);
            // Frames whose clock has no exact partner in the first run are passed over, not
            // failed.
            if (!byClock.TryGetValue(clock.Elapsed, out var then))
            {
                continue;
            }

            Assert.NotNull(ghost);
            compared.Add(then.Clock);
            Assert.True(Vector3.Distance(ghost.Transform.Position, then.At) < 0.01f, $"at {then.Clock:0.000} s the ghost is at {ghost.Transform.Position}, the run was at {then.At}");
            Assert.True(Angle(ghost.Transform.Rotation, then.Turn) < 0.5f, $"at {then.Clock:0.000} s the ghost is turned {Angle(ghost.Transform.Rotation, then.Turn):0.00} degrees off");
            var (steer, roll) = Wheel(ghost.Transform.Find("Wheel_FL/WheelModel")!.LocalRotation);
            Assert.Equal(then.Steer, steer, 1f);

            // The car draws its wheels' roll as of its last physics step and sums it step by step, the
            // ghost rolls on to the clock from its samples: they part by up to about two steps' roll.
            float steps = MathF.Abs(then.SpinRate) * 0.02f * 180f / MathF.PI;
            // The first noted roll is taken off, because the car's wheels may have turned before
            // the run while the ghost's start from zero. At 20 rad/s the allowance is 5 + 22.9
            // degrees.
            Assert.True(Turn(roll - (then.Roll - driven[0].Roll)) < 5f + steps, $"at {then.Clock:0.000} s the ghost's wheel has rolled {roll:0.0}, the run's {then.Roll - driven[0].Roll:0.0} degrees");
        }

        // Guards against a pass without proof: enough frames must have matched, and they must
        // reach nearly to the end of the 2.5 s.
        Assert.True(compared.Count > 100 && compared.Max() > 2.4f, $"compared {compared.Count} frames up to {compared.DefaultIfEmpty().Max()} s");
        Assert.True(driven.Max(d => MathF.Abs(d.Steer)) > 10f, "the run never steered");
        // A ghost that could push would have shifted the parked car or left it with some speed.
        Assert.True(Vector3.Distance(parked!.Value, city.Car.Transform.Position) < 0.02f && city.Car.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f, $"the player's car moved from {parked} to {city.Car.Transform.Position}");

        // Nothing to hit, drive, count or hear; gone at the end of its run, the mission going on.
        var shell = city.Host.Find(GhostCar.ObjectName)!;
        // Inactive children are searched too, so a part that is merely switched off still fails.
        Assert.Empty(shell.GetComponentsInChildren<Collider>(includeInactive: true));
        Assert.Empty(shell.GetComponentsInChildren<Rigidbody>(includeInactive: true));
        Assert.Empty(shell.GetComponentsInChildren<Vehicle>(includeInactive: true));
        Assert.Empty(shell.GetComponentsInChildren<AudioSource>(includeInactive: true));
        Assert.All(shell.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(), r => Assert.True(r.SharedMaterial!.Transparent && !r.CastShadows));
        Assert.All(shell.GetComponentsInChildren<Transform>(includeInactive: true), t => Assert.NotEqual(LevelGiris.PlayerTag, t.GameObject.Tag));
        city.Run(0.2f);
        Assert.Null(city.Host.Find(GhostCar.ObjectName));
        Assert.True(city.Car.CanControl && city.Level(name).ActiveSelf);
        Assert.Equal(0, city.Host.ExceptionCount);
    }

    /// <summary>
    /// Without a best, or with one of ten minutes, the run of about a second wins; a best of 1 ms
    /// cannot be beaten.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(600_000, true)]
    [InlineData(1, false)]
    public void The_ghost_file_is_replaced_exactly_when_the_run_beats_the_stored_best(int? storedBest, bool replaced)
    {
        using var city = new MissionCity();
        string name = FirstMission(city);
        if (storedBest is { } best)
        {
            city.Host.Store.SetInt(MissionBests.BestKey(name), best);
        }

        // The old recording is marked by a time the run cannot reach and by having just two
        // samples, so the file on disk tells which one it is. Rotation is set because a default
        // quaternion is all zeros and no rotation.
        var old = new GhostRecording(name, "car_0", 424_242, 20, [default(GhostSample) with { Rotation = Quaternion.Identity }, default(GhostSample) with { Rotation = Quaternion.Identity }]);
        Assert.True(GhostFile.Write(city.Host.DataDirectory, old, city.Host.Log));

        Drive(city, name, seconds: 1f);

        var kept = GhostFile.Read(city.Host.DataDirectory, name, city.Host.Log)!;
        int stored = city.Host.Store.GetInt(MissionBests.BestKey(name));
        // A replaced file must carry the same time as the stored best; the two are written for one
        // run and may not part.
        Assert.Equal(replaced ? stored : 424_242, kept.TimeMs);
        Assert.Equal(replaced, kept.Samples.Count > 2);
        Assert.Equal(replaced ? city.Car.Template!.Id : "car_0", kept.CarId);
        Assert.Empty(Directory.GetFiles(Path.Combine(city.Host.DataDirectory, GhostFile.FolderName), "*.tmp"));
    }

    [Fact]
    public void Switched_off_in_the_gameplay_tab_no_ghost_shows_yet_the_best_run_is_still_kept()
    {
        using var city = new MissionCity();
        city.Host.Ui.ScreenSize = new Vector2(1920f, 1080f);
        string name = FirstMission(city);
        Drive(city, name, seconds: 2f);
        var first = GhostFile.Read(city.Host.DataDirectory, name, city.Host.Log)!;
        Replay(city, name);
        // About 3 s go to the countdown, which leaves the clock near 0.5 s, well inside the 2 s
        // recording.
        city.Run(3.5f);
        Assert.NotNull(city.Host.Find(GhostCar.ObjectName));

        Assert.True(city.Host.Ui.Click("SettingsButton"));
        Assert.True(city.Host.Ui.Click("GameplayTab"));
        city.Host.Step(MissionCity.Frame);
        Assert.True(city.Host.Ui.Click("GhostOfBestRun/Switch"));
        city.Host.Step(MissionCity.Frame);
        Assert.Equal("Off", city.Host.Find("GhostOfBestRun/Switch/Label")!.GetComponent<Text>()!.Value);
        // The switch is checked in three places: its label, the live setting and the settings
        // file.
        Assert.False(PlayerSettings.For(city.Host).Gameplay.GhostOfBestRun);
        Assert.Contains("\"ghostOfBestRun\": false", File.ReadAllText(Path.Combine(city.Host.DataDirectory, SettingsFile.FileName)), StringComparison.Ordinal);
        Assert.True(city.Host.Ui.Click("CloseSettings"));
        city.Host.Step(MissionCity.Frame);
        city.Host.Step(MissionCity.Frame);
        Assert.Null(city.Host.Find(GhostCar.ObjectName));

        // A faster run while it is off still replaces the recording.
        city.Host.Store.SetInt(MissionBests.BestKey(name), 600_000);
        // The best was raised to ten minutes, so this finish beats it. It comes much earlier than
        // the first one at about 2 s, so the two recorded times differ.
        city.Put(city.Level(name).GetComponentInChildren<FinishController>()!.Transform.Position + new Vector3(0f, 0.3f, 0f));
        city.Host.Step(MissionCity.Frame);
        var second = GhostFile.Read(city.Host.DataDirectory, name, city.Host.Log)!;
        Assert.NotEqual(first.TimeMs, second.TimeMs);
        Assert.Equal(city.Host.Store.GetInt(MissionBests.BestKey(name)), second.TimeMs);
        Assert.Null(city.Host.Find(GhostCar.ObjectName));
    }

    [Fact]
    public void A_damaged_ghost_file_is_ignored_with_one_line_and_the_mission_plays_without_a_ghost()
    {
        using var city = new MissionCity();
        string name = FirstMission(city);
        string path = GhostFile.PathFor(city.Host.DataDirectory, name)!;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Starts with the right tag and then stops after nine bytes, so the reason is a cut file
        // and not a foreign one.
        File.WriteAllBytes(path, [.. "RCGH"u8, 1, 0, 20, 0, 7]);
        int before = city.Host.Log.Entries.Count;

        city.Start(Kind);
        city.Run(5f);

        Assert.Null(city.Host.Find(GhostCar.ObjectName));
        Assert.True(city.Host.FindFirst<MissionGuide>()!.Elapsed > 1f);
        // Starting a mission logs other lines too, so just those of the ghost are counted.
        var lines = city.Host.Log.Entries.Skip(before).Where(e => e.Text.StartsWith("Ghost:", StringComparison.Ordinal)).ToList();
        var line = Assert.Single(lines);
        Assert.Equal((LogLevel.Warning, $"Ghost: ghosts/{name}.ghost is ignored: it is cut short."), (line.Level, line.Text));
        Assert.Equal(0, city.Host.ExceptionCount);
    }

    /// <summary>
    /// The state of the run after one step: Steer and Roll of the front left wheel in degrees,
    /// SpinRate in radians a second.
    /// </summary>
    private readonly record struct Frame(float Clock, Vector3 At, Quaternion Turn, float Steer, float Roll, float SpinRate);

    /// <summary>
    /// The object's name is also the mission's key in the store and the name its ghost file is made
    /// from.
    /// </summary>
    private static string FirstMission(MissionCity city) => city.Missions.Levels.FirstOfType(Kind)!.LevelObject!.Name;

    // Starts the first mission of the kind, drives it for a while with the throttle and then a turn, and stands in its finish.
    private static List<Frame> Drive(MissionCity city, string name, float seconds)
    {
        city.Start(Kind);
        var clock = city.Host.FindFirst<MissionGuide>()!;
        // Waits out the countdown and stops at the first frame with time on the clock; the cap
        // keeps a mission that does not start from hanging the test.
        for (int i = 0; i < 600 && clock.Elapsed <= 0f; i++)
        {
            city.Host.Step(MissionCity.Frame);
        }

        var driven = new List<Frame>();
        var wheel = city.Car.Wheels.First(w => w.IsFront && w.IsLeft);
        for (float t = 0f; t < seconds; t += MissionCity.Frame)
        {
            // The first 40 % go straight and the rest turns: with 2.5 s that is 1 s straight and
            // 1.5 s in the curve.
            city.Car.AutoDrive = new DriverInput(Throttle: 0.5f, Steer: t > seconds * 0.4f ? 0.5f : 0f);
            city.Host.Step(MissionCity.Frame);
            // Noted after the step, so that the clock and the pose belong to the same frame.
            driven.Add(new Frame(clock.Elapsed, city.Car.Transform.Position, city.Car.Transform.Rotation, wheel.SteerAngleDegrees, wheel.SpinAngleDegrees, wheel.SpinRate));
        }

        city.Car.AutoDrive = null;
        city.Put(city.Level(name).GetComponentInChildren<FinishController>()!.Transform.Position + new Vector3(0f, 0.3f, 0f));
        city.Host.Step(MissionCity.Frame);
        Assert.True(city.Panels.ComplatePanel!.ActiveSelf);
        return driven;
    }

    // The city loaded again (as Retry does), the mission open again, and started: the countdown runs.
    private static void Replay(MissionCity city, string name)
    {
        city.Host.Scenes.Load(1);
        city.Host.Step(MissionCity.Frame);
        city.Run(0.5f);
        // Drive's finish marked the mission done. Without clearing the flag Start could open
        // another one; the best time and the ghost file stay.
        city.Host.Store.SetInt(name, 0);
        city.Start(Kind);
    }

    // A wheel model's steering and roll, degrees, from its turn (the steer about the upright, then the roll about the axle).
    private static (float Steer, float Roll) Wheel(Quaternion turn)
    {
        // Rolling about the axle does not move the axle, so its direction gives the steer alone:
        // at 30 degrees UnitX becomes (0.87, 0, -0.5) and Atan2(0.5, 0.87) gives 30 back. Undoing
        // that steer from the left leaves a pure turn about X, whose half angle lies in X and W.
        var axle = Vector3.Transform(Vector3.UnitX, turn);
        float steer = MathF.Atan2(-axle.Z, axle.X) * 180f / MathF.PI;
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -steer * MathF.PI / 180f) * turn;
        return (steer, 2f * MathF.Atan2(roll.X, roll.W) * 180f / MathF.PI);
    }

    /// <summary>
    /// The sign of the dot product is dropped because a quaternion and its negative are the same
    /// turn. Clamp keeps a rounded 1.0000001 from making Acos return NaN.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;

    /// <summary>
    /// Folds a difference of roll into 0 to 180 degrees, so whole turns do not count: 725 gives 5
    /// and 185 gives 175.
    /// </summary>
    private static float Turn(float degrees) => MathF.Abs((((degrees % 360f) + 540f) % 360f) - 180f);
}
