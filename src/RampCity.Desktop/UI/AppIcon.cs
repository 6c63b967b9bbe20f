using System.Numerics;
using RampCity.Engine.Rendering;

namespace RampCity.Desktop.UI;

/// <summary>
/// The game's icon: the title art (the ramp and the flying car) on a dark rounded square, drawn
/// with the same pen as the game's sprites and rasterised on the CPU, so the window, the launchers
/// and the release archives all show one picture and no image file has to be kept in step with it.
/// </summary>
internal static class AppIcon
{
    /// <summary>Smallest size drawn, in pixels.</summary>
    public const int MinSize = 16;

    /// <summary>Largest size drawn, in pixels.</summary>
    public const int MaxSize = 1024;

    // The square's colour, the UI's panels' navy: the orange ramp, the blue car and the white
    // speed lines all stand out on it, on light and dark desktops alike.
    private static readonly Color Backdrop = Color.FromBytes(0x1B, 0x23, 0x30);
    private static readonly Color Rim = Color.FromBytes(0x3C, 0x4A, 0x5E);

    /// <summary>
    /// The icon, <paramref name="size"/> pixels square (<see cref="MinSize"/>..<see cref="MaxSize"/>),
    /// as 8-bit red, green, blue and alpha, row by row from the top; transparent outside the square.
    /// </summary>
    public static byte[] Draw(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, MinSize);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(size, MaxSize);
        var batch = new UiBatch { RoundedQuads = false };
        var pen = new SpritePen(new UiPainter(batch));

        // Platforms' icon grids leave a small margin round the square.
        pen.Transform = Matrix3x2.CreateScale(size);
        pen.Box(0.04f, 0.04f, 0.92f, 0.92f, 0.2f, Rim);
        pen.Box(0.06f, 0.06f, 0.88f, 0.88f, 0.18f, Backdrop);

        if (!SpriteArt.TryGet("logo", out var logo))
        {
            throw new InvalidOperationException("the sprite 'logo' is missing");
        }

        // The art is twice as wide as tall: nearly as wide as the square, a little below its middle.
        float width = 0.84f;
        float height = width / logo.Aspect;
        pen.Transform = Matrix3x2.CreateScale(height * size) * Matrix3x2.CreateTranslation(new Vector2(0.5f - (width / 2f), 0.52f - (height / 2f)) * size);
        logo.Draw(pen);

        var raster = new UiSoftwareRaster(size, size);
        raster.Draw(batch);
        return raster.ToRgba();
    }
}
