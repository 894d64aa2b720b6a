using Laneshift.Engine.Input;

namespace Laneshift.Engine.Settings;

/// <summary>The player's controls and comfort choices; kept in their own file beside the saves.</summary>
public sealed class PlayerSettings
{
    public const float MinInterfaceScale = 0.75f;
    public const float MaxInterfaceScale = 2f;

    /// <summary>Frame-rate caps a player can pick; 0 is no cap, null follows the monitor.</summary>
    public static IReadOnlyList<int?> FrameRateChoices { get; } = [null, 30, 60, 120, 144, 0];

    private float? _interfaceScale;

    public InputBindings Bindings { get; set; } = InputBindings.Defaults();

    /// <summary>No camera shake, roll or field-of-view kick, no blur and no flashing effects.</summary>
    public bool ReducedMotion { get; set; }

    /// <summary>Walls and holes told apart by shape and pattern as well as colour.</summary>
    public bool ColourBlindHazards { get; set; }

    /// <summary>Pause the race when the window loses focus or is minimised.</summary>
    public bool PauseOnFocusLoss { get; set; } = true;

    /// <summary>Frames per second to draw at most: null follows the monitor's refresh rate, 0 draws without a cap.</summary>
    public int? FrameRate { get; set; }

    /// <summary>Interface size as a fraction (0.75 … 2); null takes the default for the window's height.</summary>
    public float? InterfaceScale
    {
        get => _interfaceScale;
        set => _interfaceScale = value is { } v ? Math.Clamp(v, MinInterfaceScale, MaxInterfaceScale) : null;
    }

    /// <summary>The scale in use for a window this many pixels high.</summary>
    public float InterfaceScaleFor(float windowHeight) => InterfaceScale ?? DefaultInterfaceScale(windowHeight);

    /// <summary>Larger on very tall windows, which sit on dense screens where the layout's own scaling leaves text small.</summary>
    public static float DefaultInterfaceScale(float windowHeight) => windowHeight switch
    {
        >= 2000f => 1.5f,
        >= 1400f => 1.25f,
        _ => 1f,
    };

    public static string DescribeFrameRate(int? rate) => rate switch
    {
        null => "monitor",
        0 => "unlimited",
        { } r => r.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
