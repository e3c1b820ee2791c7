using HeroMerge.Engine;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Data.Tables;

namespace HeroMerge.Game.Pages;

/// <summary>
/// The diamond summon page: two lists, melee and long-range, of the card heroes of levels already reached, highest
/// level first, switched by two toggles. Its entries are built once, from <see cref="HeroListPage.item"/>, when the page starts.
/// </summary>
public sealed class SummonPage : HeroListPage
{
    /// <summary>Template path of the page.</summary>
    public const string PrefabPath = "Prefab/SummonPage";

    /// <summary>Template of one entry, used when the page's template sets none.</summary>
    public const string ItemPath = "Prefab/SummonCell";

    /// <summary>The page's template path, which the page manager asks for by name.</summary>
    public static string GetPrefabPath() => PrefabPath;

    public override string GetPageName() => nameof(SummonPage);

    /// <summary>The opening data is not used.</summary>
    public override void OnReceiveData(object[] args)
    {
    }

    protected override string EntryTemplatePath => ItemPath;

    /// <summary>Only levels already reached for the kind can be summoned.</summary>
    protected override bool Lists(RoleData role)
    {
        var save = DataManager.Instance.userData;
        return role.level <= (role.type == 1 ? save.shortMaxLevel : save.longMaxLevel);
    }

    /// <summary>Orders roles by level, highest first.</summary>
    public static int CompareLevelDescending(RoleData a, RoleData b) => b.level.CompareTo(a.level);

    protected override int CompareEntries(RoleData a, RoleData b) => CompareLevelDescending(a, b);

    protected override void FillEntry(GameObject entry, RoleData role)
    {
        var cell = entry.GetComponent<SummonCell>() ?? entry.AddComponent<SummonCell>();
        cell.entryData = role;
    }

    protected override void Start()
    {
        OpenLists();
        BuildLists();
        ShowSelectedList();
        ServiceCalls.Event("ui_open", [new("ui_name", "summon")]);
    }
}
