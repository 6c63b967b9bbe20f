using System.Numerics;
using RampCity.Engine.Input;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.World;

/// <summary>
/// The driving HUD's minimap: follows the active player car (the main camera when there is none),
/// turns with its heading so ahead is up, shows a badge for every active <see cref="MinimapIcon"/>
/// and pins those beyond the view to its edge. The zoom is a camera height looking straight down
/// with a 90 degree view, so the map shows that many metres either side of the car; it is kept in
/// the progress store under <see cref="HeightKey"/>. The zoom keys (= and - unless rebound) zoom too.
/// </summary>
public sealed class Minimap : Component
{
    /// <summary>The progress-store key of the camera height (float, metres).</summary>
    public const string HeightKey = "minimap.height";

    private const float ZoomEase = 12f;
    private const float PinnedScale = 0.8f;

    /// <summary>The map picture the view moves over.</summary>
    public VectorImage? map;

    /// <summary>Where the badges go; it covers the map.</summary>
    public RectTransform? iconLayer;

    /// <summary>The north marker, kept on the map's edge towards north.</summary>
    public RectTransform? northMarker;

    /// <summary>Disabled at the closest zoom.</summary>
    public Button? zoomInButton;

    /// <summary>Disabled at the farthest zoom.</summary>
    public Button? zoomOutButton;

    /// <summary>Closest camera height, metres.</summary>
    public float minHeight = 80f;

    /// <summary>Farthest camera height, metres.</summary>
    public float maxHeight = 420f;

    /// <summary>The camera height before the player first zooms, metres.</summary>
    public float defaultHeight = 180f;

    /// <summary>Each zoom step multiplies or divides the height by this.</summary>
    public float zoomStep = 1.3f;

    /// <summary>How far inside the map's edge a pinned badge's centre stays, canvas units.</summary>
    public float edgeInset = 30f;

    private readonly List<MinimapBadge> _badges = [];
    private VehicleManager? _manager;
    private Camera? _camera;
    private float _heading;

    /// <summary>The camera height the map zooms to, metres.</summary>
    public float Height { get; private set; }

    /// <summary>The camera height shown this frame: it eases towards <see cref="Height"/>.</summary>
    public float ShownHeight { get; private set; }

    /// <summary>What the map followed this frame: the player car, the main camera, or null.</summary>
    public Transform? Target { get; private set; }

    /// <summary>The badges, one per icon found.</summary>
    public IReadOnlyList<MinimapBadge> Badges => _badges;

    /// <summary>Moves the map one step closer and stores the height.</summary>
    public void ZoomIn() => SetHeight(Height / zoomStep);

    /// <summary>Moves the map one step farther and stores the height.</summary>
    public void ZoomOut() => SetHeight(Height * zoomStep);

    /// <summary>Finds the icons again, inactive ones included: new icons get badges, removed ones lose them.</summary>
    public void Rescan()
    {
        var icons = Host.FindAll<MinimapIcon>(includeInactive: true);
        for (int i = _badges.Count - 1; i >= 0; i--)
        {
            if (_badges[i].icon is not { IsDestroyed: false } icon || !icons.Contains(icon))
            {
                Host.Destroy(_badges[i].GameObject);
                _badges.RemoveAt(i);
            }
        }

        var layer = iconLayer?.Transform ?? map?.Transform;
        if (layer is null)
        {
            return;
        }

        foreach (var icon in icons)
        {
            if (!_badges.Exists(b => b.icon == icon))
            {
                _badges.Add(MinimapBadge.Create(Host, layer, icon));
            }
        }
    }

    /// <summary>Where a world point shows this frame, as an offset from the map's centre in canvas units (+Y up).</summary>
    public Vector2 MapPoint(Vector3 world) => map is null ? Vector2.Zero : map.ContentToLocal(new Vector2(world.X, world.Z));

    /// <summary>
    /// An offset from the map's centre moved onto the square of half-edge <paramref name="limit"/>
    /// along its own direction when it lies outside; <paramref name="pinned"/> says whether it did.
    /// </summary>
    public static Vector2 PinToEdge(Vector2 offset, float limit, out bool pinned)
    {
        float reach = MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Y));
        pinned = reach > limit;
        return pinned ? offset * (limit / reach) : offset;
    }

    protected override void Start()
    {
        Height = ReadHeight();
        ShownHeight = Height;
        _manager = VehicleManager.Of(Host);
        Rescan();
        UpdateButtons();
        Follow(1f);
    }

    protected override void LateUpdate()
    {
        if (Input.GetActionDown(DriveAction.MapZoomIn))
        {
            ZoomIn();
        }
        else if (Input.GetActionDown(DriveAction.MapZoomOut))
        {
            ZoomOut();
        }

        Follow(Time.UnscaledDeltaTime);
    }

    private void Follow(float dt)
    {
        ShownHeight += (Height - ShownHeight) * (1f - MathF.Exp(-ZoomEase * dt));
        if (map is null)
        {
            return;
        }

        Target = FindTarget();
        float half = MathF.Min(map.RectTransform.Size.X, map.RectTransform.Size.Y) / 2f;
        if (Target is { } target)
        {
            var flat = new Vector2(target.Forward.X, target.Forward.Z);
            if (flat.LengthSquared() < 0.01f)
            {
                // Looking straight down: the top of the view points ahead.
                flat = new Vector2(target.Up.X, target.Up.Z);
            }

            if (flat.LengthSquared() > 1e-4f)
            {
                _heading = MathF.Atan2(flat.X, flat.Y) * (180f / MathF.PI);
            }

            map.ViewCentre = new Vector2(target.Position.X, target.Position.Z);
        }

        map.ViewRotation = _heading;
        map.ViewScale = half / ShownHeight;
        float limit = half - edgeInset;
        if (northMarker is not null)
        {
            float turn = _heading * (MathF.PI / 180f);
            northMarker.AnchoredPosition = PinToEdge(new Vector2(-MathF.Sin(turn), MathF.Cos(turn)) * (4f * half), limit, out _);
        }

        foreach (var badge in _badges)
        {
            PlaceBadge(badge, limit);
        }
    }

    private static void PlaceBadgeAt(MinimapBadge badge, Vector2 offset, bool pinned)
    {
        var rect = badge.GetComponent<RectTransform>();
        if (rect is not null)
        {
            rect.AnchoredPosition = offset;
        }

        if (badge.Pinned != pinned)
        {
            badge.Pinned = pinned;
            float s = pinned ? PinnedScale : 1f;
            badge.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }

    private void PlaceBadge(MinimapBadge badge, float limit)
    {
        bool shown = badge.icon is { IsDestroyed: false } icon && icon.GameObject.ActiveInHierarchy && icon.Enabled;
        if (badge.GameObject.ActiveSelf != shown)
        {
            badge.GameObject.SetActive(shown);
        }

        if (shown)
        {
            var offset = PinToEdge(MapPoint(badge.icon!.Transform.Position), limit, out bool pinned);
            PlaceBadgeAt(badge, offset, pinned);
        }
    }

    private Transform? FindTarget()
    {
        // Looked for again while missing, so the order the scene builds things in does not matter.
        if (_manager is null or { IsDestroyed: true })
        {
            _manager = VehicleManager.Of(Host);
        }

        if (_manager?.ActivePlayerVehicle is { IsDestroyed: false } car)
        {
            return car.Transform;
        }

        if (_camera is not { IsActiveAndEnabled: true })
        {
            _camera = Camera.FindMain(Host);
        }

        return _camera?.Transform;
    }

    private float ReadHeight()
    {
        float lowest = MathF.Min(minHeight, maxHeight);
        float highest = MathF.Max(minHeight, maxHeight);
        float fallback = Math.Clamp(float.IsFinite(defaultHeight) ? defaultHeight : lowest, lowest, highest);
        if (!Store.HasKey(HeightKey))
        {
            return fallback;
        }

        // A whole number of metres written as an integer still counts.
        float stored = Store.GetFloat(HeightKey, float.NaN);
        if (float.IsNaN(stored))
        {
            stored = Store.GetInt(HeightKey, (int)fallback);
        }

        if (stored >= lowest && stored <= highest)
        {
            return stored;
        }

        float used = float.IsFinite(stored) ? Math.Clamp(stored, lowest, highest) : fallback;
        Log.Warning($"Minimap height {stored} in \"{HeightKey}\" is outside {lowest} .. {highest} m; using {used}.");
        return used;
    }

    private void SetHeight(float height)
    {
        float clamped = Math.Clamp(height, MathF.Min(minHeight, maxHeight), MathF.Max(minHeight, maxHeight));
        if (clamped != Height)
        {
            Height = clamped;
            Store.SetFloat(HeightKey, Height);
        }

        UpdateButtons();
    }

    private void UpdateButtons()
    {
        if (zoomInButton is not null)
        {
            zoomInButton.Interactable = Height > MathF.Min(minHeight, maxHeight) + 0.01f;
        }

        if (zoomOutButton is not null)
        {
            zoomOutButton.Interactable = Height < MathF.Max(minHeight, maxHeight) - 0.01f;
        }
    }
}
