/*
 * Plays a scripted first session in a real game window on an empty data folder, then checks what
 * the run left on disk. GameProcess.Run returns only once the game has exited, so the SQLite store
 * and the analytics log are read in their final state. ReadStore loads the whole store into a
 * dictionary, which lets the test assert on keys that must be absent as well as on values.
 */
using Microsoft.Data.Sqlite;
using RampCity.Desktop.Tests.Support;

namespace RampCity.Desktop.Tests.Smoke;

/// <summary>Runs alone: a second game window starting at the same time slows the boot past the script's waits.</summary>
[Trait("Kind", "EndToEnd")]
[CollectionDefinition(nameof(GarageScriptTests), DisableParallelization = true)]
[Collection(nameof(GarageScriptTests))]
public sealed class GarageScriptTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rampcity-garage-" + Guid.NewGuid().ToString("N"));

    public GarageScriptTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void A_new_player_boots_buys_the_first_car_and_drives_it_to_the_city()
    {
        // The folder is named but not created here, so the game starts with no progress and the
        // store values below come from this run alone.
        string data = Path.Combine(_dir, "data");
        var script = Path.Combine(_dir, "buy-and-drive.txt");
        File.WriteAllText(script, """
            wait 6
            expect-scene Garage
            click? DenyNotifications
            click BuyButton
            wait 0.2
            click DriveButton
            wait 5
            expect-scene City
            quit
            """);

        var (code, output) = GameProcess.Run(["--data-dir", data, "--script", script], needsWindow: true);

        // Checked before any file is read, so a failed run reports the game's own output instead
        // of a missing store.
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        var store = ReadStore(Path.Combine(data, "progress.db"));
        // The value is compared as a boxed object, and SQLite integers come back as long, so the
        // expected number needs its L: a boxed int 1 would not equal a boxed long 1.
        Assert.Equal(("int", 1L), store["ilkGiris"]);
        Assert.Equal(("int", 505L), store["TotalMoney"]);
        Assert.Equal(("int", 1L), store["trafikDurumu"]);
        Assert.Equal(("int", 1L), store["CarLockMuPebble"]);
        Assert.Equal(("int", 0L), store["SelectedVKDRVehicle"]);
        Assert.False(store.ContainsKey("TotalBuyADS"));

        var events = File.ReadAllLines(Path.Combine(data, "analytics.jsonl"));
        // Exactly one line may match, so a purchase logged twice fails as well as one not logged.
        // The match is on raw text, with no space after the colons.
        Assert.Single(events, e => e.Contains("\"event\":\"buy_car_coin\"", StringComparison.Ordinal) && e.Contains("\"car_name\":\"Pebble\"", StringComparison.Ordinal));
    }

    private static Dictionary<string, (string Kind, object Value)> ReadStore(string path)
    {
        var entries = new Dictionary<string, (string, object)>();
        // In read-only mode a missing file makes Open throw, where the default mode would create
        // an empty database.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM entries";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            entries[reader.GetString(0)] = (reader.GetString(1), reader.GetValue(2));
        }

        return entries;
    }
}
