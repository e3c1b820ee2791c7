using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Diagnostics;
using Raylib_cs;

namespace HeroMerge.Engine.Rendering.Raylib;

/// <summary>
/// The GPU copy of each <see cref="Texture"/>, made from its PNG the first time anything draws it and
/// kept in <see cref="Texture.BackendHandle"/>, so the 3D view and the interface share one upload. A
/// texture that cannot be decoded or uploaded is logged once and then skipped.
/// </summary>
internal static class GpuTextures
{
    /// <summary>The texture's GPU copy; false (and nothing to draw) when it failed to upload.</summary>
    public static bool TryGet(Texture texture, out Texture2D gpu)
    {
        if (texture.BackendHandle is Texture2D uploaded)
        {
            gpu = uploaded;
            return uploaded.Id != 0;
        }
        gpu = Upload(texture);
        // Boxed once here; reading it back later unboxes without allocating.
        texture.BackendHandle = gpu;
        return gpu.Id != 0;
    }

    private static Texture2D Upload(Texture texture)
    {
        var image = Raylib_cs.Raylib.LoadImageFromMemory(".png", texture.Png);
        if (image.Width == 0 || image.Height == 0)
        {
            Log.Error($"texture \"{texture.Name}\" could not be decoded");
            return default;
        }
        var gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        if (gpu.Id == 0)
        {
            Log.Error($"texture \"{texture.Name}\" could not be uploaded");
            return default;
        }
        Raylib_cs.Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        return gpu;
    }
}
