/*
 * Checks the view transform of VectorImage and how it treats unusable input. A content point has
 * the view centre subtracted, is turned counter-clockwise by the rotation and multiplied by the
 * scale, which gives its offset from the middle of the rectangle. LocalToContent must undo this.
 * Setters and SetShapes are expected to absorb bad numbers without throwing.
 */
using System.Numerics;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;

namespace RampCity.Engine.Tests.UI;

[Trait("Kind", "Unit")]
public class VectorImageTests
{
    // Content point, view centre, rotation (degrees), scale, expected offset from the rect's centre.
    public static TheoryData<Vector2, Vector2, float, float, Vector2> Views => new()
    {
        { new Vector2(10f, 5f), Vector2.Zero, 0f, 1f, new Vector2(10f, 5f) },
        { new Vector2(10f, 5f), new Vector2(10f, 5f), 37f, 3f, Vector2.Zero },
        { new Vector2(1f, 0f), Vector2.Zero, 90f, 2f, new Vector2(0f, 2f) },
        { new Vector2(0f, 1f), Vector2.Zero, 90f, 1f, new Vector2(-1f, 0f) },
        { new Vector2(105f, 200f), new Vector2(100f, 200f), 180f, 0.5f, new Vector2(-2.5f, 0f) },
        { new Vector2(0f, 10f), Vector2.Zero, -90f, 1f, new Vector2(10f, 0f) },
    };

    /// <summary>
    /// For content (105, 200) seen from (100, 200), the difference (5, 0) turned by 180 degrees is
    /// (-5, 0), and half scale makes it (-2.5, 0). A point on the view centre lands on (0, 0)
    /// whatever the rotation and scale.
    /// </summary>
    [Theory]
    [MemberData(nameof(Views))]
    public void The_view_places_turns_and_scales_content_and_inverts_exactly(Vector2 content, Vector2 centre, float rotation, float scale, Vector2 expected)
    {
        using var host = GameHost.CreateTemporary();
        var image = host.CreateObject("Map").AddComponent<VectorImage>(v =>
        {
            v.ViewCentre = centre;
            v.ViewRotation = rotation;
            v.ViewScale = scale;
        });

        var local = image.ContentToLocal(content);

        Assert.Equal(expected.X, local.X, 3);
        Assert.Equal(expected.Y, local.Y, 3);
        var back = image.LocalToContent(local);
        Assert.Equal(content.X, back.X, 3);
        Assert.Equal(content.Y, back.Y, 3);
    }

    [Fact]
    public void Bad_view_values_and_shapes_are_left_out_and_the_rest_kept()
    {
        using var host = GameHost.CreateTemporary();
        var image = host.CreateObject("Map").AddComponent<VectorImage>(v =>
        {
            v.ViewScale = 2f;
            v.ViewRotation = 30f;
            v.CornerRadius = 12f;
        });

        // Zero and NaN scales are ignored and 2 stays, since a scale of 0 could not be inverted.
        image.ViewScale = 0f;
        image.ViewScale = float.NaN;
        image.ViewRotation = float.PositiveInfinity;
        image.ViewCentre = new Vector2(float.NaN, 0f);
        // Negative radii become 0; the earlier 12 is not kept, unlike the view values above.
        image.CornerRadius = -4f;
        image.MinLineWidth = float.NaN;
        // The zero width, the negative height and the NaN centre drop out, which leaves the first
        // line and the last disc in their order.
        image.SetShapes(
        [
            VectorShape.Line(Vector2.Zero, Vector2.One, 2f, Color.White),
            VectorShape.Line(Vector2.Zero, Vector2.One, 0f, Color.White),
            VectorShape.Rect(Vector2.Zero, new Vector2(4f, -1f), Color.White),
            VectorShape.Disc(new Vector2(float.NaN, 0f), 3f, Color.White),
            VectorShape.Disc(Vector2.Zero, 3f, Color.Red),
        ]);

        Assert.Equal(2f, image.ViewScale);
        Assert.Equal(30f, image.ViewRotation);
        Assert.Equal(Vector2.Zero, image.ViewCentre);
        Assert.Equal(0f, image.CornerRadius);
        Assert.Equal(0f, image.MinLineWidth);
        Assert.Equal([VectorShapeKind.Line, VectorShapeKind.Disc], image.Shapes.Select(s => s.Kind));
        // One SetShapes call raises the version once, however many shapes it holds or drops.
        Assert.Equal(1, image.ShapesVersion);
        Assert.True(host.Log.Contains("Vector image 'Map' left out 3 shape(s) with sizes that are not above 0 or numbers that are not finite."));
        Assert.False(image.RaycastTarget);
    }
}
