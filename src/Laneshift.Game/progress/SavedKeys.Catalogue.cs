using Laneshift.Engine.Rendering;

namespace Laneshift.Game.Progress;

public static partial class SavedKeys
{
    /// <summary>Numbers a numbered family is looked up with: every car, tyre, paint and season offer there is, with room to spare.</summary>
    public const int FamilyLookupSize = 64;

    // The window keeps its anti-aliasing choice in the same save: -1 auto, 0 off, 1 on.
    private static readonly IntKey WindowMsaa = new(Antialiasing.StoreKey, Antialiasing.StoredAuto, 1, Antialiasing.StoredAuto);

    private static readonly Lazy<Dictionary<string, SavedKey>> ByText = new(() =>
    {
        var all = new Dictionary<string, SavedKey>(StringComparer.Ordinal) { [WindowMsaa!.Text] = WindowMsaa };
        foreach (var key in Fixed!)
        {
            all[key.Text] = key;
        }

        for (var n = 0; n < FamilyLookupSize; n++)
        {
            foreach (var key in new[] { OwnedCar(n), OwnedTyre(n), OwnedPaint(n), CarVideos(n), WheelVideos(n), PaintVideos(n), CarSpeed(n), CarBoost(n), CarHandling(n), SeasonOfferLock(n) })
            {
                all.TryAdd(key.Text, key);
            }
        }

        return all;
    });

    /// <summary>The key with this exact text, fixed or numbered, or null when the game saves no such key.</summary>
    public static SavedKey? Find(string text) => ByText.Value.GetValueOrDefault(text);
}
