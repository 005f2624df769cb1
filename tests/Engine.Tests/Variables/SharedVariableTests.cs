/*
 * Pins down when a shared variable calls its subscribers, which may take the new value or no
 * argument. A set notifies even if the value stays the same, and a buffered variable also calls a
 * subscriber as it joins.
 */
namespace TipPaint.Engine.Tests.Variables;

public class SharedVariableTests
{
    [Fact]
    public void Every_set_notifies_every_subscriber_also_when_the_value_is_unchanged()
    {
        var variable = new IntVariable(3);
        var plainCalls = 0;
        var seen = new List<int>();
        variable.Subscribe(() => plainCalls++);
        variable.Subscribe(seen.Add);

        variable.Value = 3;
        variable.Value = 4;
        variable.Value = 4;

        Assert.Equal(3, plainCalls);
        Assert.Equal([3, 4, 4], seen);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_buffered_variable_calls_a_new_subscriber_once_at_subscription(bool buffered, int callsAtSubscription)
    {
        var variable = new BoolVariable(true) { Buffered = buffered };
        var plainCalls = 0;
        var seen = new List<bool>();

        variable.Subscribe(() => plainCalls++);
        variable.Subscribe(seen.Add);

        Assert.Equal(callsAtSubscription, plainCalls);
        Assert.Equal(Enumerable.Repeat(true, callsAtSubscription), seen);
        // Buffering affects only the moment of subscribing; a later set adds one call in both
        // cases.
        variable.Value = false;
        Assert.Equal(callsAtSubscription + 1, plainCalls);
    }

    [Fact]
    public void Subscribers_may_come_and_go_during_a_notification()
    {
        var variable = new FloatVariable();
        var calls = new List<string>();
        Action late = () => calls.Add("late");
        Action? first = null;
        // The handler swaps itself for another in the middle of a notification. The running round
        // keeps the subscribers it started with, so "late" is first heard on the next set, after
        // "second".
        first = () =>
        {
            calls.Add("first");
            variable.Unsubscribe(first!);
            variable.Subscribe(late);
        };
        variable.Subscribe(first);
        variable.Subscribe(() => calls.Add("second"));

        variable.Value = 1f;
        Assert.Equal(["first", "second"], calls);

        calls.Clear();
        variable.Value = 2f;
        Assert.Equal(["second", "late"], calls);
        Assert.Equal(2, variable.SubscriberCount);
    }

    [Fact]
    public void Unsubscribing_removes_one_subscription_and_ignores_unknown_handlers()
    {
        var variable = new IntVariable();
        var calls = 0;
        Action handler = () => calls++;
        variable.Subscribe(handler);
        // Subscribing the same handler twice makes two subscriptions, and one Unsubscribe takes
        // away just one of them.
        variable.Subscribe(handler);

        variable.Unsubscribe(handler);
        variable.Unsubscribe(() => { });
        // The typed parameter selects the overload for handlers that take the value.
        variable.Unsubscribe((int _) => { });
        variable.Value = 1;

        Assert.Equal(1, calls);
        Assert.Equal(1, variable.SubscriberCount);
    }
}
