/*
 * Follows when GpuMeshCache uploads and unloads meshes, with no GPU involved. NewCache hands the
 * cache callbacks that give out the handles 0, 1, 2 and so on, and record uploads and unloads in
 * lists. The tests call Get and EndFrame as a frame loop would, then read those lists; xUnit's new
 * instance per test restarts the numbering at 0.
 */
using RampCity.Desktop.Rendering;
using RampCity.Engine.Rendering;

namespace RampCity.Desktop.Tests.Rendering;

[Trait("Kind", "Unit")]
public class GpuMeshCacheTests
{
    private readonly List<int> _uploaded = [];
    private readonly List<int> _unloaded = [];
    private int _next;

    [Fact]
    public void A_mesh_is_uploaded_once_and_again_only_after_it_changes()
    {
        using var scene = new RenderHost();
        using var cache = NewCache(scene);
        var mesh = MeshFactory.Box();

        // ToList copies the handles, so the comparisons below do not depend on what the cache does
        // with its own list later.
        var first = cache.Get(mesh).ToList();
        cache.EndFrame();
        var second = cache.Get(mesh).ToList();
        mesh.MarkChanged();
        var third = cache.Get(mesh).ToList();

        Assert.Equal(first, second);
        Assert.NotEqual(first, third);
        Assert.Equal([0, 1], _uploaded);
        Assert.Equal([0], _unloaded);
    }

    [Fact]
    public void Meshes_left_unused_are_unloaded_and_everything_goes_on_dispose()
    {
        using var scene = new RenderHost();
        var cache = NewCache(scene, keepUnusedFrames: 3);
        var kept = MeshFactory.Box();
        var dropped = MeshFactory.Sphere();
        var released = MeshFactory.Cylinder();
        cache.Get(dropped);
        cache.Get(released);
        cache.Release(released);

        // The meshes hold handles 0 (dropped), 1 (released, already unloaded) and 2 (kept,
        // uploaded in the first pass). Five frames exceed the limit of 3 unused ones, so 0 goes
        // too, while 2 stays because each pass asks for it.
        for (int frame = 0; frame < 5; frame++)
        {
            cache.Get(kept);
            cache.EndFrame();
        }

        Assert.Equal([1, 0], _unloaded);
        Assert.Equal(1, cache.Count);
        cache.Dispose();
        Assert.Equal([1, 0, 2], _unloaded);
        Assert.Equal(0, cache.Count);
    }

    [Fact]
    public void A_broken_mesh_is_reported_once_and_drawn_again_once_fixed()
    {
        using var scene = new RenderHost();
        using var cache = NewCache(scene);
        var mesh = MeshFactory.Box();
        var good = mesh.Triangles;
        mesh.Triangles = [0, 1, 500];

        for (int frame = 0; frame < 4; frame++)
        {
            Assert.Empty(cache.Get(mesh));
            cache.EndFrame();
        }

        // Assigning the triangles must be enough for the cache to try again, as MarkChanged is not
        // called here. The single upload shows that the broken passes never reached the upload
        // callback.
        mesh.Triangles = good;

        Assert.Single(cache.Get(mesh));
        Assert.Equal(1, scene.Lines("Renderer skips Mesh 'Box'"));
        Assert.Single(_uploaded);
    }

    private GpuMeshCache<int> NewCache(RenderHost scene, int keepUnusedFrames = 300) => new(
        _ =>
        {
            _uploaded.Add(_next);
            return _next++;
        },
        _unloaded.Add,
        scene.Log,
        keepUnusedFrames);
}
