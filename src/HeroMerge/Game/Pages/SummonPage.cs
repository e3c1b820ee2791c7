using HeroMerge.Engine;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Audio;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Data.Tables;
using HeroMerge.Framework.UI;
using HeroMerge.Framework.Utils;
using HeroMerge.Services.Native;

namespace HeroMerge.Game.Pages;

/// <summary>
/// The diamond summon page: two lists, melee and long-range, of the card heroes of levels already reached, highest
/// level first, switched by two toggles. Its entries are built once, from <see cref="item"/>, when the page starts.
/// </summary>
public sealed class SummonPage : UIPage
{
    /// <summary>Template path of the page.</summary>
    public const string PrefabPath = "Prefab/SummonPage";

    /// <summary>Template of one entry, used when the page's template sets none.</summary>
    public const string ItemPath = "Prefab/SummonCell";

    private const float TabletScale = 0.8f;

    public Button? closeBtn;
    public Toggle? shortToggle;
    public Toggle? longToggle;
    public ScrollRect? shortSV;
    public ScrollRect? longSV;
    public ObjectTemplate? item;
    public GameObject? shortSelected;
    public GameObject? shortUnselected;
    public GameObject? longSelected;
    public GameObject? longUnselected;

    /// <summary>Whether the melee list is the one shown; true once the page starts.</summary>
    public bool showShort = true;

    /// <summary>The page's template path, which the page manager asks for by name.</summary>
    public static string GetPrefabPath() => PrefabPath;

    public override string GetPageName() => nameof(SummonPage);

    /// <summary>The opening data is not used.</summary>
    public override void OnReceiveData(object[] args)
    {
    }

    /// <summary>Click sound, then the top page closes at once.</summary>
    public void OnCloseButton()
    {
        AlwaysAdHere.instance?.PlayEffect(GameConst.ClickSound);
        UIManager.Instance.ClosePage(null, PageAnimation.None);
    }

    /// <summary>Melee toggle: switching it on shows the melee list; its looks follow <paramref name="isOn"/>.</summary>
    public void OnShortToggle(bool isOn)
    {
        AlwaysAdHere.instance?.PlayEffect(GameConst.ClickSound);
        if (isOn && !showShort)
        {
            showShort = true;
            ShowSelectedList();
        }
        shortSelected?.SetActive(isOn);
        shortUnselected?.SetActive(!isOn);
    }

    /// <summary>Long-range toggle: switching it on shows the long-range list; its looks follow <paramref name="isOn"/>.</summary>
    public void OnLongToggle(bool isOn)
    {
        AlwaysAdHere.instance?.PlayEffect(GameConst.ClickSound);
        if (isOn && showShort)
        {
            showShort = false;
            ShowSelectedList();
        }
        longSelected?.SetActive(isOn);
        longUnselected?.SetActive(!isOn);
    }

    protected override void Start()
    {
        if (NativeController.GetIsTablet()) Transform.LocalScale = new System.Numerics.Vector3(TabletScale);
        closeBtn?.OnClick.AddListener(OnCloseButton);
        shortToggle?.OnValueChanged.AddListener(OnShortToggle);
        longToggle?.OnValueChanged.AddListener(OnLongToggle);
        showShort = true;
        BuildLists();
        ShowSelectedList();
        ServiceCalls.Event("ui_open", [new("ui_name", "summon")]);
    }

    protected override void OnDestroy()
    {
        closeBtn?.OnClick.RemoveListener(OnCloseButton);
        shortToggle?.OnValueChanged.RemoveListener(OnShortToggle);
        longToggle?.OnValueChanged.RemoveListener(OnLongToggle);
    }

    internal void BuildLists()
    {
        var data = DataManager.Instance;
        var save = data.userData;
        var melee = new List<RoleData>();
        var ranged = new List<RoleData>();
        foreach (var role in data.GetRoleTable().Values)
        {
            if (!role.card) continue;
            if (role.type == 1 && role.level <= save.shortMaxLevel) melee.Add(role);
            else if (role.type == 2 && role.level <= save.longMaxLevel) ranged.Add(role);
        }
        melee.Sort(CompareLevelDescending);
        ranged.Sort(CompareLevelDescending);
        item ??= Resources.Load<ObjectTemplate>(ItemPath);
        if (item is null)
        {
            Log.Error("vok summon page: can't find " + ItemPath);
            return;
        }
        AddEntries(melee, shortSV);
        AddEntries(ranged, longSV);
    }

    internal void ShowSelectedList()
    {
        shortSV?.GameObject.SetActive(showShort);
        longSV?.GameObject.SetActive(!showShort);
    }

    private static int CompareLevelDescending(RoleData a, RoleData b) => b.level.CompareTo(a.level);

    private void AddEntries(List<RoleData> roles, ScrollRect? view)
    {
        var content = view?.Content;
        if (content is null || item is null) return;
        foreach (var role in roles)
        {
            var entry = item.Instantiate(content);
            var cell = entry.GetComponent<SummonCell>() ?? entry.AddComponent<SummonCell>();
            cell.entryData = role;
        }
    }
}
