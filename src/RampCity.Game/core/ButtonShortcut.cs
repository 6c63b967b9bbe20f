using RampCity.Engine.Input;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;

namespace RampCity.Game.Core;

/// <summary>
/// A HUD button that a key does as well: the keys or pad button bound to <see cref="action"/> click
/// the button while it shows and the game is not paused, and a key cap beside the button names the
/// key for the keyboard, or the pad button for a gamepad. With touch the cap hides. It follows
/// rebinding, since it reads the bindings each frame.
/// </summary>
public sealed class ButtonShortcut : Component
{
    // Canvas units a character of the cap's bold small text takes, and the cap's padding.
    private const float CharacterWidth = 15f;
    private const float CapPadding = 28f;

    /// <summary>The action whose keys press the button.</summary>
    public DriveAction action;

    /// <summary>Whether the key clicks the button; off where another component reads the action itself.</summary>
    public bool clicks = true;

    /// <summary>The key cap, shown while a key or button of the device in use is bound.</summary>
    public RectTransform? cap;

    /// <summary>The name on the cap.</summary>
    public Text? capText;

    private Button? _button;
    private PauseController? _pause;

    /// <summary>What the cap says for <paramref name="device"/>: the first key, the pad button, or null (touch, or nothing bound).</summary>
    public static string? CapFor(InputBindings bindings, ControlDevice device, DriveAction action) => device switch
    {
        ControlDevice.Keyboard => bindings.KeysOf(action) is [var key, ..] ? InputNames.Of(key) : null,
        ControlDevice.Gamepad => bindings.GetButton(action) is { } button ? InputNames.Of(button) : null,
        _ => null,
    };

    /// <summary>The width in canvas units of a cap that shows <paramref name="name"/>.</summary>
    public static float CapWidth(string name, float height) => MathF.Max(height, (name.Length * CharacterWidth) + CapPadding);

    /// <inheritdoc />
    protected override void Start()
    {
        _button = GetComponent<Button>();
        _pause = Host.FindFirst<PauseController>();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (clicks && _pause?.IsPaused != true && Input.GetActionDown(action))
        {
            _button?.Click();
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (cap is null)
        {
            return;
        }

        string? name = CapFor(Input.Bindings, DeviceInUse.Of(Host), action);
        if (name is null)
        {
            cap.GameObject.SetActive(false);
            return;
        }

        cap.GameObject.SetActive(true);
        if (capText is not null && capText.Value != name)
        {
            capText.Value = name;
            cap.SizeDelta = new System.Numerics.Vector2(CapWidth(name, cap.SizeDelta.Y), cap.SizeDelta.Y);
        }
    }
}
