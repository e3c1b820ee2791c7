using HeroMerge.Engine;
using HeroMerge.Engine.Assets;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Battle;

namespace HeroMerge.Game.Hud;

public sealed partial class ShowInfoPage
{
    /// <summary>Child of a cell marking a hero that has a twin on the board.</summary>
    public const string SameNoticeName = "sameNotice";

    /// <summary>Child of a cell marking a hero the held hero can merge with.</summary>
    public const string CombineNoticeName = "combineNotice";

    /// <summary>Child of a cell highlighting it as the drop target.</summary>
    public const string SelectName = "select";

    /// <summary>Marks every hero below the top level whose role stands on the board at least twice.</summary>
    public void ShowMergeHints()
    {
        var heroes = DataManager.Instance.heroes;
        var seen = new HashSet<int>();
        var twins = new HashSet<int>();
        foreach (var hero in heroes)
        {
            if (!seen.Add(hero.roleData.ID)) twins.Add(hero.roleData.ID);
        }
        ClearSameNotices();
        foreach (var hero in heroes)
        {
            if (twins.Contains(hero.roleData.ID) && hero.roleData.level != GameConst.MaxRoleLevel) SetSameNotice(hero.brickIndex, true);
        }
    }

    /// <summary>Hides every twin marker.</summary>
    public void ClearSameNotices() => HideMarkers(SameNoticeName);

    /// <summary>Shows or hides the twin marker of <paramref name="cell"/>, making it on first use.</summary>
    public void SetSameNotice(int cell, bool on) => SetMarker(cell, on, SameNoticeName, DataManager.Instance.GetSameNoticeTemplate());

    /// <summary>Marks every other hero of the held hero's role, below the top level, as a merge partner.</summary>
    public void ShowCombineNotices(Role held)
    {
        ClearCombineNotices();
        foreach (var hero in DataManager.Instance.heroes)
        {
            if (hero != held && hero.roleData.ID == held.roleData.ID && hero.roleData.level != GameConst.MaxRoleLevel) SetCombineNotice(hero.brickIndex, true);
        }
    }

    /// <summary>Hides every merge-partner marker.</summary>
    public void ClearCombineNotices() => HideMarkers(CombineNoticeName);

    /// <summary>Shows or hides the merge-partner marker of <paramref name="cell"/>, making it on first use.</summary>
    public void SetCombineNotice(int cell, bool on) => SetMarker(cell, on, CombineNoticeName, DataManager.Instance.GetCombineNoticeTemplate());

    /// <summary>Highlights <paramref name="cell"/> alone; -1 highlights none.</summary>
    public void HighlightCell(int cell)
    {
        foreach (var (number, cellObject) in cellObjects)
        {
            cellObject.Transform.Find(SelectName)?.GameObject.SetActive(number == cell);
        }
    }

    private void SetMarker(int cell, bool on, string name, ObjectTemplate? template)
    {
        if (!cellObjects.TryGetValue(cell, out var cellObject) || !cellObject.IsAlive) return;
        var marker = cellObject.Transform.Find(name);
        if (marker is not null)
        {
            marker.GameObject.SetActive(on);
            return;
        }
        if (!on || template is null) return;
        template.Instantiate(cellObject.Transform).Name = name;
    }

    private void HideMarkers(string name)
    {
        foreach (var cellObject in cellObjects.Values)
        {
            if (cellObject.IsAlive) cellObject.Transform.Find(name)?.GameObject.SetActive(false);
        }
    }
}
