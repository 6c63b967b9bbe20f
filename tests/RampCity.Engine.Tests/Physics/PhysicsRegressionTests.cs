/*
 * Runs a pile of boxes, a thrown ball and a spinning capsule for 20 simulated seconds, then
 * reduces the final poses to a hash and a list of heights. RunScene builds a new host on each
 * call, so calling it twice separates a simulation that does not repeat itself from one that
 * repeats but has changed. The other test steps two hosts in one process and shows that gravity
 * set on one does not reach the other.
 */
using System.Numerics;
using RampCity.Engine.Physics;

namespace RampCity.Engine.Tests.Physics;

/// <summary>
/// Pins the outcome of a busy scene after 2,000 steps, so that any change to the simulation or
/// to the transform sync shows up here. If a change is meant, check the scene still behaves and
/// update the pinned values.
/// </summary>
[Trait("Kind", "Unit")]
public class PhysicsRegressionTests
{
    /// <summary>
    /// After the hash come the heights in the order the bodies were added: rows of four, three, two
    /// and one box, then the ball and the pill. Changing that order changes both parts.
    /// </summary>
    private const string Pinned = "3BCD6713B494E919 0.50 0.50 0.50 0.50 1.50 1.50 1.50 2.50 2.50 3.50 0.49 0.29";

    [Fact]
    public void Busy_scene_gives_the_same_poses_after_2000_steps()
    {
        var (hash, summary) = RunScene();
        var (again, _) = RunScene();

        Assert.Equal(hash, again);
        Assert.Equal(Pinned, hash + " " + summary);
    }

    [Fact]
    public void Two_hosts_side_by_side_step_alike()
    {
        using var a = GameHost.CreateTemporary();
        using var b = GameHost.CreateTemporary();
        var boxA = PhysicsFixture.Box(a, "Box", new Vector3(0f, 4f, 0f));
        var boxB = PhysicsFixture.Box(b, "Box", new Vector3(0f, 4f, 0f));
        PhysicsFixture.Floor(a);
        b.Physics.Gravity = new Vector3(0f, -1f, 0f);
        PhysicsFixture.Floor(b);

        a.RunFor(0.5f, 0.01f);
        b.RunFor(0.5f, 0.01f);

        // Under its weak gravity box B falls about 0.5 · 1 · 0.5² = 0.125 m, so box A has to fall
        // more than about 0.6 m.
        Assert.True(boxA.Transform.Position.Y < boxB.Transform.Position.Y - 0.5f);
    }

    private static (string Hash, string Summary) RunScene()
    {
        using var host = GameHost.CreateTemporary();
        PhysicsFixture.Floor(host);
        var bodies = new List<Rigidbody>();
        // Row i holds 4 - i boxes, with gaps of 0.05 m sideways and 0.01 m between rows, so none
        // overlap at the start. Box10, for example, starts at x = -0.98, y = 1.51.
        for (int i = 0; i < 4; i++)
        {
            for (int j = 0; j < 4 - i; j++)
            {
                bodies.Add(PhysicsFixture.Box(host, $"Box{i}{j}", new Vector3((j * 1.05f) + (i * 0.52f) - 1.5f, 0.5f + (i * 1.01f), 0f)));
            }
        }

        var ball = host.CreateObject("Ball");
        ball.Transform.Position = new Vector3(-6f, 1f, 0.2f);
        host.Build(() =>
        {
            ball.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
            bodies.Add(ball.AddComponent<Rigidbody>(r => { r.Mass = 5f; r.Velocity = new Vector3(8f, 0f, 0f); }));
        });

        var pill = host.CreateObject("Pill");
        pill.Transform.Position = new Vector3(3f, 3f, 2f);
        pill.Transform.EulerAngles = new Vector3(30f, 0f, 60f);
        host.Build(() =>
        {
            pill.AddComponent<CapsuleCollider>(c => { c.Radius = 0.3f; c.Height = 1.5f; });
            bodies.Add(pill.AddComponent<Rigidbody>(r => r.AngularVelocity = new Vector3(0f, 2f, 0f)));
        });

        host.RunFor(20f, 0.01f);
        Assert.Equal(2000, host.Physics.StepCount);

        // FNV-1a over the exact bits of every position and rotation.
        ulong hash = 14695981039346656037UL;
        foreach (var rb in bodies)
        {
            var p = rb.Transform.Position;
            var q = rb.Transform.Rotation;
            foreach (float f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W })
            {
                // Each float goes in as one 32-bit word, and order counts. Because bits are
                // compared, even 0 and -0 give different hashes.
                hash = (hash ^ BitConverter.SingleToUInt32Bits(f)) * 1099511628211UL;
            }
        }

        // The hash only tells that something moved; the rounded heights show whether the pile
        // still stands.
        var summary = string.Join(' ', bodies.Select(rb => rb.Transform.Position.Y.ToString("F2", System.Globalization.CultureInfo.InvariantCulture)));
        return (hash.ToString("X16", System.Globalization.CultureInfo.InvariantCulture), summary);
    }
}
