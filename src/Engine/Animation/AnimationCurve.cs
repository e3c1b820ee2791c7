namespace HeroMerge.Engine.Animation;

/// <summary>What a curve animates on the object at its path.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position, three values.</summary>
    Position,

    /// <summary>Local rotation as Euler degrees, three values interpolated one by one, so turns beyond 360 count.</summary>
    Rotation,

    /// <summary>Local scale, three values.</summary>
    Scale,

    /// <summary>The object's active flag, one value (0 is off); it steps, never blends.</summary>
    Active,

    /// <summary>RGBA of the object's interface graphic, or of its <see cref="IAnimatablePropertyTarget"/> components.</summary>
    Color,

    /// <summary>A named float given to the object's <see cref="IAnimatablePropertyTarget"/> components.</summary>
    MaterialFloat,
}

/// <summary>
/// Keyframes of one property of one object, found by its path of child names under the animated
/// root ("" is the root). Sampling is linear between keys, holds the first and last values outside
/// them, and steps for the active flag.
/// </summary>
public sealed class AnimationCurve
{
    private readonly float[] times;
    private readonly float[] values;

    /// <param name="values">The values of every key one after the other, <see cref="ValuesPerKey"/> per key.</param>
    public AnimationCurve(string path, AnimatedProperty property, float[] times, float[] values, string materialProperty = "")
    {
        ArgumentNullException.ThrowIfNull(times);
        ArgumentNullException.ThrowIfNull(values);
        Path = path ?? string.Empty;
        Property = property;
        MaterialProperty = materialProperty ?? string.Empty;
        ValuesPerKey = ValuesPerKeyOf(property);
        if (times.Length == 0) throw new ArgumentException("a curve needs at least one key", nameof(times));
        if (values.Length != times.Length * ValuesPerKey)
            throw new ArgumentException($"{property} keys take {ValuesPerKey} value(s) each", nameof(values));
        for (var i = 0; i < times.Length; i++)
        {
            if (!float.IsFinite(times[i]) || times[i] < 0f || (i > 0 && times[i] < times[i - 1]))
                throw new ArgumentException("key times must be finite, at least 0 and in ascending order", nameof(times));
        }
        if (property == AnimatedProperty.MaterialFloat && MaterialProperty.Length == 0)
            throw new ArgumentException("a material curve names its property", nameof(materialProperty));
        this.times = times;
        this.values = values;
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    /// <summary>The name passed to <see cref="IAnimatablePropertyTarget.SetAnimatedFloat"/> by a material curve.</summary>
    public string MaterialProperty { get; }

    public int ValuesPerKey { get; }

    /// <summary>Time of the last key.</summary>
    public float EndTime => times[^1];

    public static int ValuesPerKeyOf(AnimatedProperty property) => property switch
    {
        AnimatedProperty.Position or AnimatedProperty.Rotation or AnimatedProperty.Scale => 3,
        AnimatedProperty.Color => 4,
        _ => 1,
    };

    /// <summary>Writes the curve's value at <paramref name="time"/> into the first <see cref="ValuesPerKey"/> slots.</summary>
    public void Sample(float time, Span<float> result)
    {
        var key = LastKeyAtOrBefore(time);
        var width = ValuesPerKey;
        if (key < 0 || key == times.Length - 1 || Property == AnimatedProperty.Active)
        {
            values.AsSpan(Math.Max(key, 0) * width, width).CopyTo(result);
            return;
        }
        var t = (time - times[key]) / (times[key + 1] - times[key]);
        var from = key * width;
        for (var i = 0; i < width; i++) result[i] = values[from + i] + (values[from + width + i] - values[from + i]) * t;
    }

    private int LastKeyAtOrBefore(float time)
    {
        int low = 0, high = times.Length - 1, found = -1;
        while (low <= high)
        {
            var middle = (low + high) >> 1;
            if (times[middle] <= time)
            {
                found = middle;
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }
        return found;
    }
}
