using RampCity.Engine.Input;
using RampCity.Engine.Objects;

namespace RampCity.Game.Core;

/// <summary>
/// The game-wide pause: the pause button or Esc opens the pause panel and freezes game time; resuming
/// (the resume button or Esc again) closes it and restores the time scale that was running before,
/// so a slow-motion scene comes back slow. Esc never quits.
/// </summary>
public sealed class PauseController : Component
{
    /// <summary>The pause panel, shown while paused.</summary>
    public GameObject? pausePanel;

    private float _resumeScale = 1f;

    /// <summary>Whether the game is paused by this controller.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Freezes game time and shows the pause panel; nothing happens when already paused.</summary>
    public void Pause()
    {
        if (IsPaused)
        {
            return;
        }

        IsPaused = true;
        _resumeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        pausePanel?.SetActive(true);
    }

    /// <summary>Restores the time scale from before the pause and hides the panel; nothing happens when not paused.</summary>
    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }

        IsPaused = false;
        Time.TimeScale = _resumeScale;
        pausePanel?.SetActive(false);
    }

    /// <summary>Pauses when running, resumes when paused.</summary>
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
        if (Input.GetKeyDown(Key.Escape))
        {
            TogglePause();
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
}
