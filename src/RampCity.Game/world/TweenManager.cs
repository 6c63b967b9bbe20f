using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Engine.Tweening;

namespace RampCity.Game.World;

/// <summary>
/// The garage lift: while the player car is in its trigger the platform rises to <see cref="targetHeight"/>
/// over 10 s; when the car leaves it sinks back to where it started, from wherever it is.
/// </summary>
public sealed class TweenManager : Component
{
    /// <summary>Seconds of one ride.</summary>
    public const float RideSeconds = 10f;

    public Transform? triallift;
    public float targetHeight;
    public float startingHeight;

    protected override void Start()
    {
        if (triallift is null)
        {
            Log.Warning($"TweenManager '{Name}': no lift platform is set; the lift does not move.");
            return;
        }

        startingHeight = triallift.LocalPosition.Y;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == CashCrash.PlayerTag)
        {
            Ride(targetHeight, "Asansörde.");
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag == CashCrash.PlayerTag)
        {
            Ride(startingHeight, "Asansörden ayrıldın.");
        }
    }

    private void Ride(float height, string line)
    {
        // The newer ride takes over the platform; the older one would pull it the other way.
        if (triallift is not null)
        {
            Host.Tweens.Kill(triallift);
            triallift.LocalMoveYTo(height, RideSeconds);
        }

        Log.Debug(line);
    }
}
