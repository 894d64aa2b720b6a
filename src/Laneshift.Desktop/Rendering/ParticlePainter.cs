using System.Numerics;
using Laneshift.Engine.Rendering;
using Raylib_cs;

namespace Laneshift.Desktop.Rendering;

/// <summary>Draws effect particles as soft round camera-facing quads, batched by raylib.</summary>
internal sealed class ParticlePainter : IDisposable
{
    private readonly Texture2D _dot;

    public ParticlePainter()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0.1f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    /// <summary>Call inside 3D mode after the opaque meshes, so particles are hidden by what stands in front.</summary>
    // This and the methods it calls first run with the race's first smoke; compiled fully optimised while the scene
    // loads (see JitWarmup), they are not recompiled mid-race.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Draw(IReadOnlyList<ParticleEffect> effects, in RenderView view, bool flashes)
    {
        if (effects.Count == 0)
        {
            return;
        }

        var share = GlowingShare(effects, view);
        Begin();
        for (var pass = 0; pass < 2; pass++)
        {
            var additive = pass == 1;
            Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            for (var e = 0; e < effects.Count; e++)
            {
                var fx = effects[e];
                if (fx.Settings.Additive == additive && fx.ParticleCount > 0)
                {
                    DrawEffect(fx.Particles, view, additive ? share : 1f);
                }
            }

            if (additive && flashes)
            {
                DrawFlashes(effects, view.Right, view.Up);
            }

            Raylib.EndBlendMode();
        }

        End();
    }

    /// <summary>
    /// Draws one tiny particle at <paramref name="at"/> (raylib's space) in each blend, so a software GL has
    /// compiled both before the first effect; call inside 3D mode.
    /// </summary>
    public void Warm(Vector3 at, Vector3 right, Vector3 up)
    {
        var r = right * 0.01f;
        var u = up * 0.01f;
        Begin();
        foreach (var blend in (ReadOnlySpan<BlendMode>)[BlendMode.Alpha, BlendMode.Additive])
        {
            Raylib.BeginBlendMode(blend);
            Rlgl.SetTexture(_dot.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            Quad(at, r, u);
            Rlgl.End();
            Rlgl.SetTexture(0);
            Raylib.EndBlendMode();
        }

        End();
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);

    private static void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
    }

    private static void End()
    {
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>The share of the glowing particles drawn this frame (see <see cref="ParticleThinning"/>).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static float GlowingShare(IReadOnlyList<ParticleEffect> effects, in RenderView view)
    {
        var pixelsPerUnit = view.Height / (2f * MathF.Tan(view.FieldOfView * MathF.PI / 360f));
        var windowPixels = (float)view.Width * view.Height;

        // The view is in raylib's space, which mirrors ours in X, and the particles are in ours.
        var eye = WorldSpace.ToGl(view.Position);
        var forward = WorldSpace.ToGl(view.Forward);
        var coverage = 0f;
        for (var e = 0; e < effects.Count; e++)
        {
            var fx = effects[e];
            if (fx.Settings.Additive && fx.ParticleCount > 0)
            {
                coverage += ParticleThinning.Coverage(fx.Particles, eye, forward, pixelsPerUnit, windowPixels);
            }
        }

        return ParticleThinning.Share(coverage, windowPixels);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void DrawEffect(ReadOnlySpan<Particle> particles, in RenderView view, float share)
    {
        // Each particle kept stands for those left out: as much more light, in alpha first, then in colour.
        var boost = 1f / share;
        var eye = WorldSpace.ToGl(view.Position);
        var forward = WorldSpace.ToGl(view.Forward);
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in particles)
        {
            var fade = ParticleThinning.NearFade(Vector3.Dot(p.Position - eye, forward));
            if (fade <= 0f || !ParticleThinning.Keeps(p, share))
            {
                continue;
            }

            var centre = WorldSpace.ToGl(p.Position);
            var r = view.Right * (p.Size * 0.5f);
            var u = view.Up * (p.Size * 0.5f);
            var light = p.Color.A * fade * boost;
            var alpha = MathF.Min(1f, light);
            var rest = light > 1f ? light : 1f;
            Rlgl.Color4ub(Byte(p.Color.R * rest), Byte(p.Color.G * rest), Byte(p.Color.B * rest), Byte(alpha));
            Quad(centre, r, u);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A bright burst where an effect with a flash (sparks at a wall) has just started, shrinking as it fades.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void DrawFlashes(IReadOnlyList<ParticleEffect> effects, Vector3 right, Vector3 up)
    {
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var e = 0; e < effects.Count; e++)
        {
            var fx = effects[e];
            var s = fx.Settings;
            if (s.FlashSize <= 0f || !fx.IsPlaying || fx.Age >= s.FlashSeconds)
            {
                continue;
            }

            var left = 1f - (fx.Age / s.FlashSeconds);
            var size = s.FlashSize * (0.6f + (0.4f * left));
            var centre = WorldSpace.ToGl(fx.Transform.Position);
            var r = right * (size * 0.5f);
            var u = up * (size * 0.5f);
            var c = s.StartColor;
            Rlgl.Color4ub(c.R8, c.G8, c.B8, (byte)(255f * left));
            Quad(centre, r, u);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>One textured square round <paramref name="centre"/>, half-extents <paramref name="right"/> and <paramref name="up"/>.</summary>
    private static void Quad(Vector3 centre, Vector3 right, Vector3 up)
    {
        Corner(centre - right + up, 0, 0);
        Corner(centre - right - up, 0, 1);
        Corner(centre + right - up, 1, 1);
        Corner(centre + right + up, 1, 0);
    }

    private static void Corner(Vector3 p, float s, float t)
    {
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
