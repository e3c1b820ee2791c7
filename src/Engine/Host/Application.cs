using HeroMerge.Engine.Host;

namespace HeroMerge.Engine;

/// <summary>
/// The running application: the host around it, its language, and quitting. A new
/// <see cref="FrameLoop"/> puts back a <see cref="HeadlessHost"/>, forgets a requested quit and
/// drops the <see cref="Quitting"/> handlers.
/// </summary>
public static class Application
{
    private static volatile bool quitRequested;
    private static IHost host = new HeadlessHost();

    /// <summary>The clipboard, URL opener, language and display of the machine; the program sets the desktop host.</summary>
    public static IHost Host
    {
        get => host;
        set => host = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The system's language as the engine tells languages apart.</summary>
    public static SystemLanguage SystemLanguage => SystemLanguages.FromCulture(host.SystemCulture);

    /// <summary>True once <see cref="Quit"/> was called; the frame loop ends after the current frame.</summary>
    public static bool IsQuitRequested => quitRequested;

    /// <summary>
    /// Raised once when the frame loop quits, after every behaviour's OnApplicationQuit: the last
    /// moment to save. A handler that throws is logged and the others still run.
    /// </summary>
    public static event Action? Quitting;

    /// <summary>Asks the frame loop to stop after the current frame. Safe to call from any thread.</summary>
    public static void Quit() => quitRequested = true;

    internal static void RaiseQuitting()
    {
        var handlers = Quitting;
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action)handler)(); }
            catch (Exception e) { Diagnostics.Log.Exception(e, "Application.Quitting"); }
        }
    }

    internal static void Reset()
    {
        host = new HeadlessHost();
        quitRequested = false;
        Quitting = null;
    }
}
