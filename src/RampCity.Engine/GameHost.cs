using RampCity.Engine.Audio;
using RampCity.Engine.Input;
using RampCity.Engine.Logging;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Engine.Rendering;
using RampCity.Engine.Scenes;
using RampCity.Engine.Storage;
using RampCity.Engine.Timing;
using RampCity.Engine.Tweening;
using RampCity.Engine.UI;

namespace RampCity.Engine;

/// <summary>
/// Owns one running game: its objects, clock, physics, tweens, input, audio, log and progress
/// store. The caller owns time: each <see cref="Step"/> runs one frame. Nothing here draws, so a
/// host runs headless in tests and under the window of the desktop executable alike.
/// </summary>
/// <remarks>
/// <para>What one step runs, and in which order, is written once: see <see cref="Component"/>'s
/// remarks.</para>
/// <para>The threading rule. This is the one place it is written; everything else links here.</para>
/// <list type="bullet">
/// <item>One step at a time, on whichever thread calls <see cref="Step"/>. Everything a step runs
/// (hooks, routines, delayed calls, tweens, physics callbacks, the audio model and its output calls)
/// runs on that thread. The host takes no locks (only its log may be written from any thread):
/// <see cref="Build"/>, scene tools and the other members that change the game are called from the
/// stepping thread or between steps.</item>
/// <item>Headless runs and tests step on one thread and may touch the host freely between steps.</item>
/// <item>The window runs each step on a worker thread while its main thread draws the frame before.
/// The main thread reads and feeds the host (draw lists, transforms, meshes, the UI model, input,
/// settings, focus, screen size) only while no step runs: before it starts the next step and after
/// it has waited for the last one. While a step runs it touches only what it copied out before.</item>
/// <item>Sound device calls happen on the main thread after the step: in the window the audio
/// model's calls to its output are recorded during the step and replayed to the device once the
/// step is over, while the voices hold still.</item>
/// <item>Work that runs on other threads (car meshes and sound clips made ahead of time, a network
/// upload) touches no host; code inside a step picks up its results.</item>
/// </list>
/// </remarks>
public sealed partial class GameHost : IDisposable
{
    [ThreadStatic]
    private static GameHost? _current;

    private readonly GameHostOptions _options;
    private readonly RepeatedFailureCounter _repeatedExceptions = new();

    /// <summary>Counts changes to any transform of this host, so a system can tell cheaply that nothing moved.</summary>
    internal long TransformChanges { get; set; }
    private bool _disposed;

    /// <summary>A host for the options; creates the data directory and opens the store and log there.</summary>
    public GameHost(GameHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _options = options;
        DataDirectory = Path.GetFullPath(options.DataDirectory);
        Directory.CreateDirectory(DataDirectory);
        AssetsDirectory = Path.GetFullPath(string.IsNullOrWhiteSpace(options.AssetsDirectory) ? GameHostOptions.DefaultAssetsDirectory : options.AssetsDirectory);
        Version = options.Version;
        Log = new GameLog(Path.Combine(DataDirectory, "game.log"), options.LogToConsole, options.ConsoleLogLevel);
        Time = new GameTime();
        Random = new GameRandom(options.RandomSeed);
        Input = new InputState { Clock = Time, Log = Log };
        Ui = new UiEventSystem(this);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(Time);
        DelayedCalls = new DelayedCallQueue(Time);
        Scenes = new SceneLoader(this, options.Scenes);
        Store = new ProgressStore(Path.Combine(DataDirectory, "progress.db"), Log);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenEngine(this);
        Audio = new AudioSystem(this);
        _current = this;
    }

    /// <summary>
    /// The host that is running on this thread: the one inside <see cref="Step"/> or <see cref="Build"/>,
    /// else the one created last on this thread. Static singleton accessors of game components resolve
    /// through it, so each host keeps its own singletons.
    /// </summary>
    public static GameHost? Current => _current is { _disposed: false } ? _current : null;

    /// <summary>Absolute path of the data directory.</summary>
    public string DataDirectory { get; }

    /// <summary>Absolute path of the folder the game's fonts and data files are read from (see <see cref="GameHostOptions.AssetsDirectory"/>).</summary>
    public string AssetsDirectory { get; }

    /// <summary>The application's version string.</summary>
    public string Version { get; }

    /// <summary>The clock.</summary>
    public GameTime Time { get; }

    /// <summary>The log (console, game.log, and memory for tests).</summary>
    public GameLog Log { get; }

    /// <summary>Random numbers.</summary>
    public GameRandom Random { get; }

    /// <summary>This frame's input; the desktop or a test feeds it before each step.</summary>
    public InputState Input { get; }

    /// <summary>The UI pointer router: screen size, hit tests, clicks and the draw list.</summary>
    public UiEventSystem Ui { get; }

    /// <summary>The build list and scene loads.</summary>
    public SceneLoader Scenes { get; }

    /// <summary>The persistent progress store.</summary>
    public ProgressStore Store { get; }

    /// <summary>The physics world.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The tween runner.</summary>
    public TweenEngine Tweens { get; }

    /// <summary>The audio model.</summary>
    public AudioSystem Audio { get; }

    /// <summary>Sky, ambient light and fog of the loaded scene.</summary>
    public RenderSettings Render { get; } = new();

    /// <summary>The components registered as process-wide singletons.</summary>
    public SingletonRegistry Singletons { get; } = new();

    /// <summary>Set once something asked the application to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Whether the window has focus (as last reported).</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Exceptions caught from game code since the host started.</summary>
    public int ExceptionCount { get; private set; }

    internal Lifecycle Lifecycle { get; }

    internal RoutineRunner Routines { get; }

    internal DelayedCallQueue DelayedCalls { get; }

    /// <summary>
    /// A host with a fresh temporary data directory that is deleted on dispose; for tests and tools.
    /// </summary>
    public static GameHost CreateTemporary(params SceneDefinition[] scenes) =>
        new(new GameHostOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "rampcity-" + Guid.NewGuid().ToString("N")),
            Scenes = scenes,
            RandomSeed = 1,
            DeleteDataDirectoryOnDispose = true,
        });

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real seconds.</summary>
    public void Step(float realDeltaSeconds)
    {
        if (_disposed)
        {
            return;
        }

        _current = this;
        Time.BeginFrame(realDeltaSeconds);
        Input.BeginFrame();
        Scenes.ApplyPendingLoad();
        Lifecycle.RunStarts();
        RunFixedSteps();
        Ui.ProcessFrame();
        Lifecycle.RunUpdates();
        Routines.Step();
        DelayedCalls.Step();
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        Lifecycle.RunLateUpdates();
        Audio.Update();
        Lifecycle.FlushDestroys();
        ReportRepeatedExceptions(all: false);
    }

    /// <summary>Runs frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds, float frameSeconds = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling((seconds / frameSeconds) - 1e-4f);
        for (int i = 0; i < frames; i++)
        {
            Step(frameSeconds);
        }
    }

    /// <summary>
    /// Runs <paramref name="build"/> as one block: components added inside it get Awake and OnEnable
    /// only when the block ends, after their fields have been set. Scene loads build this way.
    /// </summary>
    public void Build(Action build)
    {
        ArgumentNullException.ThrowIfNull(build);
        _current = this;
        Lifecycle.BeginBuild();
        try
        {
            build();
        }
        finally
        {
            Lifecycle.EndBuild();
        }
    }

    /// <summary>Creates an active object, at the parent's origin when a parent is given.</summary>
    public GameObject CreateObject(string name, Transform? parent = null) => Lifecycle.CreateObject(name, parent);

    /// <summary>Destroys the object and its descendants at the end of this frame.</summary>
    public void Destroy(GameObject? obj)
    {
        if (obj is not null)
        {
            Lifecycle.QueueDestroy(obj);
        }
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is not null)
        {
            Lifecycle.QueueDestroy(component);
        }
    }

    /// <summary>Destroys the object and its descendants at once (scene tools and tests).</summary>
    public void DestroyImmediate(GameObject? obj)
    {
        if (obj is not null)
        {
            Lifecycle.DestroyNow(obj);
        }
    }

    /// <summary>Keeps <paramref name="obj"/>'s whole tree when another scene loads.</summary>
    public void KeepAcrossLoads(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.Transform.Root.GameObject.KeptAcrossLoads = true;
    }

    /// <summary>Asks the application to quit; the desktop loop ends after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Tells active components that the window gained or lost focus.</summary>
    public void SetApplicationFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus)
        {
            return;
        }

        HasFocus = hasFocus;
        Lifecycle.RunApplicationFocus(hasFocus);
        if (!hasFocus)
        {
            Store.Save();
        }
    }

    /// <summary>
    /// Raised for the first exception of each type caught at each place, after it is logged (crash
    /// reports listen); its repeats come through <see cref="ExceptionsRepeated"/>.
    /// </summary>
    public event Action<Exception, string>? ExceptionCaught;

    /// <summary>
    /// Raised with the line that counts an exception's repeats at one place, after it is logged: at
    /// most once a minute of real time for each place, and once more when the host is disposed.
    /// </summary>
    public event Action<string>? ExceptionsRepeated;

    /// <summary>
    /// Logs an exception caught from game code, with its stack, the first time its type is caught at
    /// <paramref name="where"/>; repeats are counted and logged once a minute. The frame goes on.
    /// </summary>
    public void ReportException(Exception ex, string where)
    {
        ArgumentNullException.ThrowIfNull(ex);
        ExceptionCount++;
        string kind = $"{ex.GetType().Name} in {where}";
        if (!_repeatedExceptions.Record(kind, Time.UnscaledTimeAsDouble))
        {
            return;
        }

        Log.Error($"{kind}: {ex.Message}");
        Log.Debug(ex.ToString());
        try
        {
            ExceptionCaught?.Invoke(ex, where);
        }
        catch (Exception listenerFailure)
        {
            Log.Error($"Exception listener failed: {listenerFailure.Message}");
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        ReportRepeatedExceptions(all: true);
        Physics.Dispose();
        Store.Save();
        Store.Dispose();
        Log.Dispose();
        if (_options.DeleteDataDirectoryOnDispose)
        {
            try
            {
                Directory.Delete(DataDirectory, recursive: true);
            }
            catch (IOException)
            {
                // A temporary folder left behind is harmless.
            }
            catch (UnauthorizedAccessException)
            {
                // As above.
            }
        }
    }

    private void ReportRepeatedExceptions(bool all)
    {
        var due = _repeatedExceptions.TakeDue(Time.UnscaledTimeAsDouble, all);
        for (int i = 0; i < due.Count; i++)
        {
            string line = due[i].Describe();
            Log.Error(line);
            try
            {
                ExceptionsRepeated?.Invoke(line);
            }
            catch (Exception listenerFailure)
            {
                Log.Error($"Exception listener failed: {listenerFailure.Message}");
            }
        }
    }

    private void RunFixedSteps()
    {
        float step = Time.FixedDeltaTime;
        int steps = 0;
        Physics.RestoreTruePoses();
        while (Time.FixedAccumulator >= step - 1e-7)
        {
            if (steps == Time.MaximumFixedStepsPerFrame)
            {
                // Too far behind: drop the backlog rather than spiral.
                Time.FixedAccumulator = 0;
                break;
            }

            Time.FixedAccumulator -= step;
            steps++;
            Time.EnterFixedStep();
            try
            {
                Lifecycle.RunFixedUpdates();
                Physics.Step(step);
            }
            finally
            {
                Time.ExitFixedStep();
            }
        }

        Physics.ShowInterpolatedPoses((float)(Time.FixedAccumulator / step));
    }
}
