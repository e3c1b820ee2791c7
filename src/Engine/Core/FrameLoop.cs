using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.Storage;

namespace HeroMerge.Engine;

/// <summary>
/// Runs frames: read input; run posted main-thread work; Start new components; Update; routines;
/// tweens and animators; LateUpdate; end-of-frame destroys and scene loads; Start of what this frame
/// made; draw.
/// Creating a frame loop resets the engine's state and installs the main-thread context.
/// </summary>
public sealed class FrameLoop
{
    private readonly List<IFrameSystem> inputSystems = new();
    private readonly List<IFrameSystem> afterRoutineSystems = new();
    private readonly List<IFrameSystem> afterLateUpdateSystems = new();
    private readonly List<IRenderPass> renderPasses = new();
    private bool hadFocus = true;
    private bool wasPaused;
    private bool quitting;

    public FrameLoop(IPlatform platform)
    {
        Platform = platform;
        EngineState.Reset();
        Context = new MainThreadContext();
        SynchronizationContext.SetSynchronizationContext(Context);
        foreach (var system in EngineSystems.All)
        {
            system.Reset();
            AddSystem(system);
        }
        foreach (var pass in EngineSystems.RenderPasses) AddRenderPass(pass);
        Screen.Update(platform.ScreenWidth, platform.ScreenHeight);
        Current = this;
    }

    /// <summary>The loop most recently created; null before the first.</summary>
    public static FrameLoop? Current { get; private set; }

    public IPlatform Platform { get; }

    public MainThreadContext Context { get; }

    /// <summary>Colour the window is cleared to before the 3D view is drawn.</summary>
    public Color ClearColor { get; set; } = new(0.55f, 0.78f, 0.95f);

    public void AddSystem(IFrameSystem system)
    {
        var list = system.Phase switch
        {
            FramePhase.Input => inputSystems,
            FramePhase.AfterRoutines => afterRoutineSystems,
            _ => afterLateUpdateSystems,
        };
        if (!list.Contains(system)) list.Add(system);
    }

    public void AddRenderPass(IRenderPass pass)
    {
        if (renderPasses.Contains(pass)) return;
        renderPasses.Add(pass);
        renderPasses.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    /// <summary>Runs one frame that advances unscaled time by <paramref name="unscaledDeltaTime"/> seconds.</summary>
    public void Step(float unscaledDeltaTime)
    {
        Time.BeginFrame(unscaledDeltaTime, Platform.RealtimeSeconds);
        Screen.Update(Platform.ScreenWidth, Platform.ScreenHeight);
        Input.Poll(Platform.Input);
        NotifyFocus();
        NotifyPause();
        Context.Pump();
        Tick(inputSystems);

        var lifecycle = EngineState.Lifecycle;
        lifecycle.RunStarts();
        lifecycle.RunUpdates();
        EngineState.Routines.StepAll();
        Tick(afterRoutineSystems);
        lifecycle.RunLateUpdates();
        Tick(afterLateUpdateSystems);

        EngineState.Destroyer.Flush();
        SceneManager.ApplyPendingLoad();
        // What a delayed call, an Update or a scene load made this frame is set up before its first picture.
        lifecycle.RunStartsBeforeDraw();
        Draw();
    }

    /// <summary>Runs frames at the platform's pace until the window is closed or <see cref="Application.Quit"/> is called, then quits.</summary>
    public void Run()
    {
        Platform.SetTargetFrameRate(Time.TargetFrameRate);
        var frameRate = Time.TargetFrameRate;
        while (!Platform.CloseRequested && !Application.IsQuitRequested)
        {
            if (frameRate != Time.TargetFrameRate)
            {
                frameRate = Time.TargetFrameRate;
                Platform.SetTargetFrameRate(frameRate);
            }
            Step(Platform.WaitForNextFrame());
        }
        Quit();
    }

    /// <summary>
    /// Tells every running behaviour that the application quits, raises <see cref="Application.Quitting"/>,
    /// then writes the settings store, so what the game set while quitting is kept too; runs once.
    /// </summary>
    public void Quit()
    {
        if (quitting) return;
        quitting = true;
        EngineState.Lifecycle.Broadcast(static b => b.OnApplicationQuit(), "OnApplicationQuit");
        Application.RaiseQuitting();
        Settings.Save();
    }

    /// <summary>
    /// Reports the application as paused or resumed (a phone sends this when it goes to the background). Each frame
    /// reports a change of <see cref="IPlatform.IsPaused"/> this way.
    /// </summary>
    public void SetPaused(bool paused) =>
        EngineState.Lifecycle.Broadcast(paused ? static b => b.OnApplicationPause(true) : static b => b.OnApplicationPause(false), "OnApplicationPause");

    private void NotifyPause()
    {
        var paused = Platform.IsPaused;
        if (paused == wasPaused) return;
        wasPaused = paused;
        SetPaused(paused);
    }

    private void NotifyFocus()
    {
        var hasFocus = Platform.HasFocus;
        if (hasFocus == hadFocus) return;
        hadFocus = hasFocus;
        EngineState.Lifecycle.Broadcast(hasFocus ? static b => b.OnApplicationFocus(true) : static b => b.OnApplicationFocus(false), "OnApplicationFocus");
    }

    private static void Tick(List<IFrameSystem> systems)
    {
        for (var i = 0; i < systems.Count; i++)
        {
            try { systems[i].Tick(); }
            catch (Exception e) { Log.Exception(e, $"{systems[i].GetType().Name}.Tick"); }
        }
    }

    private void Draw()
    {
        var graphics = Platform.Graphics;
        graphics.BeginFrame(ClearColor);
        for (var i = 0; i < renderPasses.Count; i++)
        {
            try { renderPasses[i].Render(graphics); }
            catch (Exception e) { Log.Exception(e, $"{renderPasses[i].GetType().Name}.Render"); }
        }
        graphics.EndFrame();
    }
}
