/*
 * Checks the value, layout and pointer rules of the slider, filled image, text and scroll view.
 * Each test makes its own temporary GameHost and disposes it, so no widget state passes from one
 * test to the next. Widgets that need no place on screen come straight from CreateObject; the
 * others are laid out with the UiBuilder helpers, and input is then sent through host.Ui for a
 * 1920 x 1080 screen. ScrollList builds the window, list and entry that the scroll tests share.
 */
using System.Numerics;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using static RampCity.Engine.Tests.UI.UiBuilder;

namespace RampCity.Engine.Tests.UI;

[Trait("Kind", "Unit")]
public class WidgetTests
{
    private static readonly Vector2 FullHd = new(1920, 1080);

    /// <summary>
    /// The list holds one entry per real change: 0.5 is sent once although it is set twice, and 2
    /// and 5 both clamp to 1, so only the first of them notifies. The silent change to 0.2 matters
    /// for the last step, because -1 clamps to 0 and is compared with 0.2, not with 1. NaN leaves
    /// the value alone and only writes a log line.
    /// </summary>
    [Fact]
    public void SliderNotifiesOnlyWhenTheClampedValueChanges()
    {
        using var host = GameHost.CreateTemporary();
        var slider = host.CreateObject("Music").AddComponent<Slider>();
        var seen = new List<float>();
        slider.ValueChanged.Add(seen.Add);

        slider.Value = 0.5f;
        slider.Value = 0.5f;
        slider.Value = 2f;
        slider.Value = 5f;
        slider.SetValueWithoutNotify(0.2f);
        slider.Value = float.NaN;
        slider.Value = -1f;

        Assert.Equal([0.5f, 1f, 0f], seen);
        Assert.Equal(0f, slider.Value);
        Assert.True(host.Log.Contains("Slider 'Music' ignored a value that is not a number."));
    }

    [Fact]
    public void SliderRangeClampsAndNotifiesWhenItMovesTheValue()
    {
        using var host = GameHost.CreateTemporary();
        // The range is set before the handler is added, so the list holds only what the three
        // later assignments send.
        var slider = host.CreateObject("Steps").AddComponent<Slider>(s =>
        {
            s.MaxValue = 10f;
            s.WholeNumbers = true;
        });
        var seen = new List<float>();
        slider.ValueChanged.Add(seen.Add);

        // With whole numbers on, 6.6 rounds to 7. Half of the 0 to 10 range gives 5. Lowering the
        // maximum to 4 pushes the value from 5 to 4, which notifies like a normal change and
        // leaves the slider at 4 / 4 = 1.
        slider.Value = 6.6f;
        slider.NormalizedValue = 0.5f;
        slider.MaxValue = 4f;

        Assert.Equal([7f, 5f, 4f], seen);
        Assert.Equal(1f, slider.NormalizedValue);
    }

    [Fact]
    public void DraggingASliderSetsItsValueAndFill()
    {
        using var host = GameHost.CreateTemporary();
        var track = Element(host, "Volume", Canvas(host), 100, 100, 400, 40);
        track.GameObject.AddComponent<Image>();
        // The fill starts with no size of its own, so the width checked at the end comes from the
        // anchors that the slider moves.
        var fill = Element(host, "Fill", track, 0, 0, 0, 0);
        var slider = track.GameObject.AddComponent<Slider>(s => s.FillRect = fill);
        var seen = new List<float>();
        slider.ValueChanged.Add(seen.Add);

        // The track spans x 100 to 500, so a press at 200 gives (200 - 100) / 400 = 0.25 and a
        // move to 400 gives 0.75. The move to 800 is far past the track, yet the slider keeps
        // following the pointer and clamps to 1. The release at the same place adds no fourth
        // value.
        host.Ui.PointerDown(Screen(200, 120), FullHd);
        host.Ui.PointerMove(Screen(400, 120), FullHd);
        host.Ui.PointerMove(Screen(800, 120), FullHd);
        host.Ui.PointerUp(Screen(800, 120), FullHd);

        Assert.Equal([0.25f, 0.75f, 1f], seen);
        Assert.Equal(new Vector2(1, 1), fill.AnchorMax);
        Assert.Equal(400f, fill.GetRect().Width, 2);
    }

    /// <summary>
    /// NaN ends as a full image, not an empty one. A clamp written with plain comparisons would let
    /// NaN through, so this row guards a case of its own.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NaN, 1f)]
    public void FillAmountIsClampedToZeroToOne(float set, float expected)
    {
        using var host = GameHost.CreateTemporary();
        var image = host.CreateObject("Fuel").AddComponent<Image>(i => i.Type = ImageType.Filled);
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// White, size 34 and not bold are what a run gets when no tag changes them. Inner tags
    /// override outer ones and the outer style returns after the closing tag. The short colour
    /// #0F08 doubles each digit to 00FF0088. Unknown tags, a colour that cannot be read and a
    /// closing tag without a partner stay in the text as written, while an unclosed tag holds to
    /// the end. Empty text gives no runs.
    /// </summary>
    public static TheoryData<string, string> RichTexts => new()
    {
        // Runs written as text|#colour|size|bold.
        { "Plain", "Plain|#FFFFFFFF|34|False" },
        { "Earn <b>500</b> coins", "Earn |#FFFFFFFF|34|False;500|#FFFFFFFF|34|True; coins|#FFFFFFFF|34|False" },
        { "<color=#FF8C1A>Ramp</color> <size=52>GO</size>", "Ramp|#FF8C1AFF|34|False; |#FFFFFFFF|34|False;GO|#FFFFFFFF|52|False" },
        { "<color=#2ECC71><b>Done <color=red>!</color></b></color>", "Done |#2ECC71FF|34|True;!|#FF0000FF|34|True" },
        { "<color=#0F08>half</color>", "half|#00FF0088|34|False" },
        { "a < b and <i>c</i>", "a < b and <i>c</i>|#FFFFFFFF|34|False" },
        { "<color=nope>x</color></b>", "<color=nope>x</color></b>|#FFFFFFFF|34|False" },
        { "<size=60>open", "open|#FFFFFFFF|60|False" },
        { "", "" },
    };

    [Theory]
    [MemberData(nameof(RichTexts))]
    public void RichTextIsCutIntoStyledRuns(string value, string expected)
    {
        using var host = GameHost.CreateTemporary();
        var text = host.CreateObject("Label").AddComponent<Text>(t => t.Value = value);
        var runs = string.Join(";", text.Runs.Select(r => $"{r.Text}|{r.Color.ToHex()}|{r.FontSize}|{r.Bold}"));
        Assert.Equal(expected, runs);
    }

    [Fact]
    public void TextRunsFollowLaterStyleChangesAndPlainModeKeepsTags()
    {
        using var host = GameHost.CreateTemporary();
        var text = host.CreateObject("Money").AddComponent<Text>(t => t.Value = "<b>100</b>");
        Assert.Equal("100", text.PlainText);

        // PlainText was read before these changes, so runs kept from that first read would still
        // have the old colour and size here.
        text.Color = Color.Black;
        text.FontSize = 84;
        Assert.Equal(new TextRun("100", Color.Black, 84, true), Assert.Single(text.Runs));

        text.RichText = false;
        Assert.Equal("<b>100</b>", text.PlainText);
    }

    /// <summary>
    /// Anchors at the top edge and a pivot at the top make the list hang down from the window's
    /// top, and a width delta of 0 makes it as wide as the window. The entry's 880 to 1000 is
    /// therefore the top of the list, at canvas y 380 to 500 before scrolling. A positive Y
    /// position moves the list up and brings lower entries into view.
    /// </summary>
    private static (ScrollView View, RectTransform Content, Button Entry) ScrollList(GameHost host)
    {
        // A 400 x 400 window at (100, 100) over a 400 x 1000 list anchored to its top.
        var view = Element(host, "List", Canvas(host), 100, 100, 400, 400);
        view.GameObject.AddComponent<Image>();
        var content = host.CreateObject("Content", view.Transform).AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(0, 1);
            r.AnchorMax = Vector2.One;
            r.Pivot = new Vector2(0.5f, 1);
            r.SizeDelta = new Vector2(0, 1000);
        });
        var entry = Button(host, "Car_0", content, 0, 880, 400, 120);
        var scroll = view.GameObject.AddComponent<ScrollView>(s => s.Content = content);
        return (scroll, content, entry);
    }

    [Fact]
    public void WheelScrollsTheContentAndStopsAtItsEnds()
    {
        using var host = GameHost.CreateTemporary();
        var (view, content, _) = ScrollList(host);

        // One notch moves the list 120 units. Ten more would reach 1320, but the list can only
        // travel 1000 - 400 = 600, where the normalized Y is 0. Three notches back give 600 - 360
        // = 240, and a normalized Y of 1 is the top.
        host.Ui.Wheel(-1f, Screen(300, 300), FullHd);
        Assert.Equal(new Vector2(0, 120), content.AnchoredPosition);

        host.Ui.Wheel(-10f, Screen(300, 300), FullHd);
        Assert.Equal(new Vector2(0, 600), content.AnchoredPosition);
        Assert.Equal(0f, view.NormalizedPosition.Y, 4);

        host.Ui.Wheel(3f, Screen(300, 300), FullHd);
        Assert.Equal(new Vector2(0, 240), content.AnchoredPosition);

        view.NormalizedPosition = new Vector2(0, 1);
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
    }

    [Fact]
    public void DragOnAnEntryScrollsTheListInsteadOfClicking()
    {
        using var host = GameHost.CreateTemporary();
        var (view, content, entry) = ScrollList(host);
        int clicks = 0;
        entry.OnClick.Add(() => clicks++);

        // The press lands on the entry, which spans y 380 to 500. Five units of movement still
        // count as a click in progress; the longer move turns it into a drag and takes the press
        // away from the button. The list has then moved 650 - 450 = 200, measured from the press
        // point, so the first five units are not lost.
        host.Ui.PointerDown(Screen(300, 450), FullHd);
        host.Ui.PointerMove(Screen(300, 455), FullHd);
        Assert.True(entry.IsPressed);
        host.Ui.PointerMove(Screen(300, 650), FullHd);
        Assert.True(view.IsDragging);
        Assert.False(entry.IsPressed);
        host.Ui.PointerUp(Screen(300, 650), FullHd);

        Assert.Equal(0, clicks);
        Assert.Equal(new Vector2(0, 200), content.AnchoredPosition);
        Assert.False(view.IsDragging);
    }

    [Fact]
    public void EntriesScrolledOutOfTheWindowNeitherCatchThePointerNorDrawUnclipped()
    {
        using var host = GameHost.CreateTemporary();
        var (view, _, entry) = ScrollList(host);
        view.ScrollBy(new Vector2(0, 200));

        // The entry now spans y 580 .. 700, above the window's top at 500.
        Assert.Equal(new UiRect(100, 580, 400, 120), entry.GetComponent<Image>()!.GetRect());
        // The point lies inside the entry's own rectangle but above the window, so the hit must be
        // refused by the window. The entry stays in the draw list, where the clip rectangle hides
        // it.
        Assert.Null(host.Ui.Raycast(Screen(300, 600)));
        var drawn = host.Ui.GetDrawList().Single(d => d.Graphic.Name == "Car_0");
        Assert.Equal(new UiRect(100, 100, 400, 400), drawn.Clip);
    }

    [Fact]
    public void ShortContentIsHeldAtTheTopEachFrame()
    {
        using var host = GameHost.CreateTemporary();
        var (_, content, _) = ScrollList(host);
        // A 300 high list in a 400 high window has nowhere to scroll. The position is written
        // directly, past the scroll view, so it is only put right when the next frame runs.
        content.SizeDelta = new Vector2(0, 300);
        content.AnchoredPosition = new Vector2(0, 250);
        host.Step(1f / 60f);
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
    }
}
