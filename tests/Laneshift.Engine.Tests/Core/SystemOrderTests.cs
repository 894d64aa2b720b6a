/*
 * Checks that SystemOrder.Sort throws for declarations it cannot honour and names the systems at
 * fault, so a mistake shows up when the systems are sorted and not as a phase that silently fails
 * to run.
 */
using Laneshift.Engine.Core;

namespace Laneshift.Engine.Tests.Core;

public class SystemOrderTests
{
    private sealed class Chicken : EngineSystem
    {
        /// <summary>
        /// Egg asks for the same thing the other way round, so no order satisfies both.
        /// </summary>
        public override IReadOnlyList<Type> RunsAfter => [typeof(Egg)];
    }

    private sealed class Egg : EngineSystem
    {
        public override IReadOnlyList<Type> RunsAfter => [typeof(Chicken)];
    }

    private sealed class Forgetful : EngineSystem
    {
        /// <summary>
        /// The override alone matters, as Phases is not set to include it; the test only sorts the
        /// system.
        /// </summary>
        protected internal override void AfterUpdate()
        {
        }
    }

    [Fact]
    public void Systems_that_wait_on_each_other_are_refused_by_name()
    {
        var ex = Assert.Throws<InvalidOperationException>(() => SystemOrder.Sort([new Chicken(), new Egg()]));
        Assert.Contains("Chicken", ex.Message, StringComparison.Ordinal);
        Assert.Contains("Egg", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_system_that_overrides_a_phase_it_does_not_name_is_refused_rather_than_never_run()
    {
        var ex = Assert.Throws<InvalidOperationException>(() => SystemOrder.Sort([new Forgetful()]));
        Assert.Contains("Forgetful overrides AfterUpdate", ex.Message, StringComparison.Ordinal);
    }
}
