/*
 * Builds two lookup tables when the class is initialised, then serves numbers from them by index
 * and formats the rest on demand.
 */
using System.Globalization;

namespace Laneshift.Game.Hud;

/// <summary>Texts of small whole numbers, made once, so labels refreshed every frame allocate nothing.</summary>
public static class NumberText
{
    private const int Cached = 1000;
    private static readonly string[] Plain = Build(i => i.ToString(CultureInfo.InvariantCulture));
    private static readonly string[] Percent = Build(i => i.ToString(CultureInfo.InvariantCulture) + "%");

    /// <summary>
    /// Values 0 to 999 come from the table; -1 or 1000 falls outside it and is formatted anew on
    /// each call.
    /// </summary>
    public static string Of(int value) =>
        value is >= 0 and < Cached ? Plain[value] : value.ToString(CultureInfo.InvariantCulture);

    public static string PercentOf(int value) =>
        value is >= 0 and < Cached ? Percent[value] : value.ToString(CultureInfo.InvariantCulture) + "%";

    private static string[] Build(Func<int, string> text)
    {
        var table = new string[Cached];
        for (var i = 0; i < Cached; i++)
        {
            table[i] = text(i);
        }

        return table;
    }
}
