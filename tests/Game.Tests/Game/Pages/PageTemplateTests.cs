using System.Reflection;
using HeroMerge.Engine;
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

        var unbound = Unbound(main).Concat(Unbound(popup)).ToList();

        Assert.True(unbound.Count == 0, "fields without their \"@\" object: " + string.Join(", ", unbound));
        Assert.Equal(("New ranged hero!", false, false), (popup.newRole!.Value, popup.lifeAdd!.ActiveSelf, popup.attackAdd!.ActiveSelf));
    }

    /// <summary>Public fields holding objects or components that were left empty.</summary>
    private static IEnumerable<string> Unbound(UIPage page) =>
        page.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => typeof(EngineObject).IsAssignableFrom(f.FieldType) && f.GetValue(page) is null)
            .Select(f => page.GetPageName() + "." + f.Name);
}
