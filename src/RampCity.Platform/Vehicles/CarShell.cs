using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Platform.Vehicles.Looks;

namespace RampCity.Platform.Vehicles;

/// <summary>
/// A car's look without the car: the shell, glass and trim of a template and its four wheels, every
/// part drawn in one material and casting no shadow. Its objects have no rigid body, collider,
/// vehicle, sound or tag, so nothing hits it, drives it, counts it or hears it: a replayed car. The
/// parts sit in the car's space as <see cref="CarFactory"/> puts a drivable car's.
/// </summary>
public sealed class CarShell
{
    private readonly Transform[] _wheels;

    private CarShell(GameObject root, Transform[] wheels)
    {
        Root = root;
        _wheels = wheels;
    }

    /// <summary>The shell's root object; its pose is the car's.</summary>
    public GameObject Root { get; }

    /// <summary>
    /// A shell of <paramref name="template"/> named <paramref name="name"/>, every part in
    /// <paramref name="material"/>, its wheels at their resting height.
    /// </summary>
    public static CarShell Build(GameHost host, VehicleTemplate template, Material material, string name)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(material);
        var figures = template.Figures;
        var root = host.CreateObject(name);
        var meshes = CarMeshCache.Body(template.Style, figures);
        Part(host, root.Transform, "Body", meshes.Body, meshes.BodyFar, material);
        Part(host, root.Transform, "Glass", meshes.Glass, meshes.Glass, material);
        Part(host, root.Transform, "Trim", meshes.Trim, new Mesh("Trim far away"), material);

        var wheelMesh = CarMeshCache.Wheel(template.RimDesign, figures.WheelRadius, figures.WheelWidth, template.RimColor);
        var farWheel = CarMeshCache.FarWheel(figures.WheelRadius, figures.WheelWidth, template.RimColor);
        float top = figures.WheelRadius + (figures.SuspensionTravel * 0.5f);
        var wheels = new Transform[CarFactory.WheelNames.Count];
        for (int i = 0; i < wheels.Length; i++)
        {
            bool front = i < 2;
            bool left = i % 2 == 0;
            var wheel = host.CreateObject(CarFactory.WheelNames[i], root.Transform);
            wheel.Transform.LocalPosition = new Vector3((left ? -0.5f : 0.5f) * figures.TrackWidth, top, (front ? 0.5f : -0.5f) * figures.WheelBase);
            var model = host.CreateObject("WheelModel", wheel.Transform);
            model.Transform.LocalPosition = new Vector3(0f, -figures.SuspensionTravel * 0.5f, 0f);
            var rim = Part(host, model.Transform, "Rim_" + template.RimDesign, wheelMesh, farWheel, material);
            if (left)
            {
                rim.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            }

            wheels[i] = model.Transform;
        }

        return new CarShell(root, wheels);
    }

    /// <summary>
    /// Poses wheel <paramref name="index"/> (the order of <see cref="CarFactory.WheelNames"/>):
    /// <paramref name="dropMetres"/> below the top of its travel, turned <paramref name="steerDegrees"/>
    /// (positive to the right) and rolled <paramref name="spinDegrees"/> about its axle. An index
    /// outside 0 .. 3 is ignored.
    /// </summary>
    public void PoseWheel(int index, float dropMetres, float steerDegrees, float spinDegrees)
    {
        if (index < 0 || index >= _wheels.Length)
        {
            return;
        }

        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerDegrees * (MathF.PI / 180f));
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, spinDegrees * (MathF.PI / 180f));
        _wheels[index].LocalPosition = new Vector3(0f, -dropMetres, 0f);
        _wheels[index].LocalRotation = steer * spin;
    }

    private static GameObject Part(GameHost host, Transform parent, string name, Mesh mesh, Mesh far, Material material)
    {
        var part = host.CreateObject(name, parent);
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.FarMesh = far;
            r.FarDistance = CarFactory.FarDistance;
            r.SharedMaterial = material;
            r.CastShadows = false;
        });
        return part;
    }
}
