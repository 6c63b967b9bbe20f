namespace RampCity.Engine;

/// <summary>
/// The host's process-wide singletons (the components that register themselves once and survive
/// scene loads), one instance per type. Kept on the host so that two hosts in one test process
/// never see each other's singletons.
/// </summary>
public sealed class SingletonRegistry
{
    private readonly Dictionary<Type, object> _instances = [];

    /// <summary>The registered instance of <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>()
        where T : class => _instances.TryGetValue(typeof(T), out var instance) ? (T)instance : null;

    /// <summary>Registers <paramref name="instance"/> as the <typeparamref name="T"/>, replacing any earlier one.</summary>
    public void Set<T>(T instance)
        where T : class => _instances[typeof(T)] = instance;

    /// <summary>Removes the registration of <typeparamref name="T"/> if it is <paramref name="instance"/>.</summary>
    public void Clear<T>(T instance)
        where T : class
    {
        if (_instances.TryGetValue(typeof(T), out var current) && ReferenceEquals(current, instance))
        {
            _instances.Remove(typeof(T));
        }
    }
}
