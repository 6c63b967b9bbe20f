/*
 * Checks how CarDatabase reads cars.json and matches it with the vehicle templates. One test takes
 * the shipped data and holds it to rules on names, prices, stars and offers; the others write
 * small files into the host's data directory through Write and pair them with a list made by
 * Templates. Faulty input must not throw: it shows as exact error texts in the host's log, while
 * the records that can be read stay usable.
 */
using RampCity.Engine.Logging;
using RampCity.Game.Garage;
using RampCity.Game.Tests.Support;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Tests.Garage;

[Trait("Kind", "Unit")]
public class CatalogueTests
{
    [Fact]
    public void The_shipped_catalogue_lines_up_with_the_templates_and_makes_an_economy()
    {
        using var host = TestHosts.With();
        var templates = VehicleTemplateList.Load(host);
        var cars = CarDatabase.Load(host, templates).cars;

        Assert.Empty(host.Problems());
        Assert.Equal(24, cars.Count);
        Assert.Equal(templates.Count, cars.Count);
        Assert.Equal(cars.Count, cars.Select(c => c.carName).Distinct().Count());
        // The first car needs a money offer below 3005; a price of 3004 passes and 3005 does not.
        Assert.True(cars[0].paraile && cars[0].priceMiktar < 3005, "the first car must be affordable at first launch");
        Assert.All(cars, c => Assert.True(c.paraile || c.adsile, c.carName + " has no way to be unlocked"));
        // Both kinds must occur: a car offered for money or adverts, and one that adverts alone
        // unlock.
        Assert.Contains(cars, c => c.paraile && c.adsile);
        Assert.Contains(cars, c => !c.paraile && c.adsile);
        Assert.All(cars, c => Assert.InRange(c.carStar, 1, 5));
        // Prices have to spread widely: with a first car at 1000, the last must cost more than
        // 20000.
        Assert.True(cars[^1].priceMiktar > 20 * cars[0].priceMiktar);
    }

    /// <summary>
    /// Entries are counted from 0 in the messages, so the second car is "entry 1". The name is
    /// added only when the entry has one that can be read.
    /// </summary>
    [Theory]
    [InlineData("""{"carName": "B", "priceMiktar": -5, "paraile": true}""", "cars.json: entry 1 (\"B\"): field \"priceMiktar\" must not be negative (got -5)")]
    [InlineData("""{"carName": "A", "paraile": true}""", "cars.json: entry 1 (\"A\"): field \"carName\" \"A\" is already the name of an earlier car; names must be unique")]
    [InlineData("""{"carName": "B", "adsMiktar": "three", "adsile": true}""", "cars.json: entry 1 (\"B\"): field \"adsMiktar\" must be a whole number (got \"three\")")]
    [InlineData("""{"priceMiktar": 10, "paraile": true}""", "cars.json: entry 1: field \"carName\" is missing")]
    [InlineData("""{"carName": "B", "carStar": 9, "paraile": true}""", "cars.json: entry 1 (\"B\"): field \"carStar\" must be between 0 and 5 (got 9)")]
    [InlineData("""{"carName": "B", "carStartHandle": -1, "paraile": true}""", "cars.json: entry 1 (\"B\"): field \"carStartHandle\" must be between 0 and 1000 (got -1)")]
    [InlineData("""[1]""", "cars.json: entry 1: must be an object (got [1])")]
    public void A_faulty_entry_is_named_in_an_error_and_keeps_its_place_without_offers(string second, string error)
    {
        using var host = TestHosts.With();
        // The faulty entry sits between two good ones, which shows that reading goes on after it
        // and that later cars keep their index. With the two dollar signs only the doubled braces
        // insert a value; single ones are plain JSON.
        string path = Write(host, $$"""{"cars": [{"carName": "A", "priceMiktar": 100, "paraile": true}, {{second}}, {"carName": "C", "adsMiktar": 2, "adsile": true}]}""");

        var cars = CarDatabase.Load(path, host.Log, Templates("A", "B", "C")).cars;

        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Text == error);
        Assert.Equal(3, cars.Count);
        // Almost all the rows ask for an offer, so both flags being off means that the fault took
        // it away and the car cannot be obtained.
        Assert.False(cars[1].paraile || cars[1].adsile);
        // A record with a repeated or missing name still gets a name of its own, neither empty nor
        // that of the first car.
        Assert.NotEqual("A", cars[1].carName);
        Assert.NotEmpty(cars[1].carName);
        Assert.True(cars[0].paraile && cars[0].priceMiktar == 100);
        Assert.True(cars[2].adsile && cars[2].adsMiktar == 2);
    }

    /// <summary>
    /// With 3 templates and 2 cars, index 2 has no record, hence the range "2 .. 2". With 1
    /// template, 2 - 1 = 1 record is left over.
    /// </summary>
    [Theory]
    [InlineData(3, "cars.json: holds 2 cars but the vehicle list has 3; cars 2 .. 2 cannot be shown or bought.")]
    [InlineData(1, "cars.json: holds 2 cars but the vehicle list has 1; the last 1 records are never shown or sold.")]
    public void A_catalogue_that_does_not_match_the_template_list_is_reported(int templates, string error)
    {
        using var host = TestHosts.With();
        string path = Write(host, """{"cars": [{"carName": "A"}, {"carName": "B"}]}""");

        // Takes the first letters as names, so 1 gives just "A"; the string allows for three
        // templates at most.
        var cars = CarDatabase.Load(path, host.Log, Templates([.. "ABC"[..templates].Select(c => c.ToString())])).cars;

        // The mismatch is only reported: the list is neither filled up nor cut to the number of
        // templates.
        Assert.Equal(2, cars.Count);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Text == error);
    }

    /// <summary>
    /// Three ways to fail: no file at all, text that is not JSON, and valid JSON without a list of
    /// cars.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("not json")]
    [InlineData("""{"vehicles": []}""")]
    public void A_missing_or_unreadable_file_gives_an_empty_catalogue_and_one_error(string? content)
    {
        using var host = TestHosts.With();
        string path = content is null ? Path.Combine(host.DataDirectory, "nothing", "cars.json") : Write(host, content);

        var database = CarDatabase.Load(path, host.Log, VehicleTemplateList.Load(host));

        Assert.Empty(database.GetCars());
        // GetCars hands out the list itself and not a copy, so a caller that changes it changes
        // the catalogue.
        Assert.Same(database.cars, database.GetCars());
        // The empty catalogue does not match the templates either, but that must not add a second
        // error to the one about the file.
        Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    private static VehicleTemplateList Templates(params string[] names) =>
        new(names.Select(n => new VehicleTemplate { Id = n.ToLowerInvariant(), DisplayName = n }));

    /// <summary>
    /// Creates the directory first, which does nothing if it is there already, and replaces an
    /// earlier cars.json of the same host.
    /// </summary>
    private static string Write(Engine.GameHost host, string json)
    {
        Directory.CreateDirectory(host.DataDirectory);
        string path = Path.Combine(host.DataDirectory, "cars.json");
        File.WriteAllText(path, json);
        return path;
    }
}
