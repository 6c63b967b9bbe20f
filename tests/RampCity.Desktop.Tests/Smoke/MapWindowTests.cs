/*
 * Drives the city map through a script in a real window, then inspects the screenshot and the log
 * the run leaves behind. The steps inside the script check the interface while the game runs, and
 * the asserts after GameProcess.Run cover what can only be judged once it has exited.
 */
namespace RampCity.Desktop.Tests.Smoke;

/// <summary>The city map in a real window: opened with M and from the minimap, a route chosen on it, shown on the HUD.</summary>
[CollectionDefinition(nameof(MapWindowTests), DisableParallelization = true)]
[Collection(nameof(MapWindowTests))]
[Trait("Kind", "EndToEnd")]
public sealed class MapWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rampcity-map-window-" + Guid.NewGuid().ToString("N"));

    public MapWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void M_opens_the_map_a_pin_sets_a_route_and_the_HUD_and_minimap_show_it()
    {
        string data = Path.Combine(_dir, "data");
        var script = Path.Combine(_dir, "map.txt");
        // The order matters: M opens the map and M again closes it, so the route arrow, minimap
        // route and destination are checked with the map hidden. The map is then reopened by its
        // button and closed with Escape, and the last expectation makes sure that same key press
        // did not also bring up the pause panel.
        File.WriteAllText(script, $"""
            wait 1.5
            click? DenyNotifications
            press M 0.1
            wait 0.3
            expect-visible MapScreen
            click Pin_LevelGiris_Ramp
            expect-text MapPlaceTitle Ramp missions
            expect-text? MapRouteText Route:
            expect-text MissionRow0 Mega Ramp
            screenshot {_dir}/map.png
            press M 0.1
            wait 0.3
            expect-hidden MapScreen
            expect-visible RouteArrow
            expect-visible MinimapRoute
            expect-text RouteDestination Ramp missions
            click OpenMap
            wait 0.3
            expect-visible MapScreen
            press Escape 0.1
            wait 0.3
            expect-hidden MapScreen
            expect-hidden pausePanel
            quit
            """);

        var (code, output) = GameProcess.Run(["--data-dir", data, "--scene", "City", "--script", script], needsWindow: true);

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        var image = PngImage.Read(Path.Combine(_dir, "map.png"));
        // A window filled with one colour would count 1, so more than 40 sampled colours shows
        // that something was drawn.
        Assert.True(image.DistinctColours() > 40, "map.png looks blank");
        Assert.Contains("Route to Ramp missions:", File.ReadAllText(Path.Combine(data, "game.log")), StringComparison.Ordinal);
    }
}
