using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Engine.Tweening;

namespace RampCity.Game.Missions;

/// <summary>A ball goal: a ball (tagged "Ball") rolling in plays "LevelComplate", shows the ball's effects (its children) and shrinks it away in 1 s.</summary>
public sealed class GoalController : Component
{
    /// <summary>The tag of a ball.</summary>
    public const string BallTag = "Ball";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != BallTag)
        {
            return;
        }

        MissionAudio.Effect("LevelComplate");
        var ball = other.GameObject.Transform;
        foreach (var child in ball.Children.ToList())
        {
            child.GameObject.SetActive(true);
        }

        ball.ScaleTo(Vector3.Zero, 1f);
    }
}
