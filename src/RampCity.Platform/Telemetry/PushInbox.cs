using System.Text;
using RampCity.Engine.Files;
using RampCity.Engine.Logging;

namespace RampCity.Platform.Telemetry;

/// <summary>
/// The push inbox of a data folder: <c>push-inbox/</c>, a real folder (a link is refused, as it
/// could lead anywhere on the disk). Only regular files of at most <see cref="PushMessaging.MaxMessageBytes"/>
/// are opened; anything else is set aside unopened in <c>push-inbox/rejected/</c>, or in
/// <c>rejected-1/</c> and on when that name is taken by a file or a link. Every path moved or
/// deleted is checked to lie in the inbox or the set-aside folder, and nothing is deleted but a
/// message that was delivered. A message that cannot be set aside stays where it is, skipped for
/// the rest of the run. Not thread-safe: the main thread polls it.
/// </summary>
internal sealed class PushInbox
{
    /// <summary>Set-aside folders tried after <see cref="PushMessaging.RejectedFolder"/>: "rejected-1" to "rejected-9".</summary>
    private const int SpareFolders = 9;

    private readonly GameLog _log;
    private readonly HashSet<string> _skipped = new(StringComparer.Ordinal);
    private FileEntryKind _inboxProblem = FileEntryKind.Directory;
    private string _setAsideReported = PushMessaging.RejectedFolder;

    /// <summary>The inbox of <paramref name="dataDirectory"/>.</summary>
    public PushInbox(string dataDirectory, GameLog log)
    {
        InboxPath = Path.Combine(Path.GetFullPath(dataDirectory), PushMessaging.InboxFolder);
        _log = log;
    }

    /// <summary>Full path of the inbox folder.</summary>
    public string InboxPath { get; }

    /// <summary>Hands each message now in the inbox to <paramref name="deliver"/>, in file-name order, after removing its file. Never throws.</summary>
    public void DeliverAll(Action<PushMessage> deliver)
    {
        if (!InboxIsUsable())
        {
            return;
        }

        string[] entries;
        try
        {
            entries = Directory.GetFileSystemEntries(InboxPath, "*.json");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The push inbox could not be read: {ex.Message}");
            return;
        }

        Array.Sort(entries, StringComparer.Ordinal);
        foreach (string entry in entries)
        {
            string name = Path.GetFileName(entry);
            if (!_skipped.Contains(name) && Take(name) is { } message)
            {
                deliver(message);
            }
        }
    }

    private static bool IsIn(string path, string folder) =>
        string.Equals(Path.GetDirectoryName(Path.GetFullPath(path)), folder, StringComparison.Ordinal)
        && FileEntryProbe.Probe(folder).Kind == FileEntryKind.Directory;

    /// <summary>The text of the file, or null when it holds more than <paramref name="limit"/> bytes (it may have grown since it was measured).</summary>
    private static string? ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new byte[limit + 1];
        int total = 0;
        int read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0)
        {
            total += read;
        }

        if (total > limit)
        {
            return null;
        }

        using var reader = new StreamReader(new MemoryStream(buffer, 0, total), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private bool InboxIsUsable()
    {
        var kind = FileEntryProbe.Probe(InboxPath).Kind;
        if (kind is FileEntryKind.Directory or FileEntryKind.Missing)
        {
            _inboxProblem = FileEntryKind.Directory;
            return kind == FileEntryKind.Directory;
        }

        if (_inboxProblem != kind)
        {
            _inboxProblem = kind;
            _log.Error($"The push inbox {PushMessaging.InboxFolder} is {FileEntryProbe.Describe(kind)}, not a folder; push messages are not read.");
        }

        return false;
    }

    /// <summary>The message in the inbox entry <paramref name="name"/>, its file removed; null when there is none to deliver.</summary>
    private PushMessage? Take(string name)
    {
        string path = Path.Combine(InboxPath, name);
        var (kind, size) = FileEntryProbe.Probe(path);
        if (kind is FileEntryKind.Missing or FileEntryKind.Directory)
        {
            // Gone since the listing, or a real folder that happens to end in ".json": not a message.
            return null;
        }

        if (kind != FileEntryKind.Regular)
        {
            SetAside(name, kind, $"was refused (it is {FileEntryProbe.Describe(kind)}, not a regular file)");
            return null;
        }

        if (size > PushMessaging.MaxMessageBytes)
        {
            SetAside(name, kind, $"was refused ({size} bytes, more than {PushMessaging.MaxMessageBytes})");
            return null;
        }

        string? json;
        try
        {
            json = ReadAtMost(path, PushMessaging.MaxMessageBytes);
            if (json is null)
            {
                SetAside(name, kind, $"was refused (more than {PushMessaging.MaxMessageBytes} bytes)");
                return null;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Probably still being written; try again at the next poll.
            _log.Warning($"Push message {name} could not be read yet: {ex.Message}");
            return null;
        }

        var message = PushMessageReader.TryRead(json, out string error);
        if (message is null)
        {
            SetAside(name, kind, $"is malformed ({error})");
            return null;
        }

        Remove(name, path);
        return message;
    }

    private void Remove(string name, string path)
    {
        try
        {
            if (!IsIn(path, InboxPath) || FileEntryProbe.Probe(path).Kind != FileEntryKind.Regular)
            {
                throw new IOException("it is no longer a file in the inbox");
            }

            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Delivered once already: skipping it keeps it from arriving again at every poll.
            _skipped.Add(name);
            _log.Error($"Push message {name} could not be removed from the inbox: {ex.Message}");
        }
    }

    /// <summary>Moves the entry into the set-aside folder unopened, with one line saying why and where.</summary>
    private void SetAside(string name, FileEntryKind kind, string why)
    {
        string line = $"Push message {name} {why}";
        string? folderName = SetAsideFolder();
        if (folderName is null)
        {
            _skipped.Add(name);
            _log.Error($"{line}; it stays in the inbox.");
            return;
        }

        string folder = Path.Combine(InboxPath, folderName);
        string source = Path.Combine(InboxPath, name);
        try
        {
            string target = FreeName(folder, name)
                ?? throw new IOException($"{PushMessaging.InboxFolder}/{folderName} has no free name for it");
            if (!IsIn(source, InboxPath) || !IsIn(target, folder))
            {
                throw new IOException("its path leads out of the inbox");
            }

            // A link is moved as the link itself, never what it points to.
            if (kind == FileEntryKind.Link && Directory.Exists(source))
            {
                Directory.Move(source, target);
            }
            else
            {
                File.Move(source, target, overwrite: false);
            }

            _log.Error($"{line}; moved to {PushMessaging.InboxFolder}/{folderName}/.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _skipped.Add(name);
            _log.Error($"{line}; it could not be set aside ({ex.Message}) and stays in the inbox.");
        }
    }

    /// <summary>The first of "rejected", "rejected-1" ... that is (or can be made) a real folder in the inbox; null when none is.</summary>
    private string? SetAsideFolder()
    {
        FileEntryKind? taken = null;
        for (int i = 0; i <= SpareFolders; i++)
        {
            string name = i == 0 ? PushMessaging.RejectedFolder : $"{PushMessaging.RejectedFolder}-{i}";
            string path = Path.Combine(InboxPath, name);
            var kind = FileEntryProbe.Probe(path).Kind;
            if (kind == FileEntryKind.Missing)
            {
                try
                {
                    Directory.CreateDirectory(path);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    _log.Warning($"{PushMessaging.InboxFolder}/{name} could not be made: {ex.Message}");
                }

                kind = FileEntryProbe.Probe(path).Kind;
            }

            if (kind == FileEntryKind.Directory)
            {
                if (taken is { } first && _setAsideReported != name)
                {
                    _log.Warning($"{PushMessaging.InboxFolder}/{PushMessaging.RejectedFolder} is {FileEntryProbe.Describe(first)}, not a folder; "
                        + $"refused push messages go to {PushMessaging.InboxFolder}/{name}/ instead.");
                }

                _setAsideReported = name;
                return name;
            }

            taken ??= kind;
        }

        if (_setAsideReported.Length > 0)
        {
            _setAsideReported = string.Empty;
            _log.Error($"No folder to set refused push messages aside in: {PushMessaging.InboxFolder}/{PushMessaging.RejectedFolder} "
                + $"to {PushMessaging.RejectedFolder}-{SpareFolders} are all taken by files or links.");
        }

        return null;
    }

    /// <summary>A name in <paramref name="folder"/> that nothing stands at: <paramref name="name"/>, else "name-1.json" and on.</summary>
    private static string? FreeName(string folder, string name)
    {
        string stem = Path.GetFileNameWithoutExtension(name);
        string extension = Path.GetExtension(name);
        for (int i = 0; i < 1000; i++)
        {
            string path = Path.Combine(folder, i == 0 ? name : $"{stem}-{i}{extension}");
            if (FileEntryProbe.Probe(path).Kind == FileEntryKind.Missing)
            {
                return path;
            }
        }

        return null;
    }
}
