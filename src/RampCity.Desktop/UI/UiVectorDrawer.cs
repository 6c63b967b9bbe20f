using System.Numerics;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;

namespace RampCity.Desktop.UI;

/// <summary>Draws vector images (maps): their shapes through the view, cut to the rounded rectangle.</summary>
internal sealed class UiVectorDrawer
{
    private readonly UiPainter _painter;
    private readonly VectorImageGeometry _geometry = new();
    private readonly Action<List<Vector2>, Color> _fill;

    /// <summary>A drawer that fills its shapes into <paramref name="batch"/>.</summary>
    public UiVectorDrawer(UiBatch batch)
    {
        _painter = new UiPainter(batch);
        _fill = (outline, color) => _painter.Fill(outline, color);
    }

    /// <summary>Draws <paramref name="image"/> in <paramref name="box"/> (screen pixels) at <paramref name="pixelsPerUnit"/>, faded by <paramref name="opacity"/>.</summary>
    public void Draw(VectorImage image, UiRect box, float pixelsPerUnit, float opacity)
    {
        var tint = image.Color with { A = image.Color.A * opacity };
        if (!(tint.A > 0f) || !(box.Width > 0f && box.Height > 0f))
        {
            return;
        }

        _geometry.Build(image, box, pixelsPerUnit, tint, _fill);
    }
}
