using System.Numerics;
using System.Text.Json.Nodes;

namespace HeroMerge.Tools.AssetBuilder.Models;

/// <summary>
/// Builds a stage backdrop: wide ground with a lighter field under the 30 cells (x -7.5 to 7.5,
/// z -14 to 14), a sky wall at the horizon, hills, and props scattered by a seeded layout in the
/// strips beside and behind the field. Nothing stands on the field itself.
/// </summary>
public static class BackdropBuilder
{
    /// <summary>Half the width and half the depth of the ground kept free of props around the cells.</summary>
    public static readonly Vector2 KeepClear = new(10.5f, 16f);

    public static JsonObject Build(BackdropSpec spec)
    {
        var random = new Random(spec.Seed);
        var root = new Part(spec.Name);
        Sky(root, spec);
        root.Mesh("ground", Shape.Plane, new(0f, -0.03f, 20f), new(24f, 1f, 24f), spec.Ground);
        root.Mesh("field", Shape.Plane, new(0f, -0.02f, 0f), new(1.9f, 1f, 3.1f), spec.Field);
        root.Mesh("midline", Shape.Plane, new(0f, -0.015f, 0f), new(1.9f, 1f, 0.05f), Colour.Shade(spec.Field, 0.85f));
        Borders(root, spec);
        Hills(root, spec, random);
        var props = root.Pivot("props", Vector3.Zero);
        foreach (var (place, index) in Layout(random).Select((p, i) => (p, i)))
        {
            var prop = props.Pivot($"prop{index}", new(place.X, 0f, place.Y), new(0f, (float)random.NextDouble() * 360f, 0f));
            prop.Scale = new Vector3(0.8f + (float)random.NextDouble() * 0.5f);
            BackdropProps.Build(prop, spec, random);
        }
        BackdropProps.Weather(root, spec);
        return root.ToJson();
    }

    private static void Sky(Part root, BackdropSpec spec)
    {
        var sky = root.Pivot("sky", new(0f, 0f, 95f));
        sky.Mesh("horizon", Shape.Box, new(0f, 14f, 0f), new(320f, 30f, 1f), spec.SkyHorizon, lit: false);
        sky.Mesh("middle", Shape.Box, new(0f, 36f, -0.2f), new(320f, 16f, 1f), Colour.Mix(spec.SkyHorizon, spec.SkyTop), lit: false);
        sky.Mesh("top", Shape.Box, new(0f, 70f, -0.4f), new(320f, 60f, 1f), spec.SkyTop, lit: false);
        var (sun, size) = spec.Theme switch
        {
            BackdropTheme.Desert => ("#FFF1B0", 16f),
            BackdropTheme.Snowfield => ("#FFFFFF", 9f),
            BackdropTheme.Volcano => ("#FF7A3D", 12f),
            _ => ("#FFF6C2", 10f),
        };
        sky.Mesh("sun", Shape.Sphere, new(-38f, 40f, -2f), new(size, size, 1f), sun, lit: false);
    }

    /// <summary>Low edging along both long sides of the field, clear of the outer cells.</summary>
    private static void Borders(Part root, BackdropSpec spec)
    {
        var edging = root.Pivot("edging", Vector3.Zero);
        var color = spec.Theme switch
        {
            BackdropTheme.Meadow => "#5E9E3E",
            BackdropTheme.Desert => "#C99A5B",
            BackdropTheme.Snowfield => "#D8ECFA",
            _ => "#3A2A2A",
        };
        var shape = spec.Theme == BackdropTheme.Meadow ? Shape.Sphere : Shape.Box;
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < 11; i++)
            {
                var z = -15f + i * 3f;
                var height = spec.Theme == BackdropTheme.Meadow ? 0.7f : 0.45f;
                edging.Mesh($"{(side < 0 ? "left" : "right")}{i}", shape, new(side * 9.9f, height * 0.3f, z), new(0.9f, height, 2.6f),
                    i % 2 == 0 ? color : Colour.Shade(color, 0.88f));
            }
        }
    }

    private static void Hills(Part root, BackdropSpec spec, Random random)
    {
        var hills = root.Pivot("hills", Vector3.Zero);
        var color = Colour.Shade(spec.Ground, spec.Theme == BackdropTheme.Snowfield ? 0.94f : 0.82f);
        for (var i = 0; i < 9; i++)
        {
            var x = -80f + i * 20f + (float)random.NextDouble() * 8f;
            var width = 26f + (float)random.NextDouble() * 18f;
            var height = spec.Theme == BackdropTheme.Desert ? 7f : 10f + (float)random.NextDouble() * 8f;
            hills.Mesh($"hill{i}", Shape.Sphere, new(x, -1f, 70f + (float)random.NextDouble() * 12f), new(width, height, 16f), i % 2 == 0 ? color : Colour.Shade(color, 0.92f));
        }
    }

    /// <summary>Prop places on the ground: the strips left and right of the field, and the band behind the enemy half.</summary>
    private static List<Vector2> Layout(Random random)
    {
        var places = new List<Vector2>();
        for (var attempt = 0; attempt < 400 && places.Count < 46; attempt++)
        {
            var band = attempt % 3;
            var point = band switch
            {
                0 => new Vector2(-KeepClear.X - 2f - Next(random, 0f, 16f), Next(random, -30f, 44f)),
                1 => new Vector2(KeepClear.X + 2f + Next(random, 0f, 16f), Next(random, -30f, 44f)),
                _ => new Vector2(Next(random, -26f, 26f), KeepClear.Y + 3f + Next(random, 0f, 26f)),
            };
            if (places.All(p => Vector2.Distance(p, point) > 3.2f)) places.Add(point);
        }
        return places;
    }

    private static float Next(Random random, float from, float to) => from + (float)random.NextDouble() * (to - from);
}
