/*
 * Exercises SettingsStore and the static Settings in normal use: exact values, deletion, save
 * order, failing and slow commits, a file held twice, and quitting. Setters change memory at once,
 * Save hands the changes to a writer, and Flush waits for the disk and reports whether they got
 * there. Most checks therefore go through Reopen, which disposes the store and reads the file
 * afresh. SQL triggers planted in the file make commits fail or drag.
 */
using HeroMerge.Engine.Storage;
using HeroMerge.Engine.Tests.Support;

namespace HeroMerge.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly LogRecorder log = new();
    private readonly TempFolder folder = new();
    private readonly List<SettingsStore> opened = new();
    private readonly string path;

    public SettingsStoreTests()
    {
        // Starts from empty in-memory settings, since a new frame loop replaces whatever the
        // static Settings held.
        _ = new FrameLoop(new HeadlessPlatform());
        path = folder.File("settings.db");
    }

    /// <summary>
    /// The number of failing saves made in a row, and so also the number of keys that the one
    /// successful commit must carry in the end.
    /// </summary>
    private const int Generations = 60000;

    /// <summary>
    /// The values must stay 0, 1 and 2, because the next kind is worked out by arithmetic on them.
    /// </summary>
    public enum Kind { Int, Float, Text }

    public void Dispose()
    {
        foreach (var store in opened) store.Dispose();
        // One test hands its own store to the static Settings; a fresh one takes its place so that
        // no later code meets a disposed store there.
        Settings.Use(SettingsStore.CreateInMemory());
        log.Dispose();
        folder.Dispose();
    }

    private SettingsStore Open()
    {
        var store = SettingsStore.Open(path);
        opened.Add(store);
        return store;
    }

    /// <summary>
    /// Dispose has to come first: while the old store holds the file, a second one would keep to
    /// memory and show none of it.
    /// </summary>
    private SettingsStore Reopen(SettingsStore store)
    {
        store.Dispose();
        return Open();
    }

    /// <summary>
    /// The casts unbox, so the value must have exactly the type of its kind; an int passed as
    /// Kind.Float throws.
    /// </summary>
    private static void Set(SettingsStore store, string key, Kind kind, object value)
    {
        switch (kind)
        {
            case Kind.Int: store.SetInt(key, (int)value); break;
            case Kind.Float: store.SetFloat(key, (float)value); break;
            default: store.SetString(key, (string)value); break;
        }
    }

    // Floats are compared by their bits, so NaN and -0 count as themselves.
    private static object Get(SettingsStore store, string key, Kind kind) => kind switch
    {
        Kind.Int => store.GetInt(key, 12345),
        Kind.Float => BitConverter.SingleToInt32Bits(store.GetFloat(key, 12345f)),
        _ => store.GetString(key, "default"),
    };

    /// <summary>
    /// Each arm is boxed in its own type, as Set requires: 7 becomes the int 7, the float 7 or the
    /// text "7".
    /// </summary>
    private static object Sample(Kind kind, int number) => kind switch
    {
        Kind.Int => number,
        Kind.Float => (float)number,
        _ => number.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Has to mirror Get, which returns a float as its bit pattern; other kinds pass through
    /// unchanged.
    /// </summary>
    private static object Expected(Kind kind, object value) => kind == Kind.Float ? BitConverter.SingleToInt32Bits((float)value) : value;

    [Theory]
    [InlineData(Kind.Int, 0)]
    [InlineData(Kind.Int, int.MinValue)]
    [InlineData(Kind.Int, int.MaxValue)]
    [InlineData(Kind.Float, 1.5f)]
    [InlineData(Kind.Float, -0f)]
    [InlineData(Kind.Float, float.NaN)]
    [InlineData(Kind.Float, float.NegativeInfinity)]
    [InlineData(Kind.Float, float.Epsilon)]
    [InlineData(Kind.Float, float.MaxValue)]
    [InlineData(Kind.Float, 0.1f)]
    [InlineData(Kind.Text, "")]
    [InlineData(Kind.Text, "不能重复创建单例 🎉")]
    [InlineData(Kind.Text, "it's \"quoted\"; DROP TABLE settings;\n--")]
    public void ValuesComeBackExactlyFromMemoryAndFromTheFile(Kind kind, object value)
    {
        var store = Open();
        Set(store, "key", kind, value);
        // Checked once before saving and again after reopening, so a failure tells whether memory
        // or the file changed the value.
        Assert.Equal(Expected(kind, value), Get(store, "key", kind));

        Assert.True(store.Save());
        store = Reopen(store);

        Assert.Equal(Expected(kind, value), Get(store, "key", kind));
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(Kind.Int)]
    [InlineData(Kind.Float)]
    [InlineData(Kind.Text)]
    public void AKeyReadAsAnotherKindGivesTheDefaultAndASetOfAnotherKindReplacesIt(Kind stored)
    {
        var store = Open();
        Set(store, "key", stored, Sample(stored, 7));
        store.Save();
        store = Reopen(store);

        // The read of a key that does not exist yields the default to compare with, so the two
        // reads cannot disagree about what it is.
        foreach (var other in Enum.GetValues<Kind>().Where(kind => kind != stored))
            Assert.Equal(Get(store, "absent", other), Get(store, "key", other));

        // Steps to the following kind and wraps around: Text is 2, and (2 + 1) % 3 is 0, which is
        // Int.
        var next = (Kind)(((int)stored + 1) % 3);
        Set(store, "key", next, Sample(next, 8));
        store.Save();
        store = Reopen(store);

        // The old kind must be gone from the file as well, as a key holds one value of one kind.
        Assert.Equal(Get(store, "absent", stored), Get(store, "key", stored));
        Assert.Equal(Expected(next, Sample(next, 8)), Get(store, "key", next));
    }

    [Fact]
    public void DeleteKeyAndDeleteAllAreWrittenAtTheNextSave()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetString("c", "3");
        store.Save();

        store.DeleteKey("b");
        // Deleting a key that does not exist does nothing and must not disturb the save.
        store.DeleteKey("never there");
        Assert.False(store.HasKey("b"));
        store.Save();
        store = Reopen(store);
        Assert.True(store.HasKey("a"), "a key that was not deleted went missing");
        Assert.False(store.HasKey("b"), "a deleted key came back after reopening");

        // The clear and the new key go into the same save. The clear has to be applied first, or
        // "after" would be wiped out with the old keys.
        store.DeleteAll();
        store.SetInt("after", 4);
        Assert.False(store.HasKey("a"));
        store.Save();
        store = Reopen(store);

        Assert.False(store.HasKey("a") || store.HasKey("c"), "DeleteAll left keys in the file");
        Assert.Equal(4, store.GetInt("after"));
    }

    /// <summary>
    /// Disposing a store is no save: sets and deletions made after the last Save are dropped, and
    /// the file keeps the earlier state.
    /// </summary>
    [Fact]
    public void ChangesAfterTheLastSaveAreLostOnReopenAndSavedOnesKept()
    {
        var store = Open();
        store.SetInt("saved", 1);
        store.SetString("deleted later", "kept");
        store.Save();

        store.SetInt("saved", 2);
        store.SetInt("never saved", 3);
        store.DeleteKey("deleted later");
        store = Reopen(store);

        Assert.Equal(1, store.GetInt("saved"));
        Assert.False(store.HasKey("never saved"));
        Assert.Equal("kept", store.GetString("deleted later"));
    }

    [Fact]
    public void SavesHandedToTheWriterReachTheFileInTheOrderMadeWithRemovalsAndAClear()
    {
        var store = Open();
        // Set before the loop and not again, so only the clear in generation 120 can remove it.
        store.SetInt("old", 1);
        for (var generation = 1; generation <= 200; generation++)
        {
            if (generation == 120) store.DeleteAll();
            store.SetInt("a", generation);
            store.SetString("b", generation.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Generation 200 is a multiple of 50, so the last thing that happens to "c" is its
            // removal; applying saves out of order would bring it back.
            if (generation % 50 == 0) store.DeleteKey("c");
            else store.SetInt("c", generation);
            Assert.True(store.Save(), $"save {generation} failed");
        }
        Assert.True(store.Flush());
        // Never saved, so the file must still say 200 for "a".
        store.SetInt("a", -1);

        var reopened = Reopen(store);

        Assert.Equal((200, "200", false, false), (reopened.GetInt("a"), reopened.GetString("b"), reopened.HasKey("c"), reopened.HasKey("old")));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void SavesMadeWhileCommitsFailAreAllWrittenWithTheirLastValuesOnceCommitsWorkAgain()
    {
        // Creates the file and its table, which must exist before a trigger can be attached.
        Open().Dispose();
        // The file turns away any row whose value starts with "refused": every commit that holds one fails, and
        // fails at once when that row comes first.
        SettingsRecoveryTests.Sql(path, "CREATE TRIGGER refuse BEFORE INSERT ON settings WHEN NEW.value LIKE 'refused%' BEGIN SELECT RAISE(ABORT, 'refused'); END");
        var store = Open();
        store.SetString("gate", "refused");
        store.Save();
        // Waits for the first commit to fail, so the store knows of the failure before the loop
        // begins.
        Assert.False(store.Flush(), "a refused commit is reported as written");
        var refused = 0;
        // Saves come back to back while commit after commit fails, each holding more keys than the one before.
        for (var generation = 1; generation <= Generations; generation++)
        {
            // The gate row is refused again in each round, so no commit can slip through before
            // the gate is opened.
            store.SetString("gate", $"refused {generation}");
            store.SetInt("n", generation);
            store.SetInt($"k{generation}", generation);
            // Save returns false while commits are failing, and the test expects that of all 60000
            // calls.
            if (!store.Save()) refused++;
        }
        Assert.False(store.Flush(), "a refused commit is reported as written");
        Assert.Equal(Generations, refused);
        Assert.Contains(log.Errors, error => error.Contains("refused", StringComparison.Ordinal));

        // Replaces the one refused value. The next commit can then succeed, and it has to bring
        // along the changes of all the failed ones.
        store.SetString("gate", "open");
        store.Save();
        Assert.True(store.Flush(), "the commit that holds nothing refused failed");

        var reopened = Reopen(store);
        Assert.Equal(("open", Generations), (reopened.GetString("gate"), reopened.GetInt("n")));
        // Looks at each key, since a change lost between two failing commits would show in a
        // single key only.
        Assert.All(Enumerable.Range(1, Generations), generation => Assert.Equal(generation, reopened.GetInt($"k{generation}")));
    }

    [Theory]
    [InlineData("flush")]
    [InlineData("dispose")]
    public void ReadsOnOtherThreadsGoOnWhileTheStoreWaitsForTheDisk(string wait)
    {
        // The trigger needs the table, and it is added while no store is open.
        Open().Dispose();
        // A slow disk: the commit of a row named "slow" takes a good part of a second.
        SettingsRecoveryTests.Sql(path, "CREATE TRIGGER slow BEFORE INSERT ON settings WHEN NEW.key = 'slow' BEGIN "
            + "SELECT count(*) FROM (WITH RECURSIVE c(x) AS (SELECT 1 UNION ALL SELECT x + 1 FROM c WHERE x < 4000000) SELECT x FROM c); END");
        var store = Open();
        store.SetInt("n", 7);
        store.SetInt("slow", 1);
        store.Save();
        // Shared with the reader thread, so the count goes through Interlocked and the stop flag
        // through Volatile.
        var reads = 0L;
        var waited = false;
        var reader = new Thread(() =>
        {
            while (!Volatile.Read(ref waited)) if (store.GetInt("n") == 7) Interlocked.Increment(ref reads);
        });
        reader.Start();
        // Waits until the reader is truly running; otherwise the time its thread takes to start
        // would count against the store.
        SpinWait.SpinUntil(() => Interlocked.Read(ref reads) > 0);

        var before = Interlocked.Read(ref reads);
        if (wait == "flush") Assert.True(store.Flush());
        else store.Dispose();
        var during = Interlocked.Read(ref reads) - before;
        Volatile.Write(ref waited, true);
        reader.Join();

        // If a read had to wait for the commit, only a handful would get through; the bound is far
        // above that.
        Assert.True(during > 100_000, $"only {during} reads went through while the store waited for the disk");
        // Also shows that Dispose finishes a save already handed over, in contrast to changes that
        // were never saved.
        Assert.Equal(1, Reopen(store).GetInt("slow"));
    }

    /// <summary>
    /// A file in use is not a damaged one: the second store reports the fact through HeldElsewhere,
    /// has no FilePath, and the first goes on saving.
    /// </summary>
    [Fact]
    public void AFileHeldByAnotherStoreIsLeftAloneAndTheSecondStoreKeepsToMemory()
    {
        var first = Open();
        first.SetInt("first", 1);
        first.Save();

        var second = Open();

        Assert.Null(second.FilePath);
        Assert.Equal((false, true), (first.HeldElsewhere, second.HeldElsewhere));
        Assert.Contains(log.Errors, error => error.Contains(path) && error.Contains("in memory only"));
        Assert.Single(Directory.GetFiles(folder.Path, "settings.db*"), path);
        first.SetInt("first", 2);
        Assert.True(first.Save(), "the store that owns the file could no longer save");
        Assert.Equal(2, Reopen(first).GetInt("first"));
    }

    [Fact]
    public void SettingsStartEmptyInMemoryAndANewFrameLoopPutsThemBackThere()
    {
        // Points the data directory into the temporary folder, so OpenDefault does not touch the
        // user's own settings.
        using var environment = new EnvironmentScope().Set(AppPaths.DataDirectoryVariable, folder.File("data"));
        Assert.Null(Settings.Current.FilePath);

        Settings.OpenDefault();
        Assert.Equal(Path.Combine(folder.File("data"), "settings.db"), Settings.Current.FilePath);
        Settings.SetInt("volume", 3);
        Settings.Save();
        Settings.SetInt("unsaved", 4);

        // Replaces the current store without saving it, which is why "unsaved" is missing at the
        // end.
        _ = new FrameLoop(new HeadlessPlatform());
        Assert.Null(Settings.Current.FilePath);
        Assert.False(Settings.HasKey("volume"), "a new frame loop kept the previous settings");

        // Finding the saved value also proves that the earlier store let go of the file, as a held
        // file would give an empty store in memory.
        Settings.OpenDefault();
        Assert.Equal(3, Settings.GetInt("volume"));
        Assert.False(Settings.HasKey("unsaved"));
    }

    [Fact]
    public void QuittingTheFrameLoopWritesWhatWasSetUntilThen()
    {
        var loop = new FrameLoop(new HeadlessPlatform());
        var store = Open();
        Settings.Use(store);
        // Sets a value from inside the quitting event, so the final save must come after the
        // handlers have run.
        Application.Quitting += () => Settings.SetString("written-while-quitting", "yes");
        Settings.SetInt("played", 7);

        loop.Quit();

        // Reopen alone would drop unsaved changes, so both values can only have come from a save
        // made by Quit.
        var reopened = Reopen(store);
        Assert.Equal(7, reopened.GetInt("played", 0));
        Assert.Equal("yes", reopened.GetString("written-while-quitting", ""));
    }
}
