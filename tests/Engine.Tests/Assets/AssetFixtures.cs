using System.Buffers.Binary;
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Assets;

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
