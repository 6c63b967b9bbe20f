using RampCity.Engine.Input;
using RampCity.Engine.Objects;
using RampCity.Platform.Settings;

namespace RampCity.Game.Core;

/// <summary>
/// Captures the next key (or gamepad button) for one driving action. Esc cancels, Backspace or
/// Delete empties the slot; a key another action uses is still taken, and the conflict is shown and
/// logged so the player can fix it. Every change goes to the input at once and is saved.
/// </summary>
public sealed class KeyRebinder : Component
{
    /// <summary>The gamepad slot's number (key slots are 0 and 1).</summary>
    public const int GamepadSlot = InputBindings.KeySlots;

    /// <summary>Raised after a binding changed or a capture ended.</summary>
    public event Action? Changed;

    /// <summary>The action being captured, or null.</summary>
    public DriveAction? Action { get; private set; }

    /// <summary>The slot being captured: 0 or 1 for keys, <see cref="GamepadSlot"/> for the gamepad button.</summary>
    public int Slot { get; private set; }

    /// <summary>Whether a capture is waiting for a key or button.</summary>
    public bool IsCapturing => Action is not null;

    /// <summary>Whether a capture is waiting or ended this frame (so the key that ended it does nothing else).</summary>
    public bool BusyThisFrame => IsCapturing || _endFrame == Time.FrameCount;

    /// <summary>The conflicts of the current bindings, for the screen to show.</summary>
    public List<BindingConflict> Conflicts => Input.Bindings.Conflicts();

    /// <summary>Waits for the next key or button for <paramref name="action"/>'s <paramref name="slot"/>.</summary>
    public void Begin(DriveAction action, int slot)
    {
        if ((uint)slot > GamepadSlot)
        {
            return;
        }

        Action = action;
        Slot = slot;
        // The click that started the capture must not be taken as the key.
        _startFrame = Time.FrameCount;
        Changed?.Invoke();
    }

    /// <summary>Stops waiting without changing anything.</summary>
    public void Cancel()
    {
        if (Action is null)
        {
            return;
        }

        Action = null;
        _endFrame = Time.FrameCount;
        Changed?.Invoke();
    }

    /// <summary>Puts every binding back to the defaults and saves them.</summary>
    public void ResetDefaults()
    {
        Action = null;
        Apply(InputBindings.Defaults());
    }

    private int _startFrame = -1;
    private int _endFrame = -1;

    /// <inheritdoc />
    protected override void Update()
    {
        if (Action is not { } action || Time.FrameCount == _startFrame)
        {
            return;
        }

        if (Input.GetKeyDown(Key.Escape) || Input.GetGamepadButtonDown(GamepadButton.Start))
        {
            Cancel();
            return;
        }

        var bindings = Input.Bindings.Clone();
        bool clear = Input.GetKeyDown(Key.Backspace) || Input.GetKeyDown(Key.Delete);
        if (Slot == GamepadSlot)
        {
            if (clear)
            {
                bindings.SetButton(action, null);
            }
            else if (Input.FirstGamepadButtonDown() is { } button && bindings.SetButton(action, button))
            {
                Report(bindings.ActionsUsing(button, action), action, button.ToString());
            }
            else
            {
                return;
            }
        }
        else if (clear)
        {
            bindings.SetKey(action, Slot, Key.None);
        }
        else if (Input.FirstKeyDown() is var key and not Key.None && InputBindings.CanBind(key))
        {
            bindings.SetKey(action, Slot, key);
            Report(bindings.ActionsUsing(key, action), action, key.ToString());
        }
        else
        {
            return;
        }

        Action = null;
        _endFrame = Time.FrameCount;
        Apply(bindings);
    }

    private void Report(List<DriveAction> others, DriveAction action, string control)
    {
        if (others.Count > 0)
        {
            Log.Warning($"Controls: {control} now drives {action} and also {string.Join(", ", others)}.");
        }
    }

    private void Apply(InputBindings bindings)
    {
        Input.Bindings = bindings;
        var settings = PlayerSettings.For(Host);
        settings.Controls.Store(bindings);
        PlayerSettings.SaveChanges(Host);
        Changed?.Invoke();
    }
}
