namespace HeroMerge.Framework.Data.Tables;

/// <summary>A record class of a table file; its layout fixes which fields are stored and in which order.</summary>
public interface ITableRecord<TSelf>
    where TSelf : ITableRecord<TSelf>, new()
{
    static abstract RecordLayout<TSelf> Layout { get; }
}
