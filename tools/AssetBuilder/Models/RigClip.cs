using System.Numerics;

namespace HeroMerge.Tools.AssetBuilder.Models;

/// <summary>One clip of a rig: its length, whether it loops, the keys of the channels it moves and its events.</summary>
public sealed class RigClip(string name, float length, bool loop)
{
    private readonly Dictionary<RigChannel, ChannelKeys> keys = new();

    public string Name { get; } = name;

    public float Length { get; } = length;

    public bool Loop { get; } = loop;

    public List<(float Time, string Function)> Events { get; } = new();

    public IReadOnlyDictionary<RigChannel, ChannelKeys> Keys => keys;

    /// <summary>Adds keys to a channel: pairs of time and value.</summary>
    public RigClip Key(RigChannel channel, params (float Time, Vector3 Value)[] values)
    {
        if (!keys.TryGetValue(channel, out var list)) keys[channel] = list = new ChannelKeys();
        list.AddRange(values);
        return this;
    }

    public RigClip Event(float time, string function)
    {
        Events.Add((time, function));
        return this;
    }

    /// <summary>The channel's value at a time of this clip; a channel the clip does not move stays at <paramref name="rest"/>.</summary>
    public Vector3 Sample(RigChannel channel, float time, Vector3 rest) =>
        keys.TryGetValue(channel, out var list) ? list.Sample(time) : rest;
}
