using System.Globalization;

namespace Laneshift.Engine.Input;

/// <summary>One scripted input: a press of the control bound to an operation ("Next", "lockSelected:3") or a key tap, at a time.</summary>
public sealed record ScriptedStep(bool IsKey, string Name, int? Argument, double AtSeconds)
{
    /// <summary>"OP@SECONDS" or "OP:ARG@SECONDS" for a press, "NAME@SECONDS" for a key; null with a reason when it is neither.</summary>
    public static ScriptedStep? Parse(string text, bool isKey, out string? error)
    {
        error = null;
        var at = text.LastIndexOf('@');
        if (at <= 0 || !double.TryParse(text[(at + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds < 0 || double.IsNaN(seconds))
        {
            error = $"'{text}' is not NAME@SECONDS (seconds a number of 0 or more).";
            return null;
        }

        var name = text[..at];
        int? argument = null;
        var colon = name.IndexOf(':', StringComparison.Ordinal);
        if (!isKey && colon >= 0)
        {
            if (!int.TryParse(name[(colon + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var a))
            {
                error = $"'{text}': the argument after ':' must be a whole number.";
                return null;
            }

            argument = a;
            name = name[..colon];
        }

        if (name.Length == 0)
        {
            error = $"'{text}' names nothing before '@'.";
            return null;
        }

        if (isKey && !Enum.TryParse<Key>(name, ignoreCase: true, out _))
        {
            error = $"'{text}': no key is called '{name}' (keys: {string.Join(", ", Enum.GetNames<Key>().Where(k => k != nameof(Key.None)))}).";
            return null;
        }

        return new ScriptedStep(isKey, name, argument, seconds);
    }

    public string Label => Argument is { } a ? $"{Name}:{a.ToString(CultureInfo.InvariantCulture)}" : Name;
}
