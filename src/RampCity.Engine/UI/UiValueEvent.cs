using RampCity.Engine.Objects;

namespace RampCity.Engine.UI;

/// <summary>
/// A list of listeners that receive a new value, run in the order they were added. A listener that
/// throws is logged with its widget's name and the others still run.
/// </summary>
public sealed class UiValueEvent
{
    private readonly List<Action<float>> _listeners = [];

    /// <summary>Number of listeners.</summary>
    public int Count => _listeners.Count;

    /// <summary>Adds a listener (the same one twice runs twice).</summary>
    public void Add(Action<float> listener) => _listeners.Add(listener);

    /// <summary>Removes one registration of the listener; false when it was not there.</summary>
    public bool Remove(Action<float> listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAll() => _listeners.Clear();

    internal void Invoke(Component owner, string what, float value)
    {
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception ex)
            {
                owner.Report(ex, what);
            }
        }
    }
}
