using System.Diagnostics;
using RampCity.Engine.Logging;
using RampCity.Engine.Storage;

namespace RampCity.Engine.Tests.Storage;

[Trait("Kind", "Unit")]
public sealed class ProgressStoreFailureTests
{
    [Fact]
    public void A_write_blocked_by_another_program_is_logged_kept_in_memory_and_saved_later()
    {
        using var files = new StoreFiles();
        using var store = files.Open();
        store.SetInt("TotalMoney", 3005);

        var watch = Stopwatch.StartNew();
        using (var holder = files.Connect())
        {
            using var transaction = holder.BeginTransaction(deferred: false);
            store.SetInt("TotalMoney", 4005);
            store.DeleteKey("trafikDurumu");
            store.SetFloat("MusicVolume", 0.5f);
            transaction.Rollback();
        }

        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(15), $"the blocked writes took {watch.Elapsed}");
        var errors = files.Lines(LogLevel.Error);
        Assert.Equal(2, errors.Count);
        Assert.StartsWith("Progress store could not write \"TotalMoney\" (", errors[0], StringComparison.Ordinal);
        Assert.EndsWith("); the value is kept for this run.", errors[0], StringComparison.Ordinal);
        Assert.StartsWith("Progress store could not write \"MusicVolume\" (", errors[1], StringComparison.Ordinal);
        Assert.Equal(4005, store.GetInt("TotalMoney"));
        Assert.Equal(0.5f, store.GetFloat("MusicVolume"));
        Assert.Equal([("TotalMoney", "int", "integer", (object)3005L)], files.Rows());

        store.Save();
        Assert.Equal(
            [("MusicVolume", "float", "real", (object)0.5d), ("TotalMoney", "int", "integer", 4005L)],
            files.Rows());
        Assert.Equal(2, files.Lines(LogLevel.Error).Count);
    }

    [Fact]
    public void A_file_removed_while_the_game_runs_is_written_anew_from_memory()
    {
        using var files = new StoreFiles();
        using (var store = files.Open())
        {
            store.SetInt("TotalMoney", 3005);
            store.SetInt("CarLockMuJeep", 1);
            foreach (string suffix in new[] { "", "-wal", "-shm" })
            {
                File.Delete(files.DatabasePath + suffix);
            }

            store.SetInt("TotalMoney", 2005);
            Assert.Equal(
                ["Progress store progress.db was removed while the game ran; writing a new one from the values in memory."],
                files.Lines(LogLevel.Error));
        }

        using (var store = files.Open())
        {
            Assert.Equal(2005, store.GetInt("TotalMoney"));
            Assert.Equal(1, store.GetInt("CarLockMuJeep"));
        }
    }

    public static TheoryData<string> Blockers => ["a folder in place of the file", "a file in place of the data folder"];

    [Theory]
    [MemberData(nameof(Blockers))]
    public void A_store_that_cannot_create_its_file_works_in_memory_and_never_throws(string blocker)
    {
        using var files = new StoreFiles();
        string path = files.DatabasePath;
        if (blocker == "a folder in place of the file")
        {
            Directory.CreateDirectory(path);
        }
        else
        {
            string notAFolder = Path.Combine(files.DirectoryPath, "data");
            File.WriteAllText(notAFolder, "");
            path = Path.Combine(notAFolder, "progress.db");
        }

        var log = new GameLog(null, false);
        using var store = new ProgressStore(path, log);

        Assert.False(store.IsPersistent);
        Assert.Null(store.MovedAsidePath);
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error).Text;
        Assert.StartsWith("Progress store could not open progress.db (", error, StringComparison.Ordinal);
        Assert.EndsWith("); progress is kept in memory for this run only.", error, StringComparison.Ordinal);
        store.SetInt("TotalMoney", 3005);
        store.SetFloat("SFXVolume", 1f);
        store.DeleteKey("SFXVolume");
        store.Save();
        Assert.Equal(3005, store.GetInt("TotalMoney"));
        Assert.Equal(["TotalMoney"], store.Keys);

        store.Dispose();
        store.SetInt("TotalMoney", 1);
        Assert.Equal(1, store.GetInt("TotalMoney"));
        Assert.Contains(log.Entries, e => e.Text == "Progress store is closed; \"TotalMoney\" is kept in memory only." && e.Level == LogLevel.Warning);
    }
}
