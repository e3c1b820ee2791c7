/*
 * Checks how a floor cell turns pointer events into messages carrying its cell number, which it
 * reads from its object's name. The constructor subscribes to the four pointer messages and
 * appends what arrives to one list. Each test then drives a Floor component through down, enter,
 * exit and up, and compares the list. Disposing the scope ends each test's run.
 */
using HeroMerge.Engine;
using HeroMerge.Engine.UI.Events;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Messaging;
using HeroMerge.Game.Hud;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Game.Hud;

public sealed class FloorTests : IDisposable
{
    private readonly GameScope scope = new();
    private readonly List<(string message, int cell)> sent = new();

    public FloorTests()
    {
        // One shared list keeps the order across the four messages, so a missing, extra or
        // misplaced message fails the comparison.
        foreach (var message in new[] { Floor.PointerDownMessage, Floor.PointerEnterMessage, Floor.PointerExitMessage, Floor.PointerUpMessage })
        {
            MessageCenter.Instance.AddListener<int>(message, cell => sent.Add((message, cell)));
        }
    }

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// An obox name sends no down message, whereas a grid name sends all four. Zero, a negative
    /// number or a missing number silences the cell.
    /// </summary>
    [Theory]
    [InlineData("grid12", "down enter exit up", 12)]
    [InlineData("grid1", "down enter exit up", 1)]
    [InlineData("obox7", "enter exit up", 7)]
    [InlineData("grid0", "", 0)]
    [InlineData("grid", "", 0)]
    [InlineData("gri", "", 0)]
    [InlineData("gridx", "", 0)]
    [InlineData("grid-3", "", 0)]
    public void EachPointerEventSendsItsMessageWithTheCellNumberOfTheName(string name, string events, int cell)
    {
        PressEnterExitRelease(name);

        // Dropping empty entries makes "" expect no message. Without it, the single empty word
        // would fall to the default arm of MessageOf and expect an up message.
        var expected = events.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(e => (MessageOf(e), cell));
        Assert.Equal(expected, sent);
    }

    [Fact]
    public void DuringABattleNoCellSendsAnything()
    {
        DataManager.Instance.battleRunning = true;

        PressEnterExitRelease("grid12");

        Assert.Empty(sent);
    }

    private void PressEnterExitRelease(string name)
    {
        var floor = new GameObject(name).AddComponent<Floor>();
        var pointer = new PointerEventData();
        floor.OnPointerDown(pointer);
        floor.OnPointerEnter(pointer);
        floor.OnPointerExit(pointer);
        floor.OnPointerUp(pointer);
    }

    private static string MessageOf(string pointerEvent) => pointerEvent switch
    {
        "down" => Floor.PointerDownMessage,
        "enter" => Floor.PointerEnterMessage,
        "exit" => Floor.PointerExitMessage,
        _ => Floor.PointerUpMessage,
    };
}
