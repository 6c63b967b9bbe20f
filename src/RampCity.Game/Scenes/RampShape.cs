using System.Numerics;
using RampCity.Engine.Rendering;

namespace RampCity.Game.Scenes;

/// <summary>
/// A stunt ramp's solid, seen from the side: a slope that rises along +Z, an optional flat top, and a
/// back that falls to the ground again over <c>back</c> metres. A back of 0 is a vertical wall; a
/// sloping one turns a car that meets it from behind upwards instead of stopping it dead. Centred on
/// the origin like a box of the same size, flat-shaded, convex.
/// </summary>
public static class RampShape
{
    /// <summary>The mesh of a ramp <paramref name="width"/> wide and <paramref name="height"/> high, all in metres.</summary>
    /// <param name="width">Across the ramp (X).</param>
    /// <param name="height">Height of the top (Y).</param>
    /// <param name="rise">Length of the slope up (Z).</param>
    /// <param name="top">Length of the flat top.</param>
    /// <param name="back">Length of the slope down at the back; 0 for a vertical back.</param>
    public static Mesh Build(float width, float height, float rise, float top, float back)
    {
        float length = rise + top + back;
        float x = width / 2f;
        float low = -height / 2f;
        float high = height / 2f;
        float front = -length / 2f;
        float crest = front + rise;
        float tail = crest + top;
        float end = length / 2f;

        // The side outline, front foot first, round over the top; with no back slope the last top
        // corner stands right above the back foot.
        var outline = new List<Vector2> { new(front, low), new(crest, high) };
        if (top > 0f)
        {
            outline.Add(new Vector2(tail, high));
        }

        outline.Add(new Vector2(end, low));

        List<Vector3[]> faces =
        [
            Side(outline, -x, reversed: true),
            Side(outline, x, reversed: false),
            [new(-x, low, front), new(x, low, front), new(x, low, end), new(-x, low, end)],
        ];

        // Each edge of the outline from the back foot round to the front foot is a face across the ramp.
        for (int i = 0; i < outline.Count - 1; i++)
        {
            var a = outline[i];
            var b = outline[i + 1];
            faces.Add([new(-x, a.Y, a.X), new(-x, b.Y, b.X), new(x, b.Y, b.X), new(x, a.Y, a.X)]);
        }

        return ToMesh(faces, "Ramp");
    }

    private static Vector3[] Side(List<Vector2> outline, float x, bool reversed)
    {
        var ring = outline.Select(p => new Vector3(x, p.Y, p.X)).ToArray();
        if (reversed)
        {
            Array.Reverse(ring);
        }

        return ring;
    }

    // Flat faces, each with corners in order so that (b - a) x (c - a) points out of the solid.
    private static Mesh ToMesh(List<Vector3[]> faces, string name)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var face in faces)
        {
            var normal = Vector3.Normalize(Vector3.Cross(face[1] - face[0], face[2] - face[0]));
            int first = vertices.Count;
            foreach (var corner in face)
            {
                vertices.Add(corner);
                normals.Add(normal);
            }

            for (int i = 1; i < face.Length - 1; i++)
            {
                triangles.AddRange([first, first + i, first + i + 1]);
            }
        }

        return new Mesh(name) { Vertices = [.. vertices], Normals = [.. normals], Triangles = [.. triangles] };
    }
}
