using System.Runtime.InteropServices;

namespace RampCity.Desktop.UI;

/// <summary>
/// One corner of a UI triangle as the GPU reads it: position in screen pixels (a fixed depth in
/// the middle of the 2D view's range), texture coordinates and an 8-bit colour.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct UiVertex
{
    /// <summary>Bytes per vertex in the vertex buffer.</summary>
    public const int Stride = 24;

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

    /// <summary>A vertex at (<paramref name="x"/>, <paramref name="y"/>) sampling (<paramref name="u"/>, <paramref name="v"/>).</summary>
    public UiVertex(float x, float y, float u, float v, UiRgba color)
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
    }
}
