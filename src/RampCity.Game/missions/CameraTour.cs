using System.Collections;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.Timing;

namespace RampCity.Game.Missions;

/// <summary>
/// A course fly-by, inside a mission's object: when the mission starts it switches the mission camera
/// on and calls <see cref="MoveToCamera"/> for the course's markers ("Target1" .. "Target4", one
/// <see cref="MoveToCamera.movementDuration"/> apart), then switches the camera off once it is back at rest.
/// </summary>
public sealed class CameraTour : Component
{
    public MoveToCamera? mover;
    public Camera? camera;

    protected override void OnEnable()
    {
        if (mover is not null)
        {
            StartRoutine(Tour(mover));
        }
    }

    private IEnumerator Tour(MoveToCamera move)
    {
        // The markers come on with the rest of the course, after this hook.
        yield return null;
        if (camera is not null)
        {
            camera.Enabled = true;
        }

        move.GoToTarget1();
        yield return Wait.Seconds(move.movementDuration);
        move.GoToTarget2();
        yield return Wait.Seconds(move.movementDuration);
        move.GoToTarget3();
        yield return Wait.Seconds(move.movementDuration);
        move.GoToTarget4();
        yield return Wait.Seconds(move.movementDuration);
        if (camera is not null)
        {
            camera.Enabled = false;
        }
    }
}
