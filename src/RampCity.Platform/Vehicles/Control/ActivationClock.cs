using RampCity.Engine;

namespace RampCity.Platform.Vehicles.Control;

/// <summary>
/// A counter kept on the host that orders car activations, so a manager created after the cars can
/// still tell which one was activated last. One per host: two hosts never share it.
/// </summary>
internal sealed class ActivationClock
{
    private long _last;

    /// <summary>The next tick of <paramref name="host"/>'s clock (1, 2, 3, ...).</summary>
    public static long Next(GameHost host)
    {
        var clock = host.Singletons.Get<ActivationClock>();
        if (clock is null)
        {
            clock = new ActivationClock();
            host.Singletons.Set(clock);
        }

        return ++clock._last;
    }
}
