namespace Laneshift.Desktop.Rendering;

/// <summary>GLSL 330 sources for the lit surfaces and the sky.</summary>
internal static class Shaders
{
    /// <summary>
    /// The surface shader built for one case: unlit (colour plus emission), or lit with no shadow map, one read of
    /// it or four, with or without bands of light. A software rasteriser runs both sides of every branch, so each
    /// case gets its own program instead of a switch tested per pixel.
    /// </summary>
    public static string LitVertex(int shadowTaps, bool unlit, bool bands = false) => Header(shadowTaps, unlit, bands) + LitVertexBody;

    /// <inheritdoc cref="LitVertex"/>
    public static string LitFragment(int shadowTaps, bool unlit, bool bands = false) => Header(shadowTaps, unlit, bands) + LitFragmentBody;

    private static string Header(int shadowTaps, bool unlit, bool bands) =>
        "#version 330\n#define SHADOW_TAPS " + shadowTaps + "\n#define UNLIT " + (unlit ? 1 : 0) + "\n#define BANDS " + (bands ? 1 : 0) + "\n";

    // Wrapped diffuse plus a sky/ground ambient keeps faces turned from the sun readable instead of black,
    // which is most of what makes flat-shaded low-poly shapes look soft. The shadow map darkens the sun's share
    // and a little of the sky's, so shade under a car reads even by moonlight.
    // The faces are flat, so everything that hangs on the normal alone is worked out per corner, the surface
    // colour already multiplied in: a face's light is the same at its three corners, so the product interpolates
    // exactly. What hangs on the point (towards the eye, the place in the shadow map) is linear across a flat face
    // too, so only the lengths and the fog are left per pixel, and each varying less is less setup per triangle.
    private const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 materialColor;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 groundColor;
        uniform vec3 cameraPosition;
        uniform mat4 lightViewProjection;
        out vec4 fragLit;
        out vec3 fragSunLit;
        out vec4 fragToEye;
        out vec4 fragShadow;
        #if BANDS
        uniform vec3 bandWall;
        // rgb: the bands' light, black where the surface has none; w: the height.
        out vec4 fragBand;
        #endif
        void main()
        {
            vec3 p = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
        #if BANDS
            vec4 base = vec4(materialColor.rgb * mix(vertexColor.rgb, bandWall, vertexColor.a), materialColor.a);
            fragBand = vec4(materialColor.rgb * vertexColor.rgb * vertexColor.a, p.y);
        #else
            vec4 base = materialColor * vertexColor;
        #endif
            vec3 toEye = cameraPosition - p;
            // w: the eye's side of the face, for the rim light.
            fragToEye = vec4(toEye, dot(n, toEye));
            float facing = dot(n, toSun);
            vec3 ambient = mix(groundColor, ambientColor, n.y * 0.5 + 0.5);
            vec3 sun = sunColor * (max((facing + 0.3) / 1.3, 0.0) * 0.85);
        #if UNLIT
            fragLit = base;
            fragSunLit = vec3(0.0);
            fragShadow = vec4(0.0);
        #elif SHADOW_TAPS > 0
            // Out of the sun the sky's light keeps 0.7 of itself; fragSunLit is what the sun's full view adds.
            fragLit = vec4(base.rgb * ambient * 0.7, base.a);
            fragSunLit = base.rgb * (ambient * 0.3 + sun);
            // xyz: the point in the map (its light is orthographic, so this is linear too); w: how far the map is
            // ignored. Faces turned from the sun it never darkens, and it fades in over faces edge-on to the sun:
            // they get little sun, and a map read along them flickers between lit and shaded in a sawtooth.
            vec4 l = lightViewProjection * vec4(p + n * 0.06, 1.0);
            fragShadow = vec4(l.xyz / l.w * 0.5 + 0.5, 1.0 - smoothstep(-0.3, 0.3, facing));
        #else
            fragLit = vec4(base.rgb * (ambient + sun), base.a);
            fragSunLit = vec3(0.0);
            fragShadow = vec4(0.0);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string LitFragmentBody = """
        in vec4 fragLit;
        in vec3 fragSunLit;
        in vec4 fragToEye;
        in vec4 fragShadow;
        uniform vec3 emission;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        #if SHADOW_TAPS > 0
        // Read comparing: each read is how much of the four nearest texels sees the sun, filtered.
        uniform sampler2DShadow shadowMap;
        #endif
        uniform float shadowTexel;
        out vec4 finalColor;
        #if BANDS
        in vec4 fragBand;
        // x: spacing, y: height, z: the centre of one band.
        uniform vec3 bands;

        // How much of this pixel a band covers: the distance to the nearest band's centre against the band's half
        // height, spread over the pixel's own height span so the stripes do not shimmer at a distance.
        float bandCover()
        {
            float y = fragBand.w;
            float d = abs(fract((y - bands.z) / bands.x + 0.5) - 0.5) * bands.x;
            return clamp((bands.y * 0.5 - d) / max(fwidth(y), 1e-4) + 0.5, 0.0, 1.0);
        }
        #endif

        float sunVisible()
        {
        #if SHADOW_TAPS == 0
            return 1.0;
        #else
            vec3 p = fragShadow.xyz;
            float outside = (p.x <= 0.0 || p.y <= 0.0 || p.x >= 1.0 || p.y >= 1.0 || p.z >= 1.0) ? 1.0 : 0.0;
            // The map spans a thousand units of depth, so this bias is five centimetres.
            float z = p.z - 0.00005;
        #if SHADOW_TAPS == 1
            float lit = texture(shadowMap, vec3(p.xy, z));
        #else
            vec2 o = vec2(shadowTexel * 0.75);
            float taps = texture(shadowMap, vec3(p.xy + vec2(-o.x, -o.y), z))
                + texture(shadowMap, vec3(p.xy + vec2( o.x, -o.y), z))
                + texture(shadowMap, vec3(p.xy + vec2(-o.x,  o.y), z))
                + texture(shadowMap, vec3(p.xy + vec2( o.x,  o.y), z));
            // Fade out towards the map's edge, so the end of the shadowed area is not a line across the road.
            vec2 edge = min(p.xy, 1.0 - p.xy);
            float lit = mix(1.0, taps * 0.25, smoothstep(0.0, 0.08, min(edge.x, edge.y)));
        #endif
            return mix(max(lit, outside), 1.0, fragShadow.w);
        #endif
        }

        void main()
        {
        #if UNLIT
            finalColor = vec4(fragLit.rgb + emission, fragLit.a);
        #else
            float d = length(fragToEye.xyz);
            float edgeOn = 1.0 - max(fragToEye.w / max(d, 1e-4), 0.0);
            float rim = edgeOn * edgeOn * edgeOn * 0.12;
        #if SHADOW_TAPS == 0
            vec3 c = fragLit.rgb + ambientColor * rim;
        #else
            vec3 c = fragLit.rgb + fragSunLit * sunVisible() + ambientColor * rim;
        #endif
            // Soft shoulder instead of a hard clip keeps bright faces from washing out to white; light given off
            // comes after it, so only emissive parts reach full brightness and the glow can pick them out.
            c = c / (1.0 + max(c - 0.8, 0.0)) + emission;
            float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            c = mix(c, fogColor, f * f * (3.0 - 2.0 * f));
        #if BANDS
            // The light is unlit and unfogged, as a window's glow is; faces without bands pass black.
            c = mix(c, fragBand.rgb, bandCover() * step(1e-4, dot(fragBand.rgb, vec3(1.0))));
        #endif
            finalColor = vec4(c, fragLit.a);
        #endif
        }
        """;

    // Only depth matters in the shadow map; the colour is thrown away.
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The sky is one quad over the whole view at the far end of depth, drawn after the opaque scene: only the
    // pixels nothing covers pass the depth test and get shaded. The view ray is linear across the screen, so it
    // is worked out at the corners and interpolated.
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform vec2 halfExtent;
        out vec3 ray;
        void main()
        {
            ray = camForward + camRight * (vertexPosition.x * halfExtent.x) + camUp * (vertexPosition.y * halfExtent.y);
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 ray;
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 bottomColor;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            vec3 dir = normalize(ray);
            float y = dir.y;
            vec3 c = y >= 0.0
                ? mix(horizonColor, topColor, pow(smoothstep(0.0, 1.0, y), 0.55))
                : mix(horizonColor, bottomColor, smoothstep(0.0, 0.2, -y));
            // The sun's disc (s^600) and halo (s^24) by repeated squaring: two pows cost more per pixel.
            float s = max(dot(dir, toSun), 0.0);
            float s8 = s * s; s8 *= s8; s8 *= s8;
            float s16 = s8 * s8;
            float s64 = s16 * s16; s64 *= s64;
            float s512 = s64 * s64; s512 *= s512; s512 *= s512;
            c += sunColor * (s512 * s64 * s16 * s8 * 1.2 + s16 * s8 * 0.18);
            finalColor = vec4(c, 1.0);
        }
        """;
}
