using RampCity.Engine.Objects;

namespace RampCity.Game.World;

/// <summary>The restart control: every hidden nitro pickup shows again.</summary>
public sealed class NosReactiveted : Component
{
    /// <summary>Tag of the nitro pickups.</summary>
    public const string PickupTag = "NosObject";

    public void RestartGame()
    {
        foreach (var pickup in Host.FindAllWithTag(PickupTag))
        {
            if (!pickup.ActiveSelf)
            {
                pickup.SetActive(true);
            }
        }
    }
}
