namespace CityRush.Desktop.Rendering;

/// <summary>GLSL 330 sources of the lit surface shaders (per vertex, and per pixel with point lights) and the sky shader.</summary>
internal static class ShaderSources
{
    // What both surface vertex shaders read and pass on.
    const string SurfaceVertexInputs = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 texST;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;

        """;

    // The light a surface gets from the sun and the sky. Hemispheric ambient: surfaces facing the sky
    // get a little more than those facing the ground.
    const string SunAndSky = """
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        vec3 sunAndSky(vec3 n) { return ambient * (0.8 + 0.2 * n.y) + sunColor * max(dot(n, -sunDirection), 0.0); }

        """;

    // Linear or exponential fog towards the eye, per pixel: across the ground's long triangles a
    // per-vertex distance would bend it.
    const string Fog = """
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec4 fogParams;
        vec3 fogged(vec3 color, vec3 position)
        {
            if (fogParams.w < 0.5) return color;
            float d = length(viewPosition - position);
            float keep = fogParams.w < 1.5
                ? clamp((fogParams.y - d) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0)
                : exp(-fogParams.z * d);
            return mix(fogColor, color, keep);
        }

        """;

    // A dim of the interface folded into the picture (none when zero). The framebuffer would clamp a
    // bright colour before the dim was laid over it, so it is clamped first here.
    const string Tint = """
        uniform vec4 screenTint;
        vec3 tinted(vec3 color) { return clamp(color, 0.0, 1.0) * (1.0 - screenTint.w) + screenTint.xyz; }

        """;

    const string SurfaceFragmentInputs = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform int lit;
        out vec4 finalColor;

        """;

    public const string LitVertex = SurfaceVertexInputs + """
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * texST.xy + texST.zw;
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = SurfaceFragmentInputs + SunAndSky + Fog + Tint + """
        #define MAX_POINT_LIGHTS 4
        in vec3 fragNormal;
        uniform int pointCount;
        uniform vec4 pointPositions[MAX_POINT_LIGHTS];
        uniform vec4 pointColors[MAX_POINT_LIGHTS];
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 color = base.rgb;
            if (lit == 1)
            {
                vec3 n = normalize(fragNormal);
                vec3 light = sunAndSky(n);
                for (int i = 0; i < pointCount; i++)
                {
                    vec3 toLight = pointPositions[i].xyz - fragPosition;
                    float d = length(toLight);
                    float fade = clamp(1.0 - d / pointPositions[i].w, 0.0, 1.0);
                    light += pointColors[i].rgb * fade * fade * max(dot(n, toLight / max(d, 0.0001)), 0.0);
                }
                color *= light;
            }
            finalColor = vec4(tinted(fogged(color + emission, fragPosition)), base.a);
        }
        """;

    // Sun and sky per vertex: exact on flat faces. The light, the material's colour and the vertex colour
    // are one product per vertex, so the fragment multiplies the texture by a single colour.
    public const string VertexLitVertex = SurfaceVertexInputs + SunAndSky + """
        uniform int lit;
        uniform vec4 colDiffuse;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * texST.xy + texST.zw;
            vec3 light = lit == 1 ? sunAndSky(normalize(mat3(matNormal) * vertexNormal)) : vec3(1.0);
            fragColor = vec4(vertexColor.rgb * colDiffuse.rgb * light, vertexColor.a * colDiffuse.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string VertexLitFragment = SurfaceFragmentInputs + Fog + Tint + """
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(tinted(fogged(base.rgb + emission, fragPosition)), base.a);
        }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 direction;
        void main()
        {
            direction = vertexPosition;
            // z = w puts every sky fragment on the far plane, behind all geometry.
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    public const string SkyFragment = "#version 330\n" + Tint + """
        in vec3 direction;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int useTexture;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 fogColor;
        uniform float fogAmount;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(direction);
            float h = d.y;
            vec3 color = h > 0.0 ? mix(skyHorizon, skyTop, pow(h, 0.55)) : mix(skyHorizon, skyGround, pow(-h, 0.35));
            if (useTexture == 1)
            {
                vec2 uv = vec2(atan(d.z, d.x) / 6.2831853 + 0.5, asin(clamp(d.y, -1.0, 1.0)) / 3.1415927 + 0.5);
                color = texture(texture0, uv).rgb * colDiffuse.rgb;
            }
            float s = max(dot(d, -sunDirection), 0.0);
            color += sunColor * (pow(s, 900.0) * 1.5 + pow(s, 16.0) * 0.18);
            color = mix(color, fogColor, fogAmount * (1.0 - smoothstep(0.0, 0.3, abs(h))));
            finalColor = vec4(tinted(color), 1.0);
        }
        """;

    // raylib's default program with the screen tint after it.
    public const string TintVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string TintFragment = "#version 330\n" + Tint + """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(tinted(c.rgb), c.a);
        }
        """;
}
