using System.Buffers.Binary;

namespace HeroMerge.Engine.Assets;

/// <summary>
/// A picture loaded from PNG bytes. Its size is read from the PNG header at once; the pixels go to
/// the GPU only when a window first draws it, so headless code never needs a GPU.
/// </summary>
public sealed class Texture
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private Texture(string name, byte[] png, int width, int height)
    {
        Name = name;
        Png = png;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The encoded file, kept for the backend's upload.</summary>
    public byte[] Png { get; }

    /// <summary>Backend data (a GPU texture) attached on first draw.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Reads a PNG's size from its header; a file that is not a PNG is refused.</summary>
    public static Texture FromPng(string name, byte[] png)
    {
        if (png.Length < 24 || !png.AsSpan(0, 8).SequenceEqual(PngSignature) || !png.AsSpan(12, 4).SequenceEqual("IHDR"u8))
            throw new InvalidDataException($"\"{name}\" is not a PNG file");
        var width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16, 4));
        var height = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20, 4));
        if (width <= 0 || height <= 0) throw new InvalidDataException($"\"{name}\" has an empty picture");
        return new Texture(name, png, width, height);
    }

    public override string ToString() => $"Texture({Name} {Width}x{Height})";
}
