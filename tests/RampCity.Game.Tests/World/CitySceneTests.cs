/*
 * Builds the game's scenes, loads the City and checks the driving world from the outside: its
 * ground, walls, ramps, service points, pickups, HUD and player car. City gives each test a fresh
 * host that the test disposes, so no state passes between tests. A test then puts the car
 * somewhere with Teleport, presses keys or clicks a named control, lets the host run, and reads
 * components and the log. Raycasts stand in for driving where only the shape of the world matters.
 * Many expected positions and heights come from the map's own constants and functions, so they
 * move with the map.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Game.Scenes;
using RampCity.Game.Tests.Support;
using RampCity.Game.World;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Tests.World;

[Trait("Kind", "Unit")]
public class CitySceneTests
{
    [Fact]
    public void The_city_builds_its_driving_world_and_runs_5_seconds_without_a_warning()
    {
        using var host = City();

        host.Run(5f);

        Assert.Equal(0, host.ExceptionCount);
        Assert.Empty(host.Problems());
        var main = Camera.FindMain(host)!;
        Assert.NotNull(main.GetComponent<VehicleCamera>());
        Assert.Equal(Camera.MainCameraTag, main.GameObject.Tag);
        var manager = VehicleManager.Of(host)!;
        // The manager and the main camera object must lead to the same component, or code that
        // goes through one would steer a different view from the other.
        Assert.Same(main.GetComponent<VehicleCamera>(), manager.ActiveCamera);
        Assert.True(manager.RegisterLastEnabledVehicle);
        Assert.Same(host.Find("SpawnPoint")!.Transform, host.FindFirst<CreateCar>()!.spawnPosition);
        // Inactive objects are searched too, so the hood camera is found even while it is switched
        // off. Single also fails if the scene holds a second one.
        Assert.Same(host.FindAll<HoodCameraActive>(includeInactive: true).Single().GameObject, main.GetComponent<VehicleCamera>()!.HoodViewObject);
        foreach (var type in new[] { typeof(ArabayiCalistir), typeof(CarStartEngine), typeof(MobileInputPanel), typeof(WalkerSwitch), typeof(RepairController), typeof(FuelManager), typeof(NosReactiveted), typeof(CameraAyarlari) })
        {
            // Compares exact types, so a component of a derived class would not count.
            Assert.Contains(host.FindAll<Component>(), c => c.GetType() == type);
        }
    }

    [Fact]
    public void The_ramps_bumps_and_buildings_have_colliders()
    {
        using var host = City();

        string[] solids = ["Ramp", "JumpRamp", "LandingRamp", "Kicker", "SideRamp", "HallRamp", "Bump0", "SpeedBump0"];
        // The pattern also fails on null, so a missing object or a missing MeshCollider is
        // reported under the name n instead of throwing.
        Assert.All(solids, n => Assert.True(host.Find(n)?.GetComponent<MeshCollider>() is { Convex: true, IsTrigger: false }, n));
        Assert.NotNull(host.Find("Building0")!.GetComponent<BoxCollider>());

        // Rays from above land on each ramp's top, which rises along the ramp's length.
        Assert.True(host.Physics.Raycast(host.Find("JumpRamp")!.Transform.Position + new Vector3(0f, 10f, 0f), -Vector3.UnitY, 30f, out var hit));
        Assert.InRange(hit.Point.Y, 1.2f, 2.2f);
    }

    // Hills are sampled every few metres, so between samples their ground lies a little off the curve.
    public static TheoryData<string, float, float, float, float> GroundPoints => new()
    {
        { "downtown street", CityMap.SpawnPoint.X, CityMap.SpawnPoint.Z + 20f, 0f, 0.05f },
        { "top of the east hill", 290f, 0f, CityMap.EastHillHeight, 0.2f },
        { "slope beside the hill road", 290f, 40f, CityGround.EastHillHeight(290f, 40f), 0.3f },
        { "bed of the lake", CityMap.LakePark.X, CityMap.LakePark.Z, -2.4f, 0.05f },
        { "hill park mound", CityMap.HillPark.X + 41.3f, CityMap.HillPark.Z + 58.2f, CityGround.ParkHeight(CityMap.HillPark.X + 41.3f, CityMap.HillPark.Z + 58.2f), 0.6f },
        { "test track", CityMap.TestTrack.X + CityDistricts.Oval.X, CityMap.TestTrack.Z, 0f, 0.05f },
        { "north-east corner by the wall", 460f, 460f, 0f, 0.05f },
        { "south-west corner by the wall", -460f, -460f, 0f, 0.05f },
    };

    [Theory]
    [MemberData(nameof(GroundPoints))]
    public void There_is_solid_ground_everywhere_inside_the_walls(string where, float x, float z, float height, float tolerance)
    {
        using var host = City();

        // The ray runs from height 60 down to -40, which takes in both the hill tops and the lake
        // bed. A miss means a hole in the ground.
        Assert.True(host.Physics.Raycast(new Vector3(x, 60f, z), -Vector3.UnitY, 100f, out var hit), where);
        // The first thing hit counts, so an object standing on the point fails as well. For the
        // lake bed, -2.4 with a tolerance of 0.05 accepts -2.45 to -2.35.
        Assert.True(MathF.Abs(hit.Point.Y - height) <= tolerance, $"{where}: hit {hit.Collider?.GameObject.Name} at {hit.Point}, expected height {height}");
    }

    [Fact]
    public void Walls_close_the_world_on_every_side()
    {
        using var host = City();

        // The fifth direction is a diagonal, which looks for a gap where two walls meet.
        foreach (var direction in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ, Vector3.Normalize(new Vector3(1f, 0f, 1f)) })
        {
            // Starting 300 out keeps scenery nearer the centre out of the ray's way. On the
            // diagonal that start is about 212 along each axis.
            Assert.True(host.Physics.Raycast(new Vector3(0f, 1.5f, 0f) + (direction * 300f), direction, 400f, out var hit), $"towards {direction}");
            // The larger of the two coordinates measures the distance to a square boundary: a hit
            // at (400, 400) counts as 400, though it lies about 566 from the centre.
            Assert.InRange(MathF.Max(MathF.Abs(hit.Point.X), MathF.Abs(hit.Point.Z)), 300f, CityMap.WallDistance + 0.01f);
        }
    }

    [Fact]
    public void Driving_into_the_fuel_station_fills_the_tank_and_says_so_once()
    {
        using var host = City();
        host.Run(1f);
        var car = VehicleManager.Of(host)!.ActivePlayerVehicle!;
        var tank = car.GetComponentInChildren<FuelTank>()!;
        // Starts well below full, so that the later value of 1 can only come from a refill.
        tank.SetFillAmount(0.3f);

        Teleport(host, car, CityMap.FuelStation + new Vector3(0f, 0.8f, -4f));
        host.Run(0.5f);

        Assert.Equal(1f, tank.FillAmount, 3);
        // The car stays at the station for many frames, so a count of exactly one shows that the
        // refill is not reported again on each of them.
        Assert.Equal(1, host.Log.Count("Tanki Fulledim 2"));
        var notice = host.Find("ServiceNotice")!;
        Assert.True(notice.ActiveSelf);
        Assert.Equal("Tank filled", notice.GetComponentInChildren<Text>()!.Value);
        // Half a second has already gone by since the car arrived, so a further full notice time
        // is sure to outlast the notice.
        host.Run(ServicePoint.NoticeSeconds);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void The_repair_garage_mends_a_dented_car_and_leaves_a_sound_one_alone()
    {
        using var host = City();
        host.Run(1f);
        var car = VehicleManager.Of(host)!.ActivePlayerVehicle!;
        var damage = car.GetComponentInChildren<VehicleDamage>()!;

        // The first visit is made with an undamaged car and must only give the notice.
        Teleport(host, car, CityMap.RepairGarage + new Vector3(0f, 0.8f, 0f));
        host.Run(0.3f);
        Assert.Equal("Nothing to repair", host.Find("ServiceNotice")!.GetComponentInChildren<Text>()!.Value);

        // Takes the car out of the garage first, so that the second visit is a new arrival.
        Teleport(host, car, CityMap.SpawnPoint);
        host.Run(0.3f);
        // Dents the car directly instead of crashing it. The check that follows makes sure there
        // is a dent, or the zero at the end would prove nothing.
        damage.ApplyImpact(new Vector3(0.8f, 0.3f, 1.8f), -Vector3.UnitZ, 1f);
        Assert.True(damage.DentCount > 0);
        Teleport(host, car, CityMap.RepairGarage + new Vector3(0f, 0.8f, 0f));
        host.Run(0.5f);
        Assert.Equal("Car repaired", host.Find("ServiceNotice")!.GetComponentInChildren<Text>()!.Value);
        Assert.Equal(0, damage.DentCount);
    }

    /// <summary>
    /// Sets the car down facing north, then steps one frame so that the world has run once with the
    /// car in its new place before the caller goes on.
    /// </summary>
    private static void Teleport(GameHost host, Vehicle car, Vector3 to)
    {
        car.Transport(to, Quaternion.Identity);
        host.Step(TestHosts.Frame);
    }

    [Fact]
    public void The_nitro_rings_are_tagged_triggers_that_glow()
    {
        using var host = City();

        var rings = host.FindAllWithTag("NosObject");
        // Assert.All passes on an empty list, so the count has to be checked first.
        Assert.True(rings.Count >= 3);
        Assert.All(rings, r =>
        {
            Assert.NotNull(r.GetComponent<PickupItem_NOS>());
            Assert.True(r.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.True(r.GetComponentInChildren<MeshRenderer>()!.SharedMaterial!.Unlit);
        });

        // Switches a ring off by hand, as if it were used up; the restart button must bring it
        // back. No step follows the click, so the handler has to act at once.
        rings[0].SetActive(false);
        Assert.True(host.Ui.Click("RestartGame"));
        Assert.True(rings[0].ActiveSelf);
    }

    [Fact]
    public void The_driving_hud_carries_the_dashboard_and_the_named_controls()
    {
        using var host = City();

        var dash = host.FindFirst<DigitalRPMCode>()!;
        // Each field is checked by the name of the object it refers to, which catches two
        // references wired the wrong way round.
        Assert.Equal("filledImage", dash.filledImage!.Name);
        Assert.Equal("filledYesil", dash.filledYesil!.Name);
        Assert.Equal("filledRed", dash.filledRed!.Name);
        Assert.Equal("fuelImage", dash.fuelImage!.Name);
        Assert.Equal(["DepoyuFulle", "RampaGetir", "EngineStop", "ReloadLevel"], new[] { dash.DepoyuFulle!.Name, dash.RampaGetir!.Name, dash.EngineStop!.Name, dash.ReloadLevel!.Name });
        foreach (string name in new[] { "speedText", "gearText", "damageText", "CameraLastiklere", "WalkButton", "RestartGame", "EngineStop", "ReloadLevel" })
        {
            Assert.True(host.Find(name) is not null, name);
        }

        var repair = host.FindFirst<RepairController>()!;
        Assert.Equal("damageText", repair.damageText!.Name);
        Assert.Equal("repairButton", repair.repairButton!.Name);
        Assert.False(repair.repairButton.ActiveSelf, "a car at full health hides the repair button");
        Assert.NotNull(repair.repairButton.Transform.Find("RepairCar"));

        host.Ui.Click("CameraLastiklere");
        // The click's own result is not checked above; a click that found no button would show
        // here as an unchanged orbit.
        Assert.Equal(170f, VehicleManager.Of(host)!.ActiveCamera!.OrbitX);

        // Shown by hand so that the click does not depend on how much fuel is left. The click must
        // fill the tank and hide the button again.
        host.FindFirst<DigitalRPMCode>()!.DepoyuFulle!.GameObject.SetActive(true);
        Assert.True(host.Ui.Click("DepoyuFulle"));
        Assert.True(host.Log.Contains("Tanki Fulledim 2"));
        Assert.False(dash.DepoyuFulle.GameObject.ActiveSelf);

        // A reload brings back a scene of the same name, so only a higher load number tells it
        // from the old one.
        int loads = host.Scenes.ActiveScene!.LoadNumber;
        Assert.True(host.Ui.Click("ReloadLevel"));
        // The reload needs some frames to take place. The scene is looked up again afterwards,
        // since the components found earlier belong to the previous load.
        host.Run(0.3f);
        Assert.True(host.Scenes.ActiveScene!.LoadNumber > loads);
        Assert.Equal(0, host.ExceptionCount);
    }

    [Fact]
    public void The_player_drives_off_in_the_city_and_c_switches_to_the_hood_view_and_back()
    {
        using var host = City();
        var car = VehicleManager.Of(host)!.ActivePlayerVehicle!;
        var camera = VehicleManager.Of(host)!.ActiveCamera!;
        // Gives the car a second to settle, so that the distance measured from here comes from
        // driving.
        host.RunFor(1f, TestHosts.Frame);
        var start = car.Transform.Position;

        host.Input.PressKey(Engine.Input.Key.W);
        host.RunFor(3f, TestHosts.Frame);
        host.Input.ReleaseKey(Engine.Input.Key.W);
        // Read before any further step, so it is still the speed reached with the key held.
        Assert.True(car.SpeedKmh > 20f, $"speed {car.SpeedKmh}");
        Assert.True(Vector3.Distance(start, car.Transform.Position) > 10f);

        host.Input.PressKey(Engine.Input.Key.C);
        // One step with the key down and one with it up make a single complete press; without the
        // second step the next press might not count as new.
        host.Step(TestHosts.Frame);
        host.Input.ReleaseKey(Engine.Input.Key.C);
        host.Step(TestHosts.Frame);
        Assert.Equal(VehicleCameraMode.Hood, camera.Mode);
        // In the car's own space X is sideways, Y up and Z ahead, so the limits hold wherever the
        // car has driven and whichever way it faces.
        var eye = car.Transform.InverseTransformPoint(camera.Transform.Position);
        Assert.True(MathF.Abs(eye.X) < 0.3f && eye.Z > 0f && eye.Y > 0.5f, $"hood eye at {eye}");

        host.Input.PressKey(Engine.Input.Key.C);
        host.Step(TestHosts.Frame);
        host.Input.ReleaseKey(Engine.Input.Key.C);
        host.Step(TestHosts.Frame);
        Assert.Equal(VehicleCameraMode.ThirdPerson, camera.Mode);
    }

    [Fact]
    public void The_ramp_button_drops_a_ramp_in_front_of_the_player_car_and_the_props_are_placed()
    {
        using var host = City();
        host.Run(1f);
        var car = VehicleManager.Of(host)!.ActivePlayerVehicle!;
        var marker = host.FindWithTag(SpawnRampOnButtonPress.MarkerTag)!;
        // As a child of the car the marker moves and turns with it, so the drop point stays ahead
        // of the car.
        Assert.Same(car.Transform, marker.Transform.Parent);

        // The dashboard shows the button above 80 km/h; the car stands, so show it by hand.
        host.FindFirst<DigitalRPMCode>()!.RampaGetir!.GameObject.SetActive(true);
        Assert.True(host.Ui.Click("RampaGetir"));

        Assert.True(host.Log.Contains("Rampa Butonuna Basildi."));
        var ramp = host.FindAll<RampFalse>().Single();
        // Without a parent the ramp stays where it was dropped when the car moves on.
        Assert.Null(ramp.Transform.Parent);
        // The dot product with the unit forward vector keeps only the distance along the car's
        // heading: a ramp 10 ahead and 2 to the side gives 10.
        var ahead = Vector3.Dot(ramp.Transform.Position - car.Transform.Position, car.Transform.Forward);
        Assert.InRange(ahead, 8f, 12f);
        // The extra 0.2 s covers the rounding of the lifetime to whole frames.
        host.Run(CityPickups.DroppedRampSeconds + 0.2f);
        Assert.Empty(host.FindAll<RampFalse>());

        // Here varilpatlatma and VarilPatlatma are two separate types that differ only in case,
        // and both must be present.
        foreach (var type in new[] { typeof(CashCrash), typeof(varilpatlatma), typeof(VarilPatlatma), typeof(windmill_vintTweenmanager), typeof(P_Propeller_2_Ground_01), typeof(RotatingObject), typeof(DoorController), typeof(BarrierLoop), typeof(TrialTweenManager), typeof(TweenManager), typeof(GarageDoor), typeof(M_Piston_GateY), typeof(ObjectController), typeof(CekicController), typeof(BallMetalTweenManager), typeof(MissionObjectRotations) })
        {
            Assert.Contains(host.FindAll<Component>(), c => c.GetType() == type);
        }

        Assert.True(host.FindAll<CashCrash>().Count(c => c.Transform.Position.Y > CityPickups.RoofHeight) >= 3);
        Assert.Equal(0, host.ExceptionCount);
    }

    /// <summary>
    /// The order matters: the screen size is set before the UI is built, and the scenes are created
    /// before one is loaded by name. The single step lets the loaded objects run a frame before the
    /// test looks at them. The caller owns the host and must dispose it.
    /// </summary>
    private static GameHost City()
    {
        var host = TestHosts.Game();
        host.Ui.ScreenSize = new Vector2(1920, 1080);
        host.Build(() => GameScenes.CreateSurvivors(host));
        host.Scenes.Load("City");
        host.Step(TestHosts.Frame);
        return host;
    }
}
