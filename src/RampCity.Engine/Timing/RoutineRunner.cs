/*
 * Holds unfinished routines and resumes those whose wait is over. Start runs a routine up to its
 * first wait at once and keeps it only if it is still running; Step advances the ready ones, then
 * drops those that have ended.
 */
using System.Collections;
using RampCity.Engine.Objects;

namespace RampCity.Engine.Timing;

/// <summary>Steps every running routine of a host once a frame, after Update.</summary>
internal sealed class RoutineRunner
{
    private readonly GameTime _time;
    private readonly List<Routine> _routines = [];

    public RoutineRunner(GameTime time)
    {
        _time = time;
    }

    public int Count => _routines.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            owner.Log.Warning($"Routine not started: '{owner.GameObject.Path}' is inactive.");
            routine.Stop();
            return routine;
        }

        routine.Advance(_time);
        if (routine.IsRunning)
        {
            _routines.Add(routine);
        }

        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    public void Step()
    {
        // Routines started during this pass have already run their first part.
        int count = _routines.Count;
        // Routine code may call Start or StopAll from inside Advance. Start only appends and
        // StopAll only marks, so indexes below count stay valid until the sweep after the loop.
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning && r.IsReady(_time))
            {
                r.Advance(_time);
            }
        }

        _routines.RemoveAll(static r => !r.IsRunning);
    }
}
