namespace RampCity.Engine.Input;

/// <summary>Mouse buttons.</summary>
public enum MouseButton
{
    /// <summary>The primary (left) button; it also acts as touch 0.</summary>
    Left = 0,

    /// <summary>The secondary (right) button.</summary>
    Right = 1,

    /// <summary>The middle button or wheel press.</summary>
    Middle = 2,
}
