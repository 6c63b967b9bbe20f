using RampCity.Engine.Objects;
using RampCity.Engine.Tweening;

namespace RampCity.Game.World;

/// <summary>The endless back-and-forth slide the gates and pistons share.</summary>
internal static class PropSlide
{
    /// <summary>Slides the local x to <paramref name="x"/> and back at constant speed, <paramref name="seconds"/> each way.</summary>
    public static Tween Endless(Transform transform, float x, float seconds) =>
        transform.LocalMoveXTo(x, seconds).WithEase(Ease.Linear).WithLoops(-1, LoopType.Yoyo);
}
