namespace HeroMerge.Sdk.Crash;

/// <summary>The crash reporter: once its handler is on, exceptions nothing caught are reported.</summary>
public interface ICrashReporter
{
    /// <summary>True once the handler is on.</summary>
    bool IsInitialized { get; }

    void SetDebugMode(bool enabled);

    /// <summary>Switches on the handler for uncaught exceptions; a second call changes nothing.</summary>
    void EnableUncaughtExceptionHandler();
}
