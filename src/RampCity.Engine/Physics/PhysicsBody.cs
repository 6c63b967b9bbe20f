using System.Numerics;
using Jitter2.Dynamics;
using RampCity.Engine.Objects;

namespace RampCity.Engine.Physics;

/// <summary>
/// One simulated body: either a <see cref="Physics.Rigidbody"/> with the colliders below it, or a
/// collider with no rigidbody above it (static scenery, or a kinematic body of its own).
/// </summary>
internal sealed class PhysicsBody
{
    private readonly StructureClock _clock;

    public PhysicsBody(RigidBody body, Rigidbody? rigidbody, Collider? ownCollider, StructureClock clock)
    {
        _clock = clock;
        Body = body;
        Rigidbody = rigidbody;
        OwnCollider = ownCollider;
        Order = rigidbody?.CreationIndex ?? ownCollider!.CreationIndex;
        body.Tag = this;
    }

    /// <summary>The simulation body.</summary>
    public RigidBody Body { get; }

    /// <summary>The rigidbody component, or null for a body made for one collider.</summary>
    public Rigidbody? Rigidbody { get; }

    /// <summary>The collider this body was made for when there is no rigidbody.</summary>
    public Collider? OwnCollider { get; }

    /// <summary>Creation index of the owning component; bodies are kept and stepped in this order.</summary>
    public long Order { get; }

    /// <summary>The transform the body follows or drives.</summary>
    public Transform Transform => Rigidbody?.Transform ?? OwnCollider!.Transform;

    /// <summary>Colliders whose shapes this body carries, in creation order.</summary>
    public List<Collider> Colliders { get; } = [];

    /// <summary>The shapes need rebuilding before the next step or query.</summary>
    public bool ShapesDirty { get; private set; } = true;

    /// <summary>Transform version the body's pose was last taken from or written to.</summary>
    public int SyncedVersion { get; set; } = -1;

    /// <summary>Not stepped yet: its first pose is taken from the transform as a jump, not a motion.</summary>
    public bool Fresh { get; set; } = true;

    /// <summary>Pushed by contacts and gravity, and writes its pose back to the transform.</summary>
    public bool IsDynamic => Rigidbody is { IsKinematic: false };

    /// <summary>Offset of the centre of mass (the body's origin) from the transform's origin, in local metres.</summary>
    public Vector3 CenterOfMass => Rigidbody?.CenterOfMass ?? Vector3.Zero;

    /// <summary>Body-origin pose before the latest step, for drawing between steps.</summary>
    public (Vector3 Position, Quaternion Rotation)? PreviousPose { get; set; }

    /// <summary>The transform shows a pose between steps rather than the simulation's own.</summary>
    public bool ShowsInterpolatedPose { get; set; }

    /// <summary>Whether this body is drawn between its physics poses.</summary>
    public bool Interpolates => IsDynamic && Rigidbody!.Interpolate;

    /// <summary>Where a kinematic body is heading during the current step.</summary>
    public Vector3 TargetPosition { get; set; }

    /// <summary>The orientation a kinematic body is turning to during the current step.</summary>
    public Quaternion TargetRotation { get; set; } = Quaternion.Identity;

    public void MarkShapesDirty()
    {
        ShapesDirty = true;
        _clock.Tick();
    }

    public void ClearShapesDirty() => ShapesDirty = false;

    /// <summary>Body-origin pose for the transform's current pose.</summary>
    public (Vector3 Position, Quaternion Rotation) PoseFromTransform()
    {
        var t = Transform;
        var rotation = t.Rotation;
        return (t.Position + Vector3.Transform(CenterOfMass, rotation), rotation);
    }

    /// <summary>Puts the transform at the body's pose and remembers the version, so it is not taken for a move by game code.</summary>
    public void WritePoseToTransform(Vector3 bodyPosition, Quaternion bodyRotation)
    {
        var t = Transform;
        var rotation = Quaternion.Normalize(bodyRotation);
        t.SetPositionAndRotation(bodyPosition - Vector3.Transform(CenterOfMass, rotation), rotation);
        SyncedVersion = t.Version;
    }
}
