using System.Numerics;
using RampCity.Engine.Objects;

namespace RampCity.Engine.Rendering;

/// <summary>
/// A viewpoint at its object's transform, looking along the transform's forward (+Z) with its up (+Y).
/// Cameras are drawn in order of <see cref="Depth"/>, lowest first, each into its <see cref="Viewport"/>.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the camera the player looks through.</summary>
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;
    private float _near = 0.3f;
    private float _far = 1000f;
    private float _orthographicSize = 5f;

    /// <summary>Vertical field of view in degrees, 1 .. 179 (clamped).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : 60f;
    }

    /// <summary>Nearest drawn distance in metres (at least 0.01).</summary>
    public float NearClip
    {
        get => _near;
        set => _near = float.IsFinite(value) ? MathF.Max(0.01f, value) : 0.3f;
    }

    /// <summary>Farthest drawn distance in metres (kept beyond <see cref="NearClip"/>).</summary>
    public float FarClip
    {
        get => MathF.Max(_far, _near + 0.01f);
        set => _far = float.IsFinite(value) ? value : 1000f;
    }

    /// <summary>The colour the viewport is cleared to before drawing; the sky's horizon colour by default.</summary>
    public Color ClearColor { get; set; } = Color.FromBytes(0xDC, 0xEF, 0xFB);

    /// <summary>Whether this camera clears its viewport first; an overlay camera may draw over the last one.</summary>
    public bool ClearsViewport { get; set; } = true;

    /// <summary>Draw order: a camera with a higher depth draws later (on top).</summary>
    public float Depth { get; set; }

    /// <summary>Parallel projection (a top-down map) instead of perspective.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the view height in metres for an orthographic camera (at least 0.01).</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = float.IsFinite(value) ? MathF.Max(0.01f, value) : 5f;
    }

    /// <summary>Where in the window this camera draws.</summary>
    public ViewRect Viewport { get; set; } = ViewRect.Full;

    /// <summary>
    /// The camera the player looks through: among enabled cameras on active objects, those tagged
    /// <see cref="MainCameraTag"/> win, then the highest <see cref="Depth"/>, then the first created.
    /// Null when there is none.
    /// </summary>
    public static Camera? FindMain(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Camera? best = null;
        foreach (var camera in host.FindAll<Camera>())
        {
            if (!camera.IsActiveAndEnabled)
            {
                continue;
            }

            if (best is null || OutRanks(camera, best))
            {
                best = camera;
            }
        }

        return best;

        static bool OutRanks(Camera a, Camera b)
        {
            bool aTagged = a.GameObject.CompareTag(MainCameraTag);
            bool bTagged = b.GameObject.CompareTag(MainCameraTag);
            return aTagged != bTagged ? aTagged : a.Depth > b.Depth;
        }
    }

    /// <summary>Enabled cameras on active objects in drawing order: lowest depth first, ties in creation order.</summary>
    public static List<Camera> InDrawOrder(GameHost host)
    {
        var cameras = new List<Camera>();
        InDrawOrder(host, cameras);
        return cameras;
    }

    /// <summary>As <see cref="InDrawOrder(GameHost)"/>, into <paramref name="cameras"/> (cleared first), for a caller that asks every frame.</summary>
    public static void InDrawOrder(GameHost host, List<Camera> cameras)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(cameras);
        host.FindAll(cameras);
        cameras.RemoveAll(static c => !c.IsActiveAndEnabled);

        // Insertion sort: stable, so creation order stays among equal depths (and there are few cameras).
        for (int i = 1; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            int j = i - 1;
            while (j >= 0 && cameras[j].Depth > camera.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }

            cameras[j + 1] = camera;
        }
    }

    /// <summary>
    /// Where a world point appears: X and Y are 0 .. 1 across the viewport (0, 0 bottom-left; outside
    /// that range when off screen), Z is the distance in metres in front of the camera (negative behind).
    /// </summary>
    /// <param name="world">The point, world space, metres.</param>
    /// <param name="aspect">Viewport width divided by height in pixels.</param>
    public Vector3 WorldToViewportPoint(Vector3 world, float aspect)
    {
        var view = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        aspect = float.IsFinite(aspect) && aspect > 0f ? aspect : 1f;
        float x, y;
        if (Orthographic)
        {
            x = view.X / (OrthographicSize * aspect);
            y = view.Y / OrthographicSize;
        }
        else
        {
            float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
            float depth = MathF.Abs(view.Z) < 1e-6f ? 1e-6f : view.Z;
            x = view.X / (depth * tan * aspect);
            y = view.Y / (depth * tan);
        }

        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, view.Z);
    }
}
