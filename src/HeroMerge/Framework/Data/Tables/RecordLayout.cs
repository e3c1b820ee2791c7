namespace HeroMerge.Framework.Data.Tables;

/// <summary>
/// The stored form of one record class: its fields in file order, written out explicitly because
/// member declaration order is not something reflection promises. The key field "ID" is always first.
/// </summary>
public sealed class RecordLayout<TRecord>
    where TRecord : new()
{
    private readonly List<RecordField<TRecord>> fields = new();
    private readonly Func<TRecord, int> key;

    /// <summary>Starts a layout for the table of that name, with the integer key field "ID" as its first field.</summary>
    public RecordLayout(string tableName, Func<TRecord, int> getId, Action<TRecord, int> setId)
    {
        TableName = tableName;
        AssetName = "Bin/" + tableName + ".bytes";
        key = getId;
        Int("ID", getId, setId);
    }

    /// <summary>The table's name, for example "RoleData"; its source file is the table name plus ".csv".</summary>
    public string TableName { get; }

    /// <summary>The table file's asset name inside the bundle, for example "Bin/RoleData.bytes".</summary>
    public string AssetName { get; }

    /// <summary>The fields in the order in which a record stores them.</summary>
    public IReadOnlyList<RecordField<TRecord>> Fields => fields;

    /// <summary>The record's key, its "ID" field.</summary>
    public int KeyOf(TRecord record) => key(record);

    public RecordLayout<TRecord> Int(string name, Func<TRecord, int> get, Action<TRecord, int> set) =>
        Add(new TypedRecordField<TRecord, int>(name, FieldKind.Int32, get, set));

    public RecordLayout<TRecord> Text(string name, Func<TRecord, string> get, Action<TRecord, string> set) =>
        Add(new TypedRecordField<TRecord, string>(name, FieldKind.Text, get, set));

    public RecordLayout<TRecord> Single(string name, Func<TRecord, float> get, Action<TRecord, float> set) =>
        Add(new TypedRecordField<TRecord, float>(name, FieldKind.Single, get, set));

    public RecordLayout<TRecord> Double(string name, Func<TRecord, double> get, Action<TRecord, double> set) =>
        Add(new TypedRecordField<TRecord, double>(name, FieldKind.Double, get, set));

    public RecordLayout<TRecord> Bool(string name, Func<TRecord, bool> get, Action<TRecord, bool> set) =>
        Add(new TypedRecordField<TRecord, bool>(name, FieldKind.Boolean, get, set));

    private RecordLayout<TRecord> Add(RecordField<TRecord> field)
    {
        if (fields.Exists(f => f.Name == field.Name))
            throw new InvalidOperationException($"{TableName} names the field '{field.Name}' twice.");
        fields.Add(field);
        return this;
    }
}
