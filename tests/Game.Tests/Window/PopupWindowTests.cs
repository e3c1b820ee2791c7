/*
 * Walks one window through a fixed sequence of pages, a toast, dialogs and the network blocker,
 * taking a picture at each stage. Each step relies on the pages left open by the one before, so
 * the order of calls matters. Widget positions are measured while their dialog is open, and most
 * pictures are judged only at the end, by reading single pixels back from the saved files. Errors
 * logged along the way are collected and must come to none.
 */
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Rendering.Raylib;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.UI;
using HeroMerge.Game.Pages;
using HeroMerge.Game.Tests.Framework.UI;
using HeroMerge.Game.Tests.Support;
using HeroMerge.Sdk;
using HeroMerge.Sdk.Host;

namespace HeroMerge.Game.Tests.Window;

/// <summary>
/// Pages, a toast, the tips dialog and the network blocker over a stand-in of the game, in a real window,
/// saved as pictures along the way (to HEROMERGE_SCREENSHOTS when set, else a temporary folder).
/// </summary>
public sealed class PopupWindowTests
{
    private static UIManager Pages => UIManager.Instance;

    [WindowFact]
    public void PagesAndPopupsDimTheGameStackAndCloseWithAndWithoutScaling()
    {
        var shots = new ScreenShots(Environment.GetEnvironmentVariable("HEROMERGE_SCREENSHOTS") is { Length: > 0 } given
            ? given
            : Directory.CreateTempSubdirectory("heromerge-popups-").FullName);
        Log.Reset();
        var errors = new List<string>();
        // Subscribed after Log.Reset and before the window opens, so errors from start-up are
        // collected too.
        Log.MessageReceived += (message, _, type) =>
        {
            if (type == LogType.Error) errors.Add(message);
        };
        using var platform = new ScriptedWindow(RaylibPlatform.Open(new WindowSettings()) ?? throw new InvalidOperationException("no window"));
        var loop = new FrameLoop(platform);
        GameScope.ResetGame();
        var host = new FakeHostApplication();
        SdkServices.Host = host;
        GameAssets.Register();
        HeroMerge.Engine.Assets.ComponentTypes.Register(typeof(PlainPage).Assembly);
        LoadTexts(loop);
        var canvas = PopupScene.Build();
        void Frames(int count)
        {
            // ScriptedWindow answers a fixed 1/30 s without waiting, so counts are game time: 6
            // frames are 0.2 s.
            for (var i = 0; i < count; i++) loop.Step(platform.WaitForNextFrame());
        }

        Frames(2);
        var game = shots.Take("00-game");

        var first = Pages.ShowPage<PlainPage>()!;
        Frames(2);
        var firstPage = shots.Take("01-first-page");

        Pages.CreatePage<SecondPage>(PageAnimation.Scale);
        // Three frames, 0.1 s, catch the page while it still scales; the six after them let it
        // settle.
        Frames(3);
        shots.Take("02-second-scaling-in");
        Frames(6);
        shots.Take("03-stacked");

        Pages.ShowToast("Ad is loading...", 3f);
        Frames(2);
        var toast = shots.Take("04-toast");

        var tips = Pages.ShowPage<TipsPage>(TipsButtons.OK_Cancel)!;
        tips.InitTips("Sell hero", "Sell this hero for 300 gold?", "Sell", null, "Keep", null);
        Frames(2);
        var twoButtons = shots.Take("05-tips");
        // Measured now because the press below closes the dialog, and the button with it; the
        // pixel check at the end still needs the point.
        var okCentre = CentreOf(tips.okBtn!);

        platform.Press = okCentre;
        Frames(2);
        shots.Take("06-tips-ok-pressed");
        // Letting go completes the click. ScriptedWindow leaves the pointer where it was, so the
        // release lands on the same button.
        platform.Press = null;
        Frames(4);
        shots.Take("07-tips-scaling-out");
        Frames(6);
        Assert.Null(Pages.FindPage("TipsPage"));

        var notice = Pages.ShowPage<TipsPage>(TipsButtons.OK)!;
        notice.InitTips("Notice", "No free cell on the board!", "OK", null, "", null);
        Frames(2);
        var oneButton = shots.Take("08-tips-ok-only");
        var centredOk = CentreOf(notice.okBtn!);
        Pages.ClosePage();

        Pages.ClosePage("SecondPage", PageAnimation.Scale);
        Frames(3);
        shots.Take("09-second-scaling-out");
        Frames(6);
        shots.Take("10-first-again");

        Pages.ClosePage("PlainPage");
        // Set before the blocker is shown. Nothing closes the blocker by hand: switching the host
        // to "wifi" must make it leave by itself, which the unchanged corner pixel proves later.
        host.Network = IHostApplication.NotReachable;
        Pages.ShowPage<CheckNetWorkPage>();
        Frames(2);
        var blocker = shots.Take("11-network-blocker");
        host.Network = "wifi";
        Frames(3);
        var back = shots.Take("12-back-to-the-game");

        var corner = new Vector2(40f, 300f);
        // The margin is relative to the undimmed picture: the sky colour #8CC8F2 has a brightness
        // of about 0.76, so a dimmed one must stay below about 0.46.
        Assert.True(Brightness(ScreenShots.PixelAt(firstPage, corner.X, corner.Y)) < 0.6f * Brightness(ScreenShots.PixelAt(game, corner.X, corner.Y)),
            "a page's backdrop must dim the game behind it");
        Assert.True(Brightness(ScreenShots.PixelAt(blocker, corner.X, corner.Y)) < 0.6f * Brightness(ScreenShots.PixelAt(game, corner.X, corner.Y)),
            "the network blocker must dim the game");
        Assert.Equal(ScreenShots.PixelAt(game, corner.X, corner.Y), ScreenShots.PixelAt(back, corner.X, corner.Y));
        // Beside the caption, inside the button.
        Assert.True(IsGreen(ScreenShots.PixelAt(twoButtons, okCentre.X + 60f, okCentre.Y)), "the OK button is green");
        Assert.True(MathF.Abs(centredOk.X - platform.ScreenWidth / 2f) < 1f && IsGreen(ScreenShots.PixelAt(oneButton, centredOk.X + 60f, centredOk.Y)),
            $"a lone OK button sits in the middle; it is at {centredOk}");
        // Beside the caption, inside the plate.
        Assert.True(Brightness(ScreenShots.PixelAt(toast, platform.ScreenWidth / 2f + 150f, platform.ScreenHeight / 2f + 260f)) < 0.3f, "the toast's plate is dark");
        Assert.False(first.GameObject.IsAlive);
        // Sky and ground must still lead the canvas's children, so opening and closing pages left
        // nothing beneath the scene.
        Assert.Equal(["sky", "ground"], canvas.Children.Take(2).Select(child => child.Name));
        Assert.Empty(errors);
    }

    /// <summary>
    /// Opens the bundle by a routine that advances as the loop steps, for at most five steps of 0.1
    /// s. The result stays null until the routine answers, and the assertion rejects null as well
    /// as false, so a timeout fails too. The language table is loaded only after that.
    /// </summary>
    private static void LoadTexts(FrameLoop loop)
    {
        var loader = ResourceLoader.Instance;
        loader.BundlePath = ResourceLoader.DefaultBundlePath;
        bool? opened = null;
        RoutineHost.Create().StartRoutine(loader.Init(result => opened = result));
        for (var frame = 0; frame < 5 && opened is null; frame++) loop.Step(0.1f);
        Assert.True(opened, "the shipped bundle must open");
        DataManager.Instance.EnsureLanguageLoaded();
    }

    /// <summary>
    /// Layout is brought up to date first, since a widget changed in this frame could still report
    /// its old rectangle. The result is in window pixels, as both ScriptedWindow.Press and
    /// ScreenShots.PixelAt expect.
    /// </summary>
    private static Vector2 CentreOf(Component widget)
    {
        Canvas.ForceUpdateCanvases();
        var bounds = ((RectTransform)widget.Transform).GetScreenRect();
        return new Vector2(bounds.X + bounds.Width / 2f, bounds.Y + bounds.Height / 2f);
    }

    private static float Brightness(Color color) => (color.R + color.G + color.B) / 3f;

    private static bool IsGreen(Color color) => color.G > 0.6f && color.R < 0.4f && color.B < 0.5f;
}
