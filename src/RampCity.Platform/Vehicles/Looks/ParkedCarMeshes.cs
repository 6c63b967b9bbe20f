using System.Collections.Concurrent;
using System.Numerics;
using RampCity.Engine.Rendering;

namespace RampCity.Platform.Vehicles.Looks;

/// <summary>
/// The merged meshes of a parked car, built from <see cref="CarMeshCache"/>'s parts once per design
/// (and paint, for the distant one) and shared by every parked car that looks the same. A parked
/// car's wheels never turn, so they can be joined to the rest: close by, the trim, steering wheel
/// and wheels are one mesh; far away the whole car, its paint baked in, is one.
/// </summary>
/// <remarks>
/// The distant car is a hair smaller than the close one's parts, so that where both are drawn for a
/// moment, as the camera passes the distance at which they change over, the close parts hide it.
/// </remarks>
internal static class ParkedCarMeshes
{
    private const float SteeringTilt = -0.35f;
    private const float FarShrink = 0.99f;

    private static readonly ConcurrentDictionary<Design, Lazy<Mesh>> Near = new();
    private static readonly ConcurrentDictionary<(Design Design, Color Paint), Lazy<Mesh>> Far = new();

    /// <summary>Trim, steering wheel and the four wheels at rest, in the car's space, in their own vertex colours.</summary>
    public static Mesh Gear(VehicleTemplate template) =>
        Near.GetOrAdd(Design.Of(template), _ => new Lazy<Mesh>(() => BuildGear(template))).Value;

    /// <summary>The whole car without its lamps as seen from afar: the coarse shell in <paramref name="paint"/>, glass, trim and coarse wheels.</summary>
    public static Mesh Whole(VehicleTemplate template, Color paint) =>
        Far.GetOrAdd((Design.Of(template), paint), _ => new Lazy<Mesh>(() => BuildWhole(template, paint))).Value;

    private static Mesh BuildGear(VehicleTemplate template)
    {
        var f = template.Figures;
        var body = CarMeshCache.Body(template.Style, f);
        var steering = Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(Vector3.UnitX, SteeringTilt)) * Matrix4x4.CreateTranslation(body.SteeringPosition);
        var parts = new List<MeshPart> { new(body.Trim, Matrix4x4.Identity), new(body.Steering, steering) };
        parts.AddRange(Wheels(template, CarMeshCache.Wheel(template.RimDesign, f.WheelRadius, f.WheelWidth, template.RimColor), Matrix4x4.Identity));
        return Join(parts, template.Id + " parked gear");
    }

    private static Mesh BuildWhole(VehicleTemplate template, Color paint)
    {
        var f = template.Figures;
        var body = CarMeshCache.Body(template.Style, f);
        var centre = body.Body.Bounds.Center;
        var shrink = Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateScale(FarShrink) * Matrix4x4.CreateTranslation(centre);
        var parts = new List<MeshPart>
        {
            new(body.BodyFar, shrink, paint),
            new(body.Glass, shrink),
            new(body.Trim, shrink),
        };
        parts.AddRange(Wheels(template, CarMeshCache.FarWheel(f.WheelRadius, f.WheelWidth, template.RimColor), shrink));
        return Join(parts, template.Id + " parked far away");
    }

    // Each wheel where CarFactory's wheel model rests, its outer face turned outwards.
    private static IEnumerable<MeshPart> Wheels(VehicleTemplate template, Mesh wheel, Matrix4x4 after)
    {
        var f = template.Figures;
        foreach (bool front in new[] { true, false })
        {
            foreach (bool left in new[] { true, false })
            {
                var hub = new Vector3((left ? -0.5f : 0.5f) * f.TrackWidth, f.WheelRadius, (front ? 0.5f : -0.5f) * f.WheelBase);
                var turn = left ? Matrix4x4.CreateRotationY(MathF.PI) : Matrix4x4.Identity;
                yield return new MeshPart(wheel, turn * Matrix4x4.CreateTranslation(hub) * after);
            }
        }
    }

    private static Mesh Join(List<MeshPart> parts, string name)
    {
        var merged = MeshFactory.Merge(parts, name);
        return merged.Count == 1 ? merged[0] : throw new InvalidOperationException($"{name}: {merged.Count} meshes where one was expected.");
    }

    /// <summary>What the merged meshes are built from: the body's shape, where the wheels sit, and the rims.</summary>
    private readonly record struct Design(
        BodyStyle Style, float Length, float Width, float Height, float Clearance, float WheelBase, float TrackWidth, float WheelRadius, float WheelWidth, int Rim, Color RimColor)
    {
        public static Design Of(VehicleTemplate t)
        {
            var f = t.Figures;
            return new(t.Style, f.BodyLength, f.BodyWidth, f.BodyHeight, f.GroundClearance, f.WheelBase, f.TrackWidth, f.WheelRadius, f.WheelWidth, t.RimDesign, t.RimColor);
        }
    }
}
