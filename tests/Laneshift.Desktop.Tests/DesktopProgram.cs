/*
 * Finds the desktop program built with the same configuration and framework as the tests, and runs
 * child processes for them. RunSplit does the work: it starts the process, reads both streams
 * while it waits and fails the test on a timeout. Run calls it and joins the two outputs.
 */
using System.Diagnostics;

namespace Laneshift.Desktop.Tests;

/// <summary>Runs the built desktop program (its own output folder, so its native libraries and assets are there).</summary>
internal static class DesktopProgram
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    public static string DllPath
    {
        get
        {
            // The tests sit in tests/Laneshift.Desktop.Tests/bin/<configuration>/<framework>/.
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var framework = here.Name;
            var configuration = here.Parent!.Name;
            var root = here;
            // Climbs until a folder holds the solution file. Going past the top of the drive makes
            // root null, which the assertion below turns into a failed test.
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "Laneshift.sln")))
            {
                root = root.Parent;
            }

            Assert.NotNull(root);
            return Path.Combine(root.FullName, "src", "Laneshift.Desktop", "bin", configuration, framework, "laneshift.dll");
        }
    }

    public static (int ExitCode, string Output) Run(string fileName, IEnumerable<string> arguments, Action<IDictionary<string, string?>>? environment = null)
    {
        var (code, stdout, stderr) = RunSplit(fileName, arguments, environment);
        // Standard error comes after all of standard output here, so the text doesn't show how the
        // two were interleaved.
        return (code, stdout + stderr);
    }

    /// <summary>Runs the program; standard output and standard error apart.</summary>
    public static (int ExitCode, string Stdout, string Stderr) RunSplit(string fileName, IEnumerable<string> arguments, Action<IDictionary<string, string?>>? environment = null, TimeSpan? timeout = null)
    {
        var start = new ProcessStartInfo(fileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        // The window's connectivity probe asks a closed port on this machine, never the internet.
        start.Environment["LANESHIFT_PROBE_URL"] = "http://127.0.0.1:9/";
        // Runs after the probe address is set, so a caller can replace that too.
        environment?.Invoke(start.Environment);
        using var process = Process.Start(start)!;
        // Both reads start before the wait: a child that fills a pipe nobody empties would block
        // and run into the time limit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        var limit = timeout ?? Timeout;
        if (!process.WaitForExit(limit))
        {
            // A wrapper such as xvfb-run starts further processes, which would live on if only the
            // wrapper were killed.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{fileName} did not finish within {limit}.");
        }

        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    public static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}
