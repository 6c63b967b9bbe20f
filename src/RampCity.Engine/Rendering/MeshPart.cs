using System.Numerics;

namespace RampCity.Engine.Rendering;

/// <summary>One piece of a merge: a mesh, where it goes and the colour it is painted.</summary>
/// <param name="Mesh">The source mesh (left unchanged).</param>
/// <param name="Transform">Local-to-merged-space matrix, used as <c>Vector3.Transform(v, Transform)</c>; e.g. a transform's <c>LocalToWorld</c>.</param>
/// <param name="Tint">Multiplies the mesh's vertex colours (white when it has none); null leaves them as they are.</param>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Color? Tint = null);
