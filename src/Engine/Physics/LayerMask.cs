namespace HeroMerge.Engine.Physics;

/// <summary>Bit masks of layers 0 to 31: bit n set means layer n is included.</summary>
public static class LayerMask
{
    public const int Everything = ~0;

    public const int Nothing = 0;

    /// <summary>The mask of one layer; refuses a layer outside 0 to 31.</summary>
    public static int Of(int layer) => 1 << CheckLayer(layer);

    /// <summary>The mask of several layers.</summary>
    public static int Of(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers) mask |= Of(layer);
        return mask;
    }

    /// <summary>True when <paramref name="layer"/> is in <paramref name="mask"/>; false for a layer outside 0 to 31.</summary>
    public static bool Contains(int mask, int layer) => (uint)layer < 32u && (mask & (1 << layer)) != 0;

    private static int CheckLayer(int layer) =>
        (uint)layer < 32u ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers run from 0 to 31");
}
