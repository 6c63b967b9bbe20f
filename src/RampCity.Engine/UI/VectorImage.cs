using System.Numerics;
using RampCity.Engine.Rendering;

namespace RampCity.Engine.UI;

/// <summary>
/// A picture made of 2D shapes (round-ended lines, rectangles, discs) in its own content units,
/// seen through a view: the content point <see cref="ViewCentre"/> sits at the rectangle's centre,
/// the content is turned by <see cref="ViewRotation"/> and scaled by <see cref="ViewScale"/>. The
/// renderer draws the shapes in list order over <see cref="Background"/>, clipped to the rectangle
/// with its corners rounded by <see cref="CornerRadius"/>. Maps and diagrams use it.
/// </summary>
/// <remarks>
/// Set the shapes once with <see cref="SetShapes"/>; moving, turning and zooming only change the
/// view, so a frame costs no new shapes. <see cref="Graphic.Color"/> tints every shape (its alpha
/// fades the whole picture); by default a vector image does not catch the pointer.
/// </remarks>
public sealed class VectorImage : Graphic
{
    private VectorShape[] _shapes = [];
    private Vector2 _centre;
    private float _rotation;
    private float _scale = 1f;
    private float _cornerRadius;
    private float _minLineWidth;

    /// <summary>A vector image that lets the pointer through to what lies below.</summary>
    public VectorImage() => RaycastTarget = false;

    /// <summary>The shapes in drawing order (back to front).</summary>
    public IReadOnlyList<VectorShape> Shapes => _shapes;

    /// <summary>Goes up by one each time the shapes are replaced, so a renderer may keep work done for the old ones.</summary>
    public int ShapesVersion { get; private set; }

    /// <summary>Filled over the whole (rounded) rectangle before the shapes; clear by default.</summary>
    public Color Background { get; set; } = Color.Clear;

    /// <summary>The content point shown at the rectangle's centre (a value that is not finite is ignored).</summary>
    public Vector2 ViewCentre
    {
        get => _centre;
        set => _centre = float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : _centre;
    }

    /// <summary>How far the content is turned anticlockwise on screen, degrees (a value that is not finite is ignored).</summary>
    public float ViewRotation
    {
        get => _rotation;
        set => _rotation = float.IsFinite(value) ? value : _rotation;
    }

    /// <summary>Canvas units per content unit, above 0 (other values are ignored).</summary>
    public float ViewScale
    {
        get => _scale;
        set => _scale = float.IsFinite(value) && value > 0f ? value : _scale;
    }

    /// <summary>Corner radius of the clip in canvas units (0 or more; 0 = square corners).</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = float.IsFinite(value) ? MathF.Max(0f, value) : _cornerRadius;
    }

    /// <summary>Lines never draw thinner than this many canvas units, however far the view is zoomed out (0 or more).</summary>
    public float MinLineWidth
    {
        get => _minLineWidth;
        set => _minLineWidth = float.IsFinite(value) ? MathF.Max(0f, value) : _minLineWidth;
    }

    /// <summary>
    /// Replaces the shapes with a copy of <paramref name="shapes"/>; shapes with numbers that are not
    /// finite or sizes that are not above 0 are left out with one warning.
    /// </summary>
    public void SetShapes(IEnumerable<VectorShape> shapes)
    {
        var all = shapes.ToArray();
        var valid = Array.FindAll(all, static s => s.IsValid);
        if (valid.Length != all.Length)
        {
            Log.Warning($"Vector image '{GameObject.Path}' left out {all.Length - valid.Length} shape(s) with sizes that are not above 0 or numbers that are not finite.");
        }

        _shapes = valid;
        ShapesVersion++;
    }

    /// <summary>Where a content point appears, as an offset from the rectangle's centre in canvas units (+Y up).</summary>
    public Vector2 ContentToLocal(Vector2 content)
    {
        var (sin, cos) = MathF.SinCos(_rotation * (MathF.PI / 180f));
        var d = content - _centre;
        return new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos)) * _scale;
    }

    /// <summary>The content point that appears at an offset from the rectangle's centre (canvas units, +Y up).</summary>
    public Vector2 LocalToContent(Vector2 offset)
    {
        var (sin, cos) = MathF.SinCos(_rotation * (MathF.PI / 180f));
        var d = offset / _scale;
        return _centre + new Vector2((d.X * cos) + (d.Y * sin), (-d.X * sin) + (d.Y * cos));
    }
}
