/*
 * Holds the surfaces a course's pieces are drawn with. The public course constructor makes one set
 * through For, and every leg takes over the same instance, so a course keeps its colours round a
 * turn. Kind and Glow follow the mission type; the other colours are fixed.
 */
using RampCity.Engine.Rendering;
using RampCity.Game.Missions;

namespace RampCity.Game.Scenes;

/// <summary>The materials of one course.</summary>
public sealed partial class MissionCourse
{
    private sealed class Materials(Velo_Base.LevelTypes type)
    {
        /// <summary>
        /// The type goes into the name as well as the colour: a Parking course gets
        /// "MissionParking".
        /// </summary>
        public Material Kind { get; } = WorldKit.Material("Mission" + type, KindColour(type), 0.2f);

        public Material Glow { get; } = new("MissionGlow" + type, KindColour(type)) { Unlit = true };

        public Material White { get; } = WorldKit.Material("MissionWhite", Palette.LineWhite, 0f);

        public Material Black { get; } = WorldKit.Material("MissionBlack", Palette.Hex(0x1B2330), 0f);

        public Material Ramp { get; } = WorldKit.Material("MissionRamp", Palette.Ramp, 0.3f);

        public Material Deck { get; } = WorldKit.Material("MissionDeck", Palette.Hex(0xC9CCD1), 0.05f);

        public Material Danger { get; } = WorldKit.Material("MissionDanger", Palette.Danger, 0.1f);

        public Material Metal { get; } = WorldKit.Material("MissionMetal", Palette.Metal, 0.5f);

        public Material Checkpoint { get; } = new("MissionCheckpoint", Palette.Hex(0x33D6FF)) { Unlit = true };

        public Material Wall { get; } = WorldKit.Material("MissionWall", Palette.Kerb, 0.05f);

        /// <summary>
        /// The alpha of 0.85 goes with Transparent, so the surface below shows through faintly.
        /// </summary>
        public Material Water { get; } = new("MissionWater", Palette.Water.WithAlpha(0.85f)) { Glossiness = 0.8f, Transparent = true };

        public static Materials For(Velo_Base.LevelTypes kind) => new(kind);
    }
}
