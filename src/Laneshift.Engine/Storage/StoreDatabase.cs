using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Laneshift.Engine.Storage;

/// <summary>
/// The store's SQLite file: one row per key with its kind. WAL journal and one transaction per batch, so a
/// killed process leaves either the old or the new batch, never a torn file.
/// </summary>
internal sealed class StoreDatabase : IDisposable
{
    private const string SelectAll = "SELECT key, kind, value FROM kv";

    private readonly SqliteConnection _connection;
    private SqliteCommand? _upsert;

    private StoreDatabase(SqliteConnection connection) => _connection = connection;

    public string Path { get; private init; } = "";

    /// <summary>Runs before each commit; tests make it throw to stand in for a full or failing disk.</summary>
    internal Action? BeforeCommit { get; set; }

    /// <summary>
    /// Opens or creates the file for writing and checks it; throws <see cref="SqliteException"/> when it is not a
    /// sound database, is held by another program, or cannot be written.
    /// </summary>
    public static StoreDatabase Open(string path)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            var db = new StoreDatabase(connection) { Path = path };
            db.Execute("PRAGMA busy_timeout = 200;");
            db.Execute("PRAGMA journal_mode = WAL;");

            // NORMAL in WAL mode loses nothing when the process dies; only a power cut can drop the last commits.
            db.Execute("PRAGMA synchronous = NORMAL;");
            db.CheckIntegrity();
            db.Execute("CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;");

            // Reading works beside another program's open transaction; find out now whether writing does too.
            db.Execute("BEGIN IMMEDIATE; COMMIT;");
            return db;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Every row of a file this process may not write, read without changing it. A WAL file in a read-only
    /// folder can only be opened as immutable, which is safe because everything is read at once.
    /// </summary>
    public static List<PendingWrite> ReadAll(string path, List<string> problems)
    {
        try
        {
            return ReadAllFrom(path);
        }
        catch (SqliteException ex) when (StoreFault.Of(ex) != StoreFaultKind.Damaged)
        {
            return ReadAllFrom("file:" + Uri.EscapeDataString(path).Replace("%2F", "/", StringComparison.Ordinal) + "?immutable=1");
        }

        List<PendingWrite> ReadAllFrom(string source)
        {
            using var connection = Connect(source, SqliteOpenMode.ReadOnly);
            connection.Open();
            using var db = new StoreDatabase(connection) { Path = path };
            db.CheckIntegrity();
            return db.HasTable() ? db.LoadAll(problems) : [];
        }
    }

    /// <summary>
    /// Reads what can still be read from a damaged file, key by key: a scan forward and one backward, so rows on
    /// both sides of a bad page are found, then each key on its own. Never throws.
    /// </summary>
    public static List<PendingWrite> Salvage(string path, List<string> problems, out int lost)
    {
        lost = 0;
        var keys = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            using var connection = Connect(path, SqliteOpenMode.ReadOnly);
            connection.Open();
            foreach (var order in new[] { "ASC", "DESC" })
            {
                try
                {
                    using var cmd = connection.CreateCommand();
                    cmd.CommandText = $"SELECT key FROM kv ORDER BY key {order};";
                    using var reader = cmd.ExecuteReader();
                    while (reader.Read())
                    {
                        if (!reader.IsDBNull(0) && seen.Add(reader.GetString(0)))
                        {
                            keys.Add(reader.GetString(0));
                        }
                    }
                }
                catch (SqliteException)
                {
                    // The scan stops at the bad page; the other direction gets the rows past it.
                }
            }

            var rows = new List<PendingWrite>(keys.Count);
            using var one = connection.CreateCommand();
            one.CommandText = SelectAll + " WHERE key = $key;";
            var key = one.Parameters.Add("$key", SqliteType.Text);
            foreach (var k in keys)
            {
                key.Value = k;
                try
                {
                    using var reader = one.ExecuteReader();
                    if (reader.Read() && TryRead(reader, problems) is { } row)
                    {
                        rows.Add(row);
                    }
                    else
                    {
                        lost++;
                    }
                }
                catch (SqliteException)
                {
                    lost++;
                }
            }

            return rows;
        }
        catch (SqliteException)
        {
            return [];
        }
    }

    /// <summary>Whether the file is a sound store, checked without writing to it.</summary>
    public static bool IsSound(string path)
    {
        try
        {
            ReadAll(path, []);
            return true;
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    /// <summary>Copies the file at <paramref name="source"/> into a new file at <paramref name="target"/> with SQLite's online backup.</summary>
    public static void Copy(string source, string target)
    {
        using var from = Connect(source, SqliteOpenMode.ReadOnly);
        from.Open();
        using var to = Connect(target, SqliteOpenMode.ReadWriteCreate);
        to.Open();
        from.BackupDatabase(to);
    }

    /// <summary>Every saved row; rows that cannot be used are left out and described in <paramref name="problems"/>.</summary>
    public List<PendingWrite> LoadAll(List<string> problems)
    {
        var rows = new List<PendingWrite>();
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = SelectAll + ";";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            if (TryRead(reader, problems) is { } row)
            {
                rows.Add(row);
            }
        }

        return rows;
    }

    /// <summary>Writes the batch in one transaction; later entries for a key win.</summary>
    public void Write(IReadOnlyList<PendingWrite> batch)
    {
        if (batch.Count == 0)
        {
            return;
        }

        using var tx = _connection.BeginTransaction();
        var cmd = _upsert ??= CreateUpsert();
        cmd.Transaction = tx;
        for (var i = 0; i < batch.Count; i++)
        {
            var w = batch[i];
            cmd.Parameters[0].Value = w.Key;
            cmd.Parameters[1].Value = (int)w.Kind;
            cmd.Parameters[2].Value = w.Kind switch
            {
                ValueKind.Int => w.Int,
                ValueKind.Float => (double)w.Float,
                _ => w.Text ?? string.Empty,
            };
            cmd.ExecuteNonQuery();
        }

        BeforeCommit?.Invoke();
        tx.Commit();
    }

    /// <summary>Writes a consistent copy of the live database to <paramref name="target"/> (online backup, not a file copy).</summary>
    public void BackupTo(string target)
    {
        using var to = Connect(target, SqliteOpenMode.ReadWriteCreate);
        to.Open();
        _connection.BackupDatabase(to);
    }

    public void Dispose()
    {
        _upsert?.Dispose();
        _connection.Dispose();
    }

    private static SqliteConnection Connect(string source, SqliteOpenMode mode) => new(new SqliteConnectionStringBuilder
    {
        DataSource = source,
        Mode = mode,

        // A pooled connection would keep the file open after Dispose and block moving a damaged file aside.
        Pooling = false,

        // The folder lock keeps other writers out; a busy file must fail fast, never stall for the 30 s default.
        DefaultTimeout = 1,
    }.ToString());

    /// <summary>One row as a value, or null (described in <paramref name="problems"/>) when it cannot be used.</summary>
    private static PendingWrite? TryRead(SqliteDataReader reader, List<string> problems)
    {
        if (reader.IsDBNull(0))
        {
            return null;
        }

        var key = reader.GetString(0);
        var type = reader.IsDBNull(2) ? null : reader.GetFieldType(2);
        var kind = reader.IsDBNull(1) ? 0L : reader.GetInt64(1);
        switch ((ValueKind)kind)
        {
            case ValueKind.Int when type == typeof(long):
                var wide = reader.GetInt64(2);
                var value = (int)Math.Clamp(wide, int.MinValue, int.MaxValue);
                if (value != wide)
                {
                    problems.Add(string.Create(CultureInfo.InvariantCulture, $"\"{key}\" held {wide}, beyond a 32-bit number; using {value}"));
                }

                return new PendingWrite(key, ValueKind.Int, value, 0f, null);
            case ValueKind.Float when type == typeof(double) || type == typeof(long):
                return new PendingWrite(key, ValueKind.Float, 0, (float)reader.GetDouble(2), null);
            case ValueKind.String when type == typeof(string):
                return new PendingWrite(key, ValueKind.String, 0, 0f, reader.GetString(2));
            case ValueKind.Int or ValueKind.Float or ValueKind.String:
                problems.Add($"\"{key}\" should hold {Describe((ValueKind)kind)} but held {Describe(type)}; it reads as its default");
                return null;
            default:
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"\"{key}\" has an unknown kind {kind}; it reads as its default"));
                return null;
        }
    }

    private static string Describe(ValueKind kind) => kind switch
    {
        ValueKind.Int => "a whole number",
        ValueKind.Float => "a number",
        _ => "text",
    };

    private static string Describe(Type? type) =>
        type == typeof(long) ? "a whole number" : type == typeof(double) ? "a fraction" : type == typeof(string) ? "text" : type is null ? "nothing" : "binary data";

    private SqliteCommand CreateUpsert()
    {
        var cmd = _connection.CreateCommand();
        cmd.CommandText = "INSERT INTO kv (key, kind, value) VALUES ($key, $kind, $value) "
            + "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
        cmd.Parameters.Add("$key", SqliteType.Text);
        cmd.Parameters.Add("$kind", SqliteType.Integer);
        cmd.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        cmd.Prepare();
        return cmd;
    }

    private bool HasTable()
    {
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'kv';";
        return cmd.ExecuteScalar() is long n && n > 0;
    }

    private void CheckIntegrity()
    {
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = "PRAGMA quick_check;";
        var result = cmd.ExecuteScalar() as string;
        if (!string.Equals(result, "ok", StringComparison.Ordinal))
        {
            throw new SqliteException($"integrity check failed: {result}", 11);
        }
    }

    private void Execute(string sql)
    {
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
