using System.Collections;
using RampCity.Engine.Objects;
using RampCity.Engine.Timing;

namespace RampCity.Game.Core;

/// <summary>
/// The boot scene's splash: writes the first-launch defaults, keeps the splash up for
/// <see cref="delayTime"/> seconds, then opens scene index 2.
/// </summary>
public sealed class SplashScreenController : Component
{
    /// <summary>Seconds of game time the splash stays up.</summary>
    public float delayTime = 2f;

    /// <summary>The first-launch block: writes the defaults once, the very first time the game runs.</summary>
    public void standartStart()
    {
        if (Store.GetInt(StoreKeys.FirstLaunch, 0) != 0)
        {
            return;
        }

        Store.SetInt(StoreKeys.FirstLaunch, 1);
        Store.SetInt(StoreKeys.TotalMoney, 3005);
        Store.SetInt(StoreKeys.TrafficState, 1);
        Store.SetInt(StoreKeys.SelectedVehicle, 23);
    }

    /// <summary>Opens the scene at build index <paramref name="levelnumber"/> at once (for a button on the splash).</summary>
    public void levelyukle(int levelnumber) => Host.Scenes.Load(levelnumber);

    /// <inheritdoc />
    protected override void Start() => StartRoutine(BootRoutine());

    private IEnumerator BootRoutine()
    {
        standartStart();
        yield return Wait.Seconds(delayTime);
        Host.Scenes.Load(2);
    }
}
