using HeroMerge.Framework.Data.Tables;

namespace HeroMerge.Game.Tests.Content;

/// <summary>A small record with one field of every stored kind, for reader edge cases.</summary>
internal sealed class ProbeRecord : ITableRecord<ProbeRecord>
{
    public const string FileName = "Bin/Probe.bytes";

    public int ID;
    public string note = "";
    public bool flag;
    public float ratio;
    public double amount;

    public static RecordLayout<ProbeRecord> Layout { get; } = new RecordLayout<ProbeRecord>("Probe", r => r.ID, (r, v) => r.ID = v)
        .Text(nameof(note), r => r.note, (r, v) => r.note = v)
        .Bool(nameof(flag), r => r.flag, (r, v) => r.flag = v)
        .Single(nameof(ratio), r => r.ratio, (r, v) => r.ratio = v)
        .Double(nameof(amount), r => r.amount, (r, v) => r.amount = v);

    /// <summary>The bytes of one probe record in layout order.</summary>
    public static ByteScript Append(ByteScript script, int id, string note = "", bool flag = false, float ratio = 0, double amount = 0) =>
        script.Int(id).Text(note).Bool(flag).Float(ratio).Double(amount);
}
