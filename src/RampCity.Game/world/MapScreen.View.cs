using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Game.Content;
using RampCity.Game.Core;
using RampCity.Game.Missions;
using RampCity.Game.Scenes;

namespace RampCity.Game.World;

/// <summary>The map's view (north up, zoom and pan inside the walls) and what sits on it: pins and the car.</summary>
public sealed partial class MapScreen
{
    /// <summary>Edge of a pin's touch area, canvas units.</summary>
    public const float PinSize = 76f;

    /// <summary>Zoom steps of the keys, the buttons and the wheel multiply or divide the scale by this.</summary>
    public float zoomStep = 1.25f;

    /// <summary>The closest zoom, as a multiple of the zoom that shows the whole city.</summary>
    public float maxZoom = 8f;

    /// <summary>A click or the cross this close to a pin (canvas units) picks its place.</summary>
    public float pickRadius = 40f;

    /// <summary>A click or the cross this close to a road (canvas units) marks a point on it.</summary>
    public float roadSnap = 40f;

    private const float MedalDot = 14f;
    private const float PinScale = 1.3f;

    private readonly List<Pin> _pins = [];

    /// <summary>The zoom: 1 shows the whole city, up to <see cref="maxZoom"/>.</summary>
    public float Zoom => map is null ? 1f : map.ViewScale / FitScale;

    /// <summary>The pins, one per place, in the order their icons were found.</summary>
    public IEnumerable<(MapPlace Place, RectTransform Pin)> Pins => _pins.Select(p => (p.Place, p.Rect));

    private float FitScale
    {
        get
        {
            var size = map?.RectTransform.Size ?? Vector2.One;
            float edge = MathF.Max(1f, MathF.Min(size.X, size.Y));
            return edge / ((2f * CityMap.WallDistance) + 40f);
        }
    }

    private float RoadSnapMetres => map is null ? 0f : MathF.Max(roadSnap / map.ViewScale, 12f);

    /// <summary>Multiplies the scale by <paramref name="factor"/>, keeping the ground under <paramref name="around"/> (an offset from the map's middle, canvas units) in place.</summary>
    public void ZoomBy(float factor, Vector2 around = default)
    {
        if (map is null || !float.IsFinite(factor) || factor <= 0f)
        {
            return;
        }

        float before = map.ViewScale;
        float after = Math.Clamp(before * factor, FitScale, FitScale * MathF.Max(1f, maxZoom));
        var ground = map.LocalToContent(around);
        map.ViewScale = after;
        map.ViewCentre = Clamp(ground - (around / after));
    }

    /// <summary>One zoom step closer.</summary>
    public void ZoomIn() => ZoomBy(zoomStep);

    /// <summary>One zoom step farther.</summary>
    public void ZoomOut() => ZoomBy(1f / zoomStep);

    /// <summary>Moves the picture by <paramref name="delta"/> canvas units (+Y up), as a drag does.</summary>
    public void PanBy(Vector2 delta)
    {
        if (map is not null)
        {
            map.ViewCentre = Clamp(map.ViewCentre - (delta / map.ViewScale));
        }
    }

    /// <summary>Puts the ground point (X east, Y north) in the map's middle.</summary>
    public void CentreOn(Vector2 ground)
    {
        if (map is not null)
        {
            map.ViewCentre = Clamp(ground);
        }
    }

    private void FitCity()
    {
        if (map is not null)
        {
            map.ViewRotation = 0f;
            map.ViewScale = FitScale;
            map.ViewCentre = Vector2.Zero;
        }
    }

    private static Vector2 Clamp(Vector2 ground)
    {
        float w = CityMap.WallDistance;
        return new Vector2(Math.Clamp(ground.X, -w, w), Math.Clamp(ground.Y, -w, w));
    }

    private MapPlace? PinAt(Vector2 ground)
    {
        if (map is null)
        {
            return null;
        }

        float reach = pickRadius / map.ViewScale;
        return _pins.Where(p => p.Place.Icon.GameObject.ActiveInHierarchy)
            .Select(p => (p.Place, Distance: Vector2.Distance(Flat(p.Place.At), ground)))
            .Where(p => p.Distance <= reach)
            .OrderBy(p => p.Distance)
            .Select(p => p.Place)
            .FirstOrDefault();
    }

    // A pin for every icon not pinned yet; every entrance's medal dots drawn afresh.
    private void Rescan()
    {
        if (pinLayer is null)
        {
            return;
        }

        var icons = Host.FindAll<MinimapIcon>(includeInactive: true);
        _pins.RemoveAll(p =>
        {
            bool gone = p.Place.Icon.IsDestroyed || !icons.Contains(p.Place.Icon);
            if (gone)
            {
                Host.Destroy(p.Rect.GameObject);
            }

            return gone;
        });
        foreach (var icon in icons.Where(i => !_pins.Exists(p => p.Place.Icon == i)))
        {
            _pins.Add(NewPin(MapPlace.Of(icon)));
        }

        foreach (var pin in _pins)
        {
            Medals(pin);
        }
    }

    private Pin NewPin(MapPlace place)
    {
        var rect = UiKit.Place(UiKit.Element(Host, "Pin_" + place.Icon.GameObject.Name, pinLayer!.Transform), UiKit.Center, Vector2.Zero, new Vector2(PinSize, PinSize));
        rect.GameObject.AddComponent<Image>(i => i.Color = Color.Clear);
        rect.GameObject.AddComponent<Button>().OnClick.Add(() => Choose(place));
        rect.GameObject.AddComponent<ButtonSound>(s => s.soundClip = SoundBank.Get("ButtonClick"));
        var ring = UiKit.Icon(Host, "Chosen", rect.Transform, "ring", new Vector2(PinSize, PinSize), Palette.Money).GameObject;
        ring.SetActive(false);
        var badge = MinimapBadge.Create(Host, rect.Transform, place.Icon);
        badge.Transform.LocalScale = new Vector3(PinScale, PinScale, 1f);
        badge.GameObject.SetActive(true);
        var medals = UiKit.Place(UiKit.Element(Host, "Medals", rect.Transform), UiKit.Bottom, new Vector2(0f, -MedalDot - 2f), new Vector2(PinSize * 2f, MedalDot));
        return new Pin(place, rect, ring, medals);
    }

    // One dot under an entrance's pin per mission it offers: the medal's colour, or grey until one is won.
    private void Medals(Pin pin)
    {
        foreach (var dot in pin.Medals.Transform.Children.ToList())
        {
            Host.Destroy(dot.GameObject);
        }

        var missions = pin.Place.Offers is { } kind and not Velo_Base.LevelTypes.bos ? Missions(kind) : [];
        float step = MedalDot + 4f;
        float left = -(missions.Count - 1) * step / 2f;
        for (int i = 0; i < missions.Count; i++)
        {
            int medal = (int)Record(missions[i].LevelObject!.Name).Medal;
            var color = medal >= 1 && medal <= medalColors.Length ? medalColors[medal - 1] : noMedalColor;
            var dot = UiKit.Icon(Host, "Medal" + i, pin.Medals.Transform, "circle", new Vector2(MedalDot, MedalDot), color);
            dot.RectTransform.AnchoredPosition = new Vector2(left + (i * step), 0f);
        }
    }

    // Pins and the car where their ground points show now; those outside the map hide.
    private void Place()
    {
        if (map is null)
        {
            return;
        }

        var half = (map.RectTransform.Size / 2f) - new Vector2(PinSize / 3f, PinSize / 3f);
        foreach (var pin in _pins)
        {
            var at = map.ContentToLocal(Flat(pin.Place.At));
            bool shown = pin.Place.Icon is { IsDestroyed: false, Enabled: true } icon && icon.GameObject.ActiveInHierarchy && Inside(at, half);
            Show(pin.Rect.GameObject, shown);
            pin.Rect.AnchoredPosition = at;
            Show(pin.Ring, Selected == pin.Place);
        }

        if (cross is not null)
        {
            Show(cross, Selected is null);
        }

        if (carMarker is null)
        {
            return;
        }

        var player = PlayerTransform();
        var where = player is null ? Vector2.Zero : map.ContentToLocal(Flat(player.Position));
        Show(carMarker.GameObject, player is not null && Inside(where, half));
        if (player is not null)
        {
            carMarker.RectTransform.AnchoredPosition = where;
            var forward = new Vector2(player.Forward.X, player.Forward.Z);
            if (forward.LengthSquared() > 1e-4f)
            {
                carMarker.ViewRotation = -MathF.Atan2(forward.X, forward.Y) * (180f / MathF.PI);
            }
        }
    }

    private Transform? PlayerTransform() => Route()?.Player();

    private bool InView(MapPlace place) =>
        map is not null && Inside(map.ContentToLocal(Flat(place.At)), (map.RectTransform.Size / 2f) - new Vector2(PinSize, PinSize));

    private static bool Inside(Vector2 at, Vector2 half) => MathF.Abs(at.X) <= half.X && MathF.Abs(at.Y) <= half.Y;

    private static void Show(GameObject obj, bool on)
    {
        if (obj.ActiveSelf != on)
        {
            obj.SetActive(on);
        }
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);

    private sealed record Pin(MapPlace Place, RectTransform Rect, GameObject Ring, RectTransform Medals);
}
