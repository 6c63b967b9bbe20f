using System.Numerics;
using Jitter2.Collision.Shapes;
using RampCity.Engine.Mathematics;

namespace RampCity.Engine.Physics;

/// <summary>A box collider: <see cref="Collider.Center"/> and full edge lengths <see cref="Size"/>, turned with the object.</summary>
public class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in local metres (default 1 × 1 × 1); scaled by the object's world scale. Each edge is at least 1 mm.</summary>
    public Vector3 Size
    {
        get => _size;
        set => SetAndRebuild(ref _size, value);
    }

    internal override void BuildShapes(ShapeFrame frame, bool solidBody, List<RigidBodyShape> shapes)
    {
        var size = Vector3.Max(Vector3.Abs(_size) * frame.AbsScale, new Vector3(ShapeLimits.MinimumSize));
        shapes.Add(frame.Place(new BoxShape(size.X, size.Y, size.Z), Center, Quaternion.Identity));
    }

    internal override Bounds ComputeBounds() => LocalBoxToWorld(Center, _size);
}
