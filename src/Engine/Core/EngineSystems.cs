using HeroMerge.Engine.Rendering;

namespace HeroMerge.Engine;

/// <summary>The engine's per-frame systems and render passes, in the order they run.</summary>
internal static class EngineSystems
{
    public static readonly IFrameSystem[] All =
    [
        UI.Events.EventSystem.Current,
        Assets.LoadQueue.Instance,
        Tweening.TweenManager.Instance,
        Animation.AnimationSystem.Instance,
        new WorldRenderingSystem(),
        Audio.AudioSystem.Instance,
    ];

    public static readonly IRenderPass[] RenderPasses =
    [
        new WorldRenderPass(),
        new UI.CanvasRenderPass(),
    ];
}
