using System.Globalization;
using Laneshift.Engine.Core;
using Laneshift.Engine.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Laneshift.Engine.Tests.Storage;

/// <summary>Damaged saves: what is kept aside, what is salvaged, and the rolling backups that stand behind them.</summary>
public sealed class StoreRecoveryTests : IDisposable
{
    private const int PageSize = 4096;

    private readonly TempDataFolder _folder = new();
    private readonly MemoryLogSink _logLines = new();
    private readonly PlatformLog _log = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2025, 6, 1, 10, 0, 0, TimeSpan.Zero));

    public StoreRecoveryTests()
    {
        _log.AddSink(_logLines);
        _clock.SetLocalTimeZone(TimeZoneInfo.Utc);
    }

    private string SavePath => _folder.File(SqliteStore.FileName);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_file_with_one_corrupted_page_keeps_every_key_that_can_still_be_read()
    {
        const int keys = 3000;
        using (var store = Open())
        {
            for (var i = 0; i < keys; i++)
            {
                store.SetInt(Key(i), i);
            }
        }

        var bytes = File.ReadAllBytes(SavePath);
        var page = FirstLeafPageFrom(bytes, bytes.Length / PageSize / 2);
        Array.Fill(bytes, (byte)0xA5, page * PageSize, PageSize);
        File.WriteAllBytes(SavePath, bytes);

        using var reopened = Open();
        var kept = Enumerable.Range(0, keys).Where(i => reopened.GetInt(Key(i), -1) == i).ToList();
        var wrong = Enumerable.Range(0, keys).Where(i => reopened.GetInt(Key(i), -1) is var v && v != i && v != -1).ToList();

        // One 4 KiB page holds well under 200 of these rows: the rest, on both sides of it, are kept.
        Assert.Empty(wrong);
        Assert.InRange(kept.Count, keys - 200, keys - 1);
        Assert.Contains(0, kept);
        Assert.Contains(keys - 1, kept);

        var aside = Assert.Single(Directory.GetFiles(_folder.Path, SqliteStore.FileName + ".damaged-*"), f => char.IsDigit(f[^1]));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Contains(_logLines.Lines, l => l.Contains(aside, StringComparison.Ordinal)
            && l.Contains(string.Create(CultureInfo.InvariantCulture, $"{kept.Count} keys"), StringComparison.Ordinal));

        // The salvage is a save of its own: it survives the next start.
        reopened.Dispose();
        using var third = Open();
        Assert.Equal(keys - 1, third.GetInt(Key(keys - 1)));
    }

    [Fact]
    public void A_file_that_is_not_a_database_is_kept_aside_under_a_timed_name_and_never_overwritten()
    {
        byte[] garbage = [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37 % 251))];
        string[] expected = ["store.db.damaged-20250601-100000", "store.db.damaged-20250601-100000-2"];
        for (var round = 0; round < 2; round++)
        {
            File.WriteAllBytes(SavePath, garbage);
            using (var store = Open())
            {
                // The first time there is no backup yet; the second restores the one taken of the first round's save.
                Assert.Equal(round, store.GetInt("TotalEarnig"));
                store.SetInt("TotalEarnig", round + 1);
            }

            var aside = _folder.File(expected[round]);
            Assert.Equal(garbage, File.ReadAllBytes(aside));
            Assert.Contains(_logLines.Lines, l => l.Contains(aside, StringComparison.Ordinal));
            using var reopened = Open();
            Assert.Equal(round + 1, reopened.GetInt("TotalEarnig"));
        }
    }

    [Fact]
    public void A_zeroed_header_restores_the_newest_sound_backup()
    {
        using (var store = Open())
        {
            store.SetInt("TotalEarnig", 100);
        }

        // The next day's start backs up the save as it stood: 100.
        _clock.Advance(TimeSpan.FromDays(1));
        using (var store = Open())
        {
            store.SetInt("TotalEarnig", 250);
        }

        // A newer backup that is itself damaged is passed over.
        File.WriteAllBytes(Path.Combine(_folder.Path, "backups", "store-20991231.db"), new byte[PageSize]);

        var bytes = File.ReadAllBytes(SavePath);
        Array.Clear(bytes, 0, 100);
        File.WriteAllBytes(SavePath, bytes);

        _clock.Advance(TimeSpan.FromDays(1));
        using var restored = Open();
        Assert.Equal(100, restored.GetInt("TotalEarnig"));
        Assert.Equal(StoreState.Saving, restored.Status.State);
        Assert.Contains(_logLines.Lines, l => l.Contains("restored", StringComparison.Ordinal) && l.Contains("store-20250602.db", StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(_folder.Path, SqliteStore.FileName + ".damaged-*"), f => char.IsDigit(f[^1]));
    }

    [Fact]
    public void Backups_are_taken_at_most_once_a_day_and_the_last_five_are_kept()
    {
        for (var day = 1; day <= 7; day++)
        {
            for (var start = 0; start < 2; start++)
            {
                using var store = Open();
                store.SetInt("Day", day);
            }

            _clock.Advance(TimeSpan.FromDays(1));
        }

        var names = Directory.GetFiles(Path.Combine(_folder.Path, "backups")).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        Assert.Equal(["store-20250603.db", "store-20250604.db", "store-20250605.db", "store-20250606.db", "store-20250607.db"], names);

        // Each is a consistent copy of the save as it stood when that day's first start opened it.
        using var copy = SqliteStore.Open(Restore("store-20250605.db"), _log, _clock);
        Assert.Equal(4, copy.GetInt("Day"));
    }

    private static string Key(int i) => string.Create(CultureInfo.InvariantCulture, $"Key{i:D5}-with-some-length");

    /// <summary>The first b-tree leaf page at or after <paramref name="from"/> (a WITHOUT ROWID table keeps its rows in index leaves).</summary>
    private static int FirstLeafPageFrom(byte[] file, int from)
    {
        for (var page = Math.Max(from, 1); page < file.Length / PageSize; page++)
        {
            if (file[page * PageSize] == 0x0A)
            {
                return page;
            }
        }

        throw new InvalidOperationException("no leaf page found");
    }

    private SqliteStore Open() => SqliteStore.Open(_folder.Path, _log, _clock);

    /// <summary>A fresh folder holding a copy of one backup as its save.</summary>
    private string Restore(string backup)
    {
        var dir = Path.Combine(_folder.Path, "restored-" + backup);
        Directory.CreateDirectory(dir);
        File.Copy(Path.Combine(_folder.Path, "backups", backup), Path.Combine(dir, SqliteStore.FileName));
        return dir;
    }
}
