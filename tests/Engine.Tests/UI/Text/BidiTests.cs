using System.Text;
using HeroMerge.Engine.UI.Typography;

namespace HeroMerge.Engine.Tests.UI.Text;

public sealed unsafe class BidiTests
{
    // In the cases, capitals stand for Arabic letters, so the expected display order reads plainly.
    private const string Arabic = "بتثجحخدذرزسشصضطظعغفقكلمنهو";

    private static int[] Codepoints(string text) =>
        text.Select(c => c is >= 'A' and <= 'Z' ? Arabic[c - 'A'] : c).Select(c => (int)c).ToArray();

    /// <summary>The line left to right on screen, right-to-left characters mirrored, in the cases' notation.</summary>
    private static string Display(string text)
    {
        var codepoints = Codepoints(text);
        var levels = new byte[codepoints.Length];
        var paragraph = Bidi.ResolveLevels(codepoints, levels);
        var order = new int[codepoints.Length];
        Bidi.Reorder(codepoints, levels, paragraph, order);
        var shown = new StringBuilder();
        foreach (var index in order)
        {
            var codepoint = (levels[index] & 1) == 1 ? Bidi.Mirror(codepoints[index]) : codepoints[index];
            var letter = Arabic.IndexOf((char)codepoint);
            shown.Append(letter >= 0 ? (char)('A' + letter) : (char)codepoint);
        }
        return shown.ToString();
    }

    [Theory]
    [InlineData("AB(CD)", "(DC)BA")]                // right to left: the pair mirrors and stays around its letters
    [InlineData("A b(c)", "b(c) A")]                // Latin in brackets inside Arabic keeps its closing bracket
    [InlineData("a (١) B", "a (١) B")]              // Arabic digits in brackets inside Latin: the pair is Latin
    [InlineData("A (1) b", "b (1) A")]              // a number inside counts as right to left
    [InlineData("ab (CD) ef", "ab (DC) ef")]        // Arabic in brackets inside Latin
    [InlineData("A [b (c)] D", "D [b (c)] A")]       // nested pairs
    [InlineData("A b(c", "b(c A")]                   // an unmatched bracket is an ordinary neutral
    [InlineData("A b]c[", "]b]c A")]                 // closing before opening pairs nothing: the last stays right to left
    [InlineData("A b\u2329c\u3009", "b\u2329c\u3009 A")] // canonically equal angle brackets pair
    [InlineData("A 12:30 (b)", "(b) 12:30 A")]
    [InlineData("a [B] (C) d", "a [B] (C) d")]
    [InlineData("١\t(٢)", "١\t(٢)")]              // a tab stands at the paragraph's level and parts the runs around it
    public void BracketPairsTakeTheDirectionOfTheirContent(string text, string expected)
    {
        Assert.Equal(expected, Display(text));
    }

    /// <summary>
    /// Unicode's own conformance set: every line without explicit embeddings or isolates whose paragraph takes
    /// the direction of its first strong character, as text here does, must come out in the set's display order.
    /// </summary>
    [Fact]
    public void TheUnicodeConformanceLinesWithoutExplicitControlsAreOrderedRight()
    {
        const string Set = "/usr/share/unicode/BidiCharacterTest.txt";
        Assert.True(File.Exists(Set), $"{Set} is missing: install the package unicode-data");
        var checkedLines = 0;
        var wrong = new List<string>();
        foreach (var line in File.ReadLines(Set))
        {
            if (line.Length == 0 || line[0] == '#') continue;
            var fields = line.Split(';');
            var codepoints = fields[0].Split(' ').Select(hex => Convert.ToInt32(hex, 16)).ToArray();
            if (codepoints.Any(c => c is >= 0x202A and <= 0x202E or >= 0x2066 and <= 0x2069)) continue;
            var levels = new byte[codepoints.Length];
            var paragraph = Bidi.ResolveLevels(codepoints, levels);
            var direction = int.Parse(fields[1]);
            if (direction != 2 && direction != paragraph) continue;
            var order = new int[codepoints.Length];
            Bidi.Reorder(codepoints, levels, paragraph, order);
            // Characters the algorithm sets aside ("x") have no place in the expected order.
            var setAside = fields[3].Split(' ');
            var expected = fields[4].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse);
            checkedLines++;
            if (!order.Where(i => setAside[i] != "x").SequenceEqual(expected)) wrong.Add(fields[0]);
        }

        Assert.True(checkedLines > 40_000, $"only {checkedLines} lines checked");
        Assert.True(wrong.Count == 0, $"{wrong.Count} of {checkedLines} lines ordered otherwise, such as {string.Join("; ", wrong.Take(3))}");
    }

    [Fact]
    public void OrderingAgreesWithTheSystemsBidiOnMixedLines()
    {
        var open = (delegate* unmanaged<int*, IntPtr>)Icu.Export("ubidi_open");
        var setParagraph = (delegate* unmanaged<IntPtr, char*, int, byte, byte*, int*, void>)Icu.Export("ubidi_setPara");
        var visualMap = (delegate* unmanaged<IntPtr, int*, int*, void>)Icu.Export("ubidi_getVisualMap");
        var close = (delegate* unmanaged<IntPtr, void>)Icu.Export("ubidi_close");
        Assert.True(open != null && setParagraph != null && visualMap != null && close != null, "the runtime's ICU has the bidi functions");
        var status = 0;
        var icu = open(&status);
        var alphabet = "بدلاabZ12١٢()[]{} .,-+%!\"";
        var random = new Random(7);
        var wrong = new List<string>();
        for (var n = 0; n < 5000; n++)
        {
            var text = new string(Enumerable.Range(0, random.Next(2, 16)).Select(_ => alphabet[random.Next(alphabet.Length)]).ToArray());
            var codepoints = text.Select(c => (int)c).ToArray();
            var levels = new byte[text.Length];
            var ours = new int[text.Length];
            Bidi.Reorder(codepoints, levels, Bidi.ResolveLevels(codepoints, levels), ours);
            var theirs = new int[text.Length];
            const byte FirstStrongElseLeftToRight = 0xFE;
            fixed (char* chars = text) setParagraph(icu, chars, text.Length, FirstStrongElseLeftToRight, null, &status);
            fixed (int* map = theirs) visualMap(icu, map, &status);
            Assert.True(status <= 0, $"ICU status {status}");
            if (!ours.SequenceEqual(theirs)) wrong.Add(string.Join(" ", text.Select(c => ((int)c).ToString("X4"))));
        }
        close(icu);

        Assert.True(wrong.Count == 0, $"{wrong.Count} lines ordered otherwise, such as {string.Join("; ", wrong.Take(3))}");
    }
}
