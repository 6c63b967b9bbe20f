using System.Numerics;
using RampCity.Engine.Mathematics;
using RampCity.Engine.Objects;
using RampCity.Platform.Vehicles.Control;

namespace RampCity.Platform.Vehicles;

/// <summary>
/// The on-screen driving controls. Their values drive the player car together with the keyboard and
/// gamepad. The component builds its widgets as a canvas under its own object when it starts (or
/// when <see cref="Build"/> is called first) and shows the set of the control type chosen in the
/// <see cref="VehicleManager"/> (or <see cref="ControlType"/> when the scene has no manager).
/// </summary>
/// <remarks>
/// Each value is written when the widgets' reading of it changes (a press, a release, a drag), so a
/// value that code sets holds until the player touches that control: the nitro pickup holds
/// <see cref="NitroPressed"/> this way, and a touch on the nitro button shares the same state.
/// A scripted click on a pedal or button (no pointer press) holds it for <see cref="TapSeconds"/>.
/// Whether the controls show follows the device in use (see <see cref="ShowMode"/>).
/// </remarks>
public sealed partial class MobileInputPanel : Component
{
    /// <summary>Steering from the on-screen controls, -1 (left) .. 1 (right).</summary>
    public float Steer { get; set; }

    /// <summary>Throttle from the on-screen pedal, 0 .. 1.</summary>
    public float Throttle { get; set; }

    /// <summary>Brake and reverse from the on-screen pedal, 0 .. 1.</summary>
    public float Brake { get; set; }

    /// <summary>Whether the on-screen handbrake is held.</summary>
    public bool Handbrake { get; set; }

    /// <summary>While true the car applies nitro exactly as if the player held the nitro button.</summary>
    public bool NitroPressed { get; set; }

    /// <summary>The control type shown when the scene has no vehicle manager: 0 buttons, 1 tilt (with a motion sensor), 2 steering wheel, 3 joystick.</summary>
    public int ControlType;

    /// <summary>Steering wheel turn, degrees either way, that gives full steering.</summary>
    public float MaxWheelDegrees = 135f;

    /// <summary>How fast a released steering wheel turns back to the middle, degrees per second.</summary>
    public float WheelReturnDegreesPerSecond = 540f;

    /// <summary>Seconds a scripted click holds a pedal or button.</summary>
    public float TapSeconds = 0.25f;

    private Reading _written;
    private Widgets? _widgets;
    private VehicleManager? _manager;
    private float _wheelAngle;
    private float _lastPointerAngle;
    private bool _wheelWasHeld;

    /// <summary>The controls' canvas object, once built.</summary>
    public GameObject? Controls => _widgets?.Root;

    /// <summary>The control type shown now (buttons for tilt on a device without a motion sensor).</summary>
    public int ShownControlType => _manager is { IsDestroyed: false } m ? m.ControlType
        : ControlType == ControlTypes.Tilt && !Input.HasMotionSensor ? ControlTypes.Buttons
        : Math.Clamp(ControlType, 0, ControlTypes.Count - 1);

    /// <summary>The on-screen steering wheel's turn, degrees (positive to the right).</summary>
    public float WheelAngle => _wheelAngle;

    /// <summary>The joystick knob's offset, -1 .. 1 on each axis (+Y up).</summary>
    public Vector2 JoystickOffset { get; private set; }

    /// <summary>What the widgets say this frame.</summary>
    private readonly record struct Reading(float Steer, float Throttle, float Brake, bool Handbrake, bool Nitro);

    /// <inheritdoc />
    protected override void Start()
    {
        _manager = VehicleManager.Of(Host);
        Build();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_widgets is not { } w)
        {
            return;
        }

        if (_manager is null or { IsDestroyed: true })
        {
            _manager = VehicleManager.Of(Host);
        }

        UpdateVisibility(w);
        int type = ShownControlType;
        w.Show(type);
        var now = new Reading(
            ReadSteer(w, type),
            w.Gas.IsHeld(Time.Time) ? 1f : 0f,
            w.Brake.IsHeld(Time.Time) ? 1f : 0f,
            w.Handbrake.IsHeld(Time.Time),
            w.Nitro.IsHeld(Time.Time));
        Publish(now);
        w.Refresh(_wheelAngle, JoystickOffset, NitroReserve());
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        // Hidden controls hold nothing down.
        Publish(default);
    }

    private void Publish(Reading now)
    {
        if (now.Steer != _written.Steer)
        {
            Steer = now.Steer;
        }

        if (now.Throttle != _written.Throttle)
        {
            Throttle = now.Throttle;
        }

        if (now.Brake != _written.Brake)
        {
            Brake = now.Brake;
        }

        if (now.Handbrake != _written.Handbrake)
        {
            Handbrake = now.Handbrake;
        }

        if (now.Nitro != _written.Nitro)
        {
            NitroPressed = now.Nitro;
        }

        _written = now;
    }

    private float ReadSteer(Widgets w, int type)
    {
        switch (type)
        {
            case ControlTypes.Buttons:
                return (w.SteerRight.IsHeld(Time.Time) ? 1f : 0f) - (w.SteerLeft.IsHeld(Time.Time) ? 1f : 0f);
            case ControlTypes.SteeringWheel:
                TurnWheel(w.Wheel);
                return Math.Clamp(_wheelAngle / MathF.Max(1f, MaxWheelDegrees), -1f, 1f);
            case ControlTypes.Joystick:
                var offset = w.Joystick.PointerOffset / MathF.Max(1f, w.Joystick.Radius - (ControlLook.JoystickKnob.X / 4f));
                JoystickOffset = offset.LengthSquared() > 1f ? Vector2.Normalize(offset) : offset;
                return JoystickOffset.X;
            default:
                // Tilt: the keyboard or gamepad stands in for the sensor and reaches the car directly.
                return 0f;
        }
    }

    private void TurnWheel(PointerPad wheel)
    {
        var offset = wheel.PointerOffset;
        bool grips = wheel.IsHeld && offset.Length() > wheel.Radius * 0.12f;
        if (grips)
        {
            // Clockwise from the top, as the hand sees it turn.
            float angle = MathF.Atan2(offset.X, offset.Y) * Angles.RadToDeg;
            if (_wheelWasHeld)
            {
                float limit = MathF.Max(1f, MaxWheelDegrees);
                _wheelAngle = Math.Clamp(_wheelAngle + Angles.DeltaAngle(_lastPointerAngle, angle), -limit, limit);
            }

            _lastPointerAngle = angle;
        }
        else if (!wheel.IsHeld)
        {
            float back = WheelReturnDegreesPerSecond * Time.DeltaTime;
            _wheelAngle = MathF.Abs(_wheelAngle) <= back ? 0f : _wheelAngle - (MathF.Sign(_wheelAngle) * back);
        }

        _wheelWasHeld = grips;
    }

    private float? NitroReserve() =>
        _manager?.ActivePlayerVehicle?.GetComponent<NitroAddOn>() is { } nitro ? nitro.FillAmount : null;
}
