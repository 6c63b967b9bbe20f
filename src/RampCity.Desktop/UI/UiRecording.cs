namespace RampCity.Desktop.UI;

/// <summary>
/// Vertices one UI element added to a <see cref="UiBatch"/>, kept to be added again while the
/// element is unchanged: its parts in their textures and scissor windows, and the state it left.
/// </summary>
internal sealed class UiRecording
{
    private UiVertex[] _vertices = new UiVertex[64];
    private UiBatchRun[] _parts = new UiBatchRun[2];
    private int _vertexCount;
    private int _partCount;

    /// <summary>The texture the element left set.</summary>
    public uint EndTexture { get; private set; }

    /// <summary>The scissor window the element left set.</summary>
    public UiScissorBox? EndScissor { get; private set; }

    /// <summary>All the recorded vertices, parts one after another.</summary>
    public ReadOnlySpan<UiVertex> Vertices => _vertices.AsSpan(0, _vertexCount);

    /// <summary>The parts; each one's <see cref="UiBatchRun.Start"/> indexes <see cref="Vertices"/>.</summary>
    public ReadOnlySpan<UiBatchRun> Parts => _parts.AsSpan(0, _partCount);

    /// <summary>Empties the recording, noting the state the element ends in.</summary>
    public void Reset(uint endTexture, UiScissorBox? endScissor)
    {
        _vertexCount = 0;
        _partCount = 0;
        EndTexture = endTexture;
        EndScissor = endScissor;
    }

    /// <summary>Appends a part drawn in <paramref name="texture"/> and <paramref name="scissor"/>.</summary>
    public void Add(uint texture, UiScissorBox? scissor, ReadOnlySpan<UiVertex> vertices)
    {
        if (vertices.IsEmpty)
        {
            return;
        }

        if (_vertexCount + vertices.Length > _vertices.Length)
        {
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + vertices.Length));
        }

        if (_partCount == _parts.Length)
        {
            Array.Resize(ref _parts, _parts.Length * 2);
        }

        vertices.CopyTo(_vertices.AsSpan(_vertexCount));
        _parts[_partCount++] = new UiBatchRun(texture, scissor, _vertexCount, vertices.Length);
        _vertexCount += vertices.Length;
    }
}
