using RampCity.Engine.Audio;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;

namespace RampCity.Game.Missions;

/// <summary>Record shapes available to scene data; the game's rules read none of them.</summary>
public sealed partial class Velo_Base
{
    /// <summary>The dialogue objects of a level.</summary>
    public sealed class Game_Dialogues
    {
        public GameObject? LevelComplete;
        public GameObject? LevelFailed;
        public GameObject? continueScreen;
        public GameObject? doubleCoinsButton;
        public GameObject? GameExit;
        public GameObject? PauseMenu;
        public GameObject? LoadingScreen;
        public GameObject? Timer;
        public Text? Timer_txt;
        public Text? InstructionText;
    }

    /// <summary>An item and where it appears.</summary>
    public sealed class ItemSpawner
    {
        public GameObject? Item;
        public Transform? SpawnPoint;
    }

    /// <summary>The player object and its controls.</summary>
    public sealed class Player_Attributes
    {
        public GameObject? PlayerObject;

        /// <summary>The canvas holding the player's controls.</summary>
        public Canvas? PlayerControls;
    }

    /// <summary>Rewards by finishing time.</summary>
    public sealed class Reward_Data
    {
        public int MinTime;
        public int MaxTime;
        public Reward_Info[]? RewardInfo;
    }

    /// <summary>One reward.</summary>
    public sealed class Reward_Info
    {
        public RewardTypes RewardType;
        public int RewardAmount;
    }

    /// <summary>A level's goal.</summary>
    public sealed class Objectives_Info
    {
        public GameObject? FinishPoint;
        public string? Instruction;
    }

    /// <summary>A level's sounds.</summary>
    public sealed class SFX_Objects
    {
        public GameObject[]? BGMusicLoops;
        public AudioClip? LevelCompleteSFX;
        public AudioClip? LevelFailedSFX;
        public GameObject? CountDown;
    }

    /// <summary>Why a game ended.</summary>
    public sealed class GameOver
    {
        /// <summary>Sprite name of the icon.</summary>
        public string? Icon;
        public string? Reason;
    }
}
