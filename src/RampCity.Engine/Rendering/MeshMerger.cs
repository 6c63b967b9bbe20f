using System.Numerics;

namespace RampCity.Engine.Rendering;

/// <summary>Fills meshes of at most a given vertex count from placed parts; see <see cref="MeshFactory.Merge"/>.</summary>
internal sealed class MeshMerger
{
    private readonly string _name;
    private readonly int _limit;
    private readonly List<Mesh> _done = [];
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _triangles = [];

    // Bumped for every new output mesh so that vertex maps from the previous one go stale.
    private int _chunk;

    // Scenery repeats a few meshes thousands of times: each is checked once, and the vertex maps
    // are kept between parts rather than made for each.
    private readonly Dictionary<Mesh, int> _checked = new(ReferenceEqualityComparer.Instance);
    private int[] _mappedTo = [];
    private int[] _mappedIn = [];

    public MeshMerger(string name, int limit)
    {
        _name = name;
        _limit = limit;
    }

    public void Add(MeshPart part)
    {
        var mesh = part.Mesh;
        // The vertex limit is what merging deals with, so only the other problems disqualify a part.
        if (mesh is null || mesh.TriangleCount == 0 || !Usable(mesh))
        {
            return;
        }

        if (mesh.VertexCount <= _limit && _vertices.Count + mesh.VertexCount > _limit)
        {
            Flush();
        }

        var matrix = part.Transform;
        var normalMatrix = Matrix4x4.Invert(matrix, out var inverse) ? Matrix4x4.Transpose(inverse) : matrix;
        bool mirrored = matrix.GetDeterminant() < 0f;
        var tint = part.Tint ?? Color.White;

        if (_mappedTo.Length < mesh.VertexCount)
        {
            _mappedTo = new int[mesh.VertexCount];
            _mappedIn = new int[mesh.VertexCount];
        }

        // A fresh chunk number marks every vertex of this part as not yet copied.
        _chunk++;
        var mappedTo = _mappedTo;
        var mappedIn = _mappedIn;
        var source = mesh.Triangles;
        Span<int> corners = stackalloc int[3];
        for (int t = 0; t < source.Length; t += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++)
            {
                fresh += mappedIn[source[t + k]] == _chunk ? 0 : 1;
            }

            if (_vertices.Count + fresh > _limit)
            {
                Flush();
            }

            for (int k = 0; k < 3; k++)
            {
                int v = source[t + k];
                if (mappedIn[v] != _chunk)
                {
                    mappedIn[v] = _chunk;
                    mappedTo[v] = _vertices.Count;
                    AddVertex(mesh, v, matrix, normalMatrix, tint);
                }

                corners[k] = mappedTo[v];
            }

            _triangles.Add(corners[0]);
            _triangles.Add(mirrored ? corners[2] : corners[1]);
            _triangles.Add(mirrored ? corners[1] : corners[2]);
        }
    }

    private bool Usable(Mesh mesh)
    {
        if (_checked.TryGetValue(mesh, out int version) && version == mesh.Version)
        {
            return true;
        }

        if (mesh.FindProblem(checkVertexLimit: false) is not null)
        {
            return false;
        }

        _checked[mesh] = mesh.Version;
        return true;
    }

    public List<Mesh> Finish()
    {
        Flush();
        return _done;
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private void AddVertex(Mesh mesh, int v, Matrix4x4 matrix, Matrix4x4 normalMatrix, Color tint)
    {
        _vertices.Add(Vector3.Transform(mesh.Vertices[v], matrix));
        var n = Vector3.TransformNormal(mesh.Normals[v], normalMatrix);
        float length = n.Length();
        _normals.Add(length > 1e-12f ? n / length : Vector3.UnitY);
        _colors.Add(Multiply(mesh.Colors?[v] ?? Color.White, tint));
        _uvs.Add(mesh.Uvs?[v] ?? Vector2.Zero);
    }

    private void Flush()
    {
        _chunk++;
        if (_vertices.Count == 0)
        {
            return;
        }

        _done.Add(new Mesh(_done.Count == 0 ? _name : $"{_name} {_done.Count + 1}")
        {
            Vertices = [.. _vertices],
            Normals = [.. _normals],
            Colors = [.. _colors],
            Uvs = [.. _uvs],
            Triangles = [.. _triangles],
        });
        _vertices.Clear();
        _normals.Clear();
        _colors.Clear();
        _uvs.Clear();
        _triangles.Clear();
    }
}
