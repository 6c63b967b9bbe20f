namespace RampCity.Engine.UI;

/// <summary>The look a button or slider asks the renderer for.</summary>
public enum SelectionState
{
    /// <summary>At rest.</summary>
    Normal,

    /// <summary>The pointer is over it.</summary>
    Hovered,

    /// <summary>Held down with the pointer over it.</summary>
    Pressed,

    /// <summary>Not interactable (or switched off): greyed out, ignores the pointer.</summary>
    Disabled,
}
