using System.Globalization;
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;
using RampCity.Game.Core;
using RampCity.Platform.Settings;

namespace RampCity.Game.Scenes;

/// <summary>
/// The rows of the settings screen: a label on the left and its control on the right (a choice with
/// back and forward arrows, an on/off switch, or a slider with its value). A change is saved at once
/// and every row shows the stored value again.
/// </summary>
public sealed class SettingsScreenRows(GameHost host, SettingsMenu menu)
{
    /// <summary>Height of a row, canvas units.</summary>
    public const float RowHeight = 84f;

    private const float LabelWidth = 560f;
    private const float ControlWidth = 720f;
    private static readonly Vector2 ArrowSize = new(96f, 72f);

    /// <summary>The y of row <paramref name="index"/> from the page's top.</summary>
    public static float RowY(int index) => -(index * (RowHeight + 8f));

    /// <summary>The keyboard and gamepad focus of a page (made on first use).</summary>
    public MenuFocus Focus(Transform page) =>
        page.GameObject.GetComponent<MenuFocus>() ?? page.GameObject.AddComponent<MenuFocus>(f => f.paused = () => menu.IsCapturing);

    /// <summary>Lets the keyboard and gamepad reach a row: marked at its left edge.</summary>
    public void Focusable(Transform page, RectTransform row, Action? activate, Action? left = null, Action? right = null) =>
        Focus(page).Add(MenuFocus.Marker(host, row.Transform.Parent!, Palette.Money), activate, left, right);

    /// <summary>A row's label and its holder for the control.</summary>
    public RectTransform Row(Transform page, int index, string name, string label)
    {
        var row = UiKit.Place(UiKit.Element(host, name + "Row", page), UiKit.Top, new Vector2(0f, RowY(index)), new Vector2(LabelWidth + ControlWidth, RowHeight));
        var text = UiKit.Label(host, "Label", row.Transform, label, UiTheme.BodySize, TextAlignment.Left);
        UiKit.Place(text.RectTransform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(LabelWidth, RowHeight));
        return UiKit.Place(UiKit.Element(host, name, row.Transform), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(ControlWidth, RowHeight));
    }

    /// <summary>A choice among <paramref name="count"/> values: the arrows step through them, wrapping.</summary>
    public void Choice(Transform page, int index, string name, string label, int count, Func<int> current, Func<int, string> text, Action<int> choose)
    {
        var holder = Row(page, index, name, label);
        var value = UiKit.Label(host, "Value", holder.Transform, "", UiTheme.BodySize, TextAlignment.Center, bold: true);
        void Step(int by) => Change(() => choose((((current() + by) % count) + count) % count));
        UiKit.Button(host, "Previous", holder.Transform, new Vector2(0f, 0.5f), Vector2.Zero, ArrowSize, Palette.Neutral, "", () => Step(-1), "arrow-left");
        UiKit.Button(host, "Next", holder.Transform, new Vector2(1f, 0.5f), Vector2.Zero, ArrowSize, Palette.Neutral, "", () => Step(1), "arrow-right");
        menu.AddRefresher(() => value.Value = text(current()));
        Focusable(page, holder, () => Step(1), () => Step(-1), () => Step(1));
    }

    /// <summary>An on/off switch.</summary>
    public void Toggle(Transform page, int index, string name, string label, Func<bool> get, Action<bool> set)
    {
        var holder = Row(page, index, name, label);
        void Flip() => Change(() => set(!get()));
        var button = UiKit.Button(host, "Switch", holder.Transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(240f, 72f), Palette.Go, "On", Flip);
        Focusable(page, holder, Flip, Flip, Flip);
        var image = button.GetComponent<Image>()!;
        var caption = button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        menu.AddRefresher(() =>
        {
            bool on = get();
            caption.Value = on ? "On" : "Off";
            image.Color = on ? Palette.Go : Palette.Back;
        });
    }

    /// <summary>A slider from <paramref name="min"/> to <paramref name="max"/>, its value shown by <paramref name="format"/>.</summary>
    public Slider Range(Transform page, int index, string name, string label, float min, float max, Func<float> get, Action<float> set, Func<float, string> format)
    {
        var holder = Row(page, index, name + "Holder", label);
        var slider = UiKit.Slider(host, name, holder.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(ControlWidth - 180f, UiTheme.SliderHandle), 0f);
        var value = UiKit.Label(host, "Value", holder.Transform, "", UiTheme.BodySize, TextAlignment.Right, bold: true);
        UiKit.Place(value.RectTransform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(160f, RowHeight));
        bool showing = false;
        slider.ValueChanged.Add(v =>
        {
            if (!showing)
            {
                set(min + (v * (max - min)));
                PlayerSettings.SaveChanges(host);
                value.Value = format(get());
            }
        });
        Focusable(page, holder, null, () => slider.Value -= 0.05f, () => slider.Value += 0.05f);
        menu.AddRefresher(() =>
        {
            showing = true;
            slider.Value = Math.Clamp((get() - min) / (max - min), 0f, 1f);
            showing = false;
            value.Value = format(get());
        });
        return slider;
    }

    /// <summary>A line of small text under the rows.</summary>
    public Text Note(Transform page, int index, string name, string text)
    {
        var note = UiKit.Label(host, name, page, text, UiTheme.SmallSize, TextAlignment.Center, Palette.Back);
        UiKit.Place(note.RectTransform, UiKit.Top, new Vector2(0f, RowY(index) - 10f), new Vector2(LabelWidth + ControlWidth, 60f));
        return note;
    }

    /// <summary>A percentage, e.g. "75%".</summary>
    public static string Percent(float share) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(share * 100f):0}%");

    /// <summary>Saves the settings after <paramref name="change"/> and shows every row again.</summary>
    public void Change(Action change)
    {
        change();
        PlayerSettings.SaveChanges(host);
        menu.Refresh();
    }
}
