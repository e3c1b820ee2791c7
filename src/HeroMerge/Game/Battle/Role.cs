using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Framework.Data.Tables;

namespace HeroMerge.Game.Battle;

/// <summary>A role on the field, hero or enemy: its table row, side and cell.</summary>
public partial class Role : Behaviour
{
    /// <summary>The role's row of the role table; set when the role is placed, before it is listed.</summary>
    public RoleData roleData = null!;

    /// <summary>True for an enemy role, false for an own role.</summary>
    public bool isEnemy;

    /// <summary>The cell number, 1 to 15 on the role's own half.</summary>
    public int brickIndex;

    /// <summary>
    /// The point attackers aim at: the role's local position plus its child "beatPos"'s local position, added as
    /// they stand (the offset is not turned by the role's facing). Without that child, the local position.
    /// </summary>
    public Vector3 GetBeatPos() => Transform.LocalPosition + (Transform.Find("beatPos")?.LocalPosition ?? Vector3.Zero);
}
