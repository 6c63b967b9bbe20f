using RampCity.Engine.Scenes;

namespace RampCity.Engine.Objects;

/// <summary>
/// A node of the scene: a name, a tag, an active flag, a <see cref="Transform"/> and an ordered list
/// of components. Create one with <see cref="GameHost.CreateObject"/>.
/// </summary>
public sealed class GameObject
{
    /// <summary>The tag of an object that was given none.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    internal GameObject(GameHost host, string name, long creationIndex)
    {
        Host = host;
        Name = name;
        CreationIndex = creationIndex;
        Transform = new Transform(this);
    }

    /// <summary>The host that owns this object.</summary>
    public GameHost Host { get; }

    /// <summary>The object's name; lookups by name and path use it.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag; <see cref="Untagged"/> by default.</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>The object's position, rotation, scale and place in the tree.</summary>
    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its ancestors active.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>True once destroyed; a destroyed object is gone from every lookup.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between a destroy call and the end of that frame, when the destruction happens.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The scene this object was created in (for a root kept across loads, the scene it came from).</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Whether this object's root is kept when another scene loads.</summary>
    public bool SurvivesLoads => Transform.Root.GameObject.KeptAcrossLoads;

    /// <summary>Components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>
    /// Counts the components added to and removed from this object (a destroyed one counts as
    /// removed), so a remembered lookup such as <see cref="ComponentLookup{T}"/> can tell cheaply that it still holds.
    /// </summary>
    public int ComponentChanges { get; private set; }

    /// <summary>Names from the root down to this object, joined by '/'.</summary>
    public string Path => Transform.Parent is null ? Name : Transform.Parent.GameObject.Path + "/" + Name;

    internal bool KeptAcrossLoads { get; set; }

    internal long CreationIndex { get; }

    /// <summary>Whether the tag equals <paramref name="tag"/> exactly.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Sets the object's own active flag. Becoming active in the hierarchy wakes and enables the
    /// components of this object and its active children at once; becoming inactive disables them and
    /// stops their routines.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        _activeSelf = value;
        Host.Lifecycle.RefreshActivation(this);
    }

    /// <summary>Adds a component; its Awake and OnEnable run at once when the object is active.</summary>
    public T AddComponent<T>()
        where T : Component, new() => AddComponent<T>(null);

    /// <summary>
    /// Adds a component and lets <paramref name="configure"/> set its fields before Awake runs.
    /// </summary>
    public T AddComponent<T>(Action<T>? configure)
        where T : Component, new()
    {
        var component = new T();
        AttachComponent(component, configure is null ? null : () => configure(component));
        return component;
    }

    /// <summary>First component assignable to <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Whether a component of type <typeparamref name="T"/> is attached.</summary>
    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>All components assignable to <typeparamref name="T"/>, in order.</summary>
    public List<T> GetComponents<T>()
        where T : class
    {
        var result = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                result.Add(t);
            }
        }

        return result;
    }

    /// <summary>First <typeparamref name="T"/> on this object or a descendant (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every <typeparamref name="T"/> on this object and its descendants (depth first).</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>First <typeparamref name="T"/> on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <inheritdoc />
    public override string ToString() => $"GameObject '{Path}'";

    internal void OnParentChanged() => Host.Lifecycle.RefreshActivation(this);

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        NoteComponentsChanged();
    }

    internal void NoteComponentsChanged() => ComponentChanges++;

    private void AttachComponent(Component component, Action? configure)
    {
        if (IsDestroyed)
        {
            Host.Log.Error($"Cannot add {component.GetType().Name} to destroyed object '{Name}'.");
            return;
        }

        component.GameObject = this;
        _components.Add(component);
        NoteComponentsChanged();
        Host.Lifecycle.Register(component, configure);
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                result.Add(t);
            }
        }

        foreach (var child in Transform.ChildList)
        {
            child.GameObject.CollectInChildren(result, includeInactive);
        }
    }
}
