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
/// A page of two hero lists, melee and long-range, switched by two toggles, with a close button; the handbook and
/// the summon page. Entries are made from <see cref="item"/> once, when the page starts; on a tablet the page is
/// drawn at 0.8 scale.
/// </summary>
public abstract class HeroListPage : UIPage
{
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

    /// <summary>Template of one entry, used when <see cref="item"/> is not set.</summary>
    protected abstract string EntryTemplatePath { get; }

    /// <summary>Whether a card hero of the table belongs in its kind's list.</summary>
    protected abstract bool Lists(RoleData role);

    /// <summary>The order of each list.</summary>
    protected abstract int CompareEntries(RoleData a, RoleData b);

    /// <summary>Gives a new entry the hero it shows.</summary>
    protected abstract void FillEntry(GameObject entry, RoleData role);

    /// <summary>Melee toggle: clicks; switching it on shows the melee list; its looks follow <paramref name="isOn"/>.</summary>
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

    /// <summary>Long-range toggle: the mirror of <see cref="OnShortToggle"/>.</summary>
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

    /// <summary>Scales for tablets, binds the buttons and shows the melee list first.</summary>
    protected void OpenLists()
    {
        if (NativeController.GetIsTablet()) Transform.LocalScale = new Vector3(TabletScale);
        closeBtn?.OnClick.AddListener(OnCloseButton);
        shortToggle?.OnValueChanged.AddListener(OnShortToggle);
        longToggle?.OnValueChanged.AddListener(OnLongToggle);
        showShort = true;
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
            if (!role.card || !Lists(role)) continue;
            if (role.type == 1) melee.Add(role);
            else if (role.type == 2) ranged.Add(role);
        }
        melee.Sort(CompareEntries);
        ranged.Sort(CompareEntries);
        item ??= Resources.Load<ObjectTemplate>(EntryTemplatePath);
        if (item is null)
        {
            Log.Error($"vok {GetPageName()}: can't find {EntryTemplatePath}");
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

    private void AddEntries(List<RoleData> roles, ScrollRect? view)
    {
        var content = view?.Content;
        if (content is null || item is null) return;
        foreach (var role in roles) FillEntry(item.Instantiate(content), role);
    }
}
