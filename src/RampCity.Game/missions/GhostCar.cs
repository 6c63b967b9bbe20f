using RampCity.Engine;
using RampCity.Engine.Rendering;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Missions;

/// <summary>
/// The see-through car that drives a recorded run: the look of the recording's car when the
/// catalogue has it, else of the player's, in one pale transparent material, with no collider, body,
/// vehicle or sound (<see cref="CarShell"/>). Its object is named <see cref="ObjectName"/>.
/// </summary>
internal sealed class GhostCar
{
    /// <summary>The name of the ghost's root object.</summary>
    public const string ObjectName = "Ghost";

    /// <summary>The ghost's colour: pale blue, a little under half opaque.</summary>
    public static readonly Color Tint = new(0.5f, 0.8f, 1f, 0.42f);

    private readonly CarShell _shell;

    private GhostCar(CarShell shell) => _shell = shell;

    /// <summary>
    /// A hidden ghost for <paramref name="recording"/>, or null when neither the recording's car nor
    /// <paramref name="player"/> has a template to take the look from.
    /// </summary>
    public static GhostCar? Build(GameHost host, GhostRecording recording, Vehicle? player)
    {
        var templates = VehicleManager.Of(host)?.Templates;
        int index = templates?.IndexOf(recording.CarId) ?? -1;
        var template = index >= 0 ? templates![index] : player?.Template;
        if (template is null)
        {
            host.Log.Debug($"Ghost: no car to show the best run of {recording.LevelName} with.");
            return null;
        }

        var material = new Material("Ghost", Tint) { Transparent = true, Glossiness = 0.3f };
        var shell = CarShell.Build(host, template, material, ObjectName);
        shell.Root.SetActive(false);
        return new GhostCar(shell);
    }

    /// <summary>Shows the ghost at <paramref name="pose"/>, or hides it for null.</summary>
    public void Show(GhostPose? pose)
    {
        var root = _shell.Root;
        if (root.IsDestroyed)
        {
            return;
        }

        if (pose is not { } p)
        {
            if (root.ActiveSelf)
            {
                root.SetActive(false);
            }

            return;
        }

        root.Transform.SetPositionAndRotation(p.Position, p.Rotation);
        for (int w = 0; w < GhostWheels.Count; w++)
        {
            _shell.PoseWheel(w, p.Drops[w], w < 2 ? p.SteerDegrees : 0f, p.SpinDegrees[w]);
        }

        if (!root.ActiveSelf)
        {
            root.SetActive(true);
        }
    }

    /// <summary>Takes the ghost out of the world.</summary>
    public void Remove() => _shell.Root.Host.Destroy(_shell.Root);
}
