using RampCity.Engine.Input;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;
using RampCity.Game.Ads;
using RampCity.Platform.Settings;
using RampCity.Platform.Telemetry;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Core;

/// <summary>
/// The controls card: the bindings of the device in use for driving, the camera, walking, the reset
/// and the pause. It opens by itself on the player's first drive (remembered in settings.json as
/// <c>controls.cardSeen</c>) over the running game, once no dialog, advert, briefing or pause is up, and from the pause menu over the menu; any key,
/// pad button, click or touch closes it. Opened over the running game it lets that input through
/// (the key that closes it also drives); over the pause menu it takes it, so nothing behind reacts.
/// </summary>
public sealed class ControlsCard : Component
{
    /// <summary>What each row is called, in <see cref="Rows"/> order.</summary>
    public static readonly IReadOnlyList<string> RowNames =
        ["Accelerate", "Brake / reverse", "Steer", "Handbrake", "Nitro", "Camera view", "Walk / get in", "Reset car", "Pause"];

    /// <summary>The actions of each row; the steering row has its two directions.</summary>
    public static readonly IReadOnlyList<DriveAction[]> Rows =
    [
        [DriveAction.Throttle], [DriveAction.Brake], [DriveAction.SteerLeft, DriveAction.SteerRight], [DriveAction.Handbrake],
        [DriveAction.Nitro], [DriveAction.ChangeCamera], [DriveAction.Walk], [DriveAction.ResetCar], [DriveAction.Pause],
    ];

    private const float TriggerPulled = 0.5f;

    // Seconds of real time the first drive runs before the card opens, so the scene's own first
    // questions (the notification dialog, an advert) come first and the card waits for them.
    private const float FirstDriveSettle = 1f;

    /// <summary>The card's window, shown while open.</summary>
    public GameObject? panel;

    /// <summary>A full-screen catcher under the window, shown when the card opens over the pause menu.</summary>
    public GameObject? blocker;

    /// <summary>The line that names the device the card shows.</summary>
    public Text? deviceText;

    /// <summary>One text a row, in <see cref="Rows"/> order, for the controls.</summary>
    public List<Text> rowTexts = [];

    /// <summary>The line at the foot of the card that says how to close it.</summary>
    public Text? closeText;

    /// <summary>Whether this scene is a drive, where the card opens by itself once per player.</summary>
    public bool firstDrive;

    private int _openedFrame = -1;
    private int _closedFrame = -1;
    private bool _firstDriveDone;
    private float _firstDriveWaited;
    private PauseController? _pause;

    /// <summary>Whether the card shows.</summary>
    public bool IsOpen => panel is { IsDestroyed: false, ActiveSelf: true };

    /// <summary>Whether it shows, or closed this frame (so the input that closed it does nothing else).</summary>
    public bool BusyThisFrame => IsOpen || _closedFrame == Time.FrameCount;

    /// <summary>Whether it opened over the pause menu and takes every click.</summary>
    public bool IsModal => blocker is { IsDestroyed: false, ActiveSelf: true };

    /// <summary>The controls of one row for <paramref name="device"/> (the keyboard's for touch), or "-" when none are bound.</summary>
    public static string RowText(InputBindings bindings, ControlDevice device, IReadOnlyList<DriveAction> actions)
    {
        bool pad = device == ControlDevice.Gamepad;
        var choices = new List<string>();
        if (pad && InputNames.Always(actions[0]) is { } always)
        {
            choices.Add(always);
        }

        int slots = pad ? 1 : InputBindings.KeySlots;
        for (int slot = 0; slot < slots; slot++)
        {
            var names = actions.Select(a => pad ? bindings.GetButton(a) is { } b ? InputNames.Of(b) : "" : InputNames.Of(bindings.GetKey(a, slot))).ToList();
            if (names.TrueForAll(n => n.Length > 0))
            {
                choices.Add(string.Join(" / ", names));
            }
        }

        if (!pad && actions[0] == DriveAction.Pause)
        {
            choices.Add(InputNames.Of(InputBindings.PauseKey));
        }

        return choices.Count == 0 ? "-" : string.Join("  or  ", choices);
    }

    /// <summary>Shows the card; <paramref name="modal"/> when it opens over a menu that must not react to the input that closes it.</summary>
    public void Open(bool modal)
    {
        if (panel is null)
        {
            return;
        }

        _openedFrame = Time.FrameCount;
        blocker?.SetActive(modal);
        panel.SetActive(true);
        Refresh();
        if (modal)
        {
            // The pause menu's banner would sit on the card; it comes back with the menu.
            AdManager.Instance?.HideKareBanner();
        }
    }

    /// <summary>Hides the card.</summary>
    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        bool modal = IsModal;
        panel?.SetActive(false);
        blocker?.SetActive(false);
        _closedFrame = Time.FrameCount;
        if (modal)
        {
            AdManager.Instance?.ShowKareBanner();
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!IsOpen)
        {
            OpenOnFirstDrive();
            return;
        }

        if (Time.FrameCount != _openedFrame && AnyPress())
        {
            Close();
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (IsOpen)
        {
            Refresh();
        }
    }

    private void OpenOnFirstDrive()
    {
        if (!firstDrive || _firstDriveDone || VehicleManager.Of(Host)?.ActivePlayerVehicle is null)
        {
            return;
        }

        _firstDriveWaited += Time.UnscaledDeltaTime;
        var pause = _pause ??= Host.FindFirst<PauseController>();
        bool busy = NotificationPermission.For(Host).IsAsking || pause is { IsPaused: true } or { CanPause: false };
        if (_firstDriveWaited < FirstDriveSettle || busy)
        {
            return;
        }

        _firstDriveDone = true;
        var settings = PlayerSettings.For(Host);
        if (settings.Controls.CardSeen)
        {
            return;
        }

        settings.Controls.CardSeen = true;
        PlayerSettings.SaveChanges(Host);
        Open(modal: false);
    }

    private bool AnyPress() =>
        Input.AnyKeyDown
        || Input.FirstGamepadButtonDown() is not null
        || Input.GetMouseButtonDown(MouseButton.Left)
        || Input.GetMouseButtonDown(MouseButton.Right)
        || Input.Touches.Any(t => t.Phase == TouchPhase.Began)
        || Input.GetGamepadAxis(InputBindings.ThrottleAxis) > TriggerPulled
        || Input.GetGamepadAxis(InputBindings.BrakeAxis) > TriggerPulled;

    private void Refresh()
    {
        var device = DeviceInUse.Of(Host);
        var bindings = Input.Bindings;
        Set(deviceText, device == ControlDevice.Gamepad ? "Gamepad" : "Keyboard");
        for (int i = 0; i < rowTexts.Count && i < Rows.Count; i++)
        {
            Set(rowTexts[i], RowText(bindings, device, Rows[i]));
        }

        string what = device == ControlDevice.Gamepad ? "any button" : "any key";
        Set(closeText, IsModal ? $"Press {what} or click to go back." : $"Press {what} to drive. Change the keys in Settings > Keys.");
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null && text.Value != value)
        {
            text.Value = value;
        }
    }
}
