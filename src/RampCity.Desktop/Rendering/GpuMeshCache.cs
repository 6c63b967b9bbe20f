using RampCity.Engine.Logging;
using EngineMesh = RampCity.Engine.Rendering.Mesh;

namespace RampCity.Desktop.Rendering;

/// <summary>
/// Keeps one uploaded copy of every mesh in use, per mesh instance and <see cref="EngineMesh.Version"/>:
/// a changed mesh is uploaded again, a mesh left unused for a while is unloaded, and a mesh that
/// cannot be drawn is reported once per version and then skipped.
/// </summary>
/// <typeparam name="THandle">What the upload gives back (a GPU mesh; a plain value in tests).</typeparam>
internal sealed class GpuMeshCache<THandle> : IDisposable
{
    private readonly Func<RaylibMeshData, THandle> _upload;
    private readonly Action<THandle> _unload;
    private readonly GameLog _log;
    private readonly int _keepUnusedFrames;
    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = [];
    private int _frame;

    /// <param name="upload">Sends converted data to the GPU.</param>
    /// <param name="unload">Frees what <paramref name="upload"/> made.</param>
    /// <param name="log">Where undrawable meshes are reported.</param>
    /// <param name="keepUnusedFrames">Frames a mesh may go unused before it is unloaded (at least 1).</param>
    public GpuMeshCache(Func<RaylibMeshData, THandle> upload, Action<THandle> unload, GameLog log, int keepUnusedFrames = 300)
    {
        _upload = upload;
        _unload = unload;
        _log = log;
        _keepUnusedFrames = Math.Max(1, keepUnusedFrames);
    }

    /// <summary>Meshes currently held.</summary>
    public int Count => _entries.Count;

    /// <summary>The uploaded pieces of <paramref name="mesh"/> (empty when it cannot be drawn); marks it used this frame.</summary>
    public IReadOnlyList<THandle> Get(EngineMesh mesh)
    {
        if (_entries.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            entry.LastUsed = _frame;
            return entry.Handles;
        }

        if (entry is not null)
        {
            UnloadAll(entry);
        }

        entry = new Entry(mesh.Version, Upload(mesh), _frame);
        _entries[mesh] = entry;
        return entry.Handles;
    }

    /// <summary>Unloads <paramref name="mesh"/> now, for meshes the caller knows are gone.</summary>
    public void Release(EngineMesh mesh)
    {
        if (_entries.Remove(mesh, out var entry))
        {
            UnloadAll(entry);
        }
    }

    /// <summary>Ends a frame: unloads the meshes that have not been used for too long.</summary>
    public void EndFrame()
    {
        _frame++;
        foreach (var (mesh, entry) in _entries)
        {
            if (_frame - entry.LastUsed > _keepUnusedFrames)
            {
                _stale.Add(mesh);
            }
        }

        foreach (var mesh in _stale)
        {
            Release(mesh);
        }

        _stale.Clear();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            UnloadAll(entry);
        }

        _entries.Clear();
    }

    private List<THandle> Upload(EngineMesh mesh)
    {
        var pieces = RaylibFrame.ConvertMesh(mesh);
        if (pieces.Count == 0 && (mesh.TriangleCount > 0 || mesh.Problem is not null))
        {
            _log.Warning($"Renderer skips {mesh}: {mesh.Problem ?? "its triangles are unusable"}");
        }

        var handles = new List<THandle>(pieces.Count);
        foreach (var piece in pieces)
        {
            handles.Add(_upload(piece));
        }

        return handles;
    }

    private void UnloadAll(Entry entry)
    {
        foreach (var handle in entry.Handles)
        {
            _unload(handle);
        }

        entry.Handles.Clear();
    }

    private sealed class Entry(int version, List<THandle> handles, int lastUsed)
    {
        public int Version { get; } = version;

        public List<THandle> Handles { get; } = handles;

        public int LastUsed { get; set; } = lastUsed;
    }
}
