using System.Numerics;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Game.Scenes;

namespace RampCity.Game.World;

/// <summary>
/// The city plan as minimap shapes, in ground metres (X east, Y of the content = world Z north):
/// the ground inside the walls, the districts by kind, the roads (a darker border under every road
/// first, so crossings join cleanly) and the boundary wall as the map's edge.
/// </summary>
public static class MinimapPlan
{
    /// <summary>How much wider a road's border is than its tarmac, metres.</summary>
    public const float EdgeWidth = 4f;

    /// <summary>Width of the boundary wall's line, metres.</summary>
    public const float WallWidth = 6f;

    /// <summary>The minimap shapes of the city plan, back to front.</summary>
    public static List<VectorShape> City()
    {
        float wall = CityMap.WallDistance;
        var shapes = new List<VectorShape> { VectorShape.Rect(Vector2.Zero, new Vector2(2f * wall, 2f * wall), Palette.MinimapGround) };
        foreach (var area in CityMap.Areas)
        {
            shapes.Add(VectorShape.Rect(area.Centre, area.Size, AreaColor(area.Kind)));
        }

        foreach (var road in CityMap.Roads)
        {
            shapes.Add(VectorShape.Line(Flat(road.From), Flat(road.To), road.Width + EdgeWidth, road.Kind == RoadKind.Highway ? Palette.MinimapHighwayEdge : Palette.MinimapRoadEdge));
        }

        foreach (var road in CityMap.Roads)
        {
            shapes.Add(VectorShape.Line(Flat(road.From), Flat(road.To), road.Width, road.Kind == RoadKind.Highway ? Palette.MinimapHighway : Palette.MinimapRoad));
        }

        // The wall's line runs round the ground's outer edge, so nothing drawn inside covers it.
        float line = wall + (WallWidth / 2f);
        Vector2[] corners = [new(-line, -line), new(line, -line), new(line, line), new(-line, line)];
        for (int i = 0; i < corners.Length; i++)
        {
            shapes.Add(VectorShape.Line(corners[i], corners[(i + 1) % corners.Length], WallWidth, Palette.MinimapWall));
        }

        return shapes;
    }

    /// <summary>The minimap colour of a kind of ground.</summary>
    public static Color AreaColor(AreaKind kind) => kind switch
    {
        AreaKind.Block => Palette.MinimapBlock,
        AreaKind.Park => Palette.Grass,
        AreaKind.Water => Palette.Water,
        AreaKind.Paved => Palette.MinimapPaved,
        AreaKind.Track => Palette.MinimapTrack,
        _ => Palette.MinimapGround,
    };

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);
}
