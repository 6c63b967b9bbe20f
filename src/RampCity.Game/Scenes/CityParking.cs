using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Mathematics;
using RampCity.Engine.Physics;
using RampCity.Game.Missions;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Scenes;

/// <summary>
/// Parks the city's cars in the places of <see cref="ParkingSpots"/>: catalogue cars in catalogue
/// paints, each a body the player can push (<see cref="ParkedCar"/>), under one container object.
/// Paints the car park's bay lines and the driveways' pads. Parked cars stand whether traffic is on
/// or off: they are not traffic.
/// </summary>
public static class CityParking
{
    /// <summary>Name of the object the parked cars live under.</summary>
    public const string ContainerName = "ParkedCars";

    /// <summary>The line when the catalogue has no cars to park.</summary>
    public const string NoTemplates = "Parking: there are no car templates, so no cars are parked.";

    // A car is let down from this far above its place and settles on the ground.
    private const float Drop = 0.03f;

    // On the hill the ground's mesh lies a little off the curve it is sampled from.
    private const float HillDrop = 0.25f;

    private const float LineWidth = 0.12f;

    // Width, height and length of the ground kept free behind a mission's start.
    private static readonly Vector3 RunUp = new(10f, 2f, 45f);

    /// <summary>Paints the bay lines of the car park and the pads of the driveways on level ground into <paramref name="street"/>.</summary>
    public static void Markings(SceneryBatch street)
    {
        foreach (var spot in ParkingSpots.All)
        {
            var across = Vector3.Transform(Vector3.UnitX, spot.Heading);
            if (spot.Place == ParkingPlace.CarPark)
            {
                // A line on each side; neighbours share theirs, drawn twice on the same spot.
                foreach (float s in new[] { -0.5f, 0.5f })
                {
                    var line = spot.At + (across * s * ParkingSpots.Bay.X) + new Vector3(0f, 0.056f, 0f);
                    street.Box(line, new Vector3(LineWidth, 0.01f, ParkingSpots.Bay.Y), Palette.LineWhite);
                }
            }
            else if (spot.Place == ParkingPlace.Driveway && Level(spot))
            {
                street.Box(spot.At + new Vector3(0f, 0.016f, 0f), new Vector3(spot.Room.X + 1.2f, 0.032f, spot.Room.Y), Palette.Pavement, spot.Yaw);
            }
        }
    }

    /// <summary>
    /// Parks a car in every taken place that nothing already built stands in (what has a collider,
    /// the mission courses included) and that is not the run-up behind a mission's start; returns
    /// them in the places' order, named "ParkedCar&lt;n&gt;".
    /// Call after everything else in the scene is built.
    /// </summary>
    public static IReadOnlyList<ParkedCar> Build(GameHost host)
    {
        var templates = VehicleTemplateList.Load(host).All;
        if (templates.Count == 0)
        {
            host.Log.Warning(NoTemplates);
            return [];
        }

        var obstacles = Obstacles(host);
        var container = host.CreateObject(ContainerName);
        var cars = new List<ParkedCar>();
        foreach (var spot in ParkingSpots.Taken)
        {
            var fitting = templates.Where(t => t.Figures.BodyWidth <= spot.Room.X && t.Figures.BodyLength <= spot.Room.Y).ToList();
            if (fitting.Count == 0)
            {
                continue;
            }

            var template = fitting[spot.Pick % fitting.Count];
            var rotation = SquareToGround(spot);
            if (Blocked(obstacles, spot, template, rotation))
            {
                continue;
            }

            // Half the cars wear their own factory paint, the others another car's.
            var paint = (spot.Pick >> 8) % 2 == 0 ? template.Paint : templates[(spot.Pick >> 9) % templates.Count].Paint;
            float drop = Level(spot) ? Drop : HillDrop;
            cars.Add(ParkedCarFactory.Build(host, template, paint, spot.At + new Vector3(0f, drop, 0f), rotation, container.Transform, "ParkedCar" + cars.Count));
        }

        return cars;
    }

    // On a slope a car stands square to the ground under it.
    private static Quaternion SquareToGround(ParkingSpot spot)
    {
        const float Step = 1f;
        float x = spot.At.X;
        float z = spot.At.Z;
        var normal = Vector3.Normalize(new Vector3(
            ParkingSpots.GroundHeight(x - Step, z) - ParkingSpots.GroundHeight(x + Step, z),
            2f * Step,
            ParkingSpots.GroundHeight(x, z - Step) - ParkingSpots.GroundHeight(x, z + Step)));
        float tilt = MathF.Acos(Math.Clamp(normal.Y, -1f, 1f));
        if (tilt < 1e-4f)
        {
            return spot.Heading;
        }

        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, normal));
        return Quaternion.CreateFromAxisAngle(axis, tilt) * spot.Heading;
    }

    private static bool Level(ParkingSpot spot) => ParkingSpots.GroundHeight(spot.At.X, spot.At.Z) == 0f;

    // The boxes of every collider that stands above the ground, switched off or not; the ground and
    // the hills under everything, and the world's walls, are left out by their size. Behind each
    // mission's start lies the ground a player backs onto for a run-up.
    private static List<Bounds> Obstacles(GameHost host)
    {
        var boxes = new List<Bounds>();
        foreach (var collider in host.FindAll<Collider>(includeInactive: true))
        {
            var b = collider.Bounds;
            if (b.Max.Y > 0.2f && MathF.Max(b.Size.X, b.Size.Z) < 60f)
            {
                boxes.Add(b);
            }
        }

        foreach (var start in host.FindAllWithTag(LevelGiris.StartTag))
        {
            var runUp = new Bounds(new Vector3(0f, 1f, -RunUp.Z / 2f), RunUp);
            boxes.Add(runUp.TransformedBy(start.Transform.LocalToWorld));
        }

        return boxes;
    }

    private static bool Blocked(List<Bounds> obstacles, ParkingSpot spot, VehicleTemplate template, Quaternion rotation)
    {
        var f = template.Figures;
        var size = new Vector3(f.BodyWidth, f.GroundClearance + f.BodyHeight, f.BodyLength);
        var footprint = new Bounds(new Vector3(0f, size.Y / 2f, 0f), size).TransformedBy(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(spot.At));
        return obstacles.Any(o => o.Intersects(footprint));
    }
}
