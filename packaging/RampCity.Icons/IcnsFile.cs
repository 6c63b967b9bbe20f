using System.Buffers.Binary;
using System.Text;

namespace RampCity.Icons;

/// <summary>A macOS icon file (.icns) of PNG pictures, for the application bundle.</summary>
internal static class IcnsFile
{
    /// <summary>Each picture's type and its size in pixels: the plain sizes, then the double-density ones.</summary>
    public static readonly (string Type, int Size)[] Entries =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512), ("ic10", 1024),
    ];

    /// <summary>The file for pictures given as (four-letter type, PNG bytes), in that order.</summary>
    public static byte[] Encode(IReadOnlyList<(string Type, byte[] Png)> pictures)
    {
        const int HeaderLength = 8;
        int length = HeaderLength + pictures.Sum(p => HeaderLength + p.Png.Length);
        var file = new byte[length];
        var span = file.AsSpan();
        Encoding.ASCII.GetBytes("icns", span);
        BinaryPrimitives.WriteInt32BigEndian(span[4..], length);
        int offset = HeaderLength;
        foreach (var (type, png) in pictures)
        {
            if (type.Length != 4)
            {
                throw new ArgumentException($"an icon type has four letters, not '{type}'", nameof(pictures));
            }

            Encoding.ASCII.GetBytes(type, span[offset..]);
            BinaryPrimitives.WriteInt32BigEndian(span[(offset + 4)..], HeaderLength + png.Length);
            png.CopyTo(span[(offset + HeaderLength)..]);
            offset += HeaderLength + png.Length;
        }

        return file;
    }
}
