/*
 * Checks the four collider observers: which contact phase, tag and kind of contact they answer,
 * and when their delayed responses come. A test builds an ObserverScene, attaches an observer to
 * the zone and moves the visitor through it, mostly with PassThrough. The scene records each
 * response with its frame number and the object handed over. Expected frames therefore follow from
 * that fixed passage and from frames of 20 ms.
 */
using TipPaint.Engine;
using TipPaint.Game.Events.Observers;
using static TipPaint.Game.Events.Observers.IObservableColliderWithTag;

namespace TipPaint.Game.Tests.Events.Observers;

public class ContactObserverTests
{
    /// <summary>
    /// Turns the type name from the test data into the generic call. The last arm takes any other
    /// name as ObservableCollision2D, so a new observer needs its own arm here and in ContactFor.
    /// </summary>
    private static IObservableColliderWithTag Observe(ObserverScene scene, string observer, ColliderType type, string tag) => observer switch
    {
        nameof(ObservableTrigger) => scene.Observe<ObservableTrigger>(type, tag),
        nameof(ObservableTrigger2D) => scene.Observe<ObservableTrigger2D>(type, tag),
        nameof(ObservableCollision) => scene.Observe<ObservableCollision>(type, tag),
        _ => scene.Observe<ObservableCollision2D>(type, tag),
    };

    /// <summary>
    /// Gives the kind of zone that the named observer is meant to answer: 2D or not, trigger or
    /// solid.
    /// </summary>
    private static (bool Is2D, bool Trigger) ContactFor(string observer) => observer switch
    {
        nameof(ObservableTrigger) => (false, true),
        nameof(ObservableTrigger2D) => (true, true),
        nameof(ObservableCollision) => (false, false),
        _ => (true, false),
    };

    /// <summary>
    /// Builds twelve cases, four observers times three phases. The frames are those of PassThrough:
    /// enter in 2, stay in 3 and 4, exit in 5.
    /// </summary>
    public static TheoryData<string, ColliderType, int[]> Phases()
    {
        var data = new TheoryData<string, ColliderType, int[]>();
        foreach (var observer in new[] { nameof(ObservableTrigger), nameof(ObservableTrigger2D), nameof(ObservableCollision), nameof(ObservableCollision2D) })
        {
            data.Add(observer, ColliderType.Enter, [2]);
            data.Add(observer, ColliderType.Stay, [3, 4]);
            data.Add(observer, ColliderType.Exit, [5]);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Phases))]
    public void Each_observer_answers_its_phase_with_the_other_object(string observer, ColliderType type, int[] frames)
    {
        var (is2D, trigger) = ContactFor(observer);
        var scene = new ObserverScene(is2D, trigger);
        Observe(scene, observer, type, "Player");

        scene.PassThrough();

        Assert.Equal(frames, scene.Immediate.Select(r => r.Frame));
        Assert.All(scene.Immediate, r => Assert.Same(scene.Visitor, r.Other));
        Assert.Empty(scene.Delayed);
    }

    [Theory]
    [InlineData(nameof(ObservableTrigger), "Enemy")]
    [InlineData(nameof(ObservableTrigger), "player")]
    [InlineData(nameof(ObservableTrigger), "Player ")]
    [InlineData(nameof(ObservableTrigger2D), "PLAYER")]
    [InlineData(nameof(ObservableCollision), "player")]
    [InlineData(nameof(ObservableCollision2D), "Untagged")]
    public void An_object_with_another_tag_letter_case_included_is_ignored(string observer, string visitorTag)
    {
        var (is2D, trigger) = ContactFor(observer);
        var scene = new ObserverScene(is2D, trigger, visitorTag);
        // Puts one observer per phase on the zone, so a phase that skipped the tag check would
        // show in the same pass.
        foreach (var type in new[] { ColliderType.Enter, ColliderType.Stay, ColliderType.Exit })
            Observe(scene, observer, type, "Player");

        scene.PassThrough();

        Assert.Empty(scene.Immediate);
    }

    [Theory]
    [InlineData(nameof(ObservableTrigger), false, false)]
    [InlineData(nameof(ObservableTrigger), true, true)]
    [InlineData(nameof(ObservableTrigger2D), false, true)]
    [InlineData(nameof(ObservableCollision), false, true)]
    [InlineData(nameof(ObservableCollision), true, false)]
    [InlineData(nameof(ObservableCollision2D), true, true)]
    public void An_observer_ignores_the_other_kinds_of_contact(string observer, bool is2D, bool trigger)
    {
        // Each data row differs from the observer's own kind in exactly one respect, either the
        // dimension or the trigger flag. The tag does match, so an empty result is due to the kind
        // of contact alone.
        var scene = new ObserverScene(is2D, trigger);
        Observe(scene, observer, ColliderType.Enter, "Player");

        scene.PassThrough();

        Assert.Empty(scene.Immediate);
    }

    [Fact]
    public void A_trigger_with_a_delayed_response_answers_again_half_a_second_later_with_the_same_object()
    {
        var scene = new ObserverScene();
        scene.Observe<ObservableTrigger>(ColliderType.Enter, configure: t => (t.WithDelayedResponse, t.millisecondsDelay) = (true, 500));

        scene.PassThrough();
        scene.Host.RunFrames(30);

        Assert.Equal([(2, scene.Visitor)], scene.Immediate);
        // Requested in frame 2; frames 3 to 27 add 20 ms each.
        Assert.Equal([(27, scene.Visitor)], scene.Delayed);
    }

    [Fact]
    public void The_delay_does_not_progress_while_time_is_stopped()
    {
        var scene = new ObserverScene();
        scene.Observe<ObservableTrigger>(ColliderType.Enter, configure: t => (t.WithDelayedResponse, t.millisecondsDelay) = (true, 500));
        scene.PassThrough();
        // Brings the count to frame 10. Frames 3 to 10 have used 160 ms of the delay, which leaves
        // 340 ms, or 17 frames. The frame counter goes on during the 100 stopped frames, up to
        // 110, so the response comes in frame 127.
        scene.Host.RunFrames(5);

        scene.World.Time.TimeScale = 0;
        scene.Host.RunFrames(100);
        Assert.Empty(scene.Delayed);
        scene.World.Time.TimeScale = 1;
        scene.Host.RunFrames(20);

        Assert.Equal([127], scene.Delayed.Select(r => r.Frame));
    }

    [Fact]
    public void With_stay_every_physics_step_starts_its_own_delay()
    {
        var scene = new ObserverScene();
        // A delay of zero still waits for the next frame: the stays of frames 3 and 4 are answered
        // again in 4 and 5.
        scene.Observe<ObservableTrigger>(ColliderType.Stay, configure: t => (t.WithDelayedResponse, t.millisecondsDelay) = (true, 0));

        scene.PassThrough();
        scene.Host.RunFrames(1);

        Assert.Equal([3, 4], scene.Immediate.Select(r => r.Frame));
        Assert.Equal([4, 5], scene.Delayed.Select(r => r.Frame));
    }

    [Fact]
    public void A_visitor_destroyed_before_the_delay_ends_gets_no_delayed_response_and_the_error_is_logged()
    {
        var scene = new ObserverScene();
        scene.Observe<ObservableTrigger>(ColliderType.Enter, configure: t => (t.WithDelayedResponse, t.millisecondsDelay) = (true, 500));
        scene.PassThrough();

        // Requested after frame 5, long before the delay ends in frame 27. The delayed response
        // then has no living object to hand over, and the single log entry stands in its place.
        scene.World.Destroy(scene.Visitor);
        scene.Host.RunFrames(30);

        Assert.Single(scene.Immediate);
        Assert.Empty(scene.Delayed);
        var error = Assert.Single(scene.Log.Entries);
        Assert.Equal(LogSeverity.Error, error.Severity);
        Assert.StartsWith($"{nameof(MissingObjectException)} in delay", error.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_negative_delay_is_refused_after_the_immediate_response()
    {
        var scene = new ObserverScene();
        scene.Observe<ObservableTrigger>(ColliderType.Enter, configure: t => (t.WithDelayedResponse, t.millisecondsDelay) = (true, -1));

        // Entering runs the immediate response first and only then requests the delay, which
        // throws. The error is logged and does not stop the frames, so the pass completes.
        scene.PassThrough();
        scene.Host.RunFrames(5);

        Assert.Single(scene.Immediate);
        Assert.Empty(scene.Delayed);
        Assert.Contains(nameof(ArgumentOutOfRangeException), Assert.Single(scene.Log.Entries).Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_2d_trigger_never_runs_its_delayed_responses()
    {
        var scene = new ObserverScene(is2D: true);
        foreach (var type in new[] { ColliderType.Enter, ColliderType.Stay, ColliderType.Exit })
            scene.Observe<ObservableTrigger2D>(type);

        scene.PassThrough();
        // Sixty more frames are 1.2 seconds of simulated time in which a late response could
        // appear. The four immediate ones are one enter, two stays and one exit.
        scene.Host.RunFrames(60);

        Assert.Equal(4, scene.Immediate.Count);
        Assert.Empty(scene.Delayed);
    }

    [Fact]
    public void The_exit_of_a_destroyed_visitor_still_answers_with_that_object()
    {
        var scene = new ObserverScene();
        scene.Observe<ObservableTrigger>(ColliderType.Exit);
        scene.Host.RunFrames(1);
        // Moved in after frame 1, so the visitor is inside during frames 2 and 3.
        scene.Visitor.Transform.Position = System.Numerics.Vector3.Zero;
        scene.Host.RunFrames(2);

        // No exit by movement takes place; the contact ends because the visitor is gone, and frame
        // 5 reports it.
        scene.World.Destroy(scene.Visitor);
        scene.Host.RunFrames(2);

        // The destroy takes effect at the end of frame 4.
        Assert.Equal([(5, scene.Visitor)], scene.Immediate);
        // Passing on the destroyed object must not itself cause an error; the recorder only stores
        // the reference.
        Assert.Empty(scene.Log.Entries);
    }
}
