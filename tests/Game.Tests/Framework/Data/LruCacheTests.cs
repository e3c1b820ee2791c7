/*
 * Runs small scripts of puts and gets against LruCache and checks which keys survive. Each theory
 * row gives the capacity, the steps, the pairs that must remain and the keys that must be gone.
 */
using HeroMerge.Framework.Data;

namespace HeroMerge.Game.Tests.Framework.Data;

public sealed class LruCacheTests
{
    /// <summary>Runs "put K=V" and "get K" steps on a cache of <paramref name="capacity"/>, then checks which keys hold which values.</summary>
    [Theory]
    [InlineData(2, "put A=1, put B=2, get A, put C=3", "A=1 C=3", "B")]
    [InlineData(2, "put A=1, put B=2, put A=9, put C=3", "A=9 C=3", "B")]
    [InlineData(2, "put A=1, put B=2, get X, put C=3", "B=2 C=3", "A X")]
    [InlineData(1, "put A=1, put B=2", "B=2", "A")]
    [InlineData(3, "put A=1, put B=2, put C=3, get A, get B, put D=4, put E=5", "B=2 D=4 E=5", "A C")]
    public void DropsTheLeastRecentlyUsedEntryWhenANewKeyArrivesAtCapacity(int capacity, string steps, string kept, string dropped)
    {
        // In the last row, reading A and B leaves C oldest, so D drops C and E drops A.
        // Overwriting a key also renews it, while a get that misses changes nothing.
        var cache = new LruCache<string, string>(capacity);
        foreach (var step in steps.Split(", "))
        {
            var (verb, argument) = (step[..3], step[4..]);
            if (verb == "put") cache.Put(argument.Split('=')[0], argument.Split('=')[1]);
            else cache.Get(argument);
        }

        // Count is checked first; the reads below alter the order of use but drop nothing.
        Assert.Equal(kept.Split(' ').Length, cache.Count);
        foreach (var pair in kept.Split(' ')) Assert.Equal(pair.Split('=')[1], cache.Get(pair.Split('=')[0]));
        foreach (var key in dropped.Split(' ')) Assert.Null(cache.Get(key));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void ACapacityBelowOneIsRefused(int capacity) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new LruCache<string, string>(capacity));
}
