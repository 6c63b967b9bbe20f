using System.Numerics;
using RampCity.Engine.Rendering;
using Raylib_cs;
using EngineColor = RampCity.Engine.Rendering.Color;
using EngineMaterial = RampCity.Engine.Rendering.Material;
using RaylibMesh = Raylib_cs.Mesh;

namespace RampCity.Desktop.Rendering;

/// <summary>
/// One camera's pass: clear, opaque meshes near to far, the sky behind them, then blended ones far to
/// near. Preparing a pass only reads the host and lists the draws; submitting it makes the GL calls.
/// </summary>
public sealed partial class SceneRenderer
{
    // Scenery batches (nearest first) handed to the driver on their own before the rest of a pass.
    private const int NearBatches = 3;

    private void PreparePass(Camera camera, bool first, FrameSize frame)
    {
        var rect = camera.Viewport.Clamped();
        int x = (int)MathF.Round(rect.X * frame.RenderWidth);
        int y = (int)MathF.Round(rect.Y * frame.RenderHeight);
        int width = (int)MathF.Round(rect.Width * frame.RenderWidth);
        int height = (int)MathF.Round(rect.Height * frame.RenderHeight);
        if (width < 1 || height < 1)
        {
            return;
        }

        var view = CameraView.Of(camera, width / (float)height);
        var draws = _frameDraw.Draws;
        int start = draws.Count;
        var eye = camera.Transform.Position;
        int sceneryEnd = PrepareOpaque(view, eye);
        int opaqueEnd = draws.Count;
        PrepareBlended(eye);
        _frameDraw.Passes.Add(new CameraPass(
            view, x, y, width, height, first || camera.ClearsViewport, camera.ClearColor, start, sceneryEnd, opaqueEnd, draws.Count));
    }

    // Lists the opaque draws and returns where the scenery's end.
    private int PrepareOpaque(CameraView view, Vector3 eye)
    {
        var frustum = ViewFrustum.From(view.GameToClip);
        var identity = RaylibFrame.ModelMatrix(Matrix4x4.Identity);

        // Near to far, so that nearer walls hide what lies behind them before it is shaded.
        _visible.Clear();
        foreach (var batch in _scenery.Batches)
        {
            float distance = batch.Bounds.DistanceSquaredTo(eye);
            if (distance <= batch.DrawDistance * batch.DrawDistance && frustum.MayContain(batch.Bounds))
            {
                _visible.Add((distance, batch));
            }
        }

        _visible.Sort(NearestFirst);
        foreach (var (_, batch) in _visible)
        {
            AddDraws(batch.Mesh, identity, EngineColor.White, batch.Key.Glossiness, batch.Key.Unlit, _frameDraw.Lighting.GlowOf(batch.Key.Emission), null, InHeadlights(batch.Bounds));
        }

        int sceneryEnd = _frameDraw.Draws.Count;
        _blended.Clear();
        _shiny.Clear();
        foreach (var r in _dynamic)
        {
            var bounds = r.WorldBounds;
            if (!frustum.MayContain(bounds))
            {
                continue;
            }

            var material = r.DrawnMaterial;
            if (material is not null && BatchKey.IsBlended(material))
            {
                _blended.Add((Vector3.DistanceSquared(eye, bounds.Center), r));
                continue;
            }

            // Glossy parts go last, so the draws switch shaders once.
            if (IsGlossy(material))
            {
                _shiny.Add((r, material));
                continue;
            }

            AddRenderer(r, material, eye, null);
        }

        foreach (var (r, material) in _shiny)
        {
            AddRenderer(r, material, eye, null);
        }

        return sceneryEnd;
    }

    private void PrepareBlended(Vector3 eye)
    {
        if (_blended.Count == 0)
        {
            return;
        }

        // Far to near, so nearer glass blends over what lies behind it.
        _blended.Sort(FarthestFirst);
        foreach (var (_, r) in _blended)
        {
            var material = r.DrawnMaterial!;
            AddRenderer(r, material, eye, material.Additive ? BlendMode.Additive : BlendMode.Alpha);
        }
    }

    private void AddRenderer(MeshRenderer renderer, EngineMaterial? material, Vector3 eye, BlendMode? blend)
    {
        // Far away a coarser stand-in will do; an empty one means the part is not worth drawing there.
        var mesh = renderer.MeshSeenFrom(eye);
        if (mesh is null || mesh.VertexCount == 0)
        {
            return;
        }

        bool unlit = material is not null && material.Unlit;
        float gloss = material?.Glossiness ?? 0f;
        var glow = material is { Glows: true } ? _frameDraw.Lighting.GlowOf(material.EmissionColor) : Vector3.Zero;
        AddDraws(mesh, RaylibFrame.ModelMatrix(renderer.Transform.LocalToWorld), BatchKey.PaintOf(material), gloss, unlit, glow, blend, InHeadlights(renderer.WorldBounds));
    }

    private void AddDraws(Engine.Rendering.Mesh mesh, Matrix4x4 model, EngineColor paint, float glossiness, bool unlit, Vector3 glow, BlendMode? blend, bool inHeadlights)
    {
        var shader = ShaderFor(glossiness, unlit, inHeadlights);
        var pieces = _meshes.Get(mesh);
        for (int i = 0; i < pieces.Count; i++)
        {
            _frameDraw.Draws.Add(new MeshDraw(shader, pieces[i], model, paint, glossiness, unlit, glow, blend));
        }
    }

    // Glossy paint needs its sharp highlight worked out per pixel; everything else is lit per corner.
    // What the lit headlights reach draws with the variant that works out their cone.
    private WorldShader ShaderFor(float glossiness, bool unlit, bool inHeadlights)
    {
        bool glossy = !unlit && glossiness >= WorldShader.PerPixelGlossiness;
        bool lit = inHeadlights && !unlit;
        return glossy ? (lit ? _glossyLit : _glossy) : (lit ? _worldLit : _world);
    }

    private static bool IsGlossy(EngineMaterial? material) =>
        material is { Unlit: false } && material.Glossiness >= WorldShader.PerPixelGlossiness;

    // Within the headlights' reach of their lamp, measured to the bounds.
    private bool InHeadlights(Engine.Mathematics.Bounds bounds) =>
        _frameDraw.Headlights is { } lamps && bounds.DistanceSquaredTo(lamps.Position) < lamps.ReachSquared;

    private void SubmitPass(CameraPass pass, in SceneLighting lighting)
    {
        var view = pass.View;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(pass.X, pass.Y, pass.Width, pass.Height);
        if (pass.Clears)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(pass.X, pass.Y, pass.Width, pass.Height);
            var clear = pass.ClearColor.ToBytes();
            Raylib.ClearBackground(new Raylib_cs.Color(clear.R, clear.G, clear.B, (byte)255));
            if (!_sky.DrawsBehind)
            {
                _sky.Draw(view, lighting, _frame.ScreenWidth, _frame.ScreenHeight);
            }

            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }

        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(RaylibFrame.ToColumnLayout(view.Projection));
        Rlgl.SetMatrixModelView(RaylibFrame.ToColumnLayout(view.View));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        try
        {
            _world.SetScene(view.Position, lighting);
            if (_glossy != _world)
            {
                _glossy.SetScene(view.Position, lighting);
            }

            if (_frameDraw.Headlights is not null)
            {
                _worldLit.SetScene(view.Position, lighting);
                if (_glossyLit != _worldLit)
                {
                    _glossyLit.SetScene(view.Position, lighting);
                }
            }

            // The rasteriser starts on the nearest scenery (most of the screen) while the rest is sent,
            // and on all of it while the cars are sent.
            int near = Math.Min(pass.SceneryEnd, pass.Start + NearBatches);
            SubmitDraws(pass.Start, near);
            RenderDevice.Flush();
            SubmitDraws(near, pass.SceneryEnd);
            RenderDevice.Flush();
            SubmitDraws(pass.SceneryEnd, pass.OpaqueEnd);
            if (pass.Clears && _sky.DrawsBehind)
            {
                // After the opaque world, so that only the pixels it left empty are shaded.
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetMatrixProjection(savedProjection);
                Rlgl.SetMatrixModelView(savedModelview);
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(pass.X, pass.Y, pass.Width, pass.Height);
                Rlgl.DisableDepthMask();
                _sky.Draw(view, lighting, _frame.ScreenWidth, _frame.ScreenHeight);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableDepthMask();
                Rlgl.DisableScissorTest();
                Rlgl.SetMatrixProjection(RaylibFrame.ToColumnLayout(view.Projection));
                Rlgl.SetMatrixModelView(RaylibFrame.ToColumnLayout(view.View));
            }

            if (pass.BlendedEnd > pass.OpaqueEnd)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                SubmitDraws(pass.OpaqueEnd, pass.BlendedEnd);
                Rlgl.EnableDepthMask();
                Rlgl.SetBlendMode(BlendMode.Alpha);
            }
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.DisableDepthTest();
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(savedModelview);
        }
    }

    private void SubmitDraws(int start, int end)
    {
        var draws = _frameDraw.Draws;
        for (int i = start; i < end; i++)
        {
            var draw = draws[i];
            if (draw.Blend is { } blend)
            {
                Rlgl.SetBlendMode(blend);
            }

            draw.Shader.SetSurface(draw.Paint, draw.Glossiness, draw.Unlit, draw.Glow);
            Raylib.DrawMesh(draw.Mesh, draw.Shader.Material, draw.Model);
            LastDrawCalls++;
        }
    }

    /// <summary>One mesh piece to draw: with which shader and surface (its glow included), where, and blended how (null: opaque).</summary>
    private readonly record struct MeshDraw(
        WorldShader Shader, RaylibMesh Mesh, Matrix4x4 Model, EngineColor Paint, float Glossiness, bool Unlit, Vector3 Glow, BlendMode? Blend);

    /// <summary>
    /// A camera's viewport (framebuffer pixels from the bottom left) and its draws: scenery from
    /// <paramref name="Start"/>, the rest of the opaque world from <paramref name="SceneryEnd"/>, blended
    /// surfaces from <paramref name="OpaqueEnd"/> to <paramref name="BlendedEnd"/>.
    /// </summary>
    private readonly record struct CameraPass(
        CameraView View, int X, int Y, int Width, int Height, bool Clears, EngineColor ClearColor, int Start, int SceneryEnd, int OpaqueEnd, int BlendedEnd);

    /// <summary>Everything one frame of the world draws, read from the host by <see cref="Prepare"/>.</summary>
    private sealed class FrameDraw
    {
        public SceneLighting Lighting { get; set; }

        public EngineColor Horizon { get; set; }

        /// <summary>The view the sky is drawn for when no camera is enabled.</summary>
        public CameraView? SkyOnly { get; set; }

        public List<CameraPass> Passes { get; } = [];

        public List<MeshDraw> Draws { get; } = [];

        /// <summary>Where the lit headlights stand (game frame) and their reach squared, m^2; null when they are off.</summary>
        public (Vector3 Position, float ReachSquared)? Headlights { get; set; }

        public void Clear()
        {
            SkyOnly = null;
            Passes.Clear();
            Draws.Clear();
        }
    }
}
