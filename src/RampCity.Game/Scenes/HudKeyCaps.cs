using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Input;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Game.Core;

namespace RampCity.Game.Scenes;

/// <summary>
/// Key caps for the HUD's buttons: a light rounded cap with the key's name, just outside the
/// button's edge that faces the middle of the screen, so the button's own label keeps its room and
/// a long pad name still fits. The cap never catches the pointer.
/// </summary>
public static class HudKeyCaps
{
    private const float CapHeight = 52f;
    private const float CapGap = 10f;

    /// <summary>Gives <paramref name="button"/> the key of <paramref name="action"/>; the cap sits to its right when <paramref name="capOnRight"/>, else to its left.</summary>
    public static ButtonShortcut Attach(GameHost host, Button button, DriveAction action, bool capOnRight, bool clicks = true)
    {
        var cap = UiKit.Element(host, "KeyCap", button.Transform);
        float side = capOnRight ? 1f : 0f;
        cap.AnchorMin = new Vector2(side, 0.5f);
        cap.AnchorMax = new Vector2(side, 0.5f);
        cap.Pivot = new Vector2(1f - side, 0.5f);
        cap.AnchoredPosition = new Vector2(capOnRight ? CapGap : -CapGap, 0f);
        cap.SizeDelta = new Vector2(CapHeight, CapHeight);
        cap.GameObject.AddComponent<Image>(i =>
        {
            i.Color = Color.White.WithAlpha(0.92f);
            i.CornerRadius = 10f;
            i.RaycastTarget = false;
        });
        var text = UiKit.Label(host, "KeyName", cap.Transform, "", UiTheme.SmallSize, TextAlignment.Center, Palette.TextDark, bold: true);
        text.RaycastTarget = false;
        cap.GameObject.SetActive(false);
        return button.GameObject.AddComponent<ButtonShortcut>(s =>
        {
            s.action = action;
            s.clicks = clicks;
            s.cap = cap;
            s.capText = text;
        });
    }
}
