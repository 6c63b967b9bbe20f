using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Game.Scenes;
using RampCity.Platform.Telemetry;

namespace RampCity.Game.Telemetry;

/// <summary>
/// The notification question in the game's own look: a card in the middle of the screen with
/// "Allow" and "Not now". It does not block the rest of the screen, so the player can keep playing
/// and answer later; the answer is remembered.
/// </summary>
public static class PermissionDialog
{
    private static readonly Vector2 CardSize = new(860f, 300f);

    /// <summary>Makes <paramref name="host"/>'s notification permission ask with this dialog.</summary>
    public static void Install(GameHost host) => NotificationPermission.For(host).DialogBuilder ??= Build;

    /// <summary>Builds the dialog; <paramref name="answer"/> is called with true for "Allow".</summary>
    public static GameObject Build(GameHost host, Action<bool> answer)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(answer);
        var root = UiKit.Canvas(host, NotificationPermission.DialogName, sortOrder: 900);
        var card = UiKit.Panel(host, "Panel", root.Transform, UiKit.Center, Vector2.Zero, CardSize);
        var title = UiKit.Label(host, "Title", card.Transform, "Allow notifications?", 52f, bold: true);
        UiKit.Place(title.RectTransform, UiKit.Top, new Vector2(0f, -24f), new Vector2(800f, 70f));
        var body = UiKit.Label(host, "Message", card.Transform, "We can tell you about new cars and events.", 34f);
        UiKit.Place(body.RectTransform, UiKit.Top, new Vector2(0f, -96f), new Vector2(800f, 50f));
        var buttonSize = new Vector2(340f, 100f);
        UiKit.Button(host, "DenyNotifications", card.Transform, UiKit.Bottom, new Vector2(-190f, 28f), buttonSize, Palette.Back, "Not now", () => answer(false));
        UiKit.Button(host, "AllowNotifications", card.Transform, UiKit.Bottom, new Vector2(190f, 28f), buttonSize, Palette.Go, "Allow", () => answer(true));
        return root;
    }
}
