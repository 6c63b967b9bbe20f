/*
 * Checks that the progress store stays usable when its file can't be written, because of a lock, a
 * deletion or a path that can't be created. The store answers reads from memory at once and holds
 * failed writes back until a later write or Save gets them through, so the tests compare what the
 * store says with what files.Rows() or a second opening finds on disk. Locks come from a second
 * connection, holder, whose immediate transaction takes SQLite's write lock until it is rolled
 * back. Order matters for failed writes: a later one must not reach the file ahead of them.
 */
using System.Diagnostics;
using RampCity.Engine.Logging;
using RampCity.Engine.Storage;

namespace RampCity.Engine.Tests.Storage;

[Trait("Kind", "Unit")]
public sealed class ProgressStoreFailureTests
{
    [Fact]
    public void A_write_blocked_by_another_program_is_said_once_kept_in_memory_and_saved_later()
    {
        using var files = new StoreFiles();
        using var store = files.Open();
        store.SetInt("TotalMoney", 3005);

        var watch = Stopwatch.StartNew();
        using (var holder = files.Connect())
        {
            using var transaction = holder.BeginTransaction(deferred: false);
            store.SetInt("TotalMoney", 4005);
            // This key was never set, so the delete adds nothing to the rows expected later; it
            // only has to pass without a second error.
            store.DeleteKey("trafikDurumu");
            store.SetFloat("MusicVolume", 0.5f);
            transaction.Rollback();
        }

        // The second set waits with the first instead of waiting for the lock again.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(15), $"the blocked writes took {watch.Elapsed}");
        string error = Assert.Single(files.Lines(LogLevel.Error));
        Assert.StartsWith("Progress store could not write \"TotalMoney\" (", error, StringComparison.Ordinal);
        Assert.EndsWith("); the values are kept and saved once the file can be written.", error, StringComparison.Ordinal);
        Assert.Equal(["Progress can't be saved: another program is using the save file"], files.Lines(LogLevel.Warning));
        Assert.Equal("Progress can't be saved: another program is using the save file", store.SaveProblem);
        Assert.Equal(4005, store.GetInt("TotalMoney"));
        Assert.Equal(0.5f, store.GetFloat("MusicVolume"));
        // The lock is released by now, yet the file keeps the old 3005 until Save runs the
        // held-back writes.
        Assert.Equal([("TotalMoney", "int", "integer", (object)3005L)], files.Rows());

        store.Save();
        Assert.Equal(
            [("MusicVolume", "float", "real", (object)0.5d), ("TotalMoney", "int", "integer", 4005L)],
            files.Rows());
        Assert.Null(store.SaveProblem);
        Assert.Single(files.Lines(LogLevel.Error));
        Assert.Equal("Progress is saved again.", files.Lines(LogLevel.Warning)[^1]);
    }

    [Fact]
    public void A_later_write_never_reaches_the_file_before_one_that_failed()
    {
        using var files = new StoreFiles();
        using var store = files.Open();
        store.SetInt("TotalMoney", 5000);

        using (var holder = files.Connect())
        {
            using var transaction = holder.BeginTransaction(deferred: false);
            // The failed batch leaves two keys unsaved. The 1100 set later replaces the 1000 under
            // the same key, so UnsavedCount is still 2 after it.
            using (store.BeginBatch())
            {
                store.SetInt("CarLockMuJeep", 1);
                store.SetInt("TotalMoney", 1000);
            }

            transaction.Rollback();
        }

        // The lock is gone, but the buy has not been tried again yet: a money box must not be
        // written on its own, or a crash now would keep the coins spent and the car locked.
        store.SetInt("TotalMoney", 1100);
        Assert.Equal([("TotalMoney", "int", "integer", (object)5000L)], files.Rows());
        Assert.Equal(2, store.UnsavedCount);

        // Until the retry interval has passed, a write just joins the waiting ones. Zero makes the
        // next set try at once, and it carries the held-back values along.
        store.RetryInterval = TimeSpan.Zero;
        store.SetInt("Park 3", 1);
        Assert.Equal(
            [("CarLockMuJeep", "int", "integer", (object)1L), ("Park 3", "int", "integer", 1L), ("TotalMoney", "int", "integer", 1100L)],
            files.Rows());
        Assert.Equal(0, store.UnsavedCount);
    }

    [Fact]
    public void The_writes_of_one_batch_reach_the_file_together_or_not_at_all()
    {
        using var files = new StoreFiles();
        using var store = files.Open();
        store.SetInt("TotalMoney", 5000);
        var seen = new List<int>();
        using (store.BeginBatch())
        {
            store.SetInt("CarLockMuJeep", 1);
            // Ending this inner batch must not write anything; the row count of 1 read below is
            // still the lone TotalMoney row from before the outer batch.
            using (store.BeginBatch())
            {
                store.SetInt("TotalMoney", 1000);
            }

            // Reads see the changes at once; the file sees none until the outer batch ends.
            seen.Add(store.GetInt("TotalMoney"));
            seen.Add(files.Rows().Count);
        }

        Assert.Equal([1000, 1], seen);
        Assert.Equal(
            [("CarLockMuJeep", "int", "integer", (object)1L), ("TotalMoney", "int", "integer", 1000L)],
            files.Rows());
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

            // Only TotalMoney is set after the deletion, but the new file must hold CarLockMuJeep
            // too, so this one write has to put out all the values in memory.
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
            // With an ordinary file named "data" in the way, neither the folder nor progress.db
            // inside it can be created.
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
        Assert.EndsWith("); progress is kept in memory and saved once the file can be written.", error, StringComparison.Ordinal);
        Assert.StartsWith("Progress can't be saved: ", store.SaveProblem, StringComparison.Ordinal);
        store.SetInt("TotalMoney", 3005);
        store.SetFloat("SFXVolume", 1f);
        store.DeleteKey("SFXVolume");
        store.Save();
        Assert.Equal(3005, store.GetInt("TotalMoney"));
        Assert.Equal(["TotalMoney"], store.Keys);

        store.Dispose();
        // After Dispose a set still changes the value in memory and leaves a warning. The using
        // declaration disposes the store a second time at the end, so Dispose has to bear being
        // called twice.
        store.SetInt("TotalMoney", 1);
        Assert.Equal(1, store.GetInt("TotalMoney"));
        Assert.Contains(log.Entries, e => e.Text == "Progress store is closed; \"TotalMoney\" is kept in memory only." && e.Level == LogLevel.Warning);
    }
}
