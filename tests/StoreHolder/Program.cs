using System.Globalization;
using HeroMerge.Engine.Storage;

namespace HeroMerge.StoreHolder;

/// <summary>
/// A running copy of the game as far as its settings file goes: opens the store, says "open", then for each line
/// "key value" read sets that int, saves, waits until it is in the file and says "saved". Closes the store when its
/// input ends. Argument: the store's path.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: StoreHolder <settings file>");
            return 2;
        }
        using var store = SettingsStore.Open(args[0]);
        if (store.FilePath is null)
        {
            Console.Error.WriteLine("the settings file could not be opened");
            return 3;
        }
        Console.Out.WriteLine("open");
        while (Console.In.ReadLine() is { } line)
        {
            var parts = line.Split(' ');
            store.SetInt(parts[0], int.Parse(parts[1], CultureInfo.InvariantCulture));
            if (!store.Save() || !store.Flush()) return 4;
            Console.Out.WriteLine("saved");
        }
        return 0;
    }
}
