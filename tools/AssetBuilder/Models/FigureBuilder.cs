using System.Numerics;
using System.Text.Json.Nodes;

namespace HeroMerge.Tools.AssetBuilder.Models;

/// <summary>
/// Builds the object template of a figure from its row: the root with its animator, a soft shadow,
/// "beatPos" at the chest, the skinned "model" (every visible part under "model/body"), for ranged
/// figures the bone chain ending in "Weapons" and the muzzle "model/joint1/joint2/joint3/bullet", and
/// the life bar "Canvas" above the head.
/// </summary>
public static class FigureBuilder
{
    /// <summary>Space between the top of a figure and its life bar, in world units.</summary>
    private const float BarClearance = 0.45f;

    public static JsonObject Build(FigureSpec spec) => BuildRoot(spec).ToJson();

    /// <summary>The figure's object tree before it is written out; its drawn figure is the child "model".</summary>
    public static Part BuildRoot(FigureSpec spec)
    {
        var motion = RigMotion.For(spec.Style);
        var p = spec.Palette;
        var size = spec.Size;

        var root = new Part(spec.Name);
        root.Add(new JsonObject { ["type"] = "Animator", ["controller"] = RigController.AssetName(spec.Style, spec.Side == FigureSide.Boss) });
        root.Mesh("shadow", Shape.Cylinder, new(0f, 0.01f, 0f), new(0.95f * size, 0.004f, 0.95f * size), "#00000050", lit: false);
        root.Pivot("beatPos", new(0f, Rig.BodyRest.Y * size, 0f));

        var model = root.Pivot("model", Vector3.Zero);
        model.Scale = new Vector3(size);
        var body = model.Mesh("body", Shape.Sphere, Rig.BodyRest, Vector3.One, p.Main);
        FigureGear.BuildHead(body.Pivot("head", Rig.HeadPivot), spec);
        Arm(body, "armL", "handL", Rig.ShoulderLeft, motion.Rest[RigChannel.ArmLeft], Vector3.Zero, p);
        var handR = Arm(body, "armR", "handR", Rig.ShoulderRight, motion.Rest[RigChannel.ArmRight], motion.Rest[RigChannel.HandRight], p);
        FigureWeapons.Build(handR.Pivot("weapon", Vector3.Zero, FigureWeapons.Grip(spec.Style)), spec);
        // A robe reaches the ground and hides the legs; their pivots stay for the clips.
        var robed = spec.Gear.Contains("robe");
        Leg(body, "legL", Rig.HipLeft, p, robed);
        Leg(body, "legR", Rig.HipRight, p, robed);
        FigureGear.BuildBody(body, spec);

        if (spec.IsRanged)
        {
            ShooterChain(model, spec, motion);
            Muzzle(model, spec, motion);
        }

        root.AddWritten(LifeBar.Build(model.Top() + BarClearance, enemy: spec.Side != FigureSide.Hero));
        return root;
    }

    /// <summary>A mitten of a fist that the arm's pivot swings; the chubby body needs no sleeve to read.</summary>
    private static Part Arm(Part body, string arm, string hand, Vector3 shoulder, Vector3 rest, Vector3 handRest, FigurePalette p)
    {
        var pivot = body.Pivot(arm, shoulder, rest);
        var grip = pivot.Pivot(hand, Rig.Hand, handRest);
        grip.Mesh("fist", Shape.Cylinder, Vector3.Zero, new(0.27f, 0.12f, 0.27f), p.Skin, new(0f, 0f, 90f));
        return grip;
    }

    /// <summary>One stubby boot from the hip to the ground.</summary>
    private static void Leg(Part body, string name, Vector3 hip, FigurePalette p, bool hidden)
    {
        var leg = body.Pivot(name, hip);
        if (!hidden) leg.Mesh("boot", Shape.Cylinder, new(0f, -0.36f, 0.02f), new(0.3f, 0.24f, 0.32f), Colour.Shade(p.Trim, 0.6f));
    }

    /// <summary>The bones of the right arm again, without skin: they carry the loaded shot and play the same curves as the arm.</summary>
    private static void ShooterChain(Part model, FigureSpec spec, RigMotion motion)
    {
        var bone = model.Pivot(Rig.ShooterChain[0], Vector3.Zero);
        bone = bone.Pivot(Rig.ShooterChain[1], Rig.BodyRest);
        for (var i = 2; i <= 4; i++) bone = bone.Pivot(Rig.ShooterChain[i], Vector3.Zero);
        bone = bone.Pivot(Rig.ShooterChain[5], Rig.ShoulderRight);
        bone = bone.Pivot(Rig.ShooterChain[6], Vector3.Zero, motion.Rest[RigChannel.ArmRight]);
        bone = bone.Pivot(Rig.ShooterChain[7], Vector3.Zero);
        bone = bone.Pivot(Rig.ShooterChain[8], Rig.Hand, motion.Rest[RigChannel.HandRight]);
        var weapons = bone.Pivot("Weapons", Vector3.Zero, FigureWeapons.Grip(spec.Style));
        weapons.Active = false;
        FigureWeapons.BuildLoadedShot(weapons, spec);
    }

    /// <summary>The muzzle stands still where the weapon's tip is at the moment of the shot, so bullets leave from the weapon.</summary>
    private static void Muzzle(Part model, FigureSpec spec, RigMotion motion)
    {
        var tip = TipAtShot(spec, motion);
        var joint1 = model.Pivot("joint1", Rig.BodyRest);
        var joint2 = joint1.Pivot("joint2", Rig.ShoulderRight);
        var joint3 = joint2.Pivot("joint3", new(0f, 0f, -Rig.Hand.Y));
        joint3.Pivot("bullet", tip - Rig.BodyRest - Rig.ShoulderRight - new Vector3(0f, 0f, -Rig.Hand.Y));
    }

    /// <summary>The weapon tip's place in the model's space when the attack clip fires its event.</summary>
    public static Vector3 TipAtShot(FigureSpec spec, RigMotion motion)
    {
        var attack = motion.Attack;
        var t = motion.AttackEventTime;
        Vector3 At(RigChannel channel) => attack.Sample(channel, t, motion.Rest[channel]);
        var model = Rig.Local(At(RigChannel.ModelPosition), At(RigChannel.ModelRotation), Vector3.One);
        var body = Rig.Local(At(RigChannel.BodyPosition), At(RigChannel.BodyRotation), Vector3.One);
        var arm = Rig.Local(Rig.ShoulderRight, At(RigChannel.ArmRight), Vector3.One);
        var hand = Rig.Local(Rig.Hand, At(RigChannel.HandRight), Vector3.One);
        var grip = Rig.Local(Vector3.Zero, FigureWeapons.Grip(spec.Style), Vector3.One);
        return Vector3.Transform(FigureWeapons.TipOf(spec), grip * hand * arm * body * model);
    }
}
