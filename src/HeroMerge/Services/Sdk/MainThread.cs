using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Framework.Data;

namespace HeroMerge.Services.Sdk;

/// <summary>Moves work of SDK threads to the main thread.</summary>
internal static class MainThread
{
    /// <summary>The main thread's context: the one the start scene stored, else the running frame loop's; null before either exists.</summary>
    public static System.Threading.SynchronizationContext? Context => DataManager.mainThreadContext ?? FrameLoop.Current?.Context;

    /// <summary>Runs <paramref name="work"/> at the main thread's next turn; without a main thread it is dropped with an error.</summary>
    public static void Post(System.Threading.SynchronizationContext? context, Action work, string what)
    {
        if (context is null)
        {
            Log.Error(what + " dropped: there is no main thread to run it on");
            return;
        }
        context.Post(static state => ((Action)state!)(), work);
    }
}
