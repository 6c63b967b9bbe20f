using RampCity.Engine.UI;

namespace RampCity.Desktop.UI;

/// <summary>
/// The scissor rectangle for UI drawing: a scroll view's window, narrowed further while a filled
/// sprite is drawn. Rectangles are screen pixels (origin top-left). The window is handed to the
/// batch, which cuts its runs where it changes.
/// </summary>
internal sealed class UiScissor(UiBatch batch)
{
    private readonly Stack<UiRect?> _stack = new();
    private UiRect? _current;

    /// <summary>Sets the base window (null = whole screen) and drops any narrowing.</summary>
    public void Set(UiRect? window)
    {
        _stack.Clear();
        _current = window;
        Apply();
    }

    /// <summary>Narrows the window to its overlap with <paramref name="rect"/> until <see cref="Pop"/>.</summary>
    public void Push(UiRect rect)
    {
        _stack.Push(_current);
        _current = _current is { } outer ? outer.Intersect(rect) : rect;
        Apply();
    }

    /// <summary>Goes back to the window before the last <see cref="Push"/>.</summary>
    public void Pop()
    {
        _current = _stack.Count > 0 ? _stack.Pop() : null;
        Apply();
    }

    /// <summary>Lifts the scissor at the end of the frame.</summary>
    public void Reset() => Set(null);

    private void Apply()
    {
        UiScissorBox? wanted = null;
        if (_current is { } r)
        {
            // Cover every pixel the window touches, so the edge of a list is not cut a pixel short.
            int left = (int)MathF.Floor(r.X);
            int top = (int)MathF.Floor(r.Y);
            int right = (int)MathF.Ceiling(r.X + r.Width);
            int bottom = (int)MathF.Ceiling(r.Y + r.Height);
            wanted = new UiScissorBox(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
        }

        batch.SetScissor(wanted);
    }
}
