using System.Numerics;
using RampCity.Engine.Mathematics;
using RampCity.Engine.Objects;

namespace RampCity.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Rendering.Mesh"/> at its object's transform with a material. Drawn while the
/// component is enabled on an active object and has a mesh without a problem.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material? _shared;
    private Material? _own;
    private Bounds _worldBounds;
    private int _boundsTransformVersion = -1;
    private int _boundsMeshVersion = -1;
    private Mesh? _boundsMesh;

    /// <summary>The geometry to draw, in the object's local space.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>
    /// A coarser stand-in for <see cref="Mesh"/>, drawn instead of it when the camera is farther than
    /// <see cref="FarDistance"/> from the renderer's <see cref="WorldBounds"/>; an empty mesh draws
    /// nothing out there (static scenery with an empty stand-in is merged with the like and left out
    /// as a whole). Null draws <see cref="Mesh"/> at every distance. Bounds and everything else keep
    /// using <see cref="Mesh"/>.
    /// </summary>
    public Mesh? FarMesh { get; set; }

    /// <summary>Metres from the camera beyond which <see cref="FarMesh"/> is drawn.</summary>
    public float FarDistance { get; set; } = 30f;

    /// <summary>
    /// The material this renderer was given, possibly shared with others. Assigning it drops the
    /// private copy made by <see cref="Material"/>, so the renderer draws the new shared one.
    /// </summary>
    public Material? SharedMaterial
    {
        get => _shared;
        set
        {
            _shared = value;
            _own = null;
        }
    }

    /// <summary>
    /// This renderer's own material. The first read copies <see cref="SharedMaterial"/> (or a white
    /// material when there is none), so changing it never changes another renderer. Assigning sets
    /// the private material directly.
    /// </summary>
    public Material Material
    {
        get => _own ??= _shared?.Clone(_shared.Name + " (own)") ?? new Material("Default (own)");
        set => _own = value;
    }

    /// <summary>The material to draw with: the private copy if one was made, else the shared one (may be null).</summary>
    public Material? DrawnMaterial => _own ?? _shared;

    /// <summary>Whether a private copy of the material exists.</summary>
    public bool HasOwnMaterial => _own is not null;

    /// <summary>Never moves, so the renderer may merge it with other static scenery.</summary>
    public bool IsStatic { get; set; }

    /// <summary>Whether the mesh casts a shadow.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Whether the renderer should draw this now.</summary>
    public bool IsVisible => IsActiveAndEnabled && Mesh is not null && Mesh.VertexCount > 0;

    /// <summary>The mesh to draw seen from <paramref name="eye"/> (world position): <see cref="FarMesh"/> far away, else <see cref="Mesh"/>.</summary>
    public Mesh? MeshSeenFrom(Vector3 eye)
    {
        if (FarMesh is { } far && WorldBounds.DistanceSquaredTo(eye) > FarDistance * FarDistance)
        {
            return far;
        }

        return Mesh;
    }

    /// <summary>
    /// The world-space box around the mesh's bounds moved by the transform, in metres; a zero box at
    /// the object's position when there is no mesh. Cached until the transform or mesh changes.
    /// </summary>
    public Bounds WorldBounds
    {
        get
        {
            var mesh = Mesh;
            if (mesh is null)
            {
                return Bounds.FromMinMax(Transform.Position, Transform.Position);
            }

            if (_boundsTransformVersion != Transform.Version || _boundsMesh != mesh || _boundsMeshVersion != mesh.Version)
            {
                _worldBounds = mesh.Bounds.TransformedBy(Transform.LocalToWorld);
                _boundsTransformVersion = Transform.Version;
                _boundsMesh = mesh;
                _boundsMeshVersion = mesh.Version;
            }

            return _worldBounds;
        }
    }
}
