using HeroMerge.Engine.Assets;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Data;

namespace HeroMerge.Game.Pages;

/// <summary>One hero of the handbook: a <see cref="HeroCard"/> with the role's own and locked pictures.</summary>
public sealed class HandBookCell : HeroCard
{
    protected override void Start()
    {
        if (entryData is not { } role) return;
        ShowHero(role);
        ShowPicture(iconImage, role.icon);
        ShowPicture(lockedIconImage, role.iconoff);
    }

    private static void ShowPicture(Image? image, string pictureName)
    {
        if (image is null || pictureName.Length == 0) return;
        var texture = ResourceLoader.Instance.LoadAsset<Texture>(pictureName);
        if (texture is not null) image.OverrideSprite = Sprite.Create(texture);
    }
}
