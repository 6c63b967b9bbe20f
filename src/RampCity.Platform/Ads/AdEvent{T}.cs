using RampCity.Engine.Logging;

namespace RampCity.Platform.Ads;

/// <summary>An advert event that carries one value.</summary>
/// <typeparam name="T">What the event carries.</typeparam>
public sealed class AdEvent<T> : AdHandlerList<Action<T>>
{
    /// <summary>An event called <paramref name="name"/>.</summary>
    public AdEvent(string name, GameLog log)
        : base(name, log)
    {
    }

    /// <summary>Calls every handler with <paramref name="value"/>.</summary>
    public void Raise(T value) => RaiseWith(h => h(value));
}
