namespace HeroMerge.Framework.Utils;

/// <summary>The game's fixed constants.</summary>
public static class GameConst
{
    /// <summary>True in the program's Debug configuration, the developer build: the developer tools, test endpoints and full logging exist only there.</summary>
    public static bool IsDebugBuild =>
#if DEBUG
        true;
#else
        false;
#endif

    /// <summary>Button click sound.</summary>
    public const string ClickSound = "Audio/click.wav";

    /// <summary>The game's music.</summary>
    public const string MusicPath = "Audio/Music/Music.mp3";

    /// <summary>The role a short (melee) recruit places and a new save starts with.</summary>
    public const int ShortRoleId = 101;

    /// <summary>The role a long (ranged) recruit places.</summary>
    public const int LongRoleId = 201;

    /// <summary>Own cells in the order they are searched for a free place: back row first, each row from the middle outwards.</summary>
    public static readonly IReadOnlyList<int> CellOrder = [3, 2, 4, 1, 5, 8, 7, 9, 6, 10, 13, 12, 14, 11, 15];

    /// <summary>Local height of roles on the board.</summary>
    public const float RoleY = 0f;

    /// <summary>Factor of the result page's wheel pointer time.</summary>
    public const float WheelSpeedFactor = 2f;

    /// <summary>Settings key of the player's A/B number.</summary>
    public const string AbTestKey = "AB_Test_2023_10_12";

    /// <summary>Top role level: heroes of this level get no merge hint or notice.</summary>
    public const int MaxRoleLevel = 11;

    /// <summary>Seconds until a treasure box may appear, after a reset.</summary>
    public const float TreasureBoxInterval = 30f;
}
