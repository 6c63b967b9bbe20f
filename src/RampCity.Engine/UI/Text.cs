using RampCity.Engine.Rendering;

namespace RampCity.Engine.UI;

/// <summary>
/// A text label. With <see cref="RichText"/> on, the tags &lt;b&gt;, &lt;color=#RRGGBB&gt; (also #RGB,
/// #RRGGBBAA or a plain colour name) and &lt;size=n&gt; (n in canvas units) style parts of the text,
/// each closed by its end tag; a tag that is not understood is shown as written.
/// </summary>
/// <remarks>Text is not a raycast target unless asked, so labels never block the buttons around them.</remarks>
public sealed class Text : Graphic
{
    private string _value = string.Empty;
    private float _fontSize = 34f;
    private bool _bold;
    private bool _richText = true;
    private IReadOnlyList<TextRun>? _runs;
    private Color _runsColor;

    /// <summary>A label; white, 34 units, top-left aligned.</summary>
    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>The text as written, tags included (null is stored as empty).</summary>
    public string Value
    {
        get => _value;
        set => Change(ref _value, value ?? string.Empty);
    }

    /// <summary>Font size in canvas units (0 or more; default 34, the body size).</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Change(ref _fontSize, float.IsFinite(value) ? MathF.Max(0f, value) : _fontSize);
    }

    /// <summary>Whether the whole label is bold.</summary>
    public bool Bold
    {
        get => _bold;
        set => Change(ref _bold, value);
    }

    /// <summary>Whether tags are parsed; when off the text is shown as written.</summary>
    public bool RichText
    {
        get => _richText;
        set => Change(ref _richText, value);
    }

    /// <summary>Placement of the text in the element's rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.TopLeft;

    /// <summary>The text cut into styled runs, in reading order; runs with no characters are left out.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (_runs is null || _runsColor != Color)
            {
                _runsColor = Color;
                _runs = _richText
                    ? RichTextParser.Parse(_value, Color, _fontSize, _bold)
                    : _value.Length == 0 ? [] : [new TextRun(_value, Color, _fontSize, _bold)];
            }

            return _runs;
        }
    }

    /// <summary>The text without its tags.</summary>
    public string PlainText => string.Concat(Runs.Select(r => r.Text));

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _runs = null;
        }
    }
}
