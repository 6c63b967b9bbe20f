using System.Collections;
using RampCity.Engine.Objects;

namespace RampCity.Engine.Timing;

/// <summary>A running timed routine, owned by the component that started it.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    /// <summary>The component that started the routine.</summary>
    public Component Owner { get; }

    /// <summary>False once the routine has finished, failed or been stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal object? Waiting { get; private set; }

    internal double ResumeAt { get; private set; }

    internal int ResumeFrame { get; private set; }

    /// <summary>Ends the routine; it will not resume.</summary>
    public void Stop()
    {
        IsRunning = false;
        _stack.Clear();
        Waiting = null;
    }

    /// <summary>Whether the current wait is over.</summary>
    internal bool IsReady(GameTime time)
    {
        switch (Waiting)
        {
            case WaitSeconds w:
                return (w.RealTime ? time.UnscaledTimeAsDouble : time.TimeAsDouble) >= ResumeAt;
            case WaitUntil u:
                return time.FrameCount >= ResumeFrame && Evaluate(u.Condition);
            case Routine r:
                return !r.IsRunning;
            default:
                return time.FrameCount >= ResumeFrame;
        }
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Advance(GameTime time)
    {
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Owner.Report(ex, "routine");
                Stop();
                return;
            }

            // The step may have stopped this routine (it deactivated its own object): nothing is left to run.
            if (!IsRunning)
            {
                return;
            }

            if (!moved)
            {
                _stack.Pop();
                continue;
            }

            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }

            Waiting = yielded;
            ResumeFrame = time.FrameCount + 1;
            if (yielded is WaitSeconds w)
            {
                ResumeAt = (w.RealTime ? time.UnscaledTimeAsDouble : time.TimeAsDouble) + w.Seconds;
            }

            return;
        }

        IsRunning = false;
    }

    private bool Evaluate(Func<bool> condition)
    {
        try
        {
            return condition();
        }
        catch (Exception ex)
        {
            Owner.Report(ex, "routine wait condition");
            Stop();
            return false;
        }
    }
}
