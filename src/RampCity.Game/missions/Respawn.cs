using System.Globalization;
using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;

namespace RampCity.Game.Missions;

/// <summary>
/// On the player car's root: remembers the last checkpoint (a trigger tagged <see cref="checkpointTag"/>)
/// the car passed. <see cref="IsinlanmaIslemi"/> jumps the car back there (the transform only: the
/// body keeps its motion); <see cref="BasaTasi"/> transports the player car to the mission's start.
/// A mission's start (<see cref="BeginMission"/>) makes its start marker the checkpoint until the
/// first one of the course is passed.
/// </summary>
public sealed class Respawn : Component
{
    public string checkpointTag = "CheckPoint";
    public float hareketsizKalmaSuresi = 5f;
    public float hareketsizGecenSure;
    public Vector3 sonCheckPointPozisyon;
    public Platform.Vehicles.Vehicle? carController;

    // Facing after a jump: the heading of the last checkpoint passed (the car's own at creation),
    // so the car looks along the course instead of at the world's north.
    private Quaternion _sonCheckPointYonu = Quaternion.Identity;

    // The running mission's start marker: an earlier mission's course may still be switched on.
    private GameObject? _missionStart;

    /// <summary>Puts the object at the last checkpoint, facing along it.</summary>
    public void IsinlanmaIslemi()
    {
        Transform.Position = sonCheckPointPozisyon;
        Log.Debug("Araba son geçilen checkpoint'e ışınlandı: " + Text(sonCheckPointPozisyon));
        Transform.Rotation = _sonCheckPointYonu;
    }

    /// <summary>Transports the player car to the running mission's start marker, else the first active one; nothing without a marker or a car.</summary>
    public void BasaTasi()
    {
        var start = _missionStart is { ActiveInHierarchy: true, IsDestroyed: false } own ? own : Host.FindWithTag(LevelGiris.StartTag);
        if (start is null)
        {
            return;
        }

        carController = MissionCar.Active(Host);
        carController?.Transport(start.Transform.Position, start.Transform.Rotation);
    }

    /// <summary>
    /// A mission starts at <paramref name="start"/>: the checkpoint of any mission before is dropped,
    /// and until the course's first checkpoint the jump returns to the marker, facing its way.
    /// </summary>
    public void BeginMission(GameObject start)
    {
        _missionStart = start;
        sonCheckPointPozisyon = start.Transform.Position;
        _sonCheckPointYonu = Heading(start.Transform.Rotation);
    }

    /// <summary>A position as its three coordinates in parentheses, two decimals each.</summary>
    public static string Text(Vector3 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:F2}, {p.Y:F2}, {p.Z:F2})");

    protected override void Awake()
    {
        sonCheckPointPozisyon = Transform.Position;
        _sonCheckPointYonu = Heading(Transform.Rotation);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != checkpointTag)
        {
            return;
        }

        var checkpoint = other.GameObject.Transform;
        sonCheckPointPozisyon = checkpoint.Position;
        _sonCheckPointYonu = Heading(checkpoint.Rotation);
        Log.Debug("Araba checkpoint'ten geçti: " + Text(sonCheckPointPozisyon));
    }

    private static Quaternion Heading(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return forward.X * forward.X + forward.Z * forward.Z < 1e-6f
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z));
    }
}
