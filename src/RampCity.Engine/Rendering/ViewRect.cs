namespace RampCity.Engine.Rendering;

/// <summary>The part of the window a camera draws into, as fractions 0 .. 1 of its size, origin bottom-left.</summary>
/// <param name="X">Left edge, 0 .. 1.</param>
/// <param name="Y">Bottom edge, 0 .. 1.</param>
/// <param name="Width">Width, 0 .. 1.</param>
/// <param name="Height">Height, 0 .. 1.</param>
public readonly record struct ViewRect(float X, float Y, float Width, float Height)
{
    /// <summary>The whole window.</summary>
    public static ViewRect Full => new(0f, 0f, 1f, 1f);

    /// <summary>This rectangle cut to the window (0 .. 1 on both axes).</summary>
    public ViewRect Clamped()
    {
        float x = Math.Clamp(X, 0f, 1f);
        float y = Math.Clamp(Y, 0f, 1f);
        return new ViewRect(x, y, Math.Clamp(Width, 0f, 1f - x), Math.Clamp(Height, 0f, 1f - y));
    }
}
