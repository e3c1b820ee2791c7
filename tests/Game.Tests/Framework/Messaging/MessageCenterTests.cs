/*
 * Tests the two ways MessageCenter delivers. Send calls listeners at once, only those of the exact
 * static signature, and lets their exceptions reach the sender. Post queues the message until
 * DeliverQueued, which matches listeners by whether they can take the actual arguments and carries
 * on after a failure. Listeners write to calls, so most tests compare one ordered list.
 */
using HeroMerge.Framework.Messaging;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Framework.Messaging;

public sealed class MessageCenterTests
{
    private readonly MessageCenter bus;
    private readonly List<string> calls = new();

    public MessageCenterTests()
    {
        // The reset must come before Instance is read, so that bus is not left over from an
        // earlier test.
        MessageCenter.ResetForTests();
        bus = MessageCenter.Instance;
    }

    [Fact]
    public void LowerPriorityIsDeliveredFirstAndEqualPrioritiesKeepRegistrationOrder()
    {
        // Registered without a priority, "zero-a" still runs after -1 and before "zero-b", so the
        // default ranks above -1 and ties keep registration order.
        bus.AddListener("m", () => calls.Add("zero-a"));
        bus.AddListener("m", () => calls.Add("minus"), -1);
        bus.AddListener("m", () => calls.Add("zero-b"));

        bus.Send("m");

        Assert.Equal(new[] { "minus", "zero-a", "zero-b" }, calls);
    }

    [Fact]
    public void OnlyListenersOfTheExactSignatureAreCalled()
    {
        bus.AddListener("m", () => calls.Add("none"));
        bus.AddListener<int>("m", i => calls.Add($"int {i}"));
        bus.AddListener<object>("m", o => calls.Add("object"));
        bus.AddListener<int, string>("m", (i, s) => calls.Add($"pair {i} {s}"));

        // The argument's compile-time type picks the listeners: 7 is sent as int and skips the
        // object listener, while Send<object> reaches it although the value is a string. The last
        // call is sent as string, finds no listener and is silently dropped.
        bus.Send("m", 7);
        bus.Send("m");
        bus.Send("m", 8, "x");
        bus.Send<object>("m", "boxed");
        bus.Send("m", "no string listener");

        Assert.Equal(new[] { "int 7", "none", "pair 8 x", "object" }, calls);
    }

    [Fact]
    public void DuplicateRegistrationsNeedOneRemovalEachAndTheLastRemovalDropsTheName()
    {
        // Two registrations give two hits, and one removal leaves one more hit: 2 + 1 = 3. The
        // second removal must leave no listener under the name.
        Action callback = () => calls.Add("hit");
        bus.AddListener("m", callback);
        bus.AddListener("m", callback);
        bus.Send("m");
        bus.RemoveListener("m", callback);
        bus.Send("m");
        bus.RemoveListener("m", callback);

        Assert.Equal(3, calls.Count);
        Assert.False(bus.HasListeners("m"));
    }

    [Fact]
    public void ListenersMayChangeRegistrationsDuringDelivery()
    {
        void Late() => calls.Add("late");
        void First()
        {
            calls.Add("first");
            // Naming First again makes a new delegate, which still matches the registered one
            // because delegates are equal by method and target.
            bus.RemoveListener("m", First);
            bus.AddListener("m", Late);
        }
        bus.AddListener("m", First);
        bus.AddListener("m", () => calls.Add("second"));

        // The first pass keeps the listeners it began with: "first" and "second", without "late".
        // The second pass sees the changes and calls "second", then "late", which was registered
        // last.
        bus.Send("m");
        bus.Send("m");

        Assert.Equal(new[] { "first", "second", "second", "late" }, calls);
    }

    [Fact]
    public void QueuedMessagesHonourSignaturesAndPostsDuringAPassWaitForTheNext()
    {
        bus.AddListener("m", () => calls.Add("none"));
        bus.AddListener<int>("m", i =>
        {
            calls.Add($"int {i}");
            // Posting from inside a listener would never end if the running pass took the new
            // message too. Here 2 waits for the second DeliverQueued, so each pass ends.
            bus.Post("m", i + 1);
        });

        bus.Post("m", 1);
        bus.Post("m");
        bus.DeliverQueued();
        Assert.Equal(new[] { "int 1", "none" }, calls);

        bus.DeliverQueued();
        Assert.Equal(new[] { "int 1", "none", "int 2" }, calls);
    }

    /// <summary>
    /// Arguments are matched by their run-time values: a posted int also fits an object parameter,
    /// and null fits object and string but not int. The number of arguments must match as well, so
    /// a pair reaches only two-parameter listeners.
    /// </summary>
    [Theory]
    // what is posted, the listeners reached in order
    [InlineData("int 5", "object:5 int:5")]
    [InlineData("text x", "object:x text:x")]
    [InlineData("no text", "object:null text:null")]
    [InlineData("int 1 and text a", "object,object:1,a int,text:1,a")]
    public void APostedMessageReachesEveryListenerThatCanTakeItsArgumentsAndTheOthersAreLoggedAndSkipped(string posted, string reached)
    {
        using var log = new LogCapture();
        bus.AddListener("m", () => calls.Add("none"));
        bus.AddListener<object?>("m", o => calls.Add("object:" + (o ?? "null")));
        bus.AddListener<int>("m", i => calls.Add("int:" + i));
        bus.AddListener<string?>("m", t => calls.Add("text:" + (t ?? "null")));
        bus.AddListener<object, object>("m", (a, b) => calls.Add($"object,object:{a},{b}"));
        bus.AddListener<int, string>("m", (i, t) => calls.Add($"int,text:{i},{t}"));
        Action post = posted switch
        {
            "int 5" => () => bus.Post("m", 5),
            "text x" => () => bus.Post("m", "x"),
            "no text" => () => bus.Post<string?>("m", null),
            _ => () => bus.Post("m", 1, "a"),
        };

        post();
        bus.DeliverQueued();

        Assert.Equal(reached, string.Join(" ", calls));
        // Six listeners are registered and two are reached in each case, leaving four that are
        // skipped with one error each.
        Assert.Equal(4, log.Errors.Count(e => e.StartsWith("queued message \"m\": a listener taking (", StringComparison.Ordinal)));
    }

    [Fact]
    public void ANestedPassDeliversWhatWasPostedMeanwhileAndLaterPassesDeliverNothingTwice()
    {
        // While "outer" is being delivered, the nested pass handles "inner" at once. "after" was
        // posted earlier but belongs to the outer pass, so it follows when that pass resumes.
        bus.AddListener("outer", () =>
        {
            calls.Add("outer");
            bus.Post("inner");
            bus.DeliverQueued();
        });
        bus.AddListener("inner", () => calls.Add("inner"));
        bus.AddListener("after", () => calls.Add("after"));

        bus.Post("outer");
        bus.Post("after");
        bus.DeliverQueued();
        Assert.Equal(new[] { "outer", "inner", "after" }, calls);

        // Two extra passes check that neither the nested nor the outer pass left messages behind
        // to be delivered again.
        bus.DeliverQueued();
        bus.DeliverQueued();
        Assert.Equal(new[] { "outer", "inner", "after" }, calls);
    }

    [Fact]
    public void AFailingQueuedListenerDoesNotStopTheRestOfThePass()
    {
        bus.AddListener("bad", () => throw new InvalidOperationException("boom"));
        bus.AddListener("good", () => calls.Add("good"));
        bus.Post("bad");
        bus.Post("good");

        bus.DeliverQueued();
        // A second pass shows that the failed message is not retried and "good" is not repeated.
        bus.DeliverQueued();

        Assert.Equal(new[] { "good" }, calls);
    }

    [Fact]
    public void AnErrorDuringSendReachesTheSenderAndStopsDelivery()
    {
        bus.AddListener("m", () => throw new InvalidOperationException("boom"));
        // Priority 1 puts this listener behind the throwing one, so an empty calls list proves
        // that delivery stopped at the exception.
        bus.AddListener("m", () => calls.Add("after"), 1);

        Assert.Throws<InvalidOperationException>(() => bus.Send("m"));
        Assert.Empty(calls);
    }
}
