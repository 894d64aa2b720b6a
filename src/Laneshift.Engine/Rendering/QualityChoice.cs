using Laneshift.Engine.Storage;

namespace Laneshift.Engine.Rendering;

/// <summary>
/// The saved quality choice and the words for it. Without a choice the window picks one from how long its
/// first frames take (<see cref="QualityPicker"/>).
/// </summary>
public static class QualityChoice
{
    /// <summary>Saved choice: <see cref="StoredAuto"/>, or a <see cref="RenderQuality"/> as a number.</summary>
    public const string StoreKey = "Quality";

    public const int StoredAuto = -1;

    /// <summary>The command line's words; null for auto. Anything else is refused.</summary>
    public static RenderQuality? Parse(string word) => word.ToLowerInvariant() switch
    {
        "low" => RenderQuality.Low,
        "medium" => RenderQuality.Medium,
        "high" => RenderQuality.High,
        "auto" => null,
        _ => throw new FormatException($"'{word}' is not low, medium, high or auto."),
    };

    /// <summary>The saved choice, or null for auto (a value out of range counts as auto).</summary>
    public static RenderQuality? FromStored(int stored) =>
        stored is >= (int)RenderQuality.Low and <= (int)RenderQuality.High ? (RenderQuality)stored : null;

    /// <summary>Reads the saved choice; null for auto.</summary>
    public static RenderQuality? Load(IKeyValueStore store) => FromStored(store.GetInt(StoreKey, StoredAuto));

    /// <summary>Saves the player's choice, which wins over the automatic pick from then on.</summary>
    public static void Save(IKeyValueStore store, RenderQuality quality) => store.SetInt(StoreKey, (int)quality);

    /// <summary>The next setting a click on the settings panel's control moves to.</summary>
    public static RenderQuality Next(RenderQuality quality) => quality switch
    {
        RenderQuality.Low => RenderQuality.Medium,
        RenderQuality.Medium => RenderQuality.High,
        _ => RenderQuality.Low,
    };

    public static string Name(RenderQuality quality) => quality switch
    {
        RenderQuality.Low => "low",
        RenderQuality.Medium => "medium",
        _ => "high",
    };
}
