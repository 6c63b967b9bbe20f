/*
 * Checks how RaylibFrame turns game meshes, matrices and colours into what raylib takes. The two
 * sides differ in the sign of Z and in matrix layout, so a converted vertex times the converted
 * matrix must equal the game's placed vertex passed through ToRaylib. Other tests cover colour
 * bytes, the splitting of meshes with too many vertices, and meshes that yield nothing. Everything
 * runs on plain arrays, without a window.
 */
using System.Numerics;
using RampCity.Desktop.Rendering;
using RampCity.Engine.Rendering;

namespace RampCity.Desktop.Tests.Rendering;

[Trait("Kind", "Unit")]
public class RaylibFrameTests
{
    /// <summary>
    /// Each name selects an arm of Make, whose default arm is the plane; a name added here without
    /// its own arm would test the plane again.
    /// </summary>
    public static TheoryData<string> Shapes => ["box", "cylinder", "sphere", "wedge", "plane"];

    /// <summary>
    /// Scales, then rotates, then moves, as System.Numerics applies the leftmost matrix first. The
    /// uneven scale and the three rotation angles expose swapped axes and normals transformed like
    /// positions.
    /// </summary>
    private static readonly Matrix4x4 Placement =
        Matrix4x4.CreateScale(1.5f, 2f, 0.75f)
        * Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.3f, 0.2f)
        * Matrix4x4.CreateTranslation(4f, 1f, -9f);

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Converted_meshes_land_where_the_game_puts_them_with_fronts_counter_clockwise(string shape)
    {
        var mesh = Make(shape);
        var data = Assert.Single(RaylibFrame.ConvertMesh(mesh));
        // Raylib multiplies column vectors, so undo the layout change to apply the matrix here.
        var model = Matrix4x4.Transpose(RaylibFrame.ModelMatrix(Placement));
        // Normals need the inverse transpose to stay perpendicular to their surface under an
        // uneven scale. The fallback only satisfies the compiler's need for a value, as Placement
        // has no zero scale and can be inverted.
        var normalMatrix = Matrix4x4.Transpose(Matrix4x4.Invert(model, out var inverse) ? inverse : model);

        for (int i = 0; i < data.VertexCount; i++)
        {
            var uploaded = new Vector3(data.Positions[i * 3], data.Positions[(i * 3) + 1], data.Positions[(i * 3) + 2]);
            var expected = RaylibFrame.ToRaylib(Vector3.Transform(mesh.Vertices[i], Placement));
            Assert.True(Vector3.Distance(expected, Vector3.Transform(uploaded, model)) < 1e-4f, $"vertex {i} of {shape}");
        }

        for (int t = 0; t < data.Indices.Length; t += 3)
        {
            Vector3 World(int k)
            {
                int v = data.Indices[t + k];
                return Vector3.Transform(new Vector3(data.Positions[v * 3], data.Positions[(v * 3) + 1], data.Positions[(v * 3) + 2]), model);
            }

            int first = data.Indices[t];
            var normal = Vector3.TransformNormal(new Vector3(data.Normals[first * 3], data.Normals[(first * 3) + 1], data.Normals[(first * 3) + 2]), normalMatrix);
            // The cross product points towards the viewer who sees the corners counter-clockwise.
            // Mirroring one axis reverses a triangle's winding, so this catches a conversion that
            // flips the positions without keeping the index order in step. Only the first corner's
            // normal is compared.
            var front = Vector3.Cross(World(1) - World(0), World(2) - World(0));
            Assert.True(Vector3.Dot(front, normal) > 0f, $"triangle {t / 3} of {shape} faces away from its normal");
        }
    }

    [Fact]
    public void Model_matrix_carries_the_mirrored_translation_in_the_last_column()
    {
        var model = RaylibFrame.ModelMatrix(Matrix4x4.CreateTranslation(1f, 2f, 3f));

        // System.Numerics keeps the translation in M41 to M43; finding it in M14 to M34, with
        // those cells at zero, shows that the layout was transposed.
        Assert.Equal(new Vector4(1f, 2f, -3f, 1f), new Vector4(model.M14, model.M24, model.M34, model.M44));
        Assert.Equal(Vector3.Zero, new Vector3(model.M41, model.M42, model.M43));
    }

    [Fact]
    public void Colours_and_missing_colours_become_bytes()
    {
        var mesh = MeshFactory.Box();
        var colors = new Color[mesh.VertexCount];
        Array.Fill(colors, new Color(1f, 0.5f, 0f, 0.25f));
        // Out-of-range channels are clamped, 2 to 255 and -1 to 0, and the omitted alpha counts as
        // opaque. The other vertices show rounding to nearest: 0.5 * 255 = 127.5 gives 128, and
        // 0.25 * 255 = 63.75 gives 64.
        colors[0] = new Color(2f, -1f, 0f);
        mesh.Colors = colors;

        var data = RaylibFrame.ConvertMesh(mesh)[0];
        var plain = RaylibFrame.ConvertMesh(MeshFactory.Box())[0];

        Assert.Equal(new byte[] { 255, 0, 0, 255, 255, 128, 0, 64 }, data.Colors[..8]);
        Assert.All(plain.Colors, b => Assert.Equal(255, b));
    }

    [Fact]
    public void A_mesh_over_the_index_limit_is_split_into_drawable_pieces()
    {
        var parts = Enumerable.Range(0, 3000).Select(i => new MeshPart(MeshFactory.Box(), Matrix4x4.CreateTranslation(i * 2f, 0f, 0f)));
        var pieces = MeshFactory.Merge(parts, "Big", int.MaxValue);
        var big = new Mesh("Big") { Vertices = [.. pieces.SelectMany(p => p.Vertices)] };
        int offset = 0;
        var triangles = new List<int>();
        // Each piece numbers its vertices from 0, so its indices are moved up by the count of
        // vertices before it; the order must match the one used to join the vertices above.
        foreach (var p in pieces)
        {
            triangles.AddRange(p.Triangles.Select(i => i + offset));
            offset += p.VertexCount;
        }

        big.Normals = [.. pieces.SelectMany(p => p.Normals)];
        big.Triangles = [.. triangles];
        // Guards the setup: a mesh within the limit would not exercise the split.
        Assert.True(big.VertexCount > Mesh.MaxRendererVertices);

        var converted = RaylibFrame.ConvertMesh(big);

        Assert.True(converted.Count >= 2);
        Assert.All(converted, d => Assert.True(d.VertexCount <= Mesh.MaxRendererVertices));
        // Triangles are counted and not vertices, since a vertex shared by triangles in different
        // pieces has to be present in each.
        Assert.Equal(big.TriangleCount, converted.Sum(d => d.TriangleCount));
    }

    [Fact]
    public void Broken_and_empty_meshes_give_nothing_to_upload()
    {
        var broken = MeshFactory.Box();
        broken.Triangles = [0, 1, 999];

        // The index 999 points past the box's vertices; the result must be an empty list and not
        // an exception.
        Assert.Empty(RaylibFrame.ConvertMesh(broken));
        Assert.Empty(RaylibFrame.ConvertMesh(new Mesh()));
    }

    private static Mesh Make(string shape) => shape switch
    {
        "box" => MeshFactory.Box(new Vector3(2f, 1f, 3f)),
        "cylinder" => MeshFactory.Cylinder(0.5f, 2f, 9),
        "sphere" => MeshFactory.Sphere(1f, 10, 6),
        "wedge" => MeshFactory.Wedge(new Vector3(3f, 1f, 4f)),
        _ => MeshFactory.Plane(4f, 2f),
    };
}
