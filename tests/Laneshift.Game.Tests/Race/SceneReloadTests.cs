using Laneshift.Game.Scenes;

namespace Laneshift.Game.Tests.Race;

public class SceneReloadTests
{
    /// <summary>
    /// Loading the race again must let the old one go even when no frame runs in between; a race scene weighs
    /// about 16 MiB, so twenty loads that each kept the last would add hundreds.
    /// </summary>
    [Fact]
    public void Twenty_loads_in_a_row_leave_the_managed_heap_flat()
    {
        using var host = RaceHost.Start();
        for (var i = 0; i < 3; i++)
        {
            host.LoadScene(RaceScene.SceneName);
        }

        var settled = Heap();
        for (var i = 0; i < 20; i++)
        {
            host.LoadScene(RaceScene.SceneName);
        }

        var grown = Heap() - settled;
        Assert.True(grown < 8L << 20, $"the heap grew {grown >> 20} MiB over 20 loads");
    }

    private static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
