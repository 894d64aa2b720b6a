using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Laneshift.Engine.Core;
using Raylib_cs;

namespace Laneshift.Desktop;

/// <summary>
/// The window library's own messages, sent to our log file instead of the terminal: a machine without a sound
/// card would otherwise print a screenful of audio errors at every start. The terminal shows them with --verbose.
/// </summary>
internal static unsafe class LibraryLog
{
    /// <summary>Lines from the library start with this, so the terminal can tell them apart.</summary>
    public const string Prefix = "raylib: ";

    private static readonly Lock Gate = new();
    private static readonly List<(LogLevel, string)> Early = [];
    private static PlatformLog? _log;

    /// <summary>Takes over the library's messages; those before <see cref="Attach"/> wait for the log.</summary>
    public static void Install()
    {
        Raylib.SetTraceLogCallback(&OnMessage);
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
    }

    /// <summary>
    /// Passes on only the library's warnings and errors until disposed. Meshes the track brings into view are
    /// uploaded (and those left behind released) mid-race, and the library's line about each would be garbage in
    /// that frame and noise in the log.
    /// </summary>
    public static InfoHeldBack WarningsOnly()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return default;
    }

    public readonly ref struct InfoHeldBack
    {
        public void Dispose() => Raylib.SetTraceLogLevel(TraceLogLevel.Info);
    }

    public static void Attach(PlatformLog log)
    {
        lock (Gate)
        {
            _log = log;
            foreach (var (level, text) in Early)
            {
                log.Write(level, text);
            }

            Early.Clear();
        }
    }

    /// <summary>A line of our own about the library (why sound is off), kept with the library's lines.</summary>
    public static void Note(string line) => Write(LogLevel.Info, Prefix + line);

    /// <summary>A warning of our own about something the library could not do, shown on the terminal too.</summary>
    public static void Problem(string line) => Write(LogLevel.Warning, line);

    private static void Write(LogLevel level, string text)
    {
        lock (Gate)
        {
            if (_log is { } log)
            {
                log.Write(level, text);
            }
            else
            {
                Early.Add((level, text));
            }
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        var text = Prefix + Format(format, args);
        var ours = (TraceLogLevel)level switch
        {
            TraceLogLevel.Warning => LogLevel.Warning,
            TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
            _ => LogLevel.Info,
        };
        Write(ours, text);
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        const int size = 1024;
        var buffer = stackalloc byte[size];
        try
        {
            var n = OperatingSystem.IsWindows() ? WindowsFormat(buffer, size, format, args) : UnixFormat(buffer, size, format, args);
            return n < 0 ? new string(format) : Marshal.PtrToStringUTF8((nint)buffer, Math.Min(n, size - 1));
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return new string(format);
        }
    }

    [DllImport("libc", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int UnixFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("msvcrt", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int WindowsFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
