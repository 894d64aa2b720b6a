using System.Reflection;
using Laneshift.Engine.Core;
using Laneshift.Game.Scenes;

namespace Laneshift.Game.Tests.Hosting;

/// <summary>The arrow points one way: the window program uses the game, the game uses the engine, and only the window program draws.</summary>
public class ReferenceTests
{
    private const string WindowLibrary = "Raylib-cs";

    [Theory]
    [InlineData(typeof(GameObject), new[] { WindowLibrary, "Laneshift.Game", "laneshift" })]
    [InlineData(typeof(LaneshiftBuildSettings), new[] { WindowLibrary, "laneshift" })]
    public void An_assembly_never_references_the_layers_above_it(Type inAssembly, string[] forbidden)
    {
        var references = inAssembly.Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();

        Assert.Contains(references, r => r is "System.Runtime");
        Assert.DoesNotContain(references, r => forbidden.Contains(r, StringComparer.OrdinalIgnoreCase));
    }

    [Fact]
    public void Nothing_the_game_depends_on_brings_the_window_library_along()
    {
        // A package or project the game references could carry the window library in without the game naming it;
        // then it would be copied beside these tests.
        Assert.False(File.Exists(Path.Combine(AppContext.BaseDirectory, WindowLibrary + ".dll")));
        var deps = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, Assembly.GetExecutingAssembly().GetName().Name + ".deps.json"));
        Assert.DoesNotContain(WindowLibrary, deps, StringComparison.OrdinalIgnoreCase);
    }
}
