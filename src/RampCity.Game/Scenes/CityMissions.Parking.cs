using System.Numerics;
using RampCity.Engine;
using RampCity.Game.Missions;

namespace RampCity.Game.Scenes;

/// <summary>The parking missions: the car park's row, a side bay in the south lot and a garage box after a slalom.</summary>
public static partial class CityMissions
{
    /// <summary>Size of a parking bay: width and length, metres.</summary>
    public static readonly Vector2 BaySize = new(3.6f, 6.4f);

    private static readonly uint[] Paints = [0xE74C3C, 0x2980B9, 0xF1C40F, 0x27AE60, 0xECF0F1, 0x8E44AD, 0x34495E];

    private static IEnumerable<MissionCourse> ParkingCourses(GameHost host)
    {
        // A gap in the car park's row, straight ahead.
        var park1 = new MissionCourse(host, "Park_1", Velo_Base.LevelTypes.Parking, 50, new Vector3(104f, 0f, -68f), 0f, "Car Park");
        park1.Start(0f, 0f);
        park1.Medals(15, 10f, 7.5f);
        for (int i = 0; i < 7; i++)
        {
            float side = -12f + (i * 3.6f);
            if (i != 5)
            {
                park1.ParkedCar(side, 34f, Palette.Hex(Paints[i]));
            }
        }

        park1.Bay(6f, 34f, BaySize);
        yield return park1;

        // A bay across the lane, between two cars, in the south lot.
        var park2 = new MissionCourse(host, "Park_2", Velo_Base.LevelTypes.Parking, 75, new Vector3(-90f, 0f, -300f), 0f, "Side Bay");
        park2.Start(0f, 0f);
        park2.Medals(20, 15f, 11f);
        park2.ParkedCar(10f, 30f, Palette.Hex(Paints[1]), across: true);
        park2.ParkedCar(10f, 38f, Palette.Hex(Paints[2]), across: true);
        park2.Bay(10f, 34f, BaySize, across: true);
        park2.Box("Wall", 14.6f, 34f, 0f, new Vector3(0.4f, 1.2f, 16f));
        for (int i = 0; i < 6; i++)
        {
            park2.Cone(-4f, 8f + (i * 8f));
        }

        yield return park2;

        // A slalom of cones, then a narrow garage box to stop in.
        var park3 = new MissionCourse(host, "Park_3", Velo_Base.LevelTypes.Parking, 100, new Vector3(80f, 0f, -330f), 0f, "Garage Box");
        park3.Start(0f, 0f);
        park3.Medals(27, 20f, 15f);
        for (int i = 0; i < 4; i++)
        {
            park3.Cone(i % 2 == 0 ? -1.6f : 1.6f, 18f + (i * 10f));
        }

        var box = new Vector2(3.4f, 6.2f);
        park3.Bay(0f, 72f, box);
        foreach (float s in new[] { -1f, 1f })
        {
            park3.Box("GarageWall", s * ((box.X / 2f) + 0.6f), 72f, 0f, new Vector3(0.4f, 2.6f, box.Y + 0.8f));
        }

        park3.Box("GarageBack", 0f, 72f + (box.Y / 2f) + 0.6f, 0f, new Vector3(box.X + 1.6f, 2.6f, 0.4f));
        park3.Box("GarageRoof", 0f, 72f, 2.6f, new Vector3(box.X + 1.6f, 0.3f, box.Y + 1.2f), solid: false);
        yield return park3;
    }
}
