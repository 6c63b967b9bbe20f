/*
 * Checks the time of day: the DaySky curve from hour to light, the DayClock that moves the hour
 * on, and their effect on the sun, sky, lamps, headlights and glowing materials of the city scene.
 * Tests that need the scene get a running host from City, which sets the day and night mode before
 * loading; the curve and the lit windows are tested as plain functions without a host. Forward
 * turns Euler angles into a light direction, and Brightness reduces a colour to one number for
 * comparison. Each host is disposed by the test that asked for it.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Mathematics;
using RampCity.Engine.Rendering;
using RampCity.Game.Scenes;
using RampCity.Game.Tests.Support;
using RampCity.Game.World;
using RampCity.Platform.Settings;
using RampCity.Platform.Traffic;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Tests.World;

[Trait("Kind", "Unit")]
public class DayCycleTests
{
    // The afternoon sun the city was designed in: 50 degrees up, shining towards 35 degrees east of north.
    private static readonly Vector3 DesignedSun = Forward(new Vector3(50f, 35f, 0f));

    public static TheoryData<string, bool> Modes => new()
    {
        // setting, whether the sun moves over a minute of play
        { GameplaySettings.Cycle, true },
        { GameplaySettings.AlwaysDay, false },
        { GameplaySettings.AlwaysNight, false },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_setting_decides_whether_the_sun_moves(string mode, bool moves)
    {
        using var host = City(mode);
        var sun = host.Find("Sun")!.GetComponent<Light>()!;
        var before = sun.Transform.Forward;

        // A minute of play is 1.5 hours on the clock, since a full day takes 16 minutes, which is
        // ample for the sun to turn more than 2 degrees.
        host.Run(60f);

        // The angle between two unit vectors is the arc cosine of their dot product. Rounding can
        // push the product just past 1, where Acos gives NaN, hence the clamp.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(before, sun.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
        if (moves)
        {
            Assert.True(turned > 2f, $"the sun turned only {turned:0.00} degrees in a minute of the cycle");
        }
        else
        {
            Assert.True(turned < 0.01f, $"the sun turned {turned:0.00} degrees while the clock stands still");
        }

        Assert.Equal(0, host.ExceptionCount);
    }

    [Fact]
    public void Always_day_is_the_designed_afternoon_and_always_night_lights_the_lamps()
    {
        // Two hosts live side by side with different modes, so the settings and render state must
        // belong to the host and not be shared between them.
        using var day = City(GameplaySettings.AlwaysDay);
        using var night = City(GameplaySettings.AlwaysNight);
        var defaults = new RenderSettings();

        var sun = day.Find("Sun")!.GetComponent<Light>()!;
        Assert.True(Vector3.Distance(DesignedSun, sun.Transform.Forward) < 0.01f, $"the sun shines along {sun.Transform.Forward}");
        Assert.Equal(Palette.Sun, sun.Color);
        Assert.Equal(1f, sun.Intensity, 3);
        // The day values are compared with a fresh RenderSettings, so changing those defaults
        // changes what this test demands of the daytime sky.
        Assert.Equal(defaults.SkyTop, day.Render.SkyTop);
        Assert.Equal(defaults.SkyHorizon, day.Render.SkyHorizon);
        Assert.Equal(defaults.AmbientIntensity, day.Render.AmbientIntensity, 3);
        Assert.Equal(0f, day.Render.LampLight);

        // The same light object serves as the moon at night; there is no second light to look for.
        var moon = night.Find("Sun")!.GetComponent<Light>()!;
        Assert.Equal(1f, night.Render.LampLight);
        Assert.True(moon.Transform.Forward.Y < -0.5f, "the moon shines down from high up");
        Assert.InRange(moon.Intensity, 0.2f, 0.6f);
        Assert.True(Brightness(night.Render.SkyHorizon) < 0.25f * Brightness(defaults.SkyHorizon), "the night sky is dark");
    }

    [Fact]
    public void A_day_of_the_cycle_takes_16_minutes_of_game_time_and_stops_while_the_game_is_paused()
    {
        using var host = City(GameplaySettings.Cycle);
        var clock = DayClock.Of(host);
        // Starting at a known hour makes the sum plain: 120 seconds at 24 hours per 16 minutes is
        // 3 hours, so 10 becomes 13.
        clock.Hour = 10f;

        host.Run(120f);
        float afterTwoMinutes = clock.Hour;
        // A time scale of 0 is how the game pauses. The host still runs for 30 seconds, but the
        // clock must not follow.
        host.Time.TimeScale = 0f;
        host.Run(30f);

        Assert.Equal(13f, afterTwoMinutes, 1);
        Assert.Equal(afterTwoMinutes, clock.Hour, 4);
    }

    [Fact]
    public void The_time_of_day_runs_on_across_a_reload_of_the_city()
    {
        using var host = City(GameplaySettings.Cycle);
        DayClock.Of(host).Hour = 20.5f;
        // The lamp level follows the hour when a frame runs, so a step is needed after setting the
        // clock and before reading the level to compare with.
        host.Step(TestHosts.Frame);
        float lampsBefore = host.Render.LampLight;

        host.Scenes.Load("City");
        host.Step(TestHosts.Frame);
        host.Step(TestHosts.Frame);

        // The clock is fetched again after the load, so this holds whether or not the reload made
        // a new object, as long as the hour was carried over. One decimal leaves room for the few
        // frames that passed.
        Assert.Equal(20.5f, DayClock.Of(host).Hour, 1);
        Assert.Equal(lampsBefore, host.Render.LampLight, 2);
        Assert.True(host.Render.LampLight > 0f, "half past eight is past sunset");
    }

    /// <summary>
    /// Walks DaySky minute by minute and compares each with the one before. The limits set the
    /// fastest allowed change: at 0.05 a minute the lamps need at least 20 minutes to go from off
    /// to full. The last pass asks for hour 24 and compares it with 23:59, so the end of the day is
    /// covered too.
    /// </summary>
    [Fact]
    public void Over_a_whole_day_the_light_comes_from_above_and_changes_without_jumps()
    {
        var previous = DaySky.At(0f);
        for (int minute = 1; minute <= 24 * 60; minute++)
        {
            var light = DaySky.At(minute / 60f);
            var forward = Forward(light.SunAngles);
            // A Y below -0.03 keeps the light at least about 1.7 degrees above the horizon, so it
            // cannot shine level or from underneath.
            Assert.True(forward.Y < -0.03f, $"at minute {minute} the light shines along {forward}");
            Assert.InRange(light.LampLight, 0f, 1f);
            Assert.True(MathF.Abs(light.SunIntensity - previous.SunIntensity) < 0.03f, $"the light's strength jumps at minute {minute}");
            Assert.True(MathF.Abs(light.LampLight - previous.LampLight) < 0.05f, $"the lamps jump at minute {minute}");
            Assert.True(MathF.Abs(Brightness(light.SkyHorizon) - Brightness(previous.SkyHorizon)) < 0.03f, $"the sky jumps at minute {minute}");
            // A distance of 0.05 between unit vectors is a turn of nearly 3 degrees. Such a turn
            // is accepted only while the strength is 0.01 or less, which lets the one light swap
            // between sun and moon unseen.
            bool turns = Vector3.Distance(forward, Forward(previous.SunAngles)) > 0.05f;
            Assert.False(turns && light.SunIntensity > 0.01f, $"the light turns at once at minute {minute} while it shines");
            previous = light;
        }
    }

    public static TheoryData<float, float, float> Dusk => new()
    {
        // hour, lowest and highest lamp light
        { 12f, 0f, 0f },
        { DaySky.DesignedHour, 0f, 0f },
        { 19.5f, 0f, 0.05f },
        { 21f, 0.3f, 0.8f },
        { 22f, 1f, 1f },
        { 3f, 1f, 1f },
        { 5f, 0.3f, 0.8f },
        { 7f, 0f, 0f },
    };

    /// <summary>
    /// Ranges rather than exact values leave the shape of the ramp free while fixing its ends: off
    /// at 12 and 7, full at 22 and 3, part way at 21 and 5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Dusk))]
    public void The_lamps_come_on_at_dusk_and_go_out_at_dawn(float hour, float low, float high)
    {
        Assert.InRange(DaySky.At(hour).LampLight, low, high);
    }

    [Fact]
    public void At_night_the_player_car_lights_the_road_ahead_and_by_day_or_at_low_quality_its_headlights_are_off()
    {
        using var host = City(GameplaySettings.AlwaysNight);
        host.Run(1f);
        var car = VehicleManager.Of(host)!.ActivePlayerVehicle!;
        var lights = host.FindFirst<Headlights>()!.Light!;

        var (_, spot) = Light.FindSunAndSpot(host);
        Assert.Same(lights, spot);
        Assert.Same(car.Transform, lights.Transform.Parent);
        // A dot product above 0.98 allows roughly 11 degrees between beam and car, enough for the
        // downward tilt that the next check requires.
        Assert.True(Vector3.Dot(lights.Transform.Forward, car.Transform.Forward) > 0.98f, "the beam points where the car does");
        Assert.True(lights.Transform.Forward.Y < 0f, "the beam dips towards the road");
        Assert.True(Vector3.Dot(lights.Transform.Position - car.Transform.Position, car.Transform.Forward) > 1.5f, "the light sits at the nose");
        Assert.Equal(Headlights.Strength, lights.Intensity, 3);

        // It is still night here, so low quality alone must remove the spot light.
        PlayerSettings.For(host).Graphics.Quality = GraphicsSettings.Low;
        host.Run(0.1f);
        Assert.Null(Light.FindSunAndSpot(host).Spot);

        // Quality goes back up before the mode changes to day; otherwise the low setting would
        // hide the headlights and the day check would prove nothing.
        PlayerSettings.For(host).Graphics.Quality = GraphicsSettings.Medium;
        PlayerSettings.For(host).Gameplay.DayNight = GameplaySettings.AlwaysDay;
        host.Run(0.1f);

        Assert.Null(Light.FindSunAndSpot(host).Spot);
    }

    [Fact]
    public void Lit_windows_lamp_heads_and_car_lights_glow_and_walls_do_not()
    {
        using var host = City(GameplaySettings.AlwaysNight);
        host.Run(1f);

        // The pattern also drops renderers without a material, so the name checks below look at
        // glowing ones alone.
        var glowing = host.FindAll<MeshRenderer>().Where(r => r.SharedMaterial is { Glows: true }).ToList();
        Assert.Contains(glowing, r => r.Name.StartsWith("BuildingsLit", StringComparison.Ordinal));
        Assert.Contains(glowing, r => r.Name.StartsWith("StreetFurnitureLitDetails", StringComparison.Ordinal));
        Assert.Contains(glowing, r => r.Name == "Lights" && r.Transform.Parent == VehicleManager.Of(host)!.ActivePlayerVehicle!.Transform);
        // "BuildingsLit" also begins with "Buildings", so the lit meshes have to be excluded by
        // name to leave the plain walls.
        Assert.DoesNotContain(glowing, r => r.Name.StartsWith("Buildings", StringComparison.Ordinal) && !r.Name.StartsWith("BuildingsLit", StringComparison.Ordinal));
        Assert.DoesNotContain(glowing, r => r.Name is "Body" or "Glass" or "Trim");
        // A traffic car comes from its own factory and not from the player's path, so its lights
        // are checked separately.
        var traffic = TrafficCarFactory.Build(host, VehicleManager.Of(host)!.Templates[0], 1, null);
        Assert.True(traffic.Transform.Find("Lights")!.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial!.Glows);
    }

    [Fact]
    public void About_two_floors_in_three_are_lit_the_same_way_every_time()
    {
        var foot = new Vector3(12.5f, 0f, -40f);
        // Samples 300 places 3 units apart with the floor number cycling from 0 to 6. The accepted
        // share of 0.55 to 0.78 means 165 to 234 lit floors, around the 200 that two in three
        // would give.
        var floors = Enumerable.Range(0, 300).Select(f => CityBlocks.WindowsLit(foot + new Vector3(f * 3f, 0f, 0f), f % 7)).ToList();

        Assert.InRange(floors.Count(lit => lit) / 300f, 0.55f, 0.78f);
        // Asking again with the same positions and floors must give the same sequence, so the
        // choice has to come from the inputs and not from a running random generator.
        Assert.Equal(floors, Enumerable.Range(0, 300).Select(f => CityBlocks.WindowsLit(foot + new Vector3(f * 3f, 0f, 0f), f % 7)));
    }

    /// <summary>
    /// Sets the mode before the city loads, so the scene starts under it, then steps a frame so
    /// that light and sky are set when the caller looks. The caller owns the host and must dispose
    /// it.
    /// </summary>
    private static GameHost City(string mode)
    {
        var host = TestHosts.Game();
        PlayerSettings.For(host).Gameplay.DayNight = mode;
        host.Ui.ScreenSize = new Vector2(1920, 1080);
        host.Build(() => GameScenes.CreateSurvivors(host));
        host.Scenes.Load("City");
        host.Step(TestHosts.Frame);
        return host;
    }

    private static Vector3 Forward(Vector3 eulerDegrees) => Vector3.Transform(Vector3.UnitZ, Angles.FromEuler(eulerDegrees));

    private static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;
}
