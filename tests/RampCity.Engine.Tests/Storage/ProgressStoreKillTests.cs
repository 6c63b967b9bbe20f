/*
 * Runs one child process per entry in Sets, each storing one value in the same data directory and
 * being killed, then opens a host there and checks that the values arrived.
 */
namespace RampCity.Engine.Tests.Storage;

/// <summary>Real child processes running a host, each killed right after a store write returns.</summary>
[Trait("Kind", "EndToEnd")]
public sealed class ProgressStoreKillTests
{
    /// <summary>One killed game per row, in order, all on the same data directory.</summary>
    private static readonly (string Key, string Kind, string Value)[] Sets =
    [
        ("TotalMoney", "int", "3005"),
        ("MusicVolume", "float", "0.1"),
        ("SFXVolume", "float", "-0"),
        ("Park 3", "int", "1"),
        ("CarLockMuŞahin 'x'", "int", "-2147483648"),
        ("TotalMoney", "int", "2147483647"),
    ];

    [Fact]
    public void A_set_survives_the_process_being_killed_right_after_it_returns()
    {
        using var files = new StoreFiles();
        foreach (var (key, kind, value) in Sets)
        {
            int exitCode = StoreProbe.SetAndKill(files.DirectoryPath, key, kind, value);
            // A zero code would mean the child ended normally and was not killed.
            Assert.NotEqual(0, exitCode);
        }

        using var host = files.OpenHost();
        Assert.Equal(int.MaxValue, host.Store.GetInt("TotalMoney"));
        Assert.Equal(0.1f, host.Store.GetFloat("MusicVolume", float.NaN));
        // -0 equals 0 as a float, so the bits are compared to see that the sign survived.
        Assert.Equal(BitConverter.SingleToInt32Bits(-0f), BitConverter.SingleToInt32Bits(host.Store.GetFloat("SFXVolume", float.NaN)));
        Assert.Equal(1, host.Store.GetInt("Park 3"));
        Assert.Equal(int.MinValue, host.Store.GetInt("CarLockMuŞahin 'x'"));
        // Six sets leave five keys, as TotalMoney is set twice and the later value wins.
        Assert.Equal(5, host.Store.Keys.Count);
    }
}
