using System.Globalization;
using Microsoft.Data.Sqlite;

namespace RampCity.Engine.Storage;

/// <summary>
/// Marks a data directory as in use by one running game: <c>instance.lock</c> is held open under
/// an exclusive operating-system lock, which ends with the process however it ends (a killed
/// game leaves no stale lock behind), and <c>instance.pid</c> names the holder's process id.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    /// <summary>Name of the lock file in the data directory.</summary>
    public const string FileName = "instance.lock";

    /// <summary>Name of the file with the holder's process id.</summary>
    public const string HolderFileName = "instance.pid";

    // Null when the folder cannot be written: no game can write its store there either.
    private readonly FileStream? _stream;

    private DataDirectoryLock(FileStream? stream) => _stream = stream;

    /// <summary>
    /// Takes the lock of <paramref name="directory"/> (created when missing). Null when another
    /// process holds it; <paramref name="holder"/> is then its process id when the file tells it.
    /// Throws what creating or opening the file throws when the directory cannot be used at all.
    /// </summary>
    public static DataDirectoryLock? TryTake(string directory, out int? holder)
    {
        holder = null;
        Directory.CreateDirectory(directory);
        FileStream stream;
        try
        {
            stream = new FileStream(Path.Combine(directory, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(Path.Combine(directory, FileName)))
        {
            holder = ReadHolder(Path.Combine(directory, HolderFileName));
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return new DataDirectoryLock(null);
        }

        try
        {
            File.WriteAllText(Path.Combine(directory, HolderFileName), Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The id is only for the other game's message; the lock itself holds.
        }

        return new DataDirectoryLock(stream);
    }

    /// <summary>
    /// Copies the progress file of <paramref name="directory"/> into <paramref name="copyDirectory"/>
    /// as one consistent snapshot, taken through the database itself while another game may be
    /// writing it. Returns false (and leaves no copy) when there is no readable file to copy.
    /// </summary>
    public static bool CopyProgress(string directory, string copyDirectory)
    {
        string source = Path.Combine(directory, "progress.db");
        if (!File.Exists(source))
        {
            return false;
        }

        Directory.CreateDirectory(copyDirectory);
        string target = Path.Combine(copyDirectory, "progress.db");
        try
        {
            using var from = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = source, Mode = SqliteOpenMode.ReadOnly, Pooling = false, DefaultTimeout = ProgressStore.BusyTimeoutSeconds }.ToString());
            using var to = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = target, Pooling = false }.ToString());
            from.Open();
            to.Open();
            from.BackupDatabase(to);
            return true;
        }
        catch (SqliteException)
        {
            File.Delete(target);
            return false;
        }
    }

    /// <summary>Releases the lock; the file stays, and the next game takes it over.</summary>
    public void Dispose() => _stream?.Dispose();

    private static int? ReadHolder(string path)
    {
        try
        {
            string text = File.ReadAllText(path).Trim();
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int pid) ? pid : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
