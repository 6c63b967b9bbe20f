using System.Numerics;
using RampCity.Engine.Input;
using RampCity.Engine.Mathematics;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Platform.Vehicles.Control;

namespace RampCity.Platform.Vehicles;

/// <summary>
/// The player camera rig that follows the active player vehicle. It sits on the object that carries
/// the engine <see cref="Camera"/> and places that object in LateUpdate, after the car has moved.
/// </summary>
/// <remarks>
/// Third person: the camera stands <see cref="Distance"/> metres behind the car and
/// <see cref="Height"/> metres above it, turned <see cref="OrbitX"/> degrees about the car (0 behind,
/// 180 in front) and raised <see cref="OrbitY"/> degrees, tilted down by <see cref="Pitch"/> degrees.
/// These values are written directly by other code and take effect smoothly. While the car drives,
/// the rig swings round behind its heading; a parked car keeps the framing, so a car turned on its
/// display stand is seen turning. Scenery that comes between the car and the camera pulls the camera
/// in front of it at once; it eases back out when the view is clear.
/// The right mouse button (or the left one pressed on empty screen) orbits; the orbit drifts back
/// shortly after the mouse stops. C cycles third person, hood and (where the scene has the tagged
/// object) fixed view.
/// </remarks>
public sealed partial class VehicleCamera : Component
{
    /// <summary>Tag of the fixed-view camera object.</summary>
    public const string FixedCameraTag = "VKDR_FixedCamera";

    /// <summary>Current mode.</summary>
    public VehicleCameraMode Mode = VehicleCameraMode.ThirdPerson;

    /// <summary>Horizontal orbit angle about the car, degrees (0 = behind it, 180 = in front).</summary>
    public float OrbitX;

    /// <summary>Vertical orbit angle, degrees (positive raises the camera round the car).</summary>
    public float OrbitY;

    /// <summary>Third-person distance behind the car, metres.</summary>
    public float Distance = 6.5f;

    /// <summary>Third-person height above the car, metres.</summary>
    public float Height = 1.6f;

    /// <summary>Third-person pitch, degrees (positive looks down).</summary>
    public float Pitch = 8f;

    /// <summary>The object switched on in hood view (the scene's hood-view object), or null.</summary>
    public GameObject? HoodViewObject;

    /// <summary>How quickly the rig swings behind a moving car's heading, 1/s (at speed).</summary>
    public float HeadingFollowRate = 2.5f;

    /// <summary>Stiffness of the springs that smooth the placement, as an angular frequency in 1/s.</summary>
    public float Smoothness = 9f;

    /// <summary>Mouse orbit, degrees per screen pixel.</summary>
    public float MouseDegreesPerPixel = 0.3f;

    /// <summary>Seconds without mouse orbiting before the orbit drifts back behind the car.</summary>
    public float OrbitReturnDelay = 1.5f;

    /// <summary>Whether the C key cycles the views.</summary>
    public bool KeyCyclesViews = true;

    /// <summary>Metres kept between the camera and a wall it was pulled in front of (the radius of the ball swept to find it).</summary>
    public float WallMargin = 0.35f;

    /// <summary>
    /// Metres: scenery whose widest side across the ground is narrower than this (posts, bins, tree
    /// trunks) pulls the camera in only when it stands within <see cref="SmallPropReach"/> of the camera's spot.
    /// </summary>
    public float SmallPropSize = 0.8f;

    /// <summary>Metres from the camera's spot within which a small prop between it and the car fills the view and pulls the camera in.</summary>
    public float SmallPropReach = 2f;

    /// <summary>Degrees of field of view added at high speed (about 200 km/h).</summary>
    public float SpeedFieldOfView = 8f;

    /// <summary>Degrees of field of view added while nitro burns.</summary>
    public float NitroFieldOfView = 6f;

    /// <summary>The hood camera's point in the car's own frame (metres), or null for a point above the bonnet worked out from the car's size.</summary>
    public Vector3? HoodPoint;

    private Vehicle? _target;

    /// <summary>The car followed, or null (the camera then stays where it is). Setting another car puts the camera at its placement at once.</summary>
    public Vehicle? Target
    {
        get => _target is { IsDestroyed: false } t ? t : null;
        set
        {
            if (_target == value)
            {
                return;
            }

            _target = value;
            _snap = true;
        }
    }

    /// <summary>The field of view at rest, degrees; taken from the camera at Awake.</summary>
    public float BaseFieldOfView { get; set; } = 60f;

    /// <summary>Whether the scene has the fixed-view camera object (so C includes the fixed view).</summary>
    public bool HasFixedView => Host.FindWithTag(FixedCameraTag) is not null;

    /// <summary>The extra yaw from mouse orbiting, degrees; it returns to 0 after <see cref="OrbitReturnDelay"/>.</summary>
    public float MouseOrbitX => _mouseYaw;

    /// <summary>Puts the camera back to its start placement (the orbit and placement values it had at Awake, no mouse orbit), at once.</summary>
    public void ResetCamera()
    {
        OrbitX = _start.OrbitX;
        OrbitY = _start.OrbitY;
        Distance = _start.Distance;
        Height = _start.Height;
        Pitch = _start.Pitch;
        _mouseYaw = 0f;
        _mousePitch = 0f;
        _snap = true;
    }

    /// <summary>Switches to the next view: third person, hood, fixed view (only when the tagged object exists), third person.</summary>
    public void CycleMode() => Mode = Mode switch
    {
        VehicleCameraMode.ThirdPerson => VehicleCameraMode.Hood,
        VehicleCameraMode.Hood when HasFixedView => VehicleCameraMode.FixedView,
        _ => VehicleCameraMode.ThirdPerson,
    };

    /// <inheritdoc />
    protected override void Awake()
    {
        _start = (OrbitX, OrbitY, Distance, Height, Pitch);
        if (GetComponent<Camera>() is { } camera)
        {
            BaseFieldOfView = camera.FieldOfView;
            _fov = camera.FieldOfView;
        }

        _appliedMode = Mode;
        if (Mode == VehicleCameraMode.Hood)
        {
            HoodViewObject?.SetActive(true);
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (KeyCyclesViews && Target is not null && Input.GetActionDown(DriveAction.ChangeCamera))
        {
            CycleMode();
        }

        ReadMouseOrbit();
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        ApplyModeChange();
        ListenForHits(Target);
        if (Target is not { } car)
        {
            return;
        }

        float dt = Time.DeltaTime;
        var motion = ReadMotion(car, dt);
        switch (Mode)
        {
            case VehicleCameraMode.Hood:
                PlaceOnHood(car);
                break;
            case VehicleCameraMode.FixedView when Host.FindWithTag(FixedCameraTag) is { } fixedView:
                Transform.SetPositionAndRotation(fixedView.Transform.Position, fixedView.Transform.Rotation);
                break;
            default:
                PlaceBehind(car, motion, dt);
                break;
        }

        ApplyShake(car, dt);
        UpdateFieldOfView(car, motion, dt);
        _snap = false;
    }

    private void ApplyModeChange()
    {
        if (_appliedMode == Mode)
        {
            return;
        }

        if (_appliedMode == VehicleCameraMode.Hood)
        {
            HoodViewObject?.SetActive(false);
        }

        if (Mode == VehicleCameraMode.Hood)
        {
            HoodViewObject?.SetActive(true);
        }

        _appliedMode = Mode;
        _snap = true;
    }

    private void ReadMouseOrbit()
    {
        if (Input.GetMouseButtonDown(MouseButton.Left) && !Host.Ui.IsPointerOverUi)
        {
            _leftDragOrbits = true;
        }

        if (!Input.GetMouseButton(MouseButton.Left))
        {
            _leftDragOrbits = false;
        }

        bool orbiting = _leftDragOrbits || Input.GetMouseButton(MouseButton.Right);
        var delta = Input.MouseDelta;
        if (orbiting && delta != Vector2.Zero)
        {
            _mouseYaw += delta.X * MouseDegreesPerPixel;
            _mousePitch = Math.Clamp(_mousePitch + (delta.Y * MouseDegreesPerPixel), -20f - OrbitY, 70f - OrbitY);
            _lastMouseOrbit = Time.UnscaledTime;
        }
        else if (Time.UnscaledTime - _lastMouseOrbit > OrbitReturnDelay)
        {
            float k = Spring.Blend(2.5f, Time.UnscaledDeltaTime);
            _mouseYaw -= Angles.DeltaAngle(0f, _mouseYaw) * k;
            _mousePitch -= _mousePitch * k;
        }
    }

    private void UpdateFieldOfView(Vehicle car, CarMotion motion, float dt)
    {
        if (GetComponent<Camera>() is not { } camera)
        {
            return;
        }

        bool boosting = car.GetComponent<NitroAddOn>() is { IsBoosting: true };
        float speedShare = Math.Clamp(motion.SpeedKmh / 200f, 0f, 1f);
        float target = BaseFieldOfView
            + (Mode == VehicleCameraMode.FixedView ? 0f : (SpeedFieldOfView * speedShare) + (boosting ? NitroFieldOfView : 0f));
        _fov = _snap ? target : _fov + ((target - _fov) * Spring.Blend(3f, dt));
        camera.FieldOfView = _fov;
    }
}
