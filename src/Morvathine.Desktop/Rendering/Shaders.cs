/*
 * Supplies GLSL source as text, which the renderer's classes compile and feed with uniforms.
 * LitVertex and LitFragment put #define lines ahead of a shared body, so each combination of flags
 * is a program of its own, and a pair must agree on the shadow flag because shadowCoord and
 * shadowRay pass between them. DistanceFragment packs the distances that shadowFactor in the lit
 * program unpacks, so the two encodings must change together. LitFragment leaves an opaque pixel's
 * blur amount in alpha, which FocusFragment uses to mix in the copy DownsampleFragment made.
 * PostProcessor loads those two without a vertex source, so their fragTexCoord must keep the name
 * raylib's default vertex shader writes.
 */
namespace Morvathine.Desktop.Rendering;

/// <summary>The GLSL 330 programs: lit surfaces (plain and instanced, with and without the shadow), the shadow map's distances, and the screen effects' passes.</summary>
internal static class Shaders
{
    /// <summary>
    /// The lit surface's vertices; with the shadow, each vertex also finds itself in the shadow map
    /// (both are linear in the position, so the pixels between get them exactly and the per-pixel
    /// work is a division and a length).
    /// </summary>
    public static string LitVertex(bool instanced, bool shadow) => "#version 330\n" + (instanced ? "#define INSTANCED\n" : "")
        + (shadow ? "#define SHADOW\n" : "") + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;                   // red: the light baked into the vertex (white where none is)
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
        out float fragShade;
        #ifdef SHADOW
        uniform mat4 shadowMatrix;
        uniform vec4 shadowLight;              // light position, 1 / range
        out vec4 shadowCoord;
        out vec3 shadowRay;                    // from the light to the point, pushed off the surface
        #endif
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
            fragShade = vertexColor.r;
            vec2 uv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            // Texture rows are stored top first; texture coordinates count v upwards.
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
        #ifdef SHADOW
            // Off the surface along its normal, more with distance (texels grow with it).
            vec3 p = world.xyz + normalize(fragNormal) * (0.015 + 0.006 * length(world.xyz - shadowLight.xyz));
            shadowCoord = shadowMatrix * vec4(p, 1.0);
            shadowRay = p - shadowLight.xyz;
        #endif
        }
        """;

    /// <summary>
    /// The lit surface for exactly <paramref name="lights"/> light slots, optionally with the first
    /// slot's light shadowed by a shadow map. The loop has a fixed count and no branches: software GL
    /// runs every lane of a branch anyway, and a fixed loop unrolls. Point, spot and directional
    /// lights share one formula (the CPU side fills the slots accordingly). Lights a draw leaves out
    /// arrive folded into its ambient term.
    /// </summary>
    public static string LitFragment(int lights, bool shadow, bool brightnessCurve, bool wet = false) => "#version 330\n#define LIGHTS " + lights + "\n"
        + (shadow ? "#define SHADOW\n" : "") + (brightnessCurve ? "#define BRIGHTNESS\n" : "") + (wet ? "#define WET\n" : "") + """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in float fragShade;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform vec3 surfaceKind;             // unlit, translucent (0 or 1 each), wet sheen (WET programs only)
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        // The colour stage of the screen effects, applied where each pixel is shaded so that no
        // full-frame pass is needed for it: grading, vignette, grain, and the blur amount for the
        // depth of field written to alpha.
        uniform vec3 grade;                    // tint premultiplied by exposure
        uniform vec2 contrastSaturation;
        uniform vec4 vignette;                 // intensity, then its ramp's scale and offset over the distance from the centre, aspect
        uniform vec3 vignetteColor;
        uniform vec3 grain;                    // intensity, seed, unused
        uniform vec4 focus;                    // on, 1 / distance, aperture, unused
        uniform vec2 pixelSize;                // 1 / the frame's size
        uniform vec4 lightPosRange[LIGHTS];   // position, 1 / range²
        uniform vec4 lightColorType[LIGHTS];
        uniform vec4 lightDirCone[LIGHTS];     // direction, cosine of the cone's outer edge
        uniform float lightConeScale[LIGHTS];  // 1 / (cosine of the inner edge - of the outer)
        uniform float brightness;             // 1 / the player's brightness (RenderingSystem.ApplyBrightness)
        #ifdef SHADOW
        in vec4 shadowCoord;
        in vec3 shadowRay;
        uniform sampler2D shadowMap;           // distance from the light / range, in two bytes
        uniform vec4 shadowLight;              // light position, 1 / range
        uniform vec2 shadowTexel;              // size, 1 / size
        #endif
        out vec4 finalColor;

        // Linear up to the knee, then a shoulder that approaches white without reaching it, so a wall
        // in the beam's centre keeps its texture while the dark keeps its values.
        vec3 toneCurve(vec3 c)
        {
            const float knee = 0.5;
            vec3 over = max(c - knee, 0.0);
            return min(c, vec3(knee)) + over * (1.0 - knee) / (over + (1.0 - knee));
        }

        #ifdef SHADOW
        float unpackDistance(vec4 t) { return t.r + t.g * (1.0 / 255.0); }

        float shadowFactor()
        {
            // Software GL divides exactly, and a division costs as much as several other steps: one here, not two.
            vec2 uv = shadowCoord.xy * (0.5 / shadowCoord.w) + 0.5;
            float d = length(shadowRay) * shadowLight.w - 0.002;
            // The four texels around the point, compared and blended by where it falls between them:
            // an edge as soft as a texel, without stairs.
            vec2 texel = uv * shadowTexel.x - 0.5;
            vec2 f = fract(texel);
            vec2 base = (floor(texel) + 0.5) * shadowTexel.y;
            float a = step(d, unpackDistance(texture(shadowMap, base)));
            float b = step(d, unpackDistance(texture(shadowMap, base + vec2(shadowTexel.y, 0.0))));
            float c = step(d, unpackDistance(texture(shadowMap, base + vec2(0.0, shadowTexel.y))));
            float e = step(d, unpackDistance(texture(shadowMap, base + shadowTexel.yy)));
            float lit = mix(mix(a, b, f.x), mix(c, e, f.x), f.y);
            // Behind the light nothing is shadowed (the cone leaves it dark anyway).
            return shadowCoord.w > 0.0 ? lit : 1.0;
        }
        #endif

        float hash(vec2 p)
        {
            p = fract(p * vec2(443.897, 441.423));
            p += dot(p, p.yx + 19.19);
            return fract((p.x + p.y) * p.x);
        }

        vec3 screenEffects(vec3 c)
        {
            c *= grade.rgb;
            c = (c - 0.5) * contrastSaturation.x + 0.5;
            float luma = dot(c, vec3(0.2126, 0.7152, 0.0722));
            c = mix(vec3(luma), c, contrastSaturation.y);
            vec2 p = (gl_FragCoord.xy * pixelSize - 0.5) * vec2(vignette.w, 1.0);
            float t = clamp(length(p) * vignette.y + vignette.z, 0.0, 1.0);
            c = mix(c, vignetteColor, t * t * (3.0 - 2.0 * t) * vignette.x);
            float n = hash(gl_FragCoord.xy + grain.y) - 0.5;
            return clamp(c + n * grain.x * (0.35 - 0.2 * clamp(luma, 0.0, 1.0)), 0.0, 1.0);
        }

        void main()
        {
            vec4 surface = texture(texture0, fragTexCoord) * baseColor;
            vec3 toEye = viewPos - fragPosition;
            // The distance's inverse serves the view direction and the blur amount, so one square root
            // and one division do for what would take three divisions more.
            float eye2 = max(dot(toEye, toEye), 1e-8);
            float inverseEye = inversesqrt(eye2);
            float eyeDistance = eye2 * inverseEye;
            vec3 n = normalize(fragNormal);
            vec3 v = toEye * inverseEye;
            vec3 light = ambient;
        #ifdef WET
            vec3 wet = vec3(0.0);
        #endif
        #ifdef SHADOW
            float shadow = shadowFactor();
        #endif
            for (int i = 0; i < LIGHTS; i++)
            {
                // Squared distances and reciprocal square roots: no square root or division per light
                // but the falloff's one.
                vec3 d = lightPosRange[i].xyz - fragPosition;
                float dist2 = dot(d, d);
                vec3 l = d * inversesqrt(max(dist2, 1e-8));
                float x2 = dist2 * lightPosRange[i].w;
                float w = clamp(1.0 - x2, 0.0, 1.0);
                // The cone's soft edge, as smoothstep with the division worked out once per light.
                float edge = clamp((dot(-l, lightDirCone[i].xyz) - lightDirCone[i].w) * lightConeScale[i], 0.0, 1.0);
                // Where the light reaches at all (range, cone, shadow); the falloff over distance comes after.
                float reach = w * w * edge * edge * (3.0 - 2.0 * edge);
        #ifdef SHADOW
                if (i == 0) reach *= shadow;
        #endif
                float att = reach / (1.0 + 8.0 * x2);
                float ndl = max(dot(n, l), 0.0);
                float gloss = 1.0;
                if (i == 0)
                {
                    // A faint highlight from the first light only (the flashlight when it reaches the
                    // draw): the loop is unrolled, so the other slots skip this work altogether.
                    vec3 h = l + v;
                    float s1 = max(dot(n, h), 0.0) * inversesqrt(max(dot(h, h), 1e-8));
                    float s2 = s1 * s1, s4 = s2 * s2, s8 = s4 * s4, s16 = s8 * s8;
                    gloss += s16 * s8 * 0.2;
        #ifdef WET
                    // A wet surface's glint, in the light's own colour rather than the surface's. It
                    // grows with the distance and is full from about 0.6 of the light's range, where
                    // the falloff has taken a dark skin's colour: far down a corridor it still draws
                    // the limbs, while close up the skin looks as it always did.
                    wet = lightColorType[i].rgb * (reach * min(x2 * 3.0, 1.0) * ndl * s16 * surfaceKind.z);
        #endif
                }
                light += lightColorType[i].rgb * (att * ndl * gloss);
            }
            // The baked occlusion darkens every light alike: the torch's too, as the eye expects in a corner.
            vec3 lit = surface.rgb * mix(light * fragShade, vec3(1.0), surfaceKind.x) + emission;
        #ifdef WET
            lit += wet * fragShade;
        #endif
            vec3 color = toneCurve(lit);
            float fog = clamp((eyeDistance - fogRange.x) * fogRange.y, 0.0, 1.0);
            // As through a lens: the blur grows with the difference of inverse distances, so a far
            // focus leaves the room ahead nearly sharp and only what is close to the eye soft.
            float coc = clamp(abs(min(inverseEye, 20.0) - focus.y) * focus.z, 0.0, 1.0) * focus.x;
            // Opaque surfaces carry their blur in alpha (they are drawn without blending);
            // translucent ones blend by their own alpha and leave the blur of what is behind them.
            // The player's brightness: a curve, and above 1 a little lift of black (RenderingSystem.ApplyBrightness).
            vec3 shown = screenEffects(mix(color, fogColor, fog));
        #ifdef BRIGHTNESS
            shown = pow(shown, vec3(brightness)) + vec3(max(0.0, 1.0 / brightness - 1.0) * 0.05);
        #endif
            finalColor = vec4(shown, mix(coc, surface.a, surfaceKind.y));
        }
        """;

    /// <summary>
    /// The shadow map's pass: each pixel keeps its distance from the light over the light's range,
    /// in the red and green bytes of a colour target (software GL samples colour far faster than depth).
    /// </summary>
    public const string DistanceVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPosition;
        void main()
        {
            fragPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Red gets the distance rounded down to a whole 1/255, so an 8-bit channel holds it exactly,
    /// and green gets the remainder stretched to 0..1. For d = 0.5, d * 255 is 127.5, so low is
    /// 0.5, red is 127/255 and green is stored as about 128/255; unpackDistance then returns
    /// 127/255 + (128/255)/255, about 0.50001, where red alone would give 0.498. The clamp stores a
    /// point beyond the light's range as 1, giving red 1 and green 0. The reader's shadowLight.w
    /// must be the same 1 / range, or its comparison mixes two scales.
    /// </summary>
    public const string DistanceFragment = """
        #version 330
        in vec3 fragPosition;
        uniform vec4 shadowLight;   // light position, 1 / range
        out vec4 finalColor;
        void main()
        {
            float d = clamp(length(fragPosition - shadowLight.xyz) * shadowLight.w, 0.0, 1.0);
            float low = fract(d * 255.0);
            finalColor = vec4(d - low / 255.0, low, 0.0, 1.0);
        }
        """;

    /// <summary>Quarter-size copy for depth of field: four bilinear taps average the 4×4 block under each texel.</summary>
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

    /// <summary>
    /// The scale-up to the window with the depth of field mixed in: the scene's alpha holds each
    /// pixel's blur amount, and one bilinear tap of the quarter-size copy (itself of 4×4 averages) is
    /// the blur. It runs on every pixel of the window, so each tap here costs four of the scene's.
    /// </summary>
    public const string FocusFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D blurTexture;
        out vec4 finalColor;
        void main()
        {
            vec4 s = texture(texture0, fragTexCoord);
            vec3 b = texture(blurTexture, fragTexCoord).rgb;
            finalColor = vec4(mix(s.rgb, b, s.a), 1.0);
        }
        """;
}
