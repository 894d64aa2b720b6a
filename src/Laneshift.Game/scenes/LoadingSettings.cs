namespace Laneshift.Game.Scenes;

/// <summary>The loading scene's settings: the scene it loads and the hints it shows while it does.</summary>
public sealed record LoadingSettings
{
    public static LoadingSettings Default { get; } = new();

    public string MyScene { get; init; } = RaceScene.SceneName;

    public IReadOnlyList<string> Hints { get; init; } =
    [
        "Hold the left mouse button, Up, W or Space to speed up; let go to coast.",
        "Drag sideways, or press Left/Right or A/D, to change lanes.",
        "N fires nitro and B raises a shield; Escape or P pauses the race.",
    ];
}
