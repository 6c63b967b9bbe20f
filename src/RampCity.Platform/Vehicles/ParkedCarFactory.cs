using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Engine.Rendering;
using RampCity.Platform.Vehicles.Looks;

namespace RampCity.Platform.Vehicles;

/// <summary>
/// Builds parked cars: a catalogue car's body in a chosen paint, on one rigid body of the car's
/// mass with a box collider from the ground to the roof. They share their meshes with every car of
/// the same design, as traffic does, and cost few draw calls: four close by, one far away.
/// </summary>
/// <remarks>
/// Children, in the car's space of <see cref="CarFactory"/>: "Body" (the paint), "Glass", "Trim"
/// (bumpers, grille, plates, the steering wheel and the four wheels, which never turn on a parked
/// car) and "Lights", with the same materials as a driven car's parts but for the lamps, which are
/// switched off. Beyond
/// <see cref="CarFactory.FarDistance"/> "Trim" draws the whole car as one coarse mesh, and a metre
/// farther the body and glass draw nothing; the lamps draw up to <see cref="LampDistance"/>.
/// </remarks>
public static class ParkedCarFactory
{
    /// <summary>Metres from the camera up to which a parked car's lamps are drawn.</summary>
    public const float LampDistance = 60f;

    // Each part measures the distance to its own bounds, and the body's and the trim's differ by a
    // few centimetres: the body and glass stay a little longer, so the car never shows without them.
    private const float Overlap = 1f;

    private static readonly Mesh Nothing = new("Nothing far away");

    /// <summary>
    /// A parked car of <paramref name="template"/>'s body in <paramref name="paint"/>, named
    /// <paramref name="name"/> and tagged "ParkedCar", under <paramref name="parent"/>, its origin
    /// (the ground under the car's middle) at <paramref name="position"/> (world metres) turned by
    /// <paramref name="rotation"/>, which is also its place (<see cref="ParkedCar.HomePosition"/>).
    /// </summary>
    public static ParkedCar Build(GameHost host, VehicleTemplate template, Color paint, Vector3 position, Quaternion rotation, Transform? parent = null, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(template);
        var figures = template.Figures;
        var root = host.CreateObject(name ?? "Parked " + template.Id, parent);
        root.Tag = ParkedCar.ParkedTag;
        root.Transform.SetPositionAndRotation(position, rotation);

        var meshes = CarMeshCache.Body(template.Style, figures);
        Part(host, root, "Body", meshes.Body, new Material(template.Id + " paint", paint) { Glossiness = 0.55f }, CarFactory.FarDistance + Overlap);
        Part(host, root, "Glass", meshes.Glass, new Material("Car glass") { Glossiness = 0.8f }, CarFactory.FarDistance + Overlap);
        Part(host, root, "Trim", ParkedCarMeshes.Gear(template), new Material("Car trim") { Glossiness = 0.15f }, CarFactory.FarDistance, ParkedCarMeshes.Whole(template, paint));
        // Lit as a driven car's lamps are by day, but switched off: no glow at night.
        Part(host, root, "Lights", meshes.Lights, new Material("Car lights") { Glossiness = 0.25f }, LampDistance);

        float height = figures.GroundClearance + figures.BodyHeight;
        root.AddComponent<Rigidbody>(b =>
        {
            b.Mass = figures.MassKg;
            b.CenterOfMass = new Vector3(0f, figures.GroundClearance + figures.CentreOfMassHeight, 0f);
            b.Interpolate = true;

            // Rolling on its tyres and rocking on its springs, a pushed car soon slows and stops.
            b.LinearDamping = 0.3f;
            b.AngularDamping = 0.8f;
        });
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(figures.BodyWidth, height, figures.BodyLength);
            c.Center = new Vector3(0f, height * 0.5f, 0f);
        });
        return root.AddComponent<ParkedCar>(p =>
        {
            p.Template = template;
            p.HomePosition = position;
            p.HomeRotation = rotation;
        });
    }

    private static void Part(GameHost host, GameObject root, string name, Mesh mesh, Material material, float farDistance, Mesh? far = null)
    {
        var part = host.CreateObject(name, root.Transform);
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
            r.FarMesh = far ?? Nothing;
            r.FarDistance = farDistance;
        });
    }
}
