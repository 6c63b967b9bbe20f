using RampCity.Engine.Input;
using RampCity.Engine.Logging;
using RampCity.Platform.Vehicles.Control;

namespace RampCity.Platform.Settings;

/// <summary>
/// Steering feel, the gamepad dead zone and the player's key and button bindings. Bindings are kept
/// by name ("Throttle": ["W", "Up"]); an action that is missing keeps its defaults.
/// </summary>
public sealed class ControlSettings
{
    /// <summary>The on-screen driving controls follow the device in use.</summary>
    public const string TouchAutomatic = "automatic";

    /// <summary>The on-screen driving controls always show.</summary>
    public const string TouchAlways = "always";

    /// <summary>The on-screen driving controls never show.</summary>
    public const string TouchNever = "never";

    /// <summary>The choices of <see cref="TouchControls"/>, in the order of <see cref="TouchControlsMode"/>.</summary>
    public static readonly IReadOnlyList<string> TouchControlChoices = [TouchAutomatic, TouchAlways, TouchNever];

    /// <summary>When the on-screen driving controls show: one of <see cref="TouchControlChoices"/>.</summary>
    public string TouchControls { get; set; } = TouchAutomatic;

    /// <summary>How quickly steering turns in, 0.5 .. 2 (1 = the car's own).</summary>
    public float SteeringSensitivity { get; set; } = 1f;

    /// <summary>Stick and trigger travel ignored around rest, 0 .. 0.5.</summary>
    public float GamepadDeadZone { get; set; } = 0.15f;

    /// <summary>Whether the controls card has opened by itself once, on the first drive.</summary>
    public bool CardSeen { get; set; }

    /// <summary>Key names per action name, up to two each; an empty text is an empty slot.</summary>
    public Dictionary<string, string[]> Keys { get; set; } = [];

    /// <summary>Gamepad button name per action name; an empty text means no button.</summary>
    public Dictionary<string, string> Buttons { get; set; } = [];

    /// <summary>Brings values back into range, saying so in <paramref name="log"/>; bad bindings fall back to their defaults.</summary>
    public void Normalize(GameLog? log = null)
    {
        SteeringSensitivity = SettingsCheck.Range(SteeringSensitivity, 0.5f, 2f, 1f, "controls.steeringSensitivity", log);
        GamepadDeadZone = SettingsCheck.Range(GamepadDeadZone, 0f, 0.5f, 0.15f, "controls.gamepadDeadZone", log);
        TouchControls = SettingsCheck.Choice(TouchControls, TouchControlChoices, TouchAutomatic, "controls.touchControls", log);
        Keys ??= [];
        Buttons ??= [];
        Store(ToBindings(log));
    }

    /// <summary>The touch-controls choice as the on-screen controls take it (automatic for a value not yet normalised).</summary>
    public TouchControlsMode TouchMode() => TouchControls switch
    {
        TouchAlways => TouchControlsMode.Always,
        TouchNever => TouchControlsMode.Never,
        _ => TouchControlsMode.Automatic,
    };

    /// <summary>The bindings these settings describe: defaults, with each valid entry laid over them.</summary>
    public InputBindings ToBindings(GameLog? log = null)
    {
        var bindings = InputBindings.Defaults();
        foreach (var (name, keys) in Keys ?? [])
        {
            if (!Enum.TryParse<DriveAction>(name, ignoreCase: true, out var action) || !Enum.IsDefined(action))
            {
                log?.Warning($"settings.json: controls.keys has an unknown action \"{name}\"; it is left out.");
                continue;
            }

            if (ParseKeys(keys) is { } parsed)
            {
                for (int slot = 0; slot < InputBindings.KeySlots; slot++)
                {
                    bindings.SetKey(action, slot, slot < parsed.Count ? parsed[slot] : Key.None);
                }
            }
            else
            {
                log?.Warning($"settings.json: controls.keys.{name} [{string.Join(", ", keys ?? [])}] is not a list of bindable keys; using the default keys.");
            }
        }

        foreach (var (name, text) in Buttons ?? [])
        {
            if (!Enum.TryParse<DriveAction>(name, ignoreCase: true, out var action) || !Enum.IsDefined(action))
            {
                log?.Warning($"settings.json: controls.buttons has an unknown action \"{name}\"; it is left out.");
                continue;
            }

            if (string.IsNullOrWhiteSpace(text))
            {
                bindings.SetButton(action, null);
            }
            else if (!Enum.TryParse<GamepadButton>(text.Trim(), ignoreCase: true, out var button) || !bindings.SetButton(action, button))
            {
                log?.Warning($"settings.json: controls.buttons.{name} \"{text}\" is not a bindable gamepad button; using the default button.");
            }
        }

        return bindings;
    }

    /// <summary>Writes every action's bindings into <see cref="Keys"/> and <see cref="Buttons"/>.</summary>
    public void Store(InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        Keys = [];
        Buttons = [];
        foreach (var action in InputBindings.Actions)
        {
            Keys[action.ToString()] =
            [
                .. Enumerable.Range(0, InputBindings.KeySlots).Select(s => bindings.GetKey(action, s) is var k and not Key.None ? k.ToString() : string.Empty),
            ];
            Buttons[action.ToString()] = bindings.GetButton(action)?.ToString() ?? string.Empty;
        }
    }

    private static List<Key>? ParseKeys(string[]? names)
    {
        if (names is null || names.Length > InputBindings.KeySlots)
        {
            return null;
        }

        var keys = new List<Key>();
        foreach (var name in names)
        {
            if (string.IsNullOrWhiteSpace(name))
            {
                keys.Add(Key.None);
            }
            else if (Enum.TryParse<Key>(name.Trim(), ignoreCase: true, out var key) && InputBindings.CanBind(key) && !int.TryParse(name, out _))
            {
                keys.Add(key);
            }
            else
            {
                return null;
            }
        }

        return keys;
    }
}
