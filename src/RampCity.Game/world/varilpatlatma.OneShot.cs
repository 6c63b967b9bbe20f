using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Engine.Tweening;

namespace RampCity.Game.World;

/// <summary>
/// A barrel that the player car blows up for good: it swells to <see cref="explosionScale"/>, shrinks
/// to nothing while spinning about z, and is destroyed, all in <see cref="explosionDuration"/> seconds.
/// </summary>
// The lower-case name is the one the scenes and saves know this barrel by.
#pragma warning disable CS8981
public sealed class varilpatlatma : Component
{
    public float explosionDuration = 0.5f;
    public float explosionScale = 2f;
    public Transform? varil;

    private bool _exploded;

    protected override void OnTriggerEnter(Collider other)
    {
        // Once the barrel has gone off, a second touch has nothing left to blow up.
        if (_exploded || other.GameObject.Tag != CashCrash.PlayerTag)
        {
            return;
        }

        _exploded = true;
        varil = Transform;
        float half = explosionDuration / 2f;
        var barrel = varil;
        barrel.ScaleTo(explosionScale, half).WithEase(Ease.OutQuad).WhenCompleted(() =>
            barrel.ScaleTo(0f, half).WithEase(Ease.InQuad).WhenCompleted(() => Host.Destroy(GameObject)));
        barrel.RotateTo(new Vector3(0f, 0f, 360f), explosionDuration, RotationMode.Direct)
            .WithEase(Ease.Linear)
            .WithLoops(-1, LoopType.Restart);
    }
}
#pragma warning restore CS8981
