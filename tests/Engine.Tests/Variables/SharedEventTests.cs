/*
 * Pins down how a shared event delivers an item: in subscription order, and undisturbed by a
 * handler that leaves during the raise.
 */
namespace TipPaint.Engine.Tests.Variables;

public class SharedEventTests
{
    [Fact]
    public void Raise_hands_the_item_to_subscribers_in_subscription_order()
    {
        var shared = new SharedEvent<string>();
        var calls = new List<string>();
        shared.Subscribe(item => calls.Add("a:" + item));
        shared.Subscribe(item => calls.Add("b:" + item));

        shared.Raise("x");

        Assert.Equal(["a:x", "b:x"], calls);
    }

    [Fact]
    public void A_subscriber_leaving_during_a_raise_is_gone_from_the_next_one_only()
    {
        var shared = new SharedEvent<int>();
        var calls = new List<string>();
        // Declared before it is assigned so that the handler can name itself. It leaves from the
        // first place, where a raise walking the live list could skip the next subscriber.
        Action<int>? once = null;
        once = item =>
        {
            calls.Add($"once {item}");
            shared.Unsubscribe(once!);
        };
        shared.Subscribe(once);
        shared.Subscribe(item => calls.Add($"always {item}"));

        shared.Raise(1);
        shared.Raise(2);

        Assert.Equal(["once 1", "always 1", "always 2"], calls);
        Assert.Equal(1, shared.SubscriberCount);
    }
}
