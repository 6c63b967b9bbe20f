using System.Security.Cryptography;
using System.Text;
using RampCity.Engine.Files;
using RampCity.Engine.Logging;

namespace RampCity.Game.Missions;

/// <summary>
/// The ghost files in the data folder: one for each mission, <c>ghosts/&lt;level object name&gt;.ghost</c>
/// in <see cref="GhostFormat"/>. A name is used only as a file name inside that folder: letters,
/// digits, '_' and '-' stand as they are, every other character is written as %XX of its UTF-8 bytes
/// (so "." and "/" can never lead elsewhere), and a device name of Windows gets its first letter so
/// written. A file is written whole or not at all (a temporary file, then a rename), and only a plain
/// file is ever read.
/// </summary>
public static class GhostFile
{
    /// <summary>The folder in the data folder.</summary>
    public const string FolderName = "ghosts";

    /// <summary>The end of every ghost file's name.</summary>
    public const string Extension = ".ghost";

    private static readonly HashSet<string> DeviceNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL", "COM0", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT0", "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    /// <summary>The file name of mission <paramref name="levelName"/>'s ghost, or null for an empty name or one over <see cref="GhostFormat.MostNameBytes"/> bytes.</summary>
    public static string? FileNameFor(string? levelName)
    {
        if (string.IsNullOrEmpty(levelName) || Encoding.UTF8.GetByteCount(levelName) > GhostFormat.MostNameBytes)
        {
            return null;
        }

        var name = new StringBuilder();
        Span<byte> utf8 = stackalloc byte[4];
        foreach (var rune in levelName.EnumerateRunes())
        {
            if (rune.IsAscii && (char.IsAsciiLetterOrDigit((char)rune.Value) || rune.Value is '_' or '-'))
            {
                name.Append((char)rune.Value);
                continue;
            }

            int n = rune.EncodeToUtf8(utf8);
            foreach (byte b in utf8[..n])
            {
                name.Append('%').Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        string escaped = name.ToString();
        if (DeviceNames.Contains(escaped))
        {
            escaped = "%" + ((int)escaped[0]).ToString("X2", System.Globalization.CultureInfo.InvariantCulture) + escaped[1..];
        }

        return escaped + Extension;
    }

    /// <summary>The full path of mission <paramref name="levelName"/>'s ghost under <paramref name="dataDirectory"/>, or null when the name cannot be one.</summary>
    public static string? PathFor(string dataDirectory, string? levelName)
    {
        if (FileNameFor(levelName) is not { } fileName)
        {
            return null;
        }

        string folder = Path.GetFullPath(Path.Combine(dataDirectory, FolderName));
        string path = Path.GetFullPath(Path.Combine(folder, fileName));
        return Path.GetDirectoryName(path) == folder ? path : null;
    }

    /// <summary>
    /// Writes <paramref name="recording"/> as its mission's ghost, replacing the one before; false (with
    /// a warning in <paramref name="log"/>) when it cannot be. Never throws for the disk's sake.
    /// </summary>
    public static bool Write(string dataDirectory, GhostRecording recording, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(recording);
        ArgumentNullException.ThrowIfNull(log);
        if (PathFor(dataDirectory, recording.LevelName) is not { } path)
        {
            log.Warning($"Ghost: the mission name \"{recording.LevelName}\" cannot name a file; its best run is not kept.");
            return false;
        }

        string folder = Path.GetDirectoryName(path)!;
        string shown = Shown(path);
        var kind = FileEntryProbe.Probe(folder).Kind;
        if (kind is not (FileEntryKind.Directory or FileEntryKind.Missing))
        {
            log.Warning($"Ghost: {FolderName} in the data folder is {FileEntryProbe.Describe(kind)}, not a folder; the best run of {recording.LevelName} is not kept.");
            return false;
        }

        string temporary = path + "." + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(4)) + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            var bytes = GhostFormat.Encode(recording);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            // A rename replaces the old file (or whatever held the name) in one step, never half-written.
            File.Move(temporary, path, overwrite: true);
            log.Debug($"Ghost: {shown} keeps the best run ({bytes.Length} bytes).");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            log.Warning($"Ghost: {shown} could not be written ({ex.Message}); the best run of {recording.LevelName} is not kept.");
            return false;
        }
    }

    /// <summary>
    /// Mission <paramref name="levelName"/>'s ghost, or null: when there is none (a debug line), or when
    /// the file is not a plain file, is too large, damaged, cut short, of another version or another
    /// mission's (one warning line saying so). Never throws for the disk's sake.
    /// </summary>
    public static GhostRecording? Read(string dataDirectory, string levelName, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (PathFor(dataDirectory, levelName) is not { } path)
        {
            log.Warning($"Ghost: the mission name \"{levelName}\" cannot name a file; it has no ghost.");
            return null;
        }

        string shown = Shown(path);
        var (kind, size) = FileEntryProbe.Probe(path);
        if (kind == FileEntryKind.Missing)
        {
            log.Debug($"Ghost: {levelName} has no best run recorded yet.");
            return null;
        }

        string problem;
        GhostRecording? recording = null;
        if (kind != FileEntryKind.Regular)
        {
            problem = $"it is {FileEntryProbe.Describe(kind)}, not a plain file";
        }
        else if (size > GhostFormat.MostBytes)
        {
            problem = $"it is larger than {GhostFormat.MostBytes / 1024} KiB";
        }
        else if (!TryReadAll(path, out var bytes, out problem))
        {
            problem = $"it could not be read ({problem})";
        }
        else
        {
            recording = GhostFormat.Decode(bytes, levelName, out problem);
        }

        if (recording is null)
        {
            log.Warning($"Ghost: {shown} is ignored: {problem}.");
        }

        return recording;
    }

    private static bool TryReadAll(string path, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

            // One byte more than the largest file tells a file that grew since it was looked at.
            var buffer = new byte[Math.Min(stream.Length, GhostFormat.MostBytes) + 1];
            int read = 0;
            for (int n; read < buffer.Length && (n = stream.Read(buffer, read, buffer.Length - read)) > 0;)
            {
                read += n;
            }

            bytes = buffer[..read];
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return false;
        }
    }

    // The path as the log names it: inside the data folder.
    private static string Shown(string path) => FolderName + "/" + Path.GetFileName(path);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file in the ghosts folder is never read.
        }
    }
}
