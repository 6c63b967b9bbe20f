using RampCity.Engine.Objects;

namespace RampCity.Game.Missions;

/// <summary>On the briefing panel: shows <see cref="fallback"/> (a general picture) whenever none of the kinds' pictures is shown.</summary>
public sealed class BriefingFallback : Component
{
    public GameObject? fallback;
    public GameObject[] contents = [];

    protected override void LateUpdate()
    {
        bool any = contents.Any(c => c is { ActiveSelf: true });
        if (fallback is not null && fallback.ActiveSelf == any)
        {
            fallback.SetActive(!any);
        }
    }
}
