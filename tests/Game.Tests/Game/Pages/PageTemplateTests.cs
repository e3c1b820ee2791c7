/*
 * Checks pages built from their templates inside a full game run: their public object fields must
 * be bound, and the new-hero page must show the right figures from the first picture drawn. xUnit
 * creates the class anew for each test, so each has its own GameRun, which Dispose ends.
 */
using System.Reflection;
using HeroMerge.Engine;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.Tweening;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Utils;
using HeroMerge.Framework.UI;
using HeroMerge.Game.Pages;

namespace HeroMerge.Game.Tests.Game.Pages;

public sealed class PageTemplateTests : IDisposable
{
    private readonly GameRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void EveryObjectFieldOfTheMainPageAndTheNewHeroPageIsFilledFromItsTemplate()
    {
        var main = run.LoadToBoard();
        var popup = UIManager.Instance.ShowPage<NewRolePage>(201)!;
        run.Scope.Loop.Step(GameRun.Step);

        // Unbound uses reflection to list public instance fields whose type derives from
        // EngineObject and which are null; fields of other types, arrays included, are passed
        // over.
        var unbound = Unbound(main).Concat(Unbound(popup)).ToList();

        Assert.True(unbound.Count == 0, "fields without their \"@\" object: " + string.Join(", ", unbound));
        Assert.Equal(("New ranged hero!", false, false), (popup.newRole!.Value, popup.lifeAdd!.ActiveSelf, popup.attackAdd!.ActiveSelf));
    }

    /// <summary>Notes, at each draw, the life shown by the new-hero page when one is open.</summary>
    private sealed class LifeAtDraw : IRenderPass
    {
        public List<string> Shown { get; } = new();

        public int Order => 0;

        public void Render(IGraphics graphics)
        {
            if (UIManager.Instance.FindPage(nameof(NewRolePage)) is NewRolePage page) Shown.Add(page.lifeLabel!.Value);
        }
    }

    [Fact]
    public void ANewHeroPageOpenedByADelayedCallShowsTheHerosFiguresInItsFirstPicture()
    {
        run.LoadToBoard();
        var draws = new LifeAtDraw();
        run.Scope.Loop.AddRenderPass(draws);

        // Opens the page from inside a running frame, where a draw could come before the page's
        // next update. Noting the label at each draw catches a placeholder that is visible for a
        // single picture only.
        Tweens.DelayedCall(0.1f, () => UIManager.Instance.ShowPage<NewRolePage>(201));
        for (var frame = 0; frame < 6; frame++) run.Scope.Loop.Step(GameRun.Step);

        // Assert.All passes on an empty list, so this line is what proves that the page was drawn
        // within the six frames.
        Assert.NotEmpty(draws.Shown);
        var life = GameUtils.FormatThousands(DataManager.Instance.GetRoleData(201)!.lifeValueShow);
        Assert.All(draws.Shown, shown => Assert.Equal(life, shown));
    }

    /// <summary>Public fields holding objects or components that were left empty.</summary>
    private static IEnumerable<string> Unbound(UIPage page) =>
        page.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => typeof(EngineObject).IsAssignableFrom(f.FieldType) && f.GetValue(page) is null)
            .Select(f => page.GetPageName() + "." + f.Name);
}
