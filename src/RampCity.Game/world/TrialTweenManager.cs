using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Engine.Tweening;

namespace RampCity.Game.World;

/// <summary>
/// The trial missions' lift: the player car driving on raises the platform by <see cref="hedefYükseklik"/>
/// in <see cref="taşımaSüresi"/> seconds; driving off lowers it back. Each arrival is logged.
/// </summary>
public sealed class TrialTweenManager : Component
{
    public Transform? lift;
    public float baslangicYükseklik;
    public float hedefYükseklik = 2.969f;
    public float taşımaSüresi = 3f;
    public bool liftteMi;

    protected override void Start()
    {
        if (lift is null)
        {
            Log.Warning($"TrialTweenManager '{Name}': no lift platform is set; the lift does not move.");
            return;
        }

        baslangicYükseklik = lift.LocalPosition.Y;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (liftteMi || other.GameObject.Tag != CashCrash.PlayerTag)
        {
            return;
        }

        liftteMi = true;
        Ride(baslangicYükseklik + hedefYükseklik, "Lifte geldin.");
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!liftteMi || other.GameObject.Tag != CashCrash.PlayerTag)
        {
            return;
        }

        liftteMi = false;
        Ride(baslangicYükseklik, "Liftten ayrıldın.");
    }

    private void Ride(float height, string arrival)
    {
        if (lift is null)
        {
            return;
        }

        // The newer ride takes over the platform; the older one must not log an arrival it never made.
        Host.Tweens.Kill(lift);
        lift.LocalMoveYTo(height, taşımaSüresi).WhenCompleted(() => Log.Debug(arrival));
    }
}
