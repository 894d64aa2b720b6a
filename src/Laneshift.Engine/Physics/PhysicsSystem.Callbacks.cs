using Laneshift.Engine.Core;

namespace Laneshift.Engine.Physics;

public sealed partial class PhysicsSystem
{
    // Sized like the filter's own lists, so the first crowded step of a race does not grow them.
    private readonly List<ColliderPair> _pendingTriggers = new(ContactFilter.ExpectedPairs);
    private readonly List<(ColliderPair Pair, TouchRecord Touch)> _pendingTouches = new(ContactFilter.ExpectedPairs);

    // The receivers of the object being told, copied first because a callback may add or remove components;
    // one list per depth, as a callback may itself make physics report (a trigger that switches a wall off).
    private readonly List<List<Component>> _receivers = [new(32), new(32)];
    private int _depth;

    private static bool Live(Collider c) => c.InWorld && c.IsActiveAndEnabled;

    private void DispatchCallbacks()
    {
        // Callbacks may switch colliders off, which edits the filter's lists: work from copies.
        _pendingTriggers.Clear();
        _pendingTriggers.AddRange(_filter.NewTriggers);
        _pendingTouches.Clear();
        _pendingTouches.AddRange(_filter.NewTouches);
        foreach (var pair in _pendingTriggers)
        {
            if (Live(pair.A) && Live(pair.B))
            {
                Send<ITriggerReceiver, Collider>(pair.A, pair.B, static (r, other) => r.OnTriggerEnter(other));
            }

            if (Live(pair.A) && Live(pair.B))
            {
                Send<ITriggerReceiver, Collider>(pair.B, pair.A, static (r, other) => r.OnTriggerEnter(other));
            }
        }

        foreach (var (pair, touch) in _pendingTouches)
        {
            if (Live(pair.A) && Live(pair.B))
            {
                var contact = new ContactPoint(touch.Point, -touch.NormalTowardB, touch.Separation, pair.A, pair.B);
                var collision = pair.A.TouchScratch.Set(pair.B, contact, -touch.VelocityOfBRelativeToA);
                Send<IContactReceiver, Collision>(pair.A, collision, static (r, c) => r.OnCollisionEnter(c));
            }

            if (Live(pair.A) && Live(pair.B))
            {
                var contact = new ContactPoint(touch.Point, touch.NormalTowardB, touch.Separation, pair.B, pair.A);
                var collision = pair.B.TouchScratch.Set(pair.A, contact, touch.VelocityOfBRelativeToA);
                Send<IContactReceiver, Collision>(pair.B, collision, static (r, c) => r.OnCollisionEnter(c));
            }
        }
    }

    /// <summary>Calls every enabled receiver on the collider's object and, if different, on its body's object.</summary>
    private void Send<T, TArg>(Collider self, TArg arg, Action<T, TArg> call) where T : class
    {
        SendTo(self.GameObject, arg, call);
        if (self.AttachedRigidbody is { } rb && rb.GameObject != self.GameObject)
        {
            SendTo(rb.GameObject, arg, call);
        }
    }

    private void SendTo<T, TArg>(GameObject target, TArg arg, Action<T, TArg> call) where T : class
    {
        if (!target.ActiveInHierarchy)
        {
            return;
        }

        if (_depth == _receivers.Count)
        {
            _receivers.Add([]);
        }

        var receivers = _receivers[_depth++];
        try
        {
            receivers.Clear();
            receivers.AddRange(target.Components);
            for (var i = 0; i < receivers.Count; i++)
            {
                if (receivers[i] is T receiver && receivers[i] is Behaviour { IsActiveAndEnabled: true } b)
                {
                    try
                    {
                        call(receiver, arg);
                    }
                    catch (Exception ex) when (!b.Context.Errors.RethrowComponentErrors)
                    {
                        b.Context.Errors.ComponentFailed(b, typeof(T) == typeof(ITriggerReceiver) ? "OnTriggerEnter" : "OnCollisionEnter", ex);
                    }
                }
            }
        }
        finally
        {
            receivers.Clear();
            _depth--;
        }
    }
}
