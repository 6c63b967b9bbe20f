using RampCity.Engine.Input;
using RampCity.Engine.Objects;
using RampCity.Platform.Ads;
using RampCity.Platform.Settings;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Core;

/// <summary>
/// The game-wide pause: the pause button, Esc, the gamepad's Start or the keys bound to pause open the
/// pause menu and freeze game time; resuming (the resume button or any of those keys again) closes it and restores the time scale
/// that was running before, so a slow-motion scene comes back slow. Esc never quits. With the settings
/// open, Esc closes them first (the settings hold the game still while they are open). The menu also opens when the window loses focus (when the player
/// wants that) and when the gamepad goes away during a drive. It stays shut while an advert shows or
/// while one of <see cref="blockers"/> (briefing, result panels) is open: those keep their own timing.
/// </summary>
public sealed class PauseController : Component
{
    /// <summary>The pause panel, shown while paused.</summary>
    public GameObject? pausePanel;

    /// <summary>The settings screen, which Esc closes before it touches the pause.</summary>
    public SettingsMenu? settings;

    /// <summary>The controls card; the key that closes it does nothing here.</summary>
    public ControlsCard? controlsCard;

    /// <summary>Panels that keep the pause menu shut while they are open.</summary>
    public List<GameObject> blockers = [];

    private float _resumeScale = 1f;

    /// <summary>Whether the game is paused by this controller.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Why the game last paused by itself ("focus", "gamepad"), or empty.</summary>
    public string AutoPauseReason { get; private set; } = string.Empty;

    /// <summary>Whether the pause menu may open now (no advert, no blocking panel).</summary>
    public bool CanPause =>
        AdMediation.Of(Host)?.IsShowing != true && !blockers.Exists(b => b is { IsDestroyed: false, ActiveInHierarchy: true });

    /// <summary>Freezes game time and shows the pause panel (unless <paramref name="showPanel"/> is false, for the settings); nothing happens when already paused or blocked.</summary>
    public void Pause(bool showPanel = true)
    {
        if (IsPaused || !CanPause)
        {
            return;
        }

        IsPaused = true;
        _resumeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        if (showPanel)
        {
            pausePanel?.SetActive(true);
        }
    }

    /// <summary>Restores the time scale from before the pause and hides the panel; nothing happens when not paused.</summary>
    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }

        IsPaused = false;
        AutoPauseReason = string.Empty;
        Time.TimeScale = _resumeScale;
        pausePanel?.SetActive(false);
        settings?.CloseSettings();
    }

    /// <summary>Pauses (with the panel) when running, resumes when paused.</summary>
    public void TogglePause()
    {
        if (IsPaused)
        {
            Resume();
        }
        else
        {
            Pause();
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Input.GamepadDisconnectedThisFrame && Driving() && !IsPaused)
        {
            Log.Debug("The gamepad was disconnected during a drive; the game pauses.");
            AutoPause("gamepad");
        }

        bool back = Input.GetKeyDown(InputBindings.PauseKey) || Input.GetGamepadButtonDown(InputBindings.PauseButton) || Input.GetActionDown(DriveAction.Pause);
        if (!back || controlsCard?.BusyThisFrame == true)
        {
            return;
        }

        if (settings is { IsOpen: true, IsCapturing: false })
        {
            settings.CloseSettings();
            return;
        }

        if (settings?.IsCapturing != true)
        {
            TogglePause();
        }
    }

    /// <inheritdoc />
    protected override void OnApplicationFocus(bool hasFocus)
    {
        // An advert takes the focus on purpose and runs its own pause.
        if (!hasFocus && !IsPaused && AdMediation.Of(Host)?.IsShowing != true && PlayerSettings.For(Host).Gameplay.PauseOnFocusLoss)
        {
            AutoPause("focus");
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // The time scale outlives the scene: never leave the next one frozen.
        if (IsPaused)
        {
            Time.TimeScale = _resumeScale;
        }
    }

    private void AutoPause(string reason)
    {
        Pause();
        if (IsPaused)
        {
            AutoPauseReason = reason;
        }
    }

    private bool Driving() => VehicleManager.Of(Host)?.ActivePlayerVehicle is { CanControl: true, IsDestroyed: false } car && car.GameObject.ActiveInHierarchy;
}
