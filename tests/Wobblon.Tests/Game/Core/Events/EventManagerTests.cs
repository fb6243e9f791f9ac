/*
 * Describes the rules of the event bus by subscribing handlers that write to a shared call list
 * and then comparing that list. A send goes through the Pre, Normal and Post phases, and a handler
 * returning false stops the phases after its own. Other tests cover changes and sends made from
 * inside a handler, the identity of a subscription, failing handlers, and sending by alias. Each
 * test gets a fresh bus, since xUnit creates a new instance of the class per test.
 */
using Wobblon.Core;
using Wobblon.Engine.Logging;

namespace Wobblon.Tests.Game.Core.Events;

public class EventManagerTests
{
    private readonly EventManager _bus = new();
    private readonly List<string> _calls = [];

    [Fact]
    public void Initialize_WritesItsLogLine()
    {
        using var log = new LogCapture();
        _bus.Initialize();
        Assert.True(log.Sink.Contains(LogLevel.Info, "Event manager initialized"));
    }

    [Fact]
    public void Send_WithoutSubscribers_DoesNothingAndReportsNothing()
    {
        using var log = new LogCapture();
        // The three forms are an instance, a type argument and a Type value; none may log when
        // nobody listens.
        _bus.Send(new PingEvent());
        _bus.Send<PingEvent>();
        _bus.Send(typeof(PingEvent));
        Assert.Empty(log.Sink.Lines);
    }

    [Fact]
    public void Handlers_RunByPhaseThenSubscriptionOrder()
    {
        // Subscribed out of phase order on purpose: the phase decides first, and only the two
        // Normal handlers keep their order of subscription.
        _bus.Subscribe<PingEvent>(() => _calls.Add("normal1"), SubscribeTypeEnum.Normal);
        _bus.Subscribe<PingEvent>(() => _calls.Add("post"), SubscribeTypeEnum.Post);
        _bus.Subscribe<PingEvent>(e => _calls.Add("normal2:" + e.Value), SubscribeTypeEnum.Normal);
        _bus.Subscribe<PingEvent>(() => _calls.Add("pre"), SubscribeTypeEnum.Pre);

        _bus.Send(new PingEvent { Value = 7 });

        Assert.Equal(["pre", "normal1", "normal2:7", "post"], _calls);
    }

    [Fact]
    public void FalseInPre_StillRunsOtherPreHandlers_ButNoLaterPhase()
    {
        _bus.Subscribe<PingEvent>(() => Record("pre1", false), SubscribeTypeEnum.Pre);
        // Its true does not cancel the false of pre1: one false in a phase is enough to stop the
        // later ones.
        _bus.Subscribe<PingEvent>(e => Record("pre2", true), SubscribeTypeEnum.Pre);
        _bus.Subscribe<PingEvent>(() => _calls.Add("normal"), SubscribeTypeEnum.Normal);
        _bus.Subscribe<PingEvent>(() => _calls.Add("post"), SubscribeTypeEnum.Post);

        _bus.Send<PingEvent>();

        Assert.Equal(["pre1", "pre2"], _calls);
    }

    [Fact]
    public void FalseInNormal_StopsPostOnly()
    {
        _bus.Subscribe<PingEvent>(() => _calls.Add("pre"), SubscribeTypeEnum.Pre);
        _bus.Subscribe<PingEvent>(() => Record("normal", false), SubscribeTypeEnum.Normal);
        _bus.Subscribe<PingEvent>(() => _calls.Add("post"), SubscribeTypeEnum.Post);

        _bus.Send<PingEvent>();
        // The second send starts again from Pre, so a false counts only for the send in which it
        // was returned.
        _bus.Send<PingEvent>();

        Assert.Equal(["pre", "normal", "pre", "normal"], _calls);
    }

    [Fact]
    public void ChangesDuringSend_TakeEffectFromTheNextSend()
    {
        void Late() => _calls.Add("late");
        // Removes itself and adds another handler while the send is in progress, changing the list
        // on both sides of the current position.
        void Self()
        {
            _calls.Add("self");
            _bus.Unsubscribe<PingEvent>(Self);
            _bus.Subscribe<PingEvent>(Late);
        }

        void Other() => _calls.Add("other");
        _bus.Subscribe<PingEvent>(Self);
        _bus.Subscribe<PingEvent>(Other);

        _bus.Send<PingEvent>();
        // Other is not skipped although an entry before it was removed, and Late has to wait for
        // the next send.
        Assert.Equal(["self", "other"], _calls);

        _calls.Clear();
        _bus.Send<PingEvent>();
        Assert.Equal(["other", "late"], _calls);
    }

    [Fact]
    public void NestedSend_IsDeliveredCompletely_BeforeTheOuterGoesOn()
    {
        _bus.Subscribe<PingEvent>(() =>
        {
            _calls.Add("outer1");
            _bus.Send<PongEvent>();
        });
        _bus.Subscribe<PingEvent>(() => _calls.Add("outer2"));
        _bus.Subscribe<PongEvent>(() => _calls.Add("inner1"));
        _bus.Subscribe<PongEvent>(() =>
        {
            _calls.Add("inner2");
            // Nothing was never subscribed to PingEvent, so this removes no handler, but it is a
            // call on the outer event's type in the middle of its delivery.
            _bus.Unsubscribe<PingEvent>(Nothing);
        });

        _bus.Send<PingEvent>();

        Assert.Equal(["outer1", "inner1", "inner2", "outer2"], _calls);
    }

    [Fact]
    public void SameTypeSentFromItsOwnHandler_UsesTheSameSnapshotSafely()
    {
        var depth = 0;
        _bus.Subscribe<PingEvent>(() =>
        {
            _calls.Add("a" + depth);
            // Only the first run sends again, which stops the recursion after one level.
            if (depth++ == 0)
            {
                _bus.Subscribe<PingEvent>(Nothing);
                _bus.Send<PingEvent>();
            }
        });
        _bus.Subscribe<PingEvent>(() => _calls.Add("b"));

        _bus.Send<PingEvent>();

        // The outer run writes a0 and sends; the nested send writes a1 and b in full; then the
        // outer one goes on with its own b. The handler added in between leaves no trace, because
        // Nothing writes nothing.
        Assert.Equal(["a0", "a1", "b", "b"], _calls);
    }

    [Fact]
    public void LastUnsubscribe_RemovesTheType_AndANewSubscriptionStartsAfresh()
    {
        _bus.Subscribe<PingEvent>(Nothing);
        Assert.True(_bus.IsSubscribed(typeof(PingEvent)));

        // The method name makes a new delegate here, but delegates with the same method and target
        // are equal, so the earlier subscription is found.
        Assert.True(_bus.Unsubscribe<PingEvent>(Nothing));
        Assert.False(_bus.IsSubscribed(typeof(PingEvent)));
        // The type's entry is gone altogether instead of staying behind with an empty list.
        Assert.Equal(0, _bus.SubscribedTypeCount);
        Assert.False(_bus.Unsubscribe<PingEvent>(Nothing));

        _bus.Subscribe<PingEvent>(() => _calls.Add("again"));
        _bus.Send<PingEvent>();
        Assert.Equal(["again"], _calls);
    }

    [Fact]
    public void Unsubscribe_OfAnotherCallable_ReturnsFalse()
    {
        _bus.Subscribe<PingEvent>(Nothing);
        // An equal body does not make an equal delegate: this lambda is a different method. The
        // next line has the right method but the wrong event type.
        Assert.False(_bus.Unsubscribe<PingEvent>(() => { }));
        Assert.False(_bus.Unsubscribe<PongEvent>(Nothing));
    }

    [Fact]
    public void SameCallableTwice_InAnyPhase_FailsAndKeepsTheFirst()
    {
        _bus.Subscribe<PingEvent>(Counted, SubscribeTypeEnum.Pre);

        // The duplicate check covers all phases, so choosing another phase does not make it a new
        // subscription.
        var error = Assert.Throws<ArgumentException>(() => _bus.Subscribe<PingEvent>(Counted, SubscribeTypeEnum.Normal));

        Assert.StartsWith("Already subscription ", error.Message, StringComparison.Ordinal);
        Assert.Contains(nameof(Counted), error.Message, StringComparison.Ordinal);
        _bus.Send<PingEvent>();
        // A single entry shows that the first subscription survived and the refused one left
        // nothing behind.
        Assert.Equal(["counted"], _calls);
    }

    [Fact]
    public void SameMethodOnTwoReceivers_AreTwoSubscriptions()
    {
        var first = new Receiver(_calls, "first");
        var second = new Receiver(_calls, "second");
        _bus.Subscribe<PingEvent>(first.On);
        _bus.Subscribe<PingEvent>(second.On);

        _bus.Send<PingEvent>();
        // The target is part of a delegate's identity, so this removes the first receiver and
        // leaves the second subscribed.
        Assert.True(_bus.Unsubscribe<PingEvent>(first.On));
        _bus.Send<PingEvent>();

        Assert.Equal(["first", "second", "second"], _calls);
    }

    [Fact]
    public void FailingHandlers_AreLogged_AndDoNotStopTheOthers()
    {
        using var log = new LogCapture();
        _bus.Subscribe<PingEvent>(() => throw new InvalidOperationException("boom"));
        _bus.Subscribe<PingEvent>(() => _calls.Add("after"));
        _bus.Subscribe<PingEvent>(() => _calls.Add("post"), SubscribeTypeEnum.Post);

        _bus.Send<PingEvent>();

        // An exception is not taken as a false result, so the Post phase still runs.
        Assert.Equal(["after", "post"], _calls);
        Assert.Single(log.Errors);
        Assert.Contains("boom", log.Errors[0], StringComparison.Ordinal);
    }

    [Fact]
    public void TypedHandler_GivenAnotherClass_CountsAsAFailingHandler()
    {
        using var log = new LogCapture();
        _bus.Subscribe<PingEvent>(e => _calls.Add("typed"));
        _bus.Subscribe<PingEvent>(() => _calls.Add("plain"));

        // The typed handler cannot take a PongEvent, so it is logged as failed while the plain one
        // runs. With null in the next send both run, which leaves one error in total.
        _bus.Send(typeof(PingEvent), new PongEvent());
        _bus.Send(typeof(PingEvent), null);

        Assert.Equal(["plain", "typed", "plain"], _calls);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void SteadyStateSend_AllocatesNothing()
    {
        // The event is created once and reused, so the measured loop allocates nothing of its own.
        var evt = new PingEvent();
        var count = 0;
        _bus.Subscribe<PingEvent>(() => count++, SubscribeTypeEnum.Pre);
        _bus.Subscribe<PingEvent>(e => count += e.Value);
        _bus.Subscribe<PingEvent>(e => true, SubscribeTypeEnum.Post);
        // A warm-up send, so that anything set up on first use is done before the measurement.
        _bus.Send(evt);

        // The counter belongs to the current thread, so tests running on other threads do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            _bus.Send(evt);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // One warm-up and 100 measured sends add 1 each; the typed handler adds Value, which is 0.
        Assert.Equal(101, count);
    }

    [Fact]
    public void Aliases_SendByName_AndTheFirstRegistrationWins()
    {
        using var log = new LogCapture();
        Assert.Contains(typeof(AliasedEvent), GameEventsInstaller.FindAliasedEvents(typeof(AliasedEvent).Assembly));
        // AliasedEvent claims "hello" and "ping" here, so the next line's claim to "ping" for
        // PingEvent is refused with an error and the alias keeps its first owner.
        GameEventsInstaller.Install(_bus, [typeof(AliasedEvent)]);
        _bus.RegisterAlias(typeof(PingEvent), ["ping"]);
        _bus.Subscribe<AliasedEvent>(e => _calls.Add("aliased:" + e.Value));

        // Sent without an argument, yet the typed handler reads Value as 0, so the bus supplies an
        // event itself.
        Assert.True(_bus.Send("ping"));
        Assert.True(_bus.Send("hello"));
        // An instance of a derived class is accepted under the base type's alias.
        Assert.True(_bus.Send("hello", new DerivedAliasedEvent { Value = 3 }));
        // An unknown alias is reported by the return value and not by an exception, with or
        // without an argument.
        Assert.False(_bus.Send("nobody"));
        Assert.False(_bus.Send("nobody", new PingEvent()));

        Assert.Equal(["aliased:0", "aliased:0", "aliased:3"], _calls);
        Assert.Equal(["Already alias 'ping' registered"], log.Errors);
    }

    [Fact]
    public void SendByAlias_WithAnUnrelatedArgument_IsAnArgumentError()
    {
        _bus.RegisterAlias(typeof(AliasedEvent), ["hello"]);

        // The alias is known here, so a wrong argument is the caller's mistake and throws instead
        // of returning false.
        var error = Assert.Throws<ArgumentException>(() => _bus.Send("hello", new PingEvent()));

        Assert.Equal("Bad argument type", error.Message);
    }

    [Fact]
    public void UnregisterAlias_CountsTheAliasesItRemoved()
    {
        _bus.RegisterAlias(typeof(AliasedEvent), ["a", "b"]);
        _bus.RegisterAlias(typeof(PingEvent), ["c"]);

        // "a" and "b" are removed and counted. "c" belongs to PingEvent and stays, and "d" does
        // not exist.
        Assert.Equal(2, _bus.UnregisterAlias(typeof(AliasedEvent), ["a", "b", "c", "d"]));
        Assert.False(_bus.Send("a"));
        Assert.True(_bus.Send("c"));
    }

    /// <summary>
    /// A named method, so that subscribing and unsubscribing refer to equal delegates, which two
    /// separate lambdas would not.
    /// </summary>
    private static void Nothing()
    {
    }

    /// <summary>
    /// Notes the call and passes the given result back to the bus, where false stops the later
    /// phases.
    /// </summary>
    private bool Record(string name, bool result)
    {
        _calls.Add(name);
        return result;
    }

    private void Counted() => _calls.Add("counted");

    /// <summary>
    /// Two instances share one method but differ as targets, which makes their delegates unequal.
    /// </summary>
    private sealed class Receiver(List<string> calls, string name)
    {
        public void On() => calls.Add(name);

        public override string ToString() => name;
    }
}

public class PingEvent
{
    public int Value;
}

/// <summary>
/// Unrelated to PingEvent by inheritance, so it can serve as an argument of the wrong type.
/// </summary>
public class PongEvent
{
}

public class AliasedEvent : IEventAlias
{
    public int Value;

    /// <summary>
    /// "ping" is also claimed for PingEvent in the alias test, which produces the conflict it
    /// checks.
    /// </summary>
    public string[] Aliases => ["hello", "ping"];
}

public class DerivedAliasedEvent : AliasedEvent
{
}
