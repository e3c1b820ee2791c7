/*
 * Pins down two rules of UiEvent.Invoke: changes made to the listener list during a call wait for
 * the next call, and an exception in one listener is logged without stopping the others.
 */
using HeroMerge.Engine.UI;
using HeroMerge.Engine.Tests.Support;

namespace HeroMerge.Engine.Tests.UI;

public sealed class UiEventTests
{
    [Fact]
    public void ChangesDuringInvokeTakeEffectFromTheNextCall()
    {
        var calls = new List<string>();
        var click = new UiEvent();
        void Second() => calls.Add("second");
        click.AddListener(() =>
        {
            calls.Add("first");
            click.RemoveListener(Second);
            click.AddListener(() => calls.Add("third"));
        });
        click.AddListener(Second);

        click.Invoke();
        click.Invoke();

        // The first call removes Second but still runs it; the second call is the first to run a
        // "third" listener.
        Assert.Equal(["first", "second", "first", "third"], calls);
        click.RemoveAllListeners();
        Assert.Equal(0, click.ListenerCount);
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheOthersStillGetTheValue()
    {
        using var log = new LogRecorder();
        var changed = new UiEvent<bool>();
        var seen = new List<bool>();
        changed.AddListener(_ => throw new InvalidOperationException("listener failed"));
        changed.AddListener(seen.Add);
        // Removing a listener that was never added must leave the others in place.
        changed.RemoveListener(_ => { });

        changed.Invoke(true);

        Assert.Equal([true], seen);
        Assert.Single(log.Errors, message => message.Contains("listener failed"));
    }
}
