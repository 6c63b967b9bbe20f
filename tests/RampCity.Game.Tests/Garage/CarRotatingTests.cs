/*
 * Checks how a touch turns the car on the garage turntable and how it spins on after release.
 * Turntable builds a one-scene host with a car and a CarRotating component; the tests place
 * touches in screen pixels and step one frame at a time. The turn is measured as the change in Yaw
 * between frames, so the order of touch, step and reading matters.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Scenes;
using RampCity.Game.Garage;
using RampCity.Game.Tests.Support;

namespace RampCity.Game.Tests.Garage;

[Trait("Kind", "Unit")]
public class CarRotatingTests
{
    [Fact]
    public void A_swipe_turns_the_car_against_the_finger_and_it_spins_on_at_a_steady_rate_until_the_next_touch()
    {
        using var host = Turntable(out var car, out var rotating);
        // The first frame only gives the touch a starting point; the swipe is the 20 pixels to the
        // second position.
        host.Input.SetTouch(0, new Vector2(500f, 300f));
        host.Step(TestHosts.Frame);
        host.Input.SetTouch(0, new Vector2(520f, 300f));
        host.Step(TestHosts.Frame);
        float afterSwipe = Yaw(car);
        Assert.True(afterSwipe < 0f, $"a swipe to the right turns the car by a negative angle ({afterSwipe})");

        host.Input.EndTouch(0);
        // The frame of the release is left out of the samples, so the five steps below hold the
        // free spin alone.
        host.Step(TestHosts.Frame);
        var steps = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            float before = Yaw(car);
            host.Step(TestHosts.Frame);
            steps.Add(Yaw(car) - before);
        }

        Assert.True(rotating.isRotating);
        Assert.All(steps, s => Assert.Equal(steps[0], s, 3));
        // The spin keeps the swipe's 20 pixels as a rate per second, with the sign turned round,
        // so one frame adds -20 times the frame time.
        Assert.Equal(1f * -20f * TestHosts.Frame, steps[0], 3);

        // A new touch stops the spin at once, and lifting a tap does not start it again.
        host.Input.SetTouch(0, new Vector2(800f, 300f));
        host.Step(TestHosts.Frame);
        float held = Yaw(car);
        host.Step(TestHosts.Frame);
        // The finger rests without moving, so the yaw must stay where the touch stopped it.
        Assert.Equal(held, Yaw(car), 4);
        host.Input.EndTouch(0);
        host.Run(0.2f);
        Assert.Equal(held, Yaw(car), 4);
    }

    [Fact]
    public void No_frame_turns_the_car_more_than_the_cap()
    {
        using var host = Turntable(out var car, out var rotating);
        host.Input.SetTouch(0, new Vector2(100f, 300f));
        host.Step(TestHosts.Frame);
        float before = Yaw(car);
        host.Input.SetTouch(0, new Vector2(1800f, 300f));
        host.Step(TestHosts.Frame);
        // 1700 pixels in one frame would turn the car much further, so the turn is cut to
        // maxRotationSpeed, negative for a swipe to the right.
        Assert.Equal(-rotating.maxRotationSpeed, Yaw(car) - before, 3);

        // The same distance back to the left: now the spin after the release must keep to the cap
        // as well, with a positive sign.
        host.Input.SetTouch(0, new Vector2(100f, 300f));
        host.Step(TestHosts.Frame);
        host.Input.EndTouch(0);
        host.Step(TestHosts.Frame);
        before = Yaw(car);
        host.Step(TestHosts.Frame);
        Assert.Equal(rotating.maxRotationSpeed, Yaw(car) - before, 3);
    }

    /// <summary>
    /// Gives the heading in degrees, 0 along +Z and 90 along +X. The result lies between -180 and
    /// 180, so a difference of two yaws only holds if the car did not cross that edge between them.
    /// </summary>
    private static float Yaw(Engine.Objects.GameObject car)
    {
        var forward = car.Transform.Forward;
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }

    private static GameHost Turntable(out Engine.Objects.GameObject car, out CarRotating rotating)
    {
        var host = TestHosts.With(new SceneDefinition("Boot", h =>
        {
            var templates = Platform.Vehicles.VehicleTemplateList.LoadDefault(h.Log);
            Platform.Vehicles.CarFactory.Build(h, templates[0], new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
            h.CreateObject("Ground").AddComponent<Engine.Physics.BoxCollider>(c => c.Size = new Vector3(20f, 0.2f, 20f));
            h.CreateObject("CarRotate").AddComponent<CarRotating>();
        }));
        host.Open(0);
        // Nothing here sets this tag, so the search relies on CarFactory.Build giving it to the
        // car.
        car = host.FindWithTag("PlayerCar")!;
        rotating = host.FindFirst<CarRotating>()!;
        return host;
    }
}
