using RampCity.Engine.Rendering;
using RampCity.Game.Missions;

namespace RampCity.Game.Scenes;

/// <summary>The medals' colours: bronze, silver and gold discs with a star, wherever a medal shows.</summary>
public static class MedalLook
{
    /// <summary>Bronze, silver and gold, in the order of <see cref="Medal"/>'s values 1 .. 3.</summary>
    public static readonly Color[] Colours = [Palette.Hex(0xCD7F32), Palette.Hex(0xC3CCD6), Palette.Gold];

    /// <summary>The colour of <paramref name="medal"/>; a dim grey for none.</summary>
    public static Color Of(Medal medal) => medal is >= Medal.Bronze and <= Medal.Gold ? Colours[(int)medal - 1] : Palette.Disabled;
}
