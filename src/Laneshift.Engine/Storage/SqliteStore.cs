using System.Runtime.InteropServices;

namespace Laneshift.Engine.Storage;

/// <summary>
/// The save store: every key lives in memory on the main thread, and a background writer commits each frame's
/// changes to an SQLite file in the data folder, normally within a few milliseconds of <see cref="EndFrame"/>.
/// The main thread only waits on the database in <see cref="Flush"/> and <see cref="Dispose"/>.
/// A key holds one kind at a time; reading it as another kind gives that kind's default.
/// Not thread-safe: reads and writes belong to the main thread.
/// </summary>
public sealed partial class SqliteStore : IKeyValueStore
{
    public const string FileName = "store.db";

    private readonly Dictionary<string, StoreEntry> _entries = new(StringComparer.Ordinal);
    private readonly List<StoreEntry> _dirty = [];

    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out var e) && e.Kind == ValueKind.Int ? e.Int : defaultValue;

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
        _entries.TryGetValue(key, out var e) && e.Kind == ValueKind.Float ? e.Float : defaultValue;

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
        _entries.TryGetValue(key, out var e) && e.Kind == ValueKind.String ? e.Text! : defaultValue;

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

    /// <summary>Hands over this frame's changes and waits (up to a few seconds) until everything is committed.</summary>
    public void Flush()
    {
        if (_disposed)
        {
            return;
        }

        EndFrame();
        WaitForCommit();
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
