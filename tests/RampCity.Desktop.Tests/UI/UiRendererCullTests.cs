/*
 * Checks the visibility test by which UiRenderer skips list rows lying well clear of the window
 * they scroll in.
 */
using RampCity.Desktop.UI;
using RampCity.Engine.UI;

namespace RampCity.Desktop.Tests.UI;

[Trait("Kind", "Unit")]
public class UiRendererCullTests
{
    // A list window 300 x 400 px at (100, 100); rows 280 x 60 px.
    [Theory]
    [InlineData(110f, 120f, true)]
    [InlineData(110f, 470f, true)]
    [InlineData(110f, 515f, true)]
    [InlineData(110f, 560f, false)]
    [InlineData(110f, 60f, true)]
    [InlineData(110f, -10f, false)]
    [InlineData(-400f, 120f, false)]
    [InlineData(395f, 120f, true)]
    public void Rows_scrolled_out_of_their_window_are_skipped_and_rows_at_its_edge_drawn(float x, float y, bool drawn)
    {
        var window = new UiRect(100f, 100f, 300f, 400f);

        // The window spans y 100 to 500: a row starting 15 px below it still passes, one 60 px
        // below does not.
        Assert.Equal(drawn, UiRenderer.MayShow(new UiRect(x, y, 280f, 60f), window));
    }
}
