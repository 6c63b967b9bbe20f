using System.Numerics;
using RampCity.Engine.Rendering;

namespace RampCity.Platform.Vehicles.Looks;

/// <summary>
/// Spoiler meshes, drawn with the car's paint material so that they take its colour, built at the
/// spoiler mount with their trailing edge towards -Z.
/// </summary>
internal static class SpoilerMeshes
{
    /// <summary>Number of spoiler designs.</summary>
    public const int DesignCount = 4;

    /// <summary>Spoiler <paramref name="design"/> (0 .. <see cref="DesignCount"/> - 1) for a body <paramref name="bodyWidth"/> wide.</summary>
    public static Mesh Build(int design, float bodyWidth)
    {
        var b = new LowPolyBuilder();
        float half = bodyWidth * 0.46f;
        switch (design)
        {
            case 0:
                b.Profile([new(0.05f, 0f), new(-0.16f, 0f), new(-0.19f, 0.06f)], half, half, CarPalette.Paint);
                break;
            case 1:
                Wing(b, half, postHeight: 0.16f, chord: 0.26f);
                break;
            case 2:
                Wing(b, half * 1.04f, postHeight: 0.34f, chord: 0.34f);
                break;
            default:
                b.Profile([new(0.16f, 0f), new(-0.14f, 0f), new(-0.2f, 0.1f), new(-0.16f, 0.1f)], half, half, CarPalette.Paint);
                break;
        }

        return b.ToMesh("Spoiler" + design);
    }

    private static void Wing(LowPolyBuilder b, float half, float postHeight, float chord)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Box(new Vector3(side * half * 0.62f, postHeight * 0.5f, -0.06f), new Vector3(0.04f, postHeight, 0.1f), CarPalette.PaintShade);
            b.Box(new Vector3(side * half, postHeight + 0.02f, -chord * 0.5f), new Vector3(0.02f, 0.12f, chord + 0.04f), CarPalette.PaintShade);
        }

        b.Profile(
            [new(0.02f, postHeight), new(-chord, postHeight + 0.03f), new(-chord - 0.02f, postHeight + 0.07f), new(0f, postHeight + 0.035f)],
            half,
            half,
            CarPalette.Paint);
    }
}
