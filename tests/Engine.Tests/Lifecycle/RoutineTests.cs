/*
 * Checks routines: iterators that a component starts and the engine resumes according to what they
 * yield. Starting one runs it at once up to its first yield; after that null waits a frame,
 * WaitForSeconds counts scaled time, WaitForFixedStep waits for a physics step and another routine
 * waits for its end. The Steps helper records each resumption in the stage's journal, next to the
 * probe's hooks, so order and frame can be compared. Later tests cover what stops a routine and
 * what does not.
 */
using System.Collections;

namespace TipPaint.Engine.Tests.Lifecycle;

public class RoutineTests
{
    /// <summary>
    /// Writes one begin entry, then one resumed entry after each wait. The iterator ends straight
    /// after the last resumption, so IsRunning turns false in that same frame.
    /// </summary>
    private static IEnumerator Steps(Stage stage, string name, params object?[] waits)
    {
        stage.Journal.Add($"{name}.begin@{stage.World.Time.FrameCount}");
        foreach (var wait in waits)
        {
            yield return wait;
            stage.Journal.Add($"{name}.resumed@{stage.World.Time.FrameCount}");
        }
    }

    [Fact]
    public void Yielding_null_resumes_once_per_frame_after_updates_and_before_late_updates()
    {
        var stage = new Stage();
        var probe = stage.CreateProbe("a");
        stage.Run(1);
        stage.Journal.Clear();

        probe.StartRoutine(Steps(stage, "r", null, null));
        stage.Run(2);

        // The begin entry carries frame 1, the frame already finished, because StartRoutine runs
        // the first part itself.
        Assert.Equal(
            ["r.begin@1", "a.FixedUpdate@2", "a.Update@2", "r.resumed@2", "a.LateUpdate@2",
             "a.FixedUpdate@3", "a.Update@3", "r.resumed@3", "a.LateUpdate@3"],
            stage.Journal);
    }

    [Theory]
    [InlineData(1.0, 4)]
    [InlineData(0.5, 8)]
    [InlineData(2.0, 2)]
    public void Waiting_seconds_counts_scaled_time(double timeScale, int frames)
    {
        var stage = new Stage(frameSeconds: 0.25);
        var probe = stage.CreateProbe("a");
        stage.World.Time.TimeScale = timeScale;

        var routine = probe.StartRoutine(Steps(stage, "r", new WaitForSeconds(1)));
        // Stops one frame short to show that the wait does not end early. One second takes 4
        // frames of 0.25, 8 at half speed and 2 at double.
        stage.Run(frames - 1);
        Assert.True(routine.IsRunning);
        stage.Run(1);

        Assert.False(routine.IsRunning);
        Assert.Contains($"r.resumed@{frames}", stage.Journal);
    }

    [Fact]
    public void A_zero_second_wait_started_in_update_resumes_in_the_next_frame()
    {
        var stage = new Stage();
        var probe = stage.CreateProbe("a");
        stage.Run(1);
        Routine? routine = null;
        // Update runs each frame, and the null check keeps it from starting a second routine.
        probe.Updating = p => routine ??= p.StartRoutine(Steps(stage, "r", new WaitForSeconds(0)));

        stage.Run(1);
        // Routines are resumed after Update, so this one could have gone on within frame 2; even a
        // zero wait has to reach the next frame.
        Assert.True(routine!.IsRunning);
        stage.Run(1);

        Assert.False(routine.IsRunning);
        Assert.Contains("r.resumed@3", stage.Journal);
    }

    [Fact]
    public void A_time_scale_of_zero_holds_a_timed_wait()
    {
        var stage = new Stage(frameSeconds: 0.25);
        var probe = stage.CreateProbe("a");
        stage.World.Time.TimeScale = 0;

        var routine = probe.StartRoutine(Steps(stage, "r", new WaitForSeconds(0.5)));
        stage.Run(20);
        Assert.True(routine.IsRunning);

        stage.World.Time.TimeScale = 1;
        // The 20 frames at scale zero contributed nothing, so the full 0.5 seconds still takes two
        // frames.
        stage.Run(2);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Waiting_for_the_physics_step_resumes_right_after_the_next_step()
    {
        // Frames of half a step: only every second frame runs a physics step.
        var stage = new Stage(frameSeconds: 0.01);
        var probe = stage.CreateProbe("a");
        // Two half-step frames use up exactly one step, so frame 3 has none and the next comes in
        // frame 4.
        stage.Run(2);
        stage.Journal.Clear();

        probe.StartRoutine(Steps(stage, "r", WaitForFixedStep.Instance));
        stage.Run(2);

        // The routine sits out frame 3 entirely, then resumes before Update, earlier in the frame
        // than a null wait would.
        Assert.Equal(
            ["r.begin@2", "a.Update@3", "a.LateUpdate@3", "a.FixedUpdate@4", "r.resumed@4", "a.Update@4", "a.LateUpdate@4"],
            stage.Journal);
    }

    [Fact]
    public void Waiting_for_another_routine_resumes_when_it_ends()
    {
        var stage = new Stage(frameSeconds: 0.25);
        var probe = stage.CreateProbe("a");
        // Half a second ends in frame 2 and the null wait adds one more, so this routine finishes
        // in frame 3.
        var inner = probe.StartRoutine(Steps(stage, "inner", new WaitForSeconds(0.5), null));

        var outer = probe.StartRoutine(Steps(stage, "outer", inner));
        stage.Run(4);

        var order = stage.Journal.Where(e => e.Contains("inner") || e.Contains("outer")).ToList();
        // The outer routine goes on in the frame in which the inner one ends, with no extra frame
        // between them.
        Assert.Equal(["inner.begin@0", "outer.begin@0", "inner.resumed@2", "inner.resumed@3", "outer.resumed@3"], order);
        Assert.False(outer.IsRunning);
    }

    public static TheoryData<string> Stoppers => ["deactivate object", "deactivate parent", "destroy object", "destroy component"];

    [Theory]
    [MemberData(nameof(Stoppers))]
    public void A_routine_stops_when_its_object_goes_inactive_or_its_owner_is_destroyed(string stopper)
    {
        var stage = new Stage(frameSeconds: 0.25);
        var parent = stage.World.CreateObject("parent");
        var probe = stage.CreateProbe("a", parent);
        // Three waits would keep it resuming through frame 3, so a missing entry there means it
        // was stopped, not finished.
        var routine = probe.StartRoutine(Steps(stage, "r", null, null, null));
        stage.Run(1);

        switch (stopper)
        {
            case "deactivate object": probe.Owner.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy object": stage.World.Destroy(probe.Owner); break;
            case "destroy component": stage.World.Destroy(probe); break;
        }
        // A destroy takes effect only at the end of this frame, so the routine may still resume in
        // frame 2; the check below therefore looks at frame 3.
        stage.Run(1);
        parent.SetActive(true);
        // Owner throws on a destroyed probe. For the others, switching the object back on shows
        // that a stopped routine does not pick up again.
        if (probe.IsAlive)
            probe.Owner.SetActive(true);
        stage.Run(3);

        Assert.False(routine.IsRunning);
        Assert.DoesNotContain("r.resumed@3", stage.Journal);
    }

    [Fact]
    public void Disabling_only_the_component_keeps_its_routines_running()
    {
        var stage = new Stage();
        var probe = stage.CreateProbe("a");
        var routine = probe.StartRoutine(Steps(stage, "r", null, null));

        // Routines depend on the object being active, not on the component's own flag, so this
        // switch leaves them alone.
        probe.Enabled = false;
        stage.Run(2);

        Assert.False(routine.IsRunning);
        Assert.Contains("r.resumed@2", stage.Journal);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_stopped_while_others_go_on()
    {
        var stage = new Stage();
        var probe = stage.CreateProbe("a");
        var failing = probe.StartRoutine(Failing());
        var healthy = probe.StartRoutine(Steps(stage, "r", null, null));

        stage.Run(2);

        Assert.False(failing.IsRunning);
        Assert.Contains("r.resumed@2", stage.Journal);
        Assert.Contains(stage.Log.Entries, e => e.Severity == LogSeverity.Error && e.Text.Contains("routine failed", StringComparison.Ordinal));
        // It ended normally after its second wait; the resumed entry of frame 2 tells that apart
        // from being stopped by the failure.
        Assert.False(healthy.IsRunning);

        static IEnumerator Failing()
        {
            // Moves the throw into frame 1, where the engine resumes the routine; without it the
            // exception would arise inside StartRoutine.
            yield return null;
            throw new InvalidOperationException("routine failed");
        }
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var stage = new Stage();
        var probe = stage.CreateProbe("a");
        probe.Owner.SetActive(false);

        // The brackets pass an array holding one null; a bare null would become the params array
        // itself.
        Assert.Throws<InvalidOperationException>(() => probe.StartRoutine(Steps(stage, "r", [null])));
    }
}
