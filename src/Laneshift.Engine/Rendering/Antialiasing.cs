namespace Laneshift.Engine.Rendering;

/// <summary>
/// Whether the window smooths edges with 4x multisampling. On a software GL renderer it costs more than the
/// rest of the frame, so by default it is on only with a graphics card.
/// </summary>
public static class Antialiasing
{
    /// <summary>Saved choice: <see cref="StoredAuto"/>, 0 off or 1 on.</summary>
    public const string StoreKey = "Msaa";

    public const int StoredAuto = -1;

    /// <summary>The command line's words for the choice; null for anything else.</summary>
    public static bool? Parse(string word) => word.ToLowerInvariant() switch
    {
        "on" => true,
        "off" => false,
        "auto" => null,
        _ => throw new FormatException($"'{word}' is not on, off or auto."),
    };

    /// <summary>The command line wins over the saved choice; with neither, on unless the renderer draws in software.</summary>
    public static bool Resolve(bool? commandLine, int stored, bool softwareRenderer) =>
        commandLine ?? stored switch
        {
            0 => false,
            1 => true,
            _ => !softwareRenderer,
        };

    /// <summary>Whether a GL renderer name (GL_RENDERER) belongs to a renderer that rasterises on the processor.</summary>
    public static bool IsSoftware(string? glRenderer) =>
        glRenderer is { } name
        && (name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || name.Contains("swrast", StringComparison.OrdinalIgnoreCase)
            || name.Contains("software", StringComparison.OrdinalIgnoreCase)
            || name.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase)
            || name.Contains("Basic Render", StringComparison.OrdinalIgnoreCase));
}
