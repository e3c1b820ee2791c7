namespace HeroMerge.Engine;

/// <summary>
/// The engine's clocks, read once per frame. Scaled time follows <see cref="TimeScale"/>; unscaled
/// time does not. Game code reads these, never the wall clock.
/// </summary>
public static class Time
{
    private static double time;
    private static double unscaledTime;
    private static float timeScale = 1f;

    public static float TimeSinceStart => (float)time;

    /// <summary>Scaled seconds since start, at full precision.</summary>
    public static double TimeAsDouble => time;

    public static float DeltaTime { get; private set; }

    public static float UnscaledTime => (float)unscaledTime;

    public static double UnscaledTimeAsDouble => unscaledTime;

    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds of real time since the program started (as the platform counts it), read at the start of this frame.</summary>
    public static float RealtimeSinceStartup { get; private set; }

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Multiplies scaled time; 0 pauses it. Negative values are refused.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be a finite number of at least 0");
            timeScale = value;
        }
    }

    /// <summary>Frames per second the window aims for; -1 means as fast as possible.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>The longest step one frame may take, so a stall does not jump the game ahead.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    internal static void BeginFrame(float unscaledDelta, double realtime)
    {
        var delta = Math.Clamp(float.IsFinite(unscaledDelta) ? unscaledDelta : 0f, 0f, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = delta;
        unscaledTime += delta;
        DeltaTime = delta * timeScale;
        time += DeltaTime;
        RealtimeSinceStartup = (float)realtime;
    }

    internal static void Reset()
    {
        time = 0;
        unscaledTime = 0;
        timeScale = 1f;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        RealtimeSinceStartup = 0f;
        FrameCount = 0;
        TargetFrameRate = 60;
        MaximumDeltaTime = 1f / 3f;
    }
}
