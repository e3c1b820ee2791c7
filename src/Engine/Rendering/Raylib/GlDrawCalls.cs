using System.Runtime.InteropServices;

namespace HeroMerge.Engine.Rendering.Raylib;

/// <summary>
/// Counts every draw call the window sends to the GL, its batches of shapes, sprites and text included: once
/// installed, the GL's draw entry points that Raylib's loader resolved pass through a counter on their way. Install
/// after the window is open; the count belongs to the thread that draws.
/// </summary>
public static unsafe class GlDrawCalls
{
    private static delegate* unmanaged<uint, int, int, void> drawArrays;
    private static delegate* unmanaged<uint, int, uint, void*, void> drawElements;
    private static delegate* unmanaged<uint, int, int, int, void> drawArraysInstanced;
    private static delegate* unmanaged<uint, int, uint, void*, int, void> drawElementsInstanced;

    /// <summary>Draw calls made since <see cref="Install"/>.</summary>
    public static long Count { get; private set; }

    /// <summary>Puts the counter in front of the draw entry points; false when the library exposes none of them.</summary>
    public static bool Install()
    {
        if (drawArrays != null || drawElements != null) return true;
        var library = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
        drawArrays = (delegate* unmanaged<uint, int, int, void>)Swap(library, "glad_glDrawArrays", (nint)(delegate* unmanaged<uint, int, int, void>)&CountedDrawArrays);
        drawElements = (delegate* unmanaged<uint, int, uint, void*, void>)Swap(library, "glad_glDrawElements", (nint)(delegate* unmanaged<uint, int, uint, void*, void>)&CountedDrawElements);
        drawArraysInstanced = (delegate* unmanaged<uint, int, int, int, void>)Swap(library, "glad_glDrawArraysInstanced",
            (nint)(delegate* unmanaged<uint, int, int, int, void>)&CountedDrawArraysInstanced);
        drawElementsInstanced = (delegate* unmanaged<uint, int, uint, void*, int, void>)Swap(library, "glad_glDrawElementsInstanced",
            (nint)(delegate* unmanaged<uint, int, uint, void*, int, void>)&CountedDrawElementsInstanced);
        return drawArrays != null || drawElements != null;
    }

    // The loader keeps each entry point in an exported pointer; one not loaded (null) is left alone.
    private static nint Swap(nint library, string name, nint counted)
    {
        if (!NativeLibrary.TryGetExport(library, name, out var address)) return 0;
        var slot = (nint*)address;
        var original = *slot;
        if (original != 0) *slot = counted;
        return original;
    }

    [UnmanagedCallersOnly]
    private static void CountedDrawArrays(uint mode, int first, int count)
    {
        Count++;
        drawArrays(mode, first, count);
    }

    [UnmanagedCallersOnly]
    private static void CountedDrawElements(uint mode, int count, uint type, void* indices)
    {
        Count++;
        drawElements(mode, count, type, indices);
    }

    [UnmanagedCallersOnly]
    private static void CountedDrawArraysInstanced(uint mode, int first, int count, int instances)
    {
        Count++;
        drawArraysInstanced(mode, first, count, instances);
    }

    [UnmanagedCallersOnly]
    private static void CountedDrawElementsInstanced(uint mode, int count, uint type, void* indices, int instances)
    {
        Count++;
        drawElementsInstanced(mode, count, type, indices, instances);
    }
}
