/*
 * Checks a parking bay that tints its marker by the car's position and switches on the mission's
 * finish once the car is wholly inside. Bay builds the trigger, a hidden finish object and a
 * renderer whose tint Marker reads back. Two tests move the car and step the physics so the
 * trigger reacts; the third calls the box test directly. The finish starts inactive in each case,
 * so its active flag shows that parking was accepted.
 */
using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Engine.Rendering;
using RampCity.Game.Missions;
using RampCity.Game.Tests.World;

namespace RampCity.Game.Tests.Missions;

[Trait("Kind", "Unit")]
public class ParkingTests
{
    /// <summary>
    /// The bay's floor point. Bay centres the 3 × 3 × 6 trigger 1.5 above it, so the box spans -1.5
    /// to 1.5 in X, 0 to 3 in Y and -3 to 3 in Z.
    /// </summary>
    private static readonly Vector3 BayAt = new(0f, 0f, 0f);

    [Fact]
    public void A_car_sticking_out_keeps_the_contact_tint_one_wholly_inside_finishes_and_leaving_tints_it_outside()
    {
        using var world = new PropsFixture();
        var (bay, finish) = Bay(world);
        var car = world.Car();
        world.Step();

        // 4 m long in a 6 m bay, 2.5 m forward: the nose is out.
        car.Transform.Position = BayAt + new Vector3(0f, 1f, 2.5f);
        world.Step(2);
        Assert.Equal(Tint("#FF00C6"), Marker(bay));
        Assert.False(finish.ActiveSelf);

        car.Transform.Position = BayAt + new Vector3(0f, 1f, 0f);
        world.Step();
        Assert.Equal(Tint("#01FF3F"), Marker(bay));
        Assert.True(finish.ActiveSelf);

        car.Transform.Position = PropsFixture.Away;
        world.Step(2);
        Assert.Equal(Tint("#00F8FF"), Marker(bay));
        // Leaving changes the tint but doesn't take the finish away again.
        Assert.True(finish.ActiveSelf);
    }

    [Fact]
    public void An_unparsable_colour_is_logged_and_an_unparsable_inside_colour_does_not_finish()
    {
        using var world = new PropsFixture();
        // Both colours are unreadable, so the contact tint and the inside tint each have to log
        // their own failure.
        var (bay, finish) = Bay(world, inside: "green-ish", contact: "#GG0000");
        var car = world.Car();
        world.Step();

        car.Transform.Position = BayAt + new Vector3(0f, 1f, 0f);
        world.Step(2);

        Assert.True(world.Host.Log.Contains("Hex renk kodu dönüştürme başarısız: #GG0000"));
        Assert.True(world.Host.Log.Contains("Hex renk kodu dönüştürme başarısız: green-ish"));
        // The car is wholly inside here, yet the finish stays off because it depends on the inside
        // colour being parsed.
        Assert.False(finish.ActiveSelf);
    }

    [Fact]
    public void The_box_test_compares_world_boxes_corner_by_corner()
    {
        using var world = new PropsFixture();
        var (bay, finish) = Bay(world);
        var car = world.Car();
        var box = car.GetComponent<Collider>()!;
        var area = bay.GetComponent<Collider>()!;

        (Vector3 At, bool Inside)[] cases = [(new(0f, 1f, 0f), true), (new(1.2f, 1f, 0f), false), (new(0f, 1f, -2.5f), false), (new(0f, 3f, 0f), false)];
        // One case fits and the others each break out along one axis. At Z -2.5, for example, the
        // 4 m car reaches back to -4.5, past the bay's edge at -3.
        foreach (var (at, inside) in cases)
        {
            car.Transform.Position = at;
            Assert.Equal(inside, bay.IsCompletelyInside(area, box));
        }

        // No physics step has run, so the box test itself switched the finish on in the first
        // case, and the later outside results left it on.
        Assert.True(finish.ActiveSelf);
    }

    private static (ParkingComplate Bay, GameObject Finish) Bay(PropsFixture world, string inside = "#01FF3F", string contact = "#FF00C6")
    {
        var finish = world.Host.CreateObject("Finish");
        finish.SetActive(false);
        var bay = world.Trigger<ParkingComplate>("Bay", BayAt + new Vector3(0f, 1.5f, 0f), new Vector3(3f, 3f, 6f), p =>
        {
            p.BitisColleider = finish;
            p.icerde = inside;
            p.temasda = contact;
        });
        // The renderer is added after the bay component, so the component can't rely on finding it
        // at the moment it is created.
        bay.GameObject.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("Bay", Color.White));
        return (bay, finish);
    }

    private static Color Marker(ParkingComplate bay) => bay.GetComponent<MeshRenderer>()!.Material.GetColor(Material.TintColorProperty);

    /// <summary>
    /// An unreadable colour turns into Color.Clear instead of throwing, so a typo in an expected
    /// value shows up as a failed comparison.
    /// </summary>
    private static Color Tint(string html) => HtmlColor.ParseOr(html, Color.Clear);
}
