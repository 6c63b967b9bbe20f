/*
 * Checks the light values SceneLighting works out for the night: the emission of glowing surfaces,
 * scaled by LampLight, and the headlights' reach and gain. Nothing is drawn; each test sets up
 * RenderSettings or a RenderHost, calls SceneLighting.From and reads the result. The Spot helper
 * builds the lamp that the headlight tests share, and points given to Reach must first go through
 * RaylibFrame.ToRaylib.
 */
using System.Numerics;
using RampCity.Desktop.Rendering;
using RampCity.Engine.Rendering;

namespace RampCity.Desktop.Tests.Rendering;

[Trait("Kind", "Unit")]
public class NightLightingTests
{
    private static readonly Color WindowGlow = new(1.9f, 1.5f, 0.8f);

    /// <summary>
    /// Pairs of LampLight and the share expected of it: values above 1 are held at 1, and NaN
    /// counts as unlit.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Glowing_surfaces_add_their_emission_by_how_far_the_lamps_are_lit(float lampLight, float share)
    {
        var settings = new RenderSettings { LampLight = lampLight };

        var lighting = SceneLighting.From(settings, null);

        Assert.Equal(share, lighting.LampLight, 4);
        var glow = lighting.GlowOf(WindowGlow);
        // The colour itself is not clamped to 1: a share of 0.5 gives (0.95, 0.75, 0.4), and a
        // full share keeps the red at 1.9.
        Assert.True(Vector3.Distance(new Vector3(1.9f, 1.5f, 0.8f) * share, glow) < 1e-5f, $"glow {glow}");
        Assert.Equal(Vector3.Zero, lighting.GlowOf(Color.Black));
    }

    [Fact]
    public void A_scene_load_puts_the_lamps_out()
    {
        var settings = new RenderSettings { LampLight = 1f };

        settings.Reset();

        Assert.Equal(0f, settings.LampLight);
    }

    /// <summary>
    /// Bounds rather than exact shares, so the falloff can be tuned without rewriting the table.
    /// The wall point is only about 16 degrees off the beam's axis and the edge point about 26, yet
    /// the wall may get 0.2 at most against 0.6, which keeps light above the beam low. The 70 m
    /// point lies past the lamp's range of 60.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float> Reaches => new()
    {
        // where, relative to a lamp 0.7 m up shining north and 5 degrees down (x, y, z, metres), lowest and highest share
        { "on the road 12 m ahead", 0f, -0.7f, 12f, 0.6f, 1f },
        { "on the road 40 m ahead", 0f, -0.7f, 40f, 0.1f, 0.45f },
        { "beyond its reach", 0f, -0.7f, 70f, 0f, 0f },
        { "beside the car", 6f, -0.7f, 1f, 0f, 0f },
        { "behind the car", 0f, -0.7f, -5f, 0f, 0f },
        { "the edge of the beam", 5.8f, -0.7f, 12f, 0.01f, 0.6f },
        { "a wall 3 m above the road ahead", 0f, 2.3f, 12f, 0f, 0.2f },
    };

    [Theory]
    [MemberData(nameof(Reaches))]
    public void The_headlights_light_the_road_ahead_and_little_else(string where, float x, float y, float z, float low, float high)
    {
        using var scene = new RenderHost();
        var lamp = Spot(scene, new Vector3(10f, 0.7f, 20f), 1.7f);
        var lighting = SceneLighting.From(scene.Host.Render, null, lamp);

        // The lamp stands away from the origin, so a reach measured from the world's origin
        // instead of the lamp would fail. The road point 12 m ahead, for example, is (10, 0, 32)
        // in game coordinates.
        float reach = lighting.Spot.Reach(RaylibFrame.ToRaylib(new Vector3(10f + x, 0.7f + y, 20f + z)));

        Assert.True(lighting.Spot.IsOn);
        Assert.True(reach >= low && reach <= high, $"{where}: {reach:0.000}");
    }

    [Fact]
    public void The_gain_is_the_headlights_over_the_light_a_floor_already_gets()
    {
        using var scene = new RenderHost();
        scene.Host.Render.AmbientIntensity = 0.2f;
        var lamp = Spot(scene, Vector3.Zero, 1.5f);
        lamp.Color = new Color(1f, 0.9f, 0.8f);

        var lighting = SceneLighting.From(scene.Host.Render, null, lamp);

        var floor = lighting.FloorLight;
        // The expected gain divides by this value channel by channel, so a zero would make it
        // infinite.
        Assert.True(floor.X is > 0f and < 1f, $"floor light {floor}");
        // The numerator is intensity times colour: 1.5 * (1, 0.9, 0.8) = (1.5, 1.35, 1.2).
        var expected = new Vector3(1.5f, 1.35f, 1.2f) / floor;
        Assert.True(Vector3.Distance(expected, lighting.Spot.Gain) < 1e-3f, $"gain {lighting.Spot.Gain}, expected {expected}");
    }

    public static TheoryData<string> DarkSpots => new() { "none", "no intensity", "black", "a point light", "disabled" };

    [Theory]
    [MemberData(nameof(DarkSpots))]
    public void A_missing_or_dark_spot_light_is_off(string kind)
    {
        using var scene = new RenderHost();
        var lamp = Spot(scene, Vector3.Zero, 1f);
        // "none" has no case here: the lamp stays lit, and null is passed in its place further
        // down.
        switch (kind)
        {
            case "no intensity":
                lamp.Intensity = 0f;
                break;
            case "black":
                lamp.Color = Color.Black;
                break;
            case "a point light":
                lamp.Kind = LightKind.Point;
                break;
            case "disabled":
                lamp.Enabled = false;
                break;
        }

        // The renderer gives what the finder finds; a disabled light is not found.
        var (_, found) = Light.FindSunAndSpot(scene.Host);
        // Black, zero-intensity and point lights are passed in directly, so SceneLighting itself
        // has to reject them. For "disabled" the finder's answer is used, which tests the two
        // together.
        var given = kind switch
        {
            "none" => null,
            "disabled" => found,
            _ => lamp,
        };
        var lighting = SceneLighting.From(scene.Host.Render, null, given);

        Assert.False(lighting.Spot.IsOn);
        // The point lies 10 m ahead and 0.7 m below the lamp, close to the beam's axis, so a lit
        // spot would reach it.
        Assert.Equal(0f, lighting.Spot.Reach(RaylibFrame.ToRaylib(new Vector3(0f, -0.7f, 10f))));
        // A zeroed struct has to read as off as well, as it is what a field holds before any
        // lighting is worked out.
        Assert.False(default(SpotLighting).IsOn);
    }

    /// <summary>
    /// Makes a headlight that faces +Z, tipped 5 degrees down. The table of reaches depends on this
    /// angle, range and cone, so a change here means working its bounds out again.
    /// </summary>
    private static Light Spot(RenderHost scene, Vector3 position, float intensity)
    {
        var obj = scene.Host.CreateObject("Headlights");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = new Vector3(5f, 0f, 0f);
        return obj.AddComponent<Light>(l =>
        {
            l.Kind = LightKind.Spot;
            l.Range = 60f;
            l.SpotAngle = 58f;
            l.Intensity = intensity;
        });
    }
}
