using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Platform.Vehicles.Control;

namespace RampCity.Platform.Vehicles;

/// <summary>
/// The scene-level vehicle manager: the template list, spawning, and the one active player vehicle
/// with its camera. The handling preset and the on-screen control type are the player's choices and
/// are kept in the progress store.
/// </summary>
/// <remarks>
/// With <see cref="RegisterLastEnabledVehicle"/> on, a car whose object becomes active becomes the
/// active player vehicle within that same activation call. The manager puts a small watcher next to
/// every car it spawns or finds (at Awake and each frame), so this works whether the cars or the
/// manager were created first; a car created before the manager counts from the manager's Awake,
/// where the car activated last wins.
/// </remarks>
public sealed class VehicleManager : Component
{
    /// <summary>Store key of the handling preset index (int, default 0).</summary>
    public const string HandlingPresetKey = "VehiclePkg_HandlingPreset";

    /// <summary>Store key of the on-screen control type (int, default 0).</summary>
    public const string ControlTypeKey = "VehiclePkg_ControlType";

    private int _handlingPreset;
    private int _controlType;
    private bool _spawning;
    private VehicleCamera? _camera;
    private long _scannedCreations = -1;

    /// <summary>
    /// The ordered car templates. When the scene leaves the field as it is (<see cref="VehicleTemplateList.Empty"/>),
    /// the default data file is loaded at Awake; a list the scene sets stays as given, even an empty one.
    /// </summary>
    public VehicleTemplateList Templates = VehicleTemplateList.Empty;

    /// <summary>A car whose object becomes active is made the active player vehicle.</summary>
    public bool RegisterLastEnabledVehicle = true;

    /// <summary>The player's car, or null.</summary>
    public Vehicle? ActivePlayerVehicle { get; private set; }

    /// <summary>
    /// The player camera, or null; found in the scene at Awake (and later while still missing) when the
    /// scene leaves it empty. A camera set here starts following the active player vehicle.
    /// </summary>
    public VehicleCamera? ActiveCamera
    {
        get => _camera is { IsDestroyed: false } camera ? camera : null;
        set
        {
            _camera = value;
            if (value is not null && ActivePlayerVehicle is { } vehicle)
            {
                value.Target = vehicle;
            }
        }
    }

    /// <summary>Handling preset index (0 balanced, 1 grippy, 2 drift); kept in the store. Other values are refused with a warning.</summary>
    public int HandlingPreset
    {
        get => _handlingPreset;
        set
        {
            if (value is < 0 or >= HandlingPresetSettings.Count)
            {
                Log.Warning($"Handling preset {value} does not exist (0 .. {HandlingPresetSettings.Count - 1}); keeping {_handlingPreset}.");
                return;
            }

            _handlingPreset = value;
            Store.SetInt(HandlingPresetKey, value);
        }
    }

    /// <summary>The grip and steering multipliers of the chosen handling preset, for the driving model.</summary>
    public HandlingPresetSettings Handling => HandlingPresetSettings.ForIndex(_handlingPreset);

    /// <summary>
    /// On-screen control type: 0 buttons, 1 tilt, 2 steering wheel, 3 joystick; kept in the store.
    /// Other values, and tilt on a device without a motion sensor, are refused with a warning.
    /// </summary>
    public int ControlType
    {
        get => _controlType;
        set
        {
            if (value is < 0 or >= ControlTypes.Count)
            {
                Log.Warning($"On-screen control type {value} does not exist (0 .. {ControlTypes.Count - 1}); keeping {_controlType}.");
                return;
            }

            if (value == ControlTypes.Tilt && !Input.HasMotionSensor)
            {
                Log.Warning($"Tilt steering needs a motion sensor and this device has none; keeping control type {_controlType}.");
                return;
            }

            _controlType = value;
            Store.SetInt(ControlTypeKey, value);
        }
    }

    /// <summary>The first manager of the host's loaded scenes, or null.</summary>
    public static VehicleManager? Of(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.FindFirst<VehicleManager>();
    }

    /// <summary>Whether <paramref name="vehicle"/> is the active player vehicle of the host's manager (true for any car when there is no manager).</summary>
    public static bool IsPlayerVehicle(GameHost host, Vehicle vehicle) => Of(host) is not { } manager || manager.ActivePlayerVehicle == vehicle;

    /// <summary>Makes <paramref name="vehicle"/> the player vehicle, followed by the camera, with the two flags.</summary>
    public void RegisterPlayerVehicle(Vehicle vehicle, bool canControl, bool engineRunning)
    {
        if (vehicle is null || vehicle.IsDestroyed)
        {
            Log.Warning("Register player vehicle ignored: no car.");
            return;
        }

        MakeActive(vehicle);
        vehicle.CanControl = canControl;
        vehicle.EngineRunning = engineRunning;
    }

    /// <summary>Leaves no active player vehicle; the camera stops following it and stays where it is.</summary>
    public void DeregisterPlayerVehicle()
    {
        ActivePlayerVehicle = null;
        if (ActiveCamera is { } camera)
        {
            camera.Target = null;
        }
    }

    /// <summary>
    /// Builds a car from <paramref name="template"/> at a pose and returns it. Its can-control and
    /// engine-running flags are set as given; with <paramref name="registerAsPlayer"/> it becomes the
    /// active player vehicle, otherwise the active player vehicle stays as it was. Null (and an error
    /// line) when the car could not be built.
    /// </summary>
    public Vehicle? Spawn(VehicleTemplate template, Vector3 position, Quaternion rotation, bool registerAsPlayer, bool canControl, bool engineRunning)
    {
        if (template is null)
        {
            Log.Error("Spawn vehicle: no template given.");
            return null;
        }

        Vehicle vehicle;
        _spawning = true;
        try
        {
            vehicle = CarFactory.Build(Host, template, position, rotation);
            Watch(vehicle);
        }
        catch (Exception ex)
        {
            Log.Error($"Spawn vehicle '{template.Id}' failed: {ex.Message}");
            return null;
        }
        finally
        {
            _spawning = false;
        }

        vehicle.CanControl = canControl;
        vehicle.EngineRunning = engineRunning;
        if (registerAsPlayer)
        {
            RegisterPlayerVehicle(vehicle, canControl, engineRunning);
        }

        return vehicle;
    }

    /// <summary>A watched car's object became active.</summary>
    internal void OnVehicleActivated(Vehicle vehicle)
    {
        // A freshly built car is active from birth; whether it becomes the player's is the spawn flag's call.
        if (!_spawning && RegisterLastEnabledVehicle && IsActiveAndEnabled && !vehicle.NeverPlayerVehicle)
        {
            MakeActive(vehicle);
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _handlingPreset = Math.Clamp(Store.GetInt(HandlingPresetKey, 0), 0, HandlingPresetSettings.Count - 1);
        _controlType = Math.Clamp(Store.GetInt(ControlTypeKey, 0), 0, ControlTypes.Count - 1);
        if (_controlType == ControlTypes.Tilt && !Input.HasMotionSensor)
        {
            // Kept as buttons, so the line is said once and not at every scene load.
            Log.Warning("The on-screen controls were set to tilt, but this device has no motion sensor; using buttons.");
            ControlType = ControlTypes.Buttons;
        }

        if (Templates is null || ReferenceEquals(Templates, VehicleTemplateList.Empty))
        {
            Templates = VehicleTemplateList.Load(Host);
        }

        ActiveCamera ??= Host.FindFirst<VehicleCamera>();
        AdoptExistingCars();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        ActiveCamera ??= Host.FindFirst<VehicleCamera>();
        if (ActivePlayerVehicle is { IsDestroyed: true })
        {
            DeregisterPlayerVehicle();
        }

        // Cars built outside Spawn get their watcher here; one that came up active since is the newest.
        // Only something created since the last look can be such a car.
        if (Host.CreationCount == _scannedCreations)
        {
            return;
        }

        _scannedCreations = Host.CreationCount;
        foreach (var vehicle in Host.FindAll<Vehicle>(includeInactive: true))
        {
            if (vehicle.GetComponent<VehicleEnableWatcher>() is null)
            {
                var watcher = Watch(vehicle);
                if (vehicle.GameObject.ActiveInHierarchy && watcher.EnabledOrder > 0)
                {
                    OnVehicleActivated(vehicle);
                }
            }
        }
    }

    private static VehicleEnableWatcher Watch(Vehicle vehicle) =>
        vehicle.GetComponent<VehicleEnableWatcher>()
        ?? vehicle.GameObject.AddComponent<VehicleEnableWatcher>(w => w.Vehicle = vehicle);

    private void AdoptExistingCars()
    {
        Vehicle? latest = null;
        long latestOrder = 0;
        _spawning = true;
        try
        {
            foreach (var vehicle in Host.FindAll<Vehicle>(includeInactive: true))
            {
                var watcher = Watch(vehicle);
                if (vehicle.GameObject.ActiveInHierarchy && !vehicle.NeverPlayerVehicle && watcher.EnabledOrder >= latestOrder)
                {
                    latest = vehicle;
                    latestOrder = watcher.EnabledOrder;
                }
            }
        }
        finally
        {
            _spawning = false;
        }

        if (latest is not null && ActivePlayerVehicle is null && RegisterLastEnabledVehicle)
        {
            MakeActive(latest);
        }
    }

    private void MakeActive(Vehicle vehicle)
    {
        ActivePlayerVehicle = vehicle;
        ActiveCamera ??= Host.FindFirst<VehicleCamera>();
        if (ActiveCamera is { } camera)
        {
            camera.Target = vehicle;
        }
    }
}
