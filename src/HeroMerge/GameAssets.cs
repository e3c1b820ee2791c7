using HeroMerge.Engine.Assets;

namespace HeroMerge;

/// <summary>Makes the game's own components available to object templates; the program and the tests call it before loading any.</summary>
public static class GameAssets
{
    /// <summary>Registers the game's assembly with the template reader; calling it again does nothing.</summary>
    public static void Register() => ComponentTypes.Register(typeof(GameAssets).Assembly);
}
