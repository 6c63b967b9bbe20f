using System.Numerics;
using RampCity.Engine.Physics;
using RampCity.Platform.Vehicles;

namespace RampCity.Platform.Tests.Vehicles.Control;

/// <summary>The chase camera keeps the car in view: what stands between them pulls it in, what does not hide the car does not.</summary>
[Trait("Kind", "Unit")]
public sealed class CameraViewTests : IDisposable
{
    // The car stands at the origin facing +Z; its camera wants to be at (0, 1.6, -6.5).
    private const float ObstacleZ = -4f;

    private readonly VehicleRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("wall across", true)]
    [InlineData("wall edge a hand's width beside the line of sight", true)]
    [InlineData("wall edge well clear of the line", false)]
    [InlineData("crate that can move", false)]
    [InlineData("lamp post", false)]
    [InlineData("trigger zone", false)]
    public void Scenery_between_the_car_and_its_camera_pulls_the_camera_in_front_of_it(string obstacle, bool pullsIn)
    {
        var (car, camera) = CarAndCamera();
        _rig.Run(0.2f);
        Assert.Equal(-camera.Distance, camera.Transform.Position.Z, 0.05f);

        Place(obstacle);
        _rig.Host.Step(VehicleRig.Frame);
        var at = camera.Transform.Position;

        if (!pullsIn)
        {
            Assert.Equal(-camera.Distance, at.Z, 0.05f);
            return;
        }

        // In front of the obstacle's face (z = -3.5) by about the camera's own margin, still behind the car.
        Assert.InRange(at.Z, ObstacleZ + 0.5f + (camera.WallMargin * 0.7f), -1f);
        var centre = car.Transform.TransformPoint(new Vector3(0f, car.Figures.GroundClearance + (0.5f * car.Figures.BodyHeight), 0f));
        bool hidden = _rig.Host.Physics.Raycast(at, centre - at, Vector3.Distance(at, centre), out var hit, car.GetComponent<Rigidbody>());
        Assert.False(hidden, $"{hit.Collider?.Name} hides the car from {at}");
    }

    [Fact]
    public void Once_the_wall_is_gone_the_camera_eases_back_out_without_a_jump()
    {
        var (_, camera) = CarAndCamera();
        _rig.Run(0.2f);
        var wall = Place("wall across");
        _rig.Host.Step(VehicleRig.Frame);
        float pulled = camera.Transform.Position.Z;

        _rig.Host.Destroy(wall);
        float last = pulled;
        float largestStep = 0f;
        for (int i = 0; i < 180; i++)
        {
            _rig.Host.Step(VehicleRig.Frame);
            float z = camera.Transform.Position.Z;
            Assert.True(z <= last + 1e-4f, "it only moves back out");
            largestStep = MathF.Max(largestStep, last - z);
            last = z;
        }

        Assert.Equal(-camera.Distance, last, 0.05f);
        Assert.True(largestStep < 0.2f, $"moved {largestStep:0.00} m in one frame");
    }

    private (Vehicle Car, VehicleCamera Camera) CarAndCamera()
    {
        var car = _rig.HandCar("Car", Vector3.Zero);
        car.GameObject.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        car.GameObject.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(car.Figures.BodyWidth, car.Figures.BodyHeight, car.Figures.BodyLength);
            c.Center = new Vector3(0f, car.Figures.GroundClearance + (0.5f * car.Figures.BodyHeight), 0f);
        });
        var camera = _rig.Camera();
        camera.Target = car;
        return (car, camera);
    }

    private Engine.Objects.GameObject Place(string obstacle)
    {
        var obj = _rig.Host.CreateObject(obstacle);
        var (centre, size) = obstacle switch
        {
            "wall across" => (new Vector3(0f, 2f, ObstacleZ), new Vector3(10f, 6f, 1f)),
            "wall edge a hand's width beside the line of sight" => (new Vector3(2.2f, 2f, ObstacleZ), new Vector3(4f, 6f, 1f)),
            "wall edge well clear of the line" => (new Vector3(2.8f, 2f, ObstacleZ), new Vector3(4f, 6f, 1f)),
            "crate that can move" => (new Vector3(0f, 1.2f, ObstacleZ), new Vector3(1.2f)),
            "lamp post" => (new Vector3(0f, 2f, ObstacleZ), new Vector3(0.3f, 4f, 0.3f)),
            _ => (new Vector3(0f, 1.5f, ObstacleZ), new Vector3(3f, 3f, 1f)),
        };
        obj.Transform.Position = centre;
        _rig.Host.Build(() =>
        {
            if (obstacle == "crate that can move")
            {
                obj.AddComponent<Rigidbody>(b => b.UseGravity = false);
            }

            obj.AddComponent<BoxCollider>(c =>
            {
                c.Size = size;
                c.IsTrigger = obstacle == "trigger zone";
            });
        });
        return obj;
    }
}
