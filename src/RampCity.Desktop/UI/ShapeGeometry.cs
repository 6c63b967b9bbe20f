using System.Numerics;
using RampCity.Engine.UI;

namespace RampCity.Desktop.UI;

/// <summary>
/// Outlines of the shapes the UI is built from, in screen pixels (origin top-left, +Y down). Every
/// outline is a closed polygon listed clockwise on screen with no repeated points, so a fan from its
/// centre fills it and its edges can be feathered for smooth borders.
/// </summary>
internal static class ShapeGeometry
{
    // A quarter of a pixel at most between a curve and its chords: under the one-pixel soft edge it does not show.
    private const float MaxChordError = 0.25f;
    private const int MaxCornerSegments = 40;

    [ThreadStatic]
    private static List<Vector2>? t_clipScratch;

    /// <summary>Segments for a quarter circle of <paramref name="radius"/> pixels so the chords stay within a quarter of a pixel of it.</summary>
    public static int CornerSegments(float radius)
    {
        if (!(radius > 0.5f))
        {
            return 0;
        }

        // A chord over an angle a lies r (1 - cos(a / 2)) inside its arc at the middle. A tiny corner
        // keeps a twentieth of its radius as the bound, so it still reads as round.
        float error = MathF.Min(MaxChordError, radius * 0.05f);
        float step = 2f * MathF.Acos(Math.Clamp(1f - (error / radius), -1f, 1f));
        return step <= 0f ? MaxCornerSegments : Math.Clamp((int)MathF.Ceiling(MathF.PI / 2f / step), 2, MaxCornerSegments);
    }

    /// <summary>
    /// Appends the outline of a rectangle whose corners are rounded by <paramref name="radius"/> pixels
    /// (clamped to half the shorter side, so a large radius gives a pill or a circle). An empty or
    /// invalid rectangle appends nothing.
    /// </summary>
    public static void RoundedRect(List<Vector2> points, UiRect rect, float radius)
    {
        if (!IsDrawable(rect))
        {
            return;
        }

        float r = float.IsFinite(radius) ? Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f) : 0f;
        RoundedRect(points, rect, r, CornerSegments(r));
    }

    /// <summary>Like <see cref="RoundedRect(List{Vector2}, UiRect, float)"/> with a set number of segments per corner (0 = square corners).</summary>
    public static void RoundedRect(List<Vector2> points, UiRect rect, float radius, int segments)
    {
        if (!IsDrawable(rect))
        {
            return;
        }

        int start = points.Count;
        float r = segments > 0 ? Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f) : 0f;
        float left = rect.X, top = rect.Y, right = rect.X + rect.Width, bottom = rect.Y + rect.Height;

        // Clockwise on screen: top-left, top-right, bottom-right, bottom-left, each arc running
        // from the previous side onto the next one.
        Corner(points, new Vector2(left + r, top + r), MathF.PI, r, segments);
        Corner(points, new Vector2(right - r, top + r), MathF.PI * 1.5f, r, segments);
        Corner(points, new Vector2(right - r, bottom - r), 0f, r, segments);
        Corner(points, new Vector2(left + r, bottom - r), MathF.PI * 0.5f, r, segments);
        RemoveRepeats(points, start);
    }

    /// <summary>Appends the outline of a circle of <paramref name="radius"/> pixels about <paramref name="centre"/>.</summary>
    public static void Circle(List<Vector2> points, Vector2 centre, float radius)
    {
        if (!(radius > 0f) || !float.IsFinite(radius))
        {
            return;
        }

        int count = Math.Max(CornerSegments(radius) * 4, 12);
        for (int i = 0; i < count; i++)
        {
            float angle = MathF.PI * 2f * i / count;
            points.Add(centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius));
        }
    }

    /// <summary>
    /// Appends the outline of a thick line from <paramref name="a"/> to <paramref name="b"/> with round
    /// ends of <paramref name="radius"/> pixels (a circle when the ends meet).
    /// </summary>
    public static void Capsule(List<Vector2> points, Vector2 a, Vector2 b, float radius)
    {
        var d = b - a;
        if (d.LengthSquared() < 1e-6f)
        {
            Circle(points, a, radius);
            return;
        }

        float angle = MathF.Atan2(d.Y, d.X);
        int half = Math.Max(CornerSegments(radius) * 2, 4);
        for (int i = 0; i <= half; i++)
        {
            float t = angle - (MathF.PI / 2f) + (MathF.PI * i / half);
            points.Add(b + (new Vector2(MathF.Cos(t), MathF.Sin(t)) * radius));
        }

        for (int i = 0; i <= half; i++)
        {
            float t = angle + (MathF.PI / 2f) + (MathF.PI * i / half);
            points.Add(a + (new Vector2(MathF.Cos(t), MathF.Sin(t)) * radius));
        }
    }

    /// <summary>
    /// Clips a convex polygon to an axis-aligned rectangle, writing the result to <paramref name="output"/>
    /// (cleared first; empty when they do not overlap).
    /// </summary>
    public static void ClipToRect(List<Vector2> polygon, UiRect rect, List<Vector2> output)
    {
        output.Clear();
        if (polygon.Count < 3 || !(rect.Width > 0f && rect.Height > 0f))
        {
            return;
        }

        // Copied first, so the output may be the polygon itself; the copy is kept for the next call.
        var scratch = t_clipScratch ??= [];
        scratch.Clear();
        scratch.AddRange(polygon);
        ClipAgainst(scratch, output, Axis.X, rect.X, 1f);
        ClipAgainst(output, scratch, Axis.X, rect.X + rect.Width, -1f);
        ClipAgainst(scratch, output, Axis.Y, rect.Y, 1f);
        ClipAgainst(output, scratch, Axis.Y, rect.Y + rect.Height, -1f);
        output.Clear();
        output.AddRange(scratch);
        RemoveRepeats(output, 0);
        if (output.Count < 3)
        {
            output.Clear();
        }
    }

    /// <summary>
    /// The part of a convex outline swept by a ray from <paramref name="centre"/> (inside the outline)
    /// turning from <paramref name="startAngle"/> through <paramref name="sweep"/> radians (positive =
    /// clockwise on screen, angles measured from +X towards +Y). The result, written to
    /// <paramref name="output"/>, starts with the centre and then runs along the outline, ready for a fan.
    /// A sweep of a full turn or more gives the whole outline after the centre; zero gives nothing.
    /// </summary>
    public static void RadialFan(List<Vector2> outline, Vector2 centre, float startAngle, float sweep, List<Vector2> output)
    {
        output.Clear();
        if (outline.Count < 3 || !float.IsFinite(sweep) || !float.IsFinite(startAngle) || MathF.Abs(sweep) < 1e-5f)
        {
            return;
        }

        float turn = MathF.PI * 2f;
        float direction = MathF.Sign(sweep);
        float span = MathF.Min(MathF.Abs(sweep), turn);
        output.Add(centre);
        if (span >= turn - 1e-5f)
        {
            AddInSweepOrder(outline, centre, startAngle, direction, turn, output);
            return;
        }

        output.Add(RayHit(outline, centre, startAngle));
        AddInSweepOrder(outline, centre, startAngle, direction, span, output);
        output.Add(RayHit(outline, centre, startAngle + (direction * span)));
        RemoveRepeats(output, 1);
    }

    /// <summary>Signed area in square pixels: positive for outlines listed clockwise on screen.</summary>
    public static float SignedArea(IReadOnlyList<Vector2> polygon)
    {
        float sum = 0f;
        for (int i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            sum += (a.X * b.Y) - (b.X * a.Y);
        }

        return sum / 2f;
    }

    private static bool IsDrawable(UiRect rect) =>
        rect.Width > 0f && rect.Height > 0f && float.IsFinite(rect.X) && float.IsFinite(rect.Y) && float.IsFinite(rect.Width) && float.IsFinite(rect.Height);

    private static void Corner(List<Vector2> points, Vector2 centre, float from, float radius, int segments)
    {
        if (segments <= 0 || radius <= 0f)
        {
            points.Add(centre);
            return;
        }

        for (int i = 0; i <= segments; i++)
        {
            float angle = from + (MathF.PI / 2f * i / segments);
            points.Add(centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius));
        }
    }

    private static void AddInSweepOrder(List<Vector2> outline, Vector2 centre, float startAngle, float direction, float span, List<Vector2> output)
    {
        // Walk the outline in the sweep's direction, starting from the first vertex past the start ray.
        int count = outline.Count;
        int first = 0;
        float best = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            float offset = SweepOffset(outline[i], centre, startAngle, direction);
            if (offset < best)
            {
                best = offset;
                first = i;
            }
        }

        int step = direction > 0f ? 1 : -1;
        for (int n = 0; n < count; n++)
        {
            var p = outline[(((first + (n * step)) % count) + count) % count];
            float offset = SweepOffset(p, centre, startAngle, direction);
            if (offset > span)
            {
                break;
            }

            output.Add(p);
        }
    }

    private static float SweepOffset(Vector2 p, Vector2 centre, float startAngle, float direction)
    {
        float angle = MathF.Atan2(p.Y - centre.Y, p.X - centre.X);
        float offset = (angle - startAngle) * direction;
        float turn = MathF.PI * 2f;
        offset %= turn;
        if (offset < 0f)
        {
            offset += turn;
        }

        // A vertex right on the start ray counts as the start, not a full turn away.
        return offset > turn - 1e-5f ? 0f : offset;
    }

    private static Vector2 RayHit(List<Vector2> outline, Vector2 centre, float angle)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float nearest = float.MaxValue;
        for (int i = 0; i < outline.Count; i++)
        {
            var a = outline[i] - centre;
            var edge = outline[(i + 1) % outline.Count] - outline[i];
            float denominator = Cross(dir, edge);
            if (MathF.Abs(denominator) < 1e-9f)
            {
                continue;
            }

            float t = Cross(a, edge) / denominator;
            float u = Cross(a, dir) / denominator;
            if (t >= 0f && u >= -1e-4f && u <= 1f + 1e-4f && t < nearest)
            {
                nearest = t;
            }
        }

        return nearest < float.MaxValue ? centre + (dir * nearest) : centre;
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    // Keeps the side of the line where sign * (coordinate - line) is 0 or more.
    private static void ClipAgainst(List<Vector2> input, List<Vector2> output, Axis axis, float line, float sign)
    {
        output.Clear();
        for (int i = 0; i < input.Count; i++)
        {
            var current = input[i];
            var next = input[(i + 1) % input.Count];
            float dc = sign * ((axis == Axis.X ? current.X : current.Y) - line);
            float dn = sign * ((axis == Axis.X ? next.X : next.Y) - line);
            if (dc >= 0f)
            {
                output.Add(current);
            }

            if ((dc >= 0f) != (dn >= 0f))
            {
                float t = dc / (dc - dn);
                var hit = Vector2.Lerp(current, next, t);
                // Pin the crossing onto the line so clipped edges are exactly straight.
                output.Add(axis == Axis.X ? hit with { X = line } : hit with { Y = line });
            }
        }
    }

    private static void RemoveRepeats(List<Vector2> points, int start)
    {
        const float Epsilon = 1e-3f;
        for (int i = points.Count - 1; i > start; i--)
        {
            if (Vector2.DistanceSquared(points[i], points[i - 1]) < Epsilon * Epsilon)
            {
                points.RemoveAt(i);
            }
        }

        while (points.Count - start > 1 && Vector2.DistanceSquared(points[^1], points[start]) < Epsilon * Epsilon)
        {
            points.RemoveAt(points.Count - 1);
        }
    }

    private enum Axis
    {
        X,
        Y,
    }
}
