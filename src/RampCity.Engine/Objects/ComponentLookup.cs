namespace RampCity.Engine.Objects;

/// <summary>
/// <see cref="GameObject.GetComponent{T}"/> on one object, remembered until a component is added to
/// or removed from it (see <see cref="GameObject.ComponentChanges"/>), for lookups on a hot path such
/// as every physics step. Gives exactly what a fresh lookup would.
/// </summary>
/// <typeparam name="T">The component type (or an interface of one) to find.</typeparam>
public sealed class ComponentLookup<T>
    where T : class
{
    private GameObject? _object;
    private int _changes;
    private T? _found;

    /// <summary>The first live <typeparamref name="T"/> on <paramref name="obj"/>, or null.</summary>
    public T? On(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (!ReferenceEquals(obj, _object) || obj.ComponentChanges != _changes)
        {
            _object = obj;
            _changes = obj.ComponentChanges;
            _found = obj.GetComponent<T>();
        }

        return _found;
    }
}
