using System.Numerics;
using RampCity.Engine.Input;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;

namespace RampCity.Game.World;

/// <summary>
/// A first-person walker: the mouse turns the walker and tilts its child "Camera", the movement
/// axes walk it through the engine's character controller, and the nitro keys (Left Shift unless
/// rebound) run. On foot the driving keys walk: the axes follow the steering, accelerator and brake
/// bindings, so a player who rebinds driving walks with the same keys.
/// </summary>
public sealed class CharacterControl : Component
{
    private const float PitchLimit = 70f;
    private const float RunFactor = 1.4f;

    public float speed = 6f;
    public float xRotation;
    public Transform? cam;
    public CharacterController? charController;

    private InputBindings? _axesFollow;

    protected override void Start()
    {
        Input.CursorLocked = true;
        charController = GetComponent<CharacterController>();
        cam = Transform.Find("Camera");
    }

    protected override void Update()
    {
        float mx = Input.GetAxisRaw(InputState.MouseX);
        float my = Input.GetAxisRaw(InputState.MouseY);

        // The pitch keeps counting past the limit; only what the camera shows is clamped.
        xRotation -= my;
        if (cam is not null)
        {
            cam.LocalEulerAngles = new Vector3(Math.Clamp(xRotation, -PitchLimit, PitchLimit), 0f, 0f);
        }

        Transform.Rotate(new Vector3(0f, mx, 0f));

        if (charController is null)
        {
            return;
        }

        FollowBindings();
        float h = Input.GetAxis(InputState.Horizontal);
        float v = Input.GetAxis(InputState.Vertical);
        var move = (h * Transform.Right) + (v * Transform.Forward);
        if (move.Length() > 1f)
        {
            move = Vector3.Normalize(move);
        }

        move *= speed;
        if (Input.GetAction(DriveAction.Nitro))
        {
            move *= RunFactor;
        }

        charController.SimpleMove(move);
    }

    // The axes are defined again only when the bindings are replaced (a rebind or a settings load).
    private void FollowBindings()
    {
        var bindings = Input.Bindings;
        if (ReferenceEquals(bindings, _axesFollow))
        {
            return;
        }

        _axesFollow = bindings;
        Input.DefineAxis(new InputAxis(InputState.Horizontal)
        {
            NegativeKeys = bindings.KeysOf(DriveAction.SteerLeft),
            PositiveKeys = bindings.KeysOf(DriveAction.SteerRight),
            Gamepad = InputBindings.SteeringAxis,
        });
        Input.DefineAxis(new InputAxis(InputState.Vertical)
        {
            NegativeKeys = bindings.KeysOf(DriveAction.Brake),
            PositiveKeys = bindings.KeysOf(DriveAction.Throttle),
            Gamepad = GamepadAxis.LeftStickY,
        });
    }
}
