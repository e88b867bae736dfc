namespace Morvathine.Desktop.Rendering;

/// <summary>The GLSL 330 programs: lit surfaces (plain and instanced) and the screen effects.</summary>
internal static class Shaders
{
    public const int MaxLights = Morvathine.Engine.RenderingSystem.MaxLightsPerDraw;

    public static string LitVertex(bool instanced) => "#version 330\n" + (instanced ? "#define INSTANCED\n" : "") + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
        #ifdef INSTANCED
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragNormal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragNormal = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragPosition = world.xyz;
            vec2 uv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            // Texture rows are stored top first; texture coordinates count v upwards.
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
        }
        """;

    /// <summary>
    /// The lit surface for exactly <paramref name="lights"/> light slots. The loop has a fixed count and
    /// no branches: software GL runs every lane of a branch anyway, and a fixed loop unrolls. Point,
    /// spot and directional lights share one formula (the CPU side fills the slots accordingly).
    /// </summary>
    public static string LitFragment(int lights) => "#version 330\n#define LIGHTS " + lights + "\n" + """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform float unlit;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec4 lightPosRange[LIGHTS];   // position, 1 / range²
        uniform vec4 lightColorType[LIGHTS];
        uniform vec4 lightDirCone[LIGHTS];
        uniform float lightInner[LIGHTS];
        uniform float brightness;             // 1 / the player's brightness (RenderingSystem.ApplyBrightness)
        out vec4 finalColor;
        void main()
        {
            vec4 surface = texture(texture0, fragTexCoord) * baseColor;
            vec3 toEye = viewPos - fragPosition;
            float eyeDistance = length(toEye);
            vec3 n = normalize(fragNormal);
            vec3 v = toEye / max(eyeDistance, 1e-4);
            vec3 light = ambient;
            for (int i = 0; i < LIGHTS; i++)
            {
                // Squared distances and reciprocal square roots: no square root or division per light
                // but the falloff's one.
                vec3 d = lightPosRange[i].xyz - fragPosition;
                float dist2 = dot(d, d);
                vec3 l = d * inversesqrt(max(dist2, 1e-8));
                float x2 = dist2 * lightPosRange[i].w;
                float w = clamp(1.0 - x2, 0.0, 1.0);
                float att = w * w / (1.0 + 8.0 * x2);
                att *= smoothstep(lightDirCone[i].w, lightInner[i], dot(-l, lightDirCone[i].xyz));
                float ndl = max(dot(n, l), 0.0);
                vec3 h = l + v;
                float s1 = max(dot(n, h), 0.0) * inversesqrt(max(dot(h, h), 1e-8));
                float s2 = s1 * s1, s4 = s2 * s2, s8 = s4 * s4;
                light += lightColorType[i].rgb * (att * ndl * (1.0 + s8 * s8 * s8 * 0.2));
            }
            vec3 color = surface.rgb * mix(light, vec3(1.0), unlit) + emission;
            float fog = clamp((eyeDistance - fogRange.x) * fogRange.y, 0.0, 1.0);
            finalColor = vec4(pow(max(mix(color, fogColor, fog), 0.0), vec3(brightness)), surface.a);
        }
        """;

    /// <summary>Half-resolution copy for depth of field: four bilinear taps average a 4×4 block.</summary>
    public const string DownsampleFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 sourceTexel;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord + sourceTexel * vec2(-1.0, -1.0)).rgb
                   + texture(texture0, fragTexCoord + sourceTexel * vec2(1.0, -1.0)).rgb
                   + texture(texture0, fragTexCoord + sourceTexel * vec2(-1.0, 1.0)).rgb
                   + texture(texture0, fragTexCoord + sourceTexel * vec2(1.0, 1.0)).rgb;
            finalColor = vec4(c * 0.25, 1.0);
        }
        """;

    /// <summary>The screen effects in one pass: depth of field (only in the program made with it), colour grading, vignette, grain.</summary>
    public static string CompositeFragment(bool depthOfField) => "#version 330\n" + (depthOfField ? "#define DEPTH_OF_FIELD\n" : "") + """
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D depthTexture;
        uniform sampler2D blurTexture;
        uniform vec4 grade;        // tint rgb premultiplied by exposure, w unused
        uniform vec2 contrastSaturation;
        uniform vec4 vignette;     // intensity, smoothness, aspect, unused
        uniform vec3 vignetteColor;
        uniform vec3 grain;        // intensity, seed, unused
        uniform vec4 focus;        // on, distance, aperture, unused
        uniform vec2 clipPlanes;
        uniform vec2 blurTexel;
        uniform vec2 screenSize;
        out vec4 finalColor;
        float linearDepth(float d)
        {
            float z = d * 2.0 - 1.0;
            return 2.0 * clipPlanes.x * clipPlanes.y / (clipPlanes.y + clipPlanes.x - z * (clipPlanes.y - clipPlanes.x));
        }
        float hash(vec2 p)
        {
            p = fract(p * vec2(443.897, 441.423));
            p += dot(p, p.yx + 19.19);
            return fract((p.x + p.y) * p.x);
        }
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
        #ifdef DEPTH_OF_FIELD
            // Software GL runs both sides of a branch, so the blur is mixed in by its amount instead.
            float z = linearDepth(texture(depthTexture, fragTexCoord).r);
            // As through a lens: the blur grows with the difference of inverse distances, so a far
            // focus leaves the room ahead nearly sharp and only what is close to the eye soft.
            float coc = clamp(abs(1.0 / max(z, 0.05) - 1.0 / max(focus.y, 0.05)) * focus.z, 0.0, 1.0);
            // Two bilinear taps across the half-size copy (itself a 4×4 average) widen the blur cheaply.
            vec3 b = texture(blurTexture, fragTexCoord + blurTexel * vec2(-0.75, -0.75)).rgb
                   + texture(blurTexture, fragTexCoord + blurTexel * vec2(0.75, 0.75)).rgb;
            c = mix(c, b * 0.5, coc);
        #endif
            c *= grade.rgb;
            c = (c - 0.5) * contrastSaturation.x + 0.5;
            float luma = dot(c, vec3(0.2126, 0.7152, 0.0722));
            c = mix(vec3(luma), c, contrastSaturation.y);
            vec2 p = (fragTexCoord - 0.5) * vec2(vignette.z, 1.0);
            float r = length(p) * 1.2;
            float v = smoothstep(0.75 - vignette.y, 0.75 + vignette.y * 0.5, r) * vignette.x;
            c = mix(c, vignetteColor, clamp(v, 0.0, 1.0));
            float n = hash(fragTexCoord * screenSize + grain.y) - 0.5;
            c += n * grain.x * (0.35 - 0.2 * clamp(luma, 0.0, 1.0));
            finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
        }
        """;
}
