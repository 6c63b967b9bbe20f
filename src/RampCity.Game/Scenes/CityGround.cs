using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Engine.Rendering;

namespace RampCity.Game.Scenes;

/// <summary>
/// The ground of the driving world: a thick slab with pits for the lakes, the hill that the east
/// road climbs, the mounds of the hill park, and the boundary walls that close the world.
/// </summary>
public static class CityGround
{
    private const float SlabThickness = 4f;
    private const float LakeDepth = 2.4f;
    private const float WallHeight = 5f;
    private const float WallThickness = 4f;

    /// <summary>Builds the ground under everything else.</summary>
    public static void Build(GameHost host)
    {
        var grass = WorldKit.Material("Grass", Palette.Grass, 0f);
        var lakes = CityMap.Areas.Where(a => a.Kind == AreaKind.Water).ToList();
        Slab(host, grass, lakes);
        foreach (var lake in lakes)
        {
            Lake(host, lake);
        }

        EastHill(host, grass);
        ParkMounds(host);
        Walls(host);
    }

    /// <summary>Height of the east hill's ground at (x, z): the east road's hump, fading out across the road within 90 m.</summary>
    public static float EastHillHeight(float x, float z)
    {
        var road = CityMap.Road("EastRoad");
        float across = MathF.Abs(z - road.From.Z);
        float fade = across <= 10f ? 1f : MathF.Max(0f, 1f - ((across - 10f) / 90f));
        return road.HeightAt(x - road.From.X) * Smooth(fade);
    }

    /// <summary>Height of the hill park's mounds at (x, z), 0 away from them.</summary>
    public static float ParkHeight(float x, float z)
    {
        var park = CityMap.HillPark;
        (float X, float Z, float Height, float Radius)[] mounds = [(-60f, 50f, 9f, 45f), (40f, 60f, 6f, 35f), (-50f, -50f, 5f, 30f)];
        float h = 0f;
        foreach (var m in mounds)
        {
            float d = Vector2.Distance(new Vector2(x - park.X, z - park.Z), new Vector2(m.X, m.Z)) / m.Radius;
            h = MathF.Max(h, d >= 1f ? 0f : m.Height * Smooth(1f - d));
        }

        return h;
    }

    // The slab is cut round the lakes: the map is split along their edges and every cell that is not water is solid.
    private static void Slab(GameHost host, Material grass, List<CityArea> holes)
    {
        float h = CityMap.HalfSize;
        var xs = new SortedSet<float> { -h, h };
        var zs = new SortedSet<float> { -h, h };
        foreach (var hole in holes)
        {
            xs.UnionWith([hole.Centre.X - (hole.Size.X / 2f), hole.Centre.X + (hole.Size.X / 2f)]);
            zs.UnionWith([hole.Centre.Y - (hole.Size.Y / 2f), hole.Centre.Y + (hole.Size.Y / 2f)]);
        }

        var xCuts = xs.ToArray();
        var zCuts = zs.ToArray();
        int piece = 0;
        for (int j = 0; j < zCuts.Length - 1; j++)
        {
            float z0 = zCuts[j];
            float z1 = zCuts[j + 1];
            int i = 0;
            while (i < xCuts.Length - 1)
            {
                if (InHole(holes, (xCuts[i] + xCuts[i + 1]) / 2f, (z0 + z1) / 2f))
                {
                    i++;
                    continue;
                }

                int end = i + 1;
                while (end < xCuts.Length - 1 && !InHole(holes, (xCuts[end] + xCuts[end + 1]) / 2f, (z0 + z1) / 2f))
                {
                    end++;
                }

                var size = new Vector3(xCuts[end] - xCuts[i], SlabThickness, z1 - z0);
                var centre = new Vector3((xCuts[i] + xCuts[end]) / 2f, -SlabThickness / 2f, (z0 + z1) / 2f);
                var slab = WorldKit.Block(host, piece++ == 0 ? "Ground" : "GroundPiece", centre, size, grass);
                WorldKit.Solid(slab, size);
                i = end;
            }
        }
    }

    private static bool InHole(List<CityArea> holes, float x, float z) => holes.Any(a => a.Contains(x, z));

    // A pit with a sandy bed and a sheet of water a little below the banks: a car that drives in sinks in.
    private static void Lake(GameHost host, CityArea lake)
    {
        var bedSize = new Vector3(lake.Size.X, 1f, lake.Size.Y);
        var bed = WorldKit.Block(host, lake.Name + "Bed", new Vector3(lake.Centre.X, -LakeDepth - 0.5f, lake.Centre.Y), bedSize, WorldKit.Material("LakeBed", Palette.LakeBed, 0f));
        WorldKit.Solid(bed, bedSize);
        var water = WorldKit.Material("Water", Palette.Water.WithAlpha(0.82f), 0.8f);
        water.Transparent = true;
        WorldKit.Block(host, lake.Name, new Vector3(lake.Centre.X, -0.45f, lake.Centre.Y), new Vector3(lake.Size.X, 0.02f, lake.Size.Y), water);
    }

    private static void EastHill(GameHost host, Material grass)
    {
        var road = CityMap.Road("EastRoad");
        float x0 = road.From.X + CityRoad.LevelEnds;
        float x1 = road.To.X - CityRoad.LevelEnds;
        Terrain(host, "EastHill", new Vector2(x0, -100f), new Vector2(x1, 100f), new Vector2(5f, 10f), EastHillHeight, grass);
    }

    private static void ParkMounds(GameHost host)
    {
        var park = CityMap.HillPark;
        var lawn = WorldKit.Material("ParkLawn", Palette.GrassDark, 0f);
        // The lawn leaves the pond open: its edges lie on the lawn's grid.
        var pond = CityMap.Areas.Where(a => a.Kind == AreaKind.Water).ToList();
        Terrain(host, "ParkHills", new Vector2(park.X - 110f, park.Z - 110f), new Vector2(park.X + 110f, park.Z + 110f), new Vector2(10f, 10f), ParkHeight, lawn, (x, z) => InHole(pond, x, z));
    }

    /// <summary>
    /// A smooth ground surface over the rectangle <paramref name="min"/> .. <paramref name="max"/> (X, Z)
    /// sampled every <paramref name="step"/> metres along X and Z, with a triangle collider facing up.
    /// Its edges must be at height 0 so it meets the flat ground without a step. A cell whose centre
    /// <paramref name="open"/> says is open (water) is left out.
    /// </summary>
    public static GameObject Terrain(GameHost host, string name, Vector2 min, Vector2 max, Vector2 step, Func<float, float, float> height, Material material, Func<float, float, bool>? open = null)
    {
        int nx = Math.Max(1, (int)MathF.Round((max.X - min.X) / step.X));
        int nz = Math.Max(1, (int)MathF.Round((max.Y - min.Y) / step.Y));
        var vertices = new Vector3[(nx + 1) * (nz + 1)];
        for (int j = 0; j <= nz; j++)
        {
            for (int i = 0; i <= nx; i++)
            {
                float x = min.X + ((max.X - min.X) * i / nx);
                float z = min.Y + ((max.Y - min.Y) * j / nz);
                vertices[(j * (nx + 1)) + i] = new Vector3(x, height(x, z) + 0.004f, z);
            }
        }

        var triangles = new List<int>(nx * nz * 6);
        for (int j = 0; j < nz; j++)
        {
            for (int i = 0; i < nx; i++)
            {
                int a = (j * (nx + 1)) + i;
                int b = a + nx + 1;
                if (open?.Invoke((vertices[a].X + vertices[a + 1].X) / 2f, (vertices[a].Z + vertices[b].Z) / 2f) == true)
                {
                    continue;
                }

                // a, then north, then east: the cross product points up, which is the side that collides.
                triangles.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        }

        var mesh = new Mesh(name) { Vertices = vertices, Normals = new Vector3[vertices.Length], Triangles = [.. triangles] };
        mesh.RecalculateNormals();
        var terrain = WorldKit.Shape(host, name, mesh, Vector3.Zero, material);
        terrain.AddComponent<MeshCollider>(c => c.SetTriangles(vertices, mesh.Triangles));
        return terrain;
    }

    // Tall walls on all four sides, and a low grassy bank behind them so the horizon is not bare.
    private static void Walls(GameHost host)
    {
        var wall = WorldKit.Material("BoundaryWall", Palette.BoundaryWall, 0.05f);
        var cap = WorldKit.Material("BoundaryCap", Palette.LineYellow, 0.1f);
        float d = CityMap.WallDistance + (WallThickness / 2f);
        float length = 2f * (CityMap.WallDistance + WallThickness);
        (string Name, Vector3 Centre, Vector3 Size)[] sides =
        [
            ("WallNorth", new Vector3(0f, WallHeight / 2f, d), new Vector3(length, WallHeight, WallThickness)),
            ("WallSouth", new Vector3(0f, WallHeight / 2f, -d), new Vector3(length, WallHeight, WallThickness)),
            ("WallEast", new Vector3(d, WallHeight / 2f, 0f), new Vector3(WallThickness, WallHeight, length)),
            ("WallWest", new Vector3(-d, WallHeight / 2f, 0f), new Vector3(WallThickness, WallHeight, length)),
        ];
        foreach (var (name, centre, size) in sides)
        {
            var block = WorldKit.Block(host, name, centre, size, wall);
            WorldKit.Solid(block, size + new Vector3(0f, 20f, 0f));
            WorldKit.Block(host, name + "Cap", centre + new Vector3(0f, (WallHeight / 2f) + 0.2f, 0f), size with { Y = 0.4f } + new Vector3(0.4f, 0f, 0.4f), cap);
        }
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));
}
