using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Game.Core;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Missions;

/// <summary>
/// Ends a running mission that the course cannot end: when the mission clock passes the time limit
/// (<see cref="MedalTimes.LimitMs"/>), when the car is wrecked (its condition falls to 0 during the
/// run), or when the player gives up (<see cref="GiveUpMission"/>). The clock's label turns to
/// <see cref="warningColour"/> for the last <see cref="WarningSeconds"/> seconds of the limit.
/// </summary>
public sealed class MissionWatch : Component
{
    /// <summary>Seconds before the limit from which the clock shows the warning colour.</summary>
    public const float WarningSeconds = 10f;

    public PanelController? panels;
    public Color normalColour = Color.White;
    public Color warningColour = Color.White;

    private MissionGuide? _clock;
    private LevelsManager? _levels;
    private Velo_Base.Level_Data? _run;
    private bool _startedWhole;

    /// <summary>The give-up button: fails the running mission, saying the player gave up; nothing outside a mission.</summary>
    public void GiveUpMission()
    {
        if (Running() is { LevelObject: { } level })
        {
            MissionFailure.Fail(this, level, FailReason.GaveUp);
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var record = Running();
        var health = MissionCar.Active(Host)?.GetComponent<VehicleDamage>()?.Health;
        if (record != _run)
        {
            // A car that comes into the mission wrecked is not failed for it.
            _run = record;
            _startedWhole = health is not <= 0f;
        }

        if (record?.LevelObject is not { } level || _clock is null)
        {
            Tint(false);
            return;
        }

        int limit = MedalTimes.For(record).LimitMs;
        float elapsedMs = _clock.Elapsed * 1000f;
        Tint(elapsedMs >= limit - (WarningSeconds * 1000f));
        if (elapsedMs > limit)
        {
            MissionFailure.Fail(this, level, FailReason.OutOfTime);
        }
        else if (_startedWhole && health <= 0f)
        {
            MissionFailure.Fail(this, level, FailReason.Wrecked);
        }
    }

    // The mission being played: a course is switched on and no result panel is open.
    private Velo_Base.Level_Data? Running()
    {
        if (panels is not { Gorevde: true } p || p.ComplatePanel?.ActiveSelf == true || p.FailPanel?.ActiveSelf == true)
        {
            return null;
        }

        // Built with the scene: looked up once, again only if they went away.
        if (_clock is null or { IsDestroyed: true })
        {
            _clock = Host.FindFirst<MissionGuide>(includeInactive: true);
        }

        if (_levels is null or { IsDestroyed: true })
        {
            _levels = LevelsManager.Tagged(Host);
        }

        return _levels?.Running();
    }

    private void Tint(bool warn)
    {
        if (_clock?.timeText is { } label)
        {
            label.Color = warn ? warningColour : normalColour;
        }
    }
}
