namespace HeroMerge.Services.Native;

/// <summary>How long a vibration lasts: 30, 100 or 500 milliseconds.</summary>
public enum VibrateType
{
    Short = 0,
    Medium = 1,
    Long = 2,
}
