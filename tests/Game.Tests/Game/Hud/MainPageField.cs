using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.Storage;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.UI;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Battle;
using HeroMerge.Game.Hud;
using HeroMerge.Game.Start;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Game.Hud;

/// <summary>
/// The real first scene, loaded headless from its template with the shipped bundle, up to the open main page. Rewarded
/// videos are recorded and granted only when a test says so.
/// </summary>
internal sealed class MainPageField : IDisposable
{
    /// <summary>Loads the scene with the save prepared by <paramref name="prepare"/> and the player in A/B group <paramref name="abGroup"/>.</summary>
    public MainPageField(Action<UserData>? prepare = null, string abGroup = "a")
    {
        Scope = new GameScope();
        BattleManager.ResetForTests();
        ServiceCalls.ResetForTests();
        StartScene.ResetForTests();
        ServiceCalls.analyticsEvent = (name, parameters) => Events.Add((name, parameters.ToList()));
        ServiceCalls.playRewardAd = (reward, placement) => Videos.Add((placement, reward));
        Settings.SetInt(GameConst.AbTestKey, abGroup == "a" ? 0 : 9);
        prepare?.Invoke(Data.userData);
        SceneTemplate.Register("StartScene");
        SceneManager.LoadScene("StartScene");
        Scope.Frames(1);
        for (var frame = 0; frame < 40 && UIManager.Instance.FindPage(nameof(ShowInfoPage)) is null; frame++) Scope.Loop.Step(0.25f);
        Page = UIManager.Instance.FindPage(nameof(ShowInfoPage)) as ShowInfoPage ?? throw new InvalidOperationException("the main page never opened");
        Scope.Frames(1, 0.01f);
    }

    public GameScope Scope { get; }

    public ShowInfoPage Page { get; }

    public DataManager Data => DataManager.Instance;

    public UserData Save => Data.userData;

    /// <summary>Every analytics event, in order.</summary>
    public List<(string Name, List<KeyValuePair<string, object>> Parameters)> Events { get; } = new();

    /// <summary>Every rewarded video asked for, with its placement and its reward; none is granted by itself.</summary>
    public List<(string Placement, Action Reward)> Videos { get; } = new();

    /// <summary>The toasts on screen, by their text.</summary>
    public List<string> Toasts => GameObject.Find("Canvas")!.Transform.Children
        .Select(child => child.GameObject.GetComponent<HeroMerge.Game.Pages.Toast>())
        .Where(toast => toast is not null && !toast.IsDestroyRequested).Select(toast => toast!.text?.Value ?? "").ToList();

    /// <summary>Own cell → role ID of every hero on the board, failing when a cell holds two or a hero's cell is not its saved cell.</summary>
    public Dictionary<int, int> Board()
    {
        var board = new Dictionary<int, int>();
        foreach (var hero in Data.heroes)
        {
            Assert.True(board.TryAdd(hero.brickIndex, hero.roleData.ID), $"cell {hero.brickIndex} holds two heroes");
            Assert.True(Save.actorDict.TryGetValue(hero.brickIndex, out var saved) && saved == hero.roleData.ID, $"the hero on cell {hero.brickIndex} is not the saved one");
        }
        Assert.Equal(Save.actorDict.Count, board.Count);
        return board;
    }

    /// <summary>Fills the given own cells with level-1 melee heroes, saved and spawned as a rebuild does.</summary>
    public void FillCells(IEnumerable<int> cells)
    {
        foreach (var cell in cells) Save.actorDict[cell] = GameConst.ShortRoleId;
        Page.RebuildBoard();
    }

    /// <summary>Leaves exactly the cells <paramref name="free"/> free, every other own cell holding a level-1 melee hero.</summary>
    public void FillAllBut(params int[] free)
    {
        Save.actorDict.Clear();
        FillCells(Enumerable.Range(1, 15).Except(free));
    }

    /// <summary>Puts a treasure box on <paramref name="cell"/> as a lost battle does, without its conditions.</summary>
    public TreasureBox PlaceBox(int cell) => Page.PlaceTreasureBox(cell) ?? throw new InvalidOperationException("no treasure box was placed");

    /// <summary>Taps the middle of the treasure box on the field.</summary>
    public void TapBox(TreasureBox box) => TapWorld(box.Transform.Position + Vector3.UnitY);

    /// <summary>Presses and releases the pointer on an interface element.</summary>
    public void Tap(Component target)
    {
        var bounds = ((RectTransform)target.Transform).GetScreenRect();
        TapScreen(new Vector2(bounds.X + bounds.Width / 2f, bounds.Y + bounds.Height / 2f));
    }

    /// <summary>Presses and releases the pointer over a point of the field.</summary>
    public void TapWorld(Vector3 position)
    {
        var screen = Camera.Main!.WorldToScreenPoint(position);
        TapScreen(new Vector2(screen.X, screen.Y));
    }

    /// <summary>Steps frames of <paramref name="step"/> seconds for <paramref name="seconds"/> seconds.</summary>
    public void Wait(float seconds, float step = 0.1f)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += step) Scope.Loop.Step(step);
    }

    public void Dispose()
    {
        BattleManager.ResetForTests();
        ServiceCalls.ResetForTests();
        StartScene.ResetForTests();
        Scope.Dispose();
    }

    private void TapScreen(Vector2 point)
    {
        Scope.Platform.PointerDown(point.X, point.Y);
        Scope.Loop.Step(1f / 60f);
        Scope.Platform.PointerUp();
        Scope.Loop.Step(1f / 60f);
    }
}
