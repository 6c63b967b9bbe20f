/*
 * Places one obstacle at a time behind a standing car and checks where the chase camera goes. Each
 * test first lets the camera settle at its full distance, then adds the obstacle and takes a
 * single step, so the camera has to react at once when something blocks the view. AssertSeesTheCar
 * holds the shared conditions for a good view, and Place holds the obstacles' measurements.
 */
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
    [InlineData("lamp post nearer the car", false)]
    [InlineData("lamp post just in front of the camera", true)]
    [InlineData("trigger zone", false)]
    [InlineData("wall right behind the bumper", true)]
    public void Scenery_between_the_car_and_its_camera_pulls_the_camera_in_front_of_it(string obstacle, bool pullsIn)
    {
        var (car, camera) = CarAndCamera();
        _rig.Run(0.2f);
        // Confirms the starting point, so that a later change can only come from the obstacle.
        Assert.Equal(-camera.Distance, camera.Transform.Position.Z, 0.05f);

        Place(obstacle);
        _rig.Host.Step(VehicleRig.Frame);
        var at = camera.Transform.Position;

        if (!pullsIn)
        {
            Assert.Equal(-camera.Distance, at.Z, 0.05f);
            return;
        }

        AssertSeesTheCar(car, camera);
    }

    [Fact]
    public void Backed_up_to_a_wall_the_camera_rises_over_the_car_instead_of_into_it()
    {
        var (car, camera) = CarAndCamera();
        _rig.Run(0.2f);
        float roof = car.Figures.GroundClearance + car.Figures.BodyHeight;

        Place("wall right behind the bumper");
        _rig.Host.Step(VehicleRig.Frame);

        var at = camera.Transform.Position;
        Assert.True(at.Y > roof + 0.3f, $"camera at {at}, the roof at {roof:0.00} m");
        // The wall's near face is 0.3 m behind the bumper. The camera must stay in front of it by
        // at least 70% of its wall margin.
        Assert.True(at.Z > -(0.5f * car.Figures.BodyLength) - 0.3f + (camera.WallMargin * 0.7f), $"camera at {at} is in the wall");
        AssertSeesTheCar(car, camera);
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
            // Behind the car z is negative, so moving out means z falls. The tiny slack covers
            // rounding.
            Assert.True(z <= last + 1e-4f, "it only moves back out");
            largestStep = MathF.Max(largestStep, last - z);
            last = z;
        }

        Assert.Equal(-camera.Distance, last, 0.05f);
        // Limits the largest move in one frame, which tells easing out from jumping back.
        Assert.True(largestStep < 0.2f, $"moved {largestStep:0.00} m in one frame");
    }

    // The camera is outside the car and outside any solid, nothing solid stands between it and the
    // middle of the car, and it looks at the car (the middle well inside the field of view).
    private void AssertSeesTheCar(Vehicle car, VehicleCamera camera)
    {
        var at = camera.Transform.Position;
        // The search includes the car's own box, so a camera inside the car fails here as well as
        // one inside a wall.
        var inside = _rig.Host.Physics.OverlapSphere(at, 0.2f).Select(c => c.Name).ToList();
        Assert.True(inside.Count == 0, $"the camera at {at} is inside {string.Join(", ", inside)}");
        var centre = car.Transform.TransformPoint(new Vector3(0f, car.Figures.GroundClearance + (0.5f * car.Figures.BodyHeight), 0f));
        // The ray ends in the middle of the car, inside its box, so the car's own body is passed
        // along to keep it from counting as an obstacle.
        bool hidden = _rig.Host.Physics.Raycast(at, centre - at, Vector3.Distance(at, centre), out var hit, car.GetComponent<Rigidbody>());
        Assert.False(hidden, $"{hit.Collider?.Name} hides the car from {at}");
        // The angle between the line to the car and the camera's forward direction. Rounding can
        // push the dot product of two unit vectors just past 1, where Acos gives NaN, hence the
        // clamp.
        float off = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(centre - at), camera.Transform.Forward), -1f, 1f)) * (180f / MathF.PI);
        Assert.True(off < 20f, $"the car is {off:0}° off the middle of the view from {at}");
    }

    private (Vehicle Car, VehicleCamera Camera) CarAndCamera()
    {
        var car = _rig.HandCar("Car", Vector3.Zero);
        // The car needs a body and a box here so that the physics queries can find it; being
        // kinematic, it stays at the origin.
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
        // All sizes are full widths around the centre. The 4 m wall at x = 2.2 therefore has its
        // edge at 0.2, close to the line of sight at x = 0, while at 2.8 the edge is at 0.8. The
        // wall behind the bumper is centred at -2.15 - 0.8 = -2.95, so its near face is at -2.45.
        // The trigger zone takes the default case.
        var (centre, size) = obstacle switch
        {
            "wall across" => (new Vector3(0f, 2f, ObstacleZ), new Vector3(10f, 6f, 1f)),
            "wall edge a hand's width beside the line of sight" => (new Vector3(2.2f, 2f, ObstacleZ), new Vector3(4f, 6f, 1f)),
            "wall edge well clear of the line" => (new Vector3(2.8f, 2f, ObstacleZ), new Vector3(4f, 6f, 1f)),
            "crate that can move" => (new Vector3(0f, 1.2f, ObstacleZ), new Vector3(1.2f)),
            "lamp post nearer the car" => (new Vector3(0f, 2f, ObstacleZ), new Vector3(0.3f, 4f, 0.3f)),
            "wall right behind the bumper" => (new Vector3(0f, 2f, -(0.5f * 4.3f) - 0.8f), new Vector3(10f, 6f, 1f)),
            "lamp post just in front of the camera" => (new Vector3(0f, 2f, ObstacleZ - 1.5f), new Vector3(0.3f, 4f, 0.3f)),
            _ => (new Vector3(0f, 1.5f, ObstacleZ), new Vector3(3f, 3f, 1f)),
        };
        obj.Transform.Position = centre;
        _rig.Host.Build(() =>
        {
            if (obstacle == "crate that can move")
            {
                // Having a Rigidbody is what makes the crate movable; the other obstacles have
                // only a collider. Gravity is off so that it stays in the line of sight.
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
