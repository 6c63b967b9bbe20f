using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Rendering;

namespace RampCity.Game.Scenes;

/// <summary>
/// The downtown blocks: a raised pavement round each, street lamps along it, and inside either
/// buildings of mixed heights and colours (taller towards the centre), a park with trees and paths,
/// or the paved car park. The block with the repair garage keeps its south-east corner free.
/// </summary>
public static class CityBlocks
{
    /// <summary>Height of the kerb and pavement, metres: low enough for a car to mount.</summary>
    public const float KerbHeight = 0.12f;

    private const float Setback = 4f;

    /// <summary>Builds the blocks; trees, walls and houses outside the downtown go in the given batches too.</summary>
    public static void Build(GameHost host, SceneryBatch buildings, SceneryBatch greenery, SceneryBatch street)
    {
        var random = new Random(7);
        int n = 0;
        foreach (var block in CityMap.Areas.Where(a => a.Name.StartsWith("Block", StringComparison.Ordinal)))
        {
            Pavement(host, street, block);
            switch (block.Kind)
            {
                case AreaKind.Park:
                    Park(host, greenery, street, block, random);
                    break;
                case AreaKind.Paved:
                    street.Box(new Vector3(block.Centre.X, 0.03f, block.Centre.Y), new Vector3(block.Size.X - (2f * CityMap.PavementWidth), 0.04f, block.Size.Y - (2f * CityMap.PavementWidth)), Palette.Asphalt);
                    break;
                default:
                    n = Buildings(host, buildings, block, random, n);
                    break;
            }
        }
    }

    /// <summary>A building of <paramref name="size"/> standing on the ground at <paramref name="foot"/>: walls, window bands and a roof, with a solid collider.</summary>
    public static void Building(GameHost host, SceneryBatch batch, string name, Vector3 foot, Vector3 size, Color wall)
    {
        batch.Box(foot + new Vector3(0f, size.Y / 2f, 0f), size, wall);
        var glass = Palette.Darker(wall, 0.62f);
        int floor = 0;
        for (float y = 2.6f; y < size.Y - 1.5f; y += 3.2f)
        {
            // At night some floors are lit and some are not; by day both look the same.
            var band = WindowsLit(foot, floor++) ? batch.Lit(Palette.WindowGlow) : batch;
            band.Band(foot + new Vector3(0f, y, 0f), new Vector3(size.X + 0.12f, 1.3f, size.Z + 0.12f), glass);
        }

        batch.Box(foot + new Vector3(0f, size.Y + 0.25f, 0f), new Vector3(size.X + 0.3f, 0.5f, size.Z + 0.3f), Palette.Darker(wall, 0.8f));
        batch.Box(foot + new Vector3(0f, size.Y + 0.1f, 0f), new Vector3(size.X - 0.6f, 0.2f, size.Z - 0.6f), Palette.Roof);
        var solid = host.CreateObject(name);
        solid.Transform.Position = foot + new Vector3(0f, size.Y / 2f, 0f);
        WorldKit.Solid(solid, size);
    }

    /// <summary>Whether the windows of <paramref name="floor"/> (0 at the bottom) of the building at <paramref name="foot"/> are lit at night: about two floors in three, the same every time.</summary>
    public static bool WindowsLit(Vector3 foot, int floor)
    {
        uint h = unchecked(((uint)(int)MathF.Round(foot.X * 4f) * 73856093u) ^ ((uint)(int)MathF.Round(foot.Z * 4f) * 19349663u) ^ ((uint)floor * 83492791u));
        h ^= h >> 13;
        h *= 0x5bd1e995u;
        h ^= h >> 15;
        return h % 3u != 0u;
    }

    /// <summary>A tree with a trunk collider at <paramref name="foot"/>, <paramref name="scale"/> times the usual size.</summary>
    public static void Tree(GameHost host, SceneryBatch batch, Vector3 foot, float scale, bool dark)
    {
        float trunk = 2.2f * scale;
        batch.Box(foot + new Vector3(0f, trunk / 2f, 0f), new Vector3(0.5f * scale, trunk, 0.5f * scale), Palette.Trunk);
        var crown = dark ? Palette.TreeDark : Palette.TreeLight;
        batch.Box(foot + new Vector3(0f, trunk + (1.4f * scale), 0f), new Vector3(3.2f, 2.8f, 3.2f) * scale, crown, yaw: 45f);
        batch.Box(foot + new Vector3(0f, trunk + (3.1f * scale), 0f), new Vector3(2f, 1.4f, 2f) * scale, Palette.Darker(crown, 0.9f), yaw: 20f);
        var solid = host.CreateObject("Tree");
        solid.Transform.Position = foot + new Vector3(0f, trunk / 2f, 0f);
        WorldKit.Solid(solid, new Vector3(0.5f * scale, trunk, 0.5f * scale));
    }

    // The pavement as four solid strips round the block, with a kerb line and lamps every 40 m.
    private static void Pavement(GameHost host, SceneryBatch batch, CityArea block)
    {
        float w = CityMap.PavementWidth;
        float hx = block.Size.X / 2f;
        float hz = block.Size.Y / 2f;
        var c = new Vector3(block.Centre.X, KerbHeight / 2f, block.Centre.Y);
        (Vector3 Offset, Vector3 Size)[] strips =
        [
            (new Vector3(0f, 0f, hz - (w / 2f)), new Vector3(block.Size.X, KerbHeight, w)),
            (new Vector3(0f, 0f, -hz + (w / 2f)), new Vector3(block.Size.X, KerbHeight, w)),
            (new Vector3(hx - (w / 2f), 0f, 0f), new Vector3(w, KerbHeight, block.Size.Y - (2f * w))),
            (new Vector3(-hx + (w / 2f), 0f, 0f), new Vector3(w, KerbHeight, block.Size.Y - (2f * w))),
        ];
        foreach (var (offset, size) in strips)
        {
            batch.Box(c + offset, size, Palette.Pavement);
            batch.Box(c + offset + new Vector3(0f, 0.005f, 0f), size.X > size.Z ? size with { Z = 0.25f, Y = KerbHeight } : size with { X = 0.25f, Y = KerbHeight }, Palette.Kerb);
            var solid = host.CreateObject("Pavement");
            solid.Transform.Position = c + offset;
            WorldKit.Solid(solid, size);
        }

        for (float t = -hx + 8f; t <= hx - 8f; t += 40f)
        {
            Lamp(batch, new Vector3(c.X + t, 0f, c.Z + hz - 1f), 180f);
            Lamp(batch, new Vector3(c.X + t, 0f, c.Z - hz + 1f), 0f);
            Lamp(batch, new Vector3(c.X + hx - 1f, 0f, c.Z + t), -90f);
            Lamp(batch, new Vector3(c.X - hx + 1f, 0f, c.Z + t), 90f);
        }
    }

    // A street lamp on the pavement whose arm reaches out over the road, facing yaw.
    private static void Lamp(SceneryBatch batch, Vector3 foot, float yaw)
    {
        var look = new Vector3(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));
        batch.Box(foot + new Vector3(0f, 3.2f + KerbHeight, 0f), new Vector3(0.18f, 6.4f, 0.18f), Palette.Metal);
        batch.Box(foot - (look * 0.8f) + new Vector3(0f, 6.4f + KerbHeight, 0f), new Vector3(0.14f, 0.14f, 1.8f), Palette.Metal, yaw);
        batch.Lit(Palette.LampLight).Box(foot - (look * 1.6f) + new Vector3(0f, 6.25f + KerbHeight, 0f), new Vector3(0.5f, 0.2f, 0.8f), Palette.LampGlow, yaw);
    }

    private static int Buildings(GameHost host, SceneryBatch batch, CityArea block, Random random, int n)
    {
        float inner = (block.Size.X / 2f) - CityMap.PavementWidth - Setback;
        float centreDistance = block.Centre.Length();
        float tall = Math.Clamp(1.6f - (centreDistance / 220f), 0.55f, 1.5f);
        bool garage = block.Contains(CityMap.RepairGarage.X, CityMap.RepairGarage.Z);
        foreach (var (qx, qz) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            if (garage && Quarter(block, CityMap.RepairGarage) == (qx, qz))
            {
                continue;
            }

            float width = 18f + (random.NextSingle() * 8f);
            float depth = 18f + (random.NextSingle() * 8f);
            float height = (8f + (random.NextSingle() * 26f)) * tall;
            var foot = new Vector3(block.Centre.X + (qx * (inner - (width / 2f))), 0f, block.Centre.Y + (qz * (inner - (depth / 2f))));
            var wall = Palette.Buildings[random.Next(Palette.Buildings.Count)];
            Building(host, batch, "Building" + n++, foot, new Vector3(width, height, depth), wall);
        }

        return n;
    }

    private static (float, float) Quarter(CityArea block, Vector3 point) =>
        (point.X < block.Centre.X ? -1f : 1f, point.Z < block.Centre.Y ? -1f : 1f);

    // Lawn with a cross of paths and trees in the four quarters.
    private static void Park(GameHost host, SceneryBatch greenery, SceneryBatch street, CityArea block, Random random)
    {
        float inner = block.Size.X - (2f * CityMap.PavementWidth);
        var centre = new Vector3(block.Centre.X, 0f, block.Centre.Y);
        greenery.Box(centre + new Vector3(0f, 0.02f, 0f), new Vector3(inner, 0.03f, inner), Palette.GrassDark);
        street.Box(centre + new Vector3(0f, 0.04f, 0f), new Vector3(inner, 0.03f, 4f), Palette.Pavement);
        street.Box(centre + new Vector3(0f, 0.041f, 0f), new Vector3(4f, 0.03f, inner), Palette.Pavement);
        for (int i = 0; i < 14; i++)
        {
            float x = (random.NextSingle() - 0.5f) * (inner - 8f);
            float z = (random.NextSingle() - 0.5f) * (inner - 8f);
            if (MathF.Abs(x) < 6f || MathF.Abs(z) < 6f)
            {
                continue;
            }

            Tree(host, greenery, centre + new Vector3(x, 0f, z), 0.9f + (random.NextSingle() * 0.6f), i % 3 == 0);
        }
    }
}
