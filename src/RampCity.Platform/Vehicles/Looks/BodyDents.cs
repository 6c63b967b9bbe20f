using System.Numerics;
using RampCity.Engine.Rendering;

namespace RampCity.Platform.Vehicles.Looks;

/// <summary>
/// The dents of one body mesh: each dent pushes the vertices near a point along a direction, most at
/// the point and fading to nothing at its radius; no vertex ever moves further than a bound from
/// where it was built, so a body cannot be crushed inside out.
/// </summary>
internal sealed class BodyDents
{
    private readonly Mesh _mesh;
    private readonly Vector3[] _original;
    private readonly Vector3[] _offsets;
    private readonly List<Dent> _dents = [];

    public BodyDents(Mesh mesh, float maxDepth)
    {
        _mesh = mesh;
        _original = (Vector3[])mesh.Vertices.Clone();
        _offsets = new Vector3[_original.Length];
        MaxDepth = maxDepth;
    }

    /// <summary>Furthest any vertex moves from its built position, metres.</summary>
    public float MaxDepth { get; }

    /// <summary>The dents made so far, oldest first.</summary>
    public IReadOnlyList<Dent> Dents => _dents;

    /// <summary>How far vertex <paramref name="index"/> has moved from where it was built, metres.</summary>
    public float Displacement(int index) => _offsets[index].Length();

    /// <summary>Dents the mesh and remembers the dent.</summary>
    public void Add(Dent dent)
    {
        _dents.Add(dent);
        Deform(dent);
        Publish();
    }

    /// <summary>Dents the mesh with several dents at once (a restore), updating it once.</summary>
    public void AddRange(IEnumerable<Dent> dents)
    {
        foreach (var dent in dents)
        {
            _dents.Add(dent);
            Deform(dent);
        }

        Publish();
    }

    /// <summary>Puts every vertex back where it was built and forgets the dents.</summary>
    public void Clear()
    {
        _dents.Clear();
        Array.Clear(_offsets);
        Publish();
    }

    private void Deform(Dent dent)
    {
        float radius = MathF.Max(dent.Radius, 0.01f);
        var push = Vector3.Normalize(dent.Direction) * dent.Depth;
        if (!float.IsFinite(push.X + push.Y + push.Z))
        {
            return;
        }

        for (int i = 0; i < _original.Length; i++)
        {
            float d = Vector3.Distance(_original[i], dent.Point) / radius;
            if (d >= 1f)
            {
                continue;
            }

            float fall = 1f - (d * d);
            var offset = _offsets[i] + (push * fall * fall);
            float length = offset.Length();
            _offsets[i] = length > MaxDepth ? offset * (MaxDepth / length) : offset;
        }
    }

    private void Publish()
    {
        var vertices = _mesh.Vertices;
        if (vertices.Length != _original.Length)
        {
            return;
        }

        for (int i = 0; i < vertices.Length; i++)
        {
            vertices[i] = _original[i] + _offsets[i];
        }

        _mesh.RecalculateNormals();
    }
}
