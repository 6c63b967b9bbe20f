/*
 * Checks that the adjuster scales every wheel model to its creation size times a factor, and does
 * so only when the wheels change. It notices a change by comparing the first model's child count
 * with the count it remembered, once per frame. The tests add or replace children, step the world,
 * and count the adjuster's log lines to see how often it ran.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Game.Garage;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Tests.World;

[Trait("Kind", "Unit")]
public class WheelSizeAdjusterTests
{
    /// <summary>
    /// The axes differ so that a uniform scale could not pass for the right one.
    /// </summary>
    private static readonly Vector3 CreationScale = new(1f, 0.9f, 0.8f);

    [Fact]
    public void Every_wheel_change_sets_the_models_to_the_factor_times_their_creation_size_without_compounding()
    {
        using var world = new WorldFixture();
        var (adjuster, models) = Car(world.Host, 1.2f);
        world.Step();

        // The first frame adjusts once, since the first model already has a child.
        Assert.All(models, m => AssertScale(1.2f * CreationScale, m.LocalScale));
        Assert.Equal(1, Adjustments(world));

        for (int change = 1; change <= 3; change++)
        {
            foreach (var model in models)
            {
                world.Host.CreateObject("WheelSet" + change, model);
                // Spoils the scale on purpose. Working from the current size would give 2.4 on
                // each axis, while the creation size gives 1.2, 1.08 and 0.96.
                model.LocalScale = new Vector3(2f);
            }

            world.Step();
            Assert.All(models, m => AssertScale(1.2f * CreationScale, m.LocalScale));
            Assert.Equal(1 + change, Adjustments(world));
            // The remembered count is the original rim plus one child for each change so far.
            Assert.Equal(1 + change, adjuster.referenceWheelModel_Old);
        }

        world.Step(10);
        Assert.Equal(4, Adjustments(world));
    }

    [Fact]
    public void A_swap_that_keeps_the_first_models_child_count_within_one_frame_goes_unnoticed()
    {
        using var world = new WorldFixture();
        var (_, models) = Car(world.Host, 1.2f);
        world.Step();
        // Serves as a marker: an adjustment would overwrite it, so finding it unchanged shows that
        // none ran.
        models[0].LocalScale = Vector3.One;

        // Removal and replacement both happen before the next step, so the adjuster sees one child
        // before and one after.
        world.Host.DestroyImmediate(models[0].GetChild(0).GameObject);
        world.Host.CreateObject("NewRim", models[0]);
        world.Step();

        Assert.Equal(Vector3.One, models[0].LocalScale);
        Assert.Equal(1, Adjustments(world));
    }

    [Fact]
    public void A_destroyed_wheel_is_skipped_and_a_car_without_wheels_is_left_alone()
    {
        using var world = new WorldFixture();
        var (adjuster, models) = Car(world.Host, 1.5f);
        world.Step();
        // Removes a wheel from the middle of the list, so the check on model 3 shows that the loop
        // carries on past the gap.
        world.Host.DestroyImmediate(adjuster.allWheelColliders[2].GameObject);
        world.Host.CreateObject("WheelSet", models[0]);
        world.Step();
        Assert.Equal(0, world.Host.ExceptionCount);
        AssertScale(1.5f * CreationScale, models[3].LocalScale);
        Assert.Equal(2, Adjustments(world));

        var bare = world.Host.CreateObject("Bare").AddComponent<WheelSizeAdjuster>();
        world.Step(3);
        Assert.Empty(bare.allWheelColliders);
        Assert.Equal(2, Adjustments(world));
    }

    /// <summary>
    /// Counts the lines of every adjuster in the world, so the bare car would raise the number if
    /// it ever adjusted.
    /// </summary>
    private static int Adjustments(WorldFixture world) => world.Host.Log.Entries.Count(e => e.Text == "Lastik Ayarlandi.");

    private static void AssertScale(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"{actual} is not {expected}");

    // A car root with four wheels, each with a visual model holding one rim.
    private static (WheelSizeAdjuster Adjuster, List<Transform> Models) Car(GameHost host, float factor)
    {
        var root = host.CreateObject("Car");
        var models = new List<Transform>();
        for (int i = 0; i < 4; i++)
        {
            var wheel = host.CreateObject("Wheel" + i, root.Transform);
            var model = host.CreateObject("Model", wheel.Transform).Transform;
            model.LocalScale = CreationScale;
            host.CreateObject("Rim", model);
            wheel.AddComponent<VehicleWheel>(w => w.VisualModel = model);
            models.Add(model);
        }

        // Added after the wheels and their scales are in place, so the sizes it takes as creation
        // sizes are the intended ones.
        return (root.AddComponent<WheelSizeAdjuster>(a => a.multiplierFactor = factor), models);
    }
}
