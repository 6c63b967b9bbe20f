/*
 * Compares the matrix and frustum built by CameraView and ViewFrustum with the game camera's own
 * projection and with hand-worked cases. One test goes through a real camera in a RenderHost; the
 * others call CameraView.Create directly with a position, rotation, lens and clip distances.
 * Points pass through GameToClip as row vectors and are divided by W before they are compared.
 */
using System.Numerics;
using RampCity.Desktop.Rendering;
using RampCity.Engine.Mathematics;

namespace RampCity.Desktop.Tests.Rendering;

[Trait("Kind", "Unit")]
public class CameraViewTests
{
    public static TheoryData<bool, float, float> Cameras => new()
    {
        { false, 60f, 16f / 9f },
        { false, 35f, 1f },
        { true, 8f, 4f / 3f },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void Points_appear_where_the_game_camera_says_they_do(bool orthographic, float lens, float aspect)
    {
        using var scene = new RenderHost();
        var camera = scene.AddCamera(new Vector3(3f, 6f, -12f), new Vector3(-1f, 1f, 5f), c =>
        {
            c.Orthographic = orthographic;
            c.FieldOfView = lens;
            c.OrthographicSize = lens;
        });
        // The roll tilts the camera's up direction away from the world's, so a view that ignored
        // it would put off-centre points in the wrong place.
        camera.Transform.Rotate(new Vector3(0f, 0f, 12f));
        var view = CameraView.Of(camera, aspect);

        Vector3[] points = [new(-1f, 1f, 5f), new(4f, 0f, 3f), new(-3f, 2.5f, 0f), new(0f, 8f, 20f)];
        foreach (var point in points)
        {
            var expected = camera.WorldToViewportPoint(point, aspect);
            var clip = Vector4.Transform(new Vector4(point, 1f), view.GameToClip);
            // Dividing by W gives -1 to 1 across the screen, while the game's viewport runs from 0
            // to 1: a clip ratio of 0.5 becomes (0.5 + 1) * 0.5 = 0.75.
            var actual = new Vector2((clip.X / clip.W) + 1f, (clip.Y / clip.W) + 1f) * 0.5f;

            Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), actual) < 1e-4f, $"{point}: expected {expected}, got {actual}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Near_and_far_clip_map_to_the_ends_of_the_depth_range(bool orthographic)
    {
        var view = CameraView.Create(new Vector3(0f, 1f, 0f), Quaternion.Identity, 60f, 0.5f, 200f, orthographic ? 10f : null, 1.5f);

        float Depth(float metres)
        {
            var clip = Vector4.Transform(new Vector4(0.2f, 1.1f, metres, 1f), view.GameToClip);
            return clip.Z / clip.W;
        }

        Assert.Equal(-1f, Depth(0.5f), 3);
        Assert.Equal(1f, Depth(200f), 3);
        // Only the range is checked, as the curve depends on the projection: 50 m gives about
        // 0.985 in perspective but about -0.504 in orthographic.
        Assert.InRange(Depth(50f), -1f, 1f);
    }

    [Fact]
    public void Bad_lens_values_still_give_a_usable_view()
    {
        // A zero quaternion, a NaN field of view, a negative near clip, a far clip of 0 and an
        // aspect of 0 at once; a point 10 m along +Z must still count as in front, with W above 0.
        var view = CameraView.Create(Vector3.Zero, default, float.NaN, -1f, 0f, null, 0f);
        var clip = Vector4.Transform(new Vector4(0f, 0f, 10f, 1f), view.GameToClip);

        Assert.True(float.IsFinite(clip.X) && float.IsFinite(clip.Z) && clip.W > 0f);
    }

    /// <summary>
    /// Centre, full size and expected answer for a camera at the origin looking along +Z, with a
    /// far clip of 100 m. The last two boxes have centres out of view but reach into it: one spans
    /// Z -42 to 2, the other starts at Y 10, below the view's top edge of about 11.5 at 20 m.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool> Boxes => new()
    {
        { new Vector3(0f, 0f, 20f), new Vector3(2f), true },
        { new Vector3(0f, 0f, -20f), new Vector3(2f), false },
        { new Vector3(0f, 0f, 150f), new Vector3(2f), false },
        { new Vector3(60f, 0f, 20f), new Vector3(2f), false },
        { new Vector3(0f, 0f, 0f), new Vector3(1f), true },
        { new Vector3(0f, 0f, -20f), new Vector3(2f, 2f, 44f), true },
        { new Vector3(0f, 30f, 20f), new Vector3(2f, 40f, 2f), true },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void The_frustum_keeps_what_the_camera_may_see(Vector3 centre, Vector3 size, bool visible)
    {
        var view = CameraView.Create(Vector3.Zero, Quaternion.Identity, 60f, 0.3f, 100f, null, 16f / 9f);
        var frustum = ViewFrustum.From(view.GameToClip);

        Assert.Equal(visible, frustum.MayContain(new Bounds(centre, size)));
    }
}
