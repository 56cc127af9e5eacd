namespace Saurhunt.Engine.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the renderer. Attribute and matrix names are raylib's, so DrawMesh feeds them.</summary>
internal static class ShaderSources
{
    // Light is worked out per vertex: the faceted models light per face anyway, and on a software rasteriser the
    // per-pixel work is what a frame costs. Both programs are compiled with the defines of one variant (see
    // LitVariant): MAIN_TEXTURE, EMISSION_MAP, BAKED_LIGHT, and FOG_LINEAR or FOG_EXPONENTIAL. A pixel is handed the lit colour,
    // with the material colour and a plain emission already in it, and one fog term: for linear fog the share of
    // the surface's own colour, left unclamped so that it is exact across a face however large (the distance is
    // interpolated linearly either way), and clamped per pixel; for exponential fog the exponent. Every value
    // handed over is interpolated at every pixel, so the variants hand over only what they use.
    public const string LitVertex = """
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec4 colDiffuse;
        #ifndef BAKED_LIGHT
        in vec3 vertexNormal;
        uniform mat4 matNormal;
        uniform float lit;            // 1 lit, 0 unlit
        uniform vec3 lightDirection;  // the way the light travels
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        #endif
        out vec4 fragColor;           // vertex colour × material colour × light, plus a plain emission
        #if defined(MAIN_TEXTURE) || defined(EMISSION_MAP)
        in vec2 vertexTexCoord;
        uniform vec4 uvTransform;     // scale in xy, offset in zw
        out vec2 fragTexCoord;
        #endif
        #ifndef MAIN_TEXTURE
        uniform vec3 emissionColor;
        #endif
        #if defined(FOG_LINEAR) || defined(FOG_EXPONENTIAL)
        uniform vec3 viewPosition;
        uniform vec2 fogTerm;         // linear: (end, 1 / (end − start)); exponential: (density, unused)
        out float fragFog;
        #endif
        void main()
        {
        #ifdef BAKED_LIGHT
            // The light was summed at upload (SurfaceLight) and is in the vertex colour, scaled to fit a byte.
            vec4 color = colDiffuse * vec4(vertexColor.rgb * BAKED_LIGHT, vertexColor.a);
        #else
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float facing = dot(n, -lightDirection);
            // Wrap a little light round the terminator so shapes keep some form on their shaded side.
            float diffuse = max(facing, 0.0) * 0.85 + max(facing * 0.5 + 0.5, 0.0) * 0.15;
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 light = mix(vec3(1.0), ambient + lightColor * diffuse, lit);
            vec4 color = colDiffuse * vec4(vertexColor.rgb * light, vertexColor.a);
        #endif
        #ifndef MAIN_TEXTURE
            // Without a texture or an emission map the emission is the same at every pixel: add it here.
            #ifndef EMISSION_MAP
            color.rgb += emissionColor;
            #endif
        #endif
            fragColor = color;
        #if defined(MAIN_TEXTURE) || defined(EMISSION_MAP)
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
        #endif
        #if defined(FOG_LINEAR) || defined(FOG_EXPONENTIAL)
            float distance = length(viewPosition - vec3(matModel * vec4(vertexPosition, 1.0)));
            #ifdef FOG_LINEAR
            fragFog = (fogTerm.x - distance) * fogTerm.y;
            #else
            fragFog = fogTerm.x * distance;
            #endif
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The surface fragment program, compiled with the same defines as <see cref="LitVertex"/>.</summary>
    public const string LitFragment = """
        in vec4 fragColor;
        out vec4 finalColor;
        #if defined(MAIN_TEXTURE) || defined(EMISSION_MAP)
        in vec2 fragTexCoord;
        #endif
        #ifdef MAIN_TEXTURE
        uniform sampler2D texture0;   // main texture
        #endif
        #if defined(MAIN_TEXTURE) || defined(EMISSION_MAP)
        uniform vec3 emissionColor;
        #endif
        #ifdef EMISSION_MAP
        uniform sampler2D texture1;   // emission map
        #endif
        #if defined(FOG_LINEAR) || defined(FOG_EXPONENTIAL)
        in float fragFog;
        uniform vec3 fogColor;
        #endif
        void main()
        {
            vec4 color = fragColor;
        #ifdef MAIN_TEXTURE
            color *= texture(texture0, fragTexCoord);
            #ifdef EMISSION_MAP
            color.rgb += emissionColor * texture(texture1, fragTexCoord).rgb;
            #else
            color.rgb += emissionColor;
            #endif
        #elif defined(EMISSION_MAP)
            color.rgb += emissionColor * texture(texture1, fragTexCoord).rgb;
        #endif
        #ifdef FOG_LINEAR
            color.rgb = mix(fogColor, color.rgb, clamp(fragFog, 0.0, 1.0));
        #elif defined(FOG_EXPONENTIAL)
            color.rgb = mix(fogColor, color.rgb, exp(-fragFog));
        #endif
            finalColor = color;
        }
        """;

    public const string ScreenVertex = """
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

    // The sky is drawn after the opaque scene at the far plane, so the depth test spares every covered pixel.
    // It is a coarse grid over the screen whose colours are worked out per vertex: the gradient is smooth, and
    // per-pixel powers over half the screen would cost more than the rest of the scene.
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;       // pixels from the top-left corner
        uniform vec2 viewSize;
        uniform vec3 cameraForward;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform vec2 tanHalfFov;      // horizontal, vertical
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        uniform vec3 sunDirection;    // towards the sun
        uniform vec3 sunColor;
        uniform vec3 fogColor;
        uniform float fogOn;
        out vec3 skyColor;
        void main()
        {
            vec2 ndc = vertexPosition.xy / viewSize * 2.0 - 1.0;
            ndc.y = -ndc.y;
            vec3 dir = normalize(cameraForward + cameraRight * ndc.x * tanHalfFov.x + cameraUp * ndc.y * tanHalfFov.y);
            vec3 sky = dir.y >= 0.0
                ? mix(skyHorizon, skyTop, sqrt(dir.y))
                : mix(skyHorizon, skyGround, sqrt(-dir.y));
            float toSun = max(dot(dir, sunDirection), 0.0);
            float glow = toSun * toSun;
            glow *= glow;
            sky += sunColor * (glow * glow * 0.22);
            // Fogged land fades to the fog colour; the lowest sky does too, so the two meet without a seam.
            sky = mix(sky, fogColor, fogOn * (1.0 - smoothstep(0.0, 0.22, abs(dir.y))));
            skyColor = sky;
            gl_Position = vec4(ndc, 1.0, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 skyColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(skyColor, 1.0);
        }
        """;

    public const string PostFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texelSize;
        uniform float saturation;     // factor: 0 grey, 1 unchanged
        uniform float brightness;     // multiplier
        uniform float blurRadius;     // pixels
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            if (blurRadius > 0.05)
            {
                vec3 sum = c;
                float weight = 1.0;
                for (int i = 0; i < 16; i++)
                {
                    float angle = float(i) * 2.39996;   // golden angle spiral
                    float r = sqrt((float(i) + 0.5) / 16.0);
                    vec2 offset = vec2(cos(angle), sin(angle)) * r * blurRadius * texelSize;
                    float w = 1.0 - r * 0.5;
                    sum += texture(texture0, fragTexCoord + offset).rgb * w;
                    weight += w;
                }
                c = sum / weight;
            }
            float grey = dot(c, vec3(0.299, 0.587, 0.114));
            c = mix(vec3(grey), c, saturation) * brightness;
            finalColor = vec4(c, 1.0);
        }
        """;

    public const string ChromaFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec3 channels;        // 1 shows a channel, 0 switches it off
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(texture(texture0, fragTexCoord).rgb * channels, 1.0);
        }
        """;
}
