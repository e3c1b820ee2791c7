using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Framework.Audio;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Messaging;
using HeroMerge.Framework.UI;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Battle;
using HeroMerge.Game.Start;
using HeroMerge.Sdk;

namespace HeroMerge.Game.Tests.Support;

/// <summary>
/// A fresh headless frame loop with the game's singletons reset, the log recorded and a temporary folder that
/// is deleted afterwards. Tests make one per test.
/// </summary>
internal sealed class GameScope : IDisposable
{
    private readonly List<(LogType Type, string Message)> logged = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "heromerge-game-tests", Guid.NewGuid().ToString("N"));

    // The frame loop installs the game's main-thread context on the test runner's thread; the runner's own
    // continuations must not end up in it once the test is over, or they wait for a pump that never comes.
    private readonly System.Threading.SynchronizationContext? runnerContext = System.Threading.SynchronizationContext.Current;

    public GameScope()
    {
        Platform = new HeadlessPlatform();
        Loop = new FrameLoop(Platform);
        ResetGame();
        SdkServices.Host = Host;
        GameAssets.Register();
        Log.Reset();
        // Entries may come from other threads (the log console's tests log from several at once).
        Log.MessageReceived += (message, _, type) =>
        {
            lock (logged) logged.Add((type, message));
        };
    }

    public HeadlessPlatform Platform { get; }

    /// <summary>The host application the game talks to: online, and noting the vibrations asked of it.</summary>
    public FakeHostApplication Host { get; } = new();

    public FrameLoop Loop { get; }

    /// <summary>Errors, failed assertions and caught exceptions, in the order logged.</summary>
    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (logged) return logged.Where(entry => entry.Type.IsError()).Select(entry => entry.Message).ToList();
        }
    }

    public IReadOnlyList<string> Warnings => Messages(LogType.Warning);

    public IReadOnlyList<string> Infos => Messages(LogType.Info);

    /// <summary>A path in this test's temporary folder, which is created on first use.</summary>
    public string TempFile(string name)
    {
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, name);
    }

    public void Frames(int count, float step = 0.25f)
    {
        for (var i = 0; i < count; i++) Loop.Step(step);
    }

    public void Dispose()
    {
        ResetGame();
        Log.Reset();
        System.Threading.SynchronizationContext.SetSynchronizationContext(runnerContext);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private List<string> Messages(LogType type)
    {
        lock (logged) return logged.Where(entry => entry.Type == type).Select(entry => entry.Message).ToList();
    }

    /// <summary>Puts the game's singletons back to their first state; window tests that make their own frame loop call it too.</summary>
    internal static void ResetGame()
    {
        DataManager.ResetForTests();
        ResourceLoader.ResetForTests();
        MessageCenter.ResetForTests();
        TimerLimits.ResetForTests();
        GameUtils.ResetForTests();
        ZentraData.ResetForTests();
        UIManager.ResetForTests();
        AlwaysAdHere.ResetForTests();
        ServiceReset.All();
        BattleManager.ResetForTests();
        ServiceCalls.ResetForTests();
        StartScene.ResetForTests();
    }
}
