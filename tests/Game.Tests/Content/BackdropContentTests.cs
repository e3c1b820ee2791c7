/*
 * Checks the backdrops named by the built stages: each must lay ground under the board, keep its
 * shapes off it and differ clearly in ground colour from the others. Positions are judged by
 * world-space boxes, which WorldBounds derives from a mesh's local bounds and Overlaps compares
 * with the board's box.
 */
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Rendering;

namespace HeroMerge.Game.Tests.Content;

public sealed class BackdropContentTests
{
    // The 30 cells span x -7.5 to 7.5 and z -14 to 14; figures stand up to about 5 tall on them.
    private static readonly Vector3 boardMin = new(-8f, 0.02f, -14.5f);
    /// <summary>
    /// The box reaches half a unit past the outer cells in x and z, and its top at 6 clears figures
    /// about 5 tall.
    /// </summary>
    private static readonly Vector3 boardMax = new(8f, 6f, 14.5f);

    public static TheoryData<string> Scenes => new(SceneNames);

    /// <summary>
    /// Stages can share a scene, so each name is kept once; sorting gives a stable order.
    /// </summary>
    private static IEnumerable<string> SceneNames => BuiltContent.Stages.Values.Select(s => s.scene).Distinct().Order();

    [Theory]
    [MemberData(nameof(Scenes))]
    public void BackdropLaysGroundUnderTheBoardAndPutsNothingOnIt(string scene)
    {
        using var stage = new ContentStage();
        var backdrop = stage.Spawn(scene)!;
        var renderers = new List<MeshRenderer>();
        backdrop.GetComponentsInChildren(renderers);

        var intruders = renderers.Where(r => Overlaps(WorldBounds(r), (boardMin, boardMax))).Select(r => r.Name).ToList();
        Assert.True(intruders.Count == 0, $"{scene} puts {string.Join(", ", intruders)} on the board");
        // One shape alone must span the ground area, with its top no higher than 0.02, the height
        // where the board's box begins.
        Assert.Contains(renderers, r => WorldBounds(r) is var (min, max) && max.Y <= 0.02f && min.X <= -8f && max.X >= 8f && min.Z <= -15f && max.Z >= 15f);
        Assert.True(renderers.Count > 60, $"{scene} has only {renderers.Count} shapes");
    }

    [Fact]
    public void EachBackdropHasAGroundOfItsOwnColour()
    {
        using var stage = new ContentStage();
        var grounds = SceneNames
            .Select(scene => stage.Spawn(scene)!.Transform.Find("ground")!.GetComponent<MeshRenderer>()!.Color)
            .ToList();

        for (var i = 0; i < grounds.Count; i++)
        {
            for (var j = i + 1; j < grounds.Count; j++)
            {
                var (a, b) = (grounds[i], grounds[j]);
                // Sums the channel differences: (0.2, 0.5, 0.2) and (0.4, 0.6, 0.3) are 0.4 apart
                // and pass.
                var apart = MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
                Assert.True(apart > 0.3f, $"grounds {a.ToHex()} and {b.ToHex()} look alike");
            }
        }
    }

    /// <summary>
    /// Transforms the eight corners of the local bounds and takes their extremes, since rotation
    /// can make any corner the outermost. For a turned shape the box can be larger than the shape
    /// itself.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) WorldBounds(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh!;
        var toWorld = renderer.Transform.LocalToWorldMatrix;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            // Bits 0, 1 and 2 of the corner number pick the maximum of x, y and z; corner 5 is max
            // x, min y, max z.
            var local = new Vector3(
                (corner & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                (corner & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                (corner & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
            var world = Vector3.Transform(local, toWorld);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }
        return (min, max);
    }

    /// <summary>
    /// Boxes that merely touch do not overlap, so ground whose top is exactly at the board's lower
    /// edge is no intruder.
    /// </summary>
    private static bool Overlaps((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b) =>
        a.Min.X < b.Max.X && a.Max.X > b.Min.X && a.Min.Y < b.Max.Y && a.Max.Y > b.Min.Y && a.Min.Z < b.Max.Z && a.Max.Z > b.Min.Z;
}
