using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Game.Core;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.World;

/// <summary>
/// Puts the player car in the driving world: every template of the list is spawned at the spawn
/// point and parked inactive, then only the stored selection is switched on and given control.
/// </summary>
public sealed class CreateCar : Component
{
    public List<Vehicle> spawnedVehicles = [];
    public Transform? spawnPosition;
    public int selectedIndex;
    public VehicleCamera? vehicleCamera;
    public string nextScene = "";

    /// <summary>Builds one car; null means the vehicle manager's own spawn. Tests replace it.</summary>
    internal Func<VehicleTemplate, Vector3, Quaternion, Vehicle?>? Spawner { get; set; }

    private VehicleManager? Manager => VehicleManager.Of(Host);

    public void CreateVehicles()
    {
        var manager = Manager;
        if (manager is not null)
        {
            var position = spawnPosition?.Position ?? Transform.Position;
            var rotation = spawnPosition?.Rotation ?? Transform.Rotation;
            CarLineup.SpawnAll(manager, position, rotation, spawnedVehicles, Spawner, Log);
        }

        SpawnVehicle();
        SetShowroomOrbit(true);
    }

    public void SpawnVehicle()
    {
        foreach (var car in spawnedVehicles)
        {
            car.GameObject.SetActive(false);
        }

        if (selectedIndex >= 0 && selectedIndex < spawnedVehicles.Count)
        {
            // With "register last enabled vehicle" on, this makes it the player's car.
            spawnedVehicles[selectedIndex].GameObject.SetActive(true);
        }

        if (Manager?.ActivePlayerVehicle is { } active)
        {
            active.CanControl = true;
        }
    }

    public void SelectVehicle()
    {
        var manager = Manager;
        if (manager?.ActiveCamera is { } camera)
        {
            camera.Mode = VehicleCameraMode.ThirdPerson;
        }

        if (selectedIndex >= 0 && selectedIndex < spawnedVehicles.Count)
        {
            var car = spawnedVehicles[selectedIndex];
            manager?.RegisterPlayerVehicle(car, true, true);
            car.StartEngine();
            car.CanControl = true;
        }

        Store.SetInt(StoreKeys.SelectedVehicle, selectedIndex);
        SetShowroomOrbit(false);
        if (nextScene.Length > 0)
        {
            OpenScene();
        }
    }

    public void OpenScene() => Host.Scenes.Load(nextScene);

    protected override void Start()
    {
        vehicleCamera ??= Manager?.ActiveCamera;
        selectedIndex = Store.GetInt(StoreKeys.SelectedVehicle, 0);

        // A catalogue that shrank since the choice was stored must still give the player a car.
        int count = Manager?.Templates.Count ?? 0;
        if (count > 0 && (selectedIndex < 0 || selectedIndex >= count))
        {
            Log.Warning($"CreateCar: the stored car index {selectedIndex} is outside the {count} cars; using car 0.");
            selectedIndex = 0;
        }

        CreateVehicles();
    }

    private void SetShowroomOrbit(bool on)
    {
        if (vehicleCamera?.GetComponent<ShowroomOrbit>() is { } orbit)
        {
            orbit.Enabled = on;
        }
    }
}
