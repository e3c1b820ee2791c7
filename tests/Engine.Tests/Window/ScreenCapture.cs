using HeroMerge.Engine.Rendering;
using Raylib_cs;

namespace HeroMerge.Engine.Tests.Window;

/// <summary>The last render pass: when armed, copies the finished frame before the window shows it.</summary>
internal sealed unsafe class ScreenCapture : IRenderPass
{
    private bool armed;
    private Picture? taken;

    public int Order => int.MaxValue;

    public void Arm() => armed = true;

    /// <summary>The frame copied since <see cref="Arm"/>; throws when none was drawn.</summary>
    public Picture Take()
    {
        var picture = taken ?? throw new InvalidOperationException("no frame was drawn since the capture was armed");
        taken = null;
        return picture;
    }

    public void Render(IGraphics graphics)
    {
        if (!armed) return;
        armed = false;
        // What the interface queued must reach the screen before it is read.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var colors = Raylib.LoadImageColors(image);
        var pixels = new Color[image.Width * image.Height];
        for (var i = 0; i < pixels.Length; i++) pixels[i] = new Color(colors[i].R / 255f, colors[i].G / 255f, colors[i].B / 255f);
        taken = new Picture(image.Width, image.Height, pixels);
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
    }
}
