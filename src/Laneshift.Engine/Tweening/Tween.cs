using System.Numerics;
using Laneshift.Engine.Core;

namespace Laneshift.Engine.Tweening;

/// <summary>
/// A running change of a float from its value when the delay ends to a target, over a duration in seconds of scaled
/// time (or real time when unscaled). It lands exactly on the target, then calls its completion callbacks once.
/// </summary>
public sealed class Tween
{
    private readonly Func<float> _getter;
    private readonly Action<float> _setter;
    private readonly List<Action> _onComplete = [];
    private float _from;
    private float _elapsed;
    private bool _started;
    private GameObject? _link;

    internal Tween(Func<float> getter, Action<float> setter, float target, float duration, float delay, Ease ease, bool unscaled)
    {
        _getter = getter;
        _setter = setter;
        Target = target;
        Duration = Math.Max(0f, duration);
        Delay = Math.Max(0f, delay);
        Ease = ease;
        Unscaled = unscaled;
    }

    public float Target { get; }

    /// <summary>Seconds from the end of the delay to the target.</summary>
    public float Duration { get; }

    /// <summary>Seconds before the tween reads its start value and begins to move.</summary>
    public float Delay { get; }

    public Ease Ease { get; }

    /// <summary>Runs on real time, so it moves while the game is paused (time scale 0).</summary>
    public bool Unscaled { get; }

    /// <summary>Neither finished nor killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    /// <summary>Tweens <paramref name="getter"/>/<paramref name="setter"/> to <paramref name="target"/> on the context's tween system.</summary>
    public static Tween To(
        EngineContext context, Func<float> getter, Action<float> setter, float target, float duration,
        float delay = 0f, Ease ease = Ease.Linear, bool unscaled = false) =>
        context.GetSystem<TweenSystem>().To(getter, setter, target, duration, delay, ease, unscaled);

    /// <summary>
    /// Slides a transform's local horizontal position (x) to <paramref name="targetX"/>, keeping y and z, after
    /// <paramref name="delay"/> seconds, with an out-back by default: the way rows of a panel slide into place.
    /// The tween dies with the object.
    /// </summary>
    public static Tween LocalMoveX(Transform transform, float targetX, float duration, float delay = 0f, Ease ease = Ease.OutBack, bool unscaled = false)
    {
        var tween = To(
            transform.GameObject.Scene.Context,
            () => transform.LocalPosition.X,
            x => transform.LocalPosition = transform.LocalPosition with { X = x },
            targetX,
            duration,
            delay,
            ease,
            unscaled);
        return tween.LinkTo(transform.GameObject);
    }

    /// <summary>As <see cref="LocalMoveX(Transform, float, float, float, Ease, bool)"/> for any 2D position reached through a getter and a setter.</summary>
    public static Tween MoveX(
        EngineContext context, Func<Vector2> getPosition, Action<Vector2> setPosition, float targetX, float duration,
        float delay = 0f, Ease ease = Ease.OutBack, bool unscaled = false) =>
        To(context, () => getPosition().X, x => setPosition(getPosition() with { X = x }), targetX, duration, delay, ease, unscaled);

    /// <summary>Adds a callback for when the tween reaches its target (not when it is killed).</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete.Add(callback);
        return this;
    }

    /// <summary>Kills the tween when <paramref name="gameObject"/> is destroyed, so it never writes to a dead object.</summary>
    public Tween LinkTo(GameObject gameObject)
    {
        _link = gameObject;
        return this;
    }

    /// <summary>Stops where it is; the completion callbacks are not called.</summary>
    public void Kill() => IsActive = false;

    internal bool LinkedTo(Scene scene) => _link is not null && _link.Scene == scene;

    internal void Advance(float scaledDt, float unscaledDt)
    {
        if (!IsActive)
        {
            return;
        }

        if (_link is { IsDestroyed: true })
        {
            Kill();
            return;
        }

        _elapsed += Unscaled ? unscaledDt : scaledDt;
        if (_elapsed < Delay)
        {
            return;
        }

        if (!_started)
        {
            _started = true;
            _from = _getter();
        }

        var run = _elapsed - Delay;
        if (run < Duration)
        {
            _setter(MathX.LerpUnclamped(_from, Target, Easing.Evaluate(Ease, run / Duration)));
            return;
        }

        _setter(Target);
        IsActive = false;
        IsComplete = true;
        foreach (var callback in _onComplete)
        {
            callback();
        }
    }
}
