using System.Globalization;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Framework.Data.Tables;

namespace HeroMerge.Framework.Data;

public sealed partial class DataManager
{
    /// <summary>
    /// Loads the text, role and stage tables from the asset bundle, in that order, then sets the heroes of roles
    /// the role table lacks aside and puts back those it knows again. A missing or damaged table file throws and
    /// the tables after it stay as they were; a table is only ever replaced by a completely read one.
    /// </summary>
    public void LoadTables()
    {
        LoadTable(languageTable);
        LoadTable(roleTable);
        LoadTable(stageTable);
        SetAsideUnknownRoles();
    }

    /// <summary>Loads the text table when it is empty.</summary>
    public void EnsureLanguageLoaded()
    {
        if (languageTable.Count == 0) LoadTable(languageTable);
    }

    /// <summary>
    /// The stage of that ID. Past the table's last stage, the last stage's row, so play goes on after the final
    /// stage while the stage number keeps counting; null for other unknown IDs.
    /// </summary>
    public StageData? GetStageData(int id)
    {
        if (stageTable.TryGetValue(id, out var stage)) return stage;
        StageData? last = null;
        foreach (var row in stageTable.Values)
        {
            if (last is null || row.ID > last.ID) last = row;
        }
        return last is not null && id > last.ID ? last : null;
    }

    /// <summary>The role of that ID, or null.</summary>
    public RoleData? GetRoleData(int id) => roleTable.GetValueOrDefault(id);

    public Dictionary<int, StageData> GetStageTable() => stageTable;

    public Dictionary<int, RoleData> GetRoleTable() => roleTable;

    /// <summary>
    /// The gold price of one gold recruit on <paramref name="stage"/>: of kind 1 (short) or any other (long) in
    /// group "a"; the same for both kinds otherwise, computed in single-precision steps. The stage must exist.
    /// </summary>
    public double GetBuyCost(int stage, int kind)
    {
        var s = GetStageData(stage) ?? throw new ArgumentException($"stage {stage} is not in the stage table", nameof(stage));
        var u = userData;
        if (abGroup == "a")
        {
            var (n, m) = kind == 1 ? (u.nearIndex, u.stageNearIndex) : (u.farIndex, u.stageFarIndex);
            return s.buyCoefficient * (2.0 * n) + s.buyRate * (m - 1.0);
        }
        var a = u.nearIndex + u.farIndex - 2;
        var b = u.stageFarIndex + u.stageNearIndex - 2;
        // Single precision on purpose: prices above 2^24 recruits round as they always have.
        float half = a * 0.5f;
        float e = half * 2f + 2f;
        float d = b * 0.5f;
        return s.buyCoefficient * e + s.buyRate * d;
    }

    /// <summary>
    /// The stage's enemy layout, cell → role ID, from its two comma lists. Either list empty, or lists of different
    /// lengths, log an error and give an empty layout. A piece that is no integer, or a cell named twice, throws.
    /// </summary>
    public Dictionary<int, int> ParseStageLayout(StageData stageData)
    {
        var layout = new Dictionary<int, int>();
        var id = stageData.ID.ToString(CultureInfo.InvariantCulture);
        if (stageData.roleIds.Length == 0 || stageData.cellIndex.Length == 0)
        {
            Log.Error(id + " StageData 表错误，roleIds或者cellIndex");
            return layout;
        }
        var roles = stageData.roleIds.Split(',');
        var cells = stageData.cellIndex.Split(',');
        if (roles.Length != cells.Length)
        {
            Log.Error(id + "StageData 表错误，roleIds或者cellIndex长度不一致");
            return layout;
        }
        for (var i = 0; i < roles.Length; i++)
        {
            layout.Add(int.Parse(cells[i], NumberStyles.Integer, CultureInfo.InvariantCulture), int.Parse(roles[i], NumberStyles.Integer, CultureInfo.InvariantCulture));
        }
        return layout;
    }

    private static void LoadTable<T>(Dictionary<int, T> table)
        where T : ITableRecord<T>, new() =>
        ConfigTableLoader.Instance.LoadBinaryTable(T.Layout.AssetName, table);
}
