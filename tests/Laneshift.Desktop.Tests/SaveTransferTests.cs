/*
 * Drives the real program as a child process and judges it by exit code, output streams and the
 * files it leaves in one temporary data directory. Both tests first make the program write a good
 * file itself, a save export or a recorded race, then hand back an altered copy. A refusal must
 * give exit code 2, nothing on standard output and a single line on standard error.
 */
using System.Security.Cryptography;

namespace Laneshift.Desktop.Tests;

/// <summary>The save out as JSON and back in, and recorded races refused when damaged, through the real program.</summary>
public sealed class SaveTransferTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("laneshift-transfer-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private (int Code, string Stdout, string Stderr) Run(params string[] args) =>
        DesktopProgram.RunSplit("dotnet", [DesktopProgram.DllPath, .. args, "--data-dir", _dir]);

    /// <summary>
    /// Hashes the raw bytes of the store, so equal fingerprints mean the file was not altered at
    /// all, not merely that its values read the same.
    /// </summary>
    private string SaveFingerprint() => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(Path.Combine(_dir, "store.db"))));

    [Fact]
    public void An_export_edited_to_a_bad_value_is_refused_naming_the_key_and_changes_nothing_and_a_good_one_goes_in_after_a_backup()
    {
        Assert.Equal(0, Run("--headless", "--scene", "ZuzErazGamePlay", "--frames", "30", "--level", "5").Code);
        var export = Path.Combine(_dir, "save.json");
        Assert.Equal(0, Run("--export-save", export).Code);
        var json = File.ReadAllText(export);
        // Level 5 on the command line is stored as 4. The edits below search for this exact text;
        // if it were absent, Replace would change nothing and a good file would be imported.
        Assert.Contains("\"CurrentLevel\": 4", json, StringComparison.Ordinal);
        var before = SaveFingerprint();

        // The first three edits break a rule about keys or values. The last, 7, is a whole number
        // within 0..19, so only the checksum can expose it.
        foreach (var (edit, expected) in new[]
        {
            ("\"CurrentLevel\": 25", "key \"CurrentLevel\" is 25, outside its range 0..19"),
            ("\"CurrentLevel\": \"four\"", "key \"CurrentLevel\" should hold a whole number"),
            ("\"CurrentLevel\": 4, \"Sneaky\": 1", "key \"Sneaky\" is not a key this game saves"),
            ("\"CurrentLevel\": 7", "checksum does not match"),
        })
        {
            var bad = Path.Combine(_dir, "bad.json");
            File.WriteAllText(bad, json.Replace("\"CurrentLevel\": 4", edit, StringComparison.Ordinal));

            var (code, stdout, stderr) = Run("--import-save", bad);

            Assert.Equal(2, code);
            Assert.Empty(stdout);
            var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(expected, line, StringComparison.Ordinal);
            Assert.Equal(before, SaveFingerprint());
        }

        // A good document goes in, and the save it replaced is kept first.
        Assert.Equal(0, Run("--import-save", export).Code);
        // Exactly one backup after five imports shows that the four refused ones made none.
        Assert.Single(Directory.GetFiles(Path.Combine(_dir, "backups"), "store-before-import-*.db"));
    }

    [Fact]
    public void A_recorded_race_with_a_changed_byte_is_refused_with_one_line()
    {
        Assert.Equal(0, Run("--headless", "--scene", "ZuzErazGamePlay", "--frames", "120").Code);
        var replay = Directory.GetFiles(Path.Combine(_dir, "replays"), "*.lsreplay").Single();
        var bytes = File.ReadAllBytes(replay);
        // Flipping one bit guarantees a different byte while the length stays the same, for
        // example 0x41 becomes 0x51.
        bytes[bytes.Length / 2] ^= 0x10;
        var damaged = Path.Combine(_dir, "damaged.lsreplay");
        File.WriteAllBytes(damaged, bytes);

        var (code, stdout, stderr) = Run("--headless", "--replay", damaged);

        Assert.Equal(2, code);
        Assert.Empty(stdout);
        Assert.Contains("damaged", Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
    }
}
