using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Engine.Rendering;
using RampCity.Game.Missions;
using RampCity.Game.World;

namespace RampCity.Game.Scenes;

/// <summary>
/// The city's missions, six of each kind, each on a site of its own off the roads (see
/// docs/world.md), the mission table in play order, an entrance for each kind and a random one, the
/// parking touch markers and the fly-by camera. Build <see cref="MissionHud"/> first and hand its parts in.
/// </summary>
public static partial class CityMissions
{
    /// <summary>Where each entrance stands, by the kind it offers (<see cref="Velo_Base.LevelTypes.bos"/>: a random kind).</summary>
    public static readonly IReadOnlyDictionary<Velo_Base.LevelTypes, Vector3> Entrances = new Dictionary<Velo_Base.LevelTypes, Vector3>
    {
        [Velo_Base.LevelTypes.Parking] = new(92f, 0f, -14f),
        [Velo_Base.LevelTypes.Ramp] = new(14f, 0f, 252f),
        [Velo_Base.LevelTypes.Jump] = new(196f, 0f, 250f),
        [Velo_Base.LevelTypes.Trial] = new(200f, 0f, -200f),
        [Velo_Base.LevelTypes.bos] = new(9f, 0f, 14f),
    };

    /// <summary>Where the parking touch markers stand.</summary>
    public static readonly IReadOnlyList<Vector3> ParkingMarkers = [new(150f, 0f, -10f), new(0f, 0f, -186f)];

    /// <summary>What the missions built.</summary>
    public sealed record Built(LevelsManager Levels, IReadOnlyList<LevelGiris> Entrances, MoveToCamera? Camera);

    /// <summary>Builds the missions, the table and the entrances; <paramref name="mainCamera"/> carries the fly-by camera (none without it).</summary>
    public static Built Build(GameHost host, MissionHud.Parts ui, Camera? mainCamera)
    {
        var table = host.CreateObject("LevelsManager");
        table.Tag = LevelsManager.ObjectTag;
        var mover = FlyByCamera(host, mainCamera);
        var courses = new List<MissionCourse>();
        courses.AddRange(ParkingCourses(host));
        courses.AddRange(RampCourses(host, mover));
        courses.AddRange(JumpCourses(host));
        courses.AddRange(TrialCourses(host, mover));
        var levels = table.AddComponent<LevelsManager>(l => l.Levels = [.. courses.Select(c => c.Record)]);

        var entrances = new List<LevelGiris>();
        foreach (var (type, at) in Entrances)
        {
            entrances.Add(Entrance(host, type, at, ui, table));
        }

        foreach (var at in ParkingMarkers)
        {
            Marker(host, "ParkingMarker", at, MissionCourse.KindColour(Velo_Base.LevelTypes.Parking), 1.6f)
                .AddComponent<Parking>(p => p.GorevEkrani = ui.Briefing.GameObject);
        }

        ui.Briefing.LevelsManagerObject = table;
        foreach (var course in courses)
        {
            course.Level.SetActive(false);
        }

        return new Built(levels, entrances, mover);
    }

    // Every entrance points at the same table and countdown: the briefing starts missions through whichever is found first.
    private static LevelGiris Entrance(GameHost host, Velo_Base.LevelTypes type, Vector3 at, MissionHud.Parts ui, GameObject table)
    {
        var marker = Marker(host, type == Velo_Base.LevelTypes.bos ? "LevelGiris_Random" : "LevelGiris_" + type, at, MissionCourse.KindColour(type), 2.6f);
        return marker.AddComponent<LevelGiris>(g =>
        {
            g.LevelType = type;
            g.LevelsManagerObject = table;
            g.GorevEkrani = ui.Briefing.GameObject;
            g.GorevPaneli = ui.Contents.GetValueOrDefault(type);
            g.Go321 = ui.Go321;
        });
    }

    // A glowing ring on the ground with a spinning ring above it, and a trigger a car drives into.
    private static GameObject Marker(GameHost host, string name, Vector3 at, Color colour, float radius)
    {
        var marker = host.CreateObject(name);
        marker.Transform.Position = at;
        marker.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(radius * 2f, 3f, radius * 2f);
            c.Center = new Vector3(0f, 1.5f, 0f);
            c.IsTrigger = true;
        });
        var glow = new Material(name + "Glow", colour) { Unlit = true };
        var ground = WorldKit.Shape(host, "Ring", WorldKit.Torus(radius, 0.18f, 40, 8), new Vector3(0f, 0.1f, 0f), glow, parent: marker.Transform);
        ground.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var spin = host.CreateObject("Spin", marker.Transform);
        spin.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        WorldKit.Shape(host, "Halo", WorldKit.Torus(radius * 0.45f, 0.12f, 32, 8), Vector3.Zero, glow, isStatic: false, parent: spin.Transform);
        spin.AddComponent<MissionObjectRotations>();
        var beam = new Material(name + "Beam", colour.WithAlpha(0.25f)) { Unlit = true, Transparent = true };
        WorldKit.Shape(host, "Beam", MeshFactory.Cylinder(radius * 0.9f, 6f, 24), new Vector3(0f, 3f, 0f), beam, isStatic: false, parent: marker.Transform);
        return marker;
    }

    // A camera under the main camera: at rest it sees what the main camera sees, so the fly-by starts and ends there.
    private static MoveToCamera? FlyByCamera(GameHost host, Camera? mainCamera)
    {
        if (mainCamera is null)
        {
            host.Log.Warning("CityMissions: no main camera given; the courses have no fly-by.");
            return null;
        }

        var obj = host.CreateObject("MissionCamera", mainCamera.Transform);
        var camera = obj.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.Depth = mainCamera.Depth + 1f;
            c.ClearColor = Palette.SkyHorizon;
        });
        camera.Enabled = false;
        return host.CreateObject("MoveToCamera").AddComponent<MoveToCamera>(m =>
        {
            m.cameraTransform = obj.Transform;
            m.movementDuration = 0.8f;
        });
    }

    // Four markers around a course and the tour that flies them when the mission starts.
    private static void FlyBy(MoveToCamera? mover, MissionCourse course, float length)
    {
        if (mover?.cameraTransform?.GameObject.GetComponent<Camera>() is not { } camera)
        {
            return;
        }

        course.Target(1, new Vector3(-28f, 14f, length * 0.2f), new Vector3(0f, 0f, length * 0.4f));
        course.Target(2, new Vector3(26f, 10f, length * 0.55f), new Vector3(0f, 1f, length * 0.6f));
        course.Target(3, new Vector3(0f, 18f, length + 20f), new Vector3(0f, 0f, length * 0.6f));
        course.Target(4, new Vector3(0f, 4f, -8f), new Vector3(0f, 1f, 6f));
        course.Level.AddComponent<CameraTour>(t =>
        {
            t.mover = mover;
            t.camera = camera;
        });
    }
}
