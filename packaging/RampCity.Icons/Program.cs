using RampCity.Desktop.UI;

namespace RampCity.Icons;

/// <summary>
/// Writes the game's icon for the release archives: a PNG for Linux launchers, an .ico for the
/// Windows executable and an .icns for the macOS application bundle.
/// </summary>
public static class Program
{
    /// <summary>The Linux icon's name, as its .desktop entry gives it.</summary>
    public const string PngName = "ramp-city.png";

    /// <summary>The Windows icon file's name.</summary>
    public const string IcoName = "RampCity.ico";

    /// <summary>The macOS icon file's name, as Info.plist gives it.</summary>
    public const string IcnsName = "RampCity.icns";

    /// <summary>Size of the Linux icon in pixels (the largest the usual icon themes list).</summary>
    public const int PngSize = 512;

    /// <summary>Entry point: <c>RampCity.Icons DIR</c> writes the three files into DIR (made if missing).</summary>
    public static int Main(string[] args)
    {
        if (args.Length != 1 || args[0].StartsWith('-'))
        {
            Console.Error.WriteLine("usage: RampCity.Icons DIR  (writes " + PngName + ", " + IcoName + " and " + IcnsName + " into DIR)");
            return 1;
        }

        try
        {
            Write(args[0]);
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"The icons cannot be written to '{args[0]}': {ex.Message}");
            return 1;
        }
    }

    /// <summary>Writes the three icon files into <paramref name="directory"/>.</summary>
    public static void Write(string directory)
    {
        Directory.CreateDirectory(directory);
        var pngs = new Dictionary<int, byte[]>();
        byte[] Png(int size)
        {
            if (!pngs.TryGetValue(size, out var png))
            {
                png = PngFile.Encode(size, size, AppIcon.Draw(size));
                pngs[size] = png;
            }

            return png;
        }

        File.WriteAllBytes(Path.Combine(directory, PngName), Png(PngSize));
        File.WriteAllBytes(Path.Combine(directory, IcoName), IcoFile.Encode([.. IcoFile.Sizes.Select(s => (s, Png(s)))]));
        File.WriteAllBytes(Path.Combine(directory, IcnsName), IcnsFile.Encode([.. IcnsFile.Entries.Select(e => (e.Type, Png(e.Size)))]));
    }
}
