using System.Runtime.InteropServices;
using RampCity.Desktop.Tests.Support;
using Raylib_cs;

namespace RampCity.Desktop.Tests.UI;

/// <summary>
/// A real window in the test process for drawing through the GPU and reading the pixels back. With
/// no display it starts a virtual one and points this process at it.
/// </summary>
internal sealed class TestWindow : IDisposable
{
    private readonly VirtualDisplay? _display;

    public TestWindow(int width, int height)
    {
        Width = width;
        Height = height;
        if (!VirtualDisplay.HasDisplay)
        {
            _display = VirtualDisplay.Start(1024, 768);
            // The window library reads the native environment, which Environment does not change.
            _ = SetNativeEnvironment("DISPLAY", _display.Name, 1);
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

        if (_display is not null)
        {
            _ = UnsetNativeEnvironment("DISPLAY");
            _display.Dispose();
        }
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeEnvironment(string name, string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetNativeEnvironment(string name);
}
