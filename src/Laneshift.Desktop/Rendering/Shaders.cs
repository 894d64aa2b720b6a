namespace Laneshift.Desktop.Rendering;

/// <summary>GLSL 330 sources for the lit surfaces and the sky.</summary>
internal static class Shaders
{
    public const string LitVertex = """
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
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Wrapped diffuse plus a sky/ground ambient keeps faces turned from the sun readable instead of black,
    // which is most of what makes flat-shaded low-poly shapes look soft. The shadow map darkens the sun's share
    // and a little of the sky's, so shade under a car reads even by moonlight.
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 materialColor;
        uniform vec3 emission;
        uniform int unlit;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 groundColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 cameraPosition;
        uniform int shadowOn;
        uniform mat4 lightViewProjection;
        uniform sampler2D shadowMap;
        uniform float shadowTexel;
        uniform int shadowTaps;
        out vec4 finalColor;

        float sunVisible(vec3 n, float facing)
        {
            if (shadowOn == 0 || facing <= 0.0) { return 1.0; }
            vec4 l = lightViewProjection * vec4(fragPosition + n * 0.06, 1.0);
            vec3 p = l.xyz / l.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.y <= 0.0 || p.x >= 1.0 || p.y >= 1.0 || p.z >= 1.0) { return 1.0; }
            // The map spans a thousand units of depth, so this bias is five centimetres.
            if (shadowTaps == 1) { return step(p.z - 0.00005, texture(shadowMap, p.xy).r); }
            float lit = 0.0;
            vec2 o = vec2(shadowTexel * 0.75);
            lit += step(p.z - 0.00005, texture(shadowMap, p.xy + vec2(-o.x, -o.y)).r);
            lit += step(p.z - 0.00005, texture(shadowMap, p.xy + vec2( o.x, -o.y)).r);
            lit += step(p.z - 0.00005, texture(shadowMap, p.xy + vec2(-o.x,  o.y)).r);
            lit += step(p.z - 0.00005, texture(shadowMap, p.xy + vec2( o.x,  o.y)).r);
            // Fade out towards the map's edge, so the end of the shadowed area is not a line across the road.
            vec2 edge = min(p.xy, 1.0 - p.xy);
            return mix(1.0, lit * 0.25, smoothstep(0.0, 0.08, min(edge.x, edge.y)));
        }

        void main()
        {
            vec4 base = materialColor * fragColor;
            if (unlit == 1)
            {
                finalColor = vec4(base.rgb + emission, base.a);
                return;
            }
            vec3 n = normalize(fragNormal);
            float facing = dot(n, toSun);
            float wrap = max((facing + 0.3) / 1.3, 0.0);
            float sun = sunVisible(n, facing + 0.3);
            vec3 ambient = mix(groundColor, ambientColor, n.y * 0.5 + 0.5) * (0.7 + 0.3 * sun);
            vec3 toEye = cameraPosition - fragPosition;
            float d = length(toEye);
            float edgeOn = 1.0 - max(dot(n, toEye) / max(d, 1e-4), 0.0);
            float rim = edgeOn * edgeOn * edgeOn * 0.12;
            vec3 c = base.rgb * (ambient + sunColor * wrap * sun * 0.85) + ambientColor * rim;
            // Soft shoulder instead of a hard clip keeps bright faces from washing out to white; light given off
            // comes after it, so only emissive parts reach full brightness and the glow can pick them out.
            c = c / (1.0 + max(c - 0.8, 0.0)) + emission;
            float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(c, fogColor, f * f * (3.0 - 2.0 * f)), base.a);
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
            float s = dot(dir, toSun);
            // Both terms are below a thousandth of a step of colour under 0.6, so most of the sky skips them.
            if (s > 0.6) { c += sunColor * (pow(s, 600.0) * 1.2 + pow(s, 24.0) * 0.18); }
            finalColor = vec4(c, 1.0);
        }
        """;
}
