using System.Text;

namespace RampCity.Engine.Files;

/// <summary>
/// Reads files that come from outside the game (settings, catalogues, messages) only when they are
/// plain files of a bounded size: a pipe would block the game for good and a device like
/// /dev/zero would never end.
/// </summary>
public static class RegularFile
{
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
            var kind = FileEntryProbe.Probe(path).Kind;
            if (kind == FileEntryKind.Link)
            {
                target = File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
                kind = FileEntryProbe.Probe(target).Kind;
            }

            switch (kind)
            {
                case FileEntryKind.Missing:
                    problem = "it does not exist";
                    return false;
                case FileEntryKind.Regular:
                    break;
                default:
                    problem = $"it is not a plain file but {FileEntryProbe.Describe(kind)}";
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
}
