/*
 * Covers DataManager's game-wide state: prices, stage layouts, settings, localised texts, heroes
 * on the board, table loading and the aeroplane lookup. Most tests fill the manager's tables or
 * lists directly and call one lookup, and only the loading tests open a bundle. The manager is a
 * singleton that reads some things once, such as the language and the aeroplane, so hosts,
 * settings and scene objects are prepared before its first use. The scope, disposed after each
 * case, collects the logged errors.
 */
using System.Globalization;
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Host;
using HeroMerge.Engine.Storage;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Data.Tables;
using HeroMerge.Framework.Messaging;
using HeroMerge.Game.Battle;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Framework.Data;

public sealed class DataManagerTests : IDisposable
{
    private readonly GameScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Group "a" prices each kind by its own indexes: the first row fits 2×3×10 + (4−1)×2 = 66 and
    /// the second 2×5×10 + (2−1)×2 = 102. The other group uses both kinds together, so kind makes
    /// no difference: (2+3)×10 + (2+1−2)×2÷2 = 51. An empty group and "A" get that shared price
    /// too, so the match with "a" is case-sensitive.
    /// </summary>
    [Theory]
    // group, kind, nearIndex, farIndex, stageFarIndex, stageNearIndex, buyCoefficient, buyRate, cost
    [InlineData("a", 1, 3, 1, 1, 4, 10, 2, 66)]
    [InlineData("a", 2, 3, 5, 2, 4, 10, 2, 102)]
    [InlineData("a", 1, 1, 1, 1, 1, 10, 20, 20)]
    [InlineData("b", 1, 2, 3, 1, 2, 10, 2, 51)]
    [InlineData("b", 2, 2, 3, 1, 2, 10, 2, 51)]
    [InlineData("", 1, 2, 3, 1, 2, 10, 2, 51)]
    [InlineData("A", 1, 2, 3, 1, 2, 10, 2, 51)]
    [InlineData("b", 1, 1, 1, 1, 1, 10, 20, 20)]
    // 2^24 + 1 recruits: the single-precision step loses the odd one.
    [InlineData("b", 1, 16777218, 1, 1, 1, 1, 0, 16777218)]
    public void TheGoldPriceFollowsTheGroupsFormula(string group, int kind, int near, int far, int stageFar, int stageNear, double coefficient, double rate, double cost)
    {
        var data = DataManager.Instance;
        data.stageTable.Add(1, new StageData { ID = 1, buyCoefficient = coefficient, buyRate = rate });
        data.abGroup = group;
        // The indexes come from the save, while coefficient and rate come from the stage row, so
        // both have to be filled before the price is asked for.
        var save = data.userData;
        (save.nearIndex, save.farIndex, save.stageFarIndex, save.stageNearIndex) = (near, far, stageFar, stageNear);

        Assert.Equal(cost, data.GetBuyCost(1, kind));
    }

    [Fact]
    public void PastTheLastStageEveryLookupGetsTheLastStagesRow()
    {
        var data = DataManager.Instance;
        // Stage 3 is added in the middle, so the last stage cannot be taken from the order of
        // insertion.
        foreach (var id in new[] { 2, 3, 1 }) data.stageTable.Add(id, new StageData { ID = id, buyCoefficient = id, buyRate = 1 });
        data.userData.currentStage = 9;

        Assert.Equal(3, data.GetStageData(9)!.ID);
        Assert.Equal(2, data.GetStageData(2)!.ID);
        // Only numbers past the end fall back to the last row; 0 finds nothing.
        Assert.Null(data.GetStageData(0));
        // Stage 9 is priced with row 3, whose coefficient is 3, giving 3×2 = 6. The saved stage
        // number itself must stay 9.
        Assert.Equal(3d * 2, data.GetBuyCost(data.userData.currentStage, 1));
        Assert.Equal(9, data.userData.currentStage);
    }

    [Theory]
    [InlineData("201,202", "3,8", "3:201 8:202", null)]
    [InlineData("1001", "13", "13:1001", null)]
    [InlineData("201,202", "3", "", "7StageData 表错误，roleIds或者cellIndex长度不一致")]
    [InlineData("", "3", "", "7 StageData 表错误，roleIds或者cellIndex")]
    [InlineData("201", "", "", "7 StageData 表错误，roleIds或者cellIndex")]
    public void TheStageLayoutPairsCellsWithRolesOrIsEmptyWithAnError(string roleIds, string cellIndex, string expected, string? error)
    {
        var stage = new StageData { ID = 7, roleIds = roleIds, cellIndex = cellIndex };

        // The result maps cell to role, so roles "201,202" on cells "3,8" become 3:201 and 8:202.
        // Lists of unequal length and empty lists are refused with different messages, and both
        // return an empty layout instead of throwing.
        var layout = DataManager.Instance.ParseStageLayout(stage);

        Assert.Equal(expected, string.Join(" ", layout.Select(p => $"{p.Key}:{p.Value}")));

        Assert.Equal(error is null ? [] : new[] { error }, scope.Errors);
    }

    /// <summary>
    /// All these lists have matching lengths, so they pass the length check and fail later. "201,"
    /// counts as two pieces, the second one empty and no number, and cell 4 named twice cannot be a
    /// key twice.
    /// </summary>
    [Theory]
    [InlineData("1,2", "4,4", typeof(ArgumentException))]
    [InlineData("201,", "3,8", typeof(FormatException))]
    [InlineData("201,202", "3,eight", typeof(FormatException))]
    public void ALayoutNamingACellTwiceOrHoldingAPieceThatIsNoNumberThrows(string roleIds, string cellIndex, Type error) =>
        Assert.Throws(error, () => DataManager.Instance.ParseStageLayout(new StageData { ID = 1, roleIds = roleIds, cellIndex = cellIndex }));

    [Theory]
    [InlineData(SettingKind.Sound, null, 1)]
    [InlineData(SettingKind.Effect, 0, 0)]
    [InlineData(SettingKind.Vibrate, 1, 1)]
    [InlineData((SettingKind)3, 1, 0)]
    [InlineData((SettingKind)(-1), null, 0)]
    public void SettingsFlagsAreOnUntilSetAndKindsOutsideTheThreeReadZero(SettingKind kind, int? set, int expected)
    {
        // A null leaves the flag unset, which tests the default. Kind 3 is set to 1 and still
        // reads 0, so a write to an unknown kind has no visible effect.
        if (set is { } value) DataManager.SetSettingFlag(kind, value);

        Assert.Equal(expected, DataManager.GetSettingFlag(kind));
    }

    [Fact]
    public void SettingAFlagWritesTheStoreToDisk()
    {
        var file = scope.TempFile("settings.db");
        Settings.Use(SettingsStore.Open(file));

        DataManager.SetSettingFlag(SettingKind.Vibrate, 0);
        // Swapping in an empty memory store makes sure that the value read below comes from the
        // reopened file.
        Settings.Use(SettingsStore.CreateInMemory());
        Settings.Use(SettingsStore.Open(file));

        // The fallback is 1, so a 0 can only have come from the disk.
        Assert.Equal(0, Settings.GetInt("SETTING_VIBRATE", 1));
    }

    [Theory]
    [InlineData("de-DE", "", "Deutsch")]
    [InlineData("it-IT", "", "English")]
    [InlineData("zh-CN", "", "简体")]
    [InlineData("zh-TW", "", "繁體")]
    [InlineData("zh", "", "English")]
    [InlineData("pt-BR", "", "Português")]
    [InlineData("de-DE", "ChineseTraditional", "繁體")]
    [InlineData("de-DE", "ChineseSimplified", "简体")]
    [InlineData("de-DE", "German", "English")]
    public void TextsComeFromTheColumnOfTheChosenOrSystemLanguage(string systemCulture, string chosen, string expected)
    {
        // The host and the chosen language must be in place before the first text is read, because
        // the manager then keeps the language it found.
        Application.Host = new HeadlessHost { SystemCulture = CultureInfo.GetCultureInfo(systemCulture) };
        if (chosen.Length > 0) Settings.SetString(DataManager.LanguageKey, chosen);
        var data = DataManager.Instance;
        data.languageTable.Add(10002, Row(10002));

        // A stored choice beats the system language. The stored value "German" still gives
        // English, even on a German system, and so does plain "zh" without a region.
        Assert.Equal(expected, data.GetText(10002));
    }

    [Fact]
    public void AMissingTextRowGivesNothingAndLogsItsId()
    {
        Assert.Equal("", DataManager.Instance.GetText(4711));
        Assert.Equal(["language key 4711 not exist!"], scope.Errors);
    }

    [Fact]
    public void LanguageChangedMakesTheLanguageBeReadAgain()
    {
        var data = DataManager.Instance;
        data.languageTable.Add(1, Row(1));
        // This first read fixes the language; changing the setting alone is not what the test
        // relies on, the message sent below is.
        Assert.Equal("English", data.GetText(1));

        Settings.SetString(DataManager.LanguageKey, "ChineseSimplified");
        MessageCenter.Instance.Send(DataManager.LanguageChangedMessage);

        Assert.Equal("简体", data.GetText(1));
    }

    [Fact]
    public void HeroLookupsFindTheFirstHeroOnACellAndRemovalTakesOnlyThatOne()
    {
        var data = DataManager.Instance;
        var first = Hero(4, 101);
        var second = Hero(4, 102);
        // Two heroes share cell 4, so the order in the list decides which one a lookup returns.
        data.heroes.AddRange([Hero(3, 201), first, second]);

        Assert.Same(first, data.GetHeroAt(4));
        Assert.Equal(101, data.GetHeroIdAt(4));
        Assert.Null(data.GetHeroAt(5));
        // An empty cell gives ID 0, where the object lookup gives null.
        Assert.Equal(0, data.GetHeroIdAt(5));

        data.RemoveHeroAt(4);

        Assert.Same(second, data.GetHeroAt(4));
        Assert.True(first.IsAlive, "removal leaves the role's object alone");
    }

    [Fact]
    public void TheShippedTablesLoadFromTheBundle()
    {
        Assert.True(TestBundle.Open(scope, TestBundle.ShippedPath));
        var data = DataManager.Instance;

        data.LoadTables();

        Assert.NotEmpty(data.languageTable);
        Assert.Equal(1, data.GetRoleData(101)!.level);
        Assert.NotNull(data.GetStageData(1));
        Assert.Same(data.roleTable, data.GetRoleTable());
        Assert.Empty(scope.Errors);
    }

    [Fact]
    public void AMissingTableStopsTheLoadWithAnErrorAndLeavesTheTablesAfterItAsTheyWere()
    {
        // The role table is left out because it loads between the other two. Languages must
        // therefore be filled, and stages stay empty although their asset is in the bundle.
        var path = TestBundle.Write(scope.TempFile("indata"), new Dictionary<string, object>
        {
            ["Bin/Language.bytes"] = TestBundle.ShippedAsset("Bin/Language.bytes"),
            ["Bin/StageData.bytes"] = TestBundle.ShippedAsset("Bin/StageData.bytes"),
        });
        Assert.True(TestBundle.Open(scope, path));
        var data = DataManager.Instance;

        var error = Assert.Throws<FileNotFoundException>(data.LoadTables);

        Assert.Contains("Bin/RoleData.bytes", error.Message, StringComparison.Ordinal);
        Assert.NotEmpty(data.languageTable);
        Assert.Empty(data.stageTable);
    }

    [Fact]
    public void TheAeroplaneIsFoundAtCreationHiddenAndParkedOnTheLeft()
    {
        // The object has to exist under this name before the manager is created in the next step.
        var plane = new GameObject(DataManager.AirplaneName);
        plane.Transform.LocalPosition = new Vector3(5f, 2f, 3f);

        var data = DataManager.Instance;

        Assert.Same(plane.Transform, data.airplane);
        Assert.False(plane.ActiveSelf);
        // Parking changes only X; the height and depth set in the scene are kept.
        Assert.Equal(new Vector3(-16f, 2f, 3f), plane.Transform.LocalPosition);
    }

    /// <summary>
    /// Builds a role on a real scene object, because the removal test checks that the object stays
    /// alive.
    /// </summary>
    private static Role Hero(int cell, int id)
    {
        var role = new GameObject($"self_{id}|{cell}").AddComponent<Role>();
        role.brickIndex = cell;
        role.roleData = new RoleData { ID = id };
        return role;
    }

    /// <summary>
    /// Each column holds its own language's name, so the returned text tells which column was read.
    /// </summary>
    private static Language Row(int id) => new()
    {
        ID = id, English = "English", German = "Deutsch", SimplifiedChinese = "简体", TraditionalChinese = "繁體", Portuguese = "Português",
    };
}
