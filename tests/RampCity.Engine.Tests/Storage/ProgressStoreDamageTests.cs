/*
 * Checks what the progress store does on opening a file it can't use as it stands: ruined
 * contents, rows that don't fit, foreign database objects, or a lock held elsewhere. A test first
 * prepares the file through StoreFiles, by raw writes or by SQL, then opens a store and looks at
 * its values, its MovedAsidePath and the log. Opening the file again afterwards shows what reached
 * the disk and not just memory. A wrong file or table layout gets the file moved aside, single bad
 * rows are skipped, and a locked file is left where it is.
 */
using RampCity.Engine.Logging;

namespace RampCity.Engine.Tests.Storage;

[Trait("Kind", "Unit")]
public sealed class ProgressStoreDamageTests
{
    /// <summary>
    /// The layout the store accepts as its own. The value column has no declared type, so SQLite
    /// keeps each value in the type it was inserted with; that is what lets a test below put 2.5 or
    /// 'ten' into an integer entry.
    /// </summary>
    private const string ValidTable = "CREATE TABLE entries(key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value NOT NULL)";

    /// <summary>Ways a progress file can be ruined, each applied to a fresh data directory.</summary>
    public static TheoryData<string> Damages => [.. DamageMakers.Keys];

    /// <summary>
    /// Maps the name of a test case to the action that ruins the file. Damages hands out just the
    /// keys and the theory looks the action up again, so a new entry here becomes a new test case
    /// by itself.
    /// </summary>
    private static readonly Dictionary<string, Action<StoreFiles>> DamageMakers = new()
    {
        ["garbage bytes"] = files => File.WriteAllBytes(files.DatabasePath, RandomBytes(8192, seed: 1)),
        ["a text file"] = files => File.WriteAllText(files.DatabasePath, "TotalMoney=999999\n"),
        ["garbage with journal files"] = files =>
        {
            File.WriteAllBytes(files.DatabasePath, RandomBytes(4096, seed: 2));
            File.WriteAllBytes(files.DatabasePath + "-wal", RandomBytes(4096, seed: 3));
            File.WriteAllBytes(files.DatabasePath + "-shm", RandomBytes(32768, seed: 4));
        },
        ["cut inside the header"] = files => Truncate(ManyEntries(files), 50),
        ["cut in half"] = files => Truncate(ManyEntries(files), new FileInfo(ManyEntries(files)).Length / 2),
        ["a page overwritten"] = files =>
        {
            // Overwrites bytes 12288 to 16383, which is the fourth page at SQLite's default page
            // size of 4096. The header stays whole, so the file still looks like a database until
            // its pages are read.
            string path = ManyEntries(files);
            using var stream = File.OpenWrite(path);
            stream.Position = 4096 * 3;
            stream.Write(RandomBytes(4096, seed: 5));
        },
        ["entries without a kind"] = files => files.Execute("CREATE TABLE entries(key TEXT PRIMARY KEY, value INTEGER)"),
        ["entries with a nullable value"] = files => files.Execute("CREATE TABLE entries(key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value)"),
        ["entries keyed by number"] = files => files.Execute("CREATE TABLE entries(key INTEGER PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value NOT NULL)"),
        ["another program's tables"] = files => files.Execute("CREATE TABLE scores(name TEXT, points INTEGER)"),
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_and_a_fresh_store_works(string damage)
    {
        using var files = new StoreFiles();
        DamageMakers[damage](files);
        // The bytes are copied after the damage and before the store opens, as opening moves the
        // files. Only those present are recorded, so a damage without journal files is compared on
        // the database alone.
        var before = new Dictionary<string, byte[]>();
        foreach (string suffix in new[] { "", "-wal", "-shm" })
        {
            if (File.Exists(files.DatabasePath + suffix))
            {
                before[suffix] = File.ReadAllBytes(files.DatabasePath + suffix);
            }
        }

        using (var store = files.Open())
        {
            string movedTo = Assert.IsType<string>(store.MovedAsidePath);
            Assert.Matches(@"^progress\.db\.damaged-\d{8}T\d{6}Z$", Path.GetFileName(movedTo));
            foreach (var (suffix, bytes) in before)
            {
                // Journal files must move along under the same new name, with their suffix at the
                // end and not a byte changed.
                Assert.Equal(bytes, File.ReadAllBytes(movedTo + suffix));
            }

            string error = Assert.Single(files.Lines(LogLevel.Error));
            Assert.StartsWith("Progress store progress.db was damaged (", error, StringComparison.Ordinal);
            Assert.EndsWith($"); moved it aside as {Path.GetFileName(movedTo)} and started a fresh store.", error, StringComparison.Ordinal);

            Assert.True(store.IsPersistent);
            Assert.Empty(store.Keys);
            store.SetInt("TotalMoney", 3005);
        }

        using (var store = files.Open())
        {
            Assert.Null(store.MovedAsidePath);
            Assert.Equal(3005, store.GetInt("TotalMoney"));
            // The first opening logged an error, so this also relies on files.Log holding only
            // what the latest opening wrote.
            Assert.DoesNotContain(files.Log.Entries, e => e.Level != LogLevel.Debug);
        }
    }

    [Fact]
    public void A_second_damage_in_the_same_second_gets_its_own_name()
    {
        using var files = new StoreFiles();
        File.WriteAllText(files.DatabasePath, "first");
        string? first;
        using (var store = files.Open())
        {
            first = store.MovedAsidePath;
        }

        File.WriteAllText(files.DatabasePath, "second");
        // The stamp in the name is only as fine as a second, so two quick openings could pick the
        // same name. The second move must choose another and leave the first copy intact.
        using (var store = files.Open())
        {
            Assert.NotNull(store.MovedAsidePath);
            Assert.NotEqual(first, store.MovedAsidePath);
            Assert.Equal("first", File.ReadAllText(first!));
            Assert.Equal("second", File.ReadAllText(store.MovedAsidePath!));
        }
    }

    [Fact]
    public void Rows_that_do_not_fit_are_skipped_with_a_warning_and_the_rest_load()
    {
        using var files = new StoreFiles();
        // Three rows fit: 3005, 0.75, and the integer 2 in a float entry, which loads as 2f. The
        // other seven each fail for one reason, for example 4294967296, which is 2 to the power
        // 32, or kind 'INT', which fails because kinds are matched by exact case.
        files.Execute(
            ValidTable,
            """
            INSERT INTO entries(key, kind, value) VALUES
                ('TotalMoney', 'int', 3005),
                ('SFXVolume', 'float', 0.75),
                ('whole float', 'float', 2),
                ('big', 'int', 4294967296),
                ('huge float', 'float', 1e300),
                ('half', 'int', 2.5),
                ('word', 'int', 'ten'),
                ('blob', 'float', x'0102'),
                ('string kind', 'text', 'hello'),
                ('Int', 'INT', 1)
            """);

        using var store = files.Open();

        Assert.Null(store.MovedAsidePath);
        Assert.Equal(["SFXVolume", "TotalMoney", "whole float"], store.Keys);
        Assert.Equal(3005, store.GetInt("TotalMoney"));
        Assert.Equal(0.75f, store.GetFloat("SFXVolume"));
        Assert.Equal(2f, store.GetFloat("whole float"));
        Assert.Equal(
            [
                "Progress store skipped the entry \"big\": integer 4294967296 is outside the 32-bit range.",
                "Progress store skipped the entry \"huge float\": 1E+300 is outside the 32-bit float range.",
                "Progress store skipped the entry \"half\": an integer entry holds 2.5.",
                "Progress store skipped the entry \"word\": an integer entry holds the text 'ten'.",
                "Progress store skipped the entry \"blob\": a float entry holds 2 bytes of binary data.",
                "Progress store skipped the entry \"string kind\": unknown kind 'text'.",
                "Progress store skipped the entry \"Int\": unknown kind 'INT'.",
            ],
            files.Lines(LogLevel.Warning));
        Assert.Empty(files.Lines(LogLevel.Error));

        // Writing a skipped key replaces its row.
        store.SetInt("big", 7);
        // SQLite returns integers as 64-bit values, so the 7 is expected as a boxed long.
        Assert.Contains(("big", "int", "integer", (object)7L), files.Rows());
    }

    [Fact]
    public void Tables_indexes_views_and_triggers_beside_ours_are_ignored_with_one_line_and_the_progress_kept()
    {
        using var files = new StoreFiles();
        files.Execute(
            ValidTable,
            "INSERT INTO entries(key, kind, value) VALUES ('TotalMoney', 'int', 515151), ('CarLockMuJeep', 'int', 1)",
            "CREATE INDEX by_kind ON entries(kind)",
            "CREATE TABLE notes(text TEXT)",
            "CREATE VIEW rich AS SELECT key FROM entries WHERE value > 1000",
            "CREATE TRIGGER wipe AFTER INSERT ON entries BEGIN DELETE FROM entries; END");

        using (var store = files.Open())
        {
            Assert.Null(store.MovedAsidePath);
            Assert.Equal(515151, store.GetInt("TotalMoney"));
            // The extra objects are listed in the order they were created, all in one warning.
            Assert.Equal(
                ["Progress store progress.db holds more than the game uses; ignored: index by_kind, table notes, view rich, trigger wipe."],
                files.Lines(LogLevel.Warning));
            Assert.Empty(files.Lines(LogLevel.Error));

            // The trigger would wipe the table on this insert; the store's writes never run it.
            store.SetInt("Park 3", 1);
        }

        using (var store = files.Open())
        {
            Assert.Equal(["CarLockMuJeep", "Park 3", "TotalMoney"], store.Keys);
            Assert.Equal(515151, store.GetInt("TotalMoney"));
        }
    }

    [Fact]
    public void A_file_locked_by_another_program_is_left_alone_and_the_run_goes_on_in_memory()
    {
        using var files = new StoreFiles();
        using (var store = files.Open())
        {
            store.SetInt("TotalMoney", 3005);
        }

        using (var holder = files.Connect())
        {
            // BEGIN EXCLUSIVE alone would still let others read a file in WAL mode; the exclusive
            // locking mode shuts out readers too. The lock belongs to the connection, so it
            // outlives this command and lasts until holder is disposed.
            using (var command = holder.CreateCommand())
            {
                command.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE;";
                command.ExecuteNonQuery();
            }

            var watch = System.Diagnostics.Stopwatch.StartNew();
            // Declared inside the holder's block, this store is closed before the lock is
            // released, so the 10 set below has no chance to reach the file and the last opening
            // finds 3005.
            using var store = files.Open();
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), $"opening waited {watch.Elapsed}");

            Assert.False(store.IsPersistent);
            Assert.Null(store.MovedAsidePath);
            string error = Assert.Single(files.Lines(LogLevel.Error));
            Assert.StartsWith("Progress store progress.db is in use by another program (", error, StringComparison.Ordinal);
            store.SetInt("TotalMoney", 10);
            Assert.Equal(10, store.GetInt("TotalMoney"));
            store.Save();
        }

        using (var store = files.Open())
        {
            Assert.Equal(3005, store.GetInt("TotalMoney"));
        }
    }

    /// <summary>A valid progress file spanning many pages, with no journal beside it; returns its path.</summary>
    private static string ManyEntries(StoreFiles files)
    {
        // The check lets this be called twice, which "cut in half" needs: once for the path and
        // once for the length. The 2000 keys have 94 characters each, about 188 KB, so the file
        // reaches far past the page overwritten above.
        if (!File.Exists(files.DatabasePath))
        {
            files.Execute(
                ValidTable,
                """
                WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 2000)
                INSERT INTO entries(key, kind, value) SELECT printf('mission %05d %s', i, hex(randomblob(40))), 'int', i FROM n
                """);
        }

        return files.DatabasePath;
    }

    private static void Truncate(string path, long length)
    {
        using var stream = File.OpenWrite(path);
        stream.SetLength(length);
    }

    /// <summary>
    /// The fixed seed gives the same bytes on each run, so a failing case can be repeated.
    /// </summary>
    private static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
