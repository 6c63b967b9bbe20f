using System.Numerics;
using RampCity.Engine.Rendering;

namespace RampCity.Engine.UI;

/// <summary>
/// One shape of a <see cref="VectorImage"/>, in the image's content units (+Y up). Build them with
/// <see cref="Line"/>, <see cref="Rect"/> and <see cref="Disc"/>.
/// </summary>
/// <param name="Kind">What the shape is.</param>
/// <param name="A">A line's start; a rectangle's or disc's centre.</param>
/// <param name="B">A line's end; a rectangle's width and height; unused for a disc.</param>
/// <param name="Size">A line's width; a disc's radius; unused for a rectangle.</param>
/// <param name="Color">Fill colour (multiplied by the image's <see cref="Graphic.Color"/>).</param>
public readonly record struct VectorShape(VectorShapeKind Kind, Vector2 A, Vector2 B, float Size, Color Color)
{
    /// <summary>A line from <paramref name="from"/> to <paramref name="to"/>, <paramref name="width"/> content units wide, with round ends.</summary>
    public static VectorShape Line(Vector2 from, Vector2 to, float width, Color color) => new(VectorShapeKind.Line, from, to, width, color);

    /// <summary>A rectangle centred on <paramref name="centre"/>, <paramref name="size"/> content units big.</summary>
    public static VectorShape Rect(Vector2 centre, Vector2 size, Color color) => new(VectorShapeKind.Rect, centre, size, 0f, color);

    /// <summary>A disc about <paramref name="centre"/> of <paramref name="radius"/> content units.</summary>
    public static VectorShape Disc(Vector2 centre, float radius, Color color) => new(VectorShapeKind.Disc, centre, Vector2.Zero, radius, color);

    /// <summary>Whether every number is finite and every size above 0, so the shape can be drawn.</summary>
    public bool IsValid => Kind switch
    {
        VectorShapeKind.Line => Finite(A) && Finite(B) && float.IsFinite(Size) && Size > 0f,
        VectorShapeKind.Rect => Finite(A) && Finite(B) && B.X > 0f && B.Y > 0f,
        VectorShapeKind.Disc => Finite(A) && float.IsFinite(Size) && Size > 0f,
        _ => false,
    };

    private static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
