using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Physics;

namespace Laneshift.Engine.Replays;

/// <summary>
/// A 64-bit fingerprint of a scene's state: every object's name, whether it is on, where it is and how it is
/// turned, each body's velocity, and the game clock, bit for bit. Two runs that differ anywhere that shows end
/// with different hashes.
/// </summary>
public static class StateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Of(Scene scene, EngineContext context)
    {
        var h = Offset;
        h = Mix(h, BitConverter.DoubleToInt64Bits(context.Time.FixedTime));
        h = Mix(h, context.Time.FrameCount);
        foreach (var o in scene.AllObjects)
        {
            if (o.IsDestroyed || IsOutside(o))
            {
                continue;
            }

            foreach (var c in o.Name)
            {
                h = Mix(h, c);
            }

            h = Mix(h, o.ActiveSelf ? 1 : 0);
            h = Mix(h, o.Transform.Position);
            var q = o.Transform.Rotation;
            h = Mix(h, new Vector3(q.X, q.Y, q.Z));
            h = Mix(h, BitConverter.SingleToInt32Bits(q.W));
            if (o.GetComponent<Rigidbody>() is { } body)
            {
                h = Mix(h, body.Velocity);
            }
        }

        return h;
    }

    private static bool IsOutside(GameObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
            {
                if (c is IOutsideReplay)
                {
                    return true;
                }
            }
        }

        return false;
    }

    public static string Format(ulong hash) => hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    private static ulong Mix(ulong h, Vector3 v)
    {
        h = Mix(h, BitConverter.SingleToInt32Bits(v.X));
        h = Mix(h, BitConverter.SingleToInt32Bits(v.Y));
        return Mix(h, BitConverter.SingleToInt32Bits(v.Z));
    }

    private static ulong Mix(ulong h, long value)
    {
        for (var i = 0; i < 8; i++)
        {
            h = (h ^ (byte)(value >> (i * 8))) * Prime;
        }

        return h;
    }
}
