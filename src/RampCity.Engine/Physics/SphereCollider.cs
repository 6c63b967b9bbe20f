using System.Numerics;
using Jitter2.Collision.Shapes;
using RampCity.Engine.Mathematics;

namespace RampCity.Engine.Physics;

/// <summary>A sphere collider around <see cref="Collider.Center"/>.</summary>
public class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in local metres (default 0.5), scaled by the largest axis of the object's world scale; at least 1 mm.</summary>
    public float Radius
    {
        get => _radius;
        set => SetAndRebuild(ref _radius, value);
    }

    internal override void BuildShapes(ShapeFrame frame, bool solidBody, List<RigidBodyShape> shapes)
    {
        float radius = ShapeLimits.Positive(_radius * ShapeLimits.MaxAbs(frame.Scale));
        shapes.Add(frame.Place(new SphereShape(radius), Center, Quaternion.Identity));
    }

    internal override Bounds ComputeBounds()
    {
        float radius = MathF.Abs(_radius) * ShapeLimits.MaxAbs(Transform.LossyScale);
        return new Bounds(Transform.TransformPoint(Center), new Vector3(radius * 2f));
    }
}
