namespace HeroMerge.Engine;

/// <summary>The window's size in pixels, read at the start of each frame.</summary>
public static class Screen
{
    public static int Width { get; private set; } = 540;

    public static int Height { get; private set; } = 960;

    internal static void Update(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
