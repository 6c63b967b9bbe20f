using System.Numerics;
using RampCity.Engine.UI;
using EngineColor = RampCity.Engine.Rendering.Color;

namespace RampCity.Desktop.UI;

/// <summary>
/// Fills outlines with triangles into the UI batch, fading each border over one pixel so curves and
/// slopes look smooth whether or not the window has multisampling. Coordinates are screen pixels
/// (origin top-left, +Y down).
/// </summary>
internal sealed class UiPainter(UiBatch batch)
{
    private const float Feather = 0.5f;
    private const float MaxMiter = 2.5f;

    private readonly List<Vector2> _inner = [];
    private readonly List<Vector2> _outer = [];
    private readonly List<Vector2> _inner2 = [];
    private readonly List<Vector2> _outer2 = [];
    private readonly List<Vector2> _shape = [];

    /// <summary>Whether rounded shapes go in as one quad each (<see cref="Box"/>) rather than as outlines.</summary>
    public bool QuadShapes => batch.RoundedQuads;

    /// <summary>
    /// Fills <paramref name="rect"/> with corners rounded by <paramref name="radius"/> pixels
    /// (clamped to a pill): one quad when the batch takes them, else the feathered outline.
    /// </summary>
    public void RoundedRect(UiRect rect, float radius, EngineColor color)
    {
        if (QuadShapes)
        {
            if (UiRoundedBox.Of(rect, radius) is { } box)
            {
                Box(box, color);
            }

            return;
        }

        _shape.Clear();
        ShapeGeometry.RoundedRect(_shape, rect, radius);
        Fill(_shape, color);
    }

    /// <summary>Adds a rounded box as one quad; only while <see cref="QuadShapes"/> holds.</summary>
    public void Box(in UiRoundedBox box, EngineColor color)
    {
        if (!(color.A > 0f))
        {
            return;
        }

        batch.UseShapeTexture();
        var uv = batch.ShapeTexel;
        box.Write(batch.Reserve(box.VertexCount), UiRgba.From(color), uv);
    }

    /// <summary>
    /// Fills a polygon that every vertex of can be seen from <paramref name="fanFrom"/> (any convex
    /// outline and its centre, a star and its centre), or from its first vertex when none is given.
    /// </summary>
    public void Fill(List<Vector2> polygon, EngineColor color, Vector2? fanFrom = null)
    {
        if (polygon.Count < 3 || !(color.A > 0f))
        {
            return;
        }

        Offset(polygon, _inner, _outer, Feather);
        var c = UiRgba.From(color);
        int n = polygon.Count;
        int triangles = fanFrom is null ? n - 2 : n;
        batch.UseShapeTexture();
        var uv = batch.ShapeTexel;
        var v = batch.Reserve((triangles * 3) + (n * 6));
        int k = 0;
        var origin = fanFrom ?? _inner[0];
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            if (fanFrom is null && (i == 0 || j == 0))
            {
                continue;
            }

            Triangle(v, ref k, origin, _inner[i], _inner[j], c, uv);
        }

        FringeBand(v, ref k, _inner, _outer, c, uv, closed: true);
    }

    /// <summary>
    /// Fills the band between two outlines listed point for point (a ring, a panel's edge, an arc),
    /// closed back to the start or left open at both ends.
    /// </summary>
    public void Band(List<Vector2> outer, List<Vector2> inner, EngineColor color, bool closed)
    {
        int n = Math.Min(outer.Count, inner.Count);
        if (n < 2 || !(color.A > 0f))
        {
            return;
        }

        // Feather both borders outwards from the band: the outer one grows, the inner one shrinks.
        OffsetOpen(outer, inner, _inner, _outer, Feather, closed);
        OffsetOpen(inner, outer, _inner2, _outer2, Feather, closed);
        var c = UiRgba.From(color);
        int segments = closed ? n : n - 1;
        batch.UseShapeTexture();
        var uv = batch.ShapeTexel;
        var v = batch.Reserve(segments * 18);
        int k = 0;
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % n;
            Triangle(v, ref k, _inner[i], _inner[j], _inner2[j], c, uv);
            Triangle(v, ref k, _inner[i], _inner2[j], _inner2[i], c, uv);
        }

        FringeBand(v, ref k, _inner, _outer, c, uv, closed);
        FringeBand(v, ref k, _inner2, _outer2, c, uv, closed);
    }

    private static void FringeBand(Span<UiVertex> v, ref int k, List<Vector2> inside, List<Vector2> outside, UiRgba c, (float U, float V) uv, bool closed)
    {
        var clear = c.WithAlpha(0);
        int n = inside.Count;
        int segments = closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % n;
            Put(v, ref k, inside[i], c, uv);
            Put(v, ref k, inside[j], c, uv);
            Put(v, ref k, outside[j], clear, uv);

            Put(v, ref k, inside[i], c, uv);
            Put(v, ref k, outside[j], clear, uv);
            Put(v, ref k, outside[i], clear, uv);
        }
    }

    private static void Triangle(Span<UiVertex> v, ref int k, Vector2 a, Vector2 b, Vector2 c, UiRgba color, (float U, float V) uv)
    {
        Put(v, ref k, a, color, uv);
        Put(v, ref k, b, color, uv);
        Put(v, ref k, c, color, uv);
    }

    private static void Put(Span<UiVertex> v, ref int k, Vector2 p, UiRgba color, (float U, float V) uv) => v[k++] = new UiVertex(p.X, p.Y, uv.U, uv.V, color);

    // Moves each vertex of a closed polygon in along its corner's normal (inside) and out (outside).
    private static void Offset(List<Vector2> polygon, List<Vector2> inside, List<Vector2> outside, float distance)
    {
        inside.Clear();
        outside.Clear();
        float winding = ShapeGeometry.SignedArea(polygon) >= 0f ? 1f : -1f;
        int n = polygon.Count;
        for (int i = 0; i < n; i++)
        {
            var normal = CornerNormal(polygon[(i + n - 1) % n], polygon[i], polygon[(i + 1) % n], winding);
            inside.Add(polygon[i] - (normal * distance));
            outside.Add(polygon[i] + (normal * distance));
        }
    }

    // For a band side: the normal points away from the other side of the band.
    private static void OffsetOpen(List<Vector2> side, List<Vector2> other, List<Vector2> inside, List<Vector2> outside, float distance, bool closed)
    {
        inside.Clear();
        outside.Clear();
        int n = Math.Min(side.Count, other.Count);
        for (int i = 0; i < n; i++)
        {
            var prev = closed || i > 0 ? side[(i + n - 1) % n] : side[i] - (side[i + 1] - side[i]);
            var next = closed || i < n - 1 ? side[(i + 1) % n] : side[i] + (side[i] - side[i - 1]);
            var normal = CornerNormal(prev, side[i], next, 1f);
            if (Vector2.Dot(normal, side[i] - other[i]) < 0f)
            {
                normal = -CornerNormal(prev, side[i], next, 1f);
            }

            inside.Add(side[i] - (normal * distance));
            outside.Add(side[i] + (normal * distance));
        }
    }

    private static Vector2 CornerNormal(Vector2 prev, Vector2 at, Vector2 next, float winding)
    {
        var n1 = EdgeNormal(prev, at, winding);
        var n2 = EdgeNormal(at, next, winding);
        var sum = n1 + n2;
        if (sum.LengthSquared() < 1e-8f)
        {
            return n1;
        }

        var normal = Vector2.Normalize(sum);
        float cos = Vector2.Dot(normal, n1);
        return normal / MathF.Max(cos, 1f / MaxMiter);
    }

    private static Vector2 EdgeNormal(Vector2 a, Vector2 b, float winding)
    {
        var d = b - a;
        float length = d.Length();
        return length < 1e-6f ? Vector2.Zero : new Vector2(d.Y, -d.X) / length * winding;
    }
}
