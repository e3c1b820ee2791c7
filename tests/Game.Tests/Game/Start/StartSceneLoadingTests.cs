/*
 * Runs the start scene from loading to the board and checks which faults stop it, which it plays
 * past, how long the loading screen stays, how the test group is chosen, and what is reported when
 * the window loses focus or the platform pauses. Each case prepares its fault or stored value
 * first, then calls run.Load and steps the loop by hand. Results are read from the page and
 * loader, from shared state such as DataManager.Instance and Settings, and from the log and events
 * the run collects. Faults in built-in resources are made on a copy, to which Resources.Root is
 * then pointed.
 */
using HeroMerge.Engine;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Storage;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Start;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Game.Start;

public sealed class StartSceneLoadingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no case sees another's GameRun,
    /// and Dispose ends it even when an assertion failed.
    /// </summary>
    private readonly GameRun run = new();

    public void Dispose() => run.Dispose();

    [Theory]
    [InlineData("no bundle", "the asset bundle")]
    [InlineData("no tables", "the tables cannot be loaded")]
    [InlineData("no main page template", "the main page cannot be opened")]
    [InlineData("a damaged main page template", "the main page cannot be opened")]
    [InlineData("no main page animation controller", "the main page cannot be opened")]
    [InlineData("a damaged main page animation controller", "the main page cannot be opened")]
    public void AFailureTheGameCannotRunWithoutStopsTheLoadingAndSaysSoOnTheLoadingPage(string fault, string logged)
    {
        // Only the first two faults change the bundle. The main page faults fall to the last arm
        // and run with the shipped bundle, because their damage lies in the built-in resources.
        var bundle = fault switch
        {
            "no bundle" => run.Scope.TempFile("missing/indata"),
            "no tables" => BoardBundle.Without(run.Scope, "Bin/Language.bytes", "Bin/RoleData.bytes", "Bin/StageData.bytes"),
            _ => TestBundle.ShippedPath,
        };
        // The fault's wording selects the damage, so a new case must keep "main page" in its text
        // to get here. This has to come before Load, which reads the resources.
        if (fault.Contains("main page", StringComparison.Ordinal)) DamageResource(fault);

        run.Load(bundlePath: bundle);
        run.Seconds(5f);

        var loader = run.Loader;
        Assert.True(loader.LoadFailed, "the loading went on");
        Assert.Null(run.Page);
        // ActiveInHierarchy also needs every parent active, so this fails if the loading page
        // itself was closed along with the progress.
        Assert.True(loader.loadingError!.GameObject.ActiveInHierarchy, "the failure is not shown");
        Assert.Equal(StartScene.LoadFailedText, loader.loadingError.Value);
        Assert.False(loader.loadingPercent!.GameObject.ActiveSelf);
        Assert.Contains(run.Scope.Errors, e => e.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void ARoleTableCountingFewerRecordsThanItHoldsLoadsThemWithAWarningAndSetsAsideTheHeroesOfTheRest()
    {
        // Overwrites the table's first four bytes with a little-endian 1 and keeps all the rest,
        // so the count says one record while the bytes of the others still follow it.
        var bundle = BoardBundle.Changed(run.Scope, (name, bytes) => name == "Bin/RoleData.bytes" ? [1, 0, 0, 0, .. bytes[4..]] : bytes);

        // The save puts role 101 on cell 3 and role 201 on cell 8. With one record read, only 101
        // is known, so 201 must end in setAside as (8, 201) and not on the board.
        run.Load("{\"actorDict\":{\"3\":101,\"8\":201}}", bundle);
        run.Seconds(5f);

        Assert.False(run.Loader.LoadFailed, "the loading stopped: " + string.Join("; ", run.Scope.Errors));
        Assert.NotNull(run.Page);
        Assert.Equal([101], DataManager.Instance.roleTable.Keys);
        Assert.Contains(run.Scope.Warnings, w => w.Contains("Bin/RoleData.bytes", StringComparison.Ordinal) && w.Contains("follow the last of its 1 records", StringComparison.Ordinal));
        Assert.Equal([(8, 201)], DataManager.Instance.userData.setAside);
        Assert.Equal("3:101", GameRun.Heroes);
    }

    /// <summary>
    /// The 5.0 case is longer than the three-second wait: if the wait were measured from zero
    /// instead of the scene's start, the page would open almost at once and miss the lower bound.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(1.2)]
    [InlineData(5.0)]
    public void TheLoadingScreenStaysThreeSecondsFromTheStartScenesStartWhateverTimePassedBefore(double secondsBeforeTheScene)
    {
        const float secondsToTheBoard = 3f;
        // The loop's first frame loads the scene; its Start runs in the next.
        run.Scope.Platform.RealtimeSeconds = secondsBeforeTheScene;

        run.Load();
        var frames = 0;
        // The cap of 200 frames ends the loop when the page never opens, instead of hanging the
        // test run.
        while (run.Page is null && frames < 200)
        {
            run.Scope.Loop.Step(GameRun.Step);
            frames++;
        }

        // The page opens in the frame after the one that found the time up.
        Assert.InRange(frames * GameRun.Step, secondsToTheBoard, secondsToTheBoard + 2 * GameRun.Step + 1e-3f);
    }

    [Theory]
    [InlineData("a damaged camera animation controller", "Animation/CameraRoot.controller")]
    [InlineData("a missing cell template", "Board/OwnCell.json")]
    public void AFirstSceneThatCannotBeBuiltShowsTheSameMessageInsteadOfAnEmptyWindow(string fault, string resource)
    {
        var damaged = CopyResources();
        // A missing file is deleted; a damaged one keeps its first 40 bytes, so it is found but
        // its content breaks off.
        if (fault.Contains("missing", StringComparison.Ordinal)) File.Delete(Path.Combine(damaged, resource));
        else File.WriteAllBytes(Path.Combine(damaged, resource), File.ReadAllBytes(Path.Combine(damaged, resource))[..40]);
        Resources.Root = damaged;
        // Subscribed before the first frame runs, so that the first scene's load event reaches the
        // handler.
        SceneManager.SceneLoaded += LoadFailedScreen.ShowIfMissing;

        run.Load();
        run.Seconds(1f);

        // A missing object or component gives null here, and the next assertion then fails with
        // its own message instead of a null reference.
        var message = GameObject.Find("LoadFailedCanvas/message")?.GetComponent<Text>();
        Assert.True(message?.GameObject.ActiveInHierarchy, "no message shows");
        Assert.Equal(StartScene.LoadFailedText, message!.Value);
        Assert.Contains(run.Scope.Errors, e => e.Contains("cannot be built", StringComparison.Ordinal));
    }

    // The built-in resources copied into the test's folder, with the main page's template or its animator controller
    // left out or cut short.
    private void DamageResource(string fault)
    {
        var copy = CopyResources();
        // "a damaged main page animation controller" ends with "controller", which picks the
        // controller file, and does not start with "no ", so the file is cut to 100 bytes rather
        // than deleted.
        var damaged = Path.Combine(copy, fault.EndsWith("controller", StringComparison.Ordinal) ? "Animation/ShowInfoPage.controller" : "Prefab/ShowInfoPage.json");
        if (fault.StartsWith("no ", StringComparison.Ordinal)) File.Delete(damaged);
        else File.WriteAllBytes(damaged, File.ReadAllBytes(damaged)[..100]);
        Resources.Root = copy;
    }

    /// <summary>
    /// Copies from DefaultRoot, whatever Root is at the time, so that deleting or cutting a file
    /// never touches the resources other tests load.
    /// </summary>
    private string CopyResources()
    {
        var copy = run.Scope.TempFile("Resources");
        foreach (var file in Directory.EnumerateFiles(Resources.DefaultRoot, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(Resources.DefaultRoot, file));
            // File.Copy does not create folders, so the target's folder must exist first; creating
            // one that is already there does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }

    [Fact]
    public void AHeroWhoseModelIsMissingIsCountedAsLoadedAndLeftOffTheBoard()
    {
        var save = """{"currentStage":3,"actorDict":{"3":101,"8":202}}""";
        Settings.SetString(DataManager.UserDataKey, save);

        run.Load(bundlePath: BoardBundle.Without(run.Scope, "Role/hero_ranged_02.prefab"));
        // Half a second past the three seconds the loading screen stays, so the page has had time
        // to open.
        run.Seconds(3.5f);

        Assert.NotNull(run.Page);
        // A model that fails must still count towards the progress, or the bar would stop short of
        // 1.
        Assert.Equal(1f, run.Loader.progress!.FillAmount);
        Assert.Equal("3:101", GameRun.Heroes);
        Assert.Contains(run.Scope.Errors, e => e.Contains("role 202 left off cell 8", StringComparison.Ordinal));
        // Only the board goes without the hero: its entry in the user data stays, so saving later
        // does not lose it.
        Assert.Equal(202, DataManager.Instance.userData.actorDict[8]);
    }

    /// <summary>
    /// 2 and 3 are the two sides of the limit, and a stored 0 must count as a number already drawn.
    /// With null nothing is stored, and the group given in that row is not compared.
    /// </summary>
    [Theory]
    [InlineData(null, "a")]
    [InlineData(0, "a")]
    [InlineData(2, "a")]
    [InlineData(3, "b")]
    [InlineData(9, "b")]
    public void TheAbNumberIsDrawnOnceAndAboveTwoMeansGroupB(int? stored, string group)
    {
        if (stored is { } n) Settings.SetInt(GameConst.AbTestKey, n);
        // Two Random objects with the same seed give the same sequence, so the first Next(0, 10)
        // below foretells the number from 0 to 9 that the scene draws.
        StartScene.abNumberSource = new Random(1);
        var drawn = new Random(1).Next(0, 10);

        run.Load();
        run.Scope.Loop.Step(GameRun.Step);

        var kept = stored ?? drawn;
        // The fallback of -1 lies outside the drawn range, so a number that was never stored fails
        // here.
        Assert.Equal(kept, Settings.GetInt(GameConst.AbTestKey, -1));
        Assert.Equal(kept > 2 ? "b" : "a", DataManager.Instance.abGroup);
        if (stored is not null) Assert.Equal(group, DataManager.Instance.abGroup);
    }

    [Fact]
    public void APlatformGoneToTheBackgroundAndBackReportsTheForegroundWithTheSecondsAway()
    {
        run.LoadToBoard();
        run.Events.Clear();

        run.Scope.Platform.IsPaused = true;
        run.Scope.Loop.Step(GameRun.Step);
        Assert.DoesNotContain(run.Events, e => e.name == "app_foreground");
        // The clock moves on seven seconds while the platform is still paused; that difference is
        // the duration expected below.
        GameUtils.Clock = new FixedClock(GameRun.Now.AddSeconds(7));
        run.Scope.Platform.IsPaused = false;
        run.Scope.Loop.Step(GameRun.Step);
        // A second frame after the return shows that the event is sent once and not on each frame
        // in the foreground.
        run.Scope.Loop.Step(GameRun.Step);

        var foreground = Assert.Single(run.Events, e => e.name == "app_foreground").parameters;
        Assert.Equal([new KeyValuePair<string, object>("background_duration", 7L)], foreground);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void LosingTheFocusReportsTheGameStateAndRestartsThePhaseClocks(bool inBattle, int state)
    {
        run.LoadToBoard();
        DataManager.Instance.battleRunning = inBattle;
        DataManager.Instance.mergePhaseSeconds = 12f;
        run.Events.Clear();

        run.Scope.Platform.HasFocus = false;
        run.Scope.Loop.Step(GameRun.Step);
        DataManager.Instance.battleRunning = false;

        var background = Assert.Single(run.Events, e => e.name == "app_background").parameters;
        Assert.Equal(["back", 1, state], background.Select(p => p.Value));
        Assert.Equal(12f, run.Events.First(e => e.name == "gaming").parameters[1].Value);
        // One step, not zero: the clock restarts after its 12 seconds were reported, and the same
        // frame's time is then added.
        Assert.Equal(GameRun.Step, DataManager.Instance.mergePhaseSeconds);
    }
}
