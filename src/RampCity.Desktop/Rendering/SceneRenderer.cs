using RampCity.Engine;
using Raylib_cs;

namespace RampCity.Desktop.Rendering;

/// <summary>Draws the host's 3D world with its main camera. Create after the window is open.</summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly GameHost _host;

    /// <summary>A renderer for <paramref name="host"/>'s scenes.</summary>
    public SceneRenderer(GameHost host)
    {
        _host = host;
    }

    /// <summary>Draw calls issued by the last <see cref="Draw"/>.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Draws the world into the current frame (between BeginDrawing and EndDrawing).</summary>
    public void Draw(int screenWidth, int screenHeight)
    {
        _ = screenWidth;
        _ = screenHeight;
        var sky = _host.Render.SkyHorizon.ToBytes();
        Raylib.ClearBackground(new Color(sky.R, sky.G, sky.B, (byte)255));
        LastDrawCalls = 0;
    }

    /// <inheritdoc />
    public void Dispose()
    {
    }
}
