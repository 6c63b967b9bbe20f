/*
 * Checks which button a pointer reaches and when a press becomes a click. Most tests call the
 * pointer methods of host.Ui, which act at once without a frame; the mouse and finger tests feed
 * host.Input instead and need host.Step to deliver the events. Elements are placed in canvas units
 * with Y up, and Screen converts a canvas point to the pixels that the pointer calls expect.
 * RecordClicks has to be attached before the taps, since its list is what the tests compare.
 */
using System.Numerics;
using RampCity.Engine.Input;
using RampCity.Engine.UI;
using static RampCity.Engine.Tests.UI.UiBuilder;

namespace RampCity.Engine.Tests.UI;

[Trait("Kind", "Unit")]
public class PointerRoutingTests
{
    private static readonly Vector2 FullHd = new(1920, 1080);

    /// <summary>
    /// Down and up at one point, the shortest way to a click. The position is in screen pixels, so
    /// callers pass canvas points through Screen.
    /// </summary>
    private static void Tap(GameHost host, Vector2 at)
    {
        host.Ui.PointerDown(at, FullHd);
        host.Ui.PointerUp(at, FullHd);
    }

    private static List<string> RecordClicks(params Button[] buttons)
    {
        var clicks = new List<string>();
        foreach (var b in buttons)
        {
            // The foreach variable is new on each pass, so a listener records the name of its own
            // button.
            b.OnClick.Add(() => clicks.Add(b.Name));
        }

        return clicks;
    }

    [Fact]
    public void TopMostTargetWinsBySortOrderThenHierarchy()
    {
        using var host = GameHost.CreateTemporary();
        var top = Canvas(host, "Top", sortOrder: 5);
        var bottom = Canvas(host, "Bottom", sortOrder: 0);
        var under = Button(host, "Under", bottom, 100, 100);
        var over = Button(host, "Over", bottom, 150, 100);
        var overlay = Button(host, "Overlay", top, 250, 100);
        var clicks = RecordClicks(under, over, overlay);

        // The buttons span x 100 to 300, 150 to 350 and 250 to 450. At 120 only Under is hit, at
        // 200 the later sibling Over wins, and at 300 Overlay wins by its sort order although its
        // canvas was created first.
        Tap(host, Screen(120, 150));
        Tap(host, Screen(200, 150));
        Tap(host, Screen(300, 150));

        Assert.Equal(["Under", "Over", "Overlay"], clicks);
    }

    [Fact]
    public void ChildLabelRoutesToItsButtonAndAPanelOnTopBlocks()
    {
        using var host = GameHost.CreateTemporary();
        var canvas = Canvas(host);
        var play = Button(host, "Play", canvas, 100, 100);
        // The label covers the whole button and has no Button of its own, so the click has to pass
        // up to the parent.
        var label = Element(host, "Label", play, 0, 0, 200, 120).GameObject.AddComponent<Image>();
        var clicks = RecordClicks(play);
        Tap(host, Screen(150, 150));
        Assert.Equal(["Play"], clicks);

        // A later sibling that fills the canvas: with no button to click it still absorbs the tap,
        // and the count stays at 1.
        var blocker = Element(host, "Blocker", canvas, 0, 0, 1920, 1080).GameObject.AddComponent<Image>();
        Tap(host, Screen(150, 150));
        Assert.Single(clicks);

        // With the blocker no longer a target and the label disabled, the tap lands on the
        // button's own image.
        blocker.RaycastTarget = false;
        label.Enabled = false;
        Tap(host, Screen(150, 150));
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void InactiveAndNonInteractableButtonsAreNotClicked()
    {
        using var host = GameHost.CreateTemporary();
        var canvas = Canvas(host);
        var back = Button(host, "Back", canvas, 100, 100);
        var front = Button(host, "Front", canvas, 100, 100);
        var clicks = RecordClicks(back, front);

        // A button that is not interactable still blocks the one behind it; only deactivating its
        // object lets the tap through to Back.
        front.Interactable = false;
        Tap(host, Screen(150, 150));
        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Disabled, front.State);

        front.GameObject.SetActive(false);
        Tap(host, Screen(150, 150));
        Assert.Equal(["Back"], clicks);

        canvas.GameObject.SetActive(false);
        Tap(host, Screen(150, 150));
        Assert.Single(clicks);
    }

    /// <summary>
    /// Ok spans x 100 to 300 and Other 1100 to 1300. Leaving and coming back, 900 then 160, still
    /// clicks, because only the release position counts. Releasing over Other does not click Ok.
    /// </summary>
    [Theory]
    [InlineData(new[] { 150f }, 150f, true)]
    [InlineData(new[] { 900f }, 900f, false)]
    [InlineData(new[] { 900f, 160f }, 160f, true)]
    [InlineData(new[] { 900f }, 1150f, false)]
    public void PressAndReleaseMustBothBeOnTheButton(float[] movesX, float releaseX, bool clicked)
    {
        using var host = GameHost.CreateTemporary();
        var canvas = Canvas(host);
        var ok = Button(host, "Ok", canvas, 100, 100);
        Button(host, "Other", canvas, 1100, 100);
        var clicks = RecordClicks(ok);

        host.Ui.PointerDown(Screen(150, 150), FullHd);
        foreach (float x in movesX)
        {
            host.Ui.PointerMove(Screen(x, 150), FullHd);
        }

        host.Ui.PointerUp(Screen(releaseX, 150), FullHd);
        Assert.Equal(clicked ? 1 : 0, clicks.Count);
    }

    [Fact]
    public void VisualStateFollowsHoverAndPress()
    {
        using var host = GameHost.CreateTemporary();
        var ok = Button(host, "Ok", Canvas(host), 100, 100);
        Assert.Equal(SelectionState.Normal, ok.State);
        host.Ui.PointerMove(Screen(150, 150), FullHd);
        Assert.Equal(SelectionState.Hovered, ok.State);
        host.Ui.PointerDown(Screen(150, 150), FullHd);
        Assert.Equal(SelectionState.Pressed, ok.State);
        // Dragging off while the button is held drops the pressed look before the release.
        host.Ui.PointerMove(Screen(900, 150), FullHd);
        Assert.Equal(SelectionState.Normal, ok.State);
        host.Ui.PointerUp(Screen(900, 150), FullHd);
        Assert.False(ok.IsPressed);
    }

    [Fact]
    public void ThrowingListenerIsLoggedAndTheOthersStillRun()
    {
        using var host = GameHost.CreateTemporary();
        var ok = Button(host, "Ok", Canvas(host), 100, 100);
        int ran = 0;
        ok.OnClick.Add(() => throw new InvalidOperationException("boom"));
        ok.OnClick.Add(() => ran++);

        Tap(host, Screen(150, 150));

        Assert.Equal(1, ran);
        Assert.Equal(1, host.ExceptionCount);
        Assert.True(host.Log.Contains("InvalidOperationException in Button.OnClick on 'Canvas/Ok': boom"));
    }

    [Fact]
    public void ListenersCanBeRemovedOneByOneOrAll()
    {
        using var host = GameHost.CreateTemporary();
        var ok = Button(host, "Ok", Canvas(host), 100, 100);
        int a = 0, b = 0;
        // A local function, so that Remove can be given an equal delegate; a lambda written out
        // again would not match.
        void CountA() => a++;
        ok.OnClick.Add(CountA);
        ok.OnClick.Add(() => b++);
        ok.Click();
        Assert.True(ok.OnClick.Remove(CountA));
        ok.Click();
        ok.OnClick.RemoveAll();
        ok.Click();
        // CountA heard the first click only, the lambda the first two, and nobody the third.
        Assert.Equal((1, 2, 0), (a, b, ok.OnClick.Count));
    }

    [Fact]
    public void ScriptedClickHonoursActiveAndInteractable()
    {
        using var host = GameHost.CreateTemporary();
        var canvas = Canvas(host);
        var ok = Button(host, "Ok", canvas, 100, 100);
        var clicks = RecordClicks(ok);

        // A scripted click returns whether it reached a usable button. Refusals return false
        // without throwing: not interactable, inactive, not found, or an object with no button,
        // such as the canvas.
        Assert.True(host.Ui.Click("Canvas/Ok"));
        ok.Interactable = false;
        Assert.False(host.Ui.Click(ok.GameObject));
        Assert.True(host.Log.Contains("UI click on 'Canvas/Ok' ignored: the button is not interactable."));
        ok.Interactable = true;
        ok.GameObject.SetActive(false);
        Assert.False(host.Ui.Click(ok.GameObject));
        Assert.False(host.Ui.Click("Ok"));
        Assert.True(host.Log.Contains("UI click ignored: no active object 'Ok'."));
        Assert.False(host.Ui.Click(canvas.GameObject));
        Assert.Single(clicks);
    }

    [Fact]
    public void MouseFedToTheHostInputClicksDuringTheFrames()
    {
        using var host = GameHost.CreateTemporary();
        var ok = Button(host, "Ok", Canvas(host), 100, 100);
        var clicks = RecordClicks(ok);

        host.Input.SetMousePosition(new Vector2(150, 930));
        host.Input.PressMouseButton(MouseButton.Left);
        // Press and release arrive before one frame, yet the first step handles just the press and
        // the second the release, so a quick click is not lost.
        host.Input.ReleaseMouseButton(MouseButton.Left);
        host.Step(1f / 60f);
        Assert.True(ok.IsPressed);
        Assert.Empty(clicks);
        host.Step(1f / 60f);
        Assert.Equal(["Ok"], clicks);
        Assert.Equal(SelectionState.Hovered, ok.State);
    }

    [Fact]
    public void FingerOnAScaledScreenHitsTheSameButton()
    {
        using var host = GameHost.CreateTemporary();
        host.Ui.ScreenSize = new Vector2(1280, 720);
        var ok = Button(host, "Ok", Canvas(host), 300, 300);
        var clicks = RecordClicks(ok);

        // Canvas (350, 350) is screen (233, 720 - 233) at two thirds scale.
        host.Input.SetTouch(4, new Vector2(233, 487));
        host.Step(1f / 60f);
        host.Input.EndTouch(4);
        host.Step(1f / 60f);
        Assert.Equal(["Ok"], clicks);
        Assert.True(host.Ui.IsPointerOverUi);
    }
}
