using System.Collections;
using System.Globalization;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Data.Tables;

namespace HeroMerge.Game.Start;

public sealed partial class StartScene
{
    /// <summary>The bundle's opening reports back: one step done, then the tables and models load; a bundle that cannot be opened stops the loading.</summary>
    public void OnBundleLoaded(bool opened)
    {
        if (!opened)
        {
            FailLoading("the asset bundle " + ResourceLoader.Instance.BundlePath + " cannot be opened");
            return;
        }
        doneSteps += 1;
        PreloadRoleModels();
    }

    /// <summary>Starts loading the tables, then one role model per frame.</summary>
    public void PreloadRoleModels() => StartRoutine(PreloadRoleModelsRoutine());

    /// <summary>
    /// In its first frame loads the tables and lists the models of the saved board's roles, then of the stage's
    /// enemies, each role once; then preloads one model per frame. A role the table lacks, or a model the bundle
    /// lacks, is logged and counted as done, so the bar always reaches its end.
    /// </summary>
    private IEnumerator PreloadRoleModelsRoutine()
    {
        var data = DataManager.Instance;
        try
        {
            data.LoadTables();
        }
        catch (Exception e) when (e is IOException or TableFormatException or InvalidDataException)
        {
            FailLoading("the tables cannot be loaded: " + e.Message);
            yield break;
        }
        var stage = data.GetStageData(data.userData.currentStage);
        if (stage is null)
        {
            FailLoading("the stage table holds no stage " + data.userData.currentStage.ToString(CultureInfo.InvariantCulture));
            yield break;
        }
        var actorList = new List<int>();
        foreach (var id in data.userData.actorDict.Values)
        {
            if (!actorList.Contains(id)) actorList.Add(id);
        }
        foreach (var id in EnemyIds(stage))
        {
            if (!actorList.Contains(id)) actorList.Add(id);
        }
        modelSteps = actorList.Count;
        doneSteps += 1;
        yield return null;

        for (var i = 0; i < actorList.Count; i++)
        {
            var role = data.GetRoleData(actorList[i]);
            if (role is null) Log.Error("vok can't preload role " + actorList[i].ToString(CultureInfo.InvariantCulture) + ": the role table lacks it");
            else data.PreloadTemplate(role.model);
            doneSteps += 1;
            yield return null;
        }
    }

    // A piece that is no number is left out here; the board's rebuild reports the broken layout.
    private static IEnumerable<int> EnemyIds(StageData stage)
    {
        foreach (var piece in stage.roleIds.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) yield return id;
            else Log.Error("vok stage " + stage.ID.ToString(CultureInfo.InvariantCulture) + " names the enemy \"" + piece + "\", which is no role ID");
        }
    }
}
