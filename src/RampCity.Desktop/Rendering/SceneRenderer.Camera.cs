using System.Numerics;
using RampCity.Engine.Rendering;
using Raylib_cs;
using EngineMaterial = RampCity.Engine.Rendering.Material;
using EngineMesh = RampCity.Engine.Rendering.Mesh;

namespace RampCity.Desktop.Rendering;

/// <summary>One camera's pass: clear, opaque meshes near to far, the sky behind them, then blended ones far to near.</summary>
public sealed partial class SceneRenderer
{
    private void DrawCamera(Camera camera, bool first, FrameSize frame, in SceneLighting lighting)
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
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, width, height);
        bool clears = first || camera.ClearsViewport;
        if (clears)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, width, height);
            var clear = camera.ClearColor.ToBytes();
            Raylib.ClearBackground(new Raylib_cs.Color(clear.R, clear.G, clear.B, (byte)255));
            if (!_sky.DrawsBehind)
            {
                _sky.Draw(view, lighting, frame.ScreenWidth, frame.ScreenHeight);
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

            DrawOpaque(camera, view);
            if (clears && _sky.DrawsBehind)
            {
                // After the opaque world, so that only the pixels it left empty are shaded.
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetMatrixProjection(savedProjection);
                Rlgl.SetMatrixModelView(savedModelview);
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(x, y, width, height);
                Rlgl.DisableDepthMask();
                _sky.Draw(view, lighting, frame.ScreenWidth, frame.ScreenHeight);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableDepthMask();
                Rlgl.DisableScissorTest();
                Rlgl.SetMatrixProjection(RaylibFrame.ToColumnLayout(view.Projection));
                Rlgl.SetMatrixModelView(RaylibFrame.ToColumnLayout(view.View));
            }

            DrawBlended(camera.Transform.Position);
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

    private void DrawOpaque(Camera camera, CameraView view)
    {
        var frustum = ViewFrustum.From(view.GameToClip);
        var identity = RaylibFrame.ModelMatrix(Matrix4x4.Identity);
        var eye = camera.Transform.Position;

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
            var shader = ShaderFor(batch.Key.Glossiness, batch.Key.Unlit);
            shader.SetSurface(Engine.Rendering.Color.White, batch.Key.Glossiness, batch.Key.Unlit);
            DrawPieces(shader, batch.Mesh, identity);
        }

        // The rasteriser can start on the scenery, most of the screen, while the cars are sent.
        RenderDevice.Flush();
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
            if (ShaderFor(material) != _world)
            {
                _shiny.Add((r, material));
                continue;
            }

            DrawRenderer(r, material, eye);
        }

        foreach (var (r, material) in _shiny)
        {
            DrawRenderer(r, material, eye);
        }
    }

    // Glossy paint needs its sharp highlight worked out per pixel; everything else is lit per corner.
    private WorldShader ShaderFor(float glossiness, bool unlit) =>
        !unlit && glossiness >= WorldShader.PerPixelGlossiness ? _glossy : _world;

    private WorldShader ShaderFor(EngineMaterial? material) =>
        material is null ? _world : ShaderFor(material.Glossiness, material.Unlit);

    private void DrawBlended(Vector3 eye)
    {
        if (_blended.Count == 0)
        {
            return;
        }

        // Far to near, so nearer glass blends over what lies behind it.
        _blended.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var (_, r) in _blended)
        {
            var material = r.DrawnMaterial!;
            Rlgl.SetBlendMode(material.Additive ? BlendMode.Additive : BlendMode.Alpha);
            DrawRenderer(r, material, eye);
        }

        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private void DrawRenderer(MeshRenderer renderer, EngineMaterial? material, Vector3 eye)
    {
        // Far away a coarser stand-in will do; an empty one means the part is not worth drawing there.
        var mesh = renderer.MeshSeenFrom(eye);
        if (mesh is null || mesh.VertexCount == 0)
        {
            return;
        }

        bool unlit = material is not null && material.Unlit;
        float gloss = material?.Glossiness ?? 0f;
        var shader = ShaderFor(gloss, unlit);
        shader.SetSurface(BatchKey.PaintOf(material), gloss, unlit);
        DrawPieces(shader, mesh, RaylibFrame.ModelMatrix(renderer.Transform.LocalToWorld));
    }

    private void DrawPieces(WorldShader shader, EngineMesh mesh, Matrix4x4 model)
    {
        var material = shader.Material;
        var pieces = _meshes.Get(mesh);
        for (int i = 0; i < pieces.Count; i++)
        {
            Raylib.DrawMesh(pieces[i], material, model);
            LastDrawCalls++;
        }
    }
}
