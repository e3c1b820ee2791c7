using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Storage;

namespace HeroMerge.Sdk.Recording;

/// <summary>
/// Appends one JSON object per line to a file: the UTC "time", the "call" and the fields the caller adds. Safe from
/// any thread: each line is written whole, so lines of several threads never mix. Never throws: a failed line is
/// dropped, the first failure is logged, and later lines are still tried. The file is opened at the first line; one
/// that has grown past <see cref="RotateBytes"/> by then is moved to "(name).old.jsonl", replacing the older one.
/// </summary>
public sealed class JsonLinesRecorder : IDisposable
{
    /// <summary>Size past which the file of earlier runs is moved aside when this run opens it.</summary>
    public const long RotateBytes = 4 * 1024 * 1024;

    private const string Extension = ".jsonl";

    // Lines are for people and tools to read, never embedded in a page, so other scripts stay as they are.
    private static readonly JsonWriterOptions writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Lock gate = new();
    private readonly Func<string> resolvePath;
    private readonly TimeProvider clock;
    private readonly ArrayBufferWriter<byte> line = new(512);
    private FileStream? stream;
    private bool failureLogged;
    private bool disposed;

    /// <summary>A recorder writing to <paramref name="filePath"/>; <paramref name="clock"/> stamps the lines (the system clock when null).</summary>
    public JsonLinesRecorder(string filePath, TimeProvider? clock = null) : this(() => filePath, clock)
    {
    }

    private JsonLinesRecorder(Func<string> resolvePath, TimeProvider? clock)
    {
        this.resolvePath = resolvePath;
        this.clock = clock ?? TimeProvider.System;
    }

    /// <summary>A recorder writing to "sdk/(name).jsonl" in the user's state folder, found when the first line is written.</summary>
    public static JsonLinesRecorder InStateFolder(string name, TimeProvider? clock = null) =>
        new(() => Path.Combine(AppPaths.StateDirectory, "sdk", name + Extension), clock);

    /// <summary>Writes one line with the time, <paramref name="call"/> and what <paramref name="fields"/> writes into the object.</summary>
    public void Record(string call, Action<Utf8JsonWriter>? fields = null)
    {
        lock (gate)
        {
            if (disposed) return;
            try
            {
                line.ResetWrittenCount();
                using (var writer = new Utf8JsonWriter(line, writerOptions))
                {
                    writer.WriteStartObject();
                    writer.WriteString("time", clock.GetUtcNow().UtcDateTime);
                    writer.WriteString("call", call);
                    fields?.Invoke(writer);
                    writer.WriteEndObject();
                }
                line.Write("\n"u8);
                stream ??= Open(resolvePath());
                stream.Write(line.WrittenSpan);
                // Flushed line by line: what was recorded before a crash is what a reader finds.
                stream.Flush();
            }
            catch (Exception e)
            {
                if (failureLogged) return;
                failureLogged = true;
                Log.Warning($"SDK call record \"{call}\" could not be written, later failures are not reported: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    /// <summary>Writes <paramref name="members"/> in order as the object property <paramref name="name"/>; values as <see cref="WriteValue"/> does.</summary>
    public static void WriteObject<TValue>(Utf8JsonWriter writer, string name, IEnumerable<KeyValuePair<string, TValue>> members)
    {
        writer.WriteStartObject(name);
        foreach (var (key, value) in members)
        {
            writer.WritePropertyName(key);
            WriteValue(writer, value);
        }
        writer.WriteEndObject();
    }

    /// <summary>Writes a value of the kinds the SDK calls carry: text, boolean, whole or floating numbers; anything else as its text.</summary>
    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case string text: writer.WriteStringValue(text); break;
            case bool flag: writer.WriteBooleanValue(flag); break;
            case int or long or short or sbyte or byte or ushort or uint: writer.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            case float number when float.IsFinite(number): writer.WriteNumberValue(number); break;
            case double number when double.IsFinite(number): writer.WriteNumberValue(number); break;
            default: writer.WriteStringValue(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }

    /// <summary>Closes the file; later lines are dropped.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            stream?.Dispose();
            stream = null;
        }
    }

    private static FileStream Open(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var file = new FileInfo(path);
        if (file.Exists && file.Length > RotateBytes)
            file.MoveTo(Path.ChangeExtension(path, ".old" + Extension), overwrite: true);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }
}
