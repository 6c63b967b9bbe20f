/*
 * Drives single traffic cars along lanes in a TrafficRig and checks how they stop, set off again
 * and pass a junction. Each test places its cars by hand, without a TrafficController, so start
 * distances and obstacles are known. Results are read from the car after a stretch of simulated
 * time.
 */
using System.Numerics;
using RampCity.Engine.Audio;
using RampCity.Engine.Physics;
using RampCity.Platform.Traffic;
using RampCity.Platform.Vehicles;

namespace RampCity.Platform.Tests.Traffic;

[Trait("Kind", "Unit")]
public class TrafficCarTests
{
    [Theory]
    [InlineData("traffic car")]
    [InlineData("player car")]
    public void A_traffic_car_stops_behind_a_standing_car_without_touching_it_and_honks(string obstacle)
    {
        using var rig = new TrafficRig();
        var lane = TrafficRig.Straight();
        var car = rig.Car(lane, 10f);
        car.HornClip = AudioClip.WithLength("TrafficHorn", 0.3f);
        int honks = 0;
        car.Honked += _ => honks++;

        Vehicle standing;
        if (obstacle == "player car")
        {
            // The player's car is not a traffic car on a lane, so this case shows that cars off
            // the lane system are noticed too. It is set on the lane's line at 70 m.
            standing = rig.Player;
            standing.Transport(lane.PointAt(70f) + new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        }
        else
        {
            var stopped = rig.Car(lane, 70f, number: 1);
            stopped.MaxSpeed = 0f;
            standing = stopped.GetComponent<Vehicle>()!;
        }

        // Half a second lets the standing car settle on its wheels first, so that settling is not
        // taken for a push.
        rig.Run(0.5f);
        var standingAt = standing.Transform.Position;
        rig.Run(14f);

        var body = car.GetComponent<Rigidbody>()!;
        // Distance between the two centres less one body length, which is the bumper-to-bumper gap
        // as both cars share the same template.
        float gap = Vector3.Distance(car.Transform.Position, standing.Transform.Position) - TrafficRig.Template.Figures.BodyLength;
        Assert.True(car.Distance > 40f, $"the car only got {car.Distance:F1} m along its lane");
        Assert.True(body.Velocity.Length() < 0.3f, $"still moving at {body.Velocity.Length():F2} m/s");
        Assert.InRange(gap, 1f, 6f);
        Assert.True(Vector3.Distance(standingAt, standing.Transform.Position) < 0.2f, "the standing car was pushed");
        Assert.True(car.IsBlocked);
        Assert.True(honks >= 1, "it never honked");
        Assert.True(rig.Host.Audio.HasPlayed("TrafficHorn"));
        Assert.Same(rig.Player, rig.Manager.ActivePlayerVehicle);
    }

    [Fact]
    public void A_car_drives_on_once_the_way_ahead_is_clear()
    {
        using var rig = new TrafficRig();
        var lane = TrafficRig.Straight();
        var car = rig.Car(lane, 10f);
        var stopped = rig.Car(lane, 50f, number: 1);
        stopped.MaxSpeed = 0f;
        rig.Run(10f);
        Assert.True(car.IsBlocked);

        // Infinity lifts the cap that held the front car still, so it drives off and clears the
        // lane.
        stopped.MaxSpeed = float.PositiveInfinity;
        rig.Run(6f);
        Assert.False(car.IsBlocked);
        Assert.True(car.GetComponent<Vehicle>()!.SpeedKmh > 15f);
    }

    [Fact]
    public void Cars_follow_their_lanes_through_the_junction()
    {
        using var rig = new TrafficRig();
        var lanes = new TrafficLaneBuilder()
            .AddRoad("Main", new Vector3(0f, 0f, -150f), new Vector3(0f, 0f, 150f), 10f, 12f)
            .AddRoad("Cross", new Vector3(-150f, 0f, 40f), new Vector3(150f, 0f, 40f), 10f, 12f)
            .Build();

        // Each road is cut at the crossing: two pieces each way on each road.
        Assert.Equal(8, lanes.Lanes.Count);
        var north = lanes.Lanes.Single(l => l.Name == "Main/0+");
        // From the crossing a car may take three lanes, but not the opposite lane of the road it
        // came on. At the road's far end, turning back is the one way left.
        Assert.Equal(3, north.Next.Count);
        Assert.DoesNotContain(lanes.Lanes.Single(l => l.Name == "Main/0-"), north.Next);
        Assert.Equal(["Main/1-"], lanes.Lanes.Single(l => l.Name == "Main/1+").Next.Select(l => l.Name));

        var seen = new HashSet<string>();
        for (int i = 0; i < 6; i++)
        {
            // Each car starts 60 m before the crossing, and 16 s takes it through and well into
            // its next lane.
            var car = rig.Car(north, north.Length - 60f, number: i);
            float worst = 0f;
            for (float t = 0f; t < 16f; t += 0.25f)
            {
                rig.Run(0.25f);
                // Inside the junction the car is between lanes; past it, it must keep to its new lane.
                if (car.Lane != north && car.Distance > 8f)
                {
                    worst = MathF.Max(worst, car.LaneOffset);
                }
            }

            Assert.Contains(car.Lane!, north.Next);
            Assert.True(car.Distance > 30f, $"car {i} only got {car.Distance:F1} m into {car.Lane}");
            Assert.True(worst < 2.5f, $"car {i} strayed {worst:F2} m from {car.Lane}");
            seen.Add(car.Lane!.Name);
            // Removing the car frees the lane, as the next one starts at the same spot.
            rig.Host.Destroy(car.GameObject);
        }

        // The six cars differ only in their number, and they must spread over at least two of the
        // three lanes.
        Assert.True(seen.Count >= 2, "every car went the same way: " + string.Join(", ", seen));
    }
}
