/*
 * Checks the page that pays gold for hours spent away: hours times the stage's bonus, doubled
 * through a rewarded video. Field prepares a battle field with one stage and two stored hours, and
 * Open shows the page with the hours of the test. RecordVideos puts a list in place of the ad
 * player, so a test itself decides if and when a reward callback runs, and CountMessages counts
 * the reward message. Both must be set up before a claim is pressed. The last test takes the way
 * through the main page's button in a full game run instead.
 */
using HeroMerge.Engine.Storage;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Data.Tables;
using HeroMerge.Framework.Messaging;
using HeroMerge.Framework.UI;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Hud;
using HeroMerge.Game.Pages;
using HeroMerge.Game.Tests.Game.Battle;

namespace HeroMerge.Game.Tests.Game.Pages;

public sealed class OffLinePageTests
{
    /// <summary>
    /// The amount shown is the plain share, 3 * 250 = 750, even where the claim pays double, 1500.
    /// With zero hours nothing is paid, yet the message, the events and the cleared hours are
    /// expected as for a real claim.
    /// </summary>
    [Theory]
    // claim: "get", "close", "video" (watched), "switch off" (rewarded videos switched off)
    [InlineData(3, 250.0, "get", 750.0, "750", "否")]
    [InlineData(3, 250.0, "close", 750.0, "750", "否")]
    [InlineData(3, 250.0, "video", 1500.0, "750", "是")]
    [InlineData(3, 250.0, "switch off", 1500.0, "750", "是")]
    [InlineData(3, 2.5e6, "get", 7.5e6, "7500K", "否")]
    [InlineData(0, 250.0, "video", 0.0, "0", "是")]
    public void EachClaimPaysItsShareOfHoursTimesTheStageBonusAndClearsTheWaitingHours(int hours, double bonus, string claim, double gold, string shown, string withVideo)
    {
        using var field = Field(bonus);
        var videos = RecordVideos();
        // With rewarded videos switched off, the ad button must pay the double share on the press
        // itself, without asking for a video.
        field.Data.rewardAdSwitch = claim != "switch off";
        var rewarded = CountMessages(ShowInfoPage.GetOffLineRewardMessage);
        var page = Open(field, hours);
        Assert.Equal(shown, page.goldCount!.Value);

        (claim switch { "get" => page.getBtn!, "close" => page.closeBtn!, _ => page.adButton! }).OnClick.Invoke();
        // The press only asks for the video; the gold comes when the recorded callback is run
        // here.
        if (claim == "video") Assert.Single(videos).Reward();

        Assert.Equal(gold, field.Data.userData.gold);
        // Looks into the stored save as well as the live data, so a payment that was never written
        // out fails.
        Assert.Contains($"\"gold\":{gold}", Settings.GetString(DataManager.UserDataKey, ""));
        // Field stored 2, and a missing key would give -1, so 0 proves that the claim itself wrote
        // the cleared value.
        Assert.Equal(0, Settings.GetInt(ShowInfoPage.OfflineKey, -1));
        Assert.Equal(1, rewarded());
        // On an empty list SingleOrDefault gives a default tuple whose Source is null, so the
        // other claims prove here that no video was asked for; two videos would throw.
        Assert.Equal(claim == "video" ? "离线收益" : null, videos.SingleOrDefault().Source);
        Assert.Equal<object>(["离线奖励"], Assert.Single(field.Events, e => e.Name == "activity_start").Parameters.Select(p => p.Value));
        Assert.Equal<object>(["离线奖励", 1, withVideo], Assert.Single(field.Events, e => e.Name == "activity_reward").Parameters.Select(p => p.Value));
        Assert.True((withVideo == "是" ? page.getGoldAd : page.getGold)!.GameObject.ActiveSelf);
        Assert.Contains("Audio/goldfly", field.Sounds);
    }

    /// <summary>
    /// A share is 2 hours * 100 = 200 gold, so "ad ad video video" ends at 400 and "ad get video"
    /// at 200. The first claim to land settles the page and later presses or callbacks add nothing;
    /// a second "ad" press while a video is pending asks for no other.
    /// </summary>
    [Theory]
    // "video" is the callback of the video asked for, or a stray call of it when none was asked for;
    // "gone" closes the page from elsewhere. Shares: how many plain rewards are paid in all.
    [InlineData("get get", 1, 0)]
    [InlineData("get close", 1, 0)]
    [InlineData("get ad", 1, 0)]
    [InlineData("close ad video", 1, 0)]
    [InlineData("ad ad video video", 2, 1)]
    [InlineData("ad video get close", 2, 1)]
    [InlineData("ad get video", 1, 1)]
    [InlineData("ad get ad", 1, 1)]
    [InlineData("video", 2, 0)]
    [InlineData("ad gone video", 0, 1)]
    public void OneRewardIsPaidWhateverTheOrderOfPressesAndCallbacks(string presses, int shares, int videosAsked)
    {
        using var field = Field(bonus: 100);
        var videos = RecordVideos();
        var rewarded = CountMessages(ShowInfoPage.GetOffLineRewardMessage);
        var page = Open(field, hours: 2);
        foreach (var press in presses.Split(' '))
        {
            switch (press)
            {
                case "get": page.getBtn!.OnClick.Invoke(); break;
                case "close": page.closeBtn!.OnClick.Invoke(); break;
                case "ad": page.adButton!.OnClick.Invoke(); break;
                case "gone":
                    // Closes without animation and runs a frame, so that a following "video"
                    // reaches a page that is already gone; it must pay nothing and leave the hours
                    // waiting.
                    UIManager.Instance.ClosePage(OffLinePage.PageName, PageAnimation.None);
                    field.Frames(1);
                    break;
                // Runs the callback of the first video asked for, even on a repeat, which imitates
                // a player that reports twice. Without a video the page's method is called
                // directly and is expected to pay double.
                case "video": (videos.Count > 0 ? videos[0].Reward : page.ClaimDoubleReward)(); break;
            }
        }
        Assert.Equal(videosAsked, videos.Count);
        // The two counts lie on either side of the plain close: after 29 frames a page with a
        // plain claim must still be open, two frames later it must be gone. A doubled claim or a
        // page closed from elsewhere is gone by the first look.
        field.Frames(29);
        // A plain claim closes after 1.5 s, a doubled one after 0.7 s.
        Assert.Equal(shares == 1 ? page : null, OpenPage());
        field.Frames(2);

        Assert.Equal(200.0 * shares, field.Data.userData.gold);
        Assert.Equal(shares > 0 ? 1 : 0, rewarded());
        // Where nothing was paid, the 2 hours stored by Field must still be there for a later
        // visit.
        Assert.Equal(shares > 0 ? 0 : 2, Settings.GetInt(ShowInfoPage.OfflineKey, -1));
        Assert.Null(OpenPage());
        Assert.Empty(field.Scope.Errors);
    }

    [Fact]
    public void VideoReadinessIsShownOnStartAndEveryFifteenSecondsOnlyOnceAnAdPlatformIsThere()
    {
        using var field = Field(bonus: 100);
        var ready = true;
        var platform = false;
        ServiceCalls.isRewardVideoReady = () => ready;
        ServiceCalls.hasAdPlatform = () => platform;
        var page = Open(field, hours: 1);
        Assert.Equal((true, false), (page.adNode!.ActiveSelf, page.load!.ActiveSelf));

        platform = true;
        ready = false;
        // Counting the frame that Open runs, the check at 15 seconds must fall between frames 291
        // and 311, and the one at 30 seconds between frames 591 and 611. Looking on both sides
        // shows that the display changes on the check and not as soon as readiness does.
        field.Frames(290);
        Assert.Equal((true, false), (page.adNode.ActiveSelf, page.load.ActiveSelf));
        field.Frames(20);
        Assert.Equal((false, true), (page.adNode.ActiveSelf, page.load.ActiveSelf));

        ready = true;
        field.Frames(280);
        Assert.Equal((false, true), (page.adNode.ActiveSelf, page.load.ActiveSelf));
        field.Frames(20);
        Assert.Equal((true, false), (page.adNode.ActiveSelf, page.load.ActiveSelf));
    }

    [Fact]
    public void TheMainPagesOfflineButtonOpensThePageWithTheWaitingHoursAndGoesOnceTheyArePaid()
    {
        using var run = new GameRun();
        // Stamps the last visit with the present moment before loading, so that no time away is
        // added to the three hours stored next.
        Settings.SetString(ShowInfoPage.LastTimeKey, GameUtils.GetUnixTime().ToString(System.Globalization.CultureInfo.InvariantCulture));
        Settings.SetInt(ShowInfoPage.OfflineKey, 3);
        var main = run.LoadToBoard();
        Assert.True(main.offlineBtn!.GameObject.ActiveSelf);
        // Gold and bonus come from the loaded save and tables, so both are read before the claim
        // and the expected sum is built from them.
        var gold = DataManager.Instance.userData.gold;
        var bonus = DataManager.Instance.GetStageData(DataManager.Instance.userData.currentStage)!.bonus;

        main.offlineBtn.OnClick.Invoke();
        run.Seconds(GameRun.Step);
        var page = Assert.IsType<OffLinePage>(UIManager.Instance.FindPage(OffLinePage.PageName));
        Assert.Equal(3, page.offlineHours);
        page.getBtn!.OnClick.Invoke();
        // Two seconds outlast the 1.5 seconds after which a plain claim closes the page.
        run.Seconds(2f);

        Assert.Equal(gold + 3 * bonus, DataManager.Instance.userData.gold);
        Assert.False(main.offlineBtn.GameObject.ActiveSelf);
        Assert.Null(UIManager.Instance.FindPage(OffLinePage.PageName));
        Assert.Empty(run.Scope.Errors);
    }

    /// <summary>
    /// Builds the state the page reads: its five texts, stage 1 with the given bonus as the current
    /// stage, and the stored hours. The stored value is 2 whatever hours a test passes to Open, so
    /// it shows separately whether a claim cleared it.
    /// </summary>
    private static BattleField Field(double bonus)
    {
        var field = new BattleField();
        foreach (var (id, text) in new (int, string)[] {(10027, "Offline earnings"), (10028, "Your heroes earned gold"), (10029, "Claim"), (10030, "Claim x2"), (10031, "Ad is loading...") })
            field.Data.languageTable[id] = new Language { ID = id, English = text };
        field.Data.stageTable[1] = BattleField.Stage(1, bonus);
        field.Data.userData.currentStage = 1;
        Settings.SetInt(ShowInfoPage.OfflineKey, 2);
        return field;
    }

    /// <summary>
    /// Runs one frame after showing the page, so that its start-up work is done before a test
    /// presses a button or reads a label.
    /// </summary>
    private static OffLinePage Open(BattleField field, int hours)
    {
        var page = UIManager.Instance.ShowPage<OffLinePage>(hours);
        Assert.NotNull(page);
        field.Frames(1);
        return page;
    }

    private static OffLinePage? OpenPage() => UIManager.Instance.FindPage(OffLinePage.PageName) as OffLinePage;

    /// <summary>
    /// The returned list is filled as videos are asked for. No reward is given until a test runs an
    /// entry's callback, which allows late, repeated or missing answers.
    /// </summary>
    private static List<(Action Reward, string Source)> RecordVideos()
    {
        var videos = new List<(Action, string)>();
        ServiceCalls.playRewardAd = (reward, source) => videos.Add((reward, source));
        return videos;
    }

    /// <summary>
    /// Returns a function instead of a number, so the caller reads the count as it stands at that
    /// moment; messages sent before this call are not counted.
    /// </summary>
    private static Func<int> CountMessages(string name)
    {
        var count = 0;
        MessageCenter.Instance.AddListener(name, () => count++);
        return () => count;
    }
}
