namespace HeroMerge.Engine.UI.Typography;

/// <summary>
/// A typeface with fallbacks: each code point is drawn from the first face that has it, so one
/// label can mix Latin, Thai, Arabic and CJK. Line metrics come from the first face. A code point
/// that no face has falls to the first face's missing-glyph box.
/// </summary>
public sealed class Font
{
    private readonly FaceSlot[] faces;
    private readonly Dictionary<int, FontFace> resolved = new();

    internal Font(string name, FaceSlot[] faces)
    {
        Name = name;
        this.faces = faces;
    }

    public string Name { get; }

    public FontFace Primary => faces[0].Face;

    /// <summary>The face that draws <paramref name="codepoint"/>; faces after the first are read from disk only when a code point needs them.</summary>
    public FontFace Resolve(int codepoint)
    {
        // Texts may be laid out on several threads at once (tests do), and fonts are shared.
        lock (resolved) return ResolveUnlocked(codepoint);
    }

    private FontFace ResolveUnlocked(int codepoint)
    {
        if (resolved.TryGetValue(codepoint, out var face)) return face;
        face = Primary;
        for (var i = 0; i < faces.Length; i++)
        {
            var candidate = faces[i].Face;
            if (!candidate.HasGlyph(codepoint)) continue;
            face = candidate;
            break;
        }
        resolved[codepoint] = face;
        return face;
    }

    /// <summary>Height of one line (ascent, descent and gap of the first face) at a font size of 1.</summary>
    public float LineHeightPerUnit => (Primary.Ascender - Primary.Descender + Primary.LineGap) / (float)Primary.UnitsPerEm;

    /// <summary>Distance from a line's top to its baseline at a font size of 1.</summary>
    public float AscentPerUnit => (Primary.Ascender + Primary.LineGap * 0.5f) / Primary.UnitsPerEm;

    public override string ToString() => $"Font({Name})";

    /// <summary>A face named by file, read on first use.</summary>
    internal sealed class FaceSlot(string fileName, Func<string, FontFace> load)
    {
        private FontFace? face;

        public FontFace Face
        {
            get
            {
                lock (this) return face ??= load(fileName);
            }
        }
    }
}
