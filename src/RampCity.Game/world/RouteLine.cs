using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;

namespace RampCity.Game.World;

/// <summary>
/// Draws the <see cref="Navigator"/>'s route over a map: a bordered line along the roads from the
/// stretch the player is on to the end, and dashes for the legs off the road (onto it at the start,
/// to the destination at the end). It sits on a vector image over the map picture and keeps the
/// same view, so add it after the component that moves the map's view.
/// </summary>
public sealed class RouteLine : Component
{
    /// <summary>The image the route is drawn into; it covers the map.</summary>
    public VectorImage? image;

    /// <summary>The map picture whose view the route keeps.</summary>
    public VectorImage? source;

    /// <summary>The line's width along the roads, metres.</summary>
    public float width = 7f;

    /// <summary>The line's colour.</summary>
    public Color color = Color.White;

    /// <summary>The border's colour, drawn under the line.</summary>
    public Color edgeColor = Color.Black;

    private const float Dash = 6f;

    private Navigator? _navigator;
    private int _drawn = -1;
    private bool _empty = true;

    /// <inheritdoc />
    protected override void OnEnable() => _drawn = -1;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (image is null)
        {
            return;
        }

        if (source is not null)
        {
            image.ViewCentre = source.ViewCentre;
            image.ViewRotation = source.ViewRotation;
            image.ViewScale = source.ViewScale;
        }

        if (_navigator is null or { IsDestroyed: true })
        {
            _navigator = Navigator.Of(Host);
        }

        var navigator = _navigator;
        int version = navigator?.Route is null ? -1 : navigator.Version;
        if (version == _drawn && (version >= 0 || _empty))
        {
            return;
        }

        _drawn = version;
        var shapes = navigator?.Route is null ? [] : Shapes(navigator);
        _empty = shapes.Count == 0;
        image.SetShapes(shapes);
    }

    private List<VectorShape> Shapes(Navigator navigator)
    {
        var route = navigator.Route!;
        var points = navigator.Points;
        int roadEnd = points.Count - 2;
        var road = new List<Vector2>();
        for (int i = Math.Max(0, navigator.Next - 1); i <= roadEnd; i++)
        {
            road.Add(points[i]);
        }

        var shapes = new List<VectorShape>();
        if (navigator.Next == 0)
        {
            Dashes(shapes, route.From, points[0]);
        }

        Dashes(shapes, points[roadEnd], route.To);
        for (int i = 1; i < road.Count; i++)
        {
            shapes.Add(VectorShape.Line(road[i - 1], road[i], width + 3f, edgeColor));
        }

        for (int i = 1; i < road.Count; i++)
        {
            shapes.Add(VectorShape.Line(road[i - 1], road[i], width, color));
        }

        return shapes;
    }

    // Short strokes with gaps between them: the way off the road, which the car finds by itself.
    private void Dashes(List<VectorShape> shapes, Vector2 from, Vector2 to)
    {
        float length = Vector2.Distance(from, to);
        if (length < 0.5f)
        {
            return;
        }

        var step = (to - from) / length;
        for (float at = 0f; at < length; at += 2f * Dash)
        {
            float end = MathF.Min(at + Dash, length);
            shapes.Add(VectorShape.Line(from + (step * at), from + (step * end), width * 0.6f, color));
        }
    }
}
