/*
 * Checks the game's icon files by reading them back: PNG pictures through PngPicture, the ICO and
 * ICNS containers by walking their bytes here. The first two tests cover the PNG encoder alone,
 * the third writes the files with Program.Write, and the last calls Program.Main with wrong
 * arguments. xUnit creates a new instance for each test, so each has its own folder name, and
 * Dispose deletes the folder if it was made.
 */
using System.Buffers.Binary;
using System.Text;
using RampCity.Desktop.UI;
using RampCity.Icons;

namespace RampCity.Release.Tests;

[Trait("Kind", "Unit")]
public sealed class IconFilesTests : IDisposable
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    /// <summary>
    /// Only a name: nothing here creates the folder, so a test can also check that it does not
    /// exist.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rampcity-icons-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void A_png_decodes_to_the_pixels_it_was_made_of()
    {
        // Every channel takes many values, and the rows differ, so a swapped channel or row shows.
        const int Width = 7, Height = 5;
        var rgba = new byte[Width * Height * 4];
        for (int i = 0; i < rgba.Length; i++)
        {
            rgba[i] = (byte)((i * 37) + (i / 4));
        }

        var picture = PngPicture.Decode(PngFile.Encode(Width, Height, rgba));

        Assert.Equal((Width, Height), (picture.Width, picture.Height));
        Assert.Equal(rgba, picture.Rgba);
    }

    [Fact]
    public void A_png_is_refused_when_the_pixels_do_not_fill_its_size()
    {
        // A 4 by 4 picture needs 4 * 4 * 4 = 64 bytes, so 63 is one short.
        Assert.Throws<ArgumentException>(() => PngFile.Encode(4, 4, new byte[63]));
    }

    [Fact]
    public void The_three_icon_files_hold_the_game_icon_at_every_size_they_list()
    {
        Program.Write(_dir);

        var png = PngPicture.Decode(File.ReadAllBytes(Path.Combine(_dir, Program.PngName)));
        Assert.Equal((Program.PngSize, Program.PngSize), (png.Width, png.Height));
        Assert.Equal(AppIcon.Draw(Program.PngSize), png.Rgba);

        var ico = File.ReadAllBytes(Path.Combine(_dir, Program.IcoName));
        // An ICO file opens with a reserved zero and the type 1 for icons, both 16-bit
        // little-endian; the number of pictures follows at byte 4.
        Assert.Equal([0, 0, 1, 0], ico[..4]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        Assert.Equal(IcoFile.Sizes.Length, count);
        for (int i = 0; i < count; i++)
        {
            // The directory follows the 6-byte header with 16 bytes per picture: width and height
            // in bytes 0 and 1, bits per pixel at 6, data length at 8 and file offset at 12.
            var entry = ico.AsSpan(6 + (16 * i), 16);
            // One byte cannot hold 256, so the format writes that size as 0.
            int size = entry[0] == 0 ? 256 : entry[0];
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(IcoFile.Sizes[i], size);
            Assert.Equal(entry[0], entry[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            var picture = PngPicture.Decode(ico.AsSpan(offset, length).ToArray());
            Assert.Equal((size, size), (picture.Width, picture.Height));
        }

        var icns = File.ReadAllBytes(Path.Combine(_dir, Program.IcnsName));
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        // ICNS numbers are big-endian, and the length in the header counts the whole file, its own
        // 8 bytes included.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var seen = new List<(string, int)>();
        int at = 8;
        while (at < icns.Length)
        {
            string type = Encoding.ASCII.GetString(icns, at, 4);
            // An entry's length includes its 8-byte header, so the picture lies between at + 8 and
            // at + length, and the next entry starts at at + length.
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            Assert.Equal(PngSignature, icns[(at + 8)..(at + 16)]);
            var picture = PngPicture.Decode(icns[(at + 8)..(at + length)]);
            Assert.Equal(picture.Width, picture.Height);
            seen.Add((type, picture.Width));
            at += length;
        }

        // The last entry must end exactly at the end of the file; a length that is too large would
        // carry the position past it.
        Assert.Equal(icns.Length, at);
        Assert.Equal(IcnsFile.Entries, seen);
    }

    [Fact]
    public void The_icon_tool_wants_exactly_one_folder()
    {
        var error = new StringWriter();
        // Console.Error belongs to the whole process, so the old writer is kept and put back even
        // when an assertion fails.
        var previous = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(1, Program.Main([]));
            Assert.Equal(1, Program.Main(["--help"]));
            Assert.Equal(1, Program.Main(["a", "b"]));
        }
        finally
        {
            Console.SetError(previous);
        }

        Assert.Contains("usage: RampCity.Icons DIR", error.ToString(), StringComparison.Ordinal);
        Assert.False(Directory.Exists(_dir));
    }
}
