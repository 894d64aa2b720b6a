using Laneshift.Engine.Core;

namespace Laneshift.Engine.Hosting;

/// <summary>Names the type that lists a game's scenes in build order; it must implement <see cref="IBuildSettings"/>.</summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class BuildSettingsAttribute(Type settingsType) : Attribute
{
    public Type SettingsType { get; } = settingsType;
}

/// <summary>A game's build list.</summary>
public interface IBuildSettings
{
    IReadOnlyList<SceneDefinition> Scenes { get; }
}
