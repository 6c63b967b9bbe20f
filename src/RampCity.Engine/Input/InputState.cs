namespace RampCity.Engine.Input;

/// <summary>This frame's input. (Filled in by the input model.)</summary>
public sealed class InputState
{
    /// <summary>Takes the input fed since the last frame as this frame's input.</summary>
    internal void BeginFrame()
    {
    }
}
