using RampCity.Engine.Rendering;

namespace RampCity.Game.Scenes;

/// <summary>The game's colours: world materials and UI meanings, in one place.</summary>
public static class Palette
{
    /// <summary>Sky at the top.</summary>
    public static readonly Color SkyTop = Hex(0x7EC8F5);

    /// <summary>Sky at the horizon, also the fog.</summary>
    public static readonly Color SkyHorizon = Hex(0xDCEFFB);

    /// <summary>Warm white sunlight.</summary>
    public static readonly Color Sun = Hex(0xFFF4E0);

    /// <summary>Road surface.</summary>
    public static readonly Color Asphalt = Hex(0x3A3F44);

    /// <summary>Road edge lines.</summary>
    public static readonly Color LineWhite = Hex(0xF4F4F4);

    /// <summary>Dashed centre lines.</summary>
    public static readonly Color LineYellow = Hex(0xF1C40F);

    /// <summary>Pavements.</summary>
    public static readonly Color Pavement = Hex(0xB9B4AA);

    /// <summary>Grass.</summary>
    public static readonly Color Grass = Hex(0x6DBE45);

    /// <summary>Darker grass patches.</summary>
    public static readonly Color GrassDark = Hex(0x5AA83B);

    /// <summary>Water.</summary>
    public static readonly Color Water = Hex(0x2E86C1);

    /// <summary>Stunt ramps.</summary>
    public static readonly Color Ramp = Hex(0xFF8C1A);

    /// <summary>Nitro pickups and the nitro gauge.</summary>
    public static readonly Color Nitro = Hex(0x33D6FF);

    /// <summary>The fuel gauge.</summary>
    public static readonly Color Fuel = Hex(0xFFB020);

    /// <summary>Gold: money boxes and their coins.</summary>
    public static readonly Color Gold = Hex(0xF5B82E);

    /// <summary>The darker gold of a money box's frame.</summary>
    public static readonly Color GoldDark = Hex(0xC98A12);

    /// <summary>Red barrels.</summary>
    public static readonly Color BarrelRed = Hex(0xD9412F);

    /// <summary>Yellow barrels.</summary>
    public static readonly Color BarrelYellow = Hex(0xF2C12E);

    /// <summary>Barrel bands, posts and machine frames.</summary>
    public static readonly Color Metal = Hex(0x6B7580);

    /// <summary>Fire of a barrel going off.</summary>
    public static readonly Color Fire = Hex(0xFF7A1A);

    /// <summary>Windmill sails, doors and barrier stripes.</summary>
    public static readonly Color Timber = Hex(0xEDE6D6);

    /// <summary>The pastel building colours.</summary>
    public static readonly IReadOnlyList<Color> Buildings =
        [Hex(0xF2C57C), Hex(0xE8998D), Hex(0x8FB9A8), Hex(0xA5B4DC), Hex(0xF7F3E3), Hex(0xC9ADA7)];

    /// <summary>Panel fill (88 % opaque).</summary>
    public static readonly Color Panel = Hex(0x1B2330).WithAlpha(0.88f);

    /// <summary>The lighter panel edge.</summary>
    public static readonly Color PanelEdge = Hex(0x3C4A5E).WithAlpha(0.88f);

    /// <summary>Dark text on light fills.</summary>
    public static readonly Color TextDark = Hex(0x1B2330);

    /// <summary>Text on panels.</summary>
    public static readonly Color TextLight = Color.White;

    /// <summary>Go, drive, accept.</summary>
    public static readonly Color Go = Hex(0x2ECC71);

    /// <summary>Buy, money (dark label).</summary>
    public static readonly Color Money = Hex(0xFFC83D);

    /// <summary>Adverts.</summary>
    public static readonly Color Advert = Hex(0x9B59B6);

    /// <summary>Back, close.</summary>
    public static readonly Color Back = Hex(0x95A5A6);

    /// <summary>Danger, give up.</summary>
    public static readonly Color Danger = Hex(0xE74C3C);

    /// <summary>Neutral actions.</summary>
    public static readonly Color Neutral = Hex(0x3498DB);

    /// <summary>Disabled buttons (60 % opaque).</summary>
    public static readonly Color Disabled = Hex(0x7F8C8D).WithAlpha(0.6f);

    /// <summary>Screen dimming behind modal panels.</summary>
    public static readonly Color Dim = Color.Black.WithAlpha(0.45f);

    /// <summary>Sand at the bottom of the lakes.</summary>
    public static readonly Color LakeBed = Hex(0xC2B280);

    /// <summary>The concrete of the world's boundary walls.</summary>
    public static readonly Color BoundaryWall = Hex(0x8E9AA6);

    /// <summary>Kerb stones along the pavements.</summary>
    public static readonly Color Kerb = Hex(0xD5D0C6);

    /// <summary>Red of the test track's corner kerbs.</summary>
    public static readonly Color KerbRed = Hex(0xD63A2F);

    /// <summary>Tree crowns, light and dark, and the trunks.</summary>
    public static readonly Color TreeLight = Hex(0x4FA83D);

    /// <summary>Darker tree crowns.</summary>
    public static readonly Color TreeDark = Hex(0x2F7D32);

    /// <summary>Tree trunks.</summary>
    public static readonly Color Trunk = Hex(0x7A5230);

    /// <summary>Roofs of buildings.</summary>
    public static readonly Color Roof = Hex(0x5D6D7E);

    /// <summary>The warm glow of street lamps.</summary>
    public static readonly Color LampGlow = Hex(0xFFF1C1);

    /// <summary>How street lamp heads glow at night: a factor on <see cref="LampGlow"/>.</summary>
    public static readonly Color LampLight = new(1.6f, 1.4f, 1f);

    /// <summary>How lit windows glow at night: a factor on the glass, warm and above 1 so dark glass shines.</summary>
    public static readonly Color WindowGlow = new(1.9f, 1.5f, 0.8f);

    /// <summary>The red-brown of the test track's tarmac.</summary>
    public static readonly Color TrackTarmac = Hex(0x4A4447);

    /// <summary>A colour from 0xRRGGBB.</summary>
    public static Color Hex(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>The same colour scaled towards black by <paramref name="factor"/> (0 .. 1, 1 = unchanged).</summary>
    public static Color Darker(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);

    /// <summary>The minimap beyond the world's walls.</summary>
    public static readonly Color MinimapVoid = Hex(0x26313F);

    /// <summary>The minimap's open ground inside the walls.</summary>
    public static readonly Color MinimapGround = Hex(0xC8E2AE);

    /// <summary>Blocks of buildings on the minimap.</summary>
    public static readonly Color MinimapBlock = Hex(0xEAE3D6);

    /// <summary>Paved ground on the minimap: car parks, the stunt pad, forecourts.</summary>
    public static readonly Color MinimapPaved = Hex(0xCDC8BE);

    /// <summary>The test track on the minimap.</summary>
    public static readonly Color MinimapTrack = Hex(0x8C949D);

    /// <summary>Streets and avenues on the minimap.</summary>
    public static readonly Color MinimapRoad = Hex(0xFFFFFF);

    /// <summary>The darker border drawn under the minimap's streets and avenues.</summary>
    public static readonly Color MinimapRoadEdge = Hex(0x98A2AD);

    /// <summary>The ring highway on the minimap.</summary>
    public static readonly Color MinimapHighway = Hex(0xFFD36B);

    /// <summary>The darker border drawn under the minimap's highway.</summary>
    public static readonly Color MinimapHighwayEdge = Hex(0xD09A2C);

    /// <summary>The world's boundary wall on the minimap.</summary>
    public static readonly Color MinimapWall = Hex(0x5D6773);

    /// <summary>The chosen route on the maps: a bright blue that no road or area uses.</summary>
    public static readonly Color Route = Hex(0x1FA2FF);

    /// <summary>The dark border under the route.</summary>
    public static readonly Color RouteEdge = Hex(0x0B3C5D);


}
