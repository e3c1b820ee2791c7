namespace HeroMerge.Engine.Rendering.Raylib;

/// <summary>The 3D views' picture kept as a texture of the window's size, to be shown again in place of drawing them.</summary>
public sealed partial class RaylibGraphics
{
    private Raylib_cs.Texture2D heldWorld;

    public void HoldWorld()
    {
        ReleaseHeldWorld();
        // Read back before the interface draws, so the copy holds the views alone.
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        heldWorld = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
    }

    public bool DrawHeldWorld()
    {
        if (heldWorld.Id == 0 || heldWorld.Width != Raylib_cs.Raylib.GetRenderWidth() || heldWorld.Height != Raylib_cs.Raylib.GetRenderHeight()) return false;
        Raylib_cs.Raylib.DrawTexture(heldWorld, 0, 0, new Raylib_cs.Color(255, 255, 255, 255));
        return true;
    }

    public void ReleaseHeldWorld()
    {
        if (heldWorld.Id == 0) return;
        Raylib_cs.Raylib.UnloadTexture(heldWorld);
        heldWorld = default;
    }
}
