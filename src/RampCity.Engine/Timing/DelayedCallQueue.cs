/*
 * Runs named methods of components later, once or repeatedly, on the game clock. Schedule resolves
 * the name by reflection and stores a Call; Step gathers the calls that are due, sorts them and
 * passes each to Fire. Cancel only marks calls, and entries leave the list solely in the sweep
 * that ends Step, so an invoked method can schedule or cancel calls while a step is under way.
 */
using System.Reflection;
using RampCity.Engine.Objects;

namespace RampCity.Engine.Timing;

/// <summary>
/// Delayed calls of a component's own parameterless method by name, due in game time. They fire
/// whether or not the object is active, and are dropped when the component is destroyed.
/// </summary>
internal sealed class DelayedCallQueue
{
    /// <summary>
    /// Shared by all queues, hence the lock in Resolve. Failed lookups are stored as null, so a
    /// missing name is searched for only once per type.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = [];

    private readonly GameTime _time;
    private readonly List<Call> _calls = [];
    private long _sequence;

    public DelayedCallQueue(GameTime time)
    {
        _time = time;
    }

    public int Count => _calls.Count;

    public void Schedule(Component owner, string methodName, float delay, float repeat)
    {
        var method = Resolve(owner.GetType(), methodName);
        if (method is null)
        {
            owner.Log.Warning($"Delayed call '{methodName}' not found on {owner.GetType().Name} of '{owner.GameObject.Path}'.");
            return;
        }

        if (owner.IsDestroyed)
        {
            return;
        }

        // NaN, infinite and negative delays become 0. Such a call still waits for the next Step if
        // it is scheduled by a method that Step is firing.
        delay = float.IsFinite(delay) ? MathF.Max(0f, delay) : 0f;
        _calls.Add(new Call(owner, methodName, method, _time.TimeAsDouble + delay, repeat, _sequence++));
    }

    public void Cancel(Component owner, string? methodName)
    {
        foreach (var call in _calls)
        {
            if (call.Owner == owner && (methodName is null || call.MethodName == methodName))
            {
                call.Cancelled = true;
            }
        }
    }

    public bool IsPending(Component owner, string? methodName)
    {
        foreach (var call in _calls)
        {
            if (!call.Cancelled && call.Owner == owner && (methodName is null || call.MethodName == methodName))
            {
                return true;
            }
        }

        return false;
    }

    public void Step()
    {
        double now = _time.TimeAsDouble;
        List<Call>? due = null;
        foreach (var call in _calls)
        {
            if (!call.Cancelled && call.DueAt <= now)
            {
                (due ??= []).Add(call);
            }
        }

        if (due is not null)
        {
            // List.Sort is not stable, so the sequence number keeps calls with equal due times in
            // the order they were scheduled.
            due.Sort(static (a, b) => a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Sequence.CompareTo(b.Sequence));
            foreach (var call in due)
            {
                Fire(call);
            }
        }

        _calls.RemoveAll(static c => c.Cancelled || c.Owner.IsDestroyed);
    }

    private static MethodInfo? Resolve(Type type, string name)
    {
        lock (MethodCache)
        {
            if (!MethodCache.TryGetValue((type, name), out var method))
            {
                method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                MethodCache[(type, name)] = method;
            }

            return method;
        }
    }

    private void Fire(Call call)
    {
        // An earlier call in the same step may have cancelled this one or destroyed its owner
        // after the due list was built.
        if (call.Cancelled || call.Owner.IsDestroyed)
        {
            call.Cancelled = true;
            return;
        }

        // State changes before the invocation, so a one-shot no longer counts as pending inside
        // its own method. A repeat advances from its due time, not from now: due at 1.0 with
        // repeat 0.5, a step at 2.2 fires it once and leaves it due at 1.5, so the next step fires
        // it again.
        if (call.Repeat > 0f)
        {
            call.DueAt += call.Repeat;
        }
        else
        {
            call.Cancelled = true;
        }

        try
        {
            call.Method.Invoke(call.Owner, null);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            call.Owner.Report(ex.InnerException, call.MethodName);
        }
        catch (Exception ex)
        {
            call.Owner.Report(ex, call.MethodName);
        }
    }

    private sealed class Call(Component owner, string methodName, MethodInfo method, double dueAt, float repeat, long sequence)
    {
        public Component Owner { get; } = owner;

        public string MethodName { get; } = methodName;

        public MethodInfo Method { get; } = method;

        public double DueAt { get; set; } = dueAt;

        public float Repeat { get; } = repeat;

        public long Sequence { get; } = sequence;

        public bool Cancelled { get; set; }
    }
}
