using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.Tweening;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Audio;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Utils;

namespace HeroMerge.Game.Battle;

public partial class Role
{
    /// <summary>Child whose renderers flash when the role is hit.</summary>
    public const string BodyPath = "model/body";

    /// <summary>Seconds of unscaled time a hit flash lasts.</summary>
    public const float HitFlashSeconds = 0.3f;

    private HitFlashContext? hitFlash;

    /// <summary>Unscaled seconds until the hit flash ends; 0 while none is shown.</summary>
    private float hitFlashLeft;

    /// <summary>
    /// Takes one blow of <paramref name="attacker"/>'s attack value. A role with no life left ignores it. Otherwise
    /// it vibrates briefly, loses life down to 0 (entering the die state at 0), credits an enemy's lost life as a
    /// share of the stage's gold bonus with a "$" popup, and flashes.
    /// </summary>
    public void OnAttack(Role attacker)
    {
        if (life <= 0) return;
        AlwaysAdHere.instance?.doVibrator(20);
        var before = life;
        life -= attacker.roleData.attackValue;
        if (life <= 0)
        {
            life = 0;
            machine?.ChangeState(RoleDieState.Instance);
        }
        if (isEnemy) CreditGold(before - life);
        FlashHit();
    }

    /// <summary>
    /// A "$" label with the gold under the role's "Canvas" child that grows, rises, waits, shrinks and sinks, and
    /// is destroyed 1.8 s after it is made. Each blow has its own label. Without the label template or the "Canvas"
    /// child nothing is shown.
    /// </summary>
    public void ShowGoldPopup(double gold)
    {
        var template = DataManager.Instance.attackLabelTemplate;
        var canvas = Transform.Find(CanvasPath);
        if (template is null || canvas is null)
        {
            Log.Warning("can't find " + (template is null ? "Prefab/attackLabel.prefab" : CanvasPath + " on " + Name));
            return;
        }
        var label = template.Instantiate(canvas);
        if (label.GetComponent<Text>() is { } text) GameUtils.ShowNumber(text, "$", gold);
        var popup = label.Transform;
        popup.LocalPosition = Vector3.Zero;
        popup.LocalScale = Vector3.Zero;
        var context = new GoldPopupContext(label);
        Tweens.Sequence()
            .Append(popup.TweenLocalMoveY(3f, 1f))
            .Insert(0f, popup.TweenScale(new Vector3(0.1f, 0.11f, 0.1f), 0.5f))
            .AppendInterval(0.3f)
            .Append(popup.TweenScale(0f, 0.5f))
            .Insert(1.3f, popup.TweenLocalMoveY(0f, 0.5f))
            .SetLink(label)
            .OnComplete(context.Destroy);
    }

    private void CreditGold(double lifeTaken)
    {
        var data = DataManager.Instance;
        var battle = BattleManager.Instance;
        var bonus = data.GetStageData(data.userData.currentStage)?.bonus ?? 0;
        // Without enemy life at the start there is nothing to share the bonus by.
        var gold = battle.enemyStartLife > 0 ? lifeTaken * bonus / battle.enemyStartLife : 0;
        battle.battleGold += gold;
        ShowGoldPopup(gold);
    }

    private void FlashHit()
    {
        if (hitFlash is null) return;
        hitFlash.Set(1f);
        // A new hit restarts the flash rather than letting the earlier one end it early.
        hitFlashLeft = HitFlashSeconds;
    }

    // A countdown rather than a delayed call per hit: hits come many times a second and should not allocate.
    protected override void Update()
    {
        if (hitFlashLeft <= 0f) return;
        hitFlashLeft -= Time.UnscaledDeltaTime;
        if (hitFlashLeft <= 0f) hitFlash?.Clear();
    }

    private void FindHitMaterials()
    {
        var body = Transform.Find(BodyPath);
        if (body is null)
        {
            Log.Warning("can't find " + BodyPath + " on " + Name);
            hitFlash = null;
            return;
        }
        var renderers = new List<MeshRenderer>();
        body.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        var materials = new Material[renderers.Count];
        for (var i = 0; i < materials.Length; i++) materials[i] = renderers[i].Material;
        hitFlash = new HitFlashContext(materials);
    }
}

/// <summary>A gold label, destroyed when its motion ends.</summary>
internal sealed class GoldPopupContext(GameObject go)
{
    public GameObject go = go;

    public void Destroy() => EngineObject.Destroy(go);
}

/// <summary>The materials of a hit role's body, whose "_hit" value the flash sets and clears.</summary>
internal sealed class HitFlashContext(Material[] ms)
{
    public Material[] ms = ms;

    public void Set(float value)
    {
        foreach (var material in ms) material.SetFloat(Material.HitProperty, value);
    }

    public void Clear() => Set(0f);
}
