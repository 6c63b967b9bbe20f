using RampCity.Engine.Logging;
using RampCity.Engine.Rendering;
using EngineMesh = RampCity.Engine.Rendering.Mesh;

namespace RampCity.Desktop.Rendering;

/// <summary>
/// Merges static renderers into a few big meshes, grouped by <see cref="BatchKey"/> and by a coarse
/// square of the map (so the camera can skip what is behind it). Details that are left out far away
/// (an empty <see cref="MeshRenderer.FarMesh"/>) are merged by their draw distance into smaller
/// squares, so that a square can be left out as a whole. The merge is redone only when the set of
/// static renderers, their transforms, meshes or paint change.
/// </summary>
internal sealed class StaticScenery
{
    /// <summary>Side of the map squares that batches are cut into, metres.</summary>
    public const float CellSize = 256f;

    /// <summary>Side of the squares that details with a draw distance are cut into, metres.</summary>
    public const float DetailCellSize = 64f;

    private readonly GameLog _log;
    private readonly List<Snapshot> _seen = [];
    private readonly List<Snapshot> _current = [];
    private readonly Dictionary<EngineMesh, int> _reported = new(ReferenceEqualityComparer.Instance);
    private List<StaticBatch> _batches = [];

    public StaticScenery(GameLog log)
    {
        _log = log;
    }

    /// <summary>The merged scenery from the last rebuild.</summary>
    public IReadOnlyList<StaticBatch> Batches => _batches;

    /// <summary>How many times the scenery was merged; for tests and figures.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>Whether <paramref name="renderer"/> is drawn as part of the merged scenery rather than on its own.</summary>
    public static bool IsMerged(MeshRenderer renderer) =>
        renderer.IsStatic && BatchKey.CanMerge(renderer.DrawnMaterial) && renderer.FarMesh is null or { VertexCount: 0 };

    /// <summary>How far from the camera a merged renderer is still drawn.</summary>
    public static float DrawDistanceOf(MeshRenderer renderer) =>
        renderer.FarMesh is null ? float.PositiveInfinity : MathF.Max(0f, renderer.FarDistance);

    /// <summary>
    /// Brings the batches up to date with <paramref name="renderers"/> (all of the scene's, in a stable
    /// order). Meshes of batches that were replaced are added to <paramref name="retired"/>.
    /// </summary>
    /// <returns>Whether the scenery was merged again.</returns>
    public bool Refresh(IReadOnlyList<MeshRenderer> renderers, List<EngineMesh> retired)
    {
        _current.Clear();
        foreach (var r in renderers)
        {
            if (r.IsVisible && IsMerged(r) && r.Mesh is { } mesh && Usable(mesh))
            {
                var material = r.DrawnMaterial;
                _current.Add(new Snapshot(r, r.Transform.Version, mesh, mesh.Version, BatchKey.PaintOf(material), BatchKey.For(material), DrawDistanceOf(r)));
            }
        }

        if (SameAs(_current, _seen))
        {
            return false;
        }

        _seen.Clear();
        _seen.AddRange(_current);
        foreach (var batch in _batches)
        {
            retired.Add(batch.Mesh);
        }

        _batches = Merge(_current);
        Rebuilds++;
        return true;
    }

    private static bool SameAs(List<Snapshot> a, List<Snapshot> b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }

        for (int i = 0; i < a.Count; i++)
        {
            if (a[i] != b[i])
            {
                return false;
            }
        }

        return true;
    }

    private static List<StaticBatch> Merge(List<Snapshot> snapshots)
    {
        var groups = new Dictionary<(BatchKey Key, float DrawDistance, int X, int Z), List<MeshPart>>();
        var order = new List<(BatchKey Key, float DrawDistance, int X, int Z)>();
        foreach (var s in snapshots)
        {
            var centre = s.Renderer.WorldBounds.Center;
            float cell = float.IsPositiveInfinity(s.DrawDistance) ? CellSize : DetailCellSize;
            var group = (s.Key, s.DrawDistance, (int)MathF.Floor(centre.X / cell), (int)MathF.Floor(centre.Z / cell));
            if (!groups.TryGetValue(group, out var parts))
            {
                parts = [];
                groups[group] = parts;
                order.Add(group);
            }

            parts.Add(new MeshPart(s.Mesh, s.Renderer.Transform.LocalToWorld, s.Paint));
        }

        var batches = new List<StaticBatch>();
        foreach (var group in order)
        {
            string name = $"Static scenery {group.X},{group.Z}";
            foreach (var mesh in MeshFactory.Merge(groups[group], name))
            {
                batches.Add(new StaticBatch(group.Key, mesh, mesh.Bounds, group.DrawDistance));
            }
        }

        return batches;
    }

    // Too many vertices is fine here (the merge splits them); any other problem is reported once per version.
    private bool Usable(EngineMesh mesh)
    {
        if (mesh.VertexCount > EngineMesh.MaxRendererVertices || mesh.Problem is not { } problem)
        {
            return true;
        }

        if (!_reported.TryGetValue(mesh, out int version) || version != mesh.Version)
        {
            _reported[mesh] = mesh.Version;
            _log.Warning($"Renderer skips {mesh}: {problem}");
        }

        return false;
    }

    private readonly record struct Snapshot(
        MeshRenderer Renderer, int TransformVersion, EngineMesh Mesh, int MeshVersion, Color Paint, BatchKey Key, float DrawDistance);
}
