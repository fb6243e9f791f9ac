/*
 * Checks EventSubscriptions, a list of handlers that is filled with On and then switched on and
 * off as a whole against an event bus. Handlers append to a shared call list, so the order and
 * number of calls can be compared after each Send.
 */
using Wobblon.Core;

namespace Wobblon.Tests.Game.Core.Events;

public class EventSubscriptionsTests
{
    private readonly EventManager _bus = new();
    private readonly List<string> _calls = [];

    [Fact]
    public void SwitchedOnAndOffTwice_EachHandlerRunsOncePerSend_OnlyWhileSubscribed()
    {
        var subscriptions = new EventSubscriptions()
            .On<Ping>(() => _calls.Add("bare"))
            .On<Ping>(e => _calls.Add("ping " + e.Value));

        subscriptions.Subscribe(_bus);
        // A repeated Subscribe must not register the handlers again, or Ping 1 would be recorded
        // twice.
        subscriptions.Subscribe(_bus);
        _bus.Send(new Ping(1));
        subscriptions.Unsubscribe();
        subscriptions.Unsubscribe();
        _bus.Send(new Ping(2));
        // The same list can be switched on again after Unsubscribe; Ping 2 fell in the gap and
        // leaves no entry.
        subscriptions.Subscribe(_bus);
        _bus.Send(new Ping(3));

        Assert.Equal(["bare", "ping 1", "bare", "ping 3"], _calls);
        Assert.True(subscriptions.IsSubscribed);
        // The list is subscribed at this point, and adding a handler in that state is refused.
        Assert.Throws<InvalidOperationException>(() => subscriptions.On<Ping>(() => _calls.Add("late")));
    }

    [Fact]
    public void Handlers_JoinTheirEventInTheOrderListed_AfterThoseAlreadyThere_AndInTheirPhase()
    {
        _bus.Subscribe<Ping>(() => _calls.Add("earlier"));
        var subscriptions = new EventSubscriptions()
            .On<Ping>(() => _calls.Add("first"))
            .On<Ping>(() => _calls.Add("second"))
            .On<Ping>(() => _calls.Add("pre"), SubscribeTypeEnum.Pre);

        // Joining now puts the normal handlers behind "earlier", while the Pre handler runs ahead
        // of them although it was listed last.
        subscriptions.Subscribe(_bus);
        _bus.Send(new Ping(0));

        Assert.Equal(["pre", "earlier", "first", "second"], _calls);
    }

    private sealed record Ping(int Value);
}
