using Laneshift.Engine.Core;

namespace Laneshift.Engine.UI;

/// <summary>
/// Names the operation a button performs (and its integer argument, when it takes one), so scripted runs can
/// press "the visible control bound to Next" exactly as a player would click it.
/// </summary>
public sealed class OperationBinding : Component
{
    public string Operation { get; internal set; } = "";

    public int? Argument { get; internal set; }

    /// <summary>"Next" or "lockSelected:3".</summary>
    public string Label => Argument is { } a ? $"{Operation}:{a.ToString(System.Globalization.CultureInfo.InvariantCulture)}" : Operation;

    /// <summary>Makes <paramref name="button"/> call <paramref name="handler"/> on a click, under the operation name given.</summary>
    public static Button Bind(Button button, string operation, Action handler)
    {
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(handler);
        Attach(button, operation, null);
        button.OnClick.AddListener(handler);
        return button;
    }

    /// <summary>As <see cref="Bind(Button, string, Action)"/> for an operation that takes an integer.</summary>
    public static Button Bind(Button button, string operation, int argument, Action<int> handler)
    {
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(handler);
        Attach(button, operation, argument);
        button.OnClick.AddListener(() => handler(argument));
        return button;
    }

    private static void Attach(Button button, string operation, int? argument)
    {
        var binding = button.GameObject.GetComponent<OperationBinding>() ?? button.GameObject.AddComponent<OperationBinding>();
        binding.Operation = operation;
        binding.Argument = argument;
    }
}
