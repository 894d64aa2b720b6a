using System.Reflection;
using System.Runtime.CompilerServices;

namespace Laneshift.Desktop.Diagnostics;

/// <summary>
/// Compiles the game's own methods on a background thread while the scene loads, so code first reached in the
/// middle of a race (the first crash, the finish) does not stall a frame while it is compiled.
/// </summary>
internal static class JitWarmup
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Starts the warm-up and returns at once; the thread is a background one and never holds up exit.</summary>
    public static Thread Start()
    {
        var thread = new Thread(() => Run()) { IsBackground = true, Name = "JIT warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
        return thread;
    }

    /// <summary>The number of methods compiled.</summary>
    public static int Run()
    {
        var count = 0;
        Assembly[] assemblies = [typeof(JitWarmup).Assembly, typeof(Game.Scenes.RaceScene).Assembly, typeof(Engine.Hosting.GameHost).Assembly];
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (var method in type.GetMethods(Declared))
                {
                    count += Prepare(method);
                }

                foreach (var ctor in type.GetConstructors(Declared))
                {
                    count += Prepare(ctor);
                }
            }
        }

        return count;
    }

    private static int Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null)
        {
            return 0;
        }

        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return 1;
        }
        catch (Exception ex) when (ex is ArgumentException or TypeLoadException or BadImageFormatException or MissingMethodException)
        {
            // Some methods cannot be compiled on their own (runtime-provided bodies); the first call compiles them.
            return 0;
        }
    }
}
