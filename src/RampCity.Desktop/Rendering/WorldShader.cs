using System.Numerics;
using Raylib_cs;

namespace RampCity.Desktop.Rendering;

/// <summary>
/// The lit world shader and the one material that carries it into Raylib's draw calls. When the
/// shader does not compile, Raylib's default shader stands in (vertex colour times paint, no light).
/// </summary>
internal sealed unsafe class WorldShader : IDisposable
{
    private Material _material;
    private readonly int _viewPos;
    private readonly int _towardsSun;
    private readonly int _sunColor;
    private readonly int _ambient;
    private readonly int _fogColor;
    private readonly int _fog;
    private readonly int _glossiness;
    private readonly int _unlit;
    private readonly int _glow;
    private readonly int _spotPosition;
    private readonly int _spotDirection;
    private readonly int _spotGain;
    private readonly int _spotColor;
    private float _lastGlossiness = float.NaN;
    private float _lastUnlit = float.NaN;
    private Vector3 _lastGlow = new(float.NaN);

    /// <summary>Glossiness from which a surface's highlight is worked out per pixel rather than per corner.</summary>
    public const float PerPixelGlossiness = 0.3f;

    public WorldShader(string vertexSource, string fragmentSource)
    {
        var shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        IsCustom = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        _material = Raylib.LoadMaterialDefault();
        if (IsCustom)
        {
            _material.Shader = shader;
        }

        var s = _material.Shader;
        _viewPos = Location(s, "viewPos");
        _towardsSun = Location(s, "towardsSun");
        _sunColor = Location(s, "sunColor");
        _ambient = Location(s, "ambient");
        _fogColor = Location(s, "fogColor");
        _fog = Location(s, "fog");
        _glossiness = Location(s, "glossiness");
        _unlit = Location(s, "unlit");
        _glow = Location(s, "glow");
        _spotPosition = Location(s, "spotPosition");
        _spotDirection = Location(s, "spotDirection");
        _spotGain = Location(s, "spotGain");
        _spotColor = Location(s, "spotColor");
    }

    /// <summary>Whether our own shader compiled (false: Raylib's default is used).</summary>
    public bool IsCustom { get; }

    /// <summary>The material to draw with; its diffuse colour is the current paint.</summary>
    public Material Material => _material;

    /// <summary>Sets the per-view values: eye position (Raylib frame), sun, ambient, the headlights' cone and fog.</summary>
    public void SetScene(Vector3 eye, in SceneLighting lighting)
    {
        var s = _material.Shader;
        SetVec3(s, _viewPos, eye);
        SetVec3(s, _towardsSun, lighting.TowardsSun);
        SetVec3(s, _sunColor, lighting.SunColor);
        SetVec3(s, _ambient, lighting.Ambient);
        SetVec3(s, _fogColor, lighting.SkyHorizon);
        if (_fog >= 0)
        {
            Raylib.SetShaderValue(s, _fog, new Vector2(lighting.FogStart, lighting.FogInverseRange), ShaderUniformDataType.Vec2);
        }

        var spot = lighting.Spot;
        bool on = spot.IsOn;
        SetVec4(s, _spotPosition, new Vector4(spot.Position, spot.InverseRangeSquared));
        SetVec4(s, _spotDirection, new Vector4(spot.Direction, on ? spot.CosHalfAngle : 2f));
        SetVec3(s, _spotGain, on ? spot.Gain : Vector3.Zero);
        SetVec3(s, _spotColor, on ? spot.Color : Vector3.Zero);
    }

    /// <summary>
    /// Sets the surface values for the next draws: paint (0 .. 1 RGBA), highlight strength, unlit flag
    /// and the glow added per channel of the surface's own colour (0 .. 8; zero for most surfaces).
    /// </summary>
    public void SetSurface(Engine.Rendering.Color paint, float glossiness, bool unlit, Vector3 glow)
    {
        var (r, g, b, a) = paint.ToBytes();
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(r, g, b, a);
        float unlitValue = unlit ? 1f : 0f;
        var s = _material.Shader;
        if (_glossiness >= 0 && glossiness != _lastGlossiness)
        {
            Raylib.SetShaderValue(s, _glossiness, glossiness, ShaderUniformDataType.Float);
            _lastGlossiness = glossiness;
        }

        if (_unlit >= 0 && unlitValue != _lastUnlit)
        {
            Raylib.SetShaderValue(s, _unlit, unlitValue, ShaderUniformDataType.Float);
            _lastUnlit = unlitValue;
        }

        if (_glow >= 0 && glow != _lastGlow)
        {
            Raylib.SetShaderValue(s, _glow, glow, ShaderUniformDataType.Vec3);
            _lastGlow = glow;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        // Unloading the material also unloads its shader unless that is Raylib's default.
        if (_material.Maps != null)
        {
            Raylib.UnloadMaterial(_material);
            _material = default;
        }
    }

    private static int Location(Shader shader, string name) => Raylib.GetShaderLocation(shader, name);

    private static void SetVec4(Shader shader, int location, Vector4 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec4);
        }
    }

    private static void SetVec3(Shader shader, int location, Vector3 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);
        }
    }
}
