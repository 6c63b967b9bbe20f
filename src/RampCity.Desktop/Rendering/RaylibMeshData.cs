namespace RampCity.Desktop.Rendering;

/// <summary>
/// A mesh laid out the way Raylib uploads it, already in Raylib's right-handed frame: three floats
/// per position and normal, four bytes per colour, two floats per texture coordinate, 16-bit indices.
/// </summary>
internal sealed record RaylibMeshData(float[] Positions, float[] Normals, byte[] Colors, float[] TexCoords, ushort[] Indices)
{
    public int VertexCount => Positions.Length / 3;

    public int TriangleCount => Indices.Length / 3;
}
