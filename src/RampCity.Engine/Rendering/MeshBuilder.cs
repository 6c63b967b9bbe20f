using System.Numerics;

namespace RampCity.Engine.Rendering;

/// <summary>
/// Collects flat-shaded faces: every face gets its own vertices carrying the face normal, so low-poly
/// shapes keep hard edges. Corners are given in the mesh's winding order (front = cross product side).
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _triangles = [];

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Normalised(Vector3.Cross(b - a, c - a));
        int first = _vertices.Count;
        Add(a, normal, new Vector2(0f, 0f));
        Add(b, normal, new Vector2(0.5f, 1f));
        Add(c, normal, new Vector2(1f, 0f));
        _triangles.AddRange([first, first + 1, first + 2]);
    }

    // A planar quad a-b-c-d, corners in winding order; split along a-c.
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var normal = Normalised(Vector3.Cross(c - a, d - b));
        int first = _vertices.Count;
        Add(a, normal, new Vector2(0f, 0f));
        Add(b, normal, new Vector2(0f, 1f));
        Add(c, normal, new Vector2(1f, 1f));
        Add(d, normal, new Vector2(1f, 0f));
        _triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
    }

    // A rectangle around its centre; its front is Cross(vHalf, uHalf).
    public void AddRectangle(Vector3 centre, Vector3 uHalf, Vector3 vHalf) =>
        AddQuad(centre - uHalf - vHalf, centre - uHalf + vHalf, centre + uHalf + vHalf, centre + uHalf - vHalf);

    // A convex planar polygon as a fan around its centre, which shares the face normal.
    public void AddFan(IReadOnlyList<Vector3> ring, Vector3 normal)
    {
        var centre = Vector3.Zero;
        foreach (var p in ring)
        {
            centre += p;
        }

        centre /= ring.Count;
        int first = _vertices.Count;
        Add(centre, normal, new Vector2(0.5f, 0.5f));
        for (int i = 0; i < ring.Count; i++)
        {
            var offset = new Vector2(ring[i].X - centre.X, ring[i].Z - centre.Z);
            float length = offset.Length();
            Add(ring[i], normal, new Vector2(0.5f, 0.5f) + (length > 1e-12f ? offset * (0.5f / length) : Vector2.Zero));
        }

        for (int i = 0; i < ring.Count; i++)
        {
            _triangles.AddRange([first, first + 1 + i, first + 1 + ((i + 1) % ring.Count)]);
        }
    }

    public Mesh ToMesh(string name) => new(name)
    {
        Vertices = [.. _vertices],
        Normals = [.. _normals],
        Uvs = [.. _uvs],
        Triangles = [.. _triangles],
    };

    private static Vector3 Normalised(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-12f ? v / length : Vector3.UnitY;
    }

    private void Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
    }
}
