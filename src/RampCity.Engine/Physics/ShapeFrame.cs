using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace RampCity.Engine.Physics;

/// <summary>
/// Where a collider's own space sits inside the body it is a shape of: rotation and origin in the
/// body's frame (whose origin is the centre of mass), and the collider's world scale.
/// </summary>
internal readonly record struct ShapeFrame(Quaternion Rotation, Vector3 Translation, Vector3 Scale)
{
    /// <summary>A point of the collider's local space (scaled) in body space.</summary>
    public Vector3 Point(Vector3 local) => Translation + Vector3.Transform(local * Scale, Rotation);

    /// <summary>The absolute world scale, so a mirrored object does not produce negative sizes.</summary>
    public Vector3 AbsScale => Vector3.Abs(Scale);

    /// <summary>Places a shape built around its own origin at <paramref name="localCenter"/>, turned by <paramref name="localRotation"/>.</summary>
    public RigidBodyShape Place(RigidBodyShape shape, Vector3 localCenter, Quaternion localRotation)
    {
        var offset = Point(localCenter);
        var rotation = Quaternion.Normalize(Rotation * localRotation);
        bool turned = MathF.Abs(MathF.Abs(rotation.W) - 1f) > 1e-6f;
        if (!turned && offset.LengthSquared() < 1e-12f)
        {
            return shape;
        }

        var matrix = JMatrix.CreateFromQuaternion(rotation);
        return new TransformedShape(shape, offset, matrix);
    }
}
