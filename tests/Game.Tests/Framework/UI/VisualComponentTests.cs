using HeroMerge.Engine;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Rendering.Particles;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.UI;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Framework.UI;

public sealed class VisualComponentTests : IDisposable
{
    private const float Frame = 0.25f;
    private readonly GameScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void TheRingEmptiesOverTwentySecondsHidesOnTheFirstFrameBelowZeroAndRestartsFullWhenShownAgain()
    {
        var holder = new GameObject("timer", rectTransform: true);
        var ring = new GameObject("ring", rectTransform: true);
        ring.Transform.SetParent(holder.Transform);
        var image = ring.AddComponent<Image>();
        image.Type = ImageType.Filled;
        var timer = holder.AddComponent<CircleWork>();

        scope.Frames(20, Frame);
        Assert.Same(image, timer.ringImage);
        Assert.Equal(0.75f, image.FillAmount, 4);

        scope.Frames(60, Frame);
        Assert.Equal(0f, image.FillAmount, 4);
        Assert.True(holder.ActiveSelf, "at exactly zero the ring is empty but still shown");

        scope.Frames(1, Frame);
        Assert.False(holder.ActiveSelf);
        scope.Frames(4, Frame);
        Assert.Equal(-Frame, timer.remainingSeconds, 4);

        holder.SetActive(true);
        Assert.Equal(20f, timer.remainingSeconds);
        scope.Frames(1, Frame);
        Assert.Equal((20f - Frame) / 20f, image.FillAmount, 4);
    }

    [Fact]
    public void TheBannerStripStaysAboveSiblingsAddedLaterInADebugBuildAndIsGoneOnItsFirstFrameOtherwise()
    {
        var parent = new GameObject("canvas", rectTransform: true);
        var banner = new GameObject("banner", rectTransform: true);
        banner.Transform.SetParent(parent.Transform);
        banner.AddComponent<FakeBanner>();
        scope.Frames(1);

        var later = new GameObject("page", rectTransform: true);
        later.Transform.SetParent(parent.Transform);
        scope.Frames(1);

        var alive = parent.Transform.Children.Any(c => c.GameObject == banner);
#if DEBUG
        Assert.True(alive);
        Assert.Same(banner.Transform, parent.Transform.Children[^1]);
#else
        Assert.False(alive);
#endif
    }

    [Fact]
    public void AnEffectsActiveParticleSystemsIncludingItsOwnAllDrawInTheInterfaceWithoutCatchingTaps()
    {
        var effect = ObjectTemplate.Parse("effect", """
            { "name": "effect", "rect": { "anchor": "center" },
              "components": [ { "type": "ParticleSystem" }, { "type": "ParticleCanvasAdapter" } ],
              "children": [
                { "name": "sparks", "components": [ { "type": "ParticleSystem" } ] },
                { "name": "glow", "children": [ { "name": "core", "components": [ { "type": "ParticleSystem" } ] } ] },
                { "name": "spare", "active": false, "components": [ { "type": "ParticleSystem" } ] } ] }
            """).Instantiate();
        scope.Frames(1);

        var systems = new List<ParticleSystem>();
        effect.GetComponentsInChildren(systems, includeInactive: true);
        var converted = systems.Where(s => s.GetComponent<ParticleGraphic>() is not null).Select(s => s.GameObject.Name);
        Assert.Equal(["effect", "sparks", "core"], converted);
        var graphics = new List<ParticleGraphic>();
        effect.GetComponentsInChildren(graphics, includeInactive: true);
        Assert.All(graphics, g => Assert.False(g.RaycastTarget));
        Assert.All(graphics, g => Assert.False(g.ParticleSystem!.WorldRendering));
    }
}
