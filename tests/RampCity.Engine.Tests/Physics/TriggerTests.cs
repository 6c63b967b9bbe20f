/*
 * Checks which pairs of colliders raise trigger events, when, and on which objects.
 * TriggerRecorder writes each event down with the other collider's name and the step number, and
 * the tests then count the entries or compare their steps. The scenes cover a body passing
 * through, static against moving colliders, and objects switched off from outside or from within a
 * callback. Events come only while the host runs, so each change is followed by a RunFor before
 * anything is counted.
 */
using System.Numerics;
using RampCity.Engine.Physics;

namespace RampCity.Engine.Tests.Physics;

[Trait("Kind", "Unit")]
public class TriggerTests
{
    [Fact]
    public void Ball_through_a_trigger_enters_once_stays_every_step_and_exits_on_both_objects()
    {
        using var host = GameHost.CreateTemporary();
        var zone = host.CreateObject("Zone");
        var zoneRecorder = zone.AddComponent<TriggerRecorder>();
        zone.AddComponent<BoxCollider>(c => { c.Size = new Vector3(2f); c.IsTrigger = true; });

        // The rigidbody is on the parent, the collider on a child: both objects hear about it.
        var car = host.CreateObject("Car");
        car.Transform.Position = new Vector3(-3f, 0f, 0f);
        var carRecorder = car.AddComponent<TriggerRecorder>();
        var body = host.CreateObject("Body", car.Transform);
        var bodyRecorder = body.AddComponent<TriggerRecorder>();
        host.Build(() =>
        {
            body.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
            car.AddComponent<Rigidbody>(r => { r.UseGravity = false; r.Velocity = new Vector3(5f, 0f, 0f); });
        });

        // The car goes from x = -3 to about 7, well past the zone, so the exit falls within the
        // run.
        host.RunFor(2f, PhysicsFixture.Frame);

        foreach (var (recorder, other) in new[] { (zoneRecorder, "Body"), (carRecorder, "Zone"), (bodyRecorder, "Zone") })
        {
            Assert.Equal(1, recorder.Count("enter"));
            Assert.Equal(1, recorder.Count("exit"));
            long enter = recorder.StepOf("enter");
            long exit = recorder.StepOf("exit");
            // Stay events fill the steps strictly between the two: with enter at step 10 and exit
            // at step 14 they come at 11, 12 and 13, which is 14 - 10 - 1 = 3.
            Assert.Equal(exit - enter - 1, recorder.Count("stay"));
            // The zone hears the name of the child that holds the collider, Body, not that of the
            // car that holds the rigidbody.
            Assert.All(recorder.Events, e => Assert.Contains($" {other} ", e, StringComparison.Ordinal));
        }

        // Overlap while |x| < 1.5 m at 5 m/s: 0.6 s, i.e. 60 steps of 0.01 s.
        Assert.InRange(zoneRecorder.StepOf("exit") - zoneRecorder.StepOf("enter"), 59, 61);

        // A trigger never pushes: the ball kept its speed.
        Assert.Equal(5f, car.GetComponent<Rigidbody>()!.Velocity.X, 3);
    }

    /// <summary>
    /// The names are more than labels: the test reads them to choose the rigidbody, its kinematic
    /// flag and the starting place, so rewording one can change its case.
    /// </summary>
    public static TheoryData<string, bool> Movers => new()
    {
        { "kinematic rigidbody", true },
        { "dynamic rigidbody", true },
        { "scenery moved by code", true },
        { "scenery that stays put", false },
    };

    [Theory]
    [MemberData(nameof(Movers))]
    public void Static_trigger_notices_anything_that_is_not_static_itself(string mover, bool expected)
    {
        using var host = GameHost.CreateTemporary();
        var zone = host.CreateObject("Zone");
        var recorder = zone.AddComponent<TriggerRecorder>();
        zone.AddComponent<BoxCollider>(c => { c.Size = new Vector3(2f); c.IsTrigger = true; });

        var thing = host.CreateObject("Thing");
        // Scenery that stays put has to overlap the zone from the start, or its zero events would
        // prove nothing. The others start 5 m away and are moved in later.
        thing.Transform.Position = mover == "scenery that stays put" ? new Vector3(0.5f, 0f, 0f) : new Vector3(-5f, 0f, 0f);
        host.Build(() =>
        {
            thing.AddComponent<BoxCollider>();
            if (mover.Contains("rigidbody", StringComparison.Ordinal))
            {
                thing.AddComponent<Rigidbody>(r => { r.IsKinematic = mover.StartsWith("kinematic", StringComparison.Ordinal); r.UseGravity = false; });
            }
        });

        host.RunFor(0.1f, PhysicsFixture.Frame);
        if (mover != "scenery that stays put")
        {
            thing.Transform.Position = Vector3.Zero;
        }

        host.RunFor(0.2f, PhysicsFixture.Frame);

        Assert.Equal(expected ? 1 : 0, recorder.Count("enter"));
    }

    [Fact]
    public void Disabled_collider_drops_its_pairs_without_exit_and_enters_again_when_enabled()
    {
        using var host = GameHost.CreateTemporary();
        var zone = host.CreateObject("Zone");
        var recorder = zone.AddComponent<TriggerRecorder>();
        zone.AddComponent<BoxCollider>(c => { c.Size = new Vector3(4f); c.IsTrigger = true; });
        var box = PhysicsFixture.Box(host, "Box", Vector3.Zero);
        box.UseGravity = false;

        host.RunFor(0.1f, PhysicsFixture.Frame);
        box.GameObject.SetActive(false);
        host.RunFor(0.1f, PhysicsFixture.Frame);
        Assert.Equal(1, recorder.Count("enter"));
        // Switching the box off drops the pair without an exit, and switching it on brings a
        // second enter. Code that counts enters against exits therefore cannot expect them to
        // balance.
        Assert.Equal(0, recorder.Count("exit"));

        box.GameObject.SetActive(true);
        host.RunFor(0.1f, PhysicsFixture.Frame);
        Assert.Equal(2, recorder.Count("enter"));
        Assert.Equal(0, recorder.Count("exit"));
    }

    [Fact]
    public void Callback_that_switches_the_other_object_off_ends_the_pair_quietly()
    {
        using var host = GameHost.CreateTemporary();
        var zone = host.CreateObject("Zone");
        zone.AddComponent<BoxCollider>(c => { c.Size = new Vector3(4f); c.IsTrigger = true; });
        zone.AddComponent<SwitchOffOnEnter>();
        var recorder = zone.AddComponent<TriggerRecorder>();
        var box = PhysicsFixture.Box(host, "Box", Vector3.Zero);
        box.UseGravity = false;

        host.RunFor(0.5f, PhysicsFixture.Frame);

        Assert.False(box.GameObject.ActiveInHierarchy);
        // The recorder still gets the enter of step 1, although another component on the same
        // object switches the box off in its own callback. No stay or exit follows in the rest of
        // the run.
        Assert.Equal(["enter Box 1"], recorder.Events);
        Assert.Equal(0, host.ExceptionCount);
    }

    private sealed class SwitchOffOnEnter : RampCity.Engine.Objects.Component
    {
        /// <summary>
        /// Changes the scene while a trigger event is being handled, which is the situation this
        /// test is about.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) => other.GameObject.SetActive(false);
    }
}
