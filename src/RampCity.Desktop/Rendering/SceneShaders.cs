namespace RampCity.Desktop.Rendering;

/// <summary>GLSL 330 sources of the world and sky shaders.</summary>
internal static class SceneShaders
{
    /// <summary>Passes world position, normal and vertex colour on to the fragment stage.</summary>
    public const string WorldVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Sun, ambient and a small highlight on flat faces, then distance fog into the horizon colour.
    /// Unlit surfaces keep their colour and ignore the fog, so glowing markers read from afar.
    /// </summary>
    public const string WorldFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 towardsSun;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform vec2 fog;
        uniform float glossiness;
        uniform float unlit;
        out vec4 finalColor;

        void main()
        {
            vec4 base = fragColor * colDiffuse;
            if (unlit > 0.5)
            {
                finalColor = base;
                return;
            }

            vec3 n = normalize(fragNormal);
            vec3 toEye = viewPos - fragPosition;
            float distance = length(toEye);
            // The ambient light stands for the whole sky dome plus light bounced off the ground, so
            // faces turned from the sun stay a readable cool tint instead of going black.
            float sky = 1.7 + 0.4 * n.y;
            float sun = max(dot(n, towardsSun), 0.0);
            // Capped so that sunlit tops keep their paint instead of burning out to white.
            vec3 light = min(ambient * sky + sunColor * (sun * 0.6), vec3(1.0));
            // Walls darken a little at their foot, so they stand on the ground.
            float foot = mix(0.85, 1.0, smoothstep(0.0, 0.6, fragPosition.y));
            light *= mix(1.0, foot, 1.0 - abs(n.y));
            vec3 color = base.rgb * light;
            if (glossiness > 0.0)
            {
                vec3 halfway = normalize(towardsSun + toEye / max(distance, 0.0001));
                float shininess = mix(8.0, 96.0, glossiness);
                color += sunColor * pow(max(dot(n, halfway), 0.0), shininess) * glossiness * 0.6 * float(sun > 0.0);
            }

            float hidden = clamp((distance - fog.x) * fog.y, 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, hidden), base.a);
        }
        """;

    /// <summary>
    /// Draws a full-viewport rectangle at the very back of the depth range, so that drawn after the
    /// opaque world it only fills what the world left empty; the fragment stage works out each pixel's
    /// view ray.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;

        void main()
        {
            vec4 position = mvp * vec4(vertexPosition, 1.0);
            gl_Position = vec4(position.xy, position.w * 0.999999, position.w);
        }
        """;

    /// <summary>A gradient by the height of each pixel's view ray: top colour overhead, horizon colour at and below the horizon.</summary>
    public const string SkyFragment = """
        #version 330
        uniform vec4 viewport;
        uniform vec3 forward;
        uniform vec3 up;
        uniform vec2 lens;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform float skyExponent;
        out vec4 finalColor;

        void main()
        {
            vec2 ndc = (gl_FragCoord.xy - viewport.xy) / viewport.zw * 2.0 - 1.0;
            vec3 right = normalize(cross(forward, up));
            vec3 ray = normalize(forward + right * (ndc.x * lens.x * lens.y) + up * (ndc.y * lens.x));
            float t = pow(clamp(ray.y, 0.0, 1.0), skyExponent);
            finalColor = vec4(mix(skyHorizon, skyTop, t), 1.0);
        }
        """;
}
