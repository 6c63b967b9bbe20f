using System.Numerics;
using RampCity.Engine.UI;

namespace RampCity.Desktop.UI;

/// <summary>
/// A rounded rectangle (or a ring-like band along its inside) drawn as one quad: the UI shader
/// works out each pixel's distance to the outline and fades it over one pixel, as the outline
/// path's feathered edge does. Sizes are screen pixels; <see cref="Axis"/> turns the box (unit X
/// axis of the box on screen).
/// </summary>
/// <param name="Centre">The box's centre on screen.</param>
/// <param name="Axis">The direction of the box's width on screen (unit length).</param>
/// <param name="Half">Half the width and height.</param>
/// <param name="Radius">Corner radius, at most half the shorter side.</param>
/// <param name="Band">Width of the band drawn inside the outline; <see cref="Solid"/> fills the box.</param>
internal readonly record struct UiRoundedBox(Vector2 Centre, Vector2 Axis, Vector2 Half, float Radius, float Band)
{
    /// <summary>Vertices of one quad: two triangles.</summary>
    public const int QuadVertexCount = 6;

    /// <summary>Vertices of a band's frame: four quads around the hollow middle.</summary>
    public const int FrameVertexCount = 24;

    // Pixels of half size a band's hollow needs before it is left out.
    private const float MinHollow = 4f;

    /// <summary>The band width of a filled box: no inner edge within reach.</summary>
    public const float Solid = 1e6f;

    /// <summary>Pixels the quad reaches past the outline, so the half-pixel soft edge outside it is never cut.</summary>
    public const float Margin = 1f;

    /// <summary>
    /// The box filling <paramref name="rect"/> with corners of <paramref name="radius"/> (clamped to
    /// a pill), or a band <paramref name="band"/> wide along its inside; null for an empty or broken
    /// rectangle or band.
    /// </summary>
    public static UiRoundedBox? Of(UiRect rect, float radius, float band = Solid) =>
        Of(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)), Vector2.UnitX, new Vector2(rect.Width / 2f, rect.Height / 2f), radius, band);

    /// <summary>Like <see cref="Of(UiRect, float, float)"/> for a box about <paramref name="centre"/> turned to <paramref name="axis"/>.</summary>
    public static UiRoundedBox? Of(Vector2 centre, Vector2 axis, Vector2 half, float radius, float band = Solid)
    {
        if (!(half.X > 0f && half.Y > 0f) || !float.IsFinite(half.X) || !float.IsFinite(half.Y)
            || !float.IsFinite(centre.X) || !float.IsFinite(centre.Y) || !(band > 0f) || !(axis.LengthSquared() > 1e-12f))
        {
            return null;
        }

        float shorter = MathF.Min(half.X, half.Y);
        float r = float.IsFinite(radius) ? Math.Clamp(radius, 0f, shorter) : 0f;

        // A band as wide as the box reaches its middle: that is the whole box.
        float b = band >= shorter ? Solid : band;
        return new UiRoundedBox(centre, Vector2.Normalize(axis), half, r, b);
    }

    /// <summary>
    /// Vertices <see cref="Write"/> adds: one quad, or for a band around a wide hollow a frame of four
    /// quads (8 triangles) that leaves out the middle, where nothing would show.
    /// </summary>
    public int VertexCount => Hollow(out _) ? FrameVertexCount : QuadVertexCount;

    /// <summary>Writes the triangles into <paramref name="vertices"/> (<see cref="VertexCount"/> of them).</summary>
    public void Write(Span<UiVertex> vertices, UiRgba color, (float U, float V) uv)
    {
        float x = Half.X + Margin;
        float y = Half.Y + Margin;
        var outer0 = Corner(-x, -y, color, uv);
        var outer1 = Corner(x, -y, color, uv);
        var outer2 = Corner(x, y, color, uv);
        var outer3 = Corner(-x, y, color, uv);
        if (!Hollow(out var inner))
        {
            Quad(vertices, outer0, outer1, outer2, outer3);
            return;
        }

        var inner0 = Corner(-inner.X, -inner.Y, color, uv);
        var inner1 = Corner(inner.X, -inner.Y, color, uv);
        var inner2 = Corner(inner.X, inner.Y, color, uv);
        var inner3 = Corner(-inner.X, inner.Y, color, uv);
        Quad(vertices, outer0, outer1, inner1, inner0);
        Quad(vertices[6..], outer1, outer2, inner2, inner1);
        Quad(vertices[12..], outer2, outer3, inner3, inner2);
        Quad(vertices[18..], outer3, outer0, inner0, inner3);
    }

    // The middle a band leaves clear: every pixel at least half a pixel inside its inner edge, and
    // clear of the corners' curves. Worth leaving out only when it is more than a sliver.
    private bool Hollow(out Vector2 inner)
    {
        float reach = MathF.Max(Radius, Band + 0.5f);
        inner = Half - new Vector2(reach);
        return Band < Solid && inner.X > MinHollow && inner.Y > MinHollow;
    }

    private static void Quad(Span<UiVertex> v, in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d)
    {
        v[0] = a;
        v[1] = b;
        v[2] = c;
        v[3] = a;
        v[4] = c;
        v[5] = d;
    }

    private UiVertex Corner(float x, float y, UiRgba color, (float U, float V) uv)
    {
        var p = Centre + (Axis * x) + (new Vector2(-Axis.Y, Axis.X) * y);
        return new UiVertex(p.X, p.Y, uv.U, uv.V, color, x, y, Half.X, Half.Y, Radius, Band);
    }
}
