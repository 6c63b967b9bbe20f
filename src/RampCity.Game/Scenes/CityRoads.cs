using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Rendering;

namespace RampCity.Game.Scenes;

/// <summary>
/// The road network's tarmac and paint: each road of <see cref="CityMap"/> as a strip (climbing over
/// the east hill where it does), dashed centre lines and edge lines that stop at junctions, zebra
/// crossings at the downtown junctions and speed bumps on the south avenue. Tarmac lies on the
/// ground's collider; only the bumps have their own.
/// </summary>
public static class CityRoads
{
    private const float TarmacTop = 0.02f;
    private const float PaintTop = 0.035f;

    /// <summary>Builds the roads.</summary>
    public static void Build(GameHost host)
    {
        var tarmac = new SceneryBatch("Tarmac", 0.05f);
        var paint = new SceneryBatch("RoadPaint", 0.1f, CitySet.DetailDistance);
        foreach (var road in CityMap.Roads)
        {
            Tarmac(tarmac, road);
            Markings(paint, road);
        }

        Crossings(paint);
        tarmac.Build(host);
        paint.Build(host);
    }

    /// <summary>Whether a point <paramref name="along"/> metres down <paramref name="road"/> lies inside a junction with another road.</summary>
    public static bool InJunction(CityRoad road, float along, float margin)
    {
        var point = road.From + (Direction(road) * along);
        foreach (var other in CityMap.Roads)
        {
            if (other != road && CityMap.DistanceToCentreLine(other, point.X, point.Z) < (other.Width / 2f) + margin)
            {
                return true;
            }
        }

        return false;
    }

    private static Vector3 Direction(CityRoad road) => Vector3.Normalize(road.To - road.From);

    private static float Yaw(CityRoad road)
    {
        var d = Direction(road);
        return MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
    }

    private static void Tarmac(SceneryBatch batch, CityRoad road)
    {
        var direction = Direction(road);
        float yaw = Yaw(road);

        // Reach past both ends by half the width so corners and T-junctions close up.
        float reach = road.Width / 2f;
        if (road.HillHeight == 0f)
        {
            var centre = ((road.From + road.To) / 2f) + new Vector3(0f, TarmacTop / 2f, 0f);
            batch.Box(centre, new Vector3(road.Width, TarmacTop, road.Length + (2f * reach)), Palette.Asphalt, yaw);
            return;
        }

        // Over a hill the strip is laid in short pieces, each tilted to the slope under it.
        const float Piece = 5f;
        for (float a = -reach; a < road.Length + reach; a += Piece)
        {
            float b = MathF.Min(a + Piece, road.Length + reach);
            float ha = road.HeightAt(a);
            float hb = road.HeightAt(b);
            float run = b - a;
            float pitch = MathF.Atan2(hb - ha, run) * 180f / MathF.PI;
            var mid = road.From + (direction * ((a + b) / 2f)) + new Vector3(0f, ((ha + hb) / 2f) + (TarmacTop / 2f) + 0.01f, 0f);
            float length = MathF.Sqrt((run * run) + ((hb - ha) * (hb - ha))) + 0.15f;
            batch.Box(mid, new Vector3(road.Width, TarmacTop, length), Palette.Asphalt, yaw, pitch);
        }
    }

    private static void Markings(SceneryBatch batch, CityRoad road)
    {
        var direction = Direction(road);
        var right = new Vector3(direction.Z, 0f, -direction.X);
        float yaw = Yaw(road);
        bool highway = road.Kind == RoadKind.Highway;
        float dash = highway ? 6f : 3f;
        float gap = highway ? 6f : 5f;
        float edge = (road.Width / 2f) - 0.5f;
        for (float a = dash / 2f; a < road.Length; a += dash + gap)
        {
            if (!InJunction(road, a, 1.5f))
            {
                Line(batch, road, direction, Vector3.Zero, a, dash, yaw, highway ? Palette.LineYellow : Palette.LineWhite, 0.18f);
            }
        }

        // Edge lines in short stretches, so they follow the hill and break at every side road.
        const float Stretch = 4f;
        for (float a = Stretch / 2f; a < road.Length; a += Stretch)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                var offset = right * (side * edge);
                var at = road.From + (direction * a) + offset;
                if (!Near(road, at, 0.8f))
                {
                    Line(batch, road, direction, offset, a, Stretch, yaw, Palette.LineWhite, 0.16f);
                }
            }
        }
    }

    // Whether a point on this road's paint lies on another road's tarmac.
    private static bool Near(CityRoad road, Vector3 point, float margin) =>
        CityMap.Roads.Any(o => o != road && CityMap.DistanceToCentreLine(o, point.X, point.Z) < (o.Width / 2f) + margin);

    private static void Line(SceneryBatch batch, CityRoad road, Vector3 direction, Vector3 offset, float along, float length, float yaw, Color color, float width)
    {
        float ha = road.HeightAt(along - (length / 2f));
        float hb = road.HeightAt(along + (length / 2f));
        float pitch = MathF.Atan2(hb - ha, length) * 180f / MathF.PI;
        float lift = road.HillHeight == 0f ? PaintTop : PaintTop + 0.02f;
        var centre = road.From + (direction * along) + offset + new Vector3(0f, ((ha + hb) / 2f) + lift - 0.005f, 0f);
        batch.Box(centre, new Vector3(width, 0.01f, length), color, yaw, pitch);
    }

    // Zebra crossings on every street arm of each downtown junction.
    private static void Crossings(SceneryBatch batch)
    {
        float half = CityMap.StreetWidth / 2f;
        foreach (float x in CityMap.StreetsX)
        {
            foreach (float z in CityMap.StreetsZ)
            {
                var junction = new Vector3(x, PaintTop, z);
                (Vector3 Arm, Vector3 Across)[] arms = [(Vector3.UnitZ, Vector3.UnitX), (-Vector3.UnitZ, Vector3.UnitX), (Vector3.UnitX, Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitZ)];
                foreach (var (arm, across) in arms)
                {
                    var stripeCentre = junction + (arm * (half + 2f));
                    if (!CityMap.OnRoad(stripeCentre.X + (arm.X * 3f), stripeCentre.Z + (arm.Z * 3f)))
                    {
                        continue;
                    }

                    for (float s = -half + 1f; s <= half - 1f; s += 1.4f)
                    {
                        var size = arm.X != 0f ? new Vector3(3f, 0.01f, 0.6f) : new Vector3(0.6f, 0.01f, 3f);
                        batch.Box(stripeCentre + (across * s), size, Palette.LineWhite);
                    }
                }
            }
        }
    }
}
