using System.Numerics;

namespace RampCity.Engine.Audio;

/// <summary>One entry of the play history.</summary>
/// <param name="ClipName">The clip's name.</param>
/// <param name="Kind">How it was started.</param>
/// <param name="Volume">The volume asked for, 0 .. 1: the source's volume times any one-shot scale, before master volume and distance.</param>
/// <param name="GameTime">Game seconds since the host started, when it started.</param>
/// <param name="SourceName">Name of the object that played it (the temporary object for a sound at a point).</param>
/// <param name="Position">Where it played, world space, metres.</param>
public readonly record struct AudioPlayRecord(string ClipName, AudioPlayKind Kind, float Volume, float GameTime, string SourceName, Vector3 Position);
