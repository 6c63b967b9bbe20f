using System.Diagnostics;
using RampCity.Engine;
using RampCity.Game.Core;
using RampCity.Platform.Traffic;
using RampCity.Platform.Vehicles;

namespace RampCity.Desktop.App;

/// <summary>
/// One <c>--bench</c> run, frame by frame: the boot scene's first frame (start-up time), in a window
/// a series of empty frames, the boot scene until its background work is done, then the named scene
/// with traffic on and the scripted drive, a warm-up that is not counted and the measured frames. The
/// window and the headless loops call it around each frame; <see cref="Finish"/> gives the figures.
/// </summary>
internal sealed class BenchSession
{
    /// <summary>Empty frames drawn before the scene starts, in a window.</summary>
    public const int EmptyFrames = 120;

    /// <summary>Seconds after the scene's load that are not counted.</summary>
    public const double WarmUpSeconds = 2d;

    /// <summary>
    /// Longest the boot scene runs on before the measured scene is loaded, while the boot's own work on
    /// worker threads (the car meshes) finishes; under the splash's two seconds, as a player waits them.
    /// </summary>
    public const double MaxSettleSeconds = 1.5d;

    private readonly GameHost _host;
    private readonly string _scene;
    private readonly double _seconds;
    private readonly bool _windowed;
    private readonly BenchDrive _drive;
    private readonly FrameTimes _sim = new();
    private readonly FrameTimes _frame = new();
    private readonly FrameTimes _empty = new();
    private readonly FrameTimes _drawCalls = new();
    private readonly Dictionary<string, double> _loads = [];
    private readonly int[] _collections = new int[3];
    private Phase _phase = Phase.Boot;
    private double _startupMs;
    private double _phaseSeconds;
    private string? _loading;
    private long _allocated;
    private int? _savedTraffic;
    private bool _trafficSwitched;

    public BenchSession(GameHost host, string scene, double seconds, bool windowed)
    {
        _host = host;
        _scene = scene;
        _seconds = seconds;
        _windowed = windowed;
        _drive = new BenchDrive(host);
    }

    private enum Phase
    {
        Boot,
        Empty,
        Settle,
        WarmUp,
        Measure,
        Done,
    }

    /// <summary>Whether this frame should be an empty one (clear and show, no step, nothing drawn).</summary>
    public bool WantsEmptyFrame => _phase == Phase.Empty;

    /// <summary>Set once the measured frames are all in.</summary>
    public bool Finished => _phase == Phase.Done;

    /// <summary>Runs before the host's step: notes a scene load about to happen and sets the drive's input.</summary>
    public void BeforeStep(float deltaSeconds)
    {
        int pending = _host.Scenes.PendingIndex;
        _loading = pending >= 0 ? _host.Scenes.BuildList[pending].Name : null;
        if (_phase is Phase.WarmUp or Phase.Measure)
        {
            _drive.BeforeFrame(deltaSeconds);
        }
    }

    /// <summary>Runs after the host's step of <paramref name="deltaSeconds"/>, which took <paramref name="simMs"/>.</summary>
    public void AfterStep(float deltaSeconds, double simMs)
    {
        if (_loading is string loaded)
        {
            _loads[loaded] = simMs;
        }

        if (_phase == Phase.Measure)
        {
            _sim.Add(simMs);
        }

        _phaseSeconds += deltaSeconds;
    }

    /// <summary>Runs when an empty frame has been shown; it took <paramref name="frameMs"/>.</summary>
    public void AfterEmptyFrame(double frameMs)
    {
        _empty.Add(frameMs);
        if (_empty.Count >= EmptyFrames)
        {
            Settle();
        }
    }

    /// <summary>
    /// Runs when a stepped frame is over (shown, in a window): <paramref name="frameMs"/> is the whole
    /// frame and <paramref name="drawCalls"/> its draw calls, both null headless.
    /// </summary>
    public void AfterFrame(double? frameMs, int? drawCalls)
    {
        switch (_phase)
        {
            case Phase.Boot:
                _startupMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                if (_windowed)
                {
                    _phase = Phase.Empty;
                }
                else
                {
                    Settle();
                }

                break;
            case Phase.Settle when VehicleTemplateList.MeshesPrepared || _phaseSeconds >= MaxSettleSeconds:
                StartScene();
                break;
            case Phase.WarmUp when _phaseSeconds >= WarmUpSeconds:
                BeginMeasuring();
                break;
            case Phase.Measure:
                if (frameMs is double ms)
                {
                    _frame.Add(ms);
                }

                if (drawCalls is int calls)
                {
                    _drawCalls.Add(calls);
                }

                if (_phaseSeconds >= _seconds)
                {
                    _phase = Phase.Done;
                }

                break;
            default:
                break;
        }
    }

    /// <summary>Ends the run: gives the car back, puts the traffic setting back as it was, and returns the figures.</summary>
    public BenchReport Finish()
    {
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - _allocated;
        var gc = new int[3];
        for (int i = 0; i < 3; i++)
        {
            gc[i] = GC.CollectionCount(i) - _collections[i];
        }

        _drive.Release();
        RestoreTraffic();
        using var process = Process.GetCurrentProcess();
        process.Refresh();
        bool measured = _sim.Count > 0;
        return new BenchReport
        {
            Scene = _host.Scenes.ActiveScene?.Name ?? _scene,
            Headless = !_windowed,
            Frames = _sim.Count,
            Sim = _sim,
            Frame = _windowed ? _frame : null,
            EmptyFrameMs = _windowed ? _empty.Median : null,
            DrawCalls = _windowed ? _drawCalls : null,
            StartupMs = _startupMs,
            LoadMs = _loads,
            AllocBytesPerFrame = measured ? allocated / (double)_sim.Count : null,
            Collections = measured ? gc : null,
            PeakWorkingSetMb = process.PeakWorkingSet64 / (1024d * 1024d),
            TrafficCars = _host.FindFirst<TrafficController>(includeInactive: true)?.Cars.Count,
            ParkedCars = _host.FindAll<ParkedCar>().Count,
            DriveResets = _drive.Resets,
            DriveMetres = _drive.Metres,
            Complete = _phase == Phase.Done,
        };
    }

    // The scene is loaded once the boot's work in the background is done, as it is behind the splash.
    private void Settle()
    {
        _phase = Phase.Settle;
        _phaseSeconds = 0d;
    }

    private void StartScene()
    {
        // The drive is through traffic: switched on for the run, and put back as it was at the end.
        var store = _host.Store;
        _savedTraffic = store.HasKey(StoreKeys.TrafficState) ? store.GetInt(StoreKeys.TrafficState) : null;
        store.SetInt(StoreKeys.TrafficState, 1);
        _trafficSwitched = true;
        _host.Scenes.Load(_scene);
        _phase = Phase.WarmUp;
        _phaseSeconds = 0d;
    }

    private void BeginMeasuring()
    {
        _phase = Phase.Measure;
        _phaseSeconds = 0d;
        for (int i = 0; i < 3; i++)
        {
            _collections[i] = GC.CollectionCount(i);
        }

        _allocated = GC.GetTotalAllocatedBytes(precise: true);
    }

    private void RestoreTraffic()
    {
        if (!_trafficSwitched)
        {
            return;
        }

        _trafficSwitched = false;

        if (_savedTraffic is int value)
        {
            _host.Store.SetInt(StoreKeys.TrafficState, value);
        }
        else
        {
            _host.Store.DeleteKey(StoreKeys.TrafficState);
        }
    }
}
