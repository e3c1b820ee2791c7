namespace HeroMerge.Framework.Data.Tables;

/// <summary>One field of a record layout: its name, its stored kind and access to its value.</summary>
public abstract class RecordField<TRecord>
{
    private protected RecordField(string name, FieldKind kind)
    {
        Name = name;
        Kind = kind;
    }

    /// <summary>The field's name, equal to the record's member name and to the column name of its source.</summary>
    public string Name { get; }

    public FieldKind Kind { get; }

    /// <summary>The field's value on the record, boxed as int, string, float, double or bool by its kind.</summary>
    public abstract object GetValue(TRecord record);

    /// <summary>Stores a value of the field's kind on the record; a value of another type throws InvalidCastException.</summary>
    public abstract void SetValue(TRecord record, object value);

    /// <summary>Decodes the field's next value from a table file onto the record; null on success, else the reason it failed.</summary>
    internal abstract string? ReadFrom(ref TableCursor cursor, TRecord record);
}

internal sealed class TypedRecordField<TRecord, TValue> : RecordField<TRecord>
    where TValue : notnull
{
    private readonly Func<TRecord, TValue> get;
    private readonly Action<TRecord, TValue> set;

    public TypedRecordField(string name, FieldKind kind, Func<TRecord, TValue> get, Action<TRecord, TValue> set)
        : base(name, kind)
    {
        this.get = get;
        this.set = set;
    }

    public override object GetValue(TRecord record) => get(record);

    public override void SetValue(TRecord record, object value) => set(record, (TValue)value);

    internal override string? ReadFrom(ref TableCursor cursor, TRecord record)
    {
        var problem = cursor.TryRead<TValue>(out var value);
        if (problem is null) set(record, value);
        return problem;
    }
}
