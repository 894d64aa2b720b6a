/*
 * Checks where the data folder is placed and how log lines reach files and the console. Paths used
 * by the tests are moved under a temporary folder, so the real home directory and environment stay
 * untouched. Environment lookups go through a dictionary and time through a fixed clock, which
 * makes results exact. Log files are read back as text and compared line by line.
 */
using Laneshift.Engine.Core;
using Laneshift.Engine.Platform;
using Laneshift.Engine.Tests.Storage;

namespace Laneshift.Engine.Tests.Platform;

public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so cases do not see one
    /// another's files.
    /// </summary>
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("cli", "env", "/xdg", "cli")]
    [InlineData(null, "env", "/xdg", "env")]
    [InlineData("", "env", "/xdg", "env")]
    [InlineData(null, null, "/xdg", "/xdg/laneshift")]
    [InlineData(null, "", "", "home/.local/share/laneshift")]
    [InlineData(null, null, "relative/xdg", "home/.local/share/laneshift")]
    public void The_folder_comes_from_the_command_line_then_the_environment_then_xdg_then_home(
        string? commandLine, string? laneshiftEnv, string? xdgEnv, string expected)
    {
        // Moves a path into the temporary folder. A rooted path is joined by plain concatenation,
        // because Path.Combine would drop the folder and return "/xdg" itself.
        string Under(string p) => p.StartsWith('/') ? _folder.Path + p : Path.Combine(_folder.Path, p);
        // Null and empty values pass through unchanged, as telling unset from blank is part of the
        // test. A relative XDG value also stays relative, since the expected result is that it is
        // ignored in favour of home.
        var env = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = laneshiftEnv is null or "" ? laneshiftEnv : Under(laneshiftEnv),
            ["XDG_DATA_HOME"] = xdgEnv is null or "" || !xdgEnv.StartsWith('/') ? xdgEnv : Under(xdgEnv),
        };

        var dir = DataFolder.Resolve(commandLine is null or "" ? commandLine : Under(commandLine), k => env.GetValueOrDefault(k), Under("home"));

        Assert.Equal(Path.GetFullPath(Under(expected)), dir);
        // Resolve must create the folder as well as name it.
        Assert.True(Directory.Exists(dir));
    }

    [Fact]
    public void The_log_file_gets_one_flushed_line_per_message_and_keeps_earlier_runs()
    {
        // 03:04:05.678 at +05:00 is 22:04:05.678 on the previous day in UTC, so the expected
        // stamps also prove the conversion.
        var time = new SteppedTime(new DateTimeOffset(2025, 1, 2, 3, 4, 5, 678, TimeSpan.FromHours(5)));
        var path = _folder.File(DataFolder.LogFileName);
        File.WriteAllText(path, "earlier run\n");

        using var sink = new FileLogSink(path, time);
        sink.Write(LogLevel.Info, "store opened");
        sink.Write(LogLevel.Error, "scene missing");

        // Read while the sink is still open, as someone tailing the log would.
        Assert.Equal(
            ["earlier run", "2025-01-01T22:04:05.678Z INFO  store opened", "2025-01-01T22:04:05.678Z ERROR scene missing"],
            ReadShared(path));
    }

    [Fact]
    public void The_data_folder_sink_writes_into_the_folder()
    {
        var sink = DataFolder.CreateLogSink(_folder.Path);
        Assert.NotNull(sink);
        sink.Write(LogLevel.Warning, "hello");
        (sink as IDisposable)?.Dispose();
        // The sink is disposed before this read, so the line is written out and the file is
        // released. Single fails if anything besides the one message was logged.
        Assert.EndsWith("WARN  hello", File.ReadAllLines(_folder.File(DataFolder.LogFileName)).Single(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_console_sink_sends_warnings_and_errors_to_standard_error()
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var sink = new ConsoleLogSink(output, errors);
        sink.Write(LogLevel.Info, "a");
        sink.Write(LogLevel.Warning, "b");
        sink.Write(LogLevel.Error, "c");

        Assert.EndsWith("INFO  a", output.ToString().TrimEnd(), StringComparison.Ordinal);
        // Both the warning and the error must land here, one line each, while the info line went
        // to the other writer.
        Assert.Equal(2, errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    private static string[] ReadShared(string path)
    {
        // The sink still has the file open for writing, so this reader must share write access or
        // the open could be refused.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        // Dropping empty entries removes the piece after the final newline.
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    private sealed class SteppedTime(DateTimeOffset now) : TimeProvider
    {
        /// <summary>
        /// TimeProvider promises UTC, so the offset given to the constructor is converted away
        /// here.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => now.ToUniversalTime();
    }
}
