using RampCity.Engine.Objects;
using RampCity.Game.Core;
using RampCity.Platform.Settings;

namespace RampCity.Game.Missions;

/// <summary>
/// The ghost of the best run in ramp, trial and jump missions. While such a mission runs it records
/// the player car against the mission clock (<see cref="GhostRecorder"/>); when the finish beats the
/// best time, <see cref="FinishController"/> calls <see cref="KeepBest"/> and the run is written to
/// the mission's ghost file. At the start of the mission the file of the best run so far is read and,
/// while the gameplay setting <see cref="GameplaySettings.GhostOfBestRun"/> is on, a see-through car
/// (<see cref="GhostCar"/>) drives it in step with the clock, from the go to the end of the recording.
/// It goes when the mission ends.
/// </summary>
public sealed class MissionGhost : Component
{
    public PanelController? panels;

    private MissionGuide? _clock;
    private LevelsManager? _levels;
    private Velo_Base.Level_Data? _run;
    private GhostRecorder? _recorder;
    private GhostRecording? _best;
    private GhostCar? _ghost;
    private bool _read;

    /// <summary>Whether missions of <paramref name="type"/> have a ghost: those raced against the clock on a course.</summary>
    public static bool Races(Velo_Base.LevelTypes type) => type is Velo_Base.LevelTypes.Ramp or Velo_Base.LevelTypes.Trial or Velo_Base.LevelTypes.Jump;

    /// <summary>
    /// Keeps the run being recorded as <paramref name="levelName"/>'s ghost, its time
    /// <paramref name="timeMs"/>: called once the finish has beaten the best. Nothing when no run of
    /// that mission is being recorded.
    /// </summary>
    public void KeepBest(string levelName, int timeMs)
    {
        if (_recorder is null || _recorder.LevelName != levelName)
        {
            return;
        }

        if (_recorder.Finish(timeMs) is { } recording)
        {
            GhostFile.Write(Host.DataDirectory, recording, Log);
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var record = Running();
        if (record != _run)
        {
            End();
            _run = record;
            Begin(record);
        }

        if (_recorder is null || _clock is null || MissionCar.Active(Host) is not { } car)
        {
            return;
        }

        float clock = _clock.Elapsed;
        _recorder.Add(clock, GhostSample.Of(car));
        Replay(clock);
    }

    /// <inheritdoc />
    protected override void OnDisable() => End();

    private void Begin(Velo_Base.Level_Data? record)
    {
        if (record is { LevelObject: { } level } && Races(record.LevelType) && MissionCar.Active(Host) is { } car)
        {
            _recorder = new GhostRecorder(level.Name, car.Template?.Id ?? car.GameObject.Name);
        }
    }

    // The ghost shows from the go to the end of its run, while the setting is on.
    private void Replay(float clock)
    {
        if (!PlayerSettings.For(Host).Gameplay.GhostOfBestRun)
        {
            _ghost?.Show(null);
            return;
        }

        if (!_read)
        {
            _read = true;
            _best = GhostFile.Read(Host.DataDirectory, _recorder!.LevelName, Log);
            _ghost = _best is null ? null : GhostCar.Build(Host, _best, MissionCar.Active(Host));
        }

        _ghost?.Show(clock > 0f ? _best!.At(clock) : null);
    }

    private void End()
    {
        _ghost?.Remove();
        _ghost = null;
        _best = null;
        _read = false;
        _recorder = null;
        _run = null;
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
}
