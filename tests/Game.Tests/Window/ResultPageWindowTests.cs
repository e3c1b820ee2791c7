/*
 * Plays the result page twice in one window, first as a win and then as a loss, and checks what is
 * drawn. The win shows the pointer turning, the spin button held and released, and the page
 * closing by itself; the loss only shows the other wheel. Frames and Take drive the window and
 * save pictures, while At, CentreOf and WidthOf turn widgets into pixels to sample. The colour
 * tests run at the end on pictures kept in memory, using positions measured while the first page
 * was open.
 */
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Rendering.Raylib;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Data.Tables;
using HeroMerge.Framework.UI;
using HeroMerge.Game.Pages;
using HeroMerge.Game.Tests.Support;
using HeroMerge.Sdk;

using HeroMerge.Testing;
using Xunit.Abstractions;

namespace HeroMerge.Game.Tests.Window;

/// <summary>
/// The result page over a stand-in of the game in a real window: the dimmed game, the wheel whose colours follow
/// its multiplier table, the pointer turning until the spin button is pressed, saved as pictures along the way
/// (to HEROMERGE_SCREENSHOTS when set, else a temporary folder).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ResultPageWindowTests(WindowDisplay display, ITestOutputHelper output)
{
    [Fact]
    public void ResultPageDimsTheGameTurnsItsPointerOverTheTablesColoursAndStopsItOnSpin() => display.Run(platform =>
    {
        Log.Reset();
        var errors = new List<string>();
        Log.MessageReceived += (message, _, type) =>
        {
            if (type == LogType.Error) errors.Add(message);
        };
        using var window = new TestWindow(platform);
        GameScope.ResetGame();
        SdkServices.Host = new FakeHostApplication();
        GameAssets.Register();
        PopupScene.Build();
        // The tables are filled by hand, so this test needs no bundle; the rows go in before the
        // page that uses them is shown.
        var data = DataManager.Instance;
        foreach (var (id, text) in new[] { (10021, "Victory!"), (10022, "Defeat"), (10023, "No, thanks"), (10024, "Stop!"), (10025, "Damage dealt") })
            data.languageTable[id] = new Language { ID = id, English = text };
        // The stages differ in bonusBuff: the win below runs with currentStage 2 and must show the
        // blue wheel, the loss with currentStage 1 and must show the orange one.
        data.stageTable[1] = new StageData { ID = 1, bonus = 120, bonusBuff = 2, diamond = 5 };
        data.stageTable[2] = new StageData { ID = 2, bonus = 150, bonusBuff = 1, diamond = 5 };
        void Frames(int count) => window.Run(count);
        Picture Take(string name)
        {
            var picture = window.Capture();
            output.WriteLine(picture.Save($"result-{name}"));
            return picture;
        }
        Frames(2);
        var game = Take("00-game");

        data.userData.currentStage = 2;
        var won = UIManager.Instance.ShowPage<GameOverPage>(true, 1f)!;
        Frames(3);
        var turning = Take("01-won-turning");
        // Two readings three frames apart must differ, which shows that the pointer turns before
        // the button is touched.
        var angle = won.pointer!.Transform.EulerAngles.Z;
        Frames(3);
        Assert.NotEqual(angle, won.pointer.Transform.EulerAngles.Z);
        // Measured on the blue wheel but used for the orange one as well, so both wheels must
        // share the same place and size.
        var wheel = CentreOf(won.blue!.Transform);
        // 0.42 of the width lies just inside the rim, which is at 0.5: a wheel 300 pixels wide is
        // sampled 126 pixels from its centre.
        var reach = WidthOf(won.blue.Transform) * 0.42f;

        var spin = CentreOf(won.spinBtn!.Transform);
        // Six pixels inside the right edge: green at rest, but outside the button once it shrinks.
        // A button centred at 270 and 200 wide gives 364.
        var spinEdge = new Vector2(spin.X + WidthOf(won.spinBtn.Transform) / 2f - 6f, spin.Y);
        // The pointer stays down across the capture, since the shrunken button exists only while
        // it is held.
        window.Script.PointerDown(spin.X, spin.Y);
        Frames(2);
        var pressed = Take("02-spin-pressed");
        window.Script.PointerUp();
        // One frame lets the page handle the release before the angle is read; three frames later
        // the angle must be exactly the same.
        Frames(1);
        var stopped = won.pointer.Transform.EulerAngles.Z;
        Frames(3);
        var afterSpin = Take("03-stopped");
        Assert.Equal(stopped, won.pointer.Transform.EulerAngles.Z);
        // The page closes a while after the spin's reward: give it a second of frames.
        Frames(60);
        Assert.Null(UIManager.Instance.FindPage(GameOverPage.PageName));

        data.userData.currentStage = 1;
        data.userData.stageIndex = 2;
        UIManager.Instance.ShowPage<GameOverPage>(false, 0.376f);
        Frames(3);
        var lost = Take("04-lost-orange-wheel");

        var corner = new Vector2(12f, 300f);
        Assert.True(Brightness(turning.At(corner.X, corner.Y)) < 0.6f * Brightness(game.At(corner.X, corner.Y)),
            "the backdrop dims the game");
        // Sector 0 sits at the top and pays most: gold on the blue wheel, red on the orange one; sector 2, at the right, pays 2.
        Assert.True(IsGold(At(turning, wheel, reach, -12f)), "the blue wheel's top sector is its gold prize");
        Assert.True(IsBlue(At(turning, wheel, reach, 102f)), "the blue wheel's sector at the right is blue");
        Assert.True(IsRed(At(lost, wheel, reach, -12f)), "the orange wheel's top sector is its red prize");
        Assert.True(IsGreen(turning.At(spinEdge.X, spinEdge.Y)), "the spin button is green");
        Assert.False(IsGreen(pressed.At(spinEdge.X, spinEdge.Y)), "the spin button shrinks while pressed");
        Assert.True(IsGrey(afterSpin.At(spin.X + 100f, spin.Y)), "the spin button looks pressed once the wheel stops");
        Assert.Empty(errors);
    });

    /// <summary>
    /// Finds a point on a circle by its angle, where 0 is up and y grows downwards, hence the minus
    /// before the cosine. With radius 100, 102 degrees lies about 98 right and 21 below the centre,
    /// and -12 degrees about 21 left and 98 above.
    /// </summary>
    private static Color At(Picture picture, Vector2 centre, float radius, float clockwiseFromTop)
    {
        var radians = clockwiseFromTop * MathF.PI / 180f;
        return picture.At(centre.X + MathF.Sin(radians) * radius, centre.Y - MathF.Cos(radians) * radius);
    }

    private static Vector2 CentreOf(Transform widget)
    {
        Canvas.ForceUpdateCanvases();
        var bounds = ((RectTransform)widget).GetScreenRect();
        return new Vector2(bounds.X + bounds.Width / 2f, bounds.Y + bounds.Height / 2f);
    }

    /// <summary>
    /// Does not refresh the layout itself; callers use CentreOf on the same widget first, which
    /// does.
    /// </summary>
    private static float WidthOf(Transform widget) => ((RectTransform)widget).GetScreenRect().Width;

    private static float Brightness(Color color) => (color.R + color.G + color.B) / 3f;

    /// <summary>
    /// Gold and red both need a strong red channel and little blue; green separates them, above 0.6
    /// for gold and below 0.35 for red.
    /// </summary>
    private static bool IsGold(Color color) => color.R > 0.85f && color.G > 0.6f && color.B < 0.35f;

    private static bool IsRed(Color color) => color.R > 0.8f && color.G < 0.35f && color.B < 0.35f;

    private static bool IsGreen(Color color) => color.G > 0.6f && color.R < 0.4f && color.B < 0.5f;

    /// <summary>
    /// Nearly equal channels alone would also match black, so red must exceed 0.4 as well.
    /// </summary>
    private static bool IsGrey(Color color) => MathF.Abs(color.R - color.B) < 0.15f && MathF.Abs(color.G - color.B) < 0.15f && color.R > 0.4f;

    private static bool IsBlue(Color color) => color.B > 0.6f && color.B > color.R + 0.2f;
}
