using RampCity.Engine.Objects;

namespace RampCity.Game.Missions;

/// <summary>
/// The scope of the game's data records: the mission records and types live here, the car record
/// and its price type in <c>Velo_Base.Car.cs</c>. The component itself has no fields and does nothing.
/// </summary>
public sealed partial class Velo_Base : Component
{
    /// <summary>
    /// The four mission kinds and the resting value. The names double as text: they appear in log
    /// lines and the briefing compares them as strings, so keep them as they are.
    /// </summary>
    public enum LevelTypes
    {
        /// <summary>No type chosen (empty); the briefing draws one at random.</summary>
        bos = 0,

        /// <summary>Park inside a marked bay.</summary>
        Parking = 1,

        /// <summary>Big ramps.</summary>
        Ramp = 2,

        /// <summary>A course of moving obstacles.</summary>
        Trial = 3,

        /// <summary>Gaps and pits to clear.</summary>
        Jump = 4,
    }

    /// <summary>What a <see cref="Reward_Info"/> pays.</summary>
    public enum RewardTypes
    {
        /// <summary>Coins.</summary>
        Coins = 0,

        /// <summary>Anything else.</summary>
        Other = 1,
    }

    /// <summary>
    /// One mission of the table. Its identity is the name of <see cref="LevelObject"/>: the store key
    /// of its completion flag, its title and the name sent with the level-start event.
    /// </summary>
    public sealed class Level_Data
    {
        /// <summary>The mission's kind.</summary>
        public LevelTypes LevelType = LevelTypes.bos;

        /// <summary>The object holding the mission's course; inactive until the mission starts.</summary>
        public GameObject? LevelObject;

        /// <summary>Completion text (display only).</summary>
        public string? LevelComplateText;

        /// <summary>Failure text (display only).</summary>
        public string? LevelFailText;

        /// <summary>Display name: the mission's title on every screen the player sees, and in the start's log line.</summary>
        public string? LevelName;

        /// <summary>Damage allowance (not used by the game's rules).</summary>
        public int LevelDamageCount = 5;

        /// <summary>The bronze medal's time, whole seconds from the go to the finish (see <see cref="MedalTimes"/>).</summary>
        public int LevelTimeCount = 30;

        /// <summary>Base coin reward paid at the finish.</summary>
        public int LevelCoin = 50;

        /// <summary>Completion marker in the record; completion itself lives in the progress store.</summary>
        public int LevelComplate;

        /// <summary>The silver medal's time in seconds; 0 (or a time not under bronze) takes four fifths of bronze.</summary>
        public float LevelSilverTime;

        /// <summary>The gold medal's time in seconds; 0 (or a time not under silver) takes two thirds of bronze.</summary>
        public float LevelGoldTime;

        /// <summary>Seconds from the go after which the mission fails as out of time; 0 takes twice bronze, and at least a minute past it.</summary>
        public int LevelTimeLimit;

        /// <summary>The title the player sees: <see cref="LevelName"/>, else the level object's name with spaces for underscores.</summary>
        public string Title => string.IsNullOrWhiteSpace(LevelName) ? (LevelObject?.Name ?? "").Replace('_', ' ') : LevelName;
    }
}
