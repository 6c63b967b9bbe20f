using System.Numerics;
using Raylib_cs;

namespace RampCity.Desktop.UI;

/// <summary>
/// Draws a <see cref="UiBatch"/>: the whole frame's vertices go up into one dynamic vertex buffer
/// in one copy, then each run is one draw call with the UI shader (see <see cref="UiShaders"/>) and
/// the current 2D view. When that shader does not compile, the library's default shader draws
/// (rounded shapes must then come as outlines). Create and use only while the window is open.
/// </summary>
internal sealed class UiGpuBatch : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private readonly Shader _shader;
    private readonly int _local = -1;
    private readonly int _shape = -1;
    private bool _ownsShader;
    private uint _vao;
    private uint _vbo;
    private int _capacity;

    /// <summary>Loads the UI shader from <paramref name="vertexSource"/> and <paramref name="fragmentSource"/>.</summary>
    public UiGpuBatch(string vertexSource, string fragmentSource)
    {
        var shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            return;
        }

        _local = Raylib.GetShaderLocationAttrib(shader, "vertexLocal");
        _shape = Raylib.GetShaderLocationAttrib(shader, "vertexShape");
        if (_local < 0 || _shape < 0)
        {
            // Compiled, but without the box inputs it cannot draw the quads.
            Raylib.UnloadShader(shader);
            _local = _shape = -1;
            return;
        }

        _shader = shader;
        _ownsShader = true;
        HasRoundedQuads = true;
    }

    /// <summary>Whether the UI shader compiled, so rounded shapes may be sent as one quad each.</summary>
    public bool HasRoundedQuads { get; }

    /// <summary>Draw calls the last <see cref="Draw"/> made.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Draws every run of <paramref name="batch"/> in order, each cut to its scissor window.</summary>
    public unsafe void Draw(UiBatch batch)
    {
        LastDrawCalls = 0;
        var vertices = batch.Vertices;
        if (vertices.IsEmpty)
        {
            return;
        }

        // Whatever the library has queued goes first, so the UI stays on top of it.
        Rlgl.DrawRenderBatchActive();
        int* locs = HasRoundedQuads ? _shader.Locs : Rlgl.GetShaderLocsDefault();
        Prepare(vertices.Length, locs);
        fixed (UiVertex* data = vertices)
        {
            Rlgl.UpdateVertexBuffer(_vbo, data, vertices.Length * UiVertex.Stride, 0);
        }

        Rlgl.EnableShader(HasRoundedQuads ? _shader.Id : Rlgl.GetShaderIdDefault());
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        if (locs[(int)ShaderLocationIndex.ColorDiffuse] >= 0)
        {
            var white = Vector4.One;
            Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        }

        if (locs[(int)ShaderLocationIndex.MapAlbedo] >= 0)
        {
            int slot = 0;
            Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
        }
        if (!Rlgl.EnableVertexArray(_vao))
        {
            Rlgl.EnableVertexBuffer(_vbo);
            SetAttributes(locs, _local, _shape);
        }

        Rlgl.ActiveTextureSlot(0);
        UiScissorBox? scissor = null;
        uint texture = uint.MaxValue;
        foreach (var run in batch.Runs)
        {
            if (run.Scissor != scissor)
            {
                ApplyScissor(run.Scissor);
                scissor = run.Scissor;
            }

            if (run.Texture != texture)
            {
                Rlgl.EnableTexture(run.Texture);
                texture = run.Texture;
            }

            Rlgl.DrawVertexArray(run.Start, run.Count);
            LastDrawCalls++;
        }

        if (scissor is not null)
        {
            ApplyScissor(null);
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        // The buffers die with the window's graphics context; freeing them after it closed would crash.
        if (_ownsShader)
        {
            if (Raylib.IsWindowReady())
            {
                Raylib.UnloadShader(_shader);
            }

            _ownsShader = false;
        }

        if (_vao != 0 || _vbo != 0)
        {
            if (Raylib.IsWindowReady())
            {
                Rlgl.UnloadVertexBuffer(_vbo);
                Rlgl.UnloadVertexArray(_vao);
            }

            _vao = 0;
            _vbo = 0;
            _capacity = 0;
        }
    }

    // Placed as the library's own scissor mode places it: from the bottom of the framebuffer, in
    // framebuffer pixels where the window's are scaled (high-DPI screens).
    private static void ApplyScissor(UiScissorBox? box)
    {
        if (box is not { } s)
        {
            Rlgl.DisableScissorTest();
            return;
        }

        Rlgl.EnableScissorTest();
        if (OperatingSystem.IsMacOS() || Raylib.IsWindowState(ConfigFlags.HighDpiWindow))
        {
            var scale = Raylib.GetWindowScaleDPI();
            Rlgl.Scissor(
                (int)(s.X * scale.X),
                (int)((Raylib.GetScreenHeight() * scale.Y) - ((s.Y + s.Height) * scale.Y)),
                (int)(s.Width * scale.X),
                (int)(s.Height * scale.Y));
        }
        else
        {
            Rlgl.Scissor(s.X, Raylib.GetRenderHeight() - (s.Y + s.Height), s.Width, s.Height);
        }
    }

    // Makes the buffer (and its vertex array) big enough for count vertices, doubling as it grows.
    private unsafe void Prepare(int count, int* locs)
    {
        if (count <= _capacity)
        {
            return;
        }

        int capacity = Math.Max(_capacity, 16384);
        while (capacity < count)
        {
            capacity *= 2;
        }

        if (_vao == 0)
        {
            _vao = Rlgl.LoadVertexArray();
        }

        if (_vbo != 0)
        {
            Rlgl.UnloadVertexBuffer(_vbo);
        }

        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(null, capacity * UiVertex.Stride, true);
        SetAttributes(locs, _local, _shape);
        Rlgl.DisableVertexArray();
        _capacity = capacity;
    }

    // The default shader reads no box values: those attributes are left out for it.
    private static unsafe void SetAttributes(int* locs, int local, int shape)
    {
        Attribute(locs[(int)ShaderLocationIndex.VertexPosition], 3, GlFloat, false, 0);
        Attribute(locs[(int)ShaderLocationIndex.VertexTexcoord01], 2, GlFloat, false, UiVertex.TexcoordOffset);
        Attribute(locs[(int)ShaderLocationIndex.VertexColor], 4, GlUnsignedByte, true, UiVertex.ColorOffset);
        Attribute(local, 2, GlFloat, false, UiVertex.LocalOffset);
        Attribute(shape, 4, GlFloat, false, UiVertex.ShapeOffset);
    }

    private static void Attribute(int location, int size, int type, bool normalized, int offset)
    {
        if (location < 0)
        {
            return;
        }

        Rlgl.SetVertexAttribute((uint)location, size, type, normalized, UiVertex.Stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }
}
