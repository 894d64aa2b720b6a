using Laneshift.Engine.Core;

namespace Laneshift.Engine.Tests.Core;

public class SeededRandomTests
{
    // Effects replayed from an old race must draw the very numbers System.Random drew for them.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    [InlineData(unchecked((int)(12L * 2654435761L)))]
    public void Draws_what_System_Random_draws_for_the_seed_after_a_reseed(int seed)
    {
        var expected = new Random(seed);
        var random = new SeededRandom(99);
        random.NextDouble();
        random.Reseed(seed);

        for (var i = 0; i < 500; i++)
        {
            Assert.Equal(expected.NextDouble(), random.NextDouble());
        }
    }
}
