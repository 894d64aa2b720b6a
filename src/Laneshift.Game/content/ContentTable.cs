using System.Collections;

namespace Laneshift.Game.Content;

/// <summary>
/// A table of immutable content records (cars, prices, reward days, theme speeds), built once and checked as it
/// is built. Every problem in every entry is collected and reported together, each naming its entry
/// ("car 3 (Brute): price -5 is below 0"), so a bad table fails at load and never mid-race.
/// </summary>
/// <remarks>
/// Declare one as a static field beside the record: <c>new("car", [ ... ], Check, c => c.Name)</c>, where
/// <c>Check(row, check)</c> states each field's rule through <see cref="TableCheck"/>.
/// </remarks>
public sealed class ContentTable<T> : IReadOnlyList<T>
{
    private readonly T[] _rows;

    /// <param name="entry">What one row is called in errors: "car", "theme", "day".</param>
    /// <param name="rows">The rows, numbered from 0 in the order given.</param>
    /// <param name="check">The rules for one row.</param>
    /// <param name="name">A row's name, when it has one: added to its label, and no two rows may share it.</param>
    public ContentTable(string entry, IEnumerable<T> rows, Action<T, TableCheck> check, Func<T, string>? name = null)
    {
        _rows = [.. rows];
        var errors = new List<string>();
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < _rows.Length; i++)
        {
            var rowName = name?.Invoke(_rows[i]);
            var label = rowName is null ? $"{entry} {i}" : $"{entry} {i} ({rowName})";
            var rowCheck = new TableCheck(label, errors);
            check(_rows[i], rowCheck);
            if (rowName is null)
            {
                continue;
            }

            rowCheck.That(rowName.Length > 0, "has no name");
            if (rowName.Length > 0 && !seen.TryAdd(rowName, i))
            {
                rowCheck.That(false, $"name \"{rowName}\" is also {entry} {seen[rowName]}'s");
            }
        }

        if (errors.Count > 0)
        {
            throw new ContentTableException(entry, errors);
        }
    }

    public int Count => _rows.Length;

    public T this[int index] => _rows[index];

    public IEnumerator<T> GetEnumerator() => ((IEnumerable<T>)_rows).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
