using System.Numerics;
using Jitter2.Collision.Shapes;
using RampCity.Engine.Mathematics;

namespace RampCity.Engine.Physics;

/// <summary>
/// A capsule collider: a cylinder of <see cref="Radius"/> with round caps, <see cref="Height"/>
/// tall in total from cap to cap, along <see cref="Axis"/>.
/// </summary>
public class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _axis = CapsuleAxis.Y;

    /// <summary>Radius in local metres (default 0.5), scaled by the larger of the two cross-axis scales.</summary>
    public float Radius
    {
        get => _radius;
        set => SetAndRebuild(ref _radius, value);
    }

    /// <summary>Total height including both caps, in local metres (default 2); never less than twice the radius.</summary>
    public float Height
    {
        get => _height;
        set => SetAndRebuild(ref _height, value);
    }

    /// <summary>The local axis of the capsule's length (default Y).</summary>
    public CapsuleAxis Axis
    {
        get => _axis;
        set => SetAndRebuild(ref _axis, value);
    }

    internal override void BuildShapes(ShapeFrame frame, bool solidBody, List<RigidBodyShape> shapes)
    {
        var (radius, straight) = ScaledSize(frame.Scale);
        shapes.Add(frame.Place(new CapsuleShape(radius, straight), Center, AxisRotation(_axis)));
    }

    internal override Bounds ComputeBounds()
    {
        var (radius, straight) = ScaledSize(Transform.LossyScale);
        var along = Vector3.Transform(Vector3.Transform(Vector3.UnitY, AxisRotation(_axis)), Transform.Rotation) * (straight * 0.5f);
        var c = Transform.TransformPoint(Center);
        var cap = new Vector3(radius * 2f);
        return new Bounds(c + along, cap).Encapsulate(new Bounds(c - along, cap));
    }

    /// <summary>Turns the shape's own Y axis onto <paramref name="axis"/>.</summary>
    internal static Quaternion AxisRotation(CapsuleAxis axis) => axis switch
    {
        CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    /// <summary>World radius and length of the straight part, in metres.</summary>
    private (float Radius, float Straight) ScaledSize(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        var (along, across) = _axis switch
        {
            CapsuleAxis.X => (s.X, MathF.Max(s.Y, s.Z)),
            CapsuleAxis.Z => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        float radius = ShapeLimits.Positive(_radius * across);
        float height = float.IsFinite(_height) ? MathF.Abs(_height) * along : 0f;
        return (radius, MathF.Max(height - (2f * radius), 0f));
    }
}
