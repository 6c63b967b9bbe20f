using RampCity.Engine.Objects;

namespace RampCity.Engine.UI;

/// <summary>
/// A list of parameterless listeners run in the order they were added. A listener that throws is
/// logged with its widget's name and the others still run; listeners added or removed while the
/// event runs take effect from the next time.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];

    /// <summary>Number of listeners.</summary>
    public int Count => _listeners.Count;

    /// <summary>Adds a listener (the same one twice runs twice).</summary>
    public void Add(Action listener) => _listeners.Add(listener);

    /// <summary>Removes one registration of the listener; false when it was not there.</summary>
    public bool Remove(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAll() => _listeners.Clear();

    internal void Invoke(Component owner, string what)
    {
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception ex)
            {
                owner.Report(ex, what);
            }
        }
    }
}
