using HeroMerge.Engine.Storage;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Hud;
using HeroMerge.Game.Pages;
using HeroMerge.Game.Battle;

namespace HeroMerge.Tools.Balance;

/// <summary>
/// A player of one <see cref="PlayerStyle"/> climbing the stages with the game's save, prices, battle and result page.
/// Before every battle it buys gold recruits while one is affordable (price below the gold, as the recruit buttons
/// show), the kind it holds fewer recruits of first, merges every pair of equal heroes, then sets melee heroes in
/// the front rows and ranged ones at the back, strongest in the middle. The first two stages follow their tutorial
/// (one ranged recruit after the first loss, one melee recruit on stage 2). Its random draws (the treasure box's
/// hero, the four-recruit offer's kind, the moment it stops the wheel) come from its seed.
/// </summary>
public sealed partial class ScriptedPlayer
{
    /// <summary>Tries on one stage after which the climb gives up.</summary>
    public const int MaxTries = 10;

    /// <summary>Seconds a merge phase is taken to last, for the four-recruit offer's countdown.</summary>
    public const float MergePhaseSeconds = 20f;

    /// <summary>The offline breaks: one of this many hours before the first try of the stage after each boss.</summary>
    public const int BreakHours = 1, BreakEvery = 5;

    // Where the player drags its heroes: melee from the front middle backwards, ranged from the back middle forwards.
    private static readonly int[] meleeCells = [13, 12, 14, 11, 15, 8, 7, 9, 6, 10, 3, 2, 4, 1, 5];
    private static readonly int[] rangedCells = [3, 2, 4, 1, 5, 8, 7, 9, 6, 10, 13, 12, 14, 11, 15];

    private readonly BattleArena arena;
    private readonly PlayerStyle style;
    private readonly Random chance;
    private float offerCountdown = TimerLimits.superAdDuration;

    public ScriptedPlayer(BattleArena arena, PlayerStyle style, int seed)
    {
        this.arena = arena;
        this.style = style;
        chance = new Random(seed);
    }

    private static DataManager Data => DataManager.Instance;

    private static UserData Save => Data.userData;

    private bool WatchesVideos => style is PlayerStyle.Videos or PlayerStyle.BackToBack;

    // Which kinds of recruit the player takes once the tutorial is over.
    private bool Wants(bool near) => style switch
    {
        PlayerStyle.RangedOnly => !near,
        PlayerStyle.MeleeOnly => near,
        _ => true,
    };

    /// <summary>Plays from the save's current stage up to <paramref name="lastStage"/>; stops early at a stage not won in <see cref="MaxTries"/> tries.</summary>
    public List<StageReport> Climb(int lastStage)
    {
        var reports = new List<StageReport>();
        while (Save.currentStage <= lastStage)
        {
            var report = PlayStage();
            reports.Add(report);
            if (report.Tries > MaxTries) break;
        }
        return reports;
    }

    /// <summary>Plays the save's current stage until it is won or <see cref="MaxTries"/> tries are lost.</summary>
    public StageReport PlayStage()
    {
        var stage = Save.currentStage;
        if (style == PlayerStyle.OfflineBreaks && stage > BreakEvery && stage % BreakEvery == 1) arena.CollectOffline(BreakHours);
        StageReport? first = null;
        for (var tries = 1; tries <= MaxTries; tries++)
        {
            MergePhase();
            var gold = Save.gold;
            var full = FreeCell() == 0;
            var board = Arrange();
            var outcome = arena.Fight(board, WatchesVideos ? 0.5f + (float)chance.NextDouble() * 2f : null);
            offerCountdown -= MergePhaseSeconds + outcome.Seconds;
            first ??= new StageReport(stage, outcome.Won, 0, outcome.LifeLeft, outcome.Seconds, gold, full, Describe(board));
            if (outcome.Won) return first with { Tries = tries };
            OpenTreasureBox();
        }
        return first! with { Tries = MaxTries + 1 };
    }

    private void MergePhase()
    {
        var stage = Save.currentStage;
        if (stage == 1)
        {
            if (Save.stageIndex > 0 && Save.stageFarIndex == 1) BuyWithGold(near: false);
            MergeAll();
            return;
        }
        if (stage == 2)
        {
            if (Save.stageIndex == 0 && Save.stageNearIndex == 1) BuyWithGold(near: true);
            MergeAll();
            return;
        }
        if (WatchesVideos && stage >= 4) Save.gold += ExtraCashPage.OfferGold(Data);
        if (style == PlayerStyle.Diamonds) SummonWithDiamonds();
        SpendGold();
        if (WatchesVideos) WatchRecruitVideos();
    }

    private void SpendGold()
    {
        while (FreeCell() != 0)
        {
            var nearFirst = Recruits(Role.MeleeType) <= Recruits(Role.RangedType);
            if (Wants(nearFirst) && Affordable(nearFirst)) BuyWithGold(nearFirst);
            else if (Wants(!nearFirst) && Affordable(!nearFirst)) BuyWithGold(!nearFirst);
            else return;
            MergeAll();
        }
    }

    private static bool Affordable(bool near) => Data.GetBuyCost(Save.currentStage, near ? 1 : 2) < Save.gold;

    private void BuyWithGold(bool near)
    {
        var price = Data.GetBuyCost(Save.currentStage, near ? 1 : 2);
        if (price > Save.gold || FreeCell() == 0) return;
        Save.gold -= price;
        if (near) Save.stageNearIndex++;
        else Save.stageFarIndex++;
        Place(near ? GameConst.ShortRoleId : GameConst.LongRoleId);
    }

    // The two-recruit video of each wanted kind that is not affordable, then the four-recruit offer once its countdown
    // has run out; the binge player watches again while a video is offered and a cell is free.
    private void WatchRecruitVideos()
    {
        bool watched;
        do
        {
            watched = false;
            foreach (var near in (bool[])[true, false])
            {
                if (!Wants(near) || Affordable(near) || FreeCell() == 0) continue;
                Place(near ? GameConst.ShortRoleId : GameConst.LongRoleId, 2);
                watched = true;
            }
            if (offerCountdown <= 0 && FreeCell() != 0 && !(Affordable(true) && Affordable(false)))
            {
                var near = !Affordable(true) && (Affordable(false) || chance.Next(2) == 0);
                Place(near ? GameConst.ShortRoleId : GameConst.LongRoleId, 4);
                offerCountdown = TimerLimits.superAdDuration;
                watched = true;
            }
            SpendGold();
        }
        while (watched && style == PlayerStyle.BackToBack && FreeCell() != 0);
    }

    // The dearest card hero of a reached level that the diamonds pay for, as long as a cell is free.
    private void SummonWithDiamonds()
    {
        while (FreeCell() != 0)
        {
            var pick = Data.GetRoleTable().Values
                .Where(r => r.card && r.price <= Save.diamond && r.level <= (r.type == Role.MeleeType ? Save.shortMaxLevel : Save.longMaxLevel))
                .OrderByDescending(r => r.price).FirstOrDefault();
            if (pick is null) return;
            Save.diamond -= pick.price;
            Place(pick.ID);
        }
    }

    // After a lost battle the game may put a treasure box on the board: free the first time ever, then after a video.
    private void OpenTreasureBox()
    {
        var stage = Data.GetStageData(Save.currentStage);
        if (stage is not { treasureBox: true } || FreeCells() < ShowInfoPage.TreasureBoxMinFreeCells) return;
        var free = Settings.GetInt(TreasureBox.FirstUseKey, 1) == 1;
        if (!free && !WatchesVideos) return;
        Settings.SetInt(TreasureBox.FirstUseKey, 0);
        Place(ShowInfoPage.TreasureBoxHeroes[chance.Next(ShowInfoPage.TreasureBoxHeroes.Count)]);
    }
}
