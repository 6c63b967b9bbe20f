using System.Numerics;
using RampCity.Engine.Rendering;

namespace RampCity.Desktop.UI;

/// <summary>The minimap's glyphs, its player arrow and its zoom signs, and the folded map of the map button.</summary>
internal static partial class SpriteArt
{
    private static readonly Color Ink = new(0f, 0f, 0f, 0.72f);
    private static readonly Color Rimline = Color.FromBytes(0x1B, 0x23, 0x30, 0xB0);
    private static readonly Color ArrowBlue = Color.FromBytes(0x34, 0x98, 0xDB);

    // Three panels folded in a zigzag, the middle one in shadow, with a route across them.
    private static void MapSheet(SpritePen p)
    {
        var fold = new Color(1f, 1f, 1f, 0.6f);
        p.Convex(White, 0.08f, 0.22f, 0.36f, 0.12f, 0.36f, 0.8f, 0.08f, 0.9f);
        p.Convex(fold, 0.36f, 0.12f, 0.64f, 0.22f, 0.64f, 0.9f, 0.36f, 0.8f);
        p.Convex(White, 0.64f, 0.22f, 0.92f, 0.12f, 0.92f, 0.8f, 0.64f, 0.9f);
        p.Line(0.2f, 0.7f, 0.5f, 0.42f, 0.07f, Shade);
        p.Line(0.5f, 0.42f, 0.8f, 0.36f, 0.07f, Shade);
    }

    private static void MapFuel(SpritePen p)
    {
        p.Box(0.18f, 0.14f, 0.4f, 0.7f, 0.06f, White);
        p.Box(0.25f, 0.22f, 0.26f, 0.2f, 0.03f, Shade);
        p.Box(0.12f, 0.78f, 0.52f, 0.1f, 0.03f, White);
        // The hose from the pump's side down to its nozzle.
        p.Line(0.56f, 0.3f, 0.76f, 0.42f, 0.08f, White);
        p.Line(0.76f, 0.42f, 0.76f, 0.7f, 0.08f, White);
    }

    private static void MapWrench(SpritePen p)
    {
        // An open jaw: a ring with a gap facing the top right, and the handle down to the left.
        const float Degree = MathF.PI / 180f;
        p.Ring(0.62f, 0.38f, 0.24f, 0.1f, White, -12f * Degree, 296f * Degree);
        p.Line(0.2f, 0.8f, 0.5f, 0.5f, 0.17f, White);
    }

    private static void MapParking(SpritePen p)
    {
        p.Box(0.26f, 0.14f, 0.16f, 0.72f, 0.03f, White);
        p.Box(0.3f, 0.14f, 0.23f, 0.14f, 0f, White);
        p.Box(0.3f, 0.44f, 0.23f, 0.14f, 0f, White);
        p.Ring(0.52f, 0.36f, 0.22f, 0.08f, White, -MathF.PI / 2f, MathF.PI);
    }

    private static void MapRamp(SpritePen p)
    {
        p.Convex(White, 0.06f, 0.82f, 0.94f, 0.82f, 0.94f, 0.24f);
        // Two chevron stripes on the slope.
        p.Convex(Shade, 0.5f, 0.82f, 0.6f, 0.82f, 0.6f, 0.75f, 0.5f, 0.69f);
        p.Convex(Shade, 0.72f, 0.82f, 0.82f, 0.82f, 0.82f, 0.61f, 0.72f, 0.55f);
    }

    private static void MapFlag(SpritePen p)
    {
        p.Box(0.16f, 0.08f, 0.09f, 0.84f, 0.03f, White);
        p.Box(0.25f, 0.12f, 0.6f, 0.45f, 0f, White);
        const float Square = 0.15f;
        for (int row = 0; row < 3; row++)
        {
            for (int column = row % 2; column < 4; column += 2)
            {
                p.Box(0.25f + (column * Square), 0.12f + (row * Square), Square, Square, 0f, Ink);
            }
        }
    }

    private static void MapStopwatch(SpritePen p)
    {
        p.Box(0.41f, 0.06f, 0.18f, 0.1f, 0.03f, White);
        p.Box(0.46f, 0.14f, 0.08f, 0.12f, 0f, White);
        p.Line(0.76f, 0.3f, 0.82f, 0.24f, 0.08f, White);
        p.Ring(0.5f, 0.58f, 0.36f, 0.25f, White);
        p.Line(0.5f, 0.58f, 0.61f, 0.45f, 0.08f, White);
        p.Disc(0.5f, 0.58f, 0.06f, White);
    }

    private static void MapJump(SpritePen p)
    {
        // A leap: an arc from the ground that lands with an arrow head.
        const float Start = MathF.PI;
        const float Sweep = MathF.PI * 0.74f;
        var centre = new Vector2(0.5f, 0.76f);
        p.Ring(centre.X, centre.Y, 0.42f, 0.3f, White, Start, Sweep);
        float end = Start + Sweep;
        var radial = new Vector2(MathF.Cos(end), MathF.Sin(end));
        var along = new Vector2(-radial.Y, radial.X);
        var tip = centre + (radial * 0.36f);
        var a = tip + (radial * 0.18f);
        var b = tip - (radial * 0.18f);
        var c = tip + (along * 0.2f);
        p.Convex(White, a.X, a.Y, b.X, b.Y, c.X, c.Y);
        p.Box(0.04f, 0.84f, 0.3f, 0.08f, 0.03f, White);
    }

    private static void MapQuestion(SpritePen p)
    {
        p.Ring(0.5f, 0.34f, 0.24f, 0.12f, White, MathF.PI * 0.92f, MathF.PI * 1.55f);
        p.Box(0.44f, 0.5f, 0.12f, 0.17f, 0.02f, White);
        p.Disc(0.5f, 0.82f, 0.085f, White);
    }

    private static void MapPlayer(SpritePen p)
    {
        // A blue arrow with a white border, a dark rim so it reads on white roads, and a soft shadow.
        p.Shape(0.5f, 0.63f, Shade, 0.5f, 0.06f, 0.95f, 0.98f, 0.5f, 0.78f, 0.05f, 0.98f);
        p.Shape(0.5f, 0.6f, Rimline, 0.5f, 0.0f, 0.95f, 0.95f, 0.5f, 0.74f, 0.05f, 0.95f);
        p.Shape(0.5f, 0.6f, White, 0.5f, 0.07f, 0.87f, 0.89f, 0.5f, 0.71f, 0.13f, 0.89f);
        p.Shape(0.5f, 0.6f, ArrowBlue, 0.5f, 0.24f, 0.74f, 0.77f, 0.5f, 0.65f, 0.26f, 0.77f);
    }

    private static void MapPlus(SpritePen p)
    {
        // One outline, so a faded sign is not darker where the bars cross.
        const float W = 0.08f;
        const float L = 0.32f;
        p.Shape(
            0.5f,
            0.5f,
            White,
            0.5f - W, 0.5f - L, 0.5f + W, 0.5f - L, 0.5f + W, 0.5f - W, 0.5f + L, 0.5f - W,
            0.5f + L, 0.5f + W, 0.5f + W, 0.5f + W, 0.5f + W, 0.5f + L, 0.5f - W, 0.5f + L,
            0.5f - W, 0.5f + W, 0.5f - L, 0.5f + W, 0.5f - L, 0.5f - W, 0.5f - W, 0.5f - W);
    }
}
