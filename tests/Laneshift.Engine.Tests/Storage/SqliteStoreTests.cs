/*
 * Tests SqliteStore against real database files in a temporary folder. Most tests write through
 * one store, close it and open another on the same folder, so that the second can only know what
 * reached the file. Where the store's own view is not enough, a plain SQLite connection reads or
 * plants rows in the kv table directly. The log sink is part of what is checked: bad data must be
 * reported, and good data must stay quiet.
 */
using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Platform;
using Laneshift.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Laneshift.Engine.Tests.Storage;

public sealed class SqliteStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees another's folder or
    /// log lines.
    /// </summary>
    private readonly TempDataFolder _folder = new();
    private readonly MemoryLogSink _logLines = new();
    private readonly PlatformLog _log = new();

    public SqliteStoreTests() => _log.AddSink(_logLines);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Reads_come_from_memory_with_defaults_and_one_kind_per_key()
    {
        using var store = SqliteStore.Open(_folder.Path, _log);
        // Keys never written read as 0, 0f and the empty string, unless the caller passes a
        // default of its own, as with 7 below.
        Assert.Equal((0, 0f, ""), (store.GetInt("TotalEarnig"), store.GetFloat("MusicVal"), store.GetString("UserName")));
        Assert.Equal(7, store.GetInt("Absent", 7));

        store.SetInt("Car1", 1);
        Assert.Equal(1, store.GetInt("Car1"));
        // Keys are case-sensitive: "car1" is not the "Car1" just written.
        Assert.Equal(0, store.GetInt("car1"));

        // A key rewritten with another kind holds only the new one.
        store.SetInt("Mixed", 5);
        store.SetString("Mixed", "five");
        Assert.Equal(("five", 0), (store.GetString("Mixed"), store.GetInt("Mixed")));
        Assert.Equal(0f, store.GetFloat("Mixed"));
    }

    [Fact]
    public void Every_kind_survives_a_restart_with_the_last_value_written()
    {
        using (var store = SqliteStore.Open(_folder.Path, _log))
        {
            store.SetInt("TotalEarnig", 100);
            // Ending the frame here lets 100 go out on its own before 250 replaces it, so the test
            // also covers a key written in two separate frames.
            store.EndFrame();
            store.SetInt("TotalEarnig", 250);
            store.SetInt("Car" + 1 + "Speed", -3);
            store.SetFloat("itemprogress", 0.2f);
            // The smallest positive float would turn into 0 or another value if storing it lost
            // any precision.
            store.SetFloat("Tiny", float.Epsilon);
            // Quotes and a semicolon would break a statement that pasted the value into its SQL
            // text.
            store.SetString("UserName", "Zoë \"quoted\" ' ;");
            store.SetString("LastRewarded", "638400000000000000");
            store.SetInt("Mixed", 9);
            store.SetFloat("Mixed", 1.5f);
        }

        using var reopened = SqliteStore.Open(_folder.Path, _log);
        Assert.Equal(250, reopened.GetInt("TotalEarnig"));
        Assert.Equal(-3, reopened.GetInt("Car1Speed"));
        // "Car1" was never written; the stored "Car1Speed" must not answer for its prefix.
        Assert.Equal(0, reopened.GetInt("Car1"));
        Assert.Equal(0.2f, reopened.GetFloat("itemprogress"));
        Assert.Equal(float.Epsilon, reopened.GetFloat("Tiny"));
        Assert.Equal("Zoë \"quoted\" ' ;", reopened.GetString("UserName"));
        Assert.Equal("638400000000000000", reopened.GetString("LastRewarded"));
        // Reading the float as an int gives 0 and logs a line. It must be the sole line of the
        // whole test, so opening, closing and reading the absent "Car1" log nothing.
        Assert.Equal((1.5f, 0), (reopened.GetFloat("Mixed"), reopened.GetInt("Mixed")));

        // Only the read of the wrong kind is worth a word.
        Assert.Contains("\"Mixed\"", Assert.Single(_logLines.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void A_frame_reaches_the_file_without_a_flush()
    {
        // The store stays open until after the assertion, so neither closing nor flushing can be
        // what wrote the value.
        using var store = SqliteStore.Open(_folder.Path, _log);
        store.SetInt("hitadd", 3);
        store.EndFrame();

        // Read the file beside the store, as a crash would leave it.
        long? saved = null;
        // The write may land after EndFrame has returned, so the file is polled: up to 1000 reads
        // with 5 ms between them, about five seconds at the least before the test gives up.
        for (var tries = 0; saved is null && tries < 1000; tries++)
        {
            saved = ReadRaw(store.FilePath, "hitadd");
            Thread.Sleep(5);
        }

        Assert.Equal(3L, saved);
    }

    [Fact]
    public void The_host_keeps_the_store_across_runs()
    {
        var options = new HostOptions { DataDirectory = _folder.Path, Scenes = [] };
        // The first host has to be disposed before the second starts, because a data folder held
        // by an open store is refused.
        using (var host = GameHost.CreateHeadless(options))
        {
            host.Store.SetInt("CurrentLevel", 4);
            host.Step();
        }

        using var again = GameHost.CreateHeadless(options);
        Assert.Equal(4, again.Store.GetInt("CurrentLevel"));
    }

    [Fact]
    public void Stored_numbers_beyond_32_bits_are_clamped_and_wrong_kinds_read_as_the_default_with_a_log_line()
    {
        // Opening and closing an empty store creates the file and the kv table that the raw
        // inserts below rely on.
        using (SqliteStore.Open(_folder.Path, _log))
        {
        }

        (string Key, int Kind, object Value)[] rows =
        [
            ("CurrentLevel", 1, 4294967301L),
            ("Hole", 1, -9999999999L),
            ("TotalEarnig", 1, "lots"),
            ("MusicVal", 2, "loud"),
            ("UserName", 3, 42L),
            ("Odd", 7, 1L),
            ("Fine", 1, 17L),
        ];
        // Without pooling, disposing the connection really closes the file, so nothing still holds
        // it when the store opens.
        using (var raw = new SqliteConnection($"Data Source={_folder.File(SqliteStore.FileName)};Pooling=False"))
        {
            raw.Open();
            foreach (var (key, kind, value) in rows)
            {
                using var insert = raw.CreateCommand();
                insert.CommandText = "INSERT INTO kv (key, kind, value) VALUES ($k, $kind, $v);";
                insert.Parameters.AddWithValue("$k", key);
                insert.Parameters.AddWithValue("$kind", kind);
                insert.Parameters.AddWithValue("$v", value);
                insert.ExecuteNonQuery();
            }
        }

        using var store = SqliteStore.Open(_folder.Path, _log);
        // 4294967301 is 2^32 + 5, so a plain cast to int would give 5; int.MaxValue shows the
        // value is clamped. -9999999999 lies below the range and becomes int.MinValue, while 17
        // passes unchanged.
        Assert.Equal((int.MaxValue, int.MinValue, 17), (store.GetInt("CurrentLevel"), store.GetInt("Hole"), store.GetInt("Fine")));
        // Each of these rows holds a value that does not fit its kind, so the caller's default
        // comes back instead of a converted value.
        Assert.Equal((5, 0.5f, "Player"), (store.GetInt("TotalEarnig", 5), store.GetFloat("MusicVal", 0.5f), store.GetString("UserName", "Player")));
        foreach (var key in new[] { "CurrentLevel", "Hole", "TotalEarnig", "MusicVal", "UserName", "Odd" })
        {
            // Exactly one line per bad key. "Odd" is never read in this test, so its line has to
            // come from opening the store, not from a getter.
            Assert.Single(_logLines.Lines, l => l.Contains($"\"{key}\"", StringComparison.Ordinal));
        }

        Assert.DoesNotContain(_logLines.Lines, l => l.Contains("Fine", StringComparison.Ordinal));
        // Bad rows do not cost the player the run: the store still saves.
        Assert.Equal(StoreState.Saving, store.Status.State);
    }

    [Fact]
    public void A_second_open_of_a_held_folder_is_refused_until_the_first_closes()
    {
        var first = SqliteStore.Open(_folder.Path, _log);
        first.SetInt("Day", 2);

        // The second attempt goes through the factory, which must pass the refusal on and not fall
        // back to some other store.
        var refused = Assert.Throws<DataFolderLockedException>(() => KeyValueStoreFactory.Open(_folder.Path, _log));
        Assert.Contains(_folder.Path, refused.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', refused.Message);

        first.Dispose();
        // The same call succeeds once the first store is closed, and it finds the value set before
        // the refused attempt.
        using var second = KeyValueStoreFactory.Open(_folder.Path, _log);
        Assert.Equal(2, second.GetInt("Day"));
    }

    private static long? ReadRaw(string path, string key)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT value FROM kv WHERE key = $key;";
        cmd.Parameters.AddWithValue("$key", key);
        try
        {
            // SQLite integers arrive as long. A missing row or a value of another type gives null,
            // which the polling caller takes as "not yet".
            return cmd.ExecuteScalar() as long?;
        }
        catch (SqliteException)
        {
            // The table may not be visible yet.
            return null;
        }
    }
}
