using System.Globalization;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Storage;

namespace HeroMerge.StoreCrashWriter;

/// <summary>
/// Saves generation after generation of a settings store until it is killed: every save sets every key to the
/// generation number. Continues from the generation found in the store. A second thread prints the last generation
/// saved over and over, so that a reader who kills the writer some lines after a report hits it at any point of a
/// save, not just after one. Arguments: the store's path and the number of int keys.
/// </summary>
public static class Program
{
    private static int saved;

    public static int Main(string[] args)
    {
        if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var keyCount))
        {
            Console.Error.WriteLine("usage: StoreCrashWriter <settings file> <number of int keys>");
            return 2;
        }
        Log.AddSink(new ConsoleLogSink());
        using var store = SettingsStore.Open(args[0]);
        if (store.FilePath is null)
        {
            Console.Error.WriteLine("the settings file could not be opened");
            return 3;
        }

        saved = store.GetInt("k0");
        new Thread(Report) { IsBackground = true }.Start();
        var keys = Enumerable.Range(0, keyCount).Select(i => $"k{i}").ToArray();
        // A text of several pages makes each save span many pages of the file.
        var padding = new string('x', 10_000);
        for (var generation = saved + 1; ; generation++)
        {
            foreach (var key in keys) store.SetInt(key, generation);
            store.SetFloat("float", generation);
            store.SetString("text", generation.ToString(CultureInfo.InvariantCulture) + padding);
            // The generation is reported once it is in the file, not merely handed to the writer.
            if (!store.Save() || !store.Flush()) return 4;
            Volatile.Write(ref saved, generation);
        }
    }

    private static void Report()
    {
        while (true) Console.Out.WriteLine(Volatile.Read(ref saved));
    }
}
