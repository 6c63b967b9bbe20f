using RampCity.Engine.Audio;

namespace RampCity.Game.Core;

/// <summary>One named clip of the audio manager's music or effect table.</summary>
public sealed class Sound
{
    /// <summary>The name callers ask for; compared exactly, case included.</summary>
    public string name = "";

    /// <summary>The clip to play.</summary>
    public AudioClip? clip;
}
