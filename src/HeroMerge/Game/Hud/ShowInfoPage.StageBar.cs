using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Data.Tables;

namespace HeroMerge.Game.Hud;

public sealed partial class ShowInfoPage
{
    /// <summary>Template of an ordinary stage node of the stage bar.</summary>
    public const string StageNodePath = "Hud/StageNode";

    /// <summary>Template of the boss node that ends the stage bar.</summary>
    public const string StageBossNodePath = "Hud/StageBossNode";

    /// <summary>Distance between two ordinary stage nodes.</summary>
    public const float StageNodeSpacing = 67.5f;

    private const float StageBarEnds = 20f;
    private const float StageBarHeight = 36f;
    private const float BossNodeRise = 6f;

    // Boss portraits by asset name, loaded once; a missing one is remembered as null.
    private readonly Dictionary<string, Sprite?> bossIcons = new(StringComparer.Ordinal);

    /// <summary>
    /// Rebuilds the stage bar of the current stage's group (the stages that share its <see cref="StageData.levelList"/>,
    /// by ID): one node per stage, marked passed, current or to come, the boss node last with its portrait, and the
    /// fill at the share of the group's steps made, 0 on the first stage and 1 on the boss. A group of one stage is
    /// full. Beyond the table's last stage, which is then played again, the bar is that stage's: full.
    /// </summary>
    partial void RefreshStageBar()
    {
        var data = DataManager.Instance;
        var current = data.GetStageData(data.userData.currentStage);
        if (green is null || current is null) return;
        var currentStage = Math.Min(data.userData.currentStage, current.ID);
        var stages = data.GetStageTable().Values.Where(s => s.levelList == current.levelList).ToList();
        stages.Sort(CompareStageById);
        var size = stages.Count;
        foreach (var node in green.Transform.Children.ToList()) EngineObject.Destroy(node.GameObject);
        var width = (size - 1) * StageNodeSpacing + StageBarEnds;
        green.RectTransform?.SetSize(new Vector2(width, StageBarHeight));
        gray?.RectTransform?.SetSize(new Vector2(width, StageBarHeight));
        if (size < 1) return;
        var normal = Resources.Load<ObjectTemplate>(StageNodePath);
        var boss = Resources.Load<ObjectTemplate>(StageBossNodePath);
        var count = 0;
        for (var index = 0; index < size; index++)
        {
            var stage = stages[index];
            var last = index == size - 1;
            var node = (last ? boss : normal)?.Instantiate(green.Transform);
            if (node?.Transform is not RectTransform rect) continue;
            if (last)
            {
                rect.AnchoredPosition = new Vector2(width / 2f, BossNodeRise);
                SetBossIcon(node, stage.bossIcon);
                if (stage.ID == currentStage) count++;
            }
            else
            {
                rect.AnchoredPosition = new Vector2(index * StageNodeSpacing - width / 2f, 0f);
                var mark = stage.ID < currentStage ? "green" : stage.ID == currentStage ? "orange" : "gray";
                node.Transform.Find(mark)?.GameObject.SetActive(true);
                if (stage.ID <= currentStage) count++;
            }
            node.SetActive(true);
        }
        // A one-stage group has no steps to share out: it is its own boss, so the bar is full.
        green.FillAmount = size == 1 ? 1f : (count - 1f) / (size - 1f);
    }

    /// <summary>Orders stages by ID, lowest first.</summary>
    public static int CompareStageById(StageData a, StageData b) => a.ID.CompareTo(b.ID);

    private void SetBossIcon(GameObject node, string iconName)
    {
        var image = node.Transform.Find("boss")?.GameObject.GetComponent<Image>();
        if (image is null) return;
        if (!bossIcons.TryGetValue(iconName, out var sprite))
        {
            var texture = iconName.Length == 0 ? null : ResourceLoader.Instance.LoadAsset<Texture>(iconName);
            sprite = texture is null ? null : Sprite.Create(texture, name: iconName);
            bossIcons.Add(iconName, sprite);
        }
        // Without a portrait the boss node shows its own picture rather than an empty frame.
        image.Enabled = sprite is not null;
        if (sprite is null) return;
        image.Sprite = sprite;
        image.SetNativeSize();
    }
}
