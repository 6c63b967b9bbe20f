using RampCity.Engine.Input;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Platform.Vehicles.Control;

namespace RampCity.Platform.Vehicles;

/// <summary>When the controls show: by <see cref="ShowMode"/>, following the device the player drives with.</summary>
/// <remarks>
/// In <see cref="TouchControlsMode.Automatic"/> a key press or a gamepad use fades the controls out
/// over <see cref="FadeSeconds"/>; holding one of them, or any touch or mouse press in the lower half
/// of the screen, shows them again at once. Faded-out controls are transparent but still take the
/// pointer, so a press that lands on a pedal presses it in the very frame that shows them.
/// </remarks>
public sealed partial class MobileInputPanel
{
    /// <summary>Seconds of real time the controls take to fade out once the keyboard or a gamepad drives.</summary>
    public float FadeSeconds = 0.4f;

    private readonly List<(Graphic Graphic, Color Color)> _looks = [];
    private TouchControlsMode _showMode = TouchControlsMode.Automatic;
    private TouchControlsMode? _appliedMode;
    private double _shownAt = double.NegativeInfinity;
    private bool _fading;
    private float _opacity = 1f;
    private float _appliedOpacity = 1f;

    /// <summary>When the controls show; the player's settings set it, and a change shows at once.</summary>
    public TouchControlsMode ShowMode
    {
        get => _showMode;
        set
        {
            _showMode = value;
            if (_widgets is { } w)
            {
                ApplyMode(w);
            }
        }
    }

    /// <summary>Whether the controls are on the screen now: switched on and not faded out.</summary>
    public bool ControlsShown => _widgets is { } w && w.Root.ActiveInHierarchy && _opacity > 0f;

    /// <summary>The controls' opacity, 0 (faded out) .. 1.</summary>
    public float Opacity => _opacity;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _appliedMode = null;
    }

    private void KeepLooks(GameObject root)
    {
        foreach (var graphic in root.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            _looks.Add((graphic, graphic.Color));
        }
    }

    private void UpdateVisibility(Widgets w)
    {
        ApplyMode(w);
        if (ShowMode != TouchControlsMode.Automatic)
        {
            return;
        }

        if (w.AnyHeld(Time.Time) || PressedInLowerHalf())
        {
            ShowNow();
        }
        else if (Input.LastUse(InputDevice.Keyboard) > _shownAt || Input.LastUse(InputDevice.Gamepad) > _shownAt)
        {
            _fading = true;
        }

        if (_fading && _opacity > 0f)
        {
            SetOpacity(MathF.Max(0f, _opacity - (Time.UnscaledDeltaTime / MathF.Max(FadeSeconds, 0.01f))));
        }
    }

    private void ApplyMode(Widgets w)
    {
        if (_appliedMode == ShowMode)
        {
            return;
        }

        // A new mode, or controls back after a while switched off, start from the device in use now.
        // The canvas is switched only here, so other code may hide it for a while (on foot, say).
        _appliedMode = ShowMode;
        bool on = ShowMode != TouchControlsMode.Never;
        if (w.Root.ActiveSelf != on)
        {
            w.Root.SetActive(on);
        }

        if (ShowMode == TouchControlsMode.Automatic && Input.ActiveDevice is InputDevice.Keyboard or InputDevice.Gamepad)
        {
            _fading = true;
            SetOpacity(0f);
        }
        else
        {
            ShowNow();
        }
    }

    private void ShowNow()
    {
        _fading = false;
        _shownAt = Time.UnscaledTimeAsDouble;
        SetOpacity(1f);
    }

    private bool PressedInLowerHalf()
    {
        float middle = Host.Ui.ScreenSize.Y / 2f;
        foreach (var touch in Input.Touches)
        {
            if (touch.Phase == TouchPhase.Began && touch.Position.Y >= middle)
            {
                return true;
            }
        }

        return false;
    }

    private void SetOpacity(float opacity)
    {
        _opacity = opacity;
        if (opacity == _appliedOpacity)
        {
            return;
        }

        _appliedOpacity = opacity;
        foreach (var (graphic, color) in _looks)
        {
            if (!graphic.IsDestroyed)
            {
                graphic.Color = color.WithAlpha(color.A * opacity);
            }
        }
    }
}
