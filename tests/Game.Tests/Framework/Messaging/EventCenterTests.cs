/*
 * Tests EventCenter, a static table from enum values to callbacks in which a key holds callbacks
 * of one signature at a time. Listeners append to calls, and the order and content of that list
 * show who was reached. Table and Log outlive a test, so the constructor resets both.
 */
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Framework.Messaging;

namespace HeroMerge.Game.Tests.Framework.Messaging;

public sealed class EventCenterTests
{
    /// <summary>
    /// Shares the number 1 with Second.B on purpose: a table keyed by the bare number would mix the
    /// two up.
    /// </summary>
    private enum First { A = 1 }

    private enum Second { B = 1 }

    private readonly List<string> calls = new();

    public EventCenterTests()
    {
        EventCenter.ResetForTests();
        Log.Reset();
    }

    [Fact]
    public void EqualNumbersOfDifferentEnumerationsAreDifferentKeys()
    {
        EventCenter.AddListener(First.A, () => calls.Add("first"));
        EventCenter.AddListener<int>(Second.B, i => calls.Add($"second {i}"));

        EventCenter.Broadcast(First.A);
        EventCenter.Broadcast(Second.B, 3);

        Assert.Equal(new[] { "first", "second 3" }, calls);
    }

    [Fact]
    public void SignatureMismatchesAreRefusedAndLeaveTheTableAsItWas()
    {
        // The key now takes one First argument, so the parameterless add, broadcast and remove
        // below all mismatch and throw.
        EventCenter.AddListener<First>(Second.B, f => calls.Add($"got {f}"));

        var adding = Assert.Throws<InvalidOperationException>(() => EventCenter.AddListener(Second.B, () => calls.Add("none")));
        Assert.StartsWith("尝试为事件B添加不同类型的委托", adding.Message);
        var broadcasting = Assert.Throws<InvalidOperationException>(() => EventCenter.Broadcast(Second.B));
        Assert.Equal("广播事件错误：事件B对应的委托有不同类型", broadcasting.Message);
        Assert.Throws<InvalidOperationException>(() => EventCenter.RemoveListener(Second.B, () => { }));

        // A matching broadcast still reaches the listener exactly once, which shows that the
        // refused calls changed nothing.
        EventCenter.Broadcast(Second.B, First.A);
        Assert.Equal(new[] { "got A" }, calls);
    }

    [Fact]
    public void RemovingTheLastCallbackFreesTheKeyForAnotherSignature()
    {
        Action once = () => calls.Add("once");
        EventCenter.AddListener(First.A, once);
        // The same delegate is held twice and one removal takes one away, so the first broadcast
        // adds a single "once". After the second removal the key is empty: broadcasting is silent
        // and an int signature is accepted.
        EventCenter.AddListener(First.A, once);
        EventCenter.RemoveListener(First.A, once);
        EventCenter.Broadcast(First.A);
        EventCenter.RemoveListener(First.A, once);
        EventCenter.Broadcast(First.A);

        EventCenter.AddListener<int>(First.A, i => calls.Add($"int {i}"));
        EventCenter.Broadcast(First.A, 5);

        Assert.Equal(new[] { "once", "int 5" }, calls);
    }

    [Fact]
    public void RemovingUnderAnUnusedKeyOnlyLogs()
    {
        var infos = new List<string>();
        Log.MessageReceived += (message, _, _) => infos.Add(message);

        EventCenter.RemoveListener(First.A, () => { });

        // The message is the only effect; no exception is thrown, unlike for a signature mismatch.
        Assert.Equal(new[] { "移除监听错误：没有事件码A" }, infos);
    }

    [Fact]
    public void ABroadcastCallsTheCallbacksItStartedWith()
    {
        Action late = () => calls.Add("late");
        EventCenter.AddListener(First.A, () =>
        {
            calls.Add("first");
            // Registering during a broadcast does not extend the one under way, so "late" is
            // missing from the result.
            EventCenter.AddListener(First.A, late);
        });

        EventCenter.Broadcast(First.A);
        Assert.Equal(new[] { "first" }, calls);
    }
}
