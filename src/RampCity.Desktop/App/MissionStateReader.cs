using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Game.Missions;

namespace RampCity.Desktop.App;

/// <summary>
/// The mission as the trace names it: the running mission's level object name and one word for
/// where it stands, read from the mission components the scene holds.
/// </summary>
/// <remarks>
/// The states, in the order they are tested: <c>complete</c> (the complete panel is open),
/// <c>failed</c> (the fail panel is open), <c>countdown</c> (a mission has started and its 3-2-1
/// still runs), <c>running</c> (a mission has started), <c>briefing</c> (the briefing is offering one),
/// <c>none</c> (anything else, a scene without missions included). The name is empty unless a
/// mission has started.
/// </remarks>
internal sealed class MissionStateReader
{
    /// <summary>Every state the reader reports.</summary>
    public static readonly string[] States = ["none", "briefing", "countdown", "running", "complete", "failed"];

    private readonly ComponentLookup<PanelController> _panels = new();
    private readonly ComponentLookup<GorevEkrani> _briefing = new();
    private readonly ComponentLookup<Go321> _countdown = new();
    private readonly ComponentLookup<LevelsManager> _levels = new();
    private bool[] _wasActive = [];
    private GameObject? _current;

    /// <summary>The running mission's name (or null) and its state, one of <see cref="States"/>.</summary>
    public (string? Name, string State) Read(GameHost host)
    {
        var panel = _panels.Get(host);
        if (panel is null || !panel.GameObject.ActiveInHierarchy)
        {
            return (null, "none");
        }

        // Followed every frame, so the course that comes on with a mission's start is seen coming on.
        string? level = RunningLevel(host);
        if (!panel.Gorevde)
        {
            return (null, _briefing.Get(host) is { IsActiveAndEnabled: true } ? "briefing" : "none");
        }

        string state = panel.ComplatePanel is { ActiveSelf: true } ? "complete"
            : panel.FailPanel is { ActiveSelf: true } ? "failed"
            : _countdown.Get(host) is { IsActiveAndEnabled: true } ? "countdown"
            : "running";
        return (level, state);
    }

    // The course switched on last is the mission that started last: one left on by an earlier
    // mission must not take its name.
    private string? RunningLevel(GameHost host)
    {
        var levels = _levels.Get(host)?.Levels;
        if (levels is null)
        {
            return null;
        }

        if (_wasActive.Length != levels.Length)
        {
            _wasActive = new bool[levels.Length];
        }

        GameObject? anyActive = null;
        for (int i = 0; i < levels.Length; i++)
        {
            bool active = levels[i]?.LevelObject is { IsDestroyed: false, ActiveInHierarchy: true };
            if (active)
            {
                anyActive ??= levels[i]!.LevelObject;
                if (!_wasActive[i])
                {
                    _current = levels[i]!.LevelObject;
                }
            }

            _wasActive[i] = active;
        }

        if (_current is not { IsDestroyed: false, ActiveInHierarchy: true })
        {
            _current = anyActive;
        }

        return _current?.Name;
    }
}
