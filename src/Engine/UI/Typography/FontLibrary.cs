using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Engine.UI.Typography;

/// <summary>
/// The fonts shipped in the built-in resources ("resources/Fonts" beside the program). A font is
/// named by its file name without extension; every font falls back to the script faces of
/// <see cref="FallbackFaces"/>. Unknown or unsafe names give the default font with a warning.
/// Font files are immutable, so faces stay cached for the life of the process.
/// </summary>
public static class FontLibrary
{
    /// <summary>Latin, Greek, Cyrillic and Vietnamese.</summary>
    public const string DefaultFontName = "NotoSans-Regular";

    /// <summary>Faces tried after a font's own for code points it lacks: Thai, Arabic, then Chinese, Japanese and Korean.</summary>
    public static readonly IReadOnlyList<string> FallbackFaces = ["NotoSansThai-Regular", "NotoSansArabic-Regular", "WenQuanYiMicroHei"];

    private static readonly string[] extensions = [".ttf", ".otf"];
    private static readonly Dictionary<string, FontFace> faces = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Font> fonts = new(StringComparer.Ordinal);
    // The fonts are built-in resources: the engine's project copies them into "Resources/Fonts" next to the program.
    private static string directory = Path.Combine(Assets.Resources.DefaultRoot, "Fonts");

    /// <summary>Folder the font files are read from; changing it forgets every loaded font.</summary>
    public static string Directory
    {
        get => directory;
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            directory = value;
            faces.Clear();
            fonts.Clear();
        }
    }

    public static Font Default => Get(DefaultFontName);

    /// <summary>The font with that file name; null or "" gives the default font.</summary>
    public static Font Get(string? name)
    {
        lock (fonts) return GetUnlocked(name);
    }

    private static Font GetUnlocked(string? name)
    {
        if (string.IsNullOrEmpty(name)) name = DefaultFontName;
        if (fonts.TryGetValue(name, out var font)) return font;
        if (name != DefaultFontName && (!IsSafeName(name) || FindFile(name) is null))
        {
            // Not remembered, so every label that asks for a missing font says so.
            Log.Warning($"font \"{name}\" not found in {directory}; the default font is used");
            return GetUnlocked(DefaultFontName);
        }
        var slots = new List<Font.FaceSlot> { new(name, LoadFace) };
        foreach (var fallback in FallbackFaces)
        {
            if (fallback != name) slots.Add(new Font.FaceSlot(fallback, LoadFace));
        }
        font = new Font(name, slots.ToArray());
        fonts[name] = font;
        return font;
    }

    private static FontFace LoadFace(string fileName)
    {
        lock (faces) return LoadFaceUnlocked(fileName);
    }

    private static FontFace LoadFaceUnlocked(string fileName)
    {
        if (faces.TryGetValue(fileName, out var face)) return face;
        var path = FindFile(fileName);
        try
        {
            if (path is null) throw new FileNotFoundException($"no .ttf or .otf file named \"{fileName}\" in {directory}");
            face = FontFace.Read(fileName, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"font face \"{fileName}\" could not be read, its text measures but does not draw: {e.Message}");
            face = FontFace.Placeholder(fileName);
        }
        faces[fileName] = face;
        return face;
    }

    private static string? FindFile(string fileName)
    {
        foreach (var extension in extensions)
        {
            var path = Path.Combine(directory, fileName + extension);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    // Names come from templates; a separator or ".." could reach files outside the font folder.
    private static bool IsSafeName(string name) =>
        name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && name.IndexOfAny(['/', '\\']) < 0 && !name.Contains("..", StringComparison.Ordinal);
}
