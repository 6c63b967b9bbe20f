using System.Numerics;
using Raylib_cs;

namespace RampCity.Desktop.UI;

/// <summary>
/// Draws a <see cref="UiBatch"/>: the whole frame's vertices go up into one dynamic vertex buffer
/// in one copy, then each run is one draw call with the library's default shader and the current
/// 2D view. Create and use only while the window is open.
/// </summary>
internal sealed class UiGpuBatch : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private uint _vao;
    private uint _vbo;
    private int _capacity;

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
        int* locs = Rlgl.GetShaderLocsDefault();
        Prepare(vertices.Length, locs);
        fixed (UiVertex* data = vertices)
        {
            Rlgl.UpdateVertexBuffer(_vbo, data, vertices.Length * UiVertex.Stride, 0);
        }

        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        var white = Vector4.One;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        int slot = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
        if (!Rlgl.EnableVertexArray(_vao))
        {
            Rlgl.EnableVertexBuffer(_vbo);
            SetAttributes(locs);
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
        SetAttributes(locs);
        Rlgl.DisableVertexArray();
        _capacity = capacity;
    }

    private static unsafe void SetAttributes(int* locs)
    {
        uint position = (uint)locs[(int)ShaderLocationIndex.VertexPosition];
        uint texcoord = (uint)locs[(int)ShaderLocationIndex.VertexTexcoord01];
        uint color = (uint)locs[(int)ShaderLocationIndex.VertexColor];
        Rlgl.SetVertexAttribute(position, 3, GlFloat, false, UiVertex.Stride, 0);
        Rlgl.EnableVertexAttribute(position);
        Rlgl.SetVertexAttribute(texcoord, 2, GlFloat, false, UiVertex.Stride, 12);
        Rlgl.EnableVertexAttribute(texcoord);
        Rlgl.SetVertexAttribute(color, 4, GlUnsignedByte, true, UiVertex.Stride, 20);
        Rlgl.EnableVertexAttribute(color);
    }
}
