using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Physics;
using RampCity.Platform.Vehicles;

namespace RampCity.Platform.Tests.Vehicles.Physics;

/// <summary>Test cars on a big flat floor, and the three kinds of car the driving tests use.</summary>
internal static class DriveFixture
{
    public const float Frame = 1f / 60f;

    public static readonly VehicleFigures Light = new()
    {
        MassKg = 950f,
        MaxTorqueNm = 150f,
        TorquePeakRpm = 4000f,
        MaxRpm = 6500f,
        GearRatios = [3.5f, 2.1f, 1.4f, 1.05f, 0.85f],
        FinalDrive = 4.1f,
        TopSpeedKmh = 170f,
        Drive = DriveLayout.Front,
        WheelRadius = 0.3f,
        WheelBase = 2.4f,
        TrackWidth = 1.45f,
        BodyLength = 3.8f,
        BodyWidth = 1.7f,
        BodyHeight = 1.1f,
        BrakeTorqueNm = 1400f,
        Grip = 0.95f,
    };

    public static readonly VehicleFigures Heavy = new()
    {
        MassKg = 2400f,
        MaxTorqueNm = 480f,
        TorquePeakRpm = 3000f,
        IdleRpm = 750f,
        MaxRpm = 5200f,
        GearRatios = [4.0f, 2.4f, 1.55f, 1.15f, 0.9f, 0.75f],
        FinalDrive = 3.9f,
        TopSpeedKmh = 165f,
        Drive = DriveLayout.All,
        WheelRadius = 0.4f,
        WheelBase = 3.1f,
        TrackWidth = 1.7f,
        BodyLength = 5.2f,
        BodyWidth = 1.95f,
        BodyHeight = 1.4f,
        GroundClearance = 0.26f,
        SuspensionTravel = 0.28f,
        CentreOfMassHeight = 0.3f,
        BrakeTorqueNm = 3200f,
        Grip = 0.9f,
    };

    public static readonly VehicleFigures Sports = new()
    {
        MassKg = 1350f,
        MaxTorqueNm = 520f,
        TorquePeakRpm = 5200f,
        MaxRpm = 7800f,
        GearRatios = [3.1f, 2.1f, 1.55f, 1.2f, 0.98f, 0.8f],
        FinalDrive = 3.4f,
        TopSpeedKmh = 290f,
        Drive = DriveLayout.Rear,
        WheelRadius = 0.35f,
        WheelBase = 2.65f,
        TrackWidth = 1.62f,
        BodyLength = 4.4f,
        BodyWidth = 1.95f,
        BodyHeight = 1.0f,
        GroundClearance = 0.12f,
        SuspensionTravel = 0.15f,
        DamperRatio = 0.7f,
        CentreOfMassHeight = 0.2f,
        BrakeTorqueNm = 2600f,
        Grip = 1.25f,
    };

    public static VehicleFigures ByName(string name) => name switch
    {
        "light" => Light,
        "heavy" => Heavy,
        "sports" => Sports,
        _ => throw new ArgumentException(name),
    };

    /// <summary>A 4 km square static slab with its top at y = 0.</summary>
    public static BoxCollider Floor(GameHost host)
    {
        var floor = host.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -1f, 0f);
        BoxCollider box = null!;
        host.Build(() => box = floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(4000f, 2f, 4000f)));
        return box;
    }

    /// <summary>A static box: a wall, or tilted, a ramp.</summary>
    public static BoxCollider Block(GameHost host, string name, Vector3 centre, Vector3 size, Quaternion rotation)
    {
        var obj = host.CreateObject(name);
        obj.Transform.SetPositionAndRotation(centre, rotation);
        BoxCollider box = null!;
        host.Build(() => box = obj.AddComponent<BoxCollider>(c => c.Size = size));
        return box;
    }

    /// <summary>Root height that puts the car's body at its ride height over a floor at y = 0.</summary>
    public static float RideHeight(VehicleFigures figures) => figures.GroundClearance + (0.5f * figures.BodyHeight);

    /// <summary>
    /// A car as a builder makes one: a root with a body, a box collider and the vehicle, and four
    /// wheels at the top of their travel, each with a visual model. The engine runs; code drives it.
    /// </summary>
    public static Vehicle Car(GameHost host, VehicleFigures figures, Vector3 position, Quaternion? rotation = null, bool tank = false, bool nitro = false, string name = "Car")
    {
        var root = host.CreateObject(name);
        root.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        Vehicle vehicle = null!;
        host.Build(() =>
        {
            root.AddComponent<Rigidbody>(b => b.Mass = figures.MassKg);
            root.AddComponent<BoxCollider>(c => c.Size = new Vector3(figures.BodyWidth, figures.BodyHeight, figures.BodyLength));
            if (tank)
            {
                root.AddComponent<FuelTank>(f => f.CapacityLitres = f.Litres = figures.FuelCapacityLitres);
            }

            if (nitro)
            {
                root.AddComponent<NitroAddOn>();
            }

            foreach (bool front in new[] { true, false })
            {
                foreach (bool left in new[] { true, false })
                {
                    var wheel = host.CreateObject((front ? "F" : "R") + (left ? "L" : "R"), root.Transform);
                    wheel.Transform.LocalPosition = SuspensionGeometry.MountPoint(figures, front, left, -0.5f * figures.BodyHeight);
                    var model = host.CreateObject("Model", wheel.Transform);
                    wheel.AddComponent<VehicleWheel>(w =>
                    {
                        w.IsFront = front;
                        w.IsLeft = left;
                        w.VisualModel = model.Transform;
                    });
                }
            }

            vehicle = root.AddComponent<Vehicle>(v =>
            {
                v.Figures = figures;
                v.EngineRunning = true;
                v.AutoDrive = DriverInput.None;
            });
        });
        return vehicle;
    }

    /// <summary>A car resting at its ride height at (x, ride, z), facing +Z.</summary>
    public static Vehicle ParkedCar(GameHost host, VehicleFigures figures, float x = 0f, float z = 0f, bool tank = false, bool nitro = false, string name = "Car") =>
        Car(host, figures, new Vector3(x, RideHeight(figures), z), null, tank, nitro, name);

    /// <summary>Runs frames while <paramref name="drive"/> says what to do, until it returns null or the time is up; returns the seconds run.</summary>
    public static float DriveUntil(GameHost host, Vehicle car, float maxSeconds, Func<Vehicle, DriverInput?> drive)
    {
        float time = 0f;
        while (time < maxSeconds)
        {
            if (drive(car) is not { } input)
            {
                return time;
            }

            car.AutoDrive = input;
            host.Step(Frame);
            time += Frame;
        }

        return time;
    }

    /// <summary>Angle in degrees between the car's up and the world's up.</summary>
    public static float TiltDegrees(Vehicle car) =>
        MathF.Acos(Math.Clamp(car.Transform.Up.Y, -1f, 1f)) * (180f / MathF.PI);

    /// <summary>Heading about world up in degrees, -180 .. 180 (0 = +Z, 90 = +X).</summary>
    public static float HeadingDegrees(Vehicle car)
    {
        var f = car.Transform.Forward;
        return MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
    }
}
