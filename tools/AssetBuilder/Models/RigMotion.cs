using System.Numerics;

namespace HeroMerge.Tools.AssetBuilder.Models;

/// <summary>
/// The motion of one fight style: the rest pose and the clips idle, move, attack, die, win and jump.
/// Every clip keys every channel (channels it leaves alone hold the rest pose), so no clip inherits a
/// leftover pose from the one before. The attack fires "AttackEvent" at the blow or shot and
/// "AttackAnimationOver" at its very end.
/// </summary>
public sealed class RigMotion
{
    public const string AttackEvent = "AttackEvent";
    public const string AttackOver = "AttackAnimationOver";

    private RigMotion(FightStyle style, Dictionary<RigChannel, Vector3> rest, float attackEventTime, RigClip[] clips)
    {
        Style = style;
        Rest = rest;
        AttackEventTime = attackEventTime;
        Clips = clips;
    }

    public FightStyle Style { get; }

    public IReadOnlyDictionary<RigChannel, Vector3> Rest { get; }

    public float AttackEventTime { get; }

    /// <summary>idle, move, attack, die, win and jump, in that order.</summary>
    public IReadOnlyList<RigClip> Clips { get; }

    public RigClip Attack => Clips[2];

    /// <summary>The moment of the attack that shows the figure at its most eager: weapon raised, bow drawn, staff levelled.</summary>
    public float PortraitTime => Style == FightStyle.Melee ? 0.46f : 0.4f;

    /// <summary>Sets every pivot of a built figure (<paramref name="root"/> is its root object) to <paramref name="clip"/> at <paramref name="time"/>.</summary>
    public void Pose(Part root, RigClip clip, float time)
    {
        foreach (var channel in RigChannel.All)
        {
            if (root.Find(channel.Path) is not { } part) continue;
            var value = clip.Sample(channel, time, Rest[channel]);
            if (channel.Property == "position") part.Position = value;
            else part.Rotation = value;
        }
    }

    public static RigMotion For(FightStyle style)
    {
        // The weapon arm of archers and casters is held a little forward, the hand turned back so the weapon stands upright.
        var armRest = style switch { FightStyle.Bow => new Vector3(-35f, 0f, 8f), FightStyle.Staff => new Vector3(-15f, 0f, 8f), _ => new Vector3(0f, 0f, 8f) };
        // Blades, axes and hammers are held up and forward, so that a figure's weapon reads from every side of the board.
        var handRest = style == FightStyle.Melee ? new Vector3(-60f, 0f, 35f) : new Vector3(-armRest.X, 0f, 0f);
        var rest = new Dictionary<RigChannel, Vector3>
        {
            [RigChannel.ModelPosition] = Vector3.Zero,
            [RigChannel.ModelRotation] = Vector3.Zero,
            [RigChannel.BodyPosition] = Rig.BodyRest,
            [RigChannel.BodyRotation] = Vector3.Zero,
            [RigChannel.Head] = Vector3.Zero,
            [RigChannel.ArmLeft] = new(0f, 0f, -8f),
            [RigChannel.ArmRight] = armRest,
            [RigChannel.HandRight] = handRest,
            [RigChannel.LegLeft] = Vector3.Zero,
            [RigChannel.LegRight] = Vector3.Zero,
        };
        var (attack, eventTime) = style switch
        {
            FightStyle.Bow => BowAttack(rest),
            FightStyle.Staff => StaffAttack(rest),
            _ => MeleeAttack(rest),
        };
        return new RigMotion(style, rest, eventTime, [Idle(rest), Move(rest, style), attack, Die(rest), Win(rest), Jump(rest)]);
    }

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    private static RigClip Idle(Dictionary<RigChannel, Vector3> rest)
    {
        var body = rest[RigChannel.BodyPosition];
        var armL = rest[RigChannel.ArmLeft];
        var armR = rest[RigChannel.ArmRight];
        return new RigClip("idle", 1.6f, loop: true)
            .Key(RigChannel.BodyPosition, (0f, body), (0.8f, body + V(0f, 0.035f, 0f)), (1.6f, body))
            .Key(RigChannel.Head, (0f, V(0f, 0f, 0f)), (0.8f, V(5f, 0f, 0f)), (1.6f, V(0f, 0f, 0f)))
            .Key(RigChannel.ArmLeft, (0f, armL), (0.8f, armL + V(-6f, 0f, -5f)), (1.6f, armL))
            .Key(RigChannel.ArmRight, (0f, armR), (0.8f, armR + V(-4f, 0f, 4f)), (1.6f, armR));
    }

    private static RigClip Move(Dictionary<RigChannel, Vector3> rest, FightStyle style)
    {
        var body = rest[RigChannel.BodyPosition];
        var armR = rest[RigChannel.ArmRight];
        // A weapon carried in front swings less than an empty arm.
        var swing = style == FightStyle.Melee ? 28f : 12f;
        var up = body + V(0f, 0.07f, 0f);
        return new RigClip("move", 0.6f, loop: true)
            .Key(RigChannel.BodyPosition, (0f, body), (0.15f, up), (0.3f, body), (0.45f, up), (0.6f, body))
            .Key(RigChannel.BodyRotation, (0f, V(8f, 0f, 0f)), (0.15f, V(8f, 0f, 4f)), (0.45f, V(8f, 0f, -4f)), (0.6f, V(8f, 0f, 0f)))
            .Key(RigChannel.LegLeft, (0f, V(35f, 0f, 0f)), (0.3f, V(-35f, 0f, 0f)), (0.6f, V(35f, 0f, 0f)))
            .Key(RigChannel.LegRight, (0f, V(-35f, 0f, 0f)), (0.3f, V(35f, 0f, 0f)), (0.6f, V(-35f, 0f, 0f)))
            .Key(RigChannel.ArmLeft, (0f, V(-30f, 0f, -8f)), (0.3f, V(30f, 0f, -8f)), (0.6f, V(-30f, 0f, -8f)))
            .Key(RigChannel.ArmRight, (0f, armR + V(swing, 0f, 0f)), (0.3f, armR - V(swing, 0f, 0f)), (0.6f, armR + V(swing, 0f, 0f)));
    }

    /// <summary>Wind up over the head, chop down; the blow lands at 0.52 s of 1 s.</summary>
    private static (RigClip, float) MeleeAttack(Dictionary<RigChannel, Vector3> rest)
    {
        const float blow = 0.52f;
        var body = rest[RigChannel.BodyPosition];
        var armL = rest[RigChannel.ArmLeft];
        var armR = rest[RigChannel.ArmRight];
        var handR = rest[RigChannel.HandRight];
        var clip = new RigClip("attack", 1f, loop: false)
            .Key(RigChannel.ArmRight, (0f, armR), (0.3f, V(-165f, 0f, 8f)), (0.42f, V(-172f, 0f, 8f)), (blow, V(-30f, 0f, 8f)), (0.64f, V(-24f, 0f, 8f)), (1f, armR))
            .Key(RigChannel.HandRight, (0f, handR), (0.3f, V(-25f, 0f, 0f)), (blow, V(20f, 0f, 0f)), (1f, handR))
            .Key(RigChannel.BodyRotation, (0f, V(0f, 0f, 0f)), (0.3f, V(-8f, -18f, 0f)), (blow, V(14f, 12f, 0f)), (0.7f, V(10f, 8f, 0f)), (1f, V(0f, 0f, 0f)))
            .Key(RigChannel.BodyPosition, (0f, body), (0.3f, body + V(0f, 0f, -0.05f)), (blow, body + V(0f, -0.03f, 0.18f)), (1f, body))
            .Key(RigChannel.ArmLeft, (0f, armL), (0.3f, V(-50f, 0f, -12f)), (blow, V(-30f, 0f, -22f)), (1f, armL))
            .Key(RigChannel.LegLeft, (0f, V(0f, 0f, 0f)), (blow, V(-22f, 0f, 0f)), (1f, V(0f, 0f, 0f)))
            .Key(RigChannel.LegRight, (0f, V(0f, 0f, 0f)), (blow, V(18f, 0f, 0f)), (1f, V(0f, 0f, 0f)))
            .Key(RigChannel.Head, (0f, V(0f, 0f, 0f)), (0.3f, V(-8f, 0f, 0f)), (blow, V(8f, 0f, 0f)), (1f, V(0f, 0f, 0f)))
            .Event(blow, AttackEvent)
            .Event(1f, AttackOver);
        return (clip, blow);
    }

    /// <summary>Raise the bow level with the hand turned so it stands upright, draw, loose at 0.5 s of 1 s.</summary>
    private static (RigClip, float) BowAttack(Dictionary<RigChannel, Vector3> rest)
    {
        const float shot = 0.5f;
        var armL = rest[RigChannel.ArmLeft];
        var armR = rest[RigChannel.ArmRight];
        var handR = rest[RigChannel.HandRight];
        var clip = new RigClip("attack", 1f, loop: false)
            .Key(RigChannel.ArmRight, (0f, armR), (0.3f, V(-90f, 0f, 0f)), (0.46f, V(-92f, 0f, 0f)), (0.56f, V(-80f, 0f, 0f)), (0.75f, V(-88f, 0f, 0f)), (1f, armR))
            .Key(RigChannel.HandRight, (0f, handR), (0.3f, V(90f, 0f, 0f)), (0.46f, V(92f, 0f, 0f)), (0.56f, V(80f, 0f, 0f)), (0.75f, V(88f, 0f, 0f)), (1f, handR))
            .Key(RigChannel.ArmLeft, (0f, armL), (0.3f, V(-80f, 0f, -6f)), (0.46f, V(-62f, 0f, -28f)), (0.54f, V(-40f, 0f, -45f)), (1f, armL))
            .Key(RigChannel.BodyRotation, (0f, V(0f, 0f, 0f)), (0.3f, V(0f, -12f, 0f)), (0.54f, V(-6f, -12f, 0f)), (1f, V(0f, 0f, 0f)))
            .Key(RigChannel.Head, (0f, V(0f, 0f, 0f)), (0.3f, V(0f, 10f, 0f)), (0.7f, V(0f, 10f, 0f)), (1f, V(0f, 0f, 0f)))
            .Event(shot, AttackEvent)
            .Event(1f, AttackOver);
        return (clip, shot);
    }

    /// <summary>Swing the staff back over the shoulder, then thrust its orb at the target; the spell leaves at 0.5 s of 1 s.</summary>
    private static (RigClip, float) StaffAttack(Dictionary<RigChannel, Vector3> rest)
    {
        const float cast = 0.5f;
        var armL = rest[RigChannel.ArmLeft];
        var armR = rest[RigChannel.ArmRight];
        var handR = rest[RigChannel.HandRight];
        var clip = new RigClip("attack", 1f, loop: false)
            .Key(RigChannel.ArmRight, (0f, armR), (0.32f, V(-110f, 0f, 0f)), (0.42f, V(-116f, 0f, 0f)), (cast, V(-70f, 0f, 0f)), (0.7f, V(-64f, 0f, 0f)), (1f, armR))
            .Key(RigChannel.HandRight, (0f, handR), (0.32f, V(60f, 0f, 0f)), (0.42f, V(62f, 0f, 0f)), (cast, V(140f, 0f, 0f)), (0.7f, V(134f, 0f, 0f)), (1f, handR))
            .Key(RigChannel.ArmLeft, (0f, armL), (0.32f, V(-40f, 0f, -30f)), (cast, V(-75f, 0f, -10f)), (1f, armL))
            .Key(RigChannel.BodyRotation, (0f, V(0f, 0f, 0f)), (0.32f, V(-10f, -8f, 0f)), (cast, V(10f, 6f, 0f)), (1f, V(0f, 0f, 0f)))
            .Key(RigChannel.Head, (0f, V(0f, 0f, 0f)), (0.32f, V(-10f, 0f, 0f)), (cast, V(6f, 0f, 0f)), (1f, V(0f, 0f, 0f)))
            .Event(cast, AttackEvent)
            .Event(1f, AttackOver);
        return (clip, cast);
    }

    /// <summary>A little hop, then a fall onto the back; the last pose holds.</summary>
    private static RigClip Die(Dictionary<RigChannel, Vector3> rest)
    {
        var body = rest[RigChannel.BodyPosition];
        var armR = rest[RigChannel.ArmRight];
        // Lying on its back the model's +Z points up, so the body is lifted along Z to rest on the ground.
        var lying = body + V(0f, 0f, 0.48f);
        return new RigClip("die", 1.2f, loop: false)
            .Key(RigChannel.ModelPosition, (0f, V(0f, 0f, 0f)), (0.18f, V(0f, 0.3f, 0f)), (0.5f, V(0f, 0f, 0f)))
            .Key(RigChannel.ModelRotation, (0f, V(0f, 0f, 0f)), (0.18f, V(-15f, 0f, 0f)), (0.5f, V(-96f, 0f, 0f)), (0.65f, V(-84f, 0f, 0f)), (0.8f, V(-90f, 0f, 0f)))
            .Key(RigChannel.BodyPosition, (0f, body), (0.18f, body), (0.5f, lying), (1.2f, lying))
            .Key(RigChannel.ArmLeft, (0f, rest[RigChannel.ArmLeft]), (0.5f, V(-20f, 0f, -75f)), (1.2f, V(-10f, 0f, -80f)))
            .Key(RigChannel.ArmRight, (0f, armR), (0.5f, V(-20f, 0f, 75f)), (1.2f, V(-10f, 0f, 80f)))
            .Key(RigChannel.LegLeft, (0f, V(0f, 0f, 0f)), (0.5f, V(-25f, 0f, -8f)), (1.2f, V(-20f, 0f, -10f)))
            .Key(RigChannel.LegRight, (0f, V(0f, 0f, 0f)), (0.5f, V(-35f, 0f, 8f)), (1.2f, V(-30f, 0f, 10f)))
            .Key(RigChannel.Head, (0f, V(0f, 0f, 0f)), (0.5f, V(-25f, 20f, 0f)), (1.2f, V(-20f, 25f, 0f)));
    }

    /// <summary>Hops with both arms raised, once a second.</summary>
    private static RigClip Win(Dictionary<RigChannel, Vector3> rest)
    {
        var body = rest[RigChannel.BodyPosition];
        return new RigClip("win", 1f, loop: true)
            .Key(RigChannel.ModelPosition, (0f, V(0f, 0f, 0f)), (0.25f, V(0f, 0.6f, 0f)), (0.5f, V(0f, 0f, 0f)), (1f, V(0f, 0f, 0f)))
            .Key(RigChannel.BodyPosition, (0f, body), (0.5f, body), (0.6f, body + V(0f, -0.06f, 0f)), (0.75f, body))
            .Key(RigChannel.ArmLeft, (0f, V(-160f, 0f, -22f)), (0.25f, V(-172f, 0f, -34f)), (0.5f, V(-160f, 0f, -22f)), (1f, V(-160f, 0f, -22f)))
            .Key(RigChannel.ArmRight, (0f, V(-160f, 0f, 22f)), (0.25f, V(-172f, 0f, 34f)), (0.5f, V(-160f, 0f, 22f)), (1f, V(-160f, 0f, 22f)))
            .Key(RigChannel.LegLeft, (0f, V(0f, 0f, 0f)), (0.25f, V(-28f, 0f, 0f)), (0.5f, V(0f, 0f, 0f)))
            .Key(RigChannel.LegRight, (0f, V(0f, 0f, 0f)), (0.25f, V(-28f, 0f, 0f)), (0.5f, V(0f, 0f, 0f)))
            .Key(RigChannel.Head, (0f, V(-12f, 0f, 0f)), (1f, V(-12f, 0f, 0f)));
    }

    /// <summary>The hop of a figure held up by the player's finger: small bounces, kicking legs, arms out.</summary>
    private static RigClip Jump(Dictionary<RigChannel, Vector3> rest)
    {
        var armR = rest[RigChannel.ArmRight];
        return new RigClip("jump", 0.7f, loop: true)
            .Key(RigChannel.ModelPosition, (0f, V(0f, 0f, 0f)), (0.35f, V(0f, 0.3f, 0f)), (0.7f, V(0f, 0f, 0f)))
            .Key(RigChannel.BodyRotation, (0f, V(0f, 0f, 7f)), (0.35f, V(0f, 0f, -7f)), (0.7f, V(0f, 0f, 7f)))
            .Key(RigChannel.LegLeft, (0f, V(0f, 0f, 0f)), (0.35f, V(-30f, 0f, 0f)), (0.7f, V(0f, 0f, 0f)))
            .Key(RigChannel.LegRight, (0f, V(0f, 0f, 0f)), (0.35f, V(30f, 0f, 0f)), (0.7f, V(0f, 0f, 0f)))
            .Key(RigChannel.ArmLeft, (0f, V(0f, 0f, -45f)), (0.35f, V(0f, 0f, -70f)), (0.7f, V(0f, 0f, -45f)))
            .Key(RigChannel.ArmRight, (0f, armR + V(0f, 0f, 37f)), (0.35f, armR + V(0f, 0f, 62f)), (0.7f, armR + V(0f, 0f, 37f)))
            .Key(RigChannel.Head, (0f, V(-10f, 0f, 0f)), (0.7f, V(-10f, 0f, 0f)));
    }
}
