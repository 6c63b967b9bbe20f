using System.Globalization;

namespace RampCity.Engine.Storage;

/// <summary>Moving a damaged database aside, together with its journal files.</summary>
public sealed partial class ProgressStore
{
    private static readonly string[] JournalSuffixes = ["-wal", "-shm", "-journal"];

    private const string CopySuffix = ".opening";

    /// <summary>
    /// Copies the journal files before the first open. SQLite replays or deletes them when a
    /// connection closes, even a connection to a file it then rejects, and a damaged file is
    /// moved aside with the journals as they were.
    /// </summary>
    private void KeepJournalCopies()
    {
        foreach (string suffix in JournalSuffixes)
        {
            string journal = _path + suffix;
            try
            {
                File.Delete(journal + CopySuffix);
                if (File.Exists(journal))
                {
                    File.Copy(journal, journal + CopySuffix);
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _log.Warning($"Progress store could not keep a copy of {Path.GetFileName(journal)} ({ex.Message}).");
            }
        }
    }

    private void DropJournalCopies()
    {
        foreach (string suffix in JournalSuffixes)
        {
            try
            {
                File.Delete(_path + suffix + CopySuffix);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _log.Warning($"Progress store could not remove {Path.GetFileName(_path + suffix + CopySuffix)} ({ex.Message}).");
            }
        }
    }

    /// <summary>Moves the file and its journal files aside; returns the new path, or null when it could not.</summary>
    private string? MoveAside(string problem)
    {
        if (!File.Exists(_path))
        {
            // Nothing to move: the file cannot be created or reached at all (a folder in its
            // place, a missing or read-only data folder).
            _log.Error($"Progress store could not open {Path.GetFileName(_path)} ({problem}); progress is kept in memory for this run only.");
            return null;
        }

        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{_path}.damaged-{stamp}";
        for (int n = 2; File.Exists(target) || JournalSuffixes.Any(s => File.Exists(target + s)); n++)
        {
            target = $"{_path}.damaged-{stamp}-{n}";
        }

        try
        {
            File.Move(_path, target);

            // The journals keep the suffixes SQLite pairs files by, should anyone try to recover
            // the moved file. The copy made before opening is the original; a journal that
            // appeared since belongs to the rejected file as well.
            foreach (string suffix in JournalSuffixes)
            {
                string journal = _path + suffix;
                if (File.Exists(journal + CopySuffix))
                {
                    File.Move(journal + CopySuffix, target + suffix);
                    File.Delete(journal);
                }
                else if (File.Exists(journal))
                {
                    File.Move(journal, target + suffix);
                }
            }

            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Progress store {Path.GetFileName(_path)} is damaged and could not be moved aside ({ex.Message}); progress is kept in memory for this run only.");
            return null;
        }
    }
}
