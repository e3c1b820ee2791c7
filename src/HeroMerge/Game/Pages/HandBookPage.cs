using System.Diagnostics;
using System.Globalization;
using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Framework.Data.Tables;

namespace HeroMerge.Game.Pages;

/// <summary>
/// The hero handbook: every card hero in the two lists, lowest level first; heroes above the highest level reached
/// for their kind show their locked face.
/// </summary>
public sealed class HandBookPage : HeroListPage
{
    /// <summary>Template of one entry, used when <see cref="HeroListPage.item"/> is not set.</summary>
    public const string ItemPath = "Prefab/HandBookCell";

    public static string GetPrefabPath() => "Prefab/HandBookPage";

    public override string GetPageName() => "HandBookPage";

    /// <summary>Orders roles by level, lowest first.</summary>
    public static int CompareLevelAscending(RoleData a, RoleData b) => a.level.CompareTo(b.level);

    protected override string EntryTemplatePath => ItemPath;

    protected override bool Lists(RoleData role) => true;

    protected override int CompareEntries(RoleData a, RoleData b) => CompareLevelAscending(a, b);

    protected override void FillEntry(GameObject entry, RoleData role) => entry.AddComponent<HandBookCell>().entryData = role;

    protected override void Start()
    {
        OpenLists();
        var watch = Stopwatch.StartNew();
        BuildLists();
        watch.Stop();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "vok total: {0} ms,{1} ticks", watch.ElapsedMilliseconds, watch.ElapsedTicks));
        ShowSelectedList();
        ServiceCalls.Event("ui_open", [new("ui_name", "list")]);
    }
}
