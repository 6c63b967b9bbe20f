/*
 * Checks how the game reads its two catalogue files, the car records and the vehicle templates,
 * when they agree, differ or cannot be read. WriteCatalogue writes both files into a temporary
 * assets folder, and Host creates a game host that reads from it, so the files must be written
 * before anything is loaded. Some tests call the loaders directly and others load whole scenes;
 * both then inspect the offers on the records and the host's log. The folder lives as long as the
 * test class instance.
 */
using System.Text.Json.Nodes;
using RampCity.Engine;
using RampCity.Engine.Logging;
using RampCity.Engine.UI;
using RampCity.Game.Garage;
using RampCity.Game.Scenes;
using RampCity.Game.Tests.Support;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Tests.Garage;

/// <summary>Hosts whose assets folder holds a small catalogue of its own instead of the shipped one.</summary>
[Trait("Kind", "Unit")]
public sealed class OwnCatalogueTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no case sees the files of another.
    /// </summary>
    private readonly string _assets = TestHosts.NewDirectory();

    public OwnCatalogueTests() => Directory.CreateDirectory(_assets);

    /// <summary>
    /// The columns are vehicle names, car names, the expected error and the indices of locked cars.
    /// In the last row the templates become Alpha, Gamma, Delta: record 1 is Beta against Gamma,
    /// record 2 is Gamma against Delta, and record 3 has no partner. The message names the first
    /// and counts one later difference, yet record 3 is locked as well.
    /// </summary>
    public static TheoryData<string, string, string?, int[]> Pairs => new()
    {
        { "Alpha Beta Gamma", "Alpha Beta Gamma", null, [] },
        {
            "Alpha Beta Gamma", "Alpha Bravo Gamma",
            "cars.json and vehicles.json name car 1 differently: \"Bravo\" and \"Beta\"; it is shown locked and cannot be bought or unlocked.",
            [1]
        },
        {
            // A broken vehicle entry is skipped, so every later template moves up one place and the
            // last record has none at all.
            "Alpha Beta! Gamma Delta", "Alpha Beta Gamma Delta",
            "cars.json and vehicles.json name car 1 differently: \"Beta\" and \"Gamma\"; it and 1 later cars whose names differ too are shown locked and cannot be bought or unlocked.",
            [1, 2, 3]
        },
    };

    /// <summary>
    /// Runs after the test method has ended and its host is disposed, so the folder is no longer in
    /// use by that host.
    /// </summary>
    public void Dispose() => Directory.Delete(_assets, recursive: true);

    [Fact]
    public void The_garage_and_the_city_read_the_catalogue_in_the_hosts_assets_folder()
    {
        WriteCatalogue("Alpha Beta Gamma", "Alpha Beta Gamma");
        using var host = Host();
        host.Build(() => GameScenes.CreateSurvivors(host));

        host.Scenes.Load("Garage");
        host.Run(0.1f);

        Assert.Equal(_assets, host.AssetsDirectory);
        Assert.Equal(3, host.Find("Content")!.Transform.ChildCount);
        Assert.NotNull(host.Find("Content/Car_2"));
        Assert.Equal("Alpha", host.Find("AracIsim")!.GetComponent<Text>()!.Value);

        // The same host goes on to the city, so both scenes are shown to use this folder.
        host.Scenes.Load("City");
        host.Run(0.1f);

        Assert.Equal(["alpha", "beta", "gamma"], VehicleManager.Of(host)!.Templates.All.Select(t => t.Id));
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_car_named_differently_in_the_two_files_is_locked_and_the_first_difference_is_told(string vehicles, string cars, string? error, int[] locked)
    {
        WriteCatalogue(vehicles, cars);
        using var host = Host();

        // The templates are loaded first because the record loader compares the names against
        // them.
        var records = CarDatabase.Load(host, VehicleTemplateList.Load(host)).cars;

        var told = host.Log.Entries.Where(e => e.Text.Contains(" name car ", StringComparison.Ordinal)).ToList();
        Assert.Equal(error is null ? [] : new[] { error }, told.Select(e => e.Text));
        Assert.All(told, e => Assert.Equal(LogLevel.Error, e.Level));
        for (int i = 0; i < records.Count; i++)
        {
            // WriteCatalogue puts every record up for coins, so a record with neither flag set has
            // been locked by the loader.
            bool offered = records[i].paraile || records[i].adsile;
            Assert.True(offered != locked.Contains(i), $"car {i} ({records[i].carName}) offered: {offered}");
        }
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("damaged")]
    [InlineData("a pipe")]
    [InlineData("9 MiB")]
    public void Without_usable_looks_the_vehicle_list_is_read_once_a_load_and_no_car_is_for_sale(string how)
    {
        WriteCatalogue("Alpha Beta Gamma", "Alpha Beta Gamma");
        string vehicles = Path.Combine(_assets, VehicleTemplateList.FileName);
        // Removing the good file first gives the missing case its state and frees the path for
        // mkfifo, which fails on an existing file.
        File.Delete(vehicles);
        switch (how)
        {
            case "damaged":
                File.WriteAllText(vehicles, "{\"cars\": [");
                break;
            // Opening a named pipe for reading normally blocks until a writer appears, so a loader
            // that simply opened it would hang here. On systems other than Linux the guard fails
            // and the case runs as a missing file.
            case "a pipe" when OperatingSystem.IsLinux():
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", vehicles))
                {
                    mkfifo.WaitForExit();
                }

                break;
            case "9 MiB":
                // The text is still valid JSON with an empty list; 9,437,184 trailing spaces make
                // it large.
                File.WriteAllText(vehicles, "{\"cars\": []}" + new string(' ', 9 * 1024 * 1024));
                break;
            default:
                break;
        }

        using var host = Host();
        host.Build(() => GameScenes.CreateSurvivors(host));
        host.Scenes.Load("Garage");
        // Running many frames before counting matters: a reader that tried again each frame would
        // log the error more than once.
        host.Run(2f);

        var records = host.FindFirst<CarSelectionController>()!.carDatabase!.cars;
        Assert.All(records, r => Assert.False(r.paraile || r.adsile, $"{r.carName} is for sale"));
        // Find gives null for a hidden button, which counts as not active.
        Assert.False(host.Find("BuyButton")?.ActiveInHierarchy ?? false, "a car without looks can be bought");
        Assert.Single(VehicleListErrors(host));

        host.Scenes.Load("City");
        host.Run(10f);
        // One error came from the garage and one from the city, and ten seconds of frames add no
        // more.
        Assert.Equal(2, VehicleListErrors(host).Count);
    }

    [Fact]
    public void A_name_with_control_characters_is_refused_and_its_car_locked_with_the_reason()
    {
        WriteCatalogue("Alpha Beta Gamma", "Alpha Beta Gamma");
        string path = Path.Combine(_assets, CarDatabase.FileName);
        // Writes the escape as six plain characters, because a raw control character is not
        // allowed inside a JSON string. The parser turns it into the real character, so the name
        // reaches the loader's own check.
        File.WriteAllText(path, File.ReadAllText(path).Replace("\"Beta\"", "\"Be\\u001b[2Jta\"", StringComparison.Ordinal));
        using var host = Host();

        var records = CarDatabase.Load(host, VehicleTemplateList.Load(host)).cars;

        Assert.False(records[1].paraile || records[1].adsile);
        Assert.True(records[0].paraile);
        var error = Assert.Single(host.Log.Entries, e => e.Text.Contains("control characters", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, error.Level);
        // The message must not repeat the raw character, which a terminal showing the log could
        // act on.
        Assert.DoesNotContain('\u001b', error.Text);
    }

    /// <summary>
    /// Picks the errors that begin with the vehicle file's name and a colon, which leaves out the
    /// messages about differing car names.
    /// </summary>
    private static List<string> VehicleListErrors(GameHost host) =>
        [.. host.Log.Entries.Where(e => e.Level == LogLevel.Error && e.Text.StartsWith(VehicleTemplateList.FileName + ":", StringComparison.Ordinal)).Select(e => e.Text)];

    /// <summary>
    /// The data folder is new and goes away with the host, while the assets folder stays until the
    /// test class is disposed. The fixed seed keeps random choices the same from run to run.
    /// </summary>
    private GameHost Host() =>
        new(new GameHostOptions
        {
            DataDirectory = TestHosts.NewDirectory(),
            AssetsDirectory = _assets,
            Scenes = GameScenes.BuildList(),
            RandomSeed = 1,
            DeleteDataDirectoryOnDispose = true,
        });

    // Names are space-separated; a name ending in '!' makes a vehicle entry with a faulty figure.
    private void WriteCatalogue(string vehicleNames, string carNames)
    {
        var shipped = JsonNode.Parse(File.ReadAllText(Path.Combine(GameHostOptions.DefaultAssetsDirectory, VehicleTemplateList.FileName)))!["cars"]!.AsArray();
        var vehicles = new JsonArray();
        foreach (string name in vehicleNames.Split(' '))
        {
            // Shipped entries supply the figures, starting again from the first when there are
            // more names than entries. The clone is needed because a JSON node can have only one
            // parent.
            var entry = shipped[vehicles.Count % shipped.Count]!.DeepClone().AsObject();
            entry["id"] = name.TrimEnd('!').ToLowerInvariant();
            entry["name"] = name.TrimEnd('!');
            if (name.EndsWith('!'))
            {
                // A negative mass makes the loader skip the entry while the file stays readable,
                // which shifts the later templates down one index.
                entry["figures"]!["massKg"] = -3;
            }

            vehicles.Add(entry);
        }

        var cars = new JsonArray([.. carNames.Split(' ').Select(n => new JsonObject { ["carName"] = n, ["carStar"] = 1, ["priceMiktar"] = 100, ["paraile"] = true })]);
        File.WriteAllText(Path.Combine(_assets, VehicleTemplateList.FileName), new JsonObject { ["cars"] = vehicles }.ToJsonString());
        File.WriteAllText(Path.Combine(_assets, CarDatabase.FileName), new JsonObject { ["cars"] = cars }.ToJsonString());
    }
}
