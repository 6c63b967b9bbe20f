using RampCity.Engine.Objects;
using RampCity.Engine.UI;
using RampCity.Game.Missions;

namespace RampCity.Game.Core;

/// <summary>Keeps the pause menu's texts true: why the game paused by itself, and what restart restarts.</summary>
public sealed class PauseMenuLabels : Component
{
    public PauseController? pause;
    public Text? reasonText;
    public Text? restartText;

    /// <summary>Whether a mission is running in the scene (a restart then restarts it).</summary>
    public static bool MissionRunning(Engine.GameHost host) => host.FindFirst<PanelController>() is { Gorevde: true };

    /// <inheritdoc />
    protected override void OnEnable() => Update();

    /// <inheritdoc />
    protected override void Update()
    {
        if (reasonText is not null)
        {
            reasonText.Value = pause?.AutoPauseReason switch
            {
                "gamepad" => "The gamepad was disconnected.",
                "focus" => "Paused while the window was in the background.",
                _ => "",
            };
        }

        if (restartText is not null)
        {
            restartText.Value = MissionRunning(Host) ? "Restart mission" : "Reload";
        }
    }
}
