using System.Numerics;
using Laneshift.Engine.Rendering;
using Raylib_cs;

namespace Laneshift.Desktop.Rendering;

/// <summary>
/// The focus blur and the glow as a post-process on the 3D view, which is drawn straight into the window (so
/// the window's multisampling smooths it as well). The finished view is copied once (a multisampled window is
/// resolved by that copy), the blur is made at half or quarter size, and one pass lays both back over the view:
/// the blur growing towards the edges round a clear centre, the glow added. The interface is drawn afterwards,
/// so it stays sharp.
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

    // Shrinks the view: at half size, five bilinear taps (the middle and four corners, each a 2×2 average) blur it
    // in the same pass; at quarter size and smaller, four taps average each block and two blur passes follow.
    // A software rasteriser runs both sides of a branch, so each case is its own program.
    private const string ShrinkBody = """
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform float spread;
        out vec4 finalColor;
        #if LAY
        uniform vec2 targetSize;
        uniform vec2 screenSize;
        uniform float shift;
        uniform float clearZone;
        uniform sampler2D glow;
        uniform float glowStrength;
        #endif
        void main()
        {
            vec2 at = fragTexCoord;
        #if LAY
            vec2 uv = gl_FragCoord.xy / targetSize;
            vec2 fromCentre = uv - vec2(0.5);
            float edge = smoothstep(clearZone, clearZone + 0.2, length(fromCentre) / 0.7071);
            // Pushed outwards along the line from the centre, as a lens would.
            at += normalize(fromCentre + vec2(1e-5)) / screenSize * shift * edge;
        #endif
            vec2 o = texel * spread;
            vec3 c = texture(texture0, at + vec2(-o.x, -o.y)).rgb + texture(texture0, at + vec2(o.x, -o.y)).rgb
                + texture(texture0, at + vec2(-o.x, o.y)).rgb + texture(texture0, at + vec2(o.x, o.y)).rgb;
        #if MIDDLE_TAP
            c = (c + texture(texture0, at).rgb) * 0.2;
        #else
            c *= 0.25;
        #endif
        #if LAY
            c *= edge;
        #if GLOW
            c += texture(glow, uv).rgb * glowStrength;
        #endif
            finalColor = vec4(c, edge);
        #else
            finalColor = vec4(c, 1.0);
        #endif
        }
        """;

    // Laid over the view with premultiplied blending: colour + view × (1 − alpha), so alpha = edge mixes the
    // blur in and the glow is simply added.
    private const string OverlayBody = """
        uniform vec2 screenSize;
        uniform sampler2D blurred;
        uniform float shift;
        uniform float clearZone;
        uniform sampler2D glow;
        uniform float glowStrength;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = gl_FragCoord.xy / screenSize;
            vec3 c = vec3(0.0);
            float edge = 0.0;
        #if LENS
            vec2 fromCentre = uv - vec2(0.5);
            float d = length(fromCentre) / 0.7071;
            edge = smoothstep(clearZone, clearZone + 0.2, d);
            // Pushed outwards along the line from the centre, as a lens would.
            vec2 outward = normalize(fromCentre + vec2(1e-5)) / screenSize * shift * edge;
            c = texture(blurred, uv + outward).rgb * edge;
        #endif
        #if GLOW
            c += texture(glow, uv).rgb * glowStrength;
        #endif
            finalColor = vec4(c, edge);
        }
        """;

    // Raylib's own blit takes no rectangles, so the GL's is called directly.
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> _blit =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)GlInfo.Procedure("glBlitFramebuffer");

    private readonly delegate* unmanaged<uint, int*, void> _getInteger =
        (delegate* unmanaged<uint, int*, void>)GlInfo.Procedure("glGetIntegerv");

    private readonly Program _quarter = new(ShrinkBody, "#define MIDDLE_TAP 0\n#define LAY 0\n");

    // The half-size blur made and laid out in one small pass, with the glow (1) or without (0): the window then
    // only takes one read of it per pixel.
    private readonly Program[] _halfLays =
    [
        new(ShrinkBody, "#define MIDDLE_TAP 1\n#define LAY 1\n#define GLOW 0\n"),
        new(ShrinkBody, "#define MIDDLE_TAP 1\n#define LAY 1\n#define GLOW 1\n"),
    ];
    private readonly Shader _blur = Raylib.LoadShaderFromMemory(null, BloomPass.BlurFragment);

    // By what they lay over the view: the lens blur (1), the glow (2), or both.
    private readonly Program[] _overlays =
    [
        null!,
        new(OverlayBody, "#define LENS 1\n#define GLOW 0\n"),
        new(OverlayBody, "#define LENS 0\n#define GLOW 1\n"),
        new(OverlayBody, "#define LENS 1\n#define GLOW 1\n"),
    ];

    private readonly int _blurStep;
    private int _multisampled = -1;
    private RenderTexture2D _copy;
    private RenderTexture2D _a;
    private RenderTexture2D _b;
    private int _width;
    private int _height;
    private int _smallWidth;
    private int _smallHeight;

    public FocusBlurPass()
    {
        _blurStep = Raylib.GetShaderLocation(_blur, "step");
    }

    /// <summary>Readies the pass for a window of this size; the 3D view is then drawn into the window as usual.</summary>
    public void Begin(int width, int height)
    {
        if (width == _width && height == _height)
        {
            return;
        }

        if (_width > 0)
        {
            Raylib.UnloadRenderTexture(_copy);
        }

        _copy = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_copy.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_copy.Texture, TextureWrap.Clamp);
        _width = width;
        _height = height;
    }

    /// <summary>
    /// Copies the finished 3D view and lays the blur of <paramref name="blur"/> (none without one) and the glow of
    /// <paramref name="bloom"/> (when given) back over it.
    /// </summary>
    public void End(FocusBlur? blur, BloomPass? bloom = null, float threshold = 1f, float glowStrength = 0f)
    {
        Rlgl.DrawRenderBatchActive();
        var glowing = bloom is not null && glowStrength > 0f;

        // Strength counts steps of about two pixels at 720 lines; bigger windows blur as far on screen.
        var strength = (blur?.BlurStrength ?? 0f) * (_height / 720f);
        var lensing = strength > 0f;
        var plan = BlurPlan.For(strength);

        // The copy itself can shrink the picture to half size, which both the half-size blur and the glow (built
        // from 2×2 averages) start from; a multisampled picture can only be copied at its own size, and the
        // quarter-size blur starts from every pixel.
        var direct = (!lensing || plan.OnePass) && !Multisampled();
        if (direct)
        {
            EnsureSmall(plan.Shrink(_width), plan.Shrink(_height));
            Blit(_b.Id, _smallWidth, _smallHeight, Linear);
        }
        else
        {
            Blit(_copy.Id, _width, _height, Nearest);
        }

        GpuPhases.Mark(GpuPhase.Copy);

        var glow = glowing ? bloom!.Render(direct ? _b.Texture : _copy.Texture, _width, _height, threshold) : default;
        GpuPhases.Mark(GpuPhase.Glow);

        if (!lensing && !glowing)
        {
            return;
        }

        var clearZone = Math.Clamp((blur?.ClearZoneSize ?? 100f) / 100f, 0f, 1f);
        var settings = new OverlaySettings(strength * 2f * 1.5f * MeanRing, clearZone, glowStrength, glow);
        if (lensing && plan.OnePass)
        {
            LayHalfSize(plan, settings, direct, glowing);
            return;
        }

        if (lensing)
        {
            MakeQuarterBlur(plan);
            GpuPhases.Mark(GpuPhase.Blur);
        }

        // Inside the clear zone the lens adds nothing, so there only the glow is laid, with the cheaper program.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var ring = HasClearCentre(clearZone);
        if (lensing)
        {
            Lay(_overlays[1 + (glowing ? 2 : 0)], settings, ring ? Area.Ring : Area.Whole);
        }

        if (glowing && (!lensing || ring))
        {
            Lay(_overlays[2], settings, lensing ? Area.Centre : Area.Whole);
        }

        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        if (_width > 0)
        {
            Raylib.UnloadRenderTexture(_copy);
        }

        ReleaseSmall();
        foreach (var lay in _halfLays)
        {
            lay.Dispose();
        }

        _quarter.Dispose();
        Raylib.UnloadShader(_blur);
        for (var i = 1; i < _overlays.Length; i++)
        {
            _overlays[i].Dispose();
        }
    }

    /// <summary>
    /// The half-size blur, finished at half size: blurred, pushed outwards, faded in towards the edges and the glow
    /// added, in one pass into <see cref="_a"/>, which is then stretched over the window. Every window pixel takes a
    /// single read instead of the blur's and the glow's with the lens worked out again.
    /// </summary>
    private void LayHalfSize(BlurPlan plan, in OverlaySettings settings, bool shrunk, bool glowing)
    {
        EnsureSmall(plan.Shrink(_width), plan.Shrink(_height));
        var lay = _halfLays[glowing ? 1 : 0];
        lay.Set(lay.TargetSize, new Vector2(_smallWidth, _smallHeight));
        lay.Set(lay.ScreenSize, new Vector2(_width, _height));
        lay.Set(lay.Shift, settings.Shift);
        lay.Set(lay.ClearZone, settings.ClearZone);
        lay.Set(lay.GlowStrength, settings.GlowStrength);
        Raylib.BeginTextureMode(_a);
        Raylib.BeginShaderMode(lay.Shader);
        Raylib.SetShaderValueTexture(lay.Shader, lay.Glow, settings.Glow);

        // Written as it is, alpha and all: blending would mix in the last frame's texels where the lens is clear.
        Rlgl.DisableColorBlend();
        if (shrunk)
        {
            lay.Set(lay.Texel, new Vector2(1f / _smallWidth, 1f / _smallHeight));
            lay.Set(lay.Spread, plan.TapOffset * 0.5f);
            Raylib.DrawTextureRec(_b.Texture, new Rectangle(0, 0, _smallWidth, -_smallHeight), Vector2.Zero, Raylib_cs.Color.White);
        }
        else
        {
            lay.Set(lay.Texel, new Vector2(1f / _width, 1f / _height));
            lay.Set(lay.Spread, plan.TapOffset);
            Raylib.DrawTexturePro(_copy.Texture, new Rectangle(0, 0, _width, -_height), new Rectangle(0, 0, _smallWidth, _smallHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
        }

        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
        GpuPhases.Mark(GpuPhase.Blur);

        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(_a.Texture, new Rectangle(0, 0, _smallWidth, -_smallHeight), new Rectangle(0, 0, _width, _height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
    }

    /// <summary>Lays one of the overlay programs over part of the window.</summary>
    private void Lay(Program overlay, in OverlaySettings settings, Area area)
    {
        overlay.Set(overlay.ScreenSize, new Vector2(_width, _height));
        overlay.Set(overlay.Shift, settings.Shift);
        overlay.Set(overlay.ClearZone, settings.ClearZone);
        overlay.Set(overlay.GlowStrength, settings.GlowStrength);

        // Shader first: each change sends raylib's batch, which forgets the textures set for it.
        Raylib.BeginShaderMode(overlay.Shader);
        Raylib.SetShaderValueTexture(overlay.Shader, overlay.Blurred, _a.Texture);
        Raylib.SetShaderValueTexture(overlay.Shader, overlay.Glow, settings.Glow);
        if (area == Area.Whole)
        {
            Raylib.DrawRectangle(0, 0, _width, _height, Raylib_cs.Color.White);
        }
        else
        {
            DrawAroundClearCentre(settings.ClearZone, area == Area.Ring);
        }

        Raylib.EndShaderMode();
    }

    /// <summary>Whether the clear zone leaves an octagon worth cutting out (a rim past the sides' middles leaves pieces no spoke bounds).</summary>
    private static bool HasClearCentre(float clearZone) => clearZone * 0.7071f is >= 0.02f and <= 0.48f;

    /// <summary>
    /// The window less an octagon inside the clear zone (<paramref name="ring"/>), where the blur adds nothing (it
    /// starts at the zone's rim), or the octagon itself. The zone is a circle in the picture's own proportions; the
    /// octagon's corners lie on it, on the lines from the centre to the window's corners and to the middles of its
    /// sides, so each of the eight pieces between the octagon and the window is one four-cornered piece.
    /// </summary>
    private void DrawAroundClearCentre(float clearZone, bool ring)
    {
        var radius = clearZone * 0.7071f;
        var centre = new Vector2(_width * 0.5f, _height * 0.5f);
        var size = new Vector2(_width, _height);
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(ring ? DrawMode.Quads : DrawMode.Triangles);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (var i = 0; i < 8; i++)
        {
            var (inner0, outer0) = Spoke(i, centre, size, radius);
            var (inner1, outer1) = Spoke(i + 1, centre, size, radius);
            if (ring)
            {
                Rlgl.Vertex2f(inner0.X, inner0.Y);
                Rlgl.Vertex2f(outer0.X, outer0.Y);
                Rlgl.Vertex2f(outer1.X, outer1.Y);
                Rlgl.Vertex2f(inner1.X, inner1.Y);
            }
            else
            {
                Rlgl.Vertex2f(centre.X, centre.Y);
                Rlgl.Vertex2f(inner0.X, inner0.Y);
                Rlgl.Vertex2f(inner1.X, inner1.Y);
            }
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Spoke <paramref name="i"/> of eight (a side's middle, then a corner, round the window): where it meets the zone's rim and the window's edge.</summary>
    private static (Vector2 Inner, Vector2 Outer) Spoke(int i, Vector2 centre, Vector2 size, float radius)
    {
        // In the picture's own proportions the spokes are 45° apart; corners reach 0.5 on both axes.
        var angle = (i % 8) * MathF.PI / 4f;
        var (sin, cos) = MathF.SinCos(angle);
        var reach = i % 2 == 0 ? 0.5f : 0.5f * MathF.Sqrt(2f);
        var dir = new Vector2(cos, sin);
        return (centre + (dir * radius * size), centre + (dir * reach * size));
    }

    /// <summary>The quarter-size blur: the copy shrunk (four taps average each block) and blurred both ways, into <see cref="_a"/>.</summary>
    private void MakeQuarterBlur(BlurPlan plan)
    {
        EnsureSmall(plan.Shrink(_width), plan.Shrink(_height));
        Raylib.BeginTextureMode(_a);
        Raylib.BeginShaderMode(_quarter.Shader);
        _quarter.Set(_quarter.Texel, new Vector2(1f / _width, 1f / _height));
        _quarter.Set(_quarter.Spread, plan.Downscale / 4f);
        Raylib.DrawTexturePro(_copy.Texture, new Rectangle(0, 0, _width, -_height), new Rectangle(0, 0, _smallWidth, _smallHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
        BloomPass.Blur(_blur, _blurStep, _a, _b, new Vector2(plan.Step / _smallWidth, 0f), _smallWidth, _smallHeight);
        BloomPass.Blur(_blur, _blurStep, _b, _a, new Vector2(0f, plan.Step / _smallHeight), _smallWidth, _smallHeight);
    }

    /// <summary>Copies the window's picture into framebuffer <paramref name="target"/>, scaled to its size.</summary>
    private void Blit(uint target, int width, int height, int filter)
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, target);
        if (_blit is not null)
        {
            _blit(0, 0, _width, _height, 0, 0, width, height, ColorBufferBit, filter);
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

    private void EnsureSmall(int width, int height)
    {
        if (width == _smallWidth && height == _smallHeight)
        {
            return;
        }

        ReleaseSmall();
        _a = Raylib.LoadRenderTexture(width, height);
        _b = Raylib.LoadRenderTexture(width, height);
        foreach (var t in (Texture2D[])[_a.Texture, _b.Texture])
        {
            Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        }

        _smallWidth = width;
        _smallHeight = height;
    }

    private void ReleaseSmall()
    {
        if (_smallWidth == 0)
        {
            return;
        }

        Raylib.UnloadRenderTexture(_a);
        Raylib.UnloadRenderTexture(_b);
        _smallWidth = 0;
        _smallHeight = 0;
    }

    private enum Area
    {
        Whole,
        Ring,
        Centre,
    }

    /// <summary>What the overlay programs are given for one frame.</summary>
    private readonly record struct OverlaySettings(float Shift, float ClearZone, float GlowStrength, Texture2D Glow);

    /// <summary>One case of the pass's shaders and the places of its settings.</summary>
    private sealed class Program : IDisposable
    {
        public Program(string body, string defines)
        {
            Shader = Raylib.LoadShaderFromMemory(null, "#version 330\n" + defines + body);
            Texel = Raylib.GetShaderLocation(Shader, "texel");
            Spread = Raylib.GetShaderLocation(Shader, "spread");
            ScreenSize = Raylib.GetShaderLocation(Shader, "screenSize");
            TargetSize = Raylib.GetShaderLocation(Shader, "targetSize");
            Shift = Raylib.GetShaderLocation(Shader, "shift");
            ClearZone = Raylib.GetShaderLocation(Shader, "clearZone");
            GlowStrength = Raylib.GetShaderLocation(Shader, "glowStrength");
            Blurred = Raylib.GetShaderLocation(Shader, "blurred");
            Glow = Raylib.GetShaderLocation(Shader, "glow");
        }

        public Shader Shader { get; }

        public int Texel { get; }

        public int Spread { get; }

        public int ScreenSize { get; }

        public int TargetSize { get; }

        public int Shift { get; }

        public int ClearZone { get; }

        public int GlowStrength { get; }

        public int Blurred { get; }

        public int Glow { get; }

        public void Set(int location, float value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);

        public void Set(int location, Vector2 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);

        public void Dispose() => Raylib.UnloadShader(Shader);
    }
}
