using System.Numerics;

namespace RampCity.Game.Scenes;

/// <summary>
/// The plan of the driving world, in world metres (X east, Z north, ground at Y = 0): a downtown
/// grid of streets inside a ring highway, four avenues joining them, and the districts between.
/// The scenery, the traffic lanes and the minimap are all built from this one plan.
/// </summary>
public static class CityMap
{
    /// <summary>Half the edge of the square ground: it runs from -500 to 500 on both axes.</summary>
    public const float HalfSize = 500f;

    /// <summary>Where the closed world ends: the inner faces of the boundary walls, from the centre.</summary>
    public const float WallDistance = 470f;

    /// <summary>Distance of the ring highway's centre line from the centre, metres.</summary>
    public const float RingDistance = 420f;

    /// <summary>How far the ring's corners are cut off along each side, metres.</summary>
    public const float RingCorner = 60f;

    /// <summary>Grid pitch of the downtown streets, metres.</summary>
    public const float BlockPitch = 80f;

    /// <summary>Downtown street lines along Z (their X) and along X (their Z).</summary>
    public static readonly float[] StreetsX = [-160f, -80f, 0f, 80f, 160f];

    /// <summary>Downtown street lines along X, south to north.</summary>
    public static readonly float[] StreetsZ = [-160f, -80f, 0f, 80f, 160f, 240f];

    /// <summary>Kerb-to-kerb widths, metres.</summary>
    public const float StreetWidth = 12f;

    /// <summary>Avenue width, metres.</summary>
    public const float AvenueWidth = 14f;

    /// <summary>Highway width, metres.</summary>
    public const float HighwayWidth = 16f;

    /// <summary>Width of the pavement along a downtown street, metres.</summary>
    public const float PavementWidth = 3f;

    /// <summary>Speed limits, m/s: 50 km/h in town, 70 on the avenues, 90 on the highway.</summary>
    public const float StreetSpeed = 13.9f;

    /// <summary>Avenue speed limit, m/s.</summary>
    public const float AvenueSpeed = 19.4f;

    /// <summary>Highway speed limit, m/s.</summary>
    public const float HighwaySpeed = 25f;

    /// <summary>Top of the hill that the east road climbs over, metres above the ground.</summary>
    public const float EastHillHeight = 9f;

    /// <summary>Where the player car stands at the start: in the north-bound lane of the central street, facing north.</summary>
    public static readonly Vector3 SpawnPoint = new(3f, 1.1f, -40f);

    /// <summary>The fuel station's forecourt, on the north side of the west road.</summary>
    public static readonly Vector3 FuelStation = new(-250f, 0f, 26f);

    /// <summary>The repair garage, west of the central street just south of the spawn point; its door faces east.</summary>
    public static readonly Vector3 RepairGarage = new(-22f, 0f, -58f);

    /// <summary>The public car park: a paved downtown block south-east of the centre.</summary>
    public static readonly Vector3 CarPark = new(120f, 0f, -40f);

    /// <summary>The stunt area's centre, in the south-west district.</summary>
    public static readonly Vector3 StuntArea = new(-292f, 0f, -292f);

    /// <summary>The test track's centre, in the south-east district.</summary>
    public static readonly Vector3 TestTrack = new(292f, 0f, -292f);

    /// <summary>The hill park's centre, in the north-west district.</summary>
    public static readonly Vector3 HillPark = new(-292f, 0f, 292f);

    /// <summary>The open ground's centre, in the north-east district: room for long jumps.</summary>
    public static readonly Vector3 OpenGround = new(292f, 0f, 292f);

    /// <summary>The lake park north of the downtown.</summary>
    public static readonly Vector3 LakePark = new(-80f, 0f, 330f);

    /// <summary>Every road, streets first, then the avenues, then the ring's eight pieces.</summary>
    public static IReadOnlyList<CityRoad> Roads { get; } = BuildRoads();

    /// <summary>The patches of ground: downtown blocks and parks, the districts' lots, the lakes.</summary>
    public static IReadOnlyList<CityArea> Areas { get; } = BuildAreas();

    /// <summary>The road whose name is <paramref name="name"/>.</summary>
    public static CityRoad Road(string name) => Roads.First(r => r.Name == name);

    /// <summary>Whether the ground point (x, z) is on a road's tarmac (ignoring hills).</summary>
    public static bool OnRoad(float x, float z, float margin = 0f) => Roads.Any(r => DistanceToCentreLine(r, x, z) <= (r.Width / 2f) + margin);

    /// <summary>Distance of the ground point (x, z) from the road's centre line segment, metres.</summary>
    public static float DistanceToCentreLine(CityRoad road, float x, float z)
    {
        var a = new Vector2(road.From.X, road.From.Z);
        var b = new Vector2(road.To.X, road.To.Z);
        var p = new Vector2(x, z);
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    private static List<CityRoad> BuildRoads()
    {
        var roads = new List<CityRoad>();
        float south = StreetsZ[0];
        float north = StreetsZ[^1];
        float west = StreetsX[0];
        float east = StreetsX[^1];
        foreach (float x in StreetsX)
        {
            roads.Add(new CityRoad($"Street{x:+0;-0;0}X", RoadKind.Street, new Vector3(x, 0f, south), new Vector3(x, 0f, north), StreetWidth, StreetSpeed));
        }

        foreach (float z in StreetsZ)
        {
            roads.Add(new CityRoad($"Street{z:+0;-0;0}Z", RoadKind.Street, new Vector3(west, 0f, z), new Vector3(east, 0f, z), StreetWidth, StreetSpeed));
        }

        float r = RingDistance;
        roads.Add(new CityRoad("NorthAvenue", RoadKind.Avenue, new Vector3(0f, 0f, north), new Vector3(0f, 0f, r), AvenueWidth, AvenueSpeed));
        roads.Add(new CityRoad("SouthAvenue", RoadKind.Avenue, new Vector3(0f, 0f, south), new Vector3(0f, 0f, -r), AvenueWidth, AvenueSpeed));
        roads.Add(new CityRoad("EastRoad", RoadKind.Avenue, new Vector3(east, 0f, 0f), new Vector3(r, 0f, 0f), AvenueWidth, AvenueSpeed, EastHillHeight));
        roads.Add(new CityRoad("WestRoad", RoadKind.Avenue, new Vector3(west, 0f, 0f), new Vector3(-r, 0f, 0f), AvenueWidth, AvenueSpeed));
        roads.Add(new CityRoad("TrackRoad", RoadKind.Avenue, new Vector3(east, 0f, south), new Vector3(r, 0f, south), AvenueWidth, AvenueSpeed));
        roads.Add(new CityRoad("StuntRoad", RoadKind.Avenue, new Vector3(west, 0f, south), new Vector3(-r, 0f, south), AvenueWidth, AvenueSpeed));

        // The ring: four long straights and four cut corners, clockwise from the north-west.
        float c = r - RingCorner;
        Vector3[] corners =
        [
            new(-c, 0f, r), new(c, 0f, r), new(r, 0f, c), new(r, 0f, -c),
            new(c, 0f, -r), new(-c, 0f, -r), new(-r, 0f, -c), new(-r, 0f, c),
        ];
        string[] names = ["RingNorth", "RingNorthEast", "RingEast", "RingSouthEast", "RingSouth", "RingSouthWest", "RingWest", "RingNorthWest"];
        for (int i = 0; i < corners.Length; i++)
        {
            roads.Add(new CityRoad(names[i], RoadKind.Highway, corners[i], corners[(i + 1) % corners.Length], HighwayWidth, HighwaySpeed));
        }

        return roads;
    }

    private static List<CityArea> BuildAreas()
    {
        var areas = new List<CityArea>();
        float inner = BlockPitch - StreetWidth;
        for (int i = 0; i < StreetsX.Length - 1; i++)
        {
            for (int j = 0; j < StreetsZ.Length - 1; j++)
            {
                var centre = new Vector2((StreetsX[i] + StreetsX[i + 1]) / 2f, (StreetsZ[j] + StreetsZ[j + 1]) / 2f);
                var kind = BlockKind(centre);
                areas.Add(new CityArea($"Block{i}{j}", kind, centre, new Vector2(inner, inner)));
            }
        }

        areas.Add(new CityArea("HillPark", AreaKind.Park, Flat(HillPark), new Vector2(220f, 220f)));
        areas.Add(new CityArea("HillPond", AreaKind.Water, Flat(HillPark) + new Vector2(50f, -40f), new Vector2(60f, 40f)));
        areas.Add(new CityArea("LakePark", AreaKind.Park, Flat(LakePark) + new Vector2(80f, 0f), new Vector2(300f, 140f)));
        areas.Add(new CityArea("Lake", AreaKind.Water, Flat(LakePark), new Vector2(110f, 60f)));
        areas.Add(new CityArea("OpenGround", AreaKind.Paved, Flat(OpenGround), new Vector2(210f, 210f)));
        areas.Add(new CityArea("StuntArea", AreaKind.Paved, Flat(StuntArea), new Vector2(210f, 210f)));
        areas.Add(new CityArea("TestTrack", AreaKind.Track, Flat(TestTrack), new Vector2(210f, 210f)));
        areas.Add(new CityArea("FuelStation", AreaKind.Paved, Flat(FuelStation), new Vector2(40f, 24f)));
        return areas;
    }

    // Two downtown blocks are green: the central park north of the spawn and the square by the east road.
    private static AreaKind BlockKind(Vector2 centre) => centre switch
    {
        { X: -40f, Y: 120f } => AreaKind.Park,
        { X: 120f, Y: 120f } => AreaKind.Park,
        { X: 120f, Y: -40f } => AreaKind.Paved,
        _ => AreaKind.Block,
    };

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);
}
