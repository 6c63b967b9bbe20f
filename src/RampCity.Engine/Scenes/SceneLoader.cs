namespace RampCity.Engine.Scenes;

/// <summary>
/// The build list and scene loads. A load replaces every object except those kept across loads,
/// and takes effect at the start of the next frame. Loading the active scene again builds all its
/// objects and components afresh.
/// </summary>
public sealed class SceneLoader
{
    private readonly GameHost _host;
    private readonly List<SceneDefinition> _buildList;
    private int _pendingIndex = -1;
    private int _loads;

    internal SceneLoader(GameHost host, IEnumerable<SceneDefinition> buildList)
    {
        _host = host;
        _buildList = [.. buildList];
    }

    /// <summary>Raised after a scene has been built and its components woken.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Scenes by build index.</summary>
    public IReadOnlyList<SceneDefinition> BuildList => _buildList;

    /// <summary>The scene loaded last, or null before the first load.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>The build index of the load that will happen at the start of the next frame, or -1.</summary>
    public int PendingIndex => _pendingIndex;

    /// <summary>Build index of the scene called <paramref name="name"/>, or -1.</summary>
    public int IndexOf(string name) => _buildList.FindIndex(s => s.Name == name);

    /// <summary>Requests the scene at <paramref name="buildIndex"/>; an index outside the list is logged and ignored.</summary>
    public bool Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
        {
            _host.Log.Error($"Scene index {buildIndex} is not in the build list ({_buildList.Count} scenes).");
            return false;
        }

        _pendingIndex = buildIndex;
        return true;
    }

    /// <summary>Requests the scene called <paramref name="name"/>; an unknown name is logged and ignored.</summary>
    public bool Load(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            _host.Log.Error($"Scene '{name}' is not in the build list.");
            return false;
        }

        _pendingIndex = index;
        return true;
    }

    /// <summary>Carries out a requested load: destroys the old scene's objects, then builds the new one.</summary>
    internal void ApplyPendingLoad()
    {
        if (_pendingIndex < 0)
        {
            return;
        }

        int index = _pendingIndex;
        _pendingIndex = -1;
        var definition = _buildList[index];

        foreach (var obj in _host.Lifecycle.Objects.ToArray())
        {
            if (!obj.IsDestroyed && obj.Transform.Parent is null && !obj.KeptAcrossLoads)
            {
                _host.Lifecycle.DestroyNow(obj);
            }
        }

        _host.Lifecycle.FlushDestroys();

        _host.Render.Reset();
        var scene = new Scene(definition.Name, index, ++_loads);
        ActiveScene = scene;
        _host.Log.Debug($"Loading scene {index} '{definition.Name}'.");
        _host.Build(() =>
        {
            try
            {
                definition.Build(_host);
            }
            catch (Exception ex)
            {
                _host.ReportException(ex, $"building scene '{definition.Name}'");
            }
        });

        SceneLoaded?.Invoke(scene);
    }
}
