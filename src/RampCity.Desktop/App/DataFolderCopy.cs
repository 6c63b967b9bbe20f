using RampCity.Engine.Storage;
using RampCity.Platform.Settings;

namespace RampCity.Desktop.App;

/// <summary>
/// The snapshot a second game plays on while another holds the data folder: a folder in the
/// temporary folder, locked by the game that plays on it, removed when that game ends. A game that
/// was killed leaves its copy behind; the next game to start removes every copy nobody holds.
/// </summary>
internal static class DataFolderCopy
{
    /// <summary>Start of a copy folder's name in the temporary folder.</summary>
    public const string Prefix = "rampcity-copy-";

    /// <summary>Makes a locked copy of <paramref name="directory"/>'s progress and settings; returns its path.</summary>
    public static string Create(string directory, out DataDirectoryLock? copyLock)
    {
        string copy = Path.Combine(Path.GetTempPath(), Prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        copyLock = DataDirectoryLock.TryTake(copy, out _);
        DataDirectoryLock.CopyProgress(directory, copy);
        string settings = Path.Combine(directory, SettingsFile.FileName);
        if (File.Exists(settings))
        {
            File.Copy(settings, Path.Combine(copy, SettingsFile.FileName));
        }

        return copy;
    }

    /// <summary>Removes the copies in <paramref name="temporaryFolder"/> whose game has ended; returns how many went.</summary>
    public static int RemoveStale(string temporaryFolder)
    {
        int removed = 0;
        IEnumerable<string> folders;
        try
        {
            folders = Directory.EnumerateDirectories(temporaryFolder, Prefix + "*");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return 0;
        }

        foreach (string folder in folders)
        {
            try
            {
                // A real folder only (a link named like a copy is not ours to empty), and not one a
                // game is making this moment, before it has taken its lock.
                var info = new DirectoryInfo(folder);
                if (info.LinkTarget is not null || info.LastWriteTimeUtc > DateTime.UtcNow - TimeSpan.FromMinutes(1))
                {
                    continue;
                }

                // The lock ends with its game however it ends: one that can be taken is stale.
                using (var taken = DataDirectoryLock.TryTake(folder, out _))
                {
                    if (taken is null)
                    {
                        continue;
                    }
                }

                Directory.Delete(folder, recursive: true);
                removed++;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Left for the next start.
            }
        }

        return removed;
    }
}
