using System.Diagnostics;
using System.Globalization;
using System.Numerics;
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
/// The hero handbook: every card hero in two scrolling lists, melee and long-range, switched by two tabs.
/// Entries are built once when the page starts, lowest level first; heroes above the highest level reached for
/// their kind show their locked face.
/// </summary>
public sealed class HandBookPage : UIPage
{
    /// <summary>Template of one entry, used when <see cref="item"/> is not set.</summary>
    public const string ItemPath = "Prefab/HandBookCell";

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

    /// <summary>Whether the melee list is the one shown; true when the page starts.</summary>
    public bool showShort = true;

    public static string GetPrefabPath() => "Prefab/HandBookPage";

    public override string GetPageName() => "HandBookPage";

    /// <summary>Orders roles by level, lowest first.</summary>
    public static int CompareLevelAscending(RoleData a, RoleData b) => a.level.CompareTo(b.level);

    /// <summary>Melee tab: clicks; turned on while the long-range list shows, shows the melee list. Its look follows <paramref name="isOn"/>.</summary>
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

    /// <summary>Long-range tab: the mirror of <see cref="OnShortToggle"/>.</summary>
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

    /// <summary>Clicks and closes the top page at once.</summary>
    public void OnCloseButton()
    {
        AlwaysAdHere.instance?.PlayEffect(GameConst.ClickSound);
        UIManager.Instance.ClosePage(null, PageAnimation.None);
    }

    protected override void Start()
    {
        if (NativeController.GetIsTablet()) Transform.LocalScale = new Vector3(TabletScale);
        closeBtn?.OnClick.AddListener(OnCloseButton);
        shortToggle?.OnValueChanged.AddListener(OnShortToggle);
        longToggle?.OnValueChanged.AddListener(OnLongToggle);
        showShort = true;
        var watch = Stopwatch.StartNew();
        BuildLists();
        watch.Stop();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "vok total: {0} ms,{1} ticks", watch.ElapsedMilliseconds, watch.ElapsedTicks));
        ShowSelectedList();
        ServiceCalls.Event("ui_open", [new("ui_name", "list")]);
    }

    protected override void OnDestroy()
    {
        closeBtn?.OnClick.RemoveListener(OnCloseButton);
        shortToggle?.OnValueChanged.RemoveListener(OnShortToggle);
        longToggle?.OnValueChanged.RemoveListener(OnLongToggle);
    }

    internal void BuildLists()
    {
        var melee = new List<RoleData>();
        var ranged = new List<RoleData>();
        foreach (var role in DataManager.Instance.roleTable.Values)
        {
            if (!role.card) continue;
            if (role.type == 1) melee.Add(role);
            else if (role.type == 2) ranged.Add(role);
        }
        melee.Sort(CompareLevelAscending);
        ranged.Sort(CompareLevelAscending);
        item ??= Resources.Load<ObjectTemplate>(ItemPath);
        if (item is null)
        {
            Log.Error("vok handbook: can't load the entry template " + ItemPath);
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

    private void AddEntries(List<RoleData> roles, ScrollRect? list)
    {
        var content = list?.Content;
        if (content is null || item is null) return;
        foreach (var role in roles)
        {
            var entry = item.Instantiate(content);
            if (entry is null) return;
            entry.AddComponent<HandBookCell>().entryData = role;
        }
    }
}
