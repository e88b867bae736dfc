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

    public static readonly string LitFragment = "#version 330\n#define MAX_LIGHTS " + MaxLights + "\n" + """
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
        uniform int lightCount;
        uniform vec4 lightPosRange[MAX_LIGHTS];
        uniform vec4 lightColorType[MAX_LIGHTS];
        uniform vec4 lightDirCone[MAX_LIGHTS];
        uniform float lightInner[MAX_LIGHTS];
        out vec4 finalColor;
        void main()
        {
            vec4 surface = texture(texture0, fragTexCoord) * baseColor;
            vec3 toEye = viewPos - fragPosition;
            float eyeDistance = length(toEye);
            vec3 color = surface.rgb;
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                vec3 v = toEye / max(eyeDistance, 1e-4);
                vec3 light = ambient;
                for (int i = 0; i < lightCount; i++)
                {
                    vec4 ct = lightColorType[i];
                    vec3 l;
                    float att = 1.0;
                    if (ct.w > 1.5)
                    {
                        l = -lightDirCone[i].xyz;
                    }
                    else
                    {
                        vec4 pr = lightPosRange[i];
                        vec3 d = pr.xyz - fragPosition;
                        float dist = length(d);
                        l = d / max(dist, 1e-4);
                        float x = dist / pr.w;
                        float w = clamp(1.0 - x * x, 0.0, 1.0);
                        att = w * w / (1.0 + 8.0 * x * x);
                        if (ct.w > 0.5)
                            att *= smoothstep(lightDirCone[i].w, lightInner[i], dot(-l, lightDirCone[i].xyz));
                    }
                    float ndl = max(dot(n, l), 0.0);
                    if (ndl <= 0.0 || att <= 0.0) continue;
                    vec3 h = normalize(l + v);
                    float s1 = max(dot(n, h), 0.0);
                    float s2 = s1 * s1, s4 = s2 * s2, s8 = s4 * s4;
                    float spec = s8 * s8 * s8 * 0.2; // s1^24 without pow

                    light += ct.rgb * (att * ndl * (1.0 + spec));
                }
                color *= light;
            }
            color += emission;
            float fog = clamp((eyeDistance - fogRange.x) * fogRange.y, 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), surface.a);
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

    /// <summary>The screen effects in one pass: depth of field, colour grading, vignette, grain.</summary>
    public const string CompositeFragment = """
        #version 330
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
            if (focus.x > 0.5)
            {
                float z = linearDepth(texture(depthTexture, fragTexCoord).r);
                float coc = clamp(abs(z - focus.y) / max(z, 0.05) * focus.z, 0.0, 1.0);
                if (coc > 0.02)
                {
                    vec3 b = texture(blurTexture, fragTexCoord + blurTexel * vec2(-0.75, -0.75)).rgb
                           + texture(blurTexture, fragTexCoord + blurTexel * vec2(0.75, -0.75)).rgb
                           + texture(blurTexture, fragTexCoord + blurTexel * vec2(-0.75, 0.75)).rgb
                           + texture(blurTexture, fragTexCoord + blurTexel * vec2(0.75, 0.75)).rgb;
                    c = mix(c, b * 0.25, coc);
                }
            }
            c *= grade.rgb;
            c = (c - 0.5) * contrastSaturation.x + 0.5;
            float luma = dot(c, vec3(0.2126, 0.7152, 0.0722));
            c = mix(vec3(luma), c, contrastSaturation.y);
            vec2 p = (fragTexCoord - 0.5) * vec2(vignette.z, 1.0);
            float r = length(p) * 1.2;
            float v = smoothstep(0.75 - vignette.y, 0.75 + vignette.y * 0.5, r) * vignette.x;
            c = mix(c, vignetteColor, clamp(v, 0.0, 1.0));
            if (grain.x > 0.0)
            {
                float n = hash(fragTexCoord * screenSize + grain.y) - 0.5;
                c += n * grain.x * (0.35 - 0.2 * clamp(luma, 0.0, 1.0));
            }
            finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
        }
        """;
}
