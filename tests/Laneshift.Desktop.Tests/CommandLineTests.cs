/*
 * Starts the built desktop program with faulty arguments and checks the exit code, the text it
 * prints and the state of a save folder. One fixture instance makes a real save first and is
 * shared by the tests of the class, which compare its fingerprint before and after a faulty run. A
 * rejected argument is expected to give exit code 2, an unusable data folder 1 and the help 0.
 */
using System.Security.Cryptography;

namespace Laneshift.Desktop.Tests;

/// <summary>Bad command lines through the real program: one line naming the option, the exit code, and the save untouched.</summary>
public sealed class CommandLineTests : IClassFixture<CommandLineTests.SavedFolder>
{
    private readonly SavedFolder _saved;

    public CommandLineTests(SavedFolder saved) => _saved = saved;

    /// <summary>
    /// Each row holds the arguments, the option that the message must name and a fragment of what
    /// is allowed. Where two options clash, the fragment is the other option: --steer auto must
    /// bring up --autoplay.
    /// </summary>
    [Theory]
    [InlineData("--width abc", "--width", "320 to 16384")]
    [InlineData("--width 0", "--width", "320 to 16384")]
    [InlineData("--height 99999", "--height", "240 to 16384")]
    [InlineData("--frames -5", "--frames", "1 to")]
    [InlineData("--frames 2.5", "--frames", "whole number")]
    [InlineData("--seed x", "--seed", "whole number")]
    [InlineData("--seed 99999999999", "--seed", "2147483647")]
    [InlineData("--autoplay -180", "--autoplay", "0.1 to 3600")]
    [InlineData("--autoplay nan", "--autoplay", "0.1 to 3600")]
    [InlineData("--autoplay Infinity", "--autoplay", "0.1 to 3600")]
    [InlineData("--level 0", "--level", "1 to 20")]
    [InlineData("--level 21", "--level", "1 to 20")]
    [InlineData("--theme 4", "--theme", "0 to 3")]
    [InlineData("--car -1", "--car", "0 to 10")]
    [InlineData("--scene Nowhere", "--scene", "Opening, Loading, ZuzErazGamePlay, Kestrova, Demo, TrackDemo")]
    [InlineData("--headless --screenshot x.png", "--screenshot", "--headless")]
    [InlineData("--screenshot shot.jpg", "--screenshot", ".png")]
    [InlineData("--steer auto", "--steer", "--autoplay")]
    [InlineData("--autoplay 5 --steer sideways", "--steer", "PX@FROM-UNTIL")]
    [InlineData("--autoplay 5 --steer 100@4-3", "--steer", "FROM <= UNTIL")]
    [InlineData("--press NoSActive@2 --press nope", "--press", "NAME@SECONDS")]
    [InlineData("--key Zed@3", "--key", "no key is called")]
    [InlineData("--msaa maybe", "--msaa", "on, off or auto")]
    [InlineData("--quality ultra", "--quality", "low, medium, high or auto")]
    [InlineData("--bogus", "--bogus", "Unrecognized")]
    [InlineData("--width", "--width", "whole number")]
    [InlineData("--replay r.lsreplay --autoplay 5", "--replay", "--autoplay")]
    [InlineData("--replay r.lsreplay --export-save s.json", "--replay", "--export-save")]
    [InlineData("--replay nowhere.lsreplay", "--replay", "cannot be read")]
    [InlineData("--import-save nowhere.json", "--import-save", "cannot be read")]
    public void A_bad_command_line_is_one_line_naming_the_option_exit_code_2_and_the_save_untouched(string arguments, string option, string allowed)
    {
        var before = _saved.Fingerprint();
        // Splitting on spaces means that no argument in a row can contain one. The data folder
        // goes last, so the row with a bare --width leaves --data-dir as the next token, where the
        // number belongs, and the whole-number message is expected.
        var (code, stdout, stderr) = Run([.. arguments.Split(' '), "--data-dir", _saved.Path]);

        Assert.Equal(2, code);
        Assert.Empty(stdout);
        // Single fails on no line as well as on two, so a stack trace after the message would
        // break the test.
        var line = Assert.Single(Lines(stderr));
        Assert.Contains(option, line, StringComparison.Ordinal);
        Assert.Contains(allowed, line, StringComparison.Ordinal);
        Assert.Equal(before, _saved.Fingerprint());
    }

    [Theory]
    [InlineData("/proc/laneshift-cannot-be-here")]
    [InlineData("FILE")]
    public void A_data_folder_that_cannot_be_created_is_one_line_and_exit_code_1(string folder)
    {
        // FILE stands for the save's own database, because attribute values must be constants and
        // the fixture's path is known only at run time. A folder can't be created where a file has
        // that name, and the fingerprint then shows that the attempt left the file as it was.
        var path = folder == "FILE" ? System.IO.Path.Combine(_saved.Path, "store.db") : folder;
        var before = _saved.Fingerprint();
        var (code, _, stderr) = Run(["--headless", "--frames", "1", "--data-dir", path]);

        Assert.Equal(1, code);
        var line = Assert.Single(Lines(stderr));
        Assert.Contains(path, line, StringComparison.Ordinal);
        Assert.Contains("--data-dir", line, StringComparison.Ordinal);
        Assert.Equal(before, _saved.Fingerprint());
    }

    [Fact]
    public void The_help_shows_each_range_and_default()
    {
        var (code, stdout, _) = Run(["--help"]);
        Assert.Equal(0, code);
        foreach (var text in new[] { "Allowed: 320 to 16384. Default: 1280.", "Allowed: 1 to 20. Default: the saved level.", "Allowed: 0.1 to 3600 seconds. Default: off." })
        {
            Assert.Contains(text, stdout, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Blank lines are dropped and the rest trimmed, so a closing newline or a carriage return
    /// doesn't count: "error\r\n" gives one entry.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>Runs without a display, so a command line that got past the checks could not open a window either.</summary>
    private static (int Code, string Stdout, string Stderr) Run(string[] arguments) =>
        DesktopProgram.RunSplit("dotnet", [DesktopProgram.DllPath, .. arguments], env =>
        {
            // The dictionary belongs to the child's start information, so these removals leave the
            // test process's own environment alone.
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
        });

    /// <summary>A data folder holding a save written by a real run of the game.</summary>
    public sealed class SavedFolder : IDisposable
    {
        public SavedFolder()
        {
            // The Path initializer runs before this constructor body, so the temporary folder
            // already exists here.
            var (code, _, stderr) = DesktopProgram.RunSplit("dotnet", [DesktopProgram.DllPath, "--headless", "--frames", "5", "--level", "7", "--data-dir", Path]);
            Assert.True(code == 0 && File.Exists(System.IO.Path.Combine(Path, "store.db")), $"could not make the save: {stderr}");
        }

        public string Path { get; } = Directory.CreateTempSubdirectory("laneshift-cli-").FullName;

        /// <summary>
        /// One line per file, with its path and the SHA-256 of its content. GetFiles promises no
        /// order, so the paths are sorted to make two calls comparable. A changed, added, renamed
        /// or deleted file alters the result; a new timestamp or an empty folder doesn't.
        /// </summary>
        public string Fingerprint() => string.Join('\n', Directory.GetFiles(Path, "*", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .Select(f => $"{f} {Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f)))}"));

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
