using System.Numerics;
using Raylib_cs;

namespace RampCity.Desktop.Rendering;

/// <summary>
/// Fills a camera's viewport with the sky gradient seen along its view. Without a working shader it
/// falls back to a two-colour gradient between the top and bottom edges.
/// </summary>
internal sealed class SkyShader : IDisposable
{
    private readonly Shader _shader;
    private readonly int _forward;
    private readonly int _up;
    private readonly int _lens;
    private readonly int _skyTop;
    private readonly int _skyHorizon;
    private readonly int _skyExponent;

    public SkyShader(string vertexSource, string fragmentSource)
    {
        _shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        IsCustom = _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault();
        _forward = Raylib.GetShaderLocation(_shader, "forward");
        _up = Raylib.GetShaderLocation(_shader, "up");
        _lens = Raylib.GetShaderLocation(_shader, "lens");
        _skyTop = Raylib.GetShaderLocation(_shader, "skyTop");
        _skyHorizon = Raylib.GetShaderLocation(_shader, "skyHorizon");
        _skyExponent = Raylib.GetShaderLocation(_shader, "skyExponent");
    }

    /// <summary>Whether our own shader compiled.</summary>
    public bool IsCustom { get; }

    /// <summary>
    /// Whether the sky lies behind everything in depth, so it is drawn after the opaque world with the
    /// depth test on; the fallback gradient has no depth and is drawn first instead.
    /// </summary>
    public bool DrawsBehind => IsCustom;

    /// <summary>
    /// Draws the sky over the whole current viewport (the rectangle is cut to it) of a window of
    /// <paramref name="screenWidth"/> x <paramref name="screenHeight"/> screen pixels.
    /// </summary>
    public void Draw(in CameraView view, in SceneLighting lighting, int screenWidth, int screenHeight)
    {
        if (!IsCustom)
        {
            var top = ToColor(lighting.SkyColorAt(SceneLighting.RayElevation(view, 1f)));
            var bottom = ToColor(lighting.SkyColorAt(SceneLighting.RayElevation(view, -1f)));
            Raylib.DrawRectangleGradientV(0, 0, screenWidth, screenHeight, top, bottom);
            Rlgl.DrawRenderBatchActive();
            return;
        }

        Raylib.SetShaderValue(_shader, _forward, view.Forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _up, view.Up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _lens, new Vector2(view.TanHalfFov, view.Aspect), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _skyTop, lighting.SkyTop, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _skyHorizon, lighting.SkyHorizon, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _skyExponent, SceneLighting.SkyExponent, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(_shader);
        Raylib.DrawRectangle(0, 0, screenWidth, screenHeight, Color.White);
        Raylib.EndShaderMode();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (IsCustom)
        {
            Raylib.UnloadShader(_shader);
        }
    }

    private static Color ToColor(Vector3 rgb) => new(Math.Clamp(rgb.X, 0f, 1f), Math.Clamp(rgb.Y, 0f, 1f), Math.Clamp(rgb.Z, 0f, 1f), 1f);
}
