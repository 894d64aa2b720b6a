using System.Numerics;
using Raylib_cs;

namespace Laneshift.Desktop.Rendering;

/// <summary>
/// Glow round the bright, strongly coloured parts of the 3D view (neon, tail lights, flame, shield): a quarter-size
/// copy keeps only those and is blurred both ways; the copy of the view to the screen adds it. White snow and pale
/// sky are bright but not coloured, so they are left alone.
/// </summary>
internal sealed class BloomPass : IDisposable
{
    private const int Scale = 4;

    // Four bilinear taps cover the sixteen pixels each small texel stands for.
    private const string BrightFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform float threshold;
        out vec4 finalColor;
        vec3 glow(vec2 uv)
        {
            vec3 c = texture(texture0, uv).rgb;
            float hi = max(c.r, max(c.g, c.b));
            float lo = min(c.r, min(c.g, c.b));
            float colourful = smoothstep(0.25, 0.6, (hi - lo) / max(hi, 1e-4));
            return c * smoothstep(threshold, threshold + 0.08, hi) * colourful;
        }
        void main()
        {
            vec2 o = texel;
            vec3 sum = glow(fragTexCoord + vec2(-o.x, -o.y)) + glow(fragTexCoord + vec2(o.x, -o.y))
                + glow(fragTexCoord + vec2(-o.x, o.y)) + glow(fragTexCoord + vec2(o.x, o.y));
            finalColor = vec4(sum * 0.25, 1.0);
        }
        """;

    /// <summary>A nine-wide Gaussian along <c>step</c> (one small texel, or a fraction of one).</summary>
    internal const string BlurFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 step;
        out vec4 finalColor;
        void main()
        {
            // Five bilinear taps make a nine-wide Gaussian.
            vec3 c = texture(texture0, fragTexCoord).rgb * 0.227;
            c += texture(texture0, fragTexCoord + step * 1.385).rgb * 0.316;
            c += texture(texture0, fragTexCoord - step * 1.385).rgb * 0.316;
            c += texture(texture0, fragTexCoord + step * 3.231).rgb * 0.070;
            c += texture(texture0, fragTexCoord - step * 3.231).rgb * 0.070;
            finalColor = vec4(c, 1.0);
        }
        """;

    private readonly Shader _bright = ShaderBuild.FromMemory("glow", null, BrightFragment);
    private readonly Shader _blur = ShaderBuild.FromMemory("blur", null, BlurFragment);
    private readonly int _brightTexel;
    private readonly int _threshold;
    private readonly int _step;
    private RenderTarget _a;
    private RenderTarget _b;

    public BloomPass()
    {
        _brightTexel = Raylib.GetShaderLocation(_bright, "texel");
        _threshold = Raylib.GetShaderLocation(_bright, "threshold");
        _step = Raylib.GetShaderLocation(_blur, "step");
    }

    /// <summary>
    /// The glow of a view <paramref name="viewWidth"/>×<paramref name="viewHeight"/> pixels, a quarter of its size and
    /// stored the same way up, from <paramref name="scene"/>: a render texture of the view at its own size or at half
    /// size (each texel already the 2×2 average the full-size taps take).
    /// </summary>
    public Texture2D Render(Texture2D scene, int viewWidth, int viewHeight, float threshold)
    {
        var width = Math.Max(1, viewWidth / Scale);
        var height = Math.Max(1, viewHeight / Scale);
        _a.Ensure(width, height);
        _b.Ensure(width, height);
        var small = new Rectangle(0, 0, width, height);

        Raylib.BeginTextureMode(_a.Texture);

        // One view pixel from a small texel's middle is the middle of a 2×2 block at full size and of a texel at half.
        Raylib.SetShaderValue(_bright, _brightTexel, new Vector2(1f / viewWidth, 1f / viewHeight), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_bright, _threshold, threshold, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(_bright);

        // Every texel is written whole, so blending would only cost a read of the old one.
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(scene, new Rectangle(0, 0, scene.Width, -scene.Height), small, Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();

        Blur(_blur, _step, _a.Texture, _b.Texture, new Vector2(1f / width, 0f), width, height);
        Blur(_blur, _step, _b.Texture, _a.Texture, new Vector2(0f, 1f / height), width, height);
        return _a.Texture.Texture;
    }

    public void Dispose()
    {
        _a.Release();
        _b.Release();
        Raylib.UnloadShader(_bright);
        Raylib.UnloadShader(_blur);
    }

    /// <summary>One blur pass of <paramref name="from"/> into <paramref name="to"/>, both <paramref name="width"/>×<paramref name="height"/>.</summary>
    internal static void Blur(Shader shader, int stepLocation, RenderTexture2D from, RenderTexture2D to, Vector2 step, int width, int height)
    {
        Raylib.BeginTextureMode(to);
        Raylib.SetShaderValue(shader, stepLocation, step, ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(shader);
        Rlgl.DisableColorBlend();
        Raylib.DrawTextureRec(from.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
    }
}
