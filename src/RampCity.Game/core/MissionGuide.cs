using System.Globalization;
using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;
using RampCity.Game.Missions;

namespace RampCity.Game.Core;

/// <summary>
/// The running mission's guidance: the time since the go (game time, so a pause stops it, frozen once
/// a result shows), and an arrow from the camera's heading to the next checkpoint, then the goal,
/// with the distance to it.
/// </summary>
public sealed class MissionGuide : Component
{
    /// <summary>Metres within which a checkpoint counts as passed.</summary>
    public const float PassRadius = 9f;

    public GameObject? timePanel;
    public Text? timeText;
    public GameObject? arrowPanel;
    public VectorImage? arrow;
    public Text? distanceText;

    /// <summary>The start countdown; the clock waits until its go.</summary>
    public GameObject? countdown;

    private readonly List<Transform> _targets = [];
    private PanelController? _panels;
    private LevelsManager? _levels;
    private GameObject? _level;
    private int _next;
    private bool _finished;

    /// <summary>Seconds since the mission's go.</summary>
    public float Elapsed { get; private set; }

    /// <summary>The point the arrow points at, or null.</summary>
    public Vector3? Target => _next < _targets.Count ? _targets[_next].Position : null;

    /// <summary>A time as minutes, seconds and tenths: "1:05.3".</summary>
    public static string Clock(float seconds)
    {
        seconds = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        int tenths = (int)MathF.Floor(seconds * 10f);
        return string.Create(CultureInfo.InvariantCulture, $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}");
    }

    /// <summary>Starts the clock and the checkpoints again (the pause menu's restart).</summary>
    public void Restart()
    {
        Elapsed = 0f;
        _next = 0;
        _finished = false;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        // Built with the scene: looked up once, again only if they went away.
        if (_panels is null or { IsDestroyed: true })
        {
            _panels = Host.FindFirst<PanelController>(includeInactive: true);
        }

        var panels = _panels;
        bool results = panels is not null && (panels.ComplatePanel?.ActiveSelf == true || panels.FailPanel?.ActiveSelf == true);
        var level = panels is { Gorevde: true } ? ActiveLevel() : null;
        if (level != _level)
        {
            _level = level;
            Collect(level);
            Restart();
        }

        var car = MissionCar.Active(Host);
        _finished |= results;
        if (level is not null && car is { CanControl: true } && !_finished && !Counting())
        {
            Elapsed += Time.DeltaTime;
        }

        Show(timePanel, level is not null);
        if (timeText is not null && level is not null)
        {
            timeText.Value = Clock(Elapsed);
        }

        bool pointing = level is not null && !_finished && car is not null && Advance(car.Transform.Position) is not null;
        Show(arrowPanel, pointing);
        if (pointing)
        {
            Point(car!.Transform.Position);
        }
    }

    // The car drives from the go, while "GO!" still shows, so the clock runs from then too.
    private bool Counting() => countdown is { ActiveInHierarchy: true } && countdown.GetComponent<Go321>() is not { Counting: false };

    private static void Show(GameObject? obj, bool on)
    {
        if (obj is not null && obj.ActiveSelf != on)
        {
            obj.SetActive(on);
        }
    }

    private GameObject? ActiveLevel()
    {
        if (_levels is null or { IsDestroyed: true })
        {
            _levels = LevelsManager.Tagged(Host);
        }

        return _levels?.Levels.FirstOrDefault(l => l.LevelObject is { IsDestroyed: false, ActiveInHierarchy: true })?.LevelObject;
    }

    // Checkpoints in course order, which is the order they were built in (a course that turns can
    // bring a later one nearer the start), then the goal.
    private void Collect(GameObject? level)
    {
        _targets.Clear();
        if (level is null)
        {
            return;
        }

        AddCheckpoints(level.Transform);
        Component? goal = level.GetComponentInChildren<FinishController>(includeInactive: true);
        goal ??= level.GetComponentInChildren<ParkingComplate>(includeInactive: true);
        goal ??= level.GetComponentInChildren<GoalController>(includeInactive: true);
        if (goal is not null)
        {
            _targets.Add(goal.Transform);
        }
    }

    // Depth first, children in order: transforms are not components, so they are walked here.
    private void AddCheckpoints(Transform parent)
    {
        foreach (var child in parent.Children)
        {
            if (child.GameObject.Tag == "CheckPoint")
            {
                _targets.Add(child);
            }

            AddCheckpoints(child);
        }
    }

    private Vector3? Advance(Vector3 car)
    {
        while (_next < _targets.Count - 1 && Flat(_targets[_next].Position - car).Length() < PassRadius)
        {
            _next++;
        }

        return Target;
    }

    private void Point(Vector3 car)
    {
        var to = Flat(Target!.Value - car);
        var camera = Engine.Rendering.Camera.FindMain(Host);
        var forward = Flat(camera?.Transform.Forward ?? Vector3.UnitZ);
        float angle = (MathF.Atan2(to.X, to.Z) - MathF.Atan2(forward.X, forward.Z)) * (180f / MathF.PI);
        if (arrow is not null)
        {
            arrow.ViewRotation = -angle;
        }

        if (distanceText is not null)
        {
            distanceText.Value = string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(to.Length()):0} m");
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
