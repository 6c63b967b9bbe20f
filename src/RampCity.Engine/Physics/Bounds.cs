using System.Numerics;

namespace RampCity.Engine.Physics;

/// <summary>
/// An axis-aligned box in world space, in metres. Immutable: <see cref="Encapsulate(Vector3)"/>
/// returns a grown copy.
/// </summary>
public readonly struct Bounds
{
    /// <summary>A box around <paramref name="center"/> with full edge lengths <paramref name="size"/> (negative sizes count as their absolute value).</summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        Size = Vector3.Abs(size);
    }

    /// <summary>Centre of the box, in metres.</summary>
    public Vector3 Center { get; }

    /// <summary>Full edge lengths along X, Y and Z, in metres (never negative).</summary>
    public Vector3 Size { get; }

    /// <summary>Half the size: distance from the centre to each face, in metres.</summary>
    public Vector3 Extents => Size * 0.5f;

    /// <summary>Corner with the smallest coordinates.</summary>
    public Vector3 Min => Center - Extents;

    /// <summary>Corner with the largest coordinates.</summary>
    public Vector3 Max => Center + Extents;

    /// <summary>The box spanning two corners, given in any order.</summary>
    public static Bounds FromMinMax(Vector3 a, Vector3 b)
    {
        var min = Vector3.Min(a, b);
        var max = Vector3.Max(a, b);
        return new Bounds((min + max) * 0.5f, max - min);
    }

    /// <summary>Whether <paramref name="point"/> lies inside or on the surface of the box.</summary>
    public bool Contains(Vector3 point)
    {
        var min = Min;
        var max = Max;
        return point.X >= min.X && point.X <= max.X
            && point.Y >= min.Y && point.Y <= max.Y
            && point.Z >= min.Z && point.Z <= max.Z;
    }

    /// <summary>Whether the two boxes overlap or touch.</summary>
    public bool Intersects(Bounds other)
    {
        var aMin = Min;
        var aMax = Max;
        var bMin = other.Min;
        var bMax = other.Max;
        return aMin.X <= bMax.X && aMax.X >= bMin.X
            && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y
            && aMin.Z <= bMax.Z && aMax.Z >= bMin.Z;
    }

    /// <summary>The smallest box holding this one and <paramref name="point"/>.</summary>
    public Bounds Encapsulate(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    /// <summary>The smallest box holding this one and <paramref name="other"/>.</summary>
    public Bounds Encapsulate(Bounds other) => FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <inheritdoc />
    public override string ToString() => $"Bounds(center {Center}, size {Size})";
}
