using System.Diagnostics;
using System.Numerics;
using RampCity.Desktop.Audio;
using RampCity.Desktop.Input;
using RampCity.Desktop.Rendering;
using RampCity.Desktop.UI;
using RampCity.Engine;
using RampCity.Engine.Audio;
using RampCity.Platform.Ads;
using RampCity.Platform.Settings;
using Raylib_cs;

namespace RampCity.Desktop.App;

/// <summary>
/// The windowed game: opens the window, then each frame feeds input, steps the host with the real
/// frame time, draws the world and the UI, and takes screenshots when asked.
/// </summary>
internal sealed class DesktopApp
{
    private readonly GameHost _host;
    private readonly SettingsFile _settingsFile;
    private readonly PlayerSettings _settings;
    private readonly FrameDriver _driver;
    private readonly BenchSession? _bench;
    private readonly bool _scripted;

    // Screenshots asked for this frame, saved once the frame is drawn.
    private readonly List<string> _dueScreenshots = [];
    private int _appliedRevision;
    private bool _windowFocused = true;
    private (int Width, int Height) _appliedSize;

    public DesktopApp(GameHost host, SettingsFile settingsFile, PlayerSettings settings, FrameDriver driver, BenchSession? bench, bool scripted)
    {
        _host = host;
        _settingsFile = settingsFile;
        _settings = settings;
        _driver = driver;
        _bench = bench;
        _scripted = scripted;
    }

    /// <summary>Whether a display is there to open a window on.</summary>
    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
        || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS();

    /// <summary>Runs until the window closes, the game quits or the frame limit is reached; returns the exit code.</summary>
    public int Run()
    {
        OpenWindow();
        using var audio = new RaylibAudioOutput(_host.Log);
        // Device calls wait for the main thread; a sound file attached before the window hears the same calls.
        var sound = new DeferredAudioOutput(new FanOutAudioOutput(audio, _host.Audio.Output), e => _host.ReportException(e, "audio output"));
        _host.Audio.Output = sound;
        var input = new RaylibInput();
        using var scene = new SceneRenderer(_host);
        using var worker = new StepWorker();
        using var ui = new UiRenderer(_host);
        try
        {
            while (!Raylib.WindowShouldClose())
            {
                long frameStart = Stopwatch.GetTimestamp();
                if (_bench is { WantsEmptyFrame: true })
                {
                    DrawEmptyFrame(_bench, frameStart);
                    continue;
                }

                HandleWindowKeys();
                ApplyChangedSettings();
                ReportFocus();
                int width = Raylib.GetScreenWidth();
                int height = Raylib.GetScreenHeight();

                // The frame shows the state of the last step. Once it is read, the next step runs on the
                // worker while this thread sends the frame to the driver; showing it waits for both.
                Raylib.BeginDrawing();
                scene.Prepare(width, height);
                ui.Prepare(width, height);
                _dueScreenshots.Clear();
                _driver.AfterDraw(_dueScreenshots.Add);
                bool stepping = !_driver.Finished && !_host.QuitRequested && BeginStep(worker, input, width, height);
                scene.Submit();
                ui.Submit();
                foreach (var file in _dueScreenshots)
                {
                    SaveScreenshot(file);
                }

                RenderDevice.Flush();
                worker.Wait();
                sound.Replay();
                Raylib.EndDrawing();
                _bench?.AfterFrame(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds, scene.LastDrawCalls + ui.LastDrawCalls);

                if (!stepping || _host.QuitRequested || _bench is { Finished: true })
                {
                    break;
                }
            }
        }
        finally
        {
            // Nothing may touch the host while a step still runs; a failure of its own is logged.
            WaitQuietly(worker);
            _host.Audio.Output = new SilentAudioOutput();
            sound.Replay();
            RememberWindow();
            Raylib.CloseWindow();
        }

        return _driver.ExitCode;
    }

    // Feeds the devices (or lets the script play) and starts the host's step; false when the run should end.
    private bool BeginStep(StepWorker worker, RaylibInput input, int width, int height)
    {
        _host.Ui.ScreenSize = new Vector2(width, height);
        // A script plays the player; the real devices would fight it.
        if (!_scripted)
        {
            input.Feed(_host);
        }

        if (!_driver.BeforeFrame())
        {
            return false;
        }

        float delta = Raylib.GetFrameTime();
        worker.Start(() =>
        {
            _bench?.BeforeStep(delta);
            long stepStart = Stopwatch.GetTimestamp();
            _host.Step(delta);
            _bench?.AfterStep(delta, Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds);
        });
        return true;
    }

    private void WaitQuietly(StepWorker worker)
    {
        try
        {
            worker.Wait();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _host.Log.Error($"The last step failed while the game was closing: {e.GetType().Name}: {e.Message}");
        }
    }

    // Clear and show with nothing drawn: what the window itself costs a frame, for comparison.
    private static void DrawEmptyFrame(BenchSession bench, long frameStart)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
        bench.AfterEmptyFrame(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
    }

    private static void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private void OpenWindow()
    {
        var window = _settings.Window;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // A benchmark measures the frames' work, not the display's refresh.
        var sync = _bench is null && window.VSync ? ConfigFlags.VSyncHint : 0;
        // A software rasteriser spends more on 4x multisampling than on the rest of the frame.
        bool software = RenderDevice.LooksSoftware();
        var msaa = _settings.Graphics.Antialiasing && !software ? ConfigFlags.Msaa4xHint : 0;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | msaa | sync);
        Raylib.InitWindow(window.Width, window.Height, "Ramp City");
        WindowIcon.Apply();
        ReportRenderer(software, msaa != 0);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);
        if (window.X is int x && window.Y is int y)
        {
            Raylib.SetWindowPosition(x, y);
        }

        ApplyWindowMode(window);
        ApplyFrameRate(window);
        _appliedRevision = _settings.Revision;
    }

    private void ReportRenderer(bool software, bool multisampled)
    {
        var name = RenderDevice.RendererName() ?? "unknown";
        string antialiasing = multisampled ? "4x anti-aliasing"
            : software && _settings.Graphics.Antialiasing ? "no anti-aliasing (software rendering)"
            : "no anti-aliasing";
        _host.Log.Debug($"Renderer: {name}, {antialiasing}");
        if (multisampled && RenderDevice.IsSoftwareName(name))
        {
            _host.Log.Warning($"Renderer: {name} draws in software; the low graphics quality turns anti-aliasing off and saves a lot of time a frame.");
        }
    }

    // The settings screen changed something: the window follows at once (anti-aliasing at the next start).
    private void ApplyChangedSettings()
    {
        if (_settings.Revision == _appliedRevision)
        {
            return;
        }

        _appliedRevision = _settings.Revision;
        var window = _settings.Window;
        window.Normalize(_host.Log);
        ApplyWindowMode(window);
        ApplyFrameRate(window);
    }

    private void ApplyWindowMode(WindowSettings window)
    {
        bool borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        bool resize = (window.Width, window.Height) != _appliedSize;
        _appliedSize = (window.Width, window.Height);
        if (Raylib.IsWindowFullscreen() && window.Mode != WindowSettings.FullscreenMode)
        {
            Raylib.ToggleFullscreen();
            resize = true;
        }

        if (borderless != (window.Mode == WindowSettings.Borderless))
        {
            resize = true;
            if (!borderless)
            {
                RememberWindow();
            }

            Raylib.ToggleBorderlessWindowed();
        }

        // A window the player resized by hand keeps its size until another resolution is chosen.
        if (window.Mode != WindowSettings.Borderless && resize)
        {
            Raylib.SetWindowSize(window.Width, window.Height);
        }

        if (window.Mode == WindowSettings.FullscreenMode && !Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
        }
    }

    private void ApplyFrameRate(WindowSettings window)
    {
        if (_bench is not null)
        {
            return;
        }

        if (window.VSync)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }

        Raylib.SetTargetFPS(window.FrameRateCap);
    }

    // Only a change of the window's focus is reported: an advert takes the game's focus by itself and
    // must not get it back from a window that merely stays focused. A script plays on regardless.
    private void ReportFocus()
    {
        bool focused = _scripted || Raylib.IsWindowFocused();
        if (focused == _windowFocused)
        {
            return;
        }

        _windowFocused = focused;
        if (!focused || AdMediation.Of(_host)?.IsShowing != true)
        {
            _host.SetApplicationFocus(focused);
        }
    }

    private void HandleWindowKeys()
    {
        bool altEnter = Raylib.IsKeyPressed(KeyboardKey.Enter)
            && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || altEnter)
        {
            var window = _settings.Window;
            if (window.Mode == WindowSettings.Windowed)
            {
                RememberWindow();
            }

            window.Mode = window.Mode == WindowSettings.Windowed ? WindowSettings.Borderless : WindowSettings.Windowed;
            window.Fullscreen = window.Mode != WindowSettings.Windowed;
            _settings.MarkChanged();
            _settingsFile.Save(_settings);
        }
    }

    private void RememberWindow()
    {
        if (!Raylib.IsWindowReady())
        {
            return;
        }

        var window = _settings.Window;
        if (window.Mode == WindowSettings.Windowed && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowFullscreen())
        {
            window.Width = Raylib.GetScreenWidth();
            window.Height = Raylib.GetScreenHeight();
            var position = Raylib.GetWindowPosition();
            window.X = (int)position.X;
            window.Y = (int)position.Y;
        }

        window.Normalize();
        _settingsFile.Save(_settings);
    }
}
