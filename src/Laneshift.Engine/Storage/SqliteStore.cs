using System.Runtime.InteropServices;

namespace Laneshift.Engine.Storage;

/// <summary>
/// The save store: every key lives in memory on the main thread, and a background writer commits each frame's
/// changes to an SQLite file in the data folder, normally within a few milliseconds of <see cref="EndFrame"/>.
/// The main thread only waits on the database in <see cref="Flush"/> and <see cref="Dispose"/>. A save that cannot be
/// written is still loaded: then the store runs read-only and says so in <see cref="Status"/>.
/// A key holds one kind at a time; reading it as another kind gives the caller's default (logged once per key).
/// Not thread-safe: reads and writes belong to the main thread.
/// </summary>
public sealed partial class SqliteStore : IKeyValueStore
{
    public const string FileName = "store.db";

    private readonly Dictionary<string, StoreEntry> _entries = new(StringComparer.Ordinal);
    private readonly List<StoreEntry> _dirty = [];

    private readonly HashSet<string> _kindReported = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out var e) && IsKind(e, ValueKind.Int) ? e.Int : defaultValue;

    public void SetInt(string key, int value)
    {
        // Rewriting the value a key already holds queues no commit: the HUD writes some keys every frame.
        if (_entries.TryGetValue(key, out var old) && old.Kind == ValueKind.Int && old.Int == value)
        {
            return;
        }

        var e = EntryFor(key);
        e.Kind = ValueKind.Int;
        e.Int = value;
        e.Text = null;
        MarkDirty(e);
    }

    public float GetFloat(string key, float defaultValue = 0f) =>
        _entries.TryGetValue(key, out var e) && IsKind(e, ValueKind.Float) ? e.Float : defaultValue;

    public void SetFloat(string key, float value)
    {
        if (_entries.TryGetValue(key, out var old) && old.Kind == ValueKind.Float && old.Float.Equals(value))
        {
            return;
        }

        var e = EntryFor(key);
        e.Kind = ValueKind.Float;
        e.Float = value;
        e.Text = null;
        MarkDirty(e);
    }

    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(key, out var e) && IsKind(e, ValueKind.String) ? e.Text! : defaultValue;

    public void SetString(string key, string value)
    {
        if (_entries.TryGetValue(key, out var old) && old.Kind == ValueKind.String && old.Text == (value ?? string.Empty))
        {
            return;
        }

        var e = EntryFor(key);
        e.Kind = ValueKind.String;
        e.Text = value ?? string.Empty;
        MarkDirty(e);
    }

    /// <summary>How many frames have handed changes to the writer so far; a frame with no change hands nothing.</summary>
    public long HandOverCount
    {
        get
        {
            lock (_gate)
            {
                return _handed;
            }
        }
    }

    /// <summary>Hands the keys changed since the last call to the writer; takes a short lock, never the database.</summary>
    public void EndFrame()
    {
        if (_dirty.Count == 0 || _disposed)
        {
            return;
        }

        if (_db is null)
        {
            // Read-only: the values live on in memory for this run.
            foreach (var e in _dirty)
            {
                e.Dirty = false;
            }

            _dirty.Clear();
            _unsaved = true;
            return;
        }

        lock (_gate)
        {
            for (var i = 0; i < _dirty.Count; i++)
            {
                var e = _dirty[i];
                _outbox.Add(e.Snapshot());
                e.Dirty = false;
            }

            _handed++;
            Monitor.PulseAll(_gate);
        }

        _dirty.Clear();
    }

    /// <summary>
    /// Hands over this frame's changes and waits until everything is committed; gives up (false) after a couple of
    /// failed attempts or <see cref="StoreTimings.FlushWait"/>, leaving the writer to keep retrying.
    /// </summary>
    public bool Flush()
    {
        if (_disposed)
        {
            return !_unsaved;
        }

        EndFrame();
        return _db is null ? !_unsaved : WaitForCommit();
    }

    public IReadOnlyList<StoredValue> Entries()
    {
        var all = new List<StoredValue>(_entries.Count);
        foreach (var e in _entries.Values)
        {
            all.Add(new StoredValue(e.Key, e.Kind, e.Int, e.Float, e.Text));
        }

        all.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return all;
    }

    /// <summary>
    /// Writes everything so far and then a consistent copy of the save to <paramref name="target"/> with SQLite's
    /// online backup (a plain copy of a live WAL file can miss commits). Returns why not, or null when it worked.
    /// </summary>
    public string? BackupTo(string target)
    {
        if (!File.Exists(FilePath))
        {
            return "there is no save file yet";
        }

        Flush();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(target))!);
            StoreDatabase.Copy(FilePath, target);
            return null;
        }
        catch (Exception ex) when (ex is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
    }

    private void Load(List<PendingWrite> rows)
    {
        foreach (var row in rows)
        {
            var e = EntryFor(row.Key);
            e.Kind = row.Kind;
            e.Int = row.Int;
            e.Float = row.Float;
            e.Text = row.Text;
        }
    }

    private bool IsKind(StoreEntry e, ValueKind kind)
    {
        if (e.Kind == kind)
        {
            return true;
        }

        if (_kindReported.Add(e.Key))
        {
            _log.Warning($"Save store: \"{e.Key}\" holds a {e.Kind} value but was read as {kind}; using the default given.");
        }

        return false;
    }

    private StoreEntry EntryFor(string key)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, key, out _);
        return slot ??= new StoreEntry(key);
    }

    private void MarkDirty(StoreEntry e)
    {
        if (!e.Dirty)
        {
            e.Dirty = true;
            _dirty.Add(e);
        }
    }
}
