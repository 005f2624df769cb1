/*
 * Checks delayed raises of events and delayed responses of listeners against the simulated clock.
 * A test makes its request between frames, then runs an exact number of frames and compares the
 * recorded calls just before and just after the due time. The event under test, its recorder and
 * the world are fields that xUnit creates anew for each test.
 */
using TipPaint.Engine;
using TipPaint.Game.Events;

namespace TipPaint.Game.Tests.Events;

// Frames are 125 ms long, so 500 ms is four frames and 1000 ms is eight.
public class DelayedRaiseTests
{
    private readonly EventScene _scene = new();
    private readonly GameEvent _event = new();

    public DelayedRaiseTests() => _event.Response.Add(_event, () => _scene.Calls.Add("event"));

    [Fact]
    public void A_zero_delay_raises_in_the_next_frame_never_at_once()
    {
        _event.RaiseWithDelay(0);
        Assert.Empty(_scene.Calls);

        _scene.Host.RunFrames(1);
        Assert.Equal(["event"], _scene.Calls);
    }

    [Fact]
    public void Every_request_schedules_its_own_raise()
    {
        _event.RaiseWithDelay(500);
        _event.RaiseWithDelay(500);

        // Three frames make 375 ms, still short of 500; the fourth reaches it, and both requests
        // fall due together.
        _scene.Host.RunFrames(3);
        Assert.Empty(_scene.Calls);
        _scene.Host.RunFrames(1);
        Assert.Equal(["event", "event"], _scene.Calls);
    }

    [Fact]
    public void A_typed_delayed_raise_carries_the_item_given_at_the_request()
    {
        var typed = new GameEventWithString();
        typed.Response.Add(typed, _scene.Calls.Add);

        typed.RaiseWithDelay("first", 0);
        // 250 ms is two frames, so "first" comes in frame 1 and "second" in frame 2, each with its
        // own item.
        typed.RaiseWithDelay("second", 250);
        _scene.Host.RunFrames(2);

        Assert.Equal(["first", "second"], _scene.Calls);
    }

    [Fact]
    public void A_delayed_listener_responds_at_once_and_again_a_second_later_for_every_raise()
    {
        var listener = DelayedListener(1000);

        _event.Raise();
        // The first raise is due after frame 8. The second is made after frame 4 and so due after
        // frame 12, which the 3, 1 and 4 frames below step through.
        _scene.Host.RunFrames(4);
        _event.Raise();
        Assert.Equal(["A", "A"], _scene.Calls);

        _scene.Host.RunFrames(3);
        Assert.Equal(["A", "A"], _scene.Calls);
        _scene.Host.RunFrames(1);
        Assert.Equal(["A", "A", "A later"], _scene.Calls);
        _scene.Host.RunFrames(4);
        Assert.Equal(["A", "A", "A later", "A later"], _scene.Calls);
        Assert.Equal(0, _scene.World.Delays.PendingCount);
        Assert.True(listener.IsAlive);
    }

    [Fact]
    public void Delays_do_not_progress_while_the_time_scale_is_zero()
    {
        DelayedListener(1000);
        _event.Raise();

        _scene.World.Time.TimeScale = 0;
        // None of these 100 frames counts towards the delay, so the full eight are still needed
        // afterwards: seven stay silent and the eighth responds.
        _scene.Host.RunFrames(100);
        Assert.Equal(["A"], _scene.Calls);

        _scene.World.Time.TimeScale = 1;
        _scene.Host.RunFrames(7);
        Assert.Equal(["A"], _scene.Calls);
        _scene.Host.RunFrames(1);
        Assert.Equal(["A", "A later"], _scene.Calls);
    }

    [Fact]
    public void A_delayed_response_still_comes_after_the_listener_was_disabled()
    {
        var listener = DelayedListener(500);
        _event.Raise();

        // Disabled after the raise, when the delayed response is already scheduled; disabling does
        // not cancel it.
        listener.Enabled = false;
        _scene.Host.RunFrames(4);

        Assert.Equal(["A", "A later"], _scene.Calls);
    }

    [Fact]
    public void A_negative_delay_is_refused_at_the_request_and_schedules_nothing()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _event.RaiseWithDelay(-1));
        _scene.Host.RunFrames(2);
        Assert.Empty(_scene.Calls);

        DelayedListener(-1);
        // The immediate response runs before the delay is requested, so "A" is recorded although
        // Raise then throws.
        Assert.Throws<ArgumentOutOfRangeException>(_event.Raise);
        Assert.Equal(["A"], _scene.Calls);

        _scene.Host.RunFrames(2);
        Assert.Equal(["A"], _scene.Calls);
        Assert.Equal(0, _scene.World.Delays.PendingCount);
    }

    [Fact]
    public void An_error_in_a_delayed_response_goes_to_the_engine_log()
    {
        var listener = DelayedListener(0);
        listener.DelayedResponsee.Add(listener, () => throw new InvalidOperationException("late boom"));
        _event.Raise();

        // The exception does not come out of RunFrames, as no caller of Raise is left to receive
        // it; it is written to the world's log instead.
        _scene.Host.RunFrames(1);

        Assert.Contains(_scene.Log.Entries, e => e.Severity == LogSeverity.Error && e.Text.Contains("late boom"));
    }

    private GameEventListener DelayedListener(int millisecondsDelay)
    {
        // Removes the recorder added by the constructor, so that Calls holds the listener's
        // entries only. The listener is fully set up before AddComponent, because being enabled
        // there registers it with its event.
        _event.Response.Clear();
        var listener = new GameEventListener { Event = _event, WithDelayedResponse = true, millisecondsDelay = millisecondsDelay };
        listener.Response.Add(listener, () => _scene.Calls.Add("A"));
        listener.DelayedResponsee.Add(listener, () => _scene.Calls.Add("A later"));
        return _scene.World.CreateObject("A").AddComponent(listener);
    }
}
