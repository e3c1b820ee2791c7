using System.Globalization;
using HeroMerge.Engine;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Audio;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Data.Tables;
using HeroMerge.Framework.Messaging;
using HeroMerge.Framework.UI;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Hud;

namespace HeroMerge.Game.Pages;

/// <summary>
/// One entry of the summon page: the hero's picture, name, life, attack and diamond price, with a summon button; a
/// hero above the level reached shows the locked face instead. A summon is paid only when a cell is free for it.
/// </summary>
public sealed class SummonCell : HeroCard
{
    /// <summary>Text shown when the board has no free cell for the summoned hero.</summary>
    public const int NoFreeCellText = 10032;

    /// <summary>Seconds the no-free-cell toast stays.</summary>
    public const float NoFreeCellToastSeconds = 2f;

    /// <summary>Text shown when the player has fewer diamonds than the price.</summary>
    public const int NotEnoughDiamondsText = 21712;

    /// <summary>Tint of the summon button's face while the player cannot pay the price: dimmed, and the white price stays clear on it.</summary>
    public static readonly Color UnaffordableFaceColor = new(0.5f, 0.5f, 0.5f);

    private const string PaidSound = "Audio/get_diamond.mp3";

    public Text? priceText;
    public Button? summonButton;

    /// <summary>
    /// Click sound; with fewer diamonds than the price a toast says so and the page stays. Otherwise the page closes and, when a cell
    /// is free, the price is paid, the save written, and "RefreshMainUI" then "SummonHero" sent; with no free cell a
    /// toast says so and nothing is spent.
    /// </summary>
    public void OnSummonButton()
    {
        AlwaysAdHere.instance?.PlayEffect(GameConst.ClickSound);
        var data = DataManager.Instance;
        var save = data.userData;
        if (entryData is null) return;
        if (save.diamond < entryData.price)
        {
            UIManager.Instance.ShowToast(NotEnoughDiamondsText, NoFreeCellToastSeconds);
            return;
        }
        var cell = ShowInfoPage.FreeCellForRecruit();
        UIManager.Instance.ClosePage(null, PageAnimation.None);
        if (cell == 0)
        {
            UIManager.Instance.ShowToast(NoFreeCellText, NoFreeCellToastSeconds);
            return;
        }
        save.diamond -= entryData.price;
        data.SaveUserData();
        MessageCenter.Instance.Send(ShowInfoPage.RefreshMainUIMessage);
        // The recruit on the chosen cell also ends a treasure box standing there.
        MessageCenter.Instance.Send(ShowInfoPage.SummonHeroMessage, entryData.ID);
        AlwaysAdHere.instance?.PlayEffect(PaidSound);
    }

    /// <summary>Shows the loaded picture on the unlocked face; a missing one leaves the face as it is.</summary>
    public void SetIcon(Texture? texture)
    {
        if (iconImage is not null && texture is not null) iconImage.OverrideSprite = Sprite.Create(texture);
    }

    /// <summary>Shows the loaded picture on the locked face; a missing one leaves the face as it is.</summary>
    public void SetLockedIcon(Texture? texture)
    {
        if (lockedIconImage is not null && texture is not null) lockedIconImage.OverrideSprite = Sprite.Create(texture);
    }

    protected override void Start()
    {
        if (entryData is not { } role)
        {
            Log.Error("vok summon entry without a hero");
            return;
        }
        ShowHero(role);
        priceText = Child<Text>("unlocked/container/price");
        summonButton = Child<Button>("unlocked/summonBtn");
        summonButton?.OnClick.AddListener(OnSummonButton);
        LoadIcon(role.buyIcon);
        if (priceText is not null) priceText.Value = role.price.ToString(CultureInfo.InvariantCulture);
        // The entry shows before the tap that the player cannot pay.
        if (DataManager.Instance.userData.diamond < role.price && summonButton?.GetComponent<Image>() is { } face) face.Color = UnaffordableFaceColor;
    }

    protected override void OnDestroy() => summonButton?.OnClick.RemoveListener(OnSummonButton);

    private void LoadIcon(string iconName)
    {
        if (iconName.Length == 0) return;
        try
        {
            StartRoutine(ResourceLoader.Instance.LoadAssetAsync<Texture>(iconName, SetIcon));
            StartRoutine(ResourceLoader.Instance.LoadAssetAsync<Texture>(iconName, SetLockedIcon));
        }
        catch (InvalidOperationException e)
        {
            Log.Error("vok summon entry: can't load " + iconName + ": " + e.Message);
        }
    }
}
