/*
 * Checks that a transform never returns an outdated world matrix after something at or above it
 * changed. The theory builds two equal three-level chains, reads the matrix of one, applies the
 * same change to both and compares the results. The chain that was not read has nothing kept, so
 * it supplies the expected values, and the test looks for stale data rather than judging the
 * matrix arithmetic. The last test covers a change that reaches a child through interface layout
 * instead.
 */
using System.Numerics;
using HeroMerge.Engine.UI;

namespace HeroMerge.Engine.Tests.Core;

/// <summary>The world matrix is kept between reads; every change above or at a transform must still show in it.</summary>
public sealed class TransformWorldMatrixTests
{
    private readonly FrameLoop loop = new(new HeadlessPlatform());

    private static (Transform Root, Transform Middle, Transform Leaf) Chain()
    {
        var root = new GameObject("root").Transform;
        var middle = new GameObject("middle").Transform;
        var leaf = new GameObject("leaf").Transform;
        middle.SetParent(root, worldPositionStays: false);
        leaf.SetParent(middle, worldPositionStays: false);
        // The offset from the pivot makes a turn or scaling higher up move the leaf: with the root
        // scaled by (3, 2, 3) it lands at (3, 0, 0).
        leaf.LocalPosition = new Vector3(1f, 0f, 0f);
        return (root, middle, leaf);
    }

    /// <summary>
    /// Objects are created only inside the lambdas, because xUnit reads this property before the
    /// test instance and its loop exist. The string only labels a failure.
    /// </summary>
    public static TheoryData<string, Action<Transform, Transform, Transform>> Changes => new()
    {
        { "root moved", (root, _, _) => root.LocalPosition = new Vector3(0f, 5f, 0f) },
        { "middle turned", (_, middle, _) => middle.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f) },
        { "middle turned by euler angles", (_, middle, _) => middle.LocalEulerAngles = new Vector3(0f, 0f, 90f) },
        { "middle turned toward a point", (_, middle, _) => middle.LookAt(new Vector3(3f, 1f, 2f)) },
        { "root scaled", (root, _, _) => root.LocalScale = new Vector3(3f, 2f, 3f) },
        { "leaf moved", (_, _, leaf) => leaf.LocalPosition = new Vector3(0f, 0f, 2f) },
        { "leaf placed in the world", (_, _, leaf) => leaf.Position = new Vector3(4f, 4f, 4f) },
        { "middle moved under a new parent", (_, middle, _) => middle.SetParent(Offset(new Vector3(0f, 0f, 7f)), worldPositionStays: false) },
        { "middle moved to the roots keeping its place", (root, middle, _) => { root.LocalPosition = Vector3.One; middle.SetParent(null); } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeAboveOrAtATransformReachesItsKeptWorldMatrix(string change, Action<Transform, Transform, Transform> apply)
    {
        var (root, middle, leaf) = Chain();
        var (freshRoot, freshMiddle, freshLeaf) = Chain();
        // Only the first chain is read before the change, so only its matrices are kept from before.
        _ = leaf.LocalToWorldMatrix;

        apply(root, middle, leaf);
        // The change runs separately on each chain, so the reparenting case makes a new parent for
        // each and the chains stay independent.
        apply(freshRoot, freshMiddle, freshLeaf);

        var expected = freshLeaf.LocalToWorldMatrix;
        var actual = leaf.LocalToWorldMatrix;
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
                Assert.True(MathF.Abs(expected[row, column] - actual[row, column]) < 1e-5f, $"{change}: element [{row},{column}] is {actual[row, column]}, a fresh chain gives {expected[row, column]}");
        }
        // Exact equality is meant here: both chains went through the same operations with the same
        // inputs.
        Assert.Equal(freshLeaf.Position, leaf.Position);
    }

    [Fact]
    public void AChildUnderAnInterfaceElementFollowsItsParentsLayout()
    {
        var canvas = new GameObject("canvas", rectTransform: true).RectTransform!;
        canvas.SizeDelta = new Vector2(100f, 100f);
        var panel = new GameObject("panel", rectTransform: true).RectTransform!;
        panel.SetParent(canvas, worldPositionStays: false);
        // Both anchors sit at the canvas's upper right corner, half its size from the centre: 100
        // / 2 = 50 now, and 300 / 2 = 150 along X after the resize.
        panel.AnchorMin = panel.AnchorMax = new Vector2(1f, 1f);
        var marker = new GameObject("marker").Transform;
        marker.SetParent(panel, worldPositionStays: false);
        // This read also gives the marker a matrix to keep; without it the second check could not
        // reveal a stale one.
        AssertNear(new Vector3(50f, 50f, 0f), marker.Position, "before the resize");

        // The layout moves the panel without any transform setter being called.
        canvas.SizeDelta = new Vector2(300f, 100f);

        AssertNear(new Vector3(150f, 50f, 0f), marker.Position, "after the parent's resize");
    }

    private static Transform Offset(Vector3 position)
    {
        var parent = new GameObject("new parent").Transform;
        parent.LocalPosition = position;
        return parent;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, string change) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{change}: expected {expected}, got {actual}");
}
