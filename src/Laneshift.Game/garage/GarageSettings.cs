using Laneshift.Engine.Rendering;

namespace Laneshift.Game.Garage;

/// <summary>
/// What the garage sells and how it behaves: names and prices of the eleven cars, wheel sets and paints, the
/// paint colours, how long a refused purchase shows its notice, and the addresses the menu opens. Built once and
/// checked by <see cref="Validate"/>, whose errors name the entry at fault.
/// </summary>
public sealed record GarageSettings
{
    public const int ItemCount = 11;

    public required IReadOnlyList<string> CarNames { get; init; }

    public required IReadOnlyList<int> CarPrices { get; init; }

    public required IReadOnlyList<string> WheelNames { get; init; }

    public required IReadOnlyList<int> WheelPrices { get; init; }

    /// <summary>Colour of each wheel design's rim, by wheel set number.</summary>
    public required IReadOnlyList<Color> WheelRims { get; init; }

    public required IReadOnlyList<string> PaintNames { get; init; }

    public required IReadOnlyList<int> PaintPrices { get; init; }

    /// <summary>
    /// Body colour by paint number. Shorter than the paint list: a paint number past its end is the factory
    /// finish, every model in its own colour.
    /// </summary>
    public required IReadOnlyList<Color> PaintColours { get; init; }

    /// <summary>Seconds the insufficient-cash notice stays after a refused car purchase.</summary>
    public float CarNoticeSeconds { get; init; } = 2f;

    /// <summary>Seconds the notice stays after a refused wheel, paint or upgrade purchase.</summary>
    public float ItemNoticeSeconds { get; init; } = 2.5f;

    /// <summary>Inclusive range of one upgrade step's price, drawn anew after every step.</summary>
    public int UpgradePriceMin { get; init; } = 50;

    public int UpgradePriceMax { get; init; } = 200;

    public required string StorePageAddress { get; init; }

    public required string PrivacyAddress { get; init; }

    /// <summary>Returns this record, or throws naming every entry that is wrong.</summary>
    /// <exception cref="InvalidDataException">An entry is missing, negative or of the wrong count.</exception>
    public GarageSettings Validate()
    {
        var errors = new List<string>();
        Count(errors, nameof(CarNames), CarNames.Count);
        Count(errors, nameof(CarPrices), CarPrices.Count);
        Count(errors, nameof(WheelNames), WheelNames.Count);
        Count(errors, nameof(WheelPrices), WheelPrices.Count);
        Count(errors, nameof(WheelRims), WheelRims.Count);
        Count(errors, nameof(PaintNames), PaintNames.Count);
        Count(errors, nameof(PaintPrices), PaintPrices.Count);
        if (PaintColours.Count > ItemCount)
        {
            errors.Add($"{nameof(PaintColours)} has {PaintColours.Count} rows; at most {ItemCount}.");
        }

        foreach (var (name, prices) in new[] { (nameof(CarPrices), CarPrices), (nameof(WheelPrices), WheelPrices), (nameof(PaintPrices), PaintPrices) })
        {
            for (var i = 0; i < prices.Count; i++)
            {
                if (prices[i] < 0)
                {
                    errors.Add($"{name}[{i}] is {prices[i]}; prices are never negative.");
                }
            }
        }

        foreach (var (name, names) in new[] { (nameof(CarNames), CarNames), (nameof(WheelNames), WheelNames), (nameof(PaintNames), PaintNames) })
        {
            for (var i = 0; i < names.Count; i++)
            {
                if (string.IsNullOrWhiteSpace(names[i]))
                {
                    errors.Add($"{name}[{i}] is empty.");
                }
            }
        }

        if (UpgradePriceMin < 0 || UpgradePriceMax < UpgradePriceMin)
        {
            errors.Add($"Upgrade prices {UpgradePriceMin}..{UpgradePriceMax} are not a range of cash.");
        }

        if (CarNoticeSeconds <= 0f || ItemNoticeSeconds <= 0f)
        {
            errors.Add("Notice times must be above 0 seconds.");
        }

        if (!Engine.Platform.UrlPolicy.IsWebAddress(StorePageAddress))
        {
            errors.Add($"{nameof(StorePageAddress)} '{StorePageAddress}' is not an http or https address.");
        }

        if (!Engine.Platform.UrlPolicy.IsWebAddress(PrivacyAddress))
        {
            errors.Add($"{nameof(PrivacyAddress)} '{PrivacyAddress}' is not an http or https address.");
        }

        return errors.Count == 0 ? this : throw new InvalidDataException("Garage settings: " + string.Join(" ", errors));
    }

    private static void Count(List<string> errors, string name, int count)
    {
        if (count != ItemCount)
        {
            errors.Add($"{name} has {count} entries; the garage has {ItemCount}.");
        }
    }
}
