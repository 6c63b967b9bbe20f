using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Engine.Rendering;
using RampCity.Platform.Vehicles.Control;
using RampCity.Platform.Vehicles.Looks;

namespace RampCity.Platform.Vehicles;

/// <summary>
/// Builds a car's objects from a template: body, wheels, colliders, rigid body and add-ons.
/// </summary>
/// <remarks>
/// The car's space has y = 0 on the ground under a car at rest and the nose towards +Z. Children:
/// "Body" (the painted shell; the paint is its one material), "Glass", "Trim" (bumpers, grille,
/// wheel arches, plates), "Lights", "SpoilerMount" with "Spoiler", "Steering", "HoodViewPoint", and
/// "Wheel_FL", "Wheel_FR", "Wheel_RL", "Wheel_RR". Each wheel object sits where the wheel's centre is
/// at the top of its suspension travel; its child "WheelModel" (the wheel's visual model) starts half
/// the travel lower, at the resting height, and holds the fitted tyre-and-rim object.
/// </remarks>
public static class CarFactory
{
    /// <summary>Names of the wheel objects: front left, front right, rear left, rear right.</summary>
    public static readonly IReadOnlyList<string> WheelNames = ["Wheel_FL", "Wheel_FR", "Wheel_RL", "Wheel_RR"];

    /// <summary>
    /// A new car named after the template's id at the given pose: a root object tagged "PlayerCar" with a
    /// <see cref="Rigidbody"/>, a chassis <see cref="BoxCollider"/>, a <see cref="Vehicle"/> and its add-ons
    /// (fuel tank, nitro when the figures has it, damage, upgrades, customiser), and four <see cref="VehicleWheel"/>s.
    /// Stored damage and customisation of this car id are restored.
    /// </summary>
    public static Vehicle Build(GameHost host, VehicleTemplate template, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(template);
        var figures = template.Figures;
        var root = host.CreateObject(template.Id);
        root.Tag = "PlayerCar";
        root.Transform.SetPositionAndRotation(position, rotation);

        var meshes = CarMeshCache.Body(template.Style, figures);
        var paint = new Material(template.Id + " paint", template.Paint) { Glossiness = 0.55f };
        var body = AddPart(host, root, "Body", meshes.Body, paint);
        SetFar(body, meshes.BodyFar);
        AddPart(host, root, "Glass", meshes.Glass, new Material("Car glass") { Glossiness = 0.8f });
        var trim = AddPart(host, root, "Trim", meshes.Trim, new Material("Car trim") { Glossiness = 0.15f });
        SetFar(trim, new Mesh("Trim far away"), TrimDistance);
        AddPart(host, root, "Lights", meshes.Lights, new Material("Car lights") { Glossiness = 0.25f, EmissionColor = LampGlow });

        var mount = host.CreateObject("SpoilerMount", root.Transform);
        mount.Transform.LocalPosition = meshes.SpoilerMount;
        var spoiler = AddPart(host, mount, "Spoiler", new Mesh("Spoiler"), paint);
        spoiler.SetActive(false);

        var steering = AddPart(host, root, "Steering", meshes.Steering, new Material("Steering") { Glossiness = 0.2f });
        steering.Transform.LocalPosition = meshes.SteeringPosition;
        steering.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f);
        SetFar(steering, new Mesh("Steering far"));
        host.CreateObject("HoodViewPoint", root.Transform).Transform.LocalPosition = meshes.HoodViewPoint;

        AddWheels(host, root, template);

        root.AddComponent<Rigidbody>(b =>
        {
            b.Mass = figures.MassKg;
            b.CenterOfMass = new Vector3(0f, figures.GroundClearance + figures.CentreOfMassHeight, 0f);

            // Cars move fast and the camera follows them: draw them between physics steps.
            b.Interpolate = true;
        });
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(figures.BodyWidth, figures.BodyHeight, figures.BodyLength);
            c.Center = new Vector3(0f, figures.GroundClearance + (figures.BodyHeight * 0.5f), 0f);

            // Painted metal: a contact takes the larger friction of the two, so walls and ground still
            // rub hard while slick surfaces (ramps, other cars) let the body slide.
            c.Friction = BodyFriction;
        });
        var vehicle = root.AddComponent<Vehicle>(v =>
        {
            v.Template = template;
            v.Figures = figures;
        });
        root.AddComponent<FuelTank>(f =>
        {
            f.CapacityLitres = figures.FuelCapacityLitres;
            f.Litres = figures.FuelCapacityLitres;
        });
        root.AddComponent<VehicleAddOns>();
        if (figures.HasNitro)
        {
            root.AddComponent<NitroAddOn>();
        }

        root.AddComponent<VehicleDamage>();
        root.AddComponent<Effects.CrashSparks>();
        root.AddComponent<VehicleUpgrades>();
        root.AddComponent<VehicleCustomiser>();
        root.AddComponent<Audio.VehicleAudio>();

        // The manager hears about the car's activations from the very first one.
        root.AddComponent<VehicleEnableWatcher>(w =>
        {
            w.Vehicle = vehicle;
            w.IgnoreCreation = true;
        });
        return vehicle;
    }

    private static GameObject AddPart(GameHost host, GameObject parent, string name, Mesh mesh, Material material)
    {
        var part = host.CreateObject(name, parent.Transform);
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
        return part;
    }

    /// <summary>Friction of a car's body against what it touches (0 .. 2).</summary>
    public const float BodyFriction = 0.2f;

    /// <summary>How the head, tail and indicator lamps glow once the lamps are lit: a factor on their own colours.</summary>
    public static readonly Color LampGlow = new(1.5f, 1.5f, 1.5f);

    /// <summary>Metres from the camera beyond which a car's parts are drawn with their coarse stand-ins.</summary>
    public const float FarDistance = 25f;

    /// <summary>Metres from the camera up to which the small dark trim (bumpers, grille, plates) is drawn.</summary>
    public const float TrimDistance = 60f;

    private static void SetFar(GameObject part, Mesh far, float distance = FarDistance)
    {
        var renderer = part.GetComponent<MeshRenderer>()!;
        renderer.FarMesh = far;
        renderer.FarDistance = distance;
    }

    private static void AddWheels(GameHost host, GameObject root, VehicleTemplate template)
    {
        var figures = template.Figures;
        var wheelMesh = CarMeshCache.Wheel(template.RimDesign, figures.WheelRadius, figures.WheelWidth, template.RimColor);
        var farWheel = CarMeshCache.FarWheel(figures.WheelRadius, figures.WheelWidth, template.RimColor);
        var wheelMaterial = new Material(template.Id + " wheels") { Glossiness = 0.35f };
        float top = figures.WheelRadius + (figures.SuspensionTravel * 0.5f);
        for (int i = 0; i < WheelNames.Count; i++)
        {
            bool front = i < 2;
            bool left = i % 2 == 0;
            var wheel = host.CreateObject(WheelNames[i], root.Transform);
            wheel.Transform.LocalPosition = new Vector3(
                (left ? -0.5f : 0.5f) * figures.TrackWidth,
                top,
                (front ? 0.5f : -0.5f) * figures.WheelBase);
            var model = host.CreateObject("WheelModel", wheel.Transform);
            model.Transform.LocalPosition = new Vector3(0f, -figures.SuspensionTravel * 0.5f, 0f);
            AddRim(host, model.Transform, template.RimDesign, wheelMesh, farWheel, wheelMaterial, left);
            wheel.AddComponent<VehicleWheel>(w =>
            {
                w.IsFront = front;
                w.IsLeft = left;
                w.VisualModel = model.Transform;
            });
        }
    }

    /// <summary>
    /// Adds a tyre-and-rim object under a wheel's visual model, its outer face turned outwards,
    /// drawn as <paramref name="far"/> beyond <see cref="FarDistance"/>.
    /// </summary>
    internal static GameObject AddRim(GameHost host, Transform visualModel, int design, Mesh mesh, Mesh far, Material material, bool left)
    {
        var rim = host.CreateObject("Rim_" + design, visualModel);
        if (left)
        {
            rim.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }

        rim.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
            r.FarMesh = far;
            r.FarDistance = FarDistance;
        });
        return rim;
    }
}
