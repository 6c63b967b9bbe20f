using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Tweening;

namespace RampCity.Game.Garage;

/// <summary>Glides the garage's camera rig to viewpoint markers found by tag, and back to its rest pose.</summary>
public sealed class MoveToCameraGarage : Component
{
    public float movementDuration = 1f;
    public Transform? cameraTransform;

    /// <summary>To the paint viewpoint.</summary>
    public void GoToTargetPaint() => MoveCameraToTargetWithTag("TargetPaint");

    /// <summary>To the spoiler viewpoint.</summary>
    public void GoToTargetSpoiler() => MoveCameraToTargetWithTag("TargetSpoiler");

    /// <summary>To the front tyre viewpoint.</summary>
    public void GoToTargetOnLastik() => MoveCameraToTargetWithTag("TargetOnLastik");

    /// <summary>To the rear tyre viewpoint.</summary>
    public void GoToTargetArkaLastik() => MoveCameraToTargetWithTag("TargetArkaLastik");

    /// <summary>To the side viewpoint.</summary>
    public void GoToTargetYanTaraf() => MoveCameraToTargetWithTag("TargetYanTaraf");

    /// <summary>Glides the rig to the first active object tagged <paramref name="targetTag"/>; with none, a warning and no move.</summary>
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
        cameraTransform.RotateTo(Normalised(target.Transform.EulerAngles), movementDuration, RotationMode.Shortest);
    }

    /// <summary>Glides the rig back to local position and rotation zero.</summary>
    public void ResetCameraPosition()
    {
        if (cameraTransform is null)
        {
            return;
        }

        cameraTransform.LocalMoveTo(Vector3.Zero, movementDuration);
        cameraTransform.LocalRotateTo(Vector3.Zero, movementDuration, RotationMode.Shortest);
    }

    /// <summary>Switches the "CarRotate" object off when it is on; it never switches it on.</summary>
    public void CheckAndToggleCarRotate()
    {
        if (Host.Find("CarRotate") is { ActiveSelf: true } carRotate)
        {
            carRotate.SetActive(false);
        }
    }

    private static Vector3 Normalised(Vector3 euler) => new(Wrap(euler.X), Wrap(euler.Y), Wrap(euler.Z));

    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
