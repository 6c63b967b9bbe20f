using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using RampCity.Engine.Mathematics;

namespace RampCity.Engine.Physics;

/// <summary>
/// A collider made of triangles: <see cref="Vertices"/> in local metres and <see cref="Indices"/>,
/// three per triangle. With <see cref="Convex"/> it is the convex hull of the triangles (usable on
/// a dynamic rigidbody); otherwise it is a triangle surface for static scenery or kinematic bodies.
/// </summary>
/// <remarks>
/// Triangle surfaces are one-sided: a triangle (a, b, c) collides and is hit by rays only from the
/// side its normal (b − a) × (c − a) points to, which is the side from which a, b, c run clockwise
/// in the game's left-handed frame. Ground must face up. Mirrored scales keep the facing.
/// </remarks>
public class MeshCollider : Collider
{
    private IReadOnlyList<Vector3> _vertices = [];
    private IReadOnlyList<int> _indices = [];
    private bool _convex;

    /// <summary>Vertex positions in local metres.</summary>
    public IReadOnlyList<Vector3> Vertices
    {
        get => _vertices;
        set => SetAndRebuild(ref _vertices, value ?? []);
    }

    /// <summary>Vertex indices, three per triangle; out-of-range indices and degenerate triangles are skipped with a warning.</summary>
    public IReadOnlyList<int> Indices
    {
        get => _indices;
        set => SetAndRebuild(ref _indices, value ?? []);
    }

    /// <summary>Use the convex hull of the triangles instead of the triangles themselves.</summary>
    public bool Convex
    {
        get => _convex;
        set => SetAndRebuild(ref _convex, value);
    }

    /// <summary>Sets vertices and indices in one rebuild.</summary>
    public void SetTriangles(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> indices)
    {
        _vertices = vertices ?? [];
        _indices = indices ?? [];
        Owner?.MarkShapesDirty();
    }

    internal override void BuildShapes(ShapeFrame frame, bool solidBody, List<RigidBodyShape> shapes)
    {
        var triangles = CollectTriangles(frame);
        if (triangles.Count == 0)
        {
            Log.Warning($"MeshCollider on '{GameObject.Path}' has no usable triangles; it collides with nothing.");
            return;
        }

        if (!_convex && solidBody)
        {
            Log.Warning($"MeshCollider on '{GameObject.Path}' is not convex but belongs to a dynamic rigidbody; using its convex hull.");
        }

        if (_convex || solidBody)
        {
            shapes.Add(new ConvexHullShape(triangles));
            return;
        }

        var mesh = new TriangleMesh(triangles, ignoreDegenerated: true);
        for (int i = 0; i < mesh.Indices.Length; i++)
        {
            shapes.Add(new TriangleShape(mesh, i));
        }
    }

    internal override Bounds ComputeBounds()
    {
        if (_vertices.Count == 0)
        {
            return new Bounds(Transform.TransformPoint(Center), Vector3.Zero);
        }

        var m = Transform.LocalToWorld;
        var result = new Bounds(Vector3.Transform(Center + _vertices[0], m), Vector3.Zero);
        for (int i = 1; i < _vertices.Count; i++)
        {
            result = result.Encapsulate(Vector3.Transform(Center + _vertices[i], m));
        }

        return result;
    }

    private List<JTriangle> CollectTriangles(ShapeFrame frame)
    {
        var result = new List<JTriangle>(_indices.Count / 3);
        if (_indices.Count % 3 != 0)
        {
            Log.Warning($"MeshCollider on '{GameObject.Path}': {_indices.Count} indices is not a multiple of 3; the last {_indices.Count % 3} are ignored.");
        }

        // A mirrored scale turns the winding around; swapping two corners keeps each face's front.
        var s = frame.Scale;
        bool mirrored = s.X * s.Y * s.Z < 0f;
        int skipped = 0;
        for (int i = 0; i + 2 < _indices.Count; i += 3)
        {
            int ia = _indices[i];
            int ib = _indices[i + 1];
            int ic = _indices[i + 2];
            if (!InRange(ia) || !InRange(ib) || !InRange(ic))
            {
                skipped++;
                continue;
            }

            var a = frame.Point(Center + _vertices[ia]);
            var b = frame.Point(Center + _vertices[ib]);
            var c = frame.Point(Center + _vertices[ic]);
            if (!float.IsFinite(a.X + a.Y + a.Z + b.X + b.Y + b.Z + c.X + c.Y + c.Z)
                || Vector3.Cross(b - a, c - a).LengthSquared() < 1e-14f)
            {
                skipped++;
                continue;
            }

            result.Add(mirrored ? new JTriangle(a, c, b) : new JTriangle(a, b, c));
        }

        if (skipped > 0)
        {
            Log.Warning($"MeshCollider on '{GameObject.Path}': skipped {skipped} triangles with bad indices, bad coordinates or no area.");
        }

        return result;
    }

    private bool InRange(int index) => index >= 0 && index < _vertices.Count;
}
