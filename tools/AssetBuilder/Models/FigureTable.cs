/*
 * Parses the text of the figure table into FigureSpec records in the order of the lines, checking
 * each cell before it is used. Read takes the rows from CsvDocument, insists on the exact header,
 * and stops at the first fault with a CsvFormatException that carries the file, line and column.
 * The allowed weapon, head and gear words come from the arrays in FigureGear, so the table and the
 * builders share one vocabulary.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace HeroMerge.Tools.AssetBuilder.Models;

/// <summary>
/// Reads the figure table: a header line naming the columns, then one figure per line. Head and gear
/// are lists of words separated by spaces; every word must be one the figure builder knows.
/// </summary>
public static partial class FigureTable
{
    /// <summary>
    /// The order matters: Read addresses cells by these positions, 0 for the model up to 11 for the
    /// gear. Moving or inserting a name means renumbering the indices there.
    /// </summary>
    private static readonly string[] columns = ["model", "style", "side", "size", "skin", "main", "trim", "metal", "accent", "weapon", "head", "gear"];

    /// <summary>
    /// Text without a header throws, while a header with no rows under it gives an empty list.
    /// </summary>
    public static List<FigureSpec> Read(string text, string fileName)
    {
        var rows = CsvDocument.Parse(text, fileName);
        if (rows.Count == 0) throw new CsvFormatException(fileName, 1, 1, "the figure table has no header line");
        var header = rows[0].Cells.Select(c => c.Text).ToList();
        if (!header.SequenceEqual(columns))
            throw new CsvFormatException(fileName, rows[0].Line, 1, $"the header must be {string.Join(',', columns)}");

        var figures = new List<FigureSpec>();
        var lineOfName = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var row in rows.Skip(1))
        {
            // Comes before any cell is read, so the fixed indices below cannot run past the end of
            // a short row.
            if (row.Cells.Count != columns.Length)
                throw new CsvFormatException(fileName, row.Line, row.EndColumn, $"the line has {row.Cells.Count} fields but the header names {columns.Length}");
            var cell = row.Cells;
            CsvFormatException Fault(int column, string problem) => new(fileName, row.Line, cell[column].Column, problem);

            var name = cell[0].Text;
            if (!ModelName().IsMatch(name)) throw Fault(0, $"'{name}' is not a model name of lower-case letters, digits and underscores");
            // TryAdd keeps the first entry on a repeat, so the message can name the line where the
            // model first appeared.
            if (!lineOfName.TryAdd(name, row.Line)) throw Fault(0, $"model '{name}' repeats the figure on line {lineOfName[name]}");
            // Enum.TryParse also accepts numbers and comma lists, so "1" would pass as Bow; IsWord
            // lets nothing but letters through. Case is ignored, so "Melee" and "melee" are equal.
            var style = Enum.TryParse<FightStyle>(cell[1].Text, ignoreCase: true, out var s) && IsWord(cell[1].Text)
                ? s : throw Fault(1, $"style '{cell[1].Text}' is not melee, bow or staff");
            var side = Enum.TryParse<FigureSide>(cell[2].Text, ignoreCase: true, out var d) && IsWord(cell[2].Text)
                ? d : throw Fault(2, $"side '{cell[2].Text}' is not hero, enemy or boss");
            // The range is written as a negated match so that NaN, which parses as a float but
            // fails both comparisons, is refused too. The invariant culture keeps "1.5" the same
            // on each machine.
            if (!float.TryParse(cell[3].Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || !(size is >= 0.5f and <= 3f))
                throw Fault(3, $"size '{cell[3].Text}' is not a number from 0.5 to 3");
            for (var c = 4; c <= 8; c++)
            {
                if (!Colour.IsHex(cell[c].Text)) throw Fault(c, $"{columns[c]} '{cell[c].Text}' is not a colour #RRGGBB");
            }
            var palette = new FigurePalette(cell[4].Text, cell[5].Text, cell[6].Text, cell[7].Text, cell[8].Text);

            var weapon = cell[9].Text;
            // The style chosen above picks the list, so a staff in the hands of a melee figure is
            // refused here. Unlike the style, weapon words must match in case.
            var weapons = style == FightStyle.Melee ? FigureGear.MeleeWeapons : style == FightStyle.Bow ? FigureGear.Bows : FigureGear.Staffs;
            if (!weapons.Contains(weapon)) throw Fault(9, $"weapon '{weapon}' does not suit the {cell[1].Text} style; use one of {string.Join(", ", weapons)}");
            var head = Words(cell[10].Text);
            // The loop throws on its first pass, so it reports the first unknown word and does
            // nothing when the words are all known.
            foreach (var item in head.Where(item => !FigureGear.HeadItems.Contains(item)))
                throw Fault(10, $"head item '{item}' is unknown; use {string.Join(", ", FigureGear.HeadItems)}");
            var gear = Words(cell[11].Text);
            foreach (var item in gear.Where(item => !FigureGear.GearItems.Contains(item)))
                throw Fault(11, $"gear '{item}' is unknown; use {string.Join(", ", FigureGear.GearItems)}");

            figures.Add(new FigureSpec(name, style, side, size, palette, weapon, head, gear));
        }
        return figures;
    }

    private static bool IsWord(string text) => text.Length > 0 && text.All(char.IsAsciiLetter);

    /// <summary>
    /// Dropping empty entries makes an empty cell an empty list and lets several spaces separate
    /// two words.
    /// </summary>
    private static List<string> Words(string text) => [.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries)];

    /// <summary>
    /// A letter must come first: "orc_2" passes, "2orc" and "Orc" do not.
    /// </summary>
    [GeneratedRegex("^[a-z][a-z0-9_]*$")]
    private static partial Regex ModelName();
}
