using Microsoft.Data.Sqlite;

namespace Laneshift.Engine.Storage;

/// <summary>
/// The store's SQLite file: one row per key with its kind. WAL journal and one transaction per batch, so a
/// killed process leaves either the old or the new batch, never a torn file.
/// </summary>
internal sealed class StoreDatabase : IDisposable
{
    private readonly SqliteConnection _connection;
    private SqliteCommand? _upsert;

    private StoreDatabase(SqliteConnection connection) => _connection = connection;

    public string Path { get; private init; } = "";

    /// <summary>Opens or creates the file and checks it; throws <see cref="SqliteException"/> when it is not a sound database.</summary>
    public static StoreDatabase Open(string path)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,

            // A pooled connection would keep the file open after Dispose and block moving a damaged file aside.
            Pooling = false,

            // The folder lock keeps other writers out; a busy file must fail fast, never stall for the 30 s default.
            DefaultTimeout = 1,
        };
        var connection = new SqliteConnection(builder.ToString());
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
            return db;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Every saved row. Rows of an unknown kind or with a value of the wrong type are left out and counted.</summary>
    public List<PendingWrite> LoadAll(out int skipped)
    {
        skipped = 0;
        var rows = new List<PendingWrite>();
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM kv;";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || TryRead(reader) is not { } row)
            {
                skipped++;
                continue;
            }

            rows.Add(row);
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

        tx.Commit();
    }

    public void Dispose()
    {
        _upsert?.Dispose();
        _connection.Dispose();
    }

    private static PendingWrite? TryRead(SqliteDataReader reader)
    {
        var key = reader.GetString(0);
        var isNull = reader.IsDBNull(2);
        switch ((ValueKind)reader.GetInt64(1))
        {
            case ValueKind.Int when !isNull && reader.GetFieldType(2) == typeof(long):
                return new PendingWrite(key, ValueKind.Int, (int)reader.GetInt64(2), 0f, null);
            case ValueKind.Float when !isNull:
                return new PendingWrite(key, ValueKind.Float, 0, (float)reader.GetDouble(2), null);
            case ValueKind.String when !isNull:
                return new PendingWrite(key, ValueKind.String, 0, 0f, reader.GetString(2));
            default:
                return null;
        }
    }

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
