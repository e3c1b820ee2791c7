using System.Runtime.CompilerServices;
using HeroMerge.Sdk.Crash;
using HeroMerge.Sdk.Recording;

// Switches the desktop crash reporter on (twice, as a careless start-up might) in a process of its own, then
// fails the way the first argument names, so a test can look at what the reporter left in the folder given second:
//   throw       an exception nothing catches, on a thread of its own; the process dies of it
//   unobserved  a faulted task nobody awaits, collected; the process ends normally
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: SdkCrashProbe throw|unobserved FOLDER");
    return 2;
}
var folder = args[1];
var reporter = new DesktopCrashReporter(new JsonLinesRecorder(Path.Combine(folder, "crash.jsonl")), Path.Combine(folder, "crashes"));
reporter.EnableUncaughtExceptionHandler();
reporter.EnableUncaughtExceptionHandler();

switch (args[0])
{
    case "throw":
        var thread = new Thread(() => throw new InvalidOperationException("probe crash"));
        thread.Start();
        thread.Join();
        return 0;
    case "unobserved":
        var reported = false;
        TaskScheduler.UnobservedTaskException += (_, _) => Volatile.Write(ref reported, true);
        AbandonFaultedTask();
        // The pool thread that ran the task may hold it a moment longer, so collect until its finalizer has reported it.
        for (var round = 0; round < 1000 && !Volatile.Read(ref reported); round++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            Thread.Yield();
        }
        return 0;
    default:
        Console.Error.WriteLine($"unknown mode {args[0]}");
        return 2;
}

// Not inlined, so no local of the caller keeps the task reachable when the collector runs.
[MethodImpl(MethodImplOptions.NoInlining)]
static void AbandonFaultedTask()
{
    var task = Task.Run(() => throw new InvalidOperationException("probe task"));
    // Waiting on the handle does not observe the exception, as awaiting or reading it would.
    ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
}
