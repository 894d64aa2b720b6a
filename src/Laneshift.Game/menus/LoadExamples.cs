using Laneshift.Engine.Core;

namespace Laneshift.Game.Menus;

/// <summary>Loads the scene a control names, at once.</summary>
public sealed class LoadExamples : Behaviour
{
    public void LoadExample(string sceneName) => Context.Scenes.LoadScene(sceneName);
}
