using System.Numerics;
using RampCity.Engine.Rendering;
using EngineMesh = RampCity.Engine.Rendering.Mesh;

namespace RampCity.Desktop.Rendering;

/// <summary>
/// The one place where the game's left-handed frame (+X right, +Y up, +Z forward) becomes Raylib's
/// right-handed one: Z is mirrored, and because a mirror turns every triangle inside out, the second
/// and third corner of each triangle swap places so fronts stay fronts.
/// </summary>
internal static class RaylibFrame
{
    /// <summary>The mirror itself, as a row-vector matrix.</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A game point or direction in Raylib's frame.</summary>
    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>
    /// The model matrix Raylib's draw calls expect for a mesh converted by <see cref="ConvertMesh"/>
    /// and placed by the game's <paramref name="localToWorld"/> (row-vector convention): mirrored on both
    /// sides, because the mesh was mirrored on upload, and transposed into Raylib's column layout.
    /// </summary>
    public static Matrix4x4 ModelMatrix(Matrix4x4 localToWorld) =>
        Matrix4x4.Transpose(Mirror * localToWorld * Mirror);

    /// <summary>A row-vector matrix in Raylib's column layout (translation in M14, M24, M34).</summary>
    public static Matrix4x4 ToColumnLayout(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>
    /// The mesh in Raylib's layout and frame. A mesh over the 16-bit vertex limit comes back in
    /// several pieces; a mesh that cannot be drawn (see <see cref="EngineMesh.Problem"/>) or has no
    /// triangles gives none.
    /// </summary>
    public static List<RaylibMeshData> ConvertMesh(EngineMesh mesh)
    {
        var result = new List<RaylibMeshData>();
        if (mesh.TriangleCount == 0)
        {
            return result;
        }

        if (mesh.VertexCount > EngineMesh.MaxRendererVertices)
        {
            // The merge splits by triangles below the limit and drops an inconsistent mesh.
            foreach (var piece in MeshFactory.Merge([new MeshPart(mesh, Matrix4x4.Identity)], mesh.Name))
            {
                result.Add(ConvertPiece(piece));
            }

            return result;
        }

        if (mesh.Problem is null)
        {
            result.Add(ConvertPiece(mesh));
        }

        return result;
    }

    private static RaylibMeshData ConvertPiece(EngineMesh mesh)
    {
        int n = mesh.VertexCount;
        var positions = new float[n * 3];
        var normals = new float[n * 3];
        var colors = new byte[n * 4];
        var uvs = new float[n * 2];
        var meshColors = mesh.Colors;
        var meshUvs = mesh.Uvs;
        for (int i = 0; i < n; i++)
        {
            var p = ToRaylib(mesh.Vertices[i]);
            var q = ToRaylib(mesh.Normals[i]);
            positions[(i * 3) + 0] = p.X;
            positions[(i * 3) + 1] = p.Y;
            positions[(i * 3) + 2] = p.Z;
            normals[(i * 3) + 0] = q.X;
            normals[(i * 3) + 1] = q.Y;
            normals[(i * 3) + 2] = q.Z;
            var (r, g, b, a) = (meshColors?[i] ?? Color.White).ToBytes();
            colors[(i * 4) + 0] = r;
            colors[(i * 4) + 1] = g;
            colors[(i * 4) + 2] = b;
            colors[(i * 4) + 3] = a;
            if (meshUvs is not null)
            {
                uvs[(i * 2) + 0] = meshUvs[i].X;
                uvs[(i * 2) + 1] = meshUvs[i].Y;
            }
        }

        var triangles = mesh.Triangles;
        int count = mesh.TriangleCount * 3;
        var indices = new ushort[count];
        for (int t = 0; t < count; t += 3)
        {
            indices[t] = (ushort)triangles[t];
            indices[t + 1] = (ushort)triangles[t + 2];
            indices[t + 2] = (ushort)triangles[t + 1];
        }

        return new RaylibMeshData(positions, normals, colors, uvs, indices);
    }
}
