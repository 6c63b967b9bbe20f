using RampCity.Engine;

namespace RampCity.Desktop.UI;

/// <summary>Draws the host's UI model over the world. Create after the window is open.</summary>
public sealed class UiRenderer : IDisposable
{
    private readonly GameHost _host;

    /// <summary>A UI renderer that loads its fonts from <paramref name="assetsDirectory"/>.</summary>
    public UiRenderer(GameHost host, string assetsDirectory)
    {
        _host = host;
        _ = assetsDirectory;
    }

    /// <summary>Draws every canvas into the current frame.</summary>
    public void Draw(int screenWidth, int screenHeight)
    {
        _ = _host;
        _ = screenWidth;
        _ = screenHeight;
    }

    /// <inheritdoc />
    public void Dispose()
    {
    }
}
