/*
 * Builds every element of the advert once, in the constructor, and afterwards changes only the
 * progress bar, the countdown text and the close button. Time comes in through Advance, which adds
 * it to the elapsed total and calls Refresh. Refresh works out all three from that total and the
 * delay given at construction, so they cannot disagree. Clicks are passed on to the AdMediation,
 * and the canvas stays up until Destroy is called.
 */
using System.Globalization;
using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;

namespace RampCity.Platform.Ads;

/// <summary>
/// A full-screen house advert on the top-most canvas: title, the car in its colour, a headline and a
/// countdown. The close button ("CloseAdvert") only works once the countdown has run out.
/// </summary>
internal sealed class AdOverlay
{
    /// <summary>Sort order above every game canvas.</summary>
    public const int SortOrder = short.MaxValue;

    private readonly AdMediation _network;
    /// <summary>
    /// Seconds that must pass before closing is allowed; zero or less makes the advert closable at
    /// once.
    /// </summary>
    private readonly float _closableAfter;
    private readonly GameObject _root;
    private readonly Text _countdown;
    private readonly Button _close;
    private readonly Text _closeLabel;
    private readonly Image _progress;
    private float _elapsed;

    public AdOverlay(AdMediation network, AdUnit unit, AdInfo info, AdCreative creative, float closableAfter)
    {
        _network = network;
        Unit = unit;
        Info = info;
        _closableAfter = closableAfter;
        var host = network.Host;
        _root = AdUi.Canvas(host, unit == AdUnit.Interstitial ? "InterstitialAdvert" : "RewardedAdvert", network.DriverTransform, SortOrder);
        var t = _root.Transform;

        // Takes pointer hits across the whole canvas, so that clicks beside the buttons do not
        // reach the game underneath.
        AdUi.Fill(host, "AdvertBackdrop", t, AdUi.Ink, blocksPointer: true);
        AdUi.Box(host, "AdvertGlow", t, new(0.5f, 0.5f), new(0f, 10f), new(1100f, 560f), creative.Tint.WithAlpha(0.18f), radius: 280f, sprite: "circle");
        AdUi.Label(host, "AdvertTag", t, new(0f, 1f), new(40f, -34f), new(220f, 60f), "AD", 34f, AdUi.Muted, bold: true, alignment: TextAlignment.Left);
        AdUi.Label(host, "AdvertTitle", t, new(0.5f, 1f), new(0f, -70f), new(1600f, 160f), "RAMP CITY", 140f, AdUi.Accent, bold: true);
        AdUi.Label(host, "AdvertCar", t, new(0.5f, 1f), new(0f, -230f), new(1600f, 90f), creative.Name, 72f, Engine.Rendering.Color.White, bold: true);
        AdUi.Box(host, "AdvertCarSprite", t, new(0.5f, 0.5f), new(0f, -40f), new(680f, 400f), creative.Tint, sprite: "car");
        AdUi.Label(host, "AdvertHeadline", t, new(0.5f, 0f), new(0f, 230f), new(1600f, 70f), creative.Headline, 48f, AdUi.Muted);
        // A click is only reported to the network; it neither closes the advert nor affects the
        // countdown.
        AdUi.Button(host, "AdvertPlay", t, new(0.5f, 0f), new(0f, 90f), new(460f, 110f), AdUi.Accent, "PLAY NOW", 50f, () => _network.RaiseClicked(Unit, Info), out _);

        var bar = AdUi.Box(host, "AdvertProgressTrack", t, new(0f, 0f), new(0f, 0f), new(0f, 14f), AdUi.Card);
        // The track is built with width 0 at the left edge; moving the right anchor to the far
        // edge stretches it across the canvas.
        bar.RectTransform.AnchorMax = new Vector2(1f, 0f);
        _progress = AdUi.Box(host, "AdvertProgress", bar.Transform, new(0f, 0f), Vector2.Zero, Vector2.Zero, AdUi.Accent);
        _progress.RectTransform.FillParent();
        _progress.Type = ImageType.Filled;
        _progress.FillMethod = FillMethod.Horizontal;
        _progress.FillAmount = 0f;

        _countdown = AdUi.Label(host, "AdvertCountdown", t, new(1f, 1f), new(-170f, -40f), new(420f, 80f), string.Empty, 44f, Engine.Rendering.Color.White, bold: true, alignment: TextAlignment.Right);
        _close = AdUi.Button(host, "CloseAdvert", t, new(1f, 1f), new(-40f, -40f), new(110f, 110f), AdUi.Card, string.Empty, 50f, () => _network.CloseAdvert(), out _closeLabel);
        // Must come last, since it writes to the bar, countdown and button created above. It gives
        // them their first state before any time has passed.
        Refresh();
    }

    public AdUnit Unit { get; }

    public AdInfo Info { get; }

    /// <summary>Real seconds since the advert opened.</summary>
    public float Elapsed => _elapsed;

    /// <summary>
    /// The small tolerance absorbs rounding from summing many frame times: with a 5 s delay,
    /// closing works from about 4.9999 s.
    /// </summary>
    public bool CanClose => _elapsed >= _closableAfter - 1e-4f;

    public void Advance(float realSeconds)
    {
        // A negative step counts as zero, so the countdown never runs backwards.
        _elapsed += Math.Max(0f, realSeconds);
        Refresh();
    }

    public void Destroy() => _network.Host.Destroy(_root);

    private void Refresh()
    {
        float left = Math.Max(0f, _closableAfter - _elapsed);
        // Rounds up, so 2.5 s left shows 3. Taking off the same tolerance as CanClose keeps
        // 3.00005 from showing as 4.
        int seconds = (int)MathF.Ceiling(left - 1e-4f);
        // A delay of zero or less shows a full bar and avoids dividing by zero.
        _progress.FillAmount = _closableAfter <= 0f ? 1f : Math.Clamp(_elapsed / _closableAfter, 0f, 1f);
        _close.Interactable = CanClose;
        _closeLabel.Value = CanClose ? "X" : seconds.ToString(CultureInfo.InvariantCulture);
        _countdown.Value = Unit == AdUnit.Interstitial
            ? CanClose ? "You can close the ad" : $"Close in {seconds} s"
            : CanClose ? "Reward earned!" : $"Reward in {seconds} s";
    }
}
