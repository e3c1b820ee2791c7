/*
 * Inspects a spawned role model and returns a list of sentences about what is wrong with it; an
 * empty list means it passes. Check first makes sure that the required children exist, then runs
 * the checks for body, life bar, ranged weapon and animation, which look those children up again
 * without testing for null. The role's table row decides which life bar must show and whether a
 * muzzle and a loaded shot are needed. The helpers are lazy iterators that AddRange drains
 * straight away.
 */
using HeroMerge.Engine;
using HeroMerge.Engine.Animation;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Data.Tables;

namespace HeroMerge.Game.Tests.Content;

/// <summary>What the role code expects of a role model, checked on a built instance; every fault is listed.</summary>
internal static class RoleContract
{
    public const string Muzzle = "model/joint1/joint2/joint3/bullet";

    public const string Weapons = "model/shooter_Reference/shooter_Hips/shooter_Spine/shooter_Spine1/shooter_Spine2/"
        + "shooter_RightShoulder/shooter_RightArm/shooter_RightForeArm/shooter_RightHand/Weapons";

    /// <summary>
    /// Each name is used twice: as a trigger parameter of the animator and as a state of its first
    /// layer.
    /// </summary>
    public static readonly string[] Triggers = ["attack", "idle", "move", "die", "win", "jump"];

    private static readonly string[] paths =
        ["beatPos", "model/body", "Canvas", "Canvas/life", "Canvas/life/blueLife", "Canvas/life/redLife", "Canvas/life/bg", "Canvas/life/bg/lifebgRed", "Canvas/life/bg/lifebgBlue"];

    /// <summary>
    /// Works on an instance that is already built, and expects role to be the row the model belongs
    /// to, as card and type steer the checks.
    /// </summary>
    public static List<string> Check(GameObject figure, RoleData role)
    {
        var problems = new List<string>();
        var root = figure.Transform;
        problems.AddRange(paths.Where(p => root.Find(p) is null).Select(p => $"no child {p}"));
        // Stops here because the checks below dereference these children with "!", and a missing
        // one would end in an exception instead of a list of problems.
        if (problems.Count > 0) return problems;

        if (root.Find("model/body")!.GetComponent<MeshRenderer>() is null) problems.Add("model/body has no mesh renderer to flash");
        problems.AddRange(PartsOutsideTheBody(root));
        // A role without card set counts as an enemy and must show the red bar.
        problems.AddRange(LifeBar(root, enemy: !role.card));
        // Type 2 marks a ranged role; for other types neither the muzzle nor the loaded shot is
        // asked for.
        if (role.type == 2)
        {
            if (root.Find(Muzzle) is null) problems.Add($"a ranged role needs the muzzle {Muzzle}");
            if (root.Find(Weapons) is not { } weapons) problems.Add($"a ranged role needs {Weapons}");
            else if (weapons.GameObject.ActiveSelf) problems.Add("the loaded shot \"Weapons\" shows before the attack draws it");
        }
        problems.AddRange(Animation(figure));
        return problems;
    }

    /// <summary>Shapes of the model that a flash or outline of the "model/body" subtree would miss; the loaded shot is exempt.</summary>
    private static IEnumerable<string> PartsOutsideTheBody(Transform root)
    {
        var renderers = new List<MeshRenderer>();
        // Includes inactive objects, so a shape that is hidden now and shown later is checked too.
        root.Find("model")!.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        var body = root.Find("model/body")!;
        foreach (var renderer in renderers)
        {
            // && binds tighter than ||: a renderer is skipped if it lies under the body, or if the
            // model has a Weapons node and it lies under that. Models without one are held to the
            // body alone.
            if (IsUnder(renderer.Transform, body) || root.Find(Weapons) is { } weapons && IsUnder(renderer.Transform, weapons)) continue;
            yield return $"{renderer.Name} is drawn outside model/body";
        }
    }

    /// <summary>
    /// Climbs the parents up to the root. The node itself counts, so a renderer on model/body
    /// passes.
    /// </summary>
    private static bool IsUnder(Transform node, Transform ancestor)
    {
        for (var t = node; t is not null; t = t.Parent)
        {
            if (t == ancestor) return true;
        }
        return false;
    }

    private static IEnumerable<string> LifeBar(Transform root, bool enemy)
    {
        // The pattern also fails on null, so a missing canvas is reported in the same way as one
        // with another render mode.
        if (root.Find("Canvas")!.GetComponent<Canvas>() is not { RenderMode: RenderMode.WorldSpace }) yield return "Canvas is not a world-space canvas";
        foreach (var fill in new[] { "blueLife", "redLife" })
        {
            if (root.Find("Canvas/life/" + fill)!.GetComponent<Image>() is not { Type: ImageType.Filled, FillMethod: FillMethod.Horizontal })
                yield return $"{fill} is not a horizontally filled image";
        }
        if (root.Find("Canvas/life/bg")!.GetComponent<Image>() is null) yield return "bg is not an image";
        var shown = enemy ? "red" : "blue";
        var hidden = enemy ? "blue" : "red";
        // Exactly one bar may be active: for an enemy, redLife on and blueLife off.
        if (!root.Find($"Canvas/life/{shown}Life")!.GameObject.ActiveSelf || root.Find($"Canvas/life/{hidden}Life")!.GameObject.ActiveSelf)
            yield return $"the bar of {(enemy ? "an enemy" : "a hero")} should show {shown} only";
    }

    private static IEnumerable<string> Animation(GameObject figure)
    {
        if (figure.GetComponent<Animator>() is not { Controller: { } controller } animator)
        {
            yield return "the root has no animator with a controller";
            // Without a controller there are no layers or clips to look at, so this one problem
            // stands for the rest.
            yield break;
        }
        foreach (var trigger in Triggers.Where(t => !animator.HasParameter(t))) yield return $"the animator has no trigger {trigger}";
        var layer = controller.Layers[0];
        foreach (var state in Triggers.Where(t => layer.FindState(t) is null)) yield return $"the animator has no state {state}";
        // Many curves can move the same part; DistinctBy reports a missing path once instead of
        // once per curve.
        foreach (var curve in controller.Clips.SelectMany(c => c.Curves).DistinctBy(c => c.Path))
        {
            if (figure.Transform.Find(curve.Path) is null) yield return $"clips animate {curve.Path}, which the model lacks";
        }
        // A missing attack state has been reported above, and what follows needs its clip.
        if (layer.FindState("attack") is not { Clip: { } attack } attackState) yield break;
        var events = attack.Events.Select(e => e.Function).ToList();
        // Demands exactly these two events in this order. The else relies on that: Events[1] is
        // sure to exist and to be AttackAnimationOver, which has to fire right at the end of the
        // clip.
        if (!events.SequenceEqual(["AttackEvent", "AttackAnimationOver"])) yield return $"the attack fires [{string.Join(", ", events)}]";
        else if (attack.Events[1].Time != attack.Length) yield return $"AttackAnimationOver fires at {attack.Events[1].Time} s of a {attack.Length} s attack";
        if (attackState.Loop || attackState.Next?.Name != "idle") yield return "the attack does not end in idle";
        // Playback speed shortens the clip: 1.5 s at speed 1.5 lasts 1 s. The limits of 0.8 and
        // 1.2 s are themselves allowed.
        var seconds = attack.Length / attackState.Speed;
        if (seconds is < 0.8f or > 1.2f) yield return $"the attack lasts {seconds} s";
    }
}
