/*
 * Tests how CreateCar, ArabayiCalistir and CarStartEngine choose the player's car and switch its
 * engine and control on. A test builds a world, adds the component through the host's Build and
 * runs a frame with Step before it asserts. Results are read from the vehicle manager's
 * ActivePlayerVehicle, the car's own flags, the host's store and its log. Where a stored choice
 * matters, it is written before CreateCar is added, so that the component finds it.
 */
using System.Numerics;
using RampCity.Engine.Mathematics;
using RampCity.Game.World;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Tests.World;

[Trait("Kind", "Unit")]
public class PlayerCarTests
{
    /// <summary>
    /// Away from the origin and, with the turn below, a quarter turn about y, so a car left at a
    /// default pose fails the checks.
    /// </summary>
    private static readonly Vector3 SpawnAt = new(3f, 1f, -20f);
    private static readonly Quaternion SpawnTurn = Angles.FromEuler(0f, 90f, 0f);

    /// <summary>
    /// Three templates make 0 to 2 the valid indices. No stored value gives car 0 and a stored 2
    /// gives car 2, both silently; 3 (the first index past the end), 99 and -1 fall back to car 0
    /// with a warning.
    /// </summary>
    [Theory]
    [InlineData(null, 0, false)]
    [InlineData(2, 2, false)]
    [InlineData(3, 0, true)]
    [InlineData(99, 0, true)]
    [InlineData(-1, 0, true)]
    public void CreateCar_parks_every_car_at_the_spawn_point_and_drives_only_the_stored_choice(int? stored, int expected, bool warns)
    {
        using var world = new WorldFixture(templateCount: 3);
        if (stored is int index)
        {
            world.Host.Store.SetInt("SelectedVKDRVehicle", index);
        }

        var creator = AddCreateCar(world);
        world.Step();

        Assert.Equal(3, creator.spawnedVehicles.Count);
        Assert.Equal(expected, creator.selectedIndex);
        for (int i = 0; i < 3; i++)
        {
            var car = creator.spawnedVehicles[i];
            Assert.Equal("Car" + i, car.GameObject.Name);
            Assert.Equal(i == expected, car.GameObject.ActiveSelf);
            Assert.Equal(SpawnAt, car.Transform.Position);
            // The dot product of two equal unit quaternions is 1; 0.9999 leaves room for a
            // difference of about 1.6 degrees.
            Assert.True(Quaternion.Dot(SpawnTurn, car.Transform.Rotation) > 0.9999f);
        }

        var player = world.Manager.ActivePlayerVehicle;
        Assert.Same(creator.spawnedVehicles[expected], player);
        Assert.True(player!.CanControl);
        Assert.False(player.EngineRunning);
        Assert.Same(world.Camera, creator.vehicleCamera);
        string warning = $"CreateCar: the stored car index {stored} is outside the 3 cars; using car 0.";
        Assert.Equal(warns, world.Host.Log.Contains(warning));

        // The fallback does not overwrite the player's stored choice.
        Assert.Equal(stored ?? 0, world.Host.Store.GetInt("SelectedVKDRVehicle", 0));
    }

    [Fact]
    public void CreateCar_switches_the_showroom_orbit_on_and_SelectVehicle_switches_it_off_and_stores_the_choice()
    {
        using var world = new WorldFixture();
        // The orbit is added disabled, so finding it enabled after the step shows that CreateCar
        // switched it on.
        world.Host.Build(() => world.Camera.GameObject.AddComponent<ShowroomOrbit>(o => o.Enabled = false));
        var creator = AddCreateCar(world);
        world.Step();
        var orbit = world.Camera.GetComponent<ShowroomOrbit>()!;
        Assert.True(orbit.Enabled);

        // The index is set by hand, as a menu would do it; the call to SelectVehicle then has to
        // activate car 1, start it and store the choice.
        creator.selectedIndex = 1;
        creator.SelectVehicle();
        world.Step();

        var car = creator.spawnedVehicles[1];
        Assert.Same(car, world.Manager.ActivePlayerVehicle);
        Assert.True(car.CanControl);
        Assert.True(car.EngineRunning);
        Assert.Equal(1, world.Host.Store.GetInt("SelectedVKDRVehicle", 0));
        Assert.False(orbit.Enabled);
        Assert.Equal(VehicleCameraMode.ThirdPerson, world.Camera.Mode);
    }

    [Fact]
    public void An_empty_template_list_spawns_nothing_and_says_nothing()
    {
        using var world = new WorldFixture(templateCount: 0);
        world.Host.Store.SetInt("SelectedVKDRVehicle", 4);
        var creator = AddCreateCar(world);
        world.Step();

        Assert.Empty(creator.spawnedVehicles);
        Assert.Null(world.Manager.ActivePlayerVehicle);
        // With no templates a stored 4 cannot be valid, yet no out-of-range warning may appear:
        // Debug entries are the only ones allowed.
        Assert.DoesNotContain(world.Host.Log.Entries, e => e.Level != Engine.Logging.LogLevel.Debug);
    }

    [Fact]
    public void ArabayiCalistir_turns_engine_and_control_on_at_creation_and_again_on_each_re_enable()
    {
        using var world = new WorldFixture();
        var first = world.PlayerCar();
        // Both flags are cleared first, so that finding them true later proves the starter set
        // them.
        first.EngineRunning = false;
        first.CanControl = false;
        ArabayiCalistir starter = null!;
        world.Host.Build(() => starter = world.Host.CreateObject("ArabayiCalistir").AddComponent<ArabayiCalistir>());
        world.Step();

        Assert.Same(first, starter.carController);
        Assert.True(first.EngineRunning);
        Assert.True(first.CanControl);
        Assert.False(first.IsStarting);

        // Another car became the player's car while the starter's object was off.
        starter.GameObject.SetActive(false);
        // No Step runs between switching the object back on and the asserts, so enabling must
        // fetch the manager's current car at once and not keep the first one.
        var second = world.Car(world.Templates[1], Vector3.Zero, Quaternion.Identity);
        world.Manager.RegisterPlayerVehicle(second, false, false);
        starter.GameObject.SetActive(true);

        Assert.Same(second, starter.carController);
        Assert.True(second.EngineRunning);
        Assert.True(second.CanControl);
    }

    [Fact]
    public void CarStartEngine_starts_the_player_car_once_and_leaves_control_alone()
    {
        using var world = new WorldFixture();
        var car = world.PlayerCar();
        car.EngineRunning = false;
        car.CanControl = false;
        world.Host.Build(() => world.Host.CreateObject("CarStartEngine").AddComponent<CarStartEngine>());
        world.Step();

        // After a single frame the engine may still be in its starting phase, so either state
        // passes.
        Assert.True(car.EngineRunning || car.IsStarting);
        Assert.False(car.CanControl);
    }

    [Fact]
    public void Without_a_vehicle_manager_the_starters_do_nothing()
    {
        // This host has no vehicle manager, and CreateCar gets neither spawn point nor spawner;
        // the frame must still pass without an exception.
        using var host = Engine.GameHost.CreateTemporary();
        host.Build(() =>
        {
            var obj = host.CreateObject("Starters");
            obj.AddComponent<ArabayiCalistir>();
            obj.AddComponent<CarStartEngine>();
            obj.AddComponent<CreateCar>();
        });
        host.Step(WorldFixture.Frame);

        Assert.Equal(0, host.ExceptionCount);
        Assert.Null(host.FindFirst<ArabayiCalistir>()!.carController);
    }

    /// <summary>
    /// Gives CreateCar a Spawner that passes each template on to the fixture's Car method. The
    /// fields are set in the AddComponent callback, and callers step the world before they read the
    /// result.
    /// </summary>
    private static CreateCar AddCreateCar(WorldFixture world)
    {
        CreateCar creator = null!;
        world.Host.Build(() =>
        {
            var spawn = world.Host.CreateObject("SpawnPoint");
            spawn.Transform.SetPositionAndRotation(SpawnAt, SpawnTurn);
            creator = world.Host.CreateObject("CreateCar").AddComponent<CreateCar>(c =>
            {
                c.spawnPosition = spawn.Transform;
                c.Spawner = (template, position, rotation) => world.Car(template, position, rotation);
            });
        });
        return creator;
    }
}
