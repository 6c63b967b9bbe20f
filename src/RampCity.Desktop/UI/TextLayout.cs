using System.Numerics;
using System.Text;
using RampCity.Engine.UI;

namespace RampCity.Desktop.UI;

/// <summary>
/// Lays styled runs out into lines: runs follow one another on a line, explicit line breaks start a
/// new line, and text wider than the box wraps at spaces. A word wider than the whole box is split
/// between characters so nothing spills past the sides. All sizes are in pixels.
/// </summary>
internal static class TextLayout
{
    /// <summary>Line height as a multiple of the largest font size on the line.</summary>
    public const float LineSpacing = 1.2f;

    private const float FitTolerance = 0.01f;

    /// <summary>
    /// Lays out <paramref name="runs"/> (sizes in canvas units, times <paramref name="scale"/> pixels
    /// per unit) within <paramref name="maxWidth"/> pixels; a width that is not above 0 or not finite
    /// never wraps.
    /// </summary>
    public static TextBlock Layout(IReadOnlyList<TextRun> runs, float scale, float maxWidth, ITextMeasure measure)
    {
        var state = new LineBuilder(runs, scale, float.IsFinite(maxWidth) && maxWidth > 0f ? maxWidth : float.PositiveInfinity, measure);
        var word = new List<(int Run, string Text)>();
        var spaces = new List<(int Run, string Text)>();
        for (int r = 0; r < runs.Count; r++)
        {
            string text = runs[r].Text;
            int i = 0;
            while (i < text.Length)
            {
                char c = text[i];
                if (c is '\n' or '\r')
                {
                    state.PlaceWord(spaces, word);
                    state.NewLine();
                    spaces.Clear();
                    // A Windows line break is one break, not two.
                    i += c == '\r' && i + 1 < text.Length && text[i + 1] == '\n' ? 2 : 1;
                    continue;
                }

                int end = i;
                bool isSpace = c is ' ' or '\t';
                while (end < text.Length && text[end] is not ('\n' or '\r') && (text[end] is ' ' or '\t') == isSpace)
                {
                    end++;
                }

                string chunk = text[i..end].Replace('\t', ' ');
                if (isSpace)
                {
                    state.PlaceWord(spaces, word);
                    spaces.Add((r, chunk));
                }
                else
                {
                    // A word may run over several styles ("<b>100</b>$"): it only breaks at spaces.
                    word.Add((r, chunk));
                }

                i = end;
            }
        }

        state.PlaceWord(spaces, word);
        return state.Finish();
    }

    /// <summary>0 for left-aligned text, 0.5 for centred, 1 for right-aligned.</summary>
    public static float HorizontalFactor(TextAlignment alignment) => alignment switch
    {
        TextAlignment.Top or TextAlignment.Center or TextAlignment.Bottom => 0.5f,
        TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => 1f,
        _ => 0f,
    };

    /// <summary>0 for text at the top, 0.5 for the middle, 1 for the bottom.</summary>
    public static float VerticalFactor(TextAlignment alignment) => alignment switch
    {
        TextAlignment.Left or TextAlignment.Center or TextAlignment.Right => 0.5f,
        TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => 1f,
        _ => 0f,
    };

    /// <summary>
    /// Top-left corner, in screen pixels, of a line <paramref name="lineWidth"/> wide whose block is
    /// <paramref name="blockHeight"/> tall, placed in <paramref name="box"/> (screen pixels, top-left origin).
    /// Text larger than the box overflows evenly for centred alignments.
    /// </summary>
    public static Vector2 LineOrigin(UiRect box, TextAlignment alignment, float lineWidth, float blockHeight, float lineTop) =>
        new(
            box.X + ((box.Width - lineWidth) * HorizontalFactor(alignment)),
            box.Y + ((box.Height - blockHeight) * VerticalFactor(alignment)) + lineTop);

    private sealed class LineBuilder(IReadOnlyList<TextRun> runs, float scale, float maxWidth, ITextMeasure measure)
    {
        private readonly TextBlock _block = new();
        private TextLine _line = new();
        private float _x;
        private bool _hasWord;
        private float _lineMaxSize;

        public void PlaceWord(List<(int Run, string Text)> spaces, List<(int Run, string Text)> word)
        {
            if (word.Count == 0)
            {
                return;
            }

            float spaceWidth = 0f;
            foreach (var (run, text) in spaces)
            {
                spaceWidth += Measure(run, text);
            }

            float wordWidth = 0f;
            foreach (var (run, text) in word)
            {
                wordWidth += Measure(run, text);
            }

            if (_hasWord && _x + spaceWidth + wordWidth > maxWidth + FitTolerance)
            {
                NewLine();
            }
            else if (_hasWord || _line.Pieces.Count == 0)
            {
                // Spaces before the first word of the text are kept as typed; after a wrap they go.
                foreach (var (run, text) in spaces)
                {
                    Add(run, text, Measure(run, text));
                }
            }

            if (wordWidth > maxWidth + FitTolerance)
            {
                PlaceSplitting(word);
            }
            else
            {
                foreach (var (run, text) in word)
                {
                    Add(run, text, Measure(run, text));
                }
            }

            _hasWord = true;
            spaces.Clear();
            word.Clear();
        }

        public void NewLine()
        {
            Close();
            _line = new TextLine();
            _x = 0f;
            _hasWord = false;
        }

        public TextBlock Finish()
        {
            Close();
            return _block;
        }

        private void PlaceSplitting(List<(int Run, string Text)> word)
        {
            var part = new StringBuilder();
            foreach (var (run, text) in word)
            {
                part.Clear();
                float partWidth = 0f;
                int i = 0;
                while (i < text.Length)
                {
                    int length = char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? 2 : 1;
                    string letter = text.Substring(i, length);
                    float letterWidth = Measure(run, letter);
                    bool lineHasContent = _x > 0f || part.Length > 0;
                    if (lineHasContent && _x + partWidth + letterWidth > maxWidth + FitTolerance)
                    {
                        Add(run, part.ToString(), partWidth);
                        NewLine();
                        part.Clear();
                        partWidth = 0f;
                    }

                    part.Append(letter);
                    partWidth += letterWidth;
                    i += length;
                }

                Add(run, part.ToString(), partWidth);
            }
        }

        private void Add(int run, string text, float width)
        {
            if (text.Length == 0)
            {
                return;
            }

            _lineMaxSize = MathF.Max(_lineMaxSize, runs[run].FontSize * scale);
            var pieces = _line.Pieces;
            if (pieces.Count > 0 && pieces[^1].Run == run && MathF.Abs(pieces[^1].X + pieces[^1].Width - _x) < FitTolerance)
            {
                var last = pieces[^1];
                pieces[^1] = last with { Text = last.Text + text, Width = last.Width + width };
            }
            else
            {
                pieces.Add(new TextPiece(text, run, _x, width));
            }

            _x += width;
            if (text[^1] != ' ')
            {
                _line.Width = _x;
            }
        }

        private void Close()
        {
            // An empty line (two breaks in a row) keeps the height of the text around it.
            float size = _lineMaxSize > 0f ? _lineMaxSize : LastSize();
            _line.Top = _block.Height;
            _line.Height = size * LineSpacing;
            _line.Baseline = _line.Top + (size * (LineSpacing - 1f) / 2f) + (size * measure.AscentRatio);
            _block.Lines.Add(_line);
            _block.Height += _line.Height;
            _block.Width = MathF.Max(_block.Width, _line.Width);
            _lineMaxSize = 0f;
        }

        private float LastSize() => runs.Count > 0 ? runs[^1].FontSize * scale : 0f;

        private float Measure(int run, string text) => measure.Width(text, runs[run].FontSize * scale, FontWeights.Of(runs[run]));
    }
}
