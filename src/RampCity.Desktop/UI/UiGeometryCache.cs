using System.Runtime.CompilerServices;

namespace RampCity.Desktop.UI;

/// <summary>
/// Keeps the vertices each UI element drew last, with the inputs they were made from, so an element
/// whose inputs are unchanged is added to the batch again without building its shapes anew. Entries
/// go when their element is collected.
/// </summary>
/// <typeparam name="TKey">Everything the element's vertices depend on.</typeparam>
internal sealed class UiGeometryCache<TKey>
    where TKey : struct, IEquatable<TKey>
{
    private readonly ConditionalWeakTable<object, Entry> _entries = [];

    /// <summary>Elements replayed from the cache since it was made.</summary>
    public int Hits { get; private set; }

    /// <summary>Elements that had to be built since the cache was made.</summary>
    public int Misses { get; private set; }

    /// <summary>
    /// Adds <paramref name="owner"/>'s vertices to <paramref name="batch"/> through
    /// <paramref name="build"/>, or from the last build when <paramref name="key"/> is the same.
    /// A build that throws leaves nothing cached for the key.
    /// </summary>
    public void Draw<TState>(object owner, in TKey key, UiBatch batch, TState state, Action<TState> build)
    {
        if (_entries.TryGetValue(owner, out var entry) && entry.Valid && entry.Key.Equals(key))
        {
            Hits++;
            batch.Replay(entry.Recording);
            return;
        }

        Misses++;
        entry ??= _entries.GetValue(owner, static _ => new Entry());
        entry.Valid = false;
        int mark = batch.VertexCount;
        build(state);
        batch.CopySince(mark, entry.Recording);
        entry.Key = key;
        entry.Valid = true;
    }

    private sealed class Entry
    {
        public TKey Key;
        public bool Valid;
        public readonly UiRecording Recording = new();
    }
}
