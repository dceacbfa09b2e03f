namespace Ashgrove.Desktop;

/// <summary>The GLSL of the lighting shader (ambient, point, spot and directional lights, emission, patterns, fog) and of the post pass.</summary>
internal static class LightingShader
{
    public const int MaxPoints = 8;
    public const int MaxSpots = 2;
    public const int MaxDirectional = 2;
    public const int MaxFills = 1;

    /// <summary>The vertex shader; baked meshes carry their baked light (linear) in the tangent attribute. With no live
    /// lights to add (<paramref name="bakedOnly"/>) the baked light goes out already multiplied by the vertex colour: one
    /// value fewer to interpolate per pixel.</summary>
    public static string Vertex(bool baked, bool bakedOnly = false) =>
        $"#version 330 core\n#define BAKED {(baked ? 1 : 0)}\n#define BAKED_ONLY {(baked && bakedOnly ? 1 : 0)}\n" + VertexBody;

    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #if BAKED
        in vec4 vertexTangent;
        uniform vec3 ambient;
        out vec3 fragBaked;
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 objectScale;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec3 fragLocal;
        // Only picks the face's plane for the patterns: one value a triangle is enough.
        flat out vec3 fragLocalNormal;
        out vec3 fragTint;
        void main()
        {
            fragLocalNormal = vertexNormal;
            // Vertex colours are authored in sRGB like every other colour; light works in linear.
            fragTint = pow(vertexColor.rgb, vec3(2.2));
        #if BAKED
            // The ambient's lean towards light from above, as the live path has it per pixel.
            fragBaked = vertexTangent.rgb + ambient * (0.8 + 0.2 * normalize(mat3(matNormal) * vertexNormal).y);
        #if BAKED_ONLY
            fragBaked *= fragTint;
        #endif
        #endif
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = mat3(matNormal) * vertexNormal;
            fragLocal = vertexPosition * objectScale;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;


    /// <summary>The fragment shader for one permutation. Software GPUs run both sides of a branch, so the
    /// unlit path, the baked path and each surface pattern are compiled separately rather than chosen by a uniform.
    /// Each adds exactly <paramref name="livePoints"/>, <paramref name="liveSpots"/> and (unbaked only) <paramref name="liveDirs"/>
    /// lights: a software GPU pays for a loop's body even when it runs no times, so its loops have a fixed length.</summary>
    public static string Fragment(bool unlit, SurfacePattern pattern, bool baked = false, int livePoints = 0, int liveSpots = 0, int liveDirs = 0, int liveFills = 0,
        FogMode fog = FogMode.Off) =>
        $"#version 330 core\n#define UNLIT {(unlit ? 1 : 0)}\n#define BAKED {(baked && !unlit ? 1 : 0)}\n#define PATTERN {(int)pattern}\n#define FOG_MODE {(int)fog}\n"
        + $"#define LIVE_POINTS {Math.Clamp(livePoints, 0, MaxPoints)}\n#define LIVE_SPOTS {Math.Clamp(liveSpots, 0, MaxSpots)}\n"
        + $"#define LIVE_DIRS {Math.Clamp(liveDirs, 0, MaxDirectional)}\n#define LIVE_FILLS {Math.Clamp(liveFills, 0, MaxFills)}\n" + FragmentBody;

    // Colours arrive linear (converted on the CPU); the result is encoded for the display at the end.
    private const string FragmentBody = """
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec3 fragLocal;
        flat in vec3 fragLocalNormal;
        in vec3 fragTint;
        #if BAKED
        in vec3 fragBaked;
        #endif
        out vec4 finalColor;

        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform float gloss;

        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform float exposure;
        uniform float invGamma;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform float vignette;
        uniform vec2 screenSize;

        #define MAX_POINTS 8
        uniform vec4 pointPos[MAX_POINTS];
        uniform vec3 pointColor[MAX_POINTS];

        #define MAX_SPOTS 2
        uniform vec4 spotPos[MAX_SPOTS];
        uniform vec4 spotDir[MAX_SPOTS];
        uniform vec4 spotColor[MAX_SPOTS];

        #define MAX_FILLS 1
        uniform vec4 fillPos[MAX_FILLS];
        uniform vec3 fillColor[MAX_FILLS];

        #define MAX_DIRS 2
        uniform vec3 dirDir[MAX_DIRS];
        uniform vec3 dirColor[MAX_DIRS];

        float hash13(vec3 p)
        {
            p = fract(p * 0.1031);
            p += dot(p, p.zyx + 31.32);
            return fract((p.x + p.y) * p.z);
        }

        #if !UNLIT
        // A lattice corner's value in 0..1 from an integer hash: a handful of integer operations where the float
        // hash takes some twenty, and value noise takes four.
        float cornerHash(uint x, uint y)
        {
            uint h = (x * 1597334677u) ^ (y * 3812015801u);
            h ^= h >> 16;
            h *= 0x7feb352du;
            h ^= h >> 15;
            return float(h >> 8) * (1.0 / 16777216.0);
        }

        float noise2(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = p - i;
            f = f * f * (3.0 - 2.0 * f);
            uint x = uint(int(i.x));
            uint y = uint(int(i.y));
            float a = cornerHash(x, y);
            float b = cornerHash(x + 1u, y);
            float c = cornerHash(x, y + 1u);
            float d = cornerHash(x + 1u, y + 1u);
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        }

        // The surface point in the plane of its face (boxes are axis-aligned in their own space):
        // 2D noise there costs half of 3D noise and looks the same on flat faces.
        vec2 facePlane(vec3 p)
        {
            vec3 n = abs(fragLocalNormal);
            if (n.x > n.y && n.x > n.z) return p.zy;
            if (n.y > n.z) return p.xz;
            return p.xy;
        }

        // How much of this pixel a line of width w (in u) at every whole u covers: smoothed by the pixel's
        // footprint and fading to its average when thinner than a pixel, so far lines do not break into dots.
        float lineMask(float u, float w)
        {
            float d = abs(fract(u + 0.5) - 0.5);
            float fw = max(fwidth(u), 1e-5);
            return (1.0 - smoothstep(0.5 * (w - fw), 0.5 * (w + fw), d)) * min(1.0, w / fw);
        }

        // A multiplier around 1 for the surface's procedural detail (pattern numbers as in SurfacePattern).
        float patternShade(vec3 p)
        {
        #if PATTERN == 0
            return 0.94 + 0.12 * noise2(facePlane(p) * 7.0);
        #elif PATTERN == 2
            float w = 0.16;
            float u = p.z / w;
            float row = floor(u);
            float rowHash = hash13(vec3(row, 7.0, 3.0));
            float along = (p.x + rowHash * 3.1) / 1.9;
            float tone = 0.84 + 0.3 * rowHash;
            float grain = 0.92 + 0.16 * noise2(vec2(p.x * 0.9 + p.y * 3.0, p.z * 14.0 + row));
            float gaps = max(lineMask(u, 0.07), lineMask(along, 0.01));
            return tone * grain * (1.0 - 0.6 * gaps);
        #elif PATTERN == 3
            float u = (p.x + p.z) / 0.21;
            float s = fract(u);
            float fw = max(fwidth(u), 1e-5);
            float stripe = mix(0.95, 1.04, smoothstep(0.5 - fw, 0.5 + fw, abs(s - 0.5) * 2.0 + 0.25));
            float line = 1.0 - 0.14 * lineMask(u + 0.5, 0.06);
            vec2 cell = vec2(fract(u + 0.25), fract(p.y / 0.27));
            float diamond = abs(cell.x - 0.5) + abs(cell.y - 0.5);
            // The small motif fades out where it would shimmer (far away or at a grazing angle).
            float detail = clamp(1.0 - fw * 6.0, 0.0, 1.0);
            float motif = 1.0 + detail * (diamond < 0.16 ? (diamond < 0.1 ? 0.08 : -0.07) : 0.0);
            float stain = 0.8 + 0.2 * smoothstep(0.15, 0.8, noise2(facePlane(p) * 1.7));
            float damp = mix(0.8, 1.0, smoothstep(0.0, 0.9, p.y + 1.4));
            return stripe * line * motif * stain * damp;
        #elif PATTERN == 4
            return 0.84 + 0.2 * noise2(facePlane(p) * 2.3);
        #else
            return 1.0;
        #endif
        }

        float falloff(float d, float range)
        {
            float x = d / range;
            float x2 = x * x;
            float w = clamp(1.0 - x2 * x2, 0.0, 1.0);
            return w * w / (1.0 + 8.0 * x2);
        }

        // Blinn-Phong highlight with a fixed exponent of 32, by squaring (cheaper than pow).
        float highlight(vec3 N, vec3 L, vec3 V)
        {
            float h = max(dot(N, normalize(L + V)), 0.0);
            h *= h; h *= h; h *= h; h *= h; h *= h;
            return h;
        }

        void addPoint(int i, vec3 N, vec3 V, inout vec3 diffuse, inout vec3 shine)
        {
            vec3 L = pointPos[i].xyz - fragWorld;
            float d = length(L);
            L /= max(d, 1e-4);
            float a = falloff(d, pointPos[i].w) * clamp((dot(N, L) + 0.1) / 1.1, 0.0, 1.0);
            diffuse += pointColor[i] * a;
            shine += pointColor[i] * (a * highlight(N, L, V));
        }

        // A fill light only brightens: no highlight to work out.
        void addFill(int i, vec3 N, inout vec3 diffuse)
        {
            vec3 L = fillPos[i].xyz - fragWorld;
            float d = length(L);
            diffuse += fillColor[i] * (falloff(d, fillPos[i].w) * clamp((dot(N, L) / max(d, 1e-4) + 0.1) / 1.1, 0.0, 1.0));
        }

        void addSpot(int i, vec3 N, vec3 V, inout vec3 diffuse, inout vec3 shine)
        {
            vec3 L = spotPos[i].xyz - fragWorld;
            float d = length(L);
            L /= max(d, 1e-4);
            float c = dot(-L, spotDir[i].xyz);
            // Full strength inside, a soft edge, and a brighter core like a torch's reflector gives.
            float cone = smoothstep(spotDir[i].w, spotColor[i].w, c) * (0.7 + 0.3 * smoothstep(spotColor[i].w, 1.0, c));
            float a = falloff(d, spotPos[i].w) * cone * clamp(dot(N, L), 0.0, 1.0);
            diffuse += spotColor[i].rgb * a;
            shine += spotColor[i].rgb * (a * highlight(N, L, V));
        }
        #endif

        // x^g for the display's encoding, cheaper than pow on a software GPU: log2 and exp2 from the float's bits
        // with short polynomials (under a tenth of an 8-bit step off).
        vec3 encodePow(vec3 x, float g)
        {
            ivec3 bits = floatBitsToInt(max(x, vec3(1e-7)));
            vec3 t = intBitsToFloat((bits & 0x7FFFFF) | 0x3F800000) - 1.0;
            vec3 lg = vec3((bits >> 23) - 127) + t * (1.4416774 + t * (-0.6990982 + t * (0.3631908 - 0.1064917 * t)));
            vec3 y = lg * g;
            vec3 whole = floor(y);
            vec3 f = y - whole;
            vec3 p = 0.999813 + f * (0.6968337 + f * (0.2241305 + f * 0.0790209));
            return intBitsToFloat(floatBitsToInt(p) + (ivec3(whole) << 23));
        }

        vec3 shoulder(vec3 c)
        {
            vec3 k = max(c - 0.7, 0.0);
            return min(c, 0.7 + k / (1.0 + k / 0.3));
        }

        void main()
        {
        #if UNLIT
            vec3 color = baseColor.rgb * fragTint + emission;
        #elif BAKED && LIVE_POINTS == 0 && LIVE_SPOTS == 0 && LIVE_FILLS == 0
            // The baked light arrives multiplied by the vertex colour already.
            vec3 color = baseColor.rgb * patternShade(fragLocal) * fragBaked + emission;
        #elif BAKED
            vec3 albedo = baseColor.rgb * fragTint * patternShade(fragLocal);
            // The ambient and the lamps that do not move come baked per vertex; only the live lights are added here.
            vec3 diffuse = fragBaked;
        #if LIVE_POINTS > 0 || LIVE_SPOTS > 0
            vec3 N = normalize(fragNormal);
            vec3 V = normalize(viewPos - fragWorld);
            vec3 shine = vec3(0.0);
            for (int i = 0; i < LIVE_FILLS; i++) addFill(i, N, diffuse);
            for (int i = 0; i < LIVE_POINTS; i++) addPoint(i, N, V, diffuse, shine);
            for (int i = 0; i < LIVE_SPOTS; i++) addSpot(i, N, V, diffuse, shine);
            vec3 color = albedo * diffuse + shine * (0.04 + 0.6 * gloss) + emission;
        #else
            vec3 N = normalize(fragNormal);
            for (int i = 0; i < LIVE_FILLS; i++) addFill(i, N, diffuse);
            vec3 color = albedo * diffuse + emission;
        #endif
        #else
            vec3 albedo = baseColor.rgb * fragTint * patternShade(fragLocal);
            vec3 N = normalize(fragNormal);
            vec3 V = normalize(viewPos - fragWorld);
            // A little more light from above than below reads as a room rather than a void.
            vec3 diffuse = ambient * (0.8 + 0.2 * N.y);
            vec3 shine = vec3(0.0);
            for (int i = 0; i < LIVE_FILLS; i++) addFill(i, N, diffuse);
            for (int i = 0; i < LIVE_POINTS; i++) addPoint(i, N, V, diffuse, shine);
            for (int i = 0; i < LIVE_SPOTS; i++) addSpot(i, N, V, diffuse, shine);

            for (int i = 0; i < LIVE_DIRS; i++)
            {
                vec3 L = -dirDir[i];
                float a = clamp((dot(N, L) + 0.1) / 1.1, 0.0, 1.0);
                diffuse += dirColor[i] * a;
                shine += dirColor[i] * (a * highlight(N, L, V));
            }

            vec3 color = albedo * diffuse + shine * (0.04 + 0.6 * gloss) + emission;
        #endif

            // The fog's kind is compiled in: a software GPU would work out every kind behind a uniform's branches.
        #if FOG_MODE != 0
            {
                float d = length(viewPos - fragWorld);
        #if FOG_MODE == 1
                float vis = clamp((fogParams.z - d) / max(fogParams.z - fogParams.y, 1e-4), 0.0, 1.0);
        #elif FOG_MODE == 2
                float vis = exp(-fogParams.x * d);
        #else
                float k = fogParams.x * d;
                float vis = exp(-k * k);
        #endif
                color = mix(fogColor, color, vis);
            }
        #endif

            color = shoulder(color * exposure);
            color = encodePow(color, invGamma);
            // Drawn straight to the window there is no post pass, so the corners darken here (0 otherwise).
            float r = length(gl_FragCoord.xy / screenSize * 2.0 - 1.0) * 0.7071;
            float t = clamp((r - 0.35) / 0.65, 0.0, 1.0);
            color *= 1.0 - vignette * 0.85 * t * t * (3.0 - 2.0 * t);
            // Dither by half a step so dark fog gradients do not band (interleaved gradient noise: few operations).
            color += (fract(52.982919 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715)))) - 0.5) / 255.0;
            finalColor = vec4(color, baseColor.a);
        }
        """;

    public const string PostVertex = """
        #version 330 core
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 uv;
        out vec4 tint;
        void main()
        {
            uv = vertexTexCoord;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The finished 3D view on its way to the window: fast approximate antialiasing if asked, then the vignette.</summary>
    public static string PostFragment(bool fxaa) => $"#version 330 core\n#define FXAA {(fxaa ? 1 : 0)}\n" + PostFragmentBody;

    private const string PostFragmentBody = """
        in vec2 uv;
        in vec4 tint;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform float vignette;
        void main()
        {
            vec3 m = texture(texture0, uv).rgb;
            vec3 color = m;
        #if FXAA
            {
                vec3 nw = texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb;
                vec3 ne = texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb;
                vec3 sw = texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb;
                vec3 se = texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb;
                vec3 w = vec3(0.299, 0.587, 0.114);
                float lnw = dot(nw, w), lne = dot(ne, w), lsw = dot(sw, w), lse = dot(se, w), lm = dot(m, w);
                float lmin = min(lm, min(min(lnw, lne), min(lsw, lse)));
                float lmax = max(lm, max(max(lnw, lne), max(lsw, lse)));
                vec2 dir = vec2(-((lnw + lne) - (lsw + lse)), (lnw + lsw) - (lne + lse));
                float reduce = max((lnw + lne + lsw + lse) * (0.25 / 8.0), 1.0 / 128.0);
                float rcp = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
                dir = clamp(dir * rcp, vec2(-8.0), vec2(8.0)) * texel;
                vec3 a = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
                vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
                float lb = dot(b, w);
                color = (lb < lmin || lb > lmax) ? a : b;
            }
        #endif
            float r = length(uv * 2.0 - 1.0) * 0.7071;
            float t = clamp((r - 0.35) / 0.65, 0.0, 1.0);
            color *= 1.0 - vignette * 0.85 * t * t * (3.0 - 2.0 * t);
            finalColor = vec4(color, 1.0) * tint;
        }
        """;
}
