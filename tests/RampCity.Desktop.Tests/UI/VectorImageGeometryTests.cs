/*
 * Checks how VectorImageGeometry turns a VectorImage's shapes into coloured outlines in screen
 * pixels. Image sets up a component with a view and shapes in a RenderHost, and Build runs the
 * geometry for the fixed Box and collects the outlines in the order they are emitted. The tests
 * then measure those outlines: where they land, how they are cut, how thick they are and how they
 * are tinted.
 */
using System.Numerics;
using RampCity.Desktop.Tests.Rendering;
using RampCity.Desktop.UI;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;

namespace RampCity.Desktop.Tests.UI;

[Trait("Kind", "Unit")]
public class VectorImageGeometryTests
{
    // The image's rectangle on screen: 200 x 200 pixels with its centre at (200, 150).
    private static readonly UiRect Box = new(100f, 50f, 200f, 200f);
    private static readonly Vector2 Middle = new(200f, 150f);

    /// <summary>
    /// The view centre (1000, 2000) lands on Middle, so the tests write shape positions as offsets
    /// from it. The rig comes back with the image because it holds the host the image lives in; the
    /// caller disposes it when done.
    /// </summary>
    private static (VectorImage Image, RenderHost Rig) Image(float rotation, float scale, float radius, params VectorShape[] shapes)
    {
        var rig = new RenderHost();
        var image = rig.Host.CreateObject("Map").AddComponent<VectorImage>(v =>
        {
            v.ViewCentre = new Vector2(1000f, 2000f);
            v.ViewRotation = rotation;
            v.ViewScale = scale;
            v.CornerRadius = radius;
        });
        image.SetShapes(shapes);
        return (image, rig);
    }

    private static List<(List<Vector2> Outline, Color Color)> Build(VectorImage image, float pixelsPerUnit = 1f, Color? tint = null)
    {
        var parts = new List<(List<Vector2>, Color)>();
        // The outline is copied on arrival, so a list that is reused for the next shape cannot
        // alter the parts already collected.
        new VectorImageGeometry().Build(image, Box, pixelsPerUnit, tint ?? Color.White, (outline, color) => parts.Add(([.. outline], color)));
        return parts;
    }

    /// <summary>
    /// The mean of the points matches a disc's centre only while they are spread evenly round it.
    /// An empty list gives NaN, since zero is divided by zero.
    /// </summary>
    private static Vector2 Centroid(List<Vector2> points) => points.Aggregate(Vector2.Zero, (sum, p) => sum + p) / points.Count;

    // Content up is screen up; a turn of 90 degrees brings a point east of the centre to the top.
    [Theory]
    [InlineData(0f, 40f, 0f, 40f, 0f)]
    [InlineData(0f, 0f, 40f, 0f, -40f)]
    [InlineData(90f, 40f, 0f, 0f, -40f)]
    [InlineData(90f, 0f, 40f, -40f, 0f)]
    [InlineData(180f, 40f, 0f, -40f, 0f)]
    public void Shapes_land_where_the_view_puts_them(float rotation, float east, float north, float dx, float dy)
    {
        var (image, rig) = Image(rotation, 1f, 0f, VectorShape.Disc(new Vector2(1000f + east, 2000f + north), 5f, Color.Red));
        using var _ = rig;

        // The disc lies wholly inside the box and no background is set, so exactly one outline is
        // expected.
        var part = Assert.Single(Build(image));

        var centre = Centroid(part.Outline);
        Assert.Equal(Middle.X + dx, centre.X, 2);
        Assert.Equal(Middle.Y + dy, centre.Y, 2);
        Assert.Equal(Color.Red, part.Color);
    }

    [Fact]
    public void Shapes_are_cut_to_the_rounded_rectangle_and_those_outside_are_skipped()
    {
        const float Radius = 30f;
        // At scale 2 the 200 px box shows 100 content units. The rectangle of 400 units covers it
        // all, while the disc 300 units east lands 600 px from the centre and is dropped.
        var (image, rig) = Image(
            0f,
            2f,
            Radius,
            VectorShape.Rect(new Vector2(1000f, 2000f), new Vector2(400f, 400f), Color.White),
            VectorShape.Line(new Vector2(1000f, 2000f), new Vector2(1200f, 2200f), 10f, Color.White),
            VectorShape.Disc(new Vector2(1300f, 2000f), 20f, Color.White));
        using var _ = rig;

        var parts = Build(image);

        Assert.Equal(2, parts.Count);
        foreach (var (outline, _) in parts)
        {
            foreach (var p in outline)
            {
                Assert.True(InsideRounded(p, Radius), $"{p} is outside the rounded rectangle");
            }
        }

        // The rectangle covering everything becomes the rounded rectangle itself.
        float rounded = (200f * 200f) - ((4f - MathF.PI) * Radius * Radius);
        // The sign of the area depends on the winding, so only its size is compared: about 39227
        // px, give or take 1 %.
        Assert.Equal(rounded, MathF.Abs(ShapeGeometry.SignedArea(parts[0].Outline)), rounded * 0.01f);

        // The line runs from the centre to the top-right corner, where the rounding cuts it short.
        float reach = parts[1].Outline.Max(p => Vector2.Distance(p, Middle));
        // The farthest visible point on the diagonal: the corner arc's centre (270, 80) is 99 px
        // from Middle, and the radius adds 30, making 129 px.
        float cornerReach = Vector2.Distance(Middle, new Vector2(300f - Radius, 50f + Radius)) + Radius;
        Assert.InRange(reach, cornerReach - 2f, cornerReach + 0.5f);
    }

    [Fact]
    public void Background_tint_and_thinnest_line_are_applied()
    {
        var (image, rig) = Image(0f, 0.1f, 20f, VectorShape.Line(new Vector2(990f, 2000f), new Vector2(1010f, 2000f), 1f, new Color(1f, 0.5f, 0f, 1f)));
        using var _ = rig;
        image.Background = Color.Blue;
        image.MinLineWidth = 4f;

        var parts = Build(image, pixelsPerUnit: 2f, tint: new Color(1f, 1f, 1f, 0.5f));

        Assert.Equal(2, parts.Count);
        // The background comes first so that it lies under the shapes, and the tint multiplies it
        // too: alpha 1 becomes 0.5.
        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), parts[0].Color);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.5f), parts[1].Color);
        // 1 content unit at 0.1 canvas units each would be a hairline; 4 canvas units at 2 pixels each is 8 pixels.
        float thickness = parts[1].Outline.Max(p => p.Y) - parts[1].Outline.Min(p => p.Y);
        Assert.Equal(8f, thickness, 1);
    }

    private static bool InsideRounded(Vector2 p, float radius)
    {
        float left = Box.X, top = Box.Y, right = Box.X + Box.Width, bottom = Box.Y + Box.Height;
        // The 0.01 px of slack here and below absorbs float rounding in the clipped points.
        if (p.X < left - 0.01f || p.X > right + 0.01f || p.Y < top - 0.01f || p.Y > bottom + 0.01f)
        {
            return false;
        }

        // The nearest point of the box shrunk by the radius. Near a corner that is the arc's
        // centre, and along a straight side it lies directly inwards, so one distance check serves
        // both. The radius must not exceed 100, half the box, or Math.Clamp throws because its
        // minimum passes its maximum.
        var corner = new Vector2(Math.Clamp(p.X, left + radius, right - radius), Math.Clamp(p.Y, top + radius, bottom - radius));
        return Vector2.Distance(p, corner) <= radius + 0.01f;
    }
}
