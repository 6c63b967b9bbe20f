using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Logging;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using Rlgl = Raylib_cs.Rlgl;

namespace RampCity.Desktop.UI;

/// <summary>
/// Draws the host's UI model over the world: every canvas's images and labels back to front, with
/// the buttons' looks (lip, hover, press, disabled), panels' edges, partial fills, the named
/// sprites, vector maps and scroll views clipped to their windows. Create after the window is open.
/// </summary>
/// <remarks>
/// Everything goes into one vertex batch sent to the GPU once at the end, one draw call per run of
/// one texture and scissor window. Images and labels whose inputs did not change since the last
/// frame reuse their vertices. Nothing thrown while drawing leaves <see cref="Draw"/>: each problem
/// is logged once and the item skipped.
/// </remarks>
public sealed class UiRenderer : IDisposable
{
    private readonly GameHost _host;
    private static readonly Action<ImageJob> DrawImage = job => job.Drawer.Draw(job.Image, job.Box, job.PixelsPerUnit, job.Opacity, job.Button);
    private static readonly Action<TextJob> DrawText = job => job.Drawer.Draw(job.Text, job.Box, job.PixelsPerUnit, job.Opacity, job.Shadow);

    private readonly UiFonts _fonts;
    private readonly UiBatch _batch = new();
    private readonly UiGpuBatch _gpu;
    private readonly UiScissor _scissor;
    private readonly UiImageDrawer _images;
    private readonly UiTextDrawer _texts;
    private readonly UiVectorDrawer _vectors;
    private readonly UiGeometryCache<ImageKey> _imageCache = new();
    private readonly UiGeometryCache<TextKey> _textCache = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly List<UiDrawItem> _items = [];
    private UiRect _screen;
    private bool _prepared;

    /// <summary>A UI renderer that loads its fonts from <c>fonts/</c> in the host's assets folder.</summary>
    public UiRenderer(GameHost host)
        : this(host, UiShaders.Vertex, UiShaders.Fragment)
    {
    }

    /// <summary>A renderer with other UI shader sources, to check the fallback when they do not compile.</summary>
    internal UiRenderer(GameHost host, string vertexSource, string fragmentSource)
    {
        _host = host;
        _gpu = new UiGpuBatch(vertexSource, fragmentSource);
        _batch.RoundedQuads = _gpu.HasRoundedQuads;
        if (!_gpu.HasRoundedQuads)
        {
            host.Log.Error("UI shader failed to compile; the UI is drawn with the default shader, rounded shapes as outlines.");
        }

        _fonts = new UiFonts(host.AssetsDirectory, host.Log);
        _scissor = new UiScissor(_batch);
        _images = new UiImageDrawer(_batch, _scissor, LogOnce);
        _texts = new UiTextDrawer(_fonts, _batch);
        _vectors = new UiVectorDrawer(_batch);
    }

    /// <summary>UI items (images and texts) laid out by the last <see cref="Prepare"/>, for figures.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>GPU draw calls the last <see cref="Submit"/> needed for all its items.</summary>
    public int LastBatchDraws => _gpu.LastDrawCalls;

    /// <summary>Draws every canvas into the current frame on a screen of the given size in pixels: <see cref="Prepare"/>, then <see cref="Submit"/>.</summary>
    public void Draw(int screenWidth, int screenHeight)
    {
        Prepare(screenWidth, screenHeight);
        Submit();
    }

    /// <summary>
    /// Reads every canvas from the host and lays the frame's triangles into the batch, without drawing;
    /// after it the host may step on while <see cref="Submit"/> draws.
    /// </summary>
    public void Prepare(int screenWidth, int screenHeight)
    {
        LastDrawCalls = 0;
        _prepared = false;
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return;
        }

        _screen = new UiRect(0f, 0f, screenWidth, screenHeight);

        var items = _items;
        try
        {
            _host.Ui.GetDrawList(items);
        }
        catch (Exception e)
        {
            LogOnce($"UI draw list could not be built: {e.Message}", LogLevel.Error);
            return;
        }

        _batch.Clear();
        _batch.WhiteTexture = Rlgl.GetTextureIdDefault();
        try
        {
            foreach (var item in items)
            {
                try
                {
                    if (DrawItem(item))
                    {
                        LastDrawCalls++;
                    }
                }
                catch (Exception e)
                {
                    LogOnce($"UI element '{item.Graphic.GameObject.Path}' could not be drawn: {e.GetType().Name}: {e.Message}", LogLevel.Error);
                }
            }
        }
        finally
        {
            _scissor.Reset();
            _prepared = true;
        }
    }

    /// <summary>Draws what the last <see cref="Prepare"/> laid out, on top of everything drawn so far, without touching the host.</summary>
    public void Submit()
    {
        if (!_prepared)
        {
            return;
        }

        // The world hands itself to the driver when it is drawn (SceneRenderer); the batch empties
        // raylib's own queue first, so nothing of it lands in the middle of the UI.
        _prepared = false;
        Flush();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _gpu.Dispose();
        _fonts.Dispose();
    }

    private void Flush()
    {
        // Outlines come in either winding, so culling is off while the UI draws.
        Rlgl.DisableBackfaceCulling();
        try
        {
            _gpu.Draw(_batch);
        }
        catch (Exception e)
        {
            LogOnce($"UI could not be drawn: {e.GetType().Name}: {e.Message}", LogLevel.Error);
        }
        finally
        {
            Rlgl.EnableBackfaceCulling();
        }
    }

    private bool DrawItem(UiDrawItem item)
    {
        var canvas = item.Canvas;
        UiRect? window = item.Clip is { } clip ? canvas.ToScreenRect(clip) : null;
        var look = ItemLook.Of(item.Graphic);
        var rect = look.Apply(item.Rect);
        var box = canvas.ToScreenRect(rect);
        if (!MayShow(box, window ?? _screen))
        {
            // Scrolled out of its list or off the screen: the scissor would cut every pixel anyway.
            return false;
        }

        _scissor.Set(window);
        float pixelsPerUnit = canvas.ScaleFactor * look.Scale;
        switch (item.Graphic)
        {
            case Image image:
                var imageKey = new ImageKey(
                    box, item.Rect.Width, item.Rect.Height, _batch.Scissor, pixelsPerUnit, look.Opacity, look.OwnButton, image.Color, image.Sprite,
                    image.Type, image.FillAmount, image.FillMethod, image.FillOrigin, image.FillClockwise, image.CornerRadius);
                _imageCache.Draw(image, imageKey, _batch, new ImageJob(_images, image, box, pixelsPerUnit, look.Opacity, look.OwnButton), DrawImage);
                break;
            case Text text:
                bool shadow = NeedsShadow(text);
                var textKey = new TextKey(text.Runs, box, _batch.Scissor, pixelsPerUnit, look.Opacity, shadow, text.Alignment);
                _textCache.Draw(text, textKey, _batch, new TextJob(_texts, text, box, pixelsPerUnit, look.Opacity, shadow), DrawText);
                break;
            case VectorImage vector:
                _vectors.Draw(vector, box, pixelsPerUnit, look.Opacity);
                break;
            default:
                break;
        }

        return true;
    }

    // Whether anything drawn for an item in box can land in window: the box grown by half its size
    // (and at least 16 px) for what reaches past it, such as a button's lip, a shadow or overflowing text.
    internal static bool MayShow(UiRect box, UiRect window)
    {
        float growX = MathF.Max(16f, box.Width / 2f);
        float growY = MathF.Max(16f, box.Height / 2f);
        return box.X - growX < window.X + window.Width && box.X + box.Width + growX > window.X
            && box.Y - growY < window.Y + window.Height && box.Y + box.Height + growY > window.Y;
    }

    // White text on a light fill (a green button, a yellow banner) gets a soft drop shadow.
    private static bool NeedsShadow(Text text)
    {
        if (UiTheme.Luminance(text.Color) < UiTheme.LightTextLuminance)
        {
            return false;
        }

        for (var node = text.Transform; node is not null; node = node.Parent)
        {
            if (node.GameObject.GetComponent<Image>() is { Enabled: true } behind && !ReferenceEquals(behind, text))
            {
                var fill = behind.Sprite is null && node.GameObject.GetComponent<Button>() is { State: SelectionState.Disabled }
                    ? UiTheme.DisabledFill
                    : behind.Color;
                return behind.Sprite is null && fill.A > 0.5f && UiTheme.Luminance(fill) > UiTheme.ShadowBackgroundLuminance;
            }
        }

        return false;
    }

    private void LogOnce(string message, LogLevel level)
    {
        if (_reported.Add(message))
        {
            _host.Log.Write(level, message);
        }
    }

    /// <summary>How the buttons an item sits on change it: a held button shrinks, a disabled one fades.</summary>
    private readonly record struct ItemLook(float Scale, Vector2 Offset, float Opacity, SelectionState? OwnButton)
    {
        public static ItemLook Of(Graphic graphic)
        {
            float scale = 1f;
            var offset = Vector2.Zero;
            float opacity = 1f;
            SelectionState? own = null;
            for (Transform? node = graphic.Transform; node is not null; node = node.Parent)
            {
                if (node.GameObject.GetComponent<Button>() is not { Enabled: true } button)
                {
                    continue;
                }

                var state = button.State;
                bool isOwn = ReferenceEquals(node, graphic.Transform) && graphic is Image;
                if (isOwn)
                {
                    own = state;
                }
                else if (state == SelectionState.Disabled)
                {
                    opacity *= UiTheme.DisabledOpacity;
                }

                if (state == SelectionState.Pressed)
                {
                    // p' = c + (p - c) * s, composed outside any transform found nearer the item.
                    var centre = button.GetComponent<RectTransform>()?.GetRect().Center ?? Vector2.Zero;
                    float s = UiTheme.PressedScale;
                    offset = centre + ((offset - centre) * s);
                    scale *= s;
                }
            }

            return new ItemLook(scale, offset, opacity, own);
        }

        public UiRect Apply(UiRect rect) =>
            Scale == 1f ? rect : new UiRect((rect.X * Scale) + Offset.X, (rect.Y * Scale) + Offset.Y, rect.Width * Scale, rect.Height * Scale);
    }

    /// <summary>What an image's vertices are made from: its place, state and look.</summary>
    private readonly record struct ImageKey(
        UiRect Box, float Width, float Height, UiScissorBox? Scissor, float PixelsPerUnit, float Opacity, SelectionState? Button, Color Color,
        string? Sprite, ImageType Type, float FillAmount, FillMethod Method, FillOrigin Origin, bool Clockwise, float Radius);

    /// <summary>What a label's vertices are made from: its runs (new ones whenever text or colour change), place and look.</summary>
    private readonly record struct TextKey(
        IReadOnlyList<TextRun> Runs, UiRect Box, UiScissorBox? Scissor, float PixelsPerUnit, float Opacity, bool Shadow, TextAlignment Alignment);

    private readonly record struct ImageJob(UiImageDrawer Drawer, Image Image, UiRect Box, float PixelsPerUnit, float Opacity, SelectionState? Button);

    private readonly record struct TextJob(UiTextDrawer Drawer, Text Text, UiRect Box, float PixelsPerUnit, float Opacity, bool Shadow);
}
