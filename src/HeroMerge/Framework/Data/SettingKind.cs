namespace HeroMerge.Framework.Data;

/// <summary>Selects one of the three settings flags.</summary>
public enum SettingKind
{
    /// <summary>Music, "SETTING_SOUND".</summary>
    Sound = 0,

    /// <summary>Sound effects, "SETTING_EFFECT".</summary>
    Effect = 1,

    /// <summary>Vibration, "SETTING_VIBRATE".</summary>
    Vibrate = 2,
}
