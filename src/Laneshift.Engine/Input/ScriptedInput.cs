using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.UI;

namespace Laneshift.Engine.Input;

/// <summary>
/// Plays scripted presses and key taps through the real input path: a press goes down at the centre of the visible,
/// enabled control bound to the operation and comes up a frame later, exactly like a click. Times are seconds of
/// real time since the run began (<see cref="GameTime.RealTime"/>), so a frozen race does not hold them back.
/// </summary>
public sealed class ScriptedInput : EngineSystem
{
    private readonly List<ScriptedStep> _pending = [];
    private Action? _release;
    private long _releaseFrame;
    private long _releasedFrame = -1;

    /// <summary>The key a script closes a full-screen ad with: the game reads no other meaning into it.</summary>
    public const Key BackKey = Key.Backspace;

    public override SystemPhases Phases => SystemPhases.BeginFrame;

    /// <summary>
    /// A press or tap is under way: it went down and comes up next frame, or came up this frame (the input sees the
    /// release only in the next frame, so nothing may go down again before then).
    /// </summary>
    public bool Busy => _release is not null || Context.Time.FrameCount <= _releasedFrame;

    public void Add(ScriptedStep step)
    {
        _pending.Add(step);
        _pending.Sort((a, b) => a.AtSeconds.CompareTo(b.AtSeconds));
    }

    /// <summary>Presses the control bound to <paramref name="operation"/> now; false (and one warning line) when none can be pressed.</summary>
    public bool Press(string operation, int? argument = null)
    {
        if (Busy)
        {
            return false;
        }

        if (FindControl(operation, argument) is not { } button)
        {
            var label = argument is { } a ? $"{operation}:{a}" : operation;
            var pressable = string.Join(", ", PressableLabels().Distinct());
            Context.Log.Warning($"--press {label}: no visible, enabled control is bound to it now; pressable: {(pressable.Length == 0 ? "none" : pressable)}.");
            return false;
        }

        var input = Context.Input;
        input.ReportPointerDown(button.RectTransform.ScreenRect.Center);
        Hold(() => input.ReportPointerUp());
        return true;
    }

    /// <summary>Taps a key: down now, up in the next frame.</summary>
    public void Tap(Key key)
    {
        var input = Context.Input;
        input.ReportKey(key, true);
        Hold(() => input.ReportKey(key, false));
    }

    /// <summary>The operations a press could reach this frame.</summary>
    public IEnumerable<string> PressableLabels()
    {
        foreach (var binding in Bindings())
        {
            if (Pressable(binding) is not null)
            {
                yield return binding.Label;
            }
        }
    }

    /// <summary>The visible, enabled control bound to the operation, or null.</summary>
    public Button? FindControl(string operation, int? argument = null)
    {
        foreach (var binding in Bindings())
        {
            if (binding.Operation == operation && binding.Argument == argument && Pressable(binding) is { } button)
            {
                return button;
            }
        }

        return null;
    }

    // Runs every race step: compiled fully optimised while the scene loads (see JitWarmup), not mid-race.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    protected internal override void BeginFrame()
    {
        if (_release is { } release)
        {
            if (Context.Time.FrameCount <= _releaseFrame)
            {
                return;
            }

            _release = null;
            release();
            _releasedFrame = Context.Time.FrameCount;
            return;
        }

        if (Busy || _pending.Count == 0 || _pending[0].AtSeconds > Context.Time.RealTime)
        {
            return;
        }

        var next = Context.Time.StandingStill ? FirstDueBackTap() : 0;
        if (next < 0)
        {
            return;
        }

        var step = _pending[next];
        _pending.RemoveAt(next);
        if (step.IsKey)
        {
            Tap(Enum.Parse<Key>(step.Name, ignoreCase: true));
        }
        else
        {
            Press(step.Name, step.Argument);
        }
    }

    /// <summary>
    /// Behind a full-screen ad the game takes no input and its clocks stand still, so the steps wait for the ad to
    /// close, all but a tap of <see cref="BackKey"/>, which closes the ad; that one may go ahead of steps still waiting.
    /// Its place in the list, or -1.
    /// </summary>
    private int FirstDueBackTap()
    {
        for (var i = 0; i < _pending.Count && _pending[i].AtSeconds <= Context.Time.RealTime; i++)
        {
            if (_pending[i].IsKey && Enum.TryParse<Key>(_pending[i].Name, ignoreCase: true, out var key) && key == BackKey)
            {
                return i;
            }
        }

        return -1;
    }

    private void Hold(Action release)
    {
        _release = release;
        _releaseFrame = Context.Time.FrameCount;
    }

    private Button? Pressable(OperationBinding binding)
    {
        if (binding.IsDestroyed || binding.GameObject.GetComponent<Button>() is not { AcceptsPointer: true } button)
        {
            return null;
        }

        // Covered controls (under a panel) are not pressable, as for a player.
        var centre = button.RectTransform.ScreenRect.Center;
        return Context.GetSystem<UiSystem>().SelectableAt(centre) == button ? button : null;
    }

    private IEnumerable<OperationBinding> Bindings()
    {
        foreach (var o in Context.Scenes.AllObjects())
        {
            if (o.ActiveInHierarchy && o.GetComponent<OperationBinding>() is { } binding)
            {
                yield return binding;
            }
        }
    }
}
