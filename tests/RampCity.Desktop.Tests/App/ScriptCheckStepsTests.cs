/*
 * Tests the script steps that check the interface and the progress store, hold keys and write
 * labels or marks. The constructor loads one small scene whose objects are visible, hidden or
 * labelled for different reasons, and stores two numbers. The theories hand a one-line script and
 * its expected failure to AssertOutcome, which runs one frame and compares failure text and exit
 * code; null means the step passes. xUnit makes a new instance for each case, so the cases share
 * no host.
 */
using System.Numerics;
using RampCity.Desktop.App;
using RampCity.Engine;
using RampCity.Engine.Input;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.Scenes;
using RampCity.Engine.UI;

namespace RampCity.Desktop.Tests.App;

[Trait("Kind", "Unit")]
public sealed class ScriptCheckStepsTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateTemporary(new SceneDefinition("Panel", Build));

    public ScriptCheckStepsTests()
    {
        _host.Ui.ScreenSize = new Vector2(1280, 720);
        _host.Scenes.Load(0);
        // One step before a script runs, so that the checks meet a scene that has already been
        // through a frame.
        _host.Step(1f / 60f);
        _host.Store.SetInt("TotalMoney", 505);
        _host.Store.SetFloat("MusicVolume", 0.35f);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A parent counts as visible through what its children draw: Panel has no graphic, but its
    /// child Face has one. With two objects of one name, one drawn Twin is enough to pass
    /// expect-visible and to fail expect-hidden. A missing name fails expect-visible but passes
    /// expect-hidden.
    /// </summary>
    [Theory]
    [InlineData("expect-visible Shown", null)]
    [InlineData("expect-hidden Shown", "'Canvas/Shown' is visible: the Image of 'Canvas/Shown' is drawn")]
    [InlineData("expect-visible Panel", null)]
    [InlineData("expect-visible UnderOff", "'Canvas/Off/UnderOff' is hidden: 'Canvas/Off' above it is switched off")]
    [InlineData("expect-hidden UnderOff", null)]
    [InlineData("expect-visible Disabled", "'Canvas/Disabled' is hidden: its Image is disabled")]
    [InlineData("expect-visible Clear", "'Canvas/Clear' is hidden: its Image is fully transparent")]
    [InlineData("expect-hidden Clear", null)]
    [InlineData("expect-visible Blank", "'Canvas/Blank' is hidden: its Text is empty")]
    [InlineData("expect-visible Far", "'Canvas/Far' is hidden: it lies off the screen")]
    [InlineData("expect-visible Row9", "'Canvas/List/Content/Row9' is hidden: it is scrolled out of its list's window")]
    [InlineData("expect-visible Row0", null)]
    [InlineData("expect-visible Missing", "there is no object named 'Missing'")]
    [InlineData("expect-hidden Missing", null)]
    [InlineData("expect-visible Twin", null)]
    [InlineData("expect-hidden Twin", "'Canvas/Twin' is visible: the Image of 'Canvas/Twin' is drawn")]
    [InlineData("expect-visible Crate", null)]
    [InlineData("expect-visible Ghost", "'Ghost' is hidden: its mesh renderer is disabled")]
    public void Visible_means_something_of_the_object_is_drawn(string step, string? failure) =>
        AssertOutcome(step, failure);

    /// <summary>
    /// Rich text tags are dropped before comparing, so Money shows Coins 505, while Raw keeps its
    /// tags because its RichText is off. The plain step wants the whole text; the form with a
    /// question mark accepts a part, such as ins 5. Shown has no text of its own and is read
    /// through its child Caption.
    /// </summary>
    [Theory]
    [InlineData("expect-text Money Coins 505", null)]
    [InlineData("expect-text Money Coins", "expected \"Coins\" but 'Money' shows \"Coins 505\"")]
    [InlineData("expect-text? Money ins 5", null)]
    [InlineData("expect-text? Money 600", "expected text containing \"600\" but 'Money' shows \"Coins 505\"")]
    [InlineData("expect-text Raw <b>Go</b>", null)]
    [InlineData("expect-text Shown Play now", null)]
    [InlineData("expect-text Hint Drive", "the label 'Hint' is switched off")]
    [InlineData("expect-text Nowhere Drive", "there is no label named 'Nowhere'")]
    public void A_label_is_read_as_the_player_sees_it(string step, string? failure) =>
        AssertOutcome(step, failure);

    /// <summary>
    /// The stored int 505 is not matched by 505.0, though the values are equal. The float has to
    /// match its short decimal form, as 0.35f widened to double is not exactly 0.35.
    /// </summary>
    [Theory]
    [InlineData("expect-store TotalMoney 505", null)]
    [InlineData("expect-store TotalMoney 505.0", "\"TotalMoney\" holds 505 (int), not 505.0")]
    [InlineData("expect-store TotalMoney 504", "\"TotalMoney\" holds 505 (int), not 504")]
    [InlineData("expect-store MusicVolume 0.35", null)]
    [InlineData("expect-store MusicVolume 0.36", "\"MusicVolume\" holds 0.35 (float), not 0.36")]
    [InlineData("expect-store Unknown 1", "the progress store has no \"Unknown\"")]
    public void The_store_is_compared_by_the_kind_it_holds(string step, string? failure) =>
        AssertOutcome(step, failure);

    [Fact]
    public void Held_keys_stay_down_together_until_released_and_none_outlive_the_script()
    {
        var runner = Load("hold W\nhold D\nwait 0.1\nrelease D\nwait 0.1\n");

        // The first frame runs both holds and reaches the wait, since a hold does not end the
        // frame.
        Frame(runner);
        Assert.True(_host.Input.GetKey(Key.W) && _host.Input.GetKey(Key.D));
        // Seven more frames make eight in all, about 0.133 s: past the first wait of 0.1 s, so D
        // is up, but short of the end of the second near 0.2 s.
        for (int i = 0; i < 7; i++)
        {
            Frame(runner);
        }

        Assert.True(_host.Input.GetKey(Key.W));
        Assert.False(_host.Input.GetKey(Key.D));
        while (!runner.Finished)
        {
            Frame(runner);
        }

        // The script never releases W; the runner lets it go when it finishes.
        Assert.False(_host.Input.GetKey(Key.W));
        Assert.Equal(0, runner.ExitCode);
    }

    [Fact]
    public void Print_text_writes_what_the_label_shows_and_mark_keeps_the_rest_of_its_line()
    {
        var runner = Load("print-text Money\nmark into the bend\n");

        Frame(runner);

        Assert.True(_host.Log.Contains("text Money: Coins 505"));
        Assert.Equal("into the bend", runner.Mark);
    }

    private void AssertOutcome(string step, string? failure)
    {
        var runner = Load(step);

        Frame(runner);

        Assert.True(runner.Finished);
        var verb = step[..step.IndexOf(' ', StringComparison.Ordinal)];
        var name = step.Split(' ')[1];
        // The failure names the step by its verb and first argument only: expect-text Money Coins
        // is reported as (expect-text Money).
        Assert.Equal(failure is null ? null : $"Script line 1 ({verb} {name}): {failure}.", runner.Failure);
        Assert.Equal(failure is null ? 0 : ScriptRunner.FailureExitCode, runner.ExitCode);
    }

    private ScriptRunner Load(string script)
    {
        var runner = ScriptRunner.Load(_host, script, out var error);
        Assert.Null(error);
        return runner!;
    }

    /// <summary>
    /// The script goes first so that the keys it sets are seen by the step of the same frame.
    /// </summary>
    private void Frame(ScriptRunner runner)
    {
        runner.BeforeFrame();
        _host.Step(1f / 60f);
    }

    private static void Build(GameHost host)
    {
        var canvas = host.CreateObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var root = canvas.Transform;

        var shown = Box(host, "Shown", root, new Vector2(-600, 300));
        Label(host, "Caption", shown.Transform, "Play now");
        var panel = Element(host, "Panel", root, new Vector2(0, 300));
        Box(host, "Face", panel.Transform, Vector2.Zero);

        var off = Element(host, "Off", root, Vector2.Zero);
        Box(host, "UnderOff", off.Transform, Vector2.Zero);
        off.SetActive(false);

        Box(host, "Disabled", root, new Vector2(200, 0)).GetComponent<Image>()!.Enabled = false;
        Box(host, "Clear", root, new Vector2(400, 0)).GetComponent<Image>()!.Color = Color.White.WithAlpha(0f);
        // Two spaces, not an empty string: text of blanks alone counts as empty.
        Label(host, "Blank", root, "  ");
        Box(host, "Far", root, new Vector2(4000, 0));
        // The switched-off Twin is created first, so a search in creation order that stopped at
        // the first match would miss the drawn one.
        Box(host, "Twin", root, new Vector2(-400, 0)).SetActive(false);
        Box(host, "Twin", root, new Vector2(-200, 0));

        Label(host, "Money", root, "<b>Coins</b> <color=#FFD700>505</color>");
        Label(host, "Raw", root, "<b>Go</b>").GetComponent<Text>()!.RichText = false;
        Label(host, "Hint", root, "Drive").SetActive(false);

        var list = Element(host, "List", root, new Vector2(0, -300));
        var content = Element(host, "Content", list.Transform, Vector2.Zero);
        list.AddComponent<ScrollView>().Content = content.GetComponent<RectTransform>();
        Box(host, "Row0", content.Transform, Vector2.Zero);
        // The list and its content are 90 units high, so a row 900 units down lies well outside
        // the window.
        Box(host, "Row9", content.Transform, new Vector2(0, -900));

        host.CreateObject("Crate").AddComponent<MeshRenderer>().Mesh = MeshFactory.Box();
        var ghost = host.CreateObject("Ghost").AddComponent<MeshRenderer>();
        ghost.Mesh = MeshFactory.Box();
        ghost.Enabled = false;
    }

    /// <summary>
    /// Gives the object a 160 by 90 rectangle but nothing that draws, so a bare element can be
    /// visible only through its children.
    /// </summary>
    private static GameObject Element(GameHost host, string name, Transform parent, Vector2 at)
    {
        var obj = host.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(160, 90);
        rect.AnchoredPosition = at;
        return obj;
    }

    private static GameObject Box(GameHost host, string name, Transform parent, Vector2 at)
    {
        var obj = Element(host, name, parent, at);
        obj.AddComponent<Image>();
        return obj;
    }

    private static GameObject Label(GameHost host, string name, Transform parent, string text)
    {
        var obj = Element(host, name, parent, Vector2.Zero);
        obj.AddComponent<Text>().Value = text;
        return obj;
    }
}
