using System.Numerics;
using RampCity.Engine.Objects;

namespace RampCity.Game.Tests.Playthrough.Routes;

/// <summary>
/// Each course driven as a player would, in the course's frame: metres to the right of and ahead
/// of its start marker, with the speeds that the ramps and gaps need, braking for the turns and slow
/// stops in the bays. Gates wait for a course's moving parts (the lift, hammers and barriers): each
/// watches the part nearest the point it stands on.
/// </summary>
internal static class CourseRoutes
{
    /// <summary>The route through the course of <paramref name="level"/>, by the level object's name.</summary>
    public static IReadOnlyList<Waypoint> For(GameObject level)
    {
        var c = new Course(level);
        return level.Name switch
        {
            // Into the gap in the row, between the parked cars.
            "Park_1" => [new(0f, 8f, 6f), new(5f, 20f, 4f), new(6f, 27f, 3f), new(6f, 34f, 2f, Radius: 0.6f, Stop: true)],

            // Past the cones, then a right turn into the bay across the lane.
            "Park_2" => [new(0f, 14f, 5f), new(0f, 26f, 3f), new(3f, 32.5f, 2.5f), new(6f, 34f, 2f, Radius: 1f), new(10f, 34f, 1.5f, Radius: 0.6f, Stop: true)],

            // Round the slalom's cones, then right into the garage box.
            "Park_3" => [new(2.5f, 8f, 4f), new(2.5f, 16f, 3.5f, Radius: 2f), new(-3f, 28f, 3.5f, Radius: 2f), new(2.5f, 40f, 3.5f, Radius: 2f), new(-3f, 52f, 3.5f, Radius: 2f), new(-1f, 62f, 3f), new(3f, 68.5f, 2.5f), new(9f, 70f, 2f), new(16f, 70f, 1.5f, Radius: 0.6f, Stop: true)],

            // Straight back into the dock behind the start.
            "Park_4" => [new(0f, -16f, 2.5f, Radius: 0.5f, Stop: true, Reverse: true)],

            // Up the lane, right before the van and into the bay between the two cars.
            "Park_5" => [new(0f, 20f, 5f), new(0f, 32f, 4f), new(2.5f, 38f, 3f), new(8f, 40f, 2.5f), new(14f, 40f, 2f), new(22f, 40f, 1.5f, Radius: 0.6f, Stop: true)],

            // Past the first parked car, then a sweep to the right into the kerb-side bay.
            "Park_6" => [new(0f, 10f, 4f), new(0.5f, 18f, 3f), new(3f, 24f, 2.5f), new(4f, 27f, 2f), new(4f, 28.5f, 1.5f, Radius: 0.5f, Stop: true)],

            // A run-up from behind the start, over the ramp, then brake for the left turn.
            "Ramp_1" => [Back(-24f), new(0f, 40f, 30f), new(0f, 81f, 30f, Radius: 0.5f), new(0f, 94f, 30f), new(0f, 122f, 7f), new(-8f, 130f, 7f), new(-26f, 130f, 8f)],

            // Onto the island, brake, and right through the finish on its east side.
            "Ramp_2" => [Back(-14f), new(0f, 30f, 30f), new(0f, 60f, 14f), new(3f, 72f, 6f), new(8f, 80f, 4f), new(10f, 80f, 3f)],

            // The first jump, brake for the right turn, and the speed built up again for the second.
            "Ramp_3" => [Back(-24f), new(0f, 30f, 19f), new(0f, 55f, 19f, Radius: 0.5f), new(0f, 66f, 19f), new(0f, 90f, 7f), new(5f, 98f, 7f), new(14f, 98f, 20f), new(59f, 98f, 20f, Radius: 0.5f), new(70f, 98f, 20f), new(100f, 98f, 12f)],

            // Over the water onto the pier, left along the jetty and down to the bank.
            "Ramp_4" => [Back(-14f), new(0f, 20f, 22f, Nitro: true), new(0f, 35f, 22f, Radius: 0.5f), new(0f, 48f, 22f), new(0f, 60f, 6f), new(0f, 66f, 5f), new(-4f, 70f, 4f), new(-10f, 70f, 5f), new(-44f, 70f, 6f)],

            // Through the chicane, up to speed for the ramp, brake on the deck and down off its left side.
            "Ramp_5" => [new(0f, 10f, 6f), new(3f, 20f, 5f, Radius: 2f), new(3f, 28f, 5f), new(-3f, 38f, 5f), new(-3f, 46f, 5f), new(0f, 54f, 10f), new(0f, 70f, 17f), new(0f, 93f, 17f, Radius: 0.5f), new(0f, 102f, 17f), new(0f, 114f, 6f), new(0f, 118f, 4f), new(-5f, 122f, 4f), new(-12f, 122f, 4f), new(-30f, 122f, 6f)],

            // Brake for the corner, then flat out over the canal.
            "Ramp_6" => [new(0f, 30f, 9f), new(0f, 38f, 6f), new(3f, 43f, 6f), new(8f, 44f, 8f), new(20f, 44f, 18f), new(64f, 44f, 18f), new(90f, 44f, 10f)],

            // Over the gap, then brake for the right turn.
            "Jump_1" => [Back(-40f), new(0f, 40f, 22f), new(0f, 77f, 22f, Radius: 0.5f), new(0f, 90f, 22f), new(0f, 122f, 7f), new(6f, 130f, 7f), new(24f, 130f, 8f)],

            // Off the kicker over the pit, brake on the deck, right and down.
            "Jump_2" => [Back(-30f), new(0f, 40f, 18f), new(0f, 75f, 18f, Radius: 0.5f), new(0f, 88f, 18f), new(0f, 108f, 6f), new(4f, 114f, 5f), new(10f, 114f, 6f), new(40f, 114f, 8f)],

            // The big gap, then brake for the left turn.
            "Jump_3" => [Back(-40f), new(0f, 40f, 24f), new(0f, 91f, 24f, Radius: 0.5f), new(0f, 106f, 24f), new(0f, 140f, 7f), new(-6f, 148f, 7f), new(-22f, 148f, 8f)],

            // Up onto the roofs, over the gap, brake, left, and the drop jump back down.
            "Jump_4" => [Back(-20f), new(0f, 20f, 17f), new(0f, 67f, 17f, Radius: 0.5f), new(0f, 78f, 17f), new(0f, 96f, 6f), new(-4f, 100f, 5f), new(-10f, 100f, 10f), new(-27f, 100f, 12f, Radius: 0.5f), new(-36f, 100f, 12f), new(-60f, 100f, 8f)],

            // Left onto the bend's take-off, over the gap, and right again to the finish.
            "Jump_5" => [new(0f, 16f, 12f), c.Bend(0f, 30f, -30f, 10f, 19f), c.Bend(0f, 30f, -30f, 51f, 19f) with { Radius = 0.5f }, c.Bend(0f, 30f, -30f, 64f, 19f), c.Bend(0f, 30f, -30f, 88f, 8f), new(-45f, 122f, 8f)],

            // Flat out with the boost to the longest gap, then hard on the brakes for the right turn.
            "Jump_6" => [new(0f, 30f, 26f, Nitro: true), new(0f, 101f, 26f, Radius: 0.5f, Nitro: true), new(0f, 116f, 26f), new(0f, 154f, 7f), new(5f, 162f, 7f), new(20f, 162f, 8f)],

            // Onto the lift, up, along the deck and right off its platform.
            "Trial_1" => [new(0f, 10f, 4f), new(0f, 17.8f, 2f, Radius: 0.5f, Stop: true, Gate: Lifted(level)), new(0f, 40f, 6f), new(0f, 46f, 4f), new(3f, 50f, 4f), new(8f, 50f, 5f), new(34f, 50f, 6f)],

            // Right of the pistons' reach, timed under the hammer, the jog, and the barrier.
            "Trial_2" => [new(2.5f, 10f, 6f), new(2.5f, 29f, 5f), new(2.5f, 32f, 1f, Radius: 0.8f, Stop: true, Gate: c.HammerClear(0f, 36f)), new(2.5f, 46f, 6f), new(6f, 52f, 5f), new(12f, 53f, 5f), new(18.5f, 58f, 5f), new(18.5f, 74f, 1f, Radius: 0.8f, Stop: true, Gate: c.BarrierUp(16f, 80f)), new(18.5f, 100f, 8f)],

            // Along the narrow bridge, a run at the hammer from 12 m back as it swings clear, down, right and past the barrier.
            "Trial_3" => [new(0f, 18f, 4f), new(0f, 32f, 1f, Radius: 0.8f, Stop: true, Gate: c.HammerClear(0f, 44f)), new(0f, 58f, 8f), new(0f, 66f, 5f), new(4f, 72f, 4f), new(10f, 72f, 1f, Radius: 0.8f, Stop: true, Gate: c.BarrierUp(16f, 72f)), new(30f, 72f, 8f)],

            // Each barrier from a stop, the chicanes at walking pace, and the hammer from 12 m back.
            "Trial_4" => [new(0f, 8f, 4f), new(0f, 14f, 1f, Radius: 0.8f, Stop: true, Gate: c.BarrierUp(0f, 20f)), new(0f, 24f, 5f), new(-3f, 28f, 4f), new(-3f, 34f, 4f), new(3f, 42f, 4f), new(3f, 49f, 4f), new(0f, 54f, 1f, Radius: 0.8f, Stop: true, Gate: c.BarrierUp(0f, 60f)), new(0f, 75f, 1f, Radius: 0.8f, Stop: true, Gate: c.HammerClear(0f, 80f)), new(3f, 84f, 6f), new(3f, 92f, 4f), new(-3f, 100f, 4f), new(-3f, 107f, 4f), new(0f, 108f, 1f, Radius: 0.8f, Stop: true, Gate: c.BarrierUp(0f, 114f)), new(0f, 130f, 8f)],

            // The hammer, the jog, weaving clear of both pistons' reach, the second hammer and the barrier.
            "Trial_5" => [new(0f, 14f, 1f, Radius: 0.8f, Stop: true, Gate: c.HammerClear(0f, 20f)), new(0f, 28f, 6f), new(-3f, 34f, 4f), new(-5.5f, 40f, 4f), new(-5.5f, 50f, 4f), new(-10.5f, 60f, 4f), new(-10.5f, 70f, 4f), new(-8f, 73f, 1f, Radius: 0.8f, Stop: true, Gate: c.HammerClear(-8f, 78f)), new(-8f, 88f, 1f, Radius: 0.8f, Stop: true, Gate: c.BarrierUp(-8f, 94f)), new(-8f, 116f, 8f)],

            // Up the first lane clear of the pistons, round the hairpin, and back down past the hammer and the barrier.
            "Trial_6" => [new(2.5f, 10f, 6f), new(2.5f, 88f, 7f), new(3.5f, 96f, 5f), new(6f, 103f, 4.5f), new(12f, 106f, 4.5f), new(18f, 102f, 4.5f), new(20f, 94f, 5f), new(20f, 82f, 1f, Radius: 0.8f, Stop: true, Gate: c.HammerClear(20f, 70f)), new(20f, 58f, 6f), new(20f, 56f, 1f, Radius: 0.8f, Stop: true, Gate: c.BarrierUp(20f, 50f)), new(20f, 18f, 8f)],
            _ => throw new ArgumentException("No route for " + level.Name),
        };
    }

    // Back up towards a point behind the start, stopping there.
    private static Waypoint Back(float along) => new(0f, along, 6f, Radius: 1f, Stop: true, Reverse: true);

    // The lift has carried the car up to the deck.
    private static Func<bool> Lifted(GameObject level)
    {
        var platform = level.Transform.Find("TrialLift/TrialLiftPlatform")!;
        return () => platform.LocalPosition.Y > 2.9f;
    }

    /// <summary>A level's course frame, for points on its legs and for the moving parts near a point.</summary>
    private sealed class Course(GameObject level)
    {
        private readonly Transform _start = level.Transform.Find("StartPosition")!;

        /// <summary>A point <paramref name="along"/> metres down a leg that leaves the course at (<paramref name="side"/>, <paramref name="at"/>) turned <paramref name="turn"/> degrees.</summary>
        public Waypoint Bend(float side, float at, float turn, float along, float speed)
        {
            float a = turn * MathF.PI / 180f;
            return new(side + (along * MathF.Sin(a)), at + (along * MathF.Cos(a)), speed);
        }

        // The hammer's head has just swung up out of the lane: the longest clear spell starts now.
        public Func<bool> HammerClear(float side, float along)
        {
            var pivot = Nearest("HammerPivot", side, along);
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

        // The barrier's arm has just risen: it stays up, then comes down slowly.
        public Func<bool> BarrierUp(float side, float along)
        {
            var mount = Nearest("BarrierMount", side, along);
            var arm = mount.Find("BarrierArm/Boom")!;
            bool wasDown = false;
            return () =>
            {
                bool up = MathF.Abs(arm.Position.Y - mount.Position.Y) > 2f;
                bool go = wasDown && up;
                wasDown |= !up;
                return go;
            };
        }

        private Transform Nearest(string name, float side, float along)
        {
            var at = _start.Position + Vector3.Transform(new Vector3(side, 0f, along), _start.Rotation);
            return Descendants(level.Transform)
                .Where(t => t.GameObject.Name == name)
                .MinBy(t => Vector2.Distance(new Vector2(t.Position.X, t.Position.Z), new Vector2(at.X, at.Z)))
                ?? throw new ArgumentException($"No {name} near ({side}, {along}) in {level.Name}");
        }

        private static IEnumerable<Transform> Descendants(Transform parent) => parent.Children.SelectMany(c => Descendants(c).Prepend(c));
    }
}
