using RampCity.Engine.Objects;

namespace RampCity.Engine.Audio;

/// <summary>
/// Marks the ears of the scene: positional sounds are heard from this object's transform. Without an
/// enabled listener the main camera hears; without a camera, the world origin does.
/// </summary>
public sealed class AudioListener : Component
{
}
