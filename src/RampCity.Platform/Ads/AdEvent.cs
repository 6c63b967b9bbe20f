using RampCity.Engine.Logging;

namespace RampCity.Platform.Ads;

/// <summary>An advert event that carries nothing.</summary>
public sealed class AdEvent : AdHandlerList<Action>
{
    /// <summary>An event called <paramref name="name"/>.</summary>
    public AdEvent(string name, GameLog log)
        : base(name, log)
    {
    }

    /// <summary>Calls every handler.</summary>
    public void Raise() => RaiseWith(h => h());
}
