using System.Collections;
using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Timing;
using RampCity.Engine.Tweening;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Missions;

/// <summary>
/// Flies a camera to the markers tagged "Target1" .. "Target4", one call each. The fourth call also
/// flies the camera back to rest (its parent's origin) and gives the player car its engine and
/// control back one second later.
/// </summary>
public sealed class MoveToCamera : Component
{
    public float movementDuration = 1f;
    public Transform? cameraTransform;
    public Vehicle? carController;

    public void GoToTarget1() => MoveCameraToTargetWithTag("Target1");

    public void GoToTarget2() => MoveCameraToTargetWithTag("Target2");

    public void GoToTarget3() => MoveCameraToTargetWithTag("Target3");

    /// <summary>Moves to "Target4", starts the car activation and returns the camera to rest.</summary>
    public void GoToTarget4()
    {
        MoveCameraToTargetWithTag("Target4");
        StartRoutine(ActivateCar());
        ResetCameraPosition();
    }

    /// <summary>Flies the camera to the active marker tagged <paramref name="targetTag"/>, or warns when there is none.</summary>
    public void MoveCameraToTargetWithTag(string targetTag)
    {
        if (Host.FindWithTag(targetTag) is not { } target)
        {
            Log.Warning("Hedef " + targetTag + " bulunamadı!");
            return;
        }

        if (cameraTransform is null)
        {
            return;
        }

        cameraTransform.MoveTo(target.Transform.Position, movementDuration);
        cameraTransform.RotateTo(target.Transform.EulerAngles, movementDuration, RotationMode.Shortest);
    }

    /// <summary>Flies the camera back to its parent's origin and orientation.</summary>
    public void ResetCameraPosition()
    {
        if (cameraTransform is null)
        {
            return;
        }

        cameraTransform.LocalMoveTo(Vector3.Zero, movementDuration);
        cameraTransform.LocalRotateTo(Vector3.Zero, movementDuration);
    }

    /// <summary>Waits 1 game second, then runs the player car's engine and hands it control.</summary>
    public IEnumerator ActivateCar()
    {
        yield return Wait.Seconds(1f);
        carController = MissionCar.Set(Host, engineRunning: true, canControl: true);
    }
}
