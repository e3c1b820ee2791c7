/*
 * Defines the row that describes a backdrop and reads a CSV table of such rows. BackdropTable.Read
 * checks the header, then each line's field count and cells, and throws a CsvFormatException with
 * line and column at the first fault, so a caller gets either the whole list or none.
 * BackdropBuilder and BackdropProps then work from the resulting specs.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace HeroMerge.Tools.AssetBuilder.Models;

/// <summary>The props a backdrop scatters around the field.</summary>
public enum BackdropTheme
{
    /// <summary>
    /// Member names are what the theme column is matched against, ignoring case, so renaming one
    /// invalidates table rows that use it.
    /// </summary>
    Meadow,
    Desert,
    Snowfield,
    Volcano,
}

/// <summary>One row of the backdrop table: the scene's name, its props, its colours ("#RRGGBB") and the seed of its prop layout.</summary>
public sealed record BackdropSpec(string Name, BackdropTheme Theme, string Ground, string Field, string SkyTop, string SkyHorizon, int Seed);

/// <summary>Reads the backdrop table: a header line, then one backdrop per line.</summary>
public static partial class BackdropTable
{
    /// <summary>
    /// The order is also the cell index used in Read, where 2 to 5 are the colours; the header must
    /// match it exactly, case included.
    /// </summary>
    private static readonly string[] columns = ["scene", "theme", "ground", "field", "skyTop", "skyHorizon", "seed"];

    public static List<BackdropSpec> Read(string text, string fileName)
    {
        var rows = CsvDocument.Parse(text, fileName);
        if (rows.Count == 0 || !rows[0].Cells.Select(c => c.Text).SequenceEqual(columns))
            throw new CsvFormatException(fileName, rows.Count == 0 ? 1 : rows[0].Line, 1, $"the header must be {string.Join(',', columns)}");
        var backdrops = new List<BackdropSpec>();
        foreach (var row in rows.Skip(1))
        {
            if (row.Cells.Count != columns.Length)
                throw new CsvFormatException(fileName, row.Line, row.EndColumn, $"the line has {row.Cells.Count} fields but the header names {columns.Length}");
            var cell = row.Cells;
            // Relies on the field count check above, which makes each column index valid.
            CsvFormatException Fault(int column, string problem) => new(fileName, row.Line, cell[column].Column, problem);
            if (!SceneName().IsMatch(cell[0].Text)) throw Fault(0, $"'{cell[0].Text}' is not a scene name of lower-case letters");
            if (backdrops.Any(b => b.Name == cell[0].Text)) throw Fault(0, $"scene '{cell[0].Text}' is named twice");
            // Enum.TryParse also accepts numbers and comma lists, so "2" would pass as Snowfield
            // without the letters check.
            if (!Enum.TryParse<BackdropTheme>(cell[1].Text, ignoreCase: true, out var theme) || !cell[1].Text.All(char.IsAsciiLetter))
                throw Fault(1, $"theme '{cell[1].Text}' is not one of {string.Join(", ", Enum.GetNames<BackdropTheme>()).ToLowerInvariant()}");
            for (var c = 2; c <= 5; c++)
            {
                if (!Colour.IsHex(cell[c].Text)) throw Fault(c, $"{columns[c]} '{cell[c].Text}' is not a colour #RRGGBB");
            }
            // NumberStyles.None refuses signs and spaces, which limits seeds to 0 through
            // 2147483647.
            if (!int.TryParse(cell[6].Text, NumberStyles.None, CultureInfo.InvariantCulture, out var seed)) throw Fault(6, $"seed '{cell[6].Text}' is not a whole number");
            backdrops.Add(new BackdropSpec(cell[0].Text, theme, cell[2].Text, cell[3].Text, cell[4].Text, cell[5].Text, seed));
        }
        return backdrops;
    }

    [GeneratedRegex("^[a-z]+$")]
    private static partial Regex SceneName();
}
