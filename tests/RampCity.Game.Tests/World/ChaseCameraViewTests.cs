using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Mathematics;
using RampCity.Engine.Physics;
using RampCity.Engine.Rendering;
using RampCity.Game.Scenes;
using RampCity.Game.Tests.Support;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Tests.World;

/// <summary>The chase camera in the real city: backed up to a wall or a building, it is never in it or behind it.</summary>
[Trait("Kind", "Unit")]
public sealed class ChaseCameraViewTests : IDisposable
{
    private readonly GameHost _host = TestHosts.Game();

    public ChaseCameraViewTests()
    {
        _host.Ui.ScreenSize = new Vector2(1920, 1080);
        _host.Build(() => GameScenes.CreateSurvivors(_host));
        _host.Scenes.Load("City");
        _host.Run(1f);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("the wall that closes the world, at a slant")]
    [InlineData("the wall that closes the world, touching the bumper")]
    [InlineData("a building's corner")]
    [InlineData("a parked car's nose")]
    public void Backed_up_to_scenery_the_camera_stands_in_front_of_it_with_the_car_in_sight(string scenery)
    {
        var car = VehicleManager.Of(_host)!.ActivePlayerVehicle!;
        var building = _host.Find("Building0")!.GetComponent<BoxCollider>()!.Bounds;
        var parked = _host.FindAll<ParkedCar>().First(p => p.Transform.Forward.Z > 0.99f).GetComponent<BoxCollider>()!.Bounds;

        // The car's back to the scenery (yaw 0 faces north, 90 east): the camera's spot behind it is in the solid.
        var (x, z, yaw) = scenery switch
        {
            "the wall that closes the world, at a slant" => (100f, CityMap.WallDistance - 2.5f, 145f),
            "the wall that closes the world, touching the bumper" => (100f, CityMap.WallDistance - (0.5f * car.Figures.BodyLength) - 0.2f, 180f),
            "a parked car's nose" => (parked.Center.X, parked.Max.Z + (0.5f * car.Figures.BodyLength) + 0.3f, 0f),
            _ => (building.Min.X - 1.5f, building.Min.Z - 1.5f, 225f),
        };
        Assert.True(_host.Physics.Raycast(new Vector3(x, 50f, z), -Vector3.UnitY, 100f, out var ground));
        car.Transport(new Vector3(x, ground.Point.Y + 0.05f, z), Angles.FromEuler(0f, yaw, 0f));

        // A parked car keeps the camera's framing: put it back behind the car, as after driving there.
        Camera.FindMain(_host)!.GetComponent<VehicleCamera>()!.ResetCamera();
        _host.Run(0.5f);

        // Outside every solid, the car's own body included, with nothing between it and the car, looking at it.
        var view = Camera.FindMain(_host)!.Transform;
        var camera = view.Position;
        var inside = _host.Physics.OverlapSphere(camera, 0.2f).Select(c => c.GameObject.Path).ToList();
        Assert.True(inside.Count == 0, $"the camera at {camera} is inside {string.Join(", ", inside)}");
        var centre = car.Transform.TransformPoint(new Vector3(0f, car.Figures.GroundClearance + (0.5f * car.Figures.BodyHeight), 0f));
        bool hidden = _host.Physics.Raycast(camera, centre - camera, Vector3.Distance(camera, centre), out var hit, car.GetComponent<Rigidbody>());
        Assert.False(hidden, $"{hit.Collider?.Name} hides the car from the camera at {camera}");
        float off = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(centre - camera), view.Forward), -1f, 1f)) * (180f / MathF.PI);
        Assert.True(off < 20f, $"the car is {off:0}° off the middle of the view from {camera}");
    }
}
