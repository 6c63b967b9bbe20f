using RampCity.Engine;

namespace RampCity.Desktop.Input;

/// <summary>Feeds the window's keyboard, mouse and gamepad into the host's input model once a frame.</summary>
public sealed class RaylibInput
{
    /// <summary>Reads the devices and feeds <paramref name="host"/>'s input (call before <see cref="GameHost.Step"/>).</summary>
    public void Feed(GameHost host)
    {
        _ = host;
    }
}
