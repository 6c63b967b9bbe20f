using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Tweening;

namespace RampCity.Game.World;

/// <summary>
/// A swinging door that never rests: whenever its leaf stops, it swings the other way; each swing
/// also schedules the reverse swing <see cref="waitDuration"/> seconds after it ends.
/// </summary>
public sealed class DoorController : Component
{
    public Transform? doorTransform;
    public Vector3 openRotation;
    public Vector3 closedRotation;
    public float animationDuration = 1f;
    public float waitDuration = 2f;
    public bool isOpen;

    /// <summary>Swings the other way from the last swing started.</summary>
    public void ToggleDoor()
    {
        if (isOpen)
        {
            CloseDoor();
        }
        else
        {
            OpenDoor();
        }
    }

    /// <summary>Swings the leaf to <see cref="openRotation"/>.</summary>
    public void OpenDoor()
    {
        isOpen = true;
        Swing(openRotation, nameof(CloseDoor));
    }

    /// <summary>Swings the leaf to <see cref="closedRotation"/>.</summary>
    public void CloseDoor()
    {
        isOpen = false;
        Swing(closedRotation, nameof(OpenDoor));
    }

    protected override void Start()
    {
        if (doorTransform is null)
        {
            Log.Warning($"DoorController '{Name}': no door leaf is set; the door stays still.");
            return;
        }

        ToggleDoor();
    }

    protected override void Update()
    {
        if (doorTransform is not null && !Host.Tweens.IsTweening(doorTransform))
        {
            ToggleDoor();
        }
    }

    private void Swing(Vector3 angles, string next)
    {
        if (doorTransform is null)
        {
            return;
        }

        doorTransform.LocalRotateTo(angles, animationDuration).WhenCompleted(() => Invoke(next, waitDuration));
    }
}
