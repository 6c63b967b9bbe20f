using System.Runtime.ExceptionServices;

namespace RampCity.Desktop.App;

/// <summary>
/// A thread of its own for the host's step, so that the next step runs while the main thread hands
/// the frame before it to the graphics driver. One piece of work at a time: <see cref="Start"/>, then
/// <see cref="Wait"/>, which passes on what the work threw.
/// </summary>
internal sealed class StepWorker : IDisposable
{
    // Scene loads build whole levels inside a step; give them the main thread's room.
    private const int StackBytes = 8 * 1024 * 1024;

    private readonly Thread _thread;
    private readonly SemaphoreSlim _go = new(0, 1);
    private readonly SemaphoreSlim _done = new(0, 1);
    private Action? _work;
    private ExceptionDispatchInfo? _failure;
    private bool _busy;
    private bool _stopping;
    private bool _disposed;

    public StepWorker()
    {
        _thread = new Thread(Loop, StackBytes) { IsBackground = true, Name = "Game step" };
        _thread.Start();
    }

    /// <summary>Whether work was started and not yet waited for.</summary>
    public bool Busy => _busy;

    /// <summary>Starts <paramref name="work"/> on the worker thread.</summary>
    /// <exception cref="InvalidOperationException">Work is still running, or the worker is disposed.</exception>
    public void Start(Action work)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_busy)
        {
            throw new InvalidOperationException("The step worker is still busy with the last step.");
        }

        _work = work;
        _busy = true;
        _go.Release();
    }

    /// <summary>Waits for the started work to end (at once when none runs) and throws what it threw.</summary>
    public void Wait()
    {
        if (!_busy)
        {
            return;
        }

        _done.Wait();
        _busy = false;
        _work = null;
        var failure = _failure;
        _failure = null;
        failure?.Throw();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        // Whatever the work threw has nobody left to go to once the worker is being taken down.
        if (_busy)
        {
            _done.Wait();
            _busy = false;
        }

        _disposed = true;
        _stopping = true;
        _go.Release();
        _thread.Join();
        _go.Dispose();
        _done.Dispose();
    }

    private void Loop()
    {
        while (true)
        {
            _go.Wait();
            if (_stopping)
            {
                return;
            }

            try
            {
                _work!();
            }
            catch (Exception e)
            {
                _failure = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                _done.Release();
            }
        }
    }
}
