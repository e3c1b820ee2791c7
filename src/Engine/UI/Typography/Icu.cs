using System.Globalization;
using System.Runtime.InteropServices;

namespace HeroMerge.Engine.UI.Typography;

/// <summary>
/// The ICU common library that the runtime loaded for its culture data, found among the process's mapped
/// files rather than guessed, so text uses the very rules the runtime does. Its C functions carry the
/// library's major version in their names ("ubrk_open_72") unless it was built without. Absent when the
/// runtime runs with invariant globalization or on a system without ICU.
/// </summary>
internal static class Icu
{
    private static readonly (IntPtr Handle, string Suffix)? library = Find();

    /// <summary>The address of the C function <paramref name="name"/>, or zero when ICU or the function is missing.</summary>
    public static IntPtr Export(string name)
    {
        if (library is not { } found) return IntPtr.Zero;
        if (NativeLibrary.TryGetExport(found.Handle, name + found.Suffix, out var address)) return address;
        return NativeLibrary.TryGetExport(found.Handle, name, out address) ? address : IntPtr.Zero;
    }

    private static (IntPtr, string)? Find()
    {
        if (!OperatingSystem.IsLinux()) return null;
        // Comparing in the current culture makes the runtime load ICU if it has not yet; invariant runs never map it.
        _ = CultureInfo.CurrentCulture.CompareInfo.Compare("a", "b");
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var at = line.IndexOf('/');
                if (at < 0) continue;
                var path = line[at..];
                var name = Path.GetFileName(path);
                if (!name.StartsWith("libicuuc.so.", StringComparison.Ordinal)) continue;
                var version = name["libicuuc.so.".Length..].Split('.')[0];
                return NativeLibrary.TryLoad(path, out var handle) ? (handle, "_" + version) : null;
            }
        }
        catch (IOException)
        {
        }
        return null;
    }
}
