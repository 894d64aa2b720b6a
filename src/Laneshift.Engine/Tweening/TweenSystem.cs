using Laneshift.Engine.Core;

namespace Laneshift.Engine.Tweening;

/// <summary>Advances every tween once a frame, after the updates; scaled tweens stand still at time scale 0.</summary>
public sealed class TweenSystem : EngineSystem
{
    public override SystemPhases Phases => SystemPhases.AfterUpdate;

    private readonly List<Tween> _tweens = [];

    /// <summary>Tweens neither finished nor killed.</summary>
    public int ActiveCount => _tweens.Count(t => t.IsActive);

    public Tween To(Func<float> getter, Action<float> setter, float target, float duration, float delay = 0f, Ease ease = Ease.Linear, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tween = new Tween(getter, setter, target, duration, delay, ease, unscaled);
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Kills every tween.</summary>
    public void KillAll()
    {
        foreach (var t in _tweens)
        {
            t.Kill();
        }

        _tweens.Clear();
    }

    protected internal override void AfterUpdate()
    {
        var time = Context.Time;
        // Tweens started from a completion callback begin next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            _tweens[i].Advance(time.FrameDeltaTime, time.UnscaledDeltaTime);
        }

        _tweens.RemoveAll(t => !t.IsActive);
    }

    protected internal override void SceneUnloading(Scene scene)
    {
        foreach (var t in _tweens)
        {
            if (t.LinkedTo(scene))
            {
                t.Kill();
            }
        }
    }
}
