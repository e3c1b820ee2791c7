using HeroMerge.Engine.Diagnostics;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Utils;

namespace HeroMerge.Game.Battle;

public sealed partial class BattleManager
{
    /// <summary>The living role of the other side nearest to <paramref name="seeker"/> on the ground; of equals the first listed; null when none lives.</summary>
    public Role? FindNearestEnemy(Role seeker)
    {
        if (seeker.roleData.ID == 105) Log.Info("vok 105 nearRole:");
        var candidates = OtherSide(seeker);
        var from = seeker.Transform.LocalPosition;
        Role? best = null;
        var bestMeasure = float.PositiveInfinity;
        for (var i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            if (!(candidate.life > 0)) continue;
            var to = candidate.Transform.LocalPosition;
            var measure = (to.X - from.X) * (to.X - from.X) + (to.Z - from.Z) * (to.Z - from.Z);
            if (measure < bestMeasure)
            {
                best = candidate;
                bestMeasure = measure;
            }
        }
        return best;
    }

    /// <summary>
    /// The living ally ahead of <paramref name="seeker"/> (towards the enemy; level is not ahead) whose beat position
    /// is nearest to the seeker's; of equals the first listed; null when there is none.
    /// </summary>
    public Role? FindBlockingAlly(Role seeker)
    {
        var allies = OwnSide(seeker);
        var z = seeker.Transform.LocalPosition.Z;
        var from = seeker.GetBeatPos();
        Role? best = null;
        var bestMeasure = float.PositiveInfinity;
        for (var i = 0; i < allies.Count; i++)
        {
            var ally = allies[i];
            if (ally == seeker || !(ally.life > 0)) continue;
            var allyZ = ally.Transform.LocalPosition.Z;
            if (seeker.isEnemy ? !(allyZ < z) : !(allyZ > z)) continue;
            var to = ally.GetBeatPos();
            var measure = (to.X - from.X) * (to.X - from.X) + (to.Z - from.Z) * (to.Z - from.Z);
            if (measure < bestMeasure)
            {
                best = ally;
                bestMeasure = measure;
            }
        }
        return best;
    }

    /// <summary>Whether any role of the other side than <paramref name="seeker"/>'s has life left; false for an empty side.</summary>
    public bool HasLivingEnemy(Role seeker)
    {
        var candidates = OtherSide(seeker);
        for (var i = 0; i < candidates.Count; i++)
        {
            if (candidates[i].life > 0) return true;
        }
        return false;
    }

    /// <summary>Whether an ally ahead stands within the two roles' radius sum of <paramref name="role"/>, so that it cannot walk on.</summary>
    public bool IsHeldUp(Role role)
    {
        var blocker = FindBlockingAlly(role);
        return blocker is not null && GameUtils.GetDistance(role, blocker) <= role.roleData.radius + blocker.roleData.radius;
    }

    private static List<Role> OtherSide(Role seeker) => seeker.isEnemy ? DataManager.Instance.heroes : DataManager.Instance.enemies;

    private static List<Role> OwnSide(Role seeker) => seeker.isEnemy ? DataManager.Instance.enemies : DataManager.Instance.heroes;
}
