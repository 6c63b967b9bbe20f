using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using RampCity.Desktop.App;
using RampCity.Desktop.Audio;
using RampCity.Engine;
using RampCity.Engine.Scenes;
using RampCity.Engine.Storage;
using RampCity.Engine.UI;
using RampCity.Game.Scenes;
using RampCity.Platform.Settings;

namespace RampCity.Desktop;

/// <summary>The game's executable: parses the command line, makes the host and runs it in a window or headless.</summary>
public static class Program
{
    /// <summary>Exit code for bad arguments.</summary>
    public const int BadArgumentsExitCode = 1;

    /// <summary>Exit code when no display can be opened.</summary>
    public const int NoDisplayExitCode = 2;

    /// <summary>Environment variable that, set to 1, logs every write of the progress store.</summary>
    public const string LogStoreWritesVariable = "RAMPCITY_LOG_STORE_WRITES";

    /// <summary>The scene <c>--bench</c> plays when no <c>--scene</c> is given.</summary>
    public const string BenchScene = "City";

    /// <summary>Size of the virtual screen of a headless run.</summary>
    public static readonly Vector2 HeadlessScreen = new(1280, 720);

    /// <summary>The game's version, as players see it.</summary>
    public static string Version =>
        (typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0").Split('+')[0];

    /// <summary>Entry point; see <see cref="CommandLine.Usage"/>.</summary>
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.Usage);
            return BadArgumentsExitCode;
        }

        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        if (options.Version)
        {
            Console.WriteLine(Version);
            return 0;
        }

        if (!options.Headless && !DesktopApp.HasDisplay())
        {
            Console.Error.WriteLine("No display found (DISPLAY and WAYLAND_DISPLAY are unset): run under a desktop, under xvfb-run, or with --headless.");
            return NoDisplayExitCode;
        }

        var scenes = GameScenes.BuildList();
        if (options.Scene is string start && !scenes.Any(s => s.Name == start))
        {
            Console.Error.WriteLine($"There is no scene '{start}'; the scenes are {string.Join(", ", scenes.Select(s => s.Name))}.");
            return BadArgumentsExitCode;
        }

        if (options.Bench && !CheckBench(options, scenes))
        {
            return BadArgumentsExitCode;
        }

        string? traceError = null;
        using var trace = options.TraceFile is string traceFile ? FrameTrace.Open(traceFile, out traceError) : null;
        if (traceError is not null)
        {
            Console.Error.WriteLine(traceError);
            return BadArgumentsExitCode;
        }

        using var soundFile = SoundMixFile.Open(options.AudioOutFile, out string? soundError);
        if (soundError is not null)
        {
            Console.Error.WriteLine(soundError);
            return BadArgumentsExitCode;
        }

        if (!TakeDataDirectory(options.DataDirectory, out var dataLock, out string dataDirectory, out string? sharedNotice))
        {
            return BadArgumentsExitCode;
        }

        using var heldLock = dataLock;
        // The window's loads of big scenes go behind a loading screen (the bench times the bare loads).
        using var host = GameStartup.CreateHost(
            new GameHostOptions
            {
                DataDirectory = dataDirectory,
                Scenes = scenes,
                Version = Version,
                LogToConsole = !options.Bench,
                ConsoleLogLevel = options.Verbose ? Engine.Logging.LogLevel.Debug : Engine.Logging.LogLevel.Warning,

                // A benchmark plays the same traffic every run, so its figures compare run to run.
                RandomSeed = options.Bench ? BenchRandomSeed : null,
                DeleteDataDirectoryOnDispose = sharedNotice is not null,
            },
            loadingScreen: !options.Bench);
        // For crash checks: game.log then names every write that reached progress.db.
        host.Store.LogWrites = Environment.GetEnvironmentVariable(LogStoreWritesVariable) == "1";
        if (sharedNotice is not null)
        {
            host.Log.Warning(sharedNotice);
            host.Build(() => ShowSharedNotice(host, sharedNotice));
        }

        soundFile?.Attach(host);


        ScriptRunner? script = null;
        if (options.ScriptFile is string scriptFile)
        {
            if (!File.Exists(scriptFile))
            {
                Console.Error.WriteLine($"The script '{scriptFile}' does not exist.");
                return BadArgumentsExitCode;
            }

            script = ScriptRunner.Load(host, File.ReadAllText(scriptFile), out var scriptError);
            if (script is null)
            {
                Console.Error.WriteLine($"Script {scriptFile}: {scriptError}.");
                return ScriptRunner.FailureExitCode;
            }
        }

        BenchSession? bench = null;
        if (options.Bench)
        {
            // The bench goes through the boot scene, for the start-up and boot figures, then loads its scene.
            bench = new BenchSession(host, options.Scene ?? BenchScene, options.BenchSeconds, windowed: !options.Headless);
            host.Scenes.Load(0);
        }
        else if (options.Scene is string first)
        {
            host.Build(() => GameScenes.CreateSurvivors(host));
            host.Scenes.Load(first);
        }
        else
        {
            host.Scenes.Load(0);
        }

        var driver = new FrameDriver(host, options, script, trace);
        int code;
        if (options.Headless)
        {
            code = RunHeadless(host, driver, bench);
        }
        else
        {
            code = new DesktopApp(host, PlayerSettings.File(host), PlayerSettings.For(host), driver, bench, script is not null).Run();
        }

        if (bench is not null)
        {
            code = BenchOutput.Write(bench.Finish(), options.BenchJsonFile, host.Log) ? code : BenchOutput.WriteFailedExitCode;
        }

        return code;
    }

    /// <summary>
    /// Checks the data directory and takes its lock. When another game holds it, this one plays
    /// on a snapshot of its progress in a temporary folder, so the two never write the same
    /// store; <paramref name="sharedNotice"/> is then the line that says so (also appended to
    /// the holder's game.log).
    /// </summary>
    private static bool TakeDataDirectory(string requested, out DataDirectoryLock? dataLock, out string directory, out string? sharedNotice)
    {
        dataLock = null;
        sharedNotice = null;
        directory = string.Empty;
        try
        {
            directory = Path.GetFullPath(requested);
            if (File.Exists(directory))
            {
                Console.Error.WriteLine($"The data folder '{directory}' is a file.");
                return false;
            }

            DataFolderCopy.RemoveStale(Path.GetTempPath());
            dataLock = DataDirectoryLock.TryTake(directory, out int? holder);
            if (dataLock is not null)
            {
                return true;
            }

            string copy = DataFolderCopy.Create(directory, out dataLock);

            string who = holder is int pid ? $"process {pid}" : "another process";
            sharedNotice = $"Ramp City is already running on this data folder ({who}): this game plays on a copy and keeps no progress.";
            using (var shared = new Engine.Logging.GameLog(Path.Combine(directory, "game.log"), writeToConsole: false))
            {
                shared.Warning(sharedNotice);
            }

            directory = copy;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"The data folder '{requested}' cannot be used: {ex.Message}");
            return false;
        }
    }

    /// <summary>A thin strip along the top edge of every scene for the whole run: this game keeps no progress.</summary>
    private static void ShowSharedNotice(GameHost host, string text)
    {
        var canvas = UiKit.Canvas(host, "SharedDataNotice", sortOrder: 1000);
        var strip = UiKit.Place(UiKit.Element(host, "Strip", canvas.Transform), UiKit.Top, Vector2.Zero, new Vector2(1240f, 30f));
        strip.GameObject.AddComponent<Image>(i =>
        {
            i.Color = Palette.Panel;
            i.CornerRadius = 10f;
            i.RaycastTarget = false;
        });
        UiKit.Label(host, "Text", strip.Transform, text, 22f, color: Palette.Money);
        host.KeepAcrossLoads(canvas);
    }

    private static bool CheckBench(CommandLine options, IReadOnlyList<SceneDefinition> scenes)
    {
        string scene = options.Scene ?? BenchScene;
        if (!scenes.Any(s => s.Name == scene))
        {
            Console.Error.WriteLine($"There is no scene '{scene}' to bench; the scenes are {string.Join(", ", scenes.Select(s => s.Name))}.");
            return false;
        }

        if (options.BenchJsonFile is string json && BenchOutput.CannotWrite(json) is string why)
        {
            Console.Error.WriteLine($"The figures cannot be written to '{json}': {why}.");
            return false;
        }

        return true;
    }

    private const int BenchRandomSeed = 20261230;

    private static int RunHeadless(GameHost host, FrameDriver driver, BenchSession? bench)
    {
        const float frame = 1f / 60f;
        host.Ui.ScreenSize = HeadlessScreen;
        while (driver.BeforeFrame())
        {
            bench?.BeforeStep(frame);
            long started = Stopwatch.GetTimestamp();
            host.Step(frame);
            bench?.AfterStep(frame, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            driver.AfterDraw(null);
            bench?.AfterFrame(null, null);
            if (host.QuitRequested || driver.Finished || bench is { Finished: true })
            {
                break;
            }
        }

        host.Log.Debug($"Ran {host.Time.FrameCount} frames headless.");
        return driver.ExitCode;
    }
}
