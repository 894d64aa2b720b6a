using System.Numerics;
using Laneshift.Engine.Rendering;
using Raylib_cs;

namespace Laneshift.Desktop.Rendering;

/// <summary>
/// The focus blur and the glow as a post-process on the 3D view, which is drawn straight into the window (so
/// the window's multisampling smooths it as well). The finished view is copied once at half size (a multisampled
/// window is resolved first), the glow and the blur are made from that copy, and the blur, growing towards the
/// edges round a clear centre, and the glow are laid out together in a small picture that one last pass
/// stretches over the view. The interface is drawn afterwards, so it stays sharp.
/// </summary>
internal sealed unsafe class FocusBlurPass : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint ColorBufferBit = 0x4000;
    private const int Nearest = 0x2600;
    private const int Linear = 0x2601;
    private const uint SampleBuffers = 0x80A8;

    // Average distance of the old twelve-tap lens's rings from their centre, in ring steps: (6×1 + 6×2) / 13.
    private const float MeanRing = 18f / 13f;

    // The blur's last pass, which also lays it out: at half size five bilinear taps (the middle and four corners,
    // each a 2×2 average) blur the half-size copy; at quarter size the second half of a nine-wide Gaussian, along
    // `step`, finishes the quarter-size blur. The taps are centred where the lens pushes the pixel outwards, the
    // blur fades in from the clear zone's rim and the glow is added, written premultiplied (alpha: how much blur),
    // so the window takes a single read per pixel. Inside the clear zone the blur's taps would all be weighed at
    // zero, so there only the glow is laid (CENTRE). A software rasteriser runs both sides of a branch, so each
    // case is its own program.
    private const string LayBody = """
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform float spread;
        uniform vec2 step;
        uniform vec2 targetSize;
        uniform vec2 screenSize;
        uniform float shift;
        uniform float clearZone;
        uniform sampler2D glow;
        uniform float glowStrength;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = gl_FragCoord.xy / targetSize;
        #if CENTRE
            vec3 c = vec3(0.0);
            float edge = 0.0;
        #else
            vec2 fromCentre = uv - vec2(0.5);
            float edge = smoothstep(clearZone, clearZone + 0.2, length(fromCentre) / 0.7071);
            // Pushed outwards along the line from the centre, as a lens would.
            vec2 at = fragTexCoord + normalize(fromCentre + vec2(1e-5)) / screenSize * shift * edge;
        #if HALF_SIZE
            vec2 o = texel * spread;
            vec3 c = (texture(texture0, at).rgb
                + texture(texture0, at + vec2(-o.x, -o.y)).rgb + texture(texture0, at + vec2(o.x, -o.y)).rgb
                + texture(texture0, at + vec2(-o.x, o.y)).rgb + texture(texture0, at + vec2(o.x, o.y)).rgb) * 0.2;
        #else
            vec3 c = texture(texture0, at).rgb * 0.227;
            c += texture(texture0, at + step * 1.385).rgb * 0.316;
            c += texture(texture0, at - step * 1.385).rgb * 0.316;
            c += texture(texture0, at + step * 3.231).rgb * 0.070;
            c += texture(texture0, at - step * 3.231).rgb * 0.070;
        #endif
            c *= edge;
        #endif
        #if GLOW
            c += texture(glow, uv).rgb * glowStrength;
        #endif
            finalColor = vec4(c, edge);
        }
        """;

    // With no blur to lay, the glow alone is added over the view.
    private const string GlowOnlyFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float glowStrength;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(texture(texture0, fragTexCoord).rgb * glowStrength, 1.0);
        }
        """;

    // Raylib's own blit takes no rectangles, so the GL's is called directly.
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> _blit =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)GlInfo.Procedure("glBlitFramebuffer");

    private readonly delegate* unmanaged<uint, int*, void> _getInteger =
        (delegate* unmanaged<uint, int*, void>)GlInfo.Procedure("glGetIntegerv");

    private readonly Shader _blur = ShaderBuild.FromMemory("blur", null, BloomPass.BlurFragment);
    private readonly Shader _glowOnly = ShaderBuild.FromMemory("glow", null, GlowOnlyFragment);

    // By size (half 0, quarter 1) and with the glow (+2) or without; last, the glow alone for the clear centre.
    private readonly Program[] _lays =
    [
        new(LayBody, "#define HALF_SIZE 1\n#define GLOW 0\n#define CENTRE 0\n"),
        new(LayBody, "#define HALF_SIZE 0\n#define GLOW 0\n#define CENTRE 0\n"),
        new(LayBody, "#define HALF_SIZE 1\n#define GLOW 1\n#define CENTRE 0\n"),
        new(LayBody, "#define HALF_SIZE 0\n#define GLOW 1\n#define CENTRE 0\n"),
        new(LayBody, "#define HALF_SIZE 1\n#define GLOW 1\n#define CENTRE 1\n"),
    ];

    private readonly int _blurStep;
    private readonly int _glowOnlyStrength;
    private int _multisampled = -1;
    private int _width;
    private int _height;

    // The window's picture at its own size: only a multisampled one, which must be resolved before it can be shrunk.
    private RenderTarget _copy;

    // The picture at half size, which the glow and the blur start from, and what is laid over the window at half size.
    private RenderTarget _half;
    private RenderTarget _halfLaid;

    // The quarter-size blur's working pair; the second also ends up holding what is laid over the window.
    private RenderTarget _quarterA;
    private RenderTarget _quarterB;

    public FocusBlurPass()
    {
        _blurStep = Raylib.GetShaderLocation(_blur, "step");
        _glowOnlyStrength = Raylib.GetShaderLocation(_glowOnly, "glowStrength");
    }

    /// <summary>Readies the pass for a window of this size; the 3D view is then drawn into the window as usual.</summary>
    public void Begin(int width, int height)
    {
        _width = width;
        _height = height;
    }

    /// <summary>
    /// Copies the finished 3D view and lays the blur of <paramref name="blur"/> (none without one) and the glow of
    /// <paramref name="bloom"/> (when given) back over it.
    /// </summary>
    public void End(FocusBlur? blur, BloomPass? bloom = null, float threshold = 1f, float glowStrength = 0f)
    {
        // Strength counts steps of about two pixels at 720 lines; bigger windows blur as far on screen.
        Compose((blur?.BlurStrength ?? 0f) * (_height / 720f), blur?.ClearZoneSize ?? 100f, bloom, threshold, glowStrength);
    }

    /// <summary>
    /// Runs the pass once over whatever the window holds for each way of making the lens blur and for none, with the
    /// glow of <paramref name="bloom"/> (every sky glows when the look has bloom) or without it: a software GL compiles
    /// each program the first time it draws, tens of milliseconds each, and the race first blurs a second or more in.
    /// </summary>
    public void Warm(int width, int height, BloomPass? bloom)
    {
        Begin(width, height);
        // Window pixels: a quarter-size blur, a half-size one, then none (the glow laid alone).
        foreach (var strength in (ReadOnlySpan<float>)[3f, 1f, 0f])
        {
            Compose(strength, 30f, bloom, 1f, 0.5f);
        }
    }

    /// <param name="strength">Blur strength in window pixels; 0 for none.</param>
    /// <param name="clearZoneSize">The clear centre's size, in percent of the half diagonal.</param>
    private void Compose(float strength, float clearZoneSize, BloomPass? bloom, float threshold, float glowStrength)
    {
        Rlgl.DrawRenderBatchActive();
        var glowing = bloom is not null && glowStrength > 0f;
        var lensing = strength > 0f;
        if (!lensing && !glowing)
        {
            return;
        }

        CopyAtHalfSize();
        GpuPhases.Mark(GpuPhase.Copy);

        var glow = glowing ? bloom!.Render(_half.Texture.Texture, _width, _height, threshold) : default;
        GpuPhases.Mark(GpuPhase.Glow);

        if (!lensing)
        {
            LayGlowAlone(glow, glowStrength);
            return;
        }

        var plan = BlurPlan.For(strength);
        var clearZone = Math.Clamp(clearZoneSize / 100f, 0f, 1f);
        var settings = new LaySettings(strength * 2f * 1.5f * MeanRing, clearZone, glowStrength, glow);
        var laid = plan.OnePass ? LayAtHalfSize(plan, settings, glowing) : LayAtQuarterSize(plan, settings, glowing);
        GpuPhases.Mark(GpuPhase.Blur);

        // Premultiplied: the laid colour plus the view × (1 − alpha), so alpha mixes the blur in and the glow is added.
        // With no glow the clear centre adds nothing, so only the ring round it is drawn; the laid picture's own
        // centre is kept two texels further in, so the ring's reads at its inner rim only meet what was laid.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var texel = MathF.Max(1f / laid.Width, 1f / laid.Height);
        if (!glowing && ClearCentre.TryFor(clearZone, texel, out var centre))
        {
            Rlgl.SetTexture(laid.Texture.Texture.Id);
            DrawRing(centre, _width, _height);
            Rlgl.SetTexture(0);
        }
        else
        {
            Raylib.DrawTexturePro(laid.Texture.Texture, new Rectangle(0, 0, laid.Width, -laid.Height), new Rectangle(0, 0, _width, _height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        }

        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        foreach (var target in (RenderTarget[])[_copy, _half, _halfLaid, _quarterA, _quarterB])
        {
            target.Release();
        }

        Raylib.UnloadShader(_blur);
        Raylib.UnloadShader(_glowOnly);
        foreach (var lay in _lays)
        {
            lay.Dispose();
        }
    }

    /// <summary>The window's picture into <see cref="_half"/>: a linear blit at half size makes each texel the average of a 2×2 block.</summary>
    private void CopyAtHalfSize()
    {
        var halfWidth = Math.Max(1, (_width + 1) / 2);
        var halfHeight = Math.Max(1, (_height + 1) / 2);
        _half.Ensure(halfWidth, halfHeight);
        if (Multisampled())
        {
            // A multisampled picture can only be copied at its own size.
            _copy.Ensure(_width, _height);
            Blit(0, _copy.Texture.Id, _width, _height, Nearest);
            Blit(_copy.Texture.Id, _half.Texture.Id, halfWidth, halfHeight, Linear);
        }
        else
        {
            Blit(0, _half.Texture.Id, halfWidth, halfHeight, Linear);
        }
    }

    /// <summary>The glow added over the whole view, when there is no blur to carry it.</summary>
    private void LayGlowAlone(Texture2D glow, float glowStrength)
    {
        Raylib.SetShaderValue(_glowOnly, _glowOnlyStrength, glowStrength, ShaderUniformDataType.Float);
        Raylib.BeginBlendMode(BlendMode.Additive);
        Raylib.BeginShaderMode(_glowOnly);
        Raylib.DrawTexturePro(glow, new Rectangle(0, 0, glow.Width, -glow.Height), new Rectangle(0, 0, _width, _height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Raylib.EndBlendMode();
    }

    /// <summary>The half-size blur, made and laid out in one pass from the half-size copy.</summary>
    private RenderTarget LayAtHalfSize(BlurPlan plan, in LaySettings settings, bool glowing)
    {
        _halfLaid.Ensure(_half.Width, _half.Height);
        var lay = _lays[glowing ? 2 : 0];
        lay.Set(lay.Texel, new Vector2(1f / _half.Width, 1f / _half.Height));
        lay.Set(lay.Spread, plan.TapOffset * 0.5f);
        Lay(lay, glowing ? _lays[^1] : null, settings, _half, _halfLaid);
        return _halfLaid;
    }

    /// <summary>
    /// The quarter-size blur: the half-size copy shrunk again (at exactly half the size a bilinear read is the
    /// average of a 2×2 block, so each texel averages 4×4 window pixels), blurred across, then blurred down and laid
    /// out in one pass.
    /// </summary>
    private RenderTarget LayAtQuarterSize(BlurPlan plan, in LaySettings settings, bool glowing)
    {
        var width = plan.Shrink(_width);
        var height = plan.Shrink(_height);
        _quarterA.Ensure(width, height);
        _quarterB.Ensure(width, height);
        Raylib.BeginTextureMode(_quarterA.Texture);

        // Copied as it is: the window's alpha is not always one, and blending would mix in the last frame.
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_half.Texture.Texture, new Rectangle(0, 0, _half.Width, -_half.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
        BloomPass.Blur(_blur, _blurStep, _quarterA.Texture, _quarterB.Texture, new Vector2(plan.Step / width, 0f), width, height);

        var lay = _lays[glowing ? 3 : 1];
        lay.Set(lay.Step, new Vector2(0f, plan.Step / height));
        Lay(lay, glowing ? _lays[^1] : null, settings, _quarterB, _quarterA);
        return _quarterA;
    }

    /// <summary>
    /// Runs a lay program over <paramref name="from"/> into <paramref name="to"/>, and <paramref name="centreLay"/>
    /// (the glow alone) over the clear centre; without a glow the centre is not laid at all.
    /// </summary>
    private void Lay(Program lay, Program? centreLay, in LaySettings settings, RenderTarget from, RenderTarget to)
    {
        lay.Set(lay.TargetSize, new Vector2(to.Width, to.Height));
        lay.Set(lay.ScreenSize, new Vector2(_width, _height));
        lay.Set(lay.Shift, settings.Shift);
        lay.Set(lay.ClearZone, settings.ClearZone);
        lay.Set(lay.GlowStrength, settings.GlowStrength);
        Raylib.BeginTextureMode(to.Texture);
        Raylib.BeginShaderMode(lay.Shader);
        Raylib.SetShaderValueTexture(lay.Shader, lay.Glow, settings.Glow);

        // Written as it is, alpha and all: blending would mix in the last frame's texels where the lens is clear.
        Rlgl.DisableColorBlend();
        var glowing = settings.Glow.Id != 0;
        if ((centreLay is not null || !glowing) && ClearCentre.TryFor(settings.ClearZone, 3f * MathF.Max(1f / to.Width, 1f / to.Height), out var centre))
        {
            Rlgl.SetTexture(from.Texture.Texture.Id);
            DrawRing(centre, to.Width, to.Height);
            Rlgl.SetTexture(0);
            if (centreLay is { } glowOnly)
            {
                glowOnly.Set(glowOnly.TargetSize, new Vector2(to.Width, to.Height));
                glowOnly.Set(glowOnly.GlowStrength, settings.GlowStrength);
                Raylib.BeginShaderMode(glowOnly.Shader);
                Raylib.SetShaderValueTexture(glowOnly.Shader, glowOnly.Glow, settings.Glow);
                DrawCentre(centre, to.Width, to.Height);
            }
        }
        else
        {
            Raylib.DrawTextureRec(from.Texture.Texture, new Rectangle(0, 0, from.Width, -from.Height), Vector2.Zero, Raylib_cs.Color.White);
        }

        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
    }

    /// <summary>The ring between <paramref name="centre"/> and the edges of a target <paramref name="width"/>×<paramref name="height"/>, reading the bound texture over the same view coordinates.</summary>
    private static void DrawRing(in ClearCentre centre, int width, int height)
    {
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (var k = 0; k < 8; k++)
        {
            Corner(centre.Inner(k), width, height);
            Corner(ClearCentre.Outer(k), width, height);
            Corner(ClearCentre.Outer(k + 1), width, height);
            Corner(centre.Inner(k + 1), width, height);
        }

        Rlgl.End();
    }

    /// <summary>The octagon of <paramref name="centre"/> itself, over a target <paramref name="width"/>×<paramref name="height"/>.</summary>
    private static void DrawCentre(in ClearCentre centre, int width, int height)
    {
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (var k = 0; k < 8; k += 2)
        {
            // Four quads fanned from the middle, each over two of the octagon's sides.
            Corner(new Vector2(0.5f, 0.5f), width, height);
            Corner(centre.Inner(k), width, height);
            Corner(centre.Inner(k + 1), width, height);
            Corner(centre.Inner(k + 2), width, height);
        }

        Rlgl.End();
    }

    /// <summary>
    /// One vertex at view point <paramref name="at"/>: raylib draws with y down, and a render texture is read y up,
    /// so the point is placed upside down and read as it is.
    /// </summary>
    private static void Corner(Vector2 at, int width, int height)
    {
        Rlgl.TexCoord2f(at.X, at.Y);
        Rlgl.Vertex2f(at.X * width, (1f - at.Y) * height);
    }

    /// <summary>Copies framebuffer <paramref name="source"/> (0: the window) into framebuffer <paramref name="target"/>, scaled to its size.</summary>
    private void Blit(uint source, uint target, int width, int height, int filter)
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, source);
        Rlgl.BindFramebuffer(DrawFramebuffer, target);
        if (_blit is not null)
        {
            _blit(0, 0, source == 0 ? _width : _copy.Width, source == 0 ? _height : _copy.Height, 0, 0, width, height, ColorBufferBit, filter);
        }

        Rlgl.DisableFramebuffer();
    }

    private bool Multisampled()
    {
        if (_multisampled < 0)
        {
            var buffers = 1;
            if (_getInteger is not null)
            {
                Rlgl.DisableFramebuffer();
                _getInteger(SampleBuffers, &buffers);
            }

            _multisampled = buffers > 0 ? 1 : 0;
        }

        return _multisampled == 1;
    }

    /// <summary>What the lay programs are given for one frame.</summary>
    private readonly record struct LaySettings(float Shift, float ClearZone, float GlowStrength, Texture2D Glow);

    /// <summary>One case of the lay shader and the places of its settings.</summary>
    private sealed class Program : IDisposable
    {
        public Program(string body, string defines)
        {
            Shader = ShaderBuild.FromMemory("lens blur", null, "#version 330\n" + defines + body);
            Texel = Raylib.GetShaderLocation(Shader, "texel");
            Spread = Raylib.GetShaderLocation(Shader, "spread");
            Step = Raylib.GetShaderLocation(Shader, "step");
            TargetSize = Raylib.GetShaderLocation(Shader, "targetSize");
            ScreenSize = Raylib.GetShaderLocation(Shader, "screenSize");
            Shift = Raylib.GetShaderLocation(Shader, "shift");
            ClearZone = Raylib.GetShaderLocation(Shader, "clearZone");
            GlowStrength = Raylib.GetShaderLocation(Shader, "glowStrength");
            Glow = Raylib.GetShaderLocation(Shader, "glow");
        }

        public Shader Shader { get; }

        public int Texel { get; }

        public int Spread { get; }

        public int Step { get; }

        public int TargetSize { get; }

        public int ScreenSize { get; }

        public int Shift { get; }

        public int ClearZone { get; }

        public int GlowStrength { get; }

        public int Glow { get; }

        public void Set(int location, float value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);

        public void Set(int location, Vector2 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);

        public void Dispose() => Raylib.UnloadShader(Shader);
    }
}
