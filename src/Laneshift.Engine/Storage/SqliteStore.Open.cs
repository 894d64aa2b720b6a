using System.Runtime.InteropServices;
using Laneshift.Engine.Core;
using Laneshift.Engine.Platform;
using Microsoft.Data.Sqlite;

namespace Laneshift.Engine.Storage;

/// <summary>Opening, recovery from a damaged file, and shutdown.</summary>
public sealed partial class SqliteStore
{
    private readonly DataFolderLock _folderLock;
    private readonly List<IDisposable> _signals = [];
    private bool _disposed;

    private SqliteStore(StoreDatabase db, DataFolderLock folderLock, PlatformLog log)
    {
        _db = db;
        _folderLock = folderLock;
        _log = log;
        _writer = new Thread(WriterLoop) { IsBackground = true, Name = "Save store writer" };
        _writer.Start();
        RegisterExitHooks();
    }

    /// <summary>Path of the database file.</summary>
    public string FilePath => _db.Path;

    /// <summary>
    /// Opens the store in <paramref name="directory"/> and holds the folder's lock until disposed.
    /// A file that cannot be opened or read is kept under a new name (logged) and a fresh store is started.
    /// Throws <see cref="DataFolderLockedException"/> when another copy of the game holds the folder.
    /// </summary>
    public static SqliteStore Open(string directory, PlatformLog log)
    {
        var folderLock = DataFolderLock.Acquire(directory);
        try
        {
            var path = Path.Combine(directory, FileName);
            var (db, rows) = OpenOrRecover(path, log);
            var store = new SqliteStore(db, folderLock, log);
            store.Load(rows);
            return store;
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
    }

    /// <summary>Flushes, stops the writer and lets go of the file and the folder lock.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        Flush();
        _disposed = true;
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }

        _writer.Join(FlushTimeout);
        foreach (var s in _signals)
        {
            s.Dispose();
        }

        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        _db.Dispose();
        _folderLock.Dispose();
    }

    private static (StoreDatabase Db, List<PendingWrite> Rows) OpenOrRecover(string path, PlatformLog log)
    {
        StoreDatabase? db = null;
        try
        {
            db = StoreDatabase.Open(path);
            var rows = db.LoadAll(out var skipped);
            if (skipped > 0)
            {
                log.Warning($"Save store: skipped {skipped} unreadable entries in '{path}'.");
            }

            return (db, rows);
        }
        catch (SqliteException ex)
        {
            db?.Dispose();
            var aside = MoveAside(path);
            log.Error($"Save store '{path}' could not be read ({ex.Message}); kept it as '{aside}' and started a fresh store.");
            return (StoreDatabase.Open(path), []);
        }
    }

    /// <summary>Renames the file and its journal files with a ".damaged-N" suffix no earlier file uses.</summary>
    private static string MoveAside(string path)
    {
        string[] journals = ["", "-wal", "-shm"];
        var n = 1;
        while (journals.Any(j => File.Exists($"{path}.damaged-{n}{j}")))
        {
            n++;
        }

        var target = $"{path}.damaged-{n}";
        foreach (var j in journals)
        {
            if (File.Exists(path + j))
            {
                File.Move(path + j, target + j);
            }
        }

        return target;
    }

    /// <summary>
    /// The runtime no longer flushes anything on SIGTERM, and a background thread dies with the process:
    /// on a termination signal or process exit, wait for the values already handed to the writer.
    /// </summary>
    private void RegisterExitHooks()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try
            {
                _signals.Add(PosixSignalRegistration.Create(signal, _ => WaitForCommit()));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every platform reports every signal; process exit still flushes.
            }
        }

        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    private void OnProcessExit(object? sender, EventArgs e)
    {
        if (!_disposed)
        {
            WaitForCommit();
        }
    }
}
