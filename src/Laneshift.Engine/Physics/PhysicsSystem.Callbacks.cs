using Laneshift.Engine.Core;

namespace Laneshift.Engine.Physics;

public sealed partial class PhysicsSystem
{
    private readonly List<ColliderPair> _pendingTriggers = [];
    private readonly List<(ColliderPair Pair, TouchRecord Touch)> _pendingTouches = [];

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
                Send<ITriggerReceiver>(pair.A, r => r.OnTriggerEnter(pair.B));
            }

            if (Live(pair.A) && Live(pair.B))
            {
                Send<ITriggerReceiver>(pair.B, r => r.OnTriggerEnter(pair.A));
            }
        }

        foreach (var (pair, touch) in _pendingTouches)
        {
            if (Live(pair.A) && Live(pair.B))
            {
                var contact = new ContactPoint(touch.Point, -touch.NormalTowardB, touch.Separation, pair.A, pair.B);
                var collision = new Collision(pair.B, [contact], -touch.VelocityOfBRelativeToA);
                Send<IContactReceiver>(pair.A, r => r.OnCollisionEnter(collision));
            }

            if (Live(pair.A) && Live(pair.B))
            {
                var contact = new ContactPoint(touch.Point, touch.NormalTowardB, touch.Separation, pair.B, pair.A);
                var collision = new Collision(pair.A, [contact], touch.VelocityOfBRelativeToA);
                Send<IContactReceiver>(pair.B, r => r.OnCollisionEnter(collision));
            }
        }
    }

    /// <summary>Calls every enabled receiver on the collider's object and, if different, on its body's object.</summary>
    private static void Send<T>(Collider self, Action<T> call) where T : class
    {
        SendTo(self.GameObject, call);
        if (self.AttachedRigidbody is { } rb && rb.GameObject != self.GameObject)
        {
            SendTo(rb.GameObject, call);
        }
    }

    private static void SendTo<T>(GameObject target, Action<T> call) where T : class
    {
        if (!target.ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in target.Components.ToArray())
        {
            if (component is T receiver && component is Behaviour { IsActiveAndEnabled: true } b)
            {
                try
                {
                    call(receiver);
                }
                catch (Exception ex) when (!b.Context.Errors.RethrowComponentErrors)
                {
                    b.Context.Errors.ComponentFailed(b, typeof(T) == typeof(ITriggerReceiver) ? "OnTriggerEnter" : "OnCollisionEnter", ex);
                }
            }
        }
    }
}
