using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Rendering;

namespace RampCity.Game.Scenes;

/// <summary>
/// The districts between the downtown and the ring: houses along the west and east roads (those on
/// the east hill stand on its slopes), the paved stunt area and open ground, the oval test track,
/// the lake park, the hill park's trees, the fuel station and rows of trees along the avenues.
/// </summary>
public static class CityDistricts
{
    /// <summary>Centre-line half extents of the test track's oval (X, Z) and the radius of its corners, metres.</summary>
    public static readonly Vector3 Oval = new(95f, 90f, 35f);

    /// <summary>Width of the test track, metres.</summary>
    public const float TrackWidth = 14f;

    private const int Seed = 11;

    /// <summary>The houses along the west and east roads, in the order they are built.</summary>
    public static IReadOnlyList<HousePlot> HousePlots { get; } = [.. PlanHouses(new Random(Seed))];

    /// <summary>Builds the districts into the shared batches.</summary>
    public static void Build(GameHost host, SceneryBatch buildings, SceneryBatch greenery, SceneryBatch street)
    {
        var random = new Random(Seed);
        Lot(street, CityMap.StuntArea, 210f, Palette.Asphalt);
        Lot(street, CityMap.OpenGround, 210f, Palette.Pavement);
        Driveway(street, new Vector3(CityMap.StuntArea.X, 0f, -170f), 30f);
        TestTrack(street);
        Houses(host, buildings, random);
        FuelStation(host, buildings, street);
        Trees(host, greenery, random);
    }

    /// <summary>The point of the test track's centre line at <paramref name="angle"/> degrees round one of its corners, for the corner centred at signs (sx, sz).</summary>
    public static Vector3 CornerPoint(float sx, float sz, float angle)
    {
        float a = angle * MathF.PI / 180f;
        return CornerCentre(sx, sz) + new Vector3(sx * MathF.Cos(a) * Oval.Z, 0f, sz * MathF.Sin(a) * Oval.Z);
    }

    private static Vector3 CornerCentre(float sx, float sz)
    {
        var t = CityMap.TestTrack;
        return new Vector3(t.X + (sx * (Oval.X - Oval.Z)), 0f, t.Z + (sz * (Oval.Y - Oval.Z)));
    }

    private static void Lot(SceneryBatch batch, Vector3 centre, float size, Color color) =>
        batch.Box(centre + new Vector3(0f, 0.015f, 0f), new Vector3(size, 0.03f, size), color);

    // A short paved way from a road down to a district, running along Z.
    private static void Driveway(SceneryBatch batch, Vector3 top, float length) =>
        batch.Box(top + new Vector3(0f, 0.016f, -length / 2f), new Vector3(14f, 0.032f, length + 2f), Palette.Asphalt);

    private static void TestTrack(SceneryBatch batch)
    {
        var t = CityMap.TestTrack;
        float w = TrackWidth;
        var top = new Vector3(0f, 0.025f, 0f);
        batch.Box(t + top + new Vector3(-Oval.X, 0f, 0f), new Vector3(w, 0.03f, 2f * (Oval.Y - Oval.Z)), Palette.TrackTarmac);
        batch.Box(t + top + new Vector3(Oval.X, 0f, 0f), new Vector3(w, 0.03f, 2f * (Oval.Y - Oval.Z)), Palette.TrackTarmac);
        batch.Box(t + top + new Vector3(0f, 0f, -Oval.Y), new Vector3(2f * (Oval.X - Oval.Z), 0.03f, w), Palette.TrackTarmac);
        batch.Box(t + top + new Vector3(0f, 0f, Oval.Y), new Vector3(2f * (Oval.X - Oval.Z), 0.03f, w), Palette.TrackTarmac);

        // The access from the track road joins the west straight at its north end.
        Driveway(batch, new Vector3(t.X - Oval.X, 0f, -167f), t.Z + Oval.Y - Oval.Z + 167f - 1f);

        const int Pieces = 9;
        foreach (var (sx, sz) in new[] { (1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f) })
        {
            for (int i = 0; i < Pieces; i++)
            {
                float a0 = 90f * i / Pieces;
                float a1 = 90f * (i + 1) / Pieces;
                var p0 = CornerPoint(sx, sz, a0);
                var p1 = CornerPoint(sx, sz, a1);
                var mid = (p0 + p1) / 2f;
                var d = p1 - p0;
                float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
                batch.Box(mid + top, new Vector3(w, 0.03f, d.Length() + 1.2f), Palette.TrackTarmac, yaw);

                // Red and white kerbs on the inside of each corner.
                var inward = Vector3.Normalize(CornerCentre(sx, sz) - mid);
                var kerb = mid + (inward * ((w / 2f) + 0.6f)) + new Vector3(0f, 0.06f, 0f);
                batch.Box(kerb, new Vector3(1.2f, 0.12f, d.Length()), i % 2 == 0 ? Palette.KerbRed : Palette.LineWhite, yaw);
            }
        }

        // Start line and the lane markings of the straights.
        batch.Box(t + new Vector3(Oval.X, 0.045f, 0f), new Vector3(w, 0.01f, 1.2f), Palette.LineWhite);
        for (float z = -Oval.Y + Oval.Z + 4f; z < Oval.Y - Oval.Z; z += 10f)
        {
            batch.Box(t + new Vector3(Oval.X, 0.045f, z), new Vector3(0.2f, 0.01f, 4f), Palette.LineWhite);
            batch.Box(t + new Vector3(-Oval.X, 0.045f, z), new Vector3(0.2f, 0.01f, 4f), Palette.LineWhite);
        }
    }

    // Villages of low houses along the west road and on the slopes of the east hill, sunk into the
    // ground so that none floats on a slope. They are the first to draw from the seed, so the plots
    // listed in HousePlots, drawn from a fresh one, are the houses built here.
    private static void Houses(GameHost host, SceneryBatch batch, Random random)
    {
        int n = 0;
        var sink = new Vector3(0f, 1.2f, 0f);
        foreach (var plot in PlanHouses(random))
        {
            CityBlocks.Building(host, batch, "House" + n++, plot.Foot - sink, plot.Size + sink, plot.Wall);
        }
    }

    private static IEnumerable<HousePlot> PlanHouses(Random random)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            for (float along = 205f; along <= 395f; along += 30f)
            {
                foreach (float row in new[] { 28f, 62f, 96f })
                {
                    float x = side * along;
                    float z = (row + (random.NextSingle() * 6f)) * (random.Next(2) == 0 ? 1f : -1f);
                    if (side < 0f && MathF.Abs(x - CityMap.FuelStation.X) < 34f && z > 0f && z < 60f)
                    {
                        continue;
                    }

                    float ground = side > 0f ? CityGround.EastHillHeight(x, z) : 0f;
                    var size = new Vector3(10f + (random.NextSingle() * 4f), 5f + (random.NextSingle() * 4f), 9f + (random.NextSingle() * 3f));
                    var wall = Palette.Buildings[random.Next(Palette.Buildings.Count)];
                    yield return new HousePlot(new Vector3(x, ground, z), size, wall);
                }
            }
        }
    }

    private static void FuelStation(GameHost host, SceneryBatch buildings, SceneryBatch street)
    {
        var f = CityMap.FuelStation;
        street.Box(f + new Vector3(0f, 0.03f, -3.5f), new Vector3(40f, 0.04f, 31f), Palette.Pavement);
        foreach (var (x, z) in new[] { (-12f, -6f), (12f, -6f), (-12f, 6f), (12f, 6f) })
        {
            buildings.Box(f + new Vector3(x, 2.6f, z - 4f), new Vector3(0.6f, 5.2f, 0.6f), Palette.LineWhite);
            var pillar = host.CreateObject("CanopyPillar");
            pillar.Transform.Position = f + new Vector3(x, 2.6f, z - 4f);
            WorldKit.Solid(pillar, new Vector3(0.6f, 5.2f, 0.6f));
        }

        buildings.Box(f + new Vector3(0f, 5.5f, -4f), new Vector3(30f, 0.7f, 16f), Palette.LineWhite);
        buildings.Box(f + new Vector3(0f, 5.1f, -4f), new Vector3(30.2f, 0.25f, 16.2f), Palette.Fuel);
        foreach (float x in new[] { -6f, 6f })
        {
            buildings.Box(f + new Vector3(x, 0.15f, -4f), new Vector3(1.6f, 0.3f, 7f), Palette.Kerb);
            foreach (float z in new[] { -6f, -2f })
            {
                buildings.Box(f + new Vector3(x, 1f, z), new Vector3(0.9f, 1.7f, 0.6f), Palette.Danger);
                buildings.Box(f + new Vector3(x, 1.35f, z + 0.31f), new Vector3(0.6f, 0.4f, 0.02f), Palette.TextDark);
            }

            var island = host.CreateObject("PumpIsland");
            island.Transform.Position = f + new Vector3(x, 0.9f, -4f);
            WorldKit.Solid(island, new Vector3(1.6f, 1.8f, 7f));
        }

        CityBlocks.Building(host, buildings, "FuelShop", f + new Vector3(0f, 0f, 9.5f), new Vector3(16f, 4.5f, 6f), Palette.Buildings[2]);
        buildings.Box(f + new Vector3(18f, 4f, -14f), new Vector3(0.4f, 8f, 0.4f), Palette.Metal);
        buildings.Box(f + new Vector3(18f, 8.5f, -14f), new Vector3(0.5f, 2.4f, 3.4f), Palette.Fuel);
    }

    // Trees: along the avenues, round the lake and the districts' edges, and scattered over the hill park.
    private static void Trees(GameHost host, SceneryBatch batch, Random random)
    {
        foreach (var road in CityMap.Roads.Where(r => r.Kind == RoadKind.Avenue))
        {
            var d = Vector3.Normalize(road.To - road.From);
            var right = new Vector3(d.Z, 0f, -d.X);
            for (float a = 24f; a < road.Length - 20f; a += 18f)
            {
                foreach (float side in new[] { -1f, 1f })
                {
                    var p = road.From + (d * a) + (right * side * ((road.Width / 2f) + 4f));
                    if (Free(p, 3f))
                    {
                        p.Y = road.Name == "EastRoad" ? CityGround.EastHillHeight(p.X, p.Z) - 0.2f : 0f;
                        CityBlocks.Tree(host, batch, p, 0.8f + (random.NextSingle() * 0.3f), side > 0f);
                    }
                }
            }
        }

        // Round the west half of the lake only: the rest of the lake park, with the course that
        // jumps the lake's east end, is kept clear for the ramp missions.
        var lake = CityMap.Areas.First(a => a.Name == "Lake");
        for (int i = 0; i < 36; i++)
        {
            float a = i * MathF.Tau / 36f;
            float reach = 1.08f + (random.NextSingle() * 0.12f);
            var p = new Vector3(lake.Centre.X + (MathF.Cos(a) * lake.Size.X * 0.5f * reach * 1.1f), 0f, lake.Centre.Y + (MathF.Sin(a) * lake.Size.Y * 0.5f * reach * 1.25f));
            if (p.X < lake.Centre.X + 15f)
            {
                Plant(host, batch, random, p);
            }
        }

        // The hill park's trees keep back from the pond, whose banks have the pond leap on them.
        var park = CityMap.HillPark;
        var pond = Grown(CityMap.Areas.First(a => a.Name == "HillPond"), 40f);
        for (int i = 0; i < 70; i++)
        {
            var p = new Vector3(park.X + ((random.NextSingle() - 0.5f) * 210f), 0f, park.Z + ((random.NextSingle() - 0.5f) * 210f));
            p.Y = CityGround.ParkHeight(p.X, p.Z) - 0.2f;
            if (!pond.Contains(p.X, p.Z))
            {
                Plant(host, batch, random, p);
            }
        }

        foreach (float x in new[] { -156f, 156f })
        {
            for (float z = -395f; z <= -180f; z += 16f)
            {
                Plant(host, batch, random, new Vector3(x, 0f, z));
            }
        }
    }

    private static void Plant(GameHost host, SceneryBatch batch, Random random, Vector3 foot)
    {
        if (Free(foot, 4f))
        {
            CityBlocks.Tree(host, batch, foot, 0.8f + (random.NextSingle() * 0.7f), random.Next(3) == 0);
        }
    }

    // Off every road and out of the water and the lots.
    private static bool Free(Vector3 p, float margin) =>
        !CityMap.OnRoad(p.X, p.Z, margin)
        && !CityMap.Areas.Any(a => a.Kind is AreaKind.Water or AreaKind.Paved or AreaKind.Track && Grown(a, margin).Contains(p.X, p.Z));

    private static CityArea Grown(CityArea area, float margin) => area with { Size = area.Size + new Vector2(2f * margin, 2f * margin) };
}
