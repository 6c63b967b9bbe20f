using System.Buffers;
using System.Text;

namespace RampCity.Engine.Logging;

/// <summary>
/// An append-only UTF-8 text file that moves to <see cref="OldPath"/> (replacing the one there) once
/// it has grown past <see cref="MaxBytes"/>, so it takes at most about twice that on disk. Each
/// write goes to the file's current end, after anything another process appended. Not thread-safe:
/// callers serialise their writes.
/// </summary>
public sealed class RotatingLogFile : IDisposable
{
    /// <summary>Size past which a log file is rotated: 4 MiB.</summary>
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly bool _keepOpen;
    private FileStream? _stream;

    /// <summary>
    /// The file at <paramref name="path"/>, rotated past <paramref name="maxBytes"/> bytes (at least 1).
    /// With <paramref name="keepOpen"/> the file stays open between writes (for a busy log); without,
    /// each write opens and closes it (for files written now and then by objects that are never disposed).
    /// </summary>
    public RotatingLogFile(string path, long maxBytes = DefaultMaxBytes, bool keepOpen = true)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        FilePath = path;
        MaxBytes = maxBytes;
        _keepOpen = keepOpen;
    }

    /// <summary>Path of the file.</summary>
    public string FilePath { get; }

    /// <summary>Path of the one old file kept: the file's path plus ".1".</summary>
    public string OldPath => FilePath + ".1";

    /// <summary>Size in bytes past which the file is rotated before the next write.</summary>
    public long MaxBytes { get; }

    /// <summary>
    /// Appends <paramref name="text"/> as it stands, rotating first when the file is already past
    /// <see cref="MaxBytes"/>. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>
    /// when the file cannot be opened, moved or written; the next write tries again.
    /// </summary>
    public void Append(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Write(text, lineBreak: false);
    }

    /// <summary>As <see cref="Append"/>, followed by a line break (LF).</summary>
    public void AppendLine(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        Write(line, lineBreak: true);
    }

    /// <summary>
    /// Creates and opens the file now, so that a folder that cannot hold it shows at start-up rather
    /// than at the first write. Throws as <see cref="Append"/> does; closes again unless kept open.
    /// </summary>
    public void Open()
    {
        var stream = _stream ?? OpenStream();
        if (!_keepOpen)
        {
            stream.Dispose();
            _stream = null;
        }
    }

    /// <inheritdoc />
    public void Dispose() => Close();

    private FileStream OpenStream()
    {
        string? folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // Unbuffered: every write is whole and flushed anyway.
        return _stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
    }

    private void Write(string text, bool lineBreak)
    {
        // A log writes often: encode into a pooled buffer rather than a new array a line.
        byte[] bytes = ArrayPool<byte>.Shared.Rent(Utf8.GetMaxByteCount(text.Length) + 1);
        try
        {
            int length = Utf8.GetBytes(text, bytes);
            if (lineBreak)
            {
                bytes[length++] = (byte)'\n';
            }

            var stream = _stream ?? OpenStream();
            if (stream.Length > MaxBytes)
            {
                Close();
                File.Move(FilePath, OldPath, overwrite: true);
                stream = OpenStream();
            }

            stream.Seek(0, SeekOrigin.End);
            stream.Write(bytes, 0, length);
            stream.Flush();
        }
        catch
        {
            Close();
            throw;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }

        if (!_keepOpen)
        {
            Close();
        }
    }

    private void Close()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
