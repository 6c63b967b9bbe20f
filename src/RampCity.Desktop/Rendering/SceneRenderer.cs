using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Rendering;
using Raylib_cs;
using EngineMaterial = RampCity.Engine.Rendering.Material;
using EngineMesh = RampCity.Engine.Rendering.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace RampCity.Desktop.Rendering;

/// <summary>
/// Draws the host's 3D world: every visible mesh renderer through every enabled camera (lowest depth
/// first, each into its viewport), lit by the sun and faded into the horizon by fog, with the sky
/// filling what the opaque world leaves empty. Static scenery is merged into a few big meshes drawn
/// near to far; everything else draws one call per mesh, a coarser stand-in far away where it has one.
/// Create after the window is open; dispose before it closes.
/// </summary>
public sealed partial class SceneRenderer : IDisposable
{
    private readonly GameHost _host;
    private readonly WorldShader _world;
    private readonly WorldShader _glossy;
    private readonly WorldShader _worldLit;
    private readonly WorldShader _glossyLit;
    private readonly SkyShader _sky;
    private readonly GpuMeshCache<RaylibMesh> _meshes;
    private readonly StaticScenery _scenery;
    private readonly List<EngineMesh> _retired = [];
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<MeshRenderer> _dynamic = [];
    private readonly List<(MeshRenderer Renderer, EngineMaterial? Material)> _shiny = [];
    private readonly List<(float Distance, MeshRenderer Renderer)> _blended = [];
    private readonly List<(float Distance, StaticBatch Batch)> _visible = [];
    private static readonly Comparison<(float Distance, StaticBatch Batch)> NearestFirst = (a, b) => a.Distance.CompareTo(b.Distance);
    private static readonly Comparison<(float Distance, MeshRenderer Renderer)> FarthestFirst = (a, b) => b.Distance.CompareTo(a.Distance);
    private readonly HashSet<string> _reportedFailures = new(StringComparer.Ordinal);
    private readonly FrameDraw _frameDraw = new();
    private FrameSize _frame;
    private bool _prepared;
    private bool _disposed;

    /// <summary>A renderer for <paramref name="host"/>'s scenes; needs an open window.</summary>
    public SceneRenderer(GameHost host)
        : this(host, SceneShaders.WorldVertex, SceneShaders.WorldFragment, SceneShaders.SkyVertex, SceneShaders.SkyFragment)
    {
    }

    /// <summary>A renderer with other shader sources, to check the fallback when they do not compile.</summary>
    internal SceneRenderer(GameHost host, string worldVertex, string worldFragment, string skyVertex, string skyFragment)
    {
        _host = host;
        _world = new WorldShader(worldVertex, worldFragment);
        _sky = new SkyShader(skyVertex, skyFragment);
        if (!_world.IsCustom || !_sky.IsCustom)
        {
            host.Log.Error("Scene shaders failed to compile; the world is drawn with the default shader, without light or fog.");
        }

        // Without its own shader glossy paint is lit like everything else.
        var glossy = _world.IsCustom ? new WorldShader(SceneShaders.GlossyVertex, SceneShaders.GlossyFragment) : null;
        if (glossy is { IsCustom: false })
        {
            host.Log.Warning("The glossy shader failed to compile; glossy paint is lit per corner like the rest of the world.");
            glossy.Dispose();
            glossy = null;
        }

        _glossy = glossy ?? _world;

        // The headlights' variants; without them the headlights light nothing.
        _worldLit = Variant(_world, SceneShaders.WithHeadlights(worldVertex), SceneShaders.WithHeadlights(worldFragment));
        _glossyLit = _glossy == _world ? _worldLit : Variant(_glossy, SceneShaders.GlossyVertex, SceneShaders.WithHeadlights(SceneShaders.GlossyFragment));
        if ((_worldLit == _world && _world.IsCustom) || (_glossyLit == _glossy && _glossy != _world))
        {
            host.Log.Warning("The headlights' shaders failed to compile; the headlights light nothing.");
        }

        _meshes = new GpuMeshCache<RaylibMesh>(Upload, Raylib.UnloadMesh, host.Log);
        _scenery = new StaticScenery(host.Log);
    }

    /// <summary>Draw calls issued by the last <see cref="Submit"/> (meshes drawn, over all cameras; the sky not counted).</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Merged static meshes currently held, for figures.</summary>
    public int StaticBatchCount => _scenery.Batches.Count;

    /// <summary>
    /// Draws the world into the current frame (between BeginDrawing and EndDrawing, before the UI):
    /// <see cref="Prepare"/>, then <see cref="Submit"/>.
    /// </summary>
    public void Draw(int screenWidth, int screenHeight)
    {
        Prepare(screenWidth, screenHeight);
        Submit();
    }

    /// <summary>
    /// Reads everything this frame draws from the host: what is visible through which camera, in
    /// which order, with which paint, and uploads meshes that are new or changed. After it the host
    /// may step on while <see cref="Submit"/> draws. <paramref name="screenWidth"/> x
    /// <paramref name="screenHeight"/> is the window size in screen pixels. Never throws: a failure is
    /// logged once and the frame shows only the horizon colour.
    /// </summary>
    public void Prepare(int screenWidth, int screenHeight)
    {
        _prepared = false;
        _frameDraw.Clear();
        if (_disposed || screenWidth <= 0 || screenHeight <= 0)
        {
            return;
        }

        int renderWidth = Raylib.GetRenderWidth();
        int renderHeight = Raylib.GetRenderHeight();
        renderWidth = renderWidth > 0 ? renderWidth : screenWidth;
        renderHeight = renderHeight > 0 ? renderHeight : screenHeight;
        _frame = new FrameSize(screenWidth, screenHeight, renderWidth, renderHeight);
        try
        {
            PrepareWorld(_frame);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The frame is still cleared to the horizon; nothing of the world is drawn over it.
            Report($"Renderer failed to draw the world: {e.GetType().Name}: {e.Message}");
            _frameDraw.Clear();
        }

        _prepared = true;
    }

    /// <summary>
    /// Draws what the last <see cref="Prepare"/> read, without touching the host. Never throws: a
    /// failure is logged once and the frame shows what was drawn.
    /// </summary>
    public void Submit()
    {
        LastDrawCalls = 0;
        if (!_prepared || _disposed)
        {
            return;
        }

        _prepared = false;
        try
        {
            SubmitWorld();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Report($"Renderer failed to draw the world: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            RestoreState(_frame);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;

        // After the window has closed the GPU context is gone, and with it everything uploaded.
        if (!Raylib.IsWindowReady())
        {
            return;
        }

        _meshes.Dispose();
        foreach (var shader in new HashSet<WorldShader>([_world, _glossy, _worldLit, _glossyLit]))
        {
            shader.Dispose();
        }

        _sky.Dispose();
    }

    // A variant of a working shader, or the shader itself when the variant does not compile.
    private static WorldShader Variant(WorldShader plain, string vertex, string fragment)
    {
        if (!plain.IsCustom)
        {
            return plain;
        }

        var variant = new WorldShader(vertex, fragment);
        if (variant.IsCustom)
        {
            return variant;
        }

        variant.Dispose();
        return plain;
    }

    private static unsafe RaylibMesh Upload(RaylibMeshData data)
    {
        var mesh = new RaylibMesh
        {
            VertexCount = data.VertexCount,
            TriangleCount = data.TriangleCount,
            Vertices = Copy(data.Positions),
            Normals = Copy(data.Normals),
            TexCoords = Copy(data.TexCoords),
            Colors = Copy(data.Colors),
            Indices = Copy(data.Indices),
        };
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    // Raylib frees these with its own allocator when the mesh is unloaded.
    private static unsafe T* Copy<T>(T[] source)
        where T : unmanaged
    {
        var target = (T*)Raylib.MemAlloc((uint)(Math.Max(1, source.Length) * sizeof(T)));
        source.AsSpan().CopyTo(new Span<T>(target, source.Length));
        return target;
    }

    private static void RestoreState(FrameSize frame)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.Viewport(0, 0, frame.RenderWidth, frame.RenderHeight);
    }

    private void Report(string text)
    {
        if (_reportedFailures.Add(text))
        {
            _host.Log.Error(text);
        }
    }

    private void PrepareWorld(FrameSize frame)
    {
        _frameDraw.Horizon = _host.Render.SkyHorizon;
        var (sun, spot) = Light.FindSunAndSpot(_host);
        _frameDraw.Lighting = SceneLighting.From(_host.Render, sun, spot);
        _frameDraw.Headlights = _frameDraw.Lighting.Spot.IsOn && spot is not null
            ? (spot.Transform.Position, spot.Range * spot.Range)
            : null;

        var renderers = _renderers;
        _host.FindAll(renderers);
        _retired.Clear();
        _scenery.Refresh(renderers, _retired);
        foreach (var mesh in _retired)
        {
            _meshes.Release(mesh);
        }

        _dynamic.Clear();
        foreach (var r in renderers)
        {
            if (r.IsVisible && !StaticScenery.IsMerged(r))
            {
                _dynamic.Add(r);
            }
        }

        var cameras = _cameras;
        Camera.InDrawOrder(_host, cameras);
        if (cameras.Count == 0)
        {
            _frameDraw.SkyOnly = CameraView.Create(Vector3.Zero, Quaternion.Identity, 60f, 0.3f, 1000f, null, frame.RenderWidth / (float)frame.RenderHeight);
        }

        for (int i = 0; i < cameras.Count; i++)
        {
            PreparePass(cameras[i], i == 0, frame);
        }
    }

    private void SubmitWorld()
    {
        var lighting = _frameDraw.Lighting;
        var horizon = _frameDraw.Horizon.ToBytes();
        Raylib.ClearBackground(new Raylib_cs.Color(horizon.R, horizon.G, horizon.B, (byte)255));
        if (_frameDraw.SkyOnly is { } level)
        {
            _sky.Draw(level, lighting, _frame.ScreenWidth, _frame.ScreenHeight);
        }

        foreach (var pass in _frameDraw.Passes)
        {
            SubmitPass(pass, lighting);
        }

        _meshes.EndFrame();

        // The world is drawn while the interface is being put together.
        RenderDevice.Flush();
    }

    private readonly record struct FrameSize(int ScreenWidth, int ScreenHeight, int RenderWidth, int RenderHeight);
}
