/*
 * Checks the GameUtils helpers that battle code can use for cell positions, free cells, facing,
 * distance and Unix time. Roles come from RoleAt, which only builds them; a test that needs them
 * on the board adds them to the heroes or enemies of the shared DataManager. Each case has its own
 * GameScope around that state.
 */
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Data.Tables;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Battle;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Framework.Utils;

public sealed class BoardGeometryTests : IDisposable
{
    private readonly GameScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Fifteen cells form three rows of five, with columns 3 apart and rows 4 apart. Cell 8 is
    /// third in the second row, so x is 0 and z is -8. The enemy side mirrors z but not x: cell 6
    /// lies at x = -6 on z = 8.
    /// </summary>
    [Theory]
    [InlineData(false, 1, -6, -12)]
    [InlineData(false, 15, 6, -4)]
    [InlineData(false, 8, 0, -8)]
    [InlineData(true, 3, 0, 12)]
    [InlineData(true, 13, 0, 4)]
    [InlineData(true, 6, -6, 8)]
    [InlineData(true, 10, 6, 8)]
    public void CellsMapToColumnsAcrossAndRowsFromTheBackToTheMiddle(bool isEnemy, int cell, float x, float z) =>
        Assert.Equal(new Vector2(x, z), GameUtils.GetCellPosition(isEnemy, cell));

    /// <summary>
    /// Each row is searched in the order middle, left, right, far left, far right: 3, 2, 4, 1, 5,
    /// then 8, 7 and so on. A result of 0 means that no cell qualifies. The excluded cell is
    /// skipped by the search but still counted as free, so one can give 0 while the other gives 1.
    /// </summary>
    [Theory]
    // taken cells, useExclude, exclude, first free cell, free count
    [InlineData("", false, 0, 3, 15)]
    [InlineData("3 2", false, 0, 4, 13)]
    [InlineData("", true, 3, 2, 15)]
    [InlineData("3 2 4 1 5", true, 8, 7, 10)]
    [InlineData("1 2 3 4 5 6 7 8 9 10 11 12 13 14", false, 0, 15, 1)]
    [InlineData("1 2 3 4 5 6 7 8 9 10 11 12 13 14", true, 15, 0, 1)]
    [InlineData("1 2 3 4 5 6 7 8 9 10 11 12 13 14 15", false, 0, 0, 0)]
    public void FreeCellsAreSearchedBackRowFirstFromTheMiddleOutwards(string taken, bool useExclude, int exclude, int expected, int freeCount)
    {
        foreach (var cell in taken.Split(' ', StringSplitOptions.RemoveEmptyEntries)) DataManager.Instance.heroes.Add(RoleAt(int.Parse(cell), Vector3.Zero));
        // An enemy is put on the very cell the search should return, to show that only heroes
        // occupy cells. When none is expected it goes to cell 1.
        DataManager.Instance.enemies.Add(RoleAt(expected == 0 ? 1 : expected, Vector3.Zero, isEnemy: true));

        Assert.Equal(expected, GameUtils.FindFreeCell(useExclude, exclude));
        if (!useExclude) Assert.Equal(expected, GameUtils.FindFreeCell());
        Assert.Equal(freeCount, GameUtils.CountFreeCells());
    }

    /// <summary>
    /// Yaw is measured from plus Z towards plus X. In the last row the beat offset of 2 cancels the
    /// target's -2, so the angle is 0, where the target's own position would give -90.
    /// </summary>
    [Theory]
    // target's offset from the role, beat offset of the target, expected yaw
    [InlineData(0, 5, 0, 0)]
    [InlineData(5, 0, 0, 90)]
    [InlineData(-5, 0, 0, -90)]
    [InlineData(0, -5, 0, 180)]
    [InlineData(3, 3, 0, 45)]
    [InlineData(-3, -3, 0, -135)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(-2, 0, 2, 0)]
    public void TheFacingAngleTurnsPlusZTowardsTheTargetsBeatPosition(float dx, float dz, float beatOffsetX, float expected)
    {
        var role = RoleAt(1, new Vector3(1f, 0f, 1f));
        var target = RoleAt(2, new Vector3(1f + dx, 0f, 1f + dz));
        var beat = new GameObject("beatPos");
        beat.Transform.SetParent(target.Transform, worldPositionStays: false);
        beat.Transform.LocalPosition = new Vector3(beatOffsetX, 1.5f, 0f);

        Assert.Equal(expected, GameUtils.GetFacingAngle(role, target), 3);

        GameUtils.FaceTowards(role, target);
        var forward = role.Transform.Forward;
        var radians = expected * MathUtil.Deg2Rad;
        // Comparing direction vectors avoids trouble with equivalent angles: a yaw of 90 must give
        // (1, 0, 0).
        Assert.True(Vector3.Distance(new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)), forward) < 1e-5f, $"facing {forward}");
    }

    [Fact]
    public void TheDistanceIsMeasuredOnTheGroundBetweenLocalPositionsNotBeatPositions()
    {
        var a = RoleAt(1, new Vector3(0f, 0f, 0f));
        // The ground offsets 3 and 4 give 5. The height of 7 and the distant beat position would
        // each change the result if they were counted.
        var b = RoleAt(2, new Vector3(3f, 7f, 4f));
        new GameObject("beatPos").Transform.SetParent(b.Transform);
        b.Transform.Find("beatPos")!.LocalPosition = new Vector3(10f, 0f, 10f);

        Assert.Equal(5f, GameUtils.GetDistance(a, b));
    }

    /// <summary>
    /// Fractions are dropped, not rounded, so 1.9 s gives 1. The last time is 10:00 in UTC once its
    /// two-hour offset is taken off.
    /// </summary>
    [Theory]
    [InlineData("1970-01-01T00:00:01.9Z", 1L)]
    [InlineData("1970-01-01T00:00:00Z", 0L)]
    [InlineData("2024-02-29T12:00:00.999+02:00", 1709200800L)]
    public void UnixTimeIsWholeSecondsSince1970InUtc(string now, long expected)
    {
        GameUtils.Clock = new FixedClock(DateTimeOffset.Parse(now, System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(expected, GameUtils.GetUnixTime());
    }

    private static Role RoleAt(int cell, Vector3 position, bool isEnemy = false)
    {
        var role = new GameObject("role").AddComponent<Role>();
        role.brickIndex = cell;
        role.isEnemy = isEnemy;
        role.roleData = new RoleData { ID = 101 };
        role.Transform.LocalPosition = position;
        return role;
    }
}
