using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Game.Scenes;

namespace RampCity.Game.World;

/// <summary>
/// One icon's badge on the minimap: a white-edged badge in the kind's colour with a white glyph,
/// round for mission entrances and square for places. The minimap moves it every frame.
/// </summary>
public sealed class MinimapBadge : Component
{
    /// <summary>Edge of a badge, canvas units.</summary>
    public const float Size = 40f;

    private const float Rim = 3f;

    /// <summary>The icon this badge shows.</summary>
    public MinimapIcon? icon;

    /// <summary>Whether the icon lies beyond the view, so the badge sits on the map's edge.</summary>
    public bool Pinned { get; internal set; }

    /// <summary>The sprite, badge colour and shape of each kind.</summary>
    public static (string Sprite, Color Color, bool Round) LookOf(MinimapIconKind kind) => kind switch
    {
        MinimapIconKind.FuelStation => ("map-fuel", Palette.Fuel, false),
        MinimapIconKind.RepairGarage => ("map-wrench", Palette.Danger, false),
        MinimapIconKind.CarPark => ("map-parking", Palette.Neutral, false),
        MinimapIconKind.StuntArea => ("map-ramp", Palette.Ramp, false),
        MinimapIconKind.TestTrack => ("map-flag", Palette.TextDark, false),
        MinimapIconKind.ParkingMission => ("map-parking", Palette.Neutral, true),
        MinimapIconKind.RampMission => ("map-ramp", Palette.Ramp, true),
        MinimapIconKind.TrialMission => ("map-stopwatch", Palette.Advert, true),
        MinimapIconKind.JumpMission => ("map-jump", Palette.Go, true),
        _ => ("map-question", Palette.LineYellow, true),
    };

    /// <summary>A hidden badge for <paramref name="icon"/> under <paramref name="layer"/>, centred until the minimap places it.</summary>
    public static MinimapBadge Create(GameHost host, Transform layer, MinimapIcon icon)
    {
        var (sprite, color, round) = LookOf(icon.kind);
        var rect = UiKit.Place(UiKit.Element(host, "Badge_" + icon.GameObject.Name, layer), UiKit.Center, Vector2.Zero, new Vector2(Size, Size));
        var obj = rect.GameObject;
        obj.SetActive(false);
        Face(obj, round, Color.White, 1f);
        var fill = UiKit.Element(host, "Fill", rect.Transform);
        fill.FillParent(Rim);
        Face(fill.GameObject, round, color, (Size - (2f * Rim)) / Size);
        UiKit.Icon(host, "Glyph", rect.Transform, sprite, new Vector2(Size * 0.62f, Size * 0.62f), color == Palette.LineYellow ? Palette.TextDark : Color.White);
        return obj.AddComponent<MinimapBadge>(b => b.icon = icon);
    }

    private static void Face(GameObject obj, bool round, Color color, float scale) =>
        obj.AddComponent<Image>(i =>
        {
            i.Sprite = round ? "circle" : null;
            i.Color = color;
            i.CornerRadius = round ? 0f : 12f * scale;
            i.RaycastTarget = false;
        });
}
