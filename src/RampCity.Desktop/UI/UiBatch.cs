namespace RampCity.Desktop.UI;

/// <summary>
/// The UI's triangles for one frame, gathered in managed arrays and cut into runs: vertices added
/// after the texture or the scissor window changed start a new run, so the frame draws with one
/// call per run. Nothing here touches the GPU (see <see cref="UiGpuBatch"/>); the arrays grow as
/// needed and are kept, so a warm frame allocates nothing.
/// </summary>
internal sealed class UiBatch
{
    private UiVertex[] _vertices;
    private UiBatchRun[] _runs = new UiBatchRun[32];
    private int _vertexCount;
    private int _runCount;
    private readonly Dictionary<uint, (float U, float V)> _whiteTexels = [];
    private uint _texture;
    private UiScissorBox? _scissor;

    /// <summary>An empty batch with room for <paramref name="capacity"/> vertices before it grows.</summary>
    public UiBatch(int capacity = 8192) => _vertices = new UiVertex[Math.Max(capacity, 16)];

    /// <summary>The plain white texture shapes sample (the library's default texture in the window).</summary>
    public uint WhiteTexture { get; set; }

    /// <summary>
    /// Whether rounded shapes go in as one quad each (<see cref="UiRoundedBox"/>, for the UI shader);
    /// false while only the library's default shader draws, which needs them as feathered outlines.
    /// </summary>
    public bool RoundedQuads { get; set; }

    /// <summary>Where shapes sample white in the current texture (after <see cref="UseShapeTexture"/>).</summary>
    public (float U, float V) ShapeTexel { get; private set; }

    /// <summary>The texture vertices added now sample (0 until set).</summary>
    public uint Texture => _texture;

    /// <summary>The scissor window vertices added now are cut to (null = the whole screen).</summary>
    public UiScissorBox? Scissor => _scissor;

    /// <summary>Vertices gathered since <see cref="Clear"/>.</summary>
    public int VertexCount => _vertexCount;

    /// <summary>Room for vertices before the arrays grow.</summary>
    public int Capacity => _vertices.Length;

    /// <summary>The gathered vertices.</summary>
    public ReadOnlySpan<UiVertex> Vertices => _vertices.AsSpan(0, _vertexCount);

    /// <summary>The runs, in drawing order; none is empty.</summary>
    public ReadOnlySpan<UiBatchRun> Runs => _runs.AsSpan(0, _runCount);

    /// <summary>Starts a frame: no vertices, no texture, no scissor.</summary>
    public void Clear()
    {
        _vertexCount = 0;
        _runCount = 0;
        _texture = 0;
        _scissor = null;
    }

    /// <summary>Vertices added from now on sample <paramref name="texture"/>.</summary>
    public void SetTexture(uint texture) => _texture = texture;

    /// <summary>
    /// Notes that <paramref name="texture"/> (a font atlas) is plain opaque white around
    /// (<paramref name="u"/>, <paramref name="v"/>), so shapes can be drawn from it and text and
    /// shapes share runs.
    /// </summary>
    public void AddWhiteTexel(uint texture, float u, float v) => _whiteTexels[texture] = (u, v);

    /// <summary>
    /// Picks the texture for plain shapes: the current one when it has a white texel, else
    /// <see cref="WhiteTexture"/>; <see cref="ShapeTexel"/> says where to sample it.
    /// </summary>
    public void UseShapeTexture()
    {
        if (_whiteTexels.TryGetValue(_texture, out var texel))
        {
            ShapeTexel = texel;
            return;
        }

        _texture = WhiteTexture;
        ShapeTexel = default;
    }

    /// <summary>Vertices added from now on are cut to <paramref name="scissor"/> (null = the whole screen).</summary>
    public void SetScissor(UiScissorBox? scissor) => _scissor = scissor;

    /// <summary>
    /// Appends <paramref name="count"/> vertices in the current texture and scissor and returns them
    /// to be written; valid until the next call on the batch.
    /// </summary>
    public Span<UiVertex> Reserve(int count)
    {
        if (count <= 0)
        {
            return [];
        }

        EnsureRoom(count);
        int start = _vertexCount;
        if (_runCount > 0 && _runs[_runCount - 1] is var last && last.Texture == _texture && last.Scissor == _scissor)
        {
            _runs[_runCount - 1] = last with { Count = last.Count + count };
        }
        else
        {
            if (_runCount == _runs.Length)
            {
                Array.Resize(ref _runs, _runs.Length * 2);
            }

            _runs[_runCount++] = new UiBatchRun(_texture, _scissor, start, count);
        }

        _vertexCount += count;
        return _vertices.AsSpan(start, count);
    }

    /// <summary>Copies what was added since <paramref name="mark"/> (a <see cref="VertexCount"/> taken earlier) into <paramref name="recording"/>.</summary>
    public void CopySince(int mark, UiRecording recording)
    {
        recording.Reset(_texture, _scissor);
        int first = _runCount;
        while (first > 0 && _runs[first - 1].Start + _runs[first - 1].Count > mark)
        {
            first--;
        }

        for (int i = first; i < _runCount; i++)
        {
            var run = _runs[i];
            int from = Math.Max(run.Start, mark);
            recording.Add(run.Texture, run.Scissor, _vertices.AsSpan(from, run.Start + run.Count - from));
        }
    }

    /// <summary>Adds a recording's vertices again, each part in its texture and scissor, and leaves the state it ended in.</summary>
    public void Replay(UiRecording recording)
    {
        var vertices = recording.Vertices;
        foreach (var part in recording.Parts)
        {
            _texture = part.Texture;
            _scissor = part.Scissor;
            vertices.Slice(part.Start, part.Count).CopyTo(Reserve(part.Count));
        }

        _texture = recording.EndTexture;
        _scissor = recording.EndScissor;
    }

    private void EnsureRoom(int count)
    {
        if (_vertexCount + count <= _vertices.Length)
        {
            return;
        }

        int size = _vertices.Length;
        while (size < _vertexCount + count)
        {
            size *= 2;
        }

        Array.Resize(ref _vertices, size);
    }
}
