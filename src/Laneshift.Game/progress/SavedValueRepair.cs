using System.Globalization;
using Laneshift.Engine.Core;

namespace Laneshift.Game.Progress;

/// <summary>
/// The one place a damaged saved value is reported. The game never writes a value outside a key's range, so
/// such a value can only come from a damaged store; the reader puts the used value back, so it is logged once.
/// </summary>
internal static class SavedValueRepair
{
    public static void Report(PlatformLog log, SavedKey key, string bad, string allowed, string used) =>
        log.Warning(string.Create(
            CultureInfo.InvariantCulture,
            $"Saved \"{key.Text}\" was {bad}, outside {allowed}; using {used}."));
}
