using System.Runtime.ExceptionServices;

namespace Laneshift.Engine.Core;

/// <summary>
/// What happens when a component's code throws: the failure is logged once (object, component, call and exception),
/// the component is switched off and the frame goes on, so one broken part never ends the race. Tests may ask for
/// the exception to be thrown on instead.
/// </summary>
public sealed class ErrorPolicy
{
    private readonly PlatformLog _log;

    internal ErrorPolicy(PlatformLog log) => _log = log;

    /// <summary>Throw a component's exception out of the frame instead of switching the component off.</summary>
    public bool RethrowComponentErrors { get; set; }

    /// <summary>How many components were switched off for failing.</summary>
    public int FaultCount { get; private set; }

    /// <summary>
    /// Handles <paramref name="error"/>, thrown by <paramref name="call"/> of <paramref name="component"/>: logs it once,
    /// switches the component off, stops its routines and flushes the save. Rethrows instead when <see cref="RethrowComponentErrors"/> is set.
    /// </summary>
    public void ComponentFailed(Behaviour component, string call, Exception error)
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(error);
        if (RethrowComponentErrors)
        {
            ExceptionDispatchInfo.Throw(error);
        }

        if (component.Faulted)
        {
            return;
        }

        component.Faulted = true;
        FaultCount++;
        _log.Error($"'{component.GameObject.Name}' {component.GetType().Name}.{call} failed and was switched off: {Describe(error)}");
        component.Context.Scheduler.StopAll(component);
        component.SwitchOffAfterFault(call);

        // Whatever the broken part leads to next, what the player earned so far is on disk.
        component.Context.Store.Flush();
    }

    /// <summary>One line: the exception's type and message, and where it was thrown.</summary>
    internal static string Describe(Exception error)
    {
        var where = error.StackTrace?.Split('\n', 2)[0].Trim();
        return where is { Length: > 0 } ? $"{error.GetType().Name}: {error.Message} ({where})" : $"{error.GetType().Name}: {error.Message}";
    }
}
