using HeroMerge.Engine;
using HeroMerge.Engine.Animation;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.UI;
using HeroMerge.Game.Battle;

namespace HeroMerge.Game.Hud;

/// <summary>
/// The main page and the game's per-frame driver: the HUD over the field, the merge board with its drag, swap and
/// merge, the new-hero staging, the battle's start and tick, the last-seen time and the offline hours. Opened once by
/// the start scene and open for the rest of the run; its public fields are filled from the page template's "@" names.
/// </summary>
public sealed partial class ShowInfoPage : UIPage
{
    /// <summary>Template path of the page.</summary>
    public const string PrefabPath = "Prefab/ShowInfoPage";

    public Button? settingBtn;
    public Button? handbookBtn;
    public Button? callHeroBtn;

    /// <summary>Starts the battle; its animator is switched off while a recruit offer shows.</summary>
    public Button? playBtn;

    /// <summary>Root of the cheat panel of debug builds.</summary>
    public Image? GMBtn;
    public Button? Button1, Button2, Button3, Button4, Button5, Button6, Button7, Button8, Button9, Button10, Button11;
    public Button? ButtonAdd104, ButtonAdd108, ButtonAdd204, ButtonAdd208;
    public Button? addDiamond, ButtonInsert, ButtonReward, ClearBtn, debugBtn, clearRoleBtn;
    public Button? clearRole1, clearRole2, clearRole3, clearRole4, clearRole5, clearRole6, clearRole7, clearRole8;
    public Button? clearRole9, clearRole10, clearRole11, clearRole12, clearRole13, clearRole14, clearRole15;
    public Button? forewardOneBtn, forewardTenBtn, backwardOneBtn, backwardTenBtn;
    public Button? aButton, bButton, cButton, dButton;

    /// <summary>The stage bar's filled part; parent of the stage nodes.</summary>
    public Image? green;

    /// <summary>The stage bar's background.</summary>
    public Image? gray;
    public GameObject? nodeNormal;
    public GameObject? nodeBoss;
    public Text? wheelCount, short2, short4, long2, long4;

    /// <summary>Dimming mask of the recruit tutorial.</summary>
    public GameObject? blackNode;
    public Text? stageLabel;
    public Text? goldLabel;
    public Text? diamondLabel;
    public Image? enemyLifeProgress;
    public Image? playerLifeProgress;
    public Button? addShortGoldButton, addShortAdButton, addShortSuperAdButton, addLongGoldButton, addLongAdButton, addLongSuperAdButton;

    /// <summary>The merge phase's HUD group.</summary>
    public GameObject? info;

    /// <summary>The battle's HUD group.</summary>
    public GameObject? fight;

    /// <summary>The group of the six recruit buttons.</summary>
    public GameObject? summonBtn;
    public GameObject? goldbg;
    public GameObject? diamondbg;
    public Button? closeGMBtn;
    public GameObject? shortProgress, longProgress;

    private bool inputEnabled;

    public Button? offlineBtn;

    /// <summary>Full-screen mask of the show and hide animations.</summary>
    public GameObject? black;

    private Transform? actorRoot;

    public Text? shortText, longText;

    /// <summary>Tutorial hint asking the player to move a hero.</summary>
    public GameObject? moveAnimation;

    private Animator? pageAnimator;
    private bool dragging;
    private Role? draggedRole;
    private int targetCell;
    private Dictionary<int, GameObject> cellObjects;
    private bool offlineAutoShown;
    private float saveInterval;
    private float saveCountdown;
    private bool gmEnabled = false;

    public ShowInfoPage()
    {
        inputEnabled = true;
        cellObjects = new Dictionary<int, GameObject>();
        saveInterval = 20f;
        saveCountdown = 5f;
    }

    /// <summary>The page's template path, which the page manager asks for by name.</summary>
    public static string GetPrefabPath() => PrefabPath;

    public override string GetPageName() => nameof(ShowInfoPage);

    /// <summary>The page takes no opening data.</summary>
    public override void OnReceiveData(object[] args)
    {
    }

    /// <summary>Whether the board takes input: no new hero is being staged, and no battle runs or waits for its result.</summary>
    public bool InMergePhase => inputEnabled && !BattleInProgress;

    /// <summary>The hero held under the finger, or null.</summary>
    public Role? DraggedRole => dragging ? draggedRole : null;

    /// <summary>The own cells by number, as the page found them on start.</summary>
    public IReadOnlyDictionary<int, GameObject> CellObjects => cellObjects;
}
