/*
 * Plays particle effects in a stepped host and checks when they burst, stop, freeze and respect
 * their limit. HostWith supplies an inactive object with the chosen settings, and switching it on
 * starts the effect. Time passes only through the host, so lifetimes can be crossed exactly.
 */
using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.Tests.Core;

namespace Laneshift.Engine.Tests.Rendering;

public class ParticleEffectTests
{
    private static (GameHost Host, GameObject Effect) HostWith(EffectSettings settings)
    {
        GameObject? effect = null;
        var host = TestScene.With(scene =>
        {
            effect = scene.CreateObject("Effect");
            // Switched off before the component is added, so the effect cannot start until its
            // settings are in place and the test activates it.
            effect.SetActive(false);
            effect.AddComponent<ParticleEffect>().Settings = settings;
        });
        return (host, effect!);
    }

    [Fact]
    public void Explosion_hides_itself_after_playing_and_plays_again_when_switched_on()
    {
        var (host, go) = HostWith(EffectPresets.Explosion);
        var fx = go.GetComponent<ParticleEffect>()!;

        go.SetActive(true);
        // The burst is there as soon as the object is switched on, before any frame has run.
        Assert.Equal(EffectPresets.Explosion.Burst, fx.ParticleCount);
        host.RunSeconds(0.3f);
        Assert.True(go.ActiveSelf);
        Assert.True(fx.ParticleCount > 0);

        // Together with the 0.3 seconds already run, this outlasts the longest particle lifetime,
        // so the effect has ended and left the render system.
        host.RunSeconds(EffectPresets.Explosion.MaxLifetime + 0.2f);
        Assert.False(go.ActiveSelf);
        Assert.Equal(0, fx.ParticleCount);
        Assert.DoesNotContain(fx, host.Context.GetSystem<RenderSystem>().Effects);

        go.SetActive(true);
        Assert.True(fx.IsPlaying);
        Assert.Equal(EffectPresets.Explosion.Burst, fx.ParticleCount);
        host.RunSeconds(2f);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void Effects_freeze_at_time_scale_zero()
    {
        var (host, go) = HostWith(EffectPresets.Sparks);
        go.SetActive(true);
        host.Time.TimeScale = 0f;
        host.RunSeconds(3f);
        Assert.True(go.ActiveSelf);
        Assert.Equal(EffectPresets.Sparks.Burst, go.GetComponent<ParticleEffect>()!.ParticleCount);
    }

    [Fact]
    public void Continuous_effect_runs_while_on_and_emits_only_while_emitting()
    {
        var (host, go) = HostWith(EffectPresets.TyreSmoke);
        var fx = go.GetComponent<ParticleEffect>()!;
        go.SetActive(true);
        host.RunSeconds(5f);
        Assert.True(go.ActiveSelf);
        Assert.InRange(fx.ParticleCount, 20, EffectPresets.TyreSmoke.MaxParticles);

        // Stopping emission lets the living particles die out but leaves the object active, unlike
        // a finished explosion.
        fx.Emitting = false;
        host.RunSeconds(EffectPresets.TyreSmoke.MaxLifetime + 0.1f);
        Assert.Equal(0, fx.ParticleCount);
        Assert.True(go.ActiveSelf);

        // A direct Emit still works while Emitting is false.
        fx.Emit(5);
        Assert.Equal(5, fx.ParticleCount);
    }

    [Fact]
    public void Emit_stops_at_the_particle_limit()
    {
        var (_, go) = HostWith(EffectPresets.TyreSmoke with { MaxParticles = 8 });
        go.SetActive(true);
        var fx = go.GetComponent<ParticleEffect>()!;
        // The request is cut to the limit of 8 without an error.
        fx.Emit(100);
        Assert.Equal(8, fx.ParticleCount);
    }
}
