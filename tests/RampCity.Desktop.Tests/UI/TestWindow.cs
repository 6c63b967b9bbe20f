using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace RampCity.Desktop.Tests.UI;

/// <summary>
/// A real window in the test process for drawing through the GPU and reading the pixels back. With
/// no display it starts a virtual one (the smoke tests' way) and points this process at it.
/// </summary>
internal sealed class TestWindow : IDisposable
{
    private readonly Process? _server;

    public TestWindow(int width, int height)
    {
        Width = width;
        Height = height;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            _server = StartVirtualDisplay(out string display);
            // The window library reads the native environment, which Environment does not change.
            _ = SetNativeEnvironment("DISPLAY", display, 1);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "RampCity UI test");
        if (!Raylib.IsWindowReady())
        {
            Dispose();
            throw new InvalidOperationException("no window could be opened");
        }
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Clears to <paramref name="background"/>, runs <paramref name="draw"/> and returns the frame's pixels (rows from the top).</summary>
    public Color[] Capture(Color background, Action draw)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(background);
        draw();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        try
        {
            var pixels = new Color[Width * Height];
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    pixels[(y * Width) + x] = Raylib.GetImageColor(image, x, y);
                }
            }

            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }

        if (_server is not null)
        {
            _ = UnsetNativeEnvironment("DISPLAY");
            if (!_server.HasExited)
            {
                _server.Kill();
                _server.WaitForExit(5000);
            }

            _server.Dispose();
        }
    }

    private static Process StartVirtualDisplay(out string display)
    {
        // Asked for its display on standard output, the server picks one that is free.
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1024x768x24", "-nolisten", "tcp" })
        {
            info.ArgumentList.Add(a);
        }

        var server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out int number))
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb gave no display");
        }

        display = ":" + number;
        return server;
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeEnvironment(string name, string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetNativeEnvironment(string name);
}
