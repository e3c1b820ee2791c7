using HeroMerge.Sdk.Crash;

namespace HeroMerge.Game.Tests.Support.Sdk;

/// <summary>A crash reporter that only notes its calls, or fails when told to.</summary>
internal sealed class FakeCrashReporter(SdkJournal journal) : ICrashReporter
{
    public bool FailToStart { get; set; }

    public bool IsInitialized { get; private set; }

    public void SetDebugMode(bool enabled) => journal.Add("crash.debug " + enabled);

    public void EnableUncaughtExceptionHandler()
    {
        if (FailToStart) throw new InvalidOperationException("the crash reporter cannot start");
        IsInitialized = true;
        journal.Add("crash.handler");
    }
}
