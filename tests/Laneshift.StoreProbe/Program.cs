using System.Globalization;
using Laneshift.Engine.Core;
using Laneshift.Engine.Storage;

namespace Laneshift.StoreProbe;

/// <summary>
/// Opens the store in the folder given, writes a burst of keys as one frame, prints "burst N" and then keeps
/// writing a frame counter every 10 ms, printing "frame N" after each frame, until it is killed. With a third
/// number, each frame also rewrites that many "HeavyI" keys with the frame number, so every commit takes a while.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: Laneshift.StoreProbe <data-dir> <burst-size> [keys-per-frame]");
            return 2;
        }

        var log = new PlatformLog();

        // Standard output carries the frame lines; the store's own lines go to standard error for a failing test to show.
        log.AddSink(new Laneshift.Engine.Platform.ConsoleLogSink(Console.Error, Console.Error));
        var store = SqliteStore.Open(args[0], log);
        var burst = int.Parse(args[1], CultureInfo.InvariantCulture);
        var heavy = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 0;
        for (var i = 0; i < burst; i++)
        {
            store.SetInt($"Burst{i}", i);
            store.SetString($"Text{i}", $"value {i}");
        }

        store.EndFrame();
        Console.WriteLine($"burst {burst}");
        for (var frame = 1; ; frame++)
        {
            for (var i = 0; i < heavy; i++)
            {
                store.SetInt($"Heavy{i}", frame);
            }

            store.SetInt("Frame", frame);
            store.SetFloat("MusicVal", frame * 0.5f);
            store.EndFrame();
            Console.WriteLine($"frame {frame}");
            Thread.Sleep(10);
        }
    }
}
