using System.Globalization;
using RampCity.Engine.Logging;
using RampCity.Engine.Tests.Storage;

namespace RampCity.Engine.Tests.Reliability;

/// <summary>
/// What a killed game or a failing disk leaves in the journal: a write-ahead log cut part way, a
/// torn or flipped page, garbage after it, a ruined index. The store must open without moving
/// anything aside, keep every commit that is whole, and never invent a value.
/// </summary>
[Trait("Kind", "Unit")]
public sealed class JournalDamageTests
{
    private const int Sets = 30;

    public static TheoryData<string> Damages => [.. Makers.Keys];

    // Each takes the journal's bytes and returns the damaged bytes.
    private static readonly Dictionary<string, Func<byte[], byte[]>> Makers = new()
    {
        ["untouched"] = wal => wal,
        ["cut inside its header"] = wal => wal[..20],
        ["cut at a quarter"] = wal => wal[..(wal.Length / 4)],
        ["cut at half"] = wal => wal[..(wal.Length / 2)],
        ["last byte missing"] = wal => wal[..^1],
        ["garbage after the end"] = wal => [.. wal, .. Garbage(10_000)],
        ["a byte flipped at 60 %"] = wal =>
        {
            var copy = (byte[])wal.Clone();
            copy[wal.Length * 6 / 10] ^= 0x5A;
            return copy;
        },
        ["all garbage"] = wal => Garbage(wal.Length),
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_journal_keeps_the_whole_commits_and_the_store_goes_on(string damage)
    {
        using var written = new StoreFiles();
        var store = written.Open();
        for (int i = 0; i < Sets; i++)
        {
            store.SetInt(Key(i), (i * 7) + 1);
        }

        // The files as a killed game leaves them: the store is still open, nothing checkpointed.
        using var killed = new StoreFiles();
        File.Copy(written.DatabasePath, killed.DatabasePath);
        byte[] wal = File.ReadAllBytes(written.DatabasePath + "-wal");
        Assert.True(wal.Length > 4096 * 10, "the sets should still be in the journal");
        File.WriteAllBytes(killed.DatabasePath + "-wal", Makers[damage](wal));
        File.WriteAllBytes(killed.DatabasePath + "-shm", Garbage(32_768));
        store.Dispose();

        int kept;
        using (var reopened = killed.Open())
        {
            Assert.Null(reopened.MovedAsidePath);
            Assert.True(reopened.IsPersistent);
            Assert.DoesNotContain(killed.Log.Entries, e => e.Level != LogLevel.Debug);

            // Commits are replayed in order up to the first one that is not whole.
            kept = reopened.Keys.Count;
            for (int i = 0; i < kept; i++)
            {
                Assert.Equal((i * 7) + 1, reopened.GetInt(Key(i), -1));
            }

            if (damage is "untouched" or "garbage after the end")
            {
                Assert.Equal(Sets, kept);
            }

            reopened.SetInt("TotalMoney", 3005);
        }

        using var again = killed.Open();
        Assert.Equal(3005, again.GetInt("TotalMoney"));
        Assert.Equal(kept + 1, again.Keys.Count);
    }

    private static string Key(int i) => "k" + i.ToString("D2", CultureInfo.InvariantCulture);

    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        new Random(length).NextBytes(bytes);
        return bytes;
    }
}
