using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.Scenes;
using RampCity.Engine.UI;

namespace RampCity.Game.Scenes;

/// <summary>
/// The screen over a load of a big scene (the city): sky, logo, "Loading City", a bar that fills as the
/// load goes on and a driving tip. It catches the pointer, so nothing underneath is clicked while it
/// shows, stays up at least <see cref="MinimumSeconds"/> so it never just flickers, and goes once the
/// scene has run its first frame and the bar is full.
/// </summary>
public sealed class LoadingScreen : Component, ISceneLoadingScreen
{
    /// <summary>Draw order of the loading canvas: above every scene canvas.</summary>
    public const int SortOrder = 1000;

    /// <summary>Shortest time the screen shows, real seconds.</summary>
    public const float MinimumSeconds = 0.5f;

    /// <summary>How fast the bar catches up with the load, fills per real second.</summary>
    public const float FillSpeed = 2.5f;

    /// <summary>Name of the loading canvas object.</summary>
    public const string CanvasName = "LoadingCanvas";

    private static readonly string[] Tips =
    [
        "Tip: hold the handbrake to swing the tail round a tight corner.",
        "Tip: nitro rings fill your nitro; the boost lasts a few seconds.",
        "Tip: park wholly inside the bay to finish a parking mission.",
        "Tip: the garage sells new cars and paints the ones you own.",
        "Tip: drive into the repair garage to mend a dented car.",
    ];

    private GameObject? _canvas;
    private Image? _fill;
    private float _shownAt;
    private int _shows;

    /// <summary>The scenes whose loads this screen covers (by name).</summary>
    public IReadOnlyList<string> CoveredScenes { get; set; } = ["City"];

    /// <summary>The load's progress as last reported, 0 .. 1.</summary>
    public float Progress { get; private set; } = 1f;

    /// <summary>How full the bar is now, 0 .. 1 (it follows <see cref="Progress"/> smoothly).</summary>
    public float ShownProgress { get; private set; } = 1f;

    /// <summary>Whether the screen is up.</summary>
    public bool IsShowing => _canvas is { IsDestroyed: false };

    /// <summary>Creates the run's loading screen (kept across loads) and puts it in front of the host's scene loads.</summary>
    public static LoadingScreen Install(GameHost host)
    {
        if (host.Scenes.LoadingScreen is LoadingScreen { IsDestroyed: false } existing)
        {
            return existing;
        }

        LoadingScreen screen = null!;
        host.Build(() =>
        {
            var obj = host.CreateObject("LoadingScreen");
            host.KeepAcrossLoads(obj);
            screen = obj.AddComponent<LoadingScreen>();
        });
        host.Scenes.LoadingScreen = screen;
        return screen;
    }

    /// <inheritdoc />
    public bool Covers(string sceneName) => !IsDestroyed && CoveredScenes.Contains(sceneName);

    /// <inheritdoc />
    public void Show(string sceneName)
    {
        Hide();
        Progress = 0f;
        ShownProgress = 0f;
        _shownAt = Time.UnscaledTime;
        _canvas = UiKit.Canvas(Host, CanvasName, SortOrder);
        Host.KeepAcrossLoads(_canvas);
        var canvas = _canvas.Transform;
        UiKit.Fill(Host, "Backdrop", canvas, Palette.SkyTop, blocksPointer: true);
        var horizon = UiKit.Element(Host, "Horizon", canvas);
        horizon.AnchorMin = Vector2.Zero;
        horizon.AnchorMax = new Vector2(1f, 0.3f);
        horizon.SizeDelta = Vector2.Zero;
        horizon.GameObject.AddComponent<Image>(i =>
        {
            i.Color = Palette.SkyHorizon;
            i.RaycastTarget = false;
        });

        var logo = UiKit.Icon(Host, "Logo", canvas, "logo", new Vector2(300f, 300f));
        logo.RectTransform.AnchoredPosition = new Vector2(0f, 170f);
        var title = UiKit.Label(Host, "LoadingTitle", canvas, "Loading " + sceneName, UiTheme.HeadingSize, TextAlignment.Center, Palette.TextDark, bold: true);
        UiKit.Place(title.RectTransform, UiKit.Center, new Vector2(0f, -40f), new Vector2(1200f, 70f));
        _fill = Bar(canvas);
        var tip = UiKit.Label(Host, "LoadingTip", canvas, Tips[_shows++ % Tips.Length], UiTheme.BodySize, TextAlignment.Center, Palette.TextDark);
        UiKit.Place(tip.RectTransform, UiKit.Bottom, new Vector2(0f, 90f), new Vector2(1500f, 60f));
    }

    /// <inheritdoc />
    void ISceneLoadingScreen.Progress(float progress)
    {
        if (float.IsFinite(progress))
        {
            Progress = Math.Clamp(MathF.Max(Progress, progress), 0f, 1f);
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!IsShowing)
        {
            return;
        }

        ShownProgress = MathF.Min(Progress, ShownProgress + (FillSpeed * Time.UnscaledDeltaTime));
        if (_fill is { IsDestroyed: false })
        {
            _fill.FillAmount = ShownProgress;
        }

        if (Progress >= 1f && ShownProgress >= 1f && Time.UnscaledTime - _shownAt >= MinimumSeconds)
        {
            Hide();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        Hide();
        if (Host.Scenes.LoadingScreen == this)
        {
            Host.Scenes.LoadingScreen = null;
        }
    }

    private void Hide()
    {
        if (_canvas is { IsDestroyed: false })
        {
            Host.DestroyImmediate(_canvas);
        }

        _canvas = null;
        _fill = null;
    }

    private Image Bar(Transform canvas)
    {
        var track = UiKit.Place(UiKit.Element(Host, "LoadingBar", canvas), UiKit.Center, new Vector2(0f, -130f), new Vector2(720f, 24f));
        track.GameObject.AddComponent<Image>(i =>
        {
            i.Color = Color.White.WithAlpha(0.7f);
            i.CornerRadius = 12f;
            i.RaycastTarget = false;
        });
        var fill = UiKit.Element(Host, "Fill", track.Transform);
        fill.FillParent();
        return fill.GameObject.AddComponent<Image>(i =>
        {
            i.Color = Palette.Ramp;
            i.CornerRadius = 12f;
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = 0f;
            i.RaycastTarget = false;
        });
    }
}
