using System.Globalization;
using HeroMerge.Engine;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Audio;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.UI;
using HeroMerge.Framework.Utils;

namespace HeroMerge.Game.Pages;

/// <summary>
/// Asks for a rating of one to five stars. Four or five pay <see cref="RewardGold"/> and open the store listing;
/// fewer open the feedback form. A star or the close button closes the page at once.
/// </summary>
public sealed class RatePage : UIPage
{
    /// <summary>Gold paid for a rating of four or five stars.</summary>
    public const double RewardGold = 1500;

    /// <summary>The store's identifier of the game.</summary>
    public const string PackageId = "com.heromerge.game";

    /// <summary>The game's store listing.</summary>
    public const string StoreListingUrl = "market://details?id=" + PackageId;

    private const string ActivityName = "praise";
    private const int LowestGoodRating = 4;

    public Toggle? toggle1;
    public Toggle? toggle2;
    public Toggle? toggle3;
    public Toggle? toggle4;
    public Toggle? toggle5;
    public Button? closeBtn;
    public Toggle?[] starToggles = new Toggle?[5];
    public Button? b1;
    public Button? b2;
    public Button? b3;
    public Button? b4;
    public Button? b5;
    public int starCount;

    public static string GetPrefabPath() => "Prefab/Stay/RatePage";

    public override string GetPageName() => "RatePage";

    /// <summary>Opens the page; the rating request calls this once the player has won enough battles.</summary>
    public static void Open() => UIManager.Instance.ShowPage<RatePage>();

    public override void OnReceiveData(object[] args)
    {
    }

    /// <summary>Rates <paramref name="stars"/>: closes the page, then pays and opens the store, or opens the feedback form.</summary>
    public void OnStar(int stars)
    {
        AlwaysAdHere.instance?.PlayEffect(GameConst.ClickSound);
        starCount = stars;
        ShowStars(stars);
        ReportComplete(stars);
        UIManager.Instance.ClosePage();
        if (stars < LowestGoodRating)
        {
            UIManager.Instance.CreateUnderCanvas(FeedBackPanel.TemplatePath);
            return;
        }
        var data = DataManager.Instance;
        data.userData.gold += RewardGold;
        data.SaveUserData();
        Application.Host.OpenUrl(StoreListingUrl);
    }

    /// <summary>Lights star k exactly when k is at most <paramref name="stars"/>.</summary>
    public void ShowStars(int stars)
    {
        for (var k = 1; k <= starToggles.Length; k++)
            if (starToggles[k - 1] is { } toggle) toggle.IsOn = k <= stars;
    }

    /// <summary>Closes the page without a rating.</summary>
    public void OnCloseButton()
    {
        AlwaysAdHere.instance?.PlayEffect(GameConst.ClickSound);
        UIManager.Instance.ClosePage();
        ReportComplete(0);
    }

    protected override void Start()
    {
        closeBtn?.OnClick.AddListener(OnCloseButton);
        var buttons = StarButtons();
        for (var i = 0; i < buttons.Length; i++)
        {
            var stars = i + 1;
            buttons[i]?.OnClick.AddListener(() => OnStar(stars));
        }
        starToggles = [toggle1, toggle2, toggle3, toggle4, toggle5];
        ShowStars(starCount);
        ServiceCalls.Event("activity_start", [new("activity_name", ActivityName)]);
    }

    protected override void OnDestroy()
    {
        foreach (var button in StarButtons()) button?.OnClick.RemoveAllListeners();
        closeBtn?.OnClick.RemoveListener(OnCloseButton);
    }

    private Button?[] StarButtons() => [b1, b2, b3, b4, b5];

    private static void ReportComplete(int stars) => ServiceCalls.Event("activity_complete",
    [
        new("activity_name", ActivityName),
        new("activity_param1", stars.ToString(CultureInfo.InvariantCulture)),
    ]);
}
