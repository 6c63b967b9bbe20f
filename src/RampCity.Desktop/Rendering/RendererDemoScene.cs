/*
 * Fills a host with a fixed test street through one entry point, which creates the cameras and
 * sun, then the ground and blocks, then the single shapes. Scenery goes through a helper that
 * marks its renderer static, which lets the renderer merge it into batches. The shapes go through
 * a second helper that leaves them unmerged and hands the object back for further posing. Nothing
 * already in the host is removed, so a second call adds a second street.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Rendering;

namespace RampCity.Desktop.Rendering;

/// <summary>
/// A street to look at the renderer with: pastel blocks, a road, a ramp, a few shapes, a glowing ring,
/// a glass box, a glossy car-like box and a far field of static blocks. Add it to a build list while
/// working on the renderer; the game itself never loads it.
/// </summary>
internal static class RendererDemoScene
{
    /// <summary>
    /// Picked by index modulo the length, so entries can be added or removed freely. With six, the
    /// left side of the street shows entries 0, 2 and 4 and the right side 1, 3 and 5.
    /// </summary>
    private static readonly string[] Pastels = ["#F2C57C", "#E8998D", "#8FB9A8", "#A5B4DC", "#F7F3E3", "#C9ADA7"];

    /// <summary>
    /// Builds the street into <paramref name="host"/>; <paramref name="fieldBlocks"/> extra static blocks
    /// stand further out. The <paramref name="overview"/> looks from high above the street and adds a
    /// top-down map camera in the bottom-left corner.
    /// </summary>
    public static void Build(GameHost host, int fieldBlocks, bool overview = false)
    {
        var camera = host.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>(c => c.FarClip = 600f);
        camera.Transform.Position = overview ? new Vector3(-30f, 45f, -40f) : new Vector3(-2f, 5f, -13f);
        // Comes after the position is set, because the rotation is worked out from where the
        // camera stands.
        camera.Transform.LookAt(overview ? new Vector3(10f, 0f, 60f) : new Vector3(1f, 1.5f, 8f));
        if (overview)
        {
            var map = host.CreateObject("Map Camera");
            map.AddComponent<Camera>(c =>
            {
                c.Orthographic = true;
                c.OrthographicSize = 30f;
                // Cameras draw lowest depth first, so the map needs a higher depth than the main
                // camera to end up on top of its picture.
                c.Depth = 1f;
                // Fractions of the framebuffer: at 1280 x 720 this is 282 x 281 pixels, close to
                // square.
                c.Viewport = new ViewRect(0.02f, 0.03f, 0.22f, 0.39f);
            });
            map.Transform.Position = new Vector3(0f, 80f, 10f);
            map.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        }

        var sun = host.CreateObject("Sun");
        sun.AddComponent<Light>();
        // Lighting takes the sun's direction from its forward axis, so it gets a rotation and no
        // position.
        sun.Transform.EulerAngles = new Vector3(50f, -35f, 0f);

        Static(host, "Grass", MeshFactory.Plane(1200f, 1200f), Vector3.Zero, "#6DBE45");
        Static(host, "Road", MeshFactory.Box(new Vector3(8f, 0.04f, 400f)), new Vector3(0f, 0.02f, 150f), "#3A3F44");
        Static(host, "Pavement L", MeshFactory.Box(new Vector3(3f, 0.15f, 400f)), new Vector3(-5.5f, 0.075f, 150f), "#B9B4AA");
        Static(host, "Pavement R", MeshFactory.Box(new Vector3(3f, 0.15f, 400f)), new Vector3(5.5f, 0.075f, 150f), "#B9B4AA");
        for (int i = 0; i < 40; i++)
        {
            // The top lies at 0.055 m, just above the road's 0.04 m, which keeps the two surfaces
            // from sharing a depth.
            Static(host, "Dash", MeshFactory.Box(new Vector3(0.15f, 0.05f, 2f)), new Vector3(0f, 0.03f, -10f + (i * 5f)), "#F1C40F");
        }

        // The fixed seed repeats the same heights every run. The street draws its 24 values first,
        // so the field's size never changes the street.
        var random = new Random(7);
        for (int i = 0; i < 24; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float height = 4f + (random.NextSingle() * 14f);
            var size = new Vector3(8f, height, 9f);
            // The integer division puts two blocks in each row: 4 and 5 both give z = 18, on
            // opposite sides.
            Static(host, "Block", MeshFactory.Box(size), new Vector3(side * 11.5f, height * 0.5f, (i / 2 * 11f) - 4f), Pastels[i % Pastels.Length]);
        }

        for (int i = 0; i < fieldBlocks; i++)
        {
            int gx = (i % 50) - 25;
            int gz = i / 50;
            float height = 3f + (random.NextSingle() * 20f);
            // Rows of 50, pushed 20 m outwards to leave the street free: block 75 has gx 0 and gz
            // 1, so it stands at x = 20, z = 54.
            var position = new Vector3((gx * 14f) + (gx < 0 ? -20f : 20f), height * 0.5f, (gz * 14f) + 40f);
            Static(host, "Field block", MeshFactory.Box(new Vector3(9f, height, 9f)), position, Pastels[i % Pastels.Length]);
        }

        Dynamic(host, "Ramp", MeshFactory.Wedge(new Vector3(4f, 1.5f, 6f)), new Vector3(0f, 0.75f, 10f), Paint("Ramp", "#FF8C1A"));
        Dynamic(host, "Cylinder", MeshFactory.Cylinder(0.8f, 2f, 12), new Vector3(-3f, 1f, 4f), Paint("Cylinder", "#3498DB"));
        Dynamic(host, "Sphere", MeshFactory.Sphere(1f, 12, 8), new Vector3(3f, 1f, 5f), Paint("Sphere", "#9B59B6"));

        var paint = Paint("Car paint", "#E74C3C");
        paint.Glossiness = 0.85f;
        var car = Dynamic(host, "Car", MeshFactory.Box(new Vector3(1.8f, 0.8f, 4f)), new Vector3(-1.8f, 0.6f, 1f), paint);
        car.Transform.EulerAngles = new Vector3(0f, 20f, 0f);

        var glow = Paint("Ring", "#FFFFFF");
        // Unlit surfaces stay out of the glossy and headlight shader variants.
        glow.Unlit = true;
        glow.SetColor(Material.TintColorProperty, HtmlColor.ParseOr("#2ECC71", Color.White));
        Dynamic(host, "Ring", MeshFactory.Cylinder(2.5f, 0.25f, 24), new Vector3(3f, 0.2f, 16f), glow);

        var glass = Paint("Glass", "#A5D8FF");
        glass.Transparent = true;
        // Alpha blending then shows 45% glass over 55% of what lies behind.
        glass.Color = glass.Color.WithAlpha(0.45f);
        Dynamic(host, "Glass box", MeshFactory.Box(new Vector3(2f, 2f, 2f)), new Vector3(2.5f, 1f, 1f), glass);
    }

    private static Material Paint(string name, string hex) => new(name, HtmlColor.ParseOr(hex, Color.White));

    private static void Static(GameHost host, string name, Mesh mesh, Vector3 position, string hex)
    {
        var obj = host.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = Paint(name, hex);
            r.IsStatic = true;
        });
    }

    private static Engine.Objects.GameObject Dynamic(GameHost host, string name, Mesh mesh, Vector3 position, Material material)
    {
        var obj = host.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
        return obj;
    }
}
