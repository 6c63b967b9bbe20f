using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;
using RampCity.Game.Core;
using RampCity.Game.Scenes;
using RampCity.Platform.Telemetry;

namespace RampCity.Game.Telemetry;

/// <summary>
/// The notification question in the game's own look: a card with "Allow" and "Not now", over
/// every scene until it is answered, placed as near the middle as it can be without cutting a label
/// or covering a control (see <see cref="ClearPlacement"/>). It does not block the rest of the
/// screen, so the player can keep playing and answer later; the answer is remembered.
/// </summary>
public static class PermissionDialog
{
    /// <summary>The card's size in canvas units: narrow enough to fit between the garage's car list and car sheet.</summary>
    public static readonly Vector2 CardSize = new(780f, 300f);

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
        UiKit.Place(title.RectTransform, UiKit.Top, new Vector2(0f, -24f), new Vector2(720f, 70f));
        var body = UiKit.Label(host, "Message", card.Transform, "We can tell you about new cars and events.", 34f);
        UiKit.Place(body.RectTransform, UiKit.Top, new Vector2(0f, -96f), new Vector2(720f, 50f));
        var buttonSize = new Vector2(320f, 100f);
        UiKit.Button(host, "DenyNotifications", card.Transform, UiKit.Bottom, new Vector2(-176f, 28f), buttonSize, Palette.Back, "Not now", () => answer(false));
        UiKit.Button(host, "AllowNotifications", card.Transform, UiKit.Bottom, new Vector2(176f, 28f), buttonSize, Palette.Go, "Allow", () => answer(true));
        root.AddComponent<ClearPlacement>(p => p.card = card.GetComponent<RectTransform>());
        return root;
    }
}
