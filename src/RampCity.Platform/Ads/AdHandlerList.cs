using RampCity.Engine.Logging;

namespace RampCity.Platform.Ads;

/// <summary>
/// The handlers of one advert event, in the order they were added. The same handler (same object and
/// method) may be added more than once and is then called that many times; removing it takes out one
/// of those. A handler that throws is logged and the others still run.
/// </summary>
/// <typeparam name="THandler">The handler's delegate type.</typeparam>
public abstract class AdHandlerList<THandler>
    where THandler : Delegate
{
    private readonly List<THandler> _handlers = [];
    private readonly GameLog _log;

    /// <summary>An empty list whose handler failures go to <paramref name="log"/> under <paramref name="name"/>.</summary>
    protected AdHandlerList(string name, GameLog log)
    {
        Name = name;
        _log = log;
    }

    /// <summary>The event's name, used in log lines.</summary>
    public string Name { get; }

    /// <summary>How many handlers are added.</summary>
    public int Count => _handlers.Count;

    /// <summary>Adds <paramref name="handler"/> at the end; null is ignored.</summary>
    public void Add(THandler? handler)
    {
        if (handler is not null)
        {
            _handlers.Add(handler);
        }
    }

    /// <summary>Removes the last added handler equal to <paramref name="handler"/> (same object and method); false when there is none.</summary>
    public bool Remove(THandler? handler)
    {
        if (handler is null)
        {
            return false;
        }

        int index = _handlers.LastIndexOf(handler);
        if (index < 0)
        {
            return false;
        }

        _handlers.RemoveAt(index);
        return true;
    }

    /// <summary>Calls each handler present when the event starts, once.</summary>
    protected void RaiseWith(Action<THandler> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        foreach (var handler in _handlers.ToArray())
        {
            try
            {
                call(handler);
            }
            catch (Exception ex)
            {
                _log.Error($"Advert event {Name}: handler {handler.Method.Name} failed: {ex.GetType().Name}: {ex.Message}");
            }
        }
    }
}
