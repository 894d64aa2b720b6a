using System.Net.Http;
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

    /// <summary>Starts the warm-up and returns at once; the threads are background ones and never hold up exit.</summary>
    public static void Start()
    {
        new Thread(() => Run()) { IsBackground = true, Name = "JIT warm-up", Priority = ThreadPriority.BelowNormal }.Start();
        // The collections take a third of a second on their own: beside the list, not after it, so they are ready
        // when the race begins.
        new Thread(() => RunCollections()) { IsBackground = true, Name = "JIT warm-up 2", Priority = ThreadPriority.BelowNormal }.Start();
    }

    /// <summary>The number of methods compiled.</summary>
    public static int Run()
    {
        // First, the contact code: a race can touch a wall within seconds, long before this list is through.
        RehearseContacts();
        var count = 0;
        foreach (var assembly in Assemblies)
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

    private static Assembly[] Assemblies => [typeof(JitWarmup).Assembly, typeof(Game.Scenes.RaceScene).Assembly, typeof(Engine.Hosting.GameHost).Assembly, typeof(Jitter2.World).Assembly];

    /// <summary>The number of collection methods compiled.</summary>
    public static int RunCollections()
    {
        RehearseFirstCalls();
        var collections = new HashSet<Type>();
        foreach (var assembly in Assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (!type.ContainsGenericParameters)
                {
                    foreach (var field in type.GetFields(Declared))
                    {
                        AddValueTypeCollections(field.FieldType, collections);
                    }
                }
            }
        }

        var count = 0;
        foreach (var collection in collections)
        {
            count += PrepareInstantiation(collection);
        }

        return count;
    }

    /// <summary>
    /// Makes the framework calls the race first makes seconds in, whose first call loads types and compiles
    /// generic code on the main thread: the analytics check's continuation (4 ms at 4 s into a race) and the first
    /// sort of two due ad timers (2.5 ms at 1 s); the look at the network interfaces (it only reads the system;
    /// nothing is sent); and the connectivity probe's web request (answered in memory).
    /// The network look, and a worker's await of a failed task, are made as often as the runtime counts calls
    /// before it recompiles a method optimised (30): otherwise the analytics start, 4 s into the race, tips some
    /// thirty framework methods (line reading, the thread pool's hand-offs, exception dispatch) over that count at
    /// once, and their recompiling takes processor time from that frame's rasteriser threads. The web request is
    /// made once only: its own methods are not hot in a race, and forty rounds of them made the runtime's
    /// recompiling of the game's own methods late, into the race's first seconds.
    /// </summary>
    internal static void RehearseFirstCalls()
    {
        for (var i = 0; i < HotCallCount; i++)
        {
            Task.Run(LookAtNetwork).Wait();
            AwaitFailure().Wait();
        }

        try
        {
            Task.Run(static () => WebRehearsal.Run()).Wait();
        }
        catch (AggregateException ex) when (ex.InnerException is HttpRequestException or IOException or System.Net.Sockets.SocketException or InvalidOperationException or NotSupportedException or PlatformNotSupportedException)
        {
            // The probe sets the stack up itself then; only the compiling was wanted here.
        }

        Task.FromResult(Engine.Platform.DependencyStatus.Available).ContinueWith(static _ => { }, TaskScheduler.Default).Wait();
        List<(TimeSpan Due, long Order, Action Action)> timers = [(TimeSpan.FromSeconds(2), 1, static () => { }), (TimeSpan.FromSeconds(1), 2, static () => { }), (TimeSpan.FromSeconds(1), 0, static () => { })];
        timers.Sort((a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
    }

    /// <summary>How many calls the runtime counts before it recompiles a method fully optimised.</summary>
    private const int HotCallCount = 30;

    /// <summary>An await of a failed task, caught: the path every refused or timed-out request takes.</summary>
    private static async Task AwaitFailure()
    {
        try
        {
            await Task.Run(static () => throw new IOException("rehearsal")).ConfigureAwait(false);
        }
        catch (IOException)
        {
        }
    }

    private static void LookAtNetwork()
    {
        try
        {
            // A new one looks at once, where the game's own looks again on a worker a second later.
            _ = new Engine.Platform.DesktopNetwork().IsReachable;
        }
        catch (Exception ex) when (ex is PlatformNotSupportedException or InvalidOperationException or IOException)
        {
            // The game asks again and gets its own answer; only the compiling was wanted here.
        }
    }

    /// <summary>
    /// Collects the framework's collections that our fields hold over value types (a list of delayed calls, a
    /// dictionary of skid points, a set of collider pairs). No precompiled code exists for them and the list above
    /// does not reach them, so each of their methods would otherwise be compiled on the main thread the first time
    /// the race calls it, dozens of them in the race's first seconds.
    /// </summary>
    internal static void AddValueTypeCollections(Type type, HashSet<Type> found)
    {
        while (type.HasElementType)
        {
            type = type.GetElementType()!;
        }

        if (!type.IsConstructedGenericType || type.ContainsGenericParameters || found.Contains(type))
        {
            return;
        }

        var arguments = type.GetGenericArguments();
        foreach (var argument in arguments)
        {
            AddValueTypeCollections(argument, found);
        }

        // With reference types only, the shared code the framework already holds serves.
        if (type.Namespace?.StartsWith("System.Collections", StringComparison.Ordinal) == true && Array.Exists(arguments, a => a.IsValueType))
        {
            found.Add(type);

            // A dictionary's pairs are a type of their own, not nested in it: what a foreach over it takes apart.
            if (type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
            {
                found.Add(typeof(KeyValuePair<,>).MakeGenericType(arguments));
            }
        }
    }

    /// <summary>Compiles every method of one instantiation and of the types nested in it (its enumerators).</summary>
    // Plain loops: whatever the warm-up calls often is queued for optimising too, ahead of the race's own code.
    private static int PrepareInstantiation(Type type)
    {
        var arguments = type.GetGenericArguments();
        var handles = new RuntimeTypeHandle[arguments.Length];
        for (var i = 0; i < arguments.Length; i++)
        {
            handles[i] = arguments[i].TypeHandle;
        }

        var definition = type.GetGenericTypeDefinition();
        var count = PrepareDeclared(definition, handles);
        foreach (var nested in definition.GetNestedTypes(Declared))
        {
            if (nested.GetGenericArguments().Length == arguments.Length)
            {
                count += PrepareDeclared(nested, handles);
            }
        }

        return count;
    }

    private static int PrepareDeclared(Type declaring, RuntimeTypeHandle[] instantiation)
    {
        var count = 0;
        foreach (var method in declaring.GetMethods(Declared))
        {
            count += Prepare(method, instantiation);
        }

        foreach (var ctor in declaring.GetConstructors(Declared))
        {
            count += Prepare(ctor, instantiation);
        }

        return count;
    }

    /// <summary>
    /// Drops a few boxes on a box, on a triangle floor and through a trigger in a small world of its own, and
    /// switches the block off and on again as a wall a rival crashed into is. The first touch, the first trigger
    /// entry and the first wall switched off of a race otherwise compile that code (the physics library's generic
    /// pieces and our pair tables, which the list above cannot reach) in the middle of the race: a 30 ms frame
    /// about 24 s in for the first touch, 2-4 ms for the first crash into a wall.
    /// A car on four wheels is carried across the floor meanwhile, as a follower carries a racing car: its wheel
    /// rays, the refits of its moved body and the pairs it makes and drops are the race's hottest paths outside our
    /// own code. Run here first, they are queued for full optimisation before the scene build's methods, instead
    /// of waiting behind them until well into the race.
    /// </summary>
    internal static void RehearseContacts()
    {
        try
        {
            using var host = Engine.Hosting.GameHost.CreateHeadless(new Engine.Hosting.HostOptions
            {
                Store = new Engine.Storage.MemoryStore(),
                Scenes = [new Engine.Core.DelegateScene("Contact rehearsal", BuildRehearsal)],
                StartScene = "Contact rehearsal",
                RandomSeed = 1,
                LogSinks = [],
            });
            host.RunSeconds(0.5f);
            var block = host.ActiveScene.RootObjects.First(o => o.Name == "Block").GetComponent<Engine.Physics.BoxCollider>()!;
            block.Enabled = false;
            host.RunSeconds(0.1f);
            block.Enabled = true;
            host.RunSeconds(0.4f);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException)
        {
            // Only a warm-up: the race compiles what it needs if this could not run.
        }
    }

    private static void BuildRehearsal(Engine.Core.Scene scene)
    {
        var floor = scene.CreateObject("Floor");
        floor.AddComponent(new Engine.Physics.MeshCollider
        {
            Mesh = new Engine.Rendering.Mesh(
                "floor",
                [new(-20f, 0f, -20f), new(-20f, 0f, 20f), new(20f, 0f, 20f), new(20f, 0f, -20f)],
                [System.Numerics.Vector3.UnitY, System.Numerics.Vector3.UnitY, System.Numerics.Vector3.UnitY, System.Numerics.Vector3.UnitY],
                [0, 1, 2, 0, 2, 3]),
        });
        var block = scene.CreateObject("Block");
        block.Transform.Position = new System.Numerics.Vector3(10f, 0.5f, 0f);
        block.AddComponent(new Engine.Physics.BoxCollider { Size = System.Numerics.Vector3.One });
        var gate = scene.CreateObject("Gate");
        gate.Transform.Position = new System.Numerics.Vector3(-5f, 1f, 0f);
        gate.AddComponent(new Engine.Physics.BoxCollider { Size = new System.Numerics.Vector3(2f, 2f, 2f), IsTrigger = true });
        foreach (var (x, y) in new[] { (0f, 1f), (0.2f, 2.5f), (10f, 2f), (-5f, 3f) })
        {
            var box = scene.CreateObject("Box");
            box.Transform.Position = new System.Numerics.Vector3(x, y, 0f);
            box.AddComponent(new Engine.Physics.Rigidbody { Mass = 100f });
            box.AddComponent(new Engine.Physics.BoxCollider { Size = System.Numerics.Vector3.One });
        }

        var car = scene.CreateObject("Car");
        car.Transform.Position = new System.Numerics.Vector3(-15f, 0.8f, 1.2f);
        car.AddComponent(new Engine.Physics.Rigidbody { Mass = 1000f });
        car.AddComponent(new Engine.Physics.BoxCollider { Size = new System.Numerics.Vector3(1.8f, 0.5f, 4f) });
        foreach (var (x, z) in new[] { (-0.8f, 1.3f), (0.8f, 1.3f), (-0.8f, -1.3f), (0.8f, -1.3f) })
        {
            var wheel = scene.CreateObject("Wheel");
            wheel.Transform.SetParent(car.Transform, false);
            wheel.Transform.LocalPosition = new System.Numerics.Vector3(x, -0.2f, z);
            wheel.AddComponent(new Engine.Physics.WheelCollider { MotorTorque = 200f });
        }

        var model = scene.CreateObject("Wheel model");
        model.Transform.SetParent(car.Transform, false);
        car.AddComponent(new CarriedAcross());
    }

    /// <summary>
    /// Carries its object across the rehearsal floor past the block, casts a long ray down each step, and puts a
    /// wheel model where its wheel is, as a car's drive does for its four (a world pose under a moving parent).
    /// </summary>
    private sealed class CarriedAcross : Engine.Core.Behaviour
    {
        private readonly double[] _distances = [0, 10, 20, 30, 40];

        protected override void FixedUpdate()
        {
            var position = Transform.Position;
            Transform.SetPositionAndRotation(position + new System.Numerics.Vector3(30f * Time.DeltaTime, 0f, 0f), System.Numerics.Quaternion.CreateFromYawPitchRoll(0.01f * position.X, 0f, 0f));
            Context.GetSystem<Engine.Physics.PhysicsSystem>().Raycast(position + System.Numerics.Vector3.UnitY, -System.Numerics.Vector3.UnitY, float.PositiveInfinity, out _);
            if (GameObject.GetChild(0).GetComponent<Engine.Physics.WheelCollider>() is { } wheel && GameObject.GetChild(GameObject.ChildCount - 1) is { } model)
            {
                wheel.GetWorldPose(out var at, out var turned);
                model.Transform.Position = at;
                model.Transform.Rotation = turned;
            }

            // A follower finds its place along the track's distance table this way every step.
            _ = Array.BinarySearch(_distances, position.X + 20.0);
        }
    }

    private static int Prepare(MethodBase method, RuntimeTypeHandle[]? instantiation = null)
    {
        // A method of a generic type is open until the instantiation closes it; its own type parameters stay open.
        if (method.IsAbstract || (instantiation is null ? method.ContainsGenericParameters : method.IsGenericMethodDefinition) || method.GetMethodBody() is null)
        {
            return 0;
        }

        try
        {
            if (instantiation is null)
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
            else
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
            }

            return 1;
        }
        catch (Exception ex) when (ex is ArgumentException or TypeLoadException or BadImageFormatException or MissingMethodException or InvalidOperationException or NotSupportedException)
        {
            // Some methods cannot be compiled on their own (runtime-provided bodies); the first call compiles them.
            return 0;
        }
    }
}
