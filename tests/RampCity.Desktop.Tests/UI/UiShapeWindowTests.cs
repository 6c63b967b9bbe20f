/*
 * Draws a canvas of white shapes and one dark panel through UiRenderer in a window, then measures
 * the pixels read back. The test runs once with the renderer's own shader and once with sources
 * that cannot compile, and both runs must give nearly the same picture. BuildScene places its
 * images from the same Shapes and Panel values that the checks use, so a moved shape stays in step
 * with its expectation. Covered adds up brightness over a shape, while At and AssertNear check
 * single pixels along the panel's edges.
 */
using System.Numerics;
using RampCity.Desktop.Tests.Support;
using RampCity.Desktop.UI;
using RampCity.Engine;
using RampCity.Engine.UI;
using EngineColor = RampCity.Engine.Rendering.Color;
using RaylibColor = Raylib_cs.Color;

namespace RampCity.Desktop.Tests.UI;

/// <summary>Rounded shapes drawn through the real UI renderer in a window and read back, with the UI shader and without it.</summary>
[Trait("Kind", "EndToEnd")]
[Collection(nameof(UiShapeWindowTests))]
[CollectionDefinition(nameof(UiShapeWindowTests), DisableParallelization = true)]
public sealed class UiShapeWindowTests
{
    /// <summary>
    /// Window, screen size and canvas reference resolution share these two values, which keeps one
    /// canvas unit equal to one pixel. At also uses Width as the length of a pixel row.
    /// </summary>
    private const int Width = 400;
    private const int Height = 300;
    private static readonly EngineColor PanelFill = new(0.1f, 0.12f, 0.15f);

    // White shapes on black: screen rectangle, corner radius, sprite, and the exact area they cover.
    private static readonly (string Name, UiRect Box, float Radius, string? Sprite, double Area)[] Shapes =
    [
        ("rounded", new UiRect(20f, 20f, 120f, 60f), 16f, null, (120.0 * 60.0) - ((4.0 - Math.PI) * 16.0 * 16.0)),
        ("pill", new UiRect(160f, 30f, 90f, 30f), 40f, null, (90.0 * 30.0) - ((4.0 - Math.PI) * 15.0 * 15.0)),
        ("disc", new UiRect(270f, 20f, 50f, 50f), 0f, "circle", Math.PI * 25.0 * 25.0),
        ("ring", new UiRect(330f, 20f, 60f, 60f), 0f, "ring", Math.PI * ((30.0 * 30.0) - (21.6 * 21.6))),
    ];

    // The panel: 200 x 170 px with 12 px corners and its 2 px lighter edge.
    private static readonly UiRect Panel = new(20f, 110f, 200f, 170f);

    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rounded_shapes_cover_their_true_area_and_the_panel_edge_sits_where_it_belongs(bool shaderCompiles)
    {
        // A new Guid in the path gives each run its own data directory, which is deleted when the
        // host is disposed.
        using var host = new GameHost(new GameHostOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "rampcity-ui-window-" + Guid.NewGuid().ToString("N")),
            DeleteDataDirectoryOnDispose = true,
        });
        BuildScene(host);
        using var window = new TestWindow(Width, Height);
        // Declared after the host and the window, so it is disposed before them: using
        // declarations unwind in reverse order.
        using var renderer = shaderCompiles
            ? new UiRenderer(host)
            : new UiRenderer(host, "#version 330\nnot a shader", "#version 330\nnor this");

        var pixels = window.Capture(new RaylibColor(0, 0, 0, 255), () => renderer.Draw(Width, Height));

        int fallbackLines = host.Log.Entries.Count(e => e.Text.Contains("UI shader failed to compile", StringComparison.Ordinal));
        // Zero lines in the first case matters as much as one in the second: it shows that the
        // shader really compiled and the run did not quietly measure the fallback.
        Assert.Equal(shaderCompiles ? 0 : 1, fallbackLines);

        // The outline path cuts curves up to a quarter pixel inside; a small disc loses a little more.
        foreach (var (name, box, _, sprite, area) in Shapes)
        {
            double covered = Covered(pixels, box);
            double allowed = shaderCompiles || sprite is null ? 0.01 : 0.02;
            // The tolerance is a share of the expected area: 1 % of the rounded box's 6980 px is
            // about 70 px.
            Assert.True(Math.Abs(covered - area) <= area * allowed, $"{name}: {covered:F1} px covered, {area:F1} expected");
        }

        // The rim colour is computed from UiTheme's own constant, so a different lightening amount
        // needs no change here.
        var edge = UiTheme.Towards(PanelFill, EngineColor.White, UiTheme.PanelEdgeLighten);
        var (er, eg, eb, _) = edge.ToBytes();
        var (fr, fg, fb, _) = PanelFill.ToBytes();
        var outside = new RaylibColor(0, 0, 0, 255);
        var rim = new RaylibColor(er, eg, eb, (byte)255);
        var inside = new RaylibColor(fr, fg, fb, (byte)255);
        // These are the first and last pixels inside the panel, hence the minus one: columns 20 to
        // 219 and rows 110 to 279.
        int left = (int)Panel.X, top = (int)Panel.Y, right = (int)(Panel.X + Panel.Width) - 1, bottom = (int)(Panel.Y + Panel.Height) - 1;
        // Halfway along the sides, well away from the 12 px corners, where the edge is straight.
        int middleX = left + 100, middleY = top + 85;
        // Four samples running inwards from one pixel outside: columns 19, 20, 21 and 22. The
        // other three sides are read in the same order, so one loop can check them all.
        var across = new[] { At(pixels, left - 1, middleY), At(pixels, left, middleY), At(pixels, left + 1, middleY), At(pixels, left + 2, middleY) };
        var backAcross = new[] { At(pixels, right + 1, middleY), At(pixels, right, middleY), At(pixels, right - 1, middleY), At(pixels, right - 2, middleY) };
        var down = new[] { At(pixels, middleX, top - 1), At(pixels, middleX, top), At(pixels, middleX, top + 1), At(pixels, middleX, top + 2) };
        var up = new[] { At(pixels, middleX, bottom + 1), At(pixels, middleX, bottom), At(pixels, middleX, bottom - 1), At(pixels, middleX, bottom - 2) };
        foreach (var (side, row) in new[] { ("left", across), ("right", backAcross), ("top", down), ("bottom", up) })
        {
            AssertNear(outside, row[0], $"{side}: outside the panel");
            AssertNear(rim, row[1], $"{side}: outer pixel of the edge");
            AssertNear(rim, row[2], $"{side}: inner pixel of the edge");
            AssertNear(inside, row[3], $"{side}: first pixel of the fill");
        }

        // The corners are round: the panel's very corner pixel stays clear.
        AssertNear(outside, At(pixels, left, top), "corner pixel");
    }

    private static void BuildScene(GameHost host)
    {
        // Equal to the canvas's reference resolution below, so the canvas is not scaled and Add
        // can use pixel sizes directly.
        host.Ui.ScreenSize = new Vector2(Width, Height);
        var root = host.CreateObject("Canvas");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>(c => c.ReferenceResolution = new Vector2(Width, Height));
        foreach (var (name, box, radius, sprite, _) in Shapes)
        {
            Add(host, root, name, box, EngineColor.White, radius, sprite);
        }

        // No property set by Add asks for an edge, so the lighter rim the test looks for has to
        // come from the drawing code.
        Add(host, root, "panel", Panel, PanelFill, 12f, null);
    }

    // Places an image on a screen rectangle: the canvas has one unit per pixel and its origin at the bottom.
    private static void Add(GameHost host, Engine.Objects.GameObject root, string name, UiRect box, EngineColor color, float radius, string? sprite)
    {
        var rect = host.CreateObject(name, root.Transform).AddComponent<RectTransform>();
        // Turns a top-down y into a distance from the bottom: the panel at y 110 and 170 high gets
        // 300 - 110 - 170 = 20.
        rect.PlaceAt(Vector2.Zero, new Vector2(box.X, Height - box.Y - box.Height), new Vector2(box.Width, box.Height));
        rect.GameObject.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = radius;
            i.Sprite = sprite;
        });
    }

    // Pixels covered inside the box grown by two pixels, each counted by its brightness.
    private static double Covered(RaylibColor[] pixels, UiRect box)
    {
        double sum = 0.0;
        // The two extra pixels take in soft edges. Shapes stand at least 10 px apart, so a
        // neighbour's light is not counted; keep such a gap, and room at the window's border, when
        // adding one.
        for (int y = (int)box.Y - 2; y < (int)(box.Y + box.Height) + 2; y++)
        {
            for (int x = (int)box.X - 2; x < (int)(box.X + box.Width) + 2; x++)
            {
                // Red alone is enough because the shapes are white on black; an edge pixel of 128
                // counts as about half a pixel.
                sum += At(pixels, x, y).R / 255.0;
            }
        }

        return sum;
    }

    /// <summary>
    /// Rows run from the top down. There is no range check on x, so a value outside 0 to 399 can
    /// read a pixel of a neighbouring row.
    /// </summary>
    private static RaylibColor At(RaylibColor[] pixels, int x, int y) => pixels[(y * Width) + x];

    private static void AssertNear(RaylibColor expected, RaylibColor actual, string what)
    {
        // The largest difference among red, green and blue decides, with 3 of 255 allowed for
        // rounding; alpha is not compared.
        int off = Math.Max(Math.Abs(expected.R - actual.R), Math.Max(Math.Abs(expected.G - actual.G), Math.Abs(expected.B - actual.B)));
        Assert.True(off <= 3, $"{what}: ({actual.R}, {actual.G}, {actual.B}) where ({expected.R}, {expected.G}, {expected.B}) belongs");
    }
}
