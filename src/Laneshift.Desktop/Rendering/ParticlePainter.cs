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
    public void Draw(IReadOnlyList<ParticleEffect> effects, in RenderView view, bool flashes)
    {
        if (effects.Count == 0)
        {
            return;
        }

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
                    DrawEffect(fx.Particles, view.Right, view.Up);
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

    /// <summary>Draws one tiny particle at <paramref name="at"/> (engine space) in each blend, so their programs exist before the first effect.</summary>
    public void Warm(Vector3 at, Vector3 right, Vector3 up)
    {
        ReadOnlySpan<Particle> one = [new Particle { Position = at, Size = 0.02f, Color = Laneshift.Engine.Rendering.Color.White }];
        Begin();
        foreach (var blend in (ReadOnlySpan<BlendMode>)[BlendMode.Alpha, BlendMode.Additive])
        {
            Raylib.BeginBlendMode(blend);
            DrawEffect(one, right, up);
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

    private void DrawEffect(ReadOnlySpan<Particle> particles, Vector3 right, Vector3 up)
    {
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in particles)
        {
            var c = p.Position;
            var centre = WorldSpace.ToGl(c);
            var r = right * (p.Size * 0.5f);
            var u = up * (p.Size * 0.5f);
            Rlgl.Color4ub(p.Color.R8, p.Color.G8, p.Color.B8, p.Color.A8);
            Corner(centre - r + u, 0, 0);
            Corner(centre - r - u, 0, 1);
            Corner(centre + r - u, 1, 1);
            Corner(centre + r + u, 1, 0);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A bright burst where an effect with a flash (sparks at a wall) has just started, shrinking as it fades.</summary>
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
            Corner(centre - r + u, 0, 0);
            Corner(centre - r - u, 0, 1);
            Corner(centre + r - u, 1, 1);
            Corner(centre + r + u, 1, 0);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector3 p, float s, float t)
    {
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
