using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using HeroMerge.Engine.Rendering.Raylib;
using HeroMerge.Testing;

namespace HeroMerge.Engine.Tests.Window;

/// <summary>The tests that draw in a real window; they share one virtual display and one window.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowDisplay>
{
    public const string Name = "real window";
}

/// <summary>
/// A virtual display for this test process and one desktop window on it, opened at the first test
/// that asks. A window's GL context belongs to the thread that opened it, and a process cannot
/// reliably open a second one, so every window test runs its body on the window's own thread.
/// </summary>
public sealed class WindowDisplay : IDisposable
{
    private readonly VirtualDisplay display = new();
    private readonly BlockingCollection<Action> work = new();
    private readonly Thread thread;
    private RaylibPlatform? window;

    public WindowDisplay()
    {
        display.UseForThisProcess();
        thread = new Thread(Serve) { Name = "test window", IsBackground = true };
        thread.Start();
    }

    /// <summary>Runs <paramref name="body"/> on the window's thread with the window, and passes on what it throws.</summary>
    internal void Run(Action<RaylibPlatform> body)
    {
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        work.Add(() =>
        {
            try { body(window ??= Open()); }
            catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
            finally { done.Set(); }
        });
        done.Wait();
        failure?.Throw();
    }

    public void Dispose()
    {
        work.Add(() => window?.Dispose());
        work.CompleteAdding();
        thread.Join();
        work.Dispose();
        display.Dispose();
    }

    private static RaylibPlatform Open()
    {
        if (X11Display.WhyUnavailable() is { } reason) throw new InvalidOperationException($"no window can open: {reason}");
        return RaylibPlatform.Open(new WindowSettings(540, 960, "HeroMerge window tests"))
            ?? throw new InvalidOperationException("the window did not open: the display offers no OpenGL 3.3 context");
    }

    private void Serve()
    {
        foreach (var item in work.GetConsumingEnumerable()) item();
    }
}
