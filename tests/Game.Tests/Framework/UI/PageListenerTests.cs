/*
 * Tests the listeners UIManager keeps per page or scene name and message type. ListeningPage
 * objects write what they are told into a shared journal, so one list shows who was called, with
 * which message and in which order. Opening, closing and scene loading are run for real through
 * PageScene or GameScope.
 */
using HeroMerge.Engine;
using HeroMerge.Framework.UI;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Framework.UI;

public sealed class PageListenerTests
{
    private static UIManager Pages => PageScene.Pages;

    [Fact]
    public void OpeningAndClosingAPageTellsTheListenersOfItsNameInRegistrationOrder()
    {
        using var scene = new PageScene();
        var journal = new List<string>();
        var a = ListeningPage.Create("a", journal);
        var b = ListeningPage.Create("b", journal);
        // b is registered before a although a was created first, so the journal's order can only
        // come from registration. b's entry for PlainPage must stay silent, since that page is
        // never opened.
        Pages.AddUIListener("SecondPage", UIMessageType.PushPage, b);
        Pages.AddUIListener("SecondPage", UIMessageType.PushPage, a);
        Pages.AddUIListener("SecondPage", UIMessageType.PopPage, a);
        Pages.AddUIListener("PlainPage", UIMessageType.PushPage, b);

        Pages.ShowPage<SecondPage>();
        Pages.ClosePage();

        Assert.Equal(["b PushPage SecondPage", "a PushPage SecondPage", "a PopPage SecondPage"], journal);
    }

    /// <summary>
    /// All three mistakes are made against the same valid registration of a for PlainPage and
    /// PopPage. The error text is compared whole, so rewording a log message breaks the test.
    /// </summary>
    [Theory]
    [InlineData("added twice", "please do not register PlainPage PopPage again")]
    [InlineData("removed under a key nobody registered", "the PopPage don;t have SecondPage registered")]
    [InlineData("removed under a key it never registered", "ListeningPage don't registered PopPage PlainPage")]
    public void ListenerMistakesAreLoggedAndChangeNoRegistration(string mistake, string error)
    {
        using var scene = new PageScene();
        var journal = new List<string>();
        var a = ListeningPage.Create("a", journal);
        var b = ListeningPage.Create("b", journal);
        Pages.AddUIListener("PlainPage", UIMessageType.PopPage, a);

        switch (mistake)
        {
            case "added twice":
                Pages.AddUIListener("PlainPage", UIMessageType.PopPage, a);
                break;
            case "removed under a key nobody registered":
                Pages.RemoveUIListener("SecondPage", UIMessageType.PopPage, b);
                break;
            default:
                // The key exists because a holds it, but b was never added under it; this gives
                // another error than a key without any listener.
                Pages.RemoveUIListener("PlainPage", UIMessageType.PopPage, b);
                break;
        }
        // Opening and closing the page afterwards proves the registration unchanged: a is told
        // once, so it was neither doubled nor removed, and b hears nothing.
        Pages.ShowPage<PlainPage>();
        Pages.ClosePage();

        Assert.Equal([error], scene.Scope.Errors);
        Assert.Equal(["a PopPage PlainPage"], journal);
    }

    [Fact]
    public void LoadingASceneLogsTheChangeAndTellsThePushSceneListenersOfItsName()
    {
        using var scope = new GameScope();
        var journal = new List<string>();
        var keeper = ListeningPage.Create("keeper", journal);
        // Loading in Single mode unloads the current scene with its objects; the listener must
        // survive that to hear about the new scene.
        GameObject.DontDestroyOnLoad(keeper.GameObject);
        Pages.AddUIListener("StartScene", UIMessageType.PushScene, keeper);
        // The scene needs a registered builder before it can be loaded; an empty one is enough, as
        // only the messages matter.
        SceneManager.Register("StartScene", _ => { });

        SceneManager.LoadScene("StartScene");
        scope.Frames(1);

        Assert.Equal(["keeper PushScene StartScene"], journal);
        // Other code logs infos too, so the list is narrowed by prefix. The order counts: the
        // unloading is logged first, then the scene list, then the loaded scene.
        Assert.Equal(
            ["UIManager Untitled unloaded", "Scenes: Untitled, StartScene", "UIManager StartScene loaded mode is Single"],
            scope.Infos.Where(line => line.StartsWith("UIManager ") || line.StartsWith("Scenes: ")));
    }
}
