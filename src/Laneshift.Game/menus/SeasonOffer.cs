using System.Globalization;
using Laneshift.Game.Content;
using Laneshift.Game.Progress;

namespace Laneshift.Game.Menus;

/// <summary>
/// One season offer button, at its index in the offer list: a cash amount (shown on the button and paid from
/// there), or the garage item numbered by <see cref="Amount"/>.
/// </summary>
public readonly record struct SeasonOffer(SeasonOfferKind Kind, int Amount = 0)
{
    /// <summary>The fewest offers the track has; the item grants sit at fixed indexes up to 25.</summary>
    public const int MinimumCount = 26;

    /// <summary>The kind of offer each index must be, for the indexes that grant an item (or nothing).</summary>
    private static readonly Dictionary<int, (SeasonOfferKind Kind, int Item)> Fixed = new()
    {
        [0] = (SeasonOfferKind.Nothing, 0),
        [1] = (SeasonOfferKind.Car, 5),
        [4] = (SeasonOfferKind.Car, 6),
        [19] = (SeasonOfferKind.Car, 7),
        [22] = (SeasonOfferKind.Car, 8),
        [7] = (SeasonOfferKind.Wheels, 4),
        [10] = (SeasonOfferKind.Wheels, 7),
        [25] = (SeasonOfferKind.Wheels, 8),
        [13] = (SeasonOfferKind.Paint, 6),
        [16] = (SeasonOfferKind.Paint, 8),
    };

    /// <summary>The caption on the button: the cash amount as a whole number, or what the item is.</summary>
    public string Label => Kind switch
    {
        SeasonOfferKind.Cash => Amount.ToString(CultureInfo.InvariantCulture),
        SeasonOfferKind.Car => "CAR",
        SeasonOfferKind.Wheels => "WHEELS",
        SeasonOfferKind.Paint => "PAINT",
        _ => "START",
    };

    /// <summary>
    /// The offers in index order. The item offers must sit where the grant expects them (a car at 1, 4, 19 and
    /// 22, wheels at 7, 10 and 25, paint at 13 and 16, nothing at 0) and every other index pays cash.
    /// </summary>
    public static ContentTable<SeasonOffer> Table(IReadOnlyList<SeasonOffer> offers)
    {
        var index = 0;
        var table = new ContentTable<SeasonOffer>("season offer", offers, (offer, check) => Check(offer, index++, check));
        if (table.Count < MinimumCount)
        {
            throw new ContentTableException("season offer", [$"the track has {table.Count} offers, fewer than {MinimumCount}"]);
        }

        return table;
    }

    private static void Check(SeasonOffer offer, int index, TableCheck check)
    {
        if (Fixed.TryGetValue(index, out var expected))
        {
            check.That(offer.Kind == expected.Kind && offer.Amount == expected.Item,
                $"must be {expected.Kind} {expected.Item}, is {offer.Kind} {offer.Amount}");
            return;
        }

        check.That(offer.Kind == SeasonOfferKind.Cash, $"must pay cash, is {offer.Kind}");
        check.Positive("cash", offer.Amount);
        check.AtMost("cash", offer.Amount, SavedKeys.TotalEarnig.Max);
    }
}
