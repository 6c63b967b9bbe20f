using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Tweening;

namespace RampCity.Game.World;

/// <summary>The endless turn the spinning props share.</summary>
internal static class PropSpin
{
    /// <summary>
    /// Turns the local Euler angles from where they are by <paramref name="turn"/> each pass, pass after
    /// pass, at <paramref name="degreesPerSecond"/>; a speed that is not positive leaves the prop still.
    /// </summary>
    public static Tween? Endless(Transform transform, Vector3 turn, float degreesPerSecond)
    {
        if (!(degreesPerSecond > 0f) || float.IsInfinity(degreesPerSecond))
        {
            transform.GameObject.Host.Log.Warning($"{transform.GameObject.Name}: a spin speed of {degreesPerSecond} degrees a second does not turn; the prop stands still.");
            return null;
        }

        return transform.LocalRotateTo(turn, 360f / degreesPerSecond, RotationMode.Direct)
            .WithEase(Ease.Linear)
            .WithLoops(-1, LoopType.Incremental);
    }
}
