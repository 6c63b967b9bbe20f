/*
 * Drives components through Awake, OnEnable, Start, the per-frame hooks, OnDisable and OnDestroy,
 * with flags on the component that keep a step from being delivered twice. Register files a
 * component under the hooks its type overrides, and WakeAndEnable is the single gate to Awake and
 * OnEnable, whether reached from Register, Activate, RefreshActivation or EndBuild. OnEnable feeds
 * the queue that RunStarts drains, and the update passes skip a component until it has started.
 * Queued destructions wait for FlushDestroys, which also purges the lists. Hooks can call back in
 * here, so delivery flags are set before the hook runs.
 */
using System.Reflection;

namespace RampCity.Engine.Objects;

/// <summary>
/// Keeps every live object and component of a host in creation order and delivers the lifecycle
/// hooks. Tree changes made during a frame take effect at fixed points: new components start at the
/// start of the next frame, destroyed objects go at the end of the frame.
/// </summary>
internal sealed class Lifecycle
{
    /// <summary>
    /// Bounds one RunStarts call when Start hooks keep enabling further components. In a chain of
    /// 20, each enabled by the Start before it, 16 start in the first call and 4 in the next.
    /// </summary>
    private const int MaxStartPasses = 16;

    /// <summary>
    /// Shared by all hosts, so it is read and written only under its own lock in HooksOf.
    /// </summary>
    private static readonly Dictionary<Type, Hooks> HookCache = [];

    private readonly GameHost _host;
    private readonly List<GameObject> _objects = [];
    private readonly List<Component> _components = [];
    private readonly List<Component> _fixedUpdaters = [];
    private readonly List<Component> _updaters = [];
    private readonly List<Component> _lateUpdaters = [];
    private readonly List<Component> _focusListeners = [];
    private readonly List<Component> _startQueue = [];
    /// <summary>
    /// Components whose waking was held back by an open build, in the order they asked; EndBuild
    /// drains it.
    /// </summary>
    private readonly List<Component> _pendingWake = [];
    private readonly List<GameObject> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    /// <summary>
    /// One sequence for objects and components together: an object with two components may take 0,
    /// 1 and 2, and the next object then takes 3. Numbers are not reused after a destruction.
    /// </summary>
    private long _nextIndex;
    private int _buildDepth;
    /// <summary>
    /// Set by a destruction and cleared by FlushDestroys, so the lists are purged once per flush
    /// rather than once per destroyed item.
    /// </summary>
    private bool _needsCompaction;

    public Lifecycle(GameHost host)
    {
        _host = host;
    }

    /// <summary>
    /// One bit per hook, so a type's set fits in one value: Update and LateUpdate together give 2 |
    /// 4 = 6.
    /// </summary>
    [Flags]
    private enum Hooks
    {
        None = 0,
        FixedUpdate = 1,
        Update = 2,
        LateUpdate = 4,
        Focus = 8,
    }

    /// <summary>
    /// After a direct DestroyNow, destroyed objects stay listed here until the next FlushDestroys,
    /// so check IsDestroyed when walking it.
    /// </summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    public List<Component> Components => _components;

    public bool IsBuilding => _buildDepth > 0;

    public long CreationCount => _nextIndex;

    public GameObject CreateObject(string name, Transform? parent)
    {
        var obj = new GameObject(_host, name, _nextIndex++) { Scene = _host.Scenes.ActiveScene };
        _objects.Add(obj);
        // Must precede SetParent, whose RefreshActivation compares against this value and turns it
        // off under an inactive parent. No component exists yet, so no hook runs.
        obj.ActiveInHierarchy = true;
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }

        return obj;
    }

    public void Register(Component component, Action? configure)
    {
        component.CreationIndex = _nextIndex++;
        // Filed before configure runs, so a component that configure adds gets a higher index and
        // a later place, which keeps the lists in creation order.
        _components.Add(component);
        var hooks = HooksOf(component.GetType());
        if (hooks.HasFlag(Hooks.FixedUpdate))
        {
            _fixedUpdaters.Add(component);
        }

        if (hooks.HasFlag(Hooks.Update))
        {
            _updaters.Add(component);
        }

        if (hooks.HasFlag(Hooks.LateUpdate))
        {
            _lateUpdaters.Add(component);
        }

        if (hooks.HasFlag(Hooks.Focus))
        {
            _focusListeners.Add(component);
        }

        if (configure is not null)
        {
            try
            {
                configure();
            }
            catch (Exception ex)
            {
                // A failing configure is reported, not rethrown; the component stays attached and
                // is still woken below.
                component.Report(ex, "configure");
            }
        }

        if (component.GameObject.ActiveInHierarchy)
        {
            WakeAndEnable(component);
        }
    }

    public void BeginBuild() => _buildDepth++;

    /// <summary>
    /// Builds nest, and only the outermost EndBuild wakes the held components. By then the whole
    /// tree built in between exists, so an Awake can look up objects created after its own.
    /// </summary>
    public void EndBuild()
    {
        if (--_buildDepth > 0)
        {
            return;
        }

        _buildDepth = 0;
        // Copied and cleared first, because a hook may open another build and add to the list.
        var pending = _pendingWake.ToArray();
        _pendingWake.Clear();
        foreach (var c in pending)
        {
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy)
            {
                WakeAndEnable(c);
            }
        }
    }

    /// <summary>A component's Enabled flag was switched on.</summary>
    public void Activate(Component c)
    {
        if (c.GameObject.ActiveInHierarchy)
        {
            WakeAndEnable(c);
        }
    }

    /// <summary>A component's Enabled flag was switched off.</summary>
    public void Deactivate(Component c)
    {
        if (c.EnableDelivered)
        {
            // Cleared before the hook, so an OnDisable that leads back here does not run twice.
            c.EnableDelivered = false;
            c.RunOnDisable();
        }
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="obj"/> and runs the hooks that follow.</summary>
    public void RefreshActivation(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        var parent = obj.Transform.Parent;
        bool active = obj.ActiveSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        // An unchanged state ends the walk, since nothing below can change either. A child whose
        // own flag is off stays inactive when its parent is switched on, and its subtree is
        // skipped.
        if (active == obj.ActiveInHierarchy)
        {
            return;
        }

        obj.ActiveInHierarchy = active;
        foreach (var c in obj.Components.ToArray())
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            if (active)
            {
                // Checked again for each component, because the hook of an earlier one may have
                // deactivated the object; the remaining ones are then not woken.
                if (obj.ActiveInHierarchy)
                {
                    WakeAndEnable(c);
                }
            }
            else
            {
                Deactivate(c);
                _host.Routines.StopAll(c);
            }
        }

        foreach (var child in obj.Transform.Children.ToArray())
        {
            RefreshActivation(child.GameObject);
        }
    }

    /// <summary>Runs Start for every component that became enabled since the last call.</summary>
    public void RunStarts()
    {
        for (int pass = 0; pass < MaxStartPasses && _startQueue.Count > 0; pass++)
        {
            var batch = _startQueue.ToArray();
            _startQueue.Clear();
            foreach (var c in batch)
            {
                // Cleared even when Start is skipped, so a component disabled before its turn can
                // be queued again by WakeAndEnable when it is next enabled.
                c.StartQueued = false;
                if (!c.Started && c.IsActiveAndEnabled)
                {
                    c.Started = true;
                    c.RunStart();
                }
            }
        }
    }

    public void RunFixedUpdates() => RunEach(_fixedUpdaters, static c => c.RunFixedUpdate());

    public void RunUpdates() => RunEach(_updaters, static c => c.RunUpdate());

    public void RunLateUpdates() => RunEach(_lateUpdaters, static c => c.RunLateUpdate());

    /// <summary>
    /// Unlike the update passes, this does not wait for Start: an enabled component that has not
    /// started yet is also told.
    /// </summary>
    public void RunApplicationFocus(bool hasFocus)
    {
        foreach (var c in _focusListeners.ToArray())
        {
            if (c.IsActiveAndEnabled)
            {
                c.RunApplicationFocus(hasFocus);
            }
        }
    }

    public void QueueDestroy(GameObject obj)
    {
        if (obj.IsDestroyed || obj.IsDestroyPending)
        {
            return;
        }

        obj.IsDestroyPending = true;
        _destroyQueue.Add(obj);
    }

    public void QueueDestroy(Component c)
    {
        if (!c.IsDestroyed && !_componentDestroyQueue.Contains(c))
        {
            _componentDestroyQueue.Add(c);
        }
    }

    /// <summary>Carries out the destroy calls made during the frame.</summary>
    public void FlushDestroys()
    {
        // Repeats because OnDisable and OnDestroy hooks may queue further destructions, which are
        // then carried out in the same flush.
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            var components = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var c in components)
            {
                DestroyComponentNow(c);
            }

            var objects = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var obj in objects)
            {
                DestroyNow(obj);
            }
        }

        if (_needsCompaction)
        {
            _needsCompaction = false;
            _objects.RemoveAll(static o => o.IsDestroyed);
            _components.RemoveAll(static c => c.IsDestroyed);
            _fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
            _updaters.RemoveAll(static c => c.IsDestroyed);
            _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
            _focusListeners.RemoveAll(static c => c.IsDestroyed);
        }
    }

    /// <summary>Destroys an object and its descendants at once: OnDisable, then OnDestroy.</summary>
    public void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // The whole tree is disabled before any of it is destroyed, so each OnDisable still finds
        // the other objects of the tree undestroyed.
        DisableTree(obj);
        DestroyTree(obj);
        obj.Transform.Parent?.DetachChild(obj.Transform);
        _needsCompaction = true;
    }

    private static Hooks HooksOf(Type type)
    {
        lock (HookCache)
        {
            if (HookCache.TryGetValue(type, out var hooks))
            {
                return hooks;
            }

            hooks = Hooks.None;
            if (Overrides(type, "FixedUpdate"))
            {
                hooks |= Hooks.FixedUpdate;
            }

            if (Overrides(type, "Update"))
            {
                hooks |= Hooks.Update;
            }

            if (Overrides(type, "LateUpdate"))
            {
                hooks |= Hooks.LateUpdate;
            }

            if (Overrides(type, "OnApplicationFocus"))
            {
                hooks |= Hooks.Focus;
            }

            HookCache[type] = hooks;
            return hooks;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // Accepts only a true override of the Component method. A same-named method that hides
            // it has itself as base definition and is passed over, while an override inherited
            // from an intermediate class is found as the loop climbs.
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component))
            {
                return true;
            }
        }

        return false;
    }

    private static void RunEach(List<Component> list, Action<Component> run)
    {
        // Components added during the pass are not started yet, so the count is fixed up front.
        int count = list.Count;
        // The second test keeps the index valid should the list shrink while hooks run.
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                run(c);
            }
        }
    }

    private void WakeAndEnable(Component c)
    {
        if (_buildDepth > 0)
        {
            if (!_pendingWake.Contains(c))
            {
                _pendingWake.Add(c);
            }

            return;
        }

        // Awake does not depend on Enabled: a disabled component on an active object is still
        // awoken, once.
        if (!c.Awoken)
        {
            c.Awoken = true;
            c.RunAwake();
        }

        // Tested after Awake because that hook may have disabled or destroyed the component,
        // deactivated its object, or already caused OnEnable to be delivered.
        if (c.Enabled && !c.IsDestroyed && !c.EnableDelivered && c.GameObject.ActiveInHierarchy)
        {
            c.EnableDelivered = true;
            c.RunOnEnable();
            if (!c.Started && !c.StartQueued)
            {
                c.StartQueued = true;
                _startQueue.Add(c);
            }
        }
    }

    private void DisableTree(GameObject obj)
    {
        foreach (var c in obj.Components.ToArray())
        {
            Deactivate(c);
        }

        foreach (var child in obj.Transform.Children.ToArray())
        {
            DisableTree(child.GameObject);
        }
    }

    private void DestroyTree(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // Marked before the hooks run, so a nested destroy of this object returns early and
        // SetActive on it has no effect.
        obj.IsDestroyed = true;
        obj.IsDestroyPending = false;
        obj.ActiveInHierarchy = false;
        foreach (var c in obj.Components.ToArray())
        {
            FinishComponent(c);
        }

        foreach (var child in obj.Transform.Children.ToArray())
        {
            DestroyTree(child.GameObject);
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        Deactivate(c);
        FinishComponent(c);
        c.GameObject.RemoveComponent(c);
        _needsCompaction = true;
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        // A component that never woke gets no OnDestroy, so that hook can rely on Awake having
        // been called.
        if (c.Awoken)
        {
            c.RunOnDestroy();
        }

        // Set only after OnDestroy, so GetComponent still finds the component during that hook.
        c.IsDestroyed = true;
        c.GameObject.NoteComponentsChanged();
        // Stopped after OnDestroy, so that routines begun inside the hook end too.
        _host.Routines.StopAll(c);
        _host.DelayedCalls.Cancel(c, null);
    }
}
