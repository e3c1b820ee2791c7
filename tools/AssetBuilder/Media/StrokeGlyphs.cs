using System.Numerics;
using HeroMerge.Tools.AssetBuilder.Raster;

namespace HeroMerge.Tools.AssetBuilder.Media;

/// <summary>The few characters pictures carry themselves ("x2", "x4"), as round-ended strokes in a box one unit tall.</summary>
public static class StrokeGlyphs
{
    private const float Advance = 0.62f;

    /// <summary>The strokes of <paramref name="text"/>, its left edge at <paramref name="x"/> and its baseline at <paramref name="y"/>, <paramref name="height"/> tall.</summary>
    public static Shape Text(string text, float x, float y, float height, float weight)
    {
        Shape? all = null;
        var left = x;
        foreach (var character in text)
        {
            foreach (var line in Lines(character))
            {
                var points = line.Select(p => new Vector2(left + p.X * height, y - (1f - p.Y) * height)).ToArray();
                var stroke = new Stroke(weight, points);
                all = all is null ? stroke : all | stroke;
            }
            left += (character == 'x' ? Advance * 0.85f : Advance) * height;
        }
        return all ?? throw new ArgumentException("no text to draw", nameof(text));
    }

    /// <summary>How wide <paramref name="text"/> is at <paramref name="height"/>, without the stroke weight.</summary>
    public static float Width(string text, float height) =>
        text.Sum(c => c == 'x' ? Advance * 0.85f : Advance) * height - 0.14f * height;

    // Points in a box 0.48 wide and 1 tall, y down; lowercase x is 0.6 tall.
    private static IEnumerable<Vector2[]> Lines(char character) => character switch
    {
        'x' => [[new(0.02f, 0.42f), new(0.42f, 1f)], [new(0.42f, 0.42f), new(0.02f, 1f)]],
        '2' => [[.. Curve.Arc(new Vector2(0.24f, 0.27f), 0.22f, 195f, 375f, 10), new(0.4f, 0.5f), new(0.02f, 1f), new(0.48f, 1f)]],
        '4' => [[new(0.36f, 1f), new(0.36f, 0f), new(0f, 0.7f), new(0.5f, 0.7f)]],
        _ => throw new ArgumentException($"no strokes for '{character}'", nameof(character)),
    };
}
