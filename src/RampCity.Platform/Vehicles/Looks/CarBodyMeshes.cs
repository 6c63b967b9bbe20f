using System.Numerics;
using RampCity.Engine.Rendering;

namespace RampCity.Platform.Vehicles.Looks;

/// <summary>What <see cref="CarBodyBuilder"/> makes: the meshes and the mounting points, in the car's space.</summary>
/// <param name="Body">The painted shell (vertex colours white, so the paint material shows as it is).</param>
/// <param name="BodyFar">The same shell with its faces left whole (dents need the finer one close by).</param>
/// <param name="Glass">Windows.</param>
/// <param name="Trim">Bumpers, grille, wheel arches, plates and extras.</param>
/// <param name="Lights">Head, tail and indicator lamps.</param>
/// <param name="Steering">The steering wheel, centred on its hub, facing the driver along -Z.</param>
/// <param name="SpoilerMount">Where a spoiler sits.</param>
/// <param name="SteeringPosition">Where the steering wheel's hub is.</param>
/// <param name="HoodViewPoint">A point over the bonnet for a bonnet view.</param>
internal sealed record CarBodyMeshes(
    Mesh Body,
    Mesh BodyFar,
    Mesh Glass,
    Mesh Trim,
    Mesh Lights,
    Mesh Steering,
    Vector3 SpoilerMount,
    Vector3 SteeringPosition,
    Vector3 HoodViewPoint);
