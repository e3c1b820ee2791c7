/*
 * Checks that a PoseAnimation plays a clip by name, holds the last pose and can return to the pose
 * it woke with. Each test gets a small interface tree from MakeGold, starts the clip and steps the
 * loop by quarter seconds.
 */
using System.Numerics;
using HeroMerge.Engine.Animation;
using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Engine.Tests.Animation;

public sealed class PoseAnimationTests
{
    /// <summary>
    /// The clip belongs to no state, so Play has to find it by its own name. Its first position key
    /// differs from the coin's starting place, which lets a test tell a restored pose from the
    /// clip's first frame.
    /// </summary>
    private const string GoldJson = """
        { "states": [ { "name": "rest" } ],
          "clips": [ { "name": "animation", "length": 0.5, "curves": [
            { "path": "coin", "property": "position", "keys": [[0, 0, 0, 0], [0.5, 0, 100, 0]] },
            { "path": "coin", "property": "scale", "keys": [[0, 1, 1, 1], [0.5, 2, 2, 2]] },
            { "path": "coin/glow", "property": "active", "keys": [[0, 1]] } ] } ] }
        """;

    private readonly FrameLoop loop;

    public PoseAnimationTests()
    {
        Log.Reset();
        loop = new FrameLoop(new HeadlessPlatform());
    }

    [Fact]
    public void PlaysANamedClipOnceAndHoldsItsLastPose()
    {
        var (gold, coin, _) = MakeGold();

        Assert.True(gold.Play("animation"));
        // 0.75 seconds overrun the 0.5 second clip, so the coin must stay at the last key instead
        // of looping.
        for (var i = 0; i < 3; i++) loop.Step(0.25f);

        Assert.False(gold.IsPlaying);
        Assert.Equal("animation", gold.CurrentAnimation);
        Assert.Equal(new Vector3(0f, 100f, 0f), coin.LocalPosition);
        Assert.False(gold.Play("other"));
    }

    [Fact]
    public void ResetToSetupPoseRestoresThePartsAsTheyWereWhenItWoke()
    {
        var (gold, coin, glow) = MakeGold();
        gold.Play("animation");
        // Half way through, the coin is at (0, 50, 0) with scale 1.5 and the glow is on, so all
        // three values have something to undo.
        loop.Step(0.25f);
        Assert.True(glow.ActiveSelf);

        gold.ResetToSetupPose();

        Assert.Equal(new Vector3(5f, 0f, 0f), coin.LocalPosition);
        Assert.Equal(Vector3.One, coin.LocalScale);
        Assert.False(glow.ActiveSelf);
    }

    private static (PoseAnimation gold, Transform coin, GameObject glow) MakeGold()
    {
        var root = new GameObject("getGold", rectTransform: true);
        // Kept inactive until the parts are placed and the controller is set. The setup pose is
        // taken on waking, so waking earlier would miss the coin's position of 5 and the hidden
        // glow.
        root.SetActive(false);
        var coin = new GameObject("coin", rectTransform: true).Transform;
        coin.SetParent(root.Transform);
        coin.LocalPosition = new Vector3(5f, 0f, 0f);
        var glow = new GameObject("glow", rectTransform: true);
        glow.Transform.SetParent(coin);
        glow.SetActive(false);
        var gold = root.AddComponent<PoseAnimation>();
        gold.Controller = AnimatorController.Parse(GoldJson, "gold");
        root.SetActive(true);
        return (gold, coin, glow);
    }
}
