using System.Numerics;
using RampCity.Engine.Rendering;

namespace RampCity.Desktop.UI;

/// <summary>The car silhouette and the title art.</summary>
internal static partial class SpriteArt
{
    private static readonly Color Tyre = Color.FromBytes(0x2B, 0x2F, 0x36);
    private static readonly Color Rim = Color.FromBytes(0xD5, 0xDB, 0xE1);
    private static readonly Color Glass = new(0.1f, 0.14f, 0.2f, 0.55f);

    // A small hatchback seen from the side, in a box 1.7 units wide and 1 tall.
    private static void Car(SpritePen p, Color body)
    {
        p.Shape(0.85f, 0.5f, body, 0.36f, 0.42f, 0.52f, 0.2f, 1.08f, 0.2f, 1.3f, 0.42f);
        p.Box(0.06f, 0.4f, 1.58f, 0.34f, 0.12f, body);
        p.Convex(Glass, 0.47f, 0.41f, 0.58f, 0.26f, 0.82f, 0.26f, 0.82f, 0.41f);
        p.Convex(Glass, 0.88f, 0.41f, 0.88f, 0.26f, 1.06f, 0.26f, 1.2f, 0.41f);
        p.Box(1.52f, 0.47f, 0.1f, 0.07f, 0.03f, new Color(1f, 0.95f, 0.7f));
        p.Box(0.08f, 0.47f, 0.06f, 0.08f, 0.02f, new Color(0.9f, 0.2f, 0.15f));
        foreach (float x in new[] { 0.42f, 1.28f })
        {
            p.Disc(x, 0.74f, 0.17f, Tyre);
            p.Disc(x, 0.74f, 0.08f, Rim);
        }
    }

    // An orange ramp with a blue car flying off its lip, in a box 2 units wide and 1 tall.
    private static void Logo(SpritePen p)
    {
        var orange = Color.FromBytes(0xFF, 0x8C, 0x1A);
        var orangeDark = Color.FromBytes(0xD9, 0x6A, 0x00);
        p.Box(0.05f, 0.9f, 1.9f, 0.05f, 0.025f, new Color(0f, 0f, 0f, 0.18f));
        p.Convex(orangeDark, 0.95f, 0.42f, 1.03f, 0.45f, 1.03f, 0.92f, 0.95f, 0.92f);
        p.Convex(orange, 0.12f, 0.92f, 0.95f, 0.42f, 0.95f, 0.92f);
        // White chevrons pointing up the slope.
        for (int i = 0; i < 3; i++)
        {
            float x = 0.5f + (i * 0.15f);
            float y = 0.83f - (i * 0.08f);
            p.Line(x - 0.07f, y + 0.05f, x, y - 0.01f, 0.035f, White);
            p.Line(x, y - 0.01f, x - 0.04f, y - 0.1f, 0.035f, White);
        }

        p.Ellipse(1.5f, 0.9f, 0.2f, 0.022f, new Color(0f, 0f, 0f, 0.22f));

        // Speed lines trail the car back towards the lip of the ramp.
        var lineColour = new Color(1f, 1f, 1f, 0.85f);
        p.Line(1.0f, 0.36f, 1.16f, 0.27f, 0.032f, lineColour);
        p.Line(1.05f, 0.47f, 1.2f, 0.38f, 0.032f, lineColour);
        p.Line(0.96f, 0.26f, 1.06f, 0.2f, 0.032f, lineColour);

        var outer = p.Transform;
        const float Size = 0.5f;
        p.Transform = Matrix3x2.CreateTranslation(-0.85f, -0.5f) * Matrix3x2.CreateScale(Size) * Matrix3x2.CreateRotation(-0.42f)
            * Matrix3x2.CreateTranslation(1.5f, 0.26f) * outer;
        Car(p, Color.FromBytes(0x34, 0x98, 0xDB));
        p.Transform = outer;

        p.Star(1.9f, 0.1f, 0.065f, 0.026f, 4, White);
        p.Star(1.8f, 0.03f, 0.032f, 0.013f, 4, White);
    }
}
