using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Input;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;
using RampCity.Game.Core;

namespace RampCity.Game.Scenes;

/// <summary>The keys tab: two keys and a gamepad button for every driving action, with conflicts in red.</summary>
public static partial class SettingsScreen
{
    private const float KeyRow = 64f;
    private const float KeyRowStep = 72f;

    /// <summary>What each driving action is called on screen.</summary>
    public static string ActionName(DriveAction action) => action switch
    {
        DriveAction.Throttle => "Accelerate",
        DriveAction.Brake => "Brake / reverse",
        DriveAction.SteerLeft => "Steer left",
        DriveAction.SteerRight => "Steer right",
        DriveAction.Handbrake => "Handbrake",
        DriveAction.Nitro => "Nitro",
        DriveAction.ResetCar => "Reset car",
        DriveAction.ChangeCamera => "Camera view",
        _ => action.ToString(),
    };

    private static void KeysPage(GameHost host, Transform page, SettingsMenu menu)
    {
        var rebinder = menu.rebinder!;
        page.GameObject.AddComponent<MenuFocus>(f =>
        {
            f.stride = KeyRebinder.GamepadSlot + 1;
            f.paused = () => menu.IsCapturing;
        });
        var heads = new[] { ("Key", 620f), ("Second key", 920f), ("Gamepad", 1220f) };
        foreach (var (text, x) in heads)
        {
            var head = UiKit.Label(host, "Head", page, text, UiTheme.SmallSize, TextAlignment.Center, Palette.Back, bold: true);
            UiKit.Place(head.RectTransform, UiKit.TopLeft, new Vector2(x - 140f, 0f), new Vector2(280f, 40f));
        }

        for (int i = 0; i < InputBindings.Actions.Count; i++)
        {
            var action = InputBindings.Actions[i];
            float y = -44f - (i * KeyRowStep);
            var label = UiKit.Label(host, action + "Label", page, ActionName(action), UiTheme.BodySize, TextAlignment.Left);
            UiKit.Place(label.RectTransform, UiKit.TopLeft, new Vector2(40f, y), new Vector2(440f, KeyRow));
            for (int slot = 0; slot <= KeyRebinder.GamepadSlot; slot++)
            {
                BindingButton(host, page, rebinder, menu, action, slot, label, new Vector2(heads[slot].Item2 - 140f, y));
            }
        }

        var status = UiKit.Label(host, "BindingStatus", page, "", UiTheme.SmallSize, TextAlignment.Left, Palette.TextLight);
        UiKit.Place(status.RectTransform, UiKit.BottomLeft, new Vector2(40f, 10f), new Vector2(1040f, 96f));
        var reset = UiKit.Button(host, "ResetBindings", page, UiKit.BottomRight, new Vector2(-40f, 16f), new Vector2(340f, 84f), Palette.Back, "Defaults", rebinder.ResetDefaults, "retry");
        var focus = page.GameObject.GetComponent<MenuFocus>()!;
        focus.Add(MenuFocus.Marker(host, reset.Transform, Palette.Money, under: true), rebinder.ResetDefaults);
        menu.AddRefresher(() => status.Value = Status(host, rebinder));
        rebinder.Changed += menu.Refresh;
    }

    private static void BindingButton(GameHost host, Transform page, KeyRebinder rebinder, SettingsMenu menu, DriveAction action, int slot, Text label, Vector2 at)
    {
        var button = UiKit.Button(host, $"{action}Slot{slot}", page, UiKit.TopLeft, at, new Vector2(280f, KeyRow), Palette.Neutral, "-", () => rebinder.Begin(action, slot));
        page.GameObject.GetComponent<MenuFocus>()!.Add(MenuFocus.Marker(host, button.Transform, Palette.Money, under: true), () => rebinder.Begin(action, slot));
        var image = button.GetComponent<Image>()!;
        var text = button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        menu.AddRefresher(() =>
        {
            var bindings = host.Input.Bindings;
            bool waiting = rebinder.Action == action && rebinder.Slot == slot;
            bool clash;
            if (slot == KeyRebinder.GamepadSlot)
            {
                var pad = bindings.GetButton(action);
                text.Value = waiting ? "Press..." : pad?.ToString() ?? "-";
                clash = pad is { } b && bindings.ActionsUsing(b, action).Count > 0;
            }
            else
            {
                var key = bindings.GetKey(action, slot);
                text.Value = waiting ? "Press..." : key == Key.None ? "-" : key.ToString();
                clash = bindings.ActionsUsing(key, action).Count > 0;
            }

            image.Color = waiting ? Palette.Money : clash ? Palette.Danger : Palette.Neutral;
            text.Color = waiting ? Palette.TextDark : Palette.TextLight;
            bool rowClash = bindings.Conflicts().Exists(c => c.First == action || c.Second == action);
            label.Color = rowClash ? Palette.Danger : Palette.TextLight;
        });
    }

    private static string Status(GameHost host, KeyRebinder rebinder)
    {
        if (rebinder.Action is { } action)
        {
            string what = rebinder.Slot == KeyRebinder.GamepadSlot ? "a gamepad button" : "a key";
            return $"Press {what} for {ActionName(action)}.  Esc cancels, Backspace clears.";
        }

        var conflicts = host.Input.Bindings.Conflicts();
        if (conflicts.Count == 0)
        {
            return "Click a slot, then press the new key or button.";
        }

        var c = conflicts[0];
        string control = c.Button?.ToString() ?? c.Key.ToString();
        string more = conflicts.Count > 1 ? $" (+{conflicts.Count - 1} more)" : "";
        return $"{control} drives both {ActionName(c.First)} and {ActionName(c.Second)}{more}.";
    }
}
