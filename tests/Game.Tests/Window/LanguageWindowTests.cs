using System.Globalization;
using HeroMerge.Engine;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Host;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.UI;
using HeroMerge.Game.Hud;
using HeroMerge.Game.Pages;
using HeroMerge.Game.Tests.Support;
using HeroMerge.Sdk;
using HeroMerge.Testing;
using Xunit.Abstractions;

namespace HeroMerge.Game.Tests.Window;

/// <summary>
/// The real game in a real window with the system in another language: the settings, handbook, summon, rating and
/// feedback pages, saved as "heromerge-language-(culture)-(page).png" (see <see cref="Picture.Folder"/>) for a
/// person to read.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LanguageWindowTests(WindowDisplay display, ITestOutputHelper output)
{
    // Engine seconds per frame while the game loads; the pages are then drawn at the window's own step.
    private const float LoadingStep = 0.25f;

    // Window pixels of white ink that even the shortest title ("設定" at 540x960) leaves on the red ribbon.
    private const int MinimumTitleInk = 100;

    [Theory]
    [InlineData("de-DE", "Einstellungen")]
    [InlineData("ru-RU", "Настройки")]
    [InlineData("ar-SA", "الإعدادات")]
    [InlineData("th-TH", "การตั้งค่า")]
    [InlineData("ja-JP", "設定")]
    [InlineData("ko-KR", "설정")]
    [InlineData("vi-VN", "Cài đặt")]
    public void ThePlayersPagesSpeakTheSystemsLanguage(string culture, string settingsTitle) => display.Run(platform =>
    {
        Log.Reset();
        var errors = new List<string>();
        Log.MessageReceived += (message, _, type) =>
        {
            if (type.IsError()) errors.Add(message);
        };
        using var window = new TestWindow(platform);
        GameScope.ResetGame();
        SdkServices.Host = new FakeHostApplication();
        GameAssets.Register();
        ((HeadlessHost)Application.Host).SystemCulture = CultureInfo.GetCultureInfo(culture);
        var save = DataManager.Instance.userData;
        (save.currentStage, save.shortMaxLevel, save.longMaxLevel, save.gold, save.diamond) = (3, 11, 11, 9.99995e18, 9_999_999);
        SceneTemplate.Register("StartScene");
        SceneManager.LoadScene("StartScene");
        for (var frame = 0; frame < 40 && UIManager.Instance.FindPage(nameof(ShowInfoPage)) is null; frame++) window.Run(1, LoadingStep);
        Assert.NotNull(UIManager.Instance.FindPage(nameof(ShowInfoPage)));
        Picture Shoot(string page)
        {
            window.Run(3);
            var picture = window.Capture();
            output.WriteLine(picture.Save($"language-{culture}-{page}"));
            return picture;
        }

        var settings = UIManager.Instance.ShowPage<SettingPage>()!;
        var settingsPicture = Shoot("settings");
        var title = settings.Transform.Find("panel/ribbon/title")!;
        Assert.Equal(settingsTitle, title.GameObject.GetComponent<Text>()!.Value);
        Assert.True(WhitePixels(settingsPicture, ((RectTransform)title).GetScreenRect()) > MinimumTitleInk, "the settings title is drawn in white on its ribbon");
        UIManager.Instance.ClosePage();
        UIManager.Instance.ShowPage<HandBookPage>();
        Shoot("handbook");
        UIManager.Instance.ClosePage();
        var summon = UIManager.Instance.ShowPage<SummonPage>()!;
        window.Run(2);
        // The ranged heroes carry the longest names.
        summon.longToggle!.IsOn = true;
        Shoot("summon");
        UIManager.Instance.ClosePage();
        UIManager.Instance.ShowPage<RatePage>();
        Shoot("rating");
        UIManager.Instance.ClosePage();
        UIManager.Instance.CreateUnderCanvas(FeedBackPanel.TemplatePath);
        Shoot("feedback");

        Assert.Empty(errors);
    });

    private static int WhitePixels(Picture picture, System.Drawing.RectangleF area)
    {
        var count = 0;
        for (var y = area.Top; y < area.Bottom; y++)
        {
            for (var x = area.Left; x < area.Right; x++)
            {
                if (Picture.Luminance(picture.At(x, y)) > 0.9f) count++;
            }
        }
        return count;
    }
}
