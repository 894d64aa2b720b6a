using System.Reflection;

namespace Laneshift.Engine.Core;

/// <summary>
/// The order engine systems run in: every "runs after" and "runs before" a system declares is kept, and systems
/// with nothing between them go by type name, so the order never depends on which system a scene touched first.
/// </summary>
public static class SystemOrder
{
    private static readonly (SystemPhases Phase, string Method)[] PhaseMethods =
    [
        (SystemPhases.BeginFrame, nameof(EngineSystem.BeginFrame)),
        (SystemPhases.FixedStep, nameof(EngineSystem.FixedStep)),
        (SystemPhases.AfterUpdate, nameof(EngineSystem.AfterUpdate)),
        (SystemPhases.AfterLateUpdate, nameof(EngineSystem.AfterLateUpdate)),
    ];

    /// <summary>The systems in running order.</summary>
    /// <exception cref="InvalidOperationException">The declarations form a cycle, or a system overrides a phase it does not name.</exception>
    public static IReadOnlyList<EngineSystem> Sort(IReadOnlyList<EngineSystem> systems)
    {
        ArgumentNullException.ThrowIfNull(systems);
        foreach (var s in systems)
        {
            CheckPhases(s);
        }

        var byType = systems.ToDictionary(s => s.GetType());
        var after = systems.ToDictionary(s => s, _ => new HashSet<EngineSystem>());
        foreach (var s in systems)
        {
            foreach (var t in s.RunsAfter)
            {
                if (byType.TryGetValue(t, out var earlier) && earlier != s)
                {
                    after[s].Add(earlier);
                }
            }

            foreach (var t in s.RunsBefore)
            {
                if (byType.TryGetValue(t, out var later) && later != s)
                {
                    after[later].Add(s);
                }
            }
        }

        var sorted = new List<EngineSystem>(systems.Count);
        var left = systems.OrderBy(s => s.GetType().FullName, StringComparer.Ordinal).ToList();
        while (left.Count > 0)
        {
            var next = left.Find(s => after[s].All(sorted.Contains))
                ?? throw new InvalidOperationException(
                    $"Engine systems wait on each other in a circle: {string.Join(", ", left.Select(s => s.GetType().Name))}.");
            sorted.Add(next);
            left.Remove(next);
        }

        return sorted;
    }

    private static void CheckPhases(EngineSystem system)
    {
        var type = system.GetType();
        foreach (var (phase, method) in PhaseMethods)
        {
            var overridden = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)?.DeclaringType;
            if (overridden != typeof(EngineSystem) && (system.Phases & phase) == 0)
            {
                throw new InvalidOperationException($"{type.Name} overrides {method} but does not name {phase} in its Phases, so it would never run.");
            }
        }
    }
}
