using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Platform.Vehicles;

namespace RampCity.Platform.Tests.Vehicles.Control;

/// <summary>A headless host with helpers to make cars, a manager and a chase camera.</summary>
internal sealed class VehicleRig : IDisposable
{
    public const float Frame = 1f / 60f;

    public VehicleRig()
    {
        Host = GameHost.CreateTemporary();
        Host.Ui.ScreenSize = new Vector2(1920f, 1080f);
    }

    public GameHost Host { get; }

    public static VehicleTemplate Template(string id) => new() { Id = id, DisplayName = id };

    public VehicleManager Manager(Action<VehicleManager>? configure = null)
    {
        var templates = new VehicleTemplateList([Template("car_a"), Template("car_b"), Template("car_c")]);
        return Host.CreateObject("VehicleManager").AddComponent<VehicleManager>(m =>
        {
            m.Templates = templates;
            configure?.Invoke(m);
        });
    }

    public VehicleCamera Camera()
    {
        var obj = Host.CreateObject("MainCamera");
        obj.Tag = RampCity.Engine.Rendering.Camera.MainCameraTag;
        obj.AddComponent<Camera>();
        return obj.AddComponent<VehicleCamera>();
    }

    /// <summary>A car without a rigid body, moved only by the test.</summary>
    public Vehicle HandCar(string name, Vector3 position, float yawDegrees = 0f)
    {
        var obj = Host.CreateObject(name);
        obj.Transform.SetPositionAndRotation(position, RampCity.Engine.Mathematics.Angles.FromEuler(0f, yawDegrees, 0f));
        return obj.AddComponent<Vehicle>();
    }

    public void Run(float seconds) => Host.RunFor(seconds, Frame);

    public void Dispose() => Host.Dispose();
}

/// <summary>Drives a car's transform in the fixed steps, as the physics would: a speed along its heading and a turn rate.</summary>
internal sealed class ScriptedMotion : Component
{
    public float Speed;
    public float TurnDegreesPerSecond;

    protected override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        var rotation = Transform.Rotation * RampCity.Engine.Mathematics.Angles.FromEuler(0f, TurnDegreesPerSecond * dt, 0f);
        Transform.SetPositionAndRotation(Transform.Position + (Transform.Forward * Speed * dt), rotation);
    }
}
