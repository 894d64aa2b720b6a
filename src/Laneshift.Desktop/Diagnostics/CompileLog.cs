using System.Diagnostics.Tracing;
using System.Globalization;

namespace Laneshift.Desktop.Diagnostics;

/// <summary>
/// With LANESHIFT_COMPILE_LOG=FILE, every method the runtime compiles once the window's first frame has begun
/// is written to FILE at exit, one CSV row each: the frame it was compiled in, its tier (quick, optimised,
/// recompiled hot) and its name. A method compiled mid-race, above all a burst of them, takes processor time from
/// that frame's rasteriser threads. Off, <see cref="Frame"/> is a test of one field.
/// </summary>
internal sealed class CompileLog : EventListener
{
    public const string Variable = "LANESHIFT_COMPILE_LOG";

    private const int MethodLoadVerbose = 143;
    private const EventKeywords JitKeyword = (EventKeywords)0x10;

    private static CompileLog? _instance;

    private readonly string _path;
    private readonly List<DateTime> _frames = new(4096);
    private readonly List<(DateTime At, string Tier, string Method)> _compiled = new(4096);
    private readonly Lock _gate = new();

    private CompileLog(string path) => _path = path;

    /// <summary>Starts listening when the variable is set; the rows are written when the process exits.</summary>
    public static void StartIfAsked()
    {
        if (Environment.GetEnvironmentVariable(Variable) is not { Length: > 0 } path)
        {
            return;
        }

        _instance = new CompileLog(path);
        AppDomain.CurrentDomain.ProcessExit += static (_, _) => _instance?.Write();
    }

    /// <summary>Marks the start of a window frame.</summary>
    public static void Frame()
    {
        if (_instance is { } log)
        {
            lock (log._gate)
            {
                log._frames.Add(DateTime.UtcNow);
            }
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, JitKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventId != MethodLoadVerbose || e.Payload is not { } payload || e.PayloadNames is not { } names)
        {
            return;
        }

        string? ns = null, name = null;
        var flags = 0u;
        for (var i = 0; i < names.Count; i++)
        {
            switch (names[i])
            {
                case "MethodNamespace": ns = payload[i] as string; break;
                case "MethodName": name = payload[i] as string; break;
                case "MethodFlags": flags = Convert.ToUInt32(payload[i], CultureInfo.InvariantCulture); break;
            }
        }

        lock (_gate)
        {
            if (_frames.Count > 0)
            {
                _compiled.Add((e.TimeStamp.ToUniversalTime(), Tier(flags), $"{ns}.{name}"));
            }
        }
    }

    /// <summary>The runtime's optimisation tier, bits 7-9 of the method flags.</summary>
    private static string Tier(uint flags) => ((flags >> 7) & 0x7) switch
    {
        1 => "minimal",
        2 => "optimised",
        3 => "quick",
        4 => "recompiled hot",
        5 => "precompiled",
        _ => "other",
    };

    private void Write()
    {
        lock (_gate)
        {
            try
            {
                using var w = new StreamWriter(_path, append: false);
                w.WriteLine("frame,tier,method");
                foreach (var (at, tier, method) in _compiled)
                {
                    // The frame whose start is the last one at or before the compile.
                    var frame = _frames.BinarySearch(at);
                    frame = frame >= 0 ? frame : ~frame - 1;
                    w.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame},{tier},\"{method.Replace("\"", "\"\"", StringComparison.Ordinal)}\""));
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"laneshift: cannot write the compile log to {_path}: {ex.Message}");
            }
        }
    }
}
