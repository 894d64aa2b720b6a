using System.Globalization;
using System.Numerics;

namespace Laneshift.Game.Content;

/// <summary>The rules of one content table entry; each broken rule adds one error line that names the entry.</summary>
public sealed class TableCheck
{
    private readonly string _label;
    private readonly List<string> _errors;

    internal TableCheck(string label, List<string> errors)
    {
        _label = label;
        _errors = errors;
    }

    public void AtLeast<TNumber>(string field, TNumber value, TNumber min)
        where TNumber : INumber<TNumber>
    {
        if (!(value >= min))
        {
            That(false, $"{field} {Text(value)} is below {Text(min)}");
        }
    }

    public void AtMost<TNumber>(string field, TNumber value, TNumber max)
        where TNumber : INumber<TNumber>
    {
        if (!(value <= max))
        {
            That(false, $"{field} {Text(value)} is above {Text(max)}");
        }
    }

    public void InRange<TNumber>(string field, TNumber value, TNumber min, TNumber max)
        where TNumber : INumber<TNumber>
    {
        AtLeast(field, value, min);
        AtMost(field, value, max);
    }

    /// <summary>Above zero: a length, a speed, a price that must cost something.</summary>
    public void Positive<TNumber>(string field, TNumber value)
        where TNumber : INumber<TNumber>
    {
        if (!(value > TNumber.Zero))
        {
            That(false, $"{field} {Text(value)} is not above 0");
        }
    }

    /// <summary><paramref name="value"/> is at least the same row's <paramref name="otherField"/>.</summary>
    public void NotBelow<TNumber>(string field, TNumber value, string otherField, TNumber other)
        where TNumber : INumber<TNumber>
    {
        if (!(value >= other))
        {
            That(false, $"{field} {Text(value)} is below its {otherField} {Text(other)}");
        }
    }

    /// <summary>Any other rule: <paramref name="problem"/> is what is wrong when <paramref name="ok"/> is false.</summary>
    public void That(bool ok, string problem)
    {
        if (!ok)
        {
            _errors.Add($"{_label}: {problem}");
        }
    }

    private static string Text<TNumber>(TNumber value)
        where TNumber : INumber<TNumber> => value.ToString(null, CultureInfo.InvariantCulture);
}
