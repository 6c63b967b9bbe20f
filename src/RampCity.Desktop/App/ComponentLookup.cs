using RampCity.Engine;
using RampCity.Engine.Objects;

namespace RampCity.Desktop.App;

/// <summary>
/// The first component of a type in the loaded scenes, inactive ones included, kept between frames:
/// it is looked up again only once it is destroyed and something new has been created since.
/// Scanning a city's components every frame would cost more than everything else the trace does.
/// </summary>
internal sealed class ComponentLookup<T>
    where T : Component
{
    private T? _found;
    private long _lookedAt = -1;

    /// <summary>The component, or null while the scenes have none.</summary>
    public T? Get(GameHost host)
    {
        if (_found is { IsDestroyed: false })
        {
            return _found;
        }

        if (host.CreationCount != _lookedAt)
        {
            _lookedAt = host.CreationCount;
            _found = host.FindFirst<T>(includeInactive: true);
        }

        return _found is { IsDestroyed: false } ? _found : null;
    }
}
