/*
 * Pins the exact JSON text a player save is written as, and what loading makes of stored text that
 * is whole, partial, damaged, of another SQL kind or naming unknown roles. The tests put text
 * under DataManager.UserDataKey before they touch DataManager.Instance, because the save is read
 * through that singleton and ResetForTests is needed to read it anew. SaveUserData carries the
 * save back to Settings, where the text is compared. GameScope gathers the logged errors and
 * warnings that tell a silent load from a repaired one.
 */
using System.Globalization;
using HeroMerge.Engine.Storage;
using HeroMerge.Framework.Data;
using HeroMerge.Game.Tests.Game;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Framework.Data;

public sealed class UserDataSaveTests : IDisposable
{
    /// <summary>
    /// The full text of a new save, with role 101 on cell 3. Expect cuts its middle out of this
    /// constant using "currentStage" and "actorDict" as marks, so renaming or moving those keys
    /// changes the expected texts of other tests too.
    /// </summary>
    private const string NewSaveText =
        "{\"gold\":0.0,\"diamond\":0,\"currentStage\":1,\"longMaxLevel\":1,\"shortMaxLevel\":1,\"nearIndex\":1,\"farIndex\":1,"
        + "\"stageFarIndex\":1,\"stageNearIndex\":1,\"stageIndex\":0,\"useWheelTimes\":0,\"longAdd2\":0,\"longAdd4\":0,"
        + "\"shortAdd2\":0,\"shortAdd4\":0,\"actorDict\":{\"3\":101}}";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with its
    /// own scope and Dispose ends it.
    /// </summary>
    private readonly GameScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void WithoutAStoredSaveANewSaveStartsWithOneShortRoleOnCell3AndIsWrittenExactlyThisWay()
    {
        var data = DataManager.Instance;
        // Has to be checked before SaveUserData, since afterwards the key exists either way.
        Assert.False(Settings.HasKey(DataManager.UserDataKey), "creation must not write the new save");

        data.SaveUserData();

        Assert.Equal(NewSaveText, Settings.GetString(DataManager.UserDataKey));
        Assert.Empty(scope.Errors);
    }

    /// <summary>
    /// Whole numbers keep a ".0" (1500 gives "1500.0") unless the shortest text already has an
    /// exponent, as 1e20 gives "1E+20". Reading the text back must yield the identical double, up
    /// to double.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(0d, "0.0")]
    [InlineData(1500d, "1500.0")]
    [InlineData(12.5, "12.5")]
    [InlineData(0.1, "0.1")]
    [InlineData(1e20, "1E+20")]
    [InlineData(123456789012345d, "123456789012345.0")]
    [InlineData(1e-7, "1E-07")]
    [InlineData(double.MaxValue, "1.7976931348623157E+308")]
    public void GoldIsWrittenAsItsShortestRoundTripTextAndReadsBackTheSame(double gold, string expected)
    {
        var previous = CultureInfo.CurrentCulture;
        // German formatting uses a decimal comma: under it a culture-bound writer would turn 12.5
        // into "12,5" and break the JSON. The finally block restores the old culture even when an
        // assertion throws, so later code on this thread is not affected.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var text = new UserData { gold = gold }.GetJsonString();

            Assert.StartsWith("{\"gold\":" + expected + ",\"diamond\":0,", text, StringComparison.Ordinal);
            Assert.Equal(gold, UserData.GetUserData(text).gold);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// JSON has no literal for infinity or NaN. Positive infinity becomes the largest finite
    /// double, while NaN and negative infinity become 0.0, and each case logs exactly one error.
    /// </summary>
    [Theory]
    [InlineData(double.PositiveInfinity, "1.7976931348623157E+308")]
    [InlineData(double.NaN, "0.0")]
    [InlineData(double.NegativeInfinity, "0.0")]
    public void ANonFiniteGoldIsNeverWritten(double gold, string written)
    {
        DataManager.Instance.userData.gold = gold;
        DataManager.Instance.SaveUserData();

        Assert.StartsWith("{\"gold\":" + written + ",", Settings.GetString(DataManager.UserDataKey), StringComparison.Ordinal);
        Assert.Single(scope.Errors);
    }

    [Fact]
    public void TheBoardIsWrittenInInsertionOrderAlsoAfterEditsAndReadBackInThatOrder()
    {
        var save = new UserData();
        save.actorDict.Add(12, 203);
        save.actorDict.Add(2, 101);
        save.actorDict.Add(7, 1001);
        // A merge takes two cells off and puts the upgrade on one of them: it goes last.
        save.actorDict.Remove(12);
        // With 12 and 2 both gone, 7 is the oldest entry left. The re-added 2 and the new 9 must
        // go behind it, giving 7, 2, 9; a plain Dictionary does not promise this, as it may refill
        // freed slots.
        save.actorDict.Remove(2);
        save.actorDict.Add(2, 102);
        save.actorDict.Add(9, 201);

        var text = save.GetJsonString();

        Assert.EndsWith(",\"actorDict\":{\"7\":1001,\"2\":102,\"9\":201}}", text, StringComparison.Ordinal);
        var read = UserData.GetUserData(text).actorDict;
        Assert.Equal(save.actorDict.ToList(), read.ToList());
        // The dictionary that was read back must follow the same rule: taking 7 off leaves 2, 9,
        // and the new cell 3 goes to the end and not into the gap.
        read.Remove(7);
        read.Add(3, 101);
        Assert.Equal([2, 9, 3], read.Keys);
    }

    [Fact]
    public void AStoredSaveWithOnlyGoldKeepsEveryOtherNewSaveValueAndAnEmptyBoard()
    {
        // A missing field is no damage: it takes its new-save value without an error or a backup.
        // The unknown key "someday" is ignored and is absent from the text written later. The
        // missing actorDict gives an empty board, not the starting role on cell 3.
        Settings.SetString(DataManager.UserDataKey, "{\"gold\":5.0,\"someday\":true}");

        var save = DataManager.Instance.userData;

        Assert.Equal(5d, save.gold);
        Assert.Equal(Expect(gold: "5.0"), save.GetJsonString());
        Assert.Empty(scope.Errors);
        Assert.False(Settings.HasKey(DataManager.UserDataBackupKey));
    }

    /// <summary>
    /// Text that does not parse to a JSON object gives the whole new save, starting role included.
    /// In an object each field is judged alone: gold -5.0 stays but diamond -7 falls back to 0,
    /// 1e400 overflows a double and gives 0.0, and 99999999999 is too large for an int. On the
    /// board, cells 0 and 16 are dropped while 3 and 15 stay, and a key or role that is no number
    /// loses only its own entry.
    /// </summary>
    public static TheoryData<string, string> DamagedSaves => new()
    {
        // Stored text → the save that results, as written.
        { "not json at all", NewSaveText },
        { "[1,2,3]", NewSaveText },
        { "{\"gold\":12.0,", NewSaveText },
        { "{\"gold\":-5.0,\"diamond\":-7,\"actorDict\":{}}", Expect(gold: "-5.0") },
        { "{\"gold\":1e400,\"actorDict\":{}}", Expect() },
        { "{\"gold\":\"lots\",\"diamond\":3,\"actorDict\":{}}", Expect(diamond: 3) },
        { "{\"gold\":3.0,\"diamond\":-1,\"currentStage\":0,\"nearIndex\":-4,\"actorDict\":{}}", Expect(gold: "3.0") },
        { "{\"diamond\":2.5,\"stageIndex\":99999999999,\"actorDict\":{}}", Expect() },
        { "{\"actorDict\":{\"0\":101,\"3\":102,\"16\":103,\"x\":104,\"5\":\"hero\",\"15\":201}}", Expect(board: "\"3\":102,\"15\":201") },
        { "{\"gold\":8.0,\"actorDict\":null}", Expect(gold: "8.0") },
    };

    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void ADamagedSaveKeepsWhatIsValidLogsAnErrorAndIsKeptAsItWasUnderTheBackupKey(string stored, string expected)
    {
        Settings.SetString(DataManager.UserDataKey, stored);

        var save = DataManager.Instance.userData;

        Assert.Equal(expected, save.GetJsonString());
        // The backup is there right after loading, with no SaveUserData in between, and holds the
        // stored text character for character.
        Assert.Equal(stored, Settings.GetString(DataManager.UserDataBackupKey));
        Assert.Contains(scope.Errors, e => e.StartsWith("USER_DATA ", StringComparison.Ordinal));
    }

    // The save's row in the settings file with the kind and value SQL of another kind of value, holding the save's text.
    [Theory]
    [InlineData("0, $save")]
    [InlineData("1, $save")]
    [InlineData("2, CAST($save AS BLOB)")]
    [InlineData("0, CAST($save AS BLOB)")]
    public void ASaveStoredAsAnotherKindOfValueLoadsFromTheFile(string kindAndValue)
    {
        var file = scope.TempFile(Settings.FileName);
        // Opening the store once creates the file with its settings table, which the raw INSERT
        // below needs. It is closed again before the second connection writes.
        SettingsStore.Open(file).Dispose();
        // Without pooling, disposing the connection really closes the file, so no handle lingers
        // when the store opens it again.
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Pooling=False"))
        {
            connection.Open();
            using var insert = connection.CreateCommand();
            // Writing past Settings lets kind and value disagree. The values are matched by
            // position (key, kind, value), so a change to the table's columns breaks this
            // statement. The kind and the CAST must be SQL text, while the save itself is bound as
            // $save.
            insert.CommandText = $"INSERT INTO settings VALUES ('{DataManager.UserDataKey}', {kindAndValue})";
            insert.Parameters.AddWithValue("$save", "{\"gold\":424242.0,\"diamond\":5,\"currentStage\":9,\"actorDict\":{\"3\":101}}");
            insert.ExecuteNonQuery();
        }
        // The store has to be in place before DataManager.Instance is first used below, or the
        // save would be read from another store.
        Settings.Use(SettingsStore.Open(file));

        var save = DataManager.Instance.userData;

        Assert.Equal((424242d, 5, 9), (save.gold, save.diamond, save.currentStage));
    }

    [Fact]
    public void HeroesTheRoleTableLacksLeavePlayButStayInTheSaveUntilATableKnowsThemAgain()
    {
        const string stored = "{\"gold\":1.0,\"actorDict\":{\"3\":101,\"4\":99999,\"8\":201}}";
        Settings.SetString(DataManager.UserDataKey, stored);
        var data = DataManager.Instance;
        // LoadTables needs the opened bundle for its role table; role 99999 is not in that table.
        Assert.True(TestBundle.Open(scope, TestBundle.ShippedPath));

        data.LoadTables();
        // The player fills the freed cell; the first save must still hold the hero set aside.
        data.userData.actorDict.Add(4, 102);
        data.SaveUserData();

        // Cell 4 was freed when its unknown role was set aside, so the player's 102 is a new entry
        // and comes last. The old hero is written separately as a [cell, role] pair, [4,99999].
        Assert.Equal([3, 8, 4], data.userData.actorDict.Keys);
        Assert.EndsWith("\"actorDict\":{\"3\":101,\"8\":201,\"4\":102},\"setAside\":[[4,99999]]}", GameRun.SavedText, StringComparison.Ordinal);
        Assert.Contains(scope.Warnings, w => w.Contains("cell 4 holds the unknown role 99999", StringComparison.Ordinal));

        // A later run whose table knows the role, with cell 4 free again, puts the hero back.
        data.userData.actorDict.Remove(4);
        data.SaveUserData();
        // Drops the singleton so that the next Instance reads the text just saved. The local data
        // still refers to the old manager, whose roleTable is used to build the known set.
        DataManager.ResetForTests();
        var known = new HashSet<int>(data.roleTable.Keys) { 99999 };
        var restarted = DataManager.Instance.userData;
        // The predicate now accepts 99999 and cell 4 is free, so the pair returns to the board as
        // its last entry and setAside ends up empty.
        restarted.SetAsideUnknownRoles(known.Contains, []);
        Assert.Equal([3, 8, 4], restarted.actorDict.Keys);
        Assert.Equal(99999, restarted.actorDict[4]);
        Assert.Empty(restarted.setAside);
    }

    [Fact]
    public void ARepairedSaveIsWrittenWithItsBackupAtTheNextSaveAndReadsCleanAfterARestart()
    {
        var file = scope.TempFile("settings.db");
        Settings.Use(SettingsStore.Open(file));
        Settings.SetString(DataManager.UserDataKey, "{\"gold\":4.0,\"diamond\":-1}");
        Settings.Save();
        // The first use of Instance reads diamond -1 and repairs it to 0; saving then writes the
        // repaired text and the backup to the file.
        DataManager.Instance.SaveUserData();

        // A restart: the file is closed, opened again and the save read anew.
        Settings.Use(SettingsStore.CreateInMemory());
        Settings.Use(SettingsStore.Open(file));
        DataManager.ResetForTests();
        // The first load has already logged its repair, so the second is checked by an unchanged
        // count and not by an empty list.
        var errorsBefore = scope.Errors.Count;

        Assert.Equal(0, DataManager.Instance.userData.diamond);
        Assert.Equal(4d, DataManager.Instance.userData.gold);
        Assert.Equal(errorsBefore, scope.Errors.Count);
        // Still the damaged text: neither the save nor the clean second load may replace the
        // backup with the repaired version.
        Assert.Equal("{\"gold\":4.0,\"diamond\":-1}", Settings.GetString(DataManager.UserDataBackupKey));
    }

    /// <summary>
    /// Builds the expected text from the given gold and diamond, the middle of NewSaveText from
    /// ,"currentStage" up to "actorDict", and the given board. Expect(diamond: 3) thus differs from
    /// a new save in the diamond and in its empty board, which is the default here.
    /// </summary>
    private static string Expect(int diamond = 0, string gold = "0.0", string board = "") =>
        "{\"gold\":" + gold + ",\"diamond\":" + diamond.ToString(CultureInfo.InvariantCulture)
        + NewSaveText[NewSaveText.IndexOf(",\"currentStage\"", StringComparison.Ordinal)..NewSaveText.IndexOf("\"actorDict\"", StringComparison.Ordinal)]
        + "\"actorDict\":{" + board + "}}";
}
