using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;
using RampCity.Game.Core;

namespace RampCity.Game.Scenes;

/// <summary>
/// The controls card (hidden until opened): a window in the middle of the screen with a row a
/// control, the device it shows, a line that says how to close it and <c>CloseControls</c>. Only
/// that button and the blocker (shown over the pause menu) catch the pointer, so over a running
/// game the HUD keeps working under the card.
/// </summary>
public static class ControlsCardScreen
{
    private static readonly Vector2 WindowSize = new(1120f, 740f);
    private const float RowTop = -150f;
    private const float RowStep = 54f;

    /// <summary>Builds the card under <paramref name="canvas"/>; build it after the panels it opens over.</summary>
    public static ControlsCard Build(GameHost host, Transform canvas)
    {
        var root = UiKit.Element(host, "ControlsCard", canvas);
        root.FillParent();
        var blocker = UiKit.Fill(host, "Blocker", root.Transform, Palette.Dim, blocksPointer: true).GameObject;
        var window = UiKit.Panel(host, "Window", root.Transform, UiKit.Center, new Vector2(0f, 20f), WindowSize);
        var t = window.Transform;

        // Solid, so the pause menu under it does not show through.
        window.GetComponent<Image>()!.Color = Palette.PanelEdge.WithAlpha(1f);
        t.Find("Body")!.GameObject.GetComponent<Image>()!.Color = Palette.Panel.WithAlpha(0.97f);

        var title = UiKit.Label(host, "Title", t, "Controls", UiTheme.HeadingSize, TextAlignment.Left, bold: true);
        UiKit.Place(title.RectTransform, UiKit.TopLeft, new Vector2(48f, -24f), new Vector2(500f, 70f));
        var device = UiKit.Label(host, "DeviceText", t, "", UiTheme.SmallSize, TextAlignment.Left, Palette.Money, bold: true);
        UiKit.Place(device.RectTransform, UiKit.TopLeft, new Vector2(48f, -94f), new Vector2(500f, 40f));

        var values = new List<Text>();
        for (int i = 0; i < ControlsCard.RowNames.Count; i++)
        {
            float y = RowTop - (i * RowStep);
            var name = UiKit.Label(host, "RowName", t, ControlsCard.RowNames[i], UiTheme.SmallSize + 4f, TextAlignment.Left, Palette.Back);
            UiKit.Place(name.RectTransform, UiKit.TopLeft, new Vector2(56f, y), new Vector2(340f, RowStep));
            var value = UiKit.Label(host, ControlsCard.Rows[i][0] + "Controls", t, "", UiTheme.SmallSize + 4f, TextAlignment.Left, bold: true);
            UiKit.Place(value.RectTransform, UiKit.TopLeft, new Vector2(400f, y), new Vector2(680f, RowStep));
            values.Add(value);
        }

        var foot = UiKit.Label(host, "CloseText", t, "", UiTheme.SmallSize, TextAlignment.Center, Palette.Money);
        UiKit.Place(foot.RectTransform, UiKit.Bottom, new Vector2(0f, 28f), new Vector2(WindowSize.X - 96f, 44f));

        foreach (var graphic in window.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            graphic.RaycastTarget = false;
        }

        var card = root.GameObject.AddComponent<ControlsCard>(c =>
        {
            c.panel = window;
            c.blocker = blocker;
            c.deviceText = device;
            c.rowTexts = values;
            c.closeText = foot;
        });
        UiKit.Button(host, "CloseControls", t, UiKit.TopRight, new Vector2(-28f, -24f), new Vector2(240f, 84f), Palette.Back, "Close", card.Close, "close");
        window.SetActive(false);
        blocker.SetActive(false);
        return card;
    }
}
