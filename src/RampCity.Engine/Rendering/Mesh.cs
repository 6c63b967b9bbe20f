using System.Numerics;
using RampCity.Engine.Mathematics;

namespace RampCity.Engine.Rendering;

/// <summary>
/// Triangle geometry in the owner's local space (metres): vertex positions and normals, optional
/// per-vertex colours and texture coordinates, and three vertex indices per triangle.
/// </summary>
/// <remarks>
/// Winding rule shared by the renderer and the physics: for every triangle (a, b, c),
/// <c>Vector3.Cross(b - a, c - a)</c> points to its front, which is the outside of a closed shape.
/// Seen from the front in the game's left-handed frame (+X right, +Y up, +Z forward) the corners
/// therefore run clockwise; after the single mirror that takes the frame into a right-handed one
/// (for example negating Z) they run counter-clockwise, the usual front face of a GPU pipeline and
/// the front side of one-sided physics triangles.
/// <para>The mesh owns the arrays it returns. Code that changes their contents in place must call
/// <see cref="MarkChanged"/> so that bounds and <see cref="Version"/> follow.</para>
/// </remarks>
public sealed class Mesh
{
    /// <summary>Most vertices the renderer accepts in one mesh (16-bit indices).</summary>
    public const int MaxRendererVertices = 65535;

    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private int[] _triangles = [];
    private Color[]? _colors;
    private Vector2[]? _uvs;
    private string? _problem;
    private int _problemVersion = -1;

    /// <summary>An empty mesh.</summary>
    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    /// <summary>A name for logs and debugging.</summary>
    public string Name { get; set; }

    /// <summary>Vertex positions, metres. Setting it recomputes <see cref="Bounds"/>.</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? [];
            MarkChanged();
        }
    }

    /// <summary>Unit normal per vertex; the same length as <see cref="Vertices"/>.</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set
        {
            _normals = value ?? [];
            MarkChanged();
        }
    }

    /// <summary>Vertex indices, three per triangle, wound as described on the class.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            _triangles = value ?? [];
            MarkChanged();
        }
    }

    /// <summary>Per-vertex colours (multiplied with the material colour), or null for none.</summary>
    public Color[]? Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            MarkChanged();
        }
    }

    /// <summary>Per-vertex texture coordinates (0 .. 1 across a face), or null for none.</summary>
    public Vector2[]? Uvs
    {
        get => _uvs;
        set
        {
            _uvs = value;
            MarkChanged();
        }
    }

    /// <summary>Number of vertices.</summary>
    public int VertexCount => _vertices.Length;

    /// <summary>Number of whole triangles.</summary>
    public int TriangleCount => _triangles.Length / 3;

    /// <summary>The local-space box around all vertices; a zero box for an empty mesh.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Increases every time the geometry changes, so a renderer knows to upload it again.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Why the mesh cannot be drawn (array lengths that disagree, an index out of range, too many
    /// vertices), or null when it is consistent. The renderer skips a mesh with a problem.
    /// </summary>
    public string? Problem
    {
        get
        {
            // Checked once per version: the renderer asks every frame, and the index scan is long.
            if (_problemVersion != Version)
            {
                _problem = FindProblem(checkVertexLimit: true);
                _problemVersion = Version;
            }

            return _problem;
        }
    }

    /// <summary>Records an in-place change of the arrays: recomputes the bounds and bumps the version.</summary>
    public void MarkChanged()
    {
        Bounds = Bounds.Around(_vertices);
        Version++;
    }

    /// <summary>
    /// Sets each vertex normal to the average of the face normals of the triangles using it. With
    /// vertices duplicated per face (flat shading) that is the face normal itself.
    /// </summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (int t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            if ((uint)a >= (uint)normals.Length || (uint)b >= (uint)normals.Length || (uint)c >= (uint)normals.Length)
            {
                continue;
            }

            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }

        for (int i = 0; i < normals.Length; i++)
        {
            float length = normals[i].Length();
            normals[i] = length > 1e-12f ? normals[i] / length : Vector3.UnitY;
        }

        Normals = normals;
    }

    internal string? FindProblem(bool checkVertexLimit)
    {
        int n = _vertices.Length;
        if (_normals.Length != n)
        {
            return $"mesh '{Name}' has {_normals.Length} normals for {n} vertices";
        }

        if (_colors is not null && _colors.Length != n)
        {
            return $"mesh '{Name}' has {_colors.Length} colours for {n} vertices";
        }

        if (_uvs is not null && _uvs.Length != n)
        {
            return $"mesh '{Name}' has {_uvs.Length} texture coordinates for {n} vertices";
        }

        if (_triangles.Length % 3 != 0)
        {
            return $"mesh '{Name}' has {_triangles.Length} indices, not a multiple of 3";
        }

        if (checkVertexLimit && n > MaxRendererVertices)
        {
            return $"mesh '{Name}' has {n} vertices, more than {MaxRendererVertices}";
        }

        foreach (int index in _triangles)
        {
            if ((uint)index >= (uint)n)
            {
                return $"mesh '{Name}' has index {index} outside 0 .. {n - 1}";
            }
        }

        return null;
    }

    /// <summary>A deep copy with its own arrays.</summary>
    public Mesh Clone() => new(Name)
    {
        _vertices = (Vector3[])_vertices.Clone(),
        _normals = (Vector3[])_normals.Clone(),
        _triangles = (int[])_triangles.Clone(),
        _colors = (Color[]?)_colors?.Clone(),
        _uvs = (Vector2[]?)_uvs?.Clone(),
        Bounds = Bounds,
        Version = 1,
    };

    /// <inheritdoc />
    public override string ToString() => $"Mesh '{Name}' ({VertexCount} vertices, {TriangleCount} triangles)";
}
