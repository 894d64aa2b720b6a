using Laneshift.Engine.Core;
using Laneshift.Engine.Tweening;

namespace Laneshift.Engine.UI;

/// <summary>
/// Plays named states on a widget: slides, fades and grows it from pose to pose (see <see cref="UiPose"/>).
/// <see cref="Play"/> starts a state by name; triggers and bools move between states through transitions.
/// Enabling the animator plays <see cref="DefaultState"/> from its start; disabling it holds the pose.
/// It runs on real time by default, so menus still move while the race is paused.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _transitions = [];
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private AnimatorState? _current;
    private UiPose _start;
    private float _time;
    private bool _finished;

    /// <summary>The state played whenever the animator is enabled, or null to wait for <see cref="Play"/>.</summary>
    public string? DefaultState { get; set; }

    /// <summary>True (the default) runs on real time; false follows the game's time scale.</summary>
    public bool UnscaledTime { get; set; } = true;

    public IReadOnlyCollection<AnimatorState> States => _states.Values;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>The state playing or last played, or null.</summary>
    public string? CurrentState => _current?.Name;

    /// <summary>0 at the start of the current state, 1 at its end (ping-pong states keep cycling).</summary>
    public float NormalizedTime => _current is null ? 0f : _current.Duration <= 0f ? 1f : Math.Clamp(_time / _current.Duration, 0f, 1f);

    /// <summary>A state is under way (not yet at its end; a ping-pong state always is).</summary>
    public bool IsPlaying => _current is not null && !_finished;

    /// <summary>The widget's pose now.</summary>
    public UiPose Pose { get; private set; } = UiPose.Rest;

    /// <summary>Raised with the state's name when a state reaches its end.</summary>
    public UiEvent<string> OnStateFinished { get; } = new();

    public AnimatorState AddState(string name, UiPose to, float duration = 0.35f, UiPose? from = null, Ease ease = Ease.OutQuad)
    {
        var state = new AnimatorState(name) { To = to, Duration = duration, From = from, Ease = ease };
        _states[name] = state;
        return state;
    }

    public AnimatorTransition AddTransition(AnimatorTransition transition)
    {
        _transitions.Add(transition);
        return transition;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>Starts the named state from its beginning. An unknown name logs one warning and changes nothing.</summary>
    public void Play(string name)
    {
        if (!_states.TryGetValue(name, out var state))
        {
            if (_warned.Add(name))
            {
                Log.Warning($"{GameObject.Name}: the animator has no state \"{name}\"");
            }

            return;
        }

        _current = state;
        _start = state.From ?? Pose;
        _time = 0f;
        _finished = false;
        Advance(0f);
    }

    /// <summary>Sets a trigger; the first transition waiting for it fires (at once while enabled) and uses it up.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    /// <summary>Jumps to the end pose of the state at once (for a panel built already open).</summary>
    public void Finish()
    {
        if (_current is { } state)
        {
            _time = state.Duration;
            Advance(0f);
        }
    }

    protected internal override void OnEnable()
    {
        if (DefaultState is { } name)
        {
            Play(name);
        }
    }

    protected internal override void Update()
    {
        Advance(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
        TakeTransition();
    }

    private void Advance(float dt)
    {
        if (_current is not { } state)
        {
            return;
        }

        _time += dt;
        float t;
        if (state.Duration <= 0f)
        {
            t = 1f;
        }
        else if (state.PingPong)
        {
            var cycle = _time / state.Duration % 2f;
            t = cycle <= 1f ? cycle : 2f - cycle;
        }
        else
        {
            t = Math.Clamp(_time / state.Duration, 0f, 1f);
        }

        Apply(UiPose.Lerp(_start, state.To, Easing.Evaluate(state.Ease, t)));
        if (!state.PingPong && !_finished && (state.Duration <= 0f || _time >= state.Duration))
        {
            _finished = true;
            OnStateFinished.Invoke(state.Name);
            if (state.Next is { } next && _current == state)
            {
                Play(next);
            }
        }
    }

    private void TakeTransition()
    {
        foreach (var tr in _transitions)
        {
            if (tr.From is { } from && from != _current?.Name)
            {
                continue;
            }

            if (tr.AtEnd && !_finished)
            {
                continue;
            }

            var ready = tr.Trigger is { } trigger ? _triggers.Contains(trigger)
                : tr.Bool is { } flag ? GetBool(flag) == tr.BoolValue && _current?.Name != tr.To
                : tr.AtEnd;
            if (!ready)
            {
                continue;
            }

            if (tr.Trigger is { } used)
            {
                _triggers.Remove(used);
            }

            Play(tr.To);
            return;
        }
    }

    private void Apply(UiPose pose)
    {
        Pose = pose;
        var rt = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        rt.SlideOffset = pose.Offset;
        rt.Scale = pose.Scale;
        var group = GetComponent<CanvasGroup>();
        if (group is null && pose.Alpha < 1f)
        {
            group = GameObject.AddComponent<CanvasGroup>();
        }

        if (group is not null)
        {
            group.Alpha = pose.Alpha;
            // A panel faded away no longer catches clicks meant for what lies under it.
            group.BlocksRaycasts = pose.Alpha > 0.01f;
        }
    }
}
