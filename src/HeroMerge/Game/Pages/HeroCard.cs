using HeroMerge.Engine;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Data.Tables;
using HeroMerge.Framework.Utils;

namespace HeroMerge.Game.Pages;

/// <summary>
/// One hero card of the handbook or the summon page: name, picture, life and attack under "unlocked", the locked
/// picture under "locked"; a hero above the highest level reached for its kind shows the locked face.
/// </summary>
public abstract class HeroCard : Behaviour
{
    public RoleData? entryData;
    public Text? nameText;
    public Image? iconImage;
    public Text? lifeText;
    public Text? attackText;
    public GameObject? lockedNode;
    public GameObject? unlockedNode;
    public Image? lockedIconImage;

    /// <summary>Sets the hero this entry shows; takes effect when the entry starts.</summary>
    public void InitData(RoleData role) => entryData = role;

    /// <summary>Finds the card's parts and fills the texts and the face every card shares.</summary>
    protected void ShowHero(RoleData role)
    {
        var data = DataManager.Instance;
        var reached = role.type == 1 ? data.userData.shortMaxLevel : data.userData.longMaxLevel;
        nameText = Child<Text>("unlocked/name");
        iconImage = Child<Image>("unlocked/icon");
        lifeText = Child<Text>("unlocked/lifeImage/life");
        attackText = Child<Text>("unlocked/attackImage/attack");
        lockedNode = Transform.Find("locked")?.GameObject;
        unlockedNode = Transform.Find("unlocked")?.GameObject;
        lockedIconImage = Child<Image>("locked/icon");
        if (nameText is not null) nameText.Value = data.GetText(role.roleName);
        if (lifeText is not null) lifeText.Value = GameUtils.FormatThousands(role.lifeValueShow);
        if (attackText is not null) attackText.Value = GameUtils.FormatThousands(role.attackValueShow);
        var locked = reached < role.level;
        lockedNode?.SetActive(locked);
        unlockedNode?.SetActive(!locked);
    }

    protected T? Child<T>(string path) where T : Component => Transform.Find(path)?.GameObject.GetComponent<T>();
}
