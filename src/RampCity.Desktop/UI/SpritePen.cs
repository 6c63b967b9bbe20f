using System.Numerics;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;

namespace RampCity.Desktop.UI;

/// <summary>
/// Draws sprite art given in the sprite's own units (a box one unit tall, origin top-left, +Y down)
/// onto the screen, multiplying every colour by a tint.
/// </summary>
internal sealed class SpritePen(UiPainter painter)
{
    private readonly List<Vector2> _a = [];
    private readonly List<Vector2> _b = [];

    /// <summary>Maps sprite units to screen pixels (uniform scale, optional rotation).</summary>
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    /// <summary>Multiplied into every colour drawn.</summary>
    public Color Tint { get; set; } = Color.White;

    private float Scale => new Vector2(Transform.M11, Transform.M12).Length();

    /// <summary>A filled disc.</summary>
    public void Disc(float x, float y, float radius, Color color)
    {
        if (painter.QuadShapes)
        {
            Rounded(x, y, radius, radius, radius, UiRoundedBox.Solid, color);
            return;
        }

        _a.Clear();
        ShapeGeometry.Circle(_a, Map(x, y), radius * Scale);
        painter.Fill(_a, Tinted(color));
    }

    /// <summary>A filled ellipse with axes along X and Y.</summary>
    public void Ellipse(float x, float y, float radiusX, float radiusY, Color color)
    {
        _a.Clear();
        int count = Math.Max(ShapeGeometry.CornerSegments(MathF.Max(radiusX, radiusY) * Scale) * 4, 12);
        for (int i = 0; i < count; i++)
        {
            float t = MathF.PI * 2f * i / count;
            _a.Add(Map(x + (MathF.Cos(t) * radiusX), y + (MathF.Sin(t) * radiusY)));
        }

        painter.Fill(_a, Tinted(color));
    }

    /// <summary>A ring, or an arc of it from <paramref name="start"/> through <paramref name="sweep"/> radians (clockwise on screen).</summary>
    public void Ring(float x, float y, float outer, float inner, Color color, float start = 0f, float sweep = MathF.PI * 2f)
    {
        bool closed = MathF.Abs(sweep) >= (MathF.PI * 2f) - 1e-4f;
        if (closed && painter.QuadShapes)
        {
            Rounded(x, y, outer, outer, outer, outer - inner, color);
            return;
        }

        _a.Clear();
        _b.Clear();
        float pixels = outer * Scale;
        int count = Math.Max((int)MathF.Ceiling(ShapeGeometry.CornerSegments(pixels) * 4 * MathF.Abs(sweep) / (MathF.PI * 2f)), 8);
        int points = closed ? count : count + 1;
        for (int i = 0; i < points; i++)
        {
            float angle = start + (sweep * i / count);
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            _a.Add(Map(x + (dir.X * outer), y + (dir.Y * outer)));
            _b.Add(Map(x + (dir.X * inner), y + (dir.Y * inner)));
        }

        painter.Band(_a, _b, Tinted(color), closed);
    }

    /// <summary>A rounded rectangle in sprite units.</summary>
    public void Box(float x, float y, float width, float height, float radius, Color color)
    {
        float r = Math.Clamp(radius, 0f, MathF.Min(width, height) / 2f);
        if (painter.QuadShapes)
        {
            Rounded(x + (width / 2f), y + (height / 2f), width / 2f, height / 2f, r, UiRoundedBox.Solid, color);
            return;
        }

        // Built in sprite units and then mapped, so a turned sprite turns its boxes too.
        _a.Clear();
        ShapeGeometry.RoundedRect(_a, new UiRect(x, y, width, height), r, ShapeGeometry.CornerSegments(r * Scale));
        for (int i = 0; i < _a.Count; i++)
        {
            _a[i] = Map(_a[i].X, _a[i].Y);
        }

        painter.Fill(_a, Tinted(color));
    }

    /// <summary>A polygon whose every corner is visible from (<paramref name="cx"/>, <paramref name="cy"/>), given as x, y pairs.</summary>
    public void Shape(float cx, float cy, Color color, params ReadOnlySpan<float> xy)
    {
        _a.Clear();
        for (int i = 0; i + 1 < xy.Length; i += 2)
        {
            _a.Add(Map(xy[i], xy[i + 1]));
        }

        EnsureClockwise(_a);
        painter.Fill(_a, Tinted(color), Map(cx, cy));
    }

    /// <summary>A convex polygon given as x, y pairs.</summary>
    public void Convex(Color color, params ReadOnlySpan<float> xy)
    {
        _a.Clear();
        for (int i = 0; i + 1 < xy.Length; i += 2)
        {
            _a.Add(Map(xy[i], xy[i + 1]));
        }

        EnsureClockwise(_a);
        painter.Fill(_a, Tinted(color));
    }

    /// <summary>A thick line with round ends.</summary>
    public void Line(float x1, float y1, float x2, float y2, float width, Color color)
    {
        var a = Map(x1, y1);
        var b = Map(x2, y2);
        if (Vector2.DistanceSquared(a, b) < 1e-6f)
        {
            return;
        }

        _a.Clear();
        ShapeGeometry.Capsule(_a, a, b, width * Scale / 2f);
        painter.Fill(_a, Tinted(color));
    }

    /// <summary>A star with <paramref name="points"/> tips.</summary>
    public void Star(float x, float y, float outer, float inner, int points, Color color, float rotation = 0f)
    {
        _a.Clear();
        for (int i = 0; i < points * 2; i++)
        {
            float angle = rotation - (MathF.PI / 2f) + (MathF.PI * i / points);
            float r = i % 2 == 0 ? outer : inner;
            _a.Add(Map(x + (MathF.Cos(angle) * r), y + (MathF.Sin(angle) * r)));
        }

        EnsureClockwise(_a);
        painter.Fill(_a, Tinted(color), Map(x, y));
    }

    /// <summary>Fills the band between a star-shaped outline and a hole, both seen from the same centre.</summary>
    public void Holed(List<Vector2> outline, float x, float y, float hole, Color color)
    {
        _a.Clear();
        _b.Clear();
        foreach (var p in outline)
        {
            var dir = Vector2.Normalize(p - new Vector2(x, y));
            _a.Add(Map(p.X, p.Y));
            _b.Add(Map(x + (dir.X * hole), y + (dir.Y * hole)));
        }

        painter.Band(_a, _b, Tinted(color), closed: true);
    }

    private Vector2 Map(float x, float y) => Vector2.Transform(new Vector2(x, y), Transform);

    // One quad about (x, y), sizes in sprite units, turned with the transform.
    private void Rounded(float x, float y, float halfWidth, float halfHeight, float radius, float band, Color color)
    {
        float scale = Scale;
        float bandPixels = band >= UiRoundedBox.Solid ? UiRoundedBox.Solid : band * scale;
        var axis = new Vector2(Transform.M11, Transform.M12);
        if (UiRoundedBox.Of(Map(x, y), axis, new Vector2(halfWidth, halfHeight) * scale, radius * scale, bandPixels) is { } box)
        {
            painter.Box(box, Tinted(color));
        }
    }

    private Color Tinted(Color c) => new(c.R * Tint.R, c.G * Tint.G, c.B * Tint.B, c.A * Tint.A);

    private static void EnsureClockwise(List<Vector2> points)
    {
        if (ShapeGeometry.SignedArea(points) < 0f)
        {
            points.Reverse();
        }
    }
}
