/*
 * Puts a save at a chosen stage, refreshes the main page and reads the stage bar back from its
 * scene objects. Nodes collects the live children of the green fill and Mark turns each into one
 * word, so a whole bar compares as a single string. The sorting test needs no page and calls the
 * comparison directly.
 */
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Data.Tables;
using HeroMerge.Game.Hud;

namespace HeroMerge.Game.Tests.Game.Hud;

/// <summary>The stage bar: a node per stage of the current group, marked passed, current or to come, the boss last, and its fill.</summary>
public sealed class StageBarTests
{
    [Theory]
    // current stage (groups of five: 1-5, 6-10, ...), the marks of the nodes in order, the fill
    [InlineData(8, "green green orange gray boss", 0.5f)]
    [InlineData(6, "orange gray gray gray boss", 0f)]
    [InlineData(9, "green green green orange boss", 0.75f)]
    [InlineData(10, "green green green green boss", 1f)]
    [InlineData(3, "green green orange gray boss", 0.5f)]
    // Beyond the table's last stage (60) the bar stays as on that stage.
    [InlineData(60, "green green green green boss", 1f)]
    [InlineData(61, "green green green green boss", 1f)]
    [InlineData(75, "green green green green boss", 1f)]
    public void TheBarMarksEachStageOfTheGroupAndFillsToTheCurrentOne(int stage, string marks, float fill)
    {
        using var field = new MainPageField(save => save.currentStage = stage);
        field.Page.refreshUI();
        field.Scope.Frames(1, 0.01f);

        var nodes = Nodes(field);
        Assert.Equal(marks, string.Join(" ", nodes.Select(Mark)));
        // The fill is the share of steps behind the current stage: stage 8 is third in 6-10, so 2
        // of 4 steps give 0.5.
        Assert.Equal(fill, field.Page.green!.FillAmount, 1e-6f);
        // Four gaps and a margin make 290, so ordinary nodes stand at -145, -77.5, -10 and 57.5,
        // and the boss at the right end, 145, raised by 6.
        var width = 4 * 67.5f + 20f;
        Assert.Equal(new Vector2(width, 36f), field.Page.green.RectTransform!.SizeDelta);
        Assert.Equal(new Vector2(width, 36f), field.Page.gray!.RectTransform!.SizeDelta);
        for (var i = 0; i < 4; i++) Assert.Equal(new Vector2(i * 67.5f - width / 2f, 0f), ((RectTransform)nodes[i].Transform).AnchoredPosition);
        Assert.Equal(new Vector2(width / 2f, 6f), ((RectTransform)nodes[4].Transform).AnchoredPosition);
        Assert.Equal("LEVEL" + stage, field.Page.stageLabel!.Value);
    }

    [Fact]
    public void StagesSortByIdLowestFirst()
    {
        var stages = new[] { 7, 5, 9, 5, 6 }.Select(id => new StageData { ID = id }).ToList();

        stages.Sort(ShowInfoPage.CompareStageById);

        Assert.Equal([5, 5, 6, 7, 9], stages.Select(s => s.ID));
    }

    [Fact]
    public void AGroupOfOneStageIsItsOwnBossAndFillsTheBar()
    {
        using var field = new MainPageField(save => save.currentStage = 3);
        // A group number of its own leaves stage 3 alone, with no gaps: the width is the bare 20,
        // and the fill must be 1 although there are no steps to divide by.
        field.Data.stageTable[3].levelList = 99;

        field.Page.refreshUI();
        field.Scope.Frames(1, 0.01f);

        Assert.Equal("boss", Mark(Assert.Single(Nodes(field))));
        Assert.Equal(1f, field.Page.green!.FillAmount);
        Assert.Equal(new Vector2(20f, 36f), field.Page.green.RectTransform!.SizeDelta);
    }

    private static List<GameObject> Nodes(MainPageField field) =>
        field.Page.green!.Transform.Children.Select(child => child.GameObject).Where(node => !node.IsDestroyRequested).ToList();

    private static string Mark(GameObject node)
    {
        if (node.Transform.Find("boss") is not null) return "boss";
        var shown = new[] { "green", "orange", "gray" }.Where(mark => node.Transform.Find(mark)!.GameObject.ActiveSelf).ToList();
        // Zero or several marks, or a hidden node, yield text such as "marks green+gray", which
        // matches no expected word and shows the fault in the failure message.
        return shown.Count == 1 && node.ActiveSelf ? shown[0] : "marks " + string.Join("+", shown);
    }
}
