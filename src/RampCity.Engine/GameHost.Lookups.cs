using RampCity.Engine.Objects;

namespace RampCity.Engine;

/// <summary>Finding objects and components in the loaded scenes.</summary>
public sealed partial class GameHost
{
    /// <summary>
    /// The first component of type <typeparamref name="T"/> in creation order, on an object active in
    /// the hierarchy (or on any live object with <paramref name="includeInactive"/>); null when none.
    /// </summary>
    public T? FindFirst<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var c in Lifecycle.Components)
        {
            if (c is T t && !c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy))
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> in creation order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        FindAll(result, includeInactive);
        return result;
    }

    /// <summary>As <see cref="FindAll{T}(bool)"/>, into <paramref name="results"/> (cleared first), for callers that look every frame.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (var c in Lifecycle.Components)
        {
            if (c is T t && !c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy))
            {
                results.Add(t);
            }
        }
    }

    /// <summary>The first active object with exactly this tag, in creation order; null when none.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var obj in Lifecycle.Objects)
        {
            if (!obj.IsDestroyed && obj.ActiveInHierarchy && obj.Tag == tag)
            {
                return obj;
            }
        }

        return null;
    }

    /// <summary>Every object with exactly this tag, inactive ones included, in creation order.</summary>
    public List<GameObject> FindAllWithTag(string tag)
    {
        var result = new List<GameObject>();
        foreach (var obj in Lifecycle.Objects)
        {
            if (!obj.IsDestroyed && obj.Tag == tag)
            {
                result.Add(obj);
            }
        }

        return result;
    }

    /// <summary>
    /// The first active object called <paramref name="nameOrPath"/>, or matching a path of names such as
    /// "Content/Car_4" (the last names of its path; a leading '/' anchors the path at a root). Null when none.
    /// </summary>
    public GameObject? Find(string nameOrPath)
    {
        ArgumentNullException.ThrowIfNull(nameOrPath);
        bool anchored = nameOrPath.StartsWith('/');
        var parts = nameOrPath.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return null;
        }

        foreach (var obj in Lifecycle.Objects)
        {
            if (!obj.IsDestroyed && obj.ActiveInHierarchy && MatchesPath(obj, parts, anchored))
            {
                return obj;
            }
        }

        return null;
    }

    /// <summary>
    /// Increases whenever an object or a component is created; a cheap way to tell that nothing new
    /// has appeared since the last look.
    /// </summary>
    public long CreationCount => Lifecycle.CreationCount;

    /// <summary>All live objects in creation order (inactive ones included).</summary>
    public IReadOnlyList<GameObject> AllObjects => Lifecycle.Objects;

    private static bool MatchesPath(GameObject obj, string[] parts, bool anchored)
    {
        Transform? t = obj.Transform;
        for (int i = parts.Length - 1; i >= 0; i--)
        {
            if (t is null || t.GameObject.Name != parts[i])
            {
                return false;
            }

            t = t.Parent;
        }

        return !anchored || t is null;
    }
}
