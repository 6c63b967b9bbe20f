using RampCity.Engine.Logging;

namespace RampCity.Platform.Ads;

/// <summary>An advert event that carries two values.</summary>
/// <typeparam name="T1">The first value.</typeparam>
/// <typeparam name="T2">The second value.</typeparam>
public sealed class AdEvent<T1, T2> : AdHandlerList<Action<T1, T2>>
{
    /// <summary>An event called <paramref name="name"/>.</summary>
    public AdEvent(string name, GameLog log)
        : base(name, log)
    {
    }

    /// <summary>Calls every handler with both values.</summary>
    public void Raise(T1 first, T2 second) => RaiseWith(h => h(first, second));
}
