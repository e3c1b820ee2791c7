namespace HeroMerge.Engine.Rendering;

/// <summary>Graphics that draw nothing; counts frames so tests can see that drawing ran.</summary>
public sealed partial class HeadlessGraphics : IGraphics
{
    public int FramesDrawn { get; private set; }

    public void BeginFrame(Color clearColor) { }

    public void EndFrame() => FramesDrawn++;
}
