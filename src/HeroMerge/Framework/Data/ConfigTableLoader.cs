using System.Text.Json;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Framework.Data.Tables;

namespace HeroMerge.Framework.Data;

/// <summary>
/// Reads a table asset of the bundle into a table keyed by ID: the binary table files the game ships, and a JSON or a
/// comma-separated form of a table that nothing in the game uses. A file that cannot be read as a whole throws and
/// leaves the table as it was; in the two text forms a bad record is logged and skipped. Main thread only.
/// </summary>
public sealed class ConfigTableLoader
{
    /// <summary>Logged for a record without an ID: the table has no ID field, fix the spreadsheet's structure.</summary>
    public const string NoIdError = "配置表不包含ID字段，请修改Excel结构";

    /// <summary>Logged for a comma-separated line that does not split.</summary>
    public const string CsvError = "csv file error";

    /// <summary>Lines before the first record of the comma-separated form: field names, type names and a comment.</summary>
    private const int TextHeaderLines = 3;

    private static readonly JsonSerializerOptions jsonOptions = new() { IncludeFields = true };
    private static ConfigTableLoader? instance;

    private ConfigTableLoader()
    {
    }

    /// <summary>The one loader, made on first use; it holds no state.</summary>
    public static ConfigTableLoader Instance => instance ??= new ConfigTableLoader();

    /// <summary>
    /// Replaces the content of <paramref name="table"/> with the binary table file <paramref name="assetName"/>. A missing
    /// asset throws <see cref="FileNotFoundException"/>, a damaged file <see cref="TableFormatException"/>; bytes after the
    /// last record and a negative record count are logged as warnings.
    /// </summary>
    public void LoadBinaryTable<T>(string assetName, Dictionary<int, T> table)
        where T : ITableRecord<T>, new() =>
        BinaryTableReader.LoadInto(table, Load(assetName).Bytes, assetName, Log.Warning);

    /// <summary>
    /// Replaces the content of <paramref name="table"/> with the JSON list of records in <paramref name="assetName"/>,
    /// members matched to fields by name. A record that does not read, has no usable ID or repeats an ID is logged and
    /// skipped; a text that is no JSON list throws <see cref="TableFormatException"/>.
    /// </summary>
    public void LoadJsonTable<T>(string assetName, Dictionary<int, T> table)
        where T : ITableRecord<T>, new()
    {
        var records = ReadJsonList(assetName, Load(assetName).Text);
        table.Clear();
        for (var index = 0; index < records.Count; index++)
        {
            if (ReadJsonRecord<T>(records[index], assetName, index) is not { } record) continue;
            var id = GetRecordId(record);
            if (id != -1) Add(table, id, record, assetName, "record " + index);
        }
    }

    /// <summary>
    /// Replaces the content of <paramref name="table"/> with the comma-separated table <paramref name="assetName"/>: line 1
    /// names the fields, line 2 gives their type names ("string", "int", "bool", "double", "float"), line 3 is a comment,
    /// and every later line is a record keyed by its first column. Empty lines do not count. A column whose type name is
    /// unknown or does not match its field, or that names no field, is not stored. Fewer than four lines give an empty
    /// table; a record line that does not split or parse is logged and skipped.
    /// </summary>
    public void LoadTextTable<T>(string assetName, Dictionary<int, T> table)
        where T : ITableRecord<T>, new()
    {
        var lines = CsvLine.NonEmptyLines(Load(assetName).Text).ToList();
        if (lines.Count <= TextHeaderLines)
        {
            table.Clear();
            return;
        }
        var columns = TextColumns<T>(lines[0].Text, lines[1].Text, assetName);
        table.Clear();
        foreach (var (number, line) in lines.Skip(TextHeaderLines))
        {
            if (SplitCsvLine(line) is not { } cells) continue;
            var problem = ReadTextRecord(cells, columns, out var id, out var record);
            if (problem is null) Add(table, id, record, assetName, "line " + number);
            else Log.Error($"{assetName}: line {number} skipped: {problem}");
        }
    }

    /// <summary>The record's ID; −1, with <see cref="NoIdError"/> logged, when it is −1 (which a record read without an ID gets).</summary>
    public int GetRecordId<T>(T record)
        where T : ITableRecord<T>, new()
    {
        var id = T.Layout.KeyOf(record);
        if (id == -1) Log.Error(NoIdError);
        return id;
    }

    /// <summary>The fields of one comma-separated line (see <see cref="CsvLine"/>); null, with <see cref="CsvError"/> logged, for an empty line or one that does not split.</summary>
    public List<string>? SplitCsvLine(string line)
    {
        if (string.IsNullOrEmpty(line))
        {
            Log.Error(CsvError);
            return null;
        }
        try
        {
            return CsvLine.Split(line).ConvertAll(static cell => cell.Text);
        }
        catch (CsvLineException e)
        {
            Log.Error($"{CsvError}: column {e.Column}: {e.Message}: {line}");
            return null;
        }
    }

    private static TextAsset Load(string assetName) =>
        ResourceLoader.Instance.LoadAsset<TextAsset>(assetName)
        ?? throw new FileNotFoundException($"can't find {AssetBundle.AssetRoot}{assetName} in the asset bundle");

    private static void Add<T>(Dictionary<int, T> table, int id, T record, string assetName, string where)
    {
        if (!table.TryAdd(id, record)) Log.Error($"{assetName}: {where} skipped: ID {id} repeats an earlier record");
    }

    private static List<JsonElement> ReadJsonList(string assetName, string text)
    {
        try
        {
            // The list is wrapped as the member "data", so the text must be that one list alone: anything after it
            // would read as further members of the wrapper and could replace the list.
            using (var whole = JsonDocument.Parse(text))
            {
                if (whole.RootElement.ValueKind != JsonValueKind.Array)
                    throw new TableFormatException(assetName, -1, $"the text is a {whole.RootElement.ValueKind}, no list of records");
            }
            var wrapper = JsonSerializer.Deserialize<JsonListWrapper<JsonElement>>("{ \"data\": " + text + "}", jsonOptions);
            return wrapper?.data ?? throw new TableFormatException(assetName, -1, "the text holds no list of records");
        }
        catch (JsonException e)
        {
            throw new TableFormatException(assetName, -1, "the text is no JSON list of records: " + e.Message);
        }
    }

    // A record without the member "ID" is keyed −1, so that GetRecordId reports it instead of filing it under 0.
    private static T? ReadJsonRecord<T>(JsonElement element, string assetName, int index)
        where T : ITableRecord<T>, new()
    {
        try
        {
            if (element.ValueKind != JsonValueKind.Object) throw new JsonException($"a {element.ValueKind} is no record");
            var record = element.Deserialize<T>(jsonOptions)!;
            if (!element.TryGetProperty(T.Layout.Fields[0].Name, out _)) T.Layout.Fields[0].SetValue(record, -1);
            return record;
        }
        catch (JsonException e)
        {
            Log.Error($"{assetName}: record {index} skipped: {e.Message}");
            return default;
        }
    }

    /// <summary>The field each column fills, null for a column that is not stored.</summary>
    private RecordField<T>?[] TextColumns<T>(string namesLine, string typesLine, string assetName)
        where T : ITableRecord<T>, new()
    {
        var names = SplitCsvLine(namesLine);
        var types = SplitCsvLine(typesLine);
        if (names is null || types is null) throw new TableFormatException(assetName, -1, "the line of field names or of type names does not split");
        var columns = new RecordField<T>?[names.Count];
        for (var c = 0; c < names.Count; c++)
        {
            var field = T.Layout.Fields.FirstOrDefault(f => f.Name == names[c]);
            var known = c < types.Count && FieldText.TryKindOf(types[c], out var kind) && field?.Kind == kind;
            if (known) columns[c] = field;
            else Log.Warning($"{assetName}: column '{names[c]}' is not stored: {(field is null ? "no such field" : "its type name does not match the field")}");
        }
        return columns;
    }

    private static string? ReadTextRecord<T>(List<string> cells, RecordField<T>?[] columns, out int id, out T record)
        where T : new()
    {
        record = new T();
        id = 0;
        if (cells.Count != columns.Length) return $"it has {cells.Count} fields but the header names {columns.Length}";
        if (!FieldText.TryParse(FieldKind.Int32, cells[0], out var key)) return $"its first field '{cells[0]}' is no whole number";
        id = (int)key;
        for (var c = 0; c < columns.Length; c++)
        {
            if (columns[c] is not { } field) continue;
            if (!FieldText.TryParse(field.Kind, cells[c], out var value)) return $"field '{field.Name}': '{cells[c]}' is not a valid {FieldText.TypeName(field.Kind)}";
            field.SetValue(record, value);
        }
        return null;
    }
}
