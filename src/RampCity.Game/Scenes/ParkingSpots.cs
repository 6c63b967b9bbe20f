using System.Numerics;

namespace RampCity.Game.Scenes;

/// <summary>
/// Where the city's cars stand parked, laid out from the plan: rows of bays in the east half of the
/// car park (the west half is the parking missions' ground), slots along the kerbs of the downtown
/// streets, and a driveway beside each house of the first row along the west and east roads. Which
/// places hold a car, and which car, is drawn from a fixed seed, so every load of the city parks the
/// same cars in the same places.
/// </summary>
public static class ParkingSpots
{
    /// <summary>Width and depth of a car park bay, metres.</summary>
    public static readonly Vector2 Bay = new(2.8f, 6f);

    /// <summary>Room of a kerbside slot: the widest car that leaves the lane beside it clear, and the longest.</summary>
    public static readonly Vector2 KerbRoom = new(1.84f, 5.2f);

    /// <summary>How far from the street's centre line a kerbside car's middle stands, metres: a hand's breadth off the kerb.</summary>
    public const float KerbOffset = (CityMap.StreetWidth / 2f) - 1f;

    /// <summary>
    /// Metres from a crossing's centre along a street kept free of parked cars where the lane beside
    /// them leaves the junction: traffic that has turned in swings out towards the kerb for a while.
    /// </summary>
    public const float ExitClear = 28f;

    /// <summary>Metres from a crossing's centre kept free where the lane beside them runs into the junction: its zebra and the cars waiting at it.</summary>
    public const float ApproachClear = 14f;

    private const int Seed = 24;
    private const float KerbPitch = 6.3f;
    private const int KerbSlots = 6;
    private const float StreetShare = 0.4f;
    private const float KerbFill = 0.55f;
    private const float BayFill = 0.65f;
    private const float DrivewayFill = 0.7f;
    private const float FirstRow = 45f;
    private const float DrivewayGap = 2.2f;

    /// <summary>
    /// Points the kerbside cars keep away from, with the distance they keep (metres): the player's
    /// spawn, the repair garage's way in from the street, the mission entrances and the parking markers.
    /// </summary>
    public static IReadOnlyList<(Vector3 At, float Radius)> KeptClear { get; } =
    [
        (CityMap.SpawnPoint, 24f),
        (CityMap.RepairGarage + new Vector3(16f, 0f, 0f), 14f),
        .. CityMissions.Entrances.Values.Select(e => (e, 12f)),
        .. CityMissions.ParkingMarkers.Select(m => (m, 8f)),
    ];

    // Statics are set in the order they are written: the plan reads the places kept clear above.

    /// <summary>Every place, taken or not, in a fixed order: the car park's bays row by row, the kerbs street by street, then the driveways.</summary>
    public static IReadOnlyList<ParkingSpot> All { get; } = Plan();

    /// <summary>The places a car stands in.</summary>
    public static IEnumerable<ParkingSpot> Taken => All.Where(s => s.Taken);

    /// <summary>The ground's height at (x, z) where parked cars stand: level downtown and on the west side, the east hill's slopes beside the east road.</summary>
    public static float GroundHeight(float x, float z) => CityGround.EastHillHeight(x, z);

    private static List<ParkingSpot> Plan()
    {
        var random = new Random(Seed);
        var spots = new List<ParkingSpot>();
        CarPark(spots, random);
        Kerbs(spots, random);
        Driveways(spots, random);
        return spots;
    }

    // Six rows of bays across the car park's east half, nose to nose in pairs with a lane between.
    private static void CarPark(List<ParkingSpot> spots, Random random)
    {
        float paved = ((CityMap.BlockPitch - CityMap.StreetWidth) / 2f) - CityMap.PavementWidth;
        float south = CityMap.CarPark.Z - paved;
        (float Offset, float Yaw)[] rows = [(3f, 0f), (16f, 180f), (22f, 0f), (35f, 180f), (41f, 0f), (54f, 180f)];
        foreach (var (offset, yaw) in rows)
        {
            for (int i = 0; i < 10; i++)
            {
                var at = new Vector3(CityMap.CarPark.X + 2.6f + ((i + 0.5f) * Bay.X), 0f, south + offset);
                spots.Add(new ParkingSpot(ParkingPlace.CarPark, at, yaw, new Vector2(Bay.X - 0.7f, Bay.Y - 0.2f), random.NextSingle() < BayFill, random.Next()));
            }
        }
    }

    // Along some streets between two crossings, on one side, facing the way the lane beside them runs.
    private static void Kerbs(List<ParkingSpot> spots, Random random)
    {
        foreach (var road in CityMap.Roads.Where(r => r.Kind == RoadKind.Street))
        {
            var d = Vector3.Normalize(road.To - road.From);
            var right = new Vector3(d.Z, 0f, -d.X);
            float yawAlong = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
            for (float start = 0f; start + CityMap.BlockPitch <= road.Length + 0.1f; start += CityMap.BlockPitch)
            {
                bool parked = random.NextSingle() < StreetShare;
                float side = random.Next(2) == 0 ? 1f : -1f;

                // The lane beside the right-hand kerb runs with the road, the other against it.
                float first = start + (side > 0f ? ExitClear : ApproachClear);
                for (int i = 0; i < KerbSlots; i++)
                {
                    float along = first + ((i + 0.5f) * KerbPitch);
                    var at = road.From + (d * along) + (right * side * KerbOffset);
                    bool taken = random.NextSingle() < KerbFill && parked && Clear(at);
                    spots.Add(new ParkingSpot(ParkingPlace.Kerb, at, side > 0f ? yawAlong : yawAlong + 180f, KerbRoom, taken, random.Next()));
                }
            }
        }
    }

    // Beside each house nearest the road, on its east side, facing the road.
    private static void Driveways(List<ParkingSpot> spots, Random random)
    {
        foreach (var house in CityDistricts.HousePlots.Where(h => MathF.Abs(h.Foot.Z) < FirstRow))
        {
            float x = house.Foot.X + (house.Size.X / 2f) + DrivewayGap;
            var at = new Vector3(x, GroundHeight(x, house.Foot.Z), house.Foot.Z);
            spots.Add(new ParkingSpot(ParkingPlace.Driveway, at, house.Foot.Z > 0f ? 180f : 0f, new Vector2(2.2f, house.Size.Z), random.NextSingle() < DrivewayFill, random.Next()));
        }
    }

    private static bool Clear(Vector3 at) => KeptClear.All(k => Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(k.At.X, k.At.Z)) > k.Radius);
}
