namespace RampCity.Desktop.Rendering;

/// <summary>GLSL 330 sources of the world and sky shaders.</summary>
internal static class SceneShaders
{
    /// <summary><paramref name="source"/> with the headlights' cone compiled in: <c>HEADLIGHTS</c> defined after its version line.</summary>
    public static string WithHeadlights(string source)
    {
        int end = source.IndexOf('\n', StringComparison.Ordinal);
        return end < 0 ? source : string.Concat(source.AsSpan(0, end + 1), "#define HEADLIGHTS\n", source.AsSpan(end + 1));
    }

    /// <summary>
    /// Lights each corner: the faces are flat, so sun, ambient and a broad highlight worked out per
    /// corner are what each pixel would get. The fragment stage adds what varies across a face.
    /// </summary>
    public const string WorldVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 towardsSun;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform float glossiness;
        uniform float unlit;
        uniform vec3 glow;
        out vec4 fragColor;
        out vec3 fragToEye;
        out float fragWall;

        void main()
        {
            vec4 base = vertexColor * colDiffuse;
            vec3 toEye = viewPos - vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            // The ambient light stands for the whole sky dome plus light bounced off the ground, so
            // faces turned from the sun stay a readable cool tint instead of going black.
            float sky = 1.7 + 0.4 * n.y;
            float sun = max(dot(n, towardsSun), 0.0);
            // Capped so that sunlit tops keep their paint instead of burning out to white.
            vec3 color = base.rgb * min(ambient * sky + sunColor * (sun * 0.6), vec3(1.0));
            if (glossiness > 0.0 && sun > 0.0)
            {
                vec3 halfway = normalize(towardsSun + toEye * inversesqrt(max(dot(toEye, toEye), 1e-8)));
                float shininess = mix(8.0, 96.0, glossiness);
                color += sunColor * pow(max(dot(n, halfway), 0.0), shininess) * glossiness * 0.6;
            }

            // Lamps, windows and car lights glow in their own colour once the lamps are lit.
            color += base.rgb * glow;
            fragColor = vec4(mix(color, base.rgb, unlit), base.a);
            fragToEye = toEye;
            fragWall = (1.0 - abs(n.y)) * (1.0 - unlit);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Walls darken a little at their foot, the headlights' cone brightens what it reaches, then
    /// distance fog fades into the horizon colour. Unlit surfaces keep their colour and ignore the
    /// fog, so glowing markers read from afar.
    /// </summary>
    /// <remarks>
    /// The cone is the one light worked out per pixel here, since it falls inside the big faces of the
    /// road. Without the surface's own colour, it scales the lit colour by one plus its light over the
    /// light a floor already gets (<c>spotGain</c>): exact for the road, near enough for the rest.
    /// The cone is compiled in only with <c>HEADLIGHTS</c> defined (<see cref="WithHeadlights"/>): the
    /// renderer draws with that variant only what the lit headlights can reach, since a software
    /// rasteriser pays for the cone's few lines on every pixel, even where a test would skip them.
    /// </remarks>
    public const string WorldFragment = """
        #version 330
        in vec4 fragColor;
        in vec3 fragToEye;
        in float fragWall;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fog;
        uniform float unlit;
        #ifdef HEADLIGHTS
        uniform vec4 spotPosition;
        uniform vec4 spotDirection;
        uniform vec3 spotGain;
        #endif
        out vec4 finalColor;

        void main()
        {
            // Walls darken a little at their foot, so they stand on the ground.
            float height = viewPos.y - fragToEye.y;
            float foot = 1.0 - 0.15 * fragWall * (1.0 - smoothstep(0.0, 0.6, height));
            vec3 color = fragColor.rgb * foot;
            #ifdef HEADLIGHTS
            {
                vec3 d = viewPos - fragToEye - spotPosition.xyz;
                float distance2 = dot(d, d);
                float along = dot(d, spotDirection.xyz) * inversesqrt(max(distance2, 1e-4));
                float cone = smoothstep(spotDirection.w, mix(spotDirection.w, 1.0, 0.6), along);
                float fall = clamp(1.0 - distance2 * spotPosition.w, 0.0, 1.0);
                // Dipped beams: little of the light goes higher than the lamps. Walls take half, as
                // most are met at a slant; a pale wall in full light would burn out.
                float dip = clamp(1.0 - d.y * 0.6, 0.15, 1.0) * (1.0 - 0.5 * fragWall);
                color *= 1.0 + spotGain * (cone * fall * fall * dip * (1.0 - unlit));
            }
            #endif

            float hidden = clamp((length(fragToEye) - fog.x) * fog.y, 0.0, 1.0) * (1.0 - unlit);
            finalColor = vec4(mix(color, fogColor, hidden), fragColor.a);
        }
        """;

    /// <summary>Passes world position, normal and vertex colour on to the glossy fragment stage.</summary>
    public const string GlossyVertex = """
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
    /// The world's light worked out per pixel, for glossy paint whose small, sharp highlight would
    /// smear between corners: sun, ambient, the headlights' cone, the darker foot of walls, the glow
    /// of lamps, the highlight, then fog.
    /// </summary>
    public const string GlossyFragment = """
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
        uniform vec3 glow;
        #ifdef HEADLIGHTS
        uniform vec4 spotPosition;
        uniform vec4 spotDirection;
        uniform vec3 spotColor;
        #endif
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
            float sky = 1.7 + 0.4 * n.y;
            float sun = max(dot(n, towardsSun), 0.0);
            vec3 light = min(ambient * sky + sunColor * (sun * 0.6), vec3(1.0));
            float foot = mix(0.85, 1.0, smoothstep(0.0, 0.6, fragPosition.y));
            light *= mix(1.0, foot, 1.0 - abs(n.y));
            #ifdef HEADLIGHTS
            {
                vec3 d = fragPosition - spotPosition.xyz;
                float distance2 = dot(d, d);
                vec3 ray = d * inversesqrt(max(distance2, 1e-4));
                float cone = smoothstep(spotDirection.w, mix(spotDirection.w, 1.0, 0.6), dot(ray, spotDirection.xyz));
                float fall = clamp(1.0 - distance2 * spotPosition.w, 0.0, 1.0);
                float dip = clamp(1.0 - d.y * 0.6, 0.15, 1.0);
                light += spotColor * (cone * fall * fall * dip * max(-dot(n, ray), 0.0));
            }
            #endif

            vec3 color = base.rgb * (light + glow);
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
    /// opaque world it only fills what the world left empty. Each corner works out its view ray; the
    /// ray between them is a straight blend of the corners', so the fragment stage gets it ready-made.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec3 forward;
        uniform vec3 up;
        uniform vec2 lens;
        out vec3 fragRay;

        void main()
        {
            vec4 position = mvp * vec4(vertexPosition, 1.0);
            vec2 ndc = position.xy / position.w;
            vec3 right = normalize(cross(forward, up));
            fragRay = forward + right * (ndc.x * lens.x * lens.y) + up * (ndc.y * lens.x);
            gl_Position = vec4(position.xy, position.w * 0.999999, position.w);
        }
        """;

    /// <summary>A gradient by the height of each pixel's view ray: top colour overhead, horizon colour at and below the horizon.</summary>
    public const string SkyFragment = """
        #version 330
        in vec3 fragRay;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform float skyExponent;
        out vec4 finalColor;

        void main()
        {
            float elevation = fragRay.y * inversesqrt(dot(fragRay, fragRay));
            float t = pow(clamp(elevation, 0.0, 1.0), skyExponent);
            finalColor = vec4(mix(skyHorizon, skyTop, t), 1.0);
        }
        """;
}
