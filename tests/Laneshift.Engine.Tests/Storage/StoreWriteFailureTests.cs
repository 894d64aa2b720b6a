/*
 * Tests what the store does when its file cannot be written. Two situations are met on opening, a
 * read-only folder and a lock held by another connection: the save is loaded, the run is marked
 * read-only and the file is left alone. The others arise while running, either thrown from the
 * BeforeCommit hook or caused by a really full small disk: the state becomes Failing, the values
 * stay in memory, and a later commit writes them. Nearly every test closes its store before
 * reopening the folder, since an open store holds it.
 */
using System.Security.Cryptography;
using Laneshift.Engine.Core;
using Laneshift.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Laneshift.Engine.Tests.Storage;

/// <summary>A save that cannot be written is loaded read-only and never renamed; a failing commit keeps its values.</summary>
public sealed class StoreWriteFailureTests : IDisposable
{
    /// <summary>
    /// Only the wait on a busy database is shortened, so that the lock test gives up after 300 ms;
    /// the other timings keep their defaults.
    /// </summary>
    private static readonly StoreTimings Quick = StoreTimings.Default with { BusyWait = TimeSpan.FromMilliseconds(300) };

    private readonly TempDataFolder _folder = new();
    private readonly MemoryLogSink _logLines = new();
    private readonly PlatformLog _log = new();

    public StoreWriteFailureTests() => _log.AddSink(_logLines);

    private string SavePath => _folder.File(SqliteStore.FileName);

    public void Dispose() => _folder.Dispose();

    [ReadOnlyFolderFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_read_only_folder_keeps_the_save_byte_for_byte_and_loads_it()
    {
        // The save is written and closed before the fingerprint is taken and the folder locked
        // down, so any later difference comes from the read-only run.
        Seed();
        var before = Fingerprint();
        using (ReadOnlyFolder.Make(_folder.Path))
        {
            using (var store = SqliteStore.Open(_folder.Path, _log))
            {
                Assert.Equal(1234, store.GetInt("TotalEarnig"));
                Assert.Equal("Ana", store.GetString("UserName"));
                Assert.Equal(StoreState.ReadOnly, store.Status.State);
                Assert.StartsWith("progress will not be saved this run: ", store.Status.Notice, StringComparison.Ordinal);

                // Changes live on in memory for the run; the flush says they were not saved.
                store.SetInt("TotalEarnig", 1);
                // Flush returns false because nothing reached the file, yet the new value still
                // reads back from memory.
                Assert.False(store.Flush());
                Assert.Equal(1, store.GetInt("TotalEarnig"));
            }

            // Compared after the store has closed, so that closing is covered too. The fingerprint
            // takes in names as well as contents, so an added or renamed file would also show.
            Assert.Equal(before, Fingerprint());
        }

        // An empty read-only folder has nothing to load: starting anyway would pretend to save.
        var empty = Path.Combine(_folder.Path, "empty");
        // The outer folder is writable again here, which creating the subfolder needs.
        Directory.CreateDirectory(empty);
        using (ReadOnlyFolder.Make(empty))
        {
            // With no save to load, Open throws instead of returning a read-only store as it did
            // above.
            var refused = Assert.Throws<StoreUnavailableException>(() => SqliteStore.Open(empty, _log));
            Assert.Contains(empty, refused.Message, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', refused.Message);
        }
    }

    [Fact]
    public void Another_program_holding_a_write_lock_leaves_the_save_alone_and_the_run_read_only()
    {
        Seed();
        using var other = new SqliteConnection($"Data Source={SavePath};Pooling=False");
        other.Open();
        // A transaction that is not deferred takes the write lock at once, and it is held until
        // the rollback below.
        using var tx = other.BeginTransaction(deferred: false);
        using (var write = other.CreateCommand())
        {
            write.CommandText = "UPDATE kv SET value = 0 WHERE key = 'TotalEarnig';";
            write.ExecuteNonQuery();
        }

        using (var store = SqliteStore.Open(_folder.Path, _log, TimeProvider.System, Quick))
        {
            // The other connection's 0 is not committed, so the store must see the last committed
            // value, 1234.
            Assert.Equal(1234, store.GetInt("TotalEarnig"));
            Assert.Equal(StoreState.ReadOnly, store.Status.State);
            Assert.Contains("another program", store.Status.Notice, StringComparison.Ordinal);
            store.SetInt("TotalEarnig", 5);
            Assert.False(store.Flush());
        }

        tx.Rollback();
        other.Close();
        // A locked save is not a damaged one: no copy may have been put aside.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.damaged-*"));
        Assert.Single(_logLines.Lines, l => l.Contains("read-only", StringComparison.Ordinal));
        using var reopened = SqliteStore.Open(_folder.Path, _log);
        Assert.Equal((1234, StoreState.Saving), (reopened.GetInt("TotalEarnig"), reopened.Status.State));
    }

    [Fact]
    public void A_failing_commit_is_reported_keeps_the_values_and_a_later_commit_writes_them()
    {
        var store = SqliteStore.Open(_folder.Path, _log);
        try
        {
            var db = store.Database!;
            // Each commit now fails with SQLite's code 13, database full, which the store has to
            // turn into the plain notice checked below.
            db.BeforeCommit = () => throw new SqliteException("database or disk is full", 13);
            store.SetInt("TotalEarnig", 500);
            Assert.False(store.Flush());
            Assert.Equal(new StoreStatus(StoreState.Failing, "progress could not be saved: the disk is full"), store.Status);
            Assert.Equal(500, store.GetInt("TotalEarnig"));
            Assert.Single(_logLines.Lines, l => l.Contains("could not write", StringComparison.Ordinal));

            // Room again: the values kept in memory reach the file with the next commit.
            db.BeforeCommit = null;
            // Only TotalNitro is set anew. TotalEarnig must still be pending from the failed
            // commit, as the reopened store proves by reading 500.
            store.SetInt("TotalNitro", 3);
            Assert.True(store.Flush());
            Assert.Equal(StoreStatus.Saving, store.Status);
        }
        finally
        {
            // Closed here and not at the end of the method, because the reopening below needs the
            // folder released.
            store.Dispose();
        }

        using var reopened = SqliteStore.Open(_folder.Path, _log);
        Assert.Equal((500, 3), (reopened.GetInt("TotalEarnig"), reopened.GetInt("TotalNitro")));
    }

    [Fact]
    public void Quitting_on_a_failing_disk_takes_under_a_second_and_names_what_was_not_written()
    {
        var store = SqliteStore.Open(_folder.Path, _log);
        // The hook is never removed, so closing cannot succeed in writing; it has to give up
        // quickly and log both changed keys by name.
        store.Database!.BeforeCommit = () => throw new SqliteException("disk I/O error", 10);
        store.SetInt("TotalEarnig", 9);
        store.SetString("UserName", "Ana");

        var started = TimeProvider.System.GetTimestamp();
        store.Dispose();
        var took = TimeProvider.System.GetElapsedTime(started);

        Assert.True(took < TimeSpan.FromSeconds(1), $"closing took {took}");
        Assert.Contains(_logLines.Lines, l => l.Contains("closing without writing 2 changed keys", StringComparison.Ordinal)
            && l.Contains("\"TotalEarnig\"", StringComparison.Ordinal) && l.Contains("\"UserName\"", StringComparison.Ordinal));
    }

    [SmallDiskFact]
    public void A_full_disk_is_reported_the_values_are_kept_and_written_once_there_is_room()
    {
        // Declared first and therefore disposed last, after the reopened store has closed; a file
        // system with open files cannot be unmounted.
        using var disk = SmallDisk.Mount(256);
        var filler = new string('x', 16 * 1024);
        var written = 0;
        using (var store = SqliteStore.Open(disk.Path, _log))
        {
            // Each pass flushes first and then adds 16 KiB, so the loop ends on the first failed
            // flush, with the last key set but not yet written. Sixteen such values alone come to
            // the disk's 256 KiB.
            while (store.Flush() && written < 1000)
            {
                store.SetString($"Big{written++}", filler);
            }

            // A count below 1000 shows that the full disk ended the loop and not the limit.
            Assert.InRange(written, 2, 999);
            Assert.Equal(new StoreStatus(StoreState.Failing, "progress could not be saved: the disk is full"), store.Status);
            Assert.Equal(filler, store.GetString($"Big{written - 1}"));

            // Room again: the writer's next retry gets everything in.
            disk.Grow(4096);
            store.SetInt("TotalEarnig", 77);
            var saved = false;
            // The condition does the work: it flushes until one succeeds, 40 times at most.
            for (var tries = 0; tries < 40 && !(saved = store.Flush()); tries++)
            {
            }

            Assert.True(saved);
            Assert.Equal(StoreState.Saving, store.Status.State);
        }

        using var reopened = SqliteStore.Open(disk.Path, _log);
        Assert.Equal(77, reopened.GetInt("TotalEarnig"));
        Assert.Equal(filler, reopened.GetString($"Big{written - 1}"));
    }

    [Fact]
    public void A_read_only_run_is_told_once_and_a_failing_disk_for_as_long_as_it_fails()
    {
        var notice = new StoreNotice();
        var readOnly = StoreStatus.ReadOnly("another program is using the save");
        // First shown at 3, the read-only notice is still given at 12.9 and gone at 13, a span of
        // ten.
        Assert.Equal(readOnly.Notice, notice.Current(readOnly, 3));
        Assert.Equal(readOnly.Notice, notice.Current(readOnly, 12.9));
        Assert.Null(notice.Current(readOnly, 13));

        var failing = StoreStatus.Failing("the disk is full");
        // The failing notice is still given at 500 and stops as soon as the state is Saving again.
        Assert.Equal("progress could not be saved: the disk is full", notice.Current(failing, 500));
        Assert.Null(notice.Current(StoreStatus.Saving, 501));
    }

    /// <summary>
    /// The store is closed on return, so callers can lock the folder or open the file themselves.
    /// </summary>
    private void Seed()
    {
        using var store = SqliteStore.Open(_folder.Path, _log);
        store.SetInt("TotalEarnig", 1234);
        store.SetString("UserName", "Ana");
    }

    /// <summary>Every file in the folder and its contents.</summary>
    private string Fingerprint() => string.Join('\n', Directory.GetFiles(_folder.Path, "*", SearchOption.AllDirectories)
        .Order(StringComparer.Ordinal)
        .Select(f => $"{f} {Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f)))}"));
}
