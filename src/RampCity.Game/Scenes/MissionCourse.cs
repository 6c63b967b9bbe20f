using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Engine.Rendering;
using RampCity.Game.Missions;

namespace RampCity.Game.Scenes;

/// <summary>
/// Builds one mission's course inside its level object (inactive until the mission starts), in a
/// course frame: <c>side</c> metres to the right of and <c>along</c> metres ahead of the origin,
/// <c>up</c> above the ground. A course that turns is built in legs (<see cref="Leg"/>): frames of
/// their own that share the level object. The start marker, finish gate, fail zones and checkpoints
/// are made here; the ramps, decks and obstacles in <c>MissionCourse.Pieces.cs</c>, and the walls,
/// arrows and water that show the way in <c>MissionCourse.Guides.cs</c>.
/// </summary>
public sealed partial class MissionCourse
{
    private readonly GameHost _host;
    private readonly Quaternion _facing;
    private readonly Vector3 _origin;
    private readonly Materials _m;
    private int _parkedCars;

    /// <summary>
    /// Starts a course named <paramref name="name"/> (the mission's identity) at <paramref name="origin"/>,
    /// heading <paramref name="yaw"/> degrees from north (+Z), paying <paramref name="coins"/> and
    /// allowing <paramref name="seconds"/> from the go (the bronze time).
    /// </summary>
    public MissionCourse(GameHost host, string name, Velo_Base.LevelTypes type, int coins, Vector3 origin, float yaw, string displayName, int seconds)
    {
        _host = host;
        _origin = origin;
        _facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        _m = Materials.For(type);
        Level = host.CreateObject(name);
        Record = new Velo_Base.Level_Data
        {
            LevelType = type,
            LevelObject = Level,
            LevelName = displayName,
            LevelCoin = coins,
            LevelTimeCount = seconds,
            LevelComplateText = displayName + " complete!",
            LevelFailText = displayName + " failed",
        };
    }

    private MissionCourse(MissionCourse course, Vector3 origin, Quaternion facing)
    {
        _host = course._host;
        _m = course._m;
        _origin = origin;
        _facing = facing;
        Level = course.Level;
        Record = course.Record;
    }

    /// <summary>The level object: the mission's identity and the parent of its course.</summary>
    public GameObject Level { get; }

    /// <summary>The mission's record for the table.</summary>
    public Velo_Base.Level_Data Record { get; }

    /// <summary>The course's heading as a rotation.</summary>
    public Quaternion Facing => _facing;

    /// <summary>The mission kinds' signal colours: parking blue, ramp orange, trial purple, jump green, random yellow.</summary>
    public static Color KindColour(Velo_Base.LevelTypes type) => type switch
    {
        Velo_Base.LevelTypes.Parking => Palette.Hex(0x3498DB),
        Velo_Base.LevelTypes.Ramp => Palette.Hex(0xFF8C1A),
        Velo_Base.LevelTypes.Trial => Palette.Hex(0x9B59B6),
        Velo_Base.LevelTypes.Jump => Palette.Hex(0x2ECC71),
        _ => Palette.Hex(0xF1C40F),
    };

    /// <summary>
    /// A leg of the course: a frame whose origin is the course position (<paramref name="side"/>,
    /// <paramref name="along"/>) and whose heading is this one turned <paramref name="turn"/> degrees
    /// (positive to the right). Pieces built on it belong to the same level.
    /// </summary>
    public MissionCourse Leg(float side, float along, float turn) =>
        new(this, At(side, along), _facing * Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f));

    /// <summary>The world point of a course position.</summary>
    public Vector3 At(float side, float along, float up = 0f) => _origin + Vector3.Transform(new Vector3(side, up, along), _facing);

    /// <summary>The start marker (tagged "StartPosition"), facing along the course, and its painted pad.</summary>
    public GameObject Start(float side, float along)
    {
        var start = _host.CreateObject("StartPosition", Level.Transform);
        start.Tag = LevelGiris.StartTag;
        start.Transform.SetPositionAndRotation(At(side, along, 0.3f), _facing);
        Paint("StartPad", side, along, new Vector3(4.4f, 0.02f, 6.4f), _m.Kind);
        Paint("StartLine", side, along + 3.4f, new Vector3(4.4f, 0.03f, 0.4f), _m.White);
        return start;
    }

    /// <summary>The finish: a chequered gate <paramref name="width"/> metres wide whose trigger completes the mission.</summary>
    public FinishController Finish(float side, float along, float width = 12f, float up = 0f)
    {
        var finish = Trigger("Finish", side, along, up, new Vector3(width, 4f, 3f));
        FinishGate(finish.Transform, width);
        return finish.AddComponent<FinishController>(f => f.BitenLevel = Level);
    }

    /// <summary>An invisible fail zone of <paramref name="size"/> metres standing on the course position (its bottom at <paramref name="up"/>); the fail panel gives <paramref name="reason"/>.</summary>
    public FailController Fail(string name, float side, float along, float up, Vector3 size, FailReason reason = FailReason.LeftCourse) =>
        Trigger(name, side, along, up, size).AddComponent<FailController>(f =>
        {
            f.FailLevel = Level;
            f.Reason = reason;
        });

    /// <summary>The medal times, seconds from the go to the finish; the time limit follows from <paramref name="bronze"/> (whole seconds, see <see cref="MedalTimes"/>).</summary>
    public void Medals(int bronze, float silver, float gold)
    {
        Record.LevelTimeCount = bronze;
        Record.LevelSilverTime = silver;
        Record.LevelGoldTime = gold;
    }

    /// <summary>A checkpoint arch (tagged "CheckPoint"); its origin is on the ground, its trigger spans the arch.</summary>
    public GameObject Checkpoint(float side, float along, float width = 10f, float up = 0f)
    {
        var checkpoint = _host.CreateObject("CheckPoint", Level.Transform);
        checkpoint.Tag = "CheckPoint";
        checkpoint.Transform.SetPositionAndRotation(At(side, along, up), _facing);
        checkpoint.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(width, 5f, 2f);
            c.Center = new Vector3(0f, 2.5f, 0f);
            c.IsTrigger = true;
        });
        foreach (float s in new[] { -1f, 1f })
        {
            WorldKit.Block(_host, "Post", new Vector3(s * ((width / 2f) + 0.3f), 2.5f, 0f), new Vector3(0.5f, 5f, 0.5f), _m.Checkpoint, isStatic: false, parent: checkpoint.Transform);
        }

        WorldKit.Block(_host, "Bar", new Vector3(0f, 5.2f, 0f), new Vector3(width + 1.1f, 0.6f, 0.5f), _m.Checkpoint, isStatic: false, parent: checkpoint.Transform);
        return checkpoint;
    }

    /// <summary>A camera marker tagged <c>"Target" + n</c> at <paramref name="eye"/> looking at <paramref name="look"/>, both course positions (side, up, along).</summary>
    public GameObject Target(int n, Vector3 eye, Vector3 look)
    {
        var target = _host.CreateObject("Target" + n, Level.Transform);
        target.Tag = "Target" + n;
        target.Transform.Position = At(eye.X, eye.Z, eye.Y);
        target.Transform.LookAt(At(look.X, look.Z, look.Y));
        return target;
    }

    /// <summary>A trigger box of <paramref name="size"/> metres standing on the course position (its bottom at <paramref name="up"/>), turned with the course.</summary>
    public GameObject Trigger(string name, float side, float along, float up, Vector3 size)
    {
        var obj = _host.CreateObject(name, Level.Transform);
        obj.Transform.SetPositionAndRotation(At(side, along, up), _facing);
        obj.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Center = new Vector3(0f, size.Y / 2f, 0f);
            c.IsTrigger = true;
        });
        return obj;
    }

    // Posts and a chequered banner; the finish trigger is the gate's parent.
    private void FinishGate(Transform gate, float width)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            WorldKit.Block(_host, "Post", new Vector3(s * ((width / 2f) + 0.3f), 2.6f, 0f), new Vector3(0.5f, 5.2f, 0.5f), _m.Kind, isStatic: false, parent: gate);
        }

        int squares = (int)MathF.Round(width);
        float edge = (width + 1f) / squares;
        for (int i = 0; i < squares; i++)
        {
            for (int row = 0; row < 2; row++)
            {
                var material = (i + row) % 2 == 0 ? _m.White : _m.Black;
                float x = (-(width + 1f) / 2f) + ((i + 0.5f) * edge);
                WorldKit.Block(_host, "Chequer", new Vector3(x, 4.6f + (row * edge), 0f), new Vector3(edge, edge, 0.3f), material, isStatic: false, parent: gate);
            }
        }

        WorldKit.Block(_host, "FinishLine", new Vector3(0f, 0.03f, 0f), new Vector3(width, 0.02f, 0.8f), _m.White, isStatic: false, parent: gate);
    }

    // A flat painted patch on the ground (or on a deck at up).
    private GameObject Paint(string name, float side, float along, Vector3 size, Material material, float up = 0f)
    {
        var obj = WorldKit.Block(_host, name, Vector3.Zero, size, material, isStatic: false, parent: Level.Transform);
        obj.Transform.SetPositionAndRotation(At(side, along, up + (size.Y / 2f)), _facing);
        return obj;
    }
}
