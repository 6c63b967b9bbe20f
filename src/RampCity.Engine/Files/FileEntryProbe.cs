using System.Runtime.InteropServices;

namespace RampCity.Engine.Files;

/// <summary>
/// Tells what stands at a path and how big it is without following a link and without opening it, so
/// that files dropped in the data folder from outside are only opened when they are plain files.
/// </summary>
public static class FileEntryProbe
{
    // File type bits of the runtime's own stat wrapper, which uses these values on every Unix.
    private const int TypeMask = 0xF000;
    private const int NamedPipeType = 0x1000;
    private const int CharacterDeviceType = 0x2000;
    private const int DirectoryType = 0x4000;
    private const int BlockDeviceType = 0x6000;
    private const int RegularType = 0x8000;
    private const int LinkType = 0xA000;
    private const int SocketType = 0xC000;

    // The wrapper's status record: flags, mode, user, group (4 bytes each), then the size (8 bytes);
    // the buffer has room to spare for the fields after them.
    private const int ModeOffset = 4;
    private const int SizeOffset = 16;
    private const int StatusBytes = 256;

    // Errors that mean nothing is there: no such entry, or a part of the path is not a folder.
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;

    /// <summary>The kind of entry at <paramref name="path"/> and its size in bytes (0 for anything but a regular file).</summary>
    public static (FileEntryKind Kind, long Size) Probe(string path) =>
        OperatingSystem.IsWindows() ? ProbeWindows(path) : ProbeUnix(path);

    /// <summary>How a log line names <paramref name="kind"/>: "a link", "a named pipe" and so on.</summary>
    public static string Describe(FileEntryKind kind) => kind switch
    {
        FileEntryKind.Missing => "gone",
        FileEntryKind.Regular => "a file",
        FileEntryKind.Directory => "a folder",
        FileEntryKind.Link => "a link",
        FileEntryKind.NamedPipe => "a named pipe",
        FileEntryKind.Socket => "a socket",
        FileEntryKind.Device => "a device",
        _ => "of a kind that could not be told",
    };

    private static (FileEntryKind, long) ProbeUnix(string path)
    {
        var status = new byte[StatusBytes];
        try
        {
            if (LStat(path, status) != 0)
            {
                int error = Marshal.GetLastPInvokeError();
                return error is NoSuchEntry or NotAFolder ? (FileEntryKind.Missing, 0) : (FileEntryKind.Unknown, 0);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return (FileEntryKind.Unknown, 0);
        }

        int type = BitConverter.ToInt32(status, ModeOffset) & TypeMask;
        long size = BitConverter.ToInt64(status, SizeOffset);
        return type switch
        {
            RegularType => (FileEntryKind.Regular, size),
            DirectoryType => (FileEntryKind.Directory, 0),
            LinkType => (FileEntryKind.Link, 0),
            NamedPipeType => (FileEntryKind.NamedPipe, 0),
            SocketType => (FileEntryKind.Socket, 0),
            CharacterDeviceType or BlockDeviceType => (FileEntryKind.Device, 0),
            _ => (FileEntryKind.Unknown, 0),
        };
    }

    private static (FileEntryKind, long) ProbeWindows(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists && !Directory.Exists(path))
            {
                return (FileEntryKind.Missing, 0);
            }

            var attributes = info.Attributes;
            if (attributes.HasFlag(FileAttributes.ReparsePoint))
            {
                return (FileEntryKind.Link, 0);
            }

            if (attributes.HasFlag(FileAttributes.Directory))
            {
                return (FileEntryKind.Directory, 0);
            }

            return attributes.HasFlag(FileAttributes.Device) ? (FileEntryKind.Device, 0) : (FileEntryKind.Regular, info.Length);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return (FileEntryKind.Unknown, 0);
        }
    }

    // The runtime's lstat, whose record has the same layout on every Unix the runtime supports,
    // unlike the C library's struct stat.
    [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat", SetLastError = true)]
    private static extern int LStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);
}
