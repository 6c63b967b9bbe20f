using System.Numerics;
using RampCity.Desktop.Input;
using RampCity.Engine;
using RampCity.Engine.UI;

namespace RampCity.Desktop.Tests.Input;

/// <summary>Clicks that come with a move, or that go down and up between two frames, click what is under them.</summary>
[Trait("Kind", "Unit")]
public class QuickClickTests
{
    private const float Frame = 1f / 60f;
    private static readonly Vector2 Near = new(200f, 200f);
    private static readonly Vector2 Far = new(1500f, 800f);
    private static readonly Vector2 Empty = new(900f, 100f);

    public enum Feed
    {
        /// <summary>Moved onto the button and held down in the same frame, let go the next (buttons read once a frame).</summary>
        MoveAndHold,

        /// <summary>Down and up between two frames at the button, the pointer still there.</summary>
        TapHeard,

        /// <summary>Down and up at the button, then the pointer moved on before the frame.</summary>
        TapThenMovedAway,

        /// <summary>Down at the button and the pointer moved on in the same frame; up back at the button the next.</summary>
        PressThenMovedAway,
    }

    [Theory]
    [InlineData(Feed.MoveAndHold)]
    [InlineData(Feed.TapHeard)]
    [InlineData(Feed.TapThenMovedAway)]
    [InlineData(Feed.PressThenMovedAway)]
    public void The_click_lands_on_the_far_button_not_where_the_pointer_was(Feed feed)
    {
        using var host = GameHost.CreateTemporary();
        host.Ui.ScreenSize = Canvas.StandardResolution;
        var clicks = new List<string>();
        host.Build(() =>
        {
            var canvas = host.CreateObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            AddButton(host, canvas.Transform, "NearButton", Near, clicks);
            AddButton(host, canvas.Transform, "FarButton", Far, clicks);
        });
        var devices = new FakeDevices { MousePosition = Near };
        var input = new RaylibInput(devices);
        Run(host, input, 3);

        var left = Raylib_cs.MouseButton.Left;
        switch (feed)
        {
            case Feed.MoveAndHold:
                devices.MousePosition = Far;
                devices.ButtonsDown.Add(left);
                Run(host, input, 1);
                devices.ButtonsDown.Clear();
                break;
            case Feed.TapHeard:
                devices.MousePosition = Far;
                devices.ButtonChanges.Enqueue(new MouseButtonChange(left, true, Far));
                devices.ButtonChanges.Enqueue(new MouseButtonChange(left, false, Far));
                break;
            case Feed.TapThenMovedAway:
                devices.MousePosition = Near;
                devices.ButtonChanges.Enqueue(new MouseButtonChange(left, true, Far));
                devices.ButtonChanges.Enqueue(new MouseButtonChange(left, false, Far));
                break;
            case Feed.PressThenMovedAway:
                devices.MousePosition = Empty;
                devices.ButtonChanges.Enqueue(new MouseButtonChange(left, true, Far));
                devices.ButtonsDown.Add(left);
                Run(host, input, 1);
                devices.MousePosition = Far;
                devices.ButtonChanges.Enqueue(new MouseButtonChange(left, false, Far));
                devices.ButtonsDown.Clear();
                break;
        }

        Run(host, input, 4);

        Assert.Equal(["FarButton"], clicks);
        Assert.Equal(devices.MousePosition, host.Input.MousePosition);
    }

    [Fact]
    public void Clicks_heard_while_the_window_is_in_the_background_are_dropped()
    {
        using var host = GameHost.CreateTemporary();
        var devices = new FakeDevices { IsWindowFocused = false };
        var input = new RaylibInput(devices);
        devices.ButtonChanges.Enqueue(new MouseButtonChange(Raylib_cs.MouseButton.Left, true, Far));
        Run(host, input, 1);

        devices.IsWindowFocused = true;
        Run(host, input, 1);

        Assert.False(host.Input.GetMouseButtonDown(Engine.Input.MouseButton.Left));
        Assert.Empty(devices.ButtonChanges);
    }

    private static void AddButton(GameHost host, Engine.Objects.Transform canvas, string name, Vector2 centre, List<string> clicks)
    {
        var obj = host.CreateObject(name, canvas);
        var rect = obj.AddComponent<RectTransform>();

        // Screen y runs down, canvas y up.
        rect.PlaceAt(Vector2.Zero, new Vector2(centre.X - 100f, Canvas.StandardResolution.Y - centre.Y - 60f), new Vector2(200f, 120f));
        obj.AddComponent<Image>();
        obj.AddComponent<Button>().OnClick.Add(() => clicks.Add(name));
    }

    private static void Run(GameHost host, RaylibInput input, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            input.Feed(host);
            host.Step(Frame);
        }
    }
}
