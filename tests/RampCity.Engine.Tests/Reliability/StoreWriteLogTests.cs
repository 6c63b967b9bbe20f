/*
 * Opens the store twice over the same temporary files, first with logging left off and then with
 * LogWrites set, and compares the Debug entries with the exact text expected.
 */
using RampCity.Engine.Logging;
using RampCity.Engine.Tests.Storage;

namespace RampCity.Engine.Tests.Reliability;

/// <summary>The write log that crash checks read: off by default, one exact line a write once it reached the file.</summary>
[Trait("Kind", "Unit")]
public sealed class StoreWriteLogTests
{
    [Fact]
    public void Writes_are_logged_only_when_asked_and_read_back_exactly()
    {
        using var files = new StoreFiles();
        using (var quiet = files.Open())
        {
            quiet.SetInt("TotalMoney", 1);
            Assert.Empty(files.Log.Entries);
        }

        using var store = files.Open();
        // LogWrites is set on the store after opening, so it covers just the calls that follow.
        store.LogWrites = true;
        store.SetInt("TotalMoney", -2147483648);
        store.SetFloat("MusicVolume", 0.1f);
        store.SetInt("Park \"3\"", 1);
        store.DeleteKey("TotalMoney");
        store.DeleteKey("never there");

        // Five calls give four lines, since deleting a key that was never stored logs nothing.
        // Quotes inside a key are written as they stand, without escaping.
        Assert.Equal(
            [
                "Progress store wrote \"TotalMoney\" = -2147483648 (int).",
                "Progress store wrote \"MusicVolume\" = 0.1 (float).",
                "Progress store wrote \"Park \"3\"\" = 1 (int).",
                "Progress store deleted \"TotalMoney\".",
            ],
            files.Log.Entries.Where(e => e.Level == LogLevel.Debug).Select(e => e.Text));
    }
}
