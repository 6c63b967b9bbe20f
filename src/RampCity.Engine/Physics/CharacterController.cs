using System.Numerics;
using Jitter2.Collision.Shapes;
using RampCity.Engine.Mathematics;

namespace RampCity.Engine.Physics;

/// <summary>
/// A walker for the first-person mode: an upright capsule moved by game code with
/// <see cref="Move"/> or <see cref="SimpleMove"/>, which slides along walls, climbs steps up to
/// <see cref="StepOffset"/> and walkable slopes up to <see cref="SlopeLimit"/>, and stops on the
/// ground. It is a kinematic body of its own, so it pushes dynamic bodies and sets off triggers.
/// Its sizes are in metres and ignore the object's scale; it stays upright whatever the rotation.
/// </summary>
public class CharacterController : Collider
{
    private const int MaxSlides = 4;

    private float _height = 2f;
    private float _radius = 0.5f;
    private float _verticalSpeed;

    /// <summary>Total height in metres from the bottom of the feet to the top of the head (default 2; at least twice the radius).</summary>
    public float Height
    {
        get => _height;
        set => SetAndRebuild(ref _height, MathF.Max(ShapeLimits.Positive(value), 2f * _radius));
    }

    /// <summary>Radius of the capsule in metres (default 0.5).</summary>
    public float Radius
    {
        get => _radius;
        set => SetAndRebuild(ref _radius, ShapeLimits.Positive(value));
    }

    /// <summary>Tallest step in metres that the walker climbs without jumping (default 0.3).</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Steepest walkable slope in degrees, 0 .. 90 (default 45); steeper ground counts as a wall.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Gap in metres kept between the capsule and what it touches (default 0.02).</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Whether the last move ended standing on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>Velocity of the last move in m/s (the distance actually covered over the frame's game time).</summary>
    public Vector3 Velocity { get; private set; }

    internal override bool OwnsKinematicBody => true;

    private float StraightLength => MathF.Max(_height - (2f * _radius), 0f);

    /// <summary>
    /// Moves by <paramref name="motion"/> metres (world space), stopping at and sliding along what it
    /// meets. Returns the sides that touched something. Does nothing while the controller is disabled.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z))
        {
            Log.Warning($"CharacterController on '{GameObject.Path}': ignored a non-finite move {motion}.");
            return CollisionFlags.None;
        }

        if (!Registered)
        {
            return CollisionFlags.None;
        }

        var world = Host.Physics;
        world.PrepareQueries();
        var start = Transform.Position + Center;
        float skin = MathF.Max(SkinWidth, 1e-3f);
        var position = world.PushCapsuleOut(_radius, StraightLength, start, skin, this);
        var flags = CollisionFlags.None;

        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        float lifted = 0f;
        if (IsGrounded && horizontal.LengthSquared() > 1e-12f && StepOffset > 0f)
        {
            // Lift by the step height first, so a low step ahead does not block the walk.
            lifted = Slide(world, ref position, Vector3.UnitY * StepOffset, skin, ref flags, keepLevel: false);
            flags &= ~CollisionFlags.Above;
        }

        Slide(world, ref position, horizontal, skin, ref flags, keepLevel: true);
        // After a lift, the round bottom may come down on a step's edge: standing on it lets the next
        // frame lift again and roll over the edge instead of sliding back.
        float edgeLimit = lifted > 0f ? start.Y - (StraightLength * 0.5f) - _radius + StepOffset + skin : float.NaN;
        Slide(world, ref position, new Vector3(0f, motion.Y - lifted, 0f), skin, ref flags, keepLevel: false, edgeLimit);
        if (lifted > 0f && motion.Y >= 0f && (flags & CollisionFlags.Below) == 0)
        {
            // Walking, not jumping: settle back onto the ground below the lifted position.
            Slide(world, ref position, new Vector3(0f, -lifted, 0f), skin, ref flags, keepLevel: false, edgeLimit);
        }

        Transform.Position = position - Center;
        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? (position - start) / dt : Vector3.Zero;
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    /// <summary>
    /// Walks at <paramref name="speed"/> m/s over the ground (its y is ignored) for this frame's game
    /// time, falling under gravity when not grounded. Returns whether it ends grounded.
    /// </summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = Time.DeltaTime;
        if (!float.IsFinite(speed.X) || !float.IsFinite(speed.Z))
        {
            speed = Vector3.Zero;
        }

        // A small downward speed on the ground keeps contact on the way down a slope.
        _verticalSpeed = IsGrounded ? -1f : _verticalSpeed + (Host.Physics.Gravity.Y * dt);
        Move(new Vector3(speed.X * dt, _verticalSpeed * dt, speed.Z * dt));
        if (IsGrounded)
        {
            _verticalSpeed = 0f;
        }

        return IsGrounded;
    }

    internal override void BuildShapes(ShapeFrame frame, bool solidBody, List<RigidBodyShape> shapes)
    {
        var unscaled = frame with { Scale = Vector3.One };
        shapes.Add(unscaled.Place(new CapsuleShape(_radius, StraightLength), Center, Quaternion.Identity));
    }

    internal override Bounds ComputeBounds() =>
        new(Transform.Position + Center, new Vector3(2f * _radius, MathF.Max(_height, 2f * _radius), 2f * _radius));

    /// <summary>Whether a downward touch is the top edge of a step no higher than <paramref name="edgeLimit"/> (world y of the highest step top).</summary>
    private bool IsStepEdge(Vector3 center, Vector3 normal, Vector3 motion, float edgeLimit)
    {
        if (float.IsNaN(edgeLimit) || motion.Y >= 0f || normal.Y <= 0.05f)
        {
            return false;
        }

        float contactY = center.Y - (StraightLength * 0.5f) - (_radius * normal.Y);
        return contactY <= edgeLimit;
    }

    /// <summary>Collide and slide along <paramref name="motion"/>; returns the distance covered along it.</summary>
    private float Slide(PhysicsWorld world, ref Vector3 position, Vector3 motion, float skin, ref CollisionFlags flags, bool keepLevel, float edgeLimit = float.NaN)
    {
        float covered = 0f;
        var remaining = motion;
        var first = motion.LengthSquared() > 0f ? Vector3.Normalize(motion) : Vector3.Zero;
        float walkable = MathF.Cos(Math.Clamp(SlopeLimit, 0f, 90f) * MathF.PI / 180f);
        for (int i = 0; i < MaxSlides; i++)
        {
            float distance = remaining.Length();
            if (distance < 1e-6f)
            {
                break;
            }

            var dir = remaining / distance;
            if (!world.SweepCapsule(_radius, StraightLength, position, dir, distance + skin, this, out var normal, out float hit))
            {
                position += remaining;
                covered += Vector3.Dot(remaining, first);
                break;
            }

            float travel = MathF.Max(hit - skin, 0f);
            position += dir * travel;
            covered += Vector3.Dot(dir * travel, first);
            remaining -= dir * travel;
            if (normal.Y >= walkable || IsStepEdge(position, normal, motion, edgeLimit))
            {
                flags |= CollisionFlags.Below;
                if (!keepLevel)
                {
                    // Standing on walkable ground: vertical motion ends here, no sliding down.
                    break;
                }
            }
            else if (normal.Y < -0.7f)
            {
                flags |= CollisionFlags.Above;
            }
            else
            {
                flags |= CollisionFlags.Sides;
            }

            remaining -= Vector3.Dot(remaining, normal) * normal;
            if (keepLevel && normal.Y < walkable)
            {
                // A wall or steep slope must not lift the walker.
                remaining.Y = MathF.Min(remaining.Y, 0f);
            }
        }

        return covered;
    }
}
