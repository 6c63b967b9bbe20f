/*
 * Checks that the traffic controller fills the roads around the player, and what happens when it
 * or the cars' container is switched off. One long test goes through the states in order, each
 * starting from where the last left the cars. The Controller helper builds the same two-road city
 * for the traffic budget test.
 */
using System.Numerics;
using RampCity.Engine.Rendering;
using RampCity.Platform.Traffic;
using RampCity.Platform.Vehicles;

namespace RampCity.Platform.Tests.Traffic;

[Trait("Kind", "Unit")]
public sealed class TrafficControllerTests
{
    private static TrafficLanes CityLanes() =>
        new TrafficLaneBuilder()
            .AddRoad("Main", new Vector3(0f, 0f, -300f), new Vector3(0f, 0f, 300f), 10f, 12.5f)
            .AddRoad("Cross", new Vector3(-300f, 0f, 40f), new Vector3(300f, 0f, 40f), 10f, 12.5f)
            .Build();

    internal static TrafficController Controller(TrafficRig rig, int cars)
    {
        // The variable is set inside the lambda, which the compiler cannot see, hence the null!.
        // Build must have run the callback by the time it returns.
        TrafficController controller = null!;
        rig.Host.Build(() => controller = rig.Host.CreateObject("TrafficController").AddComponent<TrafficController>(c =>
        {
            c.Lanes = CityLanes();
            c.Container = rig.Container;
            c.CarCount = cars;
        }));
        return controller;
    }

    [Fact]
    public void Switching_the_controller_and_the_container_off_and_on_stops_hides_and_restores_traffic()
    {
        using var rig = new TrafficRig();
        var controller = Controller(rig, 8);
        rig.Run(3f);

        Assert.Equal(8, controller.Cars.Count);
        Assert.All(controller.Cars, c =>
        {
            Assert.Same(rig.Container.Transform, c.Transform.Parent);
            Assert.Equal(TrafficCar.TrafficTag, c.GameObject.Tag);
            // The 30 m of slack on both sides allows for cars that have driven on since they were
            // placed.
            Assert.InRange(Vector3.Distance(c.Transform.Position, rig.Player.Transform.Position), controller.MinSpawnDistance - 30f, controller.Radius + 30f);
        });
        Assert.True(controller.Cars.Sum(c => c.GetComponent<Vehicle>()!.SpeedKmh) / 8f > 10f, "traffic is not moving");

        // Controller off: the cars drive on, but nobody brings far cars back.
        controller.GameObject.SetActive(false);
        // This takes the player about 280 m away and leaves the cars behind, so a working
        // controller would have cause to bring them back. With it off, Respawns must stay at zero.
        rig.Player.Transport(new Vector3(-20f, 0.05f, 280f), Quaternion.Identity);
        var before = Positions(controller);
        rig.Run(2f);
        Assert.Equal(0, controller.Respawns);
        Assert.All(controller.Cars.Zip(before), p => Assert.True(Vector3.Distance(p.First.Transform.Position, p.Second) > 5f));

        // Container off: the cars are hidden and stand still.
        rig.Container.SetActive(false);
        before = Positions(controller);
        rig.Run(2f);
        Assert.All(controller.Cars, c => Assert.False(c.GetComponentInChildren<MeshRenderer>(includeInactive: true)!.IsActiveAndEnabled));
        // Exact equality is meant: a hidden car must not move at all, not even by settling.
        Assert.Equal(before, Positions(controller));

        // Both on again: traffic drives, far cars are brought back near the player, who still drives his own car.
        rig.Container.SetActive(true);
        controller.GameObject.SetActive(true);
        rig.Run(4f);
        Assert.Same(rig.Player, rig.Manager.ActivePlayerVehicle);
        Assert.True(controller.Respawns > 0, "no car was brought back");
        Assert.All(controller.Cars, c =>
        {
            Assert.True(c.GameObject.ActiveInHierarchy);
            // The limit is a little wider than Radius, since a car just past the edge need not
            // have been brought back yet.
            Assert.True(Vector3.Distance(c.Transform.Position, rig.Player.Transform.Position) < (controller.Radius * 1.15f) + 15f, $"{c.GameObject.Name} was left at {c.Transform.Position}");
        });
    }

    /// <summary>
    /// Copies the positions as values, so the list keeps the old places while the cars move on.
    /// </summary>
    private static List<Vector3> Positions(TrafficController controller) => [.. controller.Cars.Select(c => c.Transform.Position)];
}
