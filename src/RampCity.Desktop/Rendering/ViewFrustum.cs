using System.Numerics;
using RampCity.Engine.Mathematics;

namespace RampCity.Desktop.Rendering;

/// <summary>The six planes of a camera's view volume in the game's frame, for skipping what it cannot see.</summary>
internal readonly struct ViewFrustum
{
    private readonly Plane[] _planes;

    private ViewFrustum(Plane[] planes)
    {
        _planes = planes;
    }

    /// <summary>The volume that <paramref name="gameToClip"/> (row-vector) maps inside the -w .. w clip box.</summary>
    public static ViewFrustum From(Matrix4x4 gameToClip)
    {
        var m = gameToClip;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        Vector4[] sides = [c4 + c1, c4 - c1, c4 + c2, c4 - c2, c4 + c3, c4 - c3];
        var planes = new Plane[6];
        for (int i = 0; i < 6; i++)
        {
            planes[i] = Plane.Normalize(new Plane(sides[i].X, sides[i].Y, sides[i].Z, sides[i].W));
        }

        return new ViewFrustum(planes);
    }

    /// <summary>Whether any part of <paramref name="box"/> may be inside (conservative: true when unsure).</summary>
    public bool MayContain(Bounds box)
    {
        if (_planes is null)
        {
            return true;
        }

        var centre = box.Center;
        var extents = box.Extents;
        foreach (var plane in _planes)
        {
            float reach = (MathF.Abs(plane.Normal.X) * extents.X) + (MathF.Abs(plane.Normal.Y) * extents.Y) + (MathF.Abs(plane.Normal.Z) * extents.Z);
            if (Plane.DotCoordinate(plane, centre) + reach < 0f)
            {
                return false;
            }
        }

        return true;
    }
}
