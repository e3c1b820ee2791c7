using Raylib_cs;

namespace HeroMerge.Engine.Rendering.Raylib;

/// <summary>Draws the frame into the Raylib window. Each drawing concern adds its operations in a part of its own.</summary>
public sealed partial class RaylibGraphics : IGraphics
{
    public void BeginFrame(Color clearColor)
    {
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(ToRaylib(clearColor));
    }

    public void EndFrame() => Raylib_cs.Raylib.EndDrawing();

    internal static Raylib_cs.Color ToRaylib(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
