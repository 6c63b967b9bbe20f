using System.Numerics;

namespace RampCity.Desktop.UI;

/// <summary>
/// Draws the plain triangles of a <see cref="UiBatch"/> into pixels on the CPU, the way the window
/// draws them with the library's default shader: colours interpolated across each triangle and
/// blended over what is there, sampled at pixel centres. Textures and scissor windows are ignored,
/// so it suits art made of shapes (<see cref="SpritePen"/> over a batch without rounded quads).
/// </summary>
internal sealed class UiSoftwareRaster
{
    // Premultiplied red, green, blue and alpha, 0..1, row by row from the top.
    private readonly Vector4[] _pixels;

    /// <summary>A transparent picture of <paramref name="width"/> by <paramref name="height"/> pixels (1..4096 each).</summary>
    public UiSoftwareRaster(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(width, 4096);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(height, 4096);
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Draws every triangle of the batch, in order.</summary>
    public void Draw(UiBatch batch)
    {
        var vertices = batch.Vertices;
        for (int i = 0; i + 2 < vertices.Length; i += 3)
        {
            Triangle(vertices[i], vertices[i + 1], vertices[i + 2]);
        }
    }

    /// <summary>The picture as 8-bit red, green, blue and alpha (not premultiplied), row by row from the top.</summary>
    public byte[] ToRgba()
    {
        var rgba = new byte[_pixels.Length * 4];
        for (int i = 0; i < _pixels.Length; i++)
        {
            var p = _pixels[i];
            float a = Math.Clamp(p.W, 0f, 1f);
            var straight = a > 0f ? new Vector3(p.X, p.Y, p.Z) / a : Vector3.Zero;
            rgba[(i * 4) + 0] = ToByte(straight.X);
            rgba[(i * 4) + 1] = ToByte(straight.Y);
            rgba[(i * 4) + 2] = ToByte(straight.Z);
            rgba[(i * 4) + 3] = ToByte(a);
        }

        return rgba;
    }

    private void Triangle(in UiVertex a, in UiVertex b, in UiVertex c)
    {
        var pa = new Vector2(a.X, a.Y);
        var pb = new Vector2(b.X, b.Y);
        var pc = new Vector2(c.X, c.Y);
        var ca = Premultiplied(a);
        var cb = Premultiplied(b);
        var cc = Premultiplied(c);
        float area = Edge(pa, pb, pc);
        if (MathF.Abs(area) < 1e-12f || !float.IsFinite(area))
        {
            return;
        }

        // One winding for all, so two triangles sharing an edge run along it in opposite directions.
        if (area < 0f)
        {
            (pb, pc) = (pc, pb);
            (cb, cc) = (cc, cb);
            area = -area;
        }

        // Pixel centres inside the triangle's bounds, clipped to the picture.
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.X, MathF.Min(pb.X, pc.X)) - 0.5f));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(pa.X, MathF.Max(pb.X, pc.X)) - 0.5f));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.Y, MathF.Min(pb.Y, pc.Y)) - 0.5f));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(pa.Y, MathF.Max(pb.Y, pc.Y)) - 0.5f));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float wa = Edge(pb, pc, p) / area;
                float wb = Edge(pc, pa, p) / area;
                float wc = 1f - wa - wb;
                // A pixel on an edge that two triangles share is drawn once, neither twice nor never.
                if (!Covers(wa, pb, pc) || !Covers(wb, pc, pa) || !Covers(wc, pa, pb))
                {
                    continue;
                }

                var source = (ca * wa) + (cb * wb) + (cc * wc);
                ref var target = ref _pixels[(y * Width) + x];
                target = source + (target * (1f - source.W));
            }
        }
    }

    // A point exactly on an edge goes to the one of its two triangles that runs along it one way.
    private static bool Covers(float weight, Vector2 from, Vector2 to) =>
        weight > 0f || (weight == 0f && (from.Y < to.Y || (from.Y == to.Y && from.X > to.X)));

    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));

    private static Vector4 Premultiplied(in UiVertex v)
    {
        float alpha = v.A / 255f;
        return new Vector4(v.R / 255f * alpha, v.G / 255f * alpha, v.B / 255f * alpha, alpha);
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
