using RampCity.Engine.Objects;

namespace RampCity.Game.Tests.Playthrough.Routes;

/// <summary>
/// Each course driven as a player would, in the course's frame: metres to the right of and ahead
/// of its start marker, with the speeds that the ramps and gaps need and slow stops in the bays.
/// Gates wait for a course's moving parts (the lift, hammers and barriers).
/// </summary>
internal static class CourseRoutes
{
    /// <summary>The route through the course of <paramref name="level"/>, by the level object's name.</summary>
    public static IReadOnlyList<Waypoint> For(GameObject level) => level.Name switch
    {
        // Into the gap in the row, between the parked cars.
        "Park_1" => [new(0f, 8f, 6f), new(5f, 20f, 4f), new(6f, 27f, 3f), new(6f, 34f, 2f, Radius: 0.6f, Stop: true)],

        // Past the cones, then a right turn into the bay across the lane.
        "Park_2" => [new(0f, 14f, 5f), new(0f, 26f, 3f), new(3f, 32.5f, 2.5f), new(6f, 34f, 2f, Radius: 1f), new(10f, 34f, 1.5f, Radius: 0.6f, Stop: true)],

        // Straight between the slalom cones and into the garage box.
        "Park_3" => [new(0f, 20f, 6f), new(0f, 60f, 4f), new(0f, 72f, 2f, Radius: 0.6f, Stop: true)],

        // A run-up from behind the start, then flat out over the ramp and the gap.
        "Ramp_1" => [Back(-24f), new(0f, 40f, 30f), new(0f, 140f, 30f)],
        "Ramp_2" => [Back(-14f), new(0f, 30f, 30f), new(0f, 60f, 16f), new(0f, 90f, 4f)],
        "Ramp_3" => [Back(-24f), new(0f, 40f, 30f), new(0f, 140f, 30f)],
        "Jump_1" => [Back(-40f), new(0f, 40f, 30f), new(0f, 130f, 30f)],
        "Jump_2" => [Back(-40f), new(0f, 40f, 30f), new(0f, 140f, 30f)],
        "Jump_3" => [Back(-40f), new(0f, 40f, 30f), new(0f, 140f, 30f)],

        // Onto the lift, up, along the deck and down to the finish.
        "Trial_1" => [new(0f, 10f, 4f), new(0f, 17.8f, 2f, Radius: 0.5f, Stop: true, Gate: Lifted(level)), new(0f, 50f, 6f), new(0f, 90f, 8f)],

        // Right of the pistons' reach, timed under the hammer and the barrier.
        "Trial_2" => [new(2.5f, 10f, 6f), new(2.5f, 30f, 5f), new(2.5f, 33f, 1f, Radius: 0.8f, Stop: true, Gate: HammerClear(level, "HammerPivot")), new(2.5f, 50f, 8f), new(2.5f, 64f, 1f, Radius: 0.8f, Stop: true, Gate: BarrierUp(level)), new(2.5f, 95f, 8f)],

        // Along the narrow bridge, a run at the hammer from 12 m back as it swings clear, and past the barrier.
        "Trial_3" => [new(0f, 18f, 4f), new(0f, 36f, 1f, Radius: 0.8f, Stop: true, Gate: HammerClear(level, "HammerPivot")), new(0f, 66f, 10f), new(0f, 78f, 1f, Radius: 0.8f, Stop: true, Gate: BarrierUp(level)), new(0f, 100f, 8f)],
        _ => throw new ArgumentException("No route for " + level.Name),
    };

    // Back up towards a point behind the start, stopping there.
    private static Waypoint Back(float along) => new(0f, along, 6f, Radius: 1f, Stop: true, Reverse: true);

    // The lift has carried the car up to the deck.
    private static Func<bool> Lifted(GameObject level)
    {
        var platform = level.Transform.Find("TrialLift/TrialLiftPlatform")!;
        return () => platform.LocalPosition.Y > 2.9f;
    }

    // The hammer's head has just swung up out of the lane: the longest clear spell starts now.
    private static Func<bool> HammerClear(GameObject level, string pivotName)
    {
        var pivot = level.Transform.Find(pivotName)!;
        var head = pivot.Find("Hammer/Head")!;
        bool wasLow = false;
        return () =>
        {
            bool low = head.Position.Y < pivot.Position.Y - 3.5f;
            bool go = wasLow && !low;
            wasLow = low;
            return go;
        };
    }

    // The barrier's arm stands up.
    private static Func<bool> BarrierUp(GameObject level)
    {
        var arm = level.Transform.Find("BarrierMount/BarrierArm/Boom")!;
        var mount = level.Transform.Find("BarrierMount")!;
        return () => MathF.Abs(arm.Position.Y - mount.Position.Y) > 2f;
    }
}
