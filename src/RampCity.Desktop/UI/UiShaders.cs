namespace RampCity.Desktop.UI;

/// <summary>
/// GLSL 330 sources of the UI shader: texture times vertex colour (glyphs, sprites, the white
/// texel for shapes), times the cover of a rounded box worked out from each pixel's distance to it.
/// </summary>
internal static class UiShaders
{
    /// <summary>
    /// Passes everything on; the box values are the same at every corner of a quad but its place, so
    /// they are passed flat (not blended between corners, which costs a software rasteriser per pixel).
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in vec2 vertexLocal;
        in vec4 vertexShape;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec2 fragLocal;
        flat out vec4 fragShape;

        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragLocal = vertexLocal;
            fragShape = vertexShape;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The signed distance d to the rounded box (negative inside; shape = half size, radius, band
    /// width) fades the pixel over one pixel: full half a pixel inside the outline, nothing half a
    /// pixel outside, and the same at the band's inner edge. Plain triangles carry a box well around
    /// the pixel, so they get full cover. No branches: a software rasteriser would run both sides.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec2 fragLocal;
        flat in vec4 fragShape;
        uniform sampler2D texture0;
        out vec4 finalColor;

        void main()
        {
            vec2 q = abs(fragLocal) - fragShape.xy + fragShape.z;
            float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - fragShape.z;
            float cover = clamp(min(0.5 - d, 0.5 + d + fragShape.w), 0.0, 1.0);
            vec4 texel = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(texel.rgb, texel.a * cover);
        }
        """;
}
