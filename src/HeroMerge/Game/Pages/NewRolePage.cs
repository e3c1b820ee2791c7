using System.Globalization;
using HeroMerge.Engine;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Audio;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Data.Tables;
using HeroMerge.Framework.UI;
using HeroMerge.Framework.Utils;

namespace HeroMerge.Game.Pages;

/// <summary>
/// The popup that presents a hero of a level reached for the first time: its picture, name, life and attack, and
/// for levels above 1 the gain of each over the level below. Opened with the role ID; closed by its button.
/// </summary>
public sealed class NewRolePage : UIPage
{
    /// <summary>Template path of the page.</summary>
    public const string PrefabPath = "Prefab/NewRolePage";

    /// <summary>Text of the headline for a melee hero; the ranged hero's is <see cref="RangedHeadlineText"/>.</summary>
    public const int MeleeHeadlineText = 10017;
    public const int RangedHeadlineText = 10016;

    public Text? lifeAddLabel;
    public Text? lifeLabel;
    public Text? attackAddLabel;
    public Text? attackLabel;
    public Text? name;
    public Image? icon;
    public Button? closeBtn;
    public Text? newRole;
    public GameObject? lifeAdd;
    public GameObject? attackAdd;

    /// <summary>The new hero's role ID, from the opening data.</summary>
    public int newRoleId;

    /// <summary>The page's template path, which the page manager asks for by name.</summary>
    public static string GetPrefabPath() => PrefabPath;

    public override string GetPageName() => nameof(NewRolePage);

    /// <summary>Takes the role ID from <paramref name="args"/>[0]; anything else leaves it 0, which the page reports when it starts.</summary>
    public override void OnReceiveData(object[] args)
    {
        newRoleId = args.Length > 0 && args[0] is int id ? id : 0;
        Log.Info("vok new role id " + newRoleId.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Click sound, then the page closes at once.</summary>
    public void OnCloseButton()
    {
        AlwaysAdHere.instance?.PlayEffect(GameConst.ClickSound);
        Log.Info("vok show");
        UIManager.Instance.ClosePage(GetPageName());
    }

    protected override void Start()
    {
        closeBtn?.OnClick.AddListener(OnCloseButton);
        var data = DataManager.Instance;
        var role = data.GetRoleData(newRoleId);
        if (role is null)
        {
            Log.Error("vok new role page: the role table lacks role " + newRoleId.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (name is not null) name.Value = data.GetText(role.roleName);
        ShowIcon(role.icon);
        if (lifeLabel is not null) lifeLabel.Value = GameUtils.FormatThousands(role.lifeValueShow);
        if (attackLabel is not null) attackLabel.Value = GameUtils.FormatThousands(role.attackValueShow);
        if (newRole is not null) newRole.Value = data.GetText(role.type == 1 ? MeleeHeadlineText : RangedHeadlineText);
        var lower = role.level == 1 ? null : data.GetRoleData(role.lowerId);
        lifeAdd?.SetActive(lower is not null);
        attackAdd?.SetActive(lower is not null);
        if (lower is null) return;
        if (lifeAddLabel is not null) lifeAddLabel.Value = "+" + GameUtils.FormatThousands(role.lifeValueShow - lower.lifeValueShow);
        if (attackAddLabel is not null) attackAddLabel.Value = "+" + GameUtils.FormatThousands(role.attackValueShow - lower.attackValueShow);
    }

    protected override void OnDestroy() => closeBtn?.OnClick.RemoveListener(OnCloseButton);

    private void ShowIcon(string iconName)
    {
        if (icon is null || iconName.Length == 0) return;
        var texture = ResourceLoader.Instance.LoadAsset<Texture>(iconName);
        if (texture is not null) icon.OverrideSprite = Sprite.Create(texture);
    }
}
