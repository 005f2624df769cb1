/*
 * Pins the order in which an event notifies its own responses and its listeners, and what happens
 * when that list changes during a raise. Tests add named listeners through EventScene, change or
 * raise the event, and compare the names collected in Calls. Extra responses added to a listener
 * run after the one that records its name, so a name appears even if the listener then disables
 * something or throws.
 */
using TipPaint.Engine;
using TipPaint.Game.Events;

namespace TipPaint.Game.Tests.Events;

public class GameEventTests
{
    private readonly EventScene _scene = new();
    private readonly GameEvent _event = new();

    /// <summary>
    /// Records "event" for each raise, which marks in the expected lists where a raise begins.
    /// </summary>
    public GameEventTests() => _event.Response.Add(_event, () => _scene.Calls.Add("event"));

    [Fact]
    public void Raise_runs_the_own_responses_then_the_listeners_from_last_registered_to_first()
    {
        _event.Raise();
        Assert.Equal(["event"], _scene.Calls);

        _scene.Calls.Clear();
        _scene.Listener(_event, "A");
        _scene.Listener(_event, "B");
        _scene.Listener(_event, "C");
        _event.Raise();

        Assert.Equal(["event", "C", "B", "A"], _scene.Calls);
    }

    [Fact]
    public void Registration_is_once_per_listener_and_unregistering_keeps_the_order_of_the_rest()
    {
        var a = _scene.Listener(_event, "A");
        var b = _scene.Listener(_event, "B");
        var c = _scene.Listener(_event, "C");
        var stranger = _scene.Listener(new GameEvent(), "D");

        // Listener a was registered when it was enabled, so this second registration must add
        // nothing. The stranger belongs to another event, and removing it here must neither fail
        // nor drop anyone.
        _event.RegisterListener(a);
        _event.UnregisterListener(stranger);
        _event.UnregisterListener(b);

        Assert.Equal([a, c], _event.eventListeners);
    }

    [Fact]
    public void Listeners_register_while_enabled_only()
    {
        var a = _scene.Listener(_event, "A");

        a.Enabled = false;
        // Of the three raises, the first finds the component disabled and the second finds its
        // owner inactive. Only the third has both switched on, hence a single "A" after three
        // "event" entries.
        _event.Raise();
        a.Enabled = true;
        a.Owner.SetActive(false);
        _event.Raise();
        a.Owner.SetActive(true);
        _event.Raise();

        Assert.Equal(["event", "event", "event", "A"], _scene.Calls);
    }

    [Fact]
    public void A_listener_disabling_itself_still_lets_the_earlier_ones_hear_the_raise()
    {
        _scene.Listener(_event, "A");
        _scene.Listener(_event, "B");
        var c = _scene.Listener(_event, "C");
        // C leaves the list while its own notification is running. The remaining B and A must
        // still be reached, once each and in the same order.
        c.Response.Add(c, () => c.Owner.SetActive(false));

        _event.Raise();

        Assert.Equal(["event", "C", "B", "A"], _scene.Calls);
        Assert.DoesNotContain(c, _event.eventListeners);
    }

    [Fact]
    public void A_listener_disabling_one_already_notified_still_lets_the_earlier_ones_hear_the_raise()
    {
        _scene.Listener(_event, "A");
        var b = _scene.Listener(_event, "B");
        var c = _scene.Listener(_event, "C");
        // C stands behind B in the list and has been notified already, so its removal must not
        // shift the walk past A.
        b.Response.Add(b, () => c.Enabled = false);

        _event.Raise();

        Assert.Equal(["event", "C", "B", "A"], _scene.Calls);
    }

    [Fact]
    public void A_listener_disabling_one_not_yet_reached_leaves_every_other_listener_notified_once()
    {
        _scene.Listener(_event, "A");
        var b = _scene.Listener(_event, "B");
        var c = _scene.Listener(_event, "C");
        // Removing B turns the list into A, C and moves C to the position B had. A walk by plain
        // position would meet C again there; the expected calls have C once and B not at all.
        c.Response.Add(c, () => b.Enabled = false);

        _event.Raise();

        Assert.Equal(["event", "C", "A"], _scene.Calls);
    }

    [Fact]
    public void A_listener_enabled_during_a_raise_hears_only_the_next_one()
    {
        _scene.Listener(_event, "A");
        var b = _scene.Listener(_event, "B");
        var late = _scene.Listener(_event, "Late", active: false);
        // Late is created on an inactive owner and joins only during the raise. It lands at the
        // end of the list, so the current raise does not reach it, while the next one notifies it
        // first.
        b.Response.Add(b, () => late.Owner.SetActive(true));

        _event.Raise();
        Assert.Equal(["event", "B", "A"], _scene.Calls);

        _scene.Calls.Clear();
        _event.Raise();
        Assert.Equal(["event", "Late", "B", "A"], _scene.Calls);
    }

    [Fact]
    public void Two_removals_in_one_step_stop_the_walk_with_an_out_of_range_error()
    {
        _scene.Listener(_event, "A");
        var b = _scene.Listener(_event, "B");
        var c = _scene.Listener(_event, "C");
        // Both removals happen inside C's response and leave A as the only entry of three. The
        // test pins the outcome: Raise throws, and A is not notified.
        c.Response.Add(c, () =>
        {
            c.Enabled = false;
            b.Enabled = false;
        });

        Assert.Throws<ArgumentOutOfRangeException>(_event.Raise);
        Assert.Equal(["event", "C"], _scene.Calls);
    }

    [Fact]
    public void An_error_in_a_response_leaves_the_raise_and_reaches_the_caller()
    {
        _scene.Listener(_event, "A");
        var b = _scene.Listener(_event, "B");
        // B's name is recorded before this response throws. The exception ends the walk, so A,
        // which would come after B, is missing.
        b.Response.Add(b, () => throw new InvalidOperationException("boom"));

        var error = Assert.Throws<InvalidOperationException>(_event.Raise);

        Assert.Equal("boom", error.Message);
        Assert.Equal(["event", "B"], _scene.Calls);
    }

    [Fact]
    public void A_response_may_raise_the_event_again_which_completes_before_the_outer_walk_goes_on()
    {
        _scene.Listener(_event, "A");
        var b = _scene.Listener(_event, "B");
        // Lets B raise the event again only once; without it the recursion would not end. The
        // outer raise gives "event", "B", the inner one "event", "B", "A", and the outer walk then
        // finishes with its own "A".
        var nested = false;
        b.Response.Add(b, () =>
        {
            if (nested)
                return;
            nested = true;
            _event.Raise();
        });

        _event.Raise();

        Assert.Equal(["event", "B", "event", "B", "A", "A"], _scene.Calls);
    }

    [Fact]
    public void A_listener_without_an_event_fails_when_enabled_and_registers_nowhere()
    {
        var owner = _scene.World.CreateObject("Orphan");
        // Enabling the listener fails here, but AddComponent does not throw; the error shows up in
        // the log under the exception's type name.
        owner.AddComponent(new GameEventListener());

        var entry = Assert.Single(_scene.Log.Entries, e => e.Severity == LogSeverity.Error);
        Assert.Contains(nameof(UnassignedReferenceException), entry.Text);
    }

    [Fact]
    public void A_typed_event_hands_its_item_to_its_responses_and_its_listeners_last_to_first()
    {
        var typed = new GameEventWithString();
        typed.Response.Add(typed, item => _scene.Calls.Add("event " + item));
        foreach (var name in new[] { "A", "B" })
        {
            var listener = new GameEventListenerWithString { Event = typed };
            listener.Response.Add(listener, item => _scene.Calls.Add($"{name} {item}"));
            _scene.World.CreateObject(name).AddComponent(listener);
        }

        typed.Raise("go");

        Assert.Equal(["event go", "B go", "A go"], _scene.Calls);
    }
}
