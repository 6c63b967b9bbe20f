/*
 * Checks how a camera is chosen, ordered, projected and kept within limits. The selection tests
 * build cameras in a temporary host and ask the static Camera queries about that host, while the
 * projection test moves one camera and compares viewport points worked out by hand. In those
 * points X and Y run from 0 to 1 across the view and Z is the distance ahead of the camera.
 */
using System.Numerics;
using RampCity.Engine.Mathematics;
using RampCity.Engine.Rendering;

namespace RampCity.Engine.Tests.Rendering;

[Trait("Kind", "Unit")]
public class CameraTests
{
    // Each camera is "name:depth", with a '*' for the main-camera tag and a '-' when switched off.
    [Theory]
    [InlineData("A:0 B:5 C:2", "B")]
    [InlineData("A:0 B*:-1 C:9", "B")]
    [InlineData("A*:0 B*:3 C:9", "B")]
    [InlineData("A:1 B:1", "A")]
    [InlineData("A:0 B-:5", "A")]
    [InlineData("A*-:0 B:2 C:1", "B")]
    [InlineData("A-:0", null)]
    public void The_main_camera_is_tagged_first_then_deepest(string cameras, string? expected)
    {
        using var host = GameHost.CreateTemporary();
        foreach (var entry in cameras.Split(' '))
        {
            // The marks stay in the name until TrimEnd: "A*-:0" splits into "A*-" and "0", and the
            // object is called "A".
            var (name, rest) = (entry.Split(':')[0], entry.Split(':')[1]);
            var obj = host.CreateObject(name.TrimEnd('*', '-'));
            if (name.Contains('*', StringComparison.Ordinal))
            {
                obj.Tag = Camera.MainCameraTag;
            }

            var camera = obj.AddComponent<Camera>(c => c.Depth = float.Parse(rest, System.Globalization.CultureInfo.InvariantCulture));
            camera.Enabled = !name.Contains('-', StringComparison.Ordinal);
        }

        // With equal depths the camera created first wins, as in "A:1 B:1". A tagged camera that
        // is switched off is passed over, and with none enabled the result is null.
        Assert.Equal(expected, Camera.FindMain(host)?.Name);
    }

    [Fact]
    public void Cameras_draw_from_lowest_depth_up()
    {
        using var host = GameHost.CreateTemporary();
        host.CreateObject("Map").AddComponent<Camera>(c => c.Depth = 1f);
        host.CreateObject("Main").AddComponent<Camera>(c => c.Depth = -1f);
        host.CreateObject("Overlay").AddComponent<Camera>(c => c.Depth = 1f);
        host.CreateObject("Off").AddComponent<Camera>().GameObject.SetActive(false);

        // Map and Overlay share depth 1 and keep their creation order; Off is left out because its
        // object is inactive.
        Assert.Equal(["Main", "Map", "Overlay"], Camera.InDrawOrder(host).Select(c => c.Name));
    }

    [Fact]
    public void World_points_map_onto_the_viewport_in_the_left_handed_frame()
    {
        using var host = GameHost.CreateTemporary();
        var camera = host.CreateObject("Cam").AddComponent<Camera>(c => c.FieldOfView = 90f);
        camera.Transform.Position = new Vector3(0f, 2f, 0f);

        // With a 90 degree field of view the view reaches 10 up and down at distance 10. The
        // camera stands at Y 2, so (10, 12, 10) is 10 right and 10 up, the corner (1, 1). An
        // aspect of 2 doubles the half width to 20, and X becomes 0.5 + 10 / 40 = 0.75.
        MeshAssert.Near(new Vector3(0.5f, 0.5f, 10f), camera.WorldToViewportPoint(new Vector3(0f, 2f, 10f), 1f));
        MeshAssert.Near(new Vector3(1f, 1f, 10f), camera.WorldToViewportPoint(new Vector3(10f, 12f, 10f), 1f));
        MeshAssert.Near(new Vector3(0.75f, 0.5f, 10f), camera.WorldToViewportPoint(new Vector3(10f, 2f, 10f), 2f));
        Assert.True(camera.WorldToViewportPoint(new Vector3(0f, 2f, -5f), 1f).Z < 0f);

        // Turned right by 90 degrees, the camera sees +X straight ahead.
        camera.Transform.Rotation = Angles.FromEuler(0f, 90f, 0f);
        MeshAssert.Near(new Vector3(0.5f, 0.5f, 7f), camera.WorldToViewportPoint(new Vector3(7f, 2f, 0f), 1f));

        camera.Orthographic = true;
        camera.OrthographicSize = 50f;
        // OrthographicSize is half the view's height: Y 52 is 50 above the camera, exactly the top
        // edge, whatever the distance.
        MeshAssert.Near(new Vector3(0.5f, 1f, 7f), camera.WorldToViewportPoint(new Vector3(7f, 52f, 0f), 1f));
    }

    [Fact]
    public void Settings_are_kept_in_range()
    {
        using var host = GameHost.CreateTemporary();
        var camera = host.CreateObject("Cam").AddComponent<Camera>();

        camera.FieldOfView = 500f;
        camera.NearClip = -1f;
        camera.FarClip = float.NaN;
        // Too large and too small values stop at the nearest limit, while NaN leaves the far clip
        // at 1000.
        Assert.Equal(179f, camera.FieldOfView);
        Assert.Equal(0.01f, camera.NearClip);
        Assert.Equal(1000f, camera.FarClip);

        // This near clip lies beyond the far clip of 1000, yet the far one must still come out
        // greater.
        camera.NearClip = 2000f;
        Assert.True(camera.FarClip > camera.NearClip);
        // Width 3 from X 0.5 is cut to 0.5, so the right edge ends at 1.
        Assert.Equal(new ViewRect(0.5f, 0f, 0.5f, 1f), new ViewRect(0.5f, -1f, 3f, 2f).Clamped());
    }
}
