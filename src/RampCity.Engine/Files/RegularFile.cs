using System.Runtime.InteropServices;
using System.Text;

namespace RampCity.Engine.Files;

/// <summary>
/// Reads files that come from outside the game (settings, catalogues, messages) only when they are
/// plain files of a bounded size: a pipe would block the game for good and a device like
/// /dev/zero would never end.
/// </summary>
public static class RegularFile
{
    private const int AtCurrentDirectory = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const int TypeMask = 0xF000;
    private const int TypeRegular = 0x8000;
    private const int TypeDirectory = 0x4000;
    private const int TypeLink = 0xA000;

    /// <summary>What <paramref name="path"/> names; a link is reported as <see cref="FileKind.Link"/>, not followed.</summary>
    public static FileKind KindOf(string path)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            return UnixKind(path);
        }

        var info = new FileInfo(path);
        if (!info.Exists && !Directory.Exists(path))
        {
            return FileKind.Missing;
        }

        var attributes = File.GetAttributes(path);
        return (attributes & FileAttributes.ReparsePoint) != 0 ? FileKind.Link
            : (attributes & FileAttributes.Directory) != 0 ? FileKind.Directory
            : (attributes & FileAttributes.Device) != 0 ? FileKind.Special
            : FileKind.Regular;
    }

    /// <summary>
    /// Reads <paramref name="path"/> as UTF-8 when it is a plain file of at most
    /// <paramref name="maxBytes"/> bytes (a link is followed to its final target, which must be one).
    /// Otherwise returns false and sets <paramref name="problem"/> to why, in words for the log.
    /// </summary>
    public static bool TryReadText(string path, long maxBytes, out string text, out string problem)
    {
        text = string.Empty;
        try
        {
            string target = path;
            var kind = KindOf(path);
            if (kind == FileKind.Link)
            {
                target = File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
                kind = KindOf(target);
            }

            switch (kind)
            {
                case FileKind.Missing:
                    problem = "it does not exist";
                    return false;
                case FileKind.Directory:
                    problem = "it is a folder";
                    return false;
                case FileKind.Regular:
                    break;
                default:
                    problem = "it is not a plain file (a pipe, device or broken link)";
                    return false;
            }

            // The size is checked again while reading: the file may grow meanwhile.
            using var stream = new FileStream(target, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (stream.Length > maxBytes)
            {
                problem = $"it is larger than {maxBytes / 1024} KiB";
                return false;
            }

            var buffer = new byte[Math.Min(maxBytes + 1, Math.Max(stream.Length, 4096))];
            int read = 0;
            while (read < buffer.Length)
            {
                int n = stream.Read(buffer, read, buffer.Length - read);
                if (n == 0)
                {
                    break;
                }

                read += n;
                if (read == buffer.Length && read <= maxBytes)
                {
                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, (long)buffer.Length * 2));
                }
            }

            if (read > maxBytes)
            {
                problem = $"it is larger than {maxBytes / 1024} KiB";
                return false;
            }

            text = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetString(buffer, 0, read);
            if (text.Length > 0 && text[0] == '\uFEFF')
            {
                text = text[1..];
            }

            problem = string.Empty;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = ex.Message;
            return false;
        }
    }

    private static FileKind UnixKind(string path)
    {
        int mode;
        if (OperatingSystem.IsLinux())
        {
            // statx's record has the same layout on every Linux architecture; the mode is at byte 28.
            var record = new byte[256];
            if (Statx(AtCurrentDirectory, path, AtSymlinkNoFollow, StatxType, record) != 0)
            {
                return FileKind.Missing;
            }

            mode = BitConverter.ToUInt16(record, 28);
        }
        else
        {
            // The 64-bit-inode stat record of macOS has the mode at byte 4.
            var record = new byte[256];
            int result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? MacLstatX64(path, record) : MacLstat(path, record);
            if (result != 0)
            {
                return FileKind.Missing;
            }

            mode = BitConverter.ToUInt16(record, 4);
        }

        return (mode & TypeMask) switch
        {
            TypeRegular => FileKind.Regular,
            TypeDirectory => FileKind.Directory,
            TypeLink => FileKind.Link,
            _ => FileKind.Special,
        };
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] record);

    [DllImport("libc", EntryPoint = "lstat", SetLastError = true)]
    private static extern int MacLstat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] record);

    [DllImport("libc", EntryPoint = "lstat$INODE64", SetLastError = true)]
    private static extern int MacLstatX64([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] record);
}
