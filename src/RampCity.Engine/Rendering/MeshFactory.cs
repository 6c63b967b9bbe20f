using System.Numerics;

namespace RampCity.Engine.Rendering;

/// <summary>
/// Meshes made in code: box, cylinder, sphere, plane and wedge (ramp), flat-shaded, centred on the
/// origin unless said otherwise, wound as described on <see cref="Mesh"/>, with texture coordinates
/// 0 .. 1 across each face. <see cref="Merge"/> joins many placed meshes into few for static scenery.
/// </summary>
public static class MeshFactory
{
    /// <summary>A box of full edge lengths <paramref name="size"/> (metres): 24 vertices, 12 triangles.</summary>
    public static Mesh Box(Vector3 size) => Box(size, top: true, bottom: true, "Box");

    /// <summary>A unit cube (1 m edges).</summary>
    public static Mesh Box() => Box(Vector3.One);

    /// <summary>
    /// A box like <see cref="Box(Vector3)"/> without its bottom face, for what stands on the ground
    /// and is never seen from below: five faces, 20 vertices.
    /// </summary>
    public static Mesh OpenBox(Vector3 size) => Box(size, top: true, bottom: false, "Open box");

    /// <summary>
    /// The four sides of a box without its top and bottom, for a band round a wall whose top and
    /// bottom are a few centimetres wide: four faces, 16 vertices.
    /// </summary>
    public static Mesh BoxSides(Vector3 size) => Box(size, top: false, bottom: false, "Box sides");

    private static Mesh Box(Vector3 size, bool top, bool bottom, string name)
    {
        var h = Vector3.Abs(size) * 0.5f;
        var x = new Vector3(h.X, 0f, 0f);
        var y = new Vector3(0f, h.Y, 0f);
        var z = new Vector3(0f, 0f, h.Z);
        var b = new MeshBuilder();
        if (top)
        {
            b.AddRectangle(y, x, z);
        }

        if (bottom)
        {
            b.AddRectangle(-y, z, x);
        }

        b.AddRectangle(x, z, y);
        b.AddRectangle(-x, y, z);
        b.AddRectangle(z, y, x);
        b.AddRectangle(-z, x, y);
        return b.ToMesh(name);
    }

    /// <summary>
    /// A cylinder around the Y axis, <paramref name="height"/> tall and centred: <paramref name="segments"/>
    /// side faces (at least 3) and two capped ends; 6 * segments + 2 vertices.
    /// </summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 16)
    {
        segments = Math.Max(3, segments);
        radius = MathF.Abs(radius);
        float half = MathF.Abs(height) * 0.5f;
        var top = new Vector3[segments];
        var bottom = new Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / segments);
            top[i] = new Vector3(radius * sin, half, radius * cos);
            bottom[segments - 1 - i] = top[i] with { Y = -half };
        }

        var b = new MeshBuilder();
        for (int i = 0; i < segments; i++)
        {
            int next = (i + 1) % segments;
            var t0 = top[i];
            var t1 = top[next];
            b.AddQuad(t0 with { Y = -half }, t1 with { Y = -half }, t1, t0);
        }

        b.AddFan(top, Vector3.UnitY);
        b.AddFan(bottom, -Vector3.UnitY);
        return b.ToMesh("Cylinder");
    }

    /// <summary>
    /// A faceted sphere: <paramref name="longitudeSegments"/> (at least 3) around the Y axis and
    /// <paramref name="latitudeSegments"/> (at least 2) from pole to pole.
    /// </summary>
    public static Mesh Sphere(float radius = 0.5f, int longitudeSegments = 16, int latitudeSegments = 8)
    {
        int around = Math.Max(3, longitudeSegments);
        int rings = Math.Max(2, latitudeSegments);
        radius = MathF.Abs(radius);

        Vector3 Point(int ring, int step)
        {
            var (sinPhi, cosPhi) = MathF.SinCos(MathF.PI * ring / rings);
            var (sinTheta, cosTheta) = MathF.SinCos(MathF.Tau * (step % around) / around);
            return radius * new Vector3(sinPhi * sinTheta, cosPhi, sinPhi * cosTheta);
        }

        var b = new MeshBuilder();
        var north = new Vector3(0f, radius, 0f);
        for (int i = 0; i < around; i++)
        {
            b.AddTriangle(north, Point(1, i), Point(1, i + 1));
            for (int ring = 1; ring < rings - 1; ring++)
            {
                b.AddQuad(Point(ring + 1, i), Point(ring + 1, i + 1), Point(ring, i + 1), Point(ring, i));
            }

            b.AddTriangle(-north, Point(rings - 1, i + 1), Point(rings - 1, i));
        }

        return b.ToMesh("Sphere");
    }

    /// <summary>A flat rectangle in the XZ plane facing +Y: <paramref name="width"/> along X, <paramref name="depth"/> along Z.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f)
    {
        var b = new MeshBuilder();
        b.AddRectangle(Vector3.Zero, new Vector3(MathF.Abs(width) * 0.5f, 0f, 0f), new Vector3(0f, 0f, MathF.Abs(depth) * 0.5f));
        return b.ToMesh("Plane");
    }

    /// <summary>
    /// A ramp filling the box of <paramref name="size"/> centred on the origin: the floor is flat, the
    /// sloping top rises from floor height at the front edge (z = -size.Z / 2) to full height at the back
    /// edge (z = +size.Z / 2), which is a vertical wall. Driving along the wedge's +Z climbs it.
    /// 18 vertices, 8 triangles.
    /// </summary>
    public static Mesh Wedge(Vector3 size)
    {
        var h = Vector3.Abs(size) * 0.5f;
        var x = new Vector3(h.X, 0f, 0f);
        var y = new Vector3(0f, h.Y, 0f);
        var z = new Vector3(0f, 0f, h.Z);
        var b = new MeshBuilder();
        b.AddRectangle(-y, z, x);
        b.AddRectangle(z, y, x);
        b.AddRectangle(Vector3.Zero, x, y + z);
        var low = -y - z;
        var backFloor = -y + z;
        var backTop = y + z;
        b.AddTriangle(x + low, x + backTop, x + backFloor);
        b.AddTriangle(-x + low, -x + backFloor, -x + backTop);
        return b.ToMesh("Wedge");
    }

    /// <summary>
    /// Joins <paramref name="parts"/> into as few meshes as possible, each with at most
    /// <paramref name="maxVerticesPerMesh"/> vertices (clamped to 3 .. <see cref="Mesh.MaxRendererVertices"/>).
    /// Positions and normals are moved by each part's matrix (a mirroring matrix keeps the winding
    /// rule), vertex colours are the part's colours times its tint, and texture coordinates are kept
    /// (zero for parts without). A part that fits in one mesh is never split; a larger one is split
    /// by triangles. Parts with a null or inconsistent mesh are skipped.
    /// </summary>
    public static List<Mesh> Merge(IEnumerable<MeshPart> parts, string name = "Merged", int maxVerticesPerMesh = Mesh.MaxRendererVertices)
    {
        ArgumentNullException.ThrowIfNull(parts);
        int limit = Math.Clamp(maxVerticesPerMesh, 3, Mesh.MaxRendererVertices);
        var merger = new MeshMerger(name, limit);
        foreach (var part in parts)
        {
            merger.Add(part);
        }

        return merger.Finish();
    }
}
