using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Game.Missions;

namespace RampCity.Game.Scenes;

/// <summary>What shows the way round a course: walls along and across it, arrows painted at its turns, water and the zones that fail a car leaving it.</summary>
public sealed partial class MissionCourse
{
    /// <summary>Height of a course wall, metres: higher than a bumper, lower than a window.</summary>
    public const float WallHeight = 1f;

    /// <summary>A wall along the course at <paramref name="side"/>, from <paramref name="from"/> to <paramref name="to"/> (its bottom at <paramref name="up"/>).</summary>
    public GameObject Wall(float side, float from, float to, float up = 0f) =>
        Box("Wall", side, (from + to) / 2f, up, new Vector3(0.6f, WallHeight, MathF.Abs(to - from)), _m.Wall);

    /// <summary>A red wall across the course at <paramref name="along"/>, <paramref name="width"/> wide: the way does not go on here.</summary>
    public GameObject EndWall(float side, float along, float width, float up = 0f) =>
        Box("EndWall", side, along, up, new Vector3(width, WallHeight + 0.4f, 0.8f), _m.Danger);

    /// <summary>An arrow painted on the ground (or on a deck at <paramref name="up"/>) pointing <paramref name="turn"/> degrees right of the course's heading.</summary>
    public GameObject Arrow(float side, float along, float turn = 0f, float up = 0f)
    {
        var arrow = _host.CreateObject("Arrow", Level.Transform);
        arrow.Transform.SetPositionAndRotation(At(side, along, up + 0.04f), _facing * Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f));
        foreach (float s in new[] { -1f, 1f })
        {
            var stroke = WorldKit.Block(_host, "Stroke", new Vector3(s * 0.85f, 0f, -0.85f), new Vector3(0.6f, 0.02f, 3f), _m.Glow, isStatic: false, parent: arrow.Transform);
            stroke.Transform.LocalEulerAngles = new Vector3(0f, -s * 45f, 0f);
        }

        return arrow;
    }

    /// <summary>A zone that fails a car that left the course there: dropped off a deck or ran off its edge.</summary>
    public FailController OffCourse(float side, float along, Vector3 size, float up = -0.5f) => Fail("OffCourse", side, along, up, size);

    /// <summary>A pool of water on the ground, <paramref name="size"/> (width, length) metres, that fails a car driving or falling in.</summary>
    public FailController Water(float side, float along, Vector2 size)
    {
        Paint("WaterSurface", side, along, new Vector3(size.X, 0.02f, size.Y), _m.Water);
        return Fail("Water", side, along, -0.5f, new Vector3(size.X, 1.2f, size.Y), FailReason.Water);
    }
}
