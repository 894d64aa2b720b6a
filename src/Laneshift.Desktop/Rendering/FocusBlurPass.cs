using System.Numerics;
using Laneshift.Engine.Rendering;
using Raylib_cs;

namespace Laneshift.Desktop.Rendering;

/// <summary>
/// The focus blur as a real post-process: the 3D view is drawn into a texture, then copied to the screen through a
/// blur that grows towards the edges and leaves a clear zone round the centre, with the glow added in the same
/// copy. The interface is drawn afterwards, so it stays sharp.
/// </summary>
internal sealed class FocusBlurPass : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform float strength;
        uniform float clearZone;
        uniform sampler2D glow;
        uniform float glowStrength;
        out vec4 finalColor;
        void main()
        {
            vec2 fromCentre = fragTexCoord - vec2(0.5);
            float d = length(fromCentre) / 0.7071;
            float edge = smoothstep(clearZone, clearZone + 0.2, d);
            vec4 sharp = texture(texture0, fragTexCoord);
            vec3 added = glowStrength > 0.0 ? texture(glow, fragTexCoord).rgb * glowStrength : vec3(0.0);
            if (edge <= 0.0 || strength <= 0.0) { finalColor = vec4(sharp.rgb + added, 1.0); return; }
            // Twelve taps on two rings, pushed outwards along the line from the centre like a lens would.
            float radius = strength * edge * 2.0;
            vec2 outward = normalize(fromCentre + vec2(1e-5)) * texel * radius * 1.5;
            vec4 sum = sharp;
            for (int i = 0; i < 12; i++)
            {
                float a = 6.2831853 * float(i) / 12.0;
                float ring = (i % 2 == 0) ? 1.0 : 2.0;
                vec2 offset = vec2(cos(a), sin(a)) * texel * radius * ring + outward * ring;
                sum += texture(texture0, fragTexCoord + offset);
            }
            finalColor = vec4(mix(sharp, sum / 13.0, edge).rgb * fragColor.rgb + added, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _texel;
    private readonly int _strength;
    private readonly int _clearZone;
    private readonly int _glow;
    private readonly int _glowStrength;
    private RenderTexture2D _target;
    private int _width;
    private int _height;

    public FocusBlurPass()
    {
        _shader = Raylib.LoadShaderFromMemory(null, Fragment);
        _texel = Raylib.GetShaderLocation(_shader, "texel");
        _strength = Raylib.GetShaderLocation(_shader, "strength");
        _clearZone = Raylib.GetShaderLocation(_shader, "clearZone");
        _glow = Raylib.GetShaderLocation(_shader, "glow");
        _glowStrength = Raylib.GetShaderLocation(_shader, "glowStrength");
    }

    /// <summary>Starts drawing the 3D view into the pass's texture, sized to the window.</summary>
    public void Begin(int width, int height)
    {
        if (width != _width || height != _height)
        {
            if (_width > 0)
            {
                Raylib.UnloadRenderTexture(_target);
            }

            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _width = width;
            _height = height;
        }

        Raylib.BeginTextureMode(_target);
    }

    /// <summary>The 3D view as last drawn, upside down as render textures are.</summary>
    public Texture2D Scene => _target.Texture;

    /// <summary>
    /// Ends the 3D view and copies it to the screen through the blur (straight, without one), adding the glow of
    /// <paramref name="bloom"/> when given.
    /// </summary>
    public void End(FocusBlur? blur, BloomPass? bloom = null, float threshold = 1f, float glowStrength = 0f)
    {
        Raylib.EndTextureMode();
        var glowing = bloom is not null && glowStrength > 0f;
        if (glowing)
        {
            Raylib.SetShaderValueTexture(_shader, _glow, bloom!.Render(_target.Texture, threshold));
        }

        Raylib.SetShaderValue(_shader, _glowStrength, glowing ? glowStrength : 0f, ShaderUniformDataType.Float);
        // Strength counts steps of about two pixels at 720 lines; bigger windows blur as far on screen.
        var scale = _height / 720f;
        Raylib.SetShaderValue(_shader, _texel, new Vector2(1f / _width, 1f / _height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _strength, (blur?.BlurStrength ?? 0f) * scale, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _clearZone, Math.Clamp((blur?.ClearZoneSize ?? 100f) / 100f, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(_shader);
        // Render textures are stored upside down; the negative height flips them back.
        Raylib.DrawTextureRec(_target.Texture, new Rectangle(0, 0, _width, -_height), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_width > 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        Raylib.UnloadShader(_shader);
    }
}
