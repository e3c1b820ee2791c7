/*
 * Compiles CSV text into typed records, stopping at the first fault with a CsvFormatException that
 * gives its line and column. The header row is resolved first into an array of layout fields, one
 * per column, and that array then drives both the check of the type row and the parsing of each
 * record row. Records come back in source order, while the order of the columns affects only how
 * cells are matched to fields.
 */
using HeroMerge.Framework.Data.Tables;

namespace HeroMerge.Tools.AssetBuilder;

/// <summary>
/// Turns a table source into records. Line 1 names the fields, line 2 gives their type names ("int",
/// "string", "float", "double", "bool"), line 3 is a comment, and every later line is one record.
/// Columns are matched to the record layout by name; every layout field must have exactly one column.
/// </summary>
public static class CsvTableCompiler
{
    public static List<T> Compile<T>(string text, string fileName)
        where T : ITableRecord<T>, new()
    {
        var layout = T.Layout;
        var rows = CsvDocument.Parse(text, fileName);
        if (rows.Count < 3)
            throw new CsvFormatException(fileName, rows.Count == 0 ? 1 : rows[^1].Line, 1,
                "a table needs a line of field names, a line of type names and a comment line before its records");

        var columns = MapColumns(layout, rows[0], fileName);
        CheckTypes(layout, columns, rows[1], rows[0].Cells.Count, fileName);

        var records = new List<T>(rows.Count - 3);
        // Maps each ID to the source line that first used it, so a duplicate can name both places.
        var lineOfId = new Dictionary<int, int>();
        foreach (var row in rows.Skip(3))
        {
            // Equal counts let one index address both the cell and its field below.
            if (row.Cells.Count != columns.Length)
                throw new CsvFormatException(fileName, row.Line, row.EndColumn,
                    $"the line has {row.Cells.Count} fields but the header names {columns.Length}");
            var record = new T();
            for (var c = 0; c < columns.Length; c++)
            {
                var cell = row.Cells[c];
                var field = columns[c];
                if (!FieldText.TryParse(field.Kind, cell.Text, out var value))
                    throw new CsvFormatException(fileName, row.Line, cell.Column,
                        $"field '{field.Name}': '{cell.Text}' is not a valid {FieldText.TypeName(field.Kind)}");
                field.SetValue(record, value);
            }
            // The ID is read only once the whole row is set, since its column may stand anywhere.
            var id = layout.KeyOf(record);
            // The fault's column is that of the layout's first field: if the second header cell
            // names it, IndexOf gives 1 and the row's second cell is reported.
            if (!lineOfId.TryAdd(id, row.Line))
                throw new CsvFormatException(fileName, row.Line, row.Cells[Array.IndexOf(columns, layout.Fields[0])].Column,
                    $"ID {id} repeats the record on line {lineOfId[id]}");
            records.Add(record);
        }
        return records;
    }

    /// <summary>
    /// Returns the layout field for each header position; unknown, repeated and missing names all
    /// throw, so the result holds each layout field exactly once.
    /// </summary>
    private static RecordField<T>[] MapColumns<T>(RecordLayout<T> layout, CsvRow header, string fileName)
        where T : new()
    {
        var columns = new RecordField<T>[header.Cells.Count];
        for (var c = 0; c < header.Cells.Count; c++)
        {
            var cell = header.Cells[c];
            var field = layout.Fields.FirstOrDefault(f => f.Name == cell.Text)
                ?? throw new CsvFormatException(fileName, header.Line, cell.Column, $"'{cell.Text}' is not a field of {layout.TableName}");
            // Slots not yet filled are null, so a match can only come from an earlier column.
            if (Array.IndexOf(columns, field) >= 0)
                throw new CsvFormatException(fileName, header.Line, cell.Column, $"the field '{field.Name}' has two columns");
            columns[c] = field;
        }
        var missing = layout.Fields.FirstOrDefault(f => Array.IndexOf(columns, f) < 0);
        if (missing is not null)
            throw new CsvFormatException(fileName, header.Line, header.EndColumn, $"the field '{missing.Name}' has no column");
        return columns;
    }

    /// <summary>
    /// Compares names exactly, so "Int" does not pass for "int"; the count is checked first because
    /// the loop indexes the type cells by header position.
    /// </summary>
    private static void CheckTypes<T>(RecordLayout<T> layout, RecordField<T>[] columns, CsvRow types, int count, string fileName)
        where T : new()
    {
        if (types.Cells.Count != count)
            throw new CsvFormatException(fileName, types.Line, types.EndColumn,
                $"the type line has {types.Cells.Count} fields but the header names {count}");
        for (var c = 0; c < count; c++)
        {
            var expected = FieldText.TypeName(columns[c].Kind);
            if (types.Cells[c].Text != expected)
                throw new CsvFormatException(fileName, types.Line, types.Cells[c].Column,
                    $"field '{columns[c].Name}' of {layout.TableName} is {expected}, the type line says '{types.Cells[c].Text}'");
        }
    }
}
