using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Framework.Data;

namespace HeroMerge.Game.Battle;

/// <summary>
/// Runs one battle at a time between the heroes and the stage's enemies listed in <see cref="DataManager"/>:
/// starts it, ticks roles and bullets, ends it as soon as one side's summed life is 0 (recording the result,
/// then hiding the main page 0.5 s and opening the result page 2 s later) and answers the roles' target
/// queries. One instance for the process, made on first use. Main thread only.
/// </summary>
public sealed partial class BattleManager
{
    /// <summary>Name of the scene object that roles and bullets live under.</summary>
    public const string ActorNodeName = "actorNode";

    private static BattleManager? instance;

    /// <summary>Summed life of the heroes when the battle started.</summary>
    public double playerStartLife;

    /// <summary>Summed life of the enemies when the battle started; also the divisor of the gold per damage.</summary>
    public double enemyStartLife;

    /// <summary>Summed life of the heroes at the last tick.</summary>
    public double playerLife;

    /// <summary>Summed life of the enemies at the last tick.</summary>
    public double enemyLife;

    /// <summary>Gold the battle has earned so far, shown on top of the saved gold; 0 again once the battle's end pays the base reward.</summary>
    public double battleGold;

    /// <summary>The scene object "actorNode"; bullets are moved under it.</summary>
    public GameObject? actorNode;

    /// <summary>The live bullets, in order of creation.</summary>
    public List<Bullet> bullets = new(64);

    /// <summary>Engine time at which the battle began; the play button writes it.</summary>
    public float battleStartTime;

    // Bullets take themselves out of the list while they are stepped; the step walks this copy instead.
    private readonly List<Bullet> steppedBullets = new(64);
    private bool resultPending;

    private BattleManager() => actorNode = GameObject.Find(ActorNodeName);

    /// <summary>The one instance; the first call looks up "actorNode".</summary>
    public static BattleManager Instance => instance ??= new BattleManager();

    /// <summary>True from the end of a battle until its result page is opened.</summary>
    public bool IsResultPending => resultPending;

    /// <summary>Forgets the instance; tests call it between runs.</summary>
    public static void ResetForTests() => instance = null;

    /// <summary>
    /// Prepares a battle: every hero, then every enemy, gets full life and the attack state, and their lives are
    /// summed as the starting lives; bullets left over are destroyed; the gold preview is 0. The caller then sets
    /// <see cref="DataManager.battleRunning"/>. Refused (false, logged) while a battle runs or its result is still
    /// to be opened.
    /// </summary>
    public bool StartBattle(int stage)
    {
        var data = DataManager.Instance;
        if (data.battleRunning || resultPending)
        {
            Log.Warning("vok battle of stage " + stage + " not started: the last battle has not ended");
            return false;
        }
        playerStartLife = StartSide(data.heroes);
        enemyStartLife = StartSide(data.enemies);
        ClearBullets();
        battleGold = 0;
        return true;
    }

    /// <summary>
    /// One step of the running battle: every hero, then every enemy, living or dead, then every bullet; the sides'
    /// lives are summed before the bullets move, so a bullet's kill counts at the next tick. A side at 0 ends the
    /// battle within this call; both at 0 is a win.
    /// </summary>
    public void Tick(float deltaTime)
    {
        var data = DataManager.Instance;
        playerLife = TickSide(data.heroes, deltaTime);
        enemyLife = TickSide(data.enemies, deltaTime);
        steppedBullets.Clear();
        steppedBullets.AddRange(bullets);
        for (var i = 0; i < steppedBullets.Count; i++) steppedBullets[i].update(deltaTime);
        steppedBullets.Clear();
        if (enemyLife != 0 && playerLife != 0) return;
        EndBattle();
    }

    /// <summary>The heroes' life left as a share of their starting life; 0 when they started with none.</summary>
    public double GetPlayerLifeRatio() => playerStartLife > 0 ? playerLife / playerStartLife : 0;

    /// <summary>The enemies' life left as a share of their starting life; 0 when they started with none.</summary>
    public double GetEnemyLifeRatio() => enemyStartLife > 0 ? enemyLife / enemyStartLife : 0;

    /// <summary>Destroys every bullet's object, in list order, and empties the list.</summary>
    public void ClearBullets()
    {
        foreach (var bullet in bullets) EngineObject.Destroy(bullet.GameObject);
        bullets.Clear();
    }

    /// <summary>"actorNode", looked up again when the scene that held it is gone.</summary>
    public GameObject? GetActorNode()
    {
        if (!actorNode.IsAlive()) actorNode = GameObject.Find(ActorNodeName);
        return actorNode;
    }

    private static double StartSide(List<Role> roles)
    {
        var sum = 0d;
        for (var i = 0; i < roles.Count; i++)
        {
            roles[i].InitBattle();
            sum += roles[i].life;
        }
        return sum;
    }

    private static double TickSide(List<Role> roles, float deltaTime)
    {
        var sum = 0d;
        for (var i = 0; i < roles.Count; i++)
        {
            roles[i].update(deltaTime);
            sum += roles[i].life;
        }
        return sum;
    }
}
