using HeroMerge.Engine.Storage;

namespace HeroMerge.Framework.Data;

public sealed partial class DataManager
{
    private static readonly string[] settingFlagKeys = ["SETTING_SOUND", "SETTING_EFFECT", "SETTING_VIBRATE"];

    /// <summary>The flag of <paramref name="kind"/>: 1 on, 0 off, 1 when never set; 0 for a kind outside the three.</summary>
    public static int GetSettingFlag(SettingKind kind) =>
        (uint)kind < (uint)settingFlagKeys.Length ? Settings.GetInt(settingFlagKeys[(int)kind], 1) : 0;

    /// <summary>Stores the flag of <paramref name="kind"/> (a kind outside the three stores nothing), then writes the settings store.</summary>
    public static void SetSettingFlag(SettingKind kind, int value)
    {
        if ((uint)kind < (uint)settingFlagKeys.Length) Settings.SetInt(settingFlagKeys[(int)kind], value);
        Settings.Save();
    }
}
