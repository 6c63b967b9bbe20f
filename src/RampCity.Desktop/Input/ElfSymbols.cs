using System.Buffers.Binary;
using System.Text;

namespace RampCity.Desktop.Input;

/// <summary>
/// Reads the values of named symbols from a 64-bit little-endian ELF file's full symbol table (the
/// one that also lists a library's own, unexported functions). Anything unexpected gives no value.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTableType = 2;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;

    // A library this size is already far larger than any the game loads; a bigger file is not read.
    private const long MaxFileBytes = 256L * 1024 * 1024;

    /// <summary>The value (the address relative to the load base) of each of <paramref name="names"/> that the file defines.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        var info = new FileInfo(path);
        if (!info.Exists || info.Length > MaxFileBytes)
        {
            return found;
        }

        var file = File.ReadAllBytes(path);
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F' || file[4] != 2 || file[5] != 1)
        {
            return found;
        }

        long sections = (long)U64(file, 0x28);
        int count = U16(file, 0x3C);
        for (int i = 0; i < count; i++)
        {
            long header = sections + ((long)i * SectionHeaderSize);
            if (header < 0 || header + SectionHeaderSize > file.Length || U32(file, header + 4) != SymbolTableType)
            {
                continue;
            }

            long symbols = (long)U64(file, header + 24);
            long size = (long)U64(file, header + 32);
            long strings = sections + ((long)U32(file, header + 40) * SectionHeaderSize);
            if (strings + SectionHeaderSize > file.Length)
            {
                continue;
            }

            long stringsAt = (long)U64(file, strings + 24);
            long stringsSize = (long)U64(file, strings + 32);
            for (long s = symbols; s + SymbolSize <= symbols + size && s + SymbolSize <= file.Length; s += SymbolSize)
            {
                long name = stringsAt + U32(file, s);
                ulong value = U64(file, s + 8);
                if (value != 0 && name < stringsAt + stringsSize && Name(file, name) is { } text && names.Contains(text))
                {
                    found[text] = value;
                }
            }
        }

        return found;
    }

    private static string? Name(byte[] file, long at)
    {
        if (at < 0 || at >= file.Length)
        {
            return null;
        }

        int end = Array.IndexOf(file, (byte)0, (int)at);
        return end < 0 ? null : Encoding.ASCII.GetString(file, (int)at, end - (int)at);
    }

    private static int U16(byte[] b, long at) => at + 2 <= b.Length ? BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan((int)at)) : 0;

    private static uint U32(byte[] b, long at) => at >= 0 && at + 4 <= b.Length ? BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan((int)at)) : 0u;

    private static ulong U64(byte[] b, long at) => at >= 0 && at + 8 <= b.Length ? BinaryPrimitives.ReadUInt64LittleEndian(b.AsSpan((int)at)) : 0ul;
}
