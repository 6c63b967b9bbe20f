using System.Numerics;
using Jitter2.Collision.Shapes;
using RampCity.Engine.Mathematics;
using RampCity.Engine.Objects;

namespace RampCity.Engine.Physics;

/// <summary>
/// Base of every collider shape. A collider becomes a shape of the nearest enabled
/// <see cref="Rigidbody"/> on its object or an ancestor; without one it is static scenery, which
/// follows its transform as a kinematic body once game code moves it. Sizes follow the object's
/// world scale. Changing a property takes effect at the next physics step or query.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private float _friction = 0.5f;
    private float _restitution;

    /// <summary>A trigger reports overlaps (OnTriggerEnter/Stay/Exit) and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => SetAndRebuild(ref _isTrigger, value);
    }

    /// <summary>Offset of the shape's centre from the object's origin, in local (unscaled) metres.</summary>
    public Vector3 Center
    {
        get => _center;
        set => SetAndRebuild(ref _center, value);
    }

    /// <summary>
    /// Friction coefficient, 0 .. 2 (default 0.5). Friction belongs to a whole body: a body uses the
    /// largest value of its solid colliders, and a contact the larger of its two bodies.
    /// </summary>
    public float Friction
    {
        get => _friction;
        set => SetAndRebuild(ref _friction, ClampOrWarn(value, 0f, 2f, 0.5f, nameof(Friction)));
    }

    /// <summary>Bounciness, 0 (none, the default) .. 1; combined like <see cref="Friction"/>.</summary>
    public float Restitution
    {
        get => _restitution;
        set => SetAndRebuild(ref _restitution, ClampOrWarn(value, 0f, 1f, 0f, nameof(Restitution)));
    }

    /// <summary>The rigidbody this collider is a shape of, or null when it is static scenery.</summary>
    public Rigidbody? AttachedRigidbody => Owner?.Rigidbody;

    /// <summary>World-space box around the collider's current shape (from its transform, not the last step).</summary>
    public Bounds Bounds => ComputeBounds();

    /// <summary>The body this collider is currently a shape of; null while not registered.</summary>
    internal PhysicsBody? Owner { get; set; }

    /// <summary>The shapes this collider contributed to <see cref="Owner"/> at the last rebuild.</summary>
    internal List<RigidBodyShape> Shapes { get; } = [];

    /// <summary>Transform version seen at the last attachment check.</summary>
    internal int SeenVersion { get; set; } = -1;

    /// <summary>Frame used for the shapes at the last rebuild.</summary>
    internal ShapeFrame BuiltFrame { get; set; }

    /// <summary>Whether the world currently tracks this collider.</summary>
    internal bool Registered { get; set; }

    /// <summary>A collider that always has a kinematic body of its own, whatever rigidbody lies above it.</summary>
    internal virtual bool OwnsKinematicBody => false;

    /// <summary>Adds this collider's shapes, placed by <paramref name="frame"/>, to <paramref name="shapes"/>.</summary>
    /// <param name="frame">Where the collider sits in its body.</param>
    /// <param name="solidBody">True when the shapes go on a dynamic body, which needs closed volumes.</param>
    /// <param name="shapes">Receives the shapes.</param>
    internal abstract void BuildShapes(ShapeFrame frame, bool solidBody, List<RigidBodyShape> shapes);

    /// <summary>The world-space box around the shape at the transform's current pose.</summary>
    internal abstract Bounds ComputeBounds();

    /// <inheritdoc />
    protected override void OnEnable() => Host.Physics.Register(this);

    /// <inheritdoc />
    protected override void OnDisable() => Host.Physics.Unregister(this);

    /// <inheritdoc />
    protected override void OnDestroy() => Host.Physics.Unregister(this);

    /// <summary>Sets a field and, when it changed, rebuilds the owning body's shapes before the next step.</summary>
    protected void SetAndRebuild<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        Owner?.MarkShapesDirty();
    }

    /// <summary>
    /// A value in [<paramref name="min"/>, <paramref name="max"/>]; anything else is logged and
    /// replaced (NaN by <paramref name="fallback"/>, out-of-range values by the nearest limit).
    /// </summary>
    protected float ClampOrWarn(float value, float min, float max, float fallback, string what)
    {
        if (value >= min && value <= max)
        {
            return value;
        }

        float result = float.IsNaN(value) ? fallback : Math.Clamp(value, min, max);
        GameObject.Host.Log.Warning($"{GetType().Name} on '{GameObject.Path}': {what} {value} is out of range {min} .. {max}; using {result}.");
        return result;
    }

    /// <summary>Box around the points of a local-space box under the transform.</summary>
    protected Bounds LocalBoxToWorld(Vector3 localCenter, Vector3 localSize)
    {
        var m = Transform.LocalToWorld;
        var h = localSize * 0.5f;
        var first = Vector3.Transform(localCenter - h, m);
        var result = new Bounds(first, Vector3.Zero);
        for (int i = 1; i < 8; i++)
        {
            var corner = new Vector3((i & 1) != 0 ? h.X : -h.X, (i & 2) != 0 ? h.Y : -h.Y, (i & 4) != 0 ? h.Z : -h.Z);
            result = result.Encapsulate(Vector3.Transform(localCenter + corner, m));
        }

        return result;
    }
}
