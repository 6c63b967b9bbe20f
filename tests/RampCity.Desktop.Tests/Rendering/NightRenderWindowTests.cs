/*
 * Renders one small scene three times in a real window and compares the brightness of fixed screen
 * spots. Build lays out the floor, two walls, a ball, a moon, the camera and the headlights; Draw
 * sets the lamp light and headlight strength and captures the pixels; Brightness averages a patch
 * of them. The assertions compare pictures, or spots within a picture, instead of exact colours.
 * The spots hold only for this camera and window size, so those must change together.
 */
using System.Numerics;
using RampCity.Desktop.Rendering;
using RampCity.Desktop.Tests.Support;
using RampCity.Desktop.Tests.UI;
using RampCity.Engine.Rendering;
using RaylibColor = Raylib_cs.Color;

namespace RampCity.Desktop.Tests.Rendering;

/// <summary>The night drawn by the real world shaders in a window and read back: glowing surfaces and the headlights' cone.</summary>
[Trait("Kind", "EndToEnd")]
[Collection(nameof(NightRenderWindowTests))]
[CollectionDefinition(nameof(NightRenderWindowTests), DisableParallelization = true)]
public sealed class NightRenderWindowTests
{
    /// <summary>
    /// The window, the renderer and the pixel index in Brightness all use this size, and the screen
    /// spots below are measured in it.
    /// </summary>
    private const int Width = 400;
    private const int Height = 300;

    // Where things land on the screen from the camera below.
    private static readonly (int X, int Y) PlainWall = (140, 150);
    /// <summary>
    /// Mirrors PlainWall about the centre column, 60 pixels to the other side, as the two walls
    /// stand at X 1.5 and -1.5.
    /// </summary>
    private static readonly (int X, int Y) GlowingWall = (260, 150);
    /// <summary>
    /// On the centre column, where the headlights shine straight down on the floor.
    /// </summary>
    private static readonly (int X, int Y) LitFloor = (200, 222);
    /// <summary>
    /// The same row as LitFloor but 160 pixels to the left, outside the cone.
    /// </summary>
    private static readonly (int X, int Y) DarkFloor = (40, 222);
    private static readonly (int X, int Y) GlossyBall = (275, 88);

    [WindowFact]
    public void At_night_glowing_surfaces_shine_and_the_headlights_light_the_floor_and_by_day_neither_shows()
    {
        using var scene = new RenderHost();
        var headlights = Build(scene);
        // The window comes before the renderer because raylib needs an open window for its GPU
        // resources; the using declarations dispose of them in reverse, renderer first.
        using var window = new TestWindow(Width, Height);
        using var renderer = new SceneRenderer(scene.Host);

        var day = Draw(window, renderer, scene, lampLight: 0f, headlights, 0f);
        var night = Draw(window, renderer, scene, lampLight: 1f, headlights, 1.7f);
        // Differs from the night picture only in the headlights, so a change on the floor between
        // the two comes from the cone and not from the glowing surfaces.
        var dark = Draw(window, renderer, scene, lampLight: 1f, headlights, 0f);

        // An entry at any level but debug fails the test, and its text appears in the failure
        // message.
        Assert.Empty(scene.Log.Entries.Where(e => e.Level != Engine.Logging.LogLevel.Debug).Select(e => e.Text));
        Assert.True(Math.Abs(Brightness(day, GlowingWall) - Brightness(day, PlainWall)) < 6, "by day the glowing wall looks like the plain one");
        Assert.True(Brightness(night, GlowingWall) > Brightness(night, PlainWall) + 60, $"at night the glowing wall shines: {Brightness(night, GlowingWall)} against {Brightness(night, PlainWall)}");
        Assert.True(Brightness(night, GlossyBall) > Brightness(day, GlossyBall) + 40, "glossy paint glows too");
        Assert.True(Brightness(night, LitFloor) > Brightness(dark, LitFloor) + 40, $"the cone lights the floor: {Brightness(night, LitFloor)} against {Brightness(dark, LitFloor)}");
        Assert.True(Math.Abs(Brightness(night, DarkFloor) - Brightness(dark, DarkFloor)) < 4, "outside the cone the floor stays dark");
    }

    private static Light Build(RenderHost scene)
    {
        // Every surface shares this base colour, so the walls differ only in their emission.
        var grey = new Color(0.4f, 0.4f, 0.42f);
        scene.Add("Floor", MeshFactory.Box(new Vector3(40f, 0.1f, 40f)), new Vector3(0f, -0.05f, 0f), new Material("Floor", grey));
        scene.Add("Plain", MeshFactory.Box(new Vector3(2f, 2f, 2f)), new Vector3(-1.5f, 1f, 0f), new Material("Wall", grey));
        scene.Add("Glowing", MeshFactory.Box(new Vector3(2f, 2f, 2f)), new Vector3(1.5f, 1f, 0f), new Material("Window", grey) { EmissionColor = new Color(1.9f, 1.5f, 0.8f) });
        scene.Add("Ball", MeshFactory.Sphere(0.6f, 16, 12), new Vector3(2.6f, 3f, 1f), new Material("Paint", grey) { Glossiness = 0.6f, EmissionColor = Color.White }, isStatic: false);
        scene.AddCamera(new Vector3(0f, 2f, -8f), new Vector3(0f, 1f, 0f));
        var moon = scene.Host.CreateObject("Moon");
        moon.Transform.EulerAngles = new Vector3(40f, -140f, 0f);
        // The moon and the ambient light stay the same in all three pictures; by day and by night
        // only the lamp light and the headlights change.
        moon.AddComponent<Light>(l => l.Intensity = 0.3f);
        scene.Host.Render.AmbientIntensity = 0.2f;

        var lamp = scene.Host.CreateObject("Headlights");
        lamp.Transform.Position = new Vector3(0f, 3f, -3f);
        // Turned 90 degrees about X, the lamp points straight down from 3 m, well within its range
        // of 10, and its cone is centred on the floor at (0, 0, -3).
        lamp.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        return lamp.AddComponent<Light>(l =>
        {
            l.Kind = LightKind.Spot;
            l.Range = 10f;
            l.SpotAngle = 40f;
        });
    }

    private static RaylibColor[] Draw(TestWindow window, SceneRenderer renderer, RenderHost scene, float lampLight, Light headlights, float strength)
    {
        // Both values are set on every call, so no picture inherits them from the one before.
        scene.Host.Render.LampLight = lampLight;
        headlights.Intensity = strength;
        return window.Capture(new RaylibColor(0, 0, 0, 255), () => renderer.Draw(Width, Height));
    }

    // Mean of the three channels over a 5 x 5 patch, 0 .. 255.
    private static double Brightness(RaylibColor[] pixels, (int X, int Y) at)
    {
        double sum = 0;
        for (int y = at.Y - 2; y <= at.Y + 2; y++)
        {
            for (int x = at.X - 2; x <= at.X + 2; x++)
            {
                // Pixels are stored row by row. A spot must lie at least 2 pixels inside the
                // picture, or the patch would wrap into a neighbouring row or leave the array.
                var p = pixels[(y * Width) + x];
                sum += (p.R + p.G + p.B) / 3.0;
            }
        }

        return sum / 25.0;
    }
}
