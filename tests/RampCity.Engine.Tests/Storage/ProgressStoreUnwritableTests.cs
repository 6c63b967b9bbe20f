/*
 * Checks a progress store whose file can be read while its journal cannot be created. A first
 * store writes two values and closes, a directory then takes the journal's path, and a second
 * store on the same file must serve the old values, hold new ones in memory and write them once
 * the directory is gone. StoreFiles supplies the folder, a fresh log per opening and direct reads
 * of the file.
 */
using RampCity.Engine.Logging;

namespace RampCity.Engine.Tests.Storage;

/// <summary>A progress file that is sound but cannot be written is never treated as damage.</summary>
[Trait("Kind", "Unit")]
public sealed class ProgressStoreUnwritableTests
{
    [Fact]
    public void A_file_that_can_be_read_but_not_written_keeps_its_progress_and_is_written_once_it_can_be()
    {
        using var files = new StoreFiles();
        using (var first = files.Open())
        {
            first.SetInt("TotalMoney", 515151);
            first.SetInt("CarLockMuJeep", 1);
        }

        // The journal cannot be made: every write fails, but the file itself reads.
        byte[] before = File.ReadAllBytes(files.DatabasePath);
        // A directory under this name keeps SQLite from creating its write-ahead log. The first
        // store must be closed by now, since CreateDirectory throws when a file of that name
        // exists.
        Directory.CreateDirectory(files.DatabasePath + "-wal");
        using var store = files.Open();
        // With no interval to wait out, the SetInt after the directory is deleted can retry at
        // once.
        store.RetryInterval = TimeSpan.Zero;

        Assert.Null(store.MovedAsidePath);
        Assert.False(store.IsPersistent);
        Assert.Equal(515151, store.GetInt("TotalMoney"));
        Assert.Equal(1, store.GetInt("CarLockMuJeep"));
        string error = Assert.Single(files.Lines(LogLevel.Error));
        Assert.StartsWith("Progress store could not open progress.db for writing (", error, StringComparison.Ordinal);
        Assert.EndsWith("); its progress was read, and changes are saved once it can be written.", error, StringComparison.Ordinal);
        Assert.StartsWith("Progress can't be saved: ", store.SaveProblem, StringComparison.Ordinal);

        store.SetInt("TotalMoney", 515251);
        store.SetInt("Park 3", 1);
        store.Save();
        Assert.Equal(before, File.ReadAllBytes(files.DatabasePath));
        Assert.Equal(2, store.UnsavedCount);
        Assert.Single(files.Lines(LogLevel.Error));

        Directory.Delete(files.DatabasePath + "-wal");
        // No Save follows: this one set must bring the two held changes to disk too, so four rows
        // are expected.
        store.SetInt("SFXVolume", 1);
        Assert.Null(store.SaveProblem);
        Assert.True(store.IsPersistent);
        Assert.Equal(
            [("CarLockMuJeep", "int", "integer", (object)1L), ("Park 3", "int", "integer", 1L), ("SFXVolume", "int", "integer", 1L), ("TotalMoney", "int", "integer", 515251L)],
            files.Rows());
        Assert.Equal("Progress is saved again.", files.Lines(LogLevel.Warning)[^1]);
    }
}
