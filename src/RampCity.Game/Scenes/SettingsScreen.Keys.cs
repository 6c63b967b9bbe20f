/*
 * Builds the key binding page once, then keeps it current through refreshers registered with the
 * settings menu. Clicking a slot, or activating it through the menu focus, begins a capture in the
 * rebinder; its change event refreshes the menu, and the refreshers reread the bindings to set
 * texts and colours. The focus entries and the scroll follower's items are parallel lists, so both
 * must be filled in the same order.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Input;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Game.Core;

namespace RampCity.Game.Scenes;

/// <summary>
/// The keys tab: two keys and a gamepad button for every action, in a list that scrolls (wheel,
/// drag, or the arrows following the marked slot), with conflicts in red. A pad slot with nothing
/// bound shows, greyed, what drives the action anyway (the triggers, the left stick, Start).
/// </summary>
public static partial class SettingsScreen
{
    /// <summary>
    /// Height of a slot; with a step of 64 between rows, 8 units stay free below each one.
    /// </summary>
    private const float KeyRow = 56f;
    private const float KeyRowStep = 64f;
    private const float ListTop = -44f;
    /// <summary>
    /// Shared by the viewport, the scroll track and the thumb's track length, which must agree for
    /// the bar to line up with the list.
    /// </summary>
    private const float ListHeight = 560f;

    private static readonly Color StandInText = Color.White.WithAlpha(0.6f);

    /// <summary>After this action the list says how the driving keys walk.</summary>
    private const DriveAction LastDrivingAction = DriveAction.ChangeCamera;

    /// <summary>The line after the driving actions.</summary>
    public const string OnFootNote = "On foot these keys walk: Accelerate and Brake go forward and back, Steer steps sideways, Nitro runs.";

    /// <summary>The line at the end of the list.</summary>
    public const string AlwaysNote = "Esc and the pad's Start always pause; the triggers and the left stick always drive.";

    /// <summary>
    /// Needs the menu's rebinder to be set beforehand, as it is dereferenced here and by every
    /// slot.
    /// </summary>
    private static void KeysPage(GameHost host, Transform page, SettingsMenu menu)
    {
        var rebinder = menu.rebinder!;
        var focus = page.GameObject.AddComponent<MenuFocus>(f =>
        {
            // One action adds this many focus entries in a row, so a stride of the same size moves
            // between actions within one column.
            f.stride = KeyRebinder.GamepadSlot + 1;
            // While a slot waits for input, the pressed key must be bound and not also move the
            // marker.
            f.paused = () => menu.IsCapturing;
        });
        // Each number is a column's centre; heads and slots are 280 wide, so both start 140 to the
        // left of it. The first column spans 480 to 760, beginning exactly where the action labels
        // end (40 + 440). The slot number indexes this array, so it needs an entry for every slot
        // up to the gamepad's.
        var heads = new[] { ("Key", 620f), ("Second key", 920f), ("Gamepad", 1220f) };
        foreach (var (text, x) in heads)
        {
            var head = UiKit.Label(host, "Head", page, text, UiTheme.SmallSize, TextAlignment.Center, Palette.Back, bold: true);
            UiKit.Place(head.RectTransform, UiKit.TopLeft, new Vector2(x - 140f, 0f), new Vector2(280f, 40f));
        }

        var (list, rows) = KeyList(host, page);
        var content = rows.Transform;
        var follow = page.GameObject.AddComponent<ScrollFollowsFocus>(s =>
        {
            s.scroll = list;
            s.focus = focus;
        });
        // Runs downwards from the content's top, so it gets more negative with each row.
        float y = 0f;
        foreach (var action in InputBindings.Actions)
        {
            var label = UiKit.Label(host, action + "Label", content, InputNames.Of(action), UiTheme.BodySize, TextAlignment.Left);
            UiKit.Place(label.RectTransform, UiKit.TopLeft, new Vector2(40f, y), new Vector2(440f, KeyRow));
            for (int slot = 0; slot <= KeyRebinder.GamepadSlot; slot++)
            {
                var button = BindingButton(host, content, focus, menu, action, slot, label, new Vector2(heads[slot].Item2 - 140f, y));
                // Added right after the slot's own focus entry, which keeps the two lists in step.
                follow.items.Add(button);
            }

            y -= KeyRowStep;
            if (action == LastDrivingAction)
            {
                y = Note(host, content, "OnFootNote", OnFootNote, y);
            }
        }

        y = Note(host, content, "AlwaysNote", AlwaysNote, y);
        // The final y is minus the height used, so negating it gives the content height. Zero
        // width means as wide as the viewport, because the content's anchors stretch across it.
        rows.SizeDelta = new Vector2(0f, -y);

        var status = UiKit.Label(host, "BindingStatus", page, "", UiTheme.SmallSize, TextAlignment.Left, Palette.TextLight);
        UiKit.Place(status.RectTransform, UiKit.BottomLeft, new Vector2(40f, 10f), new Vector2(1040f, 96f));
        var reset = UiKit.Button(host, "ResetBindings", page, UiKit.BottomRight, new Vector2(-40f, 16f), new Vector2(340f, 84f), Palette.Back, "Defaults", rebinder.ResetDefaults, "retry");
        focus.Add(MenuFocus.Marker(host, reset.Transform, Palette.Money, under: true), rebinder.ResetDefaults);
        // Holds the place of the Defaults button, which has a focus entry but lies outside the
        // scrolling list.
        follow.items.Add(null);
        menu.AddRefresher(() => status.Value = Status(host, rebinder));
        rebinder.Changed += menu.Refresh;
    }

    // The scrolling window the rows sit in, and its content.
    private static (ScrollView List, RectTransform Content) KeyList(GameHost host, Transform page)
    {
        var viewport = UiKit.Place(UiKit.Element(host, "KeyList", page), UiKit.TopLeft, new Vector2(0f, ListTop), new Vector2(page.GameObject.GetComponent<RectTransform>()!.SizeDelta.X, ListHeight));
        // Invisible, but unlike the bar's images it stays a raycast target, so the pointer also
        // meets the list in the gaps between rows.
        viewport.GameObject.AddComponent<Image>(i => i.Color = Color.Clear);
        var content = UiKit.Element(host, "Content", viewport.Transform);
        // Anchored across the viewport's top edge with the pivot at the top, so a greater height
        // extends the content downwards only and the first row stays put.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var scroll = viewport.GameObject.AddComponent<ScrollView>(s =>
        {
            s.Content = content;
            s.Vertical = true;
            // One wheel step moves two rows, 128 units.
            s.WheelStep = KeyRowStep * 2f;
        });

        // A bar on the right says there is more below.
        var track = UiKit.Place(UiKit.Element(host, "ScrollTrack", page), UiKit.TopRight, new Vector2(-8f, ListTop), new Vector2(10f, ListHeight));
        track.GameObject.AddComponent<Image>(i =>
        {
            i.Color = Color.White.WithAlpha(0.12f);
            i.CornerRadius = 5f;
            i.RaycastTarget = false;
        });
        var thumb = UiKit.Place(UiKit.Element(host, "ScrollThumb", track.Transform), UiKit.Top, Vector2.Zero, new Vector2(10f, ListHeight));
        thumb.GameObject.AddComponent<Image>(i =>
        {
            i.Color = Palette.Back;
            i.CornerRadius = 5f;
            i.RaycastTarget = false;
        });
        viewport.GameObject.AddComponent<ScrollThumb>(t =>
        {
            t.scroll = scroll;
            t.thumb = thumb;
            t.trackLength = ListHeight;
        });
        return (scroll, content);
    }

    /// <summary>
    /// Returns the y for whatever comes next. From y = -640 the note sits at -644, ends at -692 and
    /// the next row starts at -700, again 8 units clear.
    /// </summary>
    private static float Note(GameHost host, Transform content, string name, string text, float y)
    {
        var note = UiKit.Label(host, name, content, text, UiTheme.SmallSize, TextAlignment.Left, Palette.Back);
        UiKit.Place(note.RectTransform, UiKit.TopLeft, new Vector2(40f, y - 4f), new Vector2(1380f, 48f));
        note.RaycastTarget = false;
        return y - 60f;
    }

    /// <summary>
    /// Creates one slot and registers a refresher that redraws it from the current bindings. The
    /// row's label is passed in because a conflict in any slot colours it too.
    /// </summary>
    private static RectTransform BindingButton(GameHost host, Transform parent, MenuFocus focus, SettingsMenu menu, DriveAction action, int slot, Text label, Vector2 at)
    {
        var rebinder = menu.rebinder!;
        var button = UiKit.Button(host, $"{action}Slot{slot}", parent, UiKit.TopLeft, at, new Vector2(280f, KeyRow), Palette.Neutral, "-", () => rebinder.Begin(action, slot));
        // The same action as the click, so keyboard and pad users start the same capture.
        focus.Add(MenuFocus.Marker(host, button.Transform, Palette.Money, under: true), () => rebinder.Begin(action, slot));
        var image = button.GetComponent<Image>()!;
        var text = button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        text.FontSize = UiTheme.SmallSize;
        menu.AddRefresher(() =>
        {
            var bindings = host.Input.Bindings;
            // With no capture running the rebinder's action is null and equals no action, so no
            // slot shows as waiting.
            bool waiting = rebinder.Action == action && rebinder.Slot == slot;
            bool clash;
            bool standIn = false;
            if (slot == KeyRebinder.GamepadSlot)
            {
                var pad = bindings.GetButton(action);
                // True only when no button is bound and the action has a fixed control to name;
                // with neither, the slot shows a dash.
                standIn = pad is null && InputNames.Always(action) is not null;
                text.Value = waiting ? "Press..." : pad is { } b ? InputNames.Of(b) : InputNames.Always(action) ?? "-";
                clash = pad is { } p && bindings.ActionsUsing(p, action).Count > 0;
            }
            else
            {
                var key = bindings.GetKey(action, slot);
                text.Value = waiting ? "Press..." : key == Key.None ? "-" : InputNames.Of(key);
                clash = bindings.ActionsUsing(key, action).Count > 0;
            }

            // Waiting wins over a clash, so a conflicting slot turns to the money colour during
            // its capture and back to red afterwards if the conflict remains.
            image.Color = waiting ? Palette.Money : clash ? Palette.Danger : Palette.Neutral;
            text.Color = waiting ? Palette.TextDark : standIn ? StandInText : Palette.TextLight;
            // Looks at the whole action, not this slot. Each slot of the row sets the label, but
            // all compute the same answer, so the order of the refreshers does not matter.
            bool rowClash = bindings.Conflicts().Exists(c => c.First == action || c.Second == action);
            label.Color = rowClash ? Palette.Danger : Palette.TextLight;
        });
        return button.GetComponent<RectTransform>()!;
    }

    /// <summary>
    /// Picks the line under the list: the capture prompt first, then a conflict, and the general
    /// hint only when there is neither.
    /// </summary>
    private static string Status(GameHost host, KeyRebinder rebinder)
    {
        if (rebinder.Action is { } action)
        {
            string what = rebinder.Slot == KeyRebinder.GamepadSlot ? "a gamepad button" : "a key";
            return $"Press {what} for {InputNames.Of(action)}.  Esc cancels, Backspace clears.";
        }

        var conflicts = host.Input.Bindings.Conflicts();
        if (conflicts.Count == 0)
        {
            return "Click a slot, then press the new key or button.";
        }

        // Only the first conflict is spelled out and the rest are counted: three conflicts end in
        // "(+2 more)".
        var c = conflicts[0];
        // A conflict without a button is one between keys, so the key is named instead.
        string control = c.Button is { } button ? InputNames.Of(button) : InputNames.Of(c.Key);
        string more = conflicts.Count > 1 ? $" (+{conflicts.Count - 1} more)" : "";
        return $"{control} drives both {InputNames.Of(c.First)} and {InputNames.Of(c.Second)}{more}.";
    }
}
