using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;

namespace RampCity.Platform.Ads;

/// <summary>
/// A banner view of the house banner network: a box of <see cref="Width"/> x <see cref="Height"/>
/// canvas units drawn over the game at its position while it is shown. A load answers after the
/// advert settings' load delay ("fill": the loaded event; "fail": a log line; "off": nothing).
/// </summary>
public sealed class BannerView
{
    /// <summary>Sort order of banner canvases: over the game, under full-screen adverts.</summary>
    public const int SortOrder = short.MaxValue - 1;

    private readonly AdMediation _network;
    private readonly GameObject _canvas;
    private readonly RectTransform _box;
    private readonly Text _title;
    private readonly Image _car;
    private int _loadNumber;

    /// <summary>Creates a hidden, empty view for <paramref name="adUnitId"/>, <paramref name="width"/> x <paramref name="height"/> canvas units (1 .. 2000), at <paramref name="position"/>.</summary>
    public BannerView(GameHost host, string adUnitId, int width, int height, BannerPosition position)
    {
        ArgumentNullException.ThrowIfNull(host);
        _network = AdMediation.Ensure(host);
        AdUnitId = adUnitId ?? string.Empty;
        Width = Math.Clamp(width, 1, 2000);
        Height = Math.Clamp(height, 1, 2000);
        Loaded = new AdEvent("square banner loaded", host.Log);
        _canvas = AdUi.Canvas(host, "BannerView", _network.DriverTransform, SortOrder);
        var anchor = position switch
        {
            BannerPosition.Top => new Vector2(0.5f, 1f),
            BannerPosition.Bottom => new Vector2(0.5f, 0f),
            _ => new Vector2(0f, 1f),
        };
        _box = AdUi.Place(host, "SquareBanner", _canvas.Transform, anchor, Vector2.Zero, new(Width, Height));
        _box.GameObject.AddComponent<Image>(i =>
        {
            i.Color = AdUi.Ink;
            i.CornerRadius = 16f;
            i.RaycastTarget = false;
        });
        _car = AdUi.Box(host, "BannerCar", _box.Transform, new(0.5f, 0.5f), new(0f, -10f), new(Width * 0.7f, Height * 0.42f), AdUi.Card, sprite: "car");
        _title = AdUi.Label(host, "BannerTitle", _box.Transform, new(0.5f, 1f), new(0f, -12f), new(Width - 20f, 50f), "RAMP CITY", 38f, AdUi.Accent, bold: true);
        AdUi.Label(host, "BannerTag", _box.Transform, new(0f, 0f), new(10f, 6f), new(60f, 30f), "AD", 22f, AdUi.Muted, bold: true, alignment: TextAlignment.Left);
        _canvas.SetActive(false);
    }

    /// <summary>The ad unit id the view was created for.</summary>
    public string AdUnitId { get; }

    /// <summary>Width in canvas units.</summary>
    public int Width { get; }

    /// <summary>Height in canvas units.</summary>
    public int Height { get; }

    /// <summary>Raised (from the host's frame) each time an advert has loaded into the view.</summary>
    public AdEvent Loaded { get; }

    /// <summary>Whether an advert has loaded into the view.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Whether a load is under way.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>Whether the view is shown (drawn) now.</summary>
    public bool IsVisible { get; private set; }

    /// <summary>Whether the view was destroyed; it then does nothing.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Top-left corner in canvas units from the top-left of the screen, once <see cref="SetPosition"/> has placed it; null at the creation position.</summary>
    public Vector2? CustomPosition { get; private set; }

    /// <summary>Starts loading an advert into the view.</summary>
    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed)
        {
            return;
        }

        int load = ++_loadNumber;
        IsLoading = true;
        _network.After(_network.Settings.LoadDelaySeconds, () => Answer(load));
    }

    /// <summary>Moves the view so its top-left corner is <paramref name="x"/>, <paramref name="y"/> canvas units from the screen's top-left.</summary>
    public void SetPosition(int x, int y)
    {
        if (IsDestroyed)
        {
            return;
        }

        CustomPosition = new Vector2(x, y);
        _box.AnchorMin = new Vector2(0f, 1f);
        _box.AnchorMax = new Vector2(0f, 1f);
        _box.Pivot = new Vector2(0f, 1f);
        _box.AnchoredPosition = new Vector2(x, -y);
    }

    /// <summary>Where the view is on the screen now, in pixels from the screen's top-left corner (its canvas's scale applied).</summary>
    public UiRect ScreenRect => _canvas.GetComponent<Canvas>()!.ToScreenRect(_box.GetRect());

    /// <summary>Moves the view so its top-left corner is at <paramref name="topLeft"/> screen pixels (see <see cref="SetPosition"/>).</summary>
    public void SetScreenPosition(Vector2 topLeft)
    {
        float scale = _canvas.GetComponent<Canvas>()!.ScaleFactor;
        SetPosition((int)MathF.Round(topLeft.X / scale), (int)MathF.Round(topLeft.Y / scale));
    }

    /// <summary>Draws the view.</summary>
    public void Show() => SetVisible(true);

    /// <summary>Stops drawing the view.</summary>
    public void Hide() => SetVisible(false);

    /// <summary>Removes the view; later calls on it do nothing.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        IsVisible = false;
        _network.Host.Destroy(_canvas);
    }

    private void SetVisible(bool visible)
    {
        if (IsDestroyed)
        {
            return;
        }

        IsVisible = visible;
        _canvas.SetActive(visible);
    }

    private void Answer(int load)
    {
        if (IsDestroyed || load != _loadNumber)
        {
            return;
        }

        switch (_network.Fill)
        {
            case "fill":
                IsLoading = false;
                IsLoaded = true;
                var creative = _network.NextCreative();
                _car.Color = creative.Tint;
                _title.Value = creative.Name;
                _network.Post(() =>
                {
                    if (!IsDestroyed)
                    {
                        Loaded.Raise();
                    }
                });
                break;
            case "fail":
                IsLoading = false;
                _network.Log.Debug($"Square banner '{AdUnitId}' failed to load: {_network.Settings.FailText}");
                break;
            default:
                _network.Log.Debug($"House adverts are off: the square banner '{AdUnitId}' gets no answer.");
                break;
        }
    }
}
