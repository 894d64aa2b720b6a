/*
 * Checks the arithmetic that limits how much of the screen particles may fill: the pixels a
 * particle covers, the share kept once a budget is passed, and the fade near the eye. The last
 * test applies the share to a live explosion and checks that the choice of particles is stable
 * over time.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.Tests.Core;

namespace Laneshift.Engine.Tests.Rendering;

public class ParticleThinningTests
{
    private const float Window = 1280f * 720f;

    [Theory]
    [InlineData(1f, 0.5f, 0f)] // nearer than the fade's start: not drawn, costs nothing
    [InlineData(1f, -3f, 0f)] // behind the eye
    [InlineData(1f, 0.01f, 0f)]
    [InlineData(2f, 20f, 64f * 64f)] // 2 units at 20 with 640 px per unit: 64 px a side
    [InlineData(50f, 2f, Window)] // never more than the window
    public void Coverage_is_the_square_seen_at_its_depth(float size, float depth, float pixels)
    {
        // A size of 50 at depth 2 would be 16000 pixels a side, so the result is capped at the
        // window's area. The tolerance is one pixel.
        Assert.Equal(pixels, ParticleThinning.Coverage(size, depth, 640f, Window), 1f);
    }

    /// <summary>
    /// Past the budget the share is budget divided by coverage, so four times the budget keeps a
    /// quarter.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(Window, 1f)]
    [InlineData(ParticleThinning.BudgetScreens * Window, 1f)]
    [InlineData(ParticleThinning.BudgetScreens * Window * 4f, 0.25f)]
    public void Share_is_whole_within_the_budget_and_shrinks_past_it(float coverage, float share)
    {
        Assert.Equal(share, ParticleThinning.Share(coverage, Window), 4);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(ParticleThinning.NearFadeFrom, 0f)]
    [InlineData((ParticleThinning.NearFadeFrom + ParticleThinning.NearFadeTo) / 2f, 0.5f)]
    [InlineData(ParticleThinning.NearFadeTo, 1f)]
    [InlineData(100f, 1f)]
    public void Particles_fade_in_from_near_the_eye(float depth, float fade)
    {
        Assert.Equal(fade, ParticleThinning.NearFade(depth), 4);
    }

    [Fact]
    public void A_burst_keeps_about_its_share_and_the_same_particles_frame_to_frame()
    {
        var host = TestScene.With(scene => scene.CreateObject("Boom").AddComponent<ParticleEffect>().Settings = EffectPresets.Explosion);
        var fx = host.Context.Scenes.ActiveScene!.Find("Boom")!.GetComponent<ParticleEffect>()!;
        fx.Play();

        foreach (var share in (float[])[0.25f, 0.5f, 0.75f])
        {
            var kept = Kept(fx, share);
            // With 90 particles and a share of 0.25 the product is cut to 22, so 20 to 24 are
            // accepted.
            Assert.InRange(kept.Count, (int)(fx.ParticleCount * share) - 2, (int)(fx.ParticleCount * share) + 2);
        }

        // Particles only leave the kept set by dying, never by others being born or dying.
        var before = Kept(fx, 0.5f);
        // Long enough for some of the explosion's particles to die but not all, which the next
        // checks confirm.
        host.RunSeconds(0.7f);
        var after = Kept(fx, 0.5f);
        Assert.NotEmpty(after);
        Assert.True(after.Count < before.Count);
        Assert.True(after.IsSubsetOf(before));
    }

    /// <summary>
    /// Collects the ranks of the kept particles. A rank stays with its particle, so sets taken at
    /// different times can be compared.
    /// </summary>
    private static HashSet<float> Kept(ParticleEffect fx, float share)
    {
        var kept = new HashSet<float>();
        foreach (var p in fx.Particles)
        {
            if (ParticleThinning.Keeps(p, share))
            {
                kept.Add(p.Rank);
            }
        }

        return kept;
    }
}
