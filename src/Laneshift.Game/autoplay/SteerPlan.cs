using System.Globalization;

namespace Laneshift.Game.Autoplay;

/// <summary>How the autopilot moves the held finger sideways: dodging what is ahead, or one timed drift.</summary>
/// <param name="PixelsPerSecond">Sideways drift of the finger (negative: left).</param>
/// <param name="From">Seconds after the start at which the drift begins.</param>
/// <param name="Until">Seconds after the start at which it stops.</param>
public sealed record SteerPlan(bool Dodge, float PixelsPerSecond, float From, float Until)
{
    public static SteerPlan Auto { get; } = new(true, 0f, 0f, 0f);

    /// <summary>Reads "auto" or "PIXELS_PER_SECOND@FROM-UNTIL" (e.g. "-120@3-4.5"); null when it is neither.</summary>
    public static SteerPlan? Parse(string text)
    {
        if (text == "auto")
        {
            return Auto;
        }

        var at = text.Split('@');
        var span = at.Length == 2 ? at[1].Split('-') : [];
        return span.Length == 2 && Number(at[0]) is { } rate && Number(span[0]) is { } from && Number(span[1]) is { } until
            && from >= 0f && until >= from
            ? new SteerPlan(false, rate, from, until)
            : null;
    }

    private static float? Number(string text) =>
        float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : null;
}
