using System.Reflection;
using Laneshift.Engine.Core;

namespace Laneshift.Engine.Hosting;

/// <summary>Finds the build list a game assembly declares with <see cref="BuildSettingsAttribute"/>.</summary>
internal static class BuildSettingsLocator
{
    private const string GameAssemblyName = "Laneshift.Game";

    public static IReadOnlyList<SceneDefinition> Find()
    {
        TryLoad(GameAssemblyName);
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            var attr = assembly.GetCustomAttribute<BuildSettingsAttribute>();
            if (attr is not null && Activator.CreateInstance(attr.SettingsType) is IBuildSettings settings)
            {
                return settings.Scenes;
            }
        }

        return [];
    }

    private static void TryLoad(string name)
    {
        try
        {
            Assembly.Load(name);
        }
        catch (FileNotFoundException)
        {
            // Not every host ships the game (engine tests, tools).
        }
    }
}
