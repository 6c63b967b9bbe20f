using System.Numerics;
using RampCity.Engine.Rendering;

namespace RampCity.Platform.Vehicles.Looks;

/// <summary>
/// Tyre-and-rim meshes, one per rim design, centred on the hub with the axle along X and the outer
/// face towards +X (left wheels turn it half a turn about Y).
/// </summary>
internal static class WheelMeshes
{
    /// <summary>Number of rim designs.</summary>
    public const int DesignCount = 6;

    /// <summary>A wheel of rim design <paramref name="design"/> (wrapped into range).</summary>
    public static Mesh Build(int design, float radius, float width, Color rim)
    {
        design = ((design % DesignCount) + DesignCount) % DesignCount;
        var b = new LowPolyBuilder();
        float half = width * 0.5f;
        b.CylinderX(Vector3.Zero, radius, -half, half, 16, CarPalette.Tyre);
        b.CylinderX(Vector3.Zero, radius * 0.9f, half - 0.005f, half + 0.004f, 16, CarPalette.Tyre);
        float face = half + 0.004f;
        float rimRadius = radius * 0.66f;
        switch (design)
        {
            case 0:
                Spoked(b, face, rimRadius, 5, 0.22f, rim);
                break;
            case 1:
                Spoked(b, face, rimRadius, 10, 0.09f, rim);
                break;
            case 2:
                b.CylinderX(Vector3.Zero, rimRadius, face - 0.01f, face + 0.008f, 16, rim);
                Ring(b, face + 0.008f, rimRadius * 0.6f, rimRadius * 0.16f, 5, CarPalette.HubDark);
                b.CylinderX(Vector3.Zero, rimRadius * 0.22f, face + 0.008f, face + 0.02f, 8, rim);
                break;
            case 3:
                Spoked(b, face, rimRadius, 3, 0.34f, rim);
                b.CylinderX(Vector3.Zero, rimRadius * 0.5f, face + 0.004f, face + 0.012f, 12, rim);
                break;
            case 4:
                b.CylinderX(Vector3.Zero, rimRadius, face - 0.01f, face + 0.006f, 16, rim);
                b.CylinderX(Vector3.Zero, rimRadius * 0.72f, face + 0.006f, face + 0.02f, 14, Color.Lerp(rim, Color.White, 0.3f));
                Ring(b, face + 0.02f, rimRadius * 0.32f, rimRadius * 0.07f, 6, CarPalette.HubDark);
                break;
            default:
                b.CylinderX(Vector3.Zero, rimRadius, face - 0.01f, face + 0.006f, 12, rim);
                Ring(b, face + 0.006f, rimRadius * 0.84f, rimRadius * 0.06f, 10, CarPalette.HubDark);
                b.CylinderX(Vector3.Zero, rimRadius * 0.3f, face + 0.006f, face + 0.03f, 8, CarPalette.HubDark);
                break;
        }

        return b.ToMesh("Wheel" + design);
    }

    /// <summary>
    /// What a wheel of that size looks like from afar: an eight-sided tyre with a flat rim disc on its
    /// outer face, about a tenth of the vertices of a full design.
    /// </summary>
    public static Mesh BuildFar(float radius, float width, Color rim)
    {
        const int Sides = 8;
        var b = new LowPolyBuilder();
        float half = width * 0.5f;
        b.CylinderX(Vector3.Zero, radius, -half, half, Sides, CarPalette.Tyre);
        var hub = new Vector3(half + 0.004f, 0f, 0f);
        float disc = radius * 0.66f;
        for (int i = 0; i < Sides; i++)
        {
            var (s0, c0) = MathF.SinCos(MathF.Tau * i / Sides);
            var (s1, c1) = MathF.SinCos(MathF.Tau * (i + 1) / Sides);
            b.Triangle(hub, hub + new Vector3(0f, c0 * disc, s0 * disc), hub + new Vector3(0f, c1 * disc, s1 * disc), Vector3.Zero, rim);
        }

        return b.ToMesh("Wheel far");
    }

    // A dark recess, a rim lip, spokes and a hub.
    private static void Spoked(LowPolyBuilder b, float face, float rimRadius, int spokes, float spokeWidth, Color rim)
    {
        b.CylinderX(Vector3.Zero, rimRadius, face - 0.01f, face + 0.002f, 16, rim);
        b.CylinderX(Vector3.Zero, rimRadius * 0.86f, face + 0.002f, face + 0.004f, 16, CarPalette.HubDark);
        for (int i = 0; i < spokes; i++)
        {
            int first = b.VertexCount;
            b.Box(new Vector3(face + 0.01f, rimRadius * 0.45f, 0f), new Vector3(0.012f, rimRadius * 0.84f, rimRadius * spokeWidth), rim);
            b.Place(first, Matrix4x4.CreateRotationX(MathF.Tau * i / spokes));
        }

        b.CylinderX(Vector3.Zero, rimRadius * 0.24f, face + 0.004f, face + 0.022f, 8, rim);
    }

    // Small round marks (holes or bolts) in a circle.
    private static void Ring(LowPolyBuilder b, float face, float ringRadius, float markRadius, int count, Color color)
    {
        for (int i = 0; i < count; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / count);
            b.CylinderX(new Vector3(0f, cos * ringRadius, sin * ringRadius), markRadius, face, face + 0.005f, 6, color);
        }
    }
}
