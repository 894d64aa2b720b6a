/*
 * Checks that reduced motion shrinks an explosion's burst from 90 particles to 6, but only while
 * the effect is marked as flashing.
 */
using Laneshift.Engine.Rendering;
using Laneshift.TestKit;

namespace Laneshift.Engine.Tests.Rendering;

public class FlashingEffectTests
{
    [Theory]
    [InlineData(false, false, 90)]
    [InlineData(true, false, 6)]
    [InlineData(true, true, 90)]
    public void Reduced_motion_cuts_a_flash_to_a_few_particles_and_leaves_other_effects_alone(bool reduced, bool steady, int expected)
    {
        ParticleEffect? effect = null;
        using var host = TestScene.With(s =>
        {
            s.Context.Settings.Current.ReducedMotion = reduced;
            effect = s.CreateObject("Effect").AddComponent<ParticleEffect>();
            effect.Settings = steady ? EffectPresets.Explosion with { Flashing = false } : EffectPresets.Explosion;
        });

        // The scene callback has already run inside With, so the effect exists and has its
        // settings before the burst is made.
        effect!.Play();

        Assert.Equal(expected, effect.ParticleCount);
    }
}
