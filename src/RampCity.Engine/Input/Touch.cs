using System.Numerics;

namespace RampCity.Engine.Input;

/// <summary>One finger on the screen in this frame.</summary>
/// <param name="FingerId">Stable id of the finger for as long as it touches (the mouse is 0).</param>
/// <param name="Position">Position in screen pixels, origin at the top-left corner, +Y down.</param>
/// <param name="Delta">Movement since the last frame in screen pixels (zero when it began).</param>
/// <param name="Phase">The touch's phase in this frame.</param>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 Delta, TouchPhase Phase);
