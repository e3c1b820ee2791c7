namespace HeroMerge.Engine.UI.Typography;

/// <summary>
/// Gives Arabic letters their contextual shapes: each letter becomes its isolated, final, initial
/// or medial presentation form by whether its neighbours join to it, and lam followed by alef
/// becomes one lam-alef ligature. Vowel marks are transparent to joining; the zero-width joiner
/// forces a join and, like the non-joiner, is dropped after shaping. Works in logical order.
/// </summary>
internal static class ArabicShaper
{
    private const int Lam = 0x0644;
    private const int ZeroWidthNonJoiner = 0x200C;
    private const int ZeroWidthJoiner = 0x200D;

    private enum Joining : byte { None, Right, Dual, Causing, Transparent }

    /// <summary>Isolated, final, initial and medial forms; a right-joining letter has no initial or medial form.</summary>
    private readonly record struct Forms(Joining Joining, int Isolated, int Final, int Initial, int Medial);

    private static readonly Dictionary<int, Forms> letters = BuildLetters();

    // Lam-alef ligatures by the alef they absorb: isolated and final forms.
    private static readonly Dictionary<int, (int Isolated, int Final)> lamAlef = new()
    {
        [0x0622] = (0xFEF5, 0xFEF6), [0x0623] = (0xFEF7, 0xFEF8), [0x0625] = (0xFEF9, 0xFEFA), [0x0627] = (0xFEFB, 0xFEFC),
    };

    public static bool IsArabicLetterOrJoiner(int codepoint) =>
        codepoint is >= 0x0600 and <= 0x06FF or ZeroWidthJoiner or ZeroWidthNonJoiner;

    /// <summary>Shapes one paragraph from <paramref name="input"/> into <paramref name="output"/>; a ligature keeps the source of its lam.</summary>
    public static void Shape(ReadOnlySpan<SourceChar> input, List<SourceChar> output)
    {
        for (var i = 0; i < input.Length; i++)
        {
            var current = input[i];
            var joining = JoiningOf(current.Codepoint);
            if (current.Codepoint is ZeroWidthJoiner or ZeroWidthNonJoiner) continue;
            if (joining is not (Joining.Right or Joining.Dual))
            {
                output.Add(current);
                continue;
            }

            var previous = Neighbour(input, i, -1);
            var joinsPrevious = previous >= 0 && JoinsForward(JoiningOf(input[previous].Codepoint));

            if (current.Codepoint == Lam && i + 1 < input.Length && lamAlef.TryGetValue(input[i + 1].Codepoint, out var ligature))
            {
                output.Add(current with { Codepoint = joinsPrevious ? ligature.Final : ligature.Isolated });
                i++;
                continue;
            }

            var next = Neighbour(input, i, +1);
            var joinsNext = joining == Joining.Dual && next >= 0 && JoinsBackward(JoiningOf(input[next].Codepoint));
            var forms = letters[current.Codepoint];
            var shaped = (joinsPrevious, joinsNext) switch
            {
                (true, true) => forms.Medial,
                (true, false) => forms.Final,
                (false, true) => forms.Initial,
                _ => forms.Isolated,
            };
            output.Add(current with { Codepoint = shaped });
        }
    }

    /// <summary>Index of the nearest neighbour in <paramref name="direction"/> that is not a transparent mark, or -1.</summary>
    private static int Neighbour(ReadOnlySpan<SourceChar> input, int index, int direction)
    {
        for (var j = index + direction; j >= 0 && j < input.Length; j += direction)
        {
            if (JoiningOf(input[j].Codepoint) != Joining.Transparent) return j;
        }
        return -1;
    }

    private static bool JoinsForward(Joining joining) => joining is Joining.Dual or Joining.Causing;

    private static bool JoinsBackward(Joining joining) => joining is Joining.Dual or Joining.Right or Joining.Causing;

    private static Joining JoiningOf(int codepoint)
    {
        if (letters.TryGetValue(codepoint, out var forms)) return forms.Joining;
        if (codepoint is ZeroWidthJoiner or 0x0640) return Joining.Causing;
        if (codepoint is >= 0x064B and <= 0x065F or 0x0670 or >= 0x06D6 and <= 0x06DC or >= 0x06DF and <= 0x06E4 or 0x06E7 or 0x06E8 or >= 0x06EA and <= 0x06ED)
            return Joining.Transparent;
        return Joining.None;
    }

    private static Dictionary<int, Forms> BuildLetters()
    {
        var table = new Dictionary<int, Forms>();
        void Right(int letter, int isolated, int final) => table[letter] = new Forms(Joining.Right, isolated, final, isolated, final);
        void Dual(int letter, int isolated) => table[letter] = new Forms(Joining.Dual, isolated, isolated + 1, isolated + 2, isolated + 3);

        Right(0x0622, 0xFE81, 0xFE82);
        Right(0x0623, 0xFE83, 0xFE84);
        Right(0x0624, 0xFE85, 0xFE86);
        Right(0x0625, 0xFE87, 0xFE88);
        Dual(0x0626, 0xFE89);
        Right(0x0627, 0xFE8D, 0xFE8E);
        Dual(0x0628, 0xFE8F);
        Right(0x0629, 0xFE93, 0xFE94);
        Dual(0x062A, 0xFE95);
        Dual(0x062B, 0xFE99);
        Dual(0x062C, 0xFE9D);
        Dual(0x062D, 0xFEA1);
        Dual(0x062E, 0xFEA5);
        Right(0x062F, 0xFEA9, 0xFEAA);
        Right(0x0630, 0xFEAB, 0xFEAC);
        Right(0x0631, 0xFEAD, 0xFEAE);
        Right(0x0632, 0xFEAF, 0xFEB0);
        Dual(0x0633, 0xFEB1);
        Dual(0x0634, 0xFEB5);
        Dual(0x0635, 0xFEB9);
        Dual(0x0636, 0xFEBD);
        Dual(0x0637, 0xFEC1);
        Dual(0x0638, 0xFEC5);
        Dual(0x0639, 0xFEC9);
        Dual(0x063A, 0xFECD);
        Dual(0x0641, 0xFED1);
        Dual(0x0642, 0xFED5);
        Dual(0x0643, 0xFED9);
        Dual(0x0644, 0xFEDD);
        Dual(0x0645, 0xFEE1);
        Dual(0x0646, 0xFEE5);
        Dual(0x0647, 0xFEE9);
        Right(0x0648, 0xFEED, 0xFEEE);
        // Alef maksura appears almost only at word ends, and the basic forms give it no initial or medial shape.
        Right(0x0649, 0xFEEF, 0xFEF0);
        Dual(0x064A, 0xFEF1);
        Right(0x0671, 0xFB50, 0xFB51);
        Dual(0x067E, 0xFB56);
        Dual(0x0686, 0xFB7A);
        Right(0x0698, 0xFB8A, 0xFB8B);
        Dual(0x06A9, 0xFB8E);
        Dual(0x06AF, 0xFB92);
        Dual(0x06CC, 0xFBFC);
        return table;
    }
}
