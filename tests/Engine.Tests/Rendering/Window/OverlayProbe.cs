using HeroMerge.Engine.Rendering;
using Raylib_cs;

namespace HeroMerge.Engine.Tests.Rendering.Window;

/// <summary>Stands in for the interface: a flat square in window pixels drawn after the 3D view.</summary>
internal sealed class OverlayProbe : IRenderPass
{
    public const int Left = 10;
    public const int Top = 10;
    public const int Size = 40;

    public int Order => 100;

    public void Render(IGraphics graphics) => Raylib.DrawRectangle(Left, Top, Size, Size, new Raylib_cs.Color(255, 0, 255, 255));
}
