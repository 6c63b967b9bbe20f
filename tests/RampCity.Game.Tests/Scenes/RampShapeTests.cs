/*
 * Builds ramps of three sizes and checks the mesh's bounds, the direction and area of its
 * triangles, and its back face. The three cases cover a plain wedge, a ramp with a flat top and a
 * sloping back, and one whose rise meets its back slope at a ridge.
 */
using System.Numerics;
using RampCity.Game.Scenes;

namespace RampCity.Game.Tests.Scenes;

[Trait("Kind", "Unit")]
public sealed class RampShapeTests
{
    [Theory]
    [InlineData(6f, 2f, 10f, 0f, 0f)]
    [InlineData(8f, 3.2f, 18f, 1f, 3.2f)]
    [InlineData(6f, 2.4f, 10f, 0f, 2.4f)]
    public void A_ramp_is_a_closed_solid_of_its_size_with_every_face_outwards_and_its_back_as_asked(float width, float height, float rise, float top, float back)
    {
        var mesh = RampShape.Build(width, height, rise, top, back);
        float length = rise + top + back;

        Assert.Null(mesh.Problem);
        Assert.Equal(new Vector3(width, height, length), mesh.Bounds.Size, new Near());
        Assert.Equal(Vector3.Zero, mesh.Bounds.Center, new Near());

        // Outwards: each triangle faces away from a point inside, and none is a sliver.
        var inside = new Vector3(0f, -height / 4f, 0f);
        var t = mesh.Triangles;
        var v = mesh.Vertices;
        for (int i = 0; i < t.Length; i += 3)
        {
            var cross = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(cross.Length() > 1e-4f, $"triangle {i / 3} has no area");
            // The inner point lies a quarter of the height below centre because the centre itself
            // is on the slope of a plain wedge: at height 2 and rise 10, halfway along is 1 high,
            // which is y = 0, and the dot product would be zero.
            Assert.True(Vector3.Dot(cross, v[t[i]] - inside) > 0f, $"triangle {i / 3} faces inwards");
        }

        // The back faces straight back only when it has no slope.
        bool wall = mesh.Normals.Any(n => Vector3.Dot(n, Vector3.UnitZ) > 0.999f);
        Assert.Equal(back == 0f, wall);
        if (back > 0f)
        {
            var slope = mesh.Normals.First(n => n.Z > 0.1f);
            // The slope's normal is proportional to (0, back, height), so both angles match; 3.2
            // over 3.2 gives 45 degrees.
            Assert.Equal(MathF.Atan2(height, back), MathF.Atan2(slope.Z, slope.Y), 0.01f);
        }
    }

    private sealed class Near : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Two points count as equal within 0.0001, which absorbs float rounding in the bounds.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Values that compare equal must share a hash, and a tolerance allows no finer one than a
        /// constant.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
