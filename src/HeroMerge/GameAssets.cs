using HeroMerge.Engine.Assets;
using HeroMerge.Engine.UI;

namespace HeroMerge;

/// <summary>Makes the game's own components available to object templates; the program and the tests call it before loading any.</summary>
public static class GameAssets
{
    /// <summary>Registers the game's assembly and the sprite reader with the template reader; calling it again does nothing.</summary>
    public static void Register()
    {
        ComponentTypes.Register(typeof(GameAssets).Assembly);
        TemplateValueConverters.Register(new SpriteValueConverter());
    }
}
