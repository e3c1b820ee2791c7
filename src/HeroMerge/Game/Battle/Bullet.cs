using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Framework.Data;

namespace HeroMerge.Game.Battle;

/// <summary>
/// A ranged role's shot: flies in a straight line to the point its target was aimed at and strikes with the
/// attacker's blow when its flight time is up, wherever the target then stands. A target that dies in flight
/// is replaced by the enemy nearest the attacker; with none left the bullet vanishes. It moves only when the
/// battle ticks it.
/// </summary>
public sealed class Bullet : Behaviour
{
    /// <summary>The role that fired; its attack value is the blow, its side and position choose a new target.</summary>
    public Role attacker = null!;

    /// <summary>The role that will take the blow.</summary>
    public Role target = null!;

    /// <summary>The local position at launch.</summary>
    public Vector3 startPos;

    /// <summary>The point aimed at: the target's beat position at launch or at the last change of target.</summary>
    public Vector3 targetPos;

    /// <summary>Speed in units per second.</summary>
    public float flySpeed;

    /// <summary>Seconds of flight left.</summary>
    public float flyTime;

    /// <summary>Displacement per second.</summary>
    public Vector3 velocity;

    // Frame times summed in single precision miss a flight time by a few rounding steps; a flight with less
    // than this left has arrived.
    private const float ArrivalTolerance = 1e-5f;

    private bool removed;

    /// <summary>False once the bullet has struck or vanished.</summary>
    public bool IsFlying => !removed;

    /// <summary>Aims at <paramref name="target"/>'s beat position from where the bullet stands. A flight of no length or no speed strikes at the first step.</summary>
    public void Init(Role attacker, Role target, float flySpeed)
    {
        this.attacker = attacker;
        this.target = target;
        this.flySpeed = flySpeed;
        removed = false;
        startPos = Transform.LocalPosition;
        AimAt(target.GetBeatPos());
    }

    /// <summary>One battle step: a new target if the old one died (or vanishing without one), the move, and the blow when the flight time is up.</summary>
    public void update(float deltaTime)
    {
        if (removed) return;
        if (target.life <= 0)
        {
            var next = BattleManager.Instance.FindNearestEnemy(attacker);
            if (next is null)
            {
                removeSelf();
                return;
            }
            target = next;
            var aim = next.GetBeatPos();
            FaceTowards(Transform, aim);
            AimAt(aim);
        }
        Transform.LocalPosition += velocity * deltaTime;
        flyTime -= deltaTime;
        if (flyTime > ArrivalTolerance) return;
        target.OnAttack(attacker);
        removeSelf();
    }

    /// <summary>Puts the bullet's object away for the next shot (a shot not taken from the pool is destroyed) and takes it out of the battle's bullets.</summary>
    public void removeSelf()
    {
        removed = true;
        TemplatePool.Instance.Give(GameObject);
        BattleManager.Instance.bullets.Remove(this);
    }

    /// <summary>Sets <see cref="velocity"/> to <paramref name="distance"/> covered in <paramref name="time"/> seconds; no time gives no velocity.</summary>
    public void RefreshSpeedXYZ(Vector3 distance, float time) => velocity = time > 0f ? distance / time : Vector3.Zero;

    /// <summary>
    /// Turns <paramref name="shot"/> about the vertical axis so that its local x axis points at <paramref name="aim"/>
    /// on the ground, keeping its pitch and roll; a point straight above or below gives yaw 0.
    /// </summary>
    public static void FaceTowards(Transform shot, Vector3 aim)
    {
        var from = shot.LocalPosition;
        var dx = aim.X - from.X;
        var dz = aim.Z - from.Z;
        var length = MathF.Sqrt(dx * dx + dz * dz);
        var angle = length < 1e-15f ? 0f : MathF.Acos(Math.Clamp(dx / length, -1f, 1f)) * 180f / MathF.PI;
        var euler = shot.LocalEulerAngles;
        shot.LocalEulerAngles = new Vector3(euler.X, dz <= 0f ? angle : -angle, euler.Z);
    }

    private void AimAt(Vector3 aim)
    {
        targetPos = aim;
        var distance = aim - Transform.LocalPosition;
        flyTime = distance.Length() / flySpeed;
        // No distance or no speed cannot be timed; such a flight ends at once rather than never.
        if (!(flyTime > 0f) || !float.IsFinite(flyTime)) flyTime = 0f;
        RefreshSpeedXYZ(distance, flyTime);
    }
}
