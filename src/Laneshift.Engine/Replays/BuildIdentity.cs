using System.Reflection;

namespace Laneshift.Engine.Replays;

/// <summary>
/// Names one build of the game: the module ids of the assemblies that decide a race. Any recompile of changed
/// code gives a new id, so a replay is never played by code that could run it differently.
/// </summary>
public static class BuildIdentity
{
    public static string Of(params Assembly[] assemblies)
    {
        var parts = assemblies.Select(a => $"{a.GetName().Name}:{a.ManifestModule.ModuleVersionId.ToString("N")[..12]}");
        return string.Join(' ', parts);
    }
}
