using System.Globalization;
using HeroMerge.Engine.Diagnostics;
using Raylib_cs;

namespace HeroMerge.Engine.Rendering.Raylib;

/// <summary>Draws the frame into the Raylib window. Each drawing concern adds its operations in a part of its own.</summary>
public sealed partial class RaylibGraphics : IGraphics
{
    private Texture2D softDot;
    private bool pictureShown;

    /// <summary>A white disc fading to transparent at its rim: the look of particles in the 3D view and of interface dots.</summary>
    internal Texture2D SoftDot
    {
        get
        {
            if (softDot.Id != 0) return softDot;
            var image = Raylib_cs.Raylib.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
            softDot = Raylib_cs.Raylib.LoadTextureFromImage(image);
            Raylib_cs.Raylib.UnloadImage(image);
            Raylib_cs.Raylib.SetTextureFilter(softDot, TextureFilter.Bilinear);
            return softDot;
        }
    }

    public void BeginFrame(Color clearColor)
    {
        ResetStatistics();
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(ToRaylib(clearColor));
    }

    public void EndFrame()
    {
        Raylib_cs.Raylib.EndDrawing();
        if (pictureShown) return;
        pictureShown = true;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"first picture shown {ProcessAge.Seconds():F2} s after the process started"));
    }

    internal static Raylib_cs.Color ToRaylib(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
