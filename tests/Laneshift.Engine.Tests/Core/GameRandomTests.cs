/*
 * Checks the bounds and the repeatability of GameRandom. Integer ranges leave out the upper bound
 * and float ranges include it; fixed seeds repeat the same draws, so the checks that wait for a
 * value to turn up do not fail by chance. The last test also draws through a host, which shows
 * that the seed given there reaches Context.Random.
 */
using Laneshift.Engine.Core;

namespace Laneshift.Engine.Tests.Core;

public class GameRandomTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 1)]
    [InlineData(10, 11)]
    public void Integer_ranges_cover_every_value_but_the_upper_bound(int min, int max)
    {
        var random = new GameRandom(3);
        var seen = Enumerable.Range(0, 2000).Select(_ => random.Range(min, max)).ToHashSet();
        // For -2 and 1 the set must be exactly -2, -1 and 0; for 10 and 11 it is 10 alone.
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Fact]
    public void An_empty_integer_range_gives_its_lower_bound() => Assert.Equal(5, new GameRandom(1).Range(5, 5));

    [Fact]
    public void Float_ranges_include_both_bounds()
    {
        var random = new GameRandom(5);

        // Between two neighbouring floats only the bounds themselves can come out.
        var next = MathF.BitIncrement(1f);
        Assert.Equal([1f, next], Enumerable.Range(0, 200).Select(_ => random.Range(1f, next)).ToHashSet().Order());

        Assert.All(Enumerable.Range(0, 5000).Select(_ => random.Range(-2f, 3f)), v => Assert.InRange(v, -2f, 3f));
        Assert.Equal(4f, random.Range(4f, 4f));
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_does_not()
    {
        static float[] Draw(int seed)
        {
            using var host = TestScene.With(_ => { }, seed);
            var r = host.Context.Random;
            // Float and integer draws alternate, so both kinds are checked against one shared
            // sequence.
            return [.. Enumerable.Range(0, 20).Select(i => i % 2 == 0 ? r.Range(0f, 100f) : r.Range(0, 1000))];
        }

        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));

        var reseeded = new GameRandom(9);
        var first = reseeded.Range(0, int.MaxValue);
        reseeded.Reseed(9);
        Assert.Equal(first, reseeded.Range(0, int.MaxValue));
    }
}
