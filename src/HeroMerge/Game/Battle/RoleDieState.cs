using System.Globalization;
using HeroMerge.Framework.Audio;

namespace HeroMerge.Game.Battle;

/// <summary>Life has run out: the role falls, hides its life bar, sounds, vibrates, is renamed "die_…" and goes last among its siblings.</summary>
public sealed class RoleDieState : RoleState
{
    private static RoleDieState? instance;

    public static RoleDieState Instance => instance ??= new RoleDieState();

    public override void Enter(Role role)
    {
        role.SetTrigger("die");
        role.HideLifeStatus();
        AlwaysAdHere.instance?.PlayEffect(role.roleData.dieSound);
        AlwaysAdHere.instance?.doVibrator(100);
        var data = role.roleData;
        role.GameObject.Name = string.Create(CultureInfo.InvariantCulture, $"{(role.isEnemy ? "die_enemy_" : "die_self_")}{data.type}_{data.ID}|{role.brickIndex}");
        role.Transform.SetAsLastSibling();
    }

    public override void Execute(Role role, float deltaTime)
    {
    }

    public override void Exit(Role role)
    {
    }
}
