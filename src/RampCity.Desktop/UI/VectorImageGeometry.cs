using System.Numerics;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;

namespace RampCity.Desktop.UI;

/// <summary>
/// Turns a <see cref="VectorImage"/> into convex outlines in screen pixels (origin top-left, +Y
/// down) through its view, each cut to the image's rectangle with its rounded corners, so a map
/// never spills over its frame. Shapes wholly outside are skipped and shapes wholly inside are not
/// cut. Every list is kept between frames, so drawing allocates nothing.
/// </summary>
internal sealed class VectorImageGeometry
{
    private readonly List<Vector2> _clip = [];
    private readonly List<Vector2> _shape = [];
    private readonly List<Vector2> _cut = [];
    private readonly List<Vector2> _scratch = [];

    /// <summary>
    /// Hands the background and then every visible shape of <paramref name="image"/>, in order, to
    /// <paramref name="emit"/> as a convex outline with its colour multiplied by <paramref name="tint"/>.
    /// <paramref name="box"/> is the image's rectangle in screen pixels and <paramref name="pixelsPerUnit"/>
    /// the screen pixels per canvas unit. The outline list is reused: copy it to keep it.
    /// </summary>
    public void Build(VectorImage image, UiRect box, float pixelsPerUnit, Color tint, Action<List<Vector2>, Color> emit)
    {
        _clip.Clear();
        ShapeGeometry.RoundedRect(_clip, box, image.CornerRadius * pixelsPerUnit);
        if (_clip.Count < 3 || !(pixelsPerUnit > 0f))
        {
            return;
        }

        float radius = MathF.Min(image.CornerRadius * pixelsPerUnit, MathF.Min(box.Width, box.Height) / 2f);
        var background = Tinted(image.Background, tint);
        if (background.A > 0f)
        {
            emit(_clip, background);
        }

        var toScreen = ToScreen(image, box, pixelsPerUnit);
        float pixelsPerContent = image.ViewScale * pixelsPerUnit;
        float minLine = image.MinLineWidth * pixelsPerUnit;
        var shapes = image.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            var color = Tinted(shape.Color, tint);
            if (!(color.A > 0f))
            {
                continue;
            }

            _shape.Clear();
            Outline(shape, toScreen, pixelsPerContent, minLine, _shape);
            if (_shape.Count < 3)
            {
                continue;
            }

            switch (Place(_shape, box, radius))
            {
                case Placement.Inside:
                    emit(_shape, color);
                    break;
                case Placement.Edge:
                    ClipConvex(_shape, _clip, _cut, _scratch);
                    if (_cut.Count >= 3)
                    {
                        emit(_cut, color);
                    }

                    break;
                default:
                    break;
            }
        }
    }

    /// <summary>The view as one matrix from content units to screen pixels.</summary>
    public static Matrix3x2 ToScreen(VectorImage image, UiRect box, float pixelsPerUnit)
    {
        float s = image.ViewScale * pixelsPerUnit;
        var centre = new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f));
        return Matrix3x2.CreateTranslation(-image.ViewCentre)
            * Matrix3x2.CreateRotation(image.ViewRotation * (MathF.PI / 180f))
            * Matrix3x2.CreateScale(s, -s)
            * Matrix3x2.CreateTranslation(centre);
    }

    /// <summary>
    /// Cuts a convex <paramref name="subject"/> to a convex <paramref name="clip"/> outline (either
    /// winding), writing the overlap to <paramref name="output"/> (empty when they do not meet).
    /// </summary>
    public static void ClipConvex(List<Vector2> subject, List<Vector2> clip, List<Vector2> output, List<Vector2> scratch)
    {
        output.Clear();
        output.AddRange(subject);
        float winding = ShapeGeometry.SignedArea(clip) >= 0f ? 1f : -1f;
        for (int e = 0; e < clip.Count && output.Count >= 3; e++)
        {
            var a = clip[e];
            var edge = clip[(e + 1) % clip.Count] - a;
            scratch.Clear();
            scratch.AddRange(output);
            output.Clear();
            for (int i = 0; i < scratch.Count; i++)
            {
                var current = scratch[i];
                var next = scratch[(i + 1) % scratch.Count];
                float dc = winding * Cross(edge, current - a);
                float dn = winding * Cross(edge, next - a);
                if (dc >= 0f)
                {
                    output.Add(current);
                }

                if ((dc >= 0f) != (dn >= 0f))
                {
                    output.Add(Vector2.Lerp(current, next, dc / (dc - dn)));
                }
            }
        }

        if (output.Count < 3)
        {
            output.Clear();
        }
    }

    private static void Outline(VectorShape shape, Matrix3x2 toScreen, float pixelsPerContent, float minLine, List<Vector2> output)
    {
        switch (shape.Kind)
        {
            case VectorShapeKind.Line:
                float r = MathF.Max(shape.Size * pixelsPerContent, minLine) / 2f;
                ShapeGeometry.Capsule(output, Vector2.Transform(shape.A, toScreen), Vector2.Transform(shape.B, toScreen), r);
                break;
            case VectorShapeKind.Rect:
                var half = shape.B / 2f;
                output.Add(Vector2.Transform(shape.A + new Vector2(-half.X, -half.Y), toScreen));
                output.Add(Vector2.Transform(shape.A + new Vector2(half.X, -half.Y), toScreen));
                output.Add(Vector2.Transform(shape.A + new Vector2(half.X, half.Y), toScreen));
                output.Add(Vector2.Transform(shape.A + new Vector2(-half.X, half.Y), toScreen));
                break;
            case VectorShapeKind.Disc:
                ShapeGeometry.Circle(output, Vector2.Transform(shape.A, toScreen), shape.Size * pixelsPerContent);
                break;
            default:
                break;
        }
    }

    // Inside: clear of the edges and of the rounded corners; Outside: its bounds miss the box.
    private static Placement Place(List<Vector2> outline, UiRect box, float radius)
    {
        var min = outline[0];
        var max = outline[0];
        for (int i = 1; i < outline.Count; i++)
        {
            min = Vector2.Min(min, outline[i]);
            max = Vector2.Max(max, outline[i]);
        }

        float left = box.X, top = box.Y, right = box.X + box.Width, bottom = box.Y + box.Height;
        if (max.X <= left || min.X >= right || max.Y <= top || min.Y >= bottom)
        {
            return Placement.Outside;
        }

        bool inBox = min.X >= left && max.X <= right && min.Y >= top && max.Y <= bottom;
        bool clearOfCorners = (min.X >= left + radius && max.X <= right - radius) || (min.Y >= top + radius && max.Y <= bottom - radius);
        return inBox && clearOfCorners ? Placement.Inside : Placement.Edge;
    }

    private static Color Tinted(Color c, Color tint) => new(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private enum Placement
    {
        Outside,
        Edge,
        Inside,
    }
}
