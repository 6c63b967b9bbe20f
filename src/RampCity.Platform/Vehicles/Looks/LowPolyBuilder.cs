using System.Numerics;
using RampCity.Engine.Rendering;

namespace RampCity.Platform.Vehicles.Looks;

/// <summary>
/// Collects flat-shaded, vertex-coloured faces for the car meshes. Every triangle is collected with
/// its own three corners; the mesh shares a vertex only between corners with the same place, normal
/// and colour (the triangles of one flat face), so hard edges stay hard, a dent that moves vertices
/// by position never tears a seam, and a renderer shades each corner of a face once.
/// Pieces are convex, so a face is turned to point away from the piece's centre.
/// </summary>
internal sealed class LowPolyBuilder
{
    // Steps per unit a normal is rounded to when corners are shared: about 0.01 degrees.
    private const float NormalSteps = 4096f;

    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];

    public int VertexCount => _vertices.Count;

    /// <summary>A triangle turned so that its front faces away from <paramref name="inside"/>.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Color color)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-14f)
        {
            return;
        }

        if (Vector3.Dot(normal, ((a + b + c) / 3f) - inside) < 0f)
        {
            (b, c) = (c, b);
            normal = -normal;
        }

        normal = Vector3.Normalize(normal);
        foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c])
        {
            _vertices.Add(p);
            _normals.Add(normal);
            _colors.Add(color);
        }
    }

    /// <summary>A planar (or nearly planar) quad a-b-c-d facing away from <paramref name="inside"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside, Color color)
    {
        Triangle(a, b, c, inside, color);
        Triangle(a, c, d, inside, color);
    }

    /// <summary>An axis-aligned box of full edges <paramref name="size"/> around <paramref name="centre"/>.</summary>
    public void Box(Vector3 centre, Vector3 size, Color color) => Box(centre, size, Matrix4x4.Identity, color);

    /// <summary>A box placed by <paramref name="placement"/> after being centred at <paramref name="centre"/>.</summary>
    public void Box(Vector3 centre, Vector3 size, Matrix4x4 placement, Color color)
    {
        var h = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var local = centre + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            c[i] = Vector3.Transform(local, placement);
        }

        var inside = Vector3.Transform(centre, placement);
        Quad(c[0], c[1], c[3], c[2], inside, color);
        Quad(c[4], c[5], c[7], c[6], inside, color);
        Quad(c[0], c[1], c[5], c[4], inside, color);
        Quad(c[2], c[3], c[7], c[6], inside, color);
        Quad(c[0], c[2], c[6], c[4], inside, color);
        Quad(c[1], c[3], c[7], c[5], inside, color);
    }

    /// <summary>A square bar of <paramref name="thickness"/> from <paramref name="from"/> to <paramref name="to"/> (pillars, rails).</summary>
    public void Bar(Vector3 from, Vector3 to, float thickness, Color color)
    {
        var along = to - from;
        float length = along.Length();
        if (length < 1e-4f)
        {
            return;
        }

        var axis = Vector3.Cross(Vector3.UnitY, along / length);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, along / length), -1f, 1f));
        var turn = axis.LengthSquared() < 1e-10f ? Matrix4x4.Identity : Matrix4x4.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
        Box(Vector3.Zero, new Vector3(thickness, length, thickness), turn * Matrix4x4.CreateTranslation((from + to) * 0.5f), color);
    }

    /// <summary>
    /// A convex side profile (points in z, y, in order around the outline) extruded across the car.
    /// The half-width runs from <paramref name="halfWidthLow"/> at the profile's lowest point to
    /// <paramref name="halfWidthHigh"/> at its highest, so cabins lean inwards towards the roof.
    /// </summary>
    public void Profile(IReadOnlyList<Vector2> zy, float halfWidthLow, float halfWidthHigh, Color color, float centreX = 0f)
    {
        int n = zy.Count;
        if (n < 3)
        {
            return;
        }

        float low = float.MaxValue, high = float.MinValue;
        var mid = Vector2.Zero;
        foreach (var p in zy)
        {
            low = MathF.Min(low, p.Y);
            high = MathF.Max(high, p.Y);
            mid += p;
        }

        mid /= n;
        float span = MathF.Max(high - low, 1e-4f);
        var inside = new Vector3(centreX, mid.Y, mid.X);
        var left = new Vector3[n];
        var right = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            float t = (zy[i].Y - low) / span;
            float hw = halfWidthLow + ((halfWidthHigh - halfWidthLow) * t);
            left[i] = new Vector3(centreX - hw, zy[i].Y, zy[i].X);
            right[i] = new Vector3(centreX + hw, zy[i].Y, zy[i].X);
        }

        for (int i = 0; i < n; i++)
        {
            int next = (i + 1) % n;
            Quad(left[i], left[next], right[next], right[i], inside, color);
        }

        for (int i = 1; i + 1 < n; i++)
        {
            Triangle(left[0], left[i], left[i + 1], inside, color);
            Triangle(right[0], right[i], right[i + 1], inside, color);
        }
    }

    /// <summary>A prism around the X axis (a disc or tyre): <paramref name="segments"/> sides from x0 to x1.</summary>
    public void CylinderX(Vector3 centre, float radius, float x0, float x1, int segments, Color side, Color? caps = null, float phase = 0f)
    {
        segments = Math.Max(3, segments);
        var inside = centre + new Vector3((x0 + x1) * 0.5f, 0f, 0f);
        for (int i = 0; i < segments; i++)
        {
            var (s0, c0) = MathF.SinCos(phase + (MathF.Tau * i / segments));
            var (s1, c1) = MathF.SinCos(phase + (MathF.Tau * (i + 1) / segments));
            var p0 = new Vector3(0f, c0 * radius, s0 * radius);
            var p1 = new Vector3(0f, c1 * radius, s1 * radius);
            var a = centre + p0 + new Vector3(x0, 0f, 0f);
            var b = centre + p1 + new Vector3(x0, 0f, 0f);
            var c = centre + p1 + new Vector3(x1, 0f, 0f);
            var d = centre + p0 + new Vector3(x1, 0f, 0f);
            Quad(a, b, c, d, inside, side);
            var capColor = caps ?? side;
            Triangle(centre + new Vector3(x0, 0f, 0f), a, b, inside, capColor);
            Triangle(centre + new Vector3(x1, 0f, 0f), d, c, inside, capColor);
        }
    }

    /// <summary>Moves the vertices added since <paramref name="firstVertex"/> (and turns their normals) by <paramref name="placement"/>.</summary>
    public void Place(int firstVertex, Matrix4x4 placement)
    {
        for (int i = Math.Max(0, firstVertex); i < _vertices.Count; i++)
        {
            _vertices[i] = Vector3.Transform(_vertices[i], placement);
            _normals[i] = Vector3.Normalize(Vector3.TransformNormal(_normals[i], placement));
        }
    }

    /// <summary>
    /// Splits every triangle until no edge is longer than <paramref name="maxEdge"/> metres, so that a
    /// dent has vertices to move wherever it lands. The faces stay flat, so the look is unchanged.
    /// </summary>
    public void Subdivide(float maxEdge)
    {
        var vertices = new List<Vector3>(_vertices.Count * 4);
        var normals = new List<Vector3>(_vertices.Count * 4);
        var colors = new List<Color>(_vertices.Count * 4);
        float limit = maxEdge * maxEdge;
        var pending = new Stack<(Vector3 A, Vector3 B, Vector3 C)>();
        for (int t = 0; t + 2 < _vertices.Count; t += 3)
        {
            pending.Push((_vertices[t], _vertices[t + 1], _vertices[t + 2]));
            while (pending.Count > 0)
            {
                var (a, b, c) = pending.Pop();
                float ab = Vector3.DistanceSquared(a, b), bc = Vector3.DistanceSquared(b, c), ca = Vector3.DistanceSquared(c, a);
                if (MathF.Max(ab, MathF.Max(bc, ca)) <= limit)
                {
                    vertices.AddRange([a, b, c]);
                    normals.AddRange([_normals[t], _normals[t], _normals[t]]);
                    colors.AddRange([_colors[t], _colors[t], _colors[t]]);
                    continue;
                }

                // Split the longest edge at its middle; both halves keep the winding.
                if (ab >= bc && ab >= ca)
                {
                    var m = (a + b) * 0.5f;
                    pending.Push((a, m, c));
                    pending.Push((m, b, c));
                }
                else if (bc >= ca)
                {
                    var m = (b + c) * 0.5f;
                    pending.Push((a, b, m));
                    pending.Push((a, m, c));
                }
                else
                {
                    var m = (c + a) * 0.5f;
                    pending.Push((a, b, m));
                    pending.Push((m, b, c));
                }
            }
        }

        _vertices.Clear();
        _vertices.AddRange(vertices);
        _normals.Clear();
        _normals.AddRange(normals);
        _colors.Clear();
        _colors.AddRange(colors);
    }

    /// <summary>The collected faces as a mesh with per-vertex colours, equal corners sharing one vertex.</summary>
    public Mesh ToMesh(string name)
    {
        var triangles = new int[_vertices.Count];
        var shared = new Dictionary<(Vector3 Position, (int, int, int) Normal, Color Color), int>(_vertices.Count);
        var vertices = new List<Vector3>(_vertices.Count);
        var normals = new List<Vector3>(_vertices.Count);
        var colors = new List<Color>(_vertices.Count);
        for (int i = 0; i < triangles.Length; i++)
        {
            // The two halves of a flat face work out its normal from different corners, a rounding
            // apart; normals within a hundredth of a degree count as the same.
            var corner = (_vertices[i], Quantised(_normals[i]), _colors[i]);
            if (!shared.TryGetValue(corner, out int index))
            {
                index = vertices.Count;
                shared.Add(corner, index);
                vertices.Add(_vertices[i]);
                normals.Add(_normals[i]);
                colors.Add(_colors[i]);
            }

            triangles[i] = index;
        }

        return new Mesh(name)
        {
            Vertices = [.. vertices],
            Normals = [.. normals],
            Colors = [.. colors],
            Triangles = triangles,
        };
    }

    private static (int, int, int) Quantised(Vector3 normal) =>
        ((int)MathF.Round(normal.X * NormalSteps), (int)MathF.Round(normal.Y * NormalSteps), (int)MathF.Round(normal.Z * NormalSteps));
}
