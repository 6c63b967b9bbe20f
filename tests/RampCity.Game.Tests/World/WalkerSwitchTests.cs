/*
 * Checks the change between driving and walking, by the F key and by direct calls to Toggle. Setup
 * places a player car, a walker that starts switched off, and the camera that belongs to the car.
 * Going on foot takes control from the car and makes the walker's camera the main one; going back
 * reverses both, but only when the walker is near enough.
 */
using System.Numerics;
using RampCity.Engine.Input;
using RampCity.Engine.Mathematics;
using RampCity.Engine.Rendering;
using RampCity.Game.World;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Tests.World;

[Trait("Kind", "Unit")]
public class WalkerSwitchTests
{
    [Fact]
    public void F_swaps_the_car_for_the_walker_at_the_drivers_door_and_back_when_the_walker_is_near()
    {
        using var world = new WorldFixture();
        InCarViewTests.Ground(world);
        var (car, walker, carCamera, walk) = Setup(world);
        world.Step();
        Assert.Same(carCamera, Camera.FindMain(world.Host));

        Press(world, Key.F);

        Assert.True(walk.IsWalking);
        Assert.False(car.CanControl);
        Assert.True(walker.GameObject.ActiveSelf);
        var main = Camera.FindMain(world.Host);
        Assert.Same(walker.cam!.GameObject.GetComponent<Camera>(), main);
        Assert.False(carCamera.Enabled);

        // The car faces +X, so its left (driver's) side is +Z; the walker faces the car's way.
        var at = walker.Transform.Position - car.Transform.Position;
        // Measured from the car's centre, so half the body width comes off first: a body 1.8 wide
        // would allow 1.4 to 2.2.
        Assert.InRange(at.Z, (car.Figures.BodyWidth / 2f) + 0.5f, (car.Figures.BodyWidth / 2f) + 1.3f);
        Assert.Equal(0f, at.X, 2);
        Assert.Equal(90f, walker.Transform.EulerAngles.Y, 1);
        Assert.InRange(walker.Transform.Position.Y, 0.9f, 1.3f);

        Press(world, Key.F);

        Assert.False(walk.IsWalking);
        Assert.True(car.CanControl);
        Assert.False(walker.GameObject.ActiveSelf);
        Assert.True(carCamera.Enabled);
        Assert.False(world.Host.Input.CursorLocked);
        Assert.Same(carCamera, Camera.FindMain(world.Host));
    }

    [Fact]
    public void A_walker_far_from_the_car_stays_on_foot()
    {
        using var world = new WorldFixture();
        InCarViewTests.Ground(world);
        var (car, walker, _, walk) = Setup(world);
        world.Step();
        walk.Toggle();
        world.Step();
        // The limit for getting in lies between this offset of 4.5 and the 3.5 used below. A
        // refused toggle must leave the walker on foot and the car without control.
        walker.Transform.Position = car.Transform.Position + new Vector3(0f, 1f, 4.5f);

        walk.Toggle();

        Assert.True(walk.IsWalking);
        Assert.False(car.CanControl);

        walker.Transform.Position = car.Transform.Position + new Vector3(0f, 1f, 3.5f);
        walk.Toggle();
        Assert.False(walk.IsWalking);
    }

    [Fact]
    public void Without_a_player_car_the_switch_does_nothing()
    {
        using var world = new WorldFixture();
        var walker = InCarViewTests.Walker(world, active: false);
        // The car camera stays unset here, so the key press has neither a car nor a camera to work
        // with.
        var walk = world.Host.CreateObject("WalkerSwitch").AddComponent<WalkerSwitch>(w => w.walker = walker);
        world.Step();

        Press(world, Key.F);

        Assert.False(walker.GameObject.ActiveSelf);
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    private static (Vehicle Car, CharacterControl Walker, Camera CarCamera, WalkerSwitch Walk) Setup(WorldFixture world)
    {
        var car = world.PlayerCar();
        // The turn of 90 degrees points the car along +X, which the door side and the walker's
        // heading are checked against.
        car.Transport(new Vector3(10f, 0.8f, 5f), Angles.FromEuler(0f, 90f, 0f));
        var carCamera = world.Camera.GameObject.AddComponent<Camera>();
        world.Camera.GameObject.Tag = Camera.MainCameraTag;
        var walker = InCarViewTests.Walker(world, active: false);
        var walk = world.Host.CreateObject("WalkerSwitch").AddComponent<WalkerSwitch>(w =>
        {
            w.walker = walker;
            w.carCamera = carCamera;
        });
        return (car, walker, carCamera, walk);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so that a second call counts as a
    /// new press.
    /// </summary>
    private static void Press(WorldFixture world, Key key)
    {
        world.Host.Input.PressKey(key);
        world.Step();
        world.Host.Input.ReleaseKey(key);
        world.Step();
    }
}
