using System.Globalization;
using HeroMerge.Engine;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Host;
using HeroMerge.Engine.Rendering.Particles;
using HeroMerge.Engine.Storage;
using HeroMerge.Framework.Data.Tables;
using HeroMerge.Framework.Messaging;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Battle;
using HeroMerge.Game.Hud;

namespace HeroMerge.Framework.Data;

/// <summary>
/// The game's one data object, alive for the whole process: the three tables, the player's save, the settings
/// flags, the text lookup, the recruit price, the template cache, the aeroplane and the run-time state that the
/// main page, the board and the battle share. Main thread only.
/// </summary>
public sealed partial class DataManager
{
    /// <summary>Settings key of the player's save.</summary>
    public const string UserDataKey = "USER_DATA";

    /// <summary>Settings key of the player's language choice; "" follows the system.</summary>
    public const string LanguageKey = "SetLanguage";

    /// <summary>Message that makes the language be read again.</summary>
    public const string LanguageChangedMessage = "LanguageChanged";

    private static DataManager? instance;

    public Dictionary<int, Language> languageTable = new(32);
    public Dictionary<int, RoleData> roleTable = new(32);
    public Dictionary<int, StageData> stageTable = new(256);

    /// <summary>The player's A/B group, "a" or "b"; "" until the start scene sets it.</summary>
    public string abGroup = "";
    public bool interstitialSwitch = true;

    /// <summary>False grants every rewarded action at once, without a video.</summary>
    public bool rewardAdSwitch = true;
    public ObjectTemplate? attackLabelTemplate;
    public ObjectTemplate? changeEffectTemplate;
    public ObjectTemplate? bornEffectTemplate;
    public ParticleSystem? winParticle;

    /// <summary>The player's save; <see cref="SaveUserData"/> stores it.</summary>
    public UserData userData;
    public bool battleRunning;

    /// <summary>The player's roles on the board, in placement order.</summary>
    public List<Role> heroes = new();

    /// <summary>The stage's enemy roles, in placement order.</summary>
    public List<Role> enemies = new();

    /// <summary>Object templates by bundle asset name.</summary>
    public LruCache<string, ObjectTemplate> templateCache = new(100);
    public float superAdTimeLeft = TimerLimits.superAdDuration;
    public bool superAdActive;

    /// <summary>The kind on offer: "short", "long" or "".</summary>
    public string superAdOffer = "";
    public Transform? airplane;

    /// <summary>Battles ended in this run of the process.</summary>
    public int battleCounter;
    public ObjectTemplate? sameNoticeTemplate;
    public float treasureBoxCooldown = GameConst.TreasureBoxInterval;
    public float mergeAdTimer;
    public bool lastBattleWon;

    /// <summary>The treasure box on the board; null when there is none.</summary>
    public TreasureBox? treasureBox;
    public float mergePhaseSeconds;
    public float battlePhaseSeconds;
    public float mergePhaseStartTime;
    public ObjectTemplate? combineNoticeTemplate;

    /// <summary>The language whose column <see cref="GetText"/> returns.</summary>
    public SystemLanguage currentLanguage;

    /// <summary>The main thread's context, stored when the start scene awakens; callbacks of other threads post through it.</summary>
    public static System.Threading.SynchronizationContext? mainThreadContext;

    private DataManager()
    {
        ReadLanguage();
        MessageCenter.Instance.AddListener(LanguageChangedMessage, OnLanguageChanged, -1);
        userData = LoadSave();
        FindAirplane();
        battleCounter = 0;
        treasureBoxCooldown = GameConst.TreasureBoxInterval;
    }

    /// <summary>The single instance, created at the first call: reads the language and the save and parks the aeroplane.</summary>
    public static DataManager Instance => instance ??= new DataManager();

    /// <summary>Forgets the instance and the main thread's context; tests call it between runs.</summary>
    public static void ResetForTests()
    {
        if (instance is not null) MessageCenter.Instance.RemoveListener(LanguageChangedMessage, instance.OnLanguageChanged);
        instance = null;
        mainThreadContext = null;
    }

    /// <summary>Listener of "LanguageChanged": reads the language choice again.</summary>
    public void OnLanguageChanged() => ReadLanguage();

    /// <summary>The text of row <paramref name="id"/> in the current language; "" with a logged error when the row is missing.</summary>
    public string GetText(int id)
    {
        if (!languageTable.TryGetValue(id, out var row))
        {
            Log.Error("language key " + id.ToString(CultureInfo.InvariantCulture) + " not exist!");
            return "";
        }
        return currentLanguage switch
        {
            SystemLanguage.ChineseSimplified => row.SimplifiedChinese,
            SystemLanguage.ChineseTraditional => row.TraditionalChinese,
            SystemLanguage.Arabic => row.Arabic,
            SystemLanguage.French => row.French,
            SystemLanguage.German => row.German,
            SystemLanguage.Indonesian => row.Indonesian,
            SystemLanguage.Japanese => row.Japanese,
            SystemLanguage.Korean => row.Korean,
            SystemLanguage.Portuguese => row.Portuguese,
            SystemLanguage.Russian => row.Russian,
            SystemLanguage.Spanish => row.Spanish,
            SystemLanguage.Thai => row.Thai,
            SystemLanguage.Vietnamese => row.Vietnamese,
            _ => row.English,
        };
    }

    /// <summary>The first hero on <paramref name="cell"/>, or null.</summary>
    public Role? GetHeroAt(int cell) => heroes.Find(hero => hero.brickIndex == cell);

    /// <summary>The role ID of the first hero on <paramref name="cell"/>, or 0.</summary>
    public int GetHeroIdAt(int cell) => GetHeroAt(cell)?.roleData?.ID ?? 0;

    /// <summary>Takes the first hero on <paramref name="cell"/> out of <see cref="heroes"/>; its object is left alone.</summary>
    public void RemoveHeroAt(int cell)
    {
        var index = heroes.FindIndex(hero => hero.brickIndex == cell);
        if (index >= 0) heroes.RemoveAt(index);
    }

    private void ReadLanguage() => currentLanguage = Settings.GetString(LanguageKey, "") switch
    {
        "" => Application.SystemLanguage,
        "ChineseSimplified" => SystemLanguage.ChineseSimplified,
        "ChineseTraditional" => SystemLanguage.ChineseTraditional,
        _ => SystemLanguage.English,
    };
}
