/*
 * Checks the moving props of the city, from spinning and swinging ones to gates, doors, lifts and
 * a sliding panel, by comparing their pose with the expected one at chosen moments of game time. A
 * test creates the prop through PropsFixture, steps once so that its motion begins, notes a start
 * time and then uses RunTo to reach each sample. RunTo advances by whole frames and can stop
 * slightly late, so the samples carry tolerances or lie just before and after an expected arrival.
 * Trigger props are driven by moving a kinematic car in and out of their box, and their log
 * messages are checked as well.
 */
using System.Numerics;
using RampCity.Engine.Logging;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Game.Scenes;
using RampCity.Game.World;

namespace RampCity.Game.Tests.World;

[Trait("Kind", "Unit")]
public class PropsTests
{
    /// <summary>
    /// The speed is in degrees per second, so seconds per turn is 360 / speed: 180 gives 2 s and 90
    /// gives 4 s. A speed of 0 makes the test keep the component's own value; the last two props
    /// are given no speed at all.
    /// </summary>
    public static TheoryData<string, float, float, Vector3> Spinners => new()
    {
        // Prop, speed (0 = its own), seconds per turn, axis.
        { nameof(RotatingObject), 0f, 1f, Vector3.UnitY },
        { nameof(RotatingObject), 180f, 2f, Vector3.UnitY },
        { nameof(windmill_vintTweenmanager), 0f, 1f, Vector3.UnitZ },
        { nameof(windmill_vintTweenmanager), 90f, 4f, Vector3.UnitZ },
        { nameof(P_Propeller_2_Ground_01), 0f, 1f, Vector3.UnitY },
        { nameof(MissionObjectRotations), 0f, 5f, Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Spinners))]
    public void A_spinning_prop_turns_at_a_steady_rate_about_its_axis_and_never_stops(string prop, float speed, float turnSeconds, Vector3 axis)
    {
        using var world = new PropsFixture();
        var obj = world.Host.CreateObject(prop);
        // The cast in the last arm gives the whole switch the type Component. That arm is also the
        // default, so a new name in Spinners without an arm of its own would be tested as
        // MissionObjectRotations.
        _ = prop switch
        {
            nameof(RotatingObject) => obj.AddComponent<RotatingObject>(r => r.rotationSpeed = speed > 0f ? speed : r.rotationSpeed),
            nameof(windmill_vintTweenmanager) => obj.AddComponent<windmill_vintTweenmanager>(r => r.rotationSpeed = speed > 0f ? speed : r.rotationSpeed),
            nameof(P_Propeller_2_Ground_01) => obj.AddComponent<P_Propeller_2_Ground_01>(),
            _ => (Component)obj.AddComponent<MissionObjectRotations>(),
        };
        world.Step();
        // The motion is taken to begin at the start of the first frame, which Step has already
        // completed, so one frame is taken off the clock.
        float start = world.Host.Time.Time - PropsFixture.Frame;

        // Sampled across three turns: a quarter, a half, three quarters, then whole turns.
        float tolerance = (360f / turnSeconds * PropsFixture.Frame) + 0.5f;
        // The tolerance is one frame of travel plus half a degree. The quarter turns reveal the
        // direction: a prop turning backwards is 180 degrees off after 0.25 turns, while after 0.5
        // turns both directions give the same orientation.
        foreach (float turns in new[] { 0.25f, 0.5f, 0.75f, 1f, 1.25f, 2.5f, 3f })
        {
            world.RunTo(start, turns * turnSeconds);
            float elapsed = world.Host.Time.Time - start;
            var expected = Quaternion.CreateFromAxisAngle(axis, elapsed / turnSeconds * 2f * MathF.PI);
            Assert.True(PropsFixture.Degrees(obj.Transform.LocalRotation, expected) < tolerance, $"{prop} after {elapsed} s");
        }

        // After three full turns the tween must still be running, which tells an endless spin from
        // one with a fixed number of turns.
        Assert.True(world.Host.Tweens.IsTweening(obj.Transform));
    }

    /// <summary>
    /// NaN needs its own row because every ordered comparison with it is false, so a check such as
    /// speed &lt;= 0 would let it through.
    /// </summary>
    [Theory]
    [InlineData(-360f)]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    public void A_spin_speed_that_does_not_turn_is_reported_and_leaves_the_prop_still(float speed)
    {
        using var world = new PropsFixture();
        var prop = world.Prop<RotatingObject>("Fan", r => r.rotationSpeed = speed);

        world.Step(30);

        // Exact equality with the identity, with no tolerance: thirty frames must not have moved
        // the prop in the least.
        Assert.Equal(Quaternion.Identity, prop.Transform.LocalRotation);
        // The warning has to start with the name of the object, "Fan", not of its component, so
        // the faulty prop can be found in the scene.
        Assert.Contains(world.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("Fan:", StringComparison.Ordinal));
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    /// <summary>
    /// As an orientation, (0, 180, 180) equals a half turn about x. A direct turn there would be 90
    /// degrees about x at 0.5 s, at least 90 degrees away from the expected (0, 90, 90), so the
    /// half-way samples prove that the Euler angles themselves are swept.
    /// </summary>
    [Fact]
    public void The_hammer_swings_to_its_far_angles_in_a_second_and_back_for_ever()
    {
        using var world = new PropsFixture();
        var hammer = world.Prop<CekicController>("Hammer");
        world.Step();
        float start = world.Host.Time.Time - PropsFixture.Frame;

        (float At, Vector3 Euler)[] samples = [(0.5f, new(0f, 90f, 90f)), (1f, new(0f, 180f, 180f)), (1.5f, new(0f, 90f, 90f)), (2f, Vector3.Zero), (3f, new(0f, 180f, 180f))];
        foreach (var (at, euler) in samples)
        {
            world.RunTo(start, at);
            Assert.True(PropsFixture.Off(hammer.Transform.LocalRotation, euler) < 8f, $"at {at} s");
        }
    }

    [Fact]
    public void The_pendulum_ball_starts_upright_and_swings_half_a_turn_about_x_every_two_seconds()
    {
        using var world = new PropsFixture();
        var ball = world.Prop<BallMetalTweenManager>("Ball");
        // The ball is turned one radian about y before its first frame, so the samples pass only
        // if the component discards that pose and starts from upright.
        ball.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        world.Step();
        float start = world.Host.Time.Time - PropsFixture.Frame;

        // Exactly half a turn away, either way round is the shortest; the swing stays about x.
        foreach (var (at, degrees) in new[] { (1f, 90f), (2f, 180f), (3f, 90f), (4f, 0f), (6f, 180f) })
        {
            world.RunTo(start, at);
            var q = ball.Transform.LocalRotation;
            // Degrees measures only the size of the turn, from 0 to 180, so 90 fits a swing to
            // either side. The next check adds the axis: Y and Z near zero leave x as the only
            // one.
            Assert.True(MathF.Abs(PropsFixture.Degrees(q, Quaternion.Identity) - degrees) < 3f, $"at {at} s: {q}");
            Assert.True(MathF.Abs(q.Y) + MathF.Abs(q.Z) < 1e-3f, $"at {at} s: {q}");
        }
    }

    [Fact]
    public void The_barrier_is_down_from_3_to_5_s_and_up_from_8_to_10_s_of_every_10_s_pass()
    {
        using var world = new PropsFixture();
        var barrier = world.Prop<BarrierLoop>("Barrier");
        world.Step();
        float start = world.Host.Time.Time - PropsFixture.Frame;

        // Three passes show that the cycle does not drift. The times are counted from the common
        // start, so the sample at 3.05 s of the third pass is taken at 23.05 s.
        for (int pass = 0; pass < 3; pass++)
        {
            float p = pass * BarrierLoop.PassSeconds;
            foreach (float at in new[] { 3.05f, 4f, 4.95f })
            {
                world.RunTo(start, p + at);
                Assert.True(PropsFixture.Off(barrier.Transform.LocalRotation, new Vector3(0f, 0f, -90f)) < 1f, $"pass {pass} at {at} s");
            }

            // Half-way through the rise the barrier must be clearly between its end positions,
            // which rules out a jump from down to up.
            world.RunTo(start, p + 6.5f);
            float between = PropsFixture.Off(barrier.Transform.LocalRotation, Vector3.Zero);
            Assert.InRange(between, 5f, 85f);
            foreach (float at in new[] { 8.05f, 9f, 9.95f })
            {
                world.RunTo(start, p + at);
                Assert.True(PropsFixture.Off(barrier.Transform.LocalRotation, Vector3.Zero) < 1f, $"pass {pass} at {at} s");
            }
        }
    }

    [Theory]
    [InlineData(nameof(ObjectController), 5f, 1f)]
    [InlineData(nameof(M_Piston_GateY), 5f, 1f)]
    [InlineData(nameof(ObjectController), -3f, 2f)]
    [InlineData(nameof(M_Piston_GateY), 8f, 0.5f)]
    public void A_gate_slides_its_local_x_to_the_far_end_and_back_at_constant_speed(string prop, float target, float duration)
    {
        using var world = new PropsFixture();
        var parent = world.Host.CreateObject("Frame");
        // The parent stands at x = 100, so a gate that moved its world x to the target would show
        // a local x near -95 instead of 5.
        parent.Transform.Position = new Vector3(100f, 0f, 0f);
        Component gate = prop == nameof(ObjectController)
            ? world.Prop<ObjectController>(prop, g => (g.targetXPosition, g.duration) = (target, duration), parent.Transform)
            : world.Prop<M_Piston_GateY>(prop, g => (g.targetXPosition, g.duration) = (target, duration), parent.Transform);
        world.Step();
        float start = world.Host.Time.Time - PropsFixture.Frame;

        foreach (float legs in new[] { 0.25f, 0.5f, 1f, 1.5f, 2f, 3f, 3.75f })
        {
            world.RunTo(start, legs * duration);
            float t = (world.Host.Time.Time - start) / duration;
            // The expected path is a triangle wave with a period of two legs. After 3.75 legs the
            // phase is 1.75, so the gate is on its way back at 0.25 of the target: 1.25 for a
            // target of 5.
            float phase = t % 2f;
            float expected = target * (phase <= 1f ? phase : 2f - phase);
            // The tolerance is 5 percent of the distance; MathF.Abs keeps it positive for the
            // target of -3.
            Assert.Equal(expected, gate.Transform.LocalPosition.X, 0.05f * MathF.Abs(target));
        }
    }

    [Fact]
    public void The_bobbing_object_makes_one_trip_up_and_down_per_call()
    {
        using var world = new PropsFixture();
        var bob = world.Prop<MoveObject>("Bob");
        bob.Transform.Position = new Vector3(4f, 1f, 2f);
        world.Step();
        // The resting place is recorded by the first step, so the position has to be set before
        // it.
        Assert.Equal(new Vector3(4f, 1f, 2f), bob.originalPosition);

        // Without a call the object must stay where it is; thirty idle frames check that before
        // MoveUpAndDown is called.
        world.Step(30);
        Assert.Equal(1f, bob.Transform.Position.Y);
        bob.MoveUpAndDown();
        // No frame is taken off here, because the call comes between two steps and the motion
        // begins with the next one.
        float start = world.Host.Time.Time;
        world.RunTo(start, 0.5f);
        Assert.Equal(2f, bob.Transform.Position.Y, 0.1f);
        world.RunTo(start, 1f);
        Assert.Equal(3f, bob.Transform.Position.Y, 0.01f);
        world.RunTo(start, 2f);
        Assert.Equal(1f, bob.Transform.Position.Y, 0.01f);
        // The trip ends after 2 s. Two seconds later the object must still be exactly at its
        // origin, so one call does not start a loop.
        world.RunTo(start, 4f);
        Assert.Equal(new Vector3(4f, 1f, 2f), bob.Transform.Position);
    }

    [Fact]
    public void The_door_swings_open_and_shut_without_resting()
    {
        using var world = new PropsFixture();
        var leaf = world.Host.CreateObject("Leaf");
        var door = world.Prop<DoorController>("Door", d =>
        {
            d.doorTransform = leaf.Transform;
            d.openRotation = new Vector3(0f, 90f, 0f);
        });
        world.Step();
        float start = world.Host.Time.Time - PropsFixture.Frame;
        // isOpen is already true while the leaf has only begun to open: it tells where the leaf is
        // heading, not that it has arrived.
        Assert.True(door.isOpen);

        world.RunTo(start, 1f);
        Assert.True(PropsFixture.Off(leaf.Transform.LocalRotation, new Vector3(0f, 90f, 0f)) < 2f);
        world.RunTo(start, 2f);
        Assert.True(PropsFixture.Off(leaf.Transform.LocalRotation, Vector3.Zero) < 2f);

        // From then on the leaf moves in every tenth of a second and keeps alternating.
        var last = leaf.Transform.LocalRotation;
        int flips = 0;
        bool wasOpen = door.isOpen;
        // Takes 100 samples six frames apart and counts how often isOpen changes. Requiring at
        // least five changes proves that the door keeps alternating without fixing the exact
        // moments.
        for (int i = 0; i < 100; i++)
        {
            world.Step(6);
            Assert.True(PropsFixture.Degrees(last, leaf.Transform.LocalRotation) > 0.01f, $"still at step {i}");
            last = leaf.Transform.LocalRotation;
            flips += door.isOpen != wasOpen ? 1 : 0;
            wasOpen = door.isOpen;
        }

        Assert.True(flips >= 5);
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    /// <summary>
    /// None of the four objects gets the transform it should move. The triggers lie 20 m apart and
    /// are 4 m wide, so the 2 m wide car touches one at a time.
    /// </summary>
    [Fact]
    public void A_door_or_lift_without_its_moving_part_warns_and_stays_quiet()
    {
        using var world = new PropsFixture();
        world.Prop<DoorController>("Door");
        world.Trigger<TweenManager>("Lift", Vector3.Zero, new Vector3(4f, 2f, 6f));
        world.Trigger<TrialTweenManager>("TrialLift", new Vector3(20f, 0f, 0f), new Vector3(4f, 2f, 6f));
        world.Trigger<GarageDoor>("GarageDoor", new Vector3(40f, 0f, 0f), new Vector3(4f, 2f, 6f));
        var car = world.Car();
        world.Step();
        foreach (float x in new[] { 0f, 20f, 40f })
        {
            // Going in and out again runs both the enter and the leave path of each trigger
            // without its moving part.
            car.Transform.Position = new Vector3(x, 0f, 0f);
            world.Step(2);
            car.Transform.Position = PropsFixture.Away;
            world.Step(2);
        }

        // The extra frames give delayed work time to fail. The number of warnings must be exactly
        // three, so entering and leaving may not repeat them.
        world.Step(200);
        Assert.Equal(0, world.Host.ExceptionCount);
        Assert.Equal(3, world.Host.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Text.Contains("is set;", StringComparison.Ordinal)));
        // The arrival messages still appear: a missing part stops the movement, not the log entry.
        Assert.True(world.Host.Log.Contains("Asansörde.") && world.Host.Log.Contains("lifte geldin."));
    }

    [Fact]
    public void The_garage_lift_rises_for_10_s_and_turns_back_from_where_it_is_when_the_car_leaves()
    {
        using var world = new PropsFixture();
        var (lift, platform) = Lift<TweenManager>(world, l => l.targetHeight = 4f, (l, p) => l.triallift = p);
        var car = world.Car();
        var other = world.Car("Untagged", "Crate");
        world.Step();
        // The starting height comes from the platform, which the Lift helper places 0.1 m up.
        Assert.Equal(0.1f, lift.startingHeight);

        // The crate lacks the "PlayerCar" tag, so its entry must neither log nor lift anything.
        other.Transform.Position = lift.Transform.Position;
        world.Step(3);
        Assert.False(world.Host.Log.Contains("Asansörde."));
        Assert.Equal(0.1f, platform.LocalPosition.Y);

        car.Transform.Position = lift.Transform.Position;
        world.Step();
        // The time is taken after the step in which the trigger noticed the car, so the ride is
        // measured from the entry itself.
        float entered = world.Host.Time.Time;
        Assert.True(world.Host.Log.Contains("Asansörde.", LogLevel.Debug));
        world.RunTo(entered, 5f);
        float halfway = platform.LocalPosition.Y;
        Assert.InRange(halfway, 1f, 3.99f);

        car.Transform.Position = PropsFixture.Away;
        world.Step();
        float left = world.Host.Time.Time;
        Assert.True(world.Host.Log.Contains("Asansörden ayrıldın.", LogLevel.Debug));
        world.Step(6);
        Assert.True(platform.LocalPosition.Y < halfway);
        // The way down takes the full 10 s even though it starts about half-way up: the duration
        // is fixed and the speed follows from the distance.
        world.RunTo(left, 9.9f);
        Assert.True(platform.LocalPosition.Y > 0.1f);
        world.RunTo(left, 10.05f);
        Assert.Equal(0.1f, platform.LocalPosition.Y, 3);

        // A full ride up ends at the target height.
        car.Transform.Position = lift.Transform.Position;
        world.Step();
        world.RunTo(world.Host.Time.Time, 10.05f);
        Assert.Equal(4f, platform.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_trial_lift_raises_the_car_in_3_s_logs_each_arrival_and_ignores_a_second_entry()
    {
        using var world = new PropsFixture();
        var (lift, platform) = Lift<TrialTweenManager>(world, null, (l, p) => l.lift = p);
        var car = world.Car();
        var second = world.Car(name: "SecondCar");
        world.Step();
        Assert.Equal(0.1f, lift.baslangicYükseklik);

        car.Transform.Position = lift.Transform.Position;
        world.Step();
        float entered = world.Host.Time.Time;
        Assert.True(lift.liftteMi);

        // The second car enters in the middle of the 3 s ride. If that restarted the ride, the
        // arrival would come at about 4.5 s, and the check at 3.05 s would fail.
        world.RunTo(entered, 1.5f);
        second.Transform.Position = lift.Transform.Position + new Vector3(0f, 0f, 2f);
        world.Step();
        world.RunTo(entered, 2.95f);
        Assert.False(world.Host.Log.Contains("Lifte geldin."));
        world.RunTo(entered, 3.05f);
        // The platform travels 2.969 m from its starting height of 0.1, which puts it at 3.069.
        Assert.Equal(0.1f + 2.969f, platform.LocalPosition.Y, 3);
        Assert.Single(world.Host.Log.Entries, e => e.Text == "Lifte geldin.");

        // The second car's arrival changed nothing: the ride ended on time and once.
        world.RunTo(entered, 6f);
        Assert.Single(world.Host.Log.Entries, e => e.Text == "Lifte geldin.");

        car.Transform.Position = PropsFixture.Away;
        world.Step();
        float left = world.Host.Time.Time;
        // The first car's exit is enough to send the lift down, although the second car is still
        // inside. That one leaves a frame later and must not cause a second arrival message.
        Assert.False(lift.liftteMi);
        second.Transform.Position = PropsFixture.Away;
        world.Step();
        world.RunTo(left, 2.95f);
        Assert.False(world.Host.Log.Contains("Liftten ayrıldın."));
        world.RunTo(left, 3.05f);
        Assert.Equal(0.1f, platform.LocalPosition.Y, 3);
        Assert.Single(world.Host.Log.Entries, e => e.Text == "Liftten ayrıldın.");
    }

    [Fact]
    public void The_trial_lift_carries_a_real_body_standing_on_it()
    {
        using var world = new PropsFixture();
        var (lift, platform) = Lift<TrialTweenManager>(world, null, (l, p) => l.lift = p);
        var ground = world.Host.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(60f, 1f, 60f));
        var crate = world.Host.CreateObject("Car");
        crate.Tag = "PlayerCar";
        // The crate is 1 m high and centred at 1.2, so its underside is at 0.7 and it drops half a
        // metre onto the platform, whose top is at 0.2. It is inside the trigger from the first
        // step.
        crate.Transform.Position = lift.Transform.Position + new Vector3(0f, 1.2f, 0f);
        crate.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.6f, 1f, 3f));
        crate.AddComponent<Rigidbody>(b => b.Mass = 1200f);
        world.Step();
        Assert.True(lift.liftteMi);

        // Four seconds cover the 3 s ride and leave one second for the crate to settle.
        world.Host.RunFor(4f);

        // Resting on the raised platform: its top is 0.2 m above its centre line, the crate's centre 0.5 m above that.
        Assert.Equal(0.1f + 2.969f, platform.LocalPosition.Y, 3);
        // The platform's centre at 3.069, plus 0.1 for half of its 0.2 m thickness, plus 0.5 for
        // half of the crate, gives 3.669.
        Assert.Equal(0.1f + 2.969f + 0.1f + 0.5f, crate.Transform.Position.Y, 0.05f);
        Assert.True(crate.GetComponent<Rigidbody>()!.Velocity.Length() < 0.2f);
        Assert.True(world.Host.Log.Contains("Lifte geldin."));
    }

    [Fact]
    public void The_roll_up_door_rises_when_the_car_comes_and_drops_when_it_leaves_logging_both()
    {
        using var world = new PropsFixture();
        var leaf = world.Host.CreateObject("Leaf");
        // The leaf stands 3 m off in z, so the last assert can show that only its height is
        // driven.
        leaf.Transform.Position = new Vector3(0f, GarageDoor.ClosedHeight, 3f);
        var door = world.Trigger<GarageDoor>("GarageDoorTrigger", Vector3.Zero, new Vector3(6f, 3f, 6f), g => g.GarageDooor = leaf.Transform);
        var car = world.Car();
        world.Step();

        car.Transform.Position = door.Transform.Position;
        world.Step();
        float entered = world.Host.Time.Time;
        Assert.Single(world.Host.Log.Entries, e => e.Text == "lifte geldin.");
        world.RunTo(entered, 4.9f);
        Assert.True(leaf.Transform.Position.Y < GarageDoor.OpenHeight);
        world.RunTo(entered, 5.05f);
        Assert.Equal(GarageDoor.OpenHeight, leaf.Transform.Position.Y, 3);

        car.Transform.Position = PropsFixture.Away;
        world.Step();
        float left = world.Host.Time.Time;
        // Leaving logs the same text as arriving, so the count goes from one to two.
        Assert.Equal(2, world.Host.Log.Entries.Count(e => e.Text == "lifte geldin."));
        // The door closes faster than it opens: 4 s down against 5 s up.
        world.RunTo(left, 4.05f);
        Assert.Equal(GarageDoor.ClosedHeight, leaf.Transform.Position.Y, 3);
        Assert.Equal(3f, leaf.Transform.Position.Z);
    }

    [Fact]
    public void The_sliding_panel_hides_at_creation_and_slides_from_closed_to_open_when_shown()
    {
        using var world = new PropsFixture();
        var canvas = UiKit.Canvas(world.Host).Transform;
        var rect = UiKit.Element(world.Host, "Panel", canvas);
        // The panel starts at 0, which is neither the open 200 nor the closed -600, so reaching
        // -600 proves that it really slid.
        rect.AnchoredPosition3D = new Vector3(0f, 0f, 0f);
        var panel = rect.GameObject.AddComponent<YerleriniAyarla>(y =>
        {
            y.acikPosition = new Vector3(0f, 200f, 0f);
            y.kapaliPosition = new Vector3(0f, -600f, 0f);
        });
        world.Step();
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Same(rect, panel.rectTransform);

        // The slide out runs while the panel is hidden.
        world.Step(40);
        Assert.Equal(-600f, rect.AnchoredPosition3D.Y, 2);

        panel.GameObject.SetActive(true);
        float shown = world.Host.Time.Time;
        // Half-way through the half-second slide the panel must be between its ends, so a jump
        // would fail.
        world.RunTo(shown, 0.25f);
        Assert.InRange(rect.AnchoredPosition3D.Y, -599f, 199f);
        world.RunTo(shown, 0.52f);
        Assert.Equal(200f, rect.AnchoredPosition3D.Y, 2);

        // Hiding the panel again must start the slide back to the closed position, and that slide
        // has to finish while the object is inactive.
        panel.GameObject.SetActive(false);
        world.RunTo(world.Host.Time.Time, 0.52f);
        Assert.Equal(-600f, rect.AnchoredPosition3D.Y, 2);
    }

    // A lift: a tall trigger around the ground and, under it, a solid platform 0.1 m up.
    private static (T Lift, Transform Platform) Lift<T>(PropsFixture world, Action<T>? set, Action<T, Transform> attach)
        where T : Component, new()
    {
        // The trigger is 12 m high and centred on the ground, so it reaches from -6 to 6. A car
        // carried up by about 4 m stays inside and does not cause a leave event on the way.
        var lift = world.Trigger<T>("Lift", Vector3.Zero, new Vector3(4f, 12f, 6f), set);
        var platform = world.Host.CreateObject("Platform", lift.Transform);
        platform.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        platform.AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 0.2f, 6f));
        // The platform is a child of the lift and so exists only after the component, which is why
        // it is attached here and not in set. Callers must not step the world before this returns.
        attach(lift, platform.Transform);
        return (lift, platform.Transform);
    }
}
