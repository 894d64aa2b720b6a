using System.Runtime.InteropServices;
using Laneshift.Engine.Core;
using Laneshift.Engine.Platform;

namespace Laneshift.Engine.Storage;

/// <summary>Opening, recovery from a damaged file, and shutdown.</summary>
public sealed partial class SqliteStore
{
    private readonly DataFolderLock? _folderLock;
    private readonly List<IDisposable> _signals = [];
    private bool _disposed;
    private bool _unsaved;

    private SqliteStore(string path, OpenedStore opened, DataFolderLock? folderLock, PlatformLog log, StoreTimings timings)
    {
        FilePath = path;
        _db = opened.Db;
        _status = opened.Status;
        _folderLock = folderLock;
        _log = log;
        _timings = timings;
        if (_db is not null)
        {
            _writer = new Thread(WriterLoop) { IsBackground = true, Name = "Save store writer" };
        }
    }

    /// <summary>Path of the database file.</summary>
    public string FilePath { get; }

    public StoreStatus Status => _status;

    /// <summary>The open database, for tests that make its commits fail; null when read-only.</summary>
    internal StoreDatabase? Database => _db;

    /// <summary>
    /// Opens the store in <paramref name="directory"/> and holds the folder's lock until disposed. A damaged file
    /// is kept aside, what can be read of it is saved anew (or the newest backup restored); a file that is busy or
    /// cannot be written is loaded read-only. Throws <see cref="DataFolderLockedException"/> when another copy of
    /// the game holds the folder and <see cref="StoreUnavailableException"/> when the save can be neither written nor read.
    /// </summary>
    public static SqliteStore Open(string directory, PlatformLog log, TimeProvider? clock = null) =>
        Open(directory, log, clock ?? TimeProvider.System, StoreTimings.Default);

    internal static SqliteStore Open(string directory, PlatformLog log, TimeProvider clock, StoreTimings timings)
    {
        var path = Path.Combine(directory, FileName);
        var folderLock = DataFolderLock.Acquire(directory, out var unwritable);
        try
        {
            // A folder nobody can write needs no lock: no other copy can change the save either.
            var opened = folderLock is null ? StoreOpener.ReadOnly(path, unwritable!, log) : StoreOpener.Open(directory, log, clock, timings);
            var store = new SqliteStore(path, opened, folderLock, log, timings);
            store.Load(opened.Rows);
            store.Start(opened.Clean ? directory : null, clock);
            return store;
        }
        catch
        {
            folderLock?.Dispose();
            throw;
        }
    }

    /// <summary>Flushes within a short deadline, stops the writer and lets go of the file and the folder lock.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        Flush();
        _disposed = true;
        var stopped = true;
        if (_writer is not null)
        {
            lock (_gate)
            {
                _stopping = true;
                Monitor.PulseAll(_gate);
            }

            stopped = !_writer.IsAlive || _writer.Join(_timings.RetryDelay);
        }

        foreach (var s in _signals)
        {
            s.Dispose();
        }

        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        if (stopped)
        {
            _db?.Dispose();
        }
        else
        {
            // The writer is stuck inside a commit; the process ending rolls that commit back cleanly.
            _log.Warning($"Save store: '{FilePath}' was still being written at close; the last changes may not be in it.");
        }

        _folderLock?.Dispose();
    }

    private void Start(string? backupDirectory, TimeProvider clock)
    {
        if (_writer is null)
        {
            return;
        }

        _backupDirectory = backupDirectory;
        _clock = clock;
        _writer.Start();
        RegisterExitHooks();
    }

    /// <summary>
    /// The runtime no longer flushes anything on SIGTERM, and a background thread dies with the process: on a
    /// termination signal (a closed terminal or a logout sends SIGHUP) or process exit, wait for the values
    /// already handed to the writer. The signal's own action, ending the process, follows.
    /// </summary>
    private void RegisterExitHooks()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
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
