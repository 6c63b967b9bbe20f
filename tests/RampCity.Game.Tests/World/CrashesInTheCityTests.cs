/*
 * Crashes, overturns and jumps the player car on the stunt pad and checks what the health display,
 * the saved health, the flip prompt and the physics make of it. City builds a host for each test,
 * Player takes the active car once it has settled, and Drive carries it through a run at a set
 * speed. Places are given as offsets from Pad, with Z as the direction of travel. Measured values
 * go to the test output, to help when a limit has to be adjusted.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Input;
using RampCity.Engine.Physics;
using RampCity.Engine.UI;
using RampCity.Game.Scenes;
using RampCity.Game.Tests.Support;
using RampCity.Game.World;
using RampCity.Platform.Vehicles;
using Xunit.Abstractions;

namespace RampCity.Game.Tests.World;

/// <summary>The player car's crashes in the City: the health on the HUD, the flip prompt and the stunt pad's lines.</summary>
[Trait("Kind", "Unit")]
public sealed class CrashesInTheCityTests(ITestOutputHelper output)
{
    private static readonly Vector3 Pad = CitySet.StuntPad;

    [Fact]
    public void A_head_on_crash_shows_the_new_health_stores_it_under_the_car_s_key_and_offers_the_repair()
    {
        using var host = City();
        var car = Player(host);
        var repair = host.FindFirst<RepairController>()!;
        Assert.False(repair.repairButton!.ActiveSelf);

        // A wall across a clear lane of the stunt pad, and the car 80 m short of it at 140 km/h.
        var wall = host.CreateObject("TestWall");
        wall.Transform.Position = Pad + new Vector3(-80f, 2f, 60f);
        // Centred 2 m up and 4 m high, the wall stands with its foot at pad level, so the car
        // cannot pass under it.
        host.Build(() => wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(12f, 4f, 1f)));
        // 140 km/h is about 38.9 m/s, so the 80 m take roughly 2 s and the rest of the 4 s lets
        // the crash play out.
        Drive(host, car, Pad + new Vector3(-80f, 0.2f, -20f), 140f, 4f);

        var damage = car.GetComponent<VehicleDamage>()!;
        // The label, the stored value and the log line all use the health rounded down: 57.9 is
        // shown as 57.
        int shown = (int)MathF.Floor(damage.Health);
        output.WriteLine($"health {damage.Health:F1}, label {repair.damageText!.Value}");
        Assert.InRange(shown, 0, 70);
        Assert.Equal(shown.ToString(System.Globalization.CultureInfo.InvariantCulture), host.Find("damageText")!.GetComponent<Text>()!.Value);
        // The default of -1 tells a key that was never stored from a stored health of 0.
        Assert.Equal(shown, host.Store.GetInt(car.GameObject.Name + "_damage", -1));
        Assert.True(host.Log.Contains("Saglik Durumunu ekrana yaz" + shown));
        Assert.True(repair.repairButton.ActiveSelf, "a damaged car is offered the repair");

        Assert.True(host.Ui.Click("RepairCar"));
        host.Step(TestHosts.Frame);
        Assert.Equal(100, host.Store.GetInt(car.GameObject.Name + "_damage", -1));
        Assert.Equal("100", repair.damageText.Value);
        Assert.Equal(100f, damage.Health);
        Assert.False(repair.repairButton.ActiveSelf);
    }

    [Fact]
    public void A_car_on_its_roof_for_two_seconds_is_told_the_reset_key_as_it_is_bound_and_the_key_rights_it()
    {
        using var host = City();
        var car = Player(host);
        var prompt = host.FindFirst<FlipBackHint>()!.FlipPrompt!;
        Assert.Equal("FlipPrompt", prompt.Name);
        Assert.False(prompt.ActiveSelf);

        // Half a turn about the Z axis rolls the car onto its roof and leaves its nose pointing
        // the same way.
        var upturned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        car.Transport(Pad + new Vector3(-80f, 2.5f, 0f), upturned);
        // The two waits fall on either side of the two seconds: 1.5 s is too early for the prompt,
        // 3 s is late enough.
        host.Run(1.5f);
        // Up.Y is -1 for a car exactly upside down; below -0.9 means within about 26 degrees of
        // that.
        Assert.True(car.Transform.Up.Y < -0.9f);
        Assert.False(prompt.ActiveSelf, "not before it has lain there a while");
        host.Run(1.5f);
        Assert.True(prompt.ActiveSelf);
        Assert.Equal("Press R to flip back", prompt.GetComponentInChildren<Text>()!.Value);

        // Changes the binding while the prompt is on screen, so the text must follow within a
        // frame and not only when it is next shown.
        host.Input.Bindings.SetKey(DriveAction.ResetCar, 0, Key.T);
        host.Step(TestHosts.Frame);
        Assert.Equal("Press T to flip back", prompt.GetComponentInChildren<Text>()!.Value);

        host.Input.SetKey(Key.T, true);
        host.Step(TestHosts.Frame);
        host.Input.SetKey(Key.T, false);
        host.Run(1f);
        Assert.True(car.Transform.Up.Y > 0.95f);
        Assert.False(prompt.ActiveSelf);
    }

    [Fact]
    public void A_short_jump_meets_the_landing_s_steep_face_and_is_thrown_up_over_it_not_stopped_dead()
    {
        using var host = City();
        var car = Player(host);
        var body = car.GetComponent<Rigidbody>()!;
        var hits = new List<(VehicleImpact Impact, Vector3 Velocity)>();
        // The velocity is read inside the handler, at the moment the impact is reported.
        car.GetComponent<VehicleDamage>()!.Impacted += i => hits.Add((i, body.Velocity));
        var after = new List<Vector3>();
        // 61 km/h is about 16.9 m/s. The speed is held up to 44 m before the pad's centre, and
        // from there on the throttle stays fully open.
        Drive(host, car, Pad + new Vector3(0f, 0.2f, -110f), 61f, 7f, until: Pad.Z - 44f, watch: () =>
        {
            // Collects up to 12 frames from the first impact on. The watch runs after each step,
            // so the first sample is the velocity at the end of a step.
            if (hits.Count > 0 && after.Count < 12)
            {
                after.Add(body.Velocity);
            }
        });

        // Throws if nothing was hit, so a jump that clears the face fails the test too.
        var face = hits.First();
        output.WriteLine($"hit {face.Impact.Speed:F1} m/s -{face.Impact.HealthLost:F1} at {face.Impact.Point - Pad}, then {string.Join(" ", after.Select(v => v.ToString("F1", null)))}; ends at {car.Transform.Position - Pad}");
        Assert.InRange(face.Impact.Point.Z - Pad.Z, -31.5f, -27.5f);
        Assert.True(face.Impact.Normal.Y > 0.5f, "the face leans back, so it throws the car up");
        Assert.True(face.Impact.HealthLost > 0f, "it is a crash");
        // Only the first six samples are judged, before gravity has had long to pull the car down;
        // the others serve just for the output.
        Assert.All(after.Take(6), v => Assert.True(v.Y > 1f && v.Z > 1f, $"thrown up and on, not stopped: {v}"));
        Assert.True(car.Transform.Position.Z > Pad.Z - 27f, "over the face onto the landing");
    }

    [Fact]
    public void The_way_out_of_the_landing_is_clear_of_walls_to_the_end_of_the_pad()
    {
        using var host = City();
        var found = host.Physics.OverlapBox(Pad + new Vector3(0f, 1.6f, 45f), new Vector3(9f, 2.6f, 106f), Quaternion.Identity);
        output.WriteLine(string.Join(", ", found.Select(c => c.Name)));
        // Colliders that belong to a rigidbody are let through; one without a body is fixed
        // scenery and would block the way.
        Assert.DoesNotContain(found, c => c.AttachedRigidbody is null);
    }

    // Puts the car at a point facing north at a speed and holds it there until z passes `until`, then floors it.
    private static void Drive(GameHost host, Vehicle car, Vector3 from, float kmh, float seconds, float until = float.MaxValue, Action? watch = null)
    {
        car.Transport(from, Quaternion.Identity);
        host.Step(TestHosts.Frame);
        car.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, kmh / 3.6f);
        for (float t = 0f; t < seconds; t += TestHosts.Frame)
        {
            // The throttle is either fully open or closed: open below the target speed or past the
            // until line, closed otherwise. With the default of float.MaxValue the line is never
            // passed, so the speed alone decides.
            car.AutoDrive = new DriverInput(Throttle: car.SpeedKmh < kmh || car.Transform.Position.Z > until ? 1f : 0f);
            host.Step(TestHosts.Frame);
            watch?.Invoke();
        }

        // Ends the automatic driving, or the last throttle would still apply in the steps the test
        // takes next.
        car.AutoDrive = null;
    }

    private static Vehicle Player(GameHost host)
    {
        var car = VehicleManager.Of(host)!.ActivePlayerVehicle!;
        host.Run(0.5f);
        return car;
    }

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
