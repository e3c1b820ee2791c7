/*
 * Covers the rating page, the feedback form that poor ratings lead to, and the count of finished
 * games that opens the page. The constructor sets a known amount of gold and replaces the
 * analytics and upload services with lists, so tests compare what would have been sent. Open and
 * OpenForm create the page or form and run a frame before handing it over; after that, tests tap
 * buttons through the scene or call the form's methods directly. An upload stays unanswered until
 * a test runs its callback.
 */
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Host;
using HeroMerge.Engine.Storage;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Audio;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.UI;
using HeroMerge.Game.Pages;
using HeroMerge.Game.Tests.Framework.UI;
using HeroMerge.Game.Tests.Support;
using HeroMerge.Services.Config;
using HeroMerge.Services.Tracking;
using HeroMerge.Services.Web;

namespace HeroMerge.Game.Tests.Game.Pages;

public sealed class RatePageTests : IDisposable
{
    private const double StartGold = 100;

    private readonly PageScene scene = new();
    private readonly List<string> events = new();
    /// <summary>
    /// Keeps the completion callback with each upload, so a test chooses when the answer arrives
    /// and whether it reports success.
    /// </summary>
    private readonly List<(int kind, string contact, string text, RequestCompleteCallback done)> uploads = new();

    public RatePageTests()
    {
        Assert.True(TestBundle.Open(scene.Scope, TestBundle.ShippedPath));
        DataManager.Instance.EnsureLanguageLoaded();
        var service = new GameObject("AlwaysAdHere").AddComponent<AlwaysAdHere>();
        service.AddAudio("Audio/click", TestSounds.Clip("Audio/click"));
        // Flattens an event into one line, such as "activity_start activity_name=praise", with the
        // parameters in the order sent; the assertions depend on that order.
        ServiceCalls.analyticsEvent = (name, parameters) => events.Add(name + string.Concat(parameters.Select(p => $" {p.Key}={p.Value}")));
        ServiceCalls.uploadFeedback = (kind, contact, text, done) => uploads.Add((kind, contact, text, done));
        DataManager.Instance.userData.gold = StartGold;
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The line runs between 3 and 4 stars: from 4 up the store listing opens and gold goes from
    /// 100 to 1600, below that the form opens and the gold stays at 100.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void AStarClosesThePageAndPaysWithTheStoreListingOrOpensTheFeedbackForm(int stars, bool good)
    {
        var page = Open();
        var pops = new List<string>();
        PageScene.Pages.AddUIListener("RatePage", UIMessageType.PopPage, ListeningPage.Create("main", pops));

        scene.Tap(StarButton(page, stars));

        Assert.Null(PageScene.Pages.FindPage("RatePage"));
        Assert.Equal(["main PopPage RatePage"], pops);
        // Only the first two events are compared, because a low rating goes on to open the form,
        // which reports an opening of its own.
        Assert.Equal(["activity_start activity_name=praise", $"activity_complete activity_name=praise activity_param1={stars}"], events.Take(2));
        Assert.Equal(good ? ["market://details?id=" + RatePage.PackageId] : [], ((HeadlessHost)Application.Host).OpenedUrls);
        var gold = good ? StartGold + 1500 : StartGold;
        Assert.Equal(gold, DataManager.Instance.userData.gold);
        if (good) Assert.Contains("\"gold\":1600", Settings.GetString(DataManager.UserDataKey, ""));
        // The whole list of canvas children is compared, so it also shows that the rating page's
        // object has left the canvas.
        Assert.Equal(good ? [] : ["FeedBackPanel"], scene.CanvasChildren);
        Assert.Contains("Audio/click", TestSounds.Played);
        Assert.Empty(scene.Scope.Errors);
    }

    [Fact]
    public void TheStarsLightUpToTheRatingAndStartDark()
    {
        var page = Open();
        Assert.All(page.starToggles, toggle => Assert.False(toggle!.IsOn));

        page.ShowStars(3);

        Assert.Equal([true, true, true, false, false], page.starToggles.Select(toggle => toggle!.IsOn));
    }

    [Fact]
    public void CloseReportsNoStarsAndPaysNothingOpensNothing()
    {
        var page = Open();

        scene.Tap(page.closeBtn!);

        Assert.Null(PageScene.Pages.FindPage("RatePage"));
        Assert.Equal("activity_complete activity_name=praise activity_param1=0", events.Last());
        Assert.Equal(StartGold, DataManager.Instance.userData.gold);
        Assert.Empty(((HeadlessHost)Application.Host).OpenedUrls);
        Assert.Empty(scene.CanvasChildren);
    }

    /// <summary>
    /// Two more games bring the counts to 4, 5, 5 and 2. The first three have reached the threshold
    /// and the last has not. An organic player is marked as having reached it but gets no page.
    /// </summary>
    [Theory]
    [InlineData(false, 2, true, 1)]
    [InlineData(false, 3, true, 1)]
    [InlineData(true, 3, false, 1)]
    [InlineData(false, 0, false, 0)]
    public void TwoWinsOpenThePageOnlyOnceTheThresholdIsReachedOnceAndOnlyForACampaignPlayer(bool organic, int priorWins, bool opened, int seen)
    {
        ServiceCalls.ConnectServices();
        SDKLocalData.IsNatureUser = organic;
        Settings.SetInt(ConfigValues.SavePicKey, priorWins);

        ConfigValues.CountGameOverForRate();
        // The second call shows that a count past the threshold opens no second page while the
        // counter still goes on.
        ConfigValues.CountGameOverForRate();
        scene.Frames(1);

        Assert.Equal(opened ? ["RatePage"] : [], scene.CanvasChildren);
        Assert.Equal(seen, Settings.GetInt(ConfigValues.RateSeeKey, 0));
        Assert.Equal(priorWins + 2, Settings.GetInt(ConfigValues.SavePicKey, 0));
    }

    /// <summary>
    /// The expected scale is the long side over the short side, divided by 16/9 and capped at 1:
    /// 1440x1080 gives 1.333 / 1.778 = 0.75 and a square gives 0.5625. A square screen takes the
    /// vertical layout, and 2340x1080 is longer than 16:9, so it stays at 1.
    /// </summary>
    public static TheoryData<int, int, string, float> Screens => new()
    {
        { 1080, 1920, "VerticalRoot", 1f },
        { 1080, 1080, "VerticalRoot", 0.5625f },
        { 2340, 1080, "HorizontalRoot", 1f },
        { 1440, 1080, "HorizontalRoot", 0.75f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheFormPicksTheLayoutOfTheScreenAndShrinksItBelowSixteenByNine(int width, int height, string root, float scale)
    {
        var form = OpenForm(width, height);

        Assert.Equal(root, form.layoutRoot!.Name);
        Assert.True(form.layoutRoot.GameObject.ActiveSelf);
        var other = form.Transform.Find(root == "VerticalRoot" ? "HorizontalRoot" : "VerticalRoot")!;
        Assert.False(other.GameObject.ActiveSelf);
        Assert.Equal(scale, form.layoutRoot.LocalScale.X, 4);
        // Compares all three axes with X, so the layout must shrink evenly and not be squeezed.
        Assert.Equal(new Vector3(form.layoutRoot.LocalScale.X), form.layoutRoot.LocalScale);
        // The button must belong to the chosen layout; one bound from the hidden layout could not
        // be tapped.
        Assert.Same(form.layoutRoot.Find("SubmitBtn"), form.submitBtn!.Transform);
        Assert.Equal("0/240", form.countText!.Value);
        Assert.Contains("ui_open ui_name=feedback", events);
        Assert.Empty(scene.Scope.Warnings);
    }

    [Fact]
    public void TheCounterFollowsTheTextAndTheKindsRecolourOnlyWhenTurnedOn()
    {
        var form = OpenForm();

        form.adviceInput!.Text = "twelve chars";
        Assert.Equal("12/240", form.countText!.Value);
        form.adviceInput.Text = "";
        Assert.Equal("0/240", form.countText.Value);

        form.complainToggle!.IsOn = true;
        form.bugToggle!.IsOn = true;
        // Bug is kind 4 and the last entry of Captions. Turning it on must also give the complaint
        // label, coloured a moment before, its normal colour back.
        Assert.Equal(4, form.feedbackType);
        Assert.Equal([false, false, false, true], Captions(form).Select(label => label!.Color == form.selectedLabelColor));
        Assert.All(Captions(form).Take(3), label => Assert.Equal(form.normalLabelColor, label!.Color));

        // Calls the handler with false, as a toggle being switched off would; that must neither
        // change the chosen kind nor recolour the current label.
        form.OnComplainToggle(false);
        Assert.Equal(4, form.feedbackType);
        Assert.Equal(form.selectedLabelColor, form.bugLabel!.Color);
    }

    /// <summary>
    /// Each filled contact is appended with its own label in the order Facebook, email, phone; an
    /// empty one leaves no trace, so three empty fields give an empty string.
    /// </summary>
    [Theory]
    [InlineData("", "", "", "")]
    [InlineData("", "me@example.com", "555", "me@example.com(Email)555(Phone)")]
    [InlineData("fb", "e", "p", "fb(Facebook)e(Email)p(Phone)")]
    public void SubmitSendsTheTextOnceWithItsKindAndContactsAndNeverLogsTheText(string facebook, string email, string phone, string contact)
    {
        var form = OpenForm();
        form.otherToggle!.IsOn = true;
        form.facebookInput!.Text = facebook;
        form.emailInput!.Text = email;
        form.phoneInput!.Text = phone;
        form.adviceInput!.Text = "secret words";

        scene.Tap(form.submitBtn!);

        var upload = Assert.Single(uploads);
        Assert.Equal((3, contact, "secret words"), (upload.kind, upload.contact, upload.text));
        // The log may give the length of the text, 12 for "secret words", but not the words.
        Assert.Contains(scene.Scope.Infos, line => line.Contains("12 characters", StringComparison.Ordinal));
        Assert.DoesNotContain(scene.Scope.Infos, line => line.Contains("secret", StringComparison.Ordinal));
        // The form is still there because the recorded upload has not been answered; only the
        // answer closes it.
        Assert.Equal(["FeedBackPanel"], scene.CanvasChildren);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFormClosesWhenTheSubmissionEndsAndALateAnswerAfterReturnIsIgnored(bool success)
    {
        var form = OpenForm();
        form.adviceInput!.Text = "hello";
        form.Submit();
        // The second submission leaves an answer outstanding, which then arrives after the first
        // one has closed the form and must do nothing.
        form.Submit();

        uploads[0].done(success, "");
        scene.Frames(1);
        Assert.Empty(scene.CanvasChildren);
        uploads[1].done(success, "");
        scene.Frames(1);

        var again = OpenForm();
        scene.Tap(again.returnBtn!);
        scene.Frames(1);
        Assert.Empty(scene.CanvasChildren);
        Assert.Empty(scene.Scope.Errors);
    }

    [Fact]
    public void AnEmptyTextSubmitsNothing()
    {
        var form = OpenForm();
        // A contact is filled in to show that it does not make up for the missing text.
        form.emailInput!.Text = "me@example.com";

        form.Submit();

        Assert.Empty(uploads);
        Assert.Equal(["FeedBackPanel"], scene.CanvasChildren);
    }

    [Fact]
    public void BothLinesOfTheMessageFitTheirBoxAboveTheStars()
    {
        var page = Open();
        // Lays the canvas out now, since the sizes and screen positions read below are only valid
        // after a layout pass.
        Canvas.ForceUpdateCanvases();
        var message = page.Transform.Find("panel/message")!.GameObject.GetComponent<Text>()!;
        var box = ((RectTransform)message.Transform).Rect;
        var stars = ((RectTransform)StarButton(page, 1).Transform).GetScreenRect();

        Assert.True(message.GetPreferredHeight(box.Width) <= box.Height,
            $"the message needs {message.GetPreferredHeight(box.Width)} of height, its box has {box.Height}");
        var messageOnScreen = ((RectTransform)message.Transform).GetScreenRect();
        // Screen Y grows downwards here, so the lower edge of the message, Y plus height, must not
        // pass the top of the stars.
        Assert.True(messageOnScreen.Y + messageOnScreen.Height <= stars.Y, "the message reaches into the stars");
    }

    private RatePage Open()
    {
        var page = PageScene.Pages.ShowPage<RatePage>()!;
        scene.Frames(1);
        return page;
    }

    /// <summary>
    /// The screen size is set and a frame run before the form is created, so that the canvas
    /// already has the new size when the form chooses its layout. The second frame lets the form
    /// finish its start-up.
    /// </summary>
    private FeedBackPanel OpenForm(int width = 1080, int height = 1920)
    {
        scene.Scope.Platform.ScreenWidth = width;
        scene.Scope.Platform.ScreenHeight = height;
        scene.Frames(1);
        var form = PageScene.Pages.CreateUnderCanvas(FeedBackPanel.TemplatePath)!.GetComponent<FeedBackPanel>()!;
        scene.Frames(1);
        return form;
    }

    /// <summary>
    /// Takes a rating from 1 to 5; any other number falls outside the array and throws.
    /// </summary>
    private static Button StarButton(RatePage page, int stars) => new[] { page.b1, page.b2, page.b3, page.b4, page.b5 }[stars - 1]!;

    /// <summary>
    /// The order follows the kind numbers, with the other label third for kind 3 and the bug label
    /// fourth for kind 4; the colour checks rely on it.
    /// </summary>
    private static Text?[] Captions(FeedBackPanel form) => [form.improveLabel, form.complainLabel, form.otherLabel, form.bugLabel];
}
