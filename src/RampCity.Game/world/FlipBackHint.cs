using RampCity.Engine.Input;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.World;

/// <summary>
/// Tells the player how to get an overturned car back on its wheels: once the player car has lain on
/// its roof or a side for <see cref="LyingSeconds"/>, the prompt shows the reset key as it is bound
/// now ("Press R to flip back"), until the car is upright again.
/// </summary>
public sealed class FlipBackHint : Component
{
    /// <summary>Seconds a car lies on its roof or side before the prompt shows.</summary>
    public const float LyingSeconds = 2f;

    /// <summary>The prompt: an object hidden until it is needed.</summary>
    public GameObject? FlipPrompt;

    /// <summary>The prompt's label.</summary>
    public Text? PromptText;

    /// <summary>What the prompt says for a reset control called <paramref name="control"/>.</summary>
    public static string Message(string control) => $"Press {control} to flip back";

    /// <inheritdoc />
    protected override void Start() => FlipPrompt?.SetActive(false);

    /// <inheritdoc />
    protected override void Update()
    {
        if (FlipPrompt is null)
        {
            return;
        }

        var car = VehicleManager.Of(Host)?.ActivePlayerVehicle;
        bool show = car is { CanControl: true } && car.OverturnedSeconds >= LyingSeconds;
        if (show && PromptText is not null)
        {
            PromptText.Value = Message(ResetControl());
        }

        if (FlipPrompt.ActiveSelf != show)
        {
            FlipPrompt.SetActive(show);
        }
    }

    // The first key bound to the reset, else its gamepad button.
    private string ResetControl()
    {
        var bindings = Input.Bindings;
        for (int slot = 0; slot < InputBindings.KeySlots; slot++)
        {
            if (bindings.GetKey(DriveAction.ResetCar, slot) is var key and not Key.None)
            {
                return key.ToString();
            }
        }

        return bindings.GetButton(DriveAction.ResetCar)?.ToString() ?? "the reset key";
    }
}
