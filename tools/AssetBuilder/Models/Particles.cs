/*
 * Builds the JSON for a "ParticleSystem" component in two forms, both passing speed, lifetime and
 * size through the same range helper. A burst sets the emission rate to 0 and caps the particles
 * at its own count, so everything comes from the single burst entry. A stream emits by rate, and
 * its cap is separate: a rate of 100 with 2-second lifetimes needs about 200 particles, more than
 * the default 120. Keys that only one form writes, such as "space" and "coneAngle", are absent
 * from the other.
 */
using System.Text.Json.Nodes;

namespace HeroMerge.Tools.AssetBuilder.Models;

/// <summary>Particle system components as templates write them; ranges are (min, max).</summary>
public static class Particles
{
    /// <summary>One burst of <paramref name="count"/> particles at <paramref name="time"/> seconds, then nothing more.</summary>
    public static JsonObject Burst(int count, (float, float) speed, (float, float) lifetime, (float, float) size, string startColor, string endColor,
        float time = 0f, string shape = "Sphere", float gravity = 0f, float radius = 0.2f, float duration = 2f) => new()
    {
        ["type"] = "ParticleSystem",
        ["loop"] = false,
        ["duration"] = duration,
        ["emissionRate"] = 0,
        ["bursts"] = new JsonArray(new JsonObject { ["time"] = time, ["count"] = count }),
        ["shape"] = shape,
        ["shapeRadius"] = radius,
        ["startSpeed"] = Range(speed),
        ["startLifetime"] = Range(lifetime),
        ["startSize"] = Range(size),
        ["endSizeScale"] = 0.2f,
        ["startColor"] = startColor,
        ["endColor"] = endColor,
        ["gravityModifier"] = gravity,
        ["maxParticles"] = count,
    };

    /// <summary>A steady stream, for trails (kept in the world, so they stay behind a moving emitter) and columns.</summary>
    public static JsonObject Stream(float rate, (float, float) speed, (float, float) lifetime, (float, float) size, string startColor, string endColor,
        bool world = true, float coneAngle = 25f, float radius = 0f, float gravity = 0f, bool loop = true, float duration = 1f, int maxParticles = 120, float endSize = 0.1f) => new()
    {
        ["type"] = "ParticleSystem",
        ["loop"] = loop,
        ["duration"] = duration,
        ["emissionRate"] = rate,
        ["shapeRadius"] = radius,
        ["coneAngle"] = coneAngle,
        ["startSpeed"] = Range(speed),
        ["startLifetime"] = Range(lifetime),
        ["startSize"] = Range(size),
        ["endSizeScale"] = endSize,
        ["startColor"] = startColor,
        ["endColor"] = endColor,
        ["gravityModifier"] = gravity,
        ["space"] = world ? "World" : "Local",
        ["maxParticles"] = maxParticles,
    };

    /// <summary>
    /// Widening 0.2f to double gives 0.20000000298, which rounding to four decimals writes as 0.2;
    /// a bound below 0.00005 becomes 0. The order is not checked, so (3, 1) is written as given.
    /// </summary>
    private static JsonObject Range((float Min, float Max) range) => new() { ["min"] = Part.Round(range.Min), ["max"] = Part.Round(range.Max) };
}
