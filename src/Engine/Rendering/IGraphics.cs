namespace HeroMerge.Engine.Rendering;

/// <summary>
/// The drawing surface of one frame. Each drawing concern (3D meshes, interface, text) adds its
/// operations in a part of its own; the headless graphics implement them all as no-ops.
/// </summary>
public partial interface IGraphics
{
    void BeginFrame(Color clearColor);

    void EndFrame();
}

/// <summary>Draws a layer of the frame (the 3D view, then the interface) in ascending <see cref="Order"/>.</summary>
public interface IRenderPass
{
    int Order { get; }

    void Render(IGraphics graphics);
}
