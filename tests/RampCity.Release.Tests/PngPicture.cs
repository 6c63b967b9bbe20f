using Raylib_cs;

namespace RampCity.Release.Tests;

/// <summary>A PNG decoded by the window library's own image loader, so the encoder is checked against another reader.</summary>
internal sealed record PngPicture(int Width, int Height, byte[] Rgba)
{
    public static unsafe PngPicture Decode(byte[] png)
    {
        var image = Raylib.LoadImageFromMemory(".png", png);
        try
        {
            if (image.Data == null)
            {
                throw new InvalidDataException("the PNG did not decode");
            }

            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            return new PngPicture(image.Width, image.Height, rgba);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public byte Alpha(int x, int y) => Rgba[(((y * Width) + x) * 4) + 3];
}
