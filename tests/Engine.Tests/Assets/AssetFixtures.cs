using System.Buffers.Binary;
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Engine.Tests.Assets;

public enum Mood { Calm, Angry }

[Flags]
public enum Sides { None = 0, Left = 1, Right = 2 }

/// <summary>Plain data set member by member from a template.</summary>
public sealed class Stats
{
    public int hp;
    public float speed;
    public List<string> tags = new();
}

public struct Range
{
    public float Min;
    public float Max;
}

/// <summary>A component with a member of every kind a template can set; Awake notes what it could see.</summary>
public sealed class Kit : Behaviour
{
    public int count;
    public long big;
    public float speed;
    public double ratio;
    public bool flag;
    public string label = "";
    public Color tint;
    public Vector2 size;
    public Vector3 offset;
    public Quaternion turn;
    public Mood mood;
    public Sides sides;
    public int? maybe = 5;
    public List<int> numbers = new();
    public Vector3[] points = [];
    public GameObject? body;
    public Transform? muzzle;
    public Marker? marker;
    public List<Transform> parts = new();
    public Stats stats = new();
    public Range range;
    public TextAsset? notes;
    public Texture? picture;
    public ObjectTemplate? spawn;
    public string? awakeSaw;

    public float Pace { get; set; }

    public List<int> Fixed { get; } = new();

    protected internal override void Awake() =>
        awakeSaw = $"{body?.Name}|{muzzle?.Name}|{marker?.tag}|{parts.Count}|{GameObject.Find("spark")?.Name}";
}

/// <summary>Counts its callbacks.</summary>
public sealed class Marker : Behaviour
{
    public string tag = "";
    public int awakeCount;
    public int enableCount;

    protected internal override void Awake() => awakeCount++;

    protected internal override void OnEnable() => enableCount++;
}

/// <summary>Looks an object up by name in Awake, to show which objects exist by then.</summary>
public sealed class Seeker : Behaviour
{
    public string lookFor = "";
    public GameObject? target;
    public bool foundInAwake;

    protected internal override void Awake() => foundInAwake = GameObject.Find(lookFor) is not null;
}

/// <summary>A temporary folder, removed with the test.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Root);

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "heromerge-tests-" + Guid.NewGuid().ToString("N"));

    public string Write(string relative, string text) => Write(relative, System.Text.Encoding.UTF8.GetBytes(text));

    public string Write(string relative, byte[] bytes)
    {
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);

    /// <summary>The start of a PNG file: enough for a texture to read its size.</summary>
    public static byte[] Png(int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }
}

/// <summary>Collects log entries for the life of a test.</summary>
public sealed class LogRecorder : IDisposable
{
    public LogRecorder() => Log.MessageReceived += Record;

    public List<(LogType type, string message)> Entries { get; } = new();

    public IEnumerable<string> Messages => Entries.Select(static e => e.message);

    private void Record(string message, string stackTrace, LogType type) => Entries.Add((type, message));

    public void Dispose() => Log.MessageReceived -= Record;
}
