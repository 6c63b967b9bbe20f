/*
 * Looks up small vector drawings by name and paints them through a SpritePen. The table is built
 * once by the static initialiser and holds delegates, not pixels, so Draw runs again at whatever
 * size is wanted. A caller gets an Entry from TryGet and must set the pen's Transform and Tint
 * before running Draw, because the pen maps and tints points as each shape is drawn. Later shapes
 * cover earlier ones, so call order inside a drawing matters. With +Y down, angle 0 points right
 * and growing angles turn clockwise.
 */
using System.Collections.Frozen;
using System.Numerics;
using RampCity.Engine.Rendering;

namespace RampCity.Desktop.UI;

/// <summary>
/// The named sprites, drawn in code. Each is art in a box one unit tall and <see cref="Entry.Aspect"/>
/// units wide, mostly in white so the image's colour tints it; the coin and the logo keep their
/// own colours (a white image shows them as they are).
/// </summary>
internal static partial class SpriteArt
{
    private static readonly Color White = Color.White;
    /// <summary>
    /// Multiplying black by a tint leaves it black, so this darkens the shape below whatever the
    /// tint's colour; only the tint's alpha changes its strength.
    /// </summary>
    private static readonly Color Shade = new(0f, 0f, 0f, 0.3f);

    /// <summary>
    /// The indexer form lets a repeated name silently replace the earlier entry. A failed lookup
    /// hands back a default Entry whose Draw is null, so TryGet's result must be checked first.
    /// </summary>
    private static readonly FrozenDictionary<string, Entry> Entries = new Dictionary<string, Entry>
    {
        ["circle"] = new(1f, p => p.Disc(0.5f, 0.5f, 0.5f, White)),
        ["ring"] = new(1f, p => p.Ring(0.5f, 0.5f, 0.5f, 0.36f, White)),
        ["coin"] = new(1f, Coin),
        ["play"] = new(1f, p => p.Convex(White, 0.3f, 0.18f, 0.84f, 0.5f, 0.3f, 0.82f)),
        ["pause"] = new(1f, p =>
        {
            p.Box(0.22f, 0.18f, 0.19f, 0.64f, 0.05f, White);
            p.Box(0.59f, 0.18f, 0.19f, 0.64f, 0.05f, White);
        }),
        ["gear"] = new(1f, Gear),
        ["home"] = new(1f, Home),
        ["garage"] = new(1f, Garage),
        ["retry"] = new(1f, Retry),
        ["close"] = new(1f, Close),
        ["music"] = new(1f, Music),
        ["sound"] = new(1f, Sound),
        ["lock"] = new(1f, Lock),
        ["star"] = new(1f, p => p.Star(0.5f, 0.53f, 0.5f, 0.21f, 5, White)),
        ["check"] = new(1f, p =>
        {
            // Both strokes share the point (0.41, 0.74), where their round ends fill the outside
            // of the corner.
            p.Line(0.2f, 0.53f, 0.41f, 0.74f, 0.15f, White);
            p.Line(0.41f, 0.74f, 0.81f, 0.3f, 0.15f, White);
        }),
        ["arrow-left"] = new(1f, p => Arrow(p, mirrored: true)),
        ["arrow-right"] = new(1f, p => Arrow(p, mirrored: false)),
        ["car"] = new(1.7f, p => Car(p, Color.White)),
        ["logo"] = new(2f, Logo),
        ["map"] = new(1f, MapSheet),
        ["map-fuel"] = new(1f, MapFuel),
        ["map-wrench"] = new(1f, MapWrench),
        ["map-parking"] = new(1f, MapParking),
        ["map-ramp"] = new(1f, MapRamp),
        ["map-flag"] = new(1f, MapFlag),
        ["map-stopwatch"] = new(1f, MapStopwatch),
        ["map-jump"] = new(1f, MapJump),
        ["map-question"] = new(1f, MapQuestion),
        ["map-player"] = new(1f, MapPlayer),
        ["map-plus"] = new(1f, MapPlus),
        ["map-minus"] = new(1f, p => p.Box(0.18f, 0.42f, 0.64f, 0.16f, 0.04f, White)),
        ["stars"] = new(5f, p =>
        {
            // One star per unit of width, centred at 0.5, 1.5 and so on to 4.5; the entry's aspect
            // of 5 has to match this count.
            for (int i = 0; i < 5; i++)
            {
                p.Star(0.5f + i, 0.53f, 0.5f, 0.21f, 5, White);
            }
        }),
        ["paint"] = new(1f, p =>
        {
            p.Disc(0.5f, 0.62f, 0.27f, White);
            // The base corners lie just inside the disc, which is about 0.26 wide to either side
            // at y = 0.55 against 0.25 here, so the point runs into the round part without a step.
            p.Convex(White, 0.5f, 0.08f, 0.75f, 0.55f, 0.25f, 0.55f);
        }),
        ["wheel"] = new(1f, p =>
        {
            p.Ring(0.5f, 0.5f, 0.47f, 0.3f, White);
            p.Disc(0.5f, 0.5f, 0.11f, White);
            for (int i = 0; i < 5; i++)
            {
                // Sine for x and minus cosine for y make angle 0 point straight up. The spokes are
                // 72 degrees apart and reach 0.32, just past the rim's inner radius of 0.3, so no
                // gap shows.
                float a = i * MathF.Tau / 5f;
                p.Line(0.5f, 0.5f, 0.5f + (0.32f * MathF.Sin(a)), 0.5f - (0.32f * MathF.Cos(a)), 0.07f, White);
            }
        }),
        ["spoiler"] = new(1f, p =>
        {
            p.Box(0.08f, 0.24f, 0.84f, 0.16f, 0.06f, White);
            p.Box(0.27f, 0.38f, 0.09f, 0.34f, 0f, White);
            p.Box(0.64f, 0.38f, 0.09f, 0.34f, 0f, White);
            p.Box(0.12f, 0.72f, 0.76f, 0.1f, 0.04f, White);
        }),
        ["camber"] = new(1f, p =>
        {
            p.Line(0.2f, 0.18f, 0.32f, 0.82f, 0.16f, White);
            p.Line(0.8f, 0.18f, 0.68f, 0.82f, 0.16f, White);
            p.Line(0.3f, 0.5f, 0.7f, 0.5f, 0.07f, White);
        }),
        ["suspension"] = new(1f, p =>
        {
            p.Box(0.2f, 0.08f, 0.6f, 0.1f, 0.04f, White);
            p.Box(0.2f, 0.82f, 0.6f, 0.1f, 0.04f, White);
            for (int i = 0; i < 4; i++)
            {
                // Four coils of 0.16 fill the space between the plates exactly, from 0.18 to 0.82,
                // and each coil ends where the next begins.
                float y = 0.18f + (i * 0.16f);
                p.Line(0.3f, y, 0.7f, y + 0.08f, 0.07f, White);
                p.Line(0.7f, y + 0.08f, 0.3f, y + 0.16f, 0.07f, White);
            }
        }),
        ["upgrade"] = new(1f, p => p.Shape(0.5f, 0.55f, White, [0.5f, 0.08f, 0.88f, 0.5f, 0.64f, 0.5f, 0.64f, 0.92f, 0.36f, 0.92f, 0.36f, 0.5f, 0.12f, 0.5f])),
        ["eye"] = new(1f, p =>
        {
            p.Ellipse(0.5f, 0.5f, 0.46f, 0.28f, White);
            p.Disc(0.5f, 0.5f, 0.17f, Shade);
        }),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>Looks a sprite up by its name (exact, case-sensitive).</summary>
    public static bool TryGet(string name, out Entry entry) => Entries.TryGetValue(name, out entry);

    /// <summary>The names of every sprite.</summary>
    public static IEnumerable<string> Names => Entries.Keys;

    private static void Coin(SpritePen p)
    {
        p.Disc(0.5f, 0.5f, 0.5f, Color.FromBytes(0xD9, 0x8E, 0x0B));
        // Sitting 0.03 higher than the disc below, this leaves a rim 0.01 thick at the top and
        // 0.07 at the bottom, which reads as the coin's edge.
        p.Disc(0.5f, 0.47f, 0.46f, Color.FromBytes(0xF5, 0xA6, 0x23));
        p.Disc(0.5f, 0.47f, 0.37f, Color.FromBytes(0xFF, 0xC8, 0x3D));
        p.Star(0.5f, 0.49f, 0.25f, 0.11f, 5, Color.FromBytes(0xF0, 0x9A, 0x16));
        // A highlight from 189 to 288 degrees, upper left to just past the top, inside the band
        // between the two inner discs' radii.
        p.Ring(0.5f, 0.47f, 0.43f, 0.39f, new Color(1f, 0.93f, 0.7f, 0.7f), MathF.PI * 1.05f, MathF.PI * 0.55f);
    }

    private static void Gear(SpritePen p)
    {
        const int Teeth = 8;
        var outline = new List<Vector2>();
        for (int i = 0; i < Teeth; i++)
        {
            float centre = MathF.PI * 2f * i / Teeth;
            // Half of one tooth's share of the circle, 22.5 degrees for 8 teeth. Roots stop at
            // 0.95 of it, leaving 2.25 degrees between neighbours.
            float half = MathF.PI / Teeth;
            // Each tooth: a flat top a little narrower than its root.
            foreach (var (angle, radius) in new[] { (-half * 0.95f, 0.36f), (-half * 0.48f, 0.49f), (half * 0.48f, 0.49f), (half * 0.95f, 0.36f) })
            {
                outline.Add(new Vector2(0.5f + (MathF.Cos(centre + angle) * radius), 0.5f + (MathF.Sin(centre + angle) * radius)));
            }
        }

        // Holed keeps the points in the order given, unlike Shape, so the outline is built by
        // growing angle. It also normalises each point's offset from the centre, so no point may
        // lie on it.
        p.Holed(outline, 0.5f, 0.5f, 0.15f, White);
    }

    private static void Home(SpritePen p)
    {
        p.Box(0.66f, 0.14f, 0.11f, 0.26f, 0.02f, White);
        p.Convex(White, 0.5f, 0.08f, 0.95f, 0.5f, 0.05f, 0.5f);
        // The walls in three parts leave the door open.
        p.Convex(White, 0.17f, 0.5f, 0.41f, 0.5f, 0.41f, 0.9f, 0.17f, 0.9f);
        p.Convex(White, 0.59f, 0.5f, 0.83f, 0.5f, 0.83f, 0.9f, 0.59f, 0.9f);
        // The lintel meets the walls edge to edge and stops at y = 0.63; below it the doorway
        // stays unpainted and shows what is behind.
        p.Convex(White, 0.41f, 0.5f, 0.59f, 0.5f, 0.59f, 0.63f, 0.41f, 0.63f);
    }

    private static void Garage(SpritePen p)
    {
        p.Convex(White, 0.5f, 0.1f, 0.97f, 0.4f, 0.03f, 0.4f);
        p.Convex(White, 0.1f, 0.4f, 0.24f, 0.4f, 0.24f, 0.9f, 0.1f, 0.9f);
        p.Convex(White, 0.76f, 0.4f, 0.9f, 0.4f, 0.9f, 0.9f, 0.76f, 0.9f);
        p.Convex(White, 0.24f, 0.4f, 0.76f, 0.4f, 0.76f, 0.5f, 0.24f, 0.5f);
        // The roller door: slats with gaps.
        for (int i = 0; i < 3; i++)
        {
            // Slats start at 0.55, 0.67 and 0.79; each is 0.08 tall, leaving gaps of 0.04.
            float y = 0.55f + (i * 0.12f);
            p.Box(0.29f, y, 0.42f, 0.08f, 0.01f, White);
        }
    }

    private static void Retry(SpritePen p)
    {
        const float Start = -MathF.PI * 0.32f;
        const float Sweep = MathF.PI * 1.62f;
        p.Ring(0.5f, 0.53f, 0.36f, 0.24f, White, Start, Sweep);
        // The arrow head at the end of the sweep, pointing along it.
        float end = Start + Sweep;
        // 0.3 is the middle of the band between radii 0.24 and 0.36. The sweep ends at 234
        // degrees, leaving a gap of about 68 degrees near the top.
        var tip = new Vector2(0.5f + (MathF.Cos(end) * 0.3f), 0.53f + (MathF.Sin(end) * 0.3f));
        var radial = new Vector2(MathF.Cos(end), MathF.Sin(end));
        // The radius turned a quarter clockwise, which is the direction of travel for a positive
        // sweep.
        var along = new Vector2(-radial.Y, radial.X);
        // The base is set back by 0.02 so that it overlaps the arc's end instead of merely
        // touching it.
        var a = tip + (radial * 0.2f) - (along * 0.02f);
        var b = tip - (radial * 0.2f) - (along * 0.02f);
        var c = tip + (along * 0.2f);
        p.Convex(White, a.X, a.Y, b.X, b.Y, c.X, c.Y);
    }

    private static void Close(SpritePen p)
    {
        // A plus turned by 45 degrees, as one outline so nothing is drawn twice.
        const float W = 0.085f;
        const float L = 0.4f;
        Span<float> xy = stackalloc float[24];
        ReadOnlySpan<float> plus = [W, -L, W, -W, L, -W, L, W, W, W, W, L, -W, L, -W, W, -L, W, -L, -W, -W, -W, -W, -L];
        // Sine and cosine of 45 degrees are equal, so one factor serves both. The corner (0.085,
        // -0.4) lands at about (0.843, 0.277).
        float c = MathF.Sqrt(0.5f);
        for (int i = 0; i < 24; i += 2)
        {
            xy[i] = 0.5f + ((plus[i] - plus[i + 1]) * c);
            xy[i + 1] = 0.5f + ((plus[i] + plus[i + 1]) * c);
        }

        // The outline is notched, so it needs Shape with a centre that sees all twelve corners
        // rather than Convex.
        p.Shape(0.5f, 0.5f, White, xy);
    }

    private static void Music(SpritePen p)
    {
        p.Convex(White, 0.36f, 0.2f, 0.84f, 0.08f, 0.84f, 0.22f, 0.36f, 0.34f);
        p.Box(0.36f, 0.22f, 0.07f, 0.5f, 0.01f, White);
        p.Box(0.77f, 0.1f, 0.07f, 0.5f, 0.01f, White);
        // Each head reaches about 0.136 sideways from its centre, ending near its stem's right
        // edge.
        Note(p, 0.29f, 0.74f);
        Note(p, 0.7f, 0.63f);
    }

    private static void Note(SpritePen p, float x, float y)
    {
        Span<float> xy = stackalloc float[32];
        for (int i = 0; i < 16; i++)
        {
            float t = MathF.PI * 2f * i / 16f;
            float ex = MathF.Cos(t) * 0.14f;
            float ey = MathF.Sin(t) * 0.1f;
            // 0.94 and 0.34 are roughly the cosine and sine of 20 degrees, tilting the ellipse
            // clockwise on screen.
            xy[i * 2] = x + (ex * 0.94f) - (ey * 0.34f);
            xy[(i * 2) + 1] = y + (ex * 0.34f) + (ey * 0.94f);
        }

        p.Convex(White, xy);
    }

    private static void Sound(SpritePen p)
    {
        p.Shape(0.33f, 0.5f, White, 0.08f, 0.37f, 0.26f, 0.37f, 0.5f, 0.15f, 0.5f, 0.85f, 0.26f, 0.63f, 0.08f, 0.63f);
        // Starting at minus half the sweep centres the arc on the rightward direction; the wider
        // arc below does the same.
        p.Ring(0.5f, 0.5f, 0.24f, 0.165f, White, -MathF.PI / 4f, MathF.PI / 2f);
        p.Ring(0.5f, 0.5f, 0.42f, 0.345f, White, -MathF.PI / 3.2f, MathF.PI / 1.6f);
    }

    private static void Lock(SpritePen p)
    {
        // Angles from pi to two pi lie above the centre, giving the shackle's upper half; the two
        // boxes carry its ends down into the body.
        p.Ring(0.5f, 0.4f, 0.24f, 0.14f, White, MathF.PI, MathF.PI);
        p.Box(0.26f, 0.38f, 0.1f, 0.1f, 0f, White);
        p.Box(0.64f, 0.38f, 0.1f, 0.1f, 0f, White);
        p.Box(0.16f, 0.46f, 0.68f, 0.48f, 0.08f, White);
        p.Disc(0.5f, 0.64f, 0.065f, Shade);
        p.Convex(Shade, 0.47f, 0.66f, 0.53f, 0.66f, 0.55f, 0.8f, 0.45f, 0.8f);
    }

    private static void Arrow(SpritePen p, bool mirrored)
    {
        ReadOnlySpan<float> right = [0.12f, 0.41f, 0.5f, 0.41f, 0.5f, 0.16f, 0.9f, 0.5f, 0.5f, 0.84f, 0.5f, 0.59f, 0.12f, 0.59f];
        Span<float> xy = stackalloc float[right.Length];
        for (int i = 0; i < right.Length; i += 2)
        {
            // Mirroring reverses the winding of the corners, which Shape puts right before
            // filling.
            xy[i] = mirrored ? 1f - right[i] : right[i];
            xy[i + 1] = right[i + 1];
        }

        // The centre must lie inside the head, past x = 0.5, to see the barbs; it is mirrored
        // along with the corners.
        p.Shape(mirrored ? 0.45f : 0.55f, 0.5f, White, xy);
    }

    /// <summary>One sprite: its width in units of its height, and how to draw it.</summary>
    /// <param name="Aspect">Width over height of the art's box.</param>
    /// <param name="Draw">Draws the art with the pen.</param>
    internal readonly record struct Entry(float Aspect, Action<SpritePen> Draw);
}
