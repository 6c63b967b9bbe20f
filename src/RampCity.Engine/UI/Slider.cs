using System.Numerics;

namespace RampCity.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (0 .. 1 by default) that the
/// player sets by pressing or dragging along the slider's rectangle. Setting <see cref="Value"/> to a
/// different value (after clamping) runs <see cref="ValueChanged"/>; <see cref="SetValueWithoutNotify"/>
/// does not. The slider keeps its optional fill and handle rectangles in step with the value.
/// </summary>
public sealed class Slider : Selectable
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private SliderDirection _direction = SliderDirection.LeftToRight;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    /// <summary>Listeners run with the new value whenever it changes through <see cref="Value"/> or the pointer.</summary>
    public UiValueEvent ValueChanged { get; } = new();

    /// <summary>Which way the value grows across the slider.</summary>
    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>Stretched from the minimum edge up to the value (its anchors are set); optional.</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Placed at the value (its anchors are set); optional.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>The lowest value; changing it clamps the value again (and notifies when it moves).</summary>
    public float MinValue
    {
        get => _min;
        set
        {
            _min = float.IsFinite(value) ? value : _min;
            Set(_value, notify: true);
        }
    }

    /// <summary>The highest value; changing it clamps the value again (and notifies when it moves).</summary>
    public float MaxValue
    {
        get => _max;
        set
        {
            _max = float.IsFinite(value) ? value : _max;
            Set(_value, notify: true);
        }
    }

    /// <summary>Whether the value is rounded to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>The value, clamped to the range; setting a different value runs <see cref="ValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 .. 1 (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + ((_max - _min) * (float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f));
    }

    /// <summary>Sets the value (clamped) without running <see cref="ValueChanged"/>, e.g. when loading settings.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    internal override void PointerPressed(Vector2 canvasPoint) => PointerDragged(canvasPoint);

    internal override void PointerDragged(Vector2 canvasPoint)
    {
        var rect = GetComponent<RectTransform>()?.GetRect() ?? UiPlacement.Of(GameObject).CanvasRect;
        float t = _direction switch
        {
            SliderDirection.LeftToRight => Fraction(canvasPoint.X, rect.X, rect.Width),
            SliderDirection.RightToLeft => 1f - Fraction(canvasPoint.X, rect.X, rect.Width),
            SliderDirection.BottomToTop => Fraction(canvasPoint.Y, rect.Y, rect.Height),
            _ => 1f - Fraction(canvasPoint.Y, rect.Y, rect.Height),
        };
        NormalizedValue = t;
    }

    private static float Fraction(float at, float start, float length) =>
        length > 0f ? Math.Clamp((at - start) / length, 0f, 1f) : 0f;

    private void Set(float value, bool notify)
    {
        if (float.IsNaN(value))
        {
            Log.Warning($"Slider '{GameObject.Path}' ignored a value that is not a number.");
            return;
        }

        float low = MathF.Min(_min, _max);
        float high = MathF.Max(_min, _max);
        value = Math.Clamp(value, low, high);
        if (_wholeNumbers)
        {
            value = Math.Clamp(MathF.Round(value), low, high);
        }

        if (value == _value)
        {
            return;
        }

        _value = value;
        UpdateVisuals();
        if (notify)
        {
            ValueChanged.Invoke(this, nameof(ValueChanged), value);
        }
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        bool horizontal = _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        bool reversed = _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (_fillRect is { } fill)
        {
            float from = reversed ? 1f - t : 0f;
            float to = reversed ? 1f : t;
            fill.AnchorMin = horizontal ? new Vector2(from, 0f) : new Vector2(0f, from);
            fill.AnchorMax = horizontal ? new Vector2(to, 1f) : new Vector2(1f, to);
        }

        if (_handleRect is { } handle)
        {
            float at = reversed ? 1f - t : t;
            handle.AnchorMin = horizontal ? new Vector2(at, 0f) : new Vector2(0f, at);
            handle.AnchorMax = horizontal ? new Vector2(at, 1f) : new Vector2(1f, at);
        }
    }
}
