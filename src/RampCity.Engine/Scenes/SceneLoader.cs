namespace RampCity.Engine.Scenes;

/// <summary>
/// The build list and scene loads. A load replaces every object except those kept across loads,
/// and takes effect at the start of the next frame. Loading the active scene again builds all its
/// objects and components afresh. With a <see cref="LoadingScreen"/> that covers the scene, the load
/// runs over three frames instead: the old scene goes and the screen shows; next frame the scene is
/// built under the screen; the frame after, the screen hears that the load is complete.
/// </summary>
public sealed class SceneLoader
{
    private readonly GameHost _host;
    private readonly List<SceneDefinition> _buildList;
    /// <summary>Progress reported once the old scene is gone.</summary>
    public const float ClearedProgress = 0.1f;

    /// <summary>Progress reported once the new scene is built.</summary>
    public const float BuiltProgress = 0.9f;

    private int _pendingIndex = -1;
    private int _stagedIndex = -1;
    private bool _settling;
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

    /// <summary>The build index of the load that will happen at the start of the next frame (or is under way behind the loading screen), or -1.</summary>
    public int PendingIndex => _pendingIndex >= 0 ? _pendingIndex : _stagedIndex;

    /// <summary>Shown over loads of the scenes it covers; null (the default) loads every scene in one frame.</summary>
    public ISceneLoadingScreen? LoadingScreen { get; set; }

    /// <summary>Whether a load is under way behind the loading screen (its scene is not built yet).</summary>
    public bool IsLoading => _stagedIndex >= 0;

    /// <summary>How far the last load behind the loading screen got, 0 .. 1 (1 when none is under way).</summary>
    public float LoadProgress { get; private set; } = 1f;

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

    /// <summary>Carries out a requested load: destroys the old scene's objects, then builds the new one (at once, or behind the loading screen).</summary>
    internal void ApplyPendingLoad()
    {
        if (_settling)
        {
            // The scene built last frame has run a frame of its own.
            _settling = false;
            Report(1f);
        }

        if (_stagedIndex >= 0)
        {
            int staged = _stagedIndex;
            _stagedIndex = -1;
            BuildScene(staged);
            Report(BuiltProgress);
            _settling = true;
            return;
        }

        if (_pendingIndex < 0)
        {
            return;
        }

        int index = _pendingIndex;
        _pendingIndex = -1;
        var definition = _buildList[index];
        ClearScene();
        if (LoadingScreen is { } screen && Ask(() => screen.Covers(definition.Name), "loading screen"))
        {
            _stagedIndex = index;
            LoadProgress = 0f;
            _host.Log.Debug($"Loading scene {index} '{definition.Name}' behind the loading screen.");
            Ask(
                () =>
                {
                    _host.Build(() => screen.Show(definition.Name));
                    return true;
                },
                "loading screen");
            Report(ClearedProgress);
            return;
        }

        BuildScene(index);
    }

    private void ClearScene()
    {
        foreach (var obj in _host.Lifecycle.Objects.ToArray())
        {
            if (!obj.IsDestroyed && obj.Transform.Parent is null && !obj.KeptAcrossLoads)
            {
                _host.Lifecycle.DestroyNow(obj);
            }
        }

        _host.Lifecycle.FlushDestroys();
    }

    private void BuildScene(int index)
    {
        var definition = _buildList[index];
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

    private void Report(float progress)
    {
        LoadProgress = progress;
        if (LoadingScreen is { } screen)
        {
            Ask(
                () =>
                {
                    screen.Progress(progress);
                    return true;
                },
                "loading screen");
        }
    }

    // Runs a call into the loading screen; a failure is logged and counts as false.
    private bool Ask(Func<bool> call, string where)
    {
        try
        {
            return call();
        }
        catch (Exception ex)
        {
            _host.ReportException(ex, where);
            return false;
        }
    }
}
