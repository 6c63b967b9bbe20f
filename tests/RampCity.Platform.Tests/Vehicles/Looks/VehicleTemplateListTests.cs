/*
 * Checks how a JSON car list is read, validated and reported. The tests start from the Valid
 * entry, alter it, write it with Write into a folder of their own, and load it with
 * VehicleTemplateList.Load. They then compare the cars that remain and the exact messages
 * collected in the shared _log. One test loads the shipped list instead and checks its content.
 */
using System.Text.Json.Nodes;
using RampCity.Engine.Logging;
using RampCity.Platform.Vehicles;

namespace RampCity.Platform.Tests.Vehicles.Looks;

[Trait("Kind", "Unit")]
public sealed class VehicleTemplateListTests : IDisposable
{
    /// <summary>
    /// The baseline that must load without an error. Its values also satisfy the rules between
    /// fields: the torque peak of 4200 is below maxRpm 6800, the gear ratios fall, and the wheel
    /// base of 2.6 fits a length of 4.3. Optional fields such as the fuel capacity are left out on
    /// purpose, as a later test relies on their defaults.
    /// </summary>
    private const string Valid = """
        {
          "id": "alpha", "name": "Alpha", "style": "Saloon", "paint": "#D62828", "rim": "#DDDDDD", "rimDesign": 1, "spoiler": -1,
          "figures": {
            "massKg": 1300, "maxTorqueNm": 260, "torquePeakRpm": 4200, "idleRpm": 900, "maxRpm": 6800,
            "gearRatios": [3.4, 2.1, 1.45, 1.1], "topSpeedKmh": 190, "drive": "Rear", "wheelBase": 2.6,
            "bodyLength": 4.3, "bodyWidth": 1.8, "trackWidth": 1.6, "hasNitro": true
          }
        }
        """;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the random name gives every test
    /// its own folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rampcity-cars-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog _log = new(null, writeToConsole: false);

    public VehicleTemplateListTests() => Directory.CreateDirectory(_dir);

    /// <summary>
    /// Each row holds a change in the syntax of Apply and the message expected after the entry's
    /// label. A row must cause exactly one error, as the test compares the whole error list. Some
    /// values are wrong only beside another field: a torque peak of 7000 fails because Valid sets
    /// maxRpm to 6800.
    /// </summary>
    public static TheoryData<string, string> BrokenEntries => new()
    {
        { "figures.massKg=-3", "field \"figures.massKg\" must be between 600 and 4000 (got -3)" },
        { "figures.topSpeedKmh=\"fast\"", "field \"figures.topSpeedKmh\" must be a number (got \"fast\")" },
        { "figures.topSpeedKmh=320", "field \"figures.topSpeedKmh\" must be between 120 and 300 (got 320)" },
        { "-name", "field \"name\" is missing" },
        { "name=\"  \"", "field \"name\" must be a text that is not empty (got \"  \")" },
        { "style=\"Tank\"", "field \"style\" must be one of Saloon, Hatchback, Coupe, Pickup, OffRoader, Van, Sports, Super (got \"Tank\")" },
        { "style=3", "field \"style\" must be one of Saloon, Hatchback, Coupe, Pickup, OffRoader, Van, Sports, Super (got 3)" },
        { "paint=\"reddish\"", "field \"paint\" must be a colour such as \"#D62828\" (got \"reddish\")" },
        { "rimDesign=9", "field \"rimDesign\" must be between 0 and 5 (got 9)" },
        { "colour=\"#FFFFFF\"", "field \"colour\" is not a known field" },
        { "figures.mass=1200", "field \"figures.mass\" is not a known field" },
        { "figures.gearRatios=[1.2,2.4]", "field \"figures.gearRatios\" must be a list of 1 to 8 numbers between 0.3 and 6, highest first (got [1.2,2.4])" },
        { "figures.hasNitro=\"yes\"", "field \"figures.hasNitro\" must be true or false (got \"yes\")" },
        { "figures.drive=\"Left\"", "field \"figures.drive\" must be one of Front, Rear, All (got \"Left\")" },
        { "figures.torquePeakRpm=7000", "field \"figures.torquePeakRpm\" must not be above \"figures.maxRpm\" (got 7000 and 6800)" },
        { "figures.wheelBase=4", "field \"figures.wheelBase\" must leave room for the wheels inside \"figures.bodyLength\" (got 4 and 4.3)" },
        { "-figures", "field \"figures\" is missing" },
        { "id=\"Big Car\"", "field \"id\" must be up to 40 lower-case letters, digits, '-' or '_' (got \"Big Car\")" },
        { "id=\"alpha\"", "field \"id\" repeats the id of entry 0" },
    };

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void The_shipped_file_loads_at_least_24_cars_with_unique_ids_and_no_complaint()
    {
        var list = VehicleTemplateList.LoadDefault(_log);

        Assert.True(list.Count >= 24, $"only {list.Count} cars");
        // Debug entries are allowed; an entry of any other level counts as a complaint.
        Assert.DoesNotContain(_log.Entries, e => e.Level != LogLevel.Debug);
        Assert.Equal(list.Count, list.All.Select(t => t.Id).Distinct().Count());
        Assert.Equal(list.Count, list.All.Select(t => t.DisplayName).Distinct().Count());
        // Comparing the sorted distinct values with the whole enum means each body style must be
        // used by at least one car.
        Assert.Equal(Enum.GetValues<BodyStyle>().Order(), list.All.Select(t => t.Style).Distinct().Order());
        Assert.All(list.All, t => Assert.InRange(t.Figures.TopSpeedKmh, 120f, 300f));
        Assert.NotNull(list[23]);

        // Cars drive differently: no two share mass, torque and top speed.
        Assert.Equal(list.Count, list.All.Select(t => (t.Figures.MassKg, t.Figures.MaxTorqueNm, t.Figures.TopSpeedKmh)).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(BrokenEntries))]
    public void A_broken_entry_is_reported_by_file_entry_and_field_and_the_others_still_load(string change, string problem)
    {
        var entry = JsonNode.Parse(Valid)!.AsObject();
        // Gives the entry an id of its own before the change, so that only the row setting it back
        // to "alpha" runs into the duplicate check.
        entry["id"] = "sparrow";
        Apply(entry, change);
        // The broken entry sits between two good ones, so loading has to carry on past it for
        // "gamma" to appear.
        var cars = new JsonArray(JsonNode.Parse(Valid), entry, Renamed("gamma"));
        string path = Write(new JsonObject { ["cars"] = cars }.ToJsonString());

        var list = VehicleTemplateList.Load(path, _log);

        Assert.Equal(["alpha", "gamma"], list.All.Select(t => t.Id));
        var errors = _log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text).ToList();
        // The label is read after the change, because the message quotes the id as it stands in
        // the file: the "Big Car" row expects entry 1 ("Big Car").
        string label = entry["id"]?.GetValue<string>() is { } id ? $"entry 1 (\"{id}\")" : "entry 1";
        Assert.Equal([$"vehicles.json: {label}: {problem}"], errors);
        Assert.True(_log.Contains("vehicles.json: 2 of 3 cars loaded; the others are skipped.", LogLevel.Warning));
    }

    [Fact]
    public void An_entry_that_is_not_an_object_is_skipped_and_every_fault_of_an_entry_is_told()
    {
        var bad = JsonNode.Parse(Valid)!.AsObject();
        bad["id"] = "twice";
        // 10 is below the minimum of 600 and the grip of 3 is above 1.6. Two errors for one entry
        // show that checking does not stop at the first fault.
        bad["figures"]!["massKg"] = 10;
        bad["figures"]!["grip"] = 3;
        // Positions count from 0 and include the entry that is not an object, so the number 42 is
        // entry 0 and the faulty car entry 1.
        string path = Write(new JsonObject { ["cars"] = new JsonArray(42, bad, JsonNode.Parse(Valid)) }.ToJsonString());

        var list = VehicleTemplateList.Load(path, _log);

        Assert.Equal("alpha", Assert.Single(list.All).Id);
        Assert.Equal(
            [
                "vehicles.json: entry 0: must be an object (got 42)",
                "vehicles.json: entry 1 (\"twice\"): field \"figures.massKg\" must be between 600 and 4000 (got 10)",
                "vehicles.json: entry 1 (\"twice\"): field \"figures.grip\" must be between 0.7 and 1.6 (got 3)",
            ],
            _log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text));
    }

    [Fact]
    public void Left_out_optional_fields_take_defaults_and_given_ones_are_read()
    {
        // With two dollar signs, single braces are plain JSON text and only the doubled ones
        // insert Valid.
        var list = VehicleTemplateList.Load(Write($$"""{ "cars": [{{Valid}}] }"""), _log);

        var car = Assert.Single(list.All);
        Assert.Equal("Alpha", car.DisplayName);
        Assert.Equal(BodyStyle.Saloon, car.Style);
        Assert.Equal(1, car.RimDesign);
        Assert.Equal([3.4f, 2.1f, 1.45f, 1.1f], car.Figures.GearRatios);
        Assert.Equal(DriveLayout.Rear, car.Figures.Drive);
        // Valid has no fuel capacity, so the default is taken from a new VehicleFigures; the test
        // keeps working if that default changes.
        Assert.Equal(new VehicleFigures().FuelCapacityLitres, car.Figures.FuelCapacityLitres);
        // The red part of #D62828 is hexadecimal D6, which is 214, and 214 / 255 is about 0.839.
        Assert.Equal(0.839f, car.Paint.R, 3);
    }

    [Theory]
    [InlineData("{ \"cars\": [", "vehicles.json: not valid JSON (")]
    [InlineData("[1, 2]", "vehicles.json: the file must hold an object with a \"cars\" list; no cars are loaded.")]
    [InlineData("{ \"cars\": 3 }", "vehicles.json: the file must hold an object with a \"cars\" list; no cars are loaded.")]
    public void A_file_that_is_not_a_car_list_gives_no_cars_and_one_error(string content, string start)
    {
        var list = VehicleTemplateList.Load(Write(content), _log);

        Assert.Equal(0, list.Count);
        var error = Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
        // Only the start is compared, since the text after the bracket in the first row depends on
        // the JSON error.
        Assert.StartsWith(start, error.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_gives_no_cars_and_one_error()
    {
        // The folder "nowhere" is never created, so both the folder and the file are missing, yet
        // the message must still begin with the bare file name.
        var list = VehicleTemplateList.Load(Path.Combine(_dir, "nowhere", "vehicles.json"), _log);

        Assert.Equal(0, list.Count);
        var error = Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith("vehicles.json: could not be read (", error.Text, StringComparison.Ordinal);
        Assert.EndsWith("); no cars are loaded.", error.Text, StringComparison.Ordinal);
    }

    // "a.b=value" sets a field (value in JSON), "-a.b" removes it.
    private static void Apply(JsonObject entry, string change)
    {
        // Only a leading minus means removal; the one in "figures.massKg=-3" belongs to the value.
        bool remove = change.StartsWith('-');
        // Splits at the first '=' only, so a value may contain more of them. "figures.massKg=-3"
        // gives the path figures, massKg and the value -3; a removal has no second part.
        string[] sides = change.TrimStart('-').Split('=', 2);
        string[] path = sides[0].Split('.');
        // Handles a field of the entry itself or one level down; the parent object must already
        // exist.
        var owner = path.Length == 2 ? entry[path[0]]!.AsObject() : entry;
        if (remove)
        {
            owner.Remove(path[^1]);
        }
        else
        {
            // The value is parsed as JSON, so text needs its own quotes: style="Tank" sets a
            // string and style=3 a number.
            owner[path[^1]] = JsonNode.Parse(sides[1]);
        }
    }

    /// <summary>
    /// Parses Valid afresh on each call, because a JsonNode can have only one parent and changing
    /// the id must not affect another entry.
    /// </summary>
    private static JsonNode Renamed(string id)
    {
        var node = JsonNode.Parse(Valid)!.AsObject();
        node["id"] = id;
        return node;
    }

    /// <summary>
    /// The name is fixed because the expected messages begin with it; a second call in the same
    /// test would overwrite the first file.
    /// </summary>
    private string Write(string content)
    {
        string path = Path.Combine(_dir, "vehicles.json");
        File.WriteAllText(path, content);
        return path;
    }
}
