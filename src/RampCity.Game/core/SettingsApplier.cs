using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Platform.Settings;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Core;

/// <summary>
/// Puts the player's settings into the scene: the bindings into the input, steering and dead zone
/// into the car driven, distance, field of view and shake into <see cref="chase"/> (the driving
/// camera; the showroom keeps its own), the quality's draw distance into every camera and the fog,
/// the UI scale into every canvas and the touch-controls choice into the on-screen controls. It
/// applies again whenever the settings change.
/// </summary>
public sealed class SettingsApplier : Component
{
    /// <summary>The driving camera, or null where the camera is not the player's to set.</summary>
    public VehicleCamera? chase;

    private readonly Dictionary<Camera, float> _farClips = [];
    private readonly Dictionary<Canvas, Vector2> _references = [];
    private float _fogStart;
    private float _fogEnd;
    private int _revision = -1;
    private long _creations = -1;
    private float _nextLook;

    /// <summary>Applies every setting now.</summary>
    public void ApplyAll()
    {
        var settings = PlayerSettings.For(Host);
        _revision = settings.Revision;
        Input.Bindings = settings.Controls.ToBindings();
        if (chase is { IsDestroyed: false })
        {
            chase.DistanceScale = settings.Camera.Distance;
            chase.ShakeEnabled = settings.Camera.Shake;
            chase.BaseFieldOfView = settings.Camera.FieldOfView;
        }

        float reach = settings.Graphics.DistanceFactor;
        Host.Render.FogStart = _fogStart * reach;
        Host.Render.FogEnd = _fogEnd * reach;
        ApplyToNewObjects(settings, force: true);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        _fogStart = Host.Render.FogStart;
        _fogEnd = Host.Render.FogEnd;
        ApplyAll();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var settings = PlayerSettings.For(Host);
        if (settings.Revision != _revision)
        {
            ApplyAll();
        }
        else
        {
            ApplyToNewObjects(settings, force: false);
        }

        if (VehicleManager.Of(Host)?.ActivePlayerVehicle is { } car)
        {
            car.GamepadDeadZone = settings.Controls.GamepadDeadZone;
            car.SteeringSensitivity = settings.Controls.SteeringSensitivity;
        }
    }

    // Cameras and canvases made after the scene was built (adverts, spawned cars) get the settings too.
    private void ApplyToNewObjects(PlayerSettings settings, bool force)
    {
        // Traffic makes objects all the time; a look twice a second is enough for a new camera or canvas.
        if (!force && (Host.CreationCount == _creations || Time.UnscaledTime < _nextLook))
        {
            return;
        }

        _creations = Host.CreationCount;
        _nextLook = Time.UnscaledTime + 0.5f;
        float reach = settings.Graphics.DistanceFactor;
        foreach (var camera in Host.FindAll<Camera>(includeInactive: true))
        {
            if (!_farClips.TryGetValue(camera, out float far))
            {
                far = camera.FarClip;
                _farClips[camera] = far;
            }

            camera.FarClip = far * reach;
        }

        foreach (var canvas in Host.FindAll<Canvas>(includeInactive: true))
        {
            if (!canvas.IsRoot)
            {
                continue;
            }

            if (!_references.TryGetValue(canvas, out var designed))
            {
                designed = canvas.ReferenceResolution;
                _references[canvas] = designed;
            }

            // A larger interface is a smaller reference resolution.
            canvas.ReferenceResolution = designed / settings.Graphics.UiScale;
        }

        var touch = settings.Controls.TouchMode();
        foreach (var panel in Host.FindAll<MobileInputPanel>(includeInactive: true))
        {
            panel.ShowMode = touch;
        }
    }
}
