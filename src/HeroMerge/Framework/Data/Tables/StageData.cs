namespace HeroMerge.Framework.Data.Tables;

/// <summary>One stage: its enemy layout, rewards, recruit price factors, backdrop and stage-bar group.</summary>
public sealed class StageData : ITableRecord<StageData>
{
    public int ID;

    /// <summary>Enemy role IDs separated by ",", pairwise with <see cref="cellIndex"/>.</summary>
    public string roleIds = "";

    /// <summary>Enemy cells 1 to 15 separated by ",".</summary>
    public string cellIndex = "";

    /// <summary>Gold reward of the stage.</summary>
    public double bonus;

    /// <summary>Multiplier of the gold reward on a win.</summary>
    public int bonusBuff;

    /// <summary>Diamonds paid on a win.</summary>
    public int diamond;

    /// <summary>Per-recruit step of the gold recruit price.</summary>
    public double buyRate;

    /// <summary>Base factor of the gold recruit price.</summary>
    public double buyCoefficient;

    /// <summary>Asset name of the backdrop template.</summary>
    public string scene = "";

    /// <summary>Factor of the enemies' full life.</summary>
    public double hpCoefficient;
    public bool skip;
    public bool startShow;
    public bool assist;

    /// <summary>Whether the treasure box may appear on this stage.</summary>
    public bool treasureBox;

    /// <summary>Group of stages shown together on the stage bar; its last stage is the boss.</summary>
    public int levelList;

    /// <summary>Asset name of the picture on the stage bar's boss node.</summary>
    public string bossIcon = "";

    public static RecordLayout<StageData> Layout { get; } = new RecordLayout<StageData>("StageData", r => r.ID, (r, v) => r.ID = v)
        .Text(nameof(roleIds), r => r.roleIds, (r, v) => r.roleIds = v)
        .Text(nameof(cellIndex), r => r.cellIndex, (r, v) => r.cellIndex = v)
        .Double(nameof(bonus), r => r.bonus, (r, v) => r.bonus = v)
        .Int(nameof(bonusBuff), r => r.bonusBuff, (r, v) => r.bonusBuff = v)
        .Int(nameof(diamond), r => r.diamond, (r, v) => r.diamond = v)
        .Double(nameof(buyRate), r => r.buyRate, (r, v) => r.buyRate = v)
        .Double(nameof(buyCoefficient), r => r.buyCoefficient, (r, v) => r.buyCoefficient = v)
        .Text(nameof(scene), r => r.scene, (r, v) => r.scene = v)
        .Double(nameof(hpCoefficient), r => r.hpCoefficient, (r, v) => r.hpCoefficient = v)
        .Bool(nameof(skip), r => r.skip, (r, v) => r.skip = v)
        .Bool(nameof(startShow), r => r.startShow, (r, v) => r.startShow = v)
        .Bool(nameof(assist), r => r.assist, (r, v) => r.assist = v)
        .Bool(nameof(treasureBox), r => r.treasureBox, (r, v) => r.treasureBox = v)
        .Int(nameof(levelList), r => r.levelList, (r, v) => r.levelList = v)
        .Text(nameof(bossIcon), r => r.bossIcon, (r, v) => r.bossIcon = v);
}
