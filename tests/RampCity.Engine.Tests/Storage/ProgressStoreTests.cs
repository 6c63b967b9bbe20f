/*
 * Checks the progress store in normal use: values set before a restart come back after it, reads
 * of a missing or differently typed key give the default, and values that can't be stored are
 * refused. The usual path is to write through one store or host, dispose it, then open another
 * over the same StoreFiles, so the second one can know only what the file holds. A clean run is
 * also expected to log nothing but debug lines.
 */
using RampCity.Engine.Logging;

namespace RampCity.Engine.Tests.Storage;

[Trait("Kind", "Unit")]
public sealed class ProgressStoreTests
{
    [Fact]
    public void Progress_survives_a_restart_of_the_host()
    {
        using var files = new StoreFiles();
        using (var host = files.OpenHost())
        {
            host.Store.SetInt("TotalMoney", 3005);
            host.Store.SetInt("trafikDurumu", 1);
            host.Store.SetFloat("MusicVolume", 0.35f);
            // The float set next replaces this int under the same key, kind included, so after the
            // restart the key reads as 0.8f.
            host.Store.SetInt("SFXVolume", 7);
            host.Store.SetFloat("SFXVolume", 0.8f);
            host.Store.SetInt("Park 3", 1);
            host.Store.DeleteKey("Park 3");
            host.Store.SetInt("TotalMoney", 2005);
        }

        using (var host = files.OpenHost())
        {
            Assert.Equal(["MusicVolume", "SFXVolume", "TotalMoney", "trafikDurumu"], host.Store.Keys);
            Assert.Equal(2005, host.Store.GetInt("TotalMoney"));
            Assert.Equal(1, host.Store.GetInt("trafikDurumu"));
            Assert.Equal(0.35f, host.Store.GetFloat("MusicVolume"));
            Assert.Equal(0.8f, host.Store.GetFloat("SFXVolume"));
            Assert.False(host.Store.HasKey("Park 3"));
            Assert.DoesNotContain(host.Log.Entries, e => e.Level != LogLevel.Debug);
        }
    }

    [Fact]
    public void The_file_holds_one_table_of_typed_rows()
    {
        using var files = new StoreFiles();
        using (var store = files.Open())
        {
            store.SetInt("TotalMoney", 3005);
            store.SetFloat("MusicVolume", 0.5f);
        }

        using var connection = files.Connect();
        using var command = connection.CreateCommand();
        // SQLite's internal objects, such as the automatic index behind the text primary key, have
        // names starting with "sqlite" and are left out. Any further table or index would show up
        // in the joined text and fail the comparison.
        command.CommandText = "SELECT group_concat(sql, ';') FROM sqlite_schema WHERE name NOT LIKE 'sqlite%'";
        Assert.Equal("CREATE TABLE entries(key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value NOT NULL)", command.ExecuteScalar());
        // WAL mode is recorded in the file, so a fresh connection sees it after the store has
        // closed.
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", command.ExecuteScalar());
        Assert.Equal(
            [("MusicVolume", "float", "real", (object)0.5d), ("TotalMoney", "int", "integer", 3005L)],
            files.Rows());
    }

    [Fact]
    public void Reads_of_an_absent_key_or_of_the_other_kind_give_the_default()
    {
        using var files = new StoreFiles();
        using var store = files.Open();
        store.SetInt("CarLockMuJeep", 1);
        store.SetFloat("SFXVolume", 0.25f);

        Assert.Equal(0, store.GetInt("TotalBuyADS"));
        Assert.Equal(100, store.GetInt("Jeep_damage", 100));
        Assert.Equal(1.5f, store.GetFloat("MusicVolume", 1.5f));
        // No conversion between kinds takes place: the stored 0.25 gives neither 0 nor an error,
        // but the default -1.
        Assert.Equal(-1, store.GetInt("SFXVolume", -1));
        Assert.Equal(-1f, store.GetFloat("CarLockMuJeep", -1f));
        Assert.True(store.HasKey("CarLockMuJeep"));
        Assert.True(store.HasKey("SFXVolume"));
        Assert.False(store.HasKey("TotalBuyADS"));

        // Lookups are exact: no case folding, no trimming.
        Assert.False(store.HasKey("carlockmujeep"));
        Assert.False(store.HasKey("CarLockMuJeep "));

        store.DeleteKey("TotalBuyADS");
        Assert.Equal(4, store.GetInt(null!, 4));
        Assert.False(store.HasKey(null!));
        store.SetInt(null!, 1);
        // Reads with a null key and the delete of an absent key pass in silence; the write with a
        // null key is the one call that logs, hence a single warning.
        Assert.Equal(["Progress store ignored a write without a key."], files.Lines(LogLevel.Warning));
        Assert.Empty(files.Lines(LogLevel.Error));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_that_is_not_finite_is_refused_and_the_old_value_stays(float bad)
    {
        using var files = new StoreFiles();
        using (var store = files.Open())
        {
            store.SetFloat("SFXVolume", 0.5f);
            store.SetFloat("SFXVolume", bad);
            // This key has no old value, and the refused write must not create one.
            store.SetFloat("MusicVolume", bad);

            Assert.Equal(0.5f, store.GetFloat("SFXVolume"));
            Assert.False(store.HasKey("MusicVolume"));
            Assert.Equal(
                [
                    $"Progress store refused {bad} for \"SFXVolume\": only finite floats can be stored; the old value stays.",
                    $"Progress store refused {bad} for \"MusicVolume\": only finite floats can be stored; the old value stays.",
                ],
                files.Lines(LogLevel.Warning));
        }

        using (var store = files.Open())
        {
            Assert.Equal(["SFXVolume"], store.Keys);
            Assert.Equal(0.5f, store.GetFloat("SFXVolume"));
        }
    }

    /// <summary>
    /// Keys that would break or alter an SQL statement if pasted into its text, look like parameter
    /// names, or try out Unicode, control characters and length.
    /// </summary>
    private static readonly string[] OddKeys =
    [
        "Park 3",
        "",
        " ",
        "'",
        "\"",
        "it's a \"quoted\" key",
        "x'); DROP TABLE entries; --",
        "TotalMoney' OR '1'='1",
        "$key",
        "?1",
        "ığüşöç İĞÜŞÖÇ",
        "CarLockMuŞahin",
        "line\nbreak\ttab",
        "🚗💨",
        new string('k', 5000),
    ];

    [Fact]
    public void Odd_keys_round_trip_and_stay_separate()
    {
        string[] keys = OddKeys;
        using var files = new StoreFiles();
        using (var store = files.Open())
        {
            store.SetInt("TotalMoney", 3005);
            for (int i = 0; i < keys.Length; i++)
            {
                // Values start at 1 because GetInt returns 0 for a missing key, which would
                // otherwise pass for the first one.
                store.SetInt(keys[i], i + 1);
            }
        }

        using (var store = files.Open())
        {
            for (int i = 0; i < keys.Length; i++)
            {
                Assert.Equal(i + 1, store.GetInt(keys[i]));
            }

            Assert.Equal(3005, store.GetInt("TotalMoney"));
            // The 15 odd keys plus TotalMoney make 16; fewer would mean that two keys had merged.
            Assert.Equal(keys.Length + 1, store.Keys.Count);
            Assert.DoesNotContain(files.Log.Entries, e => e.Level != LogLevel.Debug);
        }
    }

    [Fact]
    public void Edge_values_round_trip_exactly()
    {
        int[] ints = [int.MinValue, int.MaxValue, 0, -1, 3005];
        // The literal 16777217f can't be held by a float and becomes 16777216f, so that is the
        // value that round-trips. float.Epsilon is the smallest value above zero and
        // 1.17549435E-38f the smallest normal one.
        float[] floats = [float.Epsilon, -float.Epsilon, -0f, 0f, 0.1f, 3005f, float.MaxValue, float.MinValue, 1.17549435E-38f, 16777217f, 0.333333343f];
        using var files = new StoreFiles();
        using (var store = files.Open())
        {
            for (int i = 0; i < ints.Length; i++)
            {
                store.SetInt($"i{i}", ints[i]);
            }

            for (int i = 0; i < floats.Length; i++)
            {
                store.SetFloat($"f{i}", floats[i]);
            }
        }

        using (var store = files.Open())
        {
            for (int i = 0; i < ints.Length; i++)
            {
                Assert.Equal(ints[i], store.GetInt($"i{i}"));
            }

            for (int i = 0; i < floats.Length; i++)
            {
                // Bit patterns, so that -0 and 0 count as different.
                Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(store.GetFloat($"f{i}", float.NaN)));
            }
        }
    }
}
