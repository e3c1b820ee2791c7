/*
 * Copies the finished frame into an image on request, so that a test can read single pixels. Arm
 * requests one copy, the next Render makes it, and At reads it until a later capture replaces it;
 * At needs a capture first.
 */
using HeroMerge.Engine.Rendering;
using Raylib_cs;
using EngineColor = HeroMerge.Engine.Color;

namespace HeroMerge.Engine.Tests.Rendering.Window;

/// <summary>A last render pass that, when armed, copies the finished picture before the window shows it.</summary>
internal sealed class ScreenCapture : IRenderPass, IDisposable
{
    private Image image;
    private bool armed;

    public int Order => int.MaxValue;

    public bool HasPicture { get; private set; }

    public void Arm() => armed = true;

    public void Render(IGraphics graphics)
    {
        if (!armed) return;
        armed = false;
        // Raylib queues its draws; without this flush, shapes still waiting would be missing from
        // the copy.
        Rlgl.DrawRenderBatchActive();
        if (HasPicture) Raylib.UnloadImage(image);
        image = Raylib.LoadImageFromScreen();
        HasPicture = true;
    }

    public EngineColor At(float x, float y)
    {
        var pixel = Raylib.GetImageColor(image, (int)MathF.Round(x), (int)MathF.Round(y));
        return new EngineColor(pixel.R / 255f, pixel.G / 255f, pixel.B / 255f);
    }

    public void Dispose()
    {
        if (HasPicture) Raylib.UnloadImage(image);
    }
}
