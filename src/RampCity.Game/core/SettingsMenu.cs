using RampCity.Engine.Input;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Game.Ads;

namespace RampCity.Game.Core;

/// <summary>
/// Opens and closes the settings screen and switches its tabs (the tab buttons, Tab and
/// Shift+Tab, or the gamepad's shoulder buttons). Every row registers how it shows its value, so opening the screen, switching a tab or
/// changing a value shows what is stored now.
/// </summary>
public sealed class SettingsMenu : Component
{
    /// <summary>The settings panel.</summary>
    public GameObject? settingsPanel;

    /// <summary>The tab pages, in tab order.</summary>
    public List<GameObject> tabPages = [];

    /// <summary>The tab buttons' images, in tab order (the chosen one is lit).</summary>
    public List<Image> tabButtons = [];

    /// <summary>The key capture of the controls tab.</summary>
    public KeyRebinder? rebinder;

    /// <summary>The scene's pause, which holds the game still while the settings are open.</summary>
    public PauseController? pause;

    /// <summary>Colour of the chosen tab's button.</summary>
    public Color activeTabColor = Color.White;

    /// <summary>Colour of the other tabs' buttons.</summary>
    public Color tabColor = Color.Black;

    private readonly List<Action> _refreshers = [];
    private bool _heldGame;

    /// <summary>The tab shown, 0 based.</summary>
    public int CurrentTab { get; private set; }

    /// <summary>Whether the settings panel is open.</summary>
    public bool IsOpen => settingsPanel is { IsDestroyed: false, ActiveSelf: true };

    /// <summary>Whether a key or button is being captured for a binding (Esc then cancels the capture).</summary>
    public bool IsCapturing => rebinder?.BusyThisFrame == true;

    /// <summary>Shows the settings panel; a running game waits (the arrows and Space work the menu, not the car).</summary>
    public void OpenSettings()
    {
        if (pause is { IsPaused: false } p && !IsOpen)
        {
            p.Pause(showPanel: false);
            _heldGame = p.IsPaused;
        }

        settingsPanel?.SetActive(true);
        ShowTab(CurrentTab);

        // The pause menu's square banner would sit on the settings window; it comes back with the menu.
        AdManager.Instance?.HideKareBanner();
    }

    /// <summary>Hides the settings panel (a capture in progress is cancelled) and lets a game it held run again.</summary>
    public void CloseSettings()
    {
        rebinder?.Cancel();
        bool wasOpen = IsOpen;
        settingsPanel?.SetActive(false);
        if (wasOpen && pause?.pausePanel is { ActiveInHierarchy: true })
        {
            AdManager.Instance?.ShowKareBanner();
        }

        if (_heldGame)
        {
            _heldGame = false;
            pause?.Resume();
        }
    }

    /// <summary>Shows tab <paramref name="index"/> (wrapping around) and hides the others.</summary>
    public void ShowTab(int index)
    {
        if (tabPages.Count == 0)
        {
            Refresh();
            return;
        }

        rebinder?.Cancel();
        CurrentTab = ((index % tabPages.Count) + tabPages.Count) % tabPages.Count;
        for (int i = 0; i < tabPages.Count; i++)
        {
            tabPages[i].SetActive(i == CurrentTab);
            if (i < tabButtons.Count)
            {
                tabButtons[i].Color = i == CurrentTab ? activeTabColor : tabColor;
            }
        }

        Refresh();
    }

    /// <summary>Adds how a row shows its value.</summary>
    public void AddRefresher(Action refresh) => _refreshers.Add(refresh);

    /// <summary>Shows every row's stored value.</summary>
    public void Refresh()
    {
        foreach (var refresh in _refreshers)
        {
            refresh();
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!IsOpen || IsCapturing)
        {
            return;
        }

        bool shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        if (Input.GetGamepadButtonDown(GamepadButton.RightShoulder) || (Input.GetKeyDown(Key.Tab) && !shift))
        {
            ShowTab(CurrentTab + 1);
        }
        else if (Input.GetGamepadButtonDown(GamepadButton.LeftShoulder) || (Input.GetKeyDown(Key.Tab) && shift))
        {
            ShowTab(CurrentTab - 1);
        }
    }
}
