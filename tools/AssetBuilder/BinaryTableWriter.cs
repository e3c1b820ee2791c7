/*
 * Flattens records into one byte array: the record count, then each record's fields back to back
 * in layout order. No names, kinds or separators are written, so a reader must walk the same
 * layout in the same order.
 */
using System.Text;
using HeroMerge.Framework.Data.Tables;

namespace HeroMerge.Tools.AssetBuilder;

/// <summary>Encodes records into the table file that the game's reader decodes.</summary>
public static class BinaryTableWriter
{
    public static byte[] Write<T>(IReadOnlyCollection<T> records)
        where T : ITableRecord<T>, new()
    {
        using var stream = new MemoryStream();
        // BinaryWriter is little-endian and writes text as a 7-bit-encoded byte length followed by UTF-8.
        using (var writer = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true))
        {
            writer.Write(records.Count);
            foreach (var record in records)
            {
                foreach (var field in T.Layout.Fields)
                {
                    // A record holding the int 7 and the text "ab" takes 4 + 3 bytes after the
                    // 4-byte count, 11 in all.
                    var value = field.GetValue(record);
                    switch (field.Kind)
                    {
                        case FieldKind.Int32: writer.Write((int)value); break;
                        case FieldKind.Text: writer.Write((string)value); break;
                        case FieldKind.Single: writer.Write((float)value); break;
                        case FieldKind.Double: writer.Write((double)value); break;
                        case FieldKind.Boolean: writer.Write((bool)value); break;
                        default: throw new InvalidOperationException($"unknown field kind {field.Kind}");
                    }
                }
            }
        }
        // Taken after the writer is disposed, which flushes it; leaveOpen keeps the stream itself
        // open until here.
        return stream.ToArray();
    }
}
