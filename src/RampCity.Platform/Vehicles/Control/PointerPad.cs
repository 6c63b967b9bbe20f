using System.Numerics;
using RampCity.Engine.UI;

namespace RampCity.Platform.Vehicles.Control;

/// <summary>
/// A drag area for the on-screen wheel and joystick: the UI router gives it the press like any
/// widget, and while it is held it reports where the pointer is relative to its centre.
/// </summary>
public sealed class PointerPad : Selectable
{
    /// <summary>Whether the pointer is pressed on the pad (it keeps the press while dragged off it).</summary>
    public bool IsHeld => IsPressed && IsActiveAndEnabled;

    /// <summary>The pad's centre in canvas units (bottom-left origin, +Y up).</summary>
    public Vector2 Centre => GetComponent<RectTransform>()?.GetRect().Center ?? Vector2.Zero;

    /// <summary>Half the pad's smaller edge, canvas units.</summary>
    public float Radius => GetComponent<RectTransform>() is { } rect ? MathF.Min(rect.GetRect().Width, rect.GetRect().Height) / 2f : 1f;

    /// <summary>The pointer's offset from the pad's centre in canvas units (+Y up) while held; zero otherwise.</summary>
    public Vector2 PointerOffset
    {
        get
        {
            if (!IsHeld || GetComponent<RectTransform>()?.Canvas is not { } canvas)
            {
                return Vector2.Zero;
            }

            return canvas.ScreenToCanvas(Host.Ui.PointerPosition) - Centre;
        }
    }
}
