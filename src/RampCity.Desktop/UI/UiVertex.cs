using System.Runtime.InteropServices;

namespace RampCity.Desktop.UI;

/// <summary>
/// One corner of a UI triangle as the GPU reads it: position in screen pixels (a fixed depth in
/// the middle of the 2D view's range), texture coordinates, an 8-bit colour, and for a rounded
/// shape drawn as one quad (<see cref="UiRoundedBox"/>) where the corner lies from the shape's
/// centre and the shape's half size, corner radius and band width. Plain triangles carry values
/// that give full cover, so the UI shader treats every vertex alike.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct UiVertex
{
    /// <summary>Bytes per vertex in the vertex buffer.</summary>
    public const int Stride = 48;

    /// <summary>Byte offset of the texture coordinates.</summary>
    public const int TexcoordOffset = 12;

    /// <summary>Byte offset of the colour.</summary>
    public const int ColorOffset = 20;

    /// <summary>Byte offset of the place relative to the shape's centre.</summary>
    public const int LocalOffset = 24;

    /// <summary>Byte offset of the half size, radius and band width.</summary>
    public const int ShapeOffset = 32;

    /// <summary>The depth every UI vertex sits at: halfway into the 2D view, never clipped.</summary>
    public const float Depth = -0.5f;

    public float X;
    public float Y;
    public float Z;
    public float U;
    public float V;
    public byte R;
    public byte G;
    public byte B;
    public byte A;
    public float LocalX;
    public float LocalY;
    public float HalfWidth;
    public float HalfHeight;
    public float Radius;
    public float Band;

    /// <summary>A vertex of a plain triangle at (<paramref name="x"/>, <paramref name="y"/>) sampling (<paramref name="u"/>, <paramref name="v"/>).</summary>
    public UiVertex(float x, float y, float u, float v, UiRgba color)
        : this(x, y, u, v, color, 0f, 0f, 1f, 1f, 0f, UiRoundedBox.Solid)
    {
    }

    /// <summary>A vertex of a rounded shape's quad, (<paramref name="localX"/>, <paramref name="localY"/>) pixels from the shape's centre along its axes.</summary>
    public UiVertex(float x, float y, float u, float v, UiRgba color, float localX, float localY, float halfWidth, float halfHeight, float radius, float band)
    {
        X = x;
        Y = y;
        Z = Depth;
        U = u;
        V = v;
        R = color.R;
        G = color.G;
        B = color.B;
        A = color.A;
        LocalX = localX;
        LocalY = localY;
        HalfWidth = halfWidth;
        HalfHeight = halfHeight;
        Radius = radius;
        Band = band;
    }
}
