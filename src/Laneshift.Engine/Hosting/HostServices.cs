namespace Laneshift.Engine.Hosting;

/// <summary>
/// The platform services a host runs with, one instance per type: the clock (<see cref="TimeProvider"/>), network
/// reachability, the browser opener, the web client, the audio backend, the text measurer, and whatever an SDK adds
/// later under its own interface. The desktop program, the headless runner and tests each fill it; the host puts
/// the real or a quiet stand-in in every standard slot left empty. Safe to read from any thread.
/// </summary>
public sealed class HostServices
{
    private readonly Dictionary<Type, object> _services = [];
    private readonly Lock _gate = new();

    /// <summary>Puts <paramref name="service"/> in the slot of <typeparamref name="T"/>, replacing what was there.</summary>
    public HostServices Set<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        lock (_gate)
        {
            _services[typeof(T)] = service;
        }

        return this;
    }

    /// <summary>The service in the slot of <typeparamref name="T"/>.</summary>
    /// <exception cref="InvalidOperationException">Nothing was set for that type.</exception>
    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service was given to the host.");

    /// <summary>The service in the slot of <typeparamref name="T"/>, or null when none was set.</summary>
    public T? Find<T>() where T : class
    {
        lock (_gate)
        {
            return _services.TryGetValue(typeof(T), out var s) ? (T)s : null;
        }
    }

    public bool Has<T>() where T : class => Find<T>() is not null;

    /// <summary>Sets <paramref name="service"/> only when the slot is empty; returns what the slot holds afterwards.</summary>
    public T SetDefault<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        lock (_gate)
        {
            if (_services.TryGetValue(typeof(T), out var s))
            {
                return (T)s;
            }

            _services[typeof(T)] = service;
            return service;
        }
    }

    /// <summary>Every service held, in no particular order.</summary>
    internal IReadOnlyList<object> All()
    {
        lock (_gate)
        {
            return [.. _services.Values];
        }
    }

    /// <summary>A copy with the same services, so one set of options can build several hosts.</summary>
    public HostServices Copy()
    {
        var copy = new HostServices();
        lock (_gate)
        {
            foreach (var (type, service) in _services)
            {
                copy._services[type] = service;
            }
        }

        return copy;
    }
}
