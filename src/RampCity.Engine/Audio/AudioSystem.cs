namespace RampCity.Engine.Audio;

/// <summary>The host's audio model. (Filled in by the audio model.)</summary>
public sealed class AudioSystem
{
    internal AudioSystem(GameHost host)
    {
        _ = host;
    }
}
