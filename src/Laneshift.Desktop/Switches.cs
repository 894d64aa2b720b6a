using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Laneshift.Engine.Input;

namespace Laneshift.Desktop;

/// <summary>
/// Builds options that check their own values: each knows its range and default, shows both in the help, and
/// refuses a bad value with one sentence naming the option and what it allows.
/// </summary>
internal static class Switches
{
    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>; absent reads as <paramref name="whenAbsent"/>.</summary>
    public static Option<int?> Whole(string name, string helpName, string description, int min, int max, string whenAbsent) => new(name)
    {
        HelpName = helpName,
        Description = Describe(description, string.Create(CultureInfo.InvariantCulture, $"{min} to {max}"), whenAbsent),
        CustomParser = r => Token(r) is { } t && int.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max
            ? v
            : Refuse<int?>(r, name, string.Create(CultureInfo.InvariantCulture, $"a whole number from {min} to {max}")),
    };

    /// <summary>A whole number with a default that is used when the option is absent.</summary>
    public static Option<int?> Whole(string name, string helpName, string description, int min, int max, int defaultValue) =>
        Whole(name, helpName, description, min, max, defaultValue.ToString(CultureInfo.InvariantCulture));

    /// <summary>A finite number of seconds from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Option<float?> Seconds(string name, string description, float min, float max, string whenAbsent) => new(name)
    {
        HelpName = "SECONDS",
        Description = Describe(description, string.Create(CultureInfo.InvariantCulture, $"{min} to {max} seconds"), whenAbsent),
        CustomParser = r => Token(r) is { } t
            && float.TryParse(t, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var v)
            && v >= min && v <= max
            ? v
            : Refuse<float?>(r, name, string.Create(CultureInfo.InvariantCulture, $"a number of seconds from {min} to {max}")),
    };

    /// <summary>Text that <paramref name="parse"/> turns into a value, or null when it is not allowed (then <paramref name="allowed"/> says what is).</summary>
    public static Option<T?> Text<T>(string name, string helpName, string description, string allowed, string whenAbsent, Func<string, T?> parse)
        where T : class => new(name)
    {
        HelpName = helpName,
        Description = Describe(description, allowed, whenAbsent),
        CustomParser = r => Token(r) is { } t && parse(t) is { } v ? v : Refuse<T?>(r, name, allowed),
    };

    /// <summary>A repeatable scripted step ("OP@SECONDS" presses, "NAME@SECONDS" key taps); absent is none.</summary>
    public static Option<ScriptedStep[]> Steps(string name, string helpName, string description, bool isKey) => new(name)
    {
        HelpName = helpName,
        Description = $"{description} Repeatable. Default: none.",
        CustomParser = r =>
        {
            var steps = new List<ScriptedStep>();
            foreach (var token in r.Tokens)
            {
                if (ScriptedStep.Parse(token.Value, isKey, out var error) is not { } step)
                {
                    r.AddError($"{name} {error}");
                    return [];
                }

                steps.Add(step);
            }

            return [.. steps];
        },
    };

    public static Option<bool> Flag(string name, string description) => new(name) { Description = description };

    private static string Describe(string description, string allowed, string whenAbsent) =>
        $"{description} Allowed: {allowed}. Default: {whenAbsent}.";

    private static string? Token(ArgumentResult r) => r.Tokens.Count == 1 ? r.Tokens[0].Value : null;

    private static T? Refuse<T>(ArgumentResult r, string name, string allowed)
    {
        var got = r.Tokens.Count == 0 ? "nothing" : $"'{string.Join(' ', r.Tokens.Select(t => t.Value))}'";
        r.AddError($"{name} must be {allowed} (got {got}).");
        return default;
    }
}
