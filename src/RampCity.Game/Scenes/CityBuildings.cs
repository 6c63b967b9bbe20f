using System.Numerics;
using RampCity.Engine;

namespace RampCity.Game.Scenes;

/// <summary>The city blocks: pastel buildings with window bands and roof kerbs along both roads.</summary>
public static class CityBuildings
{
    private const float Size = 12f;

    /// <summary>Builds the buildings, each with a solid collider.</summary>
    public static void Build(GameHost host)
    {
        var materials = Palette.Buildings.Select((c, i) => WorldKit.Material("Building" + i, c, 0.05f)).ToArray();
        var windows = Palette.Buildings.Select((c, i) => WorldKit.Material("Windows" + i, Palette.Darker(c, 0.72f), 0.4f)).ToArray();
        float[] heights = [9f, 14f, 7f, 18f, 11f, 8f, 16f, 10f, 13f];
        var spots = new List<Vector3>();
        foreach (float side in new[] { -1f, 1f })
        {
            for (int i = 0; i < 4; i++)
            {
                // Along the main road, north of the crossing.
                spots.Add(new Vector3(side * 18f, 0f, 60f + (i * 16f)));

                // Along the cross road, east of the main road.
                spots.Add(new Vector3(40f + (i * 18f), 0f, CitySet.CrossingZ + (side * 18f)));
            }
        }

        for (int n = 0; n < spots.Count; n++)
        {
            int k = n % materials.Length;
            float h = heights[n % heights.Length];
            var size = new Vector3(Size, h, Size);
            var building = WorldKit.Block(host, "Building" + n, spots[n] + new Vector3(0f, h / 2f, 0f), size, materials[k]);
            WorldKit.Solid(building, size);
            for (float y = 2.5f; y < h - 1f; y += 3f)
            {
                WorldKit.Block(host, "WindowBand", new Vector3(0f, y - (h / 2f), 0f), new Vector3(Size + 0.1f, 1f, Size + 0.1f), windows[k], parent: building.Transform);
            }

            WorldKit.Block(host, "RoofKerb", new Vector3(0f, (h / 2f) + 0.2f, 0f), new Vector3(Size + 0.2f, 0.4f, Size + 0.2f), windows[k], parent: building.Transform);
        }
    }
}
