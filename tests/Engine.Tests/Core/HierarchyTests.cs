/*
 * Checks how game objects behave as a tree: lookup by name and path, reparenting, components
 * hidden by inactive objects, and survival of a scene load. xUnit builds a new instance of the
 * class for each test, so a new frame loop exists before the test creates its objects. Child
 * attaches nodes without keeping their world placement, and AssertNear compares vectors within a
 * tolerance. Only the scene-load test steps the loop; the others assert right after their calls.
 */
using System.Numerics;
using HeroMerge.Engine;

namespace HeroMerge.Engine.Tests.Core;

public sealed class HierarchyTests
{
    private readonly FrameLoop loop = new(new HeadlessPlatform());

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }

    [Fact]
    public void FindByNameAndPathFollowsActiveRules()
    {
        var actorNode = new GameObject("actorNode");
        var self = Child(actorNode, "self");
        var grid3 = Child(self, "grid3");
        // Only self is switched off, yet grid3 below it must drop out of GameObject.Find, while
        // Transform.Find still reaches it.
        self.SetActive(false);

        Assert.Same(grid3.Transform, actorNode.Transform.Find("self/grid3"));
        Assert.Null(GameObject.Find("grid3"));
        Assert.Null(GameObject.Find("actorNode/self/grid3"));
        self.SetActive(true);
        Assert.Same(grid3, GameObject.Find("grid3"));
        Assert.Same(grid3, GameObject.Find("actorNode/self/grid3"));
        Assert.Null(GameObject.Find("actorNode/self/grid4"));
        Assert.Equal("actorNode/self/grid3", grid3.Transform.GetPath());
    }

    [Fact]
    public void SetParentKeepsOrDropsTheWorldTransform()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);

        var kept = new GameObject("kept");
        kept.Transform.LocalPosition = new Vector3(1, 2, 3);
        // To stay at (1, 2, 3) the local position has to become (-1.5, 1, -4.5): doubled it is
        // (-3, 2, -9), turned it is (-9, 2, 3), and the parent's 10 along X gives the old place.
        kept.Transform.SetParent(parent.Transform, worldPositionStays: true);
        AssertNear(new Vector3(1, 2, 3), kept.Transform.Position);
        AssertNear(Vector3.One, kept.Transform.LossyScale);

        var local = new GameObject("local");
        local.Transform.LocalPosition = new Vector3(0, 0, 1);
        local.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // +Z rotated 90 degrees about Y points along +X, then doubled and moved.
        AssertNear(new Vector3(12, 0, 0), local.Transform.Position);
        // The object named kept was attached first and holds index 0.
        Assert.Equal(1, local.Transform.SiblingIndex);
    }

    [Fact]
    public void EulerAnglesRoundTrip()
    {
        var angles = new Vector3(30, 45, 60);
        // Three different angles make a mix-up of axes show in the result.
        var back = MathUtil.ToEulerDegrees(MathUtil.FromEulerDegrees(angles));
        AssertNear(angles, back, 0.01f);
    }

    [Fact]
    public void DeactivatedParentHidesChildComponentsFromSearches()
    {
        var root = new GameObject("root");
        var child = Child(root, "child");
        child.AddComponent<Probe>();
        child.SetActive(false);

        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.NotNull(root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void PersistentObjectsSurviveASceneLoad()
    {
        SceneManager.Register("Next", scene => new GameObject("fresh"));
        var kept = new GameObject("kept");
        GameObject.DontDestroyOnLoad(kept);
        var dropped = new GameObject("dropped");
        var loadedNames = new List<string>();
        SceneManager.SceneLoaded += s => loadedNames.Add(s.Name);

        // The checks come after a whole frame, so they do not pin down whether the load happens in
        // this call or in the step.
        SceneManager.LoadScene("Next");
        loop.Step(0.1f);

        Assert.True(kept.IsAlive);
        Assert.False(dropped.IsAlive);
        Assert.Equal("Next", SceneManager.ActiveScene.Name);
        Assert.Equal(new[] { "Next" }, loadedNames);
        Assert.NotNull(GameObject.Find("fresh"));
        Assert.NotNull(GameObject.Find("kept"));
    }

    /// <summary>
    /// A NaN component fails the check too, because any less-than comparison with NaN is false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
