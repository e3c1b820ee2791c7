using System.Net.NetworkInformation;
using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Sdk.Host;

/// <summary>
/// Answers the host's network question from the machine's network interfaces, unless the environment variable
/// <see cref="OverrideVariable"/> says "offline" or "online" (to try the game's offline behaviour on a connected machine).
/// Reading the interfaces takes milliseconds and allocates, and the question comes every few seconds from the frame
/// loop, so the answer is kept: the first question reads the interfaces, later ones get the kept kind at once and,
/// when it is older than <see cref="RefreshMilliseconds"/>, start one read in the background for the questions after.
/// </summary>
internal static class NetworkState
{
    /// <summary>How old the kept kind of interface may grow before a question starts a new read.</summary>
    public const long RefreshMilliseconds = 5000;

    /// <summary>"offline" makes every answer <see cref="IHostApplication.NotReachable"/>; "online" makes the network count as up.</summary>
    public const string OverrideVariable = "HEROMERGE_NETWORK";

    // The question comes every few seconds; one line explains the answers that follow it.
    private static string? lastWarning;

    private static string? keptKind;
    private static long keptAtMilliseconds;
    private static int refreshing;

    /// <summary>"wifi", "ethernet", "mobile" or "other" for the first interface that is up, else <see cref="IHostApplication.NotReachable"/>.</summary>
    public static string Read()
    {
        var forced = Environment.GetEnvironmentVariable(OverrideVariable)?.Trim().ToLowerInvariant();
        if (forced == "offline") return IHostApplication.NotReachable;
        if (!string.IsNullOrEmpty(forced) && forced != "online")
            WarnOnce($"{OverrideVariable}=\"{forced}\" is neither \"offline\" nor \"online\" and is ignored");
        var kind = InterfaceKind();
        return forced == "online" && kind == IHostApplication.NotReachable ? "other" : kind;
    }

    /// <summary>The kind of the first interface that is up, loopback and tunnels aside.</summary>
    public static string Classify(IEnumerable<(NetworkInterfaceType Type, OperationalStatus Status)> interfaces)
    {
        foreach (var (type, status) in interfaces)
        {
            if (status != OperationalStatus.Up || type is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
            return type switch
            {
                NetworkInterfaceType.Wireless80211 => "wifi",
                NetworkInterfaceType.Ethernet or NetworkInterfaceType.Ethernet3Megabit or NetworkInterfaceType.FastEthernetT
                    or NetworkInterfaceType.FastEthernetFx or NetworkInterfaceType.GigabitEthernet => "ethernet",
                NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 => "mobile",
                _ => "other",
            };
        }
        return IHostApplication.NotReachable;
    }

    private static string InterfaceKind()
    {
        var kind = Volatile.Read(ref keptKind);
        if (kind is null) return ReadAndKeep();
        if (Environment.TickCount64 - Volatile.Read(ref keptAtMilliseconds) >= RefreshMilliseconds && Interlocked.Exchange(ref refreshing, 1) == 0)
        {
            ThreadPool.UnsafeQueueUserWorkItem(BackgroundRead.Instance, preferLocal: false);
        }
        return kind;
    }

    private static string ReadAndKeep()
    {
        var kind = ReadKind(SystemInterfaces);
        Volatile.Write(ref keptAtMilliseconds, Environment.TickCount64);
        Volatile.Write(ref keptKind, kind);
        return kind;
    }

    /// <summary>
    /// The kind of the first interface <paramref name="interfaces"/> lists as up; offline, with a warning, when listing
    /// them fails in any way. Never throws: it runs on a pool thread, where an exception would end the process.
    /// </summary>
    internal static string ReadKind(Func<IEnumerable<(NetworkInterfaceType, OperationalStatus)>> interfaces)
    {
        try
        {
            return Classify(interfaces().ToList());
        }
        catch (Exception e)
        {
            WarnOnce($"network interfaces cannot be read, answering offline: {e.GetType().Name}: {e.Message}");
            return IHostApplication.NotReachable;
        }
    }

    private static IEnumerable<(NetworkInterfaceType, OperationalStatus)> SystemInterfaces() =>
        NetworkInterface.GetAllNetworkInterfaces().Select(static n => (n.NetworkInterfaceType, n.OperationalStatus));

    // One work item for every read, so asking for one allocates nothing on the frame.
    private sealed class BackgroundRead : IThreadPoolWorkItem
    {
        public static readonly BackgroundRead Instance = new();

        public void Execute()
        {
            try { ReadAndKeep(); }
            finally { Volatile.Write(ref refreshing, 0); }
        }
    }

    private static void WarnOnce(string message)
    {
        if (Interlocked.Exchange(ref lastWarning, message) != message) Log.Warning(message);
    }
}
