using System.Numerics;
using RampCity.Engine;
using RampCity.Game.Missions;

namespace RampCity.Game.Scenes;

/// <summary>
/// The parking missions, easiest first: the car park's row, a side bay and a garage box in the south
/// lots, a loading dock behind the start in the west village, a bay round a corner and a kerb-side
/// bay in the south-west lots.
/// </summary>
public static partial class CityMissions
{
    /// <summary>Size of a parking bay: width and length, metres.</summary>
    public static readonly Vector2 BaySize = new(3.6f, 6.4f);

    // A garage box or a dock: narrower than a bay, walls on three sides.
    private static readonly Vector2 BoxSize = new(3.4f, 6.2f);

    private static readonly uint[] Paints = [0xE74C3C, 0x2980B9, 0xF1C40F, 0x27AE60, 0xECF0F1, 0x8E44AD, 0x34495E];

    private static IEnumerable<MissionCourse> ParkingCourses(GameHost host)
    {
        yield return CarPark(host);
        yield return SideBay(host);
        yield return GarageBox(host);
        yield return LoadingDock(host);
        yield return CornerBay(host);
        yield return KerbSide(host);
    }

    // A gap in the car park's row, to the right of the lane.
    private static MissionCourse CarPark(GameHost host)
    {
        var park = new MissionCourse(host, "Park_1", Velo_Base.LevelTypes.Parking, 50, new Vector3(104f, 0f, -68f), 0f, "Car Park", 25);
        park.Start(0f, 0f);
        for (int i = 0; i < 7; i++)
        {
            float side = -12f + (i * 3.6f);
            if (i != 5)
            {
                park.ParkedCar(side, 34f, Palette.Hex(Paints[i]));
            }
        }

        park.Bay(6f, 34f, BaySize);
        return park;
    }

    // A bay across the lane, between two cars, in the south lot.
    private static MissionCourse SideBay(GameHost host)
    {
        var park = new MissionCourse(host, "Park_2", Velo_Base.LevelTypes.Parking, 75, new Vector3(-90f, 0f, -300f), 0f, "Side Bay", 30);
        park.Start(0f, 0f);
        park.ParkedCar(10f, 30f, Palette.Hex(Paints[1]), across: true);
        park.ParkedCar(10f, 38f, Palette.Hex(Paints[2]), across: true);
        park.Bay(10f, 34f, BaySize, across: true);
        park.Box("Wall", 14.6f, 34f, 0f, new Vector3(0.4f, 1.2f, 16f));
        for (int i = 0; i < 6; i++)
        {
            park.Cone(-4f, 8f + (i * 8f));
        }

        return park;
    }

    // A slalom round cones on the lane's middle, then a right turn into a narrow garage box.
    private static MissionCourse GarageBox(GameHost host)
    {
        var park = new MissionCourse(host, "Park_3", Velo_Base.LevelTypes.Parking, 100, new Vector3(80f, 0f, -330f), 0f, "Garage Box", 55);
        park.Start(0f, 0f);
        for (int i = 0; i < 4; i++)
        {
            park.Cone(0f, 16f + (i * 12f));
            park.Cone(-6f, 16f + (i * 12f));
        }

        park.Arrow(0f, 64f, 90f);
        park.EndWall(0f, 80f, 12f);
        var box = park.Leg(0f, 70f, 90f);
        box.Wall(-5f, 5f, 11f);
        box.Wall(5f, 5f, 11f);
        Garage(box, 16f);
        return park;
    }

    // The dock is behind the start: back straight into it.
    private static MissionCourse LoadingDock(GameHost host)
    {
        var park = new MissionCourse(host, "Park_4", Velo_Base.LevelTypes.Parking, 125, new Vector3(-196f, 0f, 150f), 270f, "Loading Dock", 20);
        park.Start(0f, 0f);
        park.Arrow(0f, -6f, 180f);
        park.EndWall(0f, 24f, 10f);
        var dock = park.Leg(0f, 0f, 180f);
        dock.Cone(-3f, 6f);
        dock.Cone(3f, 6f);
        Garage(dock, 16f);
        return park;
    }

    // A lane that turns right past a parked van, then a bay between two cars at its end.
    private static MissionCourse CornerBay(GameHost host)
    {
        var park = new MissionCourse(host, "Park_5", Velo_Base.LevelTypes.Parking, 150, new Vector3(-140f, 0f, -392f), 0f, "Corner Bay", 40);
        park.Start(0f, 0f);
        for (int i = 0; i < 5; i++)
        {
            park.Cone(-5f, 8f + (i * 8f));
            park.Cone(5f, 8f + (i * 6f));
        }

        park.Box("Van", 0f, 48f, 0.2f, new Vector3(5.2f, 2.4f, 2.2f), WorldKit.Material("ParkedCar", Palette.Hex(Paints[4]), 0.6f));
        park.Arrow(0f, 34f, 90f);
        var row = park.Leg(0f, 40f, 90f);
        row.ParkedCar(-3.6f, 22f, Palette.Hex(Paints[0]));
        row.ParkedCar(3.6f, 22f, Palette.Hex(Paints[3]));
        row.Bay(0f, 22f, BaySize);
        row.Box("RowBack", 0f, 26.6f, 0f, new Vector3(11f, 1f, 0.6f));
        return park;
    }

    // A kerb-side bay between two parked cars on the right, entered forwards in one sweep.
    private static MissionCourse KerbSide(GameHost host)
    {
        var park = new MissionCourse(host, "Park_6", Velo_Base.LevelTypes.Parking, 175, new Vector3(-26f, 0f, -360f), 270f, "Kerb Side", 25);
        park.Start(0f, 0f);
        park.ParkedCar(4f, 18f, Palette.Hex(Paints[5]));
        park.ParkedCar(4f, 39f, Palette.Hex(Paints[6]));
        park.Bay(4f, 28.5f, BaySize);
        park.Box("Kerb", 6.4f, 28f, 0f, new Vector3(0.6f, 0.25f, 40f));
        park.EndWall(0f, 52f, 14f);
        for (int i = 0; i < 5; i++)
        {
            park.Cone(-4.5f, 8f + (i * 9f));
        }

        return park;
    }

    // A garage box at the end of a leg: walls either side and behind, a roof, and the bay inside.
    private static void Garage(MissionCourse leg, float along)
    {
        leg.Bay(0f, along, BoxSize);
        foreach (float s in new[] { -1f, 1f })
        {
            leg.Box("GarageWall", s * ((BoxSize.X / 2f) + 0.6f), along, 0f, new Vector3(0.4f, 2.6f, BoxSize.Y + 0.8f));
        }

        leg.Box("GarageBack", 0f, along + (BoxSize.Y / 2f) + 0.6f, 0f, new Vector3(BoxSize.X + 1.6f, 2.6f, 0.4f));
        leg.Box("GarageRoof", 0f, along, 2.6f, new Vector3(BoxSize.X + 1.6f, 0.3f, BoxSize.Y + 1.2f), solid: false);
    }
}
