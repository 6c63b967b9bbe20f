/*
 * Checks the contacts that bodies report: what was hit, the direction of the normal and the size
 * of the impulse. Each test sets up boxes through PhysicsFixture, turns on ReportContacts and
 * reads Contacts after stepping. Where pushes are added up, the list has to be read after each
 * step, as it describes that step alone.
 */
using System.Numerics;
using RampCity.Engine.Physics;
using static RampCity.Engine.Tests.Physics.PhysicsFixture;

namespace RampCity.Engine.Tests.Physics;

[Trait("Kind", "Unit")]
public sealed class ContactReportTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_flown_into_a_wall_reports_the_wall_the_push_away_from_it_and_the_momentum_it_took(bool continuous)
    {
        using var host = GameHost.CreateTemporary();
        var wall = host.CreateObject("Wall");
        // The wall is 1 m thick, so its near face is at z = 19.5. The crate reaches 1 m ahead of
        // its centre and touches after about 18.5 m, some 0.62 s at 30 m/s, well within the 100
        // steps.
        wall.Transform.Position = new Vector3(0f, 0f, 20f);
        BoxCollider face = null!;
        host.Build(() => face = wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(40f, 10f, 1f)));
        var body = Box(host, "Crate", Vector3.Zero, size: 2f, mass: 1000f);
        body.UseGravity = false;
        body.ReportContacts = true;
        body.EnableContinuousCollision = continuous;
        host.Step(0.01f);
        body.Velocity = new Vector3(0f, 0f, 30f);

        float pushed = 0f;
        var seen = new List<ContactPoint>();
        for (int i = 0; i < 100; i++)
        {
            host.Step(0.01f);
            seen.AddRange(body.Contacts);
            // The dot product counts only the share of each impulse that pushes back along -Z.
            pushed += body.Contacts.Sum(c => Vector3.Dot(c.Normal, -Vector3.UnitZ) * c.Impulse);
        }

        Assert.NotEmpty(seen);
        Assert.All(seen, c => Assert.Same(face, c.Other));
        Assert.All(seen, c => Assert.True(Vector3.Dot(c.Normal, -Vector3.UnitZ) > 0.99f, $"normal {c.Normal}"));
        Assert.All(seen, c => Assert.InRange(c.Point.Z, 18.5f, 19.6f));
        // The wall has a collider but no body, so only Other is filled in.
        Assert.Null(seen[0].OtherBody);

        // The pushes add up to the momentum the body lost, speed and all.
        float lost = 1000f * (30f - body.Velocity.Z);
        // A crate stopped dead loses 1000 * 30 = 30000, and a rebound makes the loss larger. The
        // tolerance is 2 percent of it.
        Assert.Equal(lost, pushed, lost * 0.02f);
    }

    [Fact]
    public void Only_bodies_that_ask_get_contacts_and_triggers_never_show()
    {
        using var host = GameHost.CreateTemporary();
        Floor(host);
        var zone = host.CreateObject("Zone");
        zone.Transform.Position = new Vector3(0f, 1f, 0f);
        host.Build(() => zone.AddComponent<BoxCollider>(c =>
        {
            // The zone is wide enough to hold both boxes, so a trigger that showed up as a contact
            // would break the check on the floor's name.
            c.Size = new Vector3(6f, 2f, 6f);
            c.IsTrigger = true;
        }));
        var asking = Box(host, "Asking", new Vector3(-2f, 0.5f, 0f), mass: 10f);
        var quiet = Box(host, "Quiet", new Vector3(2f, 0.5f, 0f), mass: 10f);
        asking.ReportContacts = true;
        host.RunFor(0.5f, Frame);

        Assert.Empty(quiet.Contacts);
        Assert.NotEmpty(asking.Contacts);
        Assert.All(asking.Contacts, c => Assert.Equal("Floor", c.Other!.Name));

        // Resting, the floor carries the weight: about m g dt each step.
        Assert.Equal(10f * 9.81f * 0.01f, asking.Contacts.Sum(c => c.Impulse), 0.05f);
    }

    [Fact]
    public void Two_bodies_report_each_other_with_opposite_normals()
    {
        using var host = GameHost.CreateTemporary();
        var a = Box(host, "A", Vector3.Zero, mass: 50f);
        var b = Box(host, "B", new Vector3(0f, 0f, 3f), mass: 150f);
        foreach (var body in new[] { a, b })
        {
            body.UseGravity = false;
            body.ReportContacts = true;
        }

        host.Step(0.01f);
        a.Velocity = new Vector3(0f, 0f, 10f);
        ContactPoint? first = null;
        ContactPoint? second = null;
        // Ends at the first step with a real push. At 10 m/s body A covers 0.1 m a step, so 60
        // steps are more than the 3 m between the centres.
        for (int i = 0; i < 60 && first is null; i++)
        {
            host.Step(0.01f);
            // A contact may be listed before it carries any impulse, so those with none are passed
            // over on both sides.
            if (a.Contacts.Any(c => c.Impulse > 0f))
            {
                first = a.Contacts.First(c => c.Impulse > 0f);
                second = b.Contacts.First(c => c.Impulse > 0f);
            }
        }

        Assert.NotNull(first);
        Assert.Same(b, first.Value.OtherBody);
        Assert.Same(a, second!.Value.OtherBody);
        Assert.True(Vector3.Dot(first.Value.Normal, -Vector3.UnitZ) > 0.99f);
        // Each normal points from the other body towards the one reporting: -Z for A, +Z for B.
        Assert.True(Vector3.Dot(second.Value.Normal, Vector3.UnitZ) > 0.99f);
    }
}
