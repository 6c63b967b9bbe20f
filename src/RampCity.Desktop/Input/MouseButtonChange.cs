using System.Numerics;

namespace RampCity.Desktop.Input;

/// <summary>A mouse button going down or up, with where the pointer was at that moment (window pixels, origin top-left).</summary>
/// <param name="Button">The button.</param>
/// <param name="Down">True for a press, false for a release.</param>
/// <param name="Position">The pointer's position when it happened.</param>
internal readonly record struct MouseButtonChange(Raylib_cs.MouseButton Button, bool Down, Vector2 Position);
