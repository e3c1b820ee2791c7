using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Framework.Data;
using HeroMerge.Game.Battle;

namespace HeroMerge.Framework.Utils;

public static partial class GameUtils
{
    /// <summary>Width of a board column.</summary>
    public static readonly float cellWidth = 3f;

    /// <summary>Depth of a board row.</summary>
    public static readonly float rowDepth = 4f;

    /// <summary>Gap between the two halves of the field.</summary>
    public static readonly float centreGap = 8f;

    /// <summary>
    /// The local ground position (x, z) of a cell: columns at x −6 to 6; own rows at z −12, −8, −4 and enemy rows
    /// at 12, 8, 4 from the back row to the middle. Cells outside 1 to 15 are not checked.
    /// </summary>
    public static Vector2 GetCellPosition(bool isEnemy, int cell)
    {
        var column = (cell - 1) % 5;
        var row = (cell - 1) / 5;
        var x = cellWidth * column - 2 * cellWidth;
        var z = isEnemy ? centreGap / 2 + rowDepth * (2 - row) : rowDepth * (row - 2) - centreGap / 2;
        return new Vector2(x, z);
    }

    /// <summary>The first own cell in <see cref="GameConst.CellOrder"/> without a hero, or 0.</summary>
    public static int FindFreeCell() => FindFreeCell(false, 0);

    /// <summary>The first own cell in <see cref="GameConst.CellOrder"/> without a hero, skipping <paramref name="exclude"/> when <paramref name="useExclude"/> is set; 0 when none.</summary>
    public static int FindFreeCell(bool useExclude, int exclude)
    {
        var data = DataManager.Instance;
        foreach (var cell in GameConst.CellOrder)
        {
            if (useExclude && cell == exclude) continue;
            if (data.GetHeroAt(cell) is null) return cell;
        }
        return 0;
    }

    /// <summary>The number of own cells without a hero; enemies and the treasure box do not count.</summary>
    public static int CountFreeCells()
    {
        var data = DataManager.Instance;
        var free = 0;
        foreach (var cell in GameConst.CellOrder)
        {
            if (data.GetHeroAt(cell) is null) free++;
        }
        return free;
    }

    /// <summary>
    /// The yaw in degrees that turns <paramref name="role"/>'s +z towards <paramref name="target"/>'s beat position,
    /// positive towards +x (−180 to 180); 0 when the two beat positions coincide on the ground.
    /// </summary>
    public static float GetFacingAngle(Role role, Role target)
    {
        var p = role.GetBeatPos();
        var q = target.GetBeatPos();
        float dx = q.X - p.X;
        float dz = q.Z - p.Z;
        float d = MathF.Sqrt(dx * dx + dz * dz);
        float angle = d < 1e-15f ? 0f : MathF.Acos(Math.Clamp(dz / d, -1f, 1f)) * 57.29578f;
        return dx >= 0f ? angle : -angle;
    }

    /// <summary>Sets <paramref name="role"/>'s local rotation to <see cref="GetFacingAngle"/> about the vertical axis, with no pitch or roll.</summary>
    public static void FaceTowards(Role role, Role target) =>
        role.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, GetFacingAngle(role, target) * MathUtil.Deg2Rad);

    /// <summary>The ground-plane (x-z) distance of the two roles' local positions.</summary>
    public static float GetDistance(Role a, Role b)
    {
        var p = a.Transform.LocalPosition;
        var q = b.Transform.LocalPosition;
        return MathF.Sqrt((q.X - p.X) * (q.X - p.X) + (q.Z - p.Z) * (q.Z - p.Z));
    }
}
