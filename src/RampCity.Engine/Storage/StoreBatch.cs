namespace RampCity.Engine.Storage;

/// <summary>
/// The open batch of <see cref="ProgressStore.BeginBatch"/>: disposing it writes the batch's changes
/// in one transaction. Disposing twice is harmless.
/// </summary>
public sealed class StoreBatch : IDisposable
{
    private ProgressStore? _store;

    internal StoreBatch(ProgressStore store)
    {
        _store = store;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _store?.EndBatch();
        _store = null;
    }
}
