using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;
using RampCity.Game.Scenes;

namespace RampCity.Game.Ads;

/// <summary>
/// Keeps the square banner of a panel (see <see cref="KBanner"/>) beside the panel's window, never
/// over a control of the scene below: the window moves aside by half the banner's width so the pair
/// sits in the middle; failing that, the banner takes any free place; on a screen with no room it
/// stays hidden. The window goes back to its place when the banner goes.
/// </summary>
public sealed class BannerBeside : Component
{
    /// <summary>Screen pixels, at the reference size, kept between the banner, the window, the controls and the screen's edges.</summary>
    public const float Gap = 24f;

    /// <summary>The panel's window, which the banner stands beside.</summary>
    public RectTransform? window;

    private Vector2 _home;
    private bool _placed;
    private Vector2 _placedFor;

    /// <inheritdoc />
    protected override void Start()
    {
        if (window is not null)
        {
            _home = window.AnchoredPosition;
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => GoHome();

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var banner = AdManager.Instance?.KareBanner;
        if (window is null || banner is not { IsVisible: true, IsDestroyed: false })
        {
            GoHome();
            return;
        }

        // Placed once each time it shows, and again when the window changes size.
        if (!_placed || _placedFor != Host.Ui.ScreenSize)
        {
            Place(window, banner);
        }
    }

    private void Place(RectTransform window, Platform.Ads.BannerView banner)
    {
        window.AnchoredPosition = _home;
        _placed = true;
        _placedFor = Host.Ui.ScreenSize;
        if (FreeSpot.OnScreen(window) is not { } home || window.Canvas is not { } canvas)
        {
            return;
        }

        var screen = new UiRect(0f, 0f, Host.Ui.ScreenSize.X, Host.Ui.ScreenSize.Y);
        var size = banner.ScreenRect.Size;
        float gap = Gap * canvas.ScaleFactor;
        var controls = FreeSpot.Obstacles(Host, withLabels: false, GameObject);

        // Side by side, centred together: the window moves half the banner's width the other way.
        foreach (float side in new[] { 1f, -1f })
        {
            float shift = -side * (size.X + gap) / 2f;
            var moved = home with { X = home.X + shift };
            float x = side > 0f ? moved.X + moved.Width + gap : moved.X - gap - size.X;
            var spot = new UiRect(x, moved.Center.Y - (size.Y / 2f), size.X, size.Y);
            if (Within(spot, screen, gap) && FreeSpot.Overlaps(spot, controls, gap) == 0)
            {
                window.AnchoredPosition = _home + new Vector2(shift / canvas.ScaleFactor, 0f);
                banner.SetScreenPosition(new Vector2(spot.X, spot.Y));
                return;
            }
        }

        controls.Add(home);
        var preferred = new Vector2(home.X + home.Width + gap + (size.X / 2f), home.Center.Y);
        if (FreeSpot.Find(screen, size, preferred, controls, gap) is { } free)
        {
            banner.SetScreenPosition(new Vector2(free.X, free.Y));
            return;
        }

        Log.Debug("AdManager: no room for the square banner beside the panel on this screen; it stays hidden.");
        banner.Hide();
    }

    private void GoHome()
    {
        if (_placed && window is not null)
        {
            window.AnchoredPosition = _home;
        }

        _placed = false;
    }

    private static bool Within(UiRect rect, UiRect screen, float gap) =>
        rect.X >= gap && rect.Y >= gap && rect.X + rect.Width <= screen.Width - gap && rect.Y + rect.Height <= screen.Height - gap;
}
