namespace Laneshift.Engine.Storage;

/// <summary>What opening found: the database to write (null when read-only), the rows to load, and how it went.</summary>
/// <param name="Clean">Opened as it was, with nothing recovered: only then is the file worth a backup.</param>
internal sealed record OpenedStore(StoreDatabase? Db, List<PendingWrite> Rows, StoreStatus Status, bool Clean);
