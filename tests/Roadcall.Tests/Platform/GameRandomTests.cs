using Roadcall.Platform.Mathematics;
using Xunit;

namespace Roadcall.Tests.Platform;

public class GameRandomTests
{
    private const int Seeds = 1000;

    /// <summary>The first reward draw (100..299) of each of 1,000 neighbouring seeds.</summary>
    private static int[] FirstRewards(int from) => Enumerable.Range(from, Seeds).Select(s => new GameRandom(s).Range(100, 300)).ToArray();

    [Theory]
    [InlineData(1)]
    [InlineData(-500)]
    [InlineData(2_000_000_000)]
    public void First_rewards_of_neighbouring_seeds_spread_over_the_range_without_moving_in_step(int from)
    {
        var rewards = FirstRewards(from);
        Assert.All(rewards, r => Assert.InRange(r, 100, 299));

        // Ten bands of 20 coins hold about 100 draws each: chi-square with 9 degrees of freedom stays under
        // 27.9 for a fair draw 999 times in 1000.
        var bands = new int[10];
        foreach (var r in rewards) bands[(r - 100) / 20]++;
        var chi = bands.Sum(n => (n - 100.0) * (n - 100.0) / 100.0);
        Assert.True(chi < 27.9, $"bands {string.Join(",", bands)}: chi-square {chi:F1}");

        // No lock step: for seeds k apart, the difference of their rewards (mod 200) should be spread out,
        // about 5 of 1,000 on each value; a fixed step would put them all on one.
        for (var k = 1; k <= 3; k++)
        {
            var steps = new int[200];
            for (var i = 0; i + k < rewards.Length; i++) steps[((rewards[i + k] - rewards[i]) % 200 + 200) % 200]++;
            Assert.True(steps.Max() < 20, $"seeds {k} apart: one difference came {steps.Max()} times");
        }
    }

    [Fact]
    public void A_seed_repeats_its_draws_and_every_value_of_a_range_comes_up()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(7);
        b.Reseed(42);
        var seen = new HashSet<int>();
        for (var i = 0; i < 5000; i++)
        {
            var x = a.Range(100, 300);
            Assert.Equal(x, b.Range(100, 300));
            seen.Add(x);
        }
        Assert.Equal(200, seen.Count);
        Assert.Equal(5, a.Range(5, 5));
        Assert.InRange(a.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
        var f = a.Range(2f, 3f);
        Assert.InRange(f, 2f, 3f);
        Assert.NotEqual(3f, f);
    }
}
