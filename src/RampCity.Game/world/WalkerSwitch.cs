using System.Numerics;
using RampCity.Engine.Input;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Game.Core;
using RampCity.Game.Missions;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.World;

/// <summary>
/// Get out and walk: the walk key (F unless rebound) or the walk button leaves the player car and puts the first-person walker
/// beside the driver's door; the same again gets back in once the walker stands by the car. On foot
/// the driving-only HUD (pedals, dashboard) is put away and a marker floats over the car.
/// </summary>
public sealed class WalkerSwitch : Component
{
    /// <summary>Gap in metres between the car's side and the walker when getting out.</summary>
    private const float DoorGap = 0.9f;

    /// <summary>The walker (its object is hidden while driving).</summary>
    public CharacterControl? walker;

    /// <summary>The camera that follows the car; it stands down while walking.</summary>
    public Camera? carCamera;

    /// <summary>How close to the car, in metres, the walker must be to get back in.</summary>
    public float reachDistance = 4f;

    /// <summary>What the player is told when getting in from too far away.</summary>
    public const string TooFarMessage = "Walk back to your car to get in";

    /// <summary>HUD objects that only make sense in the car; hidden on foot, and those that were shown are shown again on getting in.</summary>
    public List<GameObject> drivingOnly = [];

    /// <summary>The marker over the car, shown while walking.</summary>
    public GameObject? carMarker;

    private readonly List<GameObject> _putAway = [];

    private PauseController? _pause;

    /// <summary>Whether the player is on foot.</summary>
    public bool IsWalking => walker is not null && walker.GameObject.ActiveSelf;

    /// <summary>Gets out when driving, gets in when walking next to the car.</summary>
    public void Toggle()
    {
        if (IsWalking)
        {
            GetIn();
        }
        else
        {
            GetOut();
        }
    }

    /// <summary>Stops the car taking input and puts the walker at the driver's door, looking the car's way.</summary>
    public void GetOut()
    {
        var car = VehicleManager.Of(Host)?.ActivePlayerVehicle;
        if (walker is null || car is null || IsWalking)
        {
            return;
        }

        car.CanControl = false;
        var side = Flat(car.Transform.Right);
        float halfWidth = car.Figures.BodyWidth / 2f;
        var door = car.Transform.Position - (side * (halfWidth + DoorGap));
        float feetToCentre = walker.charController?.Height / 2f ?? 1f;
        door.Y = GroundBelow(door, car.Transform.Position.Y) + feetToCentre + 0.05f;

        var yaw = Flat(car.Transform.Forward);
        walker.Transform.SetPositionAndRotation(door, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(yaw.X, yaw.Z)));
        walker.xRotation = 0f;
        walker.GameObject.SetActive(true);
        Input.CursorLocked = true;
        UseCarCamera(false);
        PutAwayDriving();
        carMarker?.SetActive(true);
        Log.Debug("WalkerSwitch: on foot.");
    }

    /// <summary>Hides the walker and gives the car back its input, when the walker is within reach.</summary>
    public void GetIn()
    {
        var car = VehicleManager.Of(Host)?.ActivePlayerVehicle;
        if (walker is null || car is null || !IsWalking)
        {
            return;
        }

        var gap = walker.Transform.Position - car.Transform.Position;
        gap.Y = 0f;
        if (gap.Length() > reachDistance)
        {
            Log.Debug("WalkerSwitch: too far from the car to get in.");
            Host.FindFirst<PanelController>()?.ShowNotice(TooFarMessage);
            return;
        }

        walker.GameObject.SetActive(false);
        Input.CursorLocked = false;
        UseCarCamera(true);
        carMarker?.SetActive(false);
        foreach (var shown in _putAway)
        {
            shown.SetActive(true);
        }

        _putAway.Clear();
        car.CanControl = true;
        Log.Debug("WalkerSwitch: driving.");
    }

    protected override void Start() => _pause = Host.FindFirst<PauseController>();

    protected override void Update()
    {
        // Paused, the key may be on its way into a binding on the keys tab.
        if (Input.GetActionDown(DriveAction.Walk) && _pause?.IsPaused != true)
        {
            Toggle();
        }
    }

    // Only what is shown now is put away, so getting in does not bring back what a result panel hid.
    private void PutAwayDriving()
    {
        _putAway.Clear();
        foreach (var obj in drivingOnly)
        {
            if (!obj.IsDestroyed && obj.ActiveSelf)
            {
                obj.SetActive(false);
                _putAway.Add(obj);
            }
        }
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    private float GroundBelow(Vector3 point, float fallback)
    {
        var from = point + new Vector3(0f, 3f, 0f);
        return Host.Physics.Raycast(from, -Vector3.UnitY, 20f, out var hit) ? hit.Point.Y : fallback - 0.5f;
    }

    private void UseCarCamera(bool on)
    {
        if (carCamera is not null)
        {
            carCamera.Enabled = on;
        }
    }
}
