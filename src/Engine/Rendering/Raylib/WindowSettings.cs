namespace HeroMerge.Engine.Rendering.Raylib;

/// <summary>How the game's window opens: its size in pixels (portrait by default) and its title.</summary>
public sealed record WindowSettings(int Width = 540, int Height = 960, string Title = "HeroMerge");
