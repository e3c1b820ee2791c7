using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Animation;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Data.Tables;

namespace HeroMerge.Game.Battle;

/// <summary>
/// A role on the field, hero or enemy: its table row, side, cell, life, target and state machine, its life bar,
/// and the blows it takes and deals. The board places it and calls <see cref="Init"/>; the battle calls
/// <see cref="InitBattle"/> and <see cref="update"/>; the attack clip calls <see cref="AttackEvent"/> and
/// <see cref="AttackAnimationOver"/>. Main thread only.
/// </summary>
public partial class Role : Behaviour
{
    /// <summary>Child that attackers aim at.</summary>
    public const string BeatPosPath = "beatPos";

    /// <summary>Parent of the life bar and of the gold popups.</summary>
    public const string CanvasPath = "Canvas";
    public const string LifePath = "Canvas/life";
    public const string BlueLifePath = "Canvas/life/blueLife";
    public const string RedLifePath = "Canvas/life/redLife";
    public const string LifeBgPath = "Canvas/life/bg";
    public const string LifeBgRedPath = "Canvas/life/bg/lifebgRed";
    public const string LifeBgBluePath = "Canvas/life/bg/lifebgBlue";

    /// <summary>The role's row of the role table; set when the role is placed, before it is listed.</summary>
    public RoleData roleData = null!;

    /// <summary>True for an enemy role, false for an own role.</summary>
    public bool isEnemy;

    /// <summary>The cell number, 1 to 15 on the role's own half.</summary>
    public int brickIndex;

    /// <summary>The role's state machine; idle from <see cref="Init"/> on.</summary>
    public RoleStateMachine? machine;

    /// <summary>Current life; never below 0.</summary>
    public double life;

    /// <summary>The home position on the role's cell, in the local space of its parent.</summary>
    public Vector3 originalPos;

    /// <summary>The model's animator; null when the model has none.</summary>
    public Animator? anim;

    /// <summary>False from the start of an attack animation until its end.</summary>
    public bool attackOver = true;

    public Image? blueLife;
    public Image? redLife;
    public Image? lifebg;
    public GameObject? lifebgRed;
    public GameObject? lifebgBlue;

    /// <summary>The current target, chosen by the role's states.</summary>
    public Role? attackRole;

    /// <summary>The whole life bar.</summary>
    public GameObject? lifeGo;

    // Factor of the full life: the stage's for an enemy, 1 for an own role.
    private double hpCoefficient = 1;

    private Transform? beatPoint;
    private bool beatPointLooked;

    /// <summary>The full life: the row's life times the role's life factor.</summary>
    public double FullLife => roleData.lifeValue * hpCoefficient;

    /// <summary>
    /// Sets the role up on <paramref name="cell"/> at <paramref name="position"/> (local to its parent): its row of
    /// the role table, full life (an enemy's scaled by the current stage's life factor), an enemy turned to face
    /// the player, the animator, an idle state machine (idle not entered) and the life bar in its side's colour.
    /// An unknown role ID is logged and leaves the role unset.
    /// </summary>
    public void Init(int id, bool isEnemy, int cell, Vector3 position)
    {
        var data = DataManager.Instance;
        hpCoefficient = isEnemy ? data.GetStageData(data.userData.currentStage)?.hpCoefficient ?? 1 : 1;
        brickIndex = cell;
        this.isEnemy = isEnemy;
        var row = data.GetRoleData(id);
        if (row is null)
        {
            Log.Error("can't find role " + id);
            return;
        }
        roleData = row;
        originalPos = position;
        life = FullLife;
        Transform.LocalPosition = originalPos;
        if (isEnemy) Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        anim = GetComponentInChildren<Animator>(includeInactive: true);
        machine = new RoleStateMachine(this, RoleIdleState.Instance);
        FindModelParts();
        SetUpLifeBar();
    }

    /// <summary>Restores full life, marks no attack under way and puts the role into the attack state.</summary>
    public void InitBattle()
    {
        life = FullLife;
        attackOver = true;
        machine?.ChangeState(RoleAttackState.Instance);
    }

    /// <summary>One battle tick: ends an attack animation that was cut short, steps the state machine, then fills the life bar.</summary>
    public void update(float deltaTime)
    {
        WatchAttackAnimation();
        machine?.Tick(deltaTime);
        var fill = isEnemy ? redLife : blueLife;
        if (fill is null) return;
        fill.GameObject.SetActive(true);
        var full = FullLife;
        // A role with no full life shows an empty bar rather than a meaningless one.
        fill.FillAmount = full > 0 ? (float)(life / full) : 0f;
    }

    /// <summary>
    /// The point that attackers aim at: the role's local position plus its child "beatPos"'s local position,
    /// added as they stand (the offset is not turned by the role's facing). Without that child, the local position.
    /// </summary>
    public Vector3 GetBeatPos()
    {
        if (!beatPointLooked || !beatPoint.IsAlive())
        {
            beatPoint = Transform.Find(BeatPosPath);
            beatPointLooked = true;
        }
        return Transform.LocalPosition + (beatPoint?.LocalPosition ?? Vector3.Zero);
    }

    /// <summary>Shows the life bar.</summary>
    public void ShowLifeStatus() => lifeGo?.SetActive(true);

    /// <summary>Hides the life bar.</summary>
    public void HideLifeStatus() => lifeGo?.SetActive(false);

    /// <summary>Stores <paramref name="position"/> as the home position and moves the role there.</summary>
    public void RefreshOriginalPos(Vector3 position)
    {
        originalPos = position;
        Transform.LocalPosition = position;
    }

    /// <summary>The animator's current state on layer 0; an empty state when the model has no animator.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo() =>
        anim is not null ? anim.GetCurrentStateInfo(0) : new AnimatorStateInfo(string.Empty, 0f, 0f, false);

    /// <summary>Replaces the state machine by one whose current state is <paramref name="state"/>, without entering it.</summary>
    public void setStateMachineState(RoleState state) => machine = new RoleStateMachine(this, state);

    /// <summary>Sets an animator trigger, when the model has an animator.</summary>
    public void SetTrigger(string trigger) => anim?.SetTrigger(trigger);

    private void SetUpLifeBar()
    {
        lifeGo = FindPart(LifePath)?.GameObject;
        blueLife = FindPart(BlueLifePath)?.GetComponent<Image>();
        redLife = FindPart(RedLifePath)?.GetComponent<Image>();
        lifebg = FindPart(LifeBgPath)?.GetComponent<Image>();
        lifebgRed = FindPart(LifeBgRedPath)?.GameObject;
        lifebgBlue = FindPart(LifeBgBluePath)?.GameObject;
        lifebg?.GameObject.SetActive(true);
        lifebgRed?.SetActive(isEnemy);
        redLife?.GameObject.SetActive(isEnemy);
        lifebgBlue?.SetActive(!isEnemy);
        blueLife?.GameObject.SetActive(!isEnemy);
    }

    private Transform? FindPart(string path)
    {
        var part = Transform.Find(path);
        if (part is null) Log.Warning("can't find " + path + " on " + Name);
        return part;
    }
}
