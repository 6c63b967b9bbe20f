using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Mathematics;
using RampCity.Engine.Rendering;

namespace RampCity.Game.Scenes;

/// <summary>
/// Collects many small painted pieces of static scenery (road markings, kerbs, trees, window bands)
/// and turns them into a few merged objects, cut into squares of the map so the camera can skip
/// what is behind it. The paint is kept per piece as vertex colour under one white material.
/// A batch can leave its small pieces (under <see cref="DetailFootprint"/> across: lane dashes,
/// lamp posts, bins) out beyond a draw distance, where they would be specks; they are kept in
/// smaller squares of their own so that the cut follows the camera closely.
/// </summary>
public sealed class SceneryBatch
{
    /// <summary>Pieces narrower than this on both sides of the ground (metres) count as details.</summary>
    public const float DetailFootprint = 5f;

    private const float CellSize = 200f;
    private const float DetailCellSize = 64f;
    private const float FlatBelow = 0.05f;
    private const float GroundTolerance = 0.06f;
    private static readonly Mesh UnitBox = MeshFactory.Box(Vector3.One);
    private static readonly Mesh UnitPlane = MeshFactory.Plane(1f, 1f);
    private static readonly Mesh UnitOpenBox = MeshFactory.OpenBox(Vector3.One);
    private static readonly Mesh UnitBoxSides = MeshFactory.BoxSides(Vector3.One);
    private readonly Dictionary<(int X, int Z), List<MeshPart>> _cells = [];
    private readonly Dictionary<(int X, int Z), List<MeshPart>> _detailCells = [];
    private readonly Dictionary<Color, SceneryBatch> _lit = [];
    private readonly string _name;
    private readonly Material _material;
    private readonly float _detailDistance;

    /// <summary>
    /// A batch whose objects are called <paramref name="name"/>, drawn with a white material of
    /// <paramref name="glossiness"/> (0 .. 1); its details are drawn up to <paramref name="detailDistance"/>
    /// metres from the camera (everything at every distance by default).
    /// </summary>
    public SceneryBatch(string name, float glossiness = 0.05f, float detailDistance = float.PositiveInfinity)
    {
        _name = name;
        _material = WorldKit.Material(name, Color.White, glossiness);
        _detailDistance = detailDistance;
    }

    /// <summary>Number of pieces collected so far (those of its lit batches not included).</summary>
    public int Count { get; private set; }

    /// <summary>
    /// The batch beside this one whose pieces glow with <paramref name="glow"/> once the lamps are lit
    /// (<see cref="Material.EmissionColor"/>: a factor on each piece's own colour, 0 .. 8): lit windows,
    /// lamp heads. By day they look like this batch's pieces. It is built with this one.
    /// </summary>
    public SceneryBatch Lit(Color glow)
    {
        if (!_lit.TryGetValue(glow, out var batch))
        {
            batch = new SceneryBatch(_lit.Count == 0 ? _name + "Lit" : $"{_name}Lit{_lit.Count}", _material.Glossiness, _detailDistance);
            batch._material.EmissionColor = glow;
            _lit[glow] = batch;
        }

        return batch;
    }

    /// <summary>
    /// Adds a box of <paramref name="size"/> metres centred at <paramref name="centre"/>, turned
    /// <paramref name="yaw"/> degrees about up, then tilted <paramref name="pitch"/> degrees nose-up.
    /// A box under 5 cm tall (paint, tarmac, a lawn) lies on the ground and is only ever seen from
    /// above, so only its top is kept: a sixth of the vertices. A level box standing on the flat
    /// ground (its bottom within 6 cm of y = 0) loses its bottom face.
    /// </summary>
    public void Box(Vector3 centre, Vector3 size, Color paint, float yaw = 0f, float pitch = 0f)
    {
        if (size.Y < FlatBelow)
        {
            var top = Vector3.Transform(new Vector3(0f, size.Y / 2f, 0f), Turn(yaw, pitch));
            Add(UnitPlane, Matrix4x4.CreateScale(size.X, 1f, size.Z) * Turn(yaw, pitch) * Matrix4x4.CreateTranslation(centre + top), paint);
            return;
        }

        // Standing level on the flat ground, its bottom face is never seen.
        bool standing = pitch == 0f && MathF.Abs(centre.Y - (size.Y / 2f)) < GroundTolerance;
        Add(standing ? UnitOpenBox : UnitBox, Matrix4x4.CreateScale(size) * Turn(yaw, pitch) * Matrix4x4.CreateTranslation(centre), paint);
    }

    /// <summary>
    /// Adds a level band of <paramref name="size"/> metres centred at <paramref name="centre"/> that wraps
    /// round a wall a few centimetres proud of it (window bands): only its four sides are kept, since its
    /// top and bottom are slivers no wider than that step.
    /// </summary>
    public void Band(Vector3 centre, Vector3 size, Color paint) =>
        Add(UnitBoxSides, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), paint);

    /// <summary>Adds <paramref name="mesh"/> placed by <paramref name="transform"/> (local to world) and painted <paramref name="paint"/>.</summary>
    public void Add(Mesh mesh, Matrix4x4 transform, Color paint)
    {
        var centre = transform.Translation;
        bool detail = float.IsFinite(_detailDistance) && IsDetail(mesh, transform);
        float size = detail ? DetailCellSize : CellSize;
        var cells = detail ? _detailCells : _cells;
        var cell = ((int)MathF.Floor(centre.X / size), (int)MathF.Floor(centre.Z / size));
        if (!cells.TryGetValue(cell, out var parts))
        {
            parts = [];
            cells[cell] = parts;
        }

        parts.Add(new MeshPart(mesh, transform, paint));
        Count++;
    }

    /// <summary>Creates the merged objects in the scene and empties the batch.</summary>
    public void Build(GameHost host)
    {
        foreach (var (cell, parts) in _cells)
        {
            foreach (var mesh in MeshFactory.Merge(parts, _name))
            {
                WorldKit.Shape(host, $"{_name}{cell.X}_{cell.Z}", mesh, Vector3.Zero, _material);
            }
        }

        foreach (var (cell, parts) in _detailCells)
        {
            foreach (var mesh in MeshFactory.Merge(parts, _name + " details"))
            {
                var renderer = WorldKit.Shape(host, $"{_name}Details{cell.X}_{cell.Z}", mesh, Vector3.Zero, _material).GetComponent<MeshRenderer>()!;
                renderer.FarMesh = new Mesh(_name + " details far away");
                renderer.FarDistance = _detailDistance;
            }
        }

        _cells.Clear();
        _detailCells.Clear();
        Count = 0;
        foreach (var lit in _lit.Values)
        {
            lit.Build(host);
        }
    }

    private static bool IsDetail(Mesh mesh, Matrix4x4 transform)
    {
        var size = mesh.Bounds.TransformedBy(transform).Size;
        return size.X < DetailFootprint && size.Z < DetailFootprint;
    }

    // Same angles as a transform's Euler angles: a positive X turn dips the nose, so nose-up is negative.
    private static Matrix4x4 Turn(float yaw, float pitch) => Matrix4x4.CreateFromQuaternion(Angles.FromEuler(-pitch, yaw, 0f));
}
