namespace Laneshift.Engine.Input;

/// <summary>The outcome of binding a key: bound, or refused with the line the player reads.</summary>
public readonly record struct BindResult(bool Ok, string Message)
{
    public static BindResult Bound => new(true, "");

    public static BindResult Refused(string message) => new(false, message);
}
