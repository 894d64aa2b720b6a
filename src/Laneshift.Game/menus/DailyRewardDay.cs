using System.Globalization;
using Laneshift.Game.Content;
using Laneshift.Game.Progress;

namespace Laneshift.Game.Menus;

/// <summary>One day of the daily reward: cash, nitro charges or shields by the amount, or the car numbered by it.</summary>
public readonly record struct DailyRewardDay(DailyRewardKind Kind, int Amount)
{
    /// <summary>The days a cycle has; the saved day number runs 0 to one below this.</summary>
    public const int CycleLength = 16;

    /// <summary>What the day's tile says: "200", "x3", or "NEW CAR".</summary>
    public string Label => Kind switch
    {
        DailyRewardKind.Cash => Amount.ToString(CultureInfo.InvariantCulture),
        DailyRewardKind.Car => "NEW CAR",
        _ => "x" + Amount.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>A cycle has exactly its sixteen days, each paying something, and a car day names a garage car.</summary>
    public static ContentTable<DailyRewardDay> Table(IEnumerable<DailyRewardDay> days)
    {
        var table = new ContentTable<DailyRewardDay>("day", days, Check);
        if (table.Count != CycleLength)
        {
            throw new ContentTableException("day", [$"the cycle has {table.Count} days, not {CycleLength}"]);
        }

        return table;
    }

    private static void Check(DailyRewardDay day, TableCheck check)
    {
        if (day.Kind == DailyRewardKind.Car)
        {
            check.InRange("car", day.Amount, 1, SavedKeys.LastGarageItem);
        }
        else
        {
            check.Positive("amount", day.Amount);
        }
    }
}
