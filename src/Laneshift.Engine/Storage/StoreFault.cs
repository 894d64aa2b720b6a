using Microsoft.Data.Sqlite;

namespace Laneshift.Engine.Storage;

/// <summary>Tells store failures apart by SQLite's result code, and words them for the player.</summary>
internal static class StoreFault
{
    private const int Perm = 3;
    private const int Busy = 5;
    private const int Locked = 6;
    private const int ReadOnly = 8;
    private const int IoErr = 10;
    private const int Corrupt = 11;
    private const int Full = 13;
    private const int CantOpen = 14;
    private const int NotADb = 26;

    public static StoreFaultKind Of(Exception ex) => ex switch
    {
        SqliteException s => (s.SqliteErrorCode & 0xFF) switch
        {
            Corrupt or NotADb => StoreFaultKind.Damaged,
            Busy or Locked => StoreFaultKind.Busy,

            // Unknown codes count as unwritable: guessing "damaged" would rename a save that may be intact.
            _ => StoreFaultKind.Unwritable,
        },
        _ => StoreFaultKind.Unwritable,
    };

    /// <summary>A few words on why, fit to follow "progress could not be saved: ".</summary>
    public static string Reason(Exception ex) => ex switch
    {
        SqliteException s => (s.SqliteErrorCode & 0xFF) switch
        {
            Full => "the disk is full",
            IoErr => "the disk reported an error",
            Busy or Locked => "another program is using the save",
            ReadOnly or Perm or CantOpen => "the save folder cannot be written",
            Corrupt or NotADb => "the save file is damaged",
            _ => FirstLine(s.Message),
        },
        UnauthorizedAccessException => "the save folder cannot be written",

        // errno values: EACCES, ENOSPC, EROFS.
        IOException io when (io.HResult & 0xFFFF) is 13 => "the save folder cannot be written",
        IOException io when (io.HResult & 0xFFFF) is 28 => "the disk is full",
        IOException io when (io.HResult & 0xFFFF) is 30 => "the save folder is on a read-only disk",
        IOException io => FirstLine(io.Message),
        _ => FirstLine(ex.Message),
    };

    private static string FirstLine(string message)
    {
        var end = message.IndexOfAny(['\r', '\n']);
        return (end < 0 ? message : message[..end]).TrimEnd('.');
    }
}
