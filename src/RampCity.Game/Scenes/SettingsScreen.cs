/*
 * Builds the settings panel once, as a dimmed backdrop holding a window, and hands its parts to
 * the SettingsMenu that runs it. Build first creates a button and an empty page for each tab, then
 * fills the pages and finally deactivates the panel. Most rows register refreshers with the menu
 * and save through PlayerSettings, while the volume sliders report to a SoundUIController. The
 * components live on the panel's root object, not on the pages.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;
using RampCity.Game.Core;
using RampCity.Game.Garage;

namespace RampCity.Game.Scenes;

/// <summary>
/// The settings screen (hidden until opened): a window with tabs for sound, display, controls, keys,
/// gameplay and camera. Tab and Shift+Tab switch tabs, the arrows and Enter work the rows, Esc closes it;
/// every change is saved at once.
/// </summary>
public static partial class SettingsScreen
{
    private static readonly Vector2 WindowSize = new(1560f, 1000f);
    /// <summary>
    /// The order is shared by the tab buttons, the pages and the fixed page numbers in Build, so
    /// reordering means changing those calls too.
    /// </summary>
    private static readonly string[] Tabs = ["Sound", "Display", "Controls", "Keys", "Gameplay", "Camera"];

    /// <summary>Builds the screen under <paramref name="canvas"/> and wires it to <paramref name="menu"/>.</summary>
    public static GameObject Build(GameHost host, Transform canvas, SettingsMenu menu)
    {
        var root = UiKit.Fill(host, "settingsPanel", canvas, Palette.Dim, blocksPointer: true).GameObject;
        var window = UiKit.Panel(host, "Window", root.Transform, UiKit.Center, Vector2.Zero, WindowSize).Transform;
        var title = UiKit.Label(host, "Title", window, "Settings", UiTheme.HeadingSize, TextAlignment.Left, bold: true);
        UiKit.Place(title.RectTransform, UiKit.TopLeft, new Vector2(48f, -28f), new Vector2(600f, 80f));
        UiKit.Button(host, "CloseSettings", window, UiKit.TopRight, new Vector2(-28f, -24f), new Vector2(260f, 88f), Palette.Back, "Close", menu.CloseSettings, "close");
        var hint = UiKit.Label(host, "Hint", window, "Tab: next tab   Arrows, Enter: choose   Esc: close", UiTheme.SmallSize, TextAlignment.Right, Palette.Back);
        // The Close button covers 28 to 288 units from the right edge, so the hint starts at 310.
        UiKit.Place(hint.RectTransform, UiKit.TopRight, new Vector2(-310f, -48f), new Vector2(760f, 40f));

        menu.settingsPanel = root;
        menu.activeTabColor = Palette.Neutral;
        menu.tabColor = Palette.PanelEdge;
        menu.rebinder = root.AddComponent<KeyRebinder>();
        var rows = new SettingsScreenRows(host, menu);
        // Margins of 48 on both sides and five gaps of 12 leave (1560 - 96 - 60) / 6 = 234 per
        // tab.
        float tabWidth = (WindowSize.X - 96f - ((Tabs.Length - 1) * 12f)) / Tabs.Length;
        for (int i = 0; i < Tabs.Length; i++)
        {
            // A copy for each pass: the click handler would otherwise capture i itself and see its
            // final value, 6.
            int tab = i;
            var button = UiKit.Button(host, Tabs[i] + "Tab", window, UiKit.TopLeft, new Vector2(48f + (i * (tabWidth + 12f)), -128f), new Vector2(tabWidth, 84f), Palette.PanelEdge, Tabs[i], () => menu.ShowTab(tab));
            menu.tabButtons.Add(button.GetComponent<Image>()!);
            // The page is 1464 x 720. Rows are 92 apart and 84 high, so row 6 ends at 636, while a
            // row 7 would end at 728, past the page.
            var page = UiKit.Place(UiKit.Element(host, Tabs[i] + "Page", window), UiKit.Top, new Vector2(0f, -250f), new Vector2(WindowSize.X - 96f, WindowSize.Y - 280f));
            menu.tabPages.Add(page.GameObject);
        }

        var pages = menu.tabPages;
        SoundPage(host, pages[0].Transform, rows, root);
        DisplayPage(pages[1].Transform, rows);
        ControlsPage(host, pages[2].Transform, rows, root.AddComponent<GarageManager>());
        KeysPage(host, pages[3].Transform, menu);
        GameplayPage(pages[4].Transform, rows);
        CameraPage(pages[5].Transform, rows);
        root.SetActive(false);
        return root;
    }

    private static void SoundPage(GameHost host, Transform page, SettingsScreenRows rows, GameObject root)
    {
        var music = Volume(host, rows, page, 0, "_musicSlider", "music", "Music");
        var sfx = Volume(host, rows, page, 1, "_sfxSlider", "sound", "Sound effects");
        // The controller gets both sliders before the listeners below are added, because its
        // volume methods take no argument and the new value is not passed on.
        var ui = root.AddComponent<SoundUIController>(c =>
        {
            c._musicSlider = music;
            c._sfxSlider = sfx;
        });
        music.ValueChanged.Add(_ => ui.MusicVolume());
        sfx.ValueChanged.Add(_ => ui.SfxVolume());
        rows.Note(page, 2, "VolumeNote", "Volumes are kept with your progress.");
    }

    private static Slider Volume(GameHost host, SettingsScreenRows rows, Transform page, int index, string name, string icon, string label)
    {
        var holder = rows.Row(page, index, name + "Holder", label);
        var row = holder.Transform.Parent!;
        var image = UiKit.Icon(host, "Icon", row, icon, new Vector2(56f, 56f));
        UiKit.Place(image.RectTransform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(56f, 56f));
        // Shifts the label made by Row past the 56 wide icon, leaving a gap of 24.
        row.Find("Label")!.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(80f, 0f);
        // Uses the full control width, as no value text stands beside it. The starting 1 is set
        // without notifying.
        var slider = UiKit.Slider(host, name, holder.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(720f, UiTheme.SliderHandle), 1f);
        // Changing Value by key raises the same event as a drag, so SoundPage's listeners handle
        // both.
        rows.Focusable(page, holder, null, () => slider.Value -= 0.05f, () => slider.Value += 0.05f);
        return slider;
    }
}
