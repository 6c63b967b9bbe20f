using RampCity.Engine.Objects;
using RampCity.Engine.Physics;

namespace RampCity.Game.Missions;

/// <summary>A parking touch marker: the player car touching it opens the briefing and slows the game to one fifth.</summary>
public sealed class Parking : Component
{
    /// <summary>The time scale of the slow motion.</summary>
    public const float SlowMotion = 0.2f;

    public GameObject? GorevEkrani;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != LevelGiris.PlayerTag)
        {
            return;
        }

        Log.Debug("Parking e Degdin.");
        GorevEkrani?.SetActive(true);
        Time.TimeScale = SlowMotion;
    }
}
