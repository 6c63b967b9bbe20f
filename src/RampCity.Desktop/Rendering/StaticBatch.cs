using RampCity.Engine.Mathematics;
using EngineMesh = RampCity.Engine.Rendering.Mesh;

namespace RampCity.Desktop.Rendering;

/// <summary>A merged piece of static scenery, in world space of the game's frame.</summary>
/// <param name="Key">The material settings its parts share.</param>
/// <param name="Mesh">The merged geometry, paint baked into its vertex colours.</param>
/// <param name="Bounds">World-space box around it, metres.</param>
/// <param name="DrawDistance">Beyond this many metres from the camera it is not drawn (infinite for most scenery).</param>
internal sealed record StaticBatch(BatchKey Key, EngineMesh Mesh, Bounds Bounds, float DrawDistance = float.PositiveInfinity);
