using System.Diagnostics;
using System.Numerics;
using RampCity.Desktop.Audio;
using RampCity.Desktop.Input;
using RampCity.Desktop.Rendering;
using RampCity.Desktop.UI;
using RampCity.Engine;
using RampCity.Engine.Audio;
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

    public DesktopApp(GameHost host, CommandLine options, SettingsFile settingsFile, PlayerSettings settings, FrameDriver driver, BenchSession? bench, bool scripted)
    {
        _host = host;
        _ = options;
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
        _host.Audio.Output = audio;
        var input = new RaylibInput();
        using var scene = new SceneRenderer(_host);
        using var ui = new UiRenderer(_host, Program.AssetsDirectory);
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
                _host.SetApplicationFocus(Raylib.IsWindowFocused());
                int width = Raylib.GetScreenWidth();
                int height = Raylib.GetScreenHeight();
                _host.Ui.ScreenSize = new Vector2(width, height);
                // A script plays the player; the real devices would fight it.
                if (!_scripted)
                {
                    input.Feed(_host);
                }

                if (!_driver.BeforeFrame())
                {
                    break;
                }

                float delta = Raylib.GetFrameTime();
                _bench?.BeforeStep(delta);
                long stepStart = Stopwatch.GetTimestamp();
                _host.Step(delta);
                _bench?.AfterStep(delta, Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds);

                Raylib.BeginDrawing();
                scene.Draw(width, height);
                ui.Draw(width, height);
                _driver.AfterDraw(SaveScreenshot);
                Raylib.EndDrawing();
                _bench?.AfterFrame(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds, scene.LastDrawCalls + ui.LastDrawCalls);

                if (_host.QuitRequested || _driver.Finished || _bench is { Finished: true })
                {
                    break;
                }
            }
        }
        finally
        {
            _host.Audio.Output = new SilentAudioOutput();
            RememberWindow();
            Raylib.CloseWindow();
        }

        return _driver.ExitCode;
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
        var sync = _bench is null ? ConfigFlags.VSyncHint : 0;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | sync);
        Raylib.InitWindow(window.Width, window.Height, "Ramp City");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);
        if (window.X is int x && window.Y is int y)
        {
            Raylib.SetWindowPosition(x, y);
        }

        if (window.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    private void HandleWindowKeys()
    {
        bool altEnter = Raylib.IsKeyPressed(KeyboardKey.Enter)
            && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || altEnter)
        {
            if (!_settings.Window.Fullscreen)
            {
                RememberWindow();
            }

            Raylib.ToggleBorderlessWindowed();
            _settings.Window.Fullscreen = !_settings.Window.Fullscreen;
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
        if (!window.Fullscreen)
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
